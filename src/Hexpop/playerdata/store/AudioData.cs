using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// Where the sound and music players get their table and keep their switches. The defaults read the
/// "Audio" table straight from the resources and keep switches in memory; the boot code points these at
/// <c>DataManager</c> (table loading and the persistent store) so the switches survive a restart.
/// </summary>
public static class AudioData
{
    /// <summary>The switches while the store is not in use (tests read and preset them).</summary>
    internal static readonly Dictionary<string, int> Memory = new();

    /// <summary>A table that replaces the resources' one (tests).</summary>
    internal static Dictionary<string, Dictionary<string, string>>? TableOverride;

    private static bool _useStore;

    /// <summary>Loads the "Audio" table: row key to (column name to value).</summary>
    public static Dictionary<string, Dictionary<string, string>> LoadAudioTable()
    {
        if (TableOverride != null) return TableOverride;
        if (!_useStore) return LoadFromResources();
        try
        {
            DataManager.Instance.LocalStaticLoadDataAudio();
            return DataManager.Instance.dDataAudio;
        }
        catch (TableMissingException) { return new Dictionary<string, Dictionary<string, string>>(); }
    }

    /// <summary>Reads a stored integer; the second argument is the value when the key was never stored.</summary>
    public static int GetInt(string key, int fallback) =>
        _useStore ? TestScript.Instance.GetInt(DataManager.SDBNO + key, fallback)
                  : Memory.TryGetValue(key, out int v) ? v : fallback;

    /// <summary>Stores an integer at once.</summary>
    public static void SetInt(string key, int value)
    {
        if (_useStore) DataManager.SaveUserDate(key, value);
        else Memory[key] = value;
    }

    /// <summary>
    /// Switches and table from the game's store: "DB_SoundSwitch" / "DB_MusicSwitch" under the store prefix
    /// (default 1 when never stored) and the "Audio" table through the table loader.
    /// </summary>
    public static void UseStore() => _useStore = true;

    /// <summary>Puts the in-memory defaults back (tests and a fresh host).</summary>
    public static void ResetToDefaults()
    {
        Memory.Clear();
        TableOverride = null;
        _useStore = false;
    }

    /// <summary>
    /// The text-table format: line 0 a comment, line 1 the header, comma separated, the last field of every
    /// line closing it without data. A bad line is logged and skipped.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> LoadFromResources()
    {
        var table = new Dictionary<string, Dictionary<string, string>>();
        string? text = Resources.LoadText("Data/Audio");
        if (text == null)
        {
            Log.Error("Audio table missing: Data/Audio");
            return table;
        }
        string[] lines = text.Split('\n');
        string[] header = lines.Length > 1 ? lines[1].Split(',') : Array.Empty<string>();
        for (int i = 2; i < lines.Length; i++)
        {
            string[] f = lines[i].Split(',');
            var row = new Dictionary<string, string>();
            try
            {
                if (f.Length > header.Length) throw new FormatException("more fields than the header");
                for (int j = 1; j < f.Length - 1; j++) row.Add(header[j], f[j]);
                table.Add(f[0], row);
            }
            catch (Exception e)
            {
                Log.Error(e.Message + "    " + lines[i]);
            }
        }
        return table;
    }
}
