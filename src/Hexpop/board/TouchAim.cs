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
    // A touch that went down on a HUD button (pause, a booster, the extra shots) neither aims nor fires.
    public static bool Held => (Input.GetMouseButton(0) && !UIEventSystem.TouchStartedOnButton) || KeyAim.Held;
    public static bool Up => (Input.GetMouseButtonUp(0) && !UIEventSystem.TouchStartedOnButton) || KeyAim.Up;
    public static bool Down => (Input.GetMouseButtonDown(0) && !UIEventSystem.TouchStartedOnButton) || KeyAim.Down;
    public static Vector2 ScreenPoint => KeyAim.Held || KeyAim.Up
        ? KeyAim.ScreenPoint
        : new(Input.mousePosition.X, Screen.height - Input.mousePosition.Y);
}
