namespace Hexpop.Platform;

/// <summary>Fades and gates input for a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    public float Alpha { get => _alpha; set { _alpha = Math.Clamp(value, 0f, 1f); RenderVersion.Touch(); } }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
