namespace Hexpop.Platform;

/// <summary>A component that hears a touch going down on its object's UI (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
