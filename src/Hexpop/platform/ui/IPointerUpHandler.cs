namespace Hexpop.Platform;

/// <summary>A component that hears the lift of a touch that went down on it, wherever the finger is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
