using System.Runtime.InteropServices;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// What OpenGL driver draws the window, and the settings that must reach it before it starts. Software GL
/// (Mesa's llvmpipe) pays for every pixel it writes and runs its rasteriser on extra threads.
/// </summary>
public static class GlDriver
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "getenv")]
    private static extern IntPtr GetEnv(string name);

    /// <summary>
    /// Rasteriser threads for software GL: three, or one a core on a smaller machine. The busiest frames (a
    /// four-combined clear's waves of blasts over the band, the board shaken by the lasers caught in it) shade
    /// two to three million pixels, and two threads took 6-11 ms over them. But every thread is woken
    /// for every frame however few tiles changed: in a waiting level (four runs each, alternating in one
    /// session) two cost 2.6 % of a core, three 2.9 % and four 3.8 %, more than the peer's share.
    /// </summary>
    public static string RasteriserThreads(int cores) => Math.Clamp(cores, 1, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Mesa's rectangle path for simple quads (its "linear" rasteriser), which LP_PERF=no_rast_linear turns off.
    /// Our frames are textured quads blended over each other, and Mesa shades them faster through its general
    /// path: a four-combined clear's frames took 2-8 % less time without it, its 99th percentile 0.1-1.9 ms
    /// less (seven pairs of runs side by side, six of them faster), while a waiting level and a hundred
    /// falling bubbles cost the same either way.
    /// </summary>
    public const string RasteriserPerf = "no_rast_linear";

    /// <summary>
    /// Sets LP_NUM_THREADS (<see cref="RasteriserThreads"/>) and LP_PERF (<see cref="RasteriserPerf"/>) for Mesa,
    /// each unless the player set it. The C library's environment is what Mesa reads; .NET's own environment
    /// call does not reach it. Must run before the window opens.
    /// </summary>
    public static void SetRasteriserOptions()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is not { Length: > 0 })
                SetEnv("LP_NUM_THREADS", RasteriserThreads(Environment.ProcessorCount), 0);
            if (Environment.GetEnvironmentVariable("LP_PERF") is null) SetEnv("LP_PERF", RasteriserPerf, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // no C library to tell
    }

    /// <summary>The rasteriser settings Mesa was started with, as the C library holds them, for the log.</summary>
    public static string RasteriserOptions()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            string Read(string name) => Marshal.PtrToStringAnsi(GetEnv(name)) ?? "unset";
            return $"LP_NUM_THREADS={Read("LP_NUM_THREADS")}, LP_PERF={Read("LP_PERF")}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    /// <summary>The renderer string of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "unknown OpenGL".</summary>
    public static string Renderer()
    {
        if (!OperatingSystem.IsLinux()) return "unknown OpenGL";
        try
        {
            var renderer = Marshal.PtrToStringAnsi(GlGetString(GlRenderer));
            var vendor = Marshal.PtrToStringAnsi(GlGetString(GlVendor));
            return string.IsNullOrEmpty(renderer) ? "unknown OpenGL" : $"{renderer}, {vendor}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return "unknown OpenGL"; }
    }

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static extern IntPtr GlxCurrentDisplay();

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static extern IntPtr GlxCurrentDrawable();

    [DllImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static extern IntPtr GlxExtensions(IntPtr display, int screen);

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddress")]
    private static extern IntPtr GlxProcAddress(string name);

    /// <summary>A GL or GLX entry point the framework does not bind, by name; null where the driver has none.</summary>
    internal static T? Proc<T>(string name) where T : Delegate
    {
        var f = GlxProcAddress(name);
        return f == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(f);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBufferFn(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    private static CopySubBufferFn? _copySubBuffer;
    private static IntPtr _display, _drawable;

    /// <summary>
    /// Finds GLX_MESA_copy_sub_buffer for the current window: it shows a rectangle of the back buffer
    /// without swapping, so a partial frame costs the window only what it painted, and the back buffer
    /// stays as it is. False where the window is not GLX or the driver lacks it.
    /// </summary>
    public static bool FindCopySubBuffer()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            _display = GlxCurrentDisplay();
            _drawable = GlxCurrentDrawable();
            if (_display == IntPtr.Zero || _drawable == IntPtr.Zero) return false;
            var extensions = Marshal.PtrToStringAnsi(GlxExtensions(_display, 0)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return false;
            _copySubBuffer = Proc<CopySubBufferFn>("glXCopySubBufferMESA");
            return _copySubBuffer != null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Shows one window-pixel rectangle of the back buffer (y down; GL counts rows from the bottom).</summary>
    public static void CopySubBuffer(Microsoft.Xna.Framework.Rectangle r, int windowHeight)
    {
        if (_copySubBuffer == null || r.Width <= 0 || r.Height <= 0) return;
        // The window may have been re-created (a full-screen switch): show into the current drawable.
        _drawable = GlxCurrentDrawable();
        _copySubBuffer(_display, _drawable, r.X, windowHeight - r.Bottom, r.Width, r.Height);
    }

    /// <summary>Mesa's software rasterisers, by their renderer strings.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
}
