/*
 * Puts a painter for each map into the recipe table and paints that map's landscape in container
 * units. Register works out the pixel size and scale, and its painter calls Paint, which works
 * from back to front: ground, stars or water, road, decorations, then a fade at the four sides.
 * The map index picks a row of Themes for colours and decoration kinds, and the road comes from
 * MapPath, the curve the buttons are spaced on. One random generator runs through the steps, so
 * adding or moving a draw changes the random choices after it.
 */
using System.Numerics;
using Hexpop.Menus;
using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// The 26 map pictures: each a landscape of its own seen from above, with the winding road its level
/// buttons stand on. Painted in container units (the size the map lays them out at), at most about
/// 1400 by 2400 pixels so one map in memory stays modest.
/// </summary>
internal static class MapPictures
{
    /// <summary>
    /// A new kind needs its own case in DrawDeco; without one it would leave only the ground shadow
    /// on the map.
    /// </summary>
    private enum Deco { RoundTree, Pine, Palm, Cactus, SnowPine, Candy, Star, Mushroom, Rock, Flower, Crystal, Coral, Lantern, Cloud, Planet, Bush }

    /// <summary>
    /// Top and Bottom end the ground gradient, and Patch is laid over it in translucent ovals. A
    /// and B are the two decoration kinds, mixed about two to one, with DecoA and DecoB as their
    /// colours. A null Water means no lake, and the colour need not be blue: the volcano passes an
    /// orange. Night scatters small pale stars over the ground.
    /// </summary>
    private sealed record Theme(string Name, SKColor Top, SKColor Bottom, SKColor Patch, SKColor Road, SKColor RoadEdge,
        Deco A, Deco B, SKColor DecoA, SKColor DecoB, SKColor? Water = null, bool Night = false);

