using Hexpop.Platform;

namespace Hexpop.Desktop.Rendering;

/// <summary>Everything that changes the pixels of a rasterised text; the key of the text texture cache.</summary>
/// <param name="PixelScale">Window pixels per reference pixel, so text is drawn sharp at the window's size.</param>
/// <param name="WrapWidth">Width in reference pixels to wrap at; 0 for one line.</param>
/// <param name="Font">The font's resource name; null for the plain font.</param>
public readonly record struct TextStyle(
    string Text, float FontSize, ColorF Color, ColorF? Outline, float OutlineWidth, ColorF? GradientBottom,
    bool Bold, TextAlign Align, float WrapWidth, float PixelScale, string? Font = null);
