namespace Hexpop.Platform;

/// <summary>Clips the drawing of its descendants to the rectangle of the <see cref="UIElement"/> on the same object.</summary>
public sealed class UIMask : Component
{
}
