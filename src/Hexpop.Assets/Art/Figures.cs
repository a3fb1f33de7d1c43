/*
 * Builds layered cartoon figures out of small drawn parts and turns them into picture recipes and
 * JSON rigs. The static table All is filled once by the Elf, Girl, Boss and Spider factories;
 * Register walks it to add recipes for the parts, their alternative sprites and the stacked icon,
 * while RigJson writes the matching layout. Both get default sprite names from Sprite, which keeps
 * picture keys and rig in step. The part drawing methods work in fractions of the box they are
 * given, with y down, whereas part positions have y up, so DrawWhole flips between the two.
 */
using System.Text;
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// Figures for procedural animation. Each figure is a set of part pictures "Img/figure/&lt;fig&gt;/&lt;part&gt;"
/// plus a rig (resources/Figures/&lt;fig&gt;.json) and a whole-figure picture "Img/figure/&lt;fig&gt;" for icons.
/// Rig positions are reference pixels relative to the figure origin with y up; pivots are 0..1 inside the part
/// picture with (0, 0) its bottom-left corner. Parts are listed in draw order.
/// </summary>
internal static class Figures
{
    /// <summary>One part: box centre and size in figure space (reference px, y up), pivot inside it, default and alternative sprites.</summary>
    internal sealed record Part(string Name, float X, float Y, float W, float H, float PivotX, float PivotY,
        Action<SKCanvas, float, float> Draw, string? Parent = null, string[]? Alts = null, Action<SKCanvas, float, float>[]? AltDraws = null)
    {
        /// <summary>
        /// Turns the box centre into the pivot point: the left edge plus the pivot's share of the
        /// width. For wing_l of elf_small, X is -11.9 and W is 18.2, so the result is -11.9 - 9.1 +
        /// 0.9 * 18.2 = -4.62.
        /// </summary>
        public float RigX => X - W / 2 + PivotX * W;
        /// <summary>
        /// Measured up from the bottom edge, so a pivot of 0 lands on that edge: the body of
        /// elf_small gives -16 - 12 + 0 = -28.
        /// </summary>
        public float RigY => Y - H / 2 + PivotY * H;
    }

    /// <summary>
    /// The array order matters twice: DrawWhole paints from first to last, and RigJson writes the
    /// index as "z". Moving a part changes both the icon and the rig.
    /// </summary>
    internal sealed record Figure(string Name, Part[] Parts)
    {
        /// <summary>
        /// Smallest box around the part boxes. Figure space has y up, so Top holds the lowest y and
        /// Bottom the highest, which keeps Height positive. The spider gives Left -37, Top -21,
        /// Right 37, Bottom 21.
        /// </summary>
        public SKRect Bounds
        {
            get
            {
                // Min and Max throw on an empty sequence, so a figure needs at least one part.
                float l = Parts.Min(p => p.X - p.W / 2), r = Parts.Max(p => p.X + p.W / 2);
                float b = Parts.Min(p => p.Y - p.H / 2), t = Parts.Max(p => p.Y + p.H / 2);
                return new SKRect(l, b, r, t);
            }
        }
    }

    /// <summary>
    /// Register picks up whatever is listed here without further wiring. SpiderWhole searches this
    /// table by name, so the "spider" entry has to stay in it.
    /// </summary>
    public static readonly Figure[] All =
    [
        Elf("elf_small", 1f, Palette.Green, HatKind.Leaf, 0.7f),
        Elf("elf_big", 2.2f, Palette.Orange, HatKind.Crown, 0.7f),
        Elf("elf_flying", 1f, new SKColor(0x40, 0xA8, 0xF0), HatKind.Leaf, 1.35f),
        Girl(),
        Boss(),
        Spider(),
    ];

