using System.Diagnostics;
using System.Globalization;
using Hexpop.Bot;
using Hexpop.LevelGen;

namespace Hexpop.Cli;

/// <summary>
/// levels calibrate: plays every level with the strong policy on a copy of the resources where each level
/// has shots to spare, then gives each level the shots that meet its target win rate and star scores from the
/// winning runs. A level no run wins is regenerated (the next layout variant) and played again. The result
/// goes to the generator's calibration table, from which the level files are written again.
/// </summary>
public static class LevelsCalibration
{
    /// <summary>Layout variants tried before a level is reported as unwinnable.</summary>
    public const int MaxVariants = 4;
    /// <summary>Rounds of playing the shipped levels: the first measures, later ones check the corrected shots.</summary>
    public const int VerifyRounds = 3;
    /// <summary>No level gives fewer shots than this, however few the bot needed.</summary>
    public const int MinShots = 12;

    public static int Run(LevelsCommand.Options o)
    {
        if (o.Calibration == null) throw new UsageException("levels calibrate needs --calibration FILE");
        if (o.Jobs > 1) return RunInProcesses(o);
        var watch = Stopwatch.StartNew();
        var settings = LevelGenSettings.Load(o.Settings);
        var calibration = LevelGen.Calibration.Load(o.Calibration);
        int from = Math.Max(1, o.From), to = Math.Min(o.To, settings.LastLevel);
        var levels = Enumerable.Range(from, to - from + 1).ToList();
        var probeDir = Path.Combine(Path.GetTempPath(), "hexpop-calibrate-" + Environment.ProcessId);
        CopyTables(o.Resources, probeDir);
        int games = 0;

        // 1. Probe: every level with shots to spare; a level no run wins gets its next layout variant.
        var variant = levels.ToDictionary(n => n, n => calibration.Levels.TryGetValue(n, out var e) ? e.Variant : 0);
        var shots = new Dictionary<int, int>();
        var pending = levels.Where(n => n >= LevelFiles.FirstGenerated).ToList();
        foreach (int n in levels.Where(n => n < LevelFiles.FirstGenerated)) shots[n] = ReadShots(File.ReadAllText(LevelFile(o.Resources, n)));
        if (o.SkipProbe)
        {
            // Start from the shots already calibrated; only levels without a row are probed.
            foreach (int n in pending.ToList())
                if (calibration.Levels.TryGetValue(n, out var e) && e.Shots > 0) { shots[n] = e.Shots; pending.Remove(n); }
        }
        for (int round = 0; round < MaxVariants && pending.Count > 0; round++)
        {
            var probe = new Calibration();
            foreach (int n in pending) probe.Levels[n] = new Calibration.Entry(n, variant[n], 0, 0, 0, 0);
            var gen = new LevelGenerator(settings, probe);
            var spare = new Dictionary<int, int>();
            foreach (int n in pending)
            {
                var lv = gen.Generate(n);
                lv.Shots = spare[n] = SpareShots(lv.Shots);
                File.WriteAllText(LevelFile(probeDir, n), lv.ToJson());
            }
            Console.WriteLine($"levels calibrate: probe round {round + 1}, {pending.Count} levels x {o.ProbeRuns} runs");
            var played = Play(pending, o.ProbeRuns, o, probeDir);
            games += played.Values.Sum(g => g.Count);
            var next = new List<int>();
            foreach (int n in pending)
            {
                var runs = played[n];
                if (!runs.Any(g => g.Won) && round + 1 < MaxVariants) { variant[n]++; next.Add(n); continue; }
                shots[n] = ShotsFor(n, runs, spare[n]);
            }
            pending = next;
        }

        // 2. Verify: the levels as they will ship, more runs; a level none of them wins gets more shots.
        var results = LevelResults.Load(o.Results).ToDictionary(r => r.Level);
        var stars = new Dictionary<int, int[]>();
        pending = levels.ToList();
        for (int round = 0; round < VerifyRounds && pending.Count > 0; round++)
        {
            var cal = new Calibration();
            foreach (int n in pending) cal.Levels[n] = new Calibration.Entry(n, variant[n], shots[n], 0, 0, 0);
            var gen = new LevelGenerator(settings, cal);
            var features = new Dictionary<int, string>();
            foreach (int n in pending)
            {
                if (n < LevelFiles.FirstGenerated) { File.Copy(LevelFile(o.Resources, n), LevelFile(probeDir, n), true); features[n] = ""; continue; }
                var lv = gen.Generate(n);
                features[n] = string.Join(",", lv.Features);
                File.WriteAllText(LevelFile(probeDir, n), lv.ToJson());
            }
            Console.WriteLine($"levels calibrate: verify round {round + 1}, {pending.Count} levels x {o.Runs} runs");
            var played = Play(pending, o.Runs, o, probeDir);
            games += played.Values.Sum(g => g.Count);
            var next = new List<int>();
            foreach (int n in pending)
            {
                var runs = played[n];
                var winning = runs.Where(g => g.Won).Select(g => (long)g.Score).Order().ToList();
                stars[n] = Stars(winning);
                var won = runs.Where(g => g.Won).ToList();
                results[n] = new LevelResults(n, LevelGenerator.MapOf(n), LevelGenerator.TargetWinRate(n), runs.Count, won.Count,
                    won.Count / (double)runs.Count, won.Count == 0 ? 0 : won.Average(g => g.ShotsUsed), shots[n],
                    stars[n][0], stars[n][1], stars[n][2], features[n]);
                if (n < LevelFiles.FirstGenerated || round == VerifyRounds - 1) continue;
                int better = Adjust(n, runs, shots[n]);
                if (better != shots[n])
                {
                    shots[n] = better;
                    next.Add(n);
                }
            }
            pending = next;
        }
        Directory.Delete(probeDir, true);

        foreach (int n in levels.Where(n => n >= LevelFiles.FirstGenerated))
            calibration.Levels[n] = new Calibration.Entry(n, variant[n], shots[n], stars[n][0], stars[n][1], stars[n][2]);
        calibration.Save(o.Calibration);
        LevelResults.Save(o.Results, results.Values);
        // The level files are written again from the settings and the new calibration.
        LevelFiles.WriteAll(new LevelGenerator(settings, calibration), o.Resources, LevelFiles.FirstGenerated, settings.LastLevel);
        int unwon = levels.Count(n => results[n].Wins == 0);
        Console.WriteLine($"levels calibrate: {levels.Count} levels, {games} games in {watch.Elapsed.TotalMinutes:F1} min; " +
                          $"{unwon} never won; results in {o.Results}");
        return unwon == 0 ? 0 : 1;
    }

