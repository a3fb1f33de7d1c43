/*
 * Paints the boards, ribbon, buttons, title art and win effects, and enters them in the same kind
 * of recipe table that Overlays fills. Register binds each asset path to a size and a painter;
 * variants such as the boards and the coloured buttons share one painter and differ only in the
 * colours passed in. Painters keep no state, and those that scatter things at random use a fixed
 * seed, so repeated drawing gives the same picture.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// The panel look shared by every screen. The boards ("Img/panel/board", "Img/lose/board", "Img/offer/board") are
/// 9-slice friendly: 240 x 240 reference pixels with 56 px border insets on every side (112 px in the 2x bitmap);
/// the centre stretches cleanly.
/// </summary>
internal static class Panels
{
    /// <summary>
    /// In reference pixels. It has to be larger than the rounded corners: Board's outer corner ends
    /// 8 + 40 = 48 in from the side, and the face's lower corner ends 12 + 16 + 26 = 54 up from the
    /// bottom. Larger margins or radii there could push a curve into the part that stretches.
    /// </summary>
    public const int BoardInset = 56;

    public static void Register(Dictionary<string, Recipe> t)
    {
        t["Img/panel/board"] = Recipe.Hi(240, 240, (c, w, h) => Board(c, w, h, new SKColor(0x8A, 0x5C, 0xF0), new SKColor(0xFF, 0xF6, 0xE4)));
        t["Img/lose/board"] = Recipe.Hi(240, 240, (c, w, h) => Board(c, w, h, new SKColor(0x5A, 0x7C, 0xC8), new SKColor(0xEC, 0xF2, 0xFF)));
        t["Img/offer/board"] = Recipe.Hi(240, 240, (c, w, h) => Board(c, w, h, Palette.Orange, new SKColor(0xFF, 0xF4, 0xDC)));
        t["Img/panel/ribbon"] = Recipe.Hi(460, 100, Ribbon);
        t["Img/panel/btn_green"] = Recipe.Hi(260, 96, (c, w, h) => Button(c, w, h, new SKColor(0x3C, 0xC8, 0x4A)));
        t["Img/panel/btn_blue"] = Recipe.Hi(260, 96, (c, w, h) => Button(c, w, h, new SKColor(0x2E, 0x9C, 0xFF)));
        t["Img/panel/btn_orange"] = Recipe.Hi(260, 96, (c, w, h) => Button(c, w, h, new SKColor(0xFF, 0x92, 0x1E)));
        t["Img/panel/btn_red"] = Recipe.Hi(260, 96, (c, w, h) => Button(c, w, h, new SKColor(0xF2, 0x40, 0x4C)));
        t["Img/panel/btn_close"] = Recipe.Hi(76, 76, (c, w, h) => Hud.RoundButton(c, w, h, new SKColor(0xF2, 0x40, 0x4C), (cc, cx, cy, r) =>
        {
            using SKPath x = Shapes.Cross(cx, cy, r * 1.5f, r * 0.42f);
            // The cross is turned by 45 degrees to make an X, and Save and Restore limit the turn
            // to this mark.
            cc.Save(); cc.RotateDegrees(45, cx, cy); Gfx.Mark(cc, x, Palette.Red, r * 2); cc.Restore();
        }));
        t["Img/title/logo"] = Recipe.Hi(600, 260, Logo);
        t["Img/title/bg"] = Recipe.At(720, 1280, TitleBg);
        // The map's backdrop: the title's garden without its loose bubbles (one would peek out beside the board).
        t["Map/bg"] = Recipe.At(720, 1280, (c, w, h) => Backgrounds.Garden(c, w, h, 1));
        t["Img/title/bar_bg"] = Recipe.Hi(480, 40, (c, w, h) => Effects.Bar(c, w, h, new SKColor(0x3A, 0x2A, 0x5A), true));
        t["Img/title/bar_fill"] = Recipe.Hi(480, 40, (c, w, h) => Effects.Bar(c, w, h, new SKColor(0x7C, 0xF0, 0x50), false));
        t["Img/loading/spinner"] = Recipe.Hi(96, 96, Spinner);
        t["Img/win/layer_1"] = Recipe.Hi(640, 640, (c, w, h) => WinRays(c, w, h));
        t["Img/win/layer_2"] = Recipe.Hi(520, 520, (c, w, h) => Gfx.Glow(c, w / 2, h / 2, w / 2, new SKColor(0xFF, 0xF0, 0xA0, 230)));
        t["Img/win/layer_3"] = Recipe.Hi(520, 520, WinSparkles);
        t["Img/win/star_on"] = Recipe.Hi(140, 140, (c, w, h) => Effects.Star(c, w / 2, h / 2, w * 0.47f, true));
        t["Img/win/star_off"] = Recipe.Hi(140, 140, (c, w, h) => Effects.Star(c, w / 2, h / 2, w * 0.47f, false));
    }

    private static void Board(SKCanvas c, float w, float h, SKColor frame, SKColor face)
    {
        // The scale comes from the width alone, so the board is expected to be square. A 480 pixel
        // bitmap gives s = 2.
        float s = w / 240f; // 2x bitmap: pixels per reference pixel
        var outer = new SKRect(8 * s, 6 * s, w - 8 * s, h - 12 * s);
        using SKPath o = Shapes.RoundRect(outer, 40 * s);
        Gfx.Shadow(c, o, 0, 5 * s, 5 * s, new SKColor(0x20, 0x10, 0x30, 120));
        using (var p = new SKPaint { IsAntialias = true })
        {
            // vertical gradient only on the border strips, so the stretched centre stays flat
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, outer.Top), new SKPoint(0, outer.Top + 56 * s),
                [Palette.Lighten(frame, 0.3f), frame], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(o, p);
        }
        using var edge = Gfx.Stroke(Palette.Darken(frame, 0.45f), 3 * s);
        c.DrawPath(o, edge);
        using var hi = Gfx.Stroke(new SKColor(255, 255, 255, 110), 3 * s);
        // The highlight lies 5 units inside the outline, and its radius is 40 - 5 = 35, so both
        // curves share a centre and the distance stays even round the corners.
        c.DrawRoundRect(new SKRect(outer.Left + 5 * s, outer.Top + 5 * s, outer.Right - 5 * s, outer.Bottom - 5 * s), 35 * s, 35 * s, hi);
        var inner = new SKRect(outer.Left + 16 * s, outer.Top + 16 * s, outer.Right - 16 * s, outer.Bottom - 16 * s);
        using SKPath i = Shapes.RoundRect(inner, 26 * s);
        using var ff = Gfx.Fill(face);
        c.DrawPath(i, ff);
        using var inset = Gfx.Stroke(Palette.A(Palette.Darken(frame, 0.2f), 90), 4 * s);
        // This makes an inner shadow. The clip is set before the shift and so stays on the face,
        // while the 4 unit stroke moves down by 2. At the top its full width falls inside, at the
        // sides half of it, and at the bottom it is clipped away.
        c.Save(); c.ClipPath(i, antialias: true); c.Translate(0, 2 * s); c.DrawPath(i, inset); c.Restore();
    }

    private static void Ribbon(SKCanvas c, float w, float h)
    {
        var col = new SKColor(0xFF, 0x5A, 0x8A);
        using var tails = new SKPath();
        // Both tails are contours of one path and are drawn before the band. They reach in to 0.18
        // and 0.82 of the width while the band covers 0.1 to 0.9, so their inner ends are hidden.
        // The last point, at 0.07, cuts the notch.
        tails.MoveTo(w * 0.02f, h * 0.35f); tails.LineTo(w * 0.18f, h * 0.35f); tails.LineTo(w * 0.18f, h * 0.92f); tails.LineTo(w * 0.02f, h * 0.92f); tails.LineTo(w * 0.07f, h * 0.63f); tails.Close();
        tails.MoveTo(w * 0.98f, h * 0.35f); tails.LineTo(w * 0.82f, h * 0.35f); tails.LineTo(w * 0.82f, h * 0.92f); tails.LineTo(w * 0.98f, h * 0.92f); tails.LineTo(w * 0.93f, h * 0.63f); tails.Close();
        Gfx.GlossyShape(c, tails, Palette.Darken(col, 0.25f), h * 0.03f);
        using var band = new SKPath();
        band.MoveTo(w * 0.1f, h * 0.12f);
        band.QuadTo(w * 0.5f, h * 0.0f, w * 0.9f, h * 0.12f);
        band.LineTo(w * 0.9f, h * 0.78f);
        band.QuadTo(w * 0.5f, h * 0.66f, w * 0.1f, h * 0.78f);
        band.Close();
        Gfx.GlossyShape(c, band, col, h * 0.03f);
        using var stitch = Gfx.Stroke(new SKColor(255, 255, 255, 150), h * 0.025f);
        using var dash = SKPathEffect.CreateDash([h * 0.06f, h * 0.05f], 0);
        stitch.PathEffect = dash;
        using var s1 = new SKPath();
        // The stitching repeats the curve of the band's top edge 0.08h lower, so a change to that
        // curve belongs here too.
        s1.MoveTo(w * 0.12f, h * 0.2f); s1.QuadTo(w * 0.5f, h * 0.08f, w * 0.88f, h * 0.2f);
        c.DrawPath(s1, stitch);
    }

    private static void Button(SKCanvas c, float w, float h, SKColor col)
    {
        var rect = new SKRect(w * 0.02f, h * 0.04f, w * 0.98f, h * 0.88f);
        using SKPath lip = Shapes.RoundRect(new SKRect(rect.Left, rect.Top + h * 0.06f, rect.Right, rect.Bottom + h * 0.06f), rect.Height / 2);
        Gfx.Shadow(c, lip, 0, h * 0.03f, h * 0.03f, new SKColor(0x20, 0x10, 0x30, 110));
        using var lf = Gfx.Fill(Palette.Darken(col, 0.35f));
        // The lip has the button's shape, 0.06h lower and darker. The face then covers all but a
        // strip at the bottom, which reads as thickness. The lip has already cast the shadow, so
        // the face is drawn without one.
        c.DrawPath(lip, lf);
        using SKPath p = Shapes.RoundRect(rect, rect.Height / 2);
        Gfx.GlossyShape(c, p, col, h * 0.025f, shadow: false, glossAlpha: 170);
        using var shine = Gfx.Fill(new SKColor(255, 255, 255, 200));
        c.DrawOval(new SKRect(w * 0.07f, h * 0.16f, w * 0.13f, h * 0.3f), shine);
    }

    private static void Logo(SKCanvas c, float w, float h)
    {
        // bubbles behind the word
        (float x, float y, float r, int col)[] bubbles = [(0.1f, 0.3f, 0.15f, 2), (0.9f, 0.28f, 0.13f, 0), (0.22f, 0.82f, 0.09f, 3), (0.8f, 0.84f, 0.1f, 4), (0.5f, 0.12f, 0.08f, 1)];
        // Positions are fractions of the width and height, but the radius is a fraction of the
        // height only, so the balls stay round. col is a zero-based index into Palette.Bubble,
        // unlike the numbers ColourOf takes.
        foreach ((float x, float y, float r, int col) in bubbles) Gfx.GlossyBall(c, w * x, h * y, h * r, Palette.Bubble[col]);
        string word = "Hexpop";
        // One colour for each letter: a word of more than six letters would run past the end of
        // this array.
        SKColor[] tops = [Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple];
        float size = h * 0.5f, x0 = w * 0.1f, step = w * 0.8f / word.Length;
        for (int i = 0; i < word.Length; i++)
        {
            // Each letter is centred in its own slot, 80 wide when w is 600, and a sine wave moves
            // it up or down by at most 0.05h. The second letter, with sin(1.3) at about 0.96, sits
            // almost the full amount lower.
            float cx = x0 + step * (i + 0.5f), cy = h * 0.54f + (float)Math.Sin(i * 1.3) * h * 0.05f;
            c.Save();
            c.RotateDegrees((i % 2 == 0 ? -6 : 6), cx, cy);
            SKColor top = Palette.Lighten(tops[i], 0.35f);
            Gfx.DisplayText(c, word[i].ToString(), size, cx, cy, top, tops[i], new SKColor(0x3A, 0x1E, 0x5A), size * 0.09f);
            c.Restore();
        }
        Bubbles.Sparkle(c, w * 0.88f, h * 0.55f, h * 0.07f, SKColors.White);
        Bubbles.Sparkle(c, w * 0.14f, h * 0.6f, h * 0.05f, SKColors.White);
    }

    private static void TitleBg(SKCanvas c, float w, float h)
    {
        Backgrounds.Garden(c, w, h, 1);
        // The fixed seed gives the same balls on each draw. x, y and r take their numbers in that
        // order, so adding or moving a call to NextDouble changes the whole layout.
        var rng = new Random(42);
        for (int i = 0; i < 12; i++)
        {
            // The centres fall between 0.45 and 0.85 of the height. The radius, 14 to 36, is in
            // pixels and does not scale with the bitmap.
            float x = (float)rng.NextDouble() * w, y = h * 0.45f + (float)rng.NextDouble() * h * 0.4f, r = 14 + (float)rng.NextDouble() * 22;
            Gfx.GlossyBall(c, x, y, r, Palette.Bubble[i % 5]);
        }
    }

    private static void Spinner(SKCanvas c, float w, float h)
    {
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and goes clockwise in steps of 36 degrees. Along the way the
            // radius grows from 0.05w to 0.104w and the alpha from 90 to 234, so the circle has a
            // faint tail and a strong head.
            double a = -Math.PI / 2 + i * 2 * Math.PI / 10;
            float r = w * (0.05f + 0.006f * i);
            SKColor col = Palette.A(Palette.Bubble[i % 5], 90 + i * 16);
            Gfx.GlossyBall(c, w / 2 + (float)Math.Cos(a) * w * 0.36f, h / 2 + (float)Math.Sin(a) * h * 0.36f, r, col, shadow: false);
        }
    }

    private static void WinRays(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w / 2;
        using var p = new SKPaint { IsAntialias = true };
        using var sh = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [new SKColor(0xFF, 0xF0, 0xB0, 200), new SKColor(0xFF, 0xE0, 0x80, 0)], null, SKShaderTileMode.Clamp);
        p.Shader = sh;
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays stand 22.5 degrees apart. da is 6.75 degrees, so each ray fills 13.5 of
            // them, or 60 percent, and the rest stays clear. The gradient reaches alpha 0 at r,
            // which hides the straight outer ends.
            double a = i * Math.PI / 8, da = Math.PI / 16 * 0.6;
            using var ray = new SKPath();
            ray.MoveTo(cx, cy);
            ray.LineTo(cx + (float)Math.Cos(a - da) * r, cy + (float)Math.Sin(a - da) * r);
            ray.LineTo(cx + (float)Math.Cos(a + da) * r, cy + (float)Math.Sin(a + da) * r);
            ray.Close();
            c.DrawPath(ray, p);
        }
    }

    private static void WinSparkles(SKCanvas c, float w, float h)
    {
        // Seeded for a stable picture; each sparkle draws its angle, distance and size in that
        // order.
        var rng = new Random(5);
        for (int i = 0; i < 16; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2;
            // Distances run from 0.25w to 0.47w, which keeps the sparkles in a ring and leaves the
            // middle free.
            float d = w * (0.25f + 0.22f * (float)rng.NextDouble());
            Bubbles.Sparkle(c, w / 2 + (float)Math.Cos(a) * d, h / 2 + (float)Math.Sin(a) * d, w * (0.015f + 0.025f * (float)rng.NextDouble()), i % 3 == 0 ? new SKColor(0xFF, 0xF0, 0x90) : SKColors.White);
        }
    }
}
