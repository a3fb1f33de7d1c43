using System.Globalization;
using System.Text;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// A fault report: a text file in the data folder's <see cref="FolderName"/> saying what went wrong, where,
/// the error with its stack and the last log lines. Written during or after a level it carries that level's
/// replay (the recording so far, or the last level recorded to its end) as a file beside it, which the report
/// names, so the fault can be played again. The newest <see cref="Kept"/> reports are kept.
/// </summary>
public static class FaultReport
{
    public const string FolderName = "faults";
    public const string FilePrefix = "fault-";
    public const int Kept = 10;

    /// <summary>Writes a report; returns its path, or null when it could not be written (said in the log).</summary>
    public static string? Write(string what, Exception? error, string? folder = null)
    {
        folder ??= Path.Combine(DataFolder.Path, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            var now = DateTime.UtcNow;
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string name = FilePrefix + stamp;
            for (int n = 2; File.Exists(Path.Combine(folder, name + ".txt")); n++)
                name = FilePrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

            var text = new StringBuilder();
            text.Append("Hexpop fault report\n");
            text.Append("Time: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture)).Append('\n');
            text.Append("What: ").Append(what).Append('\n');
            text.Append("Scene: ").Append(SceneLoader.ActiveSceneName ?? "none").Append('\n');
            text.Append("Replay: ").Append(WriteReplay(folder, name)).Append('\n');
            text.Append("Error:\n").Append(error?.ToString() ?? "(none)").Append('\n');
            text.Append("Recent log:\n");
            foreach (var line in Log.Recent()) text.Append(line).Append('\n');

            string path = Path.Combine(folder, name + ".txt");
            File.WriteAllText(path + ".tmp", text.ToString());
            File.Move(path + ".tmp", path);
            Prune(folder);
            Log.Info($"fault report written to '{path}'");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A fault report could not be written in '{folder}' ({e.Message}).");
            return null;
        }
    }

    // The level on screen (as far as it got), else the last one finished in this run.
    private static string WriteReplay(string folder, string name)
    {
        var live = LevelTape.Active is { IsDestroyed: false } t ? t.SoFar() : null;
        var tape = live ?? LevelTape.LastFinished;
        if (tape == null) return "none (no level was recorded in this run)";
        string file = name + "-replay.json";
        File.WriteAllBytes(Path.Combine(folder, file), tape.ToJson());
        string state = tape.Result?.Result ?? "playing";
        return $"{file} (level {tape.Level.ToString(CultureInfo.InvariantCulture)}, {tape.Frames.ToString(CultureInfo.InvariantCulture)} frames, " +
               (live != null ? $"during the level, {state} so far)" : $"the last level played, {state})");
    }

    private static void Prune(string folder)
    {
        foreach (var old in new DirectoryInfo(folder).EnumerateFiles(FilePrefix + "*.txt")
                     .OrderByDescending(f => f.Name, StringComparer.Ordinal).Skip(Kept))
        {
            old.Delete();
            var replay = Path.Combine(folder, Path.GetFileNameWithoutExtension(old.Name) + "-replay.json");
            if (File.Exists(replay)) File.Delete(replay);
        }
    }
}
