namespace Hexpop.Platform;

/// <summary>
/// A pressable UI element: put it on an object with a raycast-target <see cref="UIElement"/> (or above
/// one). It raises <see cref="PointerDown"/> when a touch goes down on it, <see cref="PointerUp"/> when
/// that touch lifts, and <see cref="Click"/> when it lifts over the button again, all only while
/// <see cref="IsInteractable"/>.
/// </summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    public event Action? PointerDown;
    public event Action? PointerUp;
    public event Action? Click;

    /// <summary>Enabled, active, <see cref="Interactable"/> and not under a non-interactable <see cref="CanvasGroup"/>.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !isActiveAndEnabled) return false;
            for (var p = gameObject; p != null; p = p.Parent)
            {
                var g = p.GetComponent<CanvasGroup>();
                if (g != null && !g.Interactable) return false;
            }
            return true;
        }
    }

    /// <summary>Raises <see cref="Click"/> as a tap would (when interactable).</summary>
    public void InvokeClick()
    {
        if (IsInteractable) Click?.Invoke();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        _pressed = true;
        PointerDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_pressed) return;
        _pressed = false;
        if (IsInteractable) PointerUp?.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) Click?.Invoke();
    }
}
