using BenchmarkDotNet.Attributes;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>Loading a level file into the level record (target: under 1 ms median).</summary>
[MemoryDiagnoser]
public class LevelBench : StoreBenchBase
{

    [Benchmark]
    public bool LoadLevel5()
    {
        LevelManager.Instance.LoadLevelData(5);
        return LevelManager.Instance.bLoadOver;
    }
}
