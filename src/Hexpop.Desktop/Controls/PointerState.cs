using System.Numerics;

namespace Hexpop.Desktop.Controls;

/// <summary>The finger (left mouse button) for one frame: window pixels, y down from the top-left.</summary>
public readonly record struct PointerState(Vector2 Window, bool Down, bool Held, bool Up);
