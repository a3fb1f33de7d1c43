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
        Log.ToConsole = false;
        _folder = Path.Combine(Path.GetTempPath(), "hexpop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        TestScript.Open(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TestScript.Close();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public bool LoadLevel5()
    {
        LevelManager.Instance.LoadLevelData(5);
        return LevelManager.Instance.bLoadOver;
    }
}
