using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The "Bubble" kind table: key -> column -> text. Values stay text and are parsed where they are read.
/// The start-up sequence hands over the table it loaded; until then the board reads "Data/Bubble" itself.
/// </summary>
public static class BubbleTable
{
    private static Dictionary<string, Dictionary<string, string>>? _rows;

    public static Dictionary<string, Dictionary<string, string>> Rows
    {
        get => _rows ??= Parse(Resources.LoadText("Data/Bubble") ?? throw new FileNotFoundException("Data/Bubble"));
        set => _rows = value;
    }

    public static void Reset() => _rows = null;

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

    /// <summary>Comma text table: line 0 a comment, line 1 the header, a closing field on every line.</summary>
    public static Dictionary<string, Dictionary<string, string>> Parse(string text)
    {
        var table = new Dictionary<string, Dictionary<string, string>>();
        var lines = text.Split('\n');
        string[] header = Array.Empty<string>();
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            if (i == 1) { header = f; continue; }
            if (f.Length > header.Length || table.ContainsKey(f[0]))
            {
                Log.Error("Bubble: bad line    " + lines[i]);
                continue;
            }
            var row = new Dictionary<string, string>();
            for (int j = 1; j <= f.Length - 2; j++) row[header[j]] = f[j];
            table[f[0]] = row;
        }
        return table;
    }
}
