using Microsoft.Xna.Framework.Graphics;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Rasterised texts as textures, keyed by text and style. Entries not drawn for a few seconds are freed,
/// so a ticking counter does not pile up textures.
/// </summary>
public sealed class TextCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D? Texture;
        public double LastUsed;
    }

    private readonly GraphicsDevice _device;
    private readonly ITextRasterizer _rasterizer;
    private readonly Dictionary<TextStyle, Entry> _entries = new();
    private double _lastSweep;

    public TextCache(GraphicsDevice device, ITextRasterizer rasterizer)
    {
        _device = device;
        _rasterizer = rasterizer;
    }

    public int Count => _entries.Count;

    /// <summary>The texture for a text (null when there is nothing to draw); drawn size = texture size / PixelScale.</summary>
    public Texture2D? Get(TextStyle style, double now)
    {
        if (!_entries.TryGetValue(style, out var e))
        {
            e = new Entry();
            using (var bmp = _rasterizer.Rasterize(style))
                if (bmp != null) e.Texture = PictureAtlas.Upload(_device, bmp);
            _entries[style] = e;
        }
        e.LastUsed = now;
        return e.Texture;
    }

    /// <summary>Frees what has not been drawn for <paramref name="maxIdleSeconds"/>.</summary>
    public void Sweep(double now, double maxIdleSeconds = 5)
    {
        if (now - _lastSweep < 1) return;
        _lastSweep = now;
        List<TextStyle>? stale = null;
        foreach (var (k, e) in _entries)
            if (now - e.LastUsed > maxIdleSeconds) (stale ??= new()).Add(k);
        if (stale == null) return;
        foreach (var k in stale)
        {
            _entries[k].Texture?.Dispose();
            _entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Texture?.Dispose();
        _entries.Clear();
    }
}
