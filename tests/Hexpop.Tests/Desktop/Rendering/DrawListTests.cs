/*
 * Checks the arithmetic that decides which pixels a frame repaints and shows, with null textures
 * because only recorded operations are compared. DrawList records quads, leaves out those that
 * cannot be seen and reports the rectangles where two frames differ; DirtyRegion then joins
 * rectangles for painting and for copying. The other classes cover when a quad reads one texel per
 * pixel, how a picture is moved onto whole pixels, how world transforms are handed from parent to
 * child, and how a redraw script is parsed.
 */
using Hexpop.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Xunit;

namespace Hexpop.Tests.Desktop.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Source rectangle of the quads; at scale one it also makes them 10 pixels wide and high, the
    /// size the expected rectangles below assume.
    /// </summary>
    private static readonly Rectangle Unit = new(0, 0, 10, 10);

    /// <summary>A frame of 10x10 quads at the given x positions (y 100), drawn with no texture (only compared).</summary>
    private static DrawList Frame(params int[] xs)
    {
        var list = new DrawList();
        // The window has the reference size, so the letterbox fills it without bars.
        list.Start(720, 1280, Letterbox.Fit(720, 1280));
        foreach (var x in xs)
            list.Add(null!, new Vector2(x, 100), Unit, Color.White, 0, Vector2.Zero, Vector2.One, SpriteEffects.None, DrawBlend.Alpha, true, Rectangle.Empty);
        return list;
    }

    /// <summary>
    /// A moved quad counts at both ends: when 100 becomes 150, the old place must be cleared and
    /// the new one painted.
    /// </summary>
    public static TheoryData<string, int[], int[], int[]> Frames => new()
    {
        // name, last frame, next frame, x positions whose quads must be inside the changed rectangles
        { "unchanged", new[] { 0, 100, 200 }, new[] { 0, 100, 200 }, Array.Empty<int>() },
        { "one moved", new[] { 0, 100, 200 }, new[] { 0, 150, 200 }, new[] { 100, 150 } },
        { "one added in the middle", new[] { 0, 100, 200 }, new[] { 0, 100, 300, 200 }, new[] { 300 } },
        { "one removed", new[] { 0, 100, 200, 300 }, new[] { 0, 200, 300 }, new[] { 100 } },
        // Apart, only one of the two needs painting again for both to be in their new order.
        { "two swapped in order", new[] { 0, 100, 200 }, new[] { 0, 200, 100 }, new[] { 100 } },
        // A wave of a clear starts thirty effects at once, or they all end: what is drawn after them stays.
        { "a block of thirty added", new[] { 0, 700 }, [0, .. Block, 700], Block },
        { "a block of thirty removed", [0, .. Block, 700], new[] { 0, 700 }, Block },
    };

    /// <summary>
    /// Positions 20, 40 and so on to 600: each quad is 10 wide, so none touches its neighbour or
    /// the fixed quads at 0 and 700. Frames builds its rows when read, so this field is set by then
    /// although it stands below.
    /// </summary>
    private static readonly int[] Block = Enumerable.Range(1, 30).Select(k => 20 * k).ToArray();

    [Theory]
    [MemberData(nameof(Frames))]
    public void Changes_cover_every_quad_that_came_went_or_moved(string name, int[] last, int[] next, int[] changed)
    {
        var rects = new List<Rectangle>();
        DrawList.Changes(Frame(last), Frame(next), rects);
        foreach (var x in changed)
            Assert.True(rects.Any(r => r.Contains(new Rectangle(x, 100, 10, 10))), $"{name}: the quad at {x} is not repainted");
        // Quads that stayed where they were, in the same order, are not repainted.
        var kept = last.Intersect(next).Except(changed);
        // Looks only at the inner 6x6 pixels, so a changed rectangle may reach up to two pixels
        // into an unchanged quad without failing.
        foreach (var x in kept)
            Assert.False(rects.Any(r => r.Intersects(new Rectangle(x + 2, 102, 6, 6))), $"{name}: the unchanged quad at {x} is repainted");
    }

    /// <summary>
    /// The backdrop starts at (x, x) and is 560 higher than wide. At 0 with width 720 it covers
    /// exactly 720x1280; at 0.4 it covers only part of the first pixel column and row, so the
    /// ground has to stay.
    /// </summary>
    [Theory]
    [InlineData(-20f, 760f, true)]   // reaching past the window
    [InlineData(0f, 720f, true)]     // filling it exactly
    [InlineData(0.4f, 720f, false)]  // its edge pixels not sure to be written
    public void An_opaque_backdrop_hides_the_fill_under_it_but_not_what_is_drawn_over_it(float x, float width, bool hides)
    {
        var list = new DrawList();
        list.Start(720, 1280, Letterbox.Fit(720, 1280));
        list.AddRect(null!, new Rectangle(0, 0, 720, 1280), Unit, Color.Blue, 0, SpriteEffects.None, DrawBlend.Opaque); // the ground
        list.Add(null!, new Vector2(x, x), Unit, Color.White, 0, Vector2.Zero, new Vector2(width / 10f, (width + 560f) / 10f),
            SpriteEffects.None, DrawBlend.Opaque, false, Rectangle.Empty);                                               // the backdrop
        list.AddRect(null!, new Rectangle(10, 10, 50, 50), Unit, Color.Red, 0, SpriteEffects.None, DrawBlend.Alpha);
        list.Finish();
        var expected = hides ? new[] { Color.White, Color.Red } : new[] { Color.Blue, Color.White, Color.Red };
        // Each quad has a tint of its own, so the list of tints shows both which ones survived and
        // their order.
        Assert.Equal(expected, list.Ops.Select(o => o.Tint));
    }

    [Theory]
    [InlineData(3, 2)] // the ground and the hidden fill under the backdrop: the backdrop and the board stay the base
    [InlineData(2, 1)] // the base ended at the backdrop: only the backdrop remains of it
    [InlineData(1, 0)] // the base was the hidden ground alone: nothing is left of it
    public void The_base_keeps_its_own_ops_when_hidden_ones_are_dropped(int baseCount, int expected)
    {
        var list = new DrawList();
        list.Start(720, 1280, Letterbox.Fit(720, 1280));
        list.AddRect(null!, new Rectangle(0, 0, 720, 1280), Unit, Color.Blue, 0, SpriteEffects.None, DrawBlend.Opaque);  // the ground, hidden
        list.Add(null!, Vector2.Zero, Unit, Color.White, 0, Vector2.Zero, new Vector2(72f, 128f), SpriteEffects.None,
            DrawBlend.Opaque, false, Rectangle.Empty);                                                                    // the backdrop
        list.AddRect(null!, new Rectangle(10, 10, 50, 50), Unit, Color.Red, 0, SpriteEffects.None, DrawBlend.Alpha);    // the board
        list.AddRect(null!, new Rectangle(20, 20, 50, 50), Unit, Color.Green, 0, SpriteEffects.None, DrawBlend.Alpha);  // an effect
        list.AddRect(null!, new Rectangle(30, 30, 50, 50), Unit, Color.Gold, 0, SpriteEffects.None, DrawBlend.Alpha);   // another
        // Counts operations from the front of the list, and is set before Finish because Finish
        // lowers it by the hidden ones it drops. With 3 the base is ground, backdrop and board;
        // the ground goes and 2 remain.
        list.BaseCount = baseCount;
        list.Finish();
        Assert.Equal(expected, list.BaseCount);
        // The ground is dropped wherever the base ends, so the backdrop comes first in each case.
        Assert.Equal(Color.White, list.Ops[0].Tint);
    }

    [Fact]
    public void Changes_of_the_base_alone_leave_out_what_moved_over_it()
    {
        var last = Frame(0, 100, 200);
        var next = Frame(0, 100, 250);
        var rects = new List<Rectangle>();
        // Only the first two quads of each list are compared. They sit at 0 and 100 in both, and
        // the move from 200 to 250 lies beyond them.
        DrawList.Changes(last, 2, next, 2, rects);
        Assert.Empty(rects);
        // With one quad of the old list against two of the new, the quad at 100 counts as added,
        // although both full lists hold it.
        DrawList.Changes(last, 1, next, 2, rects);
        Assert.Contains(rects, r => r.Contains(new Rectangle(100, 100, 10, 10)));
        Assert.DoesNotContain(rects, r => r.Intersects(new Rectangle(250, 100, 10, 10)));
        var copy = new DrawList();
        // The copied quads must compare equal to their source even though Start was not called on
        // this list.
        copy.CopyPrefix(next, 2);
        // Still holds the result for the quad at 100, which would spoil the check for emptiness.
        rects.Clear();
        DrawList.Changes(copy, copy.Count, next, 2, rects);
        Assert.Empty(rects);
        // Within the quads' pixels: a 5x5 corner of two of them, and a rectangle where none is.
        Assert.Equal(50, next.Fragments(0, 3, new[] { new Rectangle(2, 102, 5, 5), new Rectangle(252, 102, 5, 5), new Rectangle(500, 500, 10, 10) }));
    }

    public static TheoryData<string, Vector2, Vector2, Color> Unseen => new()
    {
        { "placed at no number (under a parent scaled to nothing)", new Vector2(float.NaN, float.PositiveInfinity), Vector2.Zero, Color.White },
        { "faded out to nothing", new Vector2(300, 300), Vector2.One, Color.Transparent },
    };

    [Theory]
    [MemberData(nameof(Unseen))]
    public void A_blended_quad_that_leaves_no_pixel_is_not_drawn_and_changes_nothing(string name, Vector2 at, Vector2 scale, Color tint)
    {
        var last = Frame(0, 100);
        var next = Frame(0, 100);
        next.Add(null!, at, Unit, tint, 0, Vector2.Zero, scale, SpriteEffects.None, DrawBlend.Alpha, true, Rectangle.Empty);
        // Finish has not run, so it is Add itself that has to turn the quad away.
        Assert.True(next.Count == 2, name);
        var rects = new List<Rectangle>();
        DrawList.Changes(last, next, rects);
        Assert.Empty(rects);
    }
}

