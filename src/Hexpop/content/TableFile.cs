using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Content;

/// <summary>One configuration table as the data check read it: its rows by the game's parser, and the line of each row key.</summary>
internal sealed class TableFile
{
    public required string Name { get; init; }
    /// <summary>The file as faults name it, "Data/Bubble.txt".</summary>
    public required string File { get; init; }
    public required Dictionary<string, Dictionary<string, string>> Rows { get; init; }
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    /// <summary>The 1-based line of a row key (its first line), or 0.</summary>
    public int LineOf(string key) => _lines.TryGetValue(key, out int n) ? n : 0;

    /// <summary>The column names of the header line, in order.</summary>
    public IReadOnlyList<string> Columns { get; private init; } = [];

    /// <summary>Reads and parses "Data/" + name under <paramref name="root"/>; every dropped line and shape fault goes to <paramref name="faults"/>. Null when the file cannot be read.</summary>
    public static TableFile? Read(string root, string name, List<DataFault> faults)
    {
        string file = "Data/" + name + ".txt";
        if (!Resources.TryReadFile(Path.Combine(root, "Data", name + ".txt"), out var text, out var problem))
        {
            faults.Add(new DataFault(file, 0, -1, -1, "the table cannot be read: " + problem));
            return null;
        }
        var dropped = new List<DroppedLine>();
        var rows = DataManager.ParseTable(name, text!, dropped);
        foreach (var d in dropped)
            faults.Add(new DataFault(file, d.Index + 1, -1, -1, "the game drops this line: " + StripPrefix(d.Reason)));
        if (DataManager.RequiredShapeProblem(name, rows) is { } shape)
            faults.Add(new DataFault(file, 0, -1, -1, "the game cannot use the table: " + shape));

        var lines = text!.Split('\n');
        char sep = name is "Language" or "LanguageLogin" ? '|' : ',';
        var t = new TableFile
        {
            Name = name, File = file, Rows = rows,
            Columns = lines.Length > 1 ? lines[1].Split(sep)[..^1] : [],
        };
        for (int i = 2; i < lines.Length; i++) t._lines.TryAdd(lines[i].Split(sep)[0], i + 1);
        return t;
    }

    // The parser's reason starts with "LoadData <name> line <n>: ", which the fault already says.
    private static string StripPrefix(string reason)
    {
        int colon = reason.IndexOf(": ", StringComparison.Ordinal);
        return colon >= 0 ? reason[(colon + 2)..] : reason;
    }
}
