using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>A throw-away player store in a temporary folder, for benchmarks that read or write it.</summary>
public static class BenchStore
{
    public static string Open()
    {
        Log.ToConsole = false;
        var folder = Path.Combine(Path.GetTempPath(), "hexpop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        TestScript.Open(folder);
        return folder;
    }

    public static void Close(string folder)
    {
        TestScript.Close();
        Directory.Delete(folder, true);
    }
}
