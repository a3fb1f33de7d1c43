/*
 * Adds recipes for the wheel's parts, a glow, two tab states and a row panel to the shared table.
 * The painters receive the doubled pixel size from Recipe.Hi and place everything as fractions of
 * it, and they run only when a recipe is drawn. Disc fixes the geometry: eight slices of 45
 * degrees with slot 0 at the top, going clockwise. Cover is drawn for a slice in that top
 * position, so the two depend on each other's proportions.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>The lucky wheel (disc, pointer, hub, the cover of a won slot, the map icon's glow) and the beginner tasks' tabs.</summary>
internal static class WheelArt
{
    // Slot colours round the disc, alternating warm and cool so neighbours never look alike.
    private static readonly SKColor[] SlotColours =
    [
        new(0xFF, 0x6B, 0x6B), new(0xFF, 0xD4, 0x5A), new(0x5A, 0xC8, 0xFF), new(0x8E, 0xE0, 0x6A),
        new(0xC9, 0x8B, 0xFF), new(0xFF, 0x9E, 0x4A), new(0x4A, 0xE0, 0xC8), new(0xFF, 0x8A, 0xC8),
    ];

    /// <summary>
    /// Disc, Pointer, Hub and Cover already have the signature Hi expects and are passed directly;
    /// the others need a lambda to add a colour or to paint in place.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        t["Img/zhuanpan/wheel"] = Recipe.Hi(600, 600, Disc);
        t["Img/zhuanpan/pointer"] = Recipe.Hi(90, 120, Pointer);
        t["Img/zhuanpan/hub"] = Recipe.Hi(170, 170, Hub);
        t["Img/zhuanpan/cover"] = Recipe.Hi(200, 240, Cover);
        t["Map/hud/fx_bglight"] = Recipe.Hi(150, 150, (c, w, h) =>
        {
            Gfx.Glow(c, w / 2, h / 2, w / 2, Palette.A(Palette.Gold, 230));
            using var rays = Shapes.Star(w / 2, h / 2, w * 0.48f, w * 0.2f, 10);
            using var p = Gfx.Fill(Palette.A(SKColors.White, 90));
            c.DrawPath(rays, p);
        });
        // Both tab states use the same painter and size and differ in colour alone, so swapping
        // one for the other does not shift the outline.
        t["Img/NewTask/tab_on"] = Recipe.Hi(84, 84, (c, w, h) => Tab(c, w, h, new SKColor(0xFF, 0x92, 0x1E)));
        t["Img/NewTask/tab_off"] = Recipe.Hi(84, 84, (c, w, h) => Tab(c, w, h, new SKColor(0xF4, 0xDE, 0xC0)));
        t["Img/NewTask/row"] = Recipe.Hi(560, 250, (c, w, h) =>
        {
            using SKPath p = Shapes.RoundRect(new SKRect(w * 0.01f, h * 0.02f, w * 0.99f, h * 0.98f), h * 0.12f);
            using var fill = Gfx.Fill(new SKColor(0xFF, 0xEB, 0xCC));
            c.DrawPath(p, fill);
            // The stroke is centred on the outline, so half of it falls outside. At 1120 x 500
            // pixels that is 5, which fits in the margins of about 11 and 10.
            using var edge = Gfx.Stroke(new SKColor(0xE0, 0xB0, 0x78), h * 0.02f);
            c.DrawPath(p, edge);
        });
    }

    /// <summary>
    /// Paints from back to front: rim, slices, dividing lines, ring, bulbs. At 1200 pixels r is 576
    /// and the slices reach face, about 495; the rest is rim.
    /// </summary>
    private static void Disc(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.48f, face = r * 0.86f;
        using (var rim = Shapes.Circle(cx, cy, r))
            Gfx.GlossyShape(c, rim, new SKColor(0xD9, 0x3A, 0x5A), r * 0.02f, true, 120);
        // Slot 0 is centred straight up; the slots follow clockwise, 45 degrees apart.
        for (int i = 0; i < 8; i++)
        {
            // Half a slice is taken off so that the slot's middle, not its edge, is at the top.
            // Slot 0 runs from -112.5 to -67.5 degrees, and slot 2 is centred on the right.
            float start = -90 - 22.5f + 45 * i;
            using var path = new SKPath();
            path.MoveTo(cx, cy);
            // Passing false joins the centre to the start of the arc with a line. With true the
            // arc would begin a new contour and the wedge would be lost.
            path.ArcTo(new SKRect(cx - face, cy - face, cx + face, cy + face), start, 45, false);
            path.Close();
            using var p = new SKPaint { IsAntialias = true };
            var col = SlotColours[i];
            using var sh = SKShader.CreateRadialGradient(new SKPoint(cx, cy), face,
                [Palette.Lighten(col, 0.75f), Palette.Lighten(col, 0.25f), col], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(path, p);
        }
        // Drawn after all the slices, or a later slice would cover half of the line on its edge.
        using (var line = Gfx.Stroke(Palette.A(SKColors.White, 230), r * 0.018f))
            for (int i = 0; i < 8; i++)
            {
                // The same edge angles as the slices, in radians here because Math.Cos needs them
                // while ArcTo takes degrees. A change to one must be made in both.
                double a = (-90 - 22.5 + 45 * i) * Math.PI / 180;
                c.DrawLine(cx, cy, cx + face * (float)Math.Cos(a), cy + face * (float)Math.Sin(a), line);
            }
        using (var ring = Gfx.Stroke(new SKColor(0xFF, 0xE6, 0x9A), r * 0.03f))
            c.DrawCircle(cx, cy, face, ring);
        // The bulbs on the rim, one between each pair of slots and one in each slot's middle.
        for (int i = 0; i < 16; i++)
        {
            double a = (-90 + 22.5 * i) * Math.PI / 180;
            // 0.93 r is halfway between the slices' edge at 0.86 r and the rim's edge, so the
            // bulbs sit in the middle of the rim.
            float bx = cx + (r * 0.93f) * (float)Math.Cos(a), by = cy + (r * 0.93f) * (float)Math.Sin(a);
            // Even bulbs mark slot middles and odd ones the borders: bulb 0 is at -90 degrees,
            // bulb 1 at -67.5, where slots 0 and 1 meet.
            Gfx.GlossyBall(c, bx, by, r * 0.035f, i % 2 == 0 ? new SKColor(0xFF, 0xF4, 0xB0) : Palette.Gold, false);
        }
    }

    /// <summary>
    /// Draws a pin with its tip down and a red ball in its head.
    /// </summary>
    private static void Pointer(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.5f, h * 0.97f);
        p.CubicTo(w * 0.2f, h * 0.6f, w * 0.06f, h * 0.42f, w * 0.06f, h * 0.3f);
        // Sweeps over the top from left to right. The oval's leftmost point is where the first
        // curve ended, (0.06 w, 0.3 h), so the outline joins without a step.
        p.ArcTo(new SKRect(w * 0.06f, h * 0.04f, w * 0.94f, h * 0.56f), 180, 180, false);
        p.CubicTo(w * 0.94f, h * 0.42f, w * 0.8f, h * 0.6f, w * 0.5f, h * 0.97f);
        p.Close();
        Gfx.GlossyShape(c, p, Palette.Gold, w * 0.04f);
        Gfx.GlossyBall(c, w * 0.5f, h * 0.3f, w * 0.17f, Palette.Red, false);
    }

    /// <summary>
    /// The ring at 0.38 w lies inside the ball's 0.46 w, leaving a coloured border around it.
    /// </summary>
    private static void Hub(SKCanvas c, float w, float h)
    {
        Gfx.GlossyBall(c, w / 2, h / 2, w * 0.46f, new SKColor(0xFF, 0x5A, 0x3C));
        using var ring = Gfx.Stroke(Palette.A(SKColors.White, 220), w * 0.035f);
        c.DrawCircle(w / 2, h / 2, w * 0.38f, ring);
    }

    // Lies over a slot's prize: a soft grey veil in the slot's shape with a tick.
    private static void Cover(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h);
        path.LineTo(w * 0.02f, h * 0.06f);
        // The control point is above the canvas, but the curve only rises halfway to it and its
        // peak just touches y = 0, so nothing is clipped.
        path.QuadTo(w * 0.5f, -h * 0.06f, w * 0.98f, h * 0.06f);
        path.Close();
        using var veil = Gfx.Fill(new SKColor(0x40, 0x38, 0x50, 170));
        c.DrawPath(path, veil);
        using var tick = Gfx.Stroke(new SKColor(0x9C, 0xF0, 0x6A), w * 0.07f);
        // Rounds the two open ends of the tick, which would otherwise be cut square.
        tick.StrokeCap = SKStrokeCap.Round;
        using var mark = new SKPath();
        mark.MoveTo(w * 0.32f, h * 0.36f);
        mark.LineTo(w * 0.46f, h * 0.5f);
        mark.LineTo(w * 0.7f, h * 0.22f);
        c.DrawPath(mark, tick);
    }

    /// <summary>
    /// The 5 percent margin on each side leaves room for the outline's width.
    /// </summary>
    private static void Tab(SKCanvas c, float w, float h, SKColor col)
    {
        using SKPath p = Shapes.RoundRect(new SKRect(w * 0.05f, h * 0.05f, w * 0.95f, h * 0.95f), h * 0.24f);
        Gfx.GlossyShape(c, p, col, h * 0.04f, shadow: false);
    }
}
