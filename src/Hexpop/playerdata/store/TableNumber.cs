using System.Globalization;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// Reads a number out of a configuration table. A cell that is missing or not a number is logged with the
/// table, row and column, and the caller skips that row, so one bad cell never takes a whole screen down.
/// </summary>
public static class TableNumber
{
    public static bool TryInt(Dictionary<string, Dictionary<string, string>> table, string tableName, string row, string column, out int value)
    {
        value = 0;
        if (!table.TryGetValue(row, out var r))
        {
            Log.Warning($"table {tableName}: no row \"{row}\"; skipped");
            return false;
        }
        if (!r.TryGetValue(column, out var text))
        {
            Log.Warning($"table {tableName} row \"{row}\": no column \"{column}\"; skipped");
            return false;
        }
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        Log.Warning($"table {tableName} row \"{row}\" column \"{column}\": \"{text}\" is not a number; skipped");
        return false;
    }

    /// <summary>A reward kind cell: a number from 1 to 17, else logged and skipped.</summary>
    public static bool TryKind(Dictionary<string, Dictionary<string, string>> table, string tableName, string row, string column, out int kind)
    {
        if (!TryInt(table, tableName, row, column, out kind)) return false;
        if (ChinaPay.IsKind(kind)) return true;
        Log.Warning($"table {tableName} row \"{row}\" column \"{column}\": reward kind {kind} is not one of 1..{ChinaPay.KindCount}; skipped");
        return false;
    }
}
