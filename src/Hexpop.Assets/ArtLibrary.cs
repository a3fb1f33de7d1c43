using System.Collections.Frozen;
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// Every picture of the game, drawn by code. Paths are the resource paths the game asks for ("Img/bubble/bubble_1").
/// Bitmaps are premultiplied RGBA8888. Most pictures are painted at twice their draw size; use
/// <see cref="DrawSize"/> for the size in reference pixels on the 720 x 1280 screen.
/// </summary>
public static class ArtLibrary
{
    private static readonly FrozenDictionary<string, Recipe> Table = BuildTable();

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
    public static SKBitmap Render(string path)
    {
        Recipe r = Get(path);
        var bmp = new SKBitmap(new SKImageInfo(r.W, r.H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            r.Draw(canvas);
            canvas.Flush();
        }
        return bmp;
    }

    private static Recipe Get(string path) =>
        Table.TryGetValue(path, out Recipe? r) ? r : throw new KeyNotFoundException($"No picture is drawn for \"{path}\".");

    private static FrozenDictionary<string, Recipe> BuildTable()
    {
        var t = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        Bubbles.Register(t);
        Overlays.Register(t);
        Figures.Register(t);
        Effects.Register(t);
        Hud.Register(t);
        Panels.Register(t);
        Icons.Register(t);
        return t.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
