/*
 * Paints the panel and shop pictures and stores them in the caller's dictionary as recipes keyed
 * by image path. Register is the only entry point; it gives each picture its canvas size and a
 * painter, either a private method here or a short lambda. Painters place everything in fractions
 * of the canvas width and height, and they borrow shared drawing from Gfx, Shapes, Icons and Hud.
 * No state is kept, so the pictures don't depend on each other, but within a painter later calls
 * cover earlier ones.
 */
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// Pictures of the pre-level panel, the booster panels, the lives panels and the shop: booster slots with
/// their check mark, plus and time-limit badges, the tutorial hand, diamond packs, life offers, sale badges
/// and the shop's page tabs.
/// </summary>
internal static class Economy
{
    /// <summary>
    /// Keys are set through the indexer, so a path used twice keeps only the later recipe. Pairs
    /// such as slot and slot_on share a size and a painter and differ only in colour, so one can
    /// replace the other in place.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        t["Img/play/slot"] = Recipe.Hi(130, 130, (c, w, h) => Slot(c, w, h, new SKColor(0xFF, 0xF2, 0xD8)));
        t["Img/play/slot_on"] = Recipe.Hi(130, 130, (c, w, h) => Slot(c, w, h, new SKColor(0xC8, 0xF5, 0x9A)));
        t["Img/play/locked"] = Recipe.Hi(138, 114, (c, w, h) => Hud.Padlock(c, w / 2, h / 2, h * 0.32f));
        t["Img/play/check"] = Recipe.Hi(56, 56, (c, w, h) => Check(c, w, h));
        // The badge under the "+" of an empty slot.
        t["Img/play/plus"] = Recipe.Hi(48, 48, (c, w, h) => Gfx.GlossyBall(c, w / 2, h / 2, w * 0.44f, Palette.Green));
        t["Img/play/count_bg"] = Recipe.Hi(60, 40, (c, w, h) =>
        {
            using SKPath p = Shapes.RoundRect(new SKRect(w * 0.04f, h * 0.06f, w * 0.96f, h * 0.94f), h * 0.45f);
            // The corner radius of 0.45h is more than half of the shape's height of 0.88h, so the
            // short sides become full half circles and the badge is a pill.
            Gfx.GlossyShape(c, p, new SKColor(0xF2, 0x40, 0x4C), h * 0.05f, shadow: false);
        });
        t["Img/play/timelimit"] = Recipe.Hi(44, 44, (c, w, h) => Clock(c, w / 2, h / 2, w * 0.42f));
        t["Map/hud/bag"] = Recipe.Hi(92, 92, (c, w, h) => Bag(c, w, h));
        t["Img/play/hand"] = Recipe.Hi(96, 110, (c, w, h) => Hand(c, w, h));
        t["Img/play/heart_full"] = Recipe.Hi(150, 130, (c, w, h) =>
        {
            Gfx.Glow(c, w / 2, h / 2, w * 0.5f, new SKColor(0xFF, 0x70, 0x90, 150));
            Icons.Heart(c, w / 2, h * 0.52f, h * 0.82f);
        });
        for (int k = 1; k <= 6; k++)
        {
            // The lambda needs its own copy, because k is one variable shared by all passes and
            // would be 7 once the loop has ended.
            int n = k;
            t[$"Img/shop/pack_{n}"] = Recipe.Hi(150, 120, (c, w, h) => Pack(c, w, h, n));
        }
        t["Img/shop/live_1"] = Recipe.Hi(120, 100, (c, w, h) => Lives(c, w, h, 1));
        t["Img/shop/live_5"] = Recipe.Hi(120, 100, (c, w, h) => Lives(c, w, h, 5));
        t["Img/shop/sale_1"] = Recipe.Hi(84, 84, (c, w, h) => Sale(c, w, h, Palette.Red));
        t["Img/shop/sale_2"] = Recipe.Hi(84, 84, (c, w, h) => Sale(c, w, h, Palette.Orange));
        t["Img/shop/tab_on"] = Recipe.Hi(250, 84, (c, w, h) => Tab(c, w, h, new SKColor(0xFF, 0x92, 0x1E)));
        t["Img/shop/tab_off"] = Recipe.Hi(250, 84, (c, w, h) => Tab(c, w, h, new SKColor(0xB8, 0x9C, 0x88)));
        t["Img/shop/row"] = Recipe.Hi(560, 130, (c, w, h) =>
        {
            using SKPath p = Shapes.RoundRect(new SKRect(w * 0.01f, h * 0.05f, w * 0.99f, h * 0.95f), h * 0.2f);
            Gfx.GlossyShape(c, p, new SKColor(0xFF, 0xE7, 0xC2), h * 0.025f, shadow: false, glossAlpha: 90);
        });
        t["Img/shop/strike"] = Recipe.Hi(80, 12, (c, w, h) =>
        {
            // The line is half as thick as the canvas is high, so on 12 pixels it takes 6 and
            // leaves 3 free above and below.
            using var s = Gfx.Stroke(new SKColor(0xE0, 0x30, 0x30), h * 0.5f);
            c.DrawLine(w * 0.04f, h * 0.5f, w * 0.96f, h * 0.5f, s);
        });
    }

    /// <summary>
    /// The body leaves 0.05h free above and 0.07h below, where its shadow falls. The inner line
    /// keeps the same 0.08 distance from all four sides, about 10 pixels on the 130 canvas.
    /// </summary>
    private static void Slot(SKCanvas c, float w, float h, SKColor fill)
    {
        using SKPath p = Shapes.RoundRect(new SKRect(w * 0.05f, h * 0.05f, w * 0.95f, h * 0.93f), h * 0.22f);
        Gfx.GlossyShape(c, p, fill, h * 0.025f, glossAlpha: 110);
        using var inner = Gfx.Stroke(new SKColor(0xE8, 0xB8, 0x78, 170), h * 0.03f);
        c.DrawRoundRect(new SKRect(w * 0.13f, h * 0.13f, w * 0.87f, h * 0.85f), h * 0.16f, h * 0.16f, inner);
    }

    private static void Check(SKCanvas c, float w, float h)
    {
        Gfx.GlossyBall(c, w / 2, h / 2, w * 0.44f, Palette.Green);
        using var p = new SKPath();
        p.MoveTo(w * 0.27f, h * 0.52f);
        p.LineTo(w * 0.44f, h * 0.68f);
        p.LineTo(w * 0.74f, h * 0.34f);
        using var s = Gfx.Stroke(SKColors.White, w * 0.11f);
        // Round caps and joins are set here so that the tick's free ends and its corner don't
        // depend on what Gfx.Stroke chooses.
        s.StrokeCap = SKStrokeCap.Round;
        s.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(p, s);
    }

    private static void Clock(SKCanvas c, float cx, float cy, float r)
    {
        Gfx.GlossyBall(c, cx, cy, r, Palette.Purple);
        using var face = Gfx.Fill(SKColors.White);
        c.DrawCircle(cx, cy, r * 0.68f, face);
        using var hand = Gfx.Stroke(Palette.Ink, r * 0.14f);
        hand.StrokeCap = SKStrokeCap.Round;
        // The upright hand is 0.48r long and the other about 0.37r, so both end well inside the
        // white face of 0.68r.
        c.DrawLine(cx, cy, cx, cy - r * 0.48f, hand);
        c.DrawLine(cx, cy, cx + r * 0.36f, cy + r * 0.1f, hand);
    }

    /// <summary>A pointing hand, finger up, in the game's cartoon style.</summary>
    private static void Hand(SKCanvas c, float w, float h)
    {
        var skin = Palette.Skin;
        using var path = new SKPath();
        // Index finger.
        path.AddRoundRect(new SKRect(w * 0.38f, h * 0.04f, w * 0.58f, h * 0.6f), w * 0.1f, w * 0.1f);
        // Palm with the folded fingers.
        path.AddRoundRect(new SKRect(w * 0.2f, h * 0.4f, w * 0.86f, h * 0.9f), w * 0.2f, w * 0.2f);
        // Finger and palm overlap between 0.4h and 0.6h, and Simplify merges them into one
        // outline. If it returns null, a copy of the raw path is used, so merged is always a
        // separate object and both can be disposed.
        using var merged = path.Simplify() ?? new SKPath(path);
        Gfx.GlossyShape(c, merged, skin, w * 0.035f);
        using var fold = Gfx.Stroke(Palette.Darken(skin, 0.35f), w * 0.025f);
        c.DrawLine(w * 0.6f, h * 0.55f, w * 0.8f, h * 0.55f, fold);
        c.DrawLine(w * 0.6f, h * 0.67f, w * 0.8f, h * 0.67f, fold);
        using SKPath cuff = Shapes.RoundRect(new SKRect(w * 0.24f, h * 0.86f, w * 0.82f, h * 0.98f), h * 0.04f);
        // Painted last to hide the palm's rounded lower edge: the cuff starts at 0.86h and the
        // palm ends at 0.9h.
        Gfx.GlossyShape(c, cuff, Palette.Blue, w * 0.02f, shadow: false);
    }

    /// <summary>The booster bag: a round sack tied at the top with a star on it.</summary>
    private static void Bag(SKCanvas c, float w, float h)
    {
        Gfx.GlossyBall(c, w / 2, h / 2, w * 0.46f, Palette.Purple);
        using SKPath sack = Shapes.RoundRect(new SKRect(w * 0.26f, h * 0.36f, w * 0.74f, h * 0.8f), w * 0.16f);
        Gfx.GlossyShape(c, sack, Palette.Wood, w * 0.03f, shadow: false);
        using SKPath neck = Shapes.RoundRect(new SKRect(w * 0.36f, h * 0.22f, w * 0.64f, h * 0.38f), w * 0.06f);
        // The neck reaches 0.02h into the sack and is painted over it, so no gap appears between
        // the two.
        Gfx.GlossyShape(c, neck, Palette.Darken(Palette.Wood, 0.2f), w * 0.025f, shadow: false);
        using SKPath star = Shapes.Star(w / 2, h * 0.58f, w * 0.13f, w * 0.06f);
        Gfx.GlossyShape(c, star, Palette.Gold, w * 0.015f, shadow: false);
    }

    /// <summary>Diamond packs: more diamonds in a bigger pile for each step.</summary>
    private static void Pack(SKCanvas c, float w, float h, int n)
    {
        Gfx.Glow(c, w / 2, h * 0.55f, w * (0.3f + 0.03f * n), new SKColor(0x80, 0xE0, 0xFF, 120));
        // Step n shows n + 1 diamonds, from 2 for the first to 7 for the sixth; the cap takes
        // effect only above that.
        int count = Math.Min(n + 1, 7);
        // The diamonds shrink as the pile grows: on the 120 high canvas r falls from about 30 for
        // n = 1 to about 21 for n = 6.
        float r = h * (0.27f - 0.016f * n);
        for (int i = 0; i < count; i++)
        {
            // Rows fill from the bottom, three diamonds first and then two. For n = 4 the lower
            // three stand at -1.6r, 0 and 1.6r from the middle and the next two at -0.8r and 0.8r,
            // over the gaps. Upper rows are painted later and overlap the lower ones.
            float row = i < 3 ? 0 : i < 5 ? 1 : 2;
            float inRow = i < 3 ? i - 1 : i < 5 ? i - 3.5f : 0;
            float cx = w / 2 + inRow * r * 1.6f, cy = h * 0.72f - row * r * 1.3f;
            Icons.Diamond(c, cx, cy, r);
        }
    }

    /// <summary>
    /// Only n = 1 has its own picture. Any other value gives three hearts and the fixed text "5",
    /// so an offer of a different size needs a branch of its own.
    /// </summary>
    private static void Lives(SKCanvas c, float w, float h, int n)
    {
        if (n == 1)
        {
            Icons.Heart(c, w / 2, h / 2, h * 0.78f);
            return;
        }
        // The middle heart is set higher than its neighbours and the hearts overlap, each later
        // one covering part of the one before.
        for (int i = 0; i < 3; i++) Icons.Heart(c, w * (0.3f + 0.2f * i), h * (i == 1 ? 0.42f : 0.58f), h * 0.56f);
        Gfx.DisplayText(c, "5", h * 0.34f, w * 0.8f, h * 0.8f, SKColors.White, new SKColor(0xFF, 0xD0, 0xD8), new SKColor(0x8A, 0x1C, 0x30), h * 0.03f);
    }

    /// <summary>
    /// The twelve points are shallow, 0.48w against 0.38w, which makes a jagged seal. No text is
    /// painted on it.
    /// </summary>
    private static void Sale(SKCanvas c, float w, float h, SKColor col)
    {
        using SKPath p = Shapes.Star(w / 2, h / 2, w * 0.48f, w * 0.38f, 12);
        Gfx.GlossyShape(c, p, col, w * 0.03f);
    }

    /// <summary>
    /// The shape runs down to 1.2h, past the canvas, so its bottom edge is cut off. The tab is
    /// rounded at the top and open below, as if it continued into the page under it.
    /// </summary>
    private static void Tab(SKCanvas c, float w, float h, SKColor col)
    {
        using SKPath p = Shapes.RoundRect(new SKRect(w * 0.02f, h * 0.08f, w * 0.98f, h * 1.2f), h * 0.34f);
        Gfx.GlossyShape(c, p, col, h * 0.04f, shadow: false);
    }
}
