using System.Numerics;
using SkiaSharp;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Where the renderer gets its pictures: every path the game may name, a premultiplied bitmap for each and
/// the size it is drawn at in reference pixels. The art layer serves this; a stand-in covers the gap.
/// </summary>
public interface IPictureLibrary
{
    IReadOnlyCollection<string> Paths { get; }
    bool Has(string path);
    /// <summary>A new premultiplied bitmap the caller disposes. Called from worker threads.</summary>
    SKBitmap Render(string path);
    /// <summary>
    /// As <see cref="Render(string)"/>, painted for a screen showing <paramref name="pixelsPerReferencePixel"/>
    /// pixels per reference pixel (never finer than the picture's own painting).
    /// </summary>
    SKBitmap Render(string path, float pixelsPerReferencePixel);
    /// <summary>Drawing size at scale 1 in reference pixels.</summary>
    Vector2 DrawSize(string path);
}
