using Hexpop.Board;
using Hexpop.Content;

namespace Hexpop.Tests.Content;

/// <summary>
/// A private copy of the shipped content, for checks that read all of it or spoil files on purpose. Also
/// compiled into the benchmarks, which time the check over the same copy.
/// </summary>
internal static class ContentCopy
{
    public static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// The content of <paramref name="from"/> with every level the game asks for: levels not made yet stand in
    /// as copies of the first five, so a check reads as many files as it will.
    /// </summary>
    public static void WithEveryLevel(string from, string to)
    {
        CopyDirectory(from, to);
        foreach (int n in DataCheck.LevelNumbers())
        {
            var target = Path.Combine(to, LevelManager.LevelResource(n));
            if (!File.Exists(target)) File.Copy(Path.Combine(from, LevelManager.LevelResource((n - 1) % 5 + 1)), target);
        }
    }
}
