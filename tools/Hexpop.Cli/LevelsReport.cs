using System.Globalization;
using System.Text;
using System.Text.Json;
using Hexpop.Assets;
using Hexpop.LevelGen;
using SkiaSharp;

namespace Hexpop.Cli;

/// <summary>
/// Writes docs/levels.md with its pictures: the win rate and shots over the levels (from the bot's results),
/// the level at which each obstacle first appears (from the level files), and contact sheets of opening boards.
/// </summary>
public static class LevelsReport
{
    /// <summary>Kinds and overlays the report follows, with the name a designer knows them by.</summary>
    private static readonly (string Key, bool Overlay, string Name)[] Tracked =
    {
        ("ST", false, "stone"), ("L", true, "chain"), ("Suo", true, "lock"), ("KQ", false, "pop bubble"),
        ("S", true, "cloud"), ("Add3", false, "+3 shots"), ("ZQ", true, "flying elf"), ("Cut3", false, "-3 shots"),
        ("TC", false, "spike"), ("JM", false, "mirror"), ("Men", true, "door"), ("BK", false, "sticky bubble"),
        ("GR", false, "spider"), ("SH", false, "fire bubble"), ("SD", false, "lightning bubble"), ("SB", false, "ice bubble"),
        ("SM", false, "wood bubble"), ("BB", false, "laser bubble"), ("A1", false, "colour changer"), ("ZD", false, "bomb"),
        ("YunDian", true, "cloud dots"), ("YS", false, "dye bubble"), ("RS", false, "random dye"), ("TCH", false, "filler bubble"),
        ("GD", false, "hook"), ("MF1", true, "energy glow"), ("HBoss", false, "boss"),
    };

    public static int Run(LevelsCommand.Options o)
    {
        Directory.CreateDirectory(o.Out);
        var levels = ReadLevels(o.Resources);
        var results = LevelResults.Load(o.Results);
        var md = new StringBuilder();
        md.Append("# Levels\n\n");
        md.Append("Made by `Hexpop.Cli levels report` from the level files under resources/Data/level and the checker bot's results in ")
          .Append(Path.GetFileName(o.Results)).Append(". Do not edit by hand: run the command again.\n\n");
        md.Append($"{levels.Count(l => l.Key <= 600)} levels on 26 maps, {levels.Count(l => l.Key <= 600 && l.Value.Flying)} of them flying levels, and {levels.Count(l => l.Key > 80000)} boss levels.\n\n");

        md.Append("## Win rate and shots\n\n");
        if (results.Count > 0)
        {
            Plot(results, Path.Combine(o.Out, "levels-winrate.png"), Path.Combine(o.Out, "levels-shots.png"));
            int runs = results.Max(r => r.Runs);
            md.Append($"The strong policy's win rate over {runs} seeded runs per level (measured {results.Count} levels), the designed target, and the shots the level gives and the bot used in its wins.\n\n");
            md.Append("![win rate](levels-winrate.png)\n\n![shots](levels-shots.png)\n\n");
            var unwon = results.Where(r => r.Wins == 0).Select(r => r.Level).ToList();
            md.Append($"- levels won in at least one run: {results.Count - unwon.Count} of {results.Count}\n");
            if (unwon.Count > 0) md.Append($"- never won: {string.Join(", ", unwon)}\n");
            md.Append($"- mean win rate {results.Average(r => r.WinRate):0.00} (target {results.Average(r => r.Target):0.00}); " +
                      $"mean distance from the target {results.Average(r => Math.Abs(r.WinRate - r.Target)):0.00}\n\n");
            md.Append("| map | levels | win rate | target | shots given | shots used in wins |\n|---|---|---|---|---|---|\n");
            foreach (var g in results.GroupBy(r => r.Map).OrderBy(g => g.Key))
                md.Append($"| {g.Key} | {g.Min(r => r.Level)}-{g.Max(r => r.Level)} | {g.Average(r => r.WinRate):0.00} | {g.Average(r => r.Target):0.00} | " +
                          $"{g.Average(r => r.Shots):0.0} | {g.Where(r => r.Wins > 0).Select(r => r.ShotsUsed).DefaultIfEmpty(0).Average():0.0} |\n");
            md.Append('\n');
        }
        else md.Append("No results yet: run `Hexpop.Cli levels calibrate` first.\n\n");

        md.Append("## First appearances\n\n| thing | key | first level |\n|---|---|---|\n");
        foreach (var (key, overlay, name) in Tracked)
        {
            var first = levels.Where(kv => kv.Key <= 600 && kv.Value.Has(key, overlay)).Select(kv => kv.Key).DefaultIfEmpty(0).Min();
            md.Append($"| {name} | `{key}` | {(first == 0 ? (levels.Any(kv => kv.Value.Has(key, overlay)) ? "boss levels only" : "not used") : first.ToString(CultureInfo.InvariantCulture))} |\n");
        }
        md.Append('\n');

        md.Append("## Opening boards\n\n");
        var maps = Enumerable.Range(1, 26).ToList();
        for (int sheet = 0; sheet < 4; sheet++)
        {
            var picked = new List<int>();
            foreach (int m in maps.Skip(sheet * 7).Take(7))
            {
                var inMap = Enumerable.Range(1, 600).Where(l => LevelGenerator.MapOf(l) == m && levels.ContainsKey(l)).ToList();
                if (inMap.Count == 0) continue;
                picked.Add(inMap[0]);
                picked.Add(inMap[inMap.Count / 2]);
                picked.Add(inMap[^1]);
            }
            if (picked.Count == 0) continue;
            string file = $"levels-boards-{sheet + 1}.png";
            Sheet(levels, picked, Path.Combine(o.Out, file), 9);
            md.Append($"Maps {sheet * 7 + 1} to {Math.Min(26, sheet * 7 + 7)}: the first, the middle and the last level of each.\n\n![boards](" + file + ")\n\n");
        }
        var bosses = levels.Keys.Where(k => k > 80000).Order().ToList();
        if (bosses.Count > 0)
        {
            Sheet(levels, bosses, Path.Combine(o.Out, "levels-boards-boss.png"), 5);
            md.Append("The boss levels.\n\n![boss boards](levels-boards-boss.png)\n");
        }
        File.WriteAllText(Path.Combine(o.Out, "levels.md"), md.ToString());
        Console.WriteLine("levels report: wrote " + Path.Combine(o.Out, "levels.md"));
        return 0;
    }