    /// <summary>
    /// Shifts 0xRRGGBB and cuts each part to a byte, so 0x9FE07A gives red 0x9F, green 0xE0 and
    /// blue 0x7A, fully opaque.
    /// </summary>
    private static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// The position of a row is the map index, so there must be a row for each index below
    /// MapLayout.MapCount, or painting that map throws. Moving a row gives its landscape to another
    /// map, while the road and the random seed stay with the index.
    /// </summary>
    private static readonly Theme[] Themes =
    [
        new("meadow", C(0x9FE07A), C(0x6CC856), C(0xB8EC8E), C(0xFFE6A8), C(0xD9A860), Deco.RoundTree, Deco.Flower, C(0x3FA84A), C(0xFF7FB0)),
        new("forest", C(0x5FB85A), C(0x3C8F45), C(0x76C866), C(0xE8C98C), C(0xA9773E), Deco.Pine, Deco.Mushroom, C(0x2E7A3C), C(0xF2484C)),
        new("beach", C(0xFFE7A6), C(0xF6CF7C), C(0xFFF1C8), C(0xFFFFFF), C(0xE0B86A), Deco.Palm, Deco.Rock, C(0x3CB05A), C(0xC9B89E), C(0x4CC8F0)),
        new("snow", C(0xF4FAFF), C(0xD6E8F8), C(0xFFFFFF), C(0xBFD8F0), C(0x8FB2D8), Deco.SnowPine, Deco.Crystal, C(0x4E9A7C), C(0x9ADCFF)),
        new("desert", C(0xF9D28A), C(0xE8AE5C), C(0xFCE0A6), C(0xFFF0CC), C(0xC78A40), Deco.Cactus, Deco.Rock, C(0x4FA84C), C(0xC98A56)),
        new("candy", C(0xFFD2EA), C(0xFFB0D6), C(0xFFE6F4), C(0xFFFFFF), C(0xFF7FB8), Deco.Candy, Deco.Star, C(0xFF5FA0), C(0xFFD84A)),
        new("night sky", C(0x2C2A6E), C(0x1A1848), C(0x3A3888), C(0x8E84E8), C(0x5A50B8), Deco.Star, Deco.Planet, C(0xFFE27A), C(0xB88CFF), Night: true),
        new("autumn", C(0xF6C27A), C(0xE39A4E), C(0xFAD49A), C(0xFFF0CC), C(0xB06A30), Deco.RoundTree, Deco.Mushroom, C(0xE4572E), C(0xFFB02E)),
        new("lagoon", C(0x7FE0C8), C(0x4CC4B0), C(0x9CEEDA), C(0xFFF4D6), C(0xD9B070), Deco.Palm, Deco.Flower, C(0x2FA060), C(0xFFEA6A), C(0x2EA8E8)),
        new("volcano", C(0x8A5A4E), C(0x5E3A34), C(0xA06A58), C(0xFFB65C), C(0xC8542A), Deco.Rock, Deco.Crystal, C(0x4A3430), C(0xFF6A2A), C(0xFF7A2A)),
        new("cherry garden", C(0xC8F0B0), C(0x9ADC8A), C(0xE4FACC), C(0xFFF2F6), C(0xE9A3BE), Deco.RoundTree, Deco.Flower, C(0xFFA6C8), C(0xFFFFFF)),
        new("mushroom wood", C(0x86C870), C(0x5FA656), C(0xA4DA86), C(0xF0D8A8), C(0xA07040), Deco.Mushroom, Deco.Bush, C(0xE8453C), C(0x3F8F44)),
        new("frozen lake", C(0xDDF1FF), C(0xB8DCF6), C(0xF2FAFF), C(0xFFFFFF), C(0x8AB4DA), Deco.SnowPine, Deco.Rock, C(0x3C8C74), C(0xAAB8CC), C(0x8ED0F8)),
        new("canyon", C(0xE99A62), C(0xC8703E), C(0xF4B47E), C(0xFFE2B4), C(0x9C5428), Deco.Rock, Deco.Cactus, C(0xA85A32), C(0x4C9A4A)),
        new("lavender", C(0xCDB8F0), C(0xA98CDE), C(0xDCCCF6), C(0xFFF6E0), C(0x9A78C8), Deco.Flower, Deco.RoundTree, C(0x8A58D8), C(0x5AA858)),
        new("jungle", C(0x4CB060), C(0x2E8A48), C(0x66C474), C(0xE0C88A), C(0x8A6A36), Deco.Palm, Deco.Bush, C(0x1F7A3A), C(0x2E9A4A), C(0x38B8C8)),
        new("farm", C(0xB8E07C), C(0x92CA5C), C(0xCCEA96), C(0xF4D8A0), C(0xB08048), Deco.Bush, Deco.Flower, C(0x4C9E3E), C(0xFFD23A)),
        new("coral reef", C(0x58C8EE), C(0x2E9ED8), C(0x7AD8F4), C(0xFFF0C4), C(0xE0B878), Deco.Coral, Deco.Rock, C(0xFF6A8A), C(0xF0E0B8)),
        new("crystal cave", C(0x6E5A9E), C(0x4A3C78), C(0x8470B4), C(0xD6C8FF), C(0x9A84E0), Deco.Crystal, Deco.Rock, C(0x7AE8FF), C(0x5E4C88), Night: true),
        new("cloud land", C(0xBFE6FF), C(0x94D0FA), C(0xDDF2FF), C(0xFFFFFF), C(0xFFC8E0), Deco.Cloud, Deco.Star, C(0xFFFFFF), C(0xFFE27A)),
        new("savanna", C(0xE8D27A), C(0xCDB354), C(0xF2E09A), C(0xF8E8C0), C(0xA8883C), Deco.RoundTree, Deco.Rock, C(0x6A9A3A), C(0xB0A080)),
        new("rainy hills", C(0x88C8A0), C(0x5EA888), C(0xA2D6B6), C(0xE8E0CC), C(0x8A8470), Deco.Bush, Deco.Mushroom, C(0x3A8A66), C(0x6A8AD8), C(0x6AB0D8)),
        new("rose garden", C(0xA8E09A), C(0x7CC87A), C(0xC4ECB4), C(0xFFFFFF), C(0xD8A0A8), Deco.Flower, Deco.Bush, C(0xE83A5A), C(0x3C9A4E)),
        new("lantern town", C(0x4A3A6E), C(0x2E2450), C(0x5E4C86), C(0xF2C882), C(0xB07A3A), Deco.Lantern, Deco.Star, C(0xFF8A3A), C(0xFFE27A), Night: true),
        new("outer space", C(0x161A3E), C(0x0A0C24), C(0x24285A), C(0x7AD8FF), C(0x3A78C8), Deco.Planet, Deco.Star, C(0xFF9A5A), C(0xFFFFFF), Night: true),
        new("rainbow", C(0xFFF0B8), C(0xFFD6E6), C(0xE6F6FF), C(0xFFFFFF), C(0xB88CFF), Deco.Cloud, Deco.Candy, C(0xFFFFFF), C(0x5AC8FF)),
    ];

