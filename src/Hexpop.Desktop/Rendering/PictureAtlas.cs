using System.Collections.Concurrent;
using System.Diagnostics;
using Hexpop.Assets;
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
        var drawn = new ConcurrentDictionary<string, SKBitmap>(StringComparer.Ordinal);
        Parallel.ForEach(paths, path =>
        {
            try { drawn[path] = _library.Render(path); }
            catch (Exception e) { Log.Warning($"picture {path} could not be drawn: {e.Message}"); }
            Interlocked.Increment(ref _rendered);
        });
        try
        {
            var atlas = AtlasBuilder.Pack(drawn);
            lock (_pendingPlaces)
                foreach (var (path, entry) in atlas.Entries)
                    _pendingPlaces[path] = (entry.Page, new XRect(entry.Rect.Left, entry.Rect.Top, entry.Rect.Width, entry.Rect.Height));
            // The pages now belong to the caller, which uploads and disposes them.
            return atlas.Pages.Select((p, i) => (i, p)).ToList();
        }
        finally
        {
            foreach (var bmp in drawn.Values) bmp.Dispose();
        }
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
            ReleaseStaging();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true); // give the bake's pages back now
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

    [ThreadStatic] private static byte[]? _staging;

    /// <summary>Frees the staging array once the start-up bake is done.</summary>
    internal static void ReleaseStaging() => _staging = null;

    internal static Texture2D Upload(GraphicsDevice device, SKBitmap pixels)
    {
        if (pixels.ColorType != SKColorType.Rgba8888 || pixels.AlphaType != SKAlphaType.Premul)
        {
            using var converted = new SKBitmap(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            pixels.PeekPixels().ReadPixels(converted.Info, converted.GetPixels(), converted.RowBytes, 0, 0);
            return Upload(device, converted);
        }
        var tex = new Texture2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
        // One reused staging array: SKBitmap.Bytes would leave a fresh 16 MB copy per atlas page behind.
        int size = pixels.Info.BytesSize;
        if (_staging == null || _staging.Length < size) _staging = new byte[size];
        pixels.GetPixelSpan().CopyTo(_staging);
        tex.SetData(_staging, 0, size);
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
