/*
 * Fills the recipe table with the small pictures of the level map, each under a fixed key with its
 * size and a painter. The painters place their shapes as fractions of the width and height they
 * are given, so a size can change without touching the drawing. The round HUD buttons share
 * RoundIcon, which paints the ball and then calls an icon method with a centre and a scale. Gift
 * and Chest make several pictures from one drawing, steered by a flag or a stage.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>The small pictures of the level map: buttons, dots, the marker, the cloud, effects, HUD buttons and the star chest.</summary>
internal static class MapSprites
{
    /// <summary>
    /// Entries are assigned by key, so a key used twice keeps only the later painter. The keys are
    /// what the rest of the program would look a picture up by, so renaming one means renaming it
    /// there too.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        t["Map/btn/open"] = Recipe.Hi(130, 130, (c, w, h) => Button(c, w, h, Palette.Orange, false));
        t["Map/btn/locked"] = Recipe.Hi(130, 130, (c, w, h) => Button(c, w, h, Palette.Grey, true));
        t["Map/btn/star"] = Recipe.Hi(40, 40, (c, w, h) => { using var s = Shapes.Star(w / 2, h / 2, w * 0.48f, w * 0.22f); Gfx.GlossyShape(c, s, Palette.Gold, w * 0.05f, false, 160); });
        // Has the same outline as the won star above, so the two match in size and place when one
        // stands in for the other.
        t["Map/btn/star_slot"] = Recipe.Hi(40, 40, (c, w, h) => { using var s = Shapes.Star(w / 2, h / 2, w * 0.48f, w * 0.22f); Gfx.GlossyShape(c, s, new SKColor(0x6A, 0x5A, 0x7A), w * 0.05f, false, 40); });
        t["Map/btn/dot_on"] = Recipe.Hi(36, 36, (c, w, h) => Gfx.GlossyBall(c, w / 2, h / 2, w * 0.42f, Palette.Gold, false));
        // Slightly smaller than the lit dot: a radius of 13.7 against 15.1 at 36 wide.
        t["Map/btn/dot_off"] = Recipe.Hi(36, 36, (c, w, h) => Gfx.GlossyBall(c, w / 2, h / 2, w * 0.38f, new SKColor(0x9A, 0x92, 0xA8), false));
        t["Map/marker/body"] = Recipe.Hi(150, 190, Marker);
        t["Map/marker/head"] = Recipe.Hi(100, 100, Head);
        t["Map/fx/pin"] = Recipe.Hi(200, 200, (c, w, h) => Ring(c, w, h, Palette.Gold));
        t["Map/fx/unlock"] = Recipe.Hi(260, 260, Burst);
        t["Map/fx/starburst"] = Recipe.Hi(120, 120, (c, w, h) => { Gfx.Glow(c, w / 2, h / 2, w / 2, Palette.A(Palette.Gold, 200)); using var s = Shapes.Star(w / 2, h / 2, w * 0.45f, w * 0.1f, 8); using var p = Gfx.Fill(Palette.A(SKColors.White, 230)); c.DrawPath(s, p); });
        t["Map/cloud/puff"] = Recipe.Hi(220, 150, Puff);
        t["Map/hud/arrow"] = Recipe.Hi(96, 96, Arrow);
        t["Map/hud/bar"] = Recipe.Hi(210, 64, Bar);
        t["Map/hud/reddot"] = Recipe.Hi(30, 30, (c, w, h) => Gfx.GlossyBall(c, w / 2, h / 2, w * 0.42f, Palette.Red, false));
        // The glow behind a map button whose day waits (the weekly sign-in).
        t["Map/hud/glow"] = Recipe.Hi(130, 130, (c, w, h) => Gfx.Glow(c, w / 2, h / 2, w / 2, Palette.A(Palette.Gold, 220)));
        t["Map/hud/claimed"] = Recipe.Hi(90, 90, Claimed);
        // The scale of 0.45 keeps the lock inside its square. At 40 wide s is 18, and the shackle
        // with half its stroke reaches 1.06 s, about 19.1 of the 20 available above the centre.
        t["Map/hud/lock"] = Recipe.Hi(40, 40, (c, w, h) => Lock(c, w / 2, h / 2, w * 0.45f));
        // Each row gives the end of the key, the ball colour and the icon painter. A name must not
        // repeat one already used under Map/hud/, such as bar or lock, or it would replace that
        // picture. The foreach variables are new in each round, so the lambda can capture them
        // without a copy.
        foreach (var (name, col, icon) in new (string, SKColor, Action<SKCanvas, float, float, float>)[]
                 {
                     ("list", Palette.Blue, ListIcon), ("menu", Palette.Purple, MenuIcon), ("signin", Palette.Green, SignIcon),
                     ("wheel", Palette.Orange, WheelIcon), ("tasks", Palette.Cyan, TaskIcon), ("video", Palette.Pink, VideoIcon),
                     ("shop", Palette.Yellow, ShopIcon), ("calendar", Palette.Orange, CalendarIcon), ("achievements", Palette.Red, TrophyIcon), ("leaderboard", Palette.Purple, PodiumIcon),
                 })
            t["Map/hud/" + name] = Recipe.Hi(100, 100, (c, w, h) => RoundIcon(c, w, h, col, icon));
        t["Img/levelmap/map_reward_on"] = Recipe.Hi(70, 70, (c, w, h) => Gift(c, w, h, true));
        t["Img/levelmap/map_reward_off"] = Recipe.Hi(70, 70, (c, w, h) => Gift(c, w, h, false));
        for (int s = 0; s <= 3; s++)
        {
            // A for variable is shared by the lambdas made in the loop, so without this copy a
            // painter run later would see 4. The key needs no copy, as it is built at once.
            int stage = s;
            t["Img/levelmap/level_starcatcher_" + s] = Recipe.Hi(173, 168, (c, w, h) => Chest(c, w, h, stage));
        }
    }

    /// <summary>
    /// Open and locked buttons differ only in colour and in the lock on top. At 130 wide the ball
    /// has a radius of 57.2 and the white ring one of about 46.9, so the ring lies well inside the
    /// rim.
    /// </summary>
    private static void Button(SKCanvas c, float w, float h, SKColor col, bool locked)
    {
        float r = w * 0.44f;
        Gfx.GlossyBall(c, w / 2, h / 2, r, Palette.Darken(col, 0.1f));
        using var ring = Gfx.Stroke(Palette.A(SKColors.White, 200), w * 0.035f);
        c.DrawCircle(w / 2, h / 2, r * 0.82f, ring);
        if (locked) Lock(c, w / 2, h / 2, r * 0.55f);
    }

    /// <summary>
    /// Here s is a scale and not a half size: the body spans 0.7 s to each side and reaches 0.75 s
    /// below cy, while the shackle rises to 0.95 s above it.
    /// </summary>
    private static void Lock(SKCanvas c, float cx, float cy, float s)
    {
        using var shackle = Gfx.Stroke(new SKColor(0xEE, 0xEE, 0xF4), s * 0.22f);
        c.DrawArc(new SKRect(cx - s * 0.45f, cy - s * 0.95f, cx + s * 0.45f, cy - s * 0.05f), 180, 180, false, shackle);
        using var body = Shapes.RoundRect(new SKRect(cx - s * 0.7f, cy - s * 0.35f, cx + s * 0.7f, cy + s * 0.75f), s * 0.2f);
        Gfx.GlossyShape(c, body, new SKColor(0xF4, 0xC4, 0x3A), s * 0.08f, false, 120);
        using var hole = Gfx.Fill(new SKColor(0x6A, 0x4A, 0x20));
        c.DrawCircle(cx, cy + s * 0.15f, s * 0.14f, hole);
    }

    /// <summary>
    /// The cream disc is the place for the head picture. At 150 wide its radius is about 49.1, a
    /// little more than the 46 of the hair circle in a 100 wide Head, so the head fits when both
    /// keep their registered sizes.
    /// </summary>
    private static void Marker(SKCanvas c, float w, float h)
    {
        // a pin with a round frame for the head picture
        using var pin = new SKPath();
        float cx = w / 2, cy = h * 0.36f, r = w * 0.42f;
        // Disc and point go into one path, so the gloss is applied to them as a single shape. The
        // tip ends at 0.97 of the height, just inside the picture.
        pin.AddCircle(cx, cy, r);
        pin.MoveTo(cx - r * 0.6f, cy + r * 0.75f);
        pin.LineTo(cx, h * 0.97f);
        pin.LineTo(cx + r * 0.6f, cy + r * 0.75f);
        pin.Close();
        Gfx.GlossyShape(c, pin, Palette.Pink, w * 0.03f);
        using var inner = Gfx.Fill(Palette.Cream);
        c.DrawCircle(cx, cy, r * 0.78f, inner);
    }

    private static void Head(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.46f;
        using var hair = Gfx.Fill(new SKColor(0x8A, 0x4A, 0x2A));
        // The hair is a full disc and the face a smaller oval placed lower on it, which leaves
        // about 0.55 r of hair above the face and 0.15 r below.
        c.DrawCircle(cx, cy - r * 0.05f, r, hair);
        using var face = Gfx.Fill(Palette.Skin);
        c.DrawOval(cx, cy + r * 0.15f, r * 0.72f, r * 0.65f, face);
        using var eye = Gfx.Fill(Palette.Ink);
        c.DrawCircle(cx - r * 0.28f, cy + r * 0.12f, r * 0.09f, eye);
        c.DrawCircle(cx + r * 0.28f, cy + r * 0.12f, r * 0.09f, eye);
        using var cheek = Gfx.Fill(Palette.A(Palette.Pink, 120));
        c.DrawCircle(cx - r * 0.45f, cy + r * 0.35f, r * 0.12f, cheek);
        c.DrawCircle(cx + r * 0.45f, cy + r * 0.35f, r * 0.12f, cheek);
        using var smile = Gfx.Stroke(Palette.Ink, r * 0.06f);
        // Canvas angles run clockwise with y down, so 20 to 160 degrees is the lower part of the
        // oval, and the mouth curves upwards at its ends.
        c.DrawArc(new SKRect(cx - r * 0.2f, cy + r * 0.2f, cx + r * 0.2f, cy + r * 0.5f), 20, 140, false, smile);
        using var bow = Shapes.Heart(cx + r * 0.55f, cy - r * 0.6f, r * 0.5f);
        Gfx.GlossyShape(c, bow, Palette.Red, r * 0.04f, false);
    }

    /// <summary>
    /// The glow fades out behind a ring of radius 0.4 w, so light shows on both sides of the white
    /// line.
    /// </summary>
    private static void Ring(SKCanvas c, float w, float h, SKColor col)
    {
        Gfx.Glow(c, w / 2, h / 2, w * 0.5f, Palette.A(col, 150));
        using var ring = Gfx.Stroke(Palette.A(SKColors.White, 230), w * 0.04f);
        c.DrawCircle(w / 2, h / 2, w * 0.4f, ring);
    }

    /// <summary>
    /// Twelve thin wedges from the centre, 30 degrees apart. Both axes use w for the ray length, so
    /// the picture is expected to be square.
    /// </summary>
    private static void Burst(SKCanvas c, float w, float h)
    {
        Gfx.Glow(c, w / 2, h / 2, w * 0.5f, Palette.A(Palette.Yellow, 200));
        using var rays = Gfx.Fill(Palette.A(SKColors.White, 200));
        for (int i = 0; i < 12; i++)
        {
            using var ray = new SKPath();
            // Each ray is 0.12 radians wide, just under 7 degrees. At 260 wide it is about 125
            // long and 15 across at its outer end.
            float a = i * MathF.PI / 6, b = a + 0.12f;
            ray.MoveTo(w / 2, h / 2);
            ray.LineTo(w / 2 + MathF.Cos(a) * w * 0.48f, h / 2 + MathF.Sin(a) * w * 0.48f);
            ray.LineTo(w / 2 + MathF.Cos(b) * w * 0.48f, h / 2 + MathF.Sin(b) * w * 0.48f);
            ray.Close();
            c.DrawPath(ray, rays);
        }
    }

    private static void Puff(SKCanvas c, float w, float h)
    {
        // One path holds the oval and both circles, so the cloud is filled as one shape and can be
        // painted twice.
        using var path = new SKPath();
        path.AddOval(new SKRect(w * 0.05f, h * 0.4f, w * 0.95f, h * 0.92f));
        path.AddCircle(w * 0.35f, h * 0.45f, h * 0.3f);
        path.AddCircle(w * 0.62f, h * 0.38f, h * 0.34f);
        using var shade = Gfx.Fill(new SKColor(0xC8, 0xD4, 0xEC));
        c.Save();
        // The shaded copy sits 5 percent lower, and the light one painted over it leaves a bluish
        // rim underneath. The oval ends at 0.92 h, so the shifted copy reaches 0.97 h and stays in
        // the picture.
        c.Translate(0, h * 0.05f);
        c.DrawPath(path, shade);
        c.Restore();
        using var fill = Gfx.Fill(new SKColor(0xFA, 0xFC, 0xFF));
        c.DrawPath(path, fill);
        using var hi = Gfx.Fill(Palette.A(SKColors.White, 255));
        c.DrawCircle(w * 0.55f, h * 0.3f, h * 0.12f, hi);
    }

    private static void Arrow(SKCanvas c, float w, float h)
    {
        Gfx.GlossyBall(c, w / 2, h / 2, w * 0.44f, Palette.Blue);
        // The path stays open and is stroked, not filled, so it reads as a bent line pointing
        // right.
        using var a = new SKPath();
        a.MoveTo(w * 0.4f, h * 0.28f);
        a.LineTo(w * 0.66f, h * 0.5f);
        a.LineTo(w * 0.4f, h * 0.72f);
        using var p = Gfx.Stroke(SKColors.White, w * 0.1f);
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(a, p);
    }

    private static void Bar(SKCanvas c, float w, float h)
    {
        // Margins on both axes come from h, so they are equal. The corner radius of 0.4 h is half
        // the inner height of 0.8 h, which makes the ends fully round: 25.6 of 51.2 at 64 high.
        using var p = Shapes.RoundRect(new SKRect(h * 0.1f, h * 0.1f, w - h * 0.1f, h * 0.9f), h * 0.4f);
        Gfx.GlossyShape(c, p, new SKColor(0x4A, 0x2E, 0x7A), h * 0.05f, true, 70);
    }

    private static void Claimed(SKCanvas c, float w, float h)
    {
        Gfx.GlossyBall(c, w / 2, h / 2, w * 0.44f, Palette.Green);
        // An open line of two strokes, its corner low and left of the middle, drawn over the ball.
        using var tick = new SKPath();
        tick.MoveTo(w * 0.28f, h * 0.52f);
        tick.LineTo(w * 0.44f, h * 0.68f);
        tick.LineTo(w * 0.74f, h * 0.34f);
        using var p = Gfx.Stroke(SKColors.White, w * 0.1f);
        p.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(tick, p);
    }

    /// <summary>
    /// The icon gets the centre and s = 0.25 w. The ball's radius is 0.44 w, or 1.76 s, and a new
    /// icon has to stay within that to remain on the ball. The corners of the sign-in sheet, about
    /// 1.41 s out, still fit.
    /// </summary>
    private static void RoundIcon(SKCanvas c, float w, float h, SKColor col, Action<SKCanvas, float, float, float> icon)
    {
        Gfx.GlossyBall(c, w / 2, h / 2, w * 0.44f, col);
        icon(c, w / 2, h / 2, w * 0.25f);
    }

    /// <summary>
    /// Makes a new paint on each call; the caller owns it and disposes it. At s = 25 the line is
    /// 5.5 wide.
    /// </summary>
    private static SKPaint White(float s) => Gfx.Stroke(SKColors.White, s * 0.22f);

    private static void ListIcon(SKCanvas c, float x, float y, float s)
    {
        using var p = White(s);
        p.StrokeCap = SKStrokeCap.Round;
        // With i at -1, 0 and 1 the three lines lie 0.6 s apart, centred on y.
        for (int i = -1; i <= 1; i++) c.DrawLine(x - s * 0.8f, y + i * s * 0.6f, x + s * 0.8f, y + i * s * 0.6f, p);
    }

    private static void MenuIcon(SKCanvas c, float x, float y, float s)
    {
        using var p = Gfx.Fill(SKColors.White);
        for (int i = -1; i <= 1; i++) c.DrawCircle(x + i * s * 0.7f, y, s * 0.22f, p);
    }

    private static void SignIcon(SKCanvas c, float x, float y, float s)
    {
        using var p = Shapes.RoundRect(new SKRect(x - s, y - s * 0.8f, x + s, y + s), s * 0.2f);
        using var f = Gfx.Fill(SKColors.White);
        c.DrawPath(p, f);
        // The same green as the signin button's ball, so the tick looks cut through the white
        // sheet. The two strokes share their lower point.
        using var tick = Gfx.Stroke(Palette.Green, s * 0.25f);
        c.DrawLine(x - s * 0.5f, y + s * 0.1f, x - s * 0.1f, y + s * 0.5f, tick);
        c.DrawLine(x - s * 0.1f, y + s * 0.5f, x + s * 0.55f, y - s * 0.3f, tick);
    }

    // A calendar sheet with its two rings and a gift-red day.
    private static void CalendarIcon(SKCanvas c, float x, float y, float s)
    {
        using var sheet = Shapes.RoundRect(new SKRect(x - s, y - s * 0.75f, x + s, y + s), s * 0.2f);
        using var white = Gfx.Fill(SKColors.White);
        c.DrawPath(sheet, white);
        using var band = Gfx.Fill(Palette.Red);
        c.DrawRect(new SKRect(x - s, y - s * 0.75f, x + s, y - s * 0.3f), band);
        using var ring = Gfx.Stroke(new SKColor(0x5A, 0x34, 0x16), s * 0.16f);
        ring.StrokeCap = SKStrokeCap.Round;
        // The rings start above the sheet's top edge at y - 0.75 s and end on the red band, so
        // they seem to hold the sheet.
        c.DrawLine(x - s * 0.5f, y - s * 0.95f, x - s * 0.5f, y - s * 0.55f, ring);
        c.DrawLine(x + s * 0.5f, y - s * 0.95f, x + s * 0.5f, y - s * 0.55f, ring);
        using var cell = Gfx.Fill(new SKColor(0xF0, 0x9A, 0x2A));
        // Two rows of three days, 0.55 s apart across and 0.5 s down. The last one, bottom right,
        // borrows the band's red paint to stand out.
        for (int r = 0; r < 2; r++)
            for (int k = 0; k < 3; k++)
                c.DrawCircle(x - s * 0.55f + k * s * 0.55f, y + s * 0.15f + r * s * 0.5f, s * 0.14f, k == 2 && r == 1 ? band : cell);
    }

    private static void WheelIcon(SKCanvas c, float x, float y, float s)
    {
        using var p = White(s);
        c.DrawCircle(x, y, s, p);
        // Each line is a full diameter, so four steps of 45 degrees cover the circle and make
        // eight spokes.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            c.DrawLine(x - MathF.Cos(a) * s, y - MathF.Sin(a) * s, x + MathF.Cos(a) * s, y + MathF.Sin(a) * s, p);
        }
    }

    private static void TaskIcon(SKCanvas c, float x, float y, float s)
    {
        using var p = White(s);
        p.StrokeCap = SKStrokeCap.Round;
        for (int i = -1; i <= 1; i++)
        {
            // The stroke, 0.22 s wide, is more than twice the radius of 0.08 s, so it closes over
            // the middle and gives a solid dot of radius 0.19 s.
            c.DrawCircle(x - s * 0.7f, y + i * s * 0.65f, s * 0.08f, p);
            c.DrawLine(x - s * 0.3f, y + i * s * 0.65f, x + s * 0.85f, y + i * s * 0.65f, p);
        }
    }

    // A white cup on its foot.
    private static void TrophyIcon(SKCanvas c, float x, float y, float s)
    {
        using var f = Gfx.Fill(SKColors.White);
        using var cup = new SKPath();
        cup.MoveTo(x - s * 0.7f, y - s * 0.85f);
        cup.LineTo(x + s * 0.7f, y - s * 0.85f);
        // Two mirrored curves run from the right rim to the bottom and up to the left rim. The
        // stem below starts 0.05 s inside the cup and ends 0.05 s inside the foot, so no seam
        // shows.
        cup.CubicTo(x + s * 0.7f, y + s * 0.1f, x + s * 0.35f, y + s * 0.35f, x, y + s * 0.35f);
        cup.CubicTo(x - s * 0.35f, y + s * 0.35f, x - s * 0.7f, y + s * 0.1f, x - s * 0.7f, y - s * 0.85f);
        cup.Close();
        c.DrawPath(cup, f);
        c.DrawRect(new SKRect(x - s * 0.12f, y + s * 0.3f, x + s * 0.12f, y + s * 0.65f), f);
        c.DrawRoundRect(new SKRect(x - s * 0.5f, y + s * 0.6f, x + s * 0.5f, y + s * 0.85f), s * 0.08f, s * 0.08f, f);
        using var handle = Gfx.Stroke(SKColors.White, s * 0.16f);
        // The arcs turn clockwise: the left handle goes from its bottom by way of the left side to
        // its top, the right one from its top by way of the right side to its bottom.
        c.DrawArc(new SKRect(x - s * 1.05f, y - s * 0.75f, x - s * 0.45f, y - s * 0.05f), 90, 180, false, handle);
        c.DrawArc(new SKRect(x + s * 0.45f, y - s * 0.75f, x + s * 1.05f, y - s * 0.05f), -90, 180, false, handle);
    }

    // Three white steps of a podium.
    private static void PodiumIcon(SKCanvas c, float x, float y, float s)
    {
        using var f = Gfx.Fill(SKColors.White);
        // The steps share a foot at y + 0.8 s and differ in their tops: the middle is highest,
        // then the left, then the right. Gaps of 0.07 s keep them apart.
        c.DrawRoundRect(new SKRect(x - s * 0.35f, y - s * 0.6f, x + s * 0.35f, y + s * 0.8f), s * 0.08f, s * 0.08f, f);
        c.DrawRoundRect(new SKRect(x - s * 1.0f, y - s * 0.1f, x - s * 0.42f, y + s * 0.8f), s * 0.08f, s * 0.08f, f);
        c.DrawRoundRect(new SKRect(x + s * 0.42f, y + s * 0.2f, x + s * 1.0f, y + s * 0.8f), s * 0.08f, s * 0.08f, f);
    }

    private static void VideoIcon(SKCanvas c, float x, float y, float s)
    {
        using var tri = new SKPath();
        // The triangle reaches further right than left, 0.8 s against 0.5 s, because its weight
        // lies near the upright side; this way it looks centred on the ball.
        tri.MoveTo(x - s * 0.5f, y - s * 0.75f);
        tri.LineTo(x + s * 0.8f, y);
        tri.LineTo(x - s * 0.5f, y + s * 0.75f);
        tri.Close();
        using var f = Gfx.Fill(SKColors.White);
        c.DrawPath(tri, f);
    }

    private static void ShopIcon(SKCanvas c, float x, float y, float s)
    {
        // The bag sits low, from 0.4 s above the centre to 1 s below, to leave room for the handle
        // over it.
        using var bag = Shapes.RoundRect(new SKRect(x - s * 0.85f, y - s * 0.4f, x + s * 0.85f, y + s), s * 0.2f);
        using var f = Gfx.Fill(SKColors.White);
        c.DrawPath(bag, f);
        using var handle = White(s);
        c.DrawArc(new SKRect(x - s * 0.45f, y - s * 1.0f, x + s * 0.45f, y - s * 0.1f), 180, 180, false, handle);
    }

    /// <summary>
    /// The flag changes only the two colours, so the on and off pictures have the same outline and
    /// can replace each other in place.
    /// </summary>
    private static void Gift(SKCanvas c, float w, float h, bool on)
    {
        var col = on ? Palette.Red : Palette.Grey;
        using var box = Shapes.RoundRect(new SKRect(w * 0.15f, h * 0.38f, w * 0.85f, h * 0.9f), w * 0.08f);
        Gfx.GlossyShape(c, box, col, w * 0.03f);
        using var ribbon = Gfx.Fill(on ? Palette.Gold : Palette.Cream);
        c.DrawRect(w * 0.44f, h * 0.38f, w * 0.12f, h * 0.52f, ribbon);
        // The band is wider than the box by 0.05 w on each side and crosses its top edge, so it
        // reads as a lid, with the two ovals above as the bow.
        c.DrawRect(w * 0.1f, h * 0.3f, w * 0.8f, h * 0.12f, ribbon);
        c.DrawOval(w * 0.36f, h * 0.24f, w * 0.12f, h * 0.08f, ribbon);
        c.DrawOval(w * 0.64f, h * 0.24f, w * 0.12f, h * 0.08f, ribbon);
    }

    private static void Chest(SKCanvas c, float w, float h, int stage)
    {
        // a treasure chest; more gold spills out the more of the map's stars are won
        if (stage > 0) Gfx.Glow(c, w / 2, h * 0.45f, w * 0.5f, Palette.A(Palette.Gold, 60 + stage * 50));
        using var body = Shapes.RoundRect(new SKRect(w * 0.14f, h * 0.45f, w * 0.86f, h * 0.9f), w * 0.06f);
        Gfx.GlossyShape(c, body, Palette.Wood, w * 0.02f);
        // The lid is the upper half of an oval whose bottom stays at 0.62 h. Raising its top at
        // stage 3 lifts the flat underside from 0.42 h to 0.37 h, further above the body's top at
        // 0.45 h, so the chest looks more open.
        float lidTop = stage == 3 ? h * 0.12f : h * 0.22f;
        using var lid = new SKPath();
        lid.AddArc(new SKRect(w * 0.14f, lidTop, w * 0.86f, h * 0.62f), 180, 180);
        lid.Close();
        Gfx.GlossyShape(c, lid, Palette.Darken(Palette.Wood, 0.12f), w * 0.02f);
        using var band = Gfx.Fill(Palette.Gold);
        c.DrawRect(w * 0.45f, h * 0.4f, w * 0.1f, h * 0.5f, band);
        // Gives 0, 3, 6 or 9 coins. They run from left to right in steps of 0.05 w starting at 0.3
        // w, and i % 3 staggers them over three heights. Nine coins just fill the columns, and
        // more would start again at the first.
        for (int i = 0; i < stage * 3; i++)
            Gfx.GlossyBall(c, w * (0.3f + 0.05f * (i % 9)), h * (0.42f - 0.04f * (i % 3)), w * 0.05f, Palette.Gold, false);
        using var star = Shapes.Star(w * 0.5f, h * 0.67f, w * 0.09f, w * 0.04f);
        // Grey marks stage 0, the only stage without glow and coins.
        Gfx.GlossyShape(c, star, stage == 0 ? Palette.Grey : Palette.Yellow, w * 0.01f, false);
    }
}
