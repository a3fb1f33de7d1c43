using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Board;

/// <summary>
/// The "Bubble" kind table: key -> column -> text. Values stay text and are parsed where they are read.
/// It is the table <see cref="DataManager"/> holds; tests may hand in a table of their own.
/// </summary>
public static class BubbleTable
{
    private static Dictionary<string, Dictionary<string, string>>? _rows;

    public static Dictionary<string, Dictionary<string, string>> Rows
    {
        get => _rows ??= Loaded();
        set => _rows = value;
    }

    public static void Reset() => _rows = null;

    // The table the start-up sequence loaded; a level started without it (the command line, tests) loads it now.
    private static Dictionary<string, Dictionary<string, string>> Loaded()
    {
        var dm = DataManager.Instance;
        return dm.LoadIfEmpty(ref dm.dBubble, "Bubble");
    }

    public static bool Has(string? key) => key != null && Rows.ContainsKey(key);

    /// <summary>An integer column of a kind. A missing key or column is a data error and throws.</summary>
    public static int GetInt(string key, string column)
    {
        if (!Rows.TryGetValue(key, out var row)) throw new KeyNotFoundException($"Bubble: no kind \"{key}\"");
        if (!row.TryGetValue(column, out var v)) throw new KeyNotFoundException($"Bubble: kind \"{key}\" has no \"{column}\"");
        return int.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static int Type(string key) => GetInt(key, "type");
    public static int Img(string key) => GetInt(key, "img");
    public static int Attributes(string key) => GetInt(key, "attributes");

    /// <summary>Parses a "Bubble" table text with the game's table rules (tests hand in small tables).</summary>
    public static Dictionary<string, Dictionary<string, string>> Parse(string text) => DataManager.ParseTable("Bubble", text);
}
