using System.Diagnostics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.PlayerData;

namespace Hexpop.Bench;

/// <summary>
/// The four-combined clear on a full board of 150 rows: the landing's resolution (the heaviest single
/// frame), and the whole clear with its removal waves, the effects it sets off and the fall check, frame by
/// frame until the turn has settled. The setup also prints the median, 99th percentile and worst frame of one
/// clear; with HEXPOP_BENCH_TOP set, the worst and the most allocating frames and an idle frame of the same
/// board beside them.
/// </summary>
[MemoryDiagnoser]
public class FourClearBench
{
    private string _file = "";
    private LevelSession _session = null!;
    private BubbleObj _four = null!;
    private static readonly List<long> Allocated = new();

    /// <summary>Rows 0 to 148 full, a cell of row 149 left for the shot; a few skill bubbles among the colours.</summary>
    public static string FullBoard()
    {
        var rnd = new Random(29);
        string[] colours = { "A", "B", "C", "D", "E" }, skills = { "SH", "SD", "SB", "SM", "ZD", "BB" };
        var bubbles = new List<object>();
        for (int r = 0; r < BubbleSpawner.rows - 1; r++)
            for (int c = 0; c < BubbleSpawner.cols - r % 2; c++)
            {
                string k = rnd.NextDouble() < 0.04 ? skills[rnd.Next(skills.Length)] : colours[rnd.Next(5)];
                // the level's goal: one trapped elf at the top, out of the clear's reach
                if (r == 0 && c == BubbleSpawner.cols - 1) k = "AJ";
                bubbles.Add(new Dictionary<string, string> { ["key"] = k, ["x"] = r.ToString(), ["y"] = c.ToString(), ["s"] = "0", ["i"] = "0" });
            }
        var level = new Dictionary<string, object>
        {
            ["BallNumber"] = 40,
            ["Star"] = new Dictionary<string, int> { ["star1"] = 1000, ["star2"] = 2000, ["star3"] = 3000 },
            ["Gang"] = new Dictionary<string, int> { ["Gang1"] = 1, ["Gang2"] = 1, ["Gang3"] = 0, ["Gang4"] = 1, ["Gang5"] = 1 },
            ["LevelType"] = new Dictionary<string, int> { ["Type"] = 1, ["Number"] = 1 },
            ["ObjChance"] = colours.Select(k => new Dictionary<string, string> { ["Key"] = k, ["P"] = "10" }).ToList(),
            ["bubble"] = bubbles,
            ["sub"] = new List<object>(),
        };
        string file = Path.Combine(Path.GetTempPath(), "hexpop-fourclear-" + Environment.ProcessId + ".txt");
        File.WriteAllText(file, JsonSerializer.Serialize(level));
        return file;
    }

    [GlobalSetup]
    public void Global()
    {
        _file = FullBoard();
        Open();
        if (Environment.GetEnvironmentVariable("HEXPOP_BENCH_TOP") is not null)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            var idle = Stopwatch.StartNew();
            _session.Step(60);
            Console.WriteLine($"// idle full board: {idle.Elapsed.TotalMilliseconds / 60:F3} ms and {(GC.GetAllocatedBytesForCurrentThread() - a0) / 60 / 1024} KB a frame");
        }
        var frames = ClearFrames();
        _session.Dispose();
        if (Environment.GetEnvironmentVariable("HEXPOP_BENCH_TOP") is not null)
        {
            Console.WriteLine("// worst frames: " + string.Join(", ", frames.Select((t, i) => (t, i)).OrderByDescending(x => x.t).Take(8).Select(x => $"#{x.i} {x.t:F2}")));
            Console.WriteLine("// most allocating frames (KB): " + string.Join(", ", Allocated.Select((a, i) => (a, i)).OrderByDescending(x => x.a).Take(8).Select(x => $"#{x.i + 1} {x.a / 1024}")));
            Console.WriteLine($"// allocated in all: {Allocated.Sum() / 1024} KB");
        }
        frames.Sort();
        Console.WriteLine($"// four-combined clear on 150 rows: {frames.Count} frames, median {frames[frames.Count / 2]:F3} ms, " +
            $"99th percentile {frames[(int)(frames.Count * 0.99)]:F3} ms, worst {frames[^1]:F3} ms of board work per frame");
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_file);

    private void Open()
    {
        _session = LevelSession.OpenFile(_file, 1, new LevelSessionOptions { Seed = 3 });
        if (!_session.UntilReady(120)) throw new InvalidOperationException("the full board did not start");
        _session.Board.SpawnerInitData(new BUBBLEDATA("L", BubbleSpawner.rows - 1, 5), false);
        _four = _session.At(BubbleSpawner.rows - 1, 5)!;
        _four.skillhuo = _four.skillmu = _four.skilldian = _four.skillbing = true;
    }

    // Lands the four-power bubble and steps frames until the turn settles; the milliseconds of each frame.
    private List<double> ClearFrames()
    {
        Allocated.Clear();
        var list = new List<double>();
        var sw = Stopwatch.StartNew();
        RemoveController.Instance!.CheckRemove(_four.gameObject, "");
        list.Add(sw.Elapsed.TotalMilliseconds);
        for (int f = 0; f < 60 * 60; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            _session.Step();
            list.Add(sw.Elapsed.TotalMilliseconds);
            Allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (f > 30 && _session.TurnSettled) break;
        }
        return list;
    }

    [IterationSetup]
    public void Setup() => Open();

    [IterationCleanup]
    public void IterationCleanup() => _session.Dispose();

    [Benchmark]
    public int Landing()
    {
        RemoveController.Instance!.CheckRemove(_four.gameObject, "");
        return RemoveController.Instance.Report.Powers.Count;
    }

    [Benchmark]
    public int WholeClear() => ClearFrames().Count;
}
