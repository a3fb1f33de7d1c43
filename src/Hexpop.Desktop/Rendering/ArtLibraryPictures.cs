/*
 * Forwards picture queries to the static ArtLibrary and holds no state, so code written against
 * IPictureLibrary can reach it.
 */
using System.Numerics;
using Hexpop.Assets;
using SkiaSharp;

namespace Hexpop.Desktop.Rendering;

/// <summary>The art layer's pictures, as the renderer and the game see them.</summary>
public sealed class ArtLibraryPictures : IPictureLibrary
{
    public IReadOnlyCollection<string> Paths => ArtLibrary.Paths;
    public bool Has(string path) => ArtLibrary.Has(path);
    public SKBitmap Render(string path) => ArtLibrary.Render(path);
    public SKBitmap Render(string path, float pixelsPerReferencePixel) => ArtLibrary.Render(path, pixelsPerReferencePixel);

    /// <summary>
    /// Repacks the library's width and height as X and Y, unscaled.
    /// </summary>
    public Vector2 DrawSize(string path)
    {
        var (w, h) = ArtLibrary.DrawSize(path);
        return new Vector2(w, h);
    }
}
