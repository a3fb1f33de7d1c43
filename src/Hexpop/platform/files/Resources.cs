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

    /// <summary>The file a resource path is served from by <see cref="MapFile"/>, or null.</summary>
    public static string? MappedFile(string path) => _mapped.TryGetValue(Normalize(path), out var f) ? f : null;

    /// <summary>Serves one resource path from the resources again.</summary>
    public static void Unmap(string path) => _mapped.Remove(Normalize(path));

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

    /// <summary>The most a resource may hold: no table or level comes near it, and a link to an endless device stops here.</summary>
    public const int MaxTextBytes = 16 * 1024 * 1024;

    /// <summary>The file behind a resource path (or a dangling link or folder standing in its place), or null when there is none.</summary>
    public static string? FindFile(string path)
    {
        if (_mapped.Count > 0 && _mapped.TryGetValue(Normalize(path), out var mapped)) return mapped;
        var basePath = Path.Combine(Root, path.Replace('\\', '/'));
        foreach (var candidate in new[] { basePath, basePath + ".txt", basePath + ".json" })
            if (File.Exists(candidate) || new FileInfo(candidate).LinkTarget != null) return candidate;
        foreach (var candidate in new[] { basePath, basePath + ".txt", basePath + ".json" })
            if (Directory.Exists(candidate) && (candidate != basePath || Path.HasExtension(basePath))) return candidate;
        return null;
    }

    /// <summary>The text of a resource (UTF-8, a leading byte-order mark dropped), or null when it is missing or cannot be read.</summary>
    public static string? LoadText(string path) => TryLoadText(path, out var text, out _) ? text : null;

    /// <summary>
    /// Reads a resource; on failure <paramref name="problem"/> says why in plain words (missing, a folder, a link
    /// to nothing, unreadable, too large). Never throws for what is on disk.
    /// </summary>
    public static bool TryLoadText(string path, out string? text, out string? problem)
    {
        text = null;
        // Resource paths come from game data; never let them climb out of the resources folder.
        if (path.Contains(".."))
        {
            problem = "the path leaves the resources folder";
            return false;
        }
        var file = FindFile(path);
        if (file == null)
        {
            problem = "the file is missing";
            return false;
        }
        return TryReadFile(file, out text, out problem);
    }

    /// <summary>Reads a text file with the same care as a resource: every I/O failure is a plain-words problem, and at most <see cref="MaxTextBytes"/> are read.</summary>
    public static bool TryReadFile(string file, out string? text, out string? problem)
    {
        text = null;
        problem = null;
        try
        {
            if (Directory.Exists(file))
            {
                problem = $"'{file}' is a folder, not a file";
                return false;
            }
            var info = new FileInfo(file);
            if (info.LinkTarget is { } target && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
            {
                problem = $"'{file}' is a link to '{target}', which does not exist";
                return false;
            }
            if (!File.Exists(file))
            {
                problem = $"'{file}' is missing";
                return false;
            }
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var buffer = new byte[64 * 1024];
            using var bytes = new MemoryStream();
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (bytes.Length + n > MaxTextBytes)
                {
                    problem = $"'{file}' is larger than {MaxTextBytes / (1024 * 1024)} MB";
                    return false;
                }
                bytes.Write(buffer, 0, n);
            }
            var t = System.Text.Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
            text = t.Length > 0 && t[0] == '\uFEFF' ? t[1..] : t;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            problem = $"'{file}' cannot be read ({e.Message})";
            return false;
        }
    }
}
