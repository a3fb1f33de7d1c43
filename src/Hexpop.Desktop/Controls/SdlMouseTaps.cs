using System.Runtime.InteropServices;

namespace Hexpop.Desktop.Controls;

/// <summary>
/// Notices left-button presses as SDL delivers them. Sampling the mouse once a frame misses a tap that
/// goes down and up within one frame (touchpads do this); an event watch on the SDL library MonoGame
/// ships catches it. Where the library cannot be reached, taps are simply sampled.
/// </summary>
public static class SdlMouseTaps
{
    private const uint MouseButtonDown = 0x401;
    private const int ButtonOffset = 16, XOffset = 20, YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    private static extern void AddEventWatch(EventFilter filter, IntPtr userdata);

    private static EventFilter? _filter; // held so the collector never frees the callback SDL calls
    private static int _presses;
    private static int _lastX, _lastY;

    public static bool Installed { get; private set; }

    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        try
        {
            _filter = OnEvent;
            AddEventWatch(_filter, IntPtr.Zero);
            Installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _filter = null;
        }
    }

    private static int OnEvent(IntPtr userdata, IntPtr e)
    {
        if ((uint)Marshal.ReadInt32(e) == MouseButtonDown && Marshal.ReadByte(e, ButtonOffset) == 1)
        {
            _presses++;
            _lastX = Marshal.ReadInt32(e, XOffset);
            _lastY = Marshal.ReadInt32(e, YOffset);
        }
        return 1;
    }

    /// <summary>Left presses since the last call and where the last one was (window pixels).</summary>
    public static (int presses, int x, int y) Take()
    {
        var r = (_presses, _lastX, _lastY);
        _presses = 0;
        return r;
    }
}
