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

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: nothing to trim
    }
}
