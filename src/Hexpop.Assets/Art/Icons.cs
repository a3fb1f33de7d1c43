/*
 * Draws the small pictures for currency, lives, adverts, achievements, ranking and sign-in
 * rewards, and the booster pictures that other painters reuse. Register adds a recipe for each
 * image key, and its lambda calls one painter with sizes taken from the canvas. Reward composes
 * most of its pictures from Heart, Coin, Diamond and Booster, so a change to one of those also
 * changes the reward icons. The painters keep no state, but one booster picture renders another
 * image through ArtLibrary and so depends on that image's key.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Currency, life, advert and reward icons; the booster pictures shared by the HUD and the reward screens.</summary>
internal static class Icons
{
    /// <summary>
    /// The last argument differs by painter: Diamond and Coin take a radius, about half the width,
    /// while Heart takes a full size, hence 0.9 of the width.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        t["Img/icon/diamond"] = Recipe.Hi(64, 64, (c, w, h) => Diamond(c, w / 2, h / 2, w * 0.46f));
        t["Img/icon/coin"] = Recipe.Hi(64, 64, (c, w, h) => Coin(c, w / 2, h / 2, w * 0.44f));
        t["Img/icon/heart"] = Recipe.Hi(64, 64, (c, w, h) => Heart(c, w / 2, h / 2, w * 0.9f));
        t["Img/icon/video"] = Recipe.Hi(64, 64, (c, w, h) => Video(c, w, h));
        t["Img/icon/trophy"] = Recipe.Hi(96, 96, (c, w, h) => Trophy(c, w, h, Palette.Gold));
        t["Img/icon/trophy_off"] = Recipe.Hi(96, 96, (c, w, h) => Trophy(c, w, h, new SKColor(0xA8, 0xA4, 0xB4)));
        t["Img/icon/ranking"] = Recipe.Hi(96, 96, (c, w, h) => Podium(c, w, h));
        t["Img/icon/red_dot"] = Recipe.Hi(40, 40, (c, w, h) =>
        {
            using var rim = Gfx.Fill(SKColors.White);
            // The white disc must come first: the red ball covers all but a ring 0.1w wide, 4
            // units at width 40. The ball's shadow is turned off.
            c.DrawCircle(w / 2, h / 2, w * 0.48f, rim);
            Gfx.GlossyBall(c, w / 2, h / 2, w * 0.38f, new SKColor(0xF2, 0x30, 0x3C), shadow: false);
        });
        for (int kind = 1; kind <= 17; kind++)
        {
            // Each lambda needs its own copy, because the loop variable is shared and would read
            // 18 once the loop has ended.
            int k = kind;
            t[$"Img/SigninUI/signin_icon_{k}"] = Recipe.Hi(138, 114, (c, w, h) => Reward(c, w, h, k));
        }
    }

    /// <summary>
    /// r is a half-size and is doubled for the shape. The facet lines go on after the fill: one
    /// across at cy - 0.15r, and two from it that meet at cy + 0.85r near the lower tip, so they
    /// must follow any change to the outline.
    /// </summary>
    public static void Diamond(SKCanvas c, float cx, float cy, float r)
    {
        var col = new SKColor(0x38, 0xC8, 0xFF);
        using SKPath p = Shapes.Diamond(cx, cy, r * 2);
        Gfx.GlossyShape(c, p, col, r * 0.06f);
        using var facet = Gfx.Stroke(new SKColor(255, 255, 255, 150), r * 0.05f);
        c.DrawLine(cx - r * 0.95f, cy - r * 0.15f, cx + r * 0.95f, cy - r * 0.15f, facet);
        c.DrawLine(cx - r * 0.3f, cy - r * 0.15f, cx, cy + r * 0.85f, facet);
        c.DrawLine(cx + r * 0.3f, cy - r * 0.15f, cx, cy + r * 0.85f, facet);
        Bubbles.Sparkle(c, cx + r * 0.5f, cy - r * 0.55f, r * 0.3f, SKColors.White);
    }

    /// <summary>
    /// The star sits 0.03r below the centre and is drawn without a shadow, inside the engraved
    /// circle at 0.72r.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.GlossyBall(c, cx, cy, r, Palette.Gold);
        using var inner = Gfx.Stroke(Palette.Darken(Palette.Gold, 0.3f), r * 0.08f);
        c.DrawCircle(cx, cy, r * 0.72f, inner);
        using SKPath s = Shapes.SoftStar(cx, cy + r * 0.03f, r * 0.45f, r * 0.22f);
        Gfx.GlossyShape(c, s, new SKColor(0xFF, 0xE8, 0x80), r * 0.05f, shadow: false);
    }

    /// <summary>
    /// s is the whole size, not a radius, so callers that hold a radius pass twice its value. The
    /// pale oval is a highlight on the upper left and must follow the fill.
    /// </summary>
    public static void Heart(SKCanvas c, float cx, float cy, float s)
    {
        using SKPath p = Shapes.Heart(cx, cy, s);
        Gfx.GlossyShape(c, p, new SKColor(0xFF, 0x3C, 0x64), s * 0.03f);
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 200));
        c.DrawOval(new SKRect(cx - s * 0.34f, cy - s * 0.3f, cx - s * 0.18f, cy - s * 0.16f), hi);
    }

    // A cup on a foot with two handles and a star: the achievement mark (grey while locked).
    private static void Trophy(SKCanvas c, float w, float h, SKColor col)
    {
        // The handles are full ovals drawn before the cup, which then hides their inner parts.
        // Their shade, like those of the stem and foot, is derived from col, so gold and grey
        // trophies keep the same relief.
        using var handle = Gfx.Stroke(Palette.Darken(col, 0.15f), w * 0.07f);
        c.DrawOval(new SKRect(w * 0.12f, h * 0.2f, w * 0.4f, h * 0.5f), handle);
        c.DrawOval(new SKRect(w * 0.6f, h * 0.2f, w * 0.88f, h * 0.5f), handle);
        using var cup = new SKPath();
        cup.MoveTo(w * 0.24f, h * 0.14f);
        cup.LineTo(w * 0.76f, h * 0.14f);
        cup.CubicTo(w * 0.76f, h * 0.5f, w * 0.62f, h * 0.62f, w * 0.5f, h * 0.62f);
        cup.CubicTo(w * 0.38f, h * 0.62f, w * 0.24f, h * 0.5f, w * 0.24f, h * 0.14f);
        cup.Close();
        Gfx.GlossyShape(c, cup, col, w * 0.03f);
        using SKPath stem = Shapes.RoundRect(new SKRect(w * 0.44f, h * 0.6f, w * 0.56f, h * 0.76f), w * 0.02f);
        // Overlaps hide the joints: the stem starts at 0.6h, above the cup's base at 0.62h, and
        // the foot starts at 0.74h, above the stem's end at 0.76h.
        Gfx.GlossyShape(c, stem, Palette.Darken(col, 0.1f), w * 0.02f, shadow: false);
        using SKPath foot = Shapes.RoundRect(new SKRect(w * 0.28f, h * 0.74f, w * 0.72f, h * 0.88f), w * 0.04f);
        Gfx.GlossyShape(c, foot, Palette.Darken(col, 0.2f), w * 0.03f);
        using SKPath star = Shapes.SoftStar(w * 0.5f, h * 0.35f, w * 0.14f, w * 0.07f);
        Gfx.GlossyShape(c, star, SKColors.White, w * 0.015f, shadow: false);
    }

    // Three steps of a podium with a star over the highest: the leaderboard mark.
    private static void Podium(SKCanvas c, float w, float h)
    {
        (float x0, float x1, float top, SKColor col)[] steps =
        {
            (0.08f, 0.38f, 0.56f, new SKColor(0x2E, 0x9C, 0xFF)),
            (0.62f, 0.92f, 0.66f, new SKColor(0xFF, 0x92, 0x1E)),
            (0.35f, 0.65f, 0.42f, new SKColor(0x3C, 0xC8, 0x4A)),
        };
        // Array order is drawing order. The middle step comes last because it overlaps each
        // neighbour by 0.03w, about 3 units at width 96, and must lie in front. A smaller top
        // value means a taller step.
        foreach (var (x0, x1, top, col) in steps)
        {
            using SKPath p = Shapes.RoundRect(new SKRect(w * x0, h * top, w * x1, h * 0.9f), w * 0.04f);
            Gfx.GlossyShape(c, p, col, w * 0.025f);
        }
        using SKPath star = Shapes.SoftStar(w * 0.5f, h * 0.24f, w * 0.15f, w * 0.075f);
        Gfx.GlossyShape(c, star, Palette.Gold, w * 0.02f);
    }

    private static void Video(SKCanvas c, float w, float h)
    {
        using SKPath body = Shapes.RoundRect(new SKRect(w * 0.08f, h * 0.2f, w * 0.92f, h * 0.8f), h * 0.14f);
        Gfx.GlossyShape(c, body, new SKColor(0xFF, 0x6A, 0x3C), w * 0.03f);
        using var tri = new SKPath();
        tri.MoveTo(w * 0.4f, h * 0.34f); tri.LineTo(w * 0.66f, h * 0.5f); tri.LineTo(w * 0.4f, h * 0.66f); tri.Close();
        Gfx.Mark(c, tri, new SKColor(0xFF, 0x6A, 0x3C), w * 0.5f);
    }

    /// <summary>Booster pictures: 0 pole, 1 long aiming line, 2 three-colour bubble, 3 ten extra shots, 4 laser, 5 arrow, 6 elf.</summary>
    public static void Booster(SKCanvas c, float cx, float cy, float r, int booster)
    {
        // The HUD slots use numbers 0 to 3, and Reward uses the full range. Any number without a
        // case of its own draws the elf, so a new booster needs its case before the default.
        switch (booster)
        {
            case 0:
            {
                using SKPath pole = Shapes.RoundRect(new SKRect(cx - r * 0.12f, cy - r * 0.3f, cx + r * 0.12f, cy + r * 0.95f), r * 0.1f);
                Gfx.GlossyShape(c, pole, Palette.Wood, r * 0.04f);
                Bubbles.Gem(c, cx, cy - r * 0.45f, r * 0.5f, new SKColor(0xFF, 0x5A, 0x28));
                break;
            }
            case 1:
            {
                // Five dots climb diagonally from (-0.6r, 0.6r) to (0.6r, -0.6r) while their
                // radius grows from 0.1r to 0.18r. The arrow is drawn afterwards and covers the
                // last of them.
                for (int i = 0; i < 5; i++)
                    Gfx.GlossyBall(c, cx - r * 0.6f + i * r * 0.3f, cy + r * 0.6f - i * r * 0.3f, r * (0.1f + i * 0.02f), SKColors.White);
                using SKPath arrow = Shapes.Arrow(cx + r * 0.55f, cy - r * 0.55f, r * 0.7f);
                // The rotation turns the arrow about its own centre to follow the dots. Save and
                // Restore confine it to this shape; without them, whatever the caller draws next
                // would be turned as well.
                c.Save(); c.RotateDegrees(45, cx + r * 0.55f, cy - r * 0.55f);
                Gfx.GlossyShape(c, arrow, Palette.Orange, r * 0.04f);
                c.Restore();
                break;
            }
            case 2:
            {
                Gfx.GlossyBall(c, cx, cy, r * 0.8f, SKColors.White);
                using var p = new SKPaint { IsAntialias = true };
                for (int i = 0; i < 3; i++)
                {
                    // i * 2 % 5 picks colours 0, 2 and 4, so Palette.Bubble needs at least five
                    // entries. The wedges start at -90, 30 and 150 degrees and together fill the
                    // circle; their radius of 0.72r leaves a white rim inside the 0.8r ball.
                    p.Color = Palette.A(Palette.Bubble[i * 2 % 5], 230);
                    c.DrawArc(new SKRect(cx - r * 0.72f, cy - r * 0.72f, cx + r * 0.72f, cy + r * 0.72f), -90 + i * 120, 120, true, p);
                }
                // Applied after the wedges so that the shine lies over the colours.
                Gfx.Gloss(c, cx, cy, r * 0.8f);
                break;
            }
            case 3:
            {
                Gfx.GlossyBall(c, cx - r * 0.25f, cy + r * 0.1f, r * 0.6f, Palette.Blue);
                Gfx.DisplayText(c, "+10", r * 0.75f, cx + r * 0.2f, cy + r * 0.45f, SKColors.White, new SKColor(0xFF, 0xF0, 0xB0), new SKColor(0x1E, 0x3C, 0x8C), r * 0.07f);
                break;
            }
            case 4:
            {
                Gfx.GlossyBall(c, cx, cy, r * 0.8f, new SKColor(0xE0, 0x2C, 0x8C));
                using var beam = Gfx.Stroke(SKColors.White, r * 0.14f);
                // The beam starts at cy - r, 0.2r above the top of the ball, and ends inside the
                // ring.
                c.DrawLine(cx, cy - r, cx, cy + r * 0.3f, beam);
                using var ring = Gfx.Stroke(SKColors.White, r * 0.1f);
                c.DrawCircle(cx, cy + r * 0.2f, r * 0.3f, ring);
                break;
            }
            case 5:
            {
                Gfx.GlossyBall(c, cx, cy, r * 0.8f, Palette.Orange);
                using SKPath a = Shapes.Arrow(cx, cy + r * 0.05f, r);
                Gfx.Mark(c, a, Palette.Orange, r);
                break;
            }
            // Renders the elf from its own recipe and scales it so that the longer side becomes
            // 1.8r with its proportions kept: a 100 by 200 bitmap with r = 50 gets s = 0.45 and is
            // drawn 45 by 90. The bitmap and the image are both disposed on leaving the case.
            default:
            {
                using SKBitmap elf = ArtLibrary.Render("Img/figure/elf_small");
                float s = r * 1.8f / Math.Max(elf.Width, elf.Height);
                using var img = SKImage.FromBitmap(elf);
                c.DrawImage(img, new SKRect(cx - elf.Width * s / 2, cy - elf.Height * s / 2, cx + elf.Width * s / 2, cy + elf.Height * s / 2),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                break;
            }
        }
    }

    /// <summary>
    /// The radius comes from the height, the shorter side of the 138 by 114 icon, giving about
    /// 47.9. The spare width leaves room for labels placed to the right of the picture.
    /// </summary>
    private static void Reward(SKCanvas c, float w, float h, int kind)
    {
        float cx = w / 2, cy = h / 2, r = h * 0.42f;
        switch (kind)
        {
            case 1: Heart(c, cx, cy, r * 2); break;
            // The right coin is slightly larger and higher, and is drawn second so that it
            // overlaps the left one.
            case 2: Coin(c, cx - r * 0.35f, cy + r * 0.15f, r * 0.7f); Coin(c, cx + r * 0.35f, cy - r * 0.1f, r * 0.75f); break;
            case 3: Diamond(c, cx, cy, r * 0.95f); break;
            // Kinds 4 to 9 map to boosters 1 to 6, so kind 9 is the elf. Booster 0 is reached
            // through the default below.
            case >= 4 and <= 9: Booster(c, cx, cy, r, kind - 3); break;
            case 10 or 11 or 12:
            {
                Heart(c, cx, cy, r * 2);
                // The three kinds share one heart and differ only in this label, which is drawn
                // over its lower right.
                string label = kind == 10 ? "∞" : kind == 11 ? "½" : "2×";
                Gfx.DisplayText(c, label, r * 0.8f, cx + r * 0.75f, cy + r * 0.65f, SKColors.White, new SKColor(0xFF, 0xF0, 0xB0), new SKColor(0x8A, 0x10, 0x30), r * 0.07f);
                break;
            }
            case 13:
            {
                // Three leaves side by side, 0.5r apart; the middle one is raised by 0.15r and the
                // outer two lowered by as much.
                for (int i = 0; i < 3; i++)
                {
                    using SKPath leaf = Shapes.Leaf(cx + (i - 1) * r * 0.5f, cy + (i == 1 ? -r * 0.15f : r * 0.15f), r * 1.1f);
                    Gfx.GlossyShape(c, leaf, new SKColor(0x6C, 0xD0, 0x40), r * 0.04f);
                }
                break;
            }
            case 14:
            {
                using SKPath d = Shapes.Drop(cx, cy, r * 1.8f);
                Gfx.GlossyShape(c, d, new SKColor(0x38, 0xB0, 0xFF), r * 0.05f);
                break;
            }
            case 15 or 16:
            {
                using SKPath bag = Shapes.RoundRect(new SKRect(cx - r * 0.6f, cy - r * 0.55f, cx + r * 0.6f, cy + r * 0.85f), r * 0.3f);
                Gfx.GlossyShape(c, bag, new SKColor(0xC8, 0x9A, 0x5C), r * 0.05f);
                using SKPath leaf = Shapes.Leaf(cx, cy + r * 0.2f, r * 0.7f);
                Gfx.Mark(c, leaf, Palette.Green, r);
                using var tie = Gfx.Stroke(new SKColor(0x7A, 0x50, 0x2A), r * 0.1f);
                c.DrawLine(cx - r * 0.35f, cy - r * 0.45f, cx + r * 0.35f, cy - r * 0.45f, tie);
                // Kind 16 is the same seed bag as 15 with a count added on top.
                if (kind == 16) Gfx.DisplayText(c, "×2", r * 0.7f, cx + r * 0.7f, cy + r * 0.6f, SKColors.White, new SKColor(0xFF, 0xF0, 0xB0), new SKColor(0x2A, 0x6A, 0x20), r * 0.07f);
                break;
            }
            // Of the kinds that Register creates, only 17 arrives here, and it shows the pole.
            default: Booster(c, cx, cy, r, 0); break;
        }
    }
}
