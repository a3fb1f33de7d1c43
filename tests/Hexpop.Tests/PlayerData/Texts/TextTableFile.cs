using Xunit;
using System.Text;
using Hexpop.Platform;

namespace Hexpop.Tests.PlayerData.Texts;

/// <summary>One of our text tables read line by line, exactly as shipped (no trimming, no reshaping).</summary>
internal sealed class TextTableFile
{
    public required string Name { get; init; }
    public required string RawText { get; init; }
    public required string[] Header { get; init; }
    /// <summary>Data lines (line 2 on), each split at the separator; the final empty line of the file is left out.</summary>
    public required List<string[]> Lines { get; init; }

    public IEnumerable<string> Columns => Header.Skip(1).Take(Header.Length - 2);

    public static TextTableFile Load(string name, char separator)
    {
        var file = Resources.FindFile("Data/" + name) ?? throw new FileNotFoundException("Data/" + name);
        // Strict UTF-8: a stray byte in a translation must fail here, not show as a box on screen.
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(file));
        var lines = text.Split('\n').ToList();
        if (lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return new TextTableFile
        {
            Name = name,
            RawText = text,
            Header = lines[1].Split(separator),
            Lines = lines.Skip(2).Select(l => l.Split(separator)).ToList(),
        };
    }

    /// <summary>Rows as the game holds them: key -> column -> value.</summary>
    public Dictionary<string, Dictionary<string, string>> ToTable()
    {
        var table = new Dictionary<string, Dictionary<string, string>>();
        foreach (var f in Lines)
        {
            var row = new Dictionary<string, string>();
            for (int j = 1; j < f.Length - 1 && j < Header.Length - 1; j++) row[Header[j]] = f[j];
            table.TryAdd(f[0], row);
        }
        return table;
    }
}
