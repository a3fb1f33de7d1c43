/*
 * Parses one level text and appends a DataFault to the caller's list for each rule it breaks, so a
 * single run can report many faults. Check stops early only when the text does not parse;
 * otherwise it tests the single values first and then passes the lists to the helper methods.
 * CheckBubbles has to run before CheckLayer and CheckFlying, because both look up positions in the
 * cell dictionary it returns. Faults about the level as a whole carry row and column -1, while
 * faults about a placed entry carry its cell.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Hexpop.Board;

namespace Hexpop.Content;

/// <summary>
/// The rules one level file must keep beyond loading: cells on the grid and used once, known kinds and overlays,
/// a playable shot count, rising stars, a goal the board can meet, one flying elf, a boss on a boss level.
/// </summary>
internal static partial class LevelRules
{
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Group 1 holds the digits; the "_1" and the extension are optional, so "Level_150",
    /// "Level_150.txt" and "Level_150_1.txt" all give 150.
    /// </summary>
    [GeneratedRegex(@"^Level_(\d+)(_1)?(\.txt)?$")]
    private static partial Regex LevelName();

    /// <summary>The level number a file name gives ("Level_150_1.txt" is 150), or null.</summary>
    public static int? NumberOf(string fileName)
    {
        // Any folder part is cut off first, because the pattern is anchored to the start of the
        // name.
        var m = LevelName().Match(Path.GetFileName(fileName));
        // Digits too large for an int fail the parse and give null, just like a name that does not
        // match.
        return m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    /// <summary>Checks one level text; <paramref name="file"/> is the name faults carry.</summary>
    public static void Check(string file, string text, ContentTables tables, List<DataFault> faults)
    {
        int? number = NumberOf(file);
        // The number is turned back into the name the game would load and compared with this one,
        // which catches a level saved under the wrong variant of its name. A name without an
        // extension is compared as if it ended in ".txt"; a name with no number skips the test.
        if (number is int n && Path.GetFileName(LevelManager.LevelResource(n)) != Path.GetFileName(file) + (Path.HasExtension(file) ? "" : ".txt"))
            faults.Add(new DataFault(file, 0, -1, -1, $"level {Num(n)} is read from {LevelManager.LevelResource(n)}, not from this name"));

        LevelFile level;
        try
        {
            level = LevelFile.Parse(text);
        }
        catch (LevelFileException e)
        {
            faults.Add(new DataFault(file, 0, -1, -1, "the level does not load: " + e.Message));
            // Without a parsed level there is nothing for the later rules to read, so the load
            // failure is the only fault added from here on.
            return;
        }
        // Comparing a null number gives false, so a file whose name holds no number is checked as
        // an ordinary level; 79999 is ordinary too, and 80000 is a boss level.
        bool boss = number >= 80000;
        var kinds = tables.Bubble;

        if (level.BallNumber < 3)
            faults.Add(new DataFault(file, 0, -1, -1, $"\"BallNumber\" is {Num(level.BallNumber)}: a level gives at least 3 shots"));
        // The rise must be strict and start above zero: 0, 100, 200 fails on the first value, and
        // 100, 100, 200 fails on the equal pair.
        if (!(level.star1 > 0 && level.star1 < level.star2 && level.star2 < level.star3))
            faults.Add(new DataFault(file, 0, -1, -1,
                $"the star thresholds {Num(level.star1)}, {Num(level.star2)}, {Num(level.star3)} do not rise from above 0"));

        int[] scripted = [level.R1, level.R2, level.R3, level.R4];
        for (int k = 0; k < scripted.Length; k++)
            if (scripted[k] is < 0 or > 5)
                faults.Add(new DataFault(file, 0, -1, -1, $"\"ReadyBubble.R{Num(k + 1)}\" is {Num(scripted[k])}: a scripted shooter colour is 1 to 5, or 0 for none"));
        int[] poles = [level.G1, level.G2, level.G3, level.G4, level.G5];
        for (int k = 0; k < poles.Length; k++)
            if (poles[k] is not (0 or 1))
                faults.Add(new DataFault(file, 0, -1, -1, $"\"Gang.Gang{Num(k + 1)}\" is {Num(poles[k])}: a pole is offered (1) or not (0)"));
        if (level.Bubbles.Count == 0)
            faults.Add(new DataFault(file, 0, -1, -1, "the board is empty: \"bubble\" lists no bubble"));

        CheckChances(file, level, kinds, faults);
        var bubbles = CheckBubbles(file, level, kinds, faults);
        CheckLayer(file, "sub", level.Subs, BubbleObj.OverlayKeys, "overlay", bubbles, faults);
        CheckLayer(file, "down", level.Marks, BubbleObj.MarkKeys, "under-layer mark", bubbles, faults);
        // Marks holds only the entries read before reading stopped, so its count is also the index
        // of the entry that failed. With 5 listed and 2 read, the message names down[2] and 3
        // dropped entries.
        if (level.MarksListed > level.Marks.Count)
            faults.Add(new DataFault(file, 0, -1, -1,
                $"down[{Num(level.Marks.Count)}] cannot be read: the game stops reading \"down\" there and drops {Num(level.MarksListed - level.Marks.Count)} entries"));
        CheckFlying(file, level, bubbles, faults);

        // GoalProblem returns the reason as text, or null when the goal is fine. Its third
        // argument is true for boss and flying levels alike.
        if (LevelManager.GoalProblem(level.Type, level.Goal, boss || level.IsFlying, level.Bubbles, level.ObjChance, kinds, tables.LevelTypes) is { } goal)
            faults.Add(new DataFault(file, 0, -1, -1, goal));
        // Only main cells ("i" 0) count here, so part cells of a boss do not satisfy the rule.
        if (boss && !level.Bubbles.Any(b => b.i == 0 && Column(kinds, b.key, "belf") == 3))
            faults.Add(new DataFault(file, 0, -1, -1, "a boss level holds no boss bubble (\"belf\" 3)"));
    }

    /// <summary>
    /// Gives null for an unknown kind, a missing column or a value that is not a whole number.
    /// Callers compare the result directly, so null fails "== 3" and passes "!= 2": a missing value
    /// counts as not having the property.
    /// </summary>
    private static int? Column(Dictionary<string, Dictionary<string, string>> kinds, string key, string column) =>
        kinds.TryGetValue(key, out var row) && row.TryGetValue(column, out var v)
        && int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;

    private static void CheckChances(string file, LevelFile level, Dictionary<string, Dictionary<string, string>> kinds, List<DataFault> faults)
    {
        if (level.ObjChance.Count == 0)
            faults.Add(new DataFault(file, 0, -1, -1, "\"ObjChance\" is empty: the shooter has no colour to draw"));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int k = 0; k < level.ObjChance.Count; k++)
        {
            var c = level.ObjChance[k];
            string where = $"ObjChance[{Num(k)}] \"{c.key}\"";
            // The colour test is an else branch because an unknown kind has no "type" either and
            // would otherwise be reported twice. The duplicate and weight tests below stand alone,
            // so one entry can still collect several faults.
            if (!kinds.ContainsKey(c.key))
                faults.Add(new DataFault(file, 0, -1, -1, $"{where} is not a kind of the \"Bubble\" table"));
            else if (Column(kinds, c.key, "type") is not (>= 1 and <= 5))
                faults.Add(new DataFault(file, 0, -1, -1, $"{where} is not one of the five colours (its \"type\" is not 1 to 5)"));
            if (!seen.Add(c.key)) faults.Add(new DataFault(file, 0, -1, -1, $"{where} is listed twice"));
            if (c.value <= 0) faults.Add(new DataFault(file, 0, -1, -1, $"{where} has the weight {Num(c.value)}; a weight is 1 or more"));
        }
    }

    /// <summary>Checks the "bubble" list and returns the cells it fills, each with its entry.</summary>
    private static Dictionary<(int, int), BUBBLEDATA> CheckBubbles(string file, LevelFile level,
        Dictionary<string, Dictionary<string, string>> kinds, List<DataFault> faults)
    {
        var cells = new Dictionary<(int, int), BUBBLEDATA>();
        for (int k = 0; k < level.Bubbles.Count; k++)
        {
            var b = level.Bubbles[k];
            string where = $"bubble[{Num(k)}] \"{b.key}\"";
            if (!BubbleSpawner.IsValidPos(b.row, b.col))
            {
                faults.Add(new DataFault(file, 0, b.row, b.col, $"{where} is off the grid"));
                // Entries off the grid never enter the dictionary, so the cells returned are all
                // valid positions.
                continue;
            }
            // The first entry keeps the cell; a later one is reported but not stored, so
            // neighbour, layer and flying lookups see the first.
            if (!cells.TryAdd((b.row, b.col), b))
                faults.Add(new DataFault(file, 0, b.row, b.col, $"{where} shares its cell with \"{cells[(b.row, b.col)].key}\""));
            // The key "@" is accepted without a row in the table.
            if (b.key != "@" && !kinds.ContainsKey(b.key))
                faults.Add(new DataFault(file, 0, b.row, b.col, $"{where} is not a kind of the \"Bubble\" table"));
        }
        // A large bubble is a main cell with its part cells on every cell around it (its removal takes whatever
        // is around it); a part on its own is a stray bubble with no picture.
        foreach (var b in level.Bubbles)
        {
            if (b.i != 0 || Column(kinds, b.key, "shape") != 2 || !BubbleSpawner.IsValidPos(b.row, b.col)) continue;
            foreach (var p in BubbleSpawner.GetAround(b.row, b.col))
            {
                int r = (int)p.X, c = (int)p.Y;
                // The neighbour must be a part ("i" not 0) of the same kind. The fault is placed
                // on the neighbouring cell that lacks it, and the message gives the main cell.
                if (!(cells.TryGetValue((r, c), out var part) && part.i != 0 && part.key == b.key))
                    faults.Add(new DataFault(file, 0, r, c, $"the large bubble \"{b.key}\" at ({Num(b.row)}, {Num(b.col)}) has no part cell here"));
            }
        }
        // The reverse direction: the loop above finds mains lacking parts, this one finds parts
        // lacking a main.
        foreach (var b in level.Bubbles)
        {
            if (b.i == 0 || !BubbleSpawner.IsValidPos(b.row, b.col)) continue;
            if (Column(kinds, b.key, "shape") != 2)
            {
                faults.Add(new DataFault(file, 0, b.row, b.col, $"a part cell (\"i\" {Num(b.i)}) of \"{b.key}\", which is not a large kind (\"shape\" 2)"));
                continue;
            }
            // One main cell of the same key among the neighbours is enough.
            bool hasMain = BubbleSpawner.GetAround(b.row, b.col)
                .Any(p => cells.TryGetValue(((int)p.X, (int)p.Y), out var m) && m.i == 0 && m.key == b.key);
            if (!hasMain)
                faults.Add(new DataFault(file, 0, b.row, b.col, $"a part cell of \"{b.key}\" with no main cell of \"{b.key}\" next to it"));
        }
        return cells;
    }

    private static void CheckLayer(string file, string list, List<BUBBLEDATA> entries, IReadOnlySet<string> known, string what,
        Dictionary<(int, int), BUBBLEDATA> bubbles, List<DataFault> faults)
    {
        // The set lives for one call, so a cell may hold both a "sub" and a "down" entry but not
        // two from the same list.
        var seen = new HashSet<(int, int)>();
        for (int k = 0; k < entries.Count; k++)
        {
            var e = entries[k];
            string where = $"{list}[{Num(k)}] \"{e.key}\"";
            if (!known.Contains(e.key))
                faults.Add(new DataFault(file, 0, e.row, e.col, $"{where} is not an {what} the board knows ({string.Join(", ", known)})"));
            // A position off the grid can't be in the bubble dictionary, so the else keeps it from
            // being reported a second time as lying on no bubble.
            if (!BubbleSpawner.IsValidPos(e.row, e.col))
                faults.Add(new DataFault(file, 0, e.row, e.col, $"{where} is off the grid"));
            else if (!bubbles.ContainsKey((e.row, e.col)))
                faults.Add(new DataFault(file, 0, e.row, e.col, $"{where} lies on a cell with no bubble"));
            if (!seen.Add((e.row, e.col)))
                faults.Add(new DataFault(file, 0, e.row, e.col, $"{where} shares its cell with another \"{list}\" entry"));
        }
    }

    private static void CheckFlying(string file, LevelFile level, Dictionary<(int, int), BUBBLEDATA> bubbles, List<DataFault> faults)
    {
        // A level that lists no flying elf is not a flying level and has nothing to check here.
        if (level.FlyingListed == 0) return;
        if (level.FlyingListed != 1)
            faults.Add(new DataFault(file, 0, -1, -1, $"a flying level holds one flying elf; \"zqsub\" lists {Num(level.FlyingListed)}"));
        // Independent of the count test: with 2 listed and 1 read, both faults appear, and this
        // one names zqsub[1].
        if (level.Flying.Count < level.FlyingListed)
            faults.Add(new DataFault(file, 0, -1, -1, $"zqsub[{Num(level.Flying.Count)}] cannot be read"));
        foreach (var z in level.Flying)
        {
            // An empty key passes; only a different, non-empty key is a fault.
            if (z.key.Length > 0 && z.key != "ZQ")
                faults.Add(new DataFault(file, 0, z.row, z.col, $"the flying elf's key is \"{z.key}\", not \"ZQ\""));
            // Unlike an overlay or a mark, which needs a bubble under it, the elf needs a cell
            // that no bubble fills.
            if (!BubbleSpawner.IsValidPos(z.row, z.col))
                faults.Add(new DataFault(file, 0, z.row, z.col, "the flying elf is off the grid"));
            else if (bubbles.TryGetValue((z.row, z.col), out var b))
                faults.Add(new DataFault(file, 0, z.row, z.col, $"the flying elf shares its cell with \"{b.key}\""));
        }
    }
}
