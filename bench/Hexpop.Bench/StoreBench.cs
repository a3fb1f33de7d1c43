using BenchmarkDotNet.Attributes;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>One committed SetInt (WAL, synchronous=FULL) and one read from memory.</summary>
public class StoreBench
{
    private string _folder = "";
    private int _n;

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
    public void SetInt() => TestScript.Instance.SetInt("168DB_LevelScore_12", _n++);

    [Benchmark]
    public int GetInt() => TestScript.Instance.GetInt("168DB_LevelScore_12");
}
