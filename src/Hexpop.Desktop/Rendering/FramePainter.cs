using Hexpop.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hexpop.Desktop.Rendering;

/// <summary>How frames reach the window.</summary>
public enum RedrawMode
{
    /// <summary>Every drawn frame is painted whole.</summary>
    Full,
    /// <summary>Only the rectangles that changed since the last frame are painted, over the kept back buffer.</summary>
    Partial,
}

/// <summary>
/// Paints a frame's <see cref="DrawList"/>: whole, or, where the back buffer keeps the last frame after a
/// swap, only the rectangles where it differs from the last frame's list, each scissored. Both go through
/// the same ops with the scissor on, a full frame's scissor being the whole window, so a partial frame is
/// the full frame's pixels in the rectangles it paints.
/// </summary>
/// <remarks>
/// Whether the back buffer is kept is asked of the driver itself: a full frame leaves a marker pixel in the
/// corner, and the next frame reads it back before painting. Two markers in a row found means kept. The
/// check runs at start and after every resize or expose, whose frames are always full.
/// </remarks>
public sealed class FramePainter : IDisposable
{
    /// <summary>
    /// Above this share of the window a partial frame paints everything anyway. A partial frame costs about
    /// its area, so even at four fifths of the window it beats a full one (a wave of falling bubbles' slowest
    /// frames were the full ones it fell back to at under half; a four-combined clear's last waves change
    /// 70-80 % of the window).
    /// </summary>
    private const double FullShare = 0.85;
    private const int ProbesNeeded = 2;
    /// <summary>
    /// Frames of one window size painted before the buffer is read back: reading the back buffer while a
    /// resize is still settling (the window manager or a script sizing the window just after it opened) has
    /// crashed software GL, which read a buffer the resize had already let go.
    /// </summary>
    private const int SettleFrames = 20;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly BasicEffect _fanEffect;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly List<Rectangle> _dirty = new();
    private readonly Color[] _pixel = new Color[1];
    private DrawList _last = new(), _next = new();
    private bool _lastValid;
    private bool _wanted;
    private int _probesFound, _probeSerial, _probesMissed;
    private int _settle = SettleFrames;
    private Color? _marker;
    private Point _markerSize;
    private bool _kept;
    private string? _reported;
    private readonly Base _base = new();
    /// <summary>How many leading ops the frame just painted took from the picture of the base (its repaint must too).</summary>
    private int _lastBase;

