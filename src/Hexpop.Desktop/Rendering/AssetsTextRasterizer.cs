/*
 * Turns a TextStyle into a bitmap by scaling its lengths to window pixels and converting its
 * colours before calling TextRasterizer.
 */
using Hexpop.Assets;
using Hexpop.Platform;
using SkiaSharp;

namespace Hexpop.Desktop.Rendering;

/// <summary>Text through the asset layer's rasteriser, at the window's pixel scale.</summary>
public sealed class AssetsTextRasterizer : ITextRasterizer
{
    public SKBitmap? Rasterize(TextStyle style)
    {
        if (string.IsNullOrEmpty(style.Text)) return null;
        // Rounded up to whole pixels: 100.5 at scale 1.5 gives 151. Zero or less gives 0, which
        // also passes false for the flag after it.
        int wrapPx = style.WrapWidth > 0 ? (int)MathF.Ceiling(style.WrapWidth * style.PixelScale) : 0;
        return TextRasterizer.Render(style.Text, style.FontSize * style.PixelScale, ToSk(style.Color),
            style.Outline is { } o ? ToSk(o) : null, style.OutlineWidth * style.PixelScale,
            style.GradientBottom is { } g ? ToSk(g) : null, style.Bold, wrapPx, wrapPx > 0, style.Align, style.Font);
    }

    /// <summary>
    /// Clamps channels to 0..1, then truncates: 0.5 becomes 127.
    /// </summary>
    private static SKColor ToSk(ColorF c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255),
            (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));
}
