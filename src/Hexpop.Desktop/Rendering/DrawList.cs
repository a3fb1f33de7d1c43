using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hexpop.Desktop.Rendering;

/// <summary>How a drawn thing meets what is under it.</summary>
public enum DrawBlend : byte { Alpha, Opaque }

/// <summary>
/// One thing drawn in a frame: a textured quad (SpriteBatch's terms) or a triangle fan, with the window
/// rectangle it can touch. Two frames' ops compare field by field to find what changed.
/// </summary>
public struct DrawOp
{
    public Texture2D Texture;
    public Rectangle Source;
    /// <summary>Where the quad's origin lands: letterbox pixels when <see cref="InBox"/>, else window pixels.</summary>
    public Vector2 Position;
    public Vector2 Origin;
    public Vector2 Scale;
    public float Rotation;
    public Color Tint;
    public SpriteEffects Effects;
    public DrawBlend Blend;
    public bool InBox;
    /// <summary>Scissor in window pixels; empty when the op is not clipped.</summary>
    public Rectangle Clip;
    /// <summary>A triangle fan (FanCount vertices from FanStart in the list's fan store) instead of a quad.</summary>
    public int FanStart, FanCount;
    /// <summary>Window pixels the op may write (within its clip and the window).</summary>
    public Rectangle Bounds;
    /// <summary>Window pixels an opaque, unturned quad is sure to cover (empty otherwise).</summary>
    public Rectangle Cover;

    public readonly bool SameAs(in DrawOp o, DrawList mine, DrawList theirs)
    {
        if (!ReferenceEquals(Texture, o.Texture) || Source != o.Source || Position != o.Position || Origin != o.Origin ||
            Scale != o.Scale || Rotation != o.Rotation || Tint != o.Tint || Effects != o.Effects || Blend != o.Blend ||
            InBox != o.InBox || Clip != o.Clip || FanCount != o.FanCount || Bounds != o.Bounds) return false;
        for (int i = 0; i < FanCount; i++)
        {
            var a = mine.Fans[FanStart + i];
            var b = theirs.Fans[o.FanStart + i];
            if (a.Position != b.Position || a.Color != b.Color || a.TextureCoordinate != b.TextureCoordinate) return false;
        }
        return true;
    }
}

