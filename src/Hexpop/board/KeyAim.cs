using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// Aiming without a mouse: the arrow keys (the pad's stick and cross arrive as the same keys) turn the aim
/// about the shooter, Shift for fine steps, while a virtual finger is held on the aim line, so the guide shows
/// as with the mouse; Space (the pad's A) lifts it there, which fires; Tab (the pad's X) lifts it on the swap
/// control, which swaps. The shooter and the guide read it through <see cref="TouchAim"/>, so keys and mouse
/// make the same game actions.
/// </summary>
public static class KeyAim
{
    /// <summary>Degrees a second while an arrow is held, and with Shift.</summary>
    public const float TurnSpeed = 80f, FineTurnSpeed = 12f;
    /// <summary>Degrees a single press turns at least, and with Shift.</summary>
    public const float Step = 2f, FineStep = 0.5f;
    /// <summary>The aim stays this far from flat, as a finger could not aim lower usefully.</summary>
    public const float MaxAngle = 80f;
    private const float Reach = 4f;

    private static long _frame = -1;
    private static bool _held, _up, _down, _wasHeld;
    private static Vector2 _point;

    static KeyAim() => Runtime.AddResetHook(Reset);

    /// <summary>The aim in degrees from straight up (negative to the left).</summary>
    public static float Angle { get; private set; }

    public static bool Held { get { Refresh(); return _held; } }
    public static bool Up { get { Refresh(); return _up; } }
    public static bool Down { get { Refresh(); return _down; } }
    /// <summary>The virtual finger in screen pixels, y up from the bottom.</summary>
    public static Vector2 ScreenPoint { get { Refresh(); return _point; } }

    private static void Reset()
    {
        _frame = -1;
        _held = _up = _down = _wasHeld = false;
        Angle = 0;
    }

    // Once a frame, however many readers ask.
    private static void Refresh()
    {
        if (_frame == Time.frameCount) return;
        _frame = Time.frameCount;
        _up = _down = false;
        var board = BubbleSpawner.Instance;
        var shooter = board?.ready_1;
        if (shooter == null || shooter.IsDestroyed || Input.GetMouseButton(0))
        {
            // No shooter (or the mouse has the finger): the keys leave the aim alone.
            _held = _wasHeld = false;
            return;
        }
        bool fine = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        float turn = 0;
        if (Input.GetKey(KeyCode.LeftArrow)) turn -= 1;
        if (Input.GetKey(KeyCode.RightArrow)) turn += 1;
        bool pressed = Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow);
        if (turn != 0)
        {
            float by = (fine ? FineTurnSpeed : TurnSpeed) * Time.unscaledDeltaTime;
            if (pressed) by = Math.Max(by, fine ? FineStep : Step);
            Angle = Math.Clamp(Angle + turn * by, -MaxAngle, MaxAngle);
        }
        var from = new Vector2(shooter.Position.X, shooter.Position.Y);
        var world = from + new Vector2(MathF.Sin(Angle * MathF.PI / 180f), MathF.Cos(Angle * MathF.PI / 180f)) * Reach;
        bool fire = Input.GetKeyDown(KeyCode.Space), swap = Input.GetKeyDown(KeyCode.Tab);
        if (swap && ChangeController.Shown is { } control)
        {
            world = new Vector2(control.gameObject.Position.X, control.gameObject.Position.Y);
            if (!_wasHeld) _down = true;
            _held = false;
            _up = true;
        }
        else if (fire)
        {
            if (!_wasHeld) _down = true;
            _held = false;
            _up = true;
        }
        else
        {
            _held = turn != 0 || _wasHeld;
            _down = _held && !_wasHeld;
        }
        _wasHeld = _held;
        var s = AimMath.WorldToScreen(new Vector3(world, 0f));
        _point = new Vector2(s.X, s.Y);
    }
}
