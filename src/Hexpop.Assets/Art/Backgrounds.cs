/*
 * Paints a backdrop onto the caller's canvas from back to front: sky, glow, bubbles, clouds, two
 * hills, flowers and a white veil. The variant picks the colours and seeds the random placement,
 * so the same variant and size repeat the same layout. Later layers cover earlier ones, so the
 * drawing order is part of the picture.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Full-screen backdrops: soft, low-contrast scenes so the bubbles stay the loudest thing on screen.</summary>
internal static class Backgrounds
{
    private sealed record Mood(SKColor SkyTop, SKColor SkyBottom, SKColor HillFar, SKColor HillNear, SKColor Accent);

    private static readonly Mood[] Moods =
    [
        new(new SKColor(0x9C, 0xD4, 0xFF), new SKColor(0xE4, 0xF6, 0xFF), new SKColor(0xB4, 0xE4, 0xB8), new SKColor(0x94, 0xD4, 0x98), new SKColor(0xFF, 0xB8, 0xD0)),
        new(new SKColor(0xFF, 0xC0, 0xA0), new SKColor(0xFF, 0xEC, 0xD4), new SKColor(0xF0, 0xC8, 0xB0), new SKColor(0xD8, 0xB4, 0x9C), new SKColor(0xFF, 0xE0, 0x80)),
        new(new SKColor(0xB8, 0xA8, 0xF0), new SKColor(0xEC, 0xE4, 0xFF), new SKColor(0xC8, 0xBC, 0xEC), new SKColor(0xAE, 0xA4, 0xDC), new SKColor(0xFF, 0xF0, 0xA0)),
        new(new SKColor(0x90, 0xE0, 0xD8), new SKColor(0xE0, 0xFA, 0xF2), new SKColor(0xA8, 0xDC, 0xC4), new SKColor(0x86, 0xC8, 0xAC), new SKColor(0xFF, 0xD0, 0x90)),
    ];

    public static void Garden(SKCanvas c, float w, float h, int variant)
    {
        // Variants count from 1, and lower values would give a negative index. Variant 6 wraps to
        // index 5 % 4 = 1, the second mood, but keeps its own seed and so its own layout.
        Mood m = Moods[(variant - 1) % Moods.Length];
        // Bubbles, clouds and flowers draw from this one sequence in turn; an extra draw in one
        // loop moves everything placed after it.
        var rng = new Random(variant * 7919);
        using (var p = new SKPaint())
        {
            // The bottom colour is reached at 70% of the height and held from there down.
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [m.SkyTop, m.SkyBottom, m.SkyBottom], [0, 0.7f, 1], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawRect(0, 0, w, h, p);
        }
        // sun glow
        Gfx.Glow(c, w * 0.78f, h * 0.12f, w * 0.45f, Palette.A(SKColors.White, 150));
        // big soft bubbles floating in the sky
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h * 0.75f, r = 12 + (float)rng.NextDouble() * 40;
            using var ring = Gfx.Stroke(new SKColor(255, 255, 255, 70), 2.5f);
            c.DrawCircle(x, y, r, ring);
            using var fill = Gfx.Fill(new SKColor(255, 255, 255, 26));
            c.DrawCircle(x, y, r, fill);
            using var hi = Gfx.Fill(new SKColor(255, 255, 255, 90));
            c.DrawCircle(x - r * 0.4f, y - r * 0.4f, r * 0.15f, hi);
        }
        // clouds
        for (int i = 0; i < 5; i++)
        {
            // The clouds start in bands 12% of the height apart, from 8% to 56%, so they spread
            // down the sky instead of bunching up.
            float x = (float)rng.NextDouble() * w, y = h * (0.08f + 0.12f * i) + (float)rng.NextDouble() * 40, s = 60 + (float)rng.NextDouble() * 50;
            using var cloud = new SKPath();
            // The three shapes share one path and are filled once, so their overlaps do not turn
            // denser than the rest of the translucent cloud.
            cloud.AddOval(new SKRect(x - s * 1.6f, y - s * 0.35f, x + s * 1.6f, y + s * 0.35f));
            cloud.AddCircle(x - s * 0.5f, y - s * 0.25f, s * 0.5f);
            cloud.AddCircle(x + s * 0.35f, y - s * 0.35f, s * 0.62f);
            using var p = Gfx.Fill(new SKColor(255, 255, 255, 120));
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            p.MaskFilter = blur;
            c.DrawPath(cloud, p);
        }
        Hill(c, w, h, h * 0.8f, 70, m.HillFar, 1.3f);
        Hill(c, w, h, h * 0.87f, 55, m.HillNear, 2.1f);
        // flowers along the front hill
        for (int i = 0; i < 22; i++)
        {
            float x = (float)rng.NextDouble() * w, y = h * 0.9f + (float)rng.NextDouble() * h * 0.09f;
            SKColor petal = i % 3 == 0 ? m.Accent : i % 3 == 1 ? new SKColor(255, 255, 255) : Palette.Lighten(Palette.Pink, 0.4f);
            using var pp = Gfx.Fill(Palette.A(petal, 170));
            for (int k = 0; k < 5; k++)
            {
                // Five petals sit 72 degrees apart, 6 units from the centre.
                double a = k * Math.PI * 2 / 5;
                c.DrawCircle(x + (float)Math.Cos(a) * 6, y + (float)Math.Sin(a) * 6, 5, pp);
            }
            using var mid = Gfx.Fill(new SKColor(0xFF, 0xE0, 0x70, 200));
            c.DrawCircle(x, y, 4, mid);
        }
        // a gentle veil keeps the whole picture light behind the board
        using var veil = Gfx.Fill(new SKColor(255, 255, 255, 40));
        // Drawn last so that it lightens all the layers, at 40/255 or about 16% white.
        c.DrawRect(0, 0, w, h, veil);
    }

    private static void Hill(SKCanvas c, float w, float h, float baseY, float amp, SKColor col, float freq)
    {
        using var p = new SKPath();
        p.MoveTo(0, h);
        for (int i = 0; i <= 24; i++)
        {
            float x = w * i / 24f;
            // The sine is mapped to 0..1, so the ridge stays between baseY - amp and baseY. freq
            // also shifts the phase: with 1.3 and amp 70 the left edge rises about 69 above baseY.
            float y = baseY - amp * (0.5f + 0.5f * (float)Math.Sin(i / 24f * Math.PI * freq + freq));
            p.LineTo(x, y);
        }
        p.LineTo(w, h);
        p.Close();
        using var paint = new SKPaint { IsAntialias = true };
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amp), new SKPoint(0, h), [Palette.Lighten(col, 0.15f), col], SKShaderTileMode.Clamp);
        paint.Shader = sh;
        c.DrawPath(p, paint);
    }
}
