using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// Reads the map's tables cell by cell. A cell that is not "x-y" (or a number where one is wanted) is
/// logged with its table, row and column and skipped, so one bad row never keeps the map from opening.
/// </summary>
public static class MapTables
{
    /// <summary>Problems found so far (also logged), newest last; kept for tests and the log.</summary>
    public static readonly List<string> Problems = new();

    static MapTables() => Runtime.AddResetHook(Problems.Clear);

    /// <summary>Parses "x-y"; "0" or an empty cell is the end of a list (null, no problem).</summary>
    public static bool TryCell(string table, string row, string column, string? cell, out Vector2 at, out bool end)
    {
        at = default;
        end = string.IsNullOrWhiteSpace(cell) || cell.Trim() == "0";
        if (end) return false;
        var parts = cell!.Trim().Split('-');
        if (parts.Length == 2 &&
            float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) &&
            float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) &&
            float.IsFinite(x) && float.IsFinite(y))
        {
            at = new Vector2(x, y);
            return true;
        }
        Report(table, row, column, cell, "is not a position x-y");
        return false;
    }

    public static void Report(string table, string row, string column, string? cell, string what)
    {
        string line = $"table \"{table}\", row \"{row}\", column \"{column}\": \"{cell}\" {what}; skipped";
        Problems.Add(line);
        Log.Warning(line);
    }

    /// <summary>The button cells of a map (0-based index): rows 1.. of column "map" + number until the first "0" or empty cell.</summary>
    public static List<Vector2> ButtonCells(int mapIndex)
    {
        var table = DataManager.Instance.dDataMapBtnConfig;
        string column = "map" + (mapIndex + 1).ToString(CultureInfo.InvariantCulture);
        var list = new List<Vector2>();
        for (int k = 1; k <= 5000; k++)
        {
            string row = k.ToString(CultureInfo.InvariantCulture);
            if (!table.TryGetValue(row, out var cells)) break;
            cells.TryGetValue(column, out var cell);
            if (TryCell("MapBtnConfig", row, column, cell, out var at, out bool end)) list.Add(at);
            else if (end) break;
        }
        return list;
    }

    /// <summary>The dot cells after a level's button.</summary>
    public static List<Vector2> DotCells(int level)
    {
        var list = new List<Vector2>();
        string row = level.ToString(CultureInfo.InvariantCulture);
        if (!DataManager.Instance.dDataMapBtnConfig_min.TryGetValue(row, out var cells)) return list;
        for (int j = 1; j <= 3; j++)
        {
            string column = "Pos" + j.ToString(CultureInfo.InvariantCulture);
            cells.TryGetValue(column, out var cell);
            if (TryCell("MapBtnConfig_min", row, column, cell, out var at, out bool end)) list.Add(at);
            else if (end) break;
        }
        return list;
    }

    /// <summary>A chest step of a map: stars needed, reward kind and count; null when the row is missing or bad.</summary>
    public static (int stars, int kind, int count)? Chest(int mapNumber, int step)
    {
        foreach (var (row, cells) in DataManager.Instance.dDataMapReward)
        {
            if (Int(cells, "Mapid") != mapNumber || Int(cells, "inumber") != step) continue;
            int? stars = Number(row, cells, "iStar"), kind = Number(row, cells, "Reward"), count = Number(row, cells, "RewardCount");
            if (stars == null || kind == null || count == null) return null;
            if (kind is < 1 or > 17)
            {
                Report("MapReward", row, "Reward", kind.Value.ToString(CultureInfo.InvariantCulture), "is not a reward kind 1..17");
                return null;
            }
            return (stars.Value, kind.Value, count.Value);
        }
        return null;
    }

    /// <summary>The first and last level of a map from the "mapnumber" cell of row 3 × map number.</summary>
    public static (int first, int last) LevelRange(int mapNumber)
    {
        var dm = DataManager.Instance;
        string row = (3 * mapNumber).ToString(CultureInfo.InvariantCulture);
        if (dm.dDataMapReward.TryGetValue(row, out var cells) && cells.TryGetValue("mapnumber", out var cell))
        {
            var parts = cell.Split('!');
            if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int a) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int b))
                return (a, b);
            Report("MapReward", row, "mapnumber", cell, "is not first!last");
        }
        // The layout knows the range too; the text still shows something true.
        if (dm.LMapBtnCount.Count == 0) dm.BuildMapLayout();
        int first = dm.LMapStarBtnID[mapNumber - 1] + 1;
        return (first, first + dm.LMapBtnCount[mapNumber - 1] - 1);
    }

    private static int? Int(Dictionary<string, string> cells, string column) =>
        cells.TryGetValue(column, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    private static int? Number(string row, Dictionary<string, string> cells, string column)
    {
        cells.TryGetValue(column, out var v);
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        Report("MapReward", row, column, v, "is not a number");
        return null;
    }
}
