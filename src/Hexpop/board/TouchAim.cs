using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The finger as the shooter and the guide see it, sampled once a frame: held, pressed this frame,
/// lifted this frame, and where (screen pixels, y up). The source is the host's touch input; tests and
/// the command line feed it directly.
/// </summary>
public static class TouchAim
{
    /// <summary>The finger is on the screen.</summary>
    public static Func<bool> Source = () => BoardHooks.IsTouching();
    /// <summary>Where the finger is (or was last), screen pixels with y up.</summary>
    public static Func<Vector2> Position = () => BoardHooks.TouchPosition();

    private static long _frame = -1;
    private static bool _held, _down, _up;
    private static Vector2 _pos;

    public static bool Held { get { Sample(); return _held; } }
    public static bool Down { get { Sample(); return _down; } }
    public static bool Up { get { Sample(); return _up; } }
    public static Vector2 ScreenPoint { get { Sample(); return _pos; } }

    private static void Sample()
    {
        if (_frame == Time.frameCount) return;
        _frame = Time.frameCount;
        bool was = _held;
        _held = Source();
        _down = _held && !was;
        _up = was && !_held;
        _pos = Position();
    }

    /// <summary>Scripted touches: the finger follows <paramref name="held"/> and <paramref name="screen"/>.</summary>
    public static void Script(Func<bool> held, Func<Vector2> screen)
    {
        Source = held;
        Position = screen;
    }

    public static void Reset()
    {
        Source = () => BoardHooks.IsTouching();
        Position = () => BoardHooks.TouchPosition();
        _frame = -1;
        _held = _down = _up = false;
        _pos = Vector2.Zero;
    }

    static TouchAim() => Runtime.AddResetHook(Reset);
}