/// <summary>
/// What one frame draws, in order. The scene is walked into this list first and painted from it after, so
/// the next frame can be compared with it and only the rectangles that differ repainted.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawOp> _ops = new(1024);

    public List<VertexPositionColorTexture> Fans { get; } = new();
    public IReadOnlyList<DrawOp> Ops => _ops;
    public int Count => _ops.Count;
    public DrawOp this[int i] => _ops[i];

    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    public Letterbox Box { get; private set; }
    public Rectangle Window => new(0, 0, WindowWidth, WindowHeight);

    /// <summary>
    /// How many leading ops are the scene's base: what lies under its passing effects (the backdrops and the
    /// board). The painter may keep them painted in a picture of their own, up to the first fan among them.
    /// </summary>
    public int BaseCount { get; set; }

    public void Start(int windowWidth, int windowHeight, Letterbox box)
    {
        _ops.Clear();
        Fans.Clear();
        BaseCount = 0;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Box = box;
    }

    /// <summary>A quad in SpriteBatch's terms: the source part of the texture, turned about its origin and scaled.</summary>
    public void Add(Texture2D texture, Vector2 position, Rectangle source, Color tint, float rotation, Vector2 origin, Vector2 scale,
        SpriteEffects effects, DrawBlend blend, bool inBox, Rectangle clip)
    {
        // Blended with a tint of nothing (a look faded out to its end), a quad leaves every pixel as it was.
        if (blend == DrawBlend.Alpha && tint.PackedValue == 0) return;
        var op = new DrawOp
        {
            Texture = texture, Source = source, Position = position, Origin = origin, Scale = scale, Rotation = rotation,
            Tint = tint, Effects = effects, Blend = blend, InBox = inBox, Clip = clip,
        };
        // The four corners of the quad, in window pixels.
        float ox = inBox ? Box.X : 0, oy = inBox ? Box.Y : 0;
        float x0 = -origin.X * scale.X, y0 = -origin.Y * scale.Y;
        float x1 = (source.Width - origin.X) * scale.X, y1 = (source.Height - origin.Y) * scale.Y;
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<float> xs = stackalloc float[] { x0, x1, x1, x0 };
        Span<float> ys = stackalloc float[] { y0, y0, y1, y1 };
        for (int i = 0; i < 4; i++)
        {
            float x = position.X + ox + xs[i] * cos - ys[i] * sin;
            float y = position.Y + oy + xs[i] * sin + ys[i] * cos;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        // A corner that is not a number (an effect placed under a parent scaled to nothing) puts no pixel
        // the player sees, but software GL still spends a whole-window pass on it, and its bounds would be
        // the whole window: every frame would be painted whole.
        if (!float.IsFinite(minX + minY + maxX + maxY)) return;
        op.Bounds = Around(minX, minY, maxX, maxY, clip);
        if (op.Bounds.IsEmpty) return; // writes no pixel
        if (blend == DrawBlend.Opaque && rotation == 0 && clip.IsEmpty)
        {
            // A pixel is written when its centre lies inside the quad; the rasteriser snaps corners to a
            // fraction of a pixel, so a pixel at the very edge is not counted on unless the edge lies on a
            // whole pixel (a backdrop filling the window exactly hides the ground to its last pixel).
            int cx0 = Inner(minX, +1), cy0 = Inner(minY, +1);
            int cx1 = Inner(maxX, -1), cy1 = Inner(maxY, -1);
            op.Cover = Rectangle.Intersect(new Rectangle(cx0, cy0, cx1 - cx0, cy1 - cy0), Window);
        }
        _ops.Add(op);
    }

    /// <summary>Holds the first <paramref name="count"/> ops of <paramref name="from"/> (quads only), to compare later frames with.</summary>
    public void CopyPrefix(DrawList from, int count)
    {
        Start(from.WindowWidth, from.WindowHeight, from.Box);
        for (int i = 0; i < count; i++) _ops.Add(from._ops[i]);
        BaseCount = count;
    }

    /// <summary>A texture stretched over a window-pixel rectangle (the letterbox's own drawing).</summary>
    public void AddRect(Texture2D texture, Rectangle dest, Rectangle? source, Color tint, float rotation, SpriteEffects effects, DrawBlend blend)
    {
        var src = source ?? new Rectangle(0, 0, texture.Width, texture.Height);
        if (src.Width <= 0 || src.Height <= 0) return;
        Add(texture, new Vector2(dest.X, dest.Y), src, tint, rotation, Vector2.Zero,
            new Vector2(dest.Width / (float)src.Width, dest.Height / (float)src.Height), effects, blend, false, Rectangle.Empty);
    }

    /// <summary>Triangles (three vertices each, letterbox pixels) over one texture, blended.</summary>
    public void AddFan(Texture2D texture, ReadOnlySpan<VertexPositionColorTexture> vertices, Rectangle clip)
    {
        if (vertices.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.Position.X + Box.X); maxX = MathF.Max(maxX, v.Position.X + Box.X);
            minY = MathF.Min(minY, v.Position.Y + Box.Y); maxY = MathF.Max(maxY, v.Position.Y + Box.Y);
        }
        var bounds = Around(minX, minY, maxX, maxY, clip);
        if (bounds.IsEmpty) return;
        int start = Fans.Count;
        foreach (var v in vertices) Fans.Add(v);
        _ops.Add(new DrawOp
        {
            Texture = texture, Tint = Color.White, InBox = true, Clip = clip, FanStart = start, FanCount = vertices.Length,
            Bounds = bounds, Blend = DrawBlend.Alpha,
        });
    }

    /// <summary>
    /// Drops what the last opaque quad covering its whole rectangle hides: the ground under an opaque
    /// backdrop is never painted (software GL pays for every pixel written).
    /// </summary>
    public void Finish()
    {
        for (int i = _ops.Count - 1; i > 0; i--)
        {
            var cover = _ops[i].Cover;
            if (cover.IsEmpty || cover.Width * (long)cover.Height < WindowWidth * (long)WindowHeight / 4) continue;
            int kept = 0, baseKept = 0;
            for (int j = 0; j < i; j++)
            {
                var op = _ops[j];
                if (cover.Contains(op.Bounds)) continue;
                if (j < BaseCount) baseKept++;
                _ops[kept++] = op;
            }
            if (kept == i) return;
            _ops.RemoveRange(kept, i - kept);
            BaseCount = baseKept + Math.Max(0, BaseCount - i);
            return;
        }
    }

    /// <summary>The pixel edge a quad's edge at <paramref name="at"/> surely covers up to, stepping inwards by <paramref name="inward"/>.</summary>
    private static int Inner(float at, int inward)
    {
        float whole = MathF.Round(at);
        if (MathF.Abs(at - whole) < 1f / 256f) return (int)whole;
        return (int)MathF.Ceiling(at - 0.5f) + inward;
    }

    /// <summary>Whole window pixels around a float rectangle, one pixel of slack for filtering, within clip and window.</summary>
    private Rectangle Around(float minX, float minY, float maxX, float maxY, Rectangle clip)
    {
        if (!float.IsFinite(minX + minY + maxX + maxY)) return Window;
        int x0 = (int)MathF.Floor(minX) - 1, y0 = (int)MathF.Floor(minY) - 1;
        int x1 = (int)MathF.Ceiling(maxX) + 1, y1 = (int)MathF.Ceiling(maxY) + 1;
        var r = Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), Window);
        return clip.IsEmpty ? r : Rectangle.Intersect(r, clip);
    }

    /// <summary>
    /// The window rectangles where <paramref name="next"/> can paint differently from <paramref name="last"/>.
    /// Ops are matched in order (a monotone match): a pixel that no unmatched op of either frame touches is
    /// painted by the same ops in the same order in both, so it is unchanged.
    /// </summary>
    public static void Changes(DrawList last, DrawList next, List<Rectangle> into) => Changes(last, last.Count, next, next.Count, into);

    /// <summary>
    /// The same for the first <paramref name="lastCount"/> and <paramref name="nextCount"/> ops of the two lists;
    /// returns how many ops matched.
    /// </summary>
    public static int Changes(DrawList last, int lastCount, DrawList next, int nextCount, List<Rectangle> into)
    {
        // Far enough for a wave of a four-combined clear, which starts a few dozen effects at once: with a
        // shorter look the match lost its place there and painted the HUD under and beside them again
        // (700 000 pixels instead of 600 000 in those frames). An op that matches nothing costs this many
        // comparisons each way, most of them ended by the texture or the position.
        const int lookAhead = 64;
        int i = 0, j = 0, same = 0;
        while (i < lastCount || j < nextCount)
        {
            if (i < lastCount && j < nextCount && last._ops[i].SameAs(next._ops[j], last, next)) { i++; j++; same++; continue; }
            // One side gained or lost a few ops: look a little ahead for the other side's op.
            int skipOld = -1, skipNew = -1;
            for (int k = 1; k <= lookAhead && skipOld < 0 && skipNew < 0; k++)
            {
                if (j < nextCount && i + k < lastCount && last._ops[i + k].SameAs(next._ops[j], last, next)) skipOld = k;
                else if (i < lastCount && j + k < nextCount && last._ops[i].SameAs(next._ops[j + k], last, next)) skipNew = k;
            }
            if (skipOld > 0) { for (int k = 0; k < skipOld; k++) into.Add(last._ops[i++].Bounds); continue; }
            if (skipNew > 0) { for (int k = 0; k < skipNew; k++) into.Add(next._ops[j++].Bounds); continue; }
            if (i < lastCount) into.Add(last._ops[i++].Bounds);
            if (j < nextCount) into.Add(next._ops[j++].Bounds);
        }
        return same;
    }

    /// <summary>Pixels ops <paramref name="from"/> to <paramref name="to"/> (not included) write within <paramref name="rects"/>: what painting them there costs software GL.</summary>
    public long Fragments(int from, int to, IReadOnlyList<Rectangle> rects)
    {
        long total = 0;
        for (int i = from; i < to; i++)
        {
            var b = _ops[i].Bounds;
            foreach (var r in rects)
            {
                var x = Rectangle.Intersect(b, r);
                if (!x.IsEmpty) total += (long)x.Width * x.Height;
            }
        }
        return total;
    }
}
