using BenchmarkDotNet.Attributes;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>One committed SetInt (WAL, synchronous=FULL) and one read from memory.</summary>
public class StoreBench : StoreBenchBase
{
    private int _n;

    [Benchmark]
    public void SetInt() => TestScript.Instance.SetInt("168DB_LevelScore_12", _n++);

    [Benchmark]
    public int GetInt() => TestScript.Instance.GetInt("168DB_LevelScore_12");
}
