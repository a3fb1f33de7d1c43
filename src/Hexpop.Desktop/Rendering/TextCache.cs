using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Rasterised texts as textures, keyed by text and style. Entries not drawn for a few seconds are freed,
/// so a ticking counter does not pile up textures. A text known ahead (<see cref="Prepare"/>) is rasterised
/// on a worker thread and its texture made in a later frame; one asked for at once is rasterised then.
/// </summary>
public sealed class TextCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D? Texture;
        public double LastUsed;
        /// <summary>The rasterising on a worker, until its texture is made.</summary>
        public Task<SKBitmap?>? Pending;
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
        else if (e.Pending != null) Finish(e); // waits for the worker if it has not finished yet
        e.LastUsed = now;
        return e.Texture;
    }

    /// <summary>
    /// A text that will be drawn soon (a praise before it pops in): it is rasterised on a worker thread, and
    /// its texture is made in the first call after that finished, so the frame that draws it finds it ready.
    /// </summary>
    public void Prepare(TextStyle style, double now)
    {
        if (!_entries.TryGetValue(style, out var e))
        {
            _entries[style] = new Entry { LastUsed = now, Pending = Task.Run(() => _rasterizer.Rasterize(style)) };
            return;
        }
        if (e.Pending is { IsCompleted: true }) Finish(e);
        e.LastUsed = now;
    }

    private void Finish(Entry e)
    {
        var work = e.Pending!;
        e.Pending = null;
        using var bmp = work.GetAwaiter().GetResult();
        if (bmp != null) e.Texture = PictureAtlas.Upload(_device, bmp);
    }

    /// <summary>A rasterising no one waits for any more: its bitmap is let go once it is done.</summary>
    private static void Drop(Entry e)
    {
        e.Texture?.Dispose();
        e.Pending?.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        e.Pending = null;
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
            Drop(_entries[k]);
            _entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Drop(e);
        _entries.Clear();
    }
}
