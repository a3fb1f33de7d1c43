using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The map's background ("MapUIDoubleClick"): hands each press to the container's double-tap check.</summary>
public sealed class MapDoubleClick : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) => MapManagerUI.action?.OnBackgroundPress(e.ScreenPosition);
}
