namespace Hexpop.Platform;

/// <summary>A component that hears a click: a touch that went down and came up on it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
