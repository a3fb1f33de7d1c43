using System.Collections.Concurrent;
using System.Diagnostics;
using Hexpop.Platform;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Every picture baked into atlas pages. The pictures are drawn on worker threads while the loading screen
/// shows; the textures are made on the main thread (the only one that may talk to GL). Pictures asked for
/// later than start-up are drawn on demand, also off the main thread.
/// </summary>
public sealed class PictureAtlas : IDisposable
{
    private const int PageSize = 2048;
    private readonly GraphicsDevice _device;
    private readonly IPictureLibrary _library;
    private readonly Dictionary<string, AtlasRegion> _regions = new();
    private readonly List<Texture2D> _textures = new();
    private readonly HashSet<string> _reported = new();
    private readonly ConcurrentQueue<(string path, SKBitmap? bmp)> _lateDone = new();
    private readonly HashSet<string> _lateAsked = new();
    private Task<List<(int page, SKBitmap pixels)>>? _bake;
    private int _rendered, _total;
    private readonly Stopwatch _clock = new();

    public PictureAtlas(GraphicsDevice device, IPictureLibrary library)
    {
        _device = device;
        _library = library;
    }

    public bool Ready { get; private set; }
    public float Progress => _total == 0 ? 1f : (float)_rendered / _total;
    public TimeSpan BakeTime { get; private set; }

    /// <summary>Starts drawing every known picture on the thread pool.</summary>
    public void StartBaking()
    {
        var paths = _library.Paths.ToArray();
        _total = paths.Length;
        _clock.Start();
        _bake = Task.Run(() => BakeAll(paths));
    }

    private List<(int, SKBitmap)> BakeAll(string[] paths)
    {
        var drawn = new (string path, SKBitmap? bmp)[paths.Length];
        Parallel.For(0, paths.Length, i =>
        {
            try { drawn[i] = (paths[i], _library.Render(paths[i])); }
            catch (Exception e) { Log.Warning($"picture {paths[i]} could not be drawn: {e.Message}"); drawn[i] = (paths[i], null); }
            Interlocked.Increment(ref _rendered);
        });
        var packer = new ShelfPacker(PageSize);
        var pages = new List<(int, SKBitmap)>();
        var canvases = new List<SKCanvas>();
        var places = new Dictionary<string, (int page, XRect rect)>();
        foreach (var (path, bmp) in drawn.Where(d => d.bmp != null).OrderByDescending(d => d.bmp!.Height))
        {
            int w = Math.Min(bmp!.Width, PageSize - 4), h = Math.Min(bmp.Height, PageSize - 4);
            var (page, x, y) = packer.Place(w, h);
            while (pages.Count <= page)
            {
                var p = new SKBitmap(new SKImageInfo(PageSize, PageSize, SKColorType.Rgba8888, SKAlphaType.Premul));
                p.Erase(SKColors.Transparent);
                pages.Add((pages.Count, p));
                canvases.Add(new SKCanvas(p));
            }
            using var image = SKImage.FromBitmap(bmp);
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            canvases[page].DrawImage(image, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear), paint);
            places[path] = (page, new XRect(x, y, w, h));
            bmp.Dispose();
        }
        foreach (var c in canvases) c.Dispose();
        lock (_pendingPlaces) foreach (var kv in places) _pendingPlaces[kv.Key] = kv.Value;
        return pages;
    }

    private readonly Dictionary<string, (int page, XRect rect)> _pendingPlaces = new();

    /// <summary>Call once a frame on the main thread: turns finished pages and late pictures into textures.</summary>
    public void Pump()
    {
        if (!Ready && _bake is { IsCompleted: true })
        {
            var pages = _bake.Result;
            var tex = new List<Texture2D>();
            foreach (var (_, pixels) in pages)
            {
                tex.Add(Upload(_device, pixels));
                pixels.Dispose();
            }
            _textures.AddRange(tex);
            lock (_pendingPlaces)
                foreach (var (path, (page, rect)) in _pendingPlaces)
                    _regions[path] = new AtlasRegion(tex[page], rect, _library.DrawSize(path));
            Ready = true;
            BakeTime = _clock.Elapsed;
            Log.Info($"pictures baked: {_regions.Count} in {pages.Count} atlas page(s), {BakeTime.TotalMilliseconds:0} ms");
            RenderVersion.Touch();
        }
        while (_lateDone.TryDequeue(out var done))
        {
            if (done.bmp == null) continue;
            var t = Upload(_device, done.bmp);
            _textures.Add(t);
            _regions[done.path] = new AtlasRegion(t, new XRect(0, 0, done.bmp.Width, done.bmp.Height), _library.DrawSize(done.path));
            done.bmp.Dispose();
            RenderVersion.Touch();
        }
    }

    internal static Texture2D Upload(GraphicsDevice device, SKBitmap pixels)
    {
        if (pixels.ColorType != SKColorType.Rgba8888 || pixels.AlphaType != SKAlphaType.Premul)
        {
            using var converted = new SKBitmap(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            pixels.PeekPixels().ReadPixels(converted.Info, converted.GetPixels(), converted.RowBytes, 0, 0);
            return Upload(device, converted);
        }
        var tex = new Texture2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
        tex.SetData(pixels.Bytes);
        return tex;
    }

    /// <summary>The region for a picture path, or null (unknown paths are logged once and draw nothing).</summary>
    public AtlasRegion? Get(string path)
    {
        if (_regions.TryGetValue(path, out var r)) return r;
        if (!Ready) return null;
        if (_library.Has(path))
        {
            if (_lateAsked.Add(path))
                Task.Run(() =>
                {
                    try { _lateDone.Enqueue((path, _library.Render(path))); }
                    catch (Exception e) { Log.Warning($"picture {path} could not be drawn: {e.Message}"); _lateDone.Enqueue((path, null)); }
                });
            return null;
        }
        if (_reported.Add(path)) Log.Warning($"unknown picture \"{path}\": drawing nothing in its place");
        return null;
    }

    public void Dispose()
    {
        foreach (var t in _textures) t.Dispose();
        _textures.Clear();
    }
}
