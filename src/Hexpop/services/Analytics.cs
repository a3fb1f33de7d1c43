using System.Globalization;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>
/// The game's analytics layer: every event becomes a short text record ("frame|event" or
/// "frame|event|level"), kept in memory, newest last, up to <see cref="Capacity"/> records. Nothing is sent.
/// </summary>
public static class Analytics
{
    public const int Capacity = 512;
    private static readonly Queue<string> _records = new();

    static Analytics() => Runtime.AddResetHook(Clear);

    /// <summary>Every event recorded since the start (also those no longer kept).</summary>
    public static long Count { get; private set; }

    /// <summary>The kept records, oldest first.</summary>
    public static IReadOnlyCollection<string> Records => _records;

    /// <summary>Boosters used in the current level, forgotten when the next level loads.</summary>
    public static int BoostersThisLevel { get; private set; }

    public static void Event(string text) => Keep(text);

    public static void LevelEvent(string text, int level) => Keep(text + "|" + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>A booster use; it is also counted for the level.</summary>
    public static void BoosterUsed(string text)
    {
        BoostersThisLevel++;
        Keep(text);
    }

    public static void ForgetBoosters() => BoostersThisLevel = 0;

    public static void Clear()
    {
        _records.Clear();
        Count = 0;
        BoostersThisLevel = 0;
    }

    private static void Keep(string text)
    {
        Count++;
        _records.Enqueue(Time.frameCount.ToString(CultureInfo.InvariantCulture) + "|" + text);
        while (_records.Count > Capacity) _records.Dequeue();
    }
}
