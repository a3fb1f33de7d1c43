using System.Diagnostics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.PlayerData;

namespace Hexpop.Bench;

/// <summary>
/// The four-combined clear of <see cref="FourClearBench"/> played again and again in one process, each pass
/// summed up on one line (median, 99th percentile, worst frame, frames over 1 ms): the first passes run
/// code the JIT has not optimised yet, the later ones what a long session runs.
/// <c>dotnet run -c Release --project bench/Hexpop.Bench -- four-passes 30</c>
/// </summary>
public static class FourClearProbe
{
    public static void Run(int runs)
    {
        string file = FourClearBench.FullBoard();
        for (int run = 0; run < runs; run++)
        {
            var session = LevelSession.OpenFile(file, 1, new LevelSessionOptions { Seed = 3 });
            if (!session.UntilReady(120)) throw new InvalidOperationException("not ready");
            session.Board.SpawnerInitData(new BUBBLEDATA("L", BubbleSpawner.rows - 1, 5), false);
            var four = session.At(BubbleSpawner.rows - 1, 5)!;
            four.skillhuo = four.skillmu = four.skilldian = four.skillbing = true;
            var frames = new List<double>();
            var sw = Stopwatch.StartNew();
            RemoveController.Instance!.CheckRemove(four.gameObject, "");
            frames.Add(sw.Elapsed.TotalMilliseconds);
            for (int f = 0; f < 3600; f++)
            {
                sw.Restart();
                session.Step();
                frames.Add(sw.Elapsed.TotalMilliseconds);
                if (f > 30 && session.TurnSettled) break;
            }
            session.Dispose();
            var sorted = frames.OrderBy(x => x).ToList();
            Console.WriteLine($"pass {run}: {frames.Count} frames, median {sorted[sorted.Count / 2]:F3}, p99 {sorted[(int)(sorted.Count * 0.99)]:F3}, worst {sorted[^1]:F3} (#{frames.IndexOf(sorted[^1])}), over 1 ms: {sorted.Count(x => x > 1)}, gen0 collections {GC.CollectionCount(0)}");
        }
        File.Delete(file);
    }
}
