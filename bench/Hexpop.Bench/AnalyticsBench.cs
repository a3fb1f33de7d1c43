/*
 * Times the same Analytics.LevelEvent call twice; the setup makes the difference, since only
 * ToFile's own setup calls UseFile on a temporary folder.
 */
using BenchmarkDotNet.Attributes;
using Hexpop.Services;

namespace Hexpop.Bench;

/// <summary>One analytics record: kept in memory only, and appended to the record file in the data folder.</summary>
public class AnalyticsBench : StoreBenchBase
{
    private string _folder = "";

    [GlobalSetup(Target = nameof(ToFile))]
    public void WithFile()
    {
        // A targeted setup runs in place of the inherited one, so the store must be opened by hand
        // here.
        OpenStore();
        _folder = Path.Combine(Path.GetTempPath(), "hexpop-bench-analytics-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_folder);
        Analytics.UseFile(_folder);
    }

    [GlobalCleanup(Target = nameof(ToFile))]
    public void DropFile()
    {
        // Recording stops before its folder is deleted.
        Analytics.StopFile();
        Directory.Delete(_folder, true);
        CloseStore();
    }

    [Benchmark]
    public void InMemory() => Analytics.LevelEvent("LevelLog:StartLevel1Bubble", 12);

    [Benchmark]
    public void ToFile() => Analytics.LevelEvent("LevelLog:StartLevel1Bubble", 12);
}
