/*
 * Adds recipes for effect pictures to a shared table and holds the painters behind them. Register
 * only stores lambdas; a painter runs later, when a recipe's Draw is called with a canvas. The
 * square pictures get a centre and a radius r and place their parts as fractions of r, so they
 * scale with the recipe's size, while Lightning, Band and Backdrop get the full width and height.
 * Each painter works from back to front, so the order of its draw calls is part of the picture.
 * Rays is shared by Fire, Four and Backdrop, and no state is kept between calls.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>The power effects and the obstacles' moving parts: bursts, bolts, beams, bands, tokens and web shots.</summary>
internal static class PowerArt
{
    // The bucket colours of poles 1 to 4 (buckets 1, 2, 4 and 5).
    private static readonly SKColor[] PoleColours = [Palette.Red, Palette.Yellow, Palette.Green, Palette.Purple];

    /// <summary>
    /// Fills the table through its indexer, so a key that is already present is replaced rather
    /// than raising an error. The sizes given here are on-screen sizes for Recipe.Hi but pixel
    /// sizes first for new Recipe.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        // Hi hands the painter doubled pixel sizes: 128 becomes w = 256, so the centre is (128,
        // 128) and r is 128, which reaches the canvas edge.
        t["Img/fx/power_fire"] = Recipe.Hi(128, 128, (c, w, h) => Fire(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/power_ice"] = Recipe.Hi(128, 128, (c, w, h) => Ice(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/power_bomb"] = Recipe.Hi(128, 128, (c, w, h) => Bomb(c, w / 2, h / 2, w * 0.5f));
        // the wide looks are soft or short-lived: painted at half their drawn size, they cost a quarter of the atlas
        t["Img/fx/power_lightning"] = new Recipe(360, 48, 720, 96, c => Lightning(c, 360, 48));
        t["Img/fx/power_wood"] = Recipe.Hi(96, 96, (c, w, h) => WoodBall(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/power_laser"] = Recipe.Hi(160, 160, (c, w, h) => Laser(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/power_three"] = new Recipe(360, 200, 720, 400, c => Band(c, 360, 200));
        t["Img/fx/power_four"] = Recipe.Hi(200, 200, (c, w, h) => Four(c, w / 2, h / 2, w * 0.5f));
        // full-screen tints behind the board: soft, so a quarter of the resolution is enough
        t["Img/fx/power_three_bg"] = new Recipe(180, 320, 720, 1280, c => Backdrop(c, 180, 320, new SKColor(0xFF, 0x8A, 0x30), 14));
        // Same backdrop with another tone and 24 rays in place of 14. The width and height passed
        // to the painter must match the first two recipe arguments, or the tint would not fill the
        // canvas.
        t["Img/fx/power_four_bg"] = new Recipe(180, 320, 720, 1280, c => Backdrop(c, 180, 320, new SKColor(0xB0, 0x60, 0xFF), 24));

        t["Img/fx/web_shot"] = Recipe.Hi(40, 40, (c, w, h) => WebShot(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/web_clear"] = Recipe.Hi(112, 112, (c, w, h) => WebClear(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/dots_impact"] = Recipe.Hi(96, 96, (c, w, h) => DotsImpact(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/elf_select"] = Recipe.Hi(104, 104, (c, w, h) => ElfSelect(c, w / 2, h / 2, w * 0.5f));
        for (int k = 1; k <= 4; k++)
        {
            // A copy for each pass, because the lambda runs after the loop has ended. Capturing k
            // itself would leave all the tokens reading k = 5 and indexing PoleColours[4], past
            // the end of the array.
            int n = k;
            t[$"Img/fx/filler_token_{n}"] = Recipe.Hi(44, 44, (c, w, h) => Token(c, w / 2, h / 2, w * 0.5f, PoleColours[n - 1]));
        }
    }

    /// <summary>
    /// Draws n wedges from the centre, spaced evenly from the angle turn (radians). The width is
    /// the share of each wedge's slot that is filled: at 1 neighbours touch, above 1 they overlap.
    /// With n = 12 and 0.45, slots are 30 degrees and each wedge is 13.5 degrees wide. An n of zero
    /// draws nothing.
    /// </summary>
    private static void Rays(SKCanvas c, float cx, float cy, float r, int n, SKColor col, float width = 0.45f, float turn = 0f)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var sh = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [col, Palette.A(col, 0)], null, SKShaderTileMode.Clamp);
        p.Shader = sh;
        for (int i = 0; i < n; i++)
        {
            // da is half the wedge's angle, so the wedge runs from a - da to a + da and stays
            // centred on a.
            double a = turn + i * 2 * Math.PI / n, da = Math.PI / n * width;
            using var ray = new SKPath();
            ray.MoveTo(cx, cy);
            ray.LineTo(cx + (float)Math.Cos(a - da) * r, cy + (float)Math.Sin(a - da) * r);
            ray.LineTo(cx + (float)Math.Cos(a + da) * r, cy + (float)Math.Sin(a + da) * r);
            ray.Close();
            c.DrawPath(ray, p);
        }
    }

    /// <summary>
    /// Layers a glow, twelve rays, a ring of eight flames and a bright centre. The flames are
    /// placed round the ring but not turned, so they all point up.
    /// </summary>
    private static void Fire(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0xFF, 0x70, 0x10, 170));
        Rays(c, cx, cy, r * 0.95f, 12, new SKColor(0xFF, 0xC0, 0x40, 200));
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees. The even count lets orange and red alternate all the way round
            // without two equal neighbours where the ring closes.
            double a = i * Math.PI / 4;
            float fx = cx + (float)Math.Cos(a) * r * 0.55f, fy = cy + (float)Math.Sin(a) * r * 0.55f;
            using var f = Shapes.Flame(fx, fy, r * 0.42f);
            Gfx.GlossyShape(c, f, i % 2 == 0 ? Palette.Orange : Palette.Red, r * 0.02f, shadow: false, glossAlpha: 90);
        }
        // Painted last so that it lies over the point where the rays meet and the inner ends of
        // the flames.
        Gfx.Glow(c, cx, cy, r * 0.4f, new SKColor(0xFF, 0xF4, 0xC0, 240));
    }

    /// <summary>
    /// Sets six crystals round a snowflake whose arms reach 0.45 r, half of the 0.9 r size passed
    /// in, so they end short of the crystals centred at 0.62 r.
    /// </summary>
    private static void Ice(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0x90, 0xE0, 0xFF, 170));
        for (int i = 0; i < 6; i++)
        {
            // The extra 30 degrees puts the crystals in the gaps between the snowflake's arms,
            // which lie at 0, 60, 120 degrees and so on.
            double a = i * Math.PI / 3 + Math.PI / 6;
            float sx = cx + (float)Math.Cos(a) * r * 0.62f, sy = cy + (float)Math.Sin(a) * r * 0.62f;
            using var d = Shapes.Diamond(sx, sy, r * 0.32f);
            Gfx.GlossyShape(c, d, new SKColor(0xC8, 0xF2, 0xFF), r * 0.02f, shadow: false);
        }
        using var flake = Shapes.Snowflake(cx, cy, r * 0.9f);
        // The snowflake path is made of open lines with no area, so it has to be stroked; a fill
        // would show nothing.
        using var p = Gfx.Stroke(SKColors.White, r * 0.06f);
        c.DrawPath(flake, p);
    }

    /// <summary>
    /// Stacks two stars and a hot centre, each smaller than the one below, so the lower layers stay
    /// visible as a rim.
    /// </summary>
    private static void Bomb(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0xFF, 0x50, 0x20, 190));
        using var star = Shapes.Star(cx, cy, r * 0.95f, r * 0.45f, 10);
        Gfx.GlossyShape(c, star, new SKColor(0xFF, 0xA0, 0x20), r * 0.02f, shadow: false, glossAlpha: 80);
        // Eight points against ten, turned by 0.3 radians (about 17 degrees), keep the inner
        // points from lining up with the outer ones.
        using var inner = Shapes.Star(cx, cy, r * 0.6f, r * 0.3f, 8, 0.3f);
        Gfx.GlossyShape(c, inner, new SKColor(0xFF, 0xE8, 0x60), 0, shadow: false, glossAlpha: 60);
        Gfx.Glow(c, cx, cy, r * 0.3f, new SKColor(255, 255, 240, 250));
    }

    /// <summary>
    /// Strokes one zigzag path three times. Here w and h are the canvas size, and stroke widths are
    /// taken from h, so a taller canvas gives a thicker bolt.
    /// </summary>
    private static void Lightning(SKCanvas c, float w, float h)
    {
        float mid = h / 2;
        using var glow = new SKPaint { IsAntialias = true, Color = new SKColor(0x80, 0xD8, 0xFF, 110), Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.45f, StrokeCap = SKStrokeCap.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.15f) };
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.09f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF0, 0x70), Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.2f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var bolt = new SKPath();
        int n = 24;
        // The path starts at mid-height and the last step returns there, so both ends of the bolt
        // sit on the centre line.
        bolt.MoveTo(0, mid);
        for (int i = 1; i <= n; i++)
        {
            float x = w * i / n;
            // Odd steps go below the middle and even ones above, by 0.12 to 0.26 of h. For h = 48
            // that is about 5.8 to 12.5 pixels. The sine varies the height without a random
            // source, so repeated runs give the same bolt.
            float y = mid + (i % 2 == 0 ? -1 : 1) * h * (0.12f + 0.14f * (float)Math.Abs(Math.Sin(i * 1.7)));
            bolt.LineTo(x, i == n ? mid : y);
        }
        // Widest first: the strokes are 0.45, 0.2 and 0.09 of h, so in another order a wide stroke
        // would cover a narrow one.
        c.DrawPath(bolt, glow);
        c.DrawPath(bolt, edge);
        c.DrawPath(bolt, core);
    }

    /// <summary>
    /// Puts a ball with two rings under a fan of three leaves. The leaves come last because they
    /// overlap the upper part of the ball.
    /// </summary>
    private static void WoodBall(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0x9C, 0xE0, 0x50, 150));
        Gfx.GlossyBall(c, cx, cy, r * 0.55f, Palette.Wood, false);
        using var ring = Gfx.Stroke(Palette.Darken(Palette.Wood, 0.35f), r * 0.05f);
        c.DrawCircle(cx, cy, r * 0.33f, ring);
        c.DrawCircle(cx, cy, r * 0.16f, ring);
        for (int i = 0; i < 3; i++)
        {
            // i - 1 gives -1, 0 and 1, so the leaves stand straight up and about 40 degrees to
            // either side.
            double a = -Math.PI / 2 + (i - 1) * 0.7;
            using var leaf = Shapes.Leaf(cx + (float)Math.Cos(a) * r * 0.7f, cy + (float)Math.Sin(a) * r * 0.7f, r * 0.42f);
            Gfx.GlossyShape(c, leaf, Palette.Green, r * 0.02f, shadow: false);
        }
    }

    /// <summary>
    /// Draws six beams 60 degrees apart from the centre to 0.95 r, each as a blurred coloured line
    /// with a thin white line on top.
    /// </summary>
    private static void Laser(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r * 0.6f, new SKColor(0xFF, 0x40, 0xA0, 170));
        using var beam = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x60, 0xC0, 200), Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.12f, StrokeCap = SKStrokeCap.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.04f) };
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.04f, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            float ex = cx + (float)Math.Cos(a) * r * 0.95f, ey = cy + (float)Math.Sin(a) * r * 0.95f;
            // Beam and core are drawn in the same pass, so a later beam tints the earlier cores
            // near the centre. The closing glow lies over that crossing.
            c.DrawLine(cx, cy, ex, ey, beam);
            c.DrawLine(cx, cy, ex, ey, core);
        }
        Gfx.Glow(c, cx, cy, r * 0.22f, new SKColor(255, 255, 255, 250));
    }

    /// <summary>
    /// Fills the canvas with a horizontal band that is brightest at mid-height and fully
    /// transparent at the top and bottom edges, so no hard border shows. The colour and position
    /// lists must keep the same length.
    /// </summary>
    private static void Band(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [new SKColor(0xFF, 0xC0, 0x40, 0), new SKColor(0xFF, 0xE0, 0x80, 170), new SKColor(0xFF, 0xFF, 0xF0, 230), new SKColor(0xFF, 0xE0, 0x80, 170), new SKColor(0xFF, 0xC0, 0x40, 0)],
            [0f, 0.25f, 0.5f, 0.75f, 1f], SKShaderTileMode.Clamp);
        p.Shader = sh;
        c.DrawRect(0, 0, w, h, p);
        for (int i = 0; i < 14; i++)
        {
            // The half step centres each spark in its own fourteenth of the width, and the sine
            // keeps y between 0.3 h and 0.7 h, inside the bright part. For 360 x 200, spark 0
            // lands at about (12.9, 60).
            float x = w * (i + 0.5f) / 14f, y = h * (0.3f + 0.4f * (float)Math.Abs(Math.Sin(i * 2.3)));
            using var s = Shapes.Star(x, y, h * 0.05f, h * 0.02f, 4);
            using var f = Gfx.Fill(new SKColor(255, 255, 255, 220));
            c.DrawPath(s, f);
        }
    }

    /// <summary>
    /// Builds a sixteen-ray burst from four Rays calls, one for each colour, under a central star.
    /// </summary>
    private static void Four(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0xE0, 0xB0, 0xFF, 200));
        SKColor[] cols = [Palette.Red, Palette.Yellow, Palette.Cyan, Palette.Green];
        // Each call draws four rays 90 degrees apart and is turned 22.5 degrees further, so the
        // colours repeat in order round the circle. A ray is 31.5 degrees wide, so neighbours
        // overlap by 9 degrees and the later colour lies on top.
        for (int k = 0; k < 4; k++) Rays(c, cx, cy, r * 0.95f, 4, Palette.A(cols[k], 200), 0.35f, (float)(k * Math.PI / 8));
        using var star = Shapes.Star(cx, cy, r * 0.4f, r * 0.18f, 8);
        Gfx.GlossyShape(c, star, Palette.Gold, r * 0.02f, shadow: false);
    }

    /// <summary>
    /// Paints a full-canvas radial tint centred a little above the middle, with faint white rays
    /// from the same point.
    /// </summary>
    private static void Backdrop(SKCanvas c, float w, float h, SKColor tone, int rays)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var sh = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.45f), h * 0.75f,
            [Palette.A(Palette.Lighten(tone, 0.4f), 150), Palette.A(tone, 110), Palette.A(Palette.Darken(tone, 0.5f), 150)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        p.Shader = sh;
        c.DrawRect(0, 0, w, h, p);
        // The rays must outreach the corners or their ends would show. At 180 x 320 the farthest
        // corner is about 198 pixels from the centre and the rays are 256 long, so the canvas
        // clips them.
        Rays(c, w / 2, h * 0.45f, h * 0.8f, rays, new SKColor(255, 255, 255, 60), 0.3f);
    }

    /// <summary>
    /// Draws a small web: spokes to 0.8 r crossed by one ring at half that distance.
    /// </summary>
    private static void WebShot(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(255, 255, 255, 120));
        using var s = Gfx.Stroke(new SKColor(0xF4, 0xF4, 0xFF, 230), r * 0.08f);
        for (int i = 0; i < 4; i++)
        {
            // Four angles are enough for eight spokes, because each line runs through the centre
            // to both sides.
            double a = i * Math.PI / 4;
            c.DrawLine(cx - (float)Math.Cos(a) * r * 0.8f, cy - (float)Math.Sin(a) * r * 0.8f, cx + (float)Math.Cos(a) * r * 0.8f, cy + (float)Math.Sin(a) * r * 0.8f, s);
        }
        c.DrawCircle(cx, cy, r * 0.4f, s);
    }

    /// <summary>
    /// Draws eight loose strands flying outward from a gap in the middle, with a soft glow in that
    /// gap.
    /// </summary>
    private static void WebClear(SKCanvas c, float cx, float cy, float r)
    {
        using var s = Gfx.Stroke(new SKColor(0xF0, 0xF0, 0xFF, 220), r * 0.035f);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4 + 0.2;
            float x0 = cx + (float)Math.Cos(a) * r * 0.45f, y0 = cy + (float)Math.Sin(a) * r * 0.45f;
            // The outer end is 0.3 radians further round than the inner one, which gives the
            // strands a common swirl.
            float x1 = cx + (float)Math.Cos(a + 0.3) * r * 0.9f, y1 = cy + (float)Math.Sin(a + 0.3) * r * 0.9f;
            using var strand = new SKPath();
            strand.MoveTo(x0, y0);
            // The control point is the strand's midpoint moved right and up by 0.1 r. The shift is
            // the same for each strand, so they bend by differing amounts.
            strand.QuadTo((x0 + x1) / 2 + r * 0.1f, (y0 + y1) / 2 - r * 0.1f, x1, y1);
            c.DrawPath(strand, s);
        }
        Gfx.Glow(c, cx, cy, r * 0.35f, new SKColor(255, 255, 255, 140));
    }

    /// <summary>
    /// Spreads seven small balls evenly at 0.6 r over a glow, about 51 degrees apart, starting on
    /// the right.
    /// </summary>
    private static void DotsImpact(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0xB8, 0xD8, 0xFF, 170));
        for (int i = 0; i < 7; i++)
        {
            double a = i * 2 * Math.PI / 7;
            float x = cx + (float)Math.Cos(a) * r * 0.6f, y = cy + (float)Math.Sin(a) * r * 0.6f;
            Gfx.GlossyBall(c, x, y, r * 0.12f, new SKColor(0xE8, 0xF0, 0xFF), false);
        }
    }

    /// <summary>
    /// Draws a selection ring with five upright hearts sitting on it. Ring and hearts share the
    /// radius 0.78 r and must be changed together.
    /// </summary>
    private static void ElfSelect(SKCanvas c, float cx, float cy, float r)
    {
        using var ring = Gfx.Stroke(Palette.A(Palette.Pink, 230), r * 0.1f);
        c.DrawCircle(cx, cy, r * 0.78f, ring);
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top, since y grows downward, and steps 72 degrees.
            double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            using var heart = Shapes.Heart(cx + (float)Math.Cos(a) * r * 0.78f, cy + (float)Math.Sin(a) * r * 0.78f, r * 0.3f);
            Gfx.GlossyShape(c, heart, Palette.Pink, r * 0.02f, shadow: false);
        }
    }

    /// <summary>
    /// Paints one token in the given pole's colour. The star stops at 0.75 r, leaving the outer
    /// quarter to the glow.
    /// </summary>
    private static void Token(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        Gfx.Glow(c, cx, cy, r, Palette.A(Palette.Lighten(col, 0.4f), 170));
        using var star = Shapes.SoftStar(cx, cy, r * 0.75f, r * 0.38f);
        Gfx.GlossyShape(c, star, col, r * 0.05f, shadow: false);
    }
}
