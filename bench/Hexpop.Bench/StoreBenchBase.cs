using BenchmarkDotNet.Attributes;

namespace Hexpop.Bench;

/// <summary>Benchmarks that need a player store get a throw-away one for the whole run.</summary>
public abstract class StoreBenchBase
{
    private string _folder = "";

    [GlobalSetup]
    public void OpenStore() => _folder = BenchStore.Open();

    [GlobalCleanup]
    public void CloseStore() => BenchStore.Close(_folder);
}
