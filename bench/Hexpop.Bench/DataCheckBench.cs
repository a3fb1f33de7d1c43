using BenchmarkDotNet.Attributes;
using Hexpop.Assets;
using Hexpop.Board;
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
        var from = Resources.Root;
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(_dir, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(_dir, Path.GetRelativePath(from, file)));
        // Levels not made yet stand in as copies of the first five, so the check reads as many files as it will.
        foreach (int n in DataCheck.LevelNumbers())
        {
            var target = Path.Combine(_dir, LevelManager.LevelResource(n));
            if (!File.Exists(target)) File.Copy(Path.Combine(from, LevelManager.LevelResource((n - 1) % 5 + 1)), target);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    [Benchmark]
    public int CheckAll() => DataCheck.CheckAll(_dir, _art).Count;
}
