using System.Globalization;
using System.Text;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>
/// The game's analytics layer: every event becomes a short text record ("time|frame|event" or
/// "time|frame|event|level"). Nothing is sent anywhere. The latest <see cref="Capacity"/> records stay in
/// memory, and once a record file is attached (<see cref="UseFile"/>, the data folder at start-up) each
/// record is appended to it; at <see cref="MaxFileBytes"/> the file moves aside to one older copy and a
/// new one starts. The player can switch the records off (<see cref="Enabled"/>, kept in the store).
/// </summary>
public static class Analytics
{
    public const int Capacity = 512;
    public const string FileName = "analytics.log", OldFileName = "analytics.1.log";
    /// <summary>The stored switch (1 = records on, the default).</summary>
    public const string SwitchKey = "DB_AnalyticsOn";
    public const long DefaultMaxFileBytes = 256 * 1024;

    private static readonly Queue<string> _records = new();
    // Plain UTF-8: one record per line, no byte-order mark at the top of the file.
    private static readonly Encoding NoMark = new UTF8Encoding(false);
    private static string? _file;
    private static bool _fileBroken;

    static Analytics() => Runtime.AddResetHook(() =>
    {
        Clear();
        _file = null;
        _fileBroken = false;
        MaxFileBytes = DefaultMaxFileBytes;
    });

    /// <summary>Size at which the record file is rotated.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>The record file in use (null: memory only).</summary>
    public static string? FilePath => _file;

    /// <summary>Every event recorded since the start (also those no longer kept).</summary>
    public static long Count { get; private set; }

    /// <summary>The kept records, oldest first.</summary>
    public static IReadOnlyCollection<string> Records => _records;

    /// <summary>Boosters used in the current level, forgotten when the next level loads.</summary>
    public static int BoostersThisLevel { get; private set; }

    /// <summary>The player's choice: with records off nothing is kept or written.</summary>
    public static bool Enabled
    {
        get => !TestScript.HasInstance || TestScript.Instance.GetInt(Hexpop.PlayerData.DataManager.SDBNO + SwitchKey, 1) == 1;
        set
        {
            if (TestScript.HasInstance) TestScript.Instance.SetInt(Hexpop.PlayerData.DataManager.SDBNO + SwitchKey, value ? 1 : 0);
        }
    }

    /// <summary>Appends the records from now on to <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public static void UseFile(string folder)
    {
        _file = Path.Combine(folder, FileName);
        _fileBroken = false;
    }

    /// <summary>Back to memory only.</summary>
    public static void StopFile() => _file = null;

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
        if (!Enabled) return;
        Count++;
        // Record texts are one line each: a line break inside an event would split it in the file.
        text = text.Replace('\n', ' ').Replace('\r', ' ');
        string record = GameClock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + "|"
            + Time.frameCount.ToString(CultureInfo.InvariantCulture) + "|" + text;
        _records.Enqueue(record);
        while (_records.Count > Capacity) _records.Dequeue();
        Append(record);
    }

    private static void Append(string record)
    {
        if (_file == null || _fileBroken) return;
        try
        {
            var info = new FileInfo(_file);
            if (info.Exists && info.Length + record.Length + 1 > MaxFileBytes)
            {
                string old = Path.Combine(info.DirectoryName!, OldFileName);
                File.Move(_file, old, true);
            }
            File.AppendAllText(_file, record + "\n", NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on without the file; said once, not on every event.
            _fileBroken = true;
            Log.Warning("analytics: records cannot be written to " + _file + " (" + e.Message + "); they stay in memory");
        }
    }
}
