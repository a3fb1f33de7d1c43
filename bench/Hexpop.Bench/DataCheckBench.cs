using BenchmarkDotNet.Attributes;
using Hexpop.Assets;
using Hexpop.Content;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>The whole data check over the content with all 610 levels in place (target: a few seconds at most).</summary>
[MemoryDiagnoser]
public class DataCheckBench
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hexpop-bench-check-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly IContentCatalogue _art = new AssetCatalogue();

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Hexpop.Tests.Content.ContentCopy.WithEveryLevel(Resources.Root, _dir);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    [Benchmark]
    public int CheckAll() => DataCheck.CheckAll(_dir, _art).Count;
}
