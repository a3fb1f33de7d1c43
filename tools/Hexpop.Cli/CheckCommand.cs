using Hexpop.Assets;
using Hexpop.Content;
using Hexpop.Platform;

namespace Hexpop.Cli;

/// <summary>
/// check [--resources DIR]: checks every table, level, text, picture, sound and map position of the content and
/// prints one line per fault. Exit 0 when clean, 1 with faults, 2 for bad usage. Without --resources it checks
/// the resources folder found up from the current folder, else the game's own.
/// </summary>
public static class CheckCommand
{
    public static int Run(string[] args)
    {
        string? resources = null;
        for (int a = 0; a < args.Length; a++)
        {
            switch (args[a])
            {
                case "--resources":
                    resources = a + 1 < args.Length ? args[++a] : throw new UsageException("--resources needs a folder");
                    break;
                default: throw new UsageException($"unknown option {args[a]}\nusage: check [--resources DIR]");
            }
        }
        resources ??= SourceResources() ?? Resources.Root;
        if (!Directory.Exists(resources)) throw new UsageException($"no resources folder at {resources}");

        var faults = DataCheck.CheckAll(resources, new AssetCatalogue());
        foreach (var f in faults) Console.Out.WriteLine(f.ToString());
        Console.Error.WriteLine(faults.Count == 0
            ? $"check: {resources} is clean"
            : $"check: {faults.Count} fault{(faults.Count == 1 ? "" : "s")} in {resources}");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The resources folder of the tree the command runs in: the maintainer means the files being edited, not the
    /// copy a build left beside the executable (which keeps files deleted since).
    /// </summary>
    private static string? SourceResources()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(Path.Combine(candidate, "Data"))) return candidate;
        }
        return null;
    }
}
