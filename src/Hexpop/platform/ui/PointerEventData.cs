using System.Numerics;

namespace Hexpop.Platform;

/// <summary>A touch as the UI sees it.</summary>
public sealed class PointerEventData
{
    public PointerEventData(Vector2 screenPosition, UIElement? target, UIElement? pressTarget)
    {
        ScreenPosition = screenPosition;
        CanvasPosition = Camera.ScreenToCanvas(screenPosition);
        Target = target;
        PressTarget = pressTarget;
    }

    /// <summary>Window pixels, y down.</summary>
    public Vector2 ScreenPosition { get; }
    /// <summary>Reference canvas pixels, (0,0) at the centre, y up.</summary>
    public Vector2 CanvasPosition { get; }
    /// <summary>The topmost raycast target under the touch now.</summary>
    public UIElement? Target { get; }
    /// <summary>The raycast target the touch went down on.</summary>
    public UIElement? PressTarget { get; }
}
