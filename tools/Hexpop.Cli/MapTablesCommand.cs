/*
 * Turns the roads of the maps into five comma-separated text tables, or paints the map pictures as
 * PNG files when a preview is asked for. Run reads the options, and Tables builds the texts in
 * memory, one private builder per table, before a file is written. The button and dot tables take
 * positions from MapPath and convert them to cells through MapLayout, sharing Cell for the x-y
 * text. FirstLevel turns a map index into a level number that runs on across maps. Map indexes
 * passed to MapPath start at 0, while the map and level numbers written out start at 1.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Hexpop.Assets;
using Hexpop.Menus;

namespace Hexpop.Cli;

/// <summary>
/// Writes the map tables from each map's road: "MapBtnConfig" (button cells per map), "MapBtnConfig_min"
/// (three dots after each level), "MapReward" (three chest steps per map), "Mapicon" and "LevelReward".
/// <c>map-tables [--out DIR]</c>; DIR defaults to resources/Data of the working copy.
/// </summary>
public static class MapTablesCommand
{
    /// <summary>
    /// Must match the names in Tables; Run takes only the count from here, for its closing message.
    /// </summary>
    public static readonly string[] TableNames = ["MapBtnConfig", "MapBtnConfig_min", "MapReward", "Mapicon", "LevelReward"];

    public static int Run(string[] args)
    {
        string dir = Path.Combine("resources", "Data");
        for (int i = 0; i < args.Length; i++)
        {
            // The ++i steps over the value, so a trailing --out without one ends in the usage
            // error. If --out is repeated the last one counts, and --preview returns at once
            // without reading what follows it.
            if (args[i] == "--out" && i + 1 < args.Length) dir = args[++i];
            else if (args[i] == "--preview" && i + 1 < args.Length) return Preview(args[++i]);
            else throw new UsageException("usage: map-tables [--out DIR] | --preview DIR");
        }
        Directory.CreateDirectory(dir);
        // All five texts exist before the first write, so an exception in a builder leaves the
        // files on disk as they were. The encoding writes no byte order mark.
        foreach (var (name, text) in Tables())
            File.WriteAllText(Path.Combine(dir, name + ".txt"), text, new UTF8Encoding(false));
        Console.Error.WriteLine($"wrote {TableNames.Length} map tables to {dir}");
        return 0;
    }

    /// <summary>Paints every map picture into DIR as a PNG (to look at the landscapes without the game).</summary>
    private static int Preview(string dir)
    {
        Directory.CreateDirectory(dir);
        for (int m = 1; m <= MapLayout.MapCount; m++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            using var bmp = ArtLibrary.Render(MapLayout.PicturePath(m));
            // Read before the encoding starts, so the reported time covers the painting only.
            long ms = sw.ElapsedMilliseconds;
            using var data = bmp.Encode(SkiaSharp.SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes(Path.Combine(dir, $"map_{m:00}.png"), data.ToArray());
            Console.Error.WriteLine($"map {m}: {bmp.Width}x{bmp.Height}, painted in {ms} ms");
        }
        return 0;
    }

    /// <summary>The five tables' texts by name.</summary>
    public static IReadOnlyList<(string name, string text)> Tables() =>
    [
        ("MapBtnConfig", Buttons()), ("MapBtnConfig_min", Dots()), ("MapReward", Rewards()), ("Mapicon", Icons()), ("LevelReward", LevelRewards()),
    ];

    /// <summary>
    /// Midpoints go to the even neighbour, the default of MathF.Round: (12.4, 6.5) becomes "12-6".
    /// </summary>
    private static string Cell(Vector2 v) =>
        ((int)MathF.Round(v.X)).ToString(CultureInfo.InvariantCulture) + "-" + ((int)MathF.Round(v.Y)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds the level counts of the maps before the zero-based index to 1. If the first two maps
    /// held 20 and 25 levels, index 2 would give 46.
    /// </summary>
    private static int FirstLevel(int index)
    {
        int first = 1;
        for (int i = 0; i < index; i++) first += MapPath.LevelCount(i);
        return first;
    }

    /// <summary>
    /// One row per button position and one column per map, so a map's list reads downwards. The
    /// rows are fixed at 25, and a map with fewer buttons has 0 in the rows after its last.
    /// </summary>
    private static string Buttons()
    {
        var sb = new StringBuilder("level button cells x-y per map, written by tools/Hexpop.Cli map-tables from each map's road; 0 ends a map,\n");
        sb.Append("key,");
        for (int m = 1; m <= MapLayout.MapCount; m++) sb.Append("map").Append(m).Append(',');
        sb.Append('\n');
        for (int k = 0; k < 25; k++)
        {
            sb.Append(k + 1).Append(',');
            for (int i = 0; i < MapLayout.MapCount; i++)
            {
                var path = MapPath.For(i);
                sb.Append(k < path.Buttons.Count ? Cell(MapLayout.ButtonCell(i, path.Buttons[k])) : "0").Append(',');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Rows are keyed by level number, which runs on without gaps only while a map's button count
    /// equals its MapPath.LevelCount.
    /// </summary>
    private static string Dots()
    {
        var sb = new StringBuilder("path dot cells x-y after each level button, written by tools/Hexpop.Cli map-tables; 0 ends the list,\nkey,Pos1,Pos2,Pos3,\n");
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            var path = MapPath.For(i);
            int first = FirstLevel(i);
            for (int k = 0; k < path.Buttons.Count; k++)
            {
                sb.Append(first + k).Append(',');
                // A button with no entry in Dots still gets a row, filled with three zeros to keep
                // the column count.
                if (k < path.Dots.Count)
                    foreach (var d in path.Dots[k]) sb.Append(Cell(MapLayout.DotCell(i, d))).Append(',');
                else sb.Append("0,0,0,");
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    private static string Rewards()
    {
        var sb = new StringBuilder("map chests: map, step, stars needed, reward kind, count; step 3 carries first!last level,\nkey,Mapid,inumber,iStar,Reward,RewardCount,mapnumber,\n");
        int row = 1;
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            // Since max is three times the level count, max * s / 3 divides exactly: 20 levels
            // give thresholds of 20, 40 and 60 stars.
            int count = MapPath.LevelCount(i), max = 3 * count, first = FirstLevel(i);
            (int kind, int n)[] steps = [(2, 100), (3, 10), (4, 2)];
            for (int s = 1; s <= 3; s++)
            {
                // Both ends are inclusive: a map of 20 levels starting at level 1 gives "1!20".
                // Steps 1 and 2 carry 0.
                string range = s == 3 ? first + "!" + (first + count - 1) : "0";
                sb.Append(row++).Append(',').Append(i + 1).Append(',').Append(s).Append(',').Append(max * s / 3).Append(',')
                  .Append(steps[s - 1].kind).Append(',').Append(steps[s - 1].n).Append(',').Append(range).Append(",\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>The levels whose button carries a reward: 5, 10, 15, 20, then every tenth.</summary>
    public static IEnumerable<int> RewardLevels()
    {
        foreach (var l in new[] { 5, 10, 15, 20 }) yield return l;
        // These 58 levels and the four above make 62 rows in both Mapicon and LevelReward, which
        // share this list so that their keys agree.
        for (int l = 30; l <= 600; l += 10) yield return l;
    }

    private static string Icons()
    {
        var sb = new StringBuilder("reward icon of a level button: reachable and locked pictures,\nkey,icon,unicon,\n");
        foreach (var l in RewardLevels()) sb.Append(l).Append(",map_reward_on,map_reward_off,\n");
        return sb.ToString();
    }

    private static string LevelRewards()
    {
        var sb = new StringBuilder("level rewards: reward kind, count, remark,\nkey,RewardID,RewardCount,Remark,\n");
        (int kind, int n)[] cycle = [(3, 5), (4, 1), (2, 200), (5, 1)];
        int j = 0;
        foreach (var l in RewardLevels())
        {
            // The four rewards repeat by position in the list, not by level number: level 5 gets
            // (3, 5), level 20 gets (5, 1), and level 30 starts again with (3, 5).
            var (kind, n) = cycle[j++ % cycle.Length];
            sb.Append(l).Append(',').Append(kind).Append(',').Append(n).Append(",LevelReward,\n");
        }
        return sb.ToString();
    }
}
