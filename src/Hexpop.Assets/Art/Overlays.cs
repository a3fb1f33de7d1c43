/*
 * Draws small vector pictures with SkiaSharp and enters them in a table of recipes keyed by asset
 * path. Register is the way in: each entry pairs a size with a lambda that takes the canvas, width
 * and height, and most lambdas turn these into a centre and a radius for one of the private
 * painters. The painters keep no state between calls and measure in fractions of what they are
 * given, so a picture scales with its bitmap. Within a painter the order of calls is back to
 * front: what is drawn later covers what came before.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Pictures drawn over or around bubbles, the guide dots, the shooter and the level backgrounds.</summary>
internal static class Overlays
{
    /// <summary>
    /// Entries are set through the indexer, so a key that is already in the table is replaced
    /// without an exception and the last registration wins.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        const int s = Bubbles.Size;
        // A radius of w * 0.5f reaches the edge of the bitmap, so the painters stay inside by
        // using fractions below 1; the lock body, for example, spans 0.6 of it to each side.
        t["Img/overlay/lock"] = Recipe.Hi(s, s, (c, w, h) => Lock(c, w / 2, h / 2, w * 0.5f));
        t["Img/overlay/chain"] = Recipe.Hi(s, s, (c, w, h) => Chain(c, w / 2, h / 2, w * 0.5f));
        t["Img/overlay/cloud"] = Recipe.Hi(84, 84, (c, w, h) => Cloud(c, w / 2, h / 2, w * 0.5f, false));
        t["Img/overlay/cloud_dots"] = Recipe.Hi(84, 84, (c, w, h) => Cloud(c, w / 2, h / 2, w * 0.5f, true));
        t["Img/overlay/door_closed"] = Recipe.Hi(s, s, (c, w, h) => Door(c, w / 2, h / 2, w * 0.5f, false));
        t["Img/overlay/door_open"] = Recipe.Hi(s, s, (c, w, h) => Door(c, w / 2, h / 2, w * 0.5f, true));
        // a figure called "door" without a rig file shows this until the door's built-in rig takes over
        t["Img/figure/door"] = Recipe.Hi(s, s, (c, w, h) => Door(c, w / 2, h / 2, w * 0.5f, false));
        t["Img/overlay/web"] = Recipe.Hi(s, s, (c, w, h) => Bubbles.Web(c, w / 2, h / 2, w * 0.47f, new SKColor(255, 255, 255, 220), w * 0.018f));
        t["Img/overlay/spider"] = Recipe.Hi(s, s, (c, w, h) => Figures.SpiderWhole(c, w / 2, h / 2, w * 0.4f));
        // The position in this array sets the number in the key: orange becomes energy_skill1 and
        // green energy_skill4. The same four colours, in the same order, open the glow table below
        // as fire, lightning, ice and wood.
        SKColor[] energy = [Palette.Orange, new SKColor(0xFF, 0xE0, 0x40), Palette.Cyan, Palette.Green];
        for (int i = 0; i < 4; i++)
        {
            // The colour is copied into a local of the loop body because a for loop has one shared
            // i. A lambda that read energy[i] itself would see i == 4 once the loop had ended,
            // which is outside the array.
            SKColor col = energy[i];
            t[$"Img/overlay/energy_skill{i + 1}"] = Recipe.Hi(100, 100, (c, w, h) => Energy(c, w / 2, h / 2, w * 0.5f, col));
        }
        // the unskinned energy ring, before a pole colour is put on it
        t["Img/overlay/energy"] = Recipe.Hi(100, 100, (c, w, h) => Energy(c, w / 2, h / 2, w * 0.5f, new SKColor(0xE4, 0xDC, 0xFF)));
        SKColor[] filler = [Palette.Pink, Palette.Cyan, new SKColor(0xFF, 0xB0, 0x40), new SKColor(0x9C, 0x7C, 0xF0)];
        for (int i = 0; i < 4; i++)
        {
            SKColor col = filler[i];
            // Keys count from 1 while the array counts from 0. The key string is built at once, so
            // using i here is harmless; only the lambda needs the copied colour.
            t[$"Img/overlay/filler_{i + 1}"] = Recipe.Hi(s, s, (c, w, h) => Filler(c, w / 2, h / 2, w * 0.5f, col));
        }
        // the filler before it has picked a pole: a pearly blob
        t["Img/overlay/filler"] = Recipe.Hi(s, s, (c, w, h) => Filler(c, w / 2, h / 2, w * 0.5f, new SKColor(0xDC, 0xE2, 0xF2)));
        (string name, SKColor col, int sym)[] glows =
        [
            ("fire", Palette.Orange, 0), ("lightning", new SKColor(0xFF, 0xE0, 0x40), 1), ("ice", Palette.Cyan, 2),
            ("wood", Palette.Green, 3), ("three", Palette.Pink, -1), ("four", Palette.Purple, -1), ("mirror", new SKColor(0xE8, 0xF0, 0xFF), -1),
            ("dye", new SKColor(0xFF, 0x7C, 0xD0), -1), ("arrow", Palette.Orange, -1), ("elf", Palette.Pink, -1), ("bomb", Palette.Red, -1),
            ("laser", new SKColor(0xFF, 0x40, 0xA0), -1),
        ];
        // Foreach variables are new in each pass, so the lambda can capture name and col directly,
        // without the copies the for loops need.
        foreach ((string name, SKColor col, int sym) in glows)
        {
            // These three names get a ring in rainbow colours, and "four" gets a second ring
            // outside it. The other names get a plain ring in a lighter tone of their own colour.
            bool rainbow = name is "three" or "four" or "dye";
            t[$"Img/overlay/glow_{name}"] = Recipe.Hi(110, 110, (c, w, h) => SkillGlow(c, w / 2, h / 2, w * 0.5f, col, rainbow, name == "four"));
        }
        t["Img/overlay/magic_light"] = Recipe.Hi(110, 110, (c, w, h) => MagicLight(c, w / 2, h / 2, w * 0.5f));
        t["Img/pointer/pointer0"] = Recipe.Hi(18, 18, (c, w, h) => Dot(c, w / 2, h / 2, w * 0.4f, SKColors.White));
        // The range 1 to 5 matches the numbers Palette.ColourOf takes, so pointer1 is red and
        // pointer5 purple, each lightened by 15 percent. Number 0 has no bubble colour and is
        // registered separately in white.
        for (int k = 1; k <= 5; k++)
        {
            SKColor col = Palette.Lighten(Palette.ColourOf(k), 0.15f);
            t[$"Img/pointer/pointer{k}"] = Recipe.Hi(18, 18, (c, w, h) => Dot(c, w / 2, h / 2, w * 0.4f, col));
        }
        t["Img/pointer/landing"] = Recipe.Hi(s, s, (c, w, h) => Landing(c, w / 2, h / 2, w * 0.46f));
        // ShooterBase goes in without a lambda because it takes the full width and height; it is
        // wider than it is high, so a single radius would not describe it.
        t["Img/shooter/base"] = Recipe.Hi(220, 130, ShooterBase);
        t["Img/shooter/ring"] = Recipe.Hi(124, 124, (c, w, h) => ShooterRing(c, w / 2, h / 2, w * 0.5f));
        t["Img/shooter/swap"] = Recipe.Hi(64, 64, (c, w, h) => Swap(c, w / 2, h / 2, w * 0.46f));
        for (int i = 1; i <= 4; i++)
        {
            // As with the colours above, the copy gives each lambda its own number; captured
            // directly, i would be 5 after the loop for all four backgrounds.
            int v = i;
            t[$"Img/bg/game_img_{v}"] = Recipe.At(720, 1280, (c, w, h) => Backgrounds.Garden(c, w, h, v));
        }
    }

    /// <summary>
    /// The shackle is drawn first and the body over it. The legs end at cy - 0.1r and the body
    /// starts at cy - 0.2r, so the body hides their lower ends.
    /// </summary>
    private static void Lock(SKCanvas c, float cx, float cy, float r)
    {
        var gold = new SKColor(0xFF, 0xC0, 0x30);
        using var shackle = Gfx.Stroke(Palette.Darken(new SKColor(0xA0, 0xA8, 0xB8), 0.35f), r * 0.2f);
        using var shackleHi = Gfx.Stroke(new SKColor(0xD8, 0xDE, 0xE8), r * 0.1f);
        var arc = new SKRect(cx - r * 0.36f, cy - r * 0.78f, cx + r * 0.36f, cy - r * 0.05f);
        // Angles start at the right and run clockwise, so 180 plus a sweep of 180 is the upper
        // half of the oval. It ends at the oval's middle, cy - 0.415r, and the legs start at cy -
        // 0.42r, which leaves no gap.
        c.DrawArc(arc, 180, 180, false, shackle);
        c.DrawLine(cx - r * 0.36f, cy - r * 0.42f, cx - r * 0.36f, cy - r * 0.1f, shackle);
        c.DrawLine(cx + r * 0.36f, cy - r * 0.42f, cx + r * 0.36f, cy - r * 0.1f, shackle);
        // The highlight runs from 200 to 340 degrees, 20 degrees short of the arc at both ends,
        // and at half the width leaves the dark stroke visible on both sides.
        c.DrawArc(arc, 200, 140, false, shackleHi);
        using SKPath body = Shapes.RoundRect(new SKRect(cx - r * 0.6f, cy - r * 0.2f, cx + r * 0.6f, cy + r * 0.72f), r * 0.18f);
        Gfx.GlossyShape(c, body, gold, r * 0.06f);
        using SKPath hole = Shapes.Circle(cx, cy + r * 0.18f, r * 0.12f);
        using var ink = Gfx.Fill(Palette.Darken(gold, 0.65f));
        c.DrawPath(hole, ink);
        // The slot starts at cy + 0.2r, inside the round hole that reaches down to cy + 0.3r, so
        // the two join into one keyhole.
        c.DrawRect(cx - r * 0.05f, cy + r * 0.2f, r * 0.1f, r * 0.3f, ink);
    }

    /// <summary>
    /// Two rows of five links cross in the middle, and the second row lies over the first. The
    /// outer links are centred 0.76r across and down, outside the circle of radius r but inside the
    /// square bitmap.
    /// </summary>
    private static void Chain(SKCanvas c, float cx, float cy, float r)
    {
        var steel = new SKColor(0xB0, 0xB8, 0xC8);
        foreach (float sign in new[] { 1f, -1f })
        {
            for (int i = -2; i <= 2; i++)
            {
                float x = cx + i * r * 0.38f, y = cy + sign * i * r * 0.38f;
                c.Save();
                // Even links lie along the diagonal and odd ones across it, which makes them look
                // interlocked. In C# -1 % 2 is -1, so the test against 0 also works for negative
                // i. Save and Restore keep the turns from adding up.
                c.RotateDegrees(sign * 45 + (i % 2 == 0 ? 0 : 90), x, y);
                var link = new SKRect(x - r * 0.26f, y - r * 0.14f, x + r * 0.26f, y + r * 0.14f);
                using var dark = Gfx.Stroke(Palette.Darken(steel, 0.55f), r * 0.14f);
                using var mid = Gfx.Stroke(steel, r * 0.09f);
                using var hi = Gfx.Stroke(new SKColor(0xF4, 0xF8, 0xFF), r * 0.03f);
                // The dark stroke is 0.14r wide and the steel one 0.09r on the same outline, so a
                // dark rim of 0.025r stays visible on each side.
                c.DrawRoundRect(link, r * 0.14f, r * 0.14f, dark);
                c.DrawRoundRect(link, r * 0.14f, r * 0.14f, mid);
                c.DrawArc(new SKRect(link.Left + r * 0.04f, link.Top + r * 0.02f, link.Right - r * 0.04f, link.Bottom), 200, 100, false, hi);
                c.Restore();
            }
        }
    }

    private static void Cloud(SKCanvas c, float cx, float cy, float r, bool dots)
    {
        using var cloud = new SKPath();
        // Five overlapping circles form the puffs. Simplify merges them into one outline so that
        // the edge stroke does not show the arcs inside the cloud. It returns null when it fails,
        // and then a copy of the unmerged path is used, which also gives each using variable its
        // own path to dispose.
        foreach ((float x, float y, float rr) in new[] { (-0.42f, 0.12f, 0.4f), (0.42f, 0.12f, 0.4f), (0f, -0.2f, 0.5f), (-0.15f, 0.3f, 0.42f), (0.2f, 0.3f, 0.4f) })
            cloud.AddCircle(cx + x * r, cy + y * r, rr * r);
        using SKPath u = cloud.Simplify() ?? new SKPath(cloud);
        Gfx.Shadow(c, u, 0, r * 0.06f, r * 0.06f, new SKColor(0x40, 0x50, 0x80, 110));
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The gradient runs over the cloud's own height, about 0.7r above and below the
            // centre. The inner block draws before the shader and paint are disposed.
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, cy - r * 0.7f), new SKPoint(0, cy + r * 0.7f),
                [SKColors.White, new SKColor(0xE2, 0xEA, 0xFA), new SKColor(0xC4, 0xD0, 0xEA)], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawPath(u, p);
        }
        using var edge = Gfx.Stroke(new SKColor(0xA8, 0xB8, 0xDC), r * 0.04f);
        c.DrawPath(u, edge);
        if (dots)
        {
            using var d = Gfx.Fill(new SKColor(0x8C, 0x9C, 0xC8));
            for (int i = -1; i <= 1; i++) c.DrawCircle(cx + i * r * 0.28f, cy + r * 0.12f, r * 0.09f, d);
        }
    }

    private static void Door(SKCanvas c, float cx, float cy, float r, bool open)
    {
        var frame = new SKRect(cx - r * 0.7f, cy - r * 0.85f, cx + r * 0.7f, cy + r * 0.85f);
        using var arch = new SKPath();
        arch.MoveTo(frame.Left, frame.Bottom);
        arch.LineTo(frame.Left, cy - r * 0.15f);
        // The oval is 1.4r wide and high, so the top is a true half circle of radius 0.7r. Its
        // middle lies at cy - 0.15r, just where the left side ended, so the side runs into the arc
        // without a step.
        arch.ArcTo(new SKRect(frame.Left, frame.Top, frame.Right, frame.Top + r * 1.4f), 180, 180, false);
        arch.LineTo(frame.Right, frame.Bottom);
        arch.Close();
        Gfx.GlossyShape(c, arch, new SKColor(0x9C, 0x8C, 0x84), r * 0.05f);
        using var inner = new SKPath();
        var f2 = new SKRect(frame.Left + r * 0.14f, frame.Top + r * 0.14f, frame.Right - r * 0.14f, frame.Bottom - r * 0.05f);
        inner.MoveTo(f2.Left, f2.Bottom);
        inner.LineTo(f2.Left, cy - r * 0.1f);
        // Here the arc starts at cy - 0.15r while the side stopped at cy - 0.1r. With forceMoveTo
        // false, ArcTo adds the short line between them, and the outline stays one closed contour.
        inner.ArcTo(new SKRect(f2.Left, f2.Top, f2.Right, f2.Top + f2.Width), 180, 180, false);
        inner.LineTo(f2.Right, f2.Bottom);
        inner.Close();
        // An open door shows a warm light filling the opening, with the leaf over its left side; a
        // closed one fills the same opening with wood.
        if (open)
        {
            using (var dark = new SKPaint { IsAntialias = true })
            {
                using var sh = SKShader.CreateLinearGradient(new SKPoint(0, f2.Top), new SKPoint(0, f2.Bottom),
                    [new SKColor(0xFF, 0xF0, 0xB0), new SKColor(0xFF, 0xC8, 0x60)], SKShaderTileMode.Clamp);
                dark.Shader = sh;
                c.DrawPath(inner, dark);
            }
            using var leaf = new SKPath();
            // The leaf covers 30 percent of the opening. Its free edge reaches 0.1r higher and
            // 0.05r lower than its hinge edge, and that makes it look swung towards the viewer.
            leaf.MoveTo(f2.Left, f2.Bottom); leaf.LineTo(f2.Left, cy - r * 0.1f); leaf.LineTo(f2.Left + f2.Width * 0.3f, cy - r * 0.2f); leaf.LineTo(f2.Left + f2.Width * 0.3f, f2.Bottom + r * 0.05f); leaf.Close();
            Gfx.GlossyShape(c, leaf, Palette.Wood, r * 0.04f, shadow: false);
        }
        else
        {
            Gfx.GlossyShape(c, inner, Palette.Wood, r * 0.04f, shadow: false, glossAlpha: 80);
            using var plank = Gfx.Stroke(Palette.Darken(Palette.Wood, 0.4f), r * 0.04f);
            // The plank line runs down the centre, where the arch is highest, so it can start just
            // 0.05r below the top and still lie within the wood.
            c.DrawLine(cx, f2.Top + r * 0.05f, cx, f2.Bottom, plank);
            using var knob = Gfx.Fill(new SKColor(0xFF, 0xD0, 0x40));
            c.DrawCircle(cx + r * 0.22f, cy + r * 0.2f, r * 0.08f, knob);
        }
    }

    private static void Energy(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        Gfx.Glow(c, cx, cy, r, Palette.A(col, 200));
        using var ring = Gfx.Stroke(Palette.A(Palette.Lighten(col, 0.4f), 230), r * 0.08f);
        c.DrawCircle(cx, cy, r * 0.74f, ring);
        for (int i = 0; i < 8; i++)
        {
            // Eight sparkles stand 45 degrees apart. Even steps fall on the horizontal and
            // vertical axes and get the large size, odd ones fall on the diagonals and get the
            // small size.
            double a = i * Math.PI / 4;
            Bubbles.Sparkle(c, cx + (float)Math.Cos(a) * r * 0.78f, cy + (float)Math.Sin(a) * r * 0.78f, r * (i % 2 == 0 ? 0.12f : 0.07f), SKColors.White);
        }
    }

    private static void Filler(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        // a jelly blob that sits in the filler bubble: squat dome, two eyes, cheeks
        using var body = new SKPath();
        body.MoveTo(cx - r * 0.72f, cy + r * 0.55f);
        body.CubicTo(cx - r * 0.8f, cy - r * 0.3f, cx - r * 0.4f, cy - r * 0.7f, cx, cy - r * 0.7f);
        body.CubicTo(cx + r * 0.4f, cy - r * 0.7f, cx + r * 0.8f, cy - r * 0.3f, cx + r * 0.72f, cy + r * 0.55f);
        // The curve passes halfway between its ends at 0.55r and its control point at 0.75r, so
        // the belly's lowest point is cy + 0.65r.
        body.QuadTo(cx, cy + r * 0.75f, cx - r * 0.72f, cy + r * 0.55f);
        body.Close();
        Gfx.GlossyShape(c, body, col, r * 0.05f);
        // The face must follow the body, which would otherwise cover it.
        Figures.Eyes(c, cx, cy + r * 0.02f, r * 0.22f, r * 0.13f);
        using var cheek = Gfx.Fill(new SKColor(0xFF, 0x70, 0x90, 120));
        c.DrawCircle(cx - r * 0.42f, cy + r * 0.25f, r * 0.09f, cheek);
        c.DrawCircle(cx + r * 0.42f, cy + r * 0.25f, r * 0.09f, cheek);
        using var mouth = Gfx.Stroke(Palette.Ink, r * 0.05f);
        // With y pointing down, 20 to 160 degrees is the lower part of the oval, so the mouth
        // curves into a smile.
        c.DrawArc(new SKRect(cx - r * 0.12f, cy + r * 0.12f, cx + r * 0.12f, cy + r * 0.32f), 20, 140, false, mouth);
    }

    private static void SkillGlow(SKCanvas c, float cx, float cy, float r, SKColor col, bool rainbow, bool doubled)
    {
        Gfx.Glow(c, cx, cy, r, Palette.A(col, 190));
        using var ring = Gfx.Stroke(Palette.Lighten(col, 0.45f), r * 0.09f);
        if (rainbow)
        {
            using var sh = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                [Palette.Red, Palette.Yellow, Palette.Green, Palette.Cyan, Palette.Blue, Palette.Purple, Palette.Red]);
            // The shader takes the place of the stroke's own colour, so in the rainbow case col
            // tints only the glow behind. The gradient starts and ends in red to hide the seam
            // where the sweep closes.
            ring.Shader = sh;
            c.DrawCircle(cx, cy, r * 0.72f, ring);
            // The strokes are 0.09r wide, so the first ring ends at 0.765r and the second begins
            // at 0.815r, leaving a narrow gap between them.
            if (doubled) c.DrawCircle(cx, cy, r * 0.86f, ring);
        }
        else c.DrawCircle(cx, cy, r * 0.72f, ring);
        // Dash and gap scale with r like the circle they run along, so the number of dashes, about
        // 23, is the same at any bitmap size.
        using var dash = SKPathEffect.CreateDash([r * 0.08f, r * 0.16f], 0);
        using var rays = Gfx.Stroke(new SKColor(255, 255, 255, 200), r * 0.04f);
        rays.PathEffect = dash;
        c.DrawCircle(cx, cy, r * 0.9f, rays);
    }

    /// <summary>The soft light behind a booster's glow.</summary>
    private static void MagicLight(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0xFF, 0xF6, 0xD8, 210));
        using var p = new SKPaint { IsAntialias = true };
        // The alpha falls from 130 at the centre to 0 at r, so the rays fade out before their
        // straight outer edges could be seen.
        using var sh = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [new SKColor(255, 255, 255, 130), new SKColor(255, 240, 200, 0)], null, SKShaderTileMode.Clamp);
        p.Shader = sh;
        for (int i = 0; i < 8; i++)
        {
            // The extra eighth of pi turns the rays 22.5 degrees off the axes. With da at about
            // 8.2 degrees, each ray is some 16 degrees wide in its 45 degree share.
            double a = i * Math.PI / 4 + Math.PI / 8, da = Math.PI / 22;
            using var ray = new SKPath();
            ray.MoveTo(cx, cy);
            ray.LineTo(cx + (float)Math.Cos(a - da) * r, cy + (float)Math.Sin(a - da) * r);
            ray.LineTo(cx + (float)Math.Cos(a + da) * r, cy + (float)Math.Sin(a + da) * r);
            ray.Close();
            c.DrawPath(ray, p);
        }
        Bubbles.Sparkle(c, cx + r * 0.55f, cy - r * 0.5f, r * 0.1f, SKColors.White);
        Bubbles.Sparkle(c, cx - r * 0.6f, cy + r * 0.45f, r * 0.07f, SKColors.White);
    }

    /// <summary>
    /// Register passes 0.4 of the width as the radius, which leaves a tenth of the width on each
    /// side for the shadow.
    /// </summary>
    private static void Dot(SKCanvas c, float cx, float cy, float r, SKColor col) => Gfx.GlossyBall(c, cx, cy, r, col, shadow: true);

    private static void Landing(SKCanvas c, float cx, float cy, float r)
    {
        // Both circles use this one effect, so the gaps in the shadow line up with those in the
        // white ring. It is declared before the paints and so is disposed after them.
        using var dash = SKPathEffect.CreateDash([r * 0.28f, r * 0.14f], 0);
        using var shadow = Gfx.Stroke(new SKColor(0x30, 0x20, 0x50, 110), r * 0.12f);
        shadow.PathEffect = dash;
        c.DrawCircle(cx, cy + r * 0.03f, r * 0.9f, shadow);
        using var s = Gfx.Stroke(SKColors.White, r * 0.08f);
        s.PathEffect = dash;
        c.DrawCircle(cx, cy, r * 0.9f, s);
        using var fill = Gfx.Fill(new SKColor(255, 255, 255, 60));
        // The white stroke covers 0.86r to 0.94r, so the faint disc ends exactly at its inner
        // edge.
        c.DrawCircle(cx, cy, r * 0.86f, fill);
    }

    private static void ShooterBase(SKCanvas c, float w, float h)
    {
        // a rounded stone-and-gold pedestal; the ring sits on its top centre
        var rect = new SKRect(w * 0.06f, h * 0.38f, w * 0.94f, h * 0.95f);
        using SKPath body = Shapes.RoundRect(rect, h * 0.24f);
        Gfx.GlossyShape(c, body, new SKColor(0x7C, 0x5C, 0xD8), w * 0.012f);
        using SKPath top = Shapes.Oval(w / 2, h * 0.42f, w * 0.34f, h * 0.16f);
        // The gold top comes after the body so that it lies over the body's upper edge, and it
        // casts no shadow of its own.
        Gfx.GlossyShape(c, top, new SKColor(0xFF, 0xC8, 0x40), w * 0.01f, shadow: false);
        using var band = Gfx.Fill(new SKColor(0xFF, 0xFF, 0xFF, 60));
        c.DrawRoundRect(new SKRect(rect.Left + w * 0.05f, h * 0.7f, rect.Right - w * 0.05f, h * 0.76f), h * 0.03f, h * 0.03f, band);
        for (int i = 0; i < 5; i++)
        {
            // The gems stand at 0.2, 0.35, 0.5, 0.65 and 0.8 of the width, evenly about the
            // middle. The loop takes one gem from each of the five entries in Palette.Bubble, so
            // the two counts belong together.
            float x = w * (0.2f + i * 0.15f);
            Bubbles.Gem(c, x, h * 0.82f, h * 0.06f, Palette.Bubble[i]);
        }
    }

    private static void ShooterRing(SKCanvas c, float cx, float cy, float r)
    {
        // the ring turns with the aim: the nub on top shows where it points
        using var nub = new SKPath();
        nub.MoveTo(cx, cy - r * 0.98f);
        nub.LineTo(cx + r * 0.2f, cy - r * 0.72f);
        nub.LineTo(cx - r * 0.2f, cy - r * 0.72f);
        nub.Close();
        // The nub is drawn before the ring. Its base lies at 0.72r, under the band that covers
        // 0.61r to 0.79r, so only the tip stands out.
        Gfx.GlossyShape(c, nub, new SKColor(0xFF, 0xC8, 0x40), r * 0.03f);
        using var shadow = Gfx.Stroke(new SKColor(0x20, 0x10, 0x30, 90), r * 0.2f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.04f);
        shadow.MaskFilter = blur;
        c.DrawCircle(cx, cy + r * 0.04f, r * 0.7f, shadow);
        using var ring = Gfx.Stroke(SKColors.White, r * 0.18f);
        using var sh = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r),
            [new SKColor(0xFF, 0xE8, 0x90), new SKColor(0xFF, 0xB0, 0x30), new SKColor(0xC0, 0x70, 0x20)], SKShaderTileMode.Clamp);
        ring.Shader = sh;
        c.DrawCircle(cx, cy, r * 0.7f, ring);
        using var edge = Gfx.Stroke(new SKColor(0x8A, 0x4A, 0x10), r * 0.025f);
        // The two thin lines trace the band's borders: 0.7r plus and minus half of its 0.18r width
        // gives 0.79r and 0.61r. A change to the radius or width of the ring has to be carried
        // over here.
        c.DrawCircle(cx, cy, r * 0.79f, edge);
        c.DrawCircle(cx, cy, r * 0.61f, edge);
        using var hi = Gfx.Stroke(new SKColor(255, 255, 255, 170), r * 0.04f);
        c.DrawArc(new SKRect(cx - r * 0.72f, cy - r * 0.72f, cx + r * 0.72f, cy + r * 0.72f), 200, 100, false, hi);
    }

    private static void Swap(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.GlossyBall(c, cx, cy, r, new SKColor(0x3C, 0xB4, 0xF0));
        using var arrow = Gfx.Stroke(SKColors.White, r * 0.14f);
        using var shadow = Gfx.Stroke(new SKColor(0x10, 0x40, 0x70, 140), r * 0.18f);
        var box = new SKRect(cx - r * 0.45f, cy - r * 0.42f, cx + r * 0.45f, cy + r * 0.48f);
        // The shadow paint goes first for both arcs, then the white one, so no shadow falls on a
        // white arc. The arcs start 180 degrees apart and sweep 120 each, leaving gaps of 60
        // degrees for the heads.
        foreach (SKPaint p in new[] { shadow, arrow })
        {
            c.DrawArc(box, 200, 120, false, p);
            c.DrawArc(box, 20, 120, false, p);
        }
        using var head = Gfx.Fill(SKColors.White);
        // Each head sits where an arc ends, at 320 and at 140 degrees. dir multiplies all the
        // offsets of the triangle, so -1 turns the same head by 180 degrees.
        foreach ((float ax, float ay, float dir) in new[] { (cx + r * 0.38f, cy - r * 0.25f, 1f), (cx - r * 0.38f, cy + r * 0.33f, -1f) })
        {
            using var tri = new SKPath();
            tri.MoveTo(ax + dir * r * 0.2f, ay - dir * r * 0.05f);
            tri.LineTo(ax - dir * r * 0.18f, ay - dir * r * 0.12f);
            tri.LineTo(ax + dir * r * 0.04f, ay + dir * r * 0.25f);
            tri.Close();
            c.DrawPath(tri, head);
        }
    }
}
