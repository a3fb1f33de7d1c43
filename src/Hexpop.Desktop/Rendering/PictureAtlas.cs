using System.Collections.Concurrent;
using System.Diagnostics;
using Hexpop.Assets;
using Hexpop.Platform;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Pictures baked into atlas pages, a group at a time: the menu pictures at start-up, the rest when a
/// level is on its way. The pictures are drawn on worker threads while the loading card shows; the
/// textures are made on the main thread (the only one that may talk to GL), and the bitmaps are freed as
/// soon as they are uploaded. Pictures asked for outside any group are drawn on demand, also off the main
/// thread.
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
    private readonly List<Batch> _batches = new();
    private readonly HashSet<string> _queued = new(StringComparer.Ordinal);

    private sealed class Batch
    {
        public required string Name;
        public required string[] Paths;
        public Task<(List<SKBitmap> pages, Dictionary<string, (int page, XRect rect)> places)>? Work;
        public int Rendered;
        public bool Uploaded;
        public readonly Stopwatch Clock = Stopwatch.StartNew();
    }

    public PictureAtlas(GraphicsDevice device, IPictureLibrary library)
    {
        _device = device;
        _library = library;
    }

    /// <summary>The first group (the menu pictures) is on the GPU: the title can be drawn.</summary>
    public bool Ready => _batches.Count > 0 && _batches[0].Uploaded;
    /// <summary>How far the groups still being baked have got, 0..1.</summary>
    public float Progress
    {
        get
        {
            int total = 0, done = 0;
            foreach (var b in _batches)
                if (!b.Uploaded) { total += b.Paths.Length; done += Volatile.Read(ref b.Rendered); }
            return total == 0 ? 1f : (float)done / total;
        }
    }
    /// <summary>Every group asked for so far is on the GPU.</summary>
    public bool Idle => _batches.TrueForAll(b => b.Uploaded);
    public TimeSpan BakeTime { get; private set; }
    /// <summary>Bytes of texture memory the pages and late pictures hold.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>Starts drawing the menu pictures (the title's, the loading card's and the map's).</summary>
    public void StartBaking() => Bake("menu", _library.Paths.Where(PictureGroups.IsMenu));

    /// <summary>Starts drawing the level's pictures (once); the panels' own come on demand.</summary>
    public void BakeRest() => Bake("level", _library.Paths.Where(PictureGroups.IsLevel));

    /// <summary>Every picture there is (the test card shows all kinds).</summary>
    public void BakeEverything() => Bake("all", _library.Paths);

    private void Bake(string name, IEnumerable<string> paths)
    {
        var todo = paths.Where(p => _queued.Add(p) && !_regions.ContainsKey(p)).ToArray();
        if (todo.Length == 0) return;
        var batch = new Batch { Name = name, Paths = todo };
        batch.Work = Task.Run(() => BakeAll(batch));
        _batches.Add(batch);
    }

    private (List<SKBitmap>, Dictionary<string, (int, XRect)>) BakeAll(Batch batch)
    {
        var drawn = new ConcurrentDictionary<string, SKBitmap>(StringComparer.Ordinal);
        Parallel.ForEach(batch.Paths, path =>
        {
            try { drawn[path] = _library.Render(path); }
            catch (Exception e) { Log.Warning($"picture {path} could not be drawn: {e.Message}"); }
            Interlocked.Increment(ref batch.Rendered);
        });
        try
        {
            var atlas = AtlasBuilder.Pack(drawn);
            var places = new Dictionary<string, (int, XRect)>(StringComparer.Ordinal);
            foreach (var (path, entry) in atlas.Entries)
                places[path] = (entry.Page, new XRect(entry.Rect.Left, entry.Rect.Top, entry.Rect.Width, entry.Rect.Height));
            // The pages now belong to the caller, which uploads and disposes them.
            return (atlas.Pages.ToList(), places);
        }
        finally
        {
            foreach (var bmp in drawn.Values) bmp.Dispose();
        }
    }

    /// <summary>Call once a frame on the main thread: turns finished pages and late pictures into textures.</summary>
    public void Pump()
    {
        foreach (var batch in _batches)
        {
            if (batch.Uploaded || batch.Work is not { IsCompleted: true }) continue;
            var (pages, places) = batch.Work.Result;
            batch.Work = null;
            var tex = new List<Texture2D>();
            foreach (var pixels in pages)
            {
                tex.Add(Upload(_device, pixels));
                TextureBytes += (long)pixels.Width * pixels.Height * 4;
                pixels.Dispose();
            }
            _textures.AddRange(tex);
            foreach (var (path, (page, rect)) in places)
                _regions.TryAdd(path, new AtlasRegion(tex[page], rect, _library.DrawSize(path)));
            batch.Uploaded = true;
            BakeTime += batch.Clock.Elapsed;
            ReleaseStaging();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true); // give the bake's pages back now
            NativeHeap.Trim();
            Log.Info($"pictures baked ({batch.Name}): {places.Count} in {pages.Count} atlas page(s), {batch.Clock.Elapsed.TotalMilliseconds:0} ms, " +
                     $"{TextureBytes / (1024 * 1024)} MB of textures");
            RenderVersion.Touch();
        }
        while (_lateDone.TryDequeue(out var done))
        {
            if (done.bmp == null) continue;
            var t = Upload(_device, done.bmp);
            _textures.Add(t);
            TextureBytes += (long)done.bmp.Width * done.bmp.Height * 4;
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
        if (!Ready || _queued.Contains(path)) return null; // on its way with its group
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