public class DirtyRegionTests
{
    /// <summary>
    /// Rectangles that merely share an edge must join too, as 0 to 10 and 10 to 20 do. In the
    /// chain, the third spans 8 to 43 and so links 0 to 10 with 40 to 50. The twenty in the last
    /// but one row do not touch at all, so only the cap brings them down to MaxRects.
    /// </summary>
    public static TheoryData<string, Rectangle[], int> Cases => new()
    {
        { "apart stay apart", new[] { new Rectangle(0, 0, 10, 10), new Rectangle(100, 100, 10, 10) }, 2 },
        { "overlapping join", new[] { new Rectangle(0, 0, 10, 10), new Rectangle(5, 5, 10, 10) }, 1 },
        { "touching join", new[] { new Rectangle(0, 0, 10, 10), new Rectangle(10, 0, 10, 10) }, 1 },
        { "a chain joins through the middle", new[] { new Rectangle(0, 0, 10, 10), new Rectangle(40, 0, 10, 10), new Rectangle(8, 0, 35, 5) }, 1 },
        { "many become a handful", Enumerable.Range(0, 20).Select(i => new Rectangle(i * 30, (i % 3) * 300, 10, 10)).ToArray(), DirtyRegion.MaxRects },
        { "empty ones vanish", new[] { new Rectangle(0, 0, 0, 10), new Rectangle(5, 5, 10, 0) }, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Merges_into_a_handful_of_disjoint_rectangles_covering_all(string name, Rectangle[] input, int count)
    {
        var rects = input.ToList();
        // Merge rewrites the list it is given, so it gets a copy and the input stays for the
        // coverage check.
        long area = DirtyRegion.Merge(rects);
        Assert.True(count == rects.Count, $"{name}: {rects.Count} rectangles");
        foreach (var r in input.Where(r => r.Width > 0 && r.Height > 0))
            Assert.True(rects.Any(m => m.Contains(r)), $"{name}: {r} is not covered");
        // Overlapping results would have pixels painted twice, and the area would count them
        // twice.
        for (int a = 0; a < rects.Count; a++)
            for (int b = a + 1; b < rects.Count; b++)
                Assert.False(rects[a].Intersects(rects[b]), $"{name}: {rects[a]} and {rects[b]} overlap");
        // The cast comes before the multiplication, so the product is worked out as a long.
        Assert.Equal(rects.Sum(r => (long)r.Width * r.Height), area);
    }

    // Frames of a clear: a few hundred rectangles of effects and bubbles, in clusters or scattered.
    [Theory]
    [InlineData(1, 300, 720)]
    [InlineData(2, 200, 2000)]
    [InlineData(3, 40, 4000)]
    [InlineData(4, 400, 1280)]
    public void Joins_touching_rectangles_as_joining_any_touching_pair_until_none_is_left(int seed, int n, int spread)
    {
        // A fixed seed gives the same rectangles on each run, so a failure can be repeated.
        var rng = new Random(seed);
        var input = Enumerable.Range(0, n).Select(_ => new Rectangle(rng.Next(spread), rng.Next(spread), rng.Next(1, 80), rng.Next(1, 80))).ToList();
        // The plain way: join any touching pair and start again, until no pair touches.
        var slow = input.ToList();
        for (bool joined = true; joined;)
        {
            joined = false;
            // Both loops stop at the first join, because the union may now touch rectangles
            // already passed over. Each round with a join removes one rectangle, so the search
            // ends.
            for (int a = 0; a < slow.Count && !joined; a++)
                for (int b = a + 1; b < slow.Count && !joined; b++)
                    if (slow[a].Left <= slow[b].Right && slow[b].Left <= slow[a].Right && slow[a].Top <= slow[b].Bottom && slow[b].Top <= slow[a].Bottom)
                    {
                        slow[a] = Rectangle.Union(slow[a], slow[b]);
                        // b is greater than a, so the removal does not shift the union stored at
                        // a.
                        slow.RemoveAt(b);
                        joined = true;
                    }
        }
        var rects = input.ToList();
        DirtyRegion.Merge(rects);
        // Sorted, because the two ways may leave the same rectangles in a different order.
        static string Key(IEnumerable<Rectangle> rs) => string.Join(" ", rs.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}").Order());
        // Above the cap both go on to join the cheapest pairs; below it they must agree exactly.
        if (slow.Count <= DirtyRegion.MaxRects) Assert.Equal(Key(slow), Key(rects));
        else Assert.Equal(DirtyRegion.MaxRects, rects.Count);
        foreach (var r in input) Assert.Contains(rects, m => m.Contains(r));
    }
}

public class TexelForPixelTests
{
    /// <summary>
    /// The origin is the middle of the 720x1280 source, so at scale one the position (360, 640)
    /// puts the top left corner at (0, 0). (365, 600) puts it at (5, -40), still whole, while 360.5
    /// puts it at 0.5, between two pixels.
    /// </summary>
    private static DrawOp Quad(float x, float y, float rotation = 0, float scale = 1, SpriteEffects effects = SpriteEffects.None, int fan = 0) => new()
    {
        Position = new Vector2(x, y), Origin = new Vector2(360, 640), Scale = new Vector2(scale), Rotation = rotation, Effects = effects,
        Source = new Rectangle(0, 0, 720, 1280), FanCount = fan,
    };

    public static TheoryData<string, DrawOp, bool> Cases => new()
    {
        { "a backdrop laid on the window's pixels", Quad(360, 640), true },
        { "moved by whole pixels", Quad(365, 600), true },
        { "between two pixels", Quad(360.5f, 640), false },
        { "a fraction of a pixel down", Quad(360, 640.25f), false },
        { "turned a little", Quad(360, 640, rotation: 0.01f), false },
        { "scaled", Quad(360, 640, scale: 1.5f), false },
        { "mirrored", Quad(360, 640, effects: SpriteEffects.FlipHorizontally), false },
        { "a triangle fan", Quad(360, 640, fan: 3), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_unturned_unscaled_quad_on_whole_pixels_reads_one_texel_a_pixel(string name, DrawOp op, bool exact) =>
        Assert.True(FramePainter.TexelForPixel(op) == exact, name);
}

public class LayOnPixelsTests
{
    /// <summary>
    /// It is the corner, centre minus origin, that must be whole, not the centre. For the odd-sized
    /// picture 40.2 - 14.5 is 25.7, so the corner goes to 26 and the centre to 40.5, a move of 0.3.
    /// A scale of 1.0004 still counts as baked size; 0.9 does not.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, bool> Cases => new()
    {
        { "a bubble between pixels", new Vector2(100.37f, 251.96f), new Vector2(1f), new Vector2(38, 38), true },
        { "an odd-sized picture, its centre on a half pixel", new Vector2(40.2f, 33.9f), new Vector2(1f), new Vector2(14.5f, 25), true },
        { "a float's rounding off its baked size", new Vector2(10.6f, 10.4f), new Vector2(1.0004f, 0.9997f), new Vector2(30, 30), true },
        { "already on whole pixels", new Vector2(360, 640), new Vector2(1f), new Vector2(360, 640), true },
        { "shrinking", new Vector2(100.37f, 251.96f), new Vector2(0.9f), new Vector2(38, 38), false },
        { "stretched one way", new Vector2(100.37f, 251.96f), new Vector2(1f, 1.2f), new Vector2(38, 38), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_at_its_baked_size_lands_texel_for_pixel_within_half_a_pixel(string name, Vector2 centre, Vector2 scale, Vector2 origin, bool laid)
    {
        // Both are passed by reference and may be overwritten, so the given values are kept for
        // comparison.
        var c = centre;
        var s = scale;
        Assert.True(SceneRenderer.LayOnPixels(ref c, ref s, origin) == laid, name);
        if (!laid)
        {
            // A refusal must leave both values as they were, so that the caller can go on using
            // them.
            Assert.True(c == centre && s == scale, $"{name}: moved or rescaled");
            return;
        }
        // The origin is the picture's centre, so the source is twice as large: 14.5 gives a width
        // of 29.
        var op = new DrawOp { Position = c, Origin = origin, Scale = s, Source = new Rectangle(0, 0, (int)(origin.X * 2), (int)(origin.Y * 2)) };
        Assert.True(FramePainter.TexelForPixel(op), $"{name}: not texel for pixel at {c}");
        Assert.True(MathF.Abs(c.X - centre.X) <= 0.5f && MathF.Abs(c.Y - centre.Y) <= 0.5f, $"{name}: moved to {c}");
    }
}

public class WorldPlaceTests : IDisposable
{
    public WorldPlaceTests() => Hexpop.Platform.Runtime.Reset();
    public void Dispose() => Hexpop.Platform.Runtime.Reset();

    [Fact]
    public void Worked_out_on_the_way_down_it_is_exactly_what_each_object_says_of_itself()
    {
        // Turned, scaled unevenly and moved at every level, as a bubble's mark under a shaken board is.
        var root = new Hexpop.Platform.GameObject("board") { LocalPosition = new System.Numerics.Vector3(0.37f, -2.9f, 1f), LocalRotation = 30.5f, LocalScale = new System.Numerics.Vector3(1.5f, 1.5f, 1f) };
        var row = new Hexpop.Platform.GameObject("row", root) { LocalPosition = new System.Numerics.Vector3(-1.13f, 0.617f, 0f), LocalRotation = -12.25f, LocalScale = new System.Numerics.Vector3(0.85f, 0.9f, 1f) };
        var mark = new Hexpop.Platform.GameObject("mark", row) { LocalPosition = new System.Numerics.Vector3(0.2f, 0.31f, -0.5f), LocalRotation = 7f, LocalScale = new System.Numerics.Vector3(1.1f, 0.95f, 1f) };
        // The root has no parent, so this flag tells Place and World not to take the default
        // values below for a parent's.
        bool parented = false;
        System.Numerics.Matrix4x4 world = default;
        System.Numerics.Vector3 scale = default;
        float rotation = 0f;
        foreach (var go in new[] { root, row, mark })
        {
            // Scale and rotation go in as the parent's and come out as this object's, ready for
            // the next level down.
            SceneRenderer.Place(go, parented, world, scale, rotation, out var p, out scale, out rotation);
            // Compared without a tolerance: a rewrite of the arithmetic that rounds differently in
            // the last bit fails here.
            Assert.Equal(go.Position, p);
            Assert.Equal(go.LossyScale, scale);
            Assert.Equal(go.Rotation, rotation);
            // Must follow Place, which needs the parent's matrix; after this line the variable
            // holds the object's own.
            world = SceneRenderer.World(go, parented, world);
            Assert.Equal(go.LocalToWorld, world);
            parented = true;
        }
    }
}

public class CopyMergeTests
{
    // Three trapped figures close together and a gauge far below them, as a waiting level paints them.
    private static readonly Rectangle[] Waiting =
    {
        new(301, 111, 54, 71), new(525, 166, 54, 71), new(429, 222, 54, 70), new(16, 1131, 112, 22),
    };

    /// <summary>
    /// Slack is the number of extra pixels a join may cost. One rectangle round the three figures
    /// is 278x181, or 50318 pixels against 11448 painted, so even both joins together add only
    /// 38870, below 48 * 1024 = 49152. Taking in the gauge as well needs 563x1042, over 500000
    /// pixels more, so it stays alone.
    /// </summary>
    public static TheoryData<string, Rectangle[], long, int> Cases => new()
    {
        { "near figures go as one, the far gauge alone", Waiting, 48 * 1024, 2 },
        { "no slack keeps apart what is apart", Waiting, 0, 4 },
        { "a huge slack shows everything at once", Waiting, 1 << 30, 1 },
        { "overlapping ones join even without slack", new[] { new Rectangle(0, 0, 10, 10), new Rectangle(0, 0, 10, 10) }, 0, 1 },
        { "empty ones are not shown", new[] { new Rectangle(0, 0, 0, 10), new Rectangle(5, 5, 10, 0) }, 1 << 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Joins_near_rectangles_and_covers_every_painted_one(string name, Rectangle[] painted, long slack, int count)
    {
        var copies = new List<Rectangle> { new(1, 2, 3, 4) }; // left over from the last frame
        DirtyRegion.MergeForCopy(painted, copies, slack);
        Assert.True(count == copies.Count, $"{name}: {copies.Count} copies");
        foreach (var r in painted.Where(r => r.Width > 0 && r.Height > 0))
            Assert.True(copies.Any(c => c.Contains(r)), $"{name}: {r} is not shown");
        long extra = copies.Sum(c => (long)c.Width * c.Height) - painted.Sum(r => (long)r.Width * r.Height);
        // Going from n rectangles to m takes n - m joins, each allowed the slack once, which gives
        // the bound. For the two identical rectangles the difference is negative, 100 - 200, as
        // shared pixels are copied once.
        Assert.True(count <= 1 || extra <= slack * (painted.Length - copies.Count), $"{name}: {extra} pixels more than painted");
    }
}

public class RedrawScriptTests
{
    [Fact]
    public void Reads_taps_resizes_and_the_back_key_in_time_order()
    {
        var steps = RedrawCheck.ParseScript("6 resize 600 1066; 4 tap 360 900 ;8 key Escape");
        // The steps come back sorted by time, not as written, and spaces around the semicolons do
        // not matter. A key step has no numbers, so both read 0.
        Assert.Equal(new[] { (4.0, "tap", 360, 900), (6.0, "resize", 600, 1066), (8.0, "key", 0, 0) },
            steps.Select(s => (s.At, s.Verb, s.A, s.B)));
    }

    /// <summary>
    /// Each row breaks one thing: a time that is no number, a tap without its second coordinate, an
    /// unknown verb, and a key that is not accepted.
    /// </summary>
    [Theory]
    [InlineData("soon tap 1 2")]
    [InlineData("4 tap 1")]
    [InlineData("4 jump 1 2")]
    [InlineData("4 key Space")]
    public void Rejects_a_step_it_cannot_play(string script) =>
        Assert.Throws<FormatException>(() => RedrawCheck.ParseScript(script));
}
