using System.Collections.Concurrent;
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// Packs pictures into 2048 x 2048 premultiplied RGBA8888 pages with a shelf packer (tallest first, 2 px gaps
/// so linear filtering never bleeds a neighbour in). Pictures larger than a page, or taller than half of one, get a
/// page of their own size; the other pages are trimmed to what they hold.
/// </summary>
public static class AtlasBuilder
{
    public const int PageSize = 2048;
    private const int Gap = 2;

    /// <summary>Renders every path of <see cref="ArtLibrary"/> in parallel and packs them.</summary>
    public static Atlas BuildAll() => Build(ArtLibrary.Paths);

    /// <summary>Renders the given paths in parallel and packs them.</summary>
    public static Atlas Build(IEnumerable<string> paths)
    {
        string[] list = paths.Distinct(StringComparer.Ordinal).ToArray();
        var rendered = new ConcurrentDictionary<string, SKBitmap>(StringComparer.Ordinal);
        Parallel.ForEach(list, p => rendered[p] = ArtLibrary.Render(p));
        try
        {
            return Pack(rendered);
        }
        finally
        {
            foreach (SKBitmap b in rendered.Values) b.Dispose();
        }
    }

    /// <summary>Packs bitmaps the caller owns; they are copied into the pages and may be disposed afterwards.</summary>
    public static Atlas Pack(IReadOnlyDictionary<string, SKBitmap> pictures)
    {
        var order = pictures.OrderByDescending(kv => kv.Value.Height).ThenByDescending(kv => kv.Value.Width)
            .ThenBy(kv => kv.Key, StringComparer.Ordinal).ToArray();
        var placements = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        var pageSizes = new List<(int w, int h)>();
        int page = -1, x = 0, y = 0, shelf = 0;
        foreach ((string path, SKBitmap bmp) in order)
        {
            int w = bmp.Width, h = bmp.Height;
            // Taller than half a page (the full-screen backdrops): on a shelf it would leave the page's width
            // beside it mostly empty, so it too gets a page of its own size.
            if (w > PageSize || h > PageSize / 2)
            {
                pageSizes.Add((w, h));
                placements[path] = new AtlasEntry(pageSizes.Count - 1, new SKRectI(0, 0, w, h));
                page = -1; // the big page is full; open a fresh one for the next picture
                continue;
            }
            if (page < 0 || x + w > PageSize)
            {
                // next shelf
                if (page >= 0) { y += shelf + Gap; x = 0; shelf = 0; }
                if (page < 0 || y + h > PageSize)
                {
                    pageSizes.Add((PageSize, PageSize));
                    page = pageSizes.Count - 1;
                    x = 0; y = 0; shelf = 0;
                }
            }
            placements[path] = new AtlasEntry(page, new SKRectI(x, y, x + w, y + h));
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        // A page is only as tall as its lowest picture and as wide as its rightmost: a half-filled last page
        // costs half the memory.
        var usedW = new int[pageSizes.Count];
        var usedH = new int[pageSizes.Count];
        foreach (var e in placements.Values)
        {
            usedW[e.Page] = Math.Max(usedW[e.Page], e.Rect.Right);
            usedH[e.Page] = Math.Max(usedH[e.Page], e.Rect.Bottom);
        }
        for (int i = 0; i < pageSizes.Count; i++)
            pageSizes[i] = (Math.Max(1, Math.Min(pageSizes[i].w, usedW[i])), Math.Max(1, Math.Min(pageSizes[i].h, usedH[i])));
        var pages = new SKBitmap[pageSizes.Count];
        for (int i = 0; i < pages.Length; i++)
            pages[i] = new SKBitmap(new SKImageInfo(pageSizes[i].w, pageSizes[i].h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var byPage = placements.GroupBy(kv => kv.Value.Page).ToArray();
        // one canvas per page, pages in parallel; Src blending copies the premultiplied pixels unchanged
        Parallel.ForEach(byPage, group =>
        {
            SKBitmap target = pages[group.Key];
            using var canvas = new SKCanvas(target);
            canvas.Clear(SKColors.Transparent);
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            foreach (var kv in group) canvas.DrawBitmap(pictures[kv.Key], kv.Value.Rect.Left, kv.Value.Rect.Top, copy);
            canvas.Flush();
        });
        return new Atlas(pages, placements);
    }
}