    /// <param name="wanted">Partial frames pay on this driver (software GL); else frames stay full.</param>
    public FramePainter(GraphicsDevice device, SpriteBatch batch, Texture2D white, bool wanted)
    {
        _device = device;
        _batch = batch;
        _white = white;
        _wanted = wanted;
        _fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true };
        WarmRenderTargets();
        // Software GL copies the base's picture as rows of memory; elsewhere it is drawn as a quad.
        if (wanted) PictureBlit.Find();
    }

    /// <summary>
    /// Paints into a one-pixel target once at start: the first cached ground of a level (a power's backdrop
    /// in the middle of its effects) otherwise waits for the JIT to compile the framework's render-target code.
    /// </summary>
    private void WarmRenderTargets()
    {
        using var target = new RenderTarget2D(_device, 1, 1, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _device.SetRenderTarget(target);
        _device.ScissorRectangle = new Rectangle(0, 0, 1, 1);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissor);
        _batch.Draw(_white, Vector2.Zero, Color.White);
        _batch.End();
        _device.SetRenderTarget(null);
    }

    /// <summary>Partial frames are shown by copying their rectangles to the window rather than by a swap (said in the log).</summary>
    public bool ShowsRectangles { get; set; }

    /// <summary>The list the next frame is recorded into.</summary>
    public DrawList Next => _next;

    public RedrawMode Mode => _wanted && _kept ? RedrawMode.Partial : RedrawMode.Full;

    /// <summary>Pixels painted by the last frame, and whether it was painted whole.</summary>
    public long PaintedPixels { get; private set; }
    public bool LastWasFull { get; private set; }
    /// <summary>The rectangles the last frame painted.</summary>
    public IReadOnlyList<Rectangle> LastRects => _dirty;

    /// <summary>Why partial frames are off, or how they run, for the log.</summary>
    public string Describe(string driver) => Mode == RedrawMode.Partial
        ? $"drawing: partial redraws of the changed rectangles over the kept back buffer{(ShowsRectangles ? ", shown rectangle by rectangle" : "")}{(PictureBlit.Available ? ", cached pictures copied as rows" : "")} ({driver})"
        : !_wanted
            ? $"drawing: full frames ({driver}: partial redraws do not pay here)"
            : $"drawing: full frames ({driver}: the back buffer is not kept after a swap)";

    /// <summary>The window was resized or exposed, or the scene changed: the next frame is full and the buffer is checked again.</summary>
    public void Invalidate(bool recheck)
    {
        _lastValid = false;
        if (recheck) { _kept = false; _probesFound = 0; _settle = SettleFrames; }
        _base.Forget();
    }

    /// <summary>
    /// Paints <see cref="Next"/> (already recorded and finished). Returns false when nothing needed painting
    /// (the window already shows it; no present is needed).
    /// </summary>
    public bool Paint(Action<string>? log = null, string driver = "")
    {
        var list = _next;
        // A marker left in a window of another size is not read: the size is still settling.
        if (_marker != null && _markerSize != new Point(list.WindowWidth, list.WindowHeight)) { _marker = null; _settle = SettleFrames; }
        ReadMarker();
        var window = list.Window;
        bool full = Mode == RedrawMode.Full || !_lastValid || _last.WindowWidth != list.WindowWidth ||
                    _last.WindowHeight != list.WindowHeight || _last.Box != list.Box;
        _dirty.Clear();
        if (!full)
        {
            DrawList.Changes(_last, list, _dirty);
            long area = DirtyRegion.Merge(_dirty);
            if (area > FullShare * window.Width * window.Height) full = true;
            else if (_dirty.Count == 0) { Swap(); PaintedPixels = 0; return false; }
        }
        if (full) { _dirty.Clear(); _dirty.Add(window); }
        int baseCount = _base.Prepare(list, _lastValid ? _last : null, _dirty, ref full, _device, this);
        _lastBase = baseCount;
        PaintedPixels = 0;
        // The picture's copies go first: the window's buffer is then not in use by the rasteriser while rows
        // are copied into it (the ops over each rectangle come after all of them; the rectangles do not overlap).
        if (baseCount > 0)
            foreach (var r in _dirty) _base.Draw(_device, _batch, r, _scissor, list.WindowWidth, list.WindowHeight, rows: true);
        foreach (var r in _dirty)
        {
            ExecuteOps(list, r, baseCount, list.Count);
            PaintedPixels += (long)r.Width * r.Height;
        }
        LastWasFull = full;
        if (_lastValid && (_last.WindowWidth != list.WindowWidth || _last.WindowHeight != list.WindowHeight)) _settle = SettleFrames;
        if (full && _wanted && !_kept)
        {
            if (_settle > 0) _settle--;
            else WriteMarker(window);
        }
        // While the buffer is being checked again (after a resize) the mode is not settled: nothing to say yet.
        if (log != null && (Mode == RedrawMode.Partial || !_wanted))
        {
            var said = Describe(driver);
            if (said != _reported) { _reported = said; log(said); }
        }
        Swap();
        return true;
    }

    /// <summary>
    /// Paints the whole of the frame just painted once more (the pixel check compares the two), the picture of
    /// the base drawn as a quad: a partial frame that copied it as rows is then checked against the quad too.
    /// </summary>
    public void RepaintWhole()
    {
        var window = _last.Window;
        if (_lastBase > 0) _base.Draw(_device, _batch, window, _scissor, _last.WindowWidth, _last.WindowHeight, rows: false);
        ExecuteOps(_last, window, _lastBase, _last.Count);
    }

    private void Swap()
    {
        (_last, _next) = (_next, _last);
        _lastValid = true;
    }

    /// <summary>Runs ops <paramref name="from"/> to <paramref name="to"/> (not included) that touch <paramref name="area"/>, scissored to it.</summary>
    private void ExecuteOps(DrawList list, Rectangle area, int from, int to)
    {
        var box = list.Box;
        var boxRect = new Rectangle(box.X, box.Y, box.Width, box.Height);
        // The quads are drawn through viewports reaching well past the window, the scissor keeping them
        // inside it: a quad hanging over the window's edge is then still inside its viewport (see below).
        var windowView = Wide(list.Window);
        var boxView = Wide(boxRect);
        bool open = false, openInBox = false, openExact = false;
        DrawBlend openBlend = DrawBlend.Alpha;
        Rectangle openScissor = Rectangle.Empty;
        // Inside these a quad stays within its viewport (one pixel of the bounds' slack kept off the edge).
        var boxInside = Inside(boxView);
        var windowInside = Inside(windowView);
        for (int i = from; i < to; i++)
        {
            var op = list[i];
            // An op that writes no pixel of the area is not sent: only the quads near a changed rectangle
            // are set up and binned by the rasteriser.
            if (!area.Intersects(op.Bounds)) continue;
            var scissor = Rectangle.Intersect(area, op.Clip.IsEmpty ? list.Window : op.Clip);
            if (scissor.IsEmpty) continue;
            if (op.FanCount > 0)
            {
                if (open) { _batch.End(); open = false; }
                DrawFan(list, op, scissor, new Viewport(boxRect));
                continue;
            }
            // A quad reaching past its viewport's edge (a big picture turned or grown far past the window)
            // makes software GL clip the draw call it is in, and a clipped call takes another vertex path:
            // every quad batched with it lands a shade differently. Such a quad is drawn alone, so an
            // unchanged quad's pixels never hang on a changed neighbour.
            bool alone = !(op.InBox ? boxInside : windowInside).Contains(op.Bounds);
            if (alone && open) { _batch.End(); open = false; }
            // A quad laid texel for pixel (the backdrop, a bubble at rest) reads each pixel's one texel, and a
            // stretched one-texel picture (a solid rectangle) has one colour: sampled as such, software GL fetches
            // one texel a pixel instead of the four of a filtered read, to the same colour.
            bool solid = op.Texture.Width == 1 && op.Texture.Height == 1;
            bool exact = TexelForPixel(op) || solid;
            // Both samplings read a one-texel picture to the same colour: it joins the open batch either way.
            if (solid && open) exact = openExact;
            if (!open || openInBox != op.InBox || openBlend != op.Blend || openScissor != scissor || openExact != exact)
            {
                if (open) _batch.End();
                _device.Viewport = op.InBox ? boxView : windowView;
                _device.ScissorRectangle = scissor;
                _batch.Begin(SpriteSortMode.Deferred, op.Blend == DrawBlend.Opaque ? BlendState.Opaque : BlendState.AlphaBlend,
                    exact ? SamplerState.PointClamp : SamplerState.LinearClamp, DepthStencilState.None, _scissor, null, IntoWideView);
                open = true;
                openInBox = op.InBox;
                openBlend = op.Blend;
                openScissor = scissor;
                openExact = exact;
            }
            _batch.Draw(op.Texture, op.Position, op.Source, op.Tint, op.Rotation, op.Origin, op.Scale, op.Effects, 0f);
            if (alone) { _batch.End(); open = false; }
        }
        if (open) _batch.End();
        _device.Viewport = new Viewport(0, 0, list.WindowWidth, list.WindowHeight);
    }

    /// <summary>
    /// How far the viewports reach past the window on every side. A quad reaching past its viewport must be
    /// drawn alone, a draw call of its own (see <see cref="ExecuteOps"/>), and the bubbles at the side walls,
    /// the blasts over them and the pictures sliding in hang over the window's edge: through a viewport
    /// reaching this far they stay in their batch. A four-combined clear drew thirty to sixty calls a frame,
    /// most of them single quads at the walls; now ten to twenty. Far within the largest viewport drivers take.
    /// </summary>
    private const int ViewMargin = 512;
    /// <summary>Window pixels to the wide viewport's own, whose corner lies <see cref="ViewMargin"/> up and left.</summary>
    private static readonly Matrix IntoWideView = Matrix.CreateTranslation(ViewMargin, ViewMargin, 0);

    private static Viewport Wide(Rectangle r) => new(r.X - ViewMargin, r.Y - ViewMargin, r.Width + 2 * ViewMargin, r.Height + 2 * ViewMargin);

    private static Rectangle Inside(Viewport v) => new(v.X + 1, v.Y + 1, v.Width - 2, v.Height - 2);

    /// <summary>An unturned, unscaled, unflipped quad whose corner lands on a whole pixel: each pixel centre is a texel centre.</summary>
    public static bool TexelForPixel(in DrawOp op)
    {
        if (op.FanCount > 0 || op.Rotation != 0 || op.Scale != Vector2.One || op.Effects != SpriteEffects.None) return false;
        float x = op.Position.X - op.Origin.X, y = op.Position.Y - op.Origin.Y;
        return x == MathF.Floor(x) && y == MathF.Floor(y);
    }

    private void DrawFan(DrawList list, in DrawOp op, Rectangle scissor, Viewport boxView)
    {
        _device.Viewport = boxView;
        _device.ScissorRectangle = scissor;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = _scissor;
        _fanEffect.Texture = op.Texture;
        _fanEffect.World = Matrix.Identity;
        _fanEffect.View = Matrix.Identity;
        _fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, boxView.Width, boxView.Height, 0, 0, 1);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Fans).Slice(op.FanStart, op.FanCount);
        var vertices = span.ToArray();
        foreach (var pass in _fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, vertices.Length / 3);
        }
    }

    // ---- is the back buffer kept? ------------------------------------------------------------------

    /// <summary>Leaves a colour no frame paints by chance in the corner pixel; the next frame looks for it.</summary>
    private void WriteMarker(Rectangle window)
    {
        _probeSerial++;
        var colour = new Color((byte)(37 * _probeSerial + 11), (byte)(101 * _probeSerial + 7), (byte)(53 * _probeSerial + 3), (byte)255);
        _device.Viewport = new Viewport(0, 0, window.Width, window.Height);
        _device.ScissorRectangle = new Rectangle(0, 0, 1, 1);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissor);
        _batch.Draw(_white, new Rectangle(0, 0, 1, 1), colour);
        _batch.End();
        _marker = colour;
        _markerSize = new Point(window.Width, window.Height);
    }

    private void ReadMarker()
    {
        if (_marker is not { } expected) return;
        _marker = null;
        try
        {
            _device.GetBackBufferData(new Rectangle(0, 0, 1, 1), _pixel, 0, 1);
        }
        catch (Exception e)
        {
            Log.Warning($"the back buffer cannot be read back ({e.Message}): full frames only");
            _wanted = false;
            return;
        }
        var got = _pixel[0];
        if (got.R == expected.R && got.G == expected.G && got.B == expected.B)
        {
            _probesMissed = 0;
            if (++_probesFound >= ProbesNeeded) _kept = true;
        }
        else
        {
            _probesFound = 0;
            _kept = false;
            if (++_probesMissed >= 4) _wanted = false; // a driver that does not keep it: stop asking, stay full
        }
        _lastValid = false; // the marker pixel: one more full frame, or the next probe
    }

    /// <summary>
    /// The base of a frame (the backdrops and the board, under the passing effects), kept painted in a
    /// window-sized picture. Software GL pays for every layer of every pixel: where effects play over a still
    /// base, each changed rectangle costs one opaque copy from the picture and the effects, instead of the
    /// backdrop, the board and the effects blended again. The picture is brought up to date only where the
    /// base changed since it was painted.
    /// </summary>
    /// <remarks>
    /// A picture painted into a texture of its own does not land every pixel as the window does: software GL
    /// interpolates a render target's texture reads from another corner, and a bubble painted into the picture
    /// differs by one step of a colour here and there from the same bubble painted into the window. So the
    /// window never holds pixels of both kinds: a frame that starts or stops taking the picture is painted
    /// whole. The whole-window layers alone (a backdrop, a panel's dimming) are taken once they held still a
    /// few frames, or at once when they arrive at full strength, where frames like this one save enough to
    /// pay that whole frame back soon. The board joins them only in a frame painted whole while such layers
    /// lie under it at full strength (a power's backdrop, the clear's waves playing over the band), and stays
    /// until another frame painted whole, or until bringing it up to date would paint more than the board
    /// itself (the board sliding as a whole): that frame repaints everything the board covers, before and now.
    /// </remarks>
    private sealed class Base : IDisposable
    {
        // Frames in which the whole-window layers hardly moved before the picture of them is taken.
        private const int SteadyFrames = 3;
        // The frame painted whole that starts taking it must pay for itself within this many frames like this one.
        private const int PaybackFrames = 4;
        // The texture is a window's worth of memory: let go after this many frames that did not use it.
        private const int KeepFrames = 600;
        private readonly DrawList _painted = new();
        private readonly List<Rectangle> _stale = new(), _moved = new();
        private RenderTarget2D? _target;
        private bool _valid;
        // The board is in the picture (see the remarks).
        private bool _deep;
        // The last frame took the picture.
        private bool _used;
        private int _quiet, _unused;

        /// <summary>Leading ops that make a ground worth caching: a whole-window opaque quad, then whole-window quads over it.</summary>
        public static int Layers(DrawList list)
        {
            var window = list.Window;
            if (list.Count == 0 || list[0].Blend != DrawBlend.Opaque || list[0].Cover != window) return 0;
            int n = 0;
            while (n < list.Count && list[n].FanCount == 0 && list[n].Clip.IsEmpty && list[n].Bounds == window) n++;
            return n >= 2 ? n : 0;
        }

        /// <summary>
        /// The leading ops a picture of the base may stand for: the scene's base, or else its whole-window
        /// <paramref name="layers"/> (<see cref="Layers"/> of the list).
        /// </summary>
        private static int Length(DrawList list, int layers)
        {
            if (list.Count == 0 || list[0].Blend != DrawBlend.Opaque || list[0].Cover != list.Window) return 0;
            int n = Math.Min(Math.Max(list.BaseCount, layers), list.Count);
            for (int i = 0; i < n; i++) if (list[i].FanCount > 0) return i;
            return n;
        }

        /// <summary>
        /// How many leading ops of <paramref name="list"/> the frame takes from the picture (0: none), bringing
        /// the picture up to date first. <paramref name="dirty"/> are the rectangles the frame paints; a frame
        /// that must be painted whole after all (see <see cref="Base"/>'s remarks) gets the window there and
        /// <paramref name="full"/> set.
        /// </summary>
        public int Prepare(DrawList list, DrawList? last, List<Rectangle> dirty, ref bool full, GraphicsDevice device, FramePainter painter)
        {
            var window = list.Window;
            int layers = Layers(list), length = Length(list, layers);
            bool strong = layers >= 2 && FullStrength(list, layers);
            long windowArea = (long)window.Width * window.Height;
            bool sized = _target != null && _target.Width == list.WindowWidth && _target.Height == list.WindowHeight;
            // The changes since the picture was painted, for this many leading ops (found once a frame).
            int staleFor = -1;
            // The board joins the picture only in a frame painted whole, and leaves it in one, or in a frame that
            // repaints all of it (below).
            if (_deep && (length == 0 || full && !strong))
            {
                _deep = false;
                Leave(ref full, dirty, window);
            }
            // A board on the move (sliding down as new rows come into view) is painted into the picture wherever
            // it moved, with the layers under it, and then copied: once that costs more than painting the board
            // straight into the window, it leaves the picture, which keeps the whole-window layers. The frame
            // repaints every pixel any of the board covers, before and now, so no pixel of it painted into the
            // picture stays in the window, and it need not be painted whole.
            else if (_deep && !full && _valid && sized && BoardDearer(list, layers, length, dirty, ref staleFor))
            {
                _deep = false;
                AddBoard(_painted, Layers(_painted), _painted.Count, dirty);
                AddBoard(list, layers, length, dirty);
                if (DirtyRegion.Merge(dirty) > FullShare * windowArea) PaintWhole(ref full, dirty, window);
            }
            else if (!_deep && full && strong && length > layers) _deep = true;
            int k = _deep ? length : layers;
            if (k == 0)
            {
                _quiet = 0;
                Leave(ref full, dirty, window);
                Unused();
                return 0;
            }
            if (staleFor != k)
            {
                _stale.Clear();
                if (_valid && sized) StaleSince(list, k);
                else _stale.Add(window);
            }
            // A base that moved over less than an eighth of the window since the last frame counts as still.
            _moved.Clear();
            bool still = false;
            if (last != null)
            {
                DrawList.Changes(last, Math.Min(k, last.Count), list, k, _moved);
                still = DirtyRegion.Merge(_moved) * 8 <= windowArea;
            }
            else _moved.Add(window);
            _quiet = still ? _quiet + 1 : 0;

            long copy = 0;
            foreach (var r in dirty) copy += (long)r.Width * r.Height;
            long under = list.Fragments(0, k, dirty);
            long update = list.Fragments(0, k, _stale);
            // Layers that come in at full strength in a frame painted whole (a power's backdrop) are not fading:
            // they will most likely hold still.
            bool arrived = full && _quiet == 0 && strong;
            // What a frame like this one saves once the picture is up to date: the base's own motion is painted
            // into the picture every frame, so it saves nothing.
            long saving = under - copy - (arrived ? 0 : list.Fragments(0, k, _moved));
            bool worth = saving > 0 && update + copy - under <= PaybackFrames * saving;
            // Once taken, the picture stays in use until a frame painted whole anyway; the frame that starts
            // taking it is painted whole from it.
            bool use = _deep || _used && !full || worth && (_quiet >= SteadyFrames || arrived);
            // The texture is made a frame before it is needed where that can be foreseen: allocating a window's
            // worth of pixels takes about a millisecond and a half.
            if (!sized && (use || worth && _quiet == SteadyFrames - 1))
            {
                _target?.Dispose();
                _target = new RenderTarget2D(device, list.WindowWidth, list.WindowHeight, false, SurfaceFormat.Color,
                    DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
                PictureBlit.Reformat(_target);
                _valid = false;
            }
            if (!use)
            {
                _used = false;
                Unused();
                return 0;
            }
            if (!_used) PaintWhole(ref full, dirty, window);
            _used = true;
            _unused = 0;
            if (_stale.Count > 0)
            {
                device.SetRenderTarget(_target);
                foreach (var r in _stale) painter.ExecuteOps(list, r, 0, k);
                device.SetRenderTarget(null);
                _painted.CopyPrefix(list, k);
                _valid = true;
            }
            return k;
        }

        /// <summary>
        /// Whether the board (the base's ops after its whole-window layers) moved since it was painted into the
        /// picture, most of what it shows now being unlike anything there, and bringing the picture up to date
        /// would paint more than the board painted straight over the frame's rectangles. Bubbles that only went
        /// (a wave of a clear) leave the rest matching: the picture is brought up to date there once.
        /// </summary>
        private bool BoardDearer(DrawList list, int layers, int length, List<Rectangle> dirty, ref int staleFor)
        {
            if (length <= layers) return false;
            _stale.Clear();
            int same = StaleSince(list, length) - layers;
            staleFor = length;
            return same * 2 < length - layers && list.Fragments(0, length, _stale) > list.Fragments(layers, length, dirty);
        }

        /// <summary>Where the first <paramref name="k"/> ops of <paramref name="list"/> differ from the picture's, merged; returns how many ops match.</summary>
        private int StaleSince(DrawList list, int k)
        {
            int same = DrawList.Changes(_painted, _painted.Count, list, k, _stale);
            DirtyRegion.Merge(_stale);
            return same;
        }

        /// <summary>Adds to <paramref name="dirty"/> what ops <paramref name="from"/> to <paramref name="to"/> (not included) of <paramref name="list"/> cover.</summary>
        private static void AddBoard(DrawList list, int from, int to, List<Rectangle> dirty)
        {
            for (int i = from; i < to; i++) dirty.Add(list[i].Bounds);
        }

        /// <summary>The picture is no longer taken, or stands for fewer ops: the frame is painted whole without it.</summary>
        private void Leave(ref bool full, List<Rectangle> dirty, Rectangle window)
        {
            if (!_used) return;
            _used = false;
            PaintWhole(ref full, dirty, window);
        }

        private static void PaintWhole(ref bool full, List<Rectangle> dirty, Rectangle window)
        {
            if (full) return;
            full = true;
            dirty.Clear();
            dirty.Add(window);
        }

        private void Unused()
        {
            if (_target != null && ++_unused > KeepFrames) { _target.Dispose(); _target = null; _valid = false; }
        }

        private static bool FullStrength(DrawList list, int n)
        {
            for (int i = 1; i < n; i++) if (list[i].Tint.A != 255) return false;
            return true;
        }

        /// <summary>The picture no longer shows the scene (the window was resized or the scene changed).</summary>
        public void Forget() { _valid = false; _quiet = 0; _deep = false; _used = false; }

        /// <summary>The picture over <paramref name="area"/>, texel for pixel: copied as <paramref name="rows"/> of memory where the driver can.</summary>
        public void Draw(GraphicsDevice device, SpriteBatch batch, Rectangle area, RasterizerState scissor, int width, int height, bool rows)
        {
            if (rows && PictureBlit.Available)
            {
                if (PictureBlit.Copy(_target!, area, height)) return;
                Log.Warning($"the cached picture is drawn as a quad from now on: {PictureBlit.Off}");
            }
            device.Viewport = new Viewport(0, 0, width, height);
            device.ScissorRectangle = area;
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, scissor);
            batch.Draw(_target!, Vector2.Zero, Color.White);
            batch.End();
        }

        public void Dispose() => _target?.Dispose();
    }

    public void Dispose()
    {
        _base.Dispose();
        _fanEffect.Dispose();
        _scissor.Dispose();
    }
}