    /// <summary>The parts of a level file the report draws and counts.</summary>
    public sealed class Board
    {
        public List<(string Key, int R, int C)> Bubbles = new();
        public List<(string Key, int R, int C)> Subs = new();
        public (int R, int C)? Flyer;
        public int Shots;
        public bool Flying => Flyer != null;

        public bool Has(string key, bool overlay) =>
            key == "ZQ" ? Flying
            : overlay ? Subs.Any(s => s.Key == key || key == "Men" && s.Key == "Men1")
            : key == "A1" ? Bubbles.Any(b => b.Key is "A1" or "B1" or "C1" or "D1" or "E1") : Bubbles.Any(b => b.Key == key);
    }

    public static SortedDictionary<int, Board> ReadLevels(string resources)
    {
        var map = new SortedDictionary<int, Board>();
        var dir = Path.Combine(resources, "Data", "level");
        foreach (var file in Directory.GetFiles(dir, "Level_*.txt"))
        {
            var name = Path.GetFileNameWithoutExtension(file)["Level_".Length..];
            if (name.EndsWith("_1", StringComparison.Ordinal)) name = name[..^2];
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var b = new Board { Shots = doc.RootElement.GetProperty("BallNumber").GetInt32() };
            static (string, int, int) Cell(JsonElement e) => (e.GetProperty("key").GetString() ?? "",
                int.Parse(e.GetProperty("x").ToString(), CultureInfo.InvariantCulture), int.Parse(e.GetProperty("y").ToString(), CultureInfo.InvariantCulture));
            foreach (var e in doc.RootElement.GetProperty("bubble").EnumerateArray()) b.Bubbles.Add(Cell(e));
            foreach (var e in doc.RootElement.GetProperty("sub").EnumerateArray()) b.Subs.Add(Cell(e));
            if (doc.RootElement.TryGetProperty("zqsub", out var zq))
                foreach (var e in zq.EnumerateArray()) { var c = Cell(e); b.Flyer = (c.Item2, c.Item3); }
            map[n] = b;
        }
        return map;
    }

    private static double[] Rolling(IReadOnlyList<double> v, int window)
    {
        var r = new double[v.Count];
        for (int i = 0; i < v.Count; i++)
        {
            int lo = Math.Max(0, i - window / 2), hi = Math.Min(v.Count - 1, i + window / 2);
            double sum = 0;
            for (int k = lo; k <= hi; k++) sum += v[k];
            r[i] = sum / (hi - lo + 1);
        }
        return r;
    }

