using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// Every picture of the game, drawn by code. Paths are the resource paths the game asks for ("Img/bubble/bubble_1").
/// Bitmaps are premultiplied RGBA8888. Most pictures are painted at twice their draw size; use
/// <see cref="DrawSize"/> for the size in reference pixels on the 720 x 1280 screen.
/// </summary>
public static class ArtLibrary
{
    private static readonly Dictionary<string, Recipe> Table = BuildTable();

    public static IReadOnlyCollection<string> Paths { get; } = Table.Keys.Order(StringComparer.Ordinal).ToArray();

    public static bool Has(string path) => Table.ContainsKey(path);

    /// <summary>Pixel size of the bitmap <see cref="Render"/> returns, read from the recipe without painting.</summary>
    public static (int w, int h) SizeOf(string path)
    {
        Recipe r = Get(path);
        return (r.W, r.H);
    }

    /// <summary>The size the picture is meant to cover on the reference screen, in reference pixels.</summary>
    public static (float w, float h) DrawSize(string path)
    {
        Recipe r = Get(path);
        return (r.DrawW, r.DrawH);
    }

    /// <summary>Paints the picture into a new premultiplied RGBA8888 bitmap owned by the caller. Safe to call from several threads.</summary>
    public static SKBitmap Render(string path) => Paint(Get(path), 1f);

    /// <summary>
    /// Paints the picture for a screen that shows <paramref name="pixelsPerReferencePixel"/> pixels per reference
    /// pixel: never finer than the recipe paints it, so asking for more than that gives the recipe's own size.
    /// </summary>
    public static SKBitmap Render(string path, float pixelsPerReferencePixel)
    {
        Recipe r = Get(path);
        return Paint(r, Factor(r, pixelsPerReferencePixel));
    }

    /// <summary>Pixel size of the bitmap <see cref="Render(string, float)"/> returns for that density.</summary>
    public static (int w, int h) SizeAt(string path, float pixelsPerReferencePixel)
    {
        Recipe r = Get(path);
        float f = Factor(r, pixelsPerReferencePixel);
        return (Scaled(r.W, f), Scaled(r.H, f));
    }

    // The share of the recipe's own size that gives the density asked for, at most 1.
    private static float Factor(Recipe r, float density)
    {
        if (!(density > 0) || r.DrawW <= 0) return 1f;
        float own = r.W / r.DrawW;
        return own <= 0 ? 1f : Math.Min(1f, density / own);
    }

    private static int Scaled(int size, float f) => f >= 1f ? size : Math.Max(1, (int)MathF.Ceiling(size * f - 0.01f));

    private static SKBitmap Paint(Recipe r, float f)
    {
        int w = Scaled(r.W, f), h = Scaled(r.H, f);
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            if (f < 1f) canvas.Scale((float)w / r.W, (float)h / r.H);
            r.Draw(canvas);
            canvas.Flush();
        }
        return bmp;
    }

    private static Recipe Get(string path) =>
        Table.TryGetValue(path, out Recipe? r) ? r : throw new KeyNotFoundException($"No picture is drawn for \"{path}\".");

    private static Dictionary<string, Recipe> BuildTable()
    {
        var t = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        Bubbles.Register(t);
        Overlays.Register(t);
        Figures.Register(t);
        Effects.Register(t);
        Garden.Register(t);
        PowerArt.Register(t);
        Hud.Register(t);
        Panels.Register(t);
        Icons.Register(t);
        Economy.Register(t);
        MapPictures.Register(t);
        MapSprites.Register(t);
        Guide.Register(t);
        WheelArt.Register(t);
        return t;
    }
}
