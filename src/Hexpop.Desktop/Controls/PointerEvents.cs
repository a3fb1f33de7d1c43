using System.Numerics;

namespace Hexpop.Desktop.Controls;

/// <summary>
/// What the window's own events said since the last frame: left presses, where the last press was, and the
/// pointer's latest position (null until the window has reported one).
/// </summary>
public readonly record struct PointerEvents(int Presses, Vector2 LastPress, Vector2? Position)
{
    public static readonly PointerEvents None = new(0, Vector2.Zero, null);
}
