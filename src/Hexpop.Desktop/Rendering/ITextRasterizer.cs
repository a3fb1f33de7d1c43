using SkiaSharp;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Turns a text and its style into a premultiplied bitmap sized for <see cref="TextStyle.PixelScale"/>. Called
/// from worker threads too (<see cref="TextCache.Prepare"/>): it must be thread-safe.
/// </summary>
public interface ITextRasterizer
{
    /// <summary>A new bitmap the caller disposes; null for a text with nothing to draw.</summary>
    SKBitmap? Rasterize(TextStyle style);
}
