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
        _folder = BenchStore.Open();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchStore.Close(_folder);
    }

    [Benchmark]
    public void SetInt() => TestScript.Instance.SetInt("168DB_LevelScore_12", _n++);

    [Benchmark]
    public int GetInt() => TestScript.Instance.GetInt("168DB_LevelScore_12");
}
