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

    private const int M_MMAP_THRESHOLD = -3;

    /// <summary>
    /// Keeps every large block (a picture, an atlas page) in its own mapping, returned to the system when freed.
    /// glibc otherwise raises its mapping threshold after the first large free, later pictures then come from
    /// the heap, and each re-bake (a new level, a resized window) leaves the heap bigger: 200 resizes grew the
    /// process by about 380 MB. Call once before anything is drawn.
    /// </summary>
    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(M_MMAP_THRESHOLD, 128 * 1024); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc
    }

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: nothing to trim
    }
}
