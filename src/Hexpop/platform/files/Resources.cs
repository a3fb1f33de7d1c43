namespace Hexpop.Platform;

/// <summary>
/// The application's text resources, read by path exactly as the game names them ("Data/Bubble",
/// "Data/level/Level_12", "UIPanelType"). A path without an extension is found with ".txt" or ".json".
/// </summary>
public static class Resources
{
    private static string? _root;
    private static readonly Dictionary<string, string> _mapped = new(StringComparer.Ordinal);

    /// <summary>Serves one resource path from a file outside the resources folder (a level file under test).</summary>
    public static void MapFile(string path, string file) => _mapped[Normalize(path)] = Path.GetFullPath(file);

    /// <summary>Forgets every <see cref="MapFile"/>.</summary>
    public static void ClearMapped() => _mapped.Clear();

    private static string Normalize(string path)
    {
        path = path.Replace('\\', '/');
        foreach (var ext in new[] { ".txt", ".json" })
            if (path.EndsWith(ext, StringComparison.Ordinal)) return path[..^ext.Length];
        return path;
    }

    /// <summary>The resources folder: $HEXPOP_RESOURCES, else "resources" next to the executable, else up from the working folder.</summary>
    public static string Root
    {
        get => _root ??= FindRoot();
        set => _root = value;
    }

    private static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable("HEXPOP_RESOURCES");
        if (!string.IsNullOrEmpty(env)) return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "resources");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var cand = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(Path.Combine(cand, "Data"))) return cand;
        }
        return beside;
    }

    /// <summary>The file behind a resource path, or null when there is none.</summary>
    public static string? FindFile(string path)
    {
        if (_mapped.Count > 0 && _mapped.TryGetValue(Normalize(path), out var mapped)) return mapped;
        var basePath = Path.Combine(Root, path.Replace('\\', '/'));
        if (File.Exists(basePath)) return basePath;
        foreach (var ext in new[] { ".txt", ".json" })
            if (File.Exists(basePath + ext)) return basePath + ext;
        return null;
    }

    /// <summary>The text of a resource (UTF-8, a leading byte-order mark dropped), or null when it is missing.</summary>
    public static string? LoadText(string path)
    {
        // Resource paths come from game data; never let them climb out of the resources folder.
        if (path.Contains("..")) return null;
        var file = FindFile(path);
        if (file == null) return null;
        var text = File.ReadAllText(file, System.Text.Encoding.UTF8);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