    /// <summary>
    /// Splits the levels over several processes of this command (one level session per process; the game's
    /// singletons allow no more), each on its own copy of the resources, then merges what they found.
    /// </summary>
    private static int RunInProcesses(LevelsCommand.Options o)
    {
        var watch = Stopwatch.StartNew();
        var settings = LevelGenSettings.Load(o.Settings);
        int from = Math.Max(1, o.From), to = Math.Min(o.To, settings.LastLevel);
        var work = Path.Combine(Path.GetTempPath(), "hexpop-calibrate-jobs-" + Environment.ProcessId);
        var ranges = Split(from, to, o.Jobs);
        var children = new List<(Process Process, int From, int To, string Cal, string Results)>();
        for (int j = 0; j < ranges.Count; j++)
        {
            var dir = Path.Combine(work, "job" + j);
            CopyTables(o.Resources, Path.Combine(dir, "resources"));
            string cal = Path.Combine(dir, "calibration.tsv"), res = Path.Combine(dir, "results.tsv");
            if (File.Exists(o.Calibration)) File.Copy(o.Calibration, cal);
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "levels", "calibrate", "--from", ranges[j].From.ToString(CultureInfo.InvariantCulture),
                         "--to", ranges[j].To.ToString(CultureInfo.InvariantCulture), "--runs", o.Runs.ToString(CultureInfo.InvariantCulture),
                         "--probe-runs", o.ProbeRuns.ToString(CultureInfo.InvariantCulture), "--seed", o.Seed.ToString(CultureInfo.InvariantCulture),
                         "--resources", Path.Combine(dir, "resources"), "--settings", Path.GetFullPath(o.Settings), "--calibration", cal, "--results", res })
                psi.ArgumentList.Add(a);
            if (o.SkipProbe) psi.ArgumentList.Add("--skip-probe");
            var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, e) => { if (e.Data != null) Console.WriteLine(e.Data); };
            p.BeginOutputReadLine();
            children.Add((p, ranges[j].From, ranges[j].To, cal, res));
        }
        var calibration = LevelGen.Calibration.Load(o.Calibration);
        var results = LevelResults.Load(o.Results).ToDictionary(r => r.Level);
        bool failedToRun = false;
        foreach (var c in children)
        {
            c.Process.WaitForExit();
            if (!File.Exists(c.Results)) { failedToRun = true; Console.Error.WriteLine($"levels calibrate: the job for levels {c.From}-{c.To} wrote no results (exit {c.Process.ExitCode})"); continue; }
            foreach (var e in LevelGen.Calibration.Load(c.Cal).Levels.Values.Where(e => e.Level >= c.From && e.Level <= c.To)) calibration.Levels[e.Level] = e;
            foreach (var r in LevelResults.Load(c.Results).Where(r => r.Level >= c.From && r.Level <= c.To)) results[r.Level] = r;
        }
        Directory.Delete(work, true);
        calibration.Save(o.Calibration!);
        LevelResults.Save(o.Results, results.Values);
        LevelFiles.WriteAll(new LevelGenerator(settings, calibration), o.Resources, LevelFiles.FirstGenerated, settings.LastLevel);
        var mine = results.Values.Where(r => r.Level >= from && r.Level <= to).ToList();
        int unwon = mine.Count(r => r.Wins == 0);
        Console.WriteLine($"levels calibrate: {mine.Count} levels, {mine.Sum(r => r.Runs)} verification games in {o.Jobs} processes, " +
                          $"{watch.Elapsed.TotalMinutes:F1} min; {unwon} never won; results in {o.Results}");
        return unwon == 0 && !failedToRun ? 0 : 1;
    }

    /// <summary>Level ranges of about equal work: later levels are longer to play.</summary>
    public static List<(int From, int To)> Split(int from, int to, int jobs)
    {
        double Cost(int n) => 1 + n / 250.0;
        double total = Enumerable.Range(from, to - from + 1).Sum(Cost), share = total / jobs, acc = 0;
        var ranges = new List<(int, int)>();
        int start = from;
        for (int n = from; n <= to; n++)
        {
            acc += Cost(n);
            if ((acc >= share * (ranges.Count + 1) && ranges.Count < jobs - 1) || n == to)
            {
                ranges.Add((start, n));
                start = n + 1;
            }
        }
        return ranges;
    }

    private static string LevelFile(string resources, int n) => Path.Combine(resources, "Data", "level", GeneratedLevel.FileName(n));

    /// <summary>Plays every level the given number of runs on the option's threads, grouped by level.</summary>
    private static Dictionary<int, List<BotGame>> Play(List<int> levels, int runs, LevelsCommand.Options o, string resources)
    {
        var jobs = levels.SelectMany(n => Enumerable.Range(0, runs)
            .Select(r => new BotJob(n.ToString(CultureInfo.InvariantCulture), BotPolicy.Strong, CheckerBot.RunSeed(o.Seed, r)))).ToList();
        var played = CheckerBot.PlayMany(jobs, o.Threads, new BotOptions { Resources = resources });
        var byLevel = levels.ToDictionary(n => n, _ => new List<BotGame>());
        for (int i = 0; i < jobs.Count; i++) byLevel[int.Parse(jobs[i].Level, CultureInfo.InvariantCulture)].Add(played[i]);
        return byLevel;
    }

    /// <summary>
    /// The shots for the level's target from the probe's wins: the more the level should be won, the more
    /// air above what the bot needed. The verification measures what that gives.
    /// </summary>
    public static int ShotsFor(int level, IReadOnlyList<BotGame> runs, int spare)
    {
        var used = runs.Where(g => g.Won).Select(g => g.ShotsUsed).Order().ToList();
        if (used.Count == 0) return spare;
        double target = LevelGenerator.TargetWinRate(level);
        double median = used[(used.Count - 1) / 2] + (used.Count % 2 == 0 ? (used[used.Count / 2] - used[(used.Count - 1) / 2]) / 2.0 : 0);
        int shots = (int)Math.Ceiling(median * (0.85 + 0.55 * target)) + 2;
        return Math.Clamp(shots, Math.Min(MinShots, spare), spare);
    }

    /// <summary>
    /// Corrected shots after a verification: a level never won gets a third more; a level won clearly more
    /// often than its target is cut to what the target's share of the runs needed (a run that won using no
    /// more than that would still win); otherwise the shots stay.
    /// </summary>
    public static int Adjust(int level, IReadOnlyList<BotGame> runs, int shots)
    {
        var used = runs.Where(g => g.Won).Select(g => g.ShotsUsed).Order().ToList();
        if (used.Count == 0) return Math.Min(150, shots * 4 / 3 + 3);
        double target = LevelGenerator.TargetWinRate(level), rate = used.Count / (double)runs.Count;
        if (rate <= target + 0.1) return shots;
        int k = Math.Clamp((int)Math.Ceiling(target * runs.Count - 1e-9), 1, used.Count);
        return Math.Clamp(used[k - 1] + 1, Math.Min(MinShots, shots), shots);
    }

    /// <summary>Star scores from the winning scores: their 20th, 50th and 80th percentiles, rising.</summary>
    public static int[] Stars(List<long> winning)
    {
        if (winning.Count == 0) return new[] { 1000, 2000, 3000 };
        int s1 = Round(Percentile(winning, 0.2)), s2 = Round(Percentile(winning, 0.5)), s3 = Round(Percentile(winning, 0.8));
        s1 = Math.Max(500, s1);
        s2 = Math.Max(s1 + 500, s2);
        s3 = Math.Max(s2 + 500, s3);
        return new[] { s1, s2, s3 };
    }

    /// <summary>Shots to spare while measuring: half as many again as the estimate.</summary>
    public static int SpareShots(int estimate) => Math.Min(150, estimate * 3 / 2 + 5);

    private static int Round(double v) => (int)(Math.Round(v / 100.0) * 100);

    private static double Percentile(List<long> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        double pos = p * (sorted.Count - 1);
        int lo = (int)Math.Floor(pos), hi = Math.Min(sorted.Count - 1, lo + 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }

    private static int ReadShots(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("BallNumber").GetInt32();
    }

    private static string WithShots(string json, int shots)
    {
        int at = json.IndexOf("\"BallNumber\":", StringComparison.Ordinal) + "\"BallNumber\":".Length;
        int end = at;
        while (end < json.Length && char.IsDigit(json[end])) end++;
        return json[..at] + shots.ToString(CultureInfo.InvariantCulture) + json[end..];
    }

    /// <summary>The tables and files the game reads, copied so the probe levels can sit among them.</summary>
    private static void CopyTables(string resources, string target)
    {
        foreach (var file in Directory.GetFiles(resources, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(resources, file);
            var dest = Path.Combine(target, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest, true);
        }
    }
}
