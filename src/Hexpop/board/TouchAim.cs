using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The finger as the shooter and the guide see it: held, lifted this frame, and where, in screen pixels
/// with y up from the bottom (the engine's input counts y down from the top).
/// </summary>
public static class TouchAim
{
    public static bool Held => Input.GetMouseButton(0);
    public static bool Up => Input.GetMouseButtonUp(0);
    public static bool Down => Input.GetMouseButtonDown(0);
    public static Vector2 ScreenPoint => new(Input.mousePosition.X, Screen.height - Input.mousePosition.Y);
}
