using System.Diagnostics;
using System.Globalization;
using Hexpop.Board;
using Hexpop.LevelGen;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// levels generate|smoke|calibrate|report ...: makes the level files from the generator's settings and
/// calibration, plays each one briefly to see it loads and takes shots, calibrates them with the checker bot,
/// and writes the levels report.
/// </summary>
public static class LevelsCommand
{
    private const string Usage =
        "usage: levels generate [--resources DIR] [--settings FILE] [--calibration FILE] [--from N] [--to N]\n" +
        "       levels smoke [--resources DIR] [--from N] [--to N] [--shots K] [--seed N]\n" +
        "       levels calibrate [--resources DIR] [--settings FILE] [--calibration FILE] [--from N] [--to N] [--runs N] [--probe-runs N] [--skip-probe] [--jobs N] [--results FILE]\n" +
        "       levels report [--resources DIR] [--results FILE] [--out DIR]\n" +
        "       levels sample [--resources DIR] [--seed N] [--runs N]";

    /// <summary>The levels the test command plays with the bot: every 25th and the first boss level.</summary>
    public static readonly int[] SampleLevels = Enumerable.Range(1, 24).Select(k => 25 * k).Append(80001).ToArray();

    /// <summary>The options every sub-command shares.</summary>
    public sealed class Options
    {
        public string Resources = "resources";
        public string Settings = "tools/Hexpop.LevelGen/levelgen.json";
        public string? Calibration = "tools/Hexpop.LevelGen/calibration.tsv";
        public int From = 1, To = 600, Shots = 3, Seed = 1, Runs = 20, ProbeRuns = 2, Threads = 8, Jobs = 1;
        public bool SkipProbe;
        public string Results = "docs/levels-results.tsv";
        public string Out = "docs";
    }

    public static int Run(string[] args)
    {
        if (args.Length == 0) throw new UsageException(Usage);
        var o = Parse(args[1..]);
        return args[0] switch
        {
            "generate" => Generate(o),
            "smoke" => Smoke(o, Console.Out),
            "report" => LevelsReport.Run(o),
            "calibrate" => LevelsCalibration.Run(o),
            "sample" => Sample(o),
            _ => throw new UsageException("levels: unknown sub-command " + args[0] + "\n" + Usage),
        };
    }

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new UsageException(a + " needs a value\n" + Usage);
            int Int() => int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
                ? v : throw new UsageException(a + " needs a whole number\n" + Usage);
            switch (a)
            {
                case "--resources": o.Resources = Next(); break;
                case "--settings": o.Settings = Next(); break;
                case "--calibration": o.Calibration = Next(); break;
                case "--from": o.From = Int(); break;
                case "--to": o.To = Int(); break;
                case "--shots": o.Shots = Int(); break;
                case "--seed": o.Seed = Int(); break;
                case "--runs": o.Runs = Math.Max(1, Int()); break;
                case "--probe-runs": o.ProbeRuns = Math.Max(1, Int()); break;
                case "--threads": o.Threads = Math.Max(1, Int()); break;
                case "--jobs": o.Jobs = Math.Max(1, Int()); break;
                case "--skip-probe": o.SkipProbe = true; break;
                case "--results": o.Results = Next(); break;
                case "--out": o.Out = Next(); break;
                default: throw new UsageException("levels: unknown argument " + a + "\n" + Usage);
            }
        }
        if (o.From > o.To) throw new UsageException("levels: --from is after --to");
        return o;
    }

    /// <summary>
    /// Finds, for each sampled level, the first of the calibration's seeded runs that the strong policy wins,
    /// and prints the rows of the sample test's table.
    /// </summary>
    private static int Sample(Options o)
    {
        int missing = 0;
        var options = new Hexpop.Bot.BotOptions { Resources = Path.GetFullPath(o.Resources) };
        foreach (int n in SampleLevels)
        {
            int? seed = null;
            for (int r = 0; r < o.Runs && seed == null; r++)
            {
                int s = Hexpop.Bot.CheckerBot.RunSeed(o.Seed, r);
                // A boss is sampled in its first fight, the one every player meets first.
                var o2 = n > 80000 ? options with { FirstBossFight = true } : options;
                if (Hexpop.Bot.CheckerBot.Play(n.ToString(CultureInfo.InvariantCulture), Hexpop.Bot.BotPolicy.Strong, s, o2).Won) seed = s;
            }
            if (seed == null) { missing++; Console.WriteLine($"        // level {n}: no win in {o.Runs} runs"); }
            else Console.WriteLine($"        {{ {n}, {seed} }},");
        }
        return missing == 0 ? 0 : 1;
    }

    public static LevelGenerator Generator(Options o) =>
        new(LevelGenSettings.Load(o.Settings), LevelGen.Calibration.Load(o.Calibration));

    private static int Generate(Options o)
    {
        var gen = Generator(o);
        var made = LevelFiles.WriteAll(gen, o.Resources, o.From, Math.Min(o.To, gen.Settings.LastLevel));
        Console.WriteLine($"levels: wrote {made.Count} levels ({made.Count(l => l.Flying)} flying) and the descriptions under {o.Resources}");
        return 0;
    }

    /// <summary>Opens each level headless and fires a few shots; every level that does not load or play is named.</summary>
    public static int Smoke(Options o, TextWriter output)
    {
        int bad = 0;
        var watch = Stopwatch.StartNew();
        var resources = Path.GetFullPath(o.Resources);
        for (int n = o.From; n <= o.To; n++)
        {
            string? fault = SmokeOne(n, resources, o.Shots, o.Seed);
            if (fault != null)
            {
                bad++;
                output.WriteLine($"level {n}: {fault}");
            }
        }
        output.WriteLine($"levels smoke: {o.To - o.From + 1 - bad} of {o.To - o.From + 1} levels loaded and took {o.Shots} shots ({watch.Elapsed.TotalSeconds:F0} s)");
        return bad == 0 ? 0 : 1;
    }

    public static string? SmokeOne(int n, string resources, int shots, int seed)
    {
        using var s = LevelSession.Open(n, new LevelSessionOptions { Seed = seed, Resources = resources });
        if (!s.UntilReady(30)) return "did not start: " + (LevelManager.Instance.LastLoadError ?? "the board could not be set up");
        float[] angles = { -35f, 30f, -10f, 15f, 0f };
        for (int k = 0; k < shots && s.Result == "playing"; k++)
        {
            if (!s.UntilReady(20) && s.Result == "playing") return $"the shooter was not ready for shot {k + 1}";
            if (s.Result != "playing") break;
            // An aim the guide refuses (too flat past a wall, or onto a button) does not fire: try the next one.
            bool fired = false;
            for (int a = 0; a < angles.Length && !fired; a++) fired = s.ShootAngle(angles[(k + a) % angles.Length]).Fired;
            if (!fired) return $"shot {k + 1} did not fire at any of {angles.Length} angles";
            if (!s.WaitTurn()) return $"shot {k + 1} did not settle";
        }
        return null;
    }
}