    /// <summary>Two charts: the win rate against its target, and the shots given against the shots the wins used.</summary>
    private static void Plot(List<LevelResults> results, string winPath, string shotsPath)
    {
        double[] xs = results.Select(r => (double)r.Level).ToArray();
        var plot = new ScottPlot.Plot();
        var target = plot.Add.Scatter(xs, results.Select(r => r.Target).ToArray());
        target.LegendText = "designed target";
        target.MarkerSize = 0;
        target.LineWidth = 1;
        target.Color = ScottPlot.Colors.Orange;
        var win = plot.Add.Scatter(xs, results.Select(r => r.WinRate).ToArray());
        win.LegendText = "strong policy win rate";
        win.MarkerSize = 4;
        win.LineWidth = 0;
        win.Color = ScottPlot.Colors.SteelBlue.WithAlpha(0.6);
        var mean = plot.Add.Scatter(xs, Rolling(results.Select(r => r.WinRate).ToList(), 15));
        mean.LegendText = "win rate, mean of 15 levels";
        mean.MarkerSize = 0;
        mean.LineWidth = 2;
        mean.Color = ScottPlot.Colors.Navy;
        plot.Axes.Left.Label.Text = "win rate";
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.SetLimits(0, 601, 0, 1.05);
        plot.ShowLegend(ScottPlot.Alignment.LowerLeft);
        plot.SavePng(winPath, 1400, 450);

        var shots = new ScottPlot.Plot();
        var given = shots.Add.Scatter(xs, Rolling(results.Select(r => (double)r.Shots).ToList(), 9));
        given.LegendText = "shots given (mean of 9 levels)";
        given.MarkerSize = 0;
        given.LineWidth = 2;
        given.Color = ScottPlot.Colors.SeaGreen;
        var used = shots.Add.Scatter(xs, Rolling(results.Select(r => r.ShotsUsed).ToList(), 9));
        used.LegendText = "shots used in the wins (mean of 9 levels)";
        used.MarkerSize = 0;
        used.LineWidth = 2;
        used.Color = ScottPlot.Colors.Crimson;
        var each = shots.Add.Scatter(xs, results.Select(r => (double)r.Shots).ToArray());
        each.LegendText = "shots given, each level";
        each.MarkerSize = 3;
        each.LineWidth = 0;
        each.Color = ScottPlot.Colors.SeaGreen.WithAlpha(0.35);
        shots.Axes.Left.Label.Text = "shots";
        shots.Axes.Bottom.Label.Text = "level";
        shots.Axes.SetLimitsX(0, 601);
        shots.ShowLegend(ScottPlot.Alignment.UpperLeft);
        shots.SavePng(shotsPath, 1400, 450);
    }

    private static readonly Dictionary<string, SKBitmap?> Pictures = new();

    private static SKBitmap? Picture(string path)
    {
        if (!Pictures.TryGetValue(path, out var bmp))
            Pictures[path] = bmp = ArtLibrary.Has(path) ? ArtLibrary.Render(path, 0.25f) : null;
        return bmp;
    }

    private static Dictionary<string, int>? imgOf;

    private static int Img(string key)
    {
        imgOf ??= File.ReadLines(Path.Combine("resources", "Data", "Bubble.txt")).Skip(2).Select(l => l.Split(','))
            .Where(f => f.Length > 2 && int.TryParse(f[2], out _)).ToDictionary(f => f[0], f => int.Parse(f[2], CultureInfo.InvariantCulture));
        return imgOf.TryGetValue(key, out int i) ? i : 0;
    }

    /// <summary>A grid of opening boards, each drawn from its level file with the game's own pictures.</summary>
    private static void Sheet(SortedDictionary<int, Board> levels, List<int> which, string path, int columns)
    {
        const float d = 19f;                   // one bubble
        const int rowsShown = 16;
        int w = (int)(d * 11 + 16), h = (int)(rowsShown * d * 0.87f + d + 34);
        int rows = (which.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * w, rows * h));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x24, 0x1C, 0x3A));
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 13);
        using var panel = new SKPaint { Color = new SKColor(0x3A, 0x2E, 0x5C) };
        for (int i = 0; i < which.Count; i++)
        {
            int n = which[i];
            var b = levels[n];
            float ox = i % columns * w + 8, oy = i / columns * h + 22;
            c.DrawRect(ox - 4, oy - 2, w - 8, h - 26, panel);
            c.DrawText($"{n}{(b.Flying ? " fly" : "")}  {b.Shots} shots", ox, oy - 6, font, text);
            float X(int r, int col) => ox + col * d + (r % 2) * d / 2 + d / 2;
            float Y(int r) => oy + r * d * 0.87f + d / 2;
            foreach (var (key, r, col) in b.Bubbles)
            {
                if (r >= rowsShown) continue;
                Stamp(c, Picture("Img/bubble/bubble_" + Img(key)), X(r, col), Y(r), d);
            }
            foreach (var (key, r, col) in b.Subs)
            {
                if (r >= rowsShown) continue;
                string? p = key switch
                {
                    "L" => "Img/overlay/chain", "Suo" => "Img/overlay/lock", "S" => "Img/overlay/cloud",
                    "YunDian" => "Img/overlay/cloud_dots", "Men" => "Img/overlay/door_closed", "Men1" => "Img/overlay/door_open", _ => null,
                };
                if (p != null) Stamp(c, Picture(p), X(r, col), Y(r), d);
            }
            if (b.Flyer is var (fr, fc) && fr < rowsShown) Stamp(c, Picture("Img/figure/elf_flying") ?? Picture("Img/bubble/bubble_11"), X(fr, fc), Y(fr), d * 1.2f);
            int deepest = b.Bubbles.Count == 0 ? 0 : b.Bubbles.Max(x => x.R) + 1;
            if (deepest > rowsShown) c.DrawText($"... {deepest} rows", ox + 2, oy + h - 34, font, text);
        }
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }

    private static void Stamp(SKCanvas c, SKBitmap? bmp, float x, float y, float size)
    {
        if (bmp == null) return;
        float s = size / Math.Max(bmp.Width, bmp.Height);
        var dst = SKRect.Create(x - bmp.Width * s / 2, y - bmp.Height * s / 2, bmp.Width * s, bmp.Height * s);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(SKImage.FromBitmap(bmp), dst, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}
