/*
 * Builds vector outlines that the painters then fill, stroke or shade. Each method returns a new
 * SKPath which the caller owns and should dispose, and nothing is shared between calls. Many
 * shapes take a size s and place their points in units of h = s / 2 around the centre, while
 * others take radii or a rectangle. Y grows downward, so negative offsets are up and growing
 * angles turn clockwise. Snowflake and LeafVein return open lines meant for stroking; the others
 * return closed outlines.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Path builders for the marks and motifs, each centred on (cx, cy) and about s wide.</summary>
internal static class Shapes
{
    /// <summary>
    /// Takes a radius, not a width: r = 10 gives a circle 20 across.
    /// </summary>
    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>
    /// Takes the half-width and half-height, which are turned into the bounding rectangle that Skia
    /// expects.
    /// </summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Unlike its neighbours it is placed by a rectangle, and the one radius serves both axes, so
    /// corners are round rather than elliptical.
    /// </summary>
    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch, then down the right. For s = 100 the
    /// tip is 45 below the centre and the notch 25 above it.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx, cy + h * 0.9f);
        p.CubicTo(cx - h * 0.35f, cy + h * 0.55f, cx - h * 1.05f, cy + h * 0.1f, cx - h, cy - h * 0.35f);
        p.CubicTo(cx - h * 0.95f, cy - h * 0.95f, cx - h * 0.2f, cy - h * 1.05f, cx, cy - h * 0.5f);
        // The last two curves mirror the first two in reverse order. A change to one side needs
        // the same change here to keep the heart symmetric.
        p.CubicTo(cx + h * 0.2f, cy - h * 1.05f, cx + h * 0.95f, cy - h * 0.95f, cx + h, cy - h * 0.35f);
        p.CubicTo(cx + h * 1.05f, cy + h * 0.1f, cx + h * 0.35f, cy + h * 0.55f, cx, cy + h * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Walks points * 2 corners, switching between the outer and inner radius. The rotation is in
    /// radians, and with none the first point is straight up. With points at zero the loop adds
    /// nothing and the path is empty.
    /// </summary>
    public static SKPath Star(float cx, float cy, float rOuter, float rInner, int points = 5, float rotate = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? rOuter : rInner;
            // Corners are half a point apart: with five points the step is 36 degrees, so corner 0
            // is an outer point at -90 degrees and corner 1 an inner one at -54.
            double a = -Math.PI / 2 + rotate + i * Math.PI / points;
            float x = cx + (float)Math.Cos(a) * r, y = cy + (float)Math.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>A star with rounded points: friendlier than sharp corners and still reads as a star at small size.</summary>
    public static SKPath SoftStar(float cx, float cy, float rOuter, float rInner)
    {
        using SKPath sharp = Star(cx, cy, rOuter, rInner);
        // The rounding grows with the star, so its look is the same at any size: an outer radius
        // of 33 gives a corner radius of about 5.9.
        using var effect = SKPathEffect.CreateCorner(rOuter * 0.18f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var p = new SKPath();
        // Writes the rounded outline into p as real geometry. Callers can then fill or stroke it
        // with any paint, and the effect and the sharp star can be disposed here.
        paint.GetFillPath(sharp, p);
        return p;
    }

    /// <summary>
    /// Pointed at the top and round below. It is s tall but 0.75 s wide, and widest at 0.35 h under
    /// the centre.
    /// </summary>
    public static SKPath Drop(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx, cy - h);
        p.CubicTo(cx + h * 0.25f, cy - h * 0.45f, cx + h * 0.75f, cy - h * 0.05f, cx + h * 0.75f, cy + h * 0.35f);
        p.CubicTo(cx + h * 0.75f, cy + h * 0.8f, cx + h * 0.4f, cy + h, cx, cy + h);
        p.CubicTo(cx - h * 0.4f, cy + h, cx - h * 0.75f, cy + h * 0.8f, cx - h * 0.75f, cy + h * 0.35f);
        p.CubicTo(cx - h * 0.75f, cy - h * 0.05f, cx - h * 0.25f, cy - h * 0.45f, cx, cy - h);
        p.Close();
        return p;
    }

    /// <summary>
    /// The leaf leans along the diagonal, from the stem at the lower left to the tip at the upper
    /// right.
    /// </summary>
    public static SKPath Leaf(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        // a tilted almond with a short stem
        p.MoveTo(cx - h * 0.85f, cy + h * 0.85f);
        p.CubicTo(cx - h * 0.95f, cy - h * 0.1f, cx - h * 0.2f, cy - h * 0.9f, cx + h * 0.9f, cy - h * 0.9f);
        p.CubicTo(cx + h * 0.95f, cy + h * 0.15f, cx + h * 0.2f, cy + h * 0.85f, cx - h * 0.6f, cy + h * 0.62f);
        // The second curve stops short of the starting point, and this straight piece back to it
        // forms one side of the stem.
        p.LineTo(cx - h * 0.85f, cy + h * 0.85f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Goes with Leaf when given the same centre and size: it follows the leaf's diagonal and ends
    /// inside both tips. All three points lie on that diagonal, so the curve comes out straight.
    /// </summary>
    public static SKPath LeafVein(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx - h * 0.55f, cy + h * 0.55f);
        p.QuadTo(cx + h * 0.05f, cy - h * 0.05f, cx + h * 0.6f, cy - h * 0.6f);
        return p;
    }

    /// <summary>
    /// A cut gem seen from the side: a flat top, the widest line at 0.15 h above the centre, and a
    /// point 0.9 h below it.
    /// </summary>
    public static SKPath Diamond(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx - h * 0.55f, cy - h * 0.6f);
        p.LineTo(cx + h * 0.55f, cy - h * 0.6f);
        p.LineTo(cx + h * 0.95f, cy - h * 0.15f);
        p.LineTo(cx, cy + h * 0.9f);
        p.LineTo(cx - h * 0.95f, cy - h * 0.15f);
        p.Close();
        return p;
    }

    /// <summary>
    /// The first corner is straight up, so n = 6 gives a hexagon standing on a point; a rotation of
    /// pi / 6 gives it a flat top. An n of zero gives an empty path.
    /// </summary>
    public static SKPath Polygon(float cx, float cy, float r, int n, float rotate = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < n; i++)
        {
            double a = -Math.PI / 2 + rotate + i * 2 * Math.PI / n;
            float x = cx + (float)Math.Cos(a) * r, y = cy + (float)Math.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Six corners form the zigzag. The two level edges, at 0.12 h below and 0.2 h above the
    /// centre, make the steps between the upper and lower spikes.
    /// </summary>
    public static SKPath Bolt(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx + h * 0.2f, cy - h);
        p.LineTo(cx - h * 0.6f, cy + h * 0.12f);
        p.LineTo(cx - h * 0.02f, cy + h * 0.12f);
        p.LineTo(cx - h * 0.25f, cy + h);
        p.LineTo(cx + h * 0.62f, cy - h * 0.2f);
        p.LineTo(cx + h * 0.05f, cy - h * 0.2f);
        p.Close();
        return p;
    }

    /// <summary>
    /// The first three curves make the main tip and the round belly.
    /// </summary>
    public static SKPath Flame(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx, cy - h);
        p.CubicTo(cx + h * 0.2f, cy - h * 0.5f, cx + h * 0.8f, cy - h * 0.25f, cx + h * 0.75f, cy + h * 0.35f);
        p.CubicTo(cx + h * 0.7f, cy + h * 0.85f, cx + h * 0.3f, cy + h, cx, cy + h);
        p.CubicTo(cx - h * 0.3f, cy + h, cx - h * 0.7f, cy + h * 0.85f, cx - h * 0.75f, cy + h * 0.35f);
        // These two curves add a second, lower tongue on the left, peaking at 0.55 h above the
        // centre, before the outline climbs back to the main tip.
        p.CubicTo(cx - h * 0.8f, cy - h * 0.05f, cx - h * 0.45f, cy - h * 0.3f, cx - h * 0.35f, cy - h * 0.55f);
        p.CubicTo(cx - h * 0.2f, cy - h * 0.3f, cx - h * 0.1f, cy - h * 0.45f, cx, cy - h);
        p.Close();
        return p;
    }

    /// <summary>Six arms with side twigs, as strokes.</summary>
    public static SKPath Snowflake(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            float dx = (float)Math.Cos(a), dy = (float)Math.Sin(a);
            p.MoveTo(cx, cy);
            p.LineTo(cx + dx * h, cy + dy * h);
            // Twigs branch off at 55 percent of the arm, 0.3 h long, at about 40 degrees to either
            // side. MoveTo lifts the pen before each line, so no stray joins appear.
            float bx = cx + dx * h * 0.55f, by = cy + dy * h * 0.55f;
            foreach (double side in new[] { 0.7, -0.7 })
            {
                float tx = (float)Math.Cos(a + side), ty = (float)Math.Sin(a + side);
                p.MoveTo(bx, by);
                p.LineTo(bx + tx * h * 0.3f, by + ty * h * 0.3f);
            }
        }
        return p;
    }

    /// <summary>
    /// Two bars with fully rounded ends overlap in the middle. Both are added in the same
    /// direction, so the default winding fill keeps the overlap solid; an even-odd fill would leave
    /// a hole there.
    /// </summary>
    public static SKPath Cross(float cx, float cy, float s, float thick)
    {
        float h = s * 0.5f, t = thick * 0.5f;
        var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - h, cy - t, cx + h, cy + t), t, t);
        p.AddRoundRect(new SKRect(cx - t, cy - h, cx + t, cy + h), t, t);
        return p;
    }

    /// <summary>
    /// Points up: the head is 0.75 h to each side and the shaft 0.28 h. The right side is listed
    /// first and the left mirrors it.
    /// </summary>
    public static SKPath Arrow(float cx, float cy, float s)
    {
        float h = s * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx, cy - h);
        p.LineTo(cx + h * 0.75f, cy - h * 0.1f);
        p.LineTo(cx + h * 0.28f, cy - h * 0.1f);
        p.LineTo(cx + h * 0.28f, cy + h);
        p.LineTo(cx - h * 0.28f, cy + h);
        p.LineTo(cx - h * 0.28f, cy - h * 0.1f);
        p.LineTo(cx - h * 0.75f, cy - h * 0.1f);
        p.Close();
        return p;
    }

    public static SKPath Wing(float cx, float cy, float s, bool left)
    {
        // d flips the horizontal offsets only. For s = 100 the root is 40 left of the centre and
        // the tip 50 right of it; with left set, they are 40 right and 50 left.
        float h = s * 0.5f, d = left ? -1 : 1;
        var p = new SKPath();
        p.MoveTo(cx - d * h * 0.8f, cy + h * 0.2f);
        p.CubicTo(cx - d * h * 0.2f, cy - h * 1.1f, cx + d * h * 0.9f, cy - h * 1.0f, cx + d * h, cy - h * 0.35f);
        p.CubicTo(cx + d * h * 0.65f, cy - h * 0.2f, cx + d * h * 0.85f, cy + h * 0.2f, cx + d * h * 0.55f, cy + h * 0.3f);
        p.CubicTo(cx + d * h * 0.55f, cy + h * 0.75f, cx - d * h * 0.2f, cy + h * 0.7f, cx - d * h * 0.8f, cy + h * 0.2f);
        p.Close();
        return p;
    }
}
