using System.Text.Json;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>table PATH: parses a table file (or resource) with the game's rules and prints rows and dropped lines as JSON.</summary>
public static class TableCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 1) throw new UsageException("usage: table PATH");
        var path = args[0];
        // A file path, or a resource path as the game names it ("Data/Bubble").
        if (!File.Exists(path) && !Directory.Exists(path) && Hexpop.Platform.Resources.FindFile(path) is { } resource) path = resource;
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
        {
            Console.Error.WriteLine($"table: no such file or resource: {args[0]}");
            return 1;
        }
        if (!Hexpop.Platform.Resources.TryReadFile(path, out var text, out var problem))
        {
            Console.Error.WriteLine($"table: {problem}");
            return 1;
        }
        // The separator depends on the table's name, which is the file name without its extension.
        var name = Path.GetFileNameWithoutExtension(path);
        var dropped = new List<DroppedLine>();
        var table = DataManager.ParseTable(name, text!, dropped);

        Program.WriteJson(w =>
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteStartObject("rows");
            foreach (var (key, row) in table.OrderBy(r => r.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                foreach (var (col, value) in row) w.WriteString(col, value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartArray("dropped");
            foreach (var d in dropped)
            {
                w.WriteStartObject();
                w.WriteNumber("line", d.Index + 1);
                w.WriteString("reason", d.Reason);
                w.WriteString("text", d.Text);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        });
        return 0;
    }
}
