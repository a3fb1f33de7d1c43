using System.Numerics;

namespace Hexpop.Platform;

/// <summary>A screen that scrolls when the focus ring has no button further in a direction (the map).</summary>
public interface IFocusScroll
{
    /// <summary>Brings more of the screen into view in <paramref name="direction"/> (canvas axes, y up); false when it cannot.</summary>
    bool ScrollToward(Vector2 direction);
}
