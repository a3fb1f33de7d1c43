using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Packed pages (premultiplied RGBA8888) and the place of every picture on them. Dispose to free the pages.</summary>
public sealed class Atlas(IReadOnlyList<SKBitmap> pages, IReadOnlyDictionary<string, AtlasEntry> entries) : IDisposable
{
    public IReadOnlyList<SKBitmap> Pages { get; } = pages;

    public IReadOnlyDictionary<string, AtlasEntry> Entries { get; } = entries;

    public void Dispose()
    {
        foreach (SKBitmap p in Pages) p.Dispose();
    }
}
