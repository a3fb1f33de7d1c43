using System.Text.Json;

namespace Hexpop.Platform;

/// <summary>
/// The parts of an animated figure as read from "Figures/&lt;fig&gt;.json": each part a picture placed
/// relative to the figure, with a pivot and a depth. A figure without a file is one whole picture,
/// "Img/figure/&lt;fig&gt;".
/// </summary>
public sealed class FigureRig
{
    public sealed record Part(string Name, string Sprite, float X, float Y, float PivotX, float PivotY, float Z);

    private static readonly Dictionary<string, FigureRig> Cache = new();

    public FigureRig(string name, IReadOnlyList<Part> parts, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>? skins = null)
    {
        Name = name;
        Parts = parts;
        Skins = skins ?? new Dictionary<string, IReadOnlyDictionary<string, string>>();
    }

    public string Name { get; }
    public IReadOnlyList<Part> Parts { get; }
    /// <summary>Optional skins: skin name -> part name -> picture. Without an entry a skin appends "_skin".</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Skins { get; }

    /// <summary>The rig of a figure; read once and kept.</summary>
    public static FigureRig Load(string fig)
    {
        if (Cache.TryGetValue(fig, out var rig)) return rig;
        rig = Parse(fig, Resources.LoadText("Figures/" + fig)) ?? Fallback(fig);
        Cache[fig] = rig;
        return rig;
    }

    /// <summary>Forget loaded rigs (a fresh host or a test that writes figure files).</summary>
    public static void ClearCache() => Cache.Clear();

    public static FigureRig Fallback(string fig) => Single(fig, "Img/figure/" + fig);

    /// <summary>A figure of one whole picture; its file still wins when the art provides one.</summary>
    public static FigureRig LoadOr(string fig, string sprite)
    {
        if (Cache.TryGetValue(fig, out var rig)) return rig;
        rig = Parse(fig, Resources.LoadText("Figures/" + fig)) ?? Single(fig, sprite);
        Cache[fig] = rig;
        return rig;
    }

    public static FigureRig Single(string fig, string sprite)
        => new(fig, new[] { new Part("body", sprite, 0f, 0f, 0.5f, 0.5f, 0f) });

    /// <summary>Parses a figure file; a missing or broken file gives null (the caller falls back).</summary>
    public static FigureRig? Parse(string fig, string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var parts = new List<Part>();
            foreach (var p in doc.RootElement.GetProperty("parts").EnumerateArray())
            {
                parts.Add(new Part(
                    Str(p, "name") ?? "part" + parts.Count,
                    Str(p, "sprite") ?? "Img/figure/" + fig,
                    Num(p, "x"), Num(p, "y"),
                    p.TryGetProperty("pivotX", out _) ? Num(p, "pivotX") : 0.5f,
                    p.TryGetProperty("pivotY", out _) ? Num(p, "pivotY") : 0.5f,
                    Num(p, "z")));
            }
            if (parts.Count == 0) return null;
            var skins = new Dictionary<string, IReadOnlyDictionary<string, string>>();
            if (doc.RootElement.TryGetProperty("skins", out var sk) && sk.ValueKind == JsonValueKind.Object)
            {
                foreach (var s in sk.EnumerateObject())
                {
                    var map = new Dictionary<string, string>();
                    foreach (var e in s.Value.EnumerateObject())
                        if (e.Value.ValueKind == JsonValueKind.String) map[e.Name] = e.Value.GetString()!;
                    skins[s.Name] = map;
                }
            }
            return new FigureRig(fig, parts, skins);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"figure {fig}: unreadable rig ({e.Message}), drawing it whole");
            return null;
        }
    }

    /// <summary>The picture of a part under a skin (null skin: the part's own picture).</summary>
    public string SpriteFor(Part part, string? skin)
    {
        if (string.IsNullOrEmpty(skin)) return part.Sprite;
        if (Skins.TryGetValue(skin, out var map) && map.TryGetValue(part.Name, out var s)) return s;
        return part.Sprite + "_" + skin;
    }

    private static string? Str(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;
}
