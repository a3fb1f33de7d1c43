using BenchmarkDotNet.Attributes;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>Loading a level file into the level record (target: under 1 ms median).</summary>
[MemoryDiagnoser]
public class LevelBench
{
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = BenchStore.Open();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchStore.Close(_folder);
    }

    [Benchmark]
    public bool LoadLevel5()
    {
        LevelManager.Instance.LoadLevelData(5);
        return LevelManager.Instance.bLoadOver;
    }
}
