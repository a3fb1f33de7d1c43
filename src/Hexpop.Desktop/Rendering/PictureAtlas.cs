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
    /// <summary>The finest the pictures are ever baked: the recipes paint at twice the reference size.</summary>
    public const float MaxDensity = 2f;

    private readonly GraphicsDevice _device;
    private readonly IPictureLibrary _library;
    private readonly Dictionary<string, AtlasRegion> _regions = new();
    private readonly HashSet<string> _reported = new();
    private readonly ConcurrentQueue<(string path, SKBitmap? bmp, float density, bool opaque)> _lateDone = new();
    private readonly HashSet<string> _lateAsked = new();
    private readonly Dictionary<string, Texture2D> _late = new(StringComparer.Ordinal);
    private readonly List<Batch> _batches = new();
    private readonly HashSet<string> _queued = new(StringComparer.Ordinal);
    /// <summary>
    /// The groups asked for and not freed since: the window asks every frame while a level shows, and sorting
    /// every picture path into its group each time was a frame's main garbage.
    /// </summary>
    private readonly HashSet<string> _groupsAsked = new(StringComparer.Ordinal);
    private float _density = MaxDensity;
    private bool _densityChosen, _menuUp;
    private int _latePending;
    private double _densitySince;
    private bool _shrinkChecked;

    private sealed class Batch
    {
        public required string Name;
        public required string[] Paths;
        public required float Density;
        /// <summary>The batch this one re-bakes at a finer density; it keeps drawing until this one is up.</summary>
        public Batch? Replaces;
        public Batch? ReplacedBy;
        public readonly List<Texture2D> Textures = new();
        public Task<(List<SKBitmap> pages, Dictionary<string, (int page, XRect rect)> places)>? Work;
        public readonly ConcurrentDictionary<string, bool> Opaque = new(StringComparer.Ordinal);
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
    public bool Ready => _menuUp;
    /// <summary>How far the groups still being baked have got, 0..1.</summary>
    public float Progress
    {
        get
        {
            int total = 0, done = 0;
            foreach (var b in _batches)
                if (!b.Uploaded && b.Replaces == null) { total += b.Paths.Length; done += Volatile.Read(ref b.Rendered); }
            return total == 0 ? 1f : (float)done / total;
        }
    }
    /// <summary>Every group asked for so far is on the GPU (a finer re-bake under way does not count: the coarser pages still draw).</summary>
    public bool Idle => _batches.TrueForAll(b => b.Uploaded || b.Replaces != null);
    /// <summary>No bake at all is under way.</summary>
    public bool Settled => _batches.TrueForAll(b => b.Uploaded) && _latePending == 0;
    public TimeSpan BakeTime { get; private set; }
    /// <summary>Bytes of texture memory the pages and late pictures hold.</summary>
    public long TextureBytes { get; private set; }
    /// <summary>Picture pixels per reference pixel the pictures are baked at.</summary>
    public float Density => _density;

    /// <summary>
    /// Pictures are baked as fine as the window shows them (in quarter steps, at most the recipes' own 2x), so a
    /// window at the reference size holds a quarter of the pixels. Call every frame with the window's pixels per
    /// reference pixel and the time in seconds. Groups baked from then on use the window's density; a window
    /// grown past it re-bakes the coarser groups held, finer, at once; a window shrunk to at most two thirds of
    /// the density held re-bakes them coarser once its size has held still for a second.
    /// </summary>
    public void FitTo(float windowScale, double now)
    {
        float wanted = Math.Clamp(MathF.Ceiling(windowScale * 4f - 0.05f) / 4f, 0.5f, MaxDensity);
        bool finer = _densityChosen && wanted > _density;
        _densityChosen = true;
        if (wanted != _density)
        {
            _density = wanted;
            _densitySince = now;
            _shrinkChecked = false;
            if (finer)
            {
                Log.Info($"window shows {windowScale:0.##} px per reference px: re-baking the coarser pictures finer, at {wanted:0.##}");
                Refine();
            }
        }
        else if (!_shrinkChecked && now - _densitySince >= 1.0)
        {
            _shrinkChecked = true;
            if (_batches.Exists(b => b.Uploaded && b.ReplacedBy == null && Wasteful(b.Density)))
            {
                Log.Info($"window shows {windowScale:0.##} px per reference px: re-baking the finer pictures coarser, at {wanted:0.##}");
                Refine();
            }
        }
    }

    /// <summary>Held at a density so much finer than the window's that re-baking pays.</summary>
    private bool Wasteful(float density) => density * 2f >= _density * 3f;

    /// <summary>Starts drawing the menu pictures (the title's, the loading card's and the map's).</summary>
    public void StartBaking()
    {
        Bake("title", _library.Paths.Where(PictureGroups.IsTitleOnly));
        Bake("menu", _library.Paths.Where(p => PictureGroups.IsMenu(p) && !PictureGroups.IsTitleOnly(p)));
    }

    /// <summary>Starts drawing the level's pictures (once); the panels' own come on demand.</summary>
    public void BakeRest() { if (_groupsAsked.Add("level")) Bake("level", _library.Paths.Where(PictureGroups.IsLevel)); }

    /// <summary>Starts drawing the garden's pictures (once); they go with the level's.</summary>
    public void BakeGarden() { if (_groupsAsked.Add("garden")) Bake("garden", _library.Paths.Where(PictureGroups.IsGarden)); }

    /// <summary>Frees the title's own pages once the title is left.</summary>
    /// <returns>False while a bake is under way (nothing is freed then; ask again).</returns>
    public bool DropTitle()
    {
        if (!Settled) return false;
        if (DropBatches("title")) Log.Info($"title pictures freed: {TextureBytes / (1024 * 1024)} MB of textures left");
        return true;
    }

    /// <summary>Every picture there is (the test card shows all kinds).</summary>
    public void BakeEverything() => Bake("all", _library.Paths);

    /// <summary>
    /// Frees the level's pages and the on-demand panel pictures once the player is back among the menus; the
    /// next level bakes them again behind its loading card.
    /// </summary>
    /// <returns>False while a bake is under way (nothing is freed then; ask again).</returns>
    public bool DropLevel()
    {
        if (!Settled) return false;
        bool any = DropBatches("level", "garden", give: false);
        foreach (var (path, tex) in _late.ToArray())
        {
            if (PictureGroups.IsMapPicture(path)) continue; // the map on screen keeps its picture
            _late.Remove(path);
            _lateAsked.Remove(path);
            _regions.Remove(path);
            TextureBytes -= (long)tex.Width * tex.Height * 4;
            tex.Dispose();
            any = true;
        }
        if (!any) return true;
        GiveBack();
        Log.Info($"level pictures freed: {TextureBytes / (1024 * 1024)} MB of textures left");
        return true;
    }

    /// <summary>Frees the pages of the groups named; their pictures come back with their group or on demand.</summary>
    private bool DropBatches(string name, string? also = null, bool give = true)
    {
        _groupsAsked.Remove(name);
        if (also != null) _groupsAsked.Remove(also);
        bool any = false;
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            if (b.Name != name && b.Name != also) continue;
            foreach (var path in b.Paths)
            {
                if (_regions.TryGetValue(path, out var r) && b.Textures.Contains(r.Texture)) _regions.Remove(path);
                _queued.Remove(path);
            }
            FreeTextures(b);
            _batches.RemoveAt(i);
            any = true;
        }
        if (any && give) GiveBack();
        return any;
    }

    private void Bake(string name, IEnumerable<string> paths)
    {
        var todo = paths.Where(p => _queued.Add(p) && !_regions.ContainsKey(p)).ToArray();
        if (todo.Length == 0) return;
        Start(new Batch { Name = name, Paths = todo, Density = _density });
    }

    private void Start(Batch batch)
    {
        batch.Work = Task.Run(() => BakeAll(batch));
        _batches.Add(batch);
    }

    /// <summary>Re-bakes every group and late picture held coarser than the current density, or wastefully finer.</summary>
    private void Refine()
    {
        foreach (var b in _batches.ToArray())
        {
            if (!b.Uploaded || b.ReplacedBy != null || (b.Density >= _density && !Wasteful(b.Density))) continue;
            var next = new Batch { Name = b.Name, Paths = b.Paths, Density = _density, Replaces = b };
            b.ReplacedBy = next;
            Start(next);
        }
        foreach (var (path, tex) in _late.ToArray())
            if (tex.Tag is float d && (d < _density || Wasteful(d))) RenderLate(path);
    }

    private (List<SKBitmap>, Dictionary<string, (int, XRect)>) BakeAll(Batch batch)
    {
        var drawn = new ConcurrentDictionary<string, SKBitmap>(StringComparer.Ordinal);
        Parallel.ForEach(batch.Paths, path =>
        {
            try
            {
                var bmp = _library.Render(path, batch.Density);
                drawn[path] = bmp;
                if (IsOpaque(bmp)) batch.Opaque[path] = true;
            }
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

    /// <summary>A large picture without a single transparent pixel (a backdrop): it may be drawn without blending.</summary>
    private static bool IsOpaque(SKBitmap bmp)
    {
        if ((long)bmp.Width * bmp.Height < 256 * 256) return false;
        var px = bmp.GetPixelSpan();
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) return false;
        return true;
    }

    private void FreeTextures(Batch b)
    {
        foreach (var t in b.Textures)
        {
            TextureBytes -= (long)t.Width * t.Height * 4;
            t.Dispose();
        }
        b.Textures.Clear();
    }

    private static void GiveBack()
    {
        ReleaseStaging();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private void RenderLate(string path)
    {
        float density = _density;
        _latePending++;
        Task.Run(() =>
        {
            try
            {
                var bmp = _library.Render(path, density);
                _lateDone.Enqueue((path, bmp, density, IsOpaque(bmp)));
            }
            catch (Exception e) { Log.Warning($"picture {path} could not be drawn: {e.Message}"); _lateDone.Enqueue((path, null, density, false)); }
        });
    }

    /// <summary>Call once a frame on the main thread: turns finished pages and late pictures into textures.</summary>
    public void Pump()
    {
        bool refine = false;
        for (int i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (batch.Uploaded || batch.Work is not { IsCompleted: true }) continue;
            var (pages, places) = batch.Work.Result;
            batch.Work = null;
            foreach (var pixels in pages)
            {
                batch.Textures.Add(Upload(_device, pixels));
                TextureBytes += (long)pixels.Width * pixels.Height * 4;
                pixels.Dispose();
            }
            foreach (var (path, (page, rect)) in places)
                _regions[path] = new AtlasRegion(batch.Textures[page], rect, _library.DrawSize(path), batch.Opaque.ContainsKey(path));
            batch.Uploaded = true;
            if (batch.Name is "menu" or "title" or "all")
                _menuUp = !_batches.Exists(b => !b.Uploaded && b.Replaces == null && b.Name is "menu" or "title");
            if (batch.Replaces is { } old)
            {
                FreeTextures(old);
                _batches.Remove(old);
                batch.Replaces = null;
                i = _batches.IndexOf(batch);
            }
            else BakeTime += batch.Clock.Elapsed;
            refine |= batch.Density < _density || (_shrinkChecked && Wasteful(batch.Density));
            GiveBack(); // give the bake's pages back now
            Log.Info($"pictures baked ({batch.Name}, {batch.Density:0.##} px per reference px): {places.Count} in {pages.Count} atlas page(s), " +
                     $"{batch.Clock.Elapsed.TotalMilliseconds:0} ms, {TextureBytes / (1024 * 1024)} MB of textures");
            RenderVersion.Touch();
        }
        if (refine) Refine();
        while (_lateDone.TryDequeue(out var done))
        {
            _latePending--;
            if (done.bmp == null) continue;
            if (!_lateAsked.Contains(done.path)) { done.bmp.Dispose(); continue; } // freed with its level meanwhile
            var t = Upload(_device, done.bmp);
            t.Tag = done.density;
            if (_late.Remove(done.path, out var previous))
            {
                TextureBytes -= (long)previous.Width * previous.Height * 4;
                previous.Dispose();
            }
            if (PictureGroups.IsMapPicture(done.path)) DropOtherMapPictures(done.path);
            _late[done.path] = t;
            TextureBytes += (long)done.bmp.Width * done.bmp.Height * 4;
            _regions[done.path] = new AtlasRegion(t, new XRect(0, 0, done.bmp.Width, done.bmp.Height), _library.DrawSize(done.path), done.opaque);
            done.bmp.Dispose();
            RenderVersion.Touch();
        }
    }

    /// <summary>One map picture in memory: the one shown replaces the last.</summary>
    private void DropOtherMapPictures(string keep)
    {
        bool any = false;
        foreach (var (path, tex) in _late.ToArray())
        {
            if (path == keep || !PictureGroups.IsMapPicture(path)) continue;
            _late.Remove(path);
            _lateAsked.Remove(path);
            _regions.Remove(path);
            TextureBytes -= (long)tex.Width * tex.Height * 4;
            tex.Dispose();
            any = true;
        }
        if (any) GiveBack(); // the painted bitmap and the old texture's memory go back at once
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
            if (_lateAsked.Add(path)) RenderLate(path);
            return null;
        }
        if (_reported.Add(path)) Log.Warning($"unknown picture \"{path}\": drawing nothing in its place");
        return null;
    }

    public void Dispose()
    {
        foreach (var b in _batches) FreeTextures(b);
        _batches.Clear();
        foreach (var t in _late.Values) t.Dispose();
        _late.Clear();
    }
}
