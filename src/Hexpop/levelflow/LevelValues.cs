using System.Text.Json;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The level values the goals and the score read (star thresholds, goal number and icon, the firework
/// burst score) and the score state handed on to the end of the level. Read from the level file at level
/// start.
/// </summary>
public static class LevelValues
{
    public static int star1 = 1000, star2 = 2000, star3 = 3000;
    public static int iLevelCount;
    public static int iLevelType;
    public static int ijiesuanScore = 1000;
    public static int iBubbleCountOver;
    public static int iNowStar;
    public static int iNowScore;

    public static void Load(int level)
    {
        ijiesuanScore = 1000;
        iBubbleCountOver = 0;
        iNowStar = 0;
        iNowScore = 0;
        var text = Resources.LoadText(BubbleSpawner.LevelFileName(level));
        if (text == null) return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.TryGetProperty("Star", out var s))
            {
                star1 = Int(s, "star1", star1); star2 = Int(s, "star2", star2); star3 = Int(s, "star3", star3);
            }
            if (root.TryGetProperty("LevelType", out var t))
            {
                iLevelType = Int(t, "Type", 1);
                iLevelCount = Int(t, "Number", 0);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Warning($"level {level}: goal and star values unreadable ({e.Message}); using defaults");
        }
    }

    private static int Int(JsonElement e, string name, int fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number ? v.GetInt32() : int.TryParse(v.GetString(), out var n) ? n : fallback;
    }
}
