/*
 * Runs a batch of bot games from the command line and reports how they went. The arguments become
 * a list of levels, policies and settings, which is expanded into one job per level, policy and
 * run and handed to CheckerBot.PlayMany. The games that come back are cut into blocks of equal
 * size, each summed up as one table row. The table goes to the output writer, timings and failures
 * to the error writer, and the rows can also be saved as tab-separated text. Bad arguments throw
 * UsageException, while a missing level file or an InvalidOperationException during play returns
 * 1.
 */
using System.Diagnostics;
using System.Globalization;
using Hexpop.Bot;

namespace Hexpop.Cli;

/// <summary>
/// bot LEVEL... [--policy strong|random|both] [--runs N] [--seed S] [--threads T] [--resources DIR] [--first-boss] [--tsv FILE]
/// Plays each level N seeded times per policy with the checker bot and prints one table line per level and
/// policy: the win rate, the shots used and the spread of the scores. LEVEL is a level number, a range
/// "A-B", or a level file.
/// </summary>
public static class BotCommand
{
    private const string Usage = "usage: bot LEVEL... [--policy strong|random|both] [--runs N] [--seed S] [--threads T] [--resources DIR] [--first-boss] [--tsv FILE]";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var levels = new List<string>();
        var policies = new List<BotPolicy> { BotPolicy.Strong };
        int runs = 20, seed = 1, threads = Environment.ProcessorCount;
        string? tsv = null, resources = null;
        bool firstBoss = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i past the value it takes, so the loop doesn't read that value again as an
            // argument.
            string Next() => i + 1 < args.Length ? args[++i] : throw new UsageException($"bot: {a} needs a value\n{Usage}");
            // Levels add up in the order given, while an option given twice keeps its last value.
            switch (a)
            {
                case "--policy": policies = Policies(Next()); break;
                case "--runs": runs = Positive(Next(), a); break;
                case "--seed": seed = int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? s : throw new UsageException("bot: --seed takes a number"); break;
                case "--threads": threads = Positive(Next(), a); break;
                case "--tsv": tsv = Next(); break;
                case "--resources": resources = Next(); break;
                case "--first-boss": firstBoss = true; break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"bot: unknown argument {a}\n{Usage}");
                    levels.AddRange(Expand(a));
                    break;
            }
        }
        if (levels.Count == 0) throw new UsageException(Usage);
        // Checked before any game starts. Text made only of digits passes here as a level number;
        // anything else must be an existing file.
        foreach (var l in levels)
            if (!int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out _) && !File.Exists(l))
            {
                error.WriteLine($"bot: no level file {l}");
                return 1;
            }

        var options = new BotOptions { Resources = resources, FirstBossFight = firstBoss };
        var jobs = new List<BotJob>();
        // The nesting order matters: the runs of one level and policy must stay adjacent for the
        // slicing below. The seed depends only on the base seed and r, so run r has the same seed
        // for each level and policy.
        foreach (var l in levels)
            foreach (var p in policies)
                for (int r = 0; r < runs; r++) jobs.Add(new BotJob(l, p, CheckerBot.RunSeed(seed, r)));
        var clock = Stopwatch.StartNew();
        IReadOnlyList<BotGame> games;
        try
        {
            games = CheckerBot.PlayMany(jobs, threads, options);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine("bot: " + e.Message);
            return 1;
        }
        clock.Stop();

        var rows = new List<BotSummary>();
        // Relies on games being in the order of jobs. Two levels with both policies and 20 runs
        // make 80 jobs, cut at 0, 20, 40 and 60.
        for (int k = 0; k < jobs.Count; k += runs)
            rows.Add(CheckerBot.Summarise(jobs[k].Level, jobs[k].Policy, games.Skip(k).Take(runs).ToList()));
        output.WriteLine($"{"level",-10} {"policy",-6} {"runs",4} {"wins",4} {"win%",6} {"shots min/med/max",17} {"score min/med/max",22}");
        foreach (var s in rows)
        {
            // Sorted for the minimum, median and maximum. An even count takes the lower middle
            // value: 20 entries give index 9.
            var shots = s.ShotsUsed.OrderBy(x => x).ToList();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Name(s.Level),-10} {Policy(s.Policy),-6} {s.Runs,4} {s.Wins,4} {s.WinRate * 100,5:0.0}% {$"{shots[0]}/{shots[(shots.Count - 1) / 2]}/{shots[^1]}",17} {$"{s.ScoreMin}/{s.ScoreMedian}/{s.ScoreMax}",22}"));
        }
        int moves = games.Sum(g => g.Moves);
        double gameSeconds = games.Sum(g => g.GameSeconds);
        // The clock covers only the playing. 1200 game seconds played in 10 s on 4 threads show as
        // 30 x.
        error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bot: {jobs.Count} games, {moves} moves in {clock.Elapsed.TotalSeconds:0.0} s on {threads} threads ({jobs.Count / clock.Elapsed.TotalMinutes:0.0} games a minute, {gameSeconds / clock.Elapsed.TotalSeconds / threads:0} x the game's time per thread, GC pauses {GC.GetTotalPauseDuration().TotalSeconds:0.0} s)"));
        if (tsv != null) WriteTsv(tsv, rows);
        return 0;
    }

    /// <summary>
    /// Replaces an existing file. Unlike the table, it keeps the level text as given, the win rate
    /// as a fraction (0.25, not 25.0%) and the shots unsorted.
    /// </summary>
    private static void WriteTsv(string file, List<BotSummary> rows)
    {
        using var w = new StreamWriter(file);
        w.WriteLine("level\tpolicy\truns\twins\twinRate\tshotsUsed\twinningScores\tscoreMin\tscoreMedian\tscoreMax");
        foreach (var s in rows)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{s.Level}\t{Policy(s.Policy)}\t{s.Runs}\t{s.Wins}\t{s.WinRate:0.####}\t{string.Join(',', s.ShotsUsed)}\t{string.Join(',', s.WinningScores)}\t{s.ScoreMin}\t{s.ScoreMedian}\t{s.ScoreMax}"));
    }

    private static string Name(string level) => File.Exists(level) ? Path.GetFileNameWithoutExtension(level) : level;

    private static string Policy(BotPolicy p) => p == BotPolicy.Strong ? "strong" : "random";

    private static List<BotPolicy> Policies(string text) => text switch
    {
        "strong" => new() { BotPolicy.Strong },
        "random" => new() { BotPolicy.Random },
        "both" => new() { BotPolicy.Strong, BotPolicy.Random },
        _ => throw new UsageException("bot: --policy is strong, random or both"),
    };

    /// <summary>
    /// NumberStyles.None refuses signs and spaces. Zero is refused too, as the summary loop steps
    /// by runs and would never advance.
    /// </summary>
    private static int Positive(string text, string name)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new UsageException($"bot: {name} takes a positive number");

    // "7-9" stands for 7, 8 and 9.
    private static IEnumerable<string> Expand(string a)
    {
        // An existing file wins over a range. Text that isn't a rising range, such as "9-7", comes
        // back whole and must then pass the file check in Run.
        int dash = a.IndexOf('-');
        if (dash > 0 && !File.Exists(a)
            && int.TryParse(a[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
            && int.TryParse(a[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int to) && to >= from)
            return Enumerable.Range(from, to - from + 1).Select(n => n.ToString(CultureInfo.InvariantCulture));
        return new[] { a };
    }
}
