using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The finger as the shooter and the guide see it: held, lifted this frame, and where, in screen pixels
/// with y up from the bottom (the engine's input counts y down from the top). The keys and the pad aim
/// through <see cref="KeyAim"/>.
/// </summary>
public static class TouchAim
{
    public static bool Held => Input.GetMouseButton(0) || KeyAim.Held;
    public static bool Up => Input.GetMouseButtonUp(0) || KeyAim.Up;
    public static bool Down => Input.GetMouseButtonDown(0) || KeyAim.Down;
    public static Vector2 ScreenPoint => KeyAim.Held || KeyAim.Up
        ? KeyAim.ScreenPoint
        : new(Input.mousePosition.X, Screen.height - Input.mousePosition.Y);
}
