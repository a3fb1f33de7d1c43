/*
 * Holds the tuning data that decides, level by level, what the generator builds. Load fills one
 * object from JSON, and properties missing from the file keep the defaults set here.
 * LevelGenerator then asks it per level for the colour count, flying goal, lesson and
 * introduction, and reads the tall-board and remark settings directly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hexpop.LevelGen;

/// <summary>The generator's settings (levelgen.json next to the generator): what is introduced where, and the pace.</summary>
public sealed class LevelGenSettings
{
    /// <summary>
    /// Mixed with level number and variant to seed each level's random source, so a new value
    /// reshuffles the whole game.
    /// </summary>
    [JsonPropertyName("seed")] public int Seed { get; set; } = 15;
    [JsonPropertyName("firstLevel")] public int FirstLevel { get; set; } = 6;
    [JsonPropertyName("lastLevel")] public int LastLevel { get; set; } = 600;
    [JsonPropertyName("colours")] public List<ColourStep> Colours { get; set; } = new();
    [JsonPropertyName("introductions")] public Dictionary<string, int> Introductions { get; set; } = new();
    [JsonPropertyName("boosterLessons")] public Dictionary<string, string> BoosterLessons { get; set; } = new();
    [JsonPropertyName("flyingLevels")] public List<int> FlyingLevels { get; set; } = new();
    [JsonPropertyName("flyingEvery")] public int FlyingEvery { get; set; } = 8;
    [JsonPropertyName("flyingOffset")] public int FlyingOffset { get; set; } = 3;
    [JsonPropertyName("tallFrom")] public int TallFrom { get; set; } = 21;
    /// <summary>
    /// Must not be zero, being a divisor; with 21 and 6 the first tall candidate is level 24.
    /// </summary>
    [JsonPropertyName("tallEvery")] public int TallEvery { get; set; } = 6;
    /// <summary>
    /// Needs "Default" and "MapEnd", which are looked up without a fallback.
    /// </summary>
    [JsonPropertyName("remarks")] public Dictionary<string, string> Remarks { get; set; } = new();

    public sealed class ColourStep
    {
        [JsonPropertyName("from")] public int From { get; set; }
        [JsonPropertyName("count")] public int Count { get; set; }
    }

    public static LevelGenSettings Load(string path) =>
        JsonSerializer.Deserialize<LevelGenSettings>(File.ReadAllText(path))
        ?? throw new InvalidDataException(path + " holds no settings");

    /// <summary>The settings file shipped next to the generator's assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "levelgen.json");

    /// <summary>
    /// Steps are sorted by start, so the last one reached wins: with 20→4 and 50→5, level 30 gets
    /// 4.
    /// </summary>
    public int ColoursAt(int level)
    {
        int n = 3;
        foreach (var s in Colours.OrderBy(s => s.From))
            if (level >= s.From) n = s.Count;
        return Math.Clamp(n, 3, LevelGenerator.ColourKeys.Length);
    }

    public bool IsFlying(int level)
    {
        if (!Introductions.TryGetValue("Flying", out int first) || level < first) return false;
        if (level <= 100) return FlyingLevels.Contains(level);
        // Past level 100 a cycle replaces the list; 8 and 3 give 107, 115, 123.
        return level % FlyingEvery == FlyingOffset % FlyingEvery;
    }

    public string? BoosterLessonAt(int level) => BoosterLessons.TryGetValue(level.ToString(), out var b) ? b : null;

    /// <summary>The feature first taught on this level, if any.</summary>
    public string? IntroducedAt(int level) => Introductions.FirstOrDefault(kv => kv.Value == level).Key;
}
