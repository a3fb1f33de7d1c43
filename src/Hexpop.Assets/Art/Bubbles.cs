/*
 * Builds the bubble pictures from vector shapes and stores them in the caller's dictionary as
 * recipes keyed by image path. Register pairs each number with a painter; Add wraps that painter
 * so that centre and radius come from the canvas the recipe supplies. Painters take the canvas, a
 * centre and a radius r, work in fractions of r and paint back to front, so the order of calls
 * decides what covers what. The class holds no state beyond two size constants, and its public
 * painters can be called for any other canvas as well.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// The board's bubble pictures "Img/bubble/bubble_1".."_60". A grid cell is 76 reference pixels wide; bubbles are
/// painted at 2x (152 px) and meant to be drawn 76 px across (the big trapped-elf bubbles 168 px).
/// </summary>
internal static class Bubbles
{
    /// <summary>
    /// Passed to Recipe.Hi as width and height. The painters don't read it; they scale from the
    /// canvas width, so a new value resizes a picture without moving its parts against each other.
    /// </summary>
    public const int Size = 76;
    /// <summary>
    /// Used for numbers 30 to 34 only, through the optional size argument of Add.
    /// </summary>
    public const int BigSize = 168;

    /// <summary>
    /// Numbers 1 to 60 are each assigned once here. Entries are written through the indexer, so
    /// reusing a number or path replaces the earlier recipe without an error.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        // Each pass writes one colour into five number ranges. For k = 3 these are 3 (plain), 8
        // (rainbow ring), 23 (clear with a small mark), 32 (the big clear one) and 37 (jewel).
        for (int k = 1; k <= 5; k++)
        {
            // The lambdas capture a variable, not its value, and a for loop has one k for all its
            // passes. Without this copy every painter would see the final k, which is 6.
            int n = k;
            Add(t, n, (c, cx, cy, r) => { Gfx.GlossyBall(c, cx, cy, r, Palette.ColourOf(n)); ColourMark(c, n, cx, cy, r); });
            // The ring is painted before the mark so that the mark stays on top, and the mark gets
            // 0.9 of the radius to sit further inside the ring.
            Add(t, n + 5, (c, cx, cy, r) => { Gfx.GlossyBall(c, cx, cy, r, Palette.ColourOf(n)); RainbowRing(c, cx, cy, r); ColourMark(c, n, cx, cy, r * 0.9f); });
            // The small mark sits low, 0.62r under the centre, which leaves the middle of the
            // clear ball free.
            Add(t, n + 20, (c, cx, cy, r) => { Gfx.ClearBall(c, cx, cy, r, Palette.ColourOf(n)); SmallMark(c, n, cx, cy + r * 0.62f, r * 0.3f); });
            // The mark takes a smaller share of the radius than on the 76 size, yet it is larger
            // in pixels: 0.22 of 78.1 is about 17, against 0.3 of 35.3, about 11.
            Add(t, n + 29, (c, cx, cy, r) => { Gfx.ClearBall(c, cx, cy, r, Palette.ColourOf(n)); SmallMark(c, n, cx, cy + r * 0.7f, r * 0.22f); }, BigSize);
            Add(t, n + 34, (c, cx, cy, r) => { Gfx.GlossyBall(c, cx, cy, r, Palette.ColourOf(n)); Jewel(c, cx, cy, r, Palette.ColourOf(n)); });
        }
        Add(t, 11, Flying);
        Add(t, 12, Stone);
        Add(t, 13, Spike);
        Add(t, 14, Hook);
        Add(t, 15, Ice);
        Add(t, 16, (c, cx, cy, r) => Skill(c, cx, cy, r, Palette.Orange, 0));
        Add(t, 17, (c, cx, cy, r) => Skill(c, cx, cy, r, new SKColor(0x4A, 0x5C, 0xE8), 1));
        Add(t, 18, (c, cx, cy, r) => Skill(c, cx, cy, r, Palette.Cyan, 2));
        Add(t, 19, (c, cx, cy, r) => Skill(c, cx, cy, r, new SKColor(0x5F, 0xA8, 0x2E), 3));
        Add(t, 20, Bomb);
        Add(t, 26, Mirror);
        Add(t, 27, RandomDye);
        Add(t, 28, (c, cx, cy, r) => PlusMinus(c, cx, cy, r, true));
        Add(t, 29, (c, cx, cy, r) => PlusMinus(c, cx, cy, r, false));
        Add(t, 40, (c, cx, cy, r) => { Gfx.GlossyBall(c, cx, cy, r, Palette.Orange); using var a = Shapes.Arrow(cx, cy + r * 0.05f, r); Gfx.Mark(c, a, Palette.Orange, r); });
        Add(t, 41, ElfBubble);
        Add(t, 42, Laser);
        Add(t, 43, Filler);
        Add(t, 44, Nest);
        Add(t, 45, (c, cx, cy, r) => { Gfx.GlossyBall(c, cx, cy, r, Palette.Grey); using var p = Shapes.Polygon(cx, cy + r * 0.05f, r * 0.4f, 6); Gfx.Mark(c, p, Palette.Grey, r); });
        Add(t, 46, Crate);
        Add(t, 47, Air);
        Add(t, 48, Dye);
        // Numbers 49 to 54 receive rune 0 to 5. The index is copied inside the loop for the same
        // capture reason as the colour number above.
        for (int i = 0; i < 6; i++)
        {
            int rune = i;
            Add(t, 49 + i, (c, cx, cy, r) => Rune(c, cx, cy, r, rune));
        }
        Add(t, 55, Boss);
        Add(t, 56, MagicElf);
        Add(t, 57, (c, cx, cy, r) => Pole(c, cx, cy, r, new SKColor(0xFF, 0x5A, 0x28)));
        Add(t, 58, (c, cx, cy, r) => Pole(c, cx, cy, r, Palette.Yellow));
        Add(t, 59, (c, cx, cy, r) => Pole(c, cx, cy, r, Palette.Cyan));
        Add(t, 60, (c, cx, cy, r) => Pole(c, cx, cy, r, Palette.Green));
        // These two paths don't follow the numbered pattern, so they bypass Add. They are centred
        // exactly and use a radius of 0.46w, slightly less than the 0.465w of the numbered
        // pictures.
        t["Img/bubble_add3_3"] = Recipe.Hi(Size, Size, (c, w, h) => PlusMinus(c, w / 2, h / 2, w * 0.46f, true));
        t["Img/bubble_minus3_3"] = Recipe.Hi(Size, Size, (c, w, h) => PlusMinus(c, w / 2, h / 2, w * 0.46f, false));
    }

    /// <summary>
    /// Converts a canvas size into the centre and radius that painters expect. On a 76 by 76 canvas
    /// r is 35.34 and the centre lies at y = 37.24, so the circle leaves 1.9 free above and 3.42
    /// below, the larger gap being on the side where shadows are offset.
    /// </summary>
    private static void Add(Dictionary<string, Recipe> t, int n, Action<SKCanvas, float, float, float> draw, int size = Size) =>
        t[$"Img/bubble/bubble_{n}"] = Recipe.Hi(size, size, (c, w, h) => draw(c, w / 2, h / 2 - w * 0.01f, w * 0.465f));

    /// <summary>The colour-blind mark of colour n: heart, star, drop, leaf, diamond.</summary>
    public static SKPath MarkPath(int n, float cx, float cy, float s) => ((n - 1) % 5) switch
    {
        0 => Shapes.Heart(cx, cy + s * 0.02f, s),
        1 => Shapes.SoftStar(cx, cy, s * 0.55f, s * 0.25f),
        2 => Shapes.Drop(cx, cy, s),
        3 => Shapes.Leaf(cx, cy, s * 0.95f),
        _ => Shapes.Diamond(cx, cy, s),
    };

    /// <summary>
    /// Paints the full-size mark of colour n, slightly below the centre. MarkPath wraps n in steps
    /// of five, so 6 gets the same shape as 1, while the fill colour still comes from
    /// Palette.ColourOf(n).
    /// </summary>
    public static void ColourMark(SKCanvas c, int n, float cx, float cy, float r)
    {
        using SKPath p = MarkPath(n, cx, cy + r * 0.08f, r * 0.92f);
        Gfx.Mark(c, p, Palette.ColourOf(n), r);
        // Remainder 3 is the leaf, for instance n = 4, and it alone gets a vein. The vein repeats
        // the leaf's offset (0.08r) and size (0.92 * 0.95 of r), so a change to either here or in
        // MarkPath must be made in both places or the vein slips off the leaf.
        if ((n - 1) % 5 == 3)
        {
            using SKPath v = Shapes.LeafVein(cx, cy + r * 0.08f, r * 0.92f * 0.95f);
            // The vein colour is a darkened Palette.Green whatever n is; it does not follow
            // Palette.ColourOf(n).
            using var s = Gfx.Stroke(Palette.A(Palette.Darken(Palette.Green, 0.2f), 150), r * 0.05f);
            c.DrawPath(v, s);
        }
    }

    /// <summary>
    /// Unlike ColourMark it adds no offset and no leaf vein. The last argument of Gfx.Mark is
    /// raised to 1.5 times the mark's own size, because here r measures the mark and not the ball
    /// around it.
    /// </summary>
    private static void SmallMark(SKCanvas c, int n, float cx, float cy, float r)
    {
        using SKPath p = MarkPath(n, cx, cy, r);
        Gfx.Mark(c, p, Palette.ColourOf(n), r * 1.5f);
    }

    /// <summary>
    /// Expects the ball to be on the canvas already. The band is centred on 0.86r and is 0.16r
    /// wide, so it covers 0.78r to 0.94r and stays inside the ball's edge.
    /// </summary>
    private static void RainbowRing(SKCanvas c, float cx, float cy, float r)
    {
        using var p = Gfx.Stroke(SKColors.White, r * 0.16f);
        // Red stands both first and last so that the sweep meets itself in the same colour;
        // otherwise a hard seam would show where the circle closes.
        using var sh = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
            [Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Cyan, Palette.Blue, Palette.Purple, Palette.Pink, Palette.Red]);
        p.Shader = sh;
        c.DrawCircle(cx, cy, r * 0.86f, p);
        using var hi = Gfx.Stroke(new SKColor(255, 255, 255, 120), r * 0.04f);
        c.DrawCircle(cx, cy, r * 0.82f, hi);
        // The ring has covered part of the ball's shine, so the gloss is painted once more on top.
        Gfx.Gloss(c, cx, cy, r);
    }

    /// <summary>
    /// Adds the mark, two sparkles and a gold ring to a ball that the caller has already painted in
    /// the same colour.
    /// </summary>
    private static void Jewel(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        // Turns the colour back into its one-based number. The colour must be an entry of
        // Palette.Bubble: IndexOf gives -1 for a missing one, the number becomes 0, and MarkPath
        // then falls through to the diamond.
        ColourMark(c, (Array.IndexOf(Palette.Bubble, col)) + 1, cx, cy, r * 0.86f);
        Sparkle(c, cx + r * 0.45f, cy - r * 0.42f, r * 0.3f, SKColors.White);
        Sparkle(c, cx - r * 0.5f, cy + r * 0.45f, r * 0.16f, SKColors.White);
        using var ring = Gfx.Stroke(new SKColor(0xFF, 0xE0, 0x70, 220), r * 0.07f);
        c.DrawCircle(cx, cy, r * 0.9f, ring);
    }

    /// <summary>
    /// The glow reaches 1.2 times s, beyond the star's tips, and goes down first so that the sharp
    /// four-pointed star stays crisp above it. Callers near an edge need to leave room for that
    /// extra reach.
    /// </summary>
    public static void Sparkle(SKCanvas c, float cx, float cy, float s, SKColor col)
    {
        Gfx.Glow(c, cx, cy, s * 1.2f, Palette.A(col, 150));
        using SKPath p = Shapes.Star(cx, cy, s, s * 0.22f, 4);
        using var f = Gfx.Fill(col);
        c.DrawPath(p, f);
    }

    /// <summary>
    /// The wings are the same shape at mirrored positions, with the flag choosing the side.
    /// </summary>
    private static void Flying(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.ClearBall(c, cx, cy, r, new SKColor(0x8C, 0xD8, 0xFF), 70);
        using SKPath wl = Shapes.Wing(cx - r * 0.32f, cy + r * 0.02f, r * 0.65f, true);
        using SKPath wr = Shapes.Wing(cx + r * 0.32f, cy + r * 0.02f, r * 0.65f, false);
        Gfx.Mark(c, wl, Palette.Blue, r);
        Gfx.Mark(c, wr, Palette.Blue, r);
        // The body comes after both wings so that it covers the place where their inner ends meet.
        using var body = Gfx.Fill(new SKColor(0xFF, 0xE9, 0x8C));
        c.DrawCircle(cx, cy + r * 0.08f, r * 0.13f, body);
    }

    /// <summary>
    /// The ball, the crack and the specks all derive from one base colour, so changing col keeps
    /// the stone consistent.
    /// </summary>
    private static void Stone(SKCanvas c, float cx, float cy, float r)
    {
        var col = new SKColor(0x9A, 0x8E, 0x84);
        Gfx.GlossyBall(c, cx, cy, r, col);
        using var crack = Gfx.Stroke(Palette.Darken(col, 0.55f), r * 0.06f);
        using var p = new SKPath();
        p.MoveTo(cx - r * 0.5f, cy - r * 0.1f); p.LineTo(cx - r * 0.15f, cy + r * 0.05f); p.LineTo(cx - r * 0.05f, cy + r * 0.45f);
        // The second MoveTo returns to the bend of the first line at (-0.15r, 0.05r), which makes
        // the crack fork there instead of showing two separate lines.
        p.MoveTo(cx - r * 0.15f, cy + r * 0.05f); p.LineTo(cx + r * 0.3f, cy - r * 0.15f); p.LineTo(cx + r * 0.55f, cy + r * 0.05f);
        c.DrawPath(p, crack);
        using var dot = Gfx.Fill(Palette.A(Palette.Darken(col, 0.3f), 160));
        c.DrawCircle(cx + r * 0.35f, cy + r * 0.45f, r * 0.07f, dot);
        c.DrawCircle(cx - r * 0.45f, cy + r * 0.35f, r * 0.05f, dot);
        c.DrawCircle(cx + r * 0.1f, cy - r * 0.5f, r * 0.05f, dot);
    }

    /// <summary>
    /// The spikes are a twelve-pointed star whose valleys lie at 0.72r. The ball laid over it has
    /// radius 0.7r, so the points stick out all round it.
    /// </summary>
    private static void Spike(SKCanvas c, float cx, float cy, float r)
    {
        var col = new SKColor(0x5E, 0x4C, 0x7A);
        using SKPath spikes = Shapes.Star(cx, cy, r, r * 0.72f, 12);
        Gfx.GlossyShape(c, spikes, Palette.Lighten(col, 0.2f), r * 0.03f);
        // Painted without a shadow of its own, since it sits on top of the spikes and not on the
        // background.
        Gfx.GlossyBall(c, cx, cy, r * 0.7f, col, shadow: false);
        using var eye = Gfx.Fill(new SKColor(0xFF, 0x50, 0x50));
        using var white = Gfx.Fill(SKColors.White);
        c.DrawCircle(cx - r * 0.22f, cy + r * 0.05f, r * 0.1f, white);
        c.DrawCircle(cx + r * 0.22f, cy + r * 0.05f, r * 0.1f, white);
        using var ink = Gfx.Fill(Palette.Ink);
        // The pupils are 0.02r nearer the middle and 0.03r lower than the whites, which gives the
        // look its direction.
        c.DrawCircle(cx - r * 0.2f, cy + r * 0.08f, r * 0.05f, ink);
        c.DrawCircle(cx + r * 0.2f, cy + r * 0.08f, r * 0.05f, ink);
    }

    private static void Hook(SKCanvas c, float cx, float cy, float r)
    {
        var steel = new SKColor(0x8F, 0xA6, 0xBC);
        Gfx.GlossyBall(c, cx, cy, r, steel);
        using var p = new SKPath();
        p.MoveTo(cx, cy - r * 0.55f);
        p.LineTo(cx, cy + r * 0.15f);
        p.ArcTo(new SKRect(cx - r * 0.4f, cy - r * 0.15f, cx, cy + r * 0.4f) , 0, 160, false);
        using var dark = Gfx.Stroke(Palette.Darken(steel, 0.6f), r * 0.2f);
        using var light = Gfx.Stroke(new SKColor(0xF2, 0xF6, 0xFA), r * 0.12f);
        using var hook = new SKPath();
        hook.MoveTo(cx + r * 0.05f, cy - r * 0.5f);
        hook.LineTo(cx + r * 0.05f, cy + r * 0.2f);
        // The oval's centre is at y = 0.2r and its right edge at x = 0.05r, so the arc's start
        // angle 0 is exactly the end of the shank and no joining line appears. It sweeps 150
        // degrees through the bottom to the left side. Moving the shank means moving this oval
        // too.
        hook.ArcTo(new SKRect(cx - r * 0.45f, cy - r * 0.05f, cx + r * 0.05f, cy + r * 0.45f), 0, 150, false);
        // The same path is stroked twice. The dark stroke is 0.2r wide and the light one 0.12r,
        // which leaves a 0.04r outline on either side, so the dark one must come first.
        c.DrawPath(hook, dark);
        c.DrawPath(hook, light);
        using var ring = Gfx.Stroke(Palette.Darken(steel, 0.5f), r * 0.07f);
        c.DrawCircle(cx + r * 0.05f, cy - r * 0.58f, r * 0.12f, ring);
    }

    /// <summary>
    /// A rounded square, not a ball, that reaches 0.95r from the centre on each side. Its fill is
    /// partly transparent, so whatever lies behind the bubble shows through faintly.
    /// </summary>
    private static void Ice(SKCanvas c, float cx, float cy, float r)
    {
        var col = new SKColor(0x9C, 0xE6, 0xFF);
        using SKPath block = Shapes.RoundRect(new SKRect(cx - r * 0.95f, cy - r * 0.95f, cx + r * 0.95f, cy + r * 0.95f), r * 0.3f);
        Gfx.Shadow(c, block, 0, r * 0.05f, r * 0.05f, new SKColor(0x20, 0x40, 0x60, 90));
        using (var p = new SKPaint { IsAntialias = true })
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r),
                [new SKColor(0xF0, 0xFC, 0xFF, 240), Palette.A(col, 215), Palette.A(Palette.Darken(col, 0.3f), 235)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(block, p);
        }
        using var facet = Gfx.Fill(new SKColor(255, 255, 255, 90));
        using var f = new SKPath();
        // The four points form a slanted band across the upper left corner. Its long sides both
        // run at 45 degrees, along x + y = -1.0r and x + y = -0.6r.
        f.MoveTo(cx - r * 0.8f, cy - r * 0.2f); f.LineTo(cx - r * 0.2f, cy - r * 0.8f); f.LineTo(cx + r * 0.2f, cy - r * 0.8f); f.LineTo(cx - r * 0.8f, cy + r * 0.2f); f.Close();
        c.DrawPath(f, facet);
        using var crack = Gfx.Stroke(new SKColor(255, 255, 255, 200), r * 0.04f);
        using var k = new SKPath();
        k.MoveTo(cx + r * 0.2f, cy + r * 0.75f); k.LineTo(cx + r * 0.35f, cy + r * 0.3f); k.LineTo(cx + r * 0.65f, cy + r * 0.15f);
        c.DrawPath(k, crack);
        using var edge = Gfx.Stroke(new SKColor(0x4A, 0x9C, 0xC8, 220), r * 0.06f);
        // The dark edge follows the facet and the crack so that their ends don't paint over the
        // outline.
        c.DrawPath(block, edge);
        using var rim = Gfx.Stroke(new SKColor(255, 255, 255, 160), r * 0.04f);
        c.DrawRoundRect(new SKRect(cx - r * 0.82f, cy - r * 0.82f, cx + r * 0.82f, cy + r * 0.82f), r * 0.22f, r * 0.22f, rim);
    }

    /// <summary>Skill bubbles carry their element as a white symbol: 0 fire, 1 lightning, 2 ice, 3 wood.</summary>
    public static void Skill(SKCanvas c, float cx, float cy, float r, SKColor col, int element)
    {
        // The glow goes to 1.1r and the ball only to 0.95r, so a halo of the lightened colour
        // remains visible around it.
        Gfx.Glow(c, cx, cy, r * 1.1f, Palette.A(Palette.Lighten(col, 0.3f), 130));
        Gfx.GlossyBall(c, cx, cy, r * 0.95f, col);
        SkillSymbol(c, cx, cy + r * 0.05f, r, col, element);
    }

    /// <summary>
    /// Paints the symbol alone, over whatever is there. The colour should be that of the surface
    /// behind it: the flame uses it for its mark and the snowflake for its dark under-stroke, while
    /// the bolt and the wood symbol ignore it.
    /// </summary>
    public static void SkillSymbol(SKCanvas c, float cx, float cy, float r, SKColor col, int element)
    {
        switch (element)
        {
            case 0:
            {
                using SKPath f = Shapes.Flame(cx, cy, r * 1.05f);
                Gfx.Mark(c, f, col, r);
                using SKPath inner = Shapes.Flame(cx, cy + r * 0.2f, r * 0.5f);
                using var y = Gfx.Fill(new SKColor(0xFF, 0xC8, 0x30));
                c.DrawPath(inner, y);
                break;
            }
            case 1:
            {
                using SKPath b = Shapes.Bolt(cx, cy, r * 1.1f);
                Gfx.Shadow(c, b, 0, r * 0.05f, r * 0.05f, new SKColor(0x20, 0x10, 0x40, 170));
                Gfx.GlossyShape(c, b, new SKColor(0xFF, 0xE0, 0x30), r * 0.04f, shadow: false);
                break;
            }
            case 2:
            {
                using SKPath s = Shapes.Snowflake(cx, cy - r * 0.05f, r * 1.1f);
                using var sh = Gfx.Stroke(Palette.A(Palette.Darken(col, 0.6f), 150), r * 0.16f);
                using var wh = Gfx.Stroke(SKColors.White, r * 0.1f);
                // The shadow is the same snowflake moved down by 0.05r. Restore has to run before
                // the white stroke, or both would land on the same spot and the shadow would show
                // as an even outline.
                c.Save(); c.Translate(0, r * 0.05f); c.DrawPath(s, sh); c.Restore();
                c.DrawPath(s, wh);
                break;
            }
            // Every element other than 0, 1 and 2 ends up here, so a new element without a case of
            // its own would be drawn as wood.
            default:
            {
                using SKPath log = Shapes.RoundRect(new SKRect(cx - r * 0.5f, cy - r * 0.02f, cx + r * 0.5f, cy + r * 0.38f), r * 0.2f);
                Gfx.GlossyShape(c, log, Palette.Wood, r * 0.04f);
                using var ring = Gfx.Fill(new SKColor(0xF0, 0xC8, 0x8A));
                // A pale oval on the right end of the log, painted after it so that it reads as
                // the cut face.
                c.DrawOval(new SKRect(cx + r * 0.3f, cy + r * 0.0f, cx + r * 0.5f, cy + r * 0.36f), ring);
                using SKPath leaf = Shapes.Leaf(cx - r * 0.05f, cy - r * 0.3f, r * 0.55f);
                Gfx.GlossyShape(c, leaf, new SKColor(0x8C, 0xE0, 0x40), r * 0.03f);
                break;
            }
        }
    }

    private static void Bomb(SKCanvas c, float cx, float cy, float r)
    {
        var col = new SKColor(0x3A, 0x3A, 0x52);
        // The ball is reduced to 0.88r and lowered by 0.08r to make room for the cap and fuse
        // above. Its lowest point is at 0.96r, still within the bubble's circle.
        Gfx.GlossyBall(c, cx, cy + r * 0.08f, r * 0.88f, col);
        using var cap = Shapes.RoundRect(new SKRect(cx + r * 0.12f, cy - r * 0.82f, cx + r * 0.48f, cy - r * 0.52f), r * 0.06f);
        // The cap is built upright and turned about its own centre, (0.3r, -0.67r), so it tilts
        // without shifting. The fuse below uses unrotated coordinates and relies on the Restore.
        c.Save(); c.RotateDegrees(35, cx + r * 0.3f, cy - r * 0.67f);
        Gfx.GlossyShape(c, cap, new SKColor(0x9A, 0x9A, 0xB0), r * 0.03f, shadow: false);
        c.Restore();
        using var fuse = Gfx.Stroke(new SKColor(0xC8, 0x9A, 0x60), r * 0.07f);
        using var fp = new SKPath();
        fp.MoveTo(cx + r * 0.42f, cy - r * 0.8f); fp.QuadTo(cx + r * 0.6f, cy - r * 1.0f, cx + r * 0.72f, cy - r * 0.86f);
        c.DrawPath(fp, fuse);
        Sparkle(c, cx + r * 0.74f, cy - r * 0.86f, r * 0.2f, new SKColor(0xFF, 0xE0, 0x60));
        using SKPath skull = Shapes.SoftStar(cx, cy + r * 0.12f, r * 0.38f, r * 0.18f);
        // Despite the variable's name, the shape is a soft star, marked in red on the front of the
        // bomb.
        Gfx.Mark(c, skull, Palette.Red, r);
    }

    /// <summary>
    /// The metal look comes from a diagonal gradient that alternates light and dark, with its stops
    /// placed unevenly so that the bright band in the middle is narrow.
    /// </summary>
    private static void Mirror(SKCanvas c, float cx, float cy, float r)
    {
        using SKPath circle = Shapes.Circle(cx, cy, r);
        Gfx.Shadow(c, circle, 0, r * 0.05f, r * 0.05f, new SKColor(0x20, 0x10, 0x30, 90));
        using (var p = new SKPaint { IsAntialias = true })
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r),
                [new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xB4, 0xC0, 0xD4), new SKColor(0xF2, 0xF6, 0xFF), new SKColor(0x7A, 0x86, 0xA0), new SKColor(0xD8, 0xE0, 0xF0)],
                [0, 0.35f, 0.5f, 0.75f, 1], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(circle, p);
        }
        using var streak = Gfx.Stroke(new SKColor(255, 255, 255, 200), r * 0.1f);
        // The clip keeps the streaks inside the disc. It needs the matching Restore, or it would
        // stay in force for later drawing on this canvas.
        c.Save(); c.ClipPath(circle, antialias: true);
        c.DrawLine(cx - r * 0.6f, cy + r * 0.5f, cx + r * 0.5f, cy - r * 0.6f, streak);
        // The same paint is reused at half the width for the second streak, so the order of the
        // two lines matters.
        streak.StrokeWidth = r * 0.05f;
        c.DrawLine(cx - r * 0.3f, cy + r * 0.75f, cx + r * 0.75f, cy - r * 0.3f, streak);
        c.Restore();
        using var rim = Gfx.Stroke(new SKColor(0x5A, 0x66, 0x80), r * 0.06f);
        // The stroke is 0.06r wide at radius 0.97r, so its outer side ends exactly at r.
        c.DrawCircle(cx, cy, r * 0.97f, rim);
        Gfx.Gloss(c, cx, cy, r);
    }

    /// <summary>
    /// Reads the first five entries of Palette.Bubble, so that array must hold at least five
    /// colours.
    /// </summary>
    private static void RandomDye(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.GlossyBall(c, cx, cy, r, new SKColor(0xF4, 0xF0, 0xFA));
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top (-90 degrees) and advances by 72 degrees. At distance 0.42r
            // neighbouring centres are about 0.494r apart, just over the blobs' diameter of 0.48r,
            // so they nearly touch without overlapping.
            double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            float x = cx + (float)Math.Cos(a) * r * 0.42f, y = cy + r * 0.05f + (float)Math.Sin(a) * r * 0.42f;
            using SKPath blob = Shapes.Circle(x, y, r * 0.24f);
            Gfx.GlossyShape(c, blob, Palette.Bubble[i], 0, shadow: false, glossAlpha: 120);
        }
        using var centre = Gfx.Fill(SKColors.White);
        // The blobs reach inwards to 0.18r from the middle. This disc has radius 0.2r and so
        // covers their inner tips, which is why it is painted after them.
        c.DrawCircle(cx, cy + r * 0.05f, r * 0.2f, centre);
        Gfx.Gloss(c, cx, cy, r);
    }

    /// <summary>
    /// The flag picks both the colour and the text; the amount 3 is fixed in the text, so another
    /// amount needs another parameter.
    /// </summary>
    private static void PlusMinus(SKCanvas c, float cx, float cy, float r, bool plus)
    {
        SKColor col = plus ? new SKColor(0x2E, 0xC4, 0x7A) : new SKColor(0xE8, 0x4A, 0x5A);
        Gfx.GlossyBall(c, cx, cy, r, col);
        Gfx.DisplayText(c, plus ? "+3" : "-3", r * 1.05f, cx, cy + r * 0.06f, SKColors.White, new SKColor(0xFF, 0xF0, 0xC0), Palette.Darken(col, 0.5f), r * 0.07f);
    }

    private static void ElfBubble(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.GlossyBall(c, cx, cy, r, Palette.Pink);
        using var head = new SKPath();
        head.AddCircle(cx, cy + r * 0.1f, r * 0.36f);
        using var ears = new SKPath();
        // The two base points of each ear lie inside the head's circle, at about 0.34r and 0.27r
        // from its centre against a radius of 0.36r. That overlap is what lets the union join ears
        // and head.
        ears.MoveTo(cx - r * 0.3f, cy - r * 0.05f); ears.LineTo(cx - r * 0.7f, cy - r * 0.35f); ears.LineTo(cx - r * 0.25f, cy + r * 0.2f); ears.Close();
        ears.MoveTo(cx + r * 0.3f, cy - r * 0.05f); ears.LineTo(cx + r * 0.7f, cy - r * 0.35f); ears.LineTo(cx + r * 0.25f, cy + r * 0.2f); ears.Close();
        using SKPath all = head.Op(ears, SKPathOp.Union);
        // Head and ears are merged first so that the mark treats them as one silhouette; separate
        // marks would show edges where they overlap.
        Gfx.Mark(c, all, Palette.Pink, r);
        using var eye = Gfx.Fill(Palette.Darken(Palette.Pink, 0.5f));
        c.DrawCircle(cx - r * 0.13f, cy + r * 0.08f, r * 0.06f, eye);
        c.DrawCircle(cx + r * 0.13f, cy + r * 0.08f, r * 0.06f, eye);
    }

    private static void Laser(SKCanvas c, float cx, float cy, float r)
    {
        var col = new SKColor(0xE0, 0x2C, 0x8C);
        Gfx.GlossyBall(c, cx, cy, r, col);
        using var beam = Gfx.Stroke(SKColors.White, r * 0.12f);
        using var glow = Gfx.Stroke(new SKColor(0xFF, 0xB0, 0xE0, 160), r * 0.26f);
        // The wide translucent line goes under the narrow white one, so it shows as a soft fringe
        // of 0.07r on both sides of the beam.
        c.DrawLine(cx - r * 0.6f, cy + r * 0.05f, cx + r * 0.6f, cy + r * 0.05f, glow);
        c.DrawLine(cx - r * 0.6f, cy + r * 0.05f, cx + r * 0.6f, cy + r * 0.05f, beam);
        using var ring = Gfx.Stroke(SKColors.White, r * 0.08f);
        c.DrawCircle(cx, cy + r * 0.05f, r * 0.3f, ring);
        using var dot = Gfx.Fill(SKColors.White);
        c.DrawCircle(cx, cy + r * 0.05f, r * 0.1f, dot);
    }

    private static void Filler(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.ClearBall(c, cx, cy, r, new SKColor(0xB8, 0xC4, 0xE8), 90);
        // Dash and gap lengths are fractions of r like everything else, so the number of dashes on
        // the circle stays the same at any size.
        using var dash = SKPathEffect.CreateDash([r * 0.18f, r * 0.12f], 0);
        using var s = Gfx.Stroke(new SKColor(255, 255, 255, 220), r * 0.07f);
        s.PathEffect = dash;
        c.DrawCircle(cx, cy, r * 0.7f, s);
    }

    /// <summary>
    /// The spider is a single dot placed 0.06r below the centre of the web, on top of the threads.
    /// </summary>
    private static void Nest(SKCanvas c, float cx, float cy, float r)
    {
        var col = new SKColor(0x6E, 0x50, 0x3C);
        Gfx.GlossyBall(c, cx, cy, r, col);
        Web(c, cx, cy + r * 0.04f, r * 0.7f, new SKColor(255, 255, 255, 210), r * 0.04f);
        using var spider = Gfx.Fill(Palette.Ink);
        c.DrawCircle(cx, cy + r * 0.1f, r * 0.14f, spider);
    }

    /// <summary>
    /// Draws eight spokes and three rings around a centre. The thread width w is taken as given and
    /// not scaled with r, so callers that resize the web have to scale it themselves.
    /// </summary>
    public static void Web(SKCanvas c, float cx, float cy, float r, SKColor col, float w)
    {
        using var s = Gfx.Stroke(col, w);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            c.DrawLine(cx, cy, cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r, s);
        }
        for (int ring = 1; ring <= 3; ring++)
        {
            float rr = r * ring / 3f;
            using var p = new SKPath();
            // Runs to 8 inclusive: the ninth point, at 360 degrees, falls on the first one and
            // closes the ring.
            for (int i = 0; i <= 8; i++)
            {
                double a = i * Math.PI / 4;
                float x = cx + (float)Math.Cos(a) * rr, y = cy + (float)Math.Sin(a) * rr;
                if (i == 0) p.MoveTo(x, y);
                else
                {
                    // The control point lies halfway between two spokes, at 22.5 degrees for i =
                    // 1, and is pulled in to 0.8 of the ring's radius. A straight thread would
                    // pass at about 0.92 there, so each thread sags towards the centre.
                    double m = (i - 0.5) * Math.PI / 4;
                    p.QuadTo(cx + (float)Math.Cos(m) * rr * 0.8f, cy + (float)Math.Sin(m) * rr * 0.8f, x, y);
                }
            }
            c.DrawPath(p, s);
        }
    }

    /// <summary>
    /// A box reaching 0.92r each way, built up as planks, then a diagonal brace across them, then
    /// the nails.
    /// </summary>
    private static void Crate(SKCanvas c, float cx, float cy, float r)
    {
        var rect = new SKRect(cx - r * 0.92f, cy - r * 0.92f, cx + r * 0.92f, cy + r * 0.92f);
        using SKPath box = Shapes.RoundRect(rect, r * 0.18f);
        Gfx.GlossyShape(c, box, Palette.Wood, r * 0.06f, glossAlpha: 90);
        using var plank = Gfx.Stroke(Palette.Darken(Palette.Wood, 0.4f), r * 0.05f);
        c.DrawLine(rect.Left + r * 0.1f, cy - r * 0.3f, rect.Right - r * 0.1f, cy - r * 0.3f, plank);
        c.DrawLine(rect.Left + r * 0.1f, cy + r * 0.3f, rect.Right - r * 0.1f, cy + r * 0.3f, plank);
        using var brace = Gfx.Stroke(Palette.Lighten(Palette.Wood, 0.25f), r * 0.16f);
        c.DrawLine(rect.Left + r * 0.3f, rect.Bottom - r * 0.3f, rect.Right - r * 0.3f, rect.Top + r * 0.3f, brace);
        using var edge = Gfx.Stroke(Palette.Darken(Palette.Wood, 0.35f), r * 0.04f);
        // Uses the same end points as the brace but only a quarter of its width, so it appears as
        // a dark line along the middle of the brace.
        c.DrawLine(rect.Left + r * 0.3f, rect.Bottom - r * 0.3f, rect.Right - r * 0.3f, rect.Top + r * 0.3f, edge);
        using var nail = Gfx.Fill(new SKColor(0x5A, 0x4A, 0x40));
        foreach ((float x, float y) in new[] { (-0.68f, -0.68f), (0.68f, -0.68f), (-0.68f, 0.68f), (0.68f, 0.68f) })
            c.DrawCircle(cx + x * r, cy + y * r, r * 0.06f, nail);
    }

    private static void Air(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.ClearBall(c, cx, cy, r, new SKColor(0xC8, 0xF0, 0xFF), 35);
        using var s = Gfx.Stroke(new SKColor(255, 255, 255, 220), r * 0.04f);
        // Each entry gives a small bubble's x, y and radius in fractions of r, so a new one needs
        // only another entry.
        foreach ((float x, float y, float rr) in new[] { (0.2f, 0.3f, 0.16f), (-0.25f, 0.4f, 0.1f), (0.35f, -0.05f, 0.08f), (-0.1f, 0.05f, 0.07f) })
        {
            c.DrawCircle(cx + x * r, cy + y * r, rr * r, s);
            using var d = Gfx.Fill(new SKColor(255, 255, 255, 200));
            // The highlight is shifted up and to the left by 35 percent of the small bubble's
            // radius and has a quarter of its size, which keeps it inside the outline.
            c.DrawCircle(cx + (x - rr * 0.35f) * r, cy + (y - rr * 0.35f) * r, rr * r * 0.25f, d);
        }
    }

    private static void Dye(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.GlossyBall(c, cx, cy, r, new SKColor(0xF4, 0xF0, 0xFA));
        using SKPath drop = Shapes.Drop(cx, cy + r * 0.05f, r * 1.1f);
        Gfx.Shadow(c, drop, 0, r * 0.05f, r * 0.05f, new SKColor(0x30, 0x20, 0x50, 120));
        using (var p = new SKPaint { IsAntialias = true })
        {
            // No positions are given, so the five colours are spaced evenly along the diagonal,
            // and Clamp extends the end colours over any part of the drop beyond it.
            using var sh = SKShader.CreateLinearGradient(new SKPoint(cx - r * 0.5f, cy - r * 0.5f), new SKPoint(cx + r * 0.5f, cy + r * 0.6f),
                [Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(drop, p);
        }
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 170));
        c.DrawOval(new SKRect(cx - r * 0.28f, cy + r * 0.05f, cx - r * 0.12f, cy + r * 0.3f), hi);
        Gfx.Gloss(c, cx, cy, r);
    }

    /// <summary>
    /// Chooses an outline by index: 0 is a circle, 1 to 4 are polygons with 3 to 6 sides, and
    /// anything else is a cross. Only the outline is stroked, never filled.
    /// </summary>
    private static void Rune(SKCanvas c, float cx, float cy, float r, int rune)
    {
        var col = new SKColor(0x4A, 0x2A, 0x6E);
        Gfx.GlossyBall(c, cx, cy, r, col);
        SKColor glow = new(0xFF, 0xD0, 0x60);
        using SKPath p = rune switch
        {
            0 => Shapes.Circle(cx, cy + r * 0.05f, r * 0.4f),
            1 => Shapes.Polygon(cx, cy + r * 0.12f, r * 0.5f, 3),
            2 => Shapes.Polygon(cx, cy + r * 0.05f, r * 0.5f, 4, (float)Math.PI / 4),
            3 => Shapes.Polygon(cx, cy + r * 0.07f, r * 0.48f, 5),
            4 => Shapes.Polygon(cx, cy + r * 0.05f, r * 0.48f, 6),
            _ => Shapes.Cross(cx, cy + r * 0.05f, r * 0.85f, r * 0.2f),
        };
        // The glow is made of three strokes over one path, from wide to narrow: blurred 0.24r,
        // solid 0.1r and a pale core of 0.04r. Reversing the order would bury the core.
        using var g = Gfx.Stroke(Palette.A(glow, 110), r * 0.24f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.08f);
        g.MaskFilter = blur;
        c.DrawPath(p, g);
        using var s = Gfx.Stroke(glow, r * 0.1f);
        c.DrawPath(p, s);
        using var w = Gfx.Stroke(new SKColor(0xFF, 0xF8, 0xE0), r * 0.04f);
        c.DrawPath(p, w);
    }

    /// <summary>
    /// The glow reaches 1.08r behind a ball of 0.96r, so a red rim remains around it. The emblem is
    /// a six-pointed star drawn as an outline only.
    /// </summary>
    private static void Boss(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r * 1.08f, new SKColor(0xE0, 0x30, 0x60, 150));
        Gfx.GlossyBall(c, cx, cy, r * 0.96f, new SKColor(0x3A, 0x1E, 0x4E));
        using SKPath horn = Shapes.Star(cx, cy + r * 0.08f, r * 0.45f, r * 0.2f, 6);
        using var p = Gfx.Stroke(new SKColor(0xFF, 0x60, 0x70, 220), r * 0.07f);
        c.DrawPath(horn, p);
    }

    private static void MagicElf(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.GlossyBall(c, cx, cy, r, new SKColor(0x8A, 0x5C, 0xF0));
        using SKPath star = Shapes.SoftStar(cx + r * 0.12f, cy - r * 0.05f, r * 0.36f, r * 0.17f);
        Gfx.Mark(c, star, Palette.Purple, r);
        using var wand = Gfx.Stroke(SKColors.White, r * 0.08f);
        // The wand rises at 45 degrees and ends at (-0.05r, 0.15r), within the reach of the star's
        // points, so star and stick read as one object.
        c.DrawLine(cx - r * 0.45f, cy + r * 0.55f, cx - r * 0.05f, cy + r * 0.15f, wand);
        Sparkle(c, cx - r * 0.45f, cy - r * 0.3f, r * 0.15f, SKColors.White);
        Sparkle(c, cx + r * 0.5f, cy + r * 0.45f, r * 0.12f, SKColors.White);
    }

    /// <summary>A faceted gem set in gold, used for the pole bubbles and the bucket emblems.</summary>
    public static void Gem(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using SKPath gem = Shapes.Polygon(cx, cy, r, 6, (float)Math.PI / 6);
        Gfx.Shadow(c, gem, 0, r * 0.08f, r * 0.08f, new SKColor(0x30, 0x10, 0x20, 130));
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The gradient runs straight down from light to dark, so the gem looks lit from above.
            using var sh = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r),
                [Palette.Lighten(col, 0.5f), col, Palette.Darken(col, 0.35f)], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(gem, p);
        }
        using SKPath table = Shapes.Polygon(cx, cy - r * 0.05f, r * 0.5f, 6, (float)Math.PI / 6);
        // The smaller, paler hexagon is the flat top of the gem. It is raised by 0.05r, which
        // makes the lower facets look taller than the upper ones.
        using var tp = Gfx.Fill(Palette.A(Palette.Lighten(col, 0.45f), 220));
        c.DrawPath(table, tp);
        using var facet = Gfx.Stroke(Palette.A(SKColors.White, 120), r * 0.05f);
        for (int i = 0; i < 6; i++)
        {
            // Gives -60, 0, 60, 120, 180 and 240 degrees. The 30 degree part must equal the
            // rotation passed to both polygons, or the lines miss their corners.
            double a = Math.PI / 6 + i * Math.PI / 3 - Math.PI / 2;
            // The inner end repeats the table's upward shift of 0.05r while the outer end uses the
            // plain centre, because the two hexagons are not concentric.
            c.DrawLine(cx + (float)Math.Cos(a) * r * 0.5f, cy - r * 0.05f + (float)Math.Sin(a) * r * 0.5f,
                cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r, facet);
        }
        using var edge = Gfx.Stroke(Palette.Darken(col, 0.5f), r * 0.07f);
        c.DrawPath(gem, edge);
        Sparkle(c, cx - r * 0.3f, cy - r * 0.35f, r * 0.3f, SKColors.White);
    }

    /// <summary>
    /// Layers a golden ball, a darker disc of 0.72r and a gem of 0.58r. The disc shows around the
    /// gem as its recess, and the final gloss covers all three as if under one glass.
    /// </summary>
    private static void Pole(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        Gfx.GlossyBall(c, cx, cy, r, new SKColor(0xFF, 0xD2, 0x5A));
        using var inner = Gfx.Fill(Palette.Darken(new SKColor(0xFF, 0xB0, 0x30), 0.3f));
        c.DrawCircle(cx, cy, r * 0.72f, inner);
        Gem(c, cx, cy + r * 0.02f, r * 0.58f, col);
        Gfx.Gloss(c, cx, cy, r);
    }
}
