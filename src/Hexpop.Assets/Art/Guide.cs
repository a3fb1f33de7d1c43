/*
 * Adds the tutorial's pictures to a shared table of recipes, as callbacks that run when a picture
 * is drawn. A lesson's callback wraps the canvas in a new Scene, then calls Backdrop, the lesson's
 * own method and Frame, in that order, because Backdrop opens a clip that Frame closes. Lessons
 * place bubbles, buckets and icons with Scene's helpers, which fetch those pictures from the same
 * table by key while drawing. Pole, InLevelBooster and Combined are stages shared by several
 * levels, filled in by the arguments given in Register. Later calls paint over earlier ones, so
 * the order of statements in a lesson is its stacking order.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// The tutorial's pictures: the hand, the arrow, its ring, the hint bulb, and one picture per lesson
/// ("Img/guide/guide_bubble_level" + level) that shows the thing taught with the game's own bubbles, buckets
/// and icons, and no words, so one picture serves every language.
/// </summary>
internal static class Guide
{
    /// <summary>
    /// The level number is appended without padding, so level 21 is stored under
    /// "Img/guide/guide_bubble_level21".
    /// </summary>
    private const string Prefix = "Img/guide/guide_bubble_level";

    /// <summary>
    /// Entries are set through the indexer, so a key already in the table is replaced rather than
    /// rejected. Pictures used by the lessons may be added after this call, as long as they are
    /// there by the time a lesson is drawn.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        // The scale is the width handed to the callback divided by 96, the width the hand's
        // coordinates are made for: a width of 192 draws it at scale 2.
        t["Img/guide/hand"] = Recipe.Hi(96, 110, (c, w, h) => Hand(c, w * 0.5f, h * 0.5f, w / 96f));
        t["Img/guide/arrow"] = Recipe.Hi(70, 86, (c, w, h) => Arrow(c, w / 2, h / 2, w / 70f));
        // At width 110 the ring's radius is 44 and its glow reaches 52.8, just inside the half
        // width of 55.
        t["Img/guide/ring"] = Recipe.Hi(110, 110, (c, w, h) => Ring(c, w / 2, h / 2, w * 0.4f));
        t["Img/guide/bulb"] = Recipe.Hi(84, 84, (c, w, h) => Bulb(c, w / 2, h / 2, w / 84f));

        // The keys are level numbers. Methods that need only a scene are listed directly, while
        // the lambdas bind a shared stage's arguments: level 5 is the Pole stage with bucket 2,
        // bubble 16 and the Fire effect.
        var lessons = new Dictionary<int, Action<Scene>>
        {
            [1] = AimFireSwap, [2] = FreeTheElves, [5] = s => Pole(s, 2, 16, Fire), [11] = s => Pole(s, 4, 19, Wood),
            [16] = LongAim, [18] = Stones, [21] = s => InLevelBooster(s, 42, Burst6), [24] = s => Pole(s, 1, 17, Lightning),
            [27] = s => Combined(s, 3), [28] = ThreeAhead, [36] = Chains, [41] = IceShots, [44] = s => Combined(s, 4),
            [46] = s => InLevelBooster(s, 40, ArrowColumn), [51] = Clouds, [56] = s => InLevelBooster(s, 41, ElfColour),
            [76] = FlyingElf, [81] = PoleBooster, [101] = Spikes, [126] = Doors, [151] = Spiders, [301] = Changers,
            [401] = Dye, [501] = Hooks, [601] = Energy,
        };
        foreach (var (level, draw) in lessons)
        {
            // Positions written as s.H minus a number move with this height; plain y values in the
            // lessons do not.
            int h = level is 2 or 61 ? 311 : 283;
            var d = draw;
            t[Prefix + level] = Recipe.At(592, h, (c, w, hh) =>
            {
                // Every drawing gets a new Scene, so a lesson that changes the bubble diameter
                // does not affect the next picture.
                var s = new Scene(c, t, w, hh);
                s.Backdrop();
                d(s);
                s.Frame();
            });
        }
    }

    // ---- the small pictures ---------------------------------------------------------------------------

    /// <summary>A white cartoon glove pointing up-left with its index finger; the fingertip is the hot spot.</summary>
    public static void Hand(SKCanvas c, float cx, float cy, float k)
    {
        // The coordinates below are local, with the origin near the base of the finger. After the
        // 20 degree turn the fingertip, local (0, -48), lies at about (-16.4k, -45.1k) from (cx,
        // cy).
        c.Save();
        c.Translate(cx, cy);
        c.Scale(k);
        c.RotateDegrees(-20);
        using var glove = new SKPath();
        glove.AddRoundRect(new SKRect(-10, -48, 10, 10), 10, 10);          // the finger
        glove.AddRoundRect(new SKRect(-26, -4, 30, 44), 16, 16);           // the palm
        glove.AddRoundRect(new SKRect(8, -10, 24, 16), 8, 8);              // knuckles
        glove.AddRoundRect(new SKRect(20, -4, 34, 20), 7, 7);
        glove.AddRoundRect(new SKRect(-36, 6, -18, 30), 9, 9);             // the thumb
        // Merges the overlapping rounded boxes into one outline; without it the ink stroke would
        // also trace their edges inside the glove. The raw path serves if simplifying gives null.
        using var simple = glove.Simplify() ?? glove;
        Gfx.Shadow(c, simple, 2, 4, 4, new SKColor(0x20, 0x10, 0x30, 120));
        using (var f = Gfx.Fill(SKColors.White)) c.DrawPath(simple, f);
        using (var sh = new SKPaint { IsAntialias = true })
        {
            using var g = SKShader.CreateLinearGradient(new SKPoint(0, -48), new SKPoint(0, 44),
                [new SKColor(255, 255, 255), new SKColor(0xDC, 0xE2, 0xF0)], SKShaderTileMode.Clamp);
            sh.Shader = g;
            c.DrawPath(simple, sh);
        }
        using (var o = Gfx.Stroke(Palette.Ink, 3.2f)) c.DrawPath(simple, o);
        // Drawn after the palm's outline, so that the cuff, from 38 to 52, hides the palm's lower
        // edge at 44.
        using (var cuff = Gfx.Fill(Palette.Orange)) c.DrawRoundRect(new SKRect(-24, 38, 28, 52), 6, 6, cuff);
        using (var o = Gfx.Stroke(Palette.Ink, 3f)) c.DrawRoundRect(new SKRect(-24, 38, 28, 52), 6, 6, o);
        c.Restore();
    }

    /// <summary>A fat glossy arrow pointing down.</summary>
    public static void Arrow(SKCanvas c, float cx, float cy, float k)
    {
        // The outline is centred on (cx, cy) and, at scale 1, is 60 wide and 76 tall, with its tip
        // 38 below the centre.
        using var p = new SKPath();
        p.MoveTo(cx - 14 * k, cy - 38 * k);
        p.LineTo(cx + 14 * k, cy - 38 * k);
        p.LineTo(cx + 14 * k, cy);
        p.LineTo(cx + 30 * k, cy);
        p.LineTo(cx, cy + 38 * k);
        p.LineTo(cx - 30 * k, cy);
        p.LineTo(cx - 14 * k, cy);
        p.Close();
        Gfx.GlossyShape(c, p, Palette.Orange, 3.5f * k);
    }

    private static void Ring(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.Glow(c, cx, cy, r * 1.2f, new SKColor(0xFF, 0xF0, 0x90, 90));
        using var s = Gfx.Stroke(new SKColor(0xFF, 0xE8, 0x60, 230), r * 0.12f);
        c.DrawCircle(cx, cy, r, s);
        using var i = Gfx.Stroke(new SKColor(255, 255, 255, 200), r * 0.04f);
        c.DrawCircle(cx, cy, r * 0.9f, i);
    }

    /// <summary>
    /// The glass ends at cy + 16k and the base starts at cy + 14k. Drawing the base second makes it
    /// overlap the glass by 2k, so no gap can open between them.
    /// </summary>
    private static void Bulb(SKCanvas c, float cx, float cy, float k)
    {
        Gfx.Glow(c, cx, cy - 6 * k, 38 * k, new SKColor(0xFF, 0xE0, 0x50, 120));
        Gfx.GlossyBall(c, cx, cy - 8 * k, 24 * k, Palette.Yellow);
        using var b = Shapes.RoundRect(new SKRect(cx - 11 * k, cy + 14 * k, cx + 11 * k, cy + 30 * k), 4 * k);
        Gfx.GlossyShape(c, b, Palette.Grey, 2 * k);
        Bubbles.Sparkle(c, cx + 14 * k, cy - 24 * k, 8 * k, SKColors.White);
    }

    // ---- a lesson's stage ----------------------------------------------------------------------------

    /// <summary>A lesson picture's canvas with the game's pieces to place on it (bubble diameter <see cref="D"/>).</summary>
    private sealed class Scene(SKCanvas c, Dictionary<string, Recipe> t, float w, float h)
    {
        public readonly SKCanvas C = c;
        public readonly float W = w, H = h;
        /// <summary>
        /// Read by Ball, Board, Cx and Cy at the moment they are called, so a lesson that wants
        /// another size has to set it before placing anything.
        /// </summary>
        public float D = 44f;

        /// <summary>
        /// Leaves its clip active on purpose, so that whatever the lesson draws is cut to the
        /// rounded card. Frame must follow to undo it.
        /// </summary>
        public void Backdrop()
        {
            using var rr = Shapes.RoundRect(new SKRect(0, 0, W, H), 26);
            C.Save();
            C.ClipPath(rr, antialias: true);
            using (var p = new SKPaint { IsAntialias = true })
            {
                using var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                    [new SKColor(0x7F, 0xC8, 0xFF), new SKColor(0xB7, 0xA6, 0xF5), new SKColor(0xF4, 0xC8, 0xE8)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
                p.Shader = g;
                C.DrawRect(0, 0, W, H, p);
            }
            // soft light spots, as on the level's own backdrop
            var rng = new Random(7);
            // The fixed seed puts the nine spots in the same places whenever a picture of the same
            // size is drawn. Radii run from 30 up to 80.
            for (int i = 0; i < 9; i++)
                Gfx.Glow(C, (float)rng.NextDouble() * W, (float)rng.NextDouble() * H, 30 + (float)rng.NextDouble() * 50, new SKColor(255, 255, 255, 50));
        }

        /// <summary>
        /// The Restore pairs with the Save in Backdrop, so a lesson must balance its own saves. A
        /// border 4 wide, set in by 2, covers exactly the outer 4 units of the card, and radius 24
        /// keeps it parallel to the 26 corner.
        /// </summary>
        public void Frame()
        {
            C.Restore();
            using var rr = Shapes.RoundRect(new SKRect(2, 2, W - 2, H - 2), 24);
            using var s = Gfx.Stroke(new SKColor(255, 255, 255, 170), 4);
            C.DrawPath(rr, s);
        }

        /// <summary>Draws one of the game's pictures centred at (x, y), <paramref name="size"/> wide.</summary>
        public void Stamp(string path, float x, float y, float size, float rotate = 0f, byte alpha = 255)
        {
            // An unknown key draws nothing and raises no error, so a mistyped path shows up only
            // as a gap in the picture.
            if (!t.TryGetValue(path, out var r)) return;
            float k = size / r.W;
            C.Save();
            // Transforms act on the picture in reverse order of these calls: it is first centred
            // on the origin, then scaled, turned and moved to (x, y). Rotation therefore turns it
            // about its own middle.
            C.Translate(x, y);
            if (rotate != 0) C.RotateDegrees(rotate);
            C.Scale(k);
            C.Translate(-r.W / 2f, -r.H / 2f);
            using var layer = new SKPaint { Color = new SKColor(255, 255, 255, alpha) };
            // Fading goes through a layer so that the picture's overlapping parts fade as one
            // image. The extra Restore below blends that layer back, and both use the same
            // condition to keep the saves balanced.
            if (alpha < 255) C.SaveLayer(layer);
            r.Draw(C);
            if (alpha < 255) C.Restore();
            C.Restore();
        }

        /// <summary>
        /// A missing size falls back to the current D. The kind goes straight into the key, so this
        /// method does not treat 0 as empty; Board does that check.
        /// </summary>
        public void Ball(int kind, float x, float y, float? size = null, byte alpha = 255) =>
            Stamp("Img/bubble/bubble_" + kind, x, y, size ?? D, 0, alpha);

        /// <summary>A hanging board: rows of bubbles from the top, odd rows shifted half a bubble.</summary>
        public void Board(float x0, float y0, int rows, int cols, Func<int, int, int> kind)
        {
            // The origin (x0, y0) is the centre of the first bubble, not a corner. Odd rows hold
            // one bubble fewer, so 8 columns give rows of 8, 7, 8, and the shifted rows stay
            // within the width of the even ones.
            for (int r = 0; r < rows; r++)
                for (int col = 0; col < cols - (r % 2); col++)
                {
                    int k = kind(r, col);
                    // A kind of 0 or less leaves a gap, which lessons use to make room for
                    // something they draw themselves.
                    if (k > 0) Ball(k, Cx(x0, r, col), Cy(y0, r));
                }
        }

        /// <summary>
        /// With D 44 and x0 200, column 4 is at 376 in row 2 and at 398 in row 1. Rows beyond the
        /// board work too, which is how lessons hang things beneath it.
        /// </summary>
        public float Cx(float x0, int r, int col) => x0 + col * D + (r % 2) * D / 2f;
        /// <summary>
        /// Rows are 0.87 of a diameter apart, close to half the square root of 3, so bubbles in
        /// neighbouring rows just touch.
        /// </summary>
        public float Cy(float y0, int r) => y0 + r * D * 0.87f;

        /// <summary>
        /// Joins the points with straight runs of dots; fewer than two points draw nothing.
        /// </summary>
        public void Dots(params SKPoint[] pts)
        {
            using var f = Gfx.Fill(new SKColor(255, 255, 255, 235));
            using var o = Gfx.Stroke(new SKColor(0x3A, 0x22, 0x55, 90), 1.5f);
            for (int i = 0; i + 1 < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[i + 1];
                float len = SKPoint.Distance(a, b);
                // Dots are at least 16 apart on longer runs: a length of 100 gives 6 dots, 16.7
                // apart. The run includes its start but not its end, so a corner gets one dot,
                // from the next run, and the final point is left free for a marker. The minimum of
                // 1 also avoids dividing by zero when two points coincide.
                int n = Math.Max(1, (int)(len / 16));
                for (int j = 0; j < n; j++)
                {
                    float u = j / (float)n;
                    float x = a.X + (b.X - a.X) * u, y = a.Y + (b.Y - a.Y) * u;
                    C.DrawCircle(x, y, 4.2f, f);
                    C.DrawCircle(x, y, 4.2f, o);
                }
            }
        }

        /// <summary>
        /// The offsets bring the fingertip, rather than the palm, near the target: at size 1 it
        /// lands at about (x + 9, y - 6).
        /// </summary>
        public void HandAt(float x, float y, float size = 1f) => Hand(C, x + 22 * size, y + 30 * size, size * 0.8f);

        public void ArrowDown(float x, float y, float size = 0.7f) => Arrow(C, x, y, size);

        /// <summary>A curved "becomes" arrow from one point to another.</summary>
        public void Flow(float x1, float y1, float x2, float y2, float bend = -30f)
        {
            using var p = new SKPath();
            // The control point is the midpoint moved by bend, so a negative value arches upwards.
            // A quadratic curve rises only half as far as its control point: between two points of
            // equal height, -30 lifts the middle by 15.
            float mx = (x1 + x2) / 2, my = (y1 + y2) / 2 + bend;
            p.MoveTo(x1, y1);
            p.QuadTo(mx, my, x2, y2);
            // Width 11 beneath width 6 leaves an ink edge of 2.5 on both sides of the yellow line.
            using var outline = Gfx.Stroke(Palette.Ink, 11);
            outline.StrokeCap = SKStrokeCap.Round;
            C.DrawPath(p, outline);
            using var s = Gfx.Stroke(Palette.Yellow, 6);
            s.StrokeCap = SKStrokeCap.Round;
            C.DrawPath(p, s);
            // A quadratic curve arrives at its end along the line from the control point, so this
            // angle makes the head follow the bend instead of the straight line between the ends.
            float ang = MathF.Atan2(y2 - my, x2 - mx);
            using var head = new SKPath();
            // The tip lies 12 past the end point and the two barbs are 14 from it, turned about
            // 132 degrees to either side, which puts them behind the tip.
            head.MoveTo(x2 + MathF.Cos(ang) * 12, y2 + MathF.Sin(ang) * 12);
            head.LineTo(x2 + MathF.Cos(ang + 2.3f) * 14, y2 + MathF.Sin(ang + 2.3f) * 14);
            head.LineTo(x2 + MathF.Cos(ang - 2.3f) * 14, y2 + MathF.Sin(ang - 2.3f) * 14);
            head.Close();
            using var hf = Gfx.Fill(Palette.Yellow);
            C.DrawPath(head, hf);
            using var ho = Gfx.Stroke(Palette.Ink, 2.5f);
            C.DrawPath(head, ho);
        }

        /// <summary>A pop: a burst of light with little stars.</summary>
        public void Pop(float x, float y, float r, SKColor col)
        {
            // The glow reaches 1.3r, so a pop takes more room than its radius suggests: 74 spreads
            // to about 96.
            Gfx.Glow(C, x, y, r * 1.3f, Palette.A(col, 150));
            using var star = Shapes.Star(x, y, r, r * 0.45f, 8);
            using var f = Gfx.Fill(Palette.A(Palette.Lighten(col, 0.5f), 220));
            C.DrawPath(star, f);
            Bubbles.Sparkle(C, x + r * 0.9f, y - r * 0.7f, r * 0.35f, SKColors.White);
            Bubbles.Sparkle(C, x - r * 0.8f, y + r * 0.6f, r * 0.25f, SKColors.White);
        }

        /// <summary>A red "no" cross.</summary>
        public void No(float x, float y, float s)
        {
            using var p = Shapes.Cross(x, y, s, s * 0.3f);
            C.Save();
            // The turn is about (x, y), so the cross stays where it was asked for while its arms
            // become diagonal.
            C.RotateDegrees(45, x, y);
            Gfx.GlossyShape(C, p, Palette.Red, 2.5f);
            C.Restore();
        }

        /// <summary>A green tick.</summary>
        public void Yes(float x, float y, float s)
        {
            // The open path is stroked twice. For s 18 the widths are 9.9 and 5.76, which leaves
            // an ink edge of about 2 around the green.
            using var p = new SKPath();
            p.MoveTo(x - s, y);
            p.LineTo(x - s * 0.3f, y + s * 0.7f);
            p.LineTo(x + s, y - s * 0.8f);
            using var o = Gfx.Stroke(Palette.Ink, s * 0.55f);
            o.StrokeCap = SKStrokeCap.Round;
            o.StrokeJoin = SKStrokeJoin.Round;
            C.DrawPath(p, o);
            using var g = Gfx.Stroke(Palette.Green, s * 0.32f);
            g.StrokeCap = SKStrokeCap.Round;
            g.StrokeJoin = SKStrokeJoin.Round;
            C.DrawPath(p, g);
        }

        /// <summary>
        /// A full bucket is the same picture with a glow painted behind it and a light stamped in
        /// front, so the stamp has to come between the two.
        /// </summary>
        public void Bucket(int k, float x, float y, float size = 110f, bool full = false)
        {
            if (full) Gfx.Glow(C, x, y - size * 0.15f, size * 0.75f, new SKColor(0xFF, 0xE8, 0x60, 170));
            Stamp("Img/bucket/bucket_" + k, x, y, size);
            if (full) Stamp("Img/bucket/light", x, y - size * 0.45f, size * 0.7f);
        }

        public void Divider(float x)
        {
            using var s = Gfx.Stroke(new SKColor(255, 255, 255, 150), 3);
            s.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            C.DrawLine(x, 18, x, H - 18, s);
        }
    }

    /// <summary>
    /// Gives a repeatable kind from 1 to 5 for arguments that are not negative, so it never makes a
    /// gap. (1, 1) gives 6 % 5 + 1 = 2. In row 2 the sum is 4 + 5 * col, so that whole row is kind
    /// 5; lessons that pass r + 1 or r + 2 move this row up the board.
    /// </summary>
    private static int Colour(int r, int col) => (r * 2 + col * 3 + r * col) % 5 + 1;

    // ---- the lessons ---------------------------------------------------------------------------------

    // Aim (drag, the dotted path off the wall), fire (let go), swap (tap the waiting bubble).
    private static void AimFireSwap(Scene s)
    {
        s.Board(36, 36, 3, 8, (r, c) => Colour(r, c));
        s.Stamp("Img/shooter/base", 190, s.H - 40, 90);
        s.Ball(3, 190, s.H - 50, 48);
        // The landing point is (300, 150), just under the bubble in row 2, column 6. The dots, the
        // landing mark and the pop further down all refer to that place.
        var hit = new SKPoint(s.Cx(36, 2, 6), s.Cy(36, 2) + s.D * 0.85f);
        s.Dots(new SKPoint(190, s.H - 78), new SKPoint(330, 178), hit);
        s.Stamp("Img/pointer/landing", hit.X, hit.Y, 46);
        s.HandAt(300, 176, 0.9f);
        s.Pop(s.Cx(36, 2, 6), s.Cy(36, 2), 20, Palette.Blue);
        // The board's right edge is at 366, so the line at 415 separates aiming on the left from
        // swapping on the right.
        s.Divider(415);
        // the swap: current and waiting bubble change places
        s.Ball(1, 465, 190, 50);
        s.Ball(4, 540, 190, 50);
        // The two arrows run in opposite directions with opposite bends, one arching over the
        // bubbles and one passing below, so together they read as an exchange.
        s.Flow(465, 158, 540, 158, -34);
        s.Flow(540, 224, 465, 224, 34);
        s.HandAt(540, 200, 0.8f);
        s.Stamp("Img/shooter/swap", 502, 100, 56);
    }

    private static void FreeTheElves(Scene s)
    {
        s.D = 48;
        // The two cells left empty here are filled by the loop below with bubbles 21 and 23 and an
        // elf on top. Cells and board origin are repeated there and have to stay in step.
        s.Board(50, 40, 4, 7, (r, c) => (r, c) is (1, 2) or (2, 4) ? 0 : Colour(r, c));
        foreach (var (r, c, col) in new[] { (1, 2, 1), (2, 4, 3) })
        {
            float x = s.Cx(50, r, c), y = s.Cy(40, r);
            s.Ball(20 + col, x, y, s.D);
            s.Stamp("Img/figure/elf_small", x, y + 2, s.D * 0.7f);
        }
        s.Flow(390, 150, 470, 130, -30);
        s.Stamp("Img/figure/elf_small", 520, 120, 76);
        Bubbles.Sparkle(s.C, 560, 80, 14, SKColors.White);
        Bubbles.Sparkle(s.C, 480, 90, 10, SKColors.White);
        s.Stamp("Img/gameui/game_icon_elf_1", 520, 230, 70);
        s.Yes(575, 250, 18);
    }

    // A charged bucket hands its power to the shooter bubble, which does its thing on the board.
    private static void Pole(Scene s, int bucket, int power, Action<Scene, float, float> effect)
    {
        // Starting the board at 200 keeps the left side free for the bucket, which spans 20 to
        // 140.
        s.Board(200, 34, 4, 8, (r, c) => Colour(r + 1, c));
        s.Bucket(bucket, 80, s.H - 70, 120, true);
        s.HandAt(96, s.H - 96, 0.8f);
        s.Flow(120, s.H - 120, 260, s.H - 60, -40);
        s.Ball(power, 300, s.H - 55, 54);
        // The effect is drawn last, over the board, and receives the centre of row 2, column 4,
        // about (376, 110.6).
        effect(s, s.Cx(200, 2, 4), s.Cy(34, 2));
    }

    /// <summary>
    /// The bubble number repeats the 16 that Register passes to Pole, so the two change together;
    /// Wood and Lightning repeat theirs in the same way.
    /// </summary>
    private static void Fire(Scene s, float x, float y)
    {
        s.Pop(x, y, 74, Palette.Orange);
        s.Ball(16, x, y, 50);
    }

    /// <summary>
    /// The pops are centred at y + 40, + 4, - 32 and - 68, which makes a column through the board's
    /// four rows.
    /// </summary>
    private static void Wood(Scene s, float x, float y)
    {
        for (int i = 0; i < 4; i++) s.Pop(x, y + 40 - i * 36, 24, Palette.Green);
        s.Stamp("Img/fx/leaf", x + 30, y - 30, 30);
        s.Stamp("Img/fx/leaf", x - 34, y + 10, 26, 60);
        s.Ball(19, x, y + 56, 48);
    }

    /// <summary>
    /// Ignores the x it is given because the strike covers a whole row: the band runs from 190 to W
    /// - 10. Its gradient is clear at the top and bottom edges and strongest at y.
    /// </summary>
    private static void Lightning(Scene s, float _, float y)
    {
        using var band = new SKPaint { IsAntialias = true };
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, y - 26), new SKPoint(0, y + 26),
            [new SKColor(255, 255, 200, 0), new SKColor(255, 250, 170, 230), new SKColor(255, 255, 200, 0)], SKShaderTileMode.Clamp);
        band.Shader = g;
        s.C.DrawRect(190, y - 26, s.W - 200, 52, band);
        for (int i = 0; i < 5; i++)
        {
            using var bolt = Shapes.Bolt(230 + i * 72, y, 30);
            Gfx.GlossyShape(s.C, bolt, Palette.Yellow, 2);
        }
        s.Ball(17, 560, y, 46);
    }

    private static void Burst6(Scene s, float x, float y) => s.Pop(x, y, 60, Palette.Cyan);

    /// <summary>
    /// The pops climb from y + 40 to y - 74, and the bubble is placed above the last one, so the
    /// column reads as its trail.
    /// </summary>
    private static void ArrowColumn(Scene s, float x, float y)
    {
        for (int i = 0; i < 4; i++) s.Pop(x, y + 40 - i * 38, 22, Palette.Orange);
        s.Ball(40, x, y - 100, 48);
    }

    /// <summary>
    /// Even rows pop columns 0, 3 and 6, odd rows 1 and 4, ten in total. The pattern is fixed and
    /// does not look at the kinds on the board.
    /// </summary>
    private static void ElfColour(Scene s, float x, float y)
    {
        for (int r = 0; r < 4; r++)
            for (int c = r % 2; c < 7; c += 3)
                s.Pop(s.Cx(200, r, c), s.Cy(34, r), 20, Palette.Blue);
        s.Ball(41, x, y + 50, 50);
    }

    // The in-level booster button, touched, loads the booster into the shooter.
    private static void InLevelBooster(Scene s, int kind, Action<Scene, float, float> effect)
    {
        // Laid out like Pole, but the same bubble kind appears twice, on the button and at the
        // shooter, to show that touching one loads the other.
        s.Board(200, 34, 4, 8, (r, c) => Colour(r + 2, c));
        s.Stamp("Img/skillicon/play_icon_prop_empty", 80, s.H - 80, 110);
        s.Ball(kind, 80, s.H - 84, 64);
        s.HandAt(92, s.H - 100, 0.8f);
        s.Flow(130, s.H - 120, 260, s.H - 60, -40);
        s.Ball(kind, 300, s.H - 55, 54);
        effect(s, s.Cx(200, 2, 4), s.Cy(34, 2));
    }

    private static void LongAim(Scene s)
    {
        s.Board(80, 30, 2, 10, (r, c) => Colour(r, c));
        s.Stamp("Img/skillicon/play_icon_prop_2", 500, s.H - 80, 110);
        s.Stamp("Img/shooter/base", 250, s.H - 36, 90);
        s.Ball(2, 250, s.H - 46, 48);
        // The middle point is where the aim line turns. The end, at y 100.4 with D 44, is written
        // out again for the landing mark below, so both must move together.
        s.Dots(new SKPoint(250, s.H - 76), new SKPoint(120, 150), new SKPoint(190, 30 + s.D * 1.6f));
        s.Stamp("Img/pointer/landing", 190, 30 + s.D * 1.6f, 44);
    }

    private static void ThreeAhead(Scene s)
    {
        s.Board(80, 30, 2, 10, (r, c) => Colour(r, c));
        s.Stamp("Img/skillicon/play_icon_prop_3", 500, s.H - 80, 110);
        s.Stamp("Img/shooter/base", 280, s.H - 40, 90);
        // The loaded bubble and the two waiting ones shrink from 52 to 42 to 36 as they go left,
        // which gives the order of the queue.
        s.Ball(4, 280, s.H - 52, 52);
        s.Ball(1, 205, s.H - 48, 42);
        s.Ball(5, 150, s.H - 48, 36);
        for (int i = 0; i < 3; i++) Bubbles.Sparkle(s.C, 150 + i * 65, s.H - 100, 10, SKColors.White);
    }

    private static void PoleBooster(Scene s)
    {
        s.Board(80, 30, 2, 10, (r, c) => Colour(r, c));
        s.Stamp("Img/skillicon/play_icon_prop_1", 120, s.H - 90, 110);
        s.Flow(190, s.H - 110, 300, s.H - 110, -40);
        // Passing true for full shows the result: the icon's arrow ends at a bucket that is
        // already charged.
        s.Bucket(2, 380, s.H - 80, 130, true);
        s.HandAt(396, s.H - 110, 0.8f);
    }

    private static void Stones(Scene s)
    {
        s.D = 48;
        // The gap in row 1, column 2 is where the pop goes. The stones are placed in rows 2 and 3
        // of the same grid, below the board's two rows, so they look as if they had hung from that
        // bubble.
        s.Board(60, 30, 2, 6, (r, c) => c == 2 && r == 1 ? 0 : Colour(r, c));
        s.Ball(12, s.Cx(60, 2, 2), s.Cy(30, 2));
        s.Ball(12, s.Cx(60, 3, 2), s.Cy(30, 3));
        s.Pop(s.Cx(60, 1, 2), s.Cy(30, 1), 24, Palette.Yellow);
        s.Flow(340, 130, 420, 130, -20);
        s.Ball(12, 480, 190, 56);
        s.Ball(12, 520, 240, 50);
        using var f = Gfx.Stroke(new SKColor(255, 255, 255, 200), 4);
        f.StrokeCap = SKStrokeCap.Round;
        // Three short strokes above the loose stones show that they are falling.
        for (int i = 0; i < 3; i++) s.C.DrawLine(460 + i * 22, 120, 460 + i * 22, 160, f);
        s.Bucket(3, 500, s.H - 30, 110);
    }

    /// <summary>
    /// Only counts of 3 and 4 fit: anything other than 3 selects the four-entry lists, and a count
    /// above 4 would index past their end.
    /// </summary>
    private static void Combined(Scene s, int count)
    {
        s.Board(200, 30, 5, 8, (r, c) => Colour(r, c));
        int[] powers = count == 3 ? [17, 16, 19] : [17, 16, 19, 18];
        int[] buckets = count == 3 ? [1, 2, 4] : [1, 2, 4, 5];
        for (int i = 0; i < count; i++)
        {
            // Buckets 58 wide stand 44 apart, so neighbours overlap by 14 and four of them still
            // stay left of the board.
            float x = 40 + i * 44;
            s.Bucket(buckets[i], x, s.H - 40, 58, true);
            s.Ball(powers[i], x, s.H - 100, 34);
        }
        s.Flow(110, s.H - 140, 240, s.H - 160, -30);
        s.Stamp(count == 3 ? "Img/overlay/glow_three" : "Img/overlay/glow_four", 130, 100, 120);
        s.Ball(count == 3 ? 16 : 18, 130, 100, 56);
        // the cleared band
        using var band = new SKPaint { IsAntialias = true, Color = new SKColor(255, 250, 200, 150) };
        // For 3 the band runs from about 48 to 203 and leaves the top row uncovered; for 4 it
        // starts at 14 and takes in all five rows.
        float top = count == 3 ? s.Cy(30, 1) - 20 : 14, bottom = count == 3 ? s.Cy(30, 4) + 20 : s.Cy(30, 4) + 22;
        s.C.DrawRoundRect(190, top, s.W - 200, bottom - top, 16, 16, band);
        s.Pop(s.Cx(200, 2, 3), s.Cy(30, 2), 50, Palette.Yellow);
        s.Pop(s.Cx(200, 3, 6), s.Cy(30, 3), 36, Palette.Orange);
    }

    private static void Chains(Scene s)
    {
        s.D = 50;
        s.Board(40, 40, 3, 5, (r, c) => Colour(r, c));
        // Row 1 of a five-column board holds four bubbles, so chains on columns 1 to 3 and the
        // lock on column 0 cover the entire row.
        for (int c = 1; c < 4; c++) s.Stamp("Img/overlay/chain", s.Cx(40, 1, c), s.Cy(40, 1), s.D);
        s.Stamp("Img/overlay/lock", s.Cx(40, 1, 0), s.Cy(40, 1), s.D * 0.8f);
        s.Flow(300, 140, 360, 140, -20);
        // The second board keeps the same y origin, which lets the broken pieces use the same row
        // position as the intact chain.
        s.Board(380, 40, 3, 4, (r, c) => Colour(r + 1, c));
        s.Stamp("Img/fx/chain_break", s.Cx(380, 1, 1), s.Cy(40, 1), 70);
        s.Stamp("Img/fx/lock_break", s.Cx(380, 1, 0), s.Cy(40, 1), 60);
        s.Yes(540, 230, 18);
    }

    private static void IceShots(Scene s)
    {
        s.Board(200, 30, 3, 8, (r, c) => Colour(r, c));
        s.Bucket(5, 80, s.H - 70, 120, true);
        s.HandAt(96, s.H - 96, 0.8f);
        for (int i = 0; i < 3; i++)
        {
            // Row 3 is the first row below the three drawn by Board, so the numbered shots at x
            // 310, 398 and 486 sit against its underside.
            float x = s.Cx(200, 3, 2 + i * 2), y = s.Cy(30, 3);
            s.Ball(18, x, y, 44);
            using var num = Gfx.TextPath((i + 1).ToString(), 22, x + 20, y + 22);
            using var nf = Gfx.Fill(SKColors.White);
            using var no = Gfx.Stroke(Palette.Ink, 4);
            // Stroking before filling leaves only the outer 2 units of the ink line, so the digit
            // stays readable on the bubble.
            s.C.DrawPath(num, no);
            s.C.DrawPath(num, nf);
        }
        s.Pop(s.Cx(200, 3, 6), s.Cy(30, 3) - 10, 46, Palette.Cyan);
        s.Stamp("Img/fx/ice_shard", 420, 200, 40);
    }

    private static void Clouds(Scene s)
    {
        s.D = 50;
        s.Board(40, 40, 3, 5, (r, c) => Colour(r, c));
        // Clouds are 1.2 diameters wide and are stamped over bubbles that Board has already drawn.
        // The pop at row 1, column 1 touches both clouded cells.
        s.Stamp("Img/overlay/cloud", s.Cx(40, 1, 2), s.Cy(40, 1), s.D * 1.2f);
        s.Stamp("Img/overlay/cloud", s.Cx(40, 2, 1), s.Cy(40, 2), s.D * 1.2f);
        s.Pop(s.Cx(40, 1, 1), s.Cy(40, 1), 22, Palette.Yellow);
        s.Flow(300, 140, 360, 140, -20);
        s.Board(380, 40, 3, 4, (r, c) => Colour(r + 1, c));
        s.Stamp("Img/fx/cloud_clear", s.Cx(380, 1, 1), s.Cy(40, 1), 80, 0, 200);
    }

    private static void FlyingElf(Scene s)
    {
        s.D = 46;
        // The pattern reads as (column 5 or 6) and below row 0, so it opens a shaft under an
        // unbroken top row. The later x of Cx(40, 0, 5) + 24 is about midway between those two
        // columns.
        s.Board(40, 30, 4, 12, (r, c) => c is 5 or 6 && r > 0 ? 0 : Colour(r, c));
        s.Dots(new SKPoint(s.Cx(40, 0, 5) + 24, s.H - 70), new SKPoint(s.Cx(40, 0, 5) + 24, 70));
        s.Ball(11, s.Cx(40, 0, 5) + 24, s.H - 50, 60);
        s.ArrowDown(s.Cx(40, 0, 5) + 24, 60, 0.5f);
    }

    private static void Spikes(Scene s)
    {
        s.D = 50;
        s.Board(60, 40, 2, 5, (r, c) => r == 1 && c == 1 ? 13 : Colour(r, c));
        // Drawn half faded directly under bubble 13, with a pop and a cross, as the shot to avoid;
        // the dotted path to the right carries the tick.
        s.Ball(2, s.Cx(60, 2, 1), s.Cy(40, 2), s.D, 150);
        s.Pop(s.Cx(60, 2, 1), s.Cy(40, 2), 22, Palette.Red);
        s.No(s.Cx(60, 2, 1) + 34, s.Cy(40, 2) + 30, 16);
        s.Dots(new SKPoint(440, s.H - 40), new SKPoint(s.Cx(60, 2, 3) + 10, s.Cy(40, 2) + 30));
        s.Ball(4, 440, s.H - 30, 50);
        s.Yes(500, s.H - 70, 16);
    }

    private static void Doors(Scene s)
    {
        s.D = 60;
        s.Ball(2, 150, 130, 60);
        // The same bubble sits behind both doors, so the door picture, the cross and the tick are
        // what differs. Arrows in both directions show that the states alternate.
        s.Stamp("Img/overlay/door_closed", 150, 130, 70);
        s.No(190, 180, 14);
        s.Flow(220, 120, 380, 120, -40);
        s.Flow(380, 170, 220, 170, 40);
        s.Ball(2, 450, 130, 60);
        s.Stamp("Img/overlay/door_open", 450, 130, 70);
        s.Yes(495, 180, 16);
        s.Ball(2, 300, 240, 40);
    }

    private static void Spiders(Scene s)
    {
        s.D = 50;
        s.Board(40, 40, 3, 6, (r, c) => Colour(r, c));
        // Bubble 44 is stamped over the one Board drew in that cell, and the spider over both, so
        // these lines must stay after the board.
        s.Ball(44, s.Cx(40, 0, 2), s.Cy(40, 0));
        s.Stamp("Img/overlay/spider", s.Cx(40, 0, 2), s.Cy(40, 0), s.D);
        foreach (var (r, c) in new[] { (1, 3), (2, 1), (2, 4) })
            s.Stamp("Img/overlay/web", s.Cx(40, r, c), s.Cy(40, r), s.D * 1.1f);
        s.Flow(350, 140, 420, 140, -20);
        s.Ball(3, 480, 140, 60);
        s.Stamp("Img/overlay/web", 480, 140, 66, 0, 120);
        s.Pop(530, 110, 24, Palette.Yellow);
    }

    private static void Changers(Scene s)
    {
        s.D = 70;
        for (int i = 0; i < 3; i++)
        {
            float x = 130 + i * 170;
            // Gives kinds 6, 8 and 10 for the three positions; the remainder keeps the result
            // between 6 and 10. The arrow is skipped after the last bubble, which has no neighbour
            // to point to.
            s.Ball(6 + (i * 2) % 5, x, 140, 80);
            if (i < 2) s.Flow(x + 50, 140, x + 120, 140, -30);
        }
        s.Stamp("Img/fx/color_change", 300, 140, 120, 0, 140);
    }

    private static void Dye(Scene s)
    {
        s.D = 52;
        s.Board(60, 40, 3, 5, (r, c) => (r, c) == (1, 1) ? 48 : Colour(r, c));
        // The shot's kind 3 is repeated by the right-hand board and by the dye_3 picture, so
        // another colour means changing all three.
        s.Ball(3, s.Cx(60, 2, 1), s.Cy(40, 2) + 50, 52);
        s.Flow(330, 140, 380, 140, -20);
        s.Board(400, 40, 3, 3, (r, c) => 3);
        s.Stamp("Img/fx/dye_3", s.Cx(400, 1, 0), s.Cy(40, 1), 100, 0, 200);
    }

    private static void Hooks(Scene s)
    {
        s.D = 48;
        s.Board(60, 30, 1, 5, (r, c) => c == 2 ? 14 : Colour(r, c));
        // Both boards share one origin. The first draws only row 0 with bubble 14 in the middle,
        // and this one skips row 0 and hangs columns 1 and 2 beneath it in rows 1 to 3.
        s.Board(60, 30, 4, 5, (r, c) => r == 0 ? 0 : (c is 1 or 2) ? Colour(r, c) : 0);
        s.Ball(4, s.Cx(60, 1, 3), s.Cy(30, 1), s.D, 170);
        s.Stamp("Img/fx/hook_shard", s.Cx(60, 0, 2) + 20, s.Cy(30, 0) + 10, 40);
        s.Flow(330, 130, 400, 130, -20);
        // The loose bubbles come out as kinds 3, 5 and 4, stepping 40 right and 30 down to suggest
        // a fall towards the bucket.
        for (int i = 0; i < 3; i++) s.Ball(Colour(i + 1, i), 440 + i * 40, 140 + i * 30, 44);
        s.Bucket(3, 480, s.H - 30, 110);
    }

    private static void Energy(Scene s)
    {
        s.D = 50;
        s.Board(60, 30, 3, 5, (r, c) => Colour(r, c));
        s.Stamp("Img/overlay/energy", s.Cx(60, 2, 2), s.Cy(30, 2), s.D * 1.2f);
        s.Pop(s.Cx(60, 2, 2), s.Cy(30, 2), 24, Palette.Purple);
        // The arrow starts 30 right of and below the energy bubble so it does not cover it, and
        // the positive bend makes it sag on its way to the bucket.
        s.Flow(s.Cx(60, 2, 2) + 30, s.Cy(30, 2) + 30, 430, s.H - 110, 40);
        s.Stamp("Img/fx/energy_ball", 400, 170, 50);
        s.Bucket(2, 470, s.H - 70, 130, true);
    }
}
