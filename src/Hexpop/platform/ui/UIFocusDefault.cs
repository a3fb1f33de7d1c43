namespace Hexpop.Platform;

/// <summary>Marks a screen's main button (play, next, retry): the focus ring starts there.</summary>
public sealed class UIFocusDefault : Component
{
}
