/*
 * Paints soft shadows, glows, shaded balls, shaded shapes and outlined text onto a Skia canvas by
 * stacking translucent layers from back to front. GlossyBall and ClearBall lay down different
 * bodies, then both hand over to Finish, which adds the bounce light, the rim and the Gloss
 * highlights. GlossyShape and Mark do similar work for a caller's path, and DisplayText does it
 * for the glyph outlines that TextPath returns. Nothing is kept between calls except the typeface,
 * and a clip or transform set by a method is restored before it returns.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>The shared brushes of the house style: soft drop shadows, glossy fills, white marks, outlined display text.</summary>
internal static class Gfx
{
    /// <summary>
    /// Looked up once when the type initialises; if the family lookup gives null, the platform's
    /// default face is used, so letter shapes can differ between machines.
    /// </summary>
    private static readonly SKTypeface DisplayFace =
        SKFontManager.Default.MatchFamily("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;

    /// <summary>
    /// Makes a new native paint per call, which the caller has to dispose.
    /// </summary>
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Skia centres a stroke on its path, so half of w falls on either side. The caller disposes
    /// the paint.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Draws a blurred copy of the path, moved by (dx, dy). Call it before drawing the shape
    /// itself, or the shadow lies on top.
    /// </summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var p = Fill(color);
        // The blur is floored at 0.5: a ball of radius 5 asks for only 0.25 and still gets a soft
        // edge.
        using var mf = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, blur));
        p.MaskFilter = mf;
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// The circle has the same radius as the gradient, so the light runs out exactly at the edge of
    /// what is drawn.
    /// </summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var sh = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [color, Palette.A(color, color.Alpha / 3), Palette.A(color, 0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        p.Shader = sh;
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>The house bubble: lit from the upper left, dark rim, a bright gloss cap and a bounce light at the bottom.</summary>
    public static void GlossyBall(SKCanvas c, float cx, float cy, float r, SKColor col, bool shadow = true)
    {
        using SKPath circle = Shapes.Circle(cx, cy, r);
        if (shadow) Shadow(c, circle, 0, r * 0.05f, r * 0.05f, new SKColor(0x20, 0x10, 0x30, 90));
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The gradient centre sits about 0.5r from the ball's centre, so the far lower-right
            // rim is about 1.5r away. That is past the 1.45r radius, where clamping holds the
            // darkest stop.
            using var sh = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.32f, cy - r * 0.38f), r * 1.45f,
                [Palette.Lighten(col, 0.6f), Palette.Lighten(col, 0.12f), col, Palette.Darken(col, 0.4f)],
                [0, 0.3f, 0.62f, 1], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(circle, p);
        }
        Finish(c, cx, cy, r, col);
    }

    /// <summary>A soap-film bubble: clear centre, tinted rim, same gloss as the solid ones.</summary>
    public static void ClearBall(SKCanvas c, float cx, float cy, float r, SKColor col, byte centreAlpha = 60)
    {
        using SKPath circle = Shapes.Circle(cx, cy, r);
        using (var p = new SKPaint { IsAntialias = true })
        {
            // With the default centreAlpha of 60 the four stops are given 60, 90, 210 and 240, so
            // the film thickens towards the rim.
            using var sh = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.1f, cy - r * 0.1f), r * 1.05f,
                [Palette.A(Palette.Lighten(col, 0.5f), centreAlpha), Palette.A(Palette.Lighten(col, 0.2f), centreAlpha + 30),
                    Palette.A(col, 210), Palette.A(Palette.Darken(col, 0.3f), 240)],
                [0, 0.55f, 0.88f, 1], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(circle, p);
        }
        Finish(c, cx, cy, r, col);
    }

    /// <summary>
    /// Expects the body to be painted already, since these layers are translucent and only tint
    /// what lies below.
    /// </summary>
    private static void Finish(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using SKPath circle = Shapes.Circle(cx, cy, r);
        c.Save();
        c.ClipPath(circle, antialias: true);
        // bounce light from below
        using (var p = new SKPaint { IsAntialias = true })
        {
            // Centred 0.95r below the middle with radius 0.75r, so the light dies out 0.2r below
            // the centre and leaves the upper half untouched.
            using var sh = SKShader.CreateRadialGradient(new SKPoint(cx + r * 0.1f, cy + r * 0.95f), r * 0.75f,
                [Palette.A(Palette.Lighten(col, 0.55f), 150), Palette.A(col, 0)], null, SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawCircle(cx, cy, r, p);
        }
        c.Restore();
        // Pulling the radius in by about half the stroke width puts the rim's outer edge at
        // roughly r, so the ball does not grow.
        using (var rim = Stroke(Palette.A(Palette.Darken(col, 0.5f), 170), r * 0.045f))
            c.DrawCircle(cx, cy, r - r * 0.022f, rim);
        Gloss(c, cx, cy, r);
    }

    /// <summary>
    /// The oval and its gradient turn together by 18 degrees anticlockwise, which carries the cap's
    /// centre to about (-0.26r, -0.46r). The dot comes after the restore and is not turned.
    /// </summary>
    public static void Gloss(SKCanvas c, float cx, float cy, float r)
    {
        var cap = new SKRect(cx - r * 0.62f, cy - r * 0.86f, cx + r * 0.42f, cy - r * 0.18f);
        using (var p = new SKPaint { IsAntialias = true })
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, cap.Top), new SKPoint(0, cap.Bottom),
                [new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 20)], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.Save();
            c.RotateDegrees(-18, cx, cy);
            c.DrawOval(cap, p);
            c.Restore();
        }
        using var dot = Fill(new SKColor(255, 255, 255, 235));
        c.DrawCircle(cx - r * 0.5f, cy - r * 0.2f, r * 0.07f, dot);
    }

    /// <summary>A white mark with a soft shadow in the bubble's dark tone, so it reads on any colour.</summary>
    public static void Mark(SKCanvas c, SKPath path, SKColor tone, float size)
    {
        Shadow(c, path, 0, size * 0.06f, size * 0.06f, Palette.A(Palette.Darken(tone, 0.6f), 170));
        using (var p = new SKPaint { IsAntialias = true })
        {
            SKRect b = path.Bounds;
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [SKColors.White, new SKColor(0xF4, 0xEE, 0xFF)], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(path, p);
        }
        using var edge = Stroke(Palette.A(Palette.Darken(tone, 0.3f), 120), size * 0.035f);
        c.DrawPath(path, edge);
    }

    /// <summary>A glossy solid shape: vertical gradient, darker outline and a clipped gloss on the top half.</summary>
    public static void GlossyShape(SKCanvas c, SKPath path, SKColor col, float outline, bool shadow = true, float glossAlpha = 150)
    {
        SKRect b = path.Bounds;
        // The added 1 keeps a visible shadow on tiny shapes; a height of 76 gives an offset of
        // 4.04.
        if (shadow) Shadow(c, path, 0, b.Height * 0.04f + 1, b.Height * 0.035f + 1, new SKColor(0x20, 0x10, 0x30, 100));
        using (var p = new SKPaint { IsAntialias = true })
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Palette.Lighten(col, 0.35f), col, Palette.Darken(col, 0.25f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(path, p);
        }
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var p = new SKPaint { IsAntialias = true })
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.MidY),
                [new SKColor(255, 255, 255, (byte)glossAlpha), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            p.Shader = sh;
            // The gloss stops at the middle line, where its gradient reaches zero alpha, so no
            // lower edge shows.
            var g = new SKRect(b.Left + b.Width * 0.06f, b.Top + b.Height * 0.05f, b.Right - b.Width * 0.06f, b.MidY);
            c.DrawRoundRect(g, b.Height * 0.2f, b.Height * 0.2f, p);
        }
        // The clip must go before the outline is stroked, or the outer half of the line would be
        // cut away.
        c.Restore();
        // Skia draws a stroke of width 0 as a hairline, so zero has to skip the stroke entirely.
        if (outline > 0)
        {
            using var s = Stroke(Palette.Darken(col, 0.45f), outline);
            c.DrawPath(path, s);
        }
    }

    /// <summary>
    /// Lays the glyphs out at the origin, then centres their tight bounds on (cx, cy): ink from x 4
    /// to 24 with cx 100 moves by 86. The caller owns the returned path.
    /// </summary>
    public static SKPath TextPath(string text, float size, float cx, float cy)
    {
        using var font = new SKFont(DisplayFace, size) { Embolden = false, Subpixel = true };
        SKPath path = font.GetTextPath(text, new SKPoint(0, 0));
        SKRect b = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }

    /// <summary>Chunky display text: thick dark outline, vertical two-tone fill, gloss on the top half.</summary>
    public static void DisplayText(SKCanvas c, string text, float size, float cx, float cy, SKColor top, SKColor bottom,
        SKColor outline, float outlineW)
    {
        using SKPath path = TextPath(text, size, cx, cy);
        SKRect b = path.Bounds;
        // The width is doubled because the fill later covers the inner half, leaving outlineW
        // visible outside the letters.
        using (var sp = Stroke(outline, outlineW * 2))
        {
            Shadow(c, path, 0, outlineW * 0.6f, outlineW * 0.5f, new SKColor(0x20, 0x10, 0x30, 110));
            c.Save();
            // The extra outline pass, shifted down by 0.35 of outlineW, makes the lower edge
            // heavier than the upper one.
            c.Translate(0, outlineW * 0.35f);
            c.DrawPath(path, sp);
            c.Restore();
            c.DrawPath(path, sp);
        }
        using (var p = new SKPaint { IsAntialias = true })
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(path, p);
        }
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var p = Fill(new SKColor(255, 255, 255, 90)))
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.42f), p);
        c.Restore();
    }
}
