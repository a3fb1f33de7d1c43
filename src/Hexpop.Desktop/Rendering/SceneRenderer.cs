using Hexpop.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using N = System.Numerics;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes: first the world (sprites through the camera, by sorting order, then depth with
/// far first, then tree order), then every canvas in its sorting order, in reference pixels. The scene is
/// recorded into a <see cref="DrawList"/> (coordinates in pixels inside the letterbox) that the frame
/// painter paints, whole or in its changed rectangles.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly struct WorldItem
    {
        public readonly SpriteRenderer Renderer;
        public readonly AtlasRegion Region;
        public readonly int Order, SortingOrder;
        /// <summary>The object's depth and turn in the world, as its own getters give them.</summary>
        public readonly float Z, Rotation;
        /// <summary>The sprite's centre in viewport pixels and its draw size in window pixels (<see cref="InView"/>).</summary>
        public readonly Vector2 Centre;
        public readonly N.Vector2 Size;

        public WorldItem(SpriteRenderer r, AtlasRegion region, int order, float z, float rotation, Vector2 centre, N.Vector2 size)
        {
            Renderer = r; Region = region; Order = order; SortingOrder = r.SortingOrder; Z = z; Rotation = rotation; Centre = centre; Size = size;
        }
    }

    private readonly PictureAtlas _atlas;
    private readonly TextCache _texts;
    private readonly Texture2D _white;
    private readonly List<WorldItem> _world = new();
    private readonly List<(Canvas canvas, int order)> _canvases = new();
    private readonly Stack<Rectangle> _clips = new();
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[3 * 80];
    private readonly List<float> _angles = new(96);
    private DrawList _list = null!;
    private Rectangle _clip;
    private N.Matrix4x4 _canvasInverse;
    private Letterbox _box;
    private CameraView _camera;
    private double _now;
    private int _treeCounter;

    public SceneRenderer(GraphicsDevice device, PictureAtlas atlas, TextCache texts)
    {
        _atlas = atlas;
        _texts = texts;
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
    }

    /// <summary>The last drawn frame showed a body that falls under physics (bubbles dropping): motion that wants every frame.</summary>
    public bool Falling { get; private set; }

    /// <summary>Plain white pixel, for solid rectangles.</summary>
    public Texture2D White => _white;

    /// <summary>Records the loaded scenes into <paramref name="list"/>, whose letterbox places them.</summary>
    public void Record(DrawList list, CameraView camera, double now)
    {
        _list = list;
        _box = list.Box;
        _camera = camera;
        _now = now;
        _clip = Rectangle.Empty;

        Falling = false;
        CollectWorld();
        // The backdrops and the board lie under the passing effects: the painter may keep them as one picture.
        list.BaseCount = -1;
        foreach (var item in _world)
        {
            if (list.BaseCount < 0 && item.SortingOrder >= Hexpop.Board.Fx.Order) list.BaseCount = list.Count;
            DrawSprite(item);
        }
        if (list.BaseCount < 0) list.BaseCount = list.Count;

        CollectCanvases();
        foreach (var (canvas, _) in _canvases)
        {
            _clips.Clear();
            _clip = Rectangle.Empty;
            N.Matrix4x4.Invert(canvas.gameObject.LocalToWorld, out _canvasInverse);
            DrawUiTree(canvas.gameObject, 1f, isRoot: true);
        }
        _texts.Sweep(now);
        _world.Clear();
        _canvases.Clear();
    }

    // ---- world ----------------------------------------------------------------------------------

    private void CollectWorld()
    {
        _treeCounter = 0;
        foreach (var scene in SceneRegistry.LoadedScenes)
            foreach (var root in scene.Roots)
                CollectWorld(root, false, default, default, 0f);
        // A quiet scene comes in drawing order already (the tree order breaks every tie): one look instead of a sort.
        if (!InOrder(_world)) _world.Sort(WorldOrder);
    }

    private static readonly Comparison<WorldItem> WorldOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z); // larger z is further away: drawn first
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private static bool InOrder(List<WorldItem> items)
    {
        for (int i = 1; i < items.Count; i++)
            if (WorldOrder(items[i - 1], items[i]) > 0) return false;
        return true;
    }

    /// <summary>
    /// Gathers the sprites under <paramref name="go"/>, working out each object's place on the way down: the
    /// objects' own getters walk up to the root for every call, and a board of a hundred and fifty rows has a
    /// couple of thousand sprites. The same sums in the same order as the getters', so the same numbers.
    /// </summary>
    private void CollectWorld(GameObject go, bool parented, in N.Matrix4x4 parentWorld, N.Vector3 parentScale, float parentRotation)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return; // reached only under active parents: its own flag decides
        Place(go, parented, parentWorld, parentScale, parentRotation, out var position, out var scale, out var rotation);
        if (go.CullRadius > 0f && _camera.FarOutside(new N.Vector2(position.X, position.Y), go.CullRadius)) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Canvas) return; // UI subtrees are drawn by the canvas pass
            if (comps[i] is SpriteRenderer { enabled: true, IsDestroyed: false, Sprite: not null } sr &&
                InView(sr, position, scale, out var centre, out var size) is { } region)
                _world.Add(new WorldItem(sr, region, _treeCounter++, position.Z, rotation, centre, size));
            else if (!Falling && comps[i] is Rigidbody2D { enabled: true, Simulated: true, IsKinematic: false, IsAwake: true }) Falling = true;
        }
        var children = go.Children;
        if (children.Count == 0) return;
        var world = World(go, parented, parentWorld);
        for (int i = 0; i < children.Count; i++) CollectWorld(children[i], true, world, scale, rotation);
    }

    /// <summary>An object's <see cref="GameObject.Position"/>, <see cref="GameObject.LossyScale"/> and <see cref="GameObject.Rotation"/> from its parent's.</summary>
    public static void Place(GameObject go, bool parented, in N.Matrix4x4 parentWorld, N.Vector3 parentScale, float parentRotation,
        out N.Vector3 position, out N.Vector3 scale, out float rotation)
    {
        position = parented ? N.Vector3.Transform(go.LocalPosition, parentWorld) : go.LocalPosition;
        scale = parented ? go.LocalScale * parentScale : go.LocalScale;
        rotation = go.LocalRotation + (parented ? parentRotation : 0f);
    }

    /// <summary>An object's <see cref="GameObject.LocalToWorld"/> from its parent's.</summary>
    public static N.Matrix4x4 World(GameObject go, bool parented, in N.Matrix4x4 parentWorld) =>
        parented ? go.LocalMatrix * parentWorld : go.LocalMatrix;

    /// <summary>
    /// The sprite's picture where it shows something in the view, else null, with its centre in viewport
    /// pixels and its draw size in window pixels. Asked as the sprites are gathered, so the sort sees only
    /// what is drawn: a long board's rows far above the view are most of it.
    /// </summary>
    private AtlasRegion? InView(SpriteRenderer sr, N.Vector3 position, N.Vector3 scale, out Vector2 centre, out N.Vector2 size)
    {
        centre = default;
        size = default;
        var region = _atlas.Get(sr.Sprite!);
        if (region == null || sr.Color.A <= 0) return null;
        var refPos = _camera.WorldToReference(new N.Vector2(position.X, position.Y));
        // Draw size in window pixels: picture size in world units, times reference pixels per unit, times the letterbox scale.
        float unit = _camera.ReferencePixelsPerUnit * _box.Scale / sr.PixelsPerUnit;
        size = region.DrawSize * new N.Vector2(scale.X, scale.Y) * unit;
        centre = new Vector2(refPos.X * _box.Scale, refPos.Y * _box.Scale);
        return OutsideView(centre, MathF.Abs(size.X) + MathF.Abs(size.Y)) ? null : region;
    }

    private void DrawSprite(in WorldItem item)
    {
        var sr = item.Renderer;
        var region = item.Region;
        float rotation = item.Rotation;
        var centre = item.Centre;
        var size = item.Size;
        var src = region.Source;
        var effects = SpriteEffects.None;
        if (sr.FlipX ^ size.X < 0) effects |= SpriteEffects.FlipHorizontally;
        if (sr.FlipY ^ size.Y < 0) effects |= SpriteEffects.FlipVertically;
        var tint = Premultiply(sr.Color, 1f);
        // A backdrop with no transparent pixel is written without blending: software GL then skips reading
        // back a whole screen of pixels.
        bool opaque = region.Opaque && tint.A == 255 && rotation == 0;
        var origin = new Vector2(src.Width / 2f, src.Height / 2f);
        var drawScale = new Vector2(MathF.Abs(size.X) / src.Width, MathF.Abs(size.Y) / src.Height);
        if (rotation == 0) LayOnPixels(ref centre, ref drawScale, origin);
        _list.Add(region.Texture, centre, src, tint, -rotation * MathF.PI / 180f, origin, drawScale, effects,
            opaque ? DrawBlend.Opaque : DrawBlend.Alpha, true, Rectangle.Empty);
    }

    /// <summary>
    /// An unturned picture drawn at its baked size (within a rounding of the scale) is laid on whole pixels,
    /// texel for pixel: it is then read one texel a pixel, and a board moved by a fraction of a pixel (a
    /// shake, the view panning) keeps its pixels until it has moved a whole one. Returns whether it was.
    /// </summary>
    public static bool LayOnPixels(ref Vector2 centre, ref Vector2 scale, Vector2 origin)
    {
        if (MathF.Abs(scale.X - 1f) >= 0.002f || MathF.Abs(scale.Y - 1f) >= 0.002f) return false;
        scale = Vector2.One;
        centre = new Vector2(MathF.Round(centre.X - origin.X) + origin.X, MathF.Round(centre.Y - origin.Y) + origin.Y);
        return true;
    }

    // ---- canvases -------------------------------------------------------------------------------

    private void CollectCanvases()
    {
        _treeCounter = 0;
        foreach (var scene in SceneRegistry.LoadedScenes)
            foreach (var root in scene.Roots)
                CollectCanvases(root);
        _canvases.Sort(static (a, b) =>
        {
            int c = a.canvas.SortingOrder.CompareTo(b.canvas.SortingOrder);
            return c != 0 ? c : a.order.CompareTo(b.order);
        });
    }

    private void CollectCanvases(GameObject go)
    {
        // reached only under active parents: its own flag decides
        if (!go.ActiveSelf || go.IsDestroyed || !go.HoldsCanvas) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas { enabled: true, IsDestroyed: false } canvas) { _canvases.Add((canvas, _treeCounter++)); break; }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) CollectCanvases(children[i]);
    }

    private void DrawUiTree(GameObject go, float alpha, bool isRoot)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return; // the canvas root is active: below it, its own flag decides
        // One look at the components finds what the node is: a nested canvas, a group, a mask.
        var comps = go.Components;
        bool mask = false;
        UIElement? element = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas { enabled: true } when !isRoot: return; // drawn as its own canvas
                case CanvasGroup { enabled: true } group: alpha *= group.Alpha; break;
                case UIMask { enabled: true }: mask = true; break;
            }
            if (element == null && c is UIElement e) element = e;
        }
        if (alpha <= 0.001f) return;

        N.Matrix4x4 m = default;
        bool haveMatrix = false;
        N.Matrix4x4 Matrix()
        {
            if (!haveMatrix)
            {
                m = go.LocalToWorld * _canvasInverse;
                haveMatrix = true;
            }
            return m;
        }

        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c.IsDestroyed) continue;
            if (c is UIImage img) DrawImage(img, Matrix(), alpha);
            else if (c is UIText txt) DrawText(txt, Matrix(), alpha);
        }

        bool masked = false;
        if (mask && element != null)
        {
            var clip = ScreenBounds(element, Matrix());
            if (_clips.Count > 0) clip = Rectangle.Intersect(clip, _clips.Peek());
            // An empty clip shows nothing (the draw list reads an empty clip as none).
            if (clip.IsEmpty) return;
            _clips.Push(clip);
            _clip = clip;
            masked = true;
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) DrawUiTree(children[i], alpha, false);
        if (masked)
        {
            _clips.Pop();
            _clip = _clips.Count > 0 ? _clips.Peek() : Rectangle.Empty;
        }
    }

    /// <summary>Canvas coordinates (y up, centre origin) to window pixels relative to the letterbox.</summary>
    private Vector2 CanvasToViewport(N.Vector3 p) =>
        new((p.X + Letterbox.ReferenceWidth / 2) * _box.Scale, (Letterbox.ReferenceHeight / 2 - p.Y) * _box.Scale);

    private static (N.Vector2 scale, float rotation) Decompose(N.Matrix4x4 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return (new N.Vector2(sx, sy), MathF.Atan2(m.M12, m.M11));
    }

    private Rectangle ScreenBounds(UIElement e, N.Matrix4x4 m)
    {
        float x0 = -e.Pivot.X * e.Size.X, y0 = -e.Pivot.Y * e.Size.Y, x1 = x0 + e.Size.X, y1 = y0 + e.Size.Y;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x, y) in new[] { (x0, y0), (x1, y0), (x0, y1), (x1, y1) })
        {
            var v = CanvasToViewport(N.Vector3.Transform(new N.Vector3(x, y, 0), m));
            minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y);
        }
        var r = new Rectangle(_box.X + (int)MathF.Floor(minX), _box.Y + (int)MathF.Floor(minY),
            (int)MathF.Ceiling(maxX - minX), (int)MathF.Ceiling(maxY - minY));
        return Rectangle.Intersect(r, new Rectangle(_box.X, _box.Y, _box.Width, _box.Height));
    }

    /// <summary>Draws the part x0..x1, y0..y1 (local, y up) of an element, mapping it onto the same part of the source.</summary>
    private void DrawQuad(Texture2D tex, Rectangle src, N.Matrix4x4 m, float x0, float y0, float x1, float y1, Color color,
        DrawBlend blend = DrawBlend.Alpha)
    {
        if (x1 <= x0 || y1 <= y0 || src.Width <= 0 || src.Height <= 0) return;
        var (scale, rot) = Decompose(m);
        var centre = CanvasToViewport(N.Vector3.Transform(new N.Vector3((x0 + x1) / 2, (y0 + y1) / 2, 0), m));
        if (OutsideView(centre, ((x1 - x0) * scale.X + (y1 - y0) * scale.Y) * _box.Scale)) return;
        _list.Add(tex, centre, src, color, -rot, new Vector2(src.Width / 2f, src.Height / 2f),
            new Vector2((x1 - x0) * scale.X * _box.Scale / src.Width, (y1 - y0) * scale.Y * _box.Scale / src.Height),
            SpriteEffects.None, blend == DrawBlend.Opaque && rot == 0 ? DrawBlend.Opaque : DrawBlend.Alpha, true, _clip);
    }

    private void DrawImage(UIImage img, N.Matrix4x4 m, float alpha)
    {
        var color = Premultiply(img.Color, alpha);
        if (color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0) return;
        Texture2D tex;
        Rectangle src;
        // A picture with no transparent pixel (the map's landscape), shown at full strength, is written without
        // blending, like the world's backdrops, and hides what lies under it.
        var blend = DrawBlend.Alpha;
        if (img.Sprite == null) { tex = _white; src = new Rectangle(0, 0, 1, 1); }
        else
        {
            var region = _atlas.Get(img.Sprite);
            if (region == null) return;
            tex = region.Texture;
            src = region.Source;
            if (region.Opaque && color.A == 255) blend = DrawBlend.Opaque;
        }
        float w = img.Size.X, h = img.Size.Y;
        float x0 = -img.Pivot.X * w, y0 = -img.Pivot.Y * h;
        if (img.PreserveAspect && img.Sprite != null && src.Height > 0)
        {
            float aspect = (float)src.Width / src.Height;
            float fw = w, fh = w / aspect;
            if (fh > h) { fh = h; fw = h * aspect; }
            x0 += (w - fw) / 2; y0 += (h - fh) / 2; w = fw; h = fh;
        }
        float fill = img.FillMethod == ImageFillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0) return;
        switch (img.FillMethod)
        {
            case ImageFillMethod.Horizontal when fill < 1:
                DrawQuad(tex, new Rectangle(src.X, src.Y, Math.Max(1, (int)MathF.Round(src.Width * fill)), src.Height), m, x0, y0, x0 + w * fill, y0 + h, color, blend);
                break;
            case ImageFillMethod.Vertical when fill < 1:
                int sh = Math.Max(1, (int)MathF.Round(src.Height * fill));
                DrawQuad(tex, new Rectangle(src.X, src.Bottom - sh, src.Width, sh), m, x0, y0, x0 + w, y0 + h * fill, color, blend);
                break;
            case ImageFillMethod.Radial360 when fill < 1:
                DrawRadial(tex, src, m, x0, y0, w, h, fill, color);
                break;
            default:
                DrawQuad(tex, src, m, x0, y0, x0 + w, y0 + h, color, blend);
                break;
        }
    }

    /// <summary>A pie of the picture, clockwise from twelve o'clock, as a triangle fan (SpriteBatch only draws rectangles).</summary>
    private void DrawRadial(Texture2D tex, Rectangle src, N.Matrix4x4 m, float x0, float y0, float w, float h, float fill, Color color)
    {
        float cx = x0 + w / 2, cy = y0 + h / 2;
        const int steps = 72;
        float sweep = fill * MathF.PI * 2;
        var angles = _angles;
        angles.Clear();
        for (int i = 0; i <= steps; i++) angles.Add(sweep * i / steps);
        foreach (var corner in new[] { MathF.Atan2(w, h), MathF.PI - MathF.Atan2(w, h), MathF.PI + MathF.Atan2(w, h), 2 * MathF.PI - MathF.Atan2(w, h) })
            if (corner < sweep) angles.Add(corner);
        angles.Sort();
        N.Vector2 Edge(float a)
        {
            // Direction measured clockwise from up; scale the ray to the rectangle's border.
            float dx = MathF.Sin(a), dy = MathF.Cos(a);
            float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : (w / 2) / MathF.Abs(dx);
            float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : (h / 2) / MathF.Abs(dy);
            float t = MathF.Min(tx, ty);
            return new N.Vector2(cx + dx * t, cy + dy * t);
        }
        VertexPositionColorTexture V(N.Vector2 local)
        {
            var p = CanvasToViewport(N.Vector3.Transform(new N.Vector3(local, 0), m));
            float u = (src.X + (local.X - x0) / w * src.Width) / tex.Width;
            float v = (src.Y + (1 - (local.Y - y0) / h) * src.Height) / tex.Height;
            return new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0), color, new Vector2(u, v));
        }
        int n = 0;
        var centre = V(new N.Vector2(cx, cy));
        for (int i = 0; i + 1 < angles.Count && n + 3 <= _fan.Length; i++)
        {
            if (angles[i + 1] - angles[i] < 1e-5f) continue;
            _fan[n++] = centre;
            _fan[n++] = V(Edge(angles[i]));
            _fan[n++] = V(Edge(angles[i + 1]));
        }
        if (n == 0) return;
        _list.AddFan(tex, _fan.AsSpan(0, n), _clip);
    }

    private void DrawText(UIText txt, N.Matrix4x4 m, float alpha)
    {
        if (string.IsNullOrEmpty(txt.Text) || txt.Color.A * alpha <= 0) return;
        var (scale, _) = Decompose(m);
        float elementScale = MathF.Max(scale.X, scale.Y);
        if (txt.PeakScale > 0)
        {
            // A text that swells as it pops in: its pictures at its own scale and at its peak are rasterised
            // on a worker from the first frame it is met, even while it is still too small to show.
            _texts.Prepare(TextKey(txt, PixelScale(1f)), _now);
            _texts.Prepare(TextKey(txt, PixelScale(txt.PeakScale)), _now);
        }
        if (elementScale <= 0) return;
        // Rasterise at whole quarter-octaves of the element's scale: a scale tween re-rasterises a few
        // times, not every frame. A text with a peak scale is drawn from its peak picture whenever it is
        // not at its own scale, so its swell rasterises nothing.
        float q = MathF.Pow(2, MathF.Round(MathF.Log2(elementScale) * 4) / 4);
        if (txt.PeakScale > 0 && q != 1f) q = txt.PeakScale;
        float pixelScale = PixelScale(q);
        if (pixelScale <= 0) return;
        var style = TextKey(txt, pixelScale);
        var tex = _texts.Get(style, _now);
        if (tex == null) return;
        // Texture size in the element's own (unscaled) reference pixels.
        float lw = tex.Width / pixelScale, lh = tex.Height / pixelScale;
        float w = txt.Size.X, h = txt.Size.Y;
        float fit = !txt.Wrap && lw > w && w > 0 ? w / lw : 1f;
        lw *= fit; lh *= fit;
        float x0 = -txt.Pivot.X * w, y0 = -txt.Pivot.Y * h;
        float left = txt.Align switch
        {
            TextAlign.Left => x0,
            TextAlign.Right => x0 + w - lw,
            _ => x0 + (w - lw) / 2,
        };
        float bottom = y0 + (h - lh) / 2;
        DrawQuad(tex, new Rectangle(0, 0, tex.Width, tex.Height), m, left, bottom, left + lw, bottom + lh,
            Premultiply(ColorF.White, txt.Color.A * alpha));
    }

    /// <summary>Window pixels per reference pixel of a text drawn at <paramref name="scale"/> (in 32nds).</summary>
    private float PixelScale(float scale) => MathF.Round(_box.Scale * scale * 32) / 32;

    /// <summary>
    /// What a text is rasterised as. Its alpha is the quad's tint, not part of its pixels; so are the outline's
    /// and the gradient's when they fade with it (a praise fading out would otherwise be rasterised afresh, and
    /// its outline and lower half faded twice, every frame of the fade).
    /// </summary>
    public static TextStyle TextKey(UIText txt, float pixelScale)
    {
        float a = txt.Color.A;
        var outline = txt.Outline is { } o && o.A == a ? o.WithAlpha(1f) : txt.Outline;
        var bottom = txt.GradientBottom is { } g && g.A == a ? g.WithAlpha(1f) : txt.GradientBottom;
        return new TextStyle(txt.Text, txt.FontSize, txt.Color.WithAlpha(1f), outline, txt.OutlineWidth, bottom,
            txt.Bold, txt.Align, txt.Wrap ? txt.Size.X : 0, pixelScale, txt.Font);
    }

    // ---- batches --------------------------------------------------------------------------------

    /// <summary>
    /// A rectangle centred at <paramref name="centre"/> (viewport pixels) whose width plus height is at most
    /// <paramref name="extent"/> lies wholly outside the view, however it is turned: nothing to draw.
    /// </summary>
    private bool OutsideView(Vector2 centre, float extent)
    {
        float r = extent * 0.5f + 1f; // half the diagonal is at most half of width plus height
        return centre.X + r < 0 || centre.Y + r < 0 || centre.X - r > _box.Width || centre.Y - r > _box.Height;
    }

    /// <summary>Straight-alpha colour times extra alpha, as the premultiplied tint SpriteBatch expects.</summary>
    public static Color Premultiply(ColorF c, float alpha)
    {
        float a = Math.Clamp(c.A * alpha, 0, 1);
        return new Color(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    public void Dispose()
    {
        _white.Dispose();
    }
}
