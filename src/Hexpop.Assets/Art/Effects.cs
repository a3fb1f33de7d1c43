/*
 * Fills a lookup table with recipes for the pictures seen while a level is played, each recipe
 * pairing a pixel size with a lambda that paints it on a Skia canvas. Registration stores the
 * lambdas; when one runs, it calls a painter here, which stacks translucent and glossy layers from
 * back to front, so the order of draw calls decides what stays visible. Painters measure in
 * fractions of the canvas or of a radius, which keeps proportions when a recipe's size changes.
 * They share small helpers for polar placement, rays, halos and turned paths, and the one field is
 * a read-only colour list. Goal icons also ask ArtLibrary for a figure picture as they paint.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Level-play pictures: buckets, effect sprites, the star bar, goal icons and the score and combo digits.</summary>
internal static class Effects
{
    /// <summary>
    /// Position matters: index 0 colours bucket_1 and index 4 colours bucket_5, and the same index
    /// picks the emblem. Register loops to a fixed 5, and the lookup sits inside the lambda, so a
    /// shorter list would fail when the bucket is painted, not at registration.
    /// </summary>
    private static readonly SKColor[] BucketColours = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green, Palette.Purple];

    /// <summary>
    /// Entries go in through the indexer, so a key already in the table is replaced without an
    /// exception. The keys are the names other code must use to look the pictures up, so renaming
    /// one here means renaming it there.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by the lambdas made in it. Without this copy, a
            // lambda run after the loop would read i as 5 and index past the end of BucketColours.
            int k = i;
            // Keys count from 1 while k counts from 0: k = 0 gives bucket_1 in red with emblem 0,
            // and k = 4 gives bucket_5 in purple with the star.
            t[$"Img/bucket/bucket_{k + 1}"] = Recipe.Hi(132, 112, (c, w, h) => Bucket(c, w, h, BucketColours[k], k));
        }
        // The trough and its fill have the same 110 by 18 size, and Bar derives its outline from
        // size alone, so the two line up when laid over each other. Resize them together.
        t["Img/bucket/gauge_bg"] = Recipe.Hi(110, 18, (c, w, h) => Bar(c, w, h, new SKColor(0x3A, 0x2A, 0x5A), true));
        t["Img/bucket/gauge_fill"] = Recipe.Hi(110, 18, (c, w, h) => Bar(c, w, h, new SKColor(0x7C, 0xF0, 0x50), false));
        t["Img/bucket/light"] = Recipe.Hi(140, 140, (c, w, h) => { Gfx.Glow(c, w / 2, h / 2, w / 2, new SKColor(0xFF, 0xF4, 0xB0, 230)); Rays(c, w / 2, h / 2, w * 0.5f, 12, new SKColor(255, 250, 210, 110)); });
        t["Img/bucket/catch"] = Recipe.Hi(120, 120, (c, w, h) => Burst(c, w / 2, h / 2, w * 0.5f, new SKColor(0xFF, 0xE8, 0x70)));

        t["Img/fx/spark"] = Recipe.Hi(32, 32, (c, w, h) => Bubbles.Sparkle(c, w / 2, h / 2, w * 0.45f, SKColors.White));
        t["Img/fx/glow_ring"] = Recipe.Hi(96, 96, (c, w, h) => Ring(c, w / 2, h / 2, w * 0.42f, w * 0.08f, new SKColor(255, 255, 255, 230), true));
        t["Img/fx/pop_ring"] = Recipe.Hi(96, 96, (c, w, h) => Ring(c, w / 2, h / 2, w * 0.44f, w * 0.04f, SKColors.White, false));
        t["Img/fx/smoke"] = Recipe.Hi(64, 64, (c, w, h) => Smoke(c, w / 2, h / 2, w * 0.46f));
        // The three shards share one outline and differ in colour alone, so a change to Shard
        // alters stone, ice and hook pieces at once.
        t["Img/fx/stone_shard"] = Recipe.Hi(28, 28, (c, w, h) => Shard(c, w, h, new SKColor(0x9A, 0x8E, 0x84)));
        t["Img/fx/ice_shard"] = Recipe.Hi(28, 28, (c, w, h) => Shard(c, w, h, new SKColor(0xA8, 0xE8, 0xFF)));
        t["Img/fx/hook_shard"] = Recipe.Hi(28, 28, (c, w, h) => Shard(c, w, h, new SKColor(0x8F, 0xA6, 0xBC)));
        t["Img/fx/leaf"] = Recipe.Hi(32, 32, (c, w, h) => { using SKPath p = Shapes.Leaf(w / 2, h / 2, w * 0.85f); Gfx.GlossyShape(c, p, new SKColor(0x6C, 0xD0, 0x40), w * 0.03f); });
        t["Img/fx/star"] = Recipe.Hi(40, 40, (c, w, h) => { using SKPath p = Shapes.SoftStar(w / 2, h / 2, w * 0.46f, w * 0.22f); Gfx.GlossyShape(c, p, Palette.Gold, w * 0.03f); });
        t["Img/fx/confetti"] = Recipe.Hi(16, 24, (c, w, h) => { using SKPath p = Shapes.RoundRect(new SKRect(w * 0.1f, h * 0.05f, w * 0.9f, h * 0.95f), w * 0.2f); Gfx.GlossyShape(c, p, new SKColor(0xF8, 0xF8, 0xFF), 0, shadow: false); });
        t["Img/fx/fx_end_pop_boom"] = Recipe.Hi(200, 200, (c, w, h) => Firework(c, w / 2, h / 2, w * 0.48f));
        t["Img/fx/magic_sparkle"] = Recipe.Hi(48, 48, (c, w, h) => { Gfx.Glow(c, w / 2, h / 2, w / 2, new SKColor(0xE0, 0xA0, 0xFF, 200)); Bubbles.Sparkle(c, w / 2, h / 2, w * 0.42f, SKColors.White); });
        t["Img/fx/energy_ball"] = Recipe.Hi(48, 48, (c, w, h) => { Gfx.Glow(c, w / 2, h / 2, w / 2, new SKColor(0x80, 0xF0, 0xFF, 230)); Gfx.GlossyBall(c, w / 2, h / 2, w * 0.24f, new SKColor(0xC8, 0xFA, 0xFF), false); });

        // what is left of an overlay or a bubble as it goes
        t["Img/fx/chain_break"] = Recipe.Hi(104, 104, (c, w, h) => ChainBreak(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/lock_break"] = Recipe.Hi(104, 104, (c, w, h) => LockBreak(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/cloud_clear"] = Recipe.Hi(112, 112, (c, w, h) => CloudClear(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/wood_ball"] = Recipe.Hi(104, 104, (c, w, h) => WoodBall(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/color_change"] = Recipe.Hi(100, 100, (c, w, h) => ColourSwirl(c, w / 2, h / 2, w * 0.5f));
        // Runs from 1 to 5, not from 0, because the number goes unchanged into Palette.ColourOf
        // and Bubbles.MarkPath as well as into the key.
        for (int k = 1; k <= 5; k++)
        {
            // Copied for the same reason as in the bucket loop: captured directly, k would read 6
            // in lambdas run after the loop ends.
            int n = k;
            t[$"Img/fx/dye_{n}"] = Recipe.Hi(96, 96, (c, w, h) => DyeSplash(c, w / 2, h / 2, w * 0.5f, n));
            t[$"Img/fx/dye_remove_{n}"] = Recipe.Hi(132, 132, (c, w, h) => DyeSpray(c, w / 2, h / 2, w * 0.5f, n));
        }
        t["Img/fx/skill_3he"] = Recipe.Hi(170, 170, (c, w, h) => SkillBlast(c, w / 2, h / 2, w * 0.5f, 3));
        t["Img/fx/skill_4he"] = Recipe.Hi(190, 190, (c, w, h) => SkillBlast(c, w / 2, h / 2, w * 0.5f, 4));
        // a booster arriving on a bubble: a halo around it that leaves the bubble itself readable
        t["Img/fx/arrive_laser"] = Recipe.Hi(116, 116, (c, w, h) => Arrive(c, w / 2, h / 2, w * 0.5f, new SKColor(0xFF, 0x40, 0xA0), 0));
        t["Img/fx/arrive_arrow"] = Recipe.Hi(116, 116, (c, w, h) => Arrive(c, w / 2, h / 2, w * 0.5f, Palette.Orange, 1));
        t["Img/fx/arrive_elf"] = Recipe.Hi(116, 116, (c, w, h) => Arrive(c, w / 2, h / 2, w * 0.5f, Palette.Pink, 2));
        t["Img/fx/boss_glow"] = Recipe.Hi(250, 250, (c, w, h) => BossGlow(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/emitter_light"] = Recipe.Hi(150, 150, (c, w, h) => EmitterLight(c, w / 2, h / 2, w * 0.5f));
        t["Img/fx/sweat"] = Recipe.Hi(20, 28, Sweat);
        // the combo glow lies over the whole screen; a soft edge needs no more than half resolution
        t["Img/fx/combo_frame"] = new Recipe(360, 640, 720, 1280, c => ComboFrame(c, 360, 640));

        // Paired with the fill below at 260 by 26, as with the bucket gauge: equal sizes keep the
        // two capsules aligned.
        t["Img/gameui/starbar_bg"] = Recipe.Hi(260, 26, (c, w, h) => Bar(c, w, h, new SKColor(0x3A, 0x2A, 0x5A), true));
        t["Img/gameui/starbar_fill"] = Recipe.Hi(260, 26, (c, w, h) => Bar(c, w, h, new SKColor(0xFF, 0xC8, 0x30), false));
        t["Img/gameui/star_on"] = Recipe.Hi(40, 40, (c, w, h) => Star(c, w / 2, h / 2, w * 0.47f, true));
        t["Img/gameui/star_off"] = Recipe.Hi(40, 40, (c, w, h) => Star(c, w / 2, h / 2, w * 0.47f, false));
        t["Img/gameui/game_icon_elf_1"] = Recipe.Hi(72, 72, (c, w, h) => GoalIcon(c, w, h, "elf_small", Palette.Pink));
        t["Img/gameui/game_icon_elf_2"] = Recipe.Hi(72, 72, (c, w, h) => GoalIcon(c, w, h, "elf_flying", Palette.Cyan));

        for (int d = 0; d <= 9; d++)
        {
            // Turned into text inside the loop body, so each pass has its own s for its two
            // lambdas to hold. Capturing d would make late calls draw 10.
            string s = d.ToString();
            t[$"Img/combo/game_score_{d}"] = Recipe.Hi(30, 38, (c, w, h) =>
                Gfx.DisplayText(c, s, h * 0.86f, w / 2, h / 2, SKColors.White, new SKColor(0xB8, 0xF0, 0xFF), new SKColor(0x1E, 0x3C, 0x8C), h * 0.07f));
            t[$"Img/combo/game_num_combo_{d}"] = Recipe.Hi(52, 64, (c, w, h) =>
                Gfx.DisplayText(c, s, h * 0.86f, w / 2, h / 2, new SKColor(0xFF, 0xF4, 0x70), new SKColor(0xFF, 0x7A, 0x20), new SKColor(0x8A, 0x1E, 0x20), h * 0.07f));
        }
        t["Img/combo/combo_banner"] = Recipe.Hi(320, 96, ComboBanner);
        t["Img/combo/combo_bg"] = Recipe.Hi(230, 90, ComboBackground);
    }

    /// <summary>
    /// Paints body, band, rim, mouth and medallion in that order. The rim spans 0.1h to 0.28h and
    /// so hides the straight top edge of the body at 0.2h; painting the body later would bring that
    /// edge back.
    /// </summary>
    private static void Bucket(SKCanvas c, float w, float h, SKColor col, int emblem)
    {
        using var body = new SKPath();
        body.MoveTo(w * 0.06f, h * 0.2f);
        body.LineTo(w * 0.94f, h * 0.2f);
        body.LineTo(w * 0.84f, h * 0.92f);
        // A quadratic curve gets halfway to its control point, so the bowed base bottoms out at
        // 0.96h, not 1.0h. For a height of 112 that is about 107.5, which leaves a little room
        // below.
        body.QuadTo(w * 0.5f, h * 1.0f, w * 0.16f, h * 0.92f);
        body.Close();
        Gfx.GlossyShape(c, body, col, w * 0.02f);
        using var band = Gfx.Fill(Palette.A(Palette.Lighten(col, 0.35f), 200));
        c.DrawRect(w * 0.1f, h * 0.66f, w * 0.8f, h * 0.06f, band);
        using SKPath rim = Shapes.RoundRect(new SKRect(w * 0.02f, h * 0.1f, w * 0.98f, h * 0.28f), h * 0.09f);
        Gfx.GlossyShape(c, rim, Palette.Lighten(col, 0.2f), w * 0.018f, shadow: false);
        using var mouth = Gfx.Fill(Palette.A(Palette.Darken(col, 0.6f), 200));
        // The oval spans 0.13h to 0.22h, inside the rim's 0.1h to 0.28h, so a strip of rim stays
        // visible around the dark opening as its lip.
        c.DrawOval(new SKRect(w * 0.08f, h * 0.13f, w * 0.92f, h * 0.22f), mouth);
        // the pole the bucket charges, as a medallion
        float r = h * 0.2f;
        Gfx.GlossyBall(c, w / 2, h * 0.5f, r, new SKColor(0xFF, 0xF2, 0xD8));
        // Emblems 0 to 3 are passed on as symbol numbers for SkillSymbol. The fifth bucket has k =
        // 4, which has no symbol here, and falls to the star in the else branch.
        if (emblem < 4) Bubbles.SkillSymbol(c, w / 2, h * 0.51f, r * 0.82f, Palette.Darken(col, 0.2f), emblem);
        else { using SKPath s = Shapes.SoftStar(w / 2, h * 0.51f, r * 0.7f, r * 0.33f); Gfx.GlossyShape(c, s, col, r * 0.05f, shadow: false); }
    }

    /// <summary>
    /// Inset, corner radius and line widths come from the height, so a long bar keeps the same
    /// round ends as a short one. At h = 18 the inset is 1.44 and the radius (16.56 - 1.44) / 2 =
    /// 7.56. With trough set it paints a translucent groove, otherwise a glossy filling.
    /// </summary>
    public static void Bar(SKCanvas c, float w, float h, SKColor col, bool trough)
    {
        var rect = new SKRect(h * 0.08f, h * 0.08f, w - h * 0.08f, h * 0.92f);
        using SKPath p = Shapes.RoundRect(rect, rect.Height / 2);
        if (trough)
        {
            using var f = Gfx.Fill(Palette.A(col, 220));
            c.DrawPath(p, f);
            using var inner = Gfx.Stroke(new SKColor(0, 0, 0, 70), h * 0.1f);
            // Makes an inner shadow along the top. The outline stroke reaches 0.05h to either side
            // and is moved down 0.06h, so under the top edge it shows 0.11h deep, while at the
            // bottom it falls outside the clip and vanishes. Restore must come before the white
            // edge is drawn, or that edge would be shifted and cut too.
            c.Save(); c.ClipPath(p, antialias: true); c.Translate(0, h * 0.06f); c.DrawPath(p, inner); c.Restore();
            using var edge = Gfx.Stroke(new SKColor(255, 255, 255, 200), h * 0.07f);
            c.DrawPath(p, edge);
            return;
        }
        Gfx.GlossyShape(c, p, col, h * 0.05f, shadow: false, glossAlpha: 190);
    }

    /// <summary>
    /// Draws n wedges from the centre, each filling 45% of its slot. With n = 12 a slot is 30
    /// degrees, the half angle da is 6.75, and so a wedge is 13.5 degrees wide with a 16.5 degree
    /// gap. With n = 0 the loop is skipped and nothing is drawn.
    /// </summary>
    private static void Rays(SKCanvas c, float cx, float cy, float r, int n, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Both stops use the same colour and differ in alpha, so rays fade out without changing
        // hue. The fade ends at r, which hides the straight outer edge that each triangle has
        // there.
        using var sh = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [col, Palette.A(col, 0)], null, SKShaderTileMode.Clamp);
        p.Shader = sh;
        for (int i = 0; i < n; i++)
        {
            double a = i * 2 * Math.PI / n, da = Math.PI / n * 0.45;
            using var ray = new SKPath();
            ray.MoveTo(cx, cy);
            ray.LineTo(cx + (float)Math.Cos(a - da) * r, cy + (float)Math.Sin(a - da) * r);
            ray.LineTo(cx + (float)Math.Cos(a + da) * r, cy + (float)Math.Sin(a + da) * r);
            ray.Close();
            c.DrawPath(ray, p);
        }
    }

    /// <summary>
    /// Used for the catch sprite and as the backdrop of LockBreak. The sparkle comes last because
    /// the rays meet at the centre and would otherwise paint over it.
    /// </summary>
    private static void Burst(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        Gfx.Glow(c, cx, cy, r * 0.8f, Palette.A(col, 200));
        Rays(c, cx, cy, r, 10, Palette.A(Palette.Lighten(col, 0.5f), 220));
        Bubbles.Sparkle(c, cx, cy, r * 0.4f, SKColors.White);
    }

    /// <summary>
    /// The radius runs along the middle of the stroke, so the crisp ring ends at r + width / 2. For
    /// glow_ring at 96 pixels that is 40.32 + 3.84 = 44.16, within the half size of 48. Raise r and
    /// width together with that limit in mind.
    /// </summary>
    private static void Ring(SKCanvas c, float cx, float cy, float r, float width, SKColor col, bool soft)
    {
        if (soft)
        {
            // The wide blurred stroke goes down first, so the crisp ring drawn after it keeps a
            // clean edge on top of its own glow.
            using var g = Gfx.Stroke(Palette.A(col, 120), width * 2.2f);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.6f);
            g.MaskFilter = blur;
            c.DrawCircle(cx, cy, r, g);
        }
        using var s = Gfx.Stroke(col, width);
        c.DrawCircle(cx, cy, r, s);
    }

    private static void Smoke(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Offsets and radii are fractions of r. The lower two puffs reach furthest, about 0.34 +
        // 0.5 = 0.84 of r from the centre, so the cloud stays inside the radius. The upper puff
        // comes last and overlaps both.
        foreach ((float x, float y, float rr) in new[] { (-0.3f, 0.1f, 0.5f), (0.3f, 0.15f, 0.5f), (0f, -0.2f, 0.55f) })
        {
            using var sh = SKShader.CreateRadialGradient(new SKPoint(cx + x * r, cy + y * r), rr * r,
                [new SKColor(255, 255, 255, 210), new SKColor(230, 230, 240, 120), new SKColor(220, 220, 235, 0)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            // The gradient is fixed to canvas coordinates, not to the circle, so each puff needs a
            // shader centred on itself. Keeping the first one would leave the other puffs mostly
            // transparent.
            p.Shader = sh;
            c.DrawCircle(cx + x * r, cy + y * r, rr * r, p);
        }
    }

    private static void Shard(SKCanvas c, float w, float h, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.2f, h * 0.15f); p.LineTo(w * 0.85f, h * 0.3f); p.LineTo(w * 0.7f, h * 0.88f); p.LineTo(w * 0.12f, h * 0.6f); p.Close();
        Gfx.GlossyShape(c, p, col, w * 0.05f);
    }

    private static void Firework(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r * 0.6f, new SKColor(0xFF, 0xF0, 0xC0, 220));
        SKColor[] cols = [Palette.Red, Palette.Yellow, Palette.Cyan, Palette.Green, Palette.Pink, Palette.Purple];
        // Eighteen trails stand 20 degrees apart and cycle through six colours, so a colour comes
        // back every 120 degrees: red lands on i = 0, 6 and 12, at 0, 120 and 240 degrees. A trail
        // count that is not a multiple of six would break this symmetry.
        for (int i = 0; i < 18; i++)
        {
            double a = i * 2 * Math.PI / 18;
            SKColor col = Palette.Lighten(cols[i % cols.Length], 0.2f);
            float dx = (float)Math.Cos(a), dy = (float)Math.Sin(a);
            using var trail = Gfx.Stroke(Palette.A(col, 200), r * 0.04f);
            // The gradient uses the same end points as the line, so the trail is clear at 0.2r and
            // strongest at 0.85r. A shader replaces the paint's colour but not its alpha, so the
            // 200 given to the stroke still thins the result.
            using var sh = SKShader.CreateLinearGradient(new SKPoint(cx + dx * r * 0.2f, cy + dy * r * 0.2f), new SKPoint(cx + dx * r * 0.85f, cy + dy * r * 0.85f),
                [Palette.A(col, 0), col], SKShaderTileMode.Clamp);
            trail.Shader = sh;
            c.DrawLine(cx + dx * r * 0.2f, cy + dy * r * 0.2f, cx + dx * r * 0.85f, cy + dy * r * 0.85f, trail);
            using var dot = Gfx.Fill(SKColors.White);
            c.DrawCircle(cx + dx * r * 0.88f, cy + dy * r * 0.88f, r * 0.04f, dot);
            // This glow is the outermost part, ending at 0.88r + 0.1r = 0.98r. With r at 0.48 of a
            // 200 pixel canvas, that is about 94 of the 100 pixels available.
            Gfx.Glow(c, cx + dx * r * 0.88f, cy + dy * r * 0.88f, r * 0.1f, Palette.A(col, 220));
        }
        Bubbles.Sparkle(c, cx, cy, r * 0.3f, SKColors.White);
    }

    /// <summary>
    /// Both states start from the same outline, so star_on can take the place of star_off without a
    /// jump. The outline sits 0.05r below the given centre.
    /// </summary>
    public static void Star(SKCanvas c, float cx, float cy, float r, bool on)
    {
        using SKPath p = Shapes.SoftStar(cx, cy + r * 0.05f, r, r * 0.5f);
        if (on)
        {
            Gfx.GlossyShape(c, p, Palette.Gold, r * 0.07f);
            using SKPath inner = Shapes.SoftStar(cx, cy + r * 0.08f, r * 0.55f, r * 0.28f);
            // The smaller star is translucent, so the gold beneath still shows through as a
            // brighter core.
            using var f = Gfx.Fill(new SKColor(0xFF, 0xF4, 0xB0, 130));
            c.DrawPath(inner, f);
        }
        else Gfx.GlossyShape(c, p, new SKColor(0x9C, 0x94, 0xB8), r * 0.07f, glossAlpha: 70);
    }

    /// <summary>
    /// The layers are ball, figure, then a second gloss, which puts the shine over the figure and
    /// makes it look enclosed. The bitmap that ArtLibrary.Render returns is disposed when this
    /// method ends, so it is treated as belonging to this method.
    /// </summary>
    private static void GoalIcon(SKCanvas c, float w, float h, string figure, SKColor col)
    {
        Gfx.ClearBall(c, w / 2, h / 2, w * 0.46f, col, 90);
        using SKBitmap fig = ArtLibrary.Render("Img/figure/" + figure);
        // Scales the longer side to 0.68w and keeps the aspect ratio. A 100 by 200 figure on a 72
        // pixel icon gives s = 48.96 / 200 = 0.2448, so it is drawn about 24.5 by 49 and centred.
        // The height of the icon plays no part in the scale, which suits the square icons
        // registered above.
        float s = w * 0.68f / Math.Max(fig.Width, fig.Height);
        float fw = fig.Width * s, fh = fig.Height * s;
        using var img = SKImage.FromBitmap(fig);
        c.DrawImage(img, new SKRect((w - fw) / 2, (h - fh) / 2, (w + fw) / 2, (h + fh) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        Gfx.Gloss(c, w / 2, h / 2, w * 0.46f);
    }

    private static void ComboBanner(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.02f, h * 0.2f);
        p.LineTo(w * 0.98f, h * 0.2f);
        // The side points at 0.92w and 0.08w pull the ends inwards by 0.06w, which cuts the ribbon
        // notches. On a 320 pixel banner they are 19.2 pixels deep, and the caption has to fit
        // between them.
        p.LineTo(w * 0.92f, h * 0.55f);
        p.LineTo(w * 0.98f, h * 0.9f);
        p.LineTo(w * 0.02f, h * 0.9f);
        p.LineTo(w * 0.08f, h * 0.55f);
        p.Close();
        Gfx.GlossyShape(c, p, new SKColor(0xFF, 0x5A, 0x8A), h * 0.04f);
        Gfx.DisplayText(c, "COMBO", h * 0.48f, w * 0.5f, h * 0.55f, new SKColor(0xFF, 0xF6, 0x90), new SKColor(0xFF, 0xA0, 0x30), new SKColor(0x7A, 0x10, 0x30), h * 0.05f);
        Bubbles.Sparkle(c, w * 0.12f, h * 0.22f, h * 0.15f, SKColors.White);
        Bubbles.Sparkle(c, w * 0.9f, h * 0.85f, h * 0.12f, SKColors.White);
    }

    /// <summary>
    /// Angles are in degrees and y grows downwards, so they run clockwise on screen: 0 is right, 90
    /// is down and -90 is up. Polar(0, 0, -90, 10) gives (0, -10). Values outside 0 to 360 are
    /// fine, and callers use them.
    /// </summary>
    private static (float x, float y) Polar(float cx, float cy, double angleDeg, float radius)
    {
        double a = angleDeg * Math.PI / 180;
        return (cx + (float)Math.Cos(a) * radius, cy + (float)Math.Sin(a) * radius);
    }

    /// <summary>A soft band of light around the centre, clear inside <paramref name="inner"/>.</summary>
    private static void Halo(SKCanvas c, float cx, float cy, float r, float inner, float peak, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Both inner and peak are fractions of r, not pixels, and the stops need 0 < inner < peak
        // < 1 to stay in rising order. With r = 58, inner 0.5 and peak 0.7, the light starts at
        // 29, is strongest at 40.6 and is gone at 58. The alpha of col sets the strength at the
        // peak.
        using var sh = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [Palette.A(col, 0), Palette.A(col, 0), col, Palette.A(col, 0)], [0, inner, peak, 1], SKShaderTileMode.Clamp);
        p.Shader = sh;
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>A path turned about (x, y), so the shape's own gloss stays lit from above.</summary>
    private static SKPath Turned(SKPath p, float degrees, float x, float y)
    {
        // Works on a copy, so the caller's path keeps its position and the caller has two paths to
        // dispose. Positive degrees turn clockwise on screen.
        var q = new SKPath(p);
        q.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        return q;
    }

    private static void ChainBreak(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r * 0.7f, new SKColor(0xE8, 0xF0, 0xFF, 200));
        Rays(c, cx, cy, r * 0.95f, 8, new SKColor(0xF4, 0xF8, 0xFF, 150));
        var steel = new SKColor(0xB0, 0xB8, 0xC8);
        // four snapped links flying off, each an open ring
        foreach ((double a, float d, float tilt) in new[] { (-130.0, 0.55f, -30f), (-30.0, 0.6f, 40f), (60.0, 0.55f, -60f), (160.0, 0.6f, 20f) })
        {
            (float x, float y) = Polar(cx, cy, a, r * d);
            // Saved and restored for each link; otherwise the tilts would add up and later links
            // would land in the wrong place.
            c.Save();
            c.RotateDegrees(tilt, x, y);
            var link = new SKRect(x - r * 0.24f, y - r * 0.13f, x + r * 0.24f, y + r * 0.13f);
            using var dark = Gfx.Stroke(Palette.Darken(steel, 0.55f), r * 0.12f);
            using var mid = Gfx.Stroke(steel, r * 0.075f);
            using var hi = Gfx.Stroke(new SKColor(0xF4, 0xF8, 0xFF), r * 0.028f);
            // The arc starts at 40 degrees and sweeps 290, ending at 330, which leaves a 70 degree
            // gap on the right: that is the break. The dark stroke is wider than the steel one
            // over it, so (0.12r - 0.075r) / 2 = 0.0225r shows on either side as an outline.
            c.DrawArc(link, 40, 290, false, dark);
            c.DrawArc(link, 40, 290, false, mid);
            // Covers 200 to 290 degrees, from the left over the top, so the highlight sits on the
            // upper left before the canvas tilt is applied.
            c.DrawArc(new SKRect(link.Left + r * 0.04f, link.Top + r * 0.02f, link.Right - r * 0.04f, link.Bottom), 200, 90, false, hi);
            c.Restore();
        }
        for (int i = 0; i < 6; i++)
        {
            (float x, float y) = Polar(cx, cy, i * 60 + 15, r * 0.86f);
            Bubbles.Sparkle(c, x, y, r * 0.09f, SKColors.White);
        }
        Bubbles.Sparkle(c, cx, cy, r * 0.3f, SKColors.White);
    }

    private static void LockBreak(SKCanvas c, float cx, float cy, float r)
    {
        Burst(c, cx, cy, r * 0.95f, new SKColor(0xFF, 0xD8, 0x50));
        // the shackle springs off to the upper right
        var shackleCol = new SKColor(0xA0, 0xA8, 0xB8);
        c.Save();
        // The pivot shares the arc's middle x, (0.05 + 0.55) / 2 = 0.3 of r, so the shackle tips
        // over roughly in place. A pivot at the picture's centre would swing it away.
        c.RotateDegrees(28, cx + r * 0.3f, cy - r * 0.45f);
        var arc = new SKRect(cx + r * 0.05f, cy - r * 0.85f, cx + r * 0.55f, cy - r * 0.3f);
        using (var dark = Gfx.Stroke(Palette.Darken(shackleCol, 0.35f), r * 0.13f))
        {
            c.DrawArc(arc, 180, 180, false, dark);
            // The left end alone gets a straight leg, from the arc's middle down almost to its
            // bottom. The right end stops at the half circle, which makes the shackle read as
            // sprung open.
            c.DrawLine(arc.Left, arc.MidY, arc.Left, arc.Bottom - r * 0.02f, dark);
        }
        using (var hi = Gfx.Stroke(new SKColor(0xD8, 0xDE, 0xE8), r * 0.06f)) c.DrawArc(arc, 200, 140, false, hi);
        c.Restore();
        // gold pieces of the body
        var gold = new SKColor(0xFF, 0xC0, 0x30);
        // Each entry is angle, distance, size and turn, with distance and size as fractions of r.
        // The corners are laid out around (x, y) before turning, so a piece spins on its own spot.
        // For r = 52 the first entry sits about 22.5 left of and 13 below the centre.
        foreach ((double a, float d, float s, float turn) in new[] { (150.0, 0.5f, 0.26f, -20f), (100.0, 0.62f, 0.2f, 35f), (20.0, 0.58f, 0.18f, 70f), (215.0, 0.66f, 0.14f, 10f) })
        {
            (float x, float y) = Polar(cx, cy, a, r * d);
            using var piece = new SKPath();
            piece.MoveTo(x - s * r * 0.8f, y - s * r * 0.5f);
            piece.LineTo(x + s * r * 0.7f, y - s * r * 0.7f);
            piece.LineTo(x + s * r * 0.5f, y + s * r * 0.6f);
            piece.LineTo(x - s * r * 0.6f, y + s * r * 0.45f);
            piece.Close();
            using SKPath turned = Turned(piece, turn, x, y);
            Gfx.GlossyShape(c, turned, gold, r * 0.03f);
        }
    }

    private static void Puff(SKCanvas c, float x, float y, float rr, byte alpha)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The gradient's centre is shifted up and left. The upper left edge is about 0.68rr from
        // it, near the middle stop, and so stays crisp, while the lower right edge is about 1.32rr
        // away, past the 1.1rr where the colour ends, and fades out. The cast truncates: alpha 235
        // gives 176 at the middle stop.
        using var sh = SKShader.CreateRadialGradient(new SKPoint(x - rr * 0.2f, y - rr * 0.25f), rr * 1.1f,
            [new SKColor(255, 255, 255, alpha), new SKColor(0xE6, 0xEC, 0xFA, (byte)(alpha * 0.75f)), new SKColor(0xC8, 0xD4, 0xEE, 0)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        p.Shader = sh;
        c.DrawCircle(x, y, rr, p);
    }

    private static void CloudClear(SKCanvas c, float cx, float cy, float r)
    {
        // the cloud blows apart into a ring of puffs around a bright gap
        Halo(c, cx, cy, r * 0.8f, 0.1f, 0.55f, new SKColor(0xFF, 0xFF, 0xFF, 120));
        // Even puffs are large and close, odd ones small, further out and pushed 12 degrees on, so
        // the angles run 0, 57, 90, 147 and so forth. Both kinds end at the same reach, 0.62 + 0.3
        // and 0.7 + 0.22, or 0.92 of r.
        for (int i = 0; i < 8; i++)
        {
            (float x, float y) = Polar(cx, cy, i * 45 + (i % 2) * 12, r * (i % 2 == 0 ? 0.62f : 0.7f));
            Puff(c, x, y, r * (i % 2 == 0 ? 0.3f : 0.22f), 235);
        }
        // These specks end at 0.9r + 0.1r, exactly r. As r is half the canvas here, a larger speck
        // or distance would be cut off.
        for (int i = 0; i < 4; i++)
        {
            (float x, float y) = Polar(cx, cy, i * 90 + 25, r * 0.9f);
            Puff(c, x, y, r * 0.1f, 200);
        }
        Bubbles.Sparkle(c, cx, cy, r * 0.18f, SKColors.White);
    }

    private static void WoodBall(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0xFF, 0xD8, 0x90, 170));
        // splinters thrown out
        for (int i = 0; i < 8; i++)
        {
            // One angle both places the splinter and turns it, so its long side points away from
            // the centre.
            double a = i * 45 + 20;
            (float x, float y) = Polar(cx, cy, a, r * 0.78f);
            using var sliver = new SKPath();
            sliver.MoveTo(x - r * 0.11f, y - r * 0.03f);
            sliver.LineTo(x + r * 0.12f, y - r * 0.02f);
            sliver.LineTo(x + r * 0.08f, y + r * 0.04f);
            sliver.LineTo(x - r * 0.1f, y + r * 0.03f);
            sliver.Close();
            using SKPath turned = Turned(sliver, (float)a, x, y);
            Gfx.GlossyShape(c, turned, i % 2 == 0 ? Palette.Wood : Palette.Lighten(Palette.Wood, 0.25f), r * 0.015f, shadow: false);
        }
        // From here on the ball, rings and leaf are measured in br, so changing this one factor
        // resizes them together and leaves the splinters alone.
        float br = r * 0.5f;
        Gfx.GlossyBall(c, cx, cy, br, Palette.Wood);
        // end grain: growth rings around an off-centre heart
        using SKPath ball = Shapes.Circle(cx, cy, br);
        c.Save();
        c.ClipPath(ball, antialias: true);
        using var ring = Gfx.Stroke(Palette.A(Palette.Darken(Palette.Wood, 0.35f), 130), br * 0.06f);
        // Ring i has half axes of 0.22br and 0.18br times i. The fourth reaches 0.1 + 0.88 =
        // 0.98br to the right, and half its stroke adds 0.03br, which crosses the edge of the
        // ball. That is why the clip is needed.
        for (int i = 1; i <= 4; i++)
            c.DrawOval(new SKRect(cx + br * 0.1f - br * 0.22f * i, cy + br * 0.12f - br * 0.18f * i, cx + br * 0.1f + br * 0.22f * i, cy + br * 0.12f + br * 0.18f * i), ring);
        // The clip has to end here, because the leaf is placed 0.95br above the centre and would
        // lose the part that sticks out of the ball.
        c.Restore();
        Gfx.Gloss(c, cx, cy, br);
        using SKPath leaf = Shapes.Leaf(cx + br * 0.35f, cy - br * 0.95f, br * 0.7f);
        using SKPath tilted = Turned(leaf, 35, cx + br * 0.35f, cy - br * 0.95f);
        Gfx.GlossyShape(c, tilted, new SKColor(0x8C, 0xE0, 0x40), br * 0.05f);
    }

    private static void ColourSwirl(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r * 0.9f, new SKColor(255, 255, 255, 170));
        for (int k = 0; k < 5; k++)
        {
            SKColor col = Palette.Lighten(Palette.Bubble[k], 0.1f);
            using var arm = new SKPath();
            // An arm has 24 short segments that turn 210 degrees while the radius grows from 0.18r
            // to 0.88r. The loop includes s = 24, so u reaches 1 and the arm gets its last point.
            for (int s = 0; s <= 24; s++)
            {
                // The divisor is a float on purpose: integer division would give 0 for each step
                // before the last.
                float u = s / 24f;
                (float x, float y) = Polar(cx, cy, k * 72 + u * 210, r * (0.18f + 0.7f * u));
                if (s == 0) arm.MoveTo(x, y); else arm.LineTo(x, y);
            }
            using var shade = Gfx.Stroke(Palette.A(Palette.Darken(col, 0.4f), 120), r * 0.12f);
            using var body = Gfx.Stroke(col, r * 0.09f);
            using var hi = Gfx.Stroke(new SKColor(255, 255, 255, 150), r * 0.025f);
            c.DrawPath(arm, shade);
            c.DrawPath(arm, body);
            c.DrawPath(arm, hi);
            (float ex, float ey) = Polar(cx, cy, k * 72 + 210, r * 0.88f);
            // The bead sits on the arm's last point: 210 degrees further round, at 0.18r + 0.7r =
            // 0.88r. Change the arm's sweep or growth and these two numbers must follow.
            Gfx.GlossyBall(c, ex, ey, r * 0.08f, col, shadow: false);
        }
        Bubbles.Sparkle(c, cx, cy, r * 0.26f, SKColors.White);
    }

    /// <summary>A splash of paint in colour n over a bubble, with the colour's white mark on it.</summary>
    private static void DyeSplash(SKCanvas c, float cx, float cy, float r, int n)
    {
        SKColor col = Palette.ColourOf(n);
        Gfx.Glow(c, cx, cy, r, Palette.A(Palette.Lighten(col, 0.4f), 150));
        using var blob = new SKPath();
        blob.AddCircle(cx, cy, r * 0.56f);
        // The lobes are centred just outside the 0.56r disc, so they bulge from its edge. The
        // extra (i % 3) * 9 degrees makes the gaps uneven: 0, 49, 98, then 120. The larger lobes
        // reach 0.58r + 0.17r = 0.75r, short of the loose drops at 0.86r.
        for (int i = 0; i < 9; i++)
        {
            (float x, float y) = Polar(cx, cy, i * 40 + (i % 3) * 9, r * 0.58f);
            blob.AddCircle(x, y, r * (i % 2 == 0 ? 0.17f : 0.12f));
        }
        using SKPath splat = blob.Simplify() ?? new SKPath(blob);
        // Simplify merges the overlapping circles into one outline, so their inner edges do not
        // count as part of the shape. It returns null when it fails; the copy then keeps the
        // overlapping circles and gives splat an object of its own to dispose.
        Gfx.GlossyShape(c, splat, col, r * 0.04f);
        for (int i = 0; i < 6; i++)
        {
            (float x, float y) = Polar(cx, cy, i * 60 + 30, r * 0.86f);
            Gfx.GlossyBall(c, x, y, r * (i % 2 == 0 ? 0.08f : 0.055f), col, shadow: false);
        }
        using SKPath mark = Bubbles.MarkPath(n, cx, cy + r * 0.04f, r * 0.5f);
        Gfx.Mark(c, mark, col, r * 0.5f);
    }

    /// <summary>The dye bubble spraying its colour: drops flying outwards, the mark in the middle.</summary>
    private static void DyeSpray(SKCanvas c, float cx, float cy, float r, int n)
    {
        SKColor col = Palette.ColourOf(n);
        Halo(c, cx, cy, r, 0.25f, 0.62f, Palette.A(Palette.Lighten(col, 0.3f), 190));
        for (int i = 0; i < 10; i++)
        {
            // Places the drop and also sets its turn of a - 90. A drop to the left has a = 180 and
            // turns by 90, which swings its point from up to right, back at the centre.
            double a = i * 36;
            float d = i % 2 == 0 ? 0.72f : 0.6f, s = i % 2 == 0 ? 0.26f : 0.18f;
            (float x, float y) = Polar(cx, cy, a, r * d);
            using SKPath drop = Shapes.Drop(x, y, r * s);
            // the drop's point trails back towards the centre
            using SKPath turned = Turned(drop, (float)a - 90, x, y);
            Gfx.GlossyShape(c, turned, col, r * 0.02f, shadow: false);
        }
        // Painted after the drops and before the mark, so the mark gets a bright backing even
        // where drops come close.
        Gfx.Glow(c, cx, cy, r * 0.42f, Palette.A(SKColors.White, 200));
        using SKPath mark = Bubbles.MarkPath(n, cx, cy, r * 0.34f);
        Gfx.Mark(c, mark, col, r * 0.34f);
    }

    /// <summary>Three or four carried powers going off together: the element medallions round a rainbow blast.</summary>
    private static void SkillBlast(SKCanvas c, float cx, float cy, float r, int count)
    {
        Gfx.Glow(c, cx, cy, r, new SKColor(0xFF, 0xF0, 0xD0, 220));
        // The ray count follows the power count: 12 rays for three and 16 for four, so four rays
        // belong to each medallion.
        Rays(c, cx, cy, r, count * 4, new SKColor(255, 250, 230, 150));
        using var ring = Gfx.Stroke(SKColors.White, r * 0.06f);
        // Red is listed first and last so that the colours join without a seam where the sweep
        // closes, at the right of the ring.
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
            [Palette.Red, Palette.Yellow, Palette.Green, Palette.Cyan, Palette.Blue, Palette.Purple, Palette.Red]);
        // The sweep takes over from the stroke's white. As that white is opaque, the rainbow shows
        // at full strength.
        ring.Shader = sweep;
        c.DrawCircle(cx, cy, r * 0.62f, ring);
        if (count == 4) c.DrawCircle(cx, cy, r * 0.76f, ring);
        SKColor[] cols = [Palette.Orange, new SKColor(0x4A, 0x5C, 0xE8), Palette.Cyan, new SKColor(0x5F, 0xA8, 0x2E)];
        // The first medallion is at the top and the rest follow clockwise: -90, 30 and 150 degrees
        // for three, steps of 90 for four. The index also goes to Bubbles.Skill as the kind, so
        // the order of cols must match its numbering. There are four colours, so a count above 4
        // would throw.
        for (int i = 0; i < count; i++)
        {
            (float x, float y) = Polar(cx, cy, -90 + i * 360.0 / count, r * 0.62f);
            Bubbles.Skill(c, x, y, r * 0.2f, cols[i], i);
        }
        Bubbles.Sparkle(c, cx, cy, r * 0.34f, SKColors.White);
    }

    private static void Arrive(SKCanvas c, float cx, float cy, float r, SKColor col, int kind)
    {
        // The halo is clear inside half the radius, which leaves the bubble below visible. Its
        // peak at 0.7r is where the thin ring is drawn, so moving one means moving the other.
        Halo(c, cx, cy, r, 0.5f, 0.7f, Palette.A(Palette.Lighten(col, 0.2f), 210));
        using var ring = Gfx.Stroke(Palette.A(Palette.Lighten(col, 0.6f), 230), r * 0.035f);
        c.DrawCircle(cx, cy, r * 0.7f, ring);
        // Kinds 0 and 1 are matched by number and anything else gets the elf look, so a new kind
        // needs its own case above the default.
        switch (kind)
        {
            case 0:
                // laser: four beams crossing the halo
                for (int i = 0; i < 4; i++)
                {
                    (float x0, float y0) = Polar(cx, cy, i * 90 - 45, r * 0.62f);
                    (float x1, float y1) = Polar(cx, cy, i * 90 - 45, r * 0.98f);
                    using var beam = Gfx.Stroke(Palette.A(col, 200), r * 0.1f);
                    // The coloured beam is blurred and the white core over it is not, which gives
                    // a sharp line inside a soft glow. Drawing the core first would wash it out.
                    using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.03f);
                    beam.MaskFilter = blur;
                    c.DrawLine(x0, y0, x1, y1, beam);
                    using var core = Gfx.Stroke(SKColors.White, r * 0.035f);
                    c.DrawLine(x0, y0, x1, y1, core);
                }
                break;
            case 1:
                // arrows: chevrons pointing outwards
                for (int i = 0; i < 6; i++)
                {
                    // The chevron is laid out with its tip up, so its turn is a + 90: 0 for the
                    // first one at the top, and 60 for the next one at -30 degrees.
                    double a = i * 60 - 90;
                    (float x, float y) = Polar(cx, cy, a, r * 0.86f);
                    using var chev = new SKPath();
                    chev.MoveTo(x - r * 0.08f, y + r * 0.06f); chev.LineTo(x, y - r * 0.06f); chev.LineTo(x + r * 0.08f, y + r * 0.06f);
                    using SKPath turned = Turned(chev, (float)a + 90, x, y);
                    using var shade = Gfx.Stroke(Palette.Darken(col, 0.35f), r * 0.07f);
                    using var white = Gfx.Stroke(SKColors.White, r * 0.04f);
                    c.DrawPath(turned, shade);
                    c.DrawPath(turned, white);
                }
                break;
            default:
                // elf: hearts and sparkles dancing round
                for (int i = 0; i < 6; i++)
                {
                    (float x, float y) = Polar(cx, cy, i * 60 - 60, r * 0.86f);
                    // Even steps put hearts at -60, 60 and 180 degrees, and odd steps put sparkles
                    // between them. The hearts are not turned and stay upright wherever they
                    // stand.
                    if (i % 2 == 0)
                    {
                        using SKPath heart = Shapes.Heart(x, y, r * 0.18f);
                        Gfx.GlossyShape(c, heart, Palette.Lighten(col, 0.1f), r * 0.02f, shadow: false);
                    }
                    else Bubbles.Sparkle(c, x, y, r * 0.11f, SKColors.White);
                }
                break;
        }
    }

    private static void BossGlow(SKCanvas c, float cx, float cy, float r)
    {
        var col = new SKColor(0xD0, 0x50, 0xF0);
        Gfx.Glow(c, cx, cy, r, Palette.A(col, 200));
        Rays(c, cx, cy, r, 14, new SKColor(0xFF, 0x90, 0xD8, 130));
        // The halo's fractions apply to 0.85r, so its peak lies at 0.8 * 0.85 = 0.68r, just inside
        // the dashed circle at 0.78r.
        Halo(c, cx, cy, r * 0.85f, 0.55f, 0.8f, new SKColor(0xFF, 0xB0, 0xF0, 150));
        // Dash and gap are lengths along the path in canvas units, hence the scaling by r. With r
        // = 125 they are 7.5 and 12.5.
        using var dash = SKPathEffect.CreateDash([r * 0.06f, r * 0.1f], 0);
        using var dots = Gfx.Stroke(new SKColor(255, 230, 255, 170), r * 0.025f);
        dots.PathEffect = dash;
        c.DrawCircle(cx, cy, r * 0.78f, dots);
    }

    private static void EmitterLight(SKCanvas c, float cx, float cy, float r)
    {
        var warm = new SKColor(0xFF, 0xF0, 0xB0);
        Gfx.Glow(c, cx, cy, r, Palette.A(warm, 200));
        Rays(c, cx, cy, r, 16, new SKColor(255, 250, 220, 110));
        // The peak lies at 0.72 * 0.8 = 0.576r, and the sparkles at 0.62r sit on its outer slope,
        // on the diagonals.
        Halo(c, cx, cy, r * 0.8f, 0.5f, 0.72f, new SKColor(255, 255, 255, 190));
        for (int i = 0; i < 4; i++)
        {
            (float x, float y) = Polar(cx, cy, i * 90 + 45, r * 0.62f);
            Bubbles.Sparkle(c, x, y, r * 0.08f, SKColors.White);
        }
    }

    private static void Sweat(SKCanvas c, float w, float h)
    {
        using SKPath drop = Shapes.Drop(w / 2, h * 0.55f, h * 0.86f);
        var col = new SKColor(0x7C, 0xD4, 0xFF);
        Gfx.GlossyShape(c, drop, col, w * 0.06f, glossAlpha: 120);
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 230));
        // The highlight is left of the middle, from 0.3w to 0.44w, or 6 to 8.8 pixels on a 20
        // pixel drop, so it reads as a reflection and not as a second shape.
        c.DrawOval(new SKRect(w * 0.3f, h * 0.5f, w * 0.44f, h * 0.72f), hi);
    }

    private static void ComboFrame(SKCanvas c, float w, float h)
    {
        // light pooling along the screen edges; the caller tints it
        float edge = w * 0.09f;
        // The stroke is centred on the picture's border, so half of its width falls outside and is
        // lost. Doubling edge leaves a band one edge wide inside, 32.4 units for a width of 360,
        // before the blur softens it.
        using var glow = Gfx.Stroke(new SKColor(255, 255, 255, 230), edge * 2);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, edge * 0.7f);
        glow.MaskFilter = blur;
        c.DrawRoundRect(new SKRect(0, 0, w, h), edge * 1.5f, edge * 1.5f, glow);
        using var line = Gfx.Stroke(new SKColor(255, 255, 255, 170), w * 0.008f);
        c.DrawRoundRect(new SKRect(edge * 0.45f, edge * 0.45f, w - edge * 0.45f, h - edge * 0.45f), edge, edge, line);
        // Positions are fractions of the width and height, but the sparkle size uses the width for
        // both, so sparkles keep their shape on the tall picture.
        foreach ((float x, float y) in new[] { (0.08f, 0.05f), (0.92f, 0.05f), (0.08f, 0.95f), (0.92f, 0.95f), (0.5f, 0.025f), (0.5f, 0.975f) })
            Bubbles.Sparkle(c, w * x, h * y, w * 0.05f, SKColors.White);
    }

    private static void ComboBackground(SKCanvas c, float w, float h)
    {
        // pale so the tint the combo view gives it shows true; the caption and digits sit on top
        using SKPath p = Shapes.RoundRect(new SKRect(w * 0.03f, h * 0.1f, w * 0.97f, h * 0.88f), h * 0.36f);
        Gfx.GlossyShape(c, p, new SKColor(0xFA, 0xF0, 0xFF), h * 0.035f, glossAlpha: 170);
        using var trim = Gfx.Stroke(new SKColor(255, 255, 255, 220), h * 0.03f);
        // The lengths are measured along the outline and follow the height: at h = 90 a stitch is
        // 5.4 and a gap 4.5.
        using var dash = SKPathEffect.CreateDash([h * 0.06f, h * 0.05f], 0);
        trim.PathEffect = dash;
        // The trim is 0.54h high with corners of 0.26h, close to half its height, as the panel's
        // 0.36h is for 0.78h. Both end nearly round, so the stitching follows the panel's edge.
        c.DrawRoundRect(new SKRect(w * 0.07f, h * 0.22f, w * 0.93f, h * 0.76f), h * 0.26f, h * 0.26f, trim);
        Bubbles.Sparkle(c, w * 0.08f, h * 0.2f, h * 0.14f, SKColors.White);
        Bubbles.Sparkle(c, w * 0.93f, h * 0.8f, h * 0.1f, SKColors.White);
    }
}
