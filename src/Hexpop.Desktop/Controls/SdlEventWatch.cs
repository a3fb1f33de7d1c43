using System.Runtime.InteropServices;

namespace Hexpop.Desktop.Controls;

/// <summary>
/// Watches the events SDL delivers for what MonoGame does not pass on: left-button presses (sampling the
/// mouse once a frame misses a tap that goes down and up within one frame, as touchpads do), where the
/// pointer is by the window's own motion and button events (the sampled mouse state is not refreshed while a
/// button is held when an absolute pointer moves: a tablet, a touch screen, a remote desktop), and the window
/// being exposed (uncovered parts must be drawn again even though nothing in the game changed).
/// Where the SDL library cannot be reached, the mouse is sampled and the host redraws now and then instead.
/// </summary>
public static class SdlEventWatch
{
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, WindowEvent = 0x200;
    private const byte WindowExposed = 3, WindowEventOffset = 12;
    // Motion and button events both carry the window position at these offsets.
    private const int ButtonOffset = 16, XOffset = 20, YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    private static extern void AddEventWatch(EventFilter filter, IntPtr userdata);

    private static EventFilter? _filter; // held so the collector never frees the callback SDL calls
    private static int _presses;
    private static int _lastX, _lastY;
    private static int _pointerX, _pointerY;
    private static bool _pointerKnown;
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
        if (type is MouseMotion or MouseButtonDown or MouseButtonUp)
        {
            _pointerX = Marshal.ReadInt32(e, XOffset);
            _pointerY = Marshal.ReadInt32(e, YOffset);
            _pointerKnown = true;
        }
        if (type == MouseButtonDown && Marshal.ReadByte(e, ButtonOffset) == 1)
        {
            _presses++;
            _lastX = _pointerX;
            _lastY = _pointerY;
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

    /// <summary>Left presses since the last call, where the last one was, and where the pointer is now (window pixels).</summary>
    public static PointerEvents Take()
    {
        var r = new PointerEvents(_presses, new System.Numerics.Vector2(_lastX, _lastY),
            _pointerKnown ? new System.Numerics.Vector2(_pointerX, _pointerY) : null);
        _presses = 0;
        return r;
    }
}
