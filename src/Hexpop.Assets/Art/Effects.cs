using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>Level-play pictures: buckets, effect sprites, the star bar, goal icons and the score and combo digits.</summary>
internal static class Effects
{
    private static readonly SKColor[] BucketColours = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green, Palette.Purple];

    public static void Register(Dictionary<string, Recipe> t)
    {
        for (int i = 0; i < 5; i++)
        {
            int k = i;
            t[$"Img/bucket/bucket_{k + 1}"] = Recipe.Hi(132, 112, (c, w, h) => Bucket(c, w, h, BucketColours[k], k));
        }
        t["Img/bucket/gauge_bg"] = Recipe.Hi(110, 18, (c, w, h) => Bar(c, w, h, new SKColor(0x3A, 0x2A, 0x5A), true));
        t["Img/bucket/gauge_fill"] = Recipe.Hi(110, 18, (c, w, h) => Bar(c, w, h, new SKColor(0x7C, 0xF0, 0x50), false));
        t["Img/bucket/light"] = Recipe.Hi(140, 140, (c, w, h) => { Gfx.Glow(c, w / 2, h / 2, w / 2, new SKColor(0xFF, 0xF4, 0xB0, 230)); Rays(c, w / 2, h / 2, w * 0.5f, 12, new SKColor(255, 250, 210, 110)); });
        t["Img/bucket/catch"] = Recipe.Hi(120, 120, (c, w, h) => Burst(c, w / 2, h / 2, w * 0.5f, new SKColor(0xFF, 0xE8, 0x70)));

        t["Img/fx/spark"] = Recipe.Hi(32, 32, (c, w, h) => Bubbles.Sparkle(c, w / 2, h / 2, w * 0.45f, SKColors.White));
        t["Img/fx/glow_ring"] = Recipe.Hi(96, 96, (c, w, h) => Ring(c, w / 2, h / 2, w * 0.42f, w * 0.08f, new SKColor(255, 255, 255, 230), true));
        t["Img/fx/pop_ring"] = Recipe.Hi(96, 96, (c, w, h) => Ring(c, w / 2, h / 2, w * 0.44f, w * 0.04f, SKColors.White, false));
        t["Img/fx/smoke"] = Recipe.Hi(64, 64, (c, w, h) => Smoke(c, w / 2, h / 2, w * 0.46f));
        t["Img/fx/stone_shard"] = Recipe.Hi(28, 28, (c, w, h) => Shard(c, w, h, new SKColor(0x9A, 0x8E, 0x84)));
        t["Img/fx/ice_shard"] = Recipe.Hi(28, 28, (c, w, h) => Shard(c, w, h, new SKColor(0xA8, 0xE8, 0xFF)));
        t["Img/fx/hook_shard"] = Recipe.Hi(28, 28, (c, w, h) => Shard(c, w, h, new SKColor(0x8F, 0xA6, 0xBC)));
        t["Img/fx/leaf"] = Recipe.Hi(32, 32, (c, w, h) => { using SKPath p = Shapes.Leaf(w / 2, h / 2, w * 0.85f); Gfx.GlossyShape(c, p, new SKColor(0x6C, 0xD0, 0x40), w * 0.03f); });
        t["Img/fx/star"] = Recipe.Hi(40, 40, (c, w, h) => { using SKPath p = Shapes.SoftStar(w / 2, h / 2, w * 0.46f, w * 0.22f); Gfx.GlossyShape(c, p, Palette.Gold, w * 0.03f); });
        t["Img/fx/confetti"] = Recipe.Hi(16, 24, (c, w, h) => { using SKPath p = Shapes.RoundRect(new SKRect(w * 0.1f, h * 0.05f, w * 0.9f, h * 0.95f), w * 0.2f); Gfx.GlossyShape(c, p, new SKColor(0xF8, 0xF8, 0xFF), 0, shadow: false); });
        t["Img/fx/fx_end_pop_boom"] = Recipe.Hi(200, 200, (c, w, h) => Firework(c, w / 2, h / 2, w * 0.48f));
        t["Img/fx/magic_sparkle"] = Recipe.Hi(48, 48, (c, w, h) => { Gfx.Glow(c, w / 2, h / 2, w / 2, new SKColor(0xE0, 0xA0, 0xFF, 200)); Bubbles.Sparkle(c, w / 2, h / 2, w * 0.42f, SKColors.White); });
        t["Img/fx/energy_ball"] = Recipe.Hi(48, 48, (c, w, h) => { Gfx.Glow(c, w / 2, h / 2, w / 2, new SKColor(0x80, 0xF0, 0xFF, 230)); Gfx.GlossyBall(c, w / 2, h / 2, w * 0.24f, new SKColor(0xC8, 0xFA, 0xFF), false); });

        t["Img/gameui/starbar_bg"] = Recipe.Hi(260, 26, (c, w, h) => Bar(c, w, h, new SKColor(0x3A, 0x2A, 0x5A), true));
        t["Img/gameui/starbar_fill"] = Recipe.Hi(260, 26, (c, w, h) => Bar(c, w, h, new SKColor(0xFF, 0xC8, 0x30), false));
        t["Img/gameui/star_on"] = Recipe.Hi(40, 40, (c, w, h) => Star(c, w / 2, h / 2, w * 0.47f, true));
        t["Img/gameui/star_off"] = Recipe.Hi(40, 40, (c, w, h) => Star(c, w / 2, h / 2, w * 0.47f, false));
        t["Img/gameui/game_icon_elf_1"] = Recipe.Hi(72, 72, (c, w, h) => GoalIcon(c, w, h, "elf_small", Palette.Pink));
        t["Img/gameui/game_icon_elf_2"] = Recipe.Hi(72, 72, (c, w, h) => GoalIcon(c, w, h, "elf_flying", Palette.Cyan));

        for (int d = 0; d <= 9; d++)
        {
            string s = d.ToString();
            t[$"Img/combo/game_score_{d}"] = Recipe.Hi(30, 38, (c, w, h) =>
                Gfx.DisplayText(c, s, h * 0.86f, w / 2, h / 2, SKColors.White, new SKColor(0xB8, 0xF0, 0xFF), new SKColor(0x1E, 0x3C, 0x8C), h * 0.07f));
            t[$"Img/combo/game_num_combo_{d}"] = Recipe.Hi(52, 64, (c, w, h) =>
                Gfx.DisplayText(c, s, h * 0.86f, w / 2, h / 2, new SKColor(0xFF, 0xF4, 0x70), new SKColor(0xFF, 0x7A, 0x20), new SKColor(0x8A, 0x1E, 0x20), h * 0.07f));
        }
        t["Img/combo/combo_banner"] = Recipe.Hi(320, 96, ComboBanner);
    }

    private static void Bucket(SKCanvas c, float w, float h, SKColor col, int emblem)
    {
        using var body = new SKPath();
        body.MoveTo(w * 0.06f, h * 0.2f);
        body.LineTo(w * 0.94f, h * 0.2f);
        body.LineTo(w * 0.84f, h * 0.92f);
        body.QuadTo(w * 0.5f, h * 1.0f, w * 0.16f, h * 0.92f);
        body.Close();
        Gfx.GlossyShape(c, body, col, w * 0.02f);
        using var band = Gfx.Fill(Palette.A(Palette.Lighten(col, 0.35f), 200));
        c.DrawRect(w * 0.1f, h * 0.66f, w * 0.8f, h * 0.06f, band);
        using SKPath rim = Shapes.RoundRect(new SKRect(w * 0.02f, h * 0.1f, w * 0.98f, h * 0.28f), h * 0.09f);
        Gfx.GlossyShape(c, rim, Palette.Lighten(col, 0.2f), w * 0.018f, shadow: false);
        using var mouth = Gfx.Fill(Palette.A(Palette.Darken(col, 0.6f), 200));
        c.DrawOval(new SKRect(w * 0.08f, h * 0.13f, w * 0.92f, h * 0.22f), mouth);
        // the pole the bucket charges, as a medallion
        float r = h * 0.2f;
        Gfx.GlossyBall(c, w / 2, h * 0.5f, r, new SKColor(0xFF, 0xF2, 0xD8));
        if (emblem < 4) Bubbles.SkillSymbol(c, w / 2, h * 0.51f, r * 0.82f, Palette.Darken(col, 0.2f), emblem);
        else { using SKPath s = Shapes.SoftStar(w / 2, h * 0.51f, r * 0.7f, r * 0.33f); Gfx.GlossyShape(c, s, col, r * 0.05f, shadow: false); }
    }

    public static void Bar(SKCanvas c, float w, float h, SKColor col, bool trough)
    {
        var rect = new SKRect(h * 0.08f, h * 0.08f, w - h * 0.08f, h * 0.92f);
        using SKPath p = Shapes.RoundRect(rect, rect.Height / 2);
        if (trough)
        {
            using var f = Gfx.Fill(Palette.A(col, 220));
            c.DrawPath(p, f);
            using var inner = Gfx.Stroke(new SKColor(0, 0, 0, 70), h * 0.1f);
            c.Save(); c.ClipPath(p, antialias: true); c.Translate(0, h * 0.06f); c.DrawPath(p, inner); c.Restore();
            using var edge = Gfx.Stroke(new SKColor(255, 255, 255, 200), h * 0.07f);
            c.DrawPath(p, edge);
            return;
        }
        Gfx.GlossyShape(c, p, col, h * 0.05f, shadow: false, glossAlpha: 190);
    }

    private static void Rays(SKCanvas c, float cx, float cy, float r, int n, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = true };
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

    private static void Burst(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        Gfx.Glow(c, cx, cy, r * 0.8f, Palette.A(col, 200));
        Rays(c, cx, cy, r, 10, Palette.A(Palette.Lighten(col, 0.5f), 220));
        Bubbles.Sparkle(c, cx, cy, r * 0.4f, SKColors.White);
    }

    private static void Ring(SKCanvas c, float cx, float cy, float r, float width, SKColor col, bool soft)
    {
        if (soft)
        {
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
        foreach ((float x, float y, float rr) in new[] { (-0.3f, 0.1f, 0.5f), (0.3f, 0.15f, 0.5f), (0f, -0.2f, 0.55f) })
        {
            using var sh = SKShader.CreateRadialGradient(new SKPoint(cx + x * r, cy + y * r), rr * r,
                [new SKColor(255, 255, 255, 210), new SKColor(230, 230, 240, 120), new SKColor(220, 220, 235, 0)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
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
        for (int i = 0; i < 18; i++)
        {
            double a = i * 2 * Math.PI / 18;
            SKColor col = Palette.Lighten(cols[i % cols.Length], 0.2f);
            float dx = (float)Math.Cos(a), dy = (float)Math.Sin(a);
            using var trail = Gfx.Stroke(Palette.A(col, 200), r * 0.04f);
            using var sh = SKShader.CreateLinearGradient(new SKPoint(cx + dx * r * 0.2f, cy + dy * r * 0.2f), new SKPoint(cx + dx * r * 0.85f, cy + dy * r * 0.85f),
                [Palette.A(col, 0), col], SKShaderTileMode.Clamp);
            trail.Shader = sh;
            c.DrawLine(cx + dx * r * 0.2f, cy + dy * r * 0.2f, cx + dx * r * 0.85f, cy + dy * r * 0.85f, trail);
            using var dot = Gfx.Fill(SKColors.White);
            c.DrawCircle(cx + dx * r * 0.88f, cy + dy * r * 0.88f, r * 0.04f, dot);
            Gfx.Glow(c, cx + dx * r * 0.88f, cy + dy * r * 0.88f, r * 0.1f, Palette.A(col, 220));
        }
        Bubbles.Sparkle(c, cx, cy, r * 0.3f, SKColors.White);
    }

    public static void Star(SKCanvas c, float cx, float cy, float r, bool on)
    {
        using SKPath p = Shapes.SoftStar(cx, cy + r * 0.05f, r, r * 0.5f);
        if (on)
        {
            Gfx.GlossyShape(c, p, Palette.Gold, r * 0.07f);
            using SKPath inner = Shapes.SoftStar(cx, cy + r * 0.08f, r * 0.55f, r * 0.28f);
            using var f = Gfx.Fill(new SKColor(0xFF, 0xF4, 0xB0, 130));
            c.DrawPath(inner, f);
        }
        else Gfx.GlossyShape(c, p, new SKColor(0x9C, 0x94, 0xB8), r * 0.07f, glossAlpha: 70);
    }

    private static void GoalIcon(SKCanvas c, float w, float h, string figure, SKColor col)
    {
        Gfx.ClearBall(c, w / 2, h / 2, w * 0.46f, col, 90);
        using SKBitmap fig = ArtLibrary.Render("Img/figure/" + figure);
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
}
