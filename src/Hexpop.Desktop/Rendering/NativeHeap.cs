using System.Runtime.InteropServices;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Hands freed native memory back to the system. The bake's bitmaps are large native blocks freed all at
/// once; glibc keeps such memory in its heaps after the first large free, so without a trim the process
/// stays as big as the bake's peak.
/// </summary>
public static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int param, int value);

    private const int MmapThreshold = -3, ArenaMax = -8;

    /// <summary>
    /// Call first thing: blocks of 128 KB and more (atlas pages, textures, bake bitmaps) are mapped on their
    /// own and go back to the system when freed, instead of the heap growing past them and staying that big
    /// (glibc raises the threshold after the first large free); and two heaps serve all threads rather than
    /// one per thread that bakes, each keeping its own free memory.
    /// </summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, 128 * 1024);
            MallOpt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: its own rules
    }

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: nothing to trim
    }
}