    /// <summary>The name of a map's landscape (map index 0..25).</summary>
    public static string ThemeName(int index) => Themes[index].Name;

    /// <summary>
    /// Assigns through the indexer, so an entry already under the same key is replaced. Picture
    /// paths count maps from one, hence index + 1 in the key, while Themes and MapPath count from
    /// zero.
    /// </summary>
    public static void Register(Dictionary<string, Recipe> t)
    {
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            // Lambdas made in a for loop share its variable, so a painter run after the loop would
            // see the value the loop ended on. The copy gives each painter its own index.
            int index = i;
            var size = MapLayout.PictureSize(index);
            // The largest scale that fits 1400 by 2400 pixels without enlarging. A map of 2800 by
            // 3600 units gives min(1, 0.5, 0.667) = 0.5, so 1400 by 1800 pixels; one of 1000 by
            // 2000 keeps scale 1.
            float k = MathF.Min(1f, MathF.Min(1400f / size.X, 2400f / size.Y));
            int w = (int)MathF.Round(size.X * k), h = (int)MathF.Round(size.Y * k);
            t[MapLayout.PicturePath(index + 1)] = new Recipe(w, h, size.X, size.Y, c =>
            {
                // From here on lengths are container units, so Paint needs no knowledge of the
                // pixel size.
                c.Scale(k);
                Paint(c, index, size);
            });
        }
    }

    /// <summary>
    /// Later blocks cover earlier ones, so their order is part of the picture: the road has to
    /// follow the water it may cross, and the fade comes last so that it also takes in decorations
    /// near the sides.
    /// </summary>
    private static void Paint(SKCanvas c, int index, Vector2 size)
    {
        var th = Themes[index];
        var path = MapPath.For(index);
        float W = size.X, H = size.Y;
        // Turns a road point (origin in the centre, y up) into a canvas point (origin at the top
        // left, y down). With W = 1000 and H = 2000, (0, 0) becomes (500, 1000) and (100, 900)
        // becomes (600, 100).
        SKPoint P(Vector2 v) => new(v.X + W / 2f, H / 2f - v.Y);
        // The fixed seed makes a map come out with the same layout each time it is painted: 777
        // for index 0, 814 for index 1.
        var rng = new Random(777 + index * 37);

        using (var p = new SKPaint())
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [th.Top, th.Bottom], SKShaderTileMode.Clamp);
            p.Shader = sh;
            c.DrawRect(0, 0, W, H, p);
        }
        // soft patches of lighter ground
        for (int i = 0; i < 26; i++)
        {
            // Radii run from 120 to 380, and the oval is flattened to 0.6 of that. Centres may
            // fall anywhere, so a patch can run past the border and is cut there.
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H, r = 120 + (float)rng.NextDouble() * 260;
            using var pp = Gfx.Fill(Palette.A(th.Patch, 110));
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
            pp.MaskFilter = blur;
            c.DrawOval(x, y, r, r * 0.6f, pp);
        }
        // These draws happen only for night themes, and those in Water only for themes with a
        // lake, so switching either on or off also rearranges the decorations of that map.
        if (th.Night)
        {
            for (int i = 0; i < 260; i++)
            {
                float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H, r = 1.5f + (float)rng.NextDouble() * 3.5f;
                // Next leaves out its upper bound, so alpha runs from 120 to 239 and fits a byte.
                using var sp = Gfx.Fill(new SKColor(255, 255, 240, (byte)(120 + rng.Next(120))));
                c.DrawCircle(x, y, r, sp);
            }
        }
        if (th.Water is { } water) Water(c, rng, W, H, water, path, P);

        // the road: a soft shadow, its edge, its surface and a dashed middle line
        using (var road = new SKPath())
        {
            // The curve already has 24 samples per control span, so straight segments between them
            // look smooth.
            road.MoveTo(P(path.Curve[0]));
            foreach (var v in path.Curve.Skip(1)) road.LineTo(P(v));
            // The stroke widths below are multiples of rw, so the road grows with the map's
            // buttons. For a button radius of 50, rw is 57.5, the edge 120.75 wide and the surface
            // 97.75, which leaves a rim of 11.5 showing on each side.
            float rw = MapLayout.ButtonRadius(index) * 1.15f;
            using var shadow = Gfx.Stroke(new SKColor(0, 0, 0, 50), rw * 2.3f);
            shadow.StrokeCap = SKStrokeCap.Round;
            shadow.StrokeJoin = SKStrokeJoin.Round;
            using var sblur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rw * 0.3f);
            shadow.MaskFilter = sblur;
            // The shift moves the shadow down only. It has to be undone before the edge is drawn,
            // or the road would no longer lie under the button positions.
            c.Save();
            c.Translate(0, rw * 0.25f);
            c.DrawPath(road, shadow);
            c.Restore();
            using var edge = Gfx.Stroke(th.RoadEdge, rw * 2.1f);
            edge.StrokeCap = SKStrokeCap.Round;
            edge.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(road, edge);
            using var top = Gfx.Stroke(th.Road, rw * 1.7f);
            top.StrokeCap = SKStrokeCap.Round;
            top.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(road, top);
            using var shine = Gfx.Stroke(Palette.A(SKColors.White, 90), rw * 0.5f);
            shine.StrokeCap = SKStrokeCap.Round;
            // The highlight is half of rw wide and moves up and left by a quarter of rw, so it
            // stays on the surface, whose half width is 0.85 rw, but sits off its centre.
            c.Save();
            c.Translate(-rw * 0.25f, -rw * 0.25f);
            c.DrawPath(road, shine);
            c.Restore();
        }

        // decorations, kept off the road
        float clear = MapLayout.ButtonRadius(index) * 2.4f + 30f;
        var placed = new List<(float x, float y, float r)>();
        // Picks random spots and keeps those that pass both tests. The limit of 900 tries ends the
        // loop on a crowded map, which may then hold fewer than 110 decorations.
        for (int tries = 0; tries < 900 && placed.Count < 110; tries++)
        {
            float x = 40 + (float)rng.NextDouble() * (W - 80), y = 40 + (float)rng.NextDouble() * (H - 80);
            float r = 34 + (float)rng.NextDouble() * 46;
            // The inverse of P, because NearRoad compares with curve points that are centred with
            // y up.
            var at = new Vector2(x - W / 2f, H / 2f - y);
            if (NearRoad(path, at, clear + r)) continue;
            // The factor 0.8 applies to the squared distance, so circles may overlap slightly: two
            // of radius 50 need 0.8 * 10000 = 8000, a distance of about 89.4 instead of 100.
            if (placed.Exists(q => (q.x - x) * (q.x - x) + (q.y - y) * (q.y - y) < (q.r + r) * (q.r + r) * 0.8f)) continue;
            placed.Add((x, y, r));
        }
        // Painted from the top of the picture down, so a decoration lower on the map overlaps the
        // one behind it.
        foreach (var (x, y, r) in placed.OrderBy(q => q.y))
        {
            // Next(3) gives 0, 1 or 2, so kind A comes up about twice as often as B. The same test
            // picks the colour, which keeps kind and colour paired.
            bool first = rng.Next(3) != 0;
            DrawDeco(c, first ? th.A : th.B, x, y, r, first ? th.DecoA : th.DecoB, rng);
        }

        // the edges fade into the map's surround colour, which fills the screen around the picture
        var edgeCol = Surround(index);
        float band = 160f;
        // Paints a strip that is solid surround colour at from and fully clear at to. The clear
        // end keeps the same red, green and blue, so only the opacity changes along the way.
        void Fade(SKPoint from, SKPoint to, SKRect area)
        {
            using var vp = new SKPaint();
            using var sh = SKShader.CreateLinearGradient(from, to, [edgeCol, edgeCol.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
            vp.Shader = sh;
            c.DrawRect(area, vp);
        }
        // The strips overlap in the corners, where they add up: 80 units from one side the fade
        // covers half, and 80 units from two sides it covers 1 - 0.5 * 0.5 = 75 percent.
        Fade(new SKPoint(0, 0), new SKPoint(band, 0), new SKRect(0, 0, band, H));
        Fade(new SKPoint(W, 0), new SKPoint(W - band, 0), new SKRect(W - band, 0, W, H));
        Fade(new SKPoint(0, 0), new SKPoint(0, band), new SKRect(0, 0, W, band));
        Fade(new SKPoint(0, H), new SKPoint(0, H - band), new SKRect(0, H - band, W, H));
    }

    /// <summary>The colour around a map picture (the camera colour while it is shown).</summary>
    public static SKColor Surround(int index) => SKColor.Parse(MapLayout.Surround(index));

    /// <summary>
    /// Tells whether a point in road coordinates lies closer than d to a tested curve point. Paint
    /// passes the wanted clearance plus the decoration's radius, so d is measured from the
    /// decoration's centre.
    /// </summary>
    private static bool NearRoad(MapPath path, Vector2 at, float d)
    {
        // Comparing squares saves a square root per point.
        float d2 = d * d;
        // Every second sample is close enough together for this test. Three sweeps make 15 control
        // points, 14 spans and 337 samples, of which 169 are tested, the last one included.
        for (int i = 0; i < path.Curve.Count; i += 2)
            if (Vector2.DistanceSquared(path.Curve[i], at) < d2) return true;
        return false;
    }

    /// <summary>
    /// Draws a lake down the whole height of one side, picked by a random draw. The road is painted
    /// afterwards and covers the water where they meet.
    /// </summary>
    private static void Water(SKCanvas c, Random rng, float W, float H, SKColor water, MapPath path, Func<Vector2, SKPoint> P)
    {
        // one large lake or shore along a side, away from the road where possible
        bool left = rng.Next(2) == 0;
        using var shore = new SKPath();
        // The outline starts and ends on this side of the picture, so closing it runs straight
        // along the border.
        float x0 = left ? 0 : W;
        shore.MoveTo(x0, 0);
        for (int i = 0; i <= 12; i++)
        {
            float y = H * i / 12f;
            // The sine keeps the width between 0.09 and 0.23 of W, and the random part of its
            // angle roughens the shoreline. The right side uses the same widths mirrored.
            float wdt = W * (0.16f + 0.07f * MathF.Sin(i * 1.3f + (float)rng.NextDouble()));
            shore.LineTo(left ? wdt : W - wdt, y);
        }
        shore.LineTo(x0, H);
        shore.Close();
        // The stroke is centred on the outline and the fill then covers its inner half, so 30 of
        // the 60 units remain as a pale beach.
        using var sand = Gfx.Stroke(Palette.Lighten(water, 0.55f), 60);
        c.DrawPath(shore, sand);
        using var fill = new SKPaint { IsAntialias = true };
        // Runs from the darkened colour at the border to the plain one a quarter of W inwards,
        // slightly beyond the widest shore.
        using var sh = SKShader.CreateLinearGradient(new SKPoint(left ? 0 : W, 0), new SKPoint(left ? W * 0.25f : W * 0.75f, 0),
            [Palette.Darken(water, 0.15f), water], SKShaderTileMode.Clamp);
        fill.Shader = sh;
        c.DrawPath(shore, fill);
        for (int i = 0; i < 40; i++)
        {
            float y = (float)rng.NextDouble() * H, x = left ? (float)rng.NextDouble() * W * 0.12f : W - (float)rng.NextDouble() * W * 0.12f;
            using var wave = Gfx.Stroke(Palette.A(SKColors.White, 120), 5);
            // Angles run clockwise from the right, so 200 to 340 degrees is the upper part of the
            // oval: a small crest 48 wide.
            c.DrawArc(new SKRect(x - 24, y - 8, x + 24, y + 8), 200, 140, false, wave);
        }
    }

    /// <summary>
    /// Sizes and offsets are fractions of r around (x, y), which lies near the foot of the
    /// decoration; most shapes reach upwards from there. Only the star case draws from rng, so
    /// giving a theme stars also changes the A or B choices that follow.
    /// </summary>
    private static void DrawDeco(SKCanvas c, Deco d, float x, float y, float r, SKColor col, Random rng)
    {
        // every decoration sits on a soft round shadow
        using (var sp = Gfx.Fill(new SKColor(0, 0, 0, 40)))
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            sp.MaskFilter = blur;
            c.DrawOval(x + r * 0.1f, y + r * 0.55f, r * 0.8f, r * 0.3f, sp);
        }
        switch (d)
        {
            case Deco.RoundTree:
                Trunk(c, x, y, r);
                // The crown reaches down to y + 0.15 r and hides the upper trunk, which stays
                // visible down to y + 0.45 r.
                Gfx.GlossyBall(c, x, y - r * 0.6f, r * 0.75f, col, false);
                break;
            case Deco.Bush:
                Gfx.GlossyBall(c, x - r * 0.35f, y, r * 0.5f, col, false);
                Gfx.GlossyBall(c, x + r * 0.35f, y, r * 0.5f, col, false);
                Gfx.GlossyBall(c, x, y - r * 0.25f, r * 0.55f, Palette.Lighten(col, 0.1f), false);
                break;
            case Deco.Pine:
            case Deco.SnowPine:
                Trunk(c, x, y, r * 0.8f);
                for (int k = 0; k < 3; k++)
                {
                    // Tiers go from the lowest up, each narrower and overlapping the one before.
                    // Their bases lie at 0.2, 0.65 and 1.1 r above y, with half widths of 0.8, 0.6
                    // and 0.4 r.
                    float ty = y - r * (0.2f + 0.45f * k), tw = r * (0.8f - 0.2f * k);
                    using var tri = new SKPath();
                    tri.MoveTo(x, ty - r * 0.7f);
                    tri.LineTo(x + tw, ty);
                    tri.LineTo(x - tw, ty);
                    tri.Close();
                    Gfx.GlossyShape(c, tri, col, 2f, false, 90);
                    if (d == Deco.SnowPine)
                    {
                        using var snow = Gfx.Fill(new SKColor(255, 255, 255, 230));
                        c.DrawOval(x, ty - r * 0.55f, tw * 0.35f, r * 0.12f, snow);
                    }
                }
                break;
            case Deco.Palm:
                using (var trunk = Gfx.Stroke(Palette.Wood, r * 0.18f))
                {
                    trunk.StrokeCap = SKStrokeCap.Round;
                    c.DrawLine(x, y + r * 0.4f, x + r * 0.2f, y - r * 0.7f, trunk);
                }
                for (int k = 0; k < 5; k++)
                {
                    // Fans five leaves around straight up, from -1.4 to 1.4 radians. Their centres
                    // lie on a flat ellipse around the top of the leaning trunk, which is drawn
                    // first so that the leaves cover its end.
                    float a = -MathF.PI / 2 + (k - 2) * 0.7f;
                    using var leaf = Shapes.Leaf(x + r * 0.2f + MathF.Cos(a) * r * 0.45f, y - r * 0.7f + MathF.Sin(a) * r * 0.3f, r * 0.55f);
                    Gfx.GlossyShape(c, leaf, col, 1.5f, false, 80);
                }
                break;
            case Deco.Cactus:
                using (var body = Shapes.RoundRect(new SKRect(x - r * 0.18f, y - r, x + r * 0.18f, y + r * 0.4f), r * 0.18f))
                    Gfx.GlossyShape(c, body, col, 2f, false, 90);
                // Starts inside the body, whose half width is 0.18 r, and the upright piece after
                // it starts inside this one, so the overlaps join the three parts.
                using (var arm = Shapes.RoundRect(new SKRect(x + r * 0.1f, y - r * 0.55f, x + r * 0.5f, y - r * 0.35f), r * 0.1f))
                    Gfx.GlossyShape(c, arm, col, 2f, false, 70);
                using (var arm2 = Shapes.RoundRect(new SKRect(x + r * 0.32f, y - r * 0.85f, x + r * 0.5f, y - r * 0.4f), r * 0.09f))
                    Gfx.GlossyShape(c, arm2, col, 2f, false, 70);
                break;
            case Deco.Candy:
                using (var stick = Gfx.Stroke(SKColors.White, r * 0.12f))
                    c.DrawLine(x, y + r * 0.5f, x, y - r * 0.2f, stick);
                // Drawn after the stick, whose upper end lies inside the ball and so stays hidden.
                Gfx.GlossyBall(c, x, y - r * 0.45f, r * 0.5f, col, false);
                using (var swirl = Gfx.Stroke(Palette.A(SKColors.White, 200), r * 0.08f))
                    c.DrawArc(new SKRect(x - r * 0.3f, y - r * 0.75f, x + r * 0.3f, y - r * 0.15f), 0, 270, false, swirl);
                break;
            case Deco.Star:
                using (var star = Shapes.Star(x, y - r * 0.2f, r * 0.55f, r * 0.25f, 5, (float)rng.NextDouble() * 30))
                    Gfx.GlossyShape(c, star, col, 2f, false, 120);
                break;
            case Deco.Mushroom:
                using (var stem = Shapes.RoundRect(new SKRect(x - r * 0.15f, y - r * 0.3f, x + r * 0.15f, y + r * 0.35f), r * 0.1f))
                    Gfx.GlossyShape(c, stem, Palette.Cream, 1.5f, false, 60);
                using (var cap = new SKPath())
                {
                    // The arc is the upper half of the oval, and closing it gives the cap a flat
                    // underside at y - 0.35 r.
                    cap.AddArc(new SKRect(x - r * 0.55f, y - r * 0.8f, x + r * 0.55f, y + r * 0.1f), 180, 180);
                    cap.Close();
                    Gfx.GlossyShape(c, cap, col, 2f, false, 110);
                }
                using (var spot = Gfx.Fill(new SKColor(255, 255, 255, 220)))
                {
                    c.DrawCircle(x - r * 0.2f, y - r * 0.5f, r * 0.09f, spot);
                    c.DrawCircle(x + r * 0.22f, y - r * 0.45f, r * 0.07f, spot);
                }
                break;
            case Deco.Rock:
                using (var rock = Shapes.Oval(x, y, r * 0.55f, r * 0.38f))
                    Gfx.GlossyShape(c, rock, col, 2f, false, 70);
                break;
            case Deco.Flower:
                for (int k = 0; k < 3; k++)
                {
                    // Three blooms side by side with the middle one raised. In each, five petals
                    // stand 72 degrees apart and overlap, and the yellow centre goes on last to
                    // cover where they meet.
                    float fx = x + (k - 1) * r * 0.4f, fy = y + (k == 1 ? -r * 0.2f : 0);
                    using var petal = Gfx.Fill(col);
                    for (int q = 0; q < 5; q++)
                    {
                        float a = q * MathF.PI * 2 / 5;
                        c.DrawCircle(fx + MathF.Cos(a) * r * 0.14f, fy + MathF.Sin(a) * r * 0.14f, r * 0.12f, petal);
                    }
                    using var mid = Gfx.Fill(new SKColor(0xFF, 0xD8, 0x40));
                    c.DrawCircle(fx, fy, r * 0.08f, mid);
                }
                break;
            case Deco.Crystal:
                for (int k = 0; k < 3; k++)
                {
                    // The half width of 0.15 r matches the spacing of 0.3 r, so the three gems
                    // stand side by side and touch, with the middle one half as tall again.
                    float cx = x + (k - 1) * r * 0.3f, hgt = r * (k == 1 ? 0.9f : 0.6f);
                    using var gem = new SKPath();
                    gem.MoveTo(cx, y - hgt);
                    gem.LineTo(cx + r * 0.15f, y - hgt * 0.7f);
                    gem.LineTo(cx + r * 0.15f, y + r * 0.2f);
                    gem.LineTo(cx - r * 0.15f, y + r * 0.2f);
                    gem.LineTo(cx - r * 0.15f, y - hgt * 0.7f);
                    gem.Close();
                    Gfx.GlossyShape(c, gem, col, 1.5f, false, 140);
                }
                break;
            case Deco.Coral:
                using (var coral = Gfx.Stroke(col, r * 0.14f))
                {
                    coral.StrokeCap = SKStrokeCap.Round;
                    c.DrawLine(x, y + r * 0.4f, x, y - r * 0.6f, coral);
                    c.DrawLine(x, y - r * 0.1f, x - r * 0.35f, y - r * 0.5f, coral);
                    c.DrawLine(x, y - r * 0.2f, x + r * 0.35f, y - r * 0.55f, coral);
                }
                break;
            case Deco.Lantern:
                // The glow goes first so that the lamp stands in front of its own light.
                Gfx.Glow(c, x, y - r * 0.3f, r * 0.9f, Palette.A(col, 120));
                using (var lamp = Shapes.RoundRect(new SKRect(x - r * 0.3f, y - r * 0.7f, x + r * 0.3f, y + r * 0.1f), r * 0.2f))
                    Gfx.GlossyShape(c, lamp, col, 2f, false, 120);
                break;
            case Deco.Cloud:
                using (var cl = Gfx.Fill(Palette.A(col, 230)))
                {
                    c.DrawOval(x, y, r * 0.8f, r * 0.3f, cl);
                    c.DrawCircle(x - r * 0.25f, y - r * 0.15f, r * 0.3f, cl);
                    c.DrawCircle(x + r * 0.2f, y - r * 0.2f, r * 0.38f, cl);
                }
                break;
            case Deco.Planet:
                Gfx.GlossyBall(c, x, y - r * 0.2f, r * 0.45f, col, false);
                // The whole ring is drawn over the ball, so its far side shows as well.
                using (var ring = Gfx.Stroke(Palette.A(SKColors.White, 170), r * 0.06f))
                    c.DrawOval(x, y - r * 0.2f, r * 0.75f, r * 0.18f, ring);
                break;
        }
    }

    /// <summary>
    /// Shared by the round tree and both pines, which draw it before the foliage. The pines pass
    /// 0.8 r for a shorter, thinner trunk.
    /// </summary>
    private static void Trunk(SKCanvas c, float x, float y, float r)
    {
        using var p = Shapes.RoundRect(new SKRect(x - r * 0.1f, y - r * 0.4f, x + r * 0.1f, y + r * 0.45f), r * 0.06f);
        Gfx.GlossyShape(c, p, Palette.Wood, 1.5f, false, 50);
    }
}
