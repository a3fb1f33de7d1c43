/*
 * Registers the recipes for the garden screen, the flying level's bottom effects and the map's
 * garden button, and holds the code that draws them. Register ties each key to a size and a
 * drawing method, which lays itself out in fractions of the width and height it receives. Bloom,
 * Hill and the three colour fields are shared between pictures so that they match. Scattered
 * details come from Random objects with fixed seeds, so their places repeat from run to run.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>The flower garden's pictures, the flying level's bottom zone and the map's garden button.</summary>
internal static class Garden
{
    /// <summary>
    /// Used for the bud, the open flower and the map button, so a change here keeps the button in
    /// line with the grown plant.
    /// </summary>
    private static readonly SKColor Petal = new(0xFF, 0x6F, 0xB5);
    private static readonly SKColor Leafy = new(0x4C, 0xC2, 0x3A);
    private static readonly SKColor Soil = new(0x7A, 0x4A, 0x28);

    public static void Register(Dictionary<string, Recipe> t)
    {
        t["Img/fx/fly_zone"] = Recipe.Hi(720, 320, FlyZone);
        t["Img/fx/fly_shield"] = Recipe.Hi(720, 70, FlyShield);
        t["Img/hua/bg"] = Recipe.At(720, 1280, Background);
        t["Img/hua/bed"] = Recipe.Hi(300, 300, Bed);
        for (int s = 0; s < 4; s++)
        {
            // A for loop has one variable for all its passes, so without this copy a lambda that
            // runs after the loop would see s as 4.
            int stage = s;
            t["Img/hua/flower_" + stage] = Recipe.Hi(180, 180, (c, w, h) => Flower(c, w, h, stage));
        }
        t["Img/hua/grow_bg"] = Recipe.Hi(220, 26, (c, w, h) => Effects.Bar(c, w, h, new SKColor(0x3A, 0x2A, 0x5A), true));
        // The fill is 4 units smaller than its background in both directions, which leaves a rim
        // of 2 on each side when it is centred.
        t["Img/hua/grow_fill"] = Recipe.Hi(216, 22, (c, w, h) => Effects.Bar(c, w, h, Leafy, false));
        t["Img/hua/icon_water"] = Recipe.Hi(66, 66, (c, w, h) => { using var p = Shapes.Drop(w / 2, h / 2, w * 0.8f); Gfx.GlossyShape(c, p, Palette.Blue, w * 0.04f); });
        t["Img/hua/icon_fei"] = Recipe.Hi(66, 66, Sack);
        t["Img/hua/icon_hp"] = Recipe.Hi(66, 66, (c, w, h) =>
        {
            using var p = Shapes.Heart(w / 2, h * 0.52f, w * 0.8f);
            Gfx.GlossyShape(c, p, Leafy, w * 0.04f);
            using var l = Shapes.Leaf(w * 0.5f, h * 0.5f, w * 0.36f);
            Gfx.GlossyShape(c, l, new SKColor(0xD8, 0xFF, 0xA0), w * 0.02f, shadow: false);
        });
        t["Map/hud/garden"] = Recipe.Hi(104, 104, (c, w, h) =>
        {
            Gfx.GlossyBall(c, w / 2, h / 2, w * 0.46f, new SKColor(0x5C, 0xC8, 0x58));
            Bloom(c, w / 2, h * 0.46f, w * 0.3f, Petal);
        });
    }

    private static void FlyZone(SKCanvas c, float w, float h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The alpha climbs from 0 at the top to 90 and then 150, so the zone has no hard upper
        // edge over the playfield.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [new SKColor(0x80, 0xE0, 0xFF, 0), new SKColor(0x60, 0xB0, 0xFF, 90), new SKColor(0x40, 0x60, 0xE0, 150)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, paint);
        // a few sparkles in the mist
        var rnd = new Random(35);
        // Each sparkle takes two random numbers, x and then y, so an extra draw in the loop would
        // move the ones after it. Heights fall between 0.25 and 0.95 of h, clear of the
        // transparent top.
        for (int i = 0; i < 24; i++)
            Bubbles.Sparkle(c, (float)rnd.NextDouble() * w, h * 0.25f + (float)rnd.NextDouble() * h * 0.7f, h * 0.03f, new SKColor(255, 255, 255, 160));
    }

    private static void FlyShield(SKCanvas c, float w, float h)
    {
        float y = h * 0.55f;
        Gfx.Glow(c, w / 2, y, w * 0.5f, new SKColor(0x9A, 0xF0, 0xFF, 70));
        using var line = Gfx.Stroke(new SKColor(0xC8, 0xF8, 0xFF, 235), h * 0.1f);
        using var path = new SKPath();
        path.MoveTo(0, y);
        // Odd points are lifted by 0.12 * h and even ones stay on y. As 24 is even, the line meets
        // both side edges at the same height.
        for (int i = 1; i <= 24; i++) path.LineTo(w * i / 24f, y + (i % 2 == 0 ? 0 : -h * 0.12f));
        c.DrawPath(path, line);
        using var dots = Gfx.Fill(new SKColor(255, 255, 255, 230));
        // Stepping by 2 places the dots on the low corners of the zigzag.
        for (int i = 0; i <= 24; i += 2) c.DrawCircle(w * i / 24f, y, h * 0.09f, dots);
    }

    /// <summary>
    /// Paints from back to front: sky, sun, far hill, near hill, lawn, fence, flowers. The order
    /// matters because the lawn hides the hills' flat bases and the pickets cover the rail.
    /// </summary>
    private static void Background(SKCanvas c, float w, float h)
    {
        using var sky = new SKPaint { IsAntialias = true };
        // The gradient ends at 0.6 * h, and Clamp carries its last colour on below that.
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.6f),
            [new SKColor(0x7C, 0xC8, 0xFF), new SKColor(0xD8, 0xF2, 0xFF)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, sky);
        Gfx.Glow(c, w * 0.82f, h * 0.12f, w * 0.22f, new SKColor(0xFF, 0xF0, 0x90, 220));
        using var sun = Gfx.Fill(new SKColor(0xFF, 0xE8, 0x60));
        c.DrawCircle(w * 0.82f, h * 0.12f, w * 0.07f, sun);
        Hill(c, w, h, h * 0.36f, new SKColor(0x8C, 0xD8, 0x6C), 0.3f);
        Hill(c, w, h, h * 0.44f, new SKColor(0x5C, 0xB8, 0x4C), 0.7f);
        using var lawn = Gfx.Fill(new SKColor(0x4C, 0xA8, 0x40));
        c.DrawRect(0, h * 0.5f, w, h * 0.5f, lawn);
        // a white picket fence along the hills
        using var fence = Gfx.Fill(new SKColor(0xFF, 0xFA, 0xF0));
        using var rail = Gfx.Fill(new SKColor(0xE8, 0xDE, 0xD0));
        c.DrawRect(0, h * 0.455f, w, h * 0.008f, rail);
        // Each picket is 0.03 * w wide in a step of 0.055 * w, which leaves gaps of 0.025 * w
        // where the rail shows.
        for (float x = w * 0.01f; x < w; x += w * 0.055f)
        {
            using var p = new SKPath();
            p.MoveTo(x, h * 0.495f); p.LineTo(x, h * 0.44f); p.LineTo(x + w * 0.015f, h * 0.432f); p.LineTo(x + w * 0.03f, h * 0.44f); p.LineTo(x + w * 0.03f, h * 0.495f); p.Close();
            c.DrawPath(p, fence);
        }
        var rnd = new Random(6);
        for (int i = 0; i < 40; i++)
        {
            // Keeps the flowers between 0.52 and 0.98 of h, below the lawn's upper edge at 0.5.
            float x = (float)rnd.NextDouble() * w, y = h * (0.52f + 0.46f * (float)rnd.NextDouble());
            // Next(5) yields 0 to 4, so the palette must hold at least five bubble colours.
            var col = Palette.Bubble[rnd.Next(5)];
            Bloom(c, x, y, w * 0.012f, Palette.Lighten(col, 0.2f));
        }
    }

    private static void Hill(SKCanvas c, float w, float h, float top, SKColor col, float phase)
    {
        using var p = new SKPath();
        p.MoveTo(0, h * 0.6f);
        for (int i = 0; i <= 20; i++)
            p.LineTo(w * i / 20f, top + h * 0.03f * MathF.Sin(i / 20f * MathF.PI * 2f + phase * 5f));
        p.LineTo(w, h * 0.6f);
        p.Close();
        using var f = Gfx.Fill(col);
        c.DrawPath(p, f);
    }

    private static void Bed(SKCanvas c, float w, float h)
    {
        var rect = new SKRect(w * 0.06f, h * 0.4f, w * 0.94f, h * 0.8f);
        using var soilPath = Shapes.RoundRect(rect, h * 0.12f);
        Gfx.Shadow(c, soilPath, 0, h * 0.02f, h * 0.02f, new SKColor(0, 0, 0, 90));
        // The frame is 0.03 larger than the soil on each side. It is filled first and the soil
        // laid over it, so the wood shows only as a rim.
        using var frame = Shapes.RoundRect(new SKRect(w * 0.03f, h * 0.37f, w * 0.97f, h * 0.83f), h * 0.14f);
        Gfx.GlossyShape(c, frame, Palette.Wood, w * 0.012f, shadow: false, glossAlpha: 90);
        Gfx.GlossyShape(c, soilPath, Soil, w * 0.01f, shadow: false, glossAlpha: 40);
        using var crumbs = Gfx.Fill(Palette.Darken(Soil, 0.3f));
        var rnd = new Random(9);
        for (int i = 0; i < 26; i++)
            c.DrawCircle(rect.Left + (float)rnd.NextDouble() * rect.Width, rect.Top + (float)rnd.NextDouble() * rect.Height, w * 0.008f, crumbs);
    }

    /// <summary>
    /// Draws one growth stage: 0 is a seed, 1 a sprout, 2 a bud and 3 an open flower. Mound and
    /// ground line are the same in each, so the plant stays put when the pictures are swapped.
    /// </summary>
    private static void Flower(SKCanvas c, float w, float h, int stage)
    {
        float cx = w / 2, ground = h * 0.92f;
        using var moundPath = Shapes.Oval(cx, ground, w * 0.2f, h * 0.05f);
        Gfx.GlossyShape(c, moundPath, Palette.Darken(Soil, 0.1f), w * 0.01f, shadow: false, glossAlpha: 40);
        if (stage == 0)
        {
            using var seed = Shapes.Oval(cx, ground - h * 0.05f, w * 0.06f, h * 0.045f);
            Gfx.GlossyShape(c, seed, new SKColor(0xC8, 0x90, 0x50), w * 0.012f);
            return;
        }
        // The stem ends at 0.62, 0.37 or 0.3 of h for stages 1, 2 and 3; the last branch also
        // catches any other stage.
        float top = ground - h * (stage == 1 ? 0.3f : stage == 2 ? 0.55f : 0.62f);
        using var stem = Gfx.Stroke(new SKColor(0x3A, 0x9A, 0x30), w * 0.035f);
        stem.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(cx, ground - h * 0.03f, cx, top, stem);
        // Leaves sit 45% of the way up, so they rise as the stem grows.
        float leafY = ground - (ground - top) * 0.45f;
        using (var l1 = Shapes.Leaf(cx - w * 0.1f, leafY, w * 0.22f)) Gfx.GlossyShape(c, l1, Leafy, w * 0.01f, shadow: false);
        using (var l2 = Shapes.Leaf(cx + w * 0.1f, leafY - h * 0.04f, w * 0.22f)) Gfx.GlossyShape(c, l2, Leafy, w * 0.01f, shadow: false);
        if (stage == 2)
        {
            using var bud = Shapes.Drop(cx, top - h * 0.02f, w * 0.22f);
            Gfx.GlossyShape(c, bud, Palette.Lighten(Petal, 0.1f), w * 0.012f);
        }
        if (stage == 3)
        {
            Gfx.Glow(c, cx, top, w * 0.36f, new SKColor(0xFF, 0xF0, 0xA0, 150));
            Bloom(c, cx, top, w * 0.26f, Petal);
        }
    }

    private static void Bloom(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Petal centres lie at 0.55 * r with a radius of 0.45 * r, so the flower reaches
            // exactly r. The gap of 0.1 * r left in the middle is covered by the yellow ball drawn
            // last.
            using var p = Shapes.Circle(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, r * 0.45f);
            Gfx.GlossyShape(c, p, col, r * 0.04f, shadow: false);
        }
        Gfx.GlossyBall(c, cx, cy, r * 0.35f, Palette.Yellow, false);
    }

    private static void Sack(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.3f, h * 0.25f);
        p.CubicTo(w * 0.05f, h * 0.5f, w * 0.12f, h * 0.9f, w * 0.5f, h * 0.9f);
        p.CubicTo(w * 0.88f, h * 0.9f, w * 0.95f, h * 0.5f, w * 0.7f, h * 0.25f);
        p.Close();
        Gfx.GlossyShape(c, p, new SKColor(0xD8, 0xB0, 0x70), w * 0.04f);
        using var tie = Gfx.Stroke(Palette.Wood, w * 0.06f);
        // The tie runs along the straight top edge that Close makes between 0.3 and 0.7 of w.
        c.DrawLine(w * 0.32f, h * 0.25f, w * 0.68f, h * 0.25f, tie);
        using var l = Shapes.Leaf(w * 0.5f, h * 0.6f, w * 0.38f);
        Gfx.GlossyShape(c, l, Leafy, w * 0.02f, shadow: false);
    }
}
