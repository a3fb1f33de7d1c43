namespace Hexpop.Platform;

/// <summary>
/// Where saves and the log live: $HEXPOP_DATA_DIR, else $XDG_DATA_HOME/hexpop, else the platform's local
/// application data folder plus "hexpop".
/// </summary>
public static class DataFolder
{
    private static string? _path;

    /// <summary>The folder in use; assigning null goes back to the configured one.</summary>
    public static string Path
    {
        get => _path ??= Resolve();
        set => _path = value;
    }

    public static string Resolve()
    {
        var env = Environment.GetEnvironmentVariable("HEXPOP_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return env;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return System.IO.Path.Combine(xdg, "hexpop");
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "hexpop");
    }

    /// <summary>Creates the folder and checks that a file can be written in it; returns a plain-words problem or null.</summary>
    public static string? EnsureWritable()
    {
        try
        {
            Directory.CreateDirectory(Path);
            var probe = System.IO.Path.Combine(Path, ".write-test");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception e)
        {
            return $"Hexpop cannot save your progress: the data folder '{Path}' cannot be written ({e.Message}). " +
                   "Set HEXPOP_DATA_DIR to a folder you can write to.";
        }
    }
}
