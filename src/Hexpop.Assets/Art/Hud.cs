/*
 * Draws the level's interface art in code: the two bars, booster slots, and the round pause and
 * settings buttons. Register fills the caller's table with recipes, each pairing an image key and
 * size with a painter that receives a canvas, a width and a height. Round buttons share
 * RoundButton, which paints the ball and ring and then hands a centre and radius to a symbol
 * painter such as Gear, Globe or Symbol. Measurements are fractions of the given size or radius,
 * so the painters hold no state. Later strokes cover earlier ones, so drawing order matters
 * throughout.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>The in-level bars, booster buttons, pause and settings buttons.</summary>
internal static class Hud
{
    /// <summary>
    /// Entries are set through the indexer, so a key already in the table is replaced without an
    /// error. The keys are the names by which the images are looked up, so renaming one means
    /// changing its users too.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        t["Img/gameui/top_bar"] = Recipe.Hi(720, 150, (c, w, h) => TopBar(c, w, h));
        t["Img/gameui/bottom_bar"] = Recipe.Hi(720, 200, (c, w, h) => BottomBar(c, w, h));
        for (int i = 1; i <= 4; i++)
        {
            // The lambda captures this per-pass copy. Capturing i itself would share one variable
            // between the four recipes, and a lambda run after the loop would see 5. Image names
            // count from 1 and booster numbers from 0, so play_icon_prop_3 shows booster 2.
            int booster = i - 1;
            t[$"Img/skillicon/play_icon_prop_{i}"] = Recipe.Hi(112, 110, (c, w, h) => { Slot(c, w, h, false); Icons.Booster(c, w / 2, h / 2, h * 0.34f, booster); });
        }
        // The grey slot is painted first and the padlock over it; the empty entry below is the
        // same grey slot with nothing on it.
        t["Img/skillicon/play_icon_prop_locked"] = Recipe.Hi(112, 110, (c, w, h) => { Slot(c, w, h, true); Padlock(c, w / 2, h / 2, h * 0.3f); });
        t["Img/skillicon/play_icon_prop_empty"] = Recipe.Hi(112, 110, (c, w, h) => Slot(c, w, h, true));
        t["Img/skillicon/play_icon_prop_badge"] = Recipe.Hi(36, 36, (c, w, h) => Gfx.GlossyBall(c, w / 2, h / 2, w * 0.44f, new SKColor(0xFF, 0x3C, 0x50)));
        t["Img/skillicon/play_icon_prop_add"] = Recipe.Hi(36, 36, (c, w, h) =>
        {
            Gfx.GlossyBall(c, w / 2, h / 2, w * 0.44f, Palette.Green);
            using SKPath plus = Shapes.Cross(w / 2, h / 2, w * 0.5f, w * 0.15f);
            Gfx.Mark(c, plus, Palette.Green, w / 2);
        });
        t["Img/gameui/btn_pause"] = Recipe.Hi(72, 72, (c, w, h) => RoundButton(c, w, h, new SKColor(0x8A, 0x5C, 0xF0), Pause));
        // The pause panel's switches: the plain name is the "off" look, "_1" the "on" look. "sound" is the music
        // switch (a note), "effect" the sound effects (a speaker); the settings panel adds "ads" (a screen with
        // a play mark) and "records" (a written page).
        // The window options: "fullscreen" (corners), "motion" (waves; its "off" look is reduced motion).
        (string name, int sym)[] settings = [("sound", 2), ("effect", 0), ("ads", 3), ("records", 4), ("fullscreen", 5), ("motion", 7)];
        // Unlike a for counter, name and sym are new variables on each pass, so the lambdas can
        // capture them directly.
        foreach ((string name, int sym) in settings)
        {
            // RoundButton's symbol callback has no room for a number or an off flag, so a small
            // lambda supplies both to Symbol. The blue ball goes with off = false here, and the
            // grey ball with off = true below.
            t[$"Img/setting/setting_btn_{name}_1"] = Recipe.Hi(96, 96, (c, w, h) => RoundButton(c, w, h, new SKColor(0x3C, 0xB4, 0xF0), (cc, cx, cy, r) => Symbol(cc, cx, cy, r, sym, false)));
            t[$"Img/setting/setting_btn_{name}"] = Recipe.Hi(96, 96, (c, w, h) => RoundButton(c, w, h, new SKColor(0x9A, 0xA0, 0xB0), (cc, cx, cy, r) => Symbol(cc, cx, cy, r, sym, true)));
        }
        // This button has a single look, so its plain name carries the blue ball and the symbol
        // without a slash, unlike the switches above, where the plain name is the off look.
        t["Img/setting/setting_btn_frames"] = Recipe.Hi(96, 96, (c, w, h) => RoundButton(c, w, h, new SKColor(0x3C, 0xB4, 0xF0), (cc, cx, cy, r) => Symbol(cc, cx, cy, r, 6, false)));
        t["Img/setting/setting_btn_set"] = Recipe.Hi(96, 96, (c, w, h) => RoundButton(c, w, h, new SKColor(0x8A, 0x5C, 0xF0), Gear));
        t["Img/setting/setting_btn_language"] = Recipe.Hi(96, 96, (c, w, h) => RoundButton(c, w, h, new SKColor(0x3C, 0xB4, 0xF0), Globe));
        t["Img/setting/language_mark"] = Recipe.Hi(64, 64, (c, w, h) =>
        {
            Gfx.GlossyBall(c, w / 2, h / 2, w * 0.44f, Palette.Green);
            using var tick = new SKPath();
            tick.MoveTo(w * 0.28f, h * 0.52f); tick.LineTo(w * 0.44f, h * 0.68f); tick.LineTo(w * 0.74f, h * 0.34f);
            // The same tick is stroked twice, wide and dark and then narrower and white. At width
            // 64 the strokes are 10.24 and 6.4, which leaves a dark edge of 1.92 on each side.
            // Swapping the order would hide the white.
            using var rim = Gfx.Stroke(new SKColor(0x1E, 0x6E, 0x2A), w * 0.16f);
            rim.StrokeCap = SKStrokeCap.Round; rim.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(tick, rim);
            using var ink = Gfx.Stroke(SKColors.White, w * 0.1f);
            ink.StrokeCap = SKStrokeCap.Round; ink.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(tick, ink);
        });
    }

    /// <summary>
    /// The lower edge is a quadratic curve from 0.72h through a control point at 1.0h, so its
    /// middle reaches only halfway, to 0.86h, or 129 of 150. The gold trim has its ends and control
    /// point 0.06h higher, which keeps it an even 9 units inside the edge; move both curves
    /// together.
    /// </summary>
    private static void TopBar(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(0, 0); p.LineTo(w, 0); p.LineTo(w, h * 0.72f);
        p.QuadTo(w * 0.5f, h * 1.0f, 0, h * 0.72f);
        p.Close();
        Gfx.GlossyShape(c, p, new SKColor(0x7C, 0x5C, 0xD8), h * 0.02f, glossAlpha: 90);
        using var trim = Gfx.Stroke(new SKColor(0xFF, 0xD0, 0x60), h * 0.035f);
        using var t = new SKPath();
        t.MoveTo(0, h * 0.66f); t.QuadTo(w * 0.5f, h * 0.94f, w, h * 0.66f);
        c.DrawPath(t, trim);
    }

    /// <summary>
    /// Mirrors the top bar, with the curve on the upper edge. Ends at 0.3h and a control point at 0
    /// put the crest at 0.15h, or 30 of 200, and the trim runs 0.06h, or 12 units, below it.
    /// </summary>
    private static void BottomBar(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(0, h * 0.3f);
        p.QuadTo(w * 0.5f, h * 0.0f, w, h * 0.3f);
        p.LineTo(w, h); p.LineTo(0, h); p.Close();
        Gfx.GlossyShape(c, p, new SKColor(0x7C, 0x5C, 0xD8), h * 0.015f, glossAlpha: 70);
        using var trim = Gfx.Stroke(new SKColor(0xFF, 0xD0, 0x60), h * 0.03f);
        using var t = new SKPath();
        t.MoveTo(0, h * 0.36f); t.QuadTo(w * 0.5f, h * 0.06f, w, h * 0.36f);
        c.DrawPath(t, trim);
    }

    /// <summary>
    /// Shared backing for the booster pictures. dim switches both the face and the inner panel from
    /// cream to grey. The panel is translucent, so the glossy face still shows through it.
    /// </summary>
    private static void Slot(SKCanvas c, float w, float h, bool dim)
    {
        using SKPath p = Shapes.RoundRect(new SKRect(w * 0.06f, h * 0.06f, w * 0.94f, h * 0.92f), h * 0.24f);
        Gfx.GlossyShape(c, p, dim ? new SKColor(0x9A, 0x9C, 0xB4) : new SKColor(0xFF, 0xF2, 0xD8), h * 0.03f, glossAlpha: 120);
        using var inner = Gfx.Fill(dim ? new SKColor(0x80, 0x84, 0x9C, 120) : new SKColor(0xFF, 0xD8, 0x9C, 110));
        c.DrawRoundRect(new SKRect(w * 0.14f, h * 0.14f, w * 0.86f, h * 0.84f), h * 0.18f, h * 0.18f, inner);
    }

    /// <summary>
    /// The arc starts at 180 degrees and sweeps 180, which in Skia runs from the left over the top
    /// to the right. The legs continue from the arc's ends at cy - 0.5r down to cy, and the body,
    /// starting at cy - 0.2r, is drawn last to hide their lower ends.
    /// </summary>
    public static void Padlock(SKCanvas c, float cx, float cy, float r)
    {
        using var shackle = Gfx.Stroke(new SKColor(0x6A, 0x70, 0x80), r * 0.22f);
        c.DrawArc(new SKRect(cx - r * 0.45f, cy - r * 0.95f, cx + r * 0.45f, cy - r * 0.05f), 180, 180, false, shackle);
        c.DrawLine(cx - r * 0.45f, cy - r * 0.5f, cx - r * 0.45f, cy, shackle);
        c.DrawLine(cx + r * 0.45f, cy - r * 0.5f, cx + r * 0.45f, cy, shackle);
        using SKPath body = Shapes.RoundRect(new SKRect(cx - r * 0.75f, cy - r * 0.2f, cx + r * 0.75f, cy + r * 0.85f), r * 0.2f);
        Gfx.GlossyShape(c, body, Palette.Gold, r * 0.07f);
    }

    /// <summary>
    /// The ball's radius is 0.45 of the shorter side, so a non-square size still fits. The callback
    /// receives the canvas, a centre lowered by 0.03 of that radius, and 0.55 of it as the symbol's
    /// own radius: a 72 unit button gives 32.4 for the ball and 17.82 for the symbol. Symbols
    /// should stay near that radius to keep clear of the ring.
    /// </summary>
    public static void RoundButton(SKCanvas c, float w, float h, SKColor col, Action<SKCanvas, float, float, float> symbol)
    {
        float r = Math.Min(w, h) * 0.45f;
        Gfx.GlossyBall(c, w / 2, h / 2, r, col);
        using var ring = Gfx.Stroke(new SKColor(255, 255, 255, 200), r * 0.08f);
        c.DrawCircle(w / 2, h / 2, r * 0.9f, ring);
        symbol(c, w / 2, h / 2 + r * 0.03f, r * 0.55f);
    }

    /// <summary>
    /// Both bars go into one path so that Mark treats them as a single shape. Each is 0.42r wide,
    /// with a gap of 0.36r.
    /// </summary>
    private static void Pause(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - r * 0.6f, cy - r * 0.7f, cx - r * 0.18f, cy + r * 0.7f), r * 0.15f, r * 0.15f);
        p.AddRoundRect(new SKRect(cx + r * 0.18f, cy - r * 0.7f, cx + r * 0.6f, cy + r * 0.7f), r * 0.15f, r * 0.15f);
        Gfx.Mark(c, p, Palette.Purple, r * 2);
    }

    /// <summary>
    /// Merges a disc and eight teeth into one outline, then cuts the hole. Each tooth is built
    /// upright and turned by i * 45 degrees about the centre. It begins at 0.5r, inside the disc's
    /// 0.72r, so the union leaves no gap.
    /// </summary>
    private static void Gear(SKCanvas c, float cx, float cy, float r)
    {
        var gear = new SKPath();
        gear.AddCircle(cx, cy, r * 0.72f);
        for (int i = 0; i < 8; i++)
        {
            using var tooth = new SKPath();
            tooth.AddRoundRect(new SKRect(cx - r * 0.17f, cy - r * 0.98f, cx + r * 0.17f, cy - r * 0.5f), r * 0.06f, r * 0.06f);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, cx, cy));
            SKPath? joined = gear.Op(tooth, SKPathOp.Union);
            // Op returns a new path, or null when it fails. On success the old path is released
            // before being replaced; on failure the gear simply goes without that tooth.
            if (joined != null) { gear.Dispose(); gear = joined; }
        }
        using var hole = new SKPath();
        hole.AddCircle(cx, cy, r * 0.3f);
        using SKPath ring = gear.Op(hole, SKPathOp.Difference) ?? new SKPath(gear);
        // ring is a separate path either way, the result of Op or a copy, so gear can be released
        // before ring is drawn.
        gear.Dispose();
        Gfx.Mark(c, ring, Palette.Purple, r * 2);
    }

    private static void Globe(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        p.AddCircle(cx, cy, r * 0.9f);
        Gfx.Mark(c, p, Palette.Blue, r * 2);
        using var line = Gfx.Stroke(Palette.Blue, r * 0.11f);
        c.DrawOval(new SKRect(cx - r * 0.4f, cy - r * 0.9f, cx + r * 0.4f, cy + r * 0.9f), line);
        c.DrawLine(cx, cy - r * 0.9f, cx, cy + r * 0.9f, line);
        c.DrawLine(cx - r * 0.9f, cy, cx + r * 0.9f, cy, line);
        // On a circle of radius 0.9r, a chord 0.45r from the centre has a half-width of about
        // 0.78r, so both parallels end on the rim. Changing one number means recomputing the
        // other.
        c.DrawLine(cx - r * 0.78f, cy - r * 0.45f, cx + r * 0.78f, cy - r * 0.45f, line);
        c.DrawLine(cx - r * 0.78f, cy + r * 0.45f, cx + r * 0.78f, cy + r * 0.45f, line);
    }

    /// <summary>0 speaker, 1 sparkle (effects), 2 note (music); off adds a red slash.</summary>
    private static void Symbol(SKCanvas c, float cx, float cy, float r, int sym, bool off)
    {
        // Numbers 3 to 7 are the screen with a play mark, the page, the corner brackets, the frame
        // outline and the waves. Any number without a case of its own, 2 included, draws the note.
        SKColor tone = off ? Palette.Grey : Palette.Blue;
        using var p = new SKPath();
        // C# does not allow a using declaration directly in a switch section, so sections that
        // need one have their own braces; these also let several of them reuse the name ink.
        switch (sym)
        {
            case 0:
                p.MoveTo(cx - r * 0.8f, cy - r * 0.3f); p.LineTo(cx - r * 0.4f, cy - r * 0.3f); p.LineTo(cx + r * 0.1f, cy - r * 0.8f);
                p.LineTo(cx + r * 0.1f, cy + r * 0.8f); p.LineTo(cx - r * 0.4f, cy + r * 0.3f); p.LineTo(cx - r * 0.8f, cy + r * 0.3f); p.Close();
                Gfx.Mark(c, p, tone, r * 2);
                using (var wave = Gfx.Stroke(SKColors.White, r * 0.15f))
                {
                    // Starting at -50 and sweeping 100 degrees centres each wave on the speaker's
                    // axis, opening to the right.
                    c.DrawArc(new SKRect(cx - r * 0.1f, cy - r * 0.45f, cx + r * 0.6f, cy + r * 0.45f), -50, 100, false, wave);
                    c.DrawArc(new SKRect(cx - r * 0.2f, cy - r * 0.8f, cx + r * 0.95f, cy + r * 0.8f), -50, 100, false, wave);
                }
                break;
            case 1:
                p.AddPath(Shapes.Star(cx, cy, r * 0.9f, r * 0.25f, 4));
                Gfx.Mark(c, p, tone, r * 2);
                break;
            case 3:
            {
                p.AddRoundRect(new SKRect(cx - r * 0.9f, cy - r * 0.62f, cx + r * 0.9f, cy + r * 0.62f), r * 0.18f, r * 0.18f);
                Gfx.Mark(c, p, tone, r * 2);
                using var play = new SKPath();
                play.MoveTo(cx - r * 0.25f, cy - r * 0.32f); play.LineTo(cx + r * 0.38f, cy); play.LineTo(cx - r * 0.25f, cy + r * 0.32f); play.Close();
                using var ink = Gfx.Fill(tone);
                c.DrawPath(play, ink);
                break;
            }
            case 4:
            {
                p.AddRoundRect(new SKRect(cx - r * 0.62f, cy - r * 0.85f, cx + r * 0.62f, cy + r * 0.85f), r * 0.14f, r * 0.14f);
                Gfx.Mark(c, p, tone, r * 2);
                using var line = Gfx.Stroke(tone, r * 0.13f);
                line.StrokeCap = SKStrokeCap.Round;
                // Four lines of writing, 0.3r apart from cy - 0.45r to cy + 0.45r. The last stops
                // at 0.05r instead of 0.36r, like the short end of a paragraph.
                for (int i = 0; i < 4; i++) c.DrawLine(cx - r * 0.36f, cy - r * 0.45f + i * r * 0.3f, cx + (i == 3 ? r * 0.05f : r * 0.36f), cy - r * 0.45f + i * r * 0.3f, line);
                break;
            }
            case 5:
            {
                // Full screen: four corner brackets pointing out.
                using var ink = Gfx.Stroke(tone, r * 0.2f);
                ink.StrokeCap = SKStrokeCap.Round; ink.StrokeJoin = SKStrokeJoin.Round;
                // a is the distance to a bracket's corner and b to the ends of its arms. The sign
                // pairs mirror one bracket into all four corners: (-1, -1) runs from (-0.78r,
                // -0.32r) through (-0.78r, -0.78r) to (-0.32r, -0.78r).
                float a = r * 0.78f, b = r * 0.32f;
                foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    using var corner = new SKPath();
                    corner.MoveTo(cx + sx * a, cy + sy * b); corner.LineTo(cx + sx * a, cy + sy * a); corner.LineTo(cx + sx * b, cy + sy * a);
                    c.DrawPath(corner, ink);
                }
                using var screen = Gfx.Stroke(tone, r * 0.09f);
                c.DrawRoundRect(new SKRect(cx - r * 0.38f, cy - r * 0.3f, cx + r * 0.38f, cy + r * 0.3f), r * 0.08f, r * 0.08f, screen);
                break;
            }
            case 6:
            {
                // Frames: a screen outline; the cap's number is written on it by the game.
                using var ink = Gfx.Stroke(tone, r * 0.12f);
                c.DrawRoundRect(new SKRect(cx - r * 0.82f, cy - r * 0.62f, cx + r * 0.82f, cy + r * 0.62f), r * 0.16f, r * 0.16f, ink);
                break;
            }
            case 7:
            {
                // Motion: three waves.
                using var ink = Gfx.Stroke(tone, r * 0.16f);
                ink.StrokeCap = SKStrokeCap.Round;
                for (int i = -1; i <= 1; i++)
                {
                    using var wave = new SKPath();
                    float y = cy + i * r * 0.48f;
                    wave.MoveTo(cx - r * 0.78f, y);
                    // A crest followed by a trough. The control points on either side of the
                    // middle are opposite each other, at (-0.1r, -0.36r) and (0.1r, 0.36r), so the
                    // two curves join without a kink.
                    wave.CubicTo(cx - r * 0.4f, y - r * 0.36f, cx - r * 0.1f, y - r * 0.36f, cx, y);
                    wave.CubicTo(cx + r * 0.1f, y + r * 0.36f, cx + r * 0.4f, y + r * 0.36f, cx + r * 0.78f, y);
                    c.DrawPath(wave, ink);
                }
                break;
            }
            default:
                p.AddOval(new SKRect(cx - r * 0.7f, cy + r * 0.3f, cx - r * 0.1f, cy + r * 0.8f));
                p.AddOval(new SKRect(cx + r * 0.2f, cy + r * 0.15f, cx + r * 0.8f, cy + r * 0.65f));
                p.AddRect(new SKRect(cx - r * 0.22f, cy - r * 0.8f, cx - r * 0.1f, cy + r * 0.55f));
                p.AddRect(new SKRect(cx + r * 0.68f, cy - r * 0.95f, cx + r * 0.8f, cy + r * 0.4f));
                using (var beam = new SKPath())
                {
                    beam.MoveTo(cx - r * 0.22f, cy - r * 0.8f); beam.LineTo(cx + r * 0.8f, cy - r * 0.95f); beam.LineTo(cx + r * 0.8f, cy - r * 0.65f); beam.LineTo(cx - r * 0.22f, cy - r * 0.5f); beam.Close();
                    p.AddPath(beam);
                }
                // The heads, stems and beam overlap. Simplify turns them into one outline of the
                // same area, so Mark does not work from the inner edges; if it returns null, a
                // copy of the raw path is used.
                using (SKPath u = p.Simplify() ?? new SKPath(p)) Gfx.Mark(c, u, tone, r * 2);
                break;
        }
        if (off)
        {
            using var slash = Gfx.Stroke(new SKColor(0xF0, 0x3C, 0x4C), r * 0.22f);
            // The white line is drawn first and is wider, 0.36r against 0.22r, so 0.07r of white
            // separates the red from the symbol on each side.
            using var rim = Gfx.Stroke(SKColors.White, r * 0.36f);
            c.DrawLine(cx - r * 0.85f, cy - r * 0.85f, cx + r * 0.85f, cy + r * 0.85f, rim);
            c.DrawLine(cx - r * 0.85f, cy - r * 0.85f, cx + r * 0.85f, cy + r * 0.85f, slash);
        }
    }
}
