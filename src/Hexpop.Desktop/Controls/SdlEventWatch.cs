using System.Runtime.InteropServices;

namespace Hexpop.Desktop.Controls;

/// <summary>
/// Watches the events SDL delivers for two things MonoGame does not pass on: left-button presses (sampling
/// the mouse once a frame misses a tap that goes down and up within one frame, as touchpads do) and the
/// window being exposed (uncovered parts must be drawn again even though nothing in the game changed).
/// Where the SDL library cannot be reached, taps are sampled and the host redraws now and then instead.
/// </summary>
public static class SdlEventWatch
{
    private const uint MouseButtonDown = 0x401, WindowEvent = 0x200;
    private const byte WindowExposed = 3, WindowEventOffset = 12;
    private const int ButtonOffset = 16, XOffset = 20, YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    private static extern void AddEventWatch(EventFilter filter, IntPtr userdata);

    private static EventFilter? _filter; // held so the collector never frees the callback SDL calls
    private static int _presses;
    private static int _lastX, _lastY;
    private static bool _exposed;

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
        uint type = (uint)Marshal.ReadInt32(e);
        if (type == WindowEvent && Marshal.ReadByte(e, WindowEventOffset) == WindowExposed) _exposed = true;
        if (type == MouseButtonDown && Marshal.ReadByte(e, ButtonOffset) == 1)
        {
            _presses++;
            _lastX = Marshal.ReadInt32(e, XOffset);
            _lastY = Marshal.ReadInt32(e, YOffset);
        }
        return 1;
    }

    /// <summary>True once after the window was exposed.</summary>
    public static bool TakeExposed()
    {
        bool r = _exposed;
        _exposed = false;
        return r;
    }

    /// <summary>Left presses since the last call and where the last one was (window pixels).</summary>
    public static (int presses, int x, int y) Take()
    {
        var r = (_presses, _lastX, _lastY);
        _presses = 0;
        return r;
    }
}