    /// <summary>
    /// Entries go in through the indexer, so a repeated key replaces the earlier recipe rather than
    /// throwing. Figure names, and sprite names within a figure, must therefore differ.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        foreach (Figure f in All)
        {
            foreach (Part p in f.Parts)
            {
                Part part = p;
                t[$"Img/figure/{f.Name}/{Sprite(part)}"] = PartRecipe(part, part.Draw);
                // Alts and AltDraws are matched by index, so they must be given together and with
                // equal lengths. A part without Alts makes the bound 0 and skips the loop.
                for (int i = 0; i < (part.Alts?.Length ?? 0); i++)
                    t[$"Img/figure/{f.Name}/{part.Alts![i]}"] = PartRecipe(part, part.AltDraws![i]);
            }
            Figure fig = f;
            SKRect b = fig.Bounds;
            // The 4 extra units are a margin of 2 on each side and belong with the + 2 offsets in
            // DrawWhole; change them together. The spider's 74 by 42 bounds become 78 by 46.
            int w = (int)Math.Ceiling(b.Width) + 4, h = (int)Math.Ceiling(b.Height) + 4;
            // The scale is the width handed to the delegate over the layout width, so the spider
            // drawn 156 wide gets a scale of 156 / 78 = 2.
            t[$"Img/figure/{fig.Name}"] = Recipe.Hi(w, h, (c, pw, ph) => DrawWhole(c, fig, pw / w));
        }
        // the mirror breaking is one picture that flashes outwards, so it needs no rig
        t["Img/figure/mirror_break"] = Recipe.Hi(120, 120, (c, w, h) => MirrorBreak(c, w / 2, h / 2, w * 0.5f));
    }

    /// <summary>
    /// Register uses this for the key and RigJson for the "sprite" value, so a rename here reaches
    /// both. Only parts that have alternatives are mapped to another name.
    /// </summary>
    private static string Sprite(Part p) => p.Alts is null ? p.Name : SpriteNameOf(p);

    /// <summary>
    /// Names the default state so that it sits beside its alternatives: "eyes" becomes "eye_open"
    /// next to "eye_closed". Other parts with alternatives would keep their own name.
    /// </summary>
    private static string SpriteNameOf(Part p) => p.Name switch { "eyes" => "eye_open", "mouth" => "mouth_smile", _ => p.Name };

    /// <summary>
    /// The canvas is twice the part size, rounded up to whole pixels, and the drawing receives that
    /// same rounded size so it fills the canvas. A width of 18.2 gives 36.4, hence 37 pixels, while
    /// the unrounded 18.2 is passed along as well.
    /// </summary>
    private static Recipe PartRecipe(Part p, Action<SKCanvas, float, float> draw) =>
        new((int)Math.Ceiling(p.W * 2), (int)Math.Ceiling(p.H * 2), p.W, p.H, c => draw(c, (float)Math.Ceiling(p.W * 2), (float)Math.Ceiling(p.H * 2)));

    /// <summary>Stacks the parts exactly as the rig describes, so the icon matches the animated figure at rest.</summary>
    private static void DrawWhole(SKCanvas c, Figure f, float scale)
    {
        // Bounds is computed anew on each call, so it is read once before the loop.
        SKRect b = f.Bounds;
        foreach (Part p in f.Parts)
        {
            // Shifts the part's left edge so that the leftmost part starts 2 units in. The
            // spider's body at scale 1 lands at 0 - 22 + 37 + 2 = 17.
            float left = (p.X - p.W / 2 - b.Left + 2) * scale;
            // Flips y: b.Bottom is the highest point of the figure, so the distance down from it
            // to the part's top edge is the canvas position. The spider's eyes, whose top is at
            // 11, land at 21 - 11 + 2 = 12.
            float top = (b.Bottom - (p.Y + p.H / 2) + 2) * scale;
            c.Save();
            c.Translate(left, top);
            // Uses the same rounding as PartRecipe and then halves it, so the part keeps the
            // proportions it has in its own picture.
            p.Draw(c, (float)Math.Ceiling(p.W * 2) * scale / 2, (float)Math.Ceiling(p.H * 2) * scale / 2);
            c.Restore();
        }
    }

    /// <summary>The rig file for a figure, as the animator reads it.</summary>
    public static string RigJson(Figure f)
    {
        // Text is appended without JSON escaping, so figure, part and sprite names must not
        // contain quotes or backslashes.
        var sb = new StringBuilder();
        sb.Append("{\n  \"figure\": \"").Append(f.Name).Append("\",\n  \"parts\": [\n");
        for (int i = 0; i < f.Parts.Length; i++)
        {
            Part p = f.Parts[i];
            sb.Append("    {\"name\": \"").Append(p.Name).Append("\", \"sprite\": \"Img/figure/").Append(f.Name).Append('/').Append(Sprite(p)).Append('"');
            // The rig stores the pivot point and not the box centre, so a reader that wants the
            // box has to work back from pivot and size.
            sb.Append(", \"x\": ").Append(F(p.RigX)).Append(", \"y\": ").Append(F(p.RigY));
            sb.Append(", \"pivotX\": ").Append(F(p.PivotX)).Append(", \"pivotY\": ").Append(F(p.PivotY)).Append(", \"z\": ").Append(i);
            sb.Append(", \"w\": ").Append(F(p.W)).Append(", \"h\": ").Append(F(p.H));
            // "parent" and "alts" are left out when null, so a reader must accept their absence. A
            // parent is written by name and may belong to a part later in the list.
            if (p.Parent is not null) sb.Append(", \"parent\": \"").Append(p.Parent).Append('"');
            if (p.Alts is not null)
                sb.Append(", \"alts\": [").Append(string.Join(", ", p.Alts.Select(a => $"\"Img/figure/{f.Name}/{a}\""))).Append(']');
            // A comma follows each part but the last, because JSON allows no trailing comma.
            sb.Append('}').Append(i + 1 < f.Parts.Length ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot whatever the machine's locale. Rounding
    /// happens in double, which also trims float noise: 0.35f widens to 0.34999999..., and is
    /// written as 0.35.
    /// </summary>
    private static string F(float v) => Math.Round(v, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private enum HatKind { Leaf, Crown }

    /// <summary>
    /// k scales the whole elf, while wing stretches the wings further, in size and in sideways
    /// distance. The pivot of wing_l sits at -6.6 * k * wing, so it moves from -4.62 to -8.91 when
    /// wing goes from 0.7 to 1.35 at k = 1.
    /// </summary>
    private static Figure Elf(string name, float k, SKColor tunic, HatKind hat, float wing)
    {
        // Wings come first so that the body covers their roots, and the face parts and hat follow
        // the head they lie on. Left and right pivots mirror each other: 0.6 and 0.4 put the
        // shoulders at -13 and 13 for k = 1.
        List<Part> parts =
        [
            new("wing_l", -17 * k * wing, 6 * k, 26 * k * wing, 26 * k * wing, 0.9f, 0.35f, (c, w, h) => WingPic(c, w, h, true)),
            new("wing_r", 17 * k * wing, 6 * k, 26 * k * wing, 26 * k * wing, 0.1f, 0.35f, (c, w, h) => WingPic(c, w, h, false)),
            new("body", 0, -16 * k, 28 * k, 24 * k, 0.5f, 0f, (c, w, h) => Tunic(c, w, h, tunic)),
            new("arm_l", -14 * k, -13 * k, 10 * k, 16 * k, 0.6f, 0.9f, (c, w, h) => Arm(c, w, h, tunic)),
            new("arm_r", 14 * k, -13 * k, 10 * k, 16 * k, 0.4f, 0.9f, (c, w, h) => Arm(c, w, h, tunic)),
            new("head", 0, 8 * k, 48 * k, 36 * k, 0.5f, 0.05f, (c, w, h) => ElfHead(c, w, h)),
            new("eyes", 0, 8 * k, 24 * k, 12 * k, 0.5f, 0.5f, (c, w, h) => EyesPic(c, w, h, false), "head", ["eye_closed"], [(c, w, h) => EyesPic(c, w, h, true)]),
            new("mouth", 0, -1 * k, 10 * k, 7 * k, 0.5f, 0.5f, (c, w, h) => MouthPic(c, w, h, false), "head", ["mouth_o"], [(c, w, h) => MouthPic(c, w, h, true)]),
            new("hat", 0, 27 * k, 30 * k, 18 * k, 0.5f, 0.1f, hat == HatKind.Leaf ? LeafHat : Crown, "head"),
        ];
        return new Figure(name, parts.ToArray());
    }

    /// <summary>
    /// Same layering as the elf, with fixed sizes. hair_back is listed first so that it lies behind
    /// everything, yet its parent is the head further down, so draw order and parenting are
    /// independent here. Its top edge at 50, not the bow's at 46, sets the upper bound of the
    /// figure.
    /// </summary>
    private static Figure Girl()
    {
        SKColor dress = new(0xFF, 0x6F, 0xB5), hair = new(0x9C, 0x5A, 0x34);
        return new Figure("girl",
        [
            new("hair_back", 0, 22, 70, 56, 0.5f, 0.3f, (c, w, h) => HairBack(c, w, h, hair), "head"),
            new("wing_l", -26, 0, 36, 36, 0.9f, 0.35f, (c, w, h) => WingPic(c, w, h, true)),
            new("wing_r", 26, 0, 36, 36, 0.1f, 0.35f, (c, w, h) => WingPic(c, w, h, false)),
            new("body", 0, -30, 46, 44, 0.5f, 0f, (c, w, h) => Dress(c, w, h, dress)),
            new("arm_l", -22, -22, 13, 26, 0.6f, 0.9f, (c, w, h) => Arm(c, w, h, dress)),
            new("arm_r", 22, -22, 13, 26, 0.4f, 0.9f, (c, w, h) => Arm(c, w, h, dress)),
            new("head", 0, 12, 56, 48, 0.5f, 0.05f, (c, w, h) => GirlHead(c, w, h, hair)),
            new("eyes", 0, 10, 30, 14, 0.5f, 0.5f, (c, w, h) => EyesPic(c, w, h, false), "head", ["eye_closed"], [(c, w, h) => EyesPic(c, w, h, true)]),
            new("mouth", 0, -1, 12, 8, 0.5f, 0.5f, (c, w, h) => MouthPic(c, w, h, false), "head", ["mouth_o"], [(c, w, h) => MouthPic(c, w, h, true)]),
            new("bow", 0, 38, 34, 16, 0.5f, 0.2f, (c, w, h) => Bow(c, w, h), "head"),
        ]);
    }

    /// <summary>
    /// Horns and arms precede the body so that it hides where they join. A horn box spans y 35 to
    /// 69 while the body box ends at 58, and the horn's pivot at 38.4 lies inside that overlap, so
    /// a turning horn stays rooted.
    /// </summary>
    private static Figure Boss()
    {
        SKColor skin = new(0x7A, 0x4C, 0xC8);
        return new Figure("boss",
        [
            new("horn_l", -36, 52, 26, 34, 0.7f, 0.1f, (c, w, h) => Horn(c, w, h, true), "body"),
            new("horn_r", 36, 52, 26, 34, 0.3f, 0.1f, (c, w, h) => Horn(c, w, h, false), "body"),
            new("arm_l", -62, -8, 30, 44, 0.8f, 0.85f, (c, w, h) => Claw(c, w, h, skin)),
            new("arm_r", 62, -8, 30, 44, 0.2f, 0.85f, (c, w, h) => Claw(c, w, h, skin)),
            new("body", 0, 0, 120, 116, 0.5f, 0f, (c, w, h) => BossBody(c, w, h, skin)),
            new("eyes", 0, 14, 70, 30, 0.5f, 0.5f, (c, w, h) => BossEyes(c, w, h, false), "body", ["eye_closed"], [(c, w, h) => BossEyes(c, w, h, true)]),
            new("mouth", 0, -18, 46, 24, 0.5f, 0.5f, (c, w, h) => BossMouth(c, w, h, false), "body", ["mouth_o"], [(c, w, h) => BossMouth(c, w, h, true)]),
        ]);
    }

    /// <summary>
    /// The leg pivots, 0.95 and 0.05 across and 0.5 up, are the very points where Legs starts its
    /// curves. Moving one without the other would make the legs swing about a spot off their root.
    /// </summary>
    private static Figure Spider()
    {
        return new Figure("spider",
        [
            new("legs_l", -20, -2, 34, 38, 0.95f, 0.5f, (c, w, h) => Legs(c, w, h, true)),
            new("legs_r", 20, -2, 34, 38, 0.05f, 0.5f, (c, w, h) => Legs(c, w, h, false)),
            new("body", 0, 0, 44, 42, 0.5f, 0.1f, (c, w, h) => SpiderBody(c, w, h)),
            new("eyes", 0, 4, 26, 14, 0.5f, 0.5f, (c, w, h) => EyesPic(c, w, h, false), "body", ["eye_closed"], [(c, w, h) => EyesPic(c, w, h, true)]),
            new("mouth", 0, -8, 10, 6, 0.5f, 0.5f, (c, w, h) => MouthPic(c, w, h, false), "body", ["mouth_o"], [(c, w, h) => MouthPic(c, w, h, true)]),
        ]);
    }

    /// <summary>
    /// Draws the spider centred on (cx, cy) with its longer side equal to 2 * r. The bounds are 74
    /// wide, so r = 37 gives a scale of 1. First throws if the figure is missing from All.
    /// </summary>
    public static void SpiderWhole(SKCanvas c, float cx, float cy, float r)
    {
        Figure f = All.First(x => x.Name == "spider");
        SKRect b = f.Bounds;
        float scale = r * 2 / Math.Max(b.Width, b.Height);
        c.Save();
        // Takes back the 2-unit margin that DrawWhole adds, so the figure itself is centred. With
        // cx = 100 and r = 37 the origin moves to 61 and the leftmost part begins at 63, which is
        // 100 - 37.
        c.Translate(cx - b.Width * scale / 2 - 2 * scale, cy - b.Height * scale / 2 - 2 * scale);
        DrawWhole(c, f, scale);
        c.Restore();
    }

    /// <summary>
    /// Spreads a glow, nine shards and three sparkles around the centre. The longest shard tips
    /// reach 0.95 * r, which keeps them within the half width that Register passes as r.
    /// </summary>
    private static void MirrorBreak(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r * 0.75f, new SKColor(0xF0, 0xF6, 0xFF, 230));
        using var crack = Gfx.Stroke(new SKColor(255, 255, 255, 200), r * 0.025f);
        // shards of silver glass thrown out from the middle, each a sliver pointing away
        for (int i = 0; i < 9; i++)
        {
            // Steps of 40 degrees with an offset of 0, 11 or 22 make the spacing uneven but
            // repeatable: 0, 51, 102, 120, 171 and so on up to 342.
            double a = (i * 40 + (i % 3) * 11) * Math.PI / 180;
            // Even shards run from 0.3 to 0.95 of r and odd ones from 0.4 to 0.8, so long and
            // short alternate. half is about 16 degrees, and the second inner corner uses 1.4
            // times that, which makes each shard lopsided.
            float d0 = r * (i % 2 == 0 ? 0.3f : 0.4f), d1 = r * (i % 2 == 0 ? 0.95f : 0.8f), half = (float)(Math.PI / 11);
            using var shard = new SKPath();
            shard.MoveTo(cx + (float)Math.Cos(a - half) * d0, cy + (float)Math.Sin(a - half) * d0);
            shard.LineTo(cx + (float)Math.Cos(a) * d1, cy + (float)Math.Sin(a) * d1);
            shard.LineTo(cx + (float)Math.Cos(a + half * 1.4f) * d0 * 1.15f, cy + (float)Math.Sin(a + half * 1.4f) * d0 * 1.15f);
            shard.Close();
            using (var p = new SKPaint { IsAntialias = true })
            {
                SKRect b = shard.Bounds;
                // The gradient spans the shard's own bounds, so each shard shows the full run from
                // white to grey wherever it lies.
                using var sh = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
                    [SKColors.White, new SKColor(0xB4, 0xC0, 0xD4), new SKColor(0xF2, 0xF6, 0xFF), new SKColor(0x8A, 0x96, 0xB0)],
                    [0, 0.4f, 0.6f, 1], SKShaderTileMode.Clamp);
                p.Shader = sh;
                c.DrawPath(shard, p);
            }
            using var edge = Gfx.Stroke(new SKColor(0x5A, 0x66, 0x80), r * 0.02f);
            c.DrawPath(shard, edge);
            // The crack stops at 0.9 * d0, just short of the shard's inner end.
            c.DrawLine(cx + (float)Math.Cos(a) * r * 0.08f, cy + (float)Math.Sin(a) * r * 0.08f,
                cx + (float)Math.Cos(a) * d0 * 0.9f, cy + (float)Math.Sin(a) * d0 * 0.9f, crack);
        }
        Bubbles.Sparkle(c, cx, cy, r * 0.3f, SKColors.White);
        Bubbles.Sparkle(c, cx + r * 0.6f, cy - r * 0.55f, r * 0.1f, SKColors.White);
        Bubbles.Sparkle(c, cx - r * 0.55f, cy + r * 0.6f, r * 0.08f, SKColors.White);
    }

    // ---- part pictures; each draws into a w x h box ----

    public static void Eyes(SKCanvas c, float cx, float cy, float spread, float r)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            using var white = Gfx.Fill(SKColors.White);
            using var ink = Gfx.Fill(Palette.Ink);
            c.DrawOval(new SKRect(cx + s * spread - r, cy - r * 1.2f, cx + s * spread + r, cy + r * 1.2f), white);
            c.DrawOval(new SKRect(cx + s * spread - r * 0.7f, cy - r * 0.85f, cx + s * spread + r * 0.7f, cy + r * 0.95f), ink);
            using var hi = Gfx.Fill(SKColors.White);
            // The offset does not use s, so both highlights sit on the upper left, as if lit from
            // one side, instead of mirroring.
            c.DrawCircle(cx + s * spread - r * 0.25f, cy - r * 0.4f, r * 0.3f, hi);
        }
    }

    private static void EyesPic(SKCanvas c, float w, float h, bool closed)
    {
        // With this r, an eye is 0.96 * h tall and fits the box. A 24 by 12 box gives r = 4.8 and
        // a spread of 12 - 5.28 = 6.72, so the outer edge ends at 11.52 of 12.
        float r = h * 0.4f;
        if (!closed)
        {
            Eyes(c, w / 2, h / 2, w / 2 - r * 1.1f, r);
            return;
        }
        using var ink = Gfx.Stroke(Palette.Ink, h * 0.14f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Repeats the spread of the open eyes, so swapping the two sprites for a blink does
            // not shift them sideways.
            float x = w / 2 + s * (w / 2 - r * 1.1f);
            // Angles run clockwise from the right with y down, so 20 to 160 degrees is the lower
            // part of the oval: a lid curving downwards.
            c.DrawArc(new SKRect(x - r, h / 2 - r * 0.6f, x + r, h / 2 + r * 0.8f), 20, 140, false, ink);
        }
    }

    private static void MouthPic(SKCanvas c, float w, float h, bool open)
    {
        if (open)
        {
            using var m = Gfx.Fill(new SKColor(0x8A, 0x20, 0x40));
            c.DrawOval(new SKRect(w * 0.3f, h * 0.12f, w * 0.7f, h * 0.88f), m);
            using var tongue = Gfx.Fill(new SKColor(0xFF, 0x80, 0x90));
            c.DrawOval(new SKRect(w * 0.38f, h * 0.5f, w * 0.62f, h * 0.85f), tongue);
            return;
        }
        using var p = new SKPath();
        p.MoveTo(w * 0.12f, h * 0.25f);
        // The control point lies below the box, but the curve goes only halfway towards it: its
        // lowest point is 0.125 + 0.55 = 0.675 of h.
        p.QuadTo(w * 0.5f, h * 1.1f, w * 0.88f, h * 0.25f);
        p.Close();
        using var fill = Gfx.Fill(new SKColor(0x8A, 0x20, 0x40));
        c.DrawPath(p, fill);
        using var s = Gfx.Stroke(Palette.Ink, h * 0.1f);
        c.DrawPath(p, s);
    }

    private static void WingPic(SKCanvas c, float w, float h, bool left)
    {
        using SKPath p = Shapes.Wing(w / 2, h * 0.58f, w * 0.92f, left);
        using (var f = new SKPaint { IsAntialias = true })
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
                [new SKColor(0xE8, 0xFA, 0xFF, 230), new SKColor(0xA8, 0xE0, 0xFF, 200), new SKColor(0xE0, 0xC8, 0xFF, 210)], SKShaderTileMode.Clamp);
            f.Shader = sh;
            c.DrawPath(p, f);
        }
        using var edge = Gfx.Stroke(new SKColor(0x70, 0xA8, 0xE0), w * 0.04f);
        c.DrawPath(p, edge);
        using var vein = Gfx.Stroke(new SKColor(255, 255, 255, 200), w * 0.03f);
        // Mirrors the vein. For a left wing it starts at 0.85 * w and 0.68 * h, close to the pivot
        // that the figures give that wing, and runs up and outwards.
        float d = left ? 1 : -1;
        c.DrawLine(w / 2 + d * w * 0.35f, h * 0.68f, w / 2 - d * w * 0.2f, h * 0.3f, vein);
    }

    private static void Tunic(SKCanvas c, float w, float h, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.3f, h * 0.04f);
        p.LineTo(w * 0.7f, h * 0.04f);
        p.QuadTo(w * 0.95f, h * 0.6f, w * 0.92f, h * 0.85f);
        // The hem's control point is at the box edge, so the hem itself dips to 0.925 * h and
        // stays inside.
        p.QuadTo(w * 0.5f, h * 1.0f, w * 0.08f, h * 0.85f);
        p.QuadTo(w * 0.05f, h * 0.6f, w * 0.3f, h * 0.04f);
        p.Close();
        Gfx.GlossyShape(c, p, col, w * 0.04f, shadow: false);
        using var belt = Gfx.Fill(new SKColor(0xFF, 0xD0, 0x50));
        c.DrawCircle(w / 2, h * 0.45f, w * 0.07f, belt);
    }

    private static void Dress(SKCanvas c, float w, float h, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.32f, h * 0.03f);
        p.LineTo(w * 0.68f, h * 0.03f);
        p.QuadTo(w * 0.75f, h * 0.5f, w * 0.97f, h * 0.88f);
        p.QuadTo(w * 0.5f, h * 1.02f, w * 0.03f, h * 0.88f);
        p.QuadTo(w * 0.25f, h * 0.5f, w * 0.32f, h * 0.03f);
        p.Close();
        Gfx.GlossyShape(c, p, col, w * 0.03f, shadow: false);
        using var lace = Gfx.Stroke(new SKColor(255, 255, 255, 220), w * 0.04f);
        // Dash and gap are fractions of w, so the lace keeps about nine stitches at any size.
        using var dash = SKPathEffect.CreateDash([w * 0.05f, w * 0.04f], 0);
        lace.PathEffect = dash;
        c.DrawLine(w * 0.1f, h * 0.84f, w * 0.9f, h * 0.84f, lace);
        Bubbles.Sparkle(c, w / 2, h * 0.4f, w * 0.08f, new SKColor(0xFF, 0xF0, 0x90));
    }

    private static void Arm(SKCanvas c, float w, float h, SKColor sleeve)
    {
        using SKPath arm = Shapes.RoundRect(new SKRect(w * 0.15f, h * 0.02f, w * 0.85f, h * 0.8f), w * 0.35f);
        Gfx.GlossyShape(c, arm, sleeve, w * 0.07f, shadow: false);
        using SKPath hand = Shapes.Circle(w / 2, h * 0.8f, w * 0.36f);
        Gfx.GlossyShape(c, hand, Palette.Skin, w * 0.06f, shadow: false, glossAlpha: 80);
    }

    private static void ElfHead(SKCanvas c, float w, float h)
    {
        // Both ears are closed contours in one path and are drawn before the face, whose edge at
        // 0.17 * w hides their inner sides.
        using var ears = new SKPath();
        ears.MoveTo(w * 0.25f, h * 0.42f); ears.LineTo(w * 0.01f, h * 0.22f); ears.LineTo(w * 0.22f, h * 0.68f); ears.Close();
        ears.MoveTo(w * 0.75f, h * 0.42f); ears.LineTo(w * 0.99f, h * 0.22f); ears.LineTo(w * 0.78f, h * 0.68f); ears.Close();
        Gfx.GlossyShape(c, ears, Palette.Skin, w * 0.02f, shadow: false, glossAlpha: 60);
        using SKPath face = Shapes.Oval(w / 2, h * 0.5f, w * 0.33f, h * 0.46f);
        Gfx.GlossyShape(c, face, Palette.Skin, w * 0.025f, shadow: false, glossAlpha: 90);
        using var cheek = Gfx.Fill(new SKColor(0xFF, 0x80, 0x90, 110));
        c.DrawCircle(w * 0.3f, h * 0.64f, w * 0.06f, cheek);
        c.DrawCircle(w * 0.7f, h * 0.64f, w * 0.06f, cheek);
    }

    private static void GirlHead(SKCanvas c, float w, float h, SKColor hair)
    {
        using SKPath face = Shapes.Oval(w / 2, h * 0.52f, w * 0.42f, h * 0.45f);
        Gfx.GlossyShape(c, face, Palette.Skin, w * 0.02f, shadow: false, glossAlpha: 90);
        // The fringe goes over the face, and its middle dips to 0.32 * h between two higher arcs
        // to suggest a parting.
        using var fringe = new SKPath();
        fringe.MoveTo(w * 0.08f, h * 0.5f);
        fringe.CubicTo(w * 0.05f, h * 0.0f, w * 0.95f, h * 0.0f, w * 0.92f, h * 0.5f);
        fringe.QuadTo(w * 0.7f, h * 0.22f, w * 0.5f, h * 0.32f);
        fringe.QuadTo(w * 0.3f, h * 0.22f, w * 0.08f, h * 0.5f);
        fringe.Close();
        Gfx.GlossyShape(c, fringe, hair, w * 0.02f, shadow: false);
        using var cheek = Gfx.Fill(new SKColor(0xFF, 0x80, 0x90, 110));
        c.DrawCircle(w * 0.27f, h * 0.7f, w * 0.06f, cheek);
        c.DrawCircle(w * 0.73f, h * 0.7f, w * 0.06f, cheek);
    }

    private static void HairBack(SKCanvas c, float w, float h, SKColor hair)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(w * 0.14f, h * 0.05f, w * 0.86f, h * 0.8f));
        p.AddOval(new SKRect(w * 0.0f, h * 0.45f, w * 0.3f, h * 0.98f));
        p.AddOval(new SKRect(w * 0.7f, h * 0.45f, w * 1.0f, h * 0.98f));
        using SKPath u = p.Simplify() ?? new SKPath(p);
        Gfx.GlossyShape(c, u, hair, w * 0.02f, shadow: false, glossAlpha: 70);
    }

    private static void Bow(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w / 2, h / 2); p.LineTo(w * 0.05f, h * 0.1f); p.LineTo(w * 0.05f, h * 0.9f); p.Close();
        p.MoveTo(w / 2, h / 2); p.LineTo(w * 0.95f, h * 0.1f); p.LineTo(w * 0.95f, h * 0.9f); p.Close();
        Gfx.GlossyShape(c, p, new SKColor(0xFF, 0x50, 0x80), w * 0.03f, shadow: false);
        using SKPath knot = Shapes.Circle(w / 2, h / 2, h * 0.22f);
        Gfx.GlossyShape(c, knot, new SKColor(0xFF, 0x80, 0xA8), w * 0.02f, shadow: false);
    }

    private static void LeafHat(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.05f, h * 0.95f);
        p.QuadTo(w * 0.2f, h * 0.1f, w * 0.75f, h * 0.05f);
        p.QuadTo(w * 0.6f, h * 0.4f, w * 0.95f, h * 0.95f);
        p.Close();
        Gfx.GlossyShape(c, p, new SKColor(0x6C, 0xD0, 0x40), w * 0.04f, shadow: false);
        using var vein = Gfx.Stroke(new SKColor(0x3A, 0x8A, 0x20), w * 0.03f);
        c.DrawLine(w * 0.5f, h * 0.9f, w * 0.68f, h * 0.15f, vein);
    }

    private static void Crown(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.1f, h * 0.95f);
        // The side points reach up to 0.2 * h and the middle one to 0.05; the gem sits below the
        // valleys at 0.55.
        p.LineTo(w * 0.05f, h * 0.2f); p.LineTo(w * 0.3f, h * 0.55f); p.LineTo(w * 0.5f, h * 0.05f);
        p.LineTo(w * 0.7f, h * 0.55f); p.LineTo(w * 0.95f, h * 0.2f); p.LineTo(w * 0.9f, h * 0.95f);
        p.Close();
        Gfx.GlossyShape(c, p, Palette.Gold, w * 0.03f, shadow: false);
        Bubbles.Gem(c, w / 2, h * 0.68f, h * 0.16f, Palette.Red);
    }

    private static void Horn(SKCanvas c, float w, float h, bool left)
    {
        using var p = new SKPath();
        // Mirrors the curve around the middle: the tip is at 0.15 * w for the left horn and 0.85 *
        // w for the right.
        float d = left ? 1 : -1;
        p.MoveTo(w * (left ? 0.3f : 0.7f), h * 0.98f);
        p.QuadTo(w * (0.5f - d * 0.45f), h * 0.5f, w * (0.5f - d * 0.35f), h * 0.02f);
        p.QuadTo(w * (0.5f + d * 0.1f), h * 0.5f, w * (left ? 0.95f : 0.05f), h * 0.98f);
        p.Close();
        Gfx.GlossyShape(c, p, new SKColor(0xFF, 0xE0, 0xB0), w * 0.05f, shadow: false);
    }

    private static void Claw(SKCanvas c, float w, float h, SKColor skin)
    {
        using SKPath arm = Shapes.RoundRect(new SKRect(w * 0.2f, h * 0.02f, w * 0.8f, h * 0.75f), w * 0.3f);
        Gfx.GlossyShape(c, arm, skin, w * 0.05f, shadow: false);
        using SKPath fist = Shapes.Circle(w / 2, h * 0.76f, w * 0.42f);
        Gfx.GlossyShape(c, fist, Palette.Lighten(skin, 0.15f), w * 0.05f, shadow: false);
    }

    private static void BossBody(SKCanvas c, float w, float h, SKColor skin)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.08f, h * 0.96f);
        // Control points at -0.02 and 1.02 of w lie outside the box, but the sides bulge only to
        // about 0.06 and 0.94.
        p.CubicTo(w * -0.02f, h * 0.3f, w * 0.2f, h * 0.03f, w * 0.5f, h * 0.03f);
        p.CubicTo(w * 0.8f, h * 0.03f, w * 1.02f, h * 0.3f, w * 0.92f, h * 0.96f);
        p.QuadTo(w * 0.5f, h * 1.02f, w * 0.08f, h * 0.96f);
        p.Close();
        Gfx.GlossyShape(c, p, skin, w * 0.025f, shadow: false);
        using SKPath belly = Shapes.Oval(w / 2, h * 0.78f, w * 0.3f, h * 0.18f);
        using var bf = Gfx.Fill(Palette.A(Palette.Lighten(skin, 0.4f), 200));
        c.DrawPath(belly, bf);
        using var spot = Gfx.Fill(Palette.A(Palette.Darken(skin, 0.25f), 150));
        c.DrawCircle(w * 0.2f, h * 0.5f, w * 0.05f, spot);
        c.DrawCircle(w * 0.82f, h * 0.42f, w * 0.04f, spot);
    }

    private static void BossEyes(SKCanvas c, float w, float h, bool closed)
    {
        if (closed)
        {
            using var ink = Gfx.Stroke(Palette.Ink, h * 0.12f);
            c.DrawLine(w * 0.1f, h * 0.5f, w * 0.38f, h * 0.6f, ink);
            c.DrawLine(w * 0.62f, h * 0.6f, w * 0.9f, h * 0.5f, ink);
            return;
        }
        Eyes(c, w / 2, h * 0.55f, w * 0.26f, h * 0.36f);
        using var brow = Gfx.Stroke(Palette.Ink, h * 0.12f);
        // Drawn after the eyes so that the brows lie on top; they slope down towards the middle,
        // which gives the scowl.
        c.DrawLine(w * 0.08f, h * 0.08f, w * 0.4f, h * 0.25f, brow);
        c.DrawLine(w * 0.6f, h * 0.25f, w * 0.92f, h * 0.08f, brow);
    }

    private static void BossMouth(SKCanvas c, float w, float h, bool open)
    {
        using var m = Gfx.Fill(new SKColor(0x5A, 0x10, 0x30));
        if (open) c.DrawOval(new SKRect(w * 0.25f, h * 0.05f, w * 0.75f, h * 0.95f), m);
        else
        {
            using var p = new SKPath();
            p.MoveTo(w * 0.05f, h * 0.2f); p.QuadTo(w * 0.5f, h * 1.1f, w * 0.95f, h * 0.2f); p.Close();
            c.DrawPath(p, m);
            using var tooth = Gfx.Fill(SKColors.White);
            using var t1 = new SKPath();
            // Both teeth are contours of one path. They start at 0.3 * h, under the lip line at
            // 0.2, so a strip of mouth shows above them.
            t1.MoveTo(w * 0.22f, h * 0.3f); t1.LineTo(w * 0.32f, h * 0.3f); t1.LineTo(w * 0.27f, h * 0.6f); t1.Close();
            t1.MoveTo(w * 0.68f, h * 0.3f); t1.LineTo(w * 0.78f, h * 0.3f); t1.LineTo(w * 0.73f, h * 0.6f); t1.Close();
            c.DrawPath(t1, tooth);
        }
    }

    private static void Legs(SKCanvas c, float w, float h, bool left)
    {
        using var leg = Gfx.Stroke(Palette.Ink, w * 0.09f);
        using var hi = Gfx.Stroke(new SKColor(0x7A, 0x5C, 0x9A), w * 0.03f);
        for (int i = 0; i < 4; i++)
        {
            float y = h * (0.2f + i * 0.2f);
            // Left and right legs use mirrored fractions, 0.95 against 0.05 for the root, so one
            // loop serves both sides.
            float root = left ? w * 0.95f : w * 0.05f, tip = left ? w * 0.08f : w * 0.92f, knee = left ? w * 0.45f : w * 0.55f;
            using var p = new SKPath();
            p.MoveTo(root, h * 0.5f);
            // The four legs share one root and fan out to tips at 0.25, 0.45, 0.65 and 0.85 of h.
            // The control point is 0.3 * h above the tip, which bends each leg upwards like a
            // knee.
            p.QuadTo(knee, y - h * 0.25f, tip, y + h * 0.05f);
            c.DrawPath(p, leg);
            // The same path again at a third of the width leaves a dark rim around a lighter core.
            c.DrawPath(p, hi);
        }
    }

    private static void SpiderBody(SKCanvas c, float w, float h)
    {
        Gfx.GlossyBall(c, w / 2, h * 0.52f, Math.Min(w, h) * 0.46f, new SKColor(0x4A, 0x34, 0x62), shadow: false);
        using var fang = Gfx.Fill(SKColors.White);
        // In figure space the fangs are centred near y = -13.9, just under the mouth part, whose
        // box ends at -11.
        c.DrawCircle(w * 0.43f, h * 0.83f, w * 0.04f, fang);
        c.DrawCircle(w * 0.57f, h * 0.83f, w * 0.04f, fang);
    }
}
