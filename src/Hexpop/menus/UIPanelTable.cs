using System.Text.Json;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// Reads the panel path table ("UIPanelType", JSON with one member <c>infoList</c>). A row that names no
/// panel type, names one twice or has no path is reported with its row number and left out; every good
/// row still counts.
/// </summary>
public static class UIPanelTable
{
    public const string ResourcePath = "UIPanelType";

    /// <summary>Parses the table text; bad rows go to <paramref name="problems"/> (and the log).</summary>
    public static Dictionary<UIPanelType, string> Parse(string? text, List<string>? problems = null)
    {
        var result = new Dictionary<UIPanelType, string>();
        void Report(string message)
        {
            Log.Error(message);
            problems?.Add(message);
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            Report("panel table 'UIPanelType' is missing or empty: no panel can open");
            return result;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            Report($"panel table 'UIPanelType' is not readable JSON: {e.Message}");
            return result;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("infoList", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Report("panel table 'UIPanelType' has no 'infoList' array: no panel can open");
                return result;
            }
            int row = 0;
            foreach (var item in list.EnumerateArray())
            {
                row++;
                string raw = item.ToString();
                if (item.ValueKind != JsonValueKind.Object)
                {
                    Report($"panel table row {row} is not an object: {raw}");
                    continue;
                }
                string? name = item.TryGetProperty("panelTypeString", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                string? path = item.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
                // The name must be an enumerator exactly: no numbers, no other casing.
                if (name == null || !Enum.TryParse<UIPanelType>(name, false, out var type) || !Enum.IsDefined(type) ||
                    name != type.ToString())
                {
                    Report($"panel table row {row}: unknown panel type '{name}' ({raw})");
                    continue;
                }
                if (string.IsNullOrWhiteSpace(path))
                {
                    Report($"panel table row {row}: panel type '{name}' has no path ({raw})");
                    continue;
                }
                if (result.ContainsKey(type))
                {
                    Report($"panel table row {row}: panel type '{name}' appears twice; the first row is kept ({raw})");
                    continue;
                }
                result.Add(type, path!);
            }
        }
        return result;
    }
}
