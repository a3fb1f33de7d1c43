/*
 * Checks how the shooter picks its colours and how its queue fills, advances, rotates and
 * recolours. The first half calls ShooterColours directly with scripted draws, so each result
 * follows from known numbers and the number of draws is limited too. The second half runs a real
 * board through ShotHarness and compares the queue slots ready_1 to ready_3 by object identity.
 * The repeat memory, a last key and a run index, is passed by reference, so each test sets and
 * inspects its own.
 */
using Hexpop.Board;
using Xunit;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.Matching;

namespace Hexpop.Tests.Board;

public class ShooterColourTests
{
    /// <summary>
    /// Colours D and E are left out on purpose for the tests of keys the level does not offer; the
    /// weights add up to 60.
    /// </summary>
    private static readonly List<LevelObject> Chance = new() { new("A", 10), new("B", 20), new("C", 30) };

    /// <summary>A random source that returns the scripted values in turn.</summary>
    private static Func<int, int, int> Script(params int[] values)
    {
        // The counter is captured, so each script keeps its own place. A draw beyond the scripted
        // values throws and fails the test, while unused values go unnoticed.
        int i = 0;
        return (min, max) =>
        {
            int v = values[i++];
            // The upper bound is exclusive, so this also checks the range the caller asked for.
            Assert.InRange(v, min, max - 1);
            return v;
        };
    }

    /// <summary>
    /// The number moves on by the rotation and wraps after 5: (5, 4) is index 4 + 4 = 8, and 8 mod
    /// 5 = 3 gives D. Colour 0 falls back to A.
    /// </summary>
    [Theory]
    [InlineData(2, 4, "A")]
    [InlineData(1, 0, "A")]
    [InlineData(2, 0, "B")]
    [InlineData(5, 0, "E")]
    [InlineData(3, 2, "E")]
    [InlineData(4, 2, "A")]
    [InlineData(0, 0, "A")]
    [InlineData(5, 4, "D")]
    public void Colour_letter_of_a_level_colour(int n, int rotation, string key)
        => Assert.Equal(key, ShooterColours.GetKey(n, rotation));

    /// <summary>
    /// A plain colour, or one with a single J or 1 behind it, counts as its first letter. "D" is
    /// well formed but not in Chance, and "AA" and "CJJ" have other shapes, so they give null.
    /// </summary>
    [Theory]
    [InlineData("A", "A")]
    [InlineData("AJ", "A")]
    [InlineData("B1", "B")]
    [InlineData("AA", null)]
    [InlineData("D", null)]
    [InlineData("CJJ", null)]
    public void Near_key_of_a_bubble(string bubble, string? key)
        => Assert.Equal(key, ShooterColours.NearKeyOf(bubble, Chance));

    [Fact]
    public void Nine_of_ten_near_bubbles_give_their_colour_nine_times_in_ten()
    {
        var near = Enumerable.Repeat("A", 9).Append("B").ToList();
        var present = new List<BubbleShow> { new("A", true, 10), new("B", true, 20) };
        int a = 0;
        for (int pick = 0; pick < 10; pick++)
        {
            // Reset on each pass to a colour that is never drawn, so the repeat rule cannot
            // interfere and the single draw is the index into the near list.
            string rk = "C"; int ri = 1;
            if (ShooterColours.Choose(near, present, Chance, ref rk, ref ri, Script(pick)) == "A") a++;
        }
        Assert.Equal(9, a);
    }

    /// <summary>
    /// The near list holds only A, so the first draw gives A. If A was also the last key, a second
    /// draw over B and C, 50 in total, decides: 0 to 19 is B, 20 to 49 is C. The run index still
    /// goes up to 2 although the colour changed.
    /// </summary>
    [Theory]
    // A repeated draw of the last colour is replaced by another present colour, by weight (B 20, C 30).
    [InlineData("A", 0, "B", 2)]
    [InlineData("A", 19, "B", 2)]
    [InlineData("A", 20, "C", 2)]
    [InlineData("A", 49, "C", 2)]
    // A new colour starts a new run.
    [InlineData("B", -1, "A", 1)]
    public void Repeat_rule(string readykey, int weightDraw, string expected, int expectedIndex)
    {
        var near = new List<string> { "A" };
        var present = new List<BubbleShow> { new("A", true, 10), new("B", true, 20), new("C", true, 30) };
        string rk = readykey; int ri = 1;
        // A negative weightDraw means that no second draw is expected, and the one-value script
        // would throw if one came.
        var rnd = weightDraw < 0 ? Script(0) : Script(0, weightDraw);
        Assert.Equal(expected, ShooterColours.Choose(near, present, Chance, ref rk, ref ri, rnd));
        Assert.Equal(expected, rk);
        Assert.Equal(expectedIndex, ri);
    }

    [Fact]
    public void With_one_colour_left_it_repeats()
    {
        var near = new List<string> { "A" };
        var present = new List<BubbleShow> { new("A", true, 10) };
        string rk = "A"; int ri = 1;
        // No other colour is present to replace the repeat, so there is no second draw and the
        // index climbs from 1 to 3 over two calls.
        Assert.Equal("A", ShooterColours.Choose(near, present, Chance, ref rk, ref ri, Script(0)));
        Assert.Equal("A", ShooterColours.Choose(near, present, Chance, ref rk, ref ri, Script(0)));
        Assert.Equal(3, ri);
    }

    [Fact]
    public void Empty_near_list_draws_from_every_kind_and_leaves_the_repeat_memory()
    {
        string rk = "B"; int ri = 4;
        // The draw is a plain index into Chance, not a weight: 2 is the third entry, C, whereas by
        // weight it would fall within A's first 10.
        Assert.Equal("C", ShooterColours.Choose(new List<string>(), new List<BubbleShow>(), Chance, ref rk, ref ri, Script(2)));
        Assert.Equal(("B", 4), (rk, ri));
    }

    /// <summary>
    /// Three weights of 10 give A for 0 to 9, B for 10 to 19 and C for 20 to 29. For "A1" a draw of
    /// 5 hits A itself, so a second draw over B and C follows: 3 is B, 10 is C. The "1" is kept.
    /// </summary>
    [Theory]
    [InlineData("C1", new[] { 0 }, "A1")]
    [InlineData("A1", new[] { 5, 10 }, "C1")]  // drew its own colour: drawn again among B and C
    [InlineData("A1", new[] { 5, 3 }, "B1")]
    public void Colour_changing_bubble_takes_another_colour(string key, int[] draws, string expected)
    {
        var present = new List<BubbleShow> { new("A", true, 10), new("B", true, 10), new("C", true, 10) };
        Assert.Equal(expected, ShooterColours.Step2(present, Chance, key, Script(draws)));
    }

    [Fact]
    public void Weighted_pick_with_no_weight_takes_the_first_without_a_draw()
    {
        var list = new List<BubbleShow> { new("B", true, 0), new("C", true, 0) };
        // The script is empty, so any draw at all would throw.
        Assert.Equal("B", ShooterColours.WeightedPick(list, Script()));
    }

    private static float Scale(GameObject? o) => o!.LocalScale.X;

    [Fact]
    public void A_queue_of_three_fills_advances_and_rotates()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var b = h.Board;
        b.iReadyNum = 3;
        // The third slot is only filled once iReadyNum has been raised, so the order of these two
        // lines matters.
        b.initReadyBubble(false, false);
        Assert.NotNull(b.ready_3);
        Assert.Equal(0.6f, Scale(b.ready_3));

        // Rotation: next -> current, third -> next, current -> third.
        var (c, n, t) = (b.ready_1, b.ready_2, b.ready_3);
        b.ChangeBubble();
        Assert.True(b.isReadyMove);
        // 15 frames are a quarter of a second, enough for the rotation to finish and its flag to
        // drop.
        h.Step(15);
        Assert.False(b.isReadyMove);
        Assert.Equal((n, t, c), (b.ready_1, b.ready_2, b.ready_3));
        Assert.Equal((1f, 0.8f, 0.6f), (Scale(b.ready_1), Scale(b.ready_2), Scale(b.ready_3)));
        Assert.Equal(b.ReadyLocal(3), b.ready_3!.LocalPosition);
        Assert.True(b.ready_1!.GetComponent<ReadyBubble>()!.enabled);
        Assert.False(b.ready_3.GetComponent<ReadyBubble>()!.enabled);

        // Advancing: next -> current, third -> next at once, and a new third once the move ends.
        (c, n, t) = (b.ready_1, b.ready_2, b.ready_3);
        // Shoot returns only after the queue is at rest, so the new third bubble already exists
        // and has its final size.
        h.Shoot(h.Launch + new Vector2(0.01f, 5f));
        Assert.Same(n, b.ready_1);
        Assert.Same(t, b.ready_2);
        Assert.NotNull(b.ready_3);
        Assert.NotSame(c, b.ready_3);
        Assert.Equal((1f, 0.8f, 0.6f), (Scale(b.ready_1), Scale(b.ready_2), Scale(b.ready_3)));
    }

    /// <summary>
    /// The counts 1 and 2 are free, while at 3 the shot costs one as usual.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void An_ice_shot_is_free_while_the_ice_sequence_runs(int iceCount, int cost)
    {
        using var h = new ShotHarness();
        h.UntilReady();
        h.Board.ready_1!.GetComponent<BubbleObj>()!.ChangeTo("SB", false);
        h.Board.skillBingCount = iceCount;
        int shots = LevelManager.Instance.iBubbleCount;
        var aim = h.Launch + new Vector2(0.01f, 5f);
        h.Hold(aim);
        h.Release(aim);
        // Checked straight after the release, because the shot is paid for when it is fired, not
        // when it lands.
        Assert.Equal(shots - cost, LevelManager.Instance.iBubbleCount);
    }

    // The turn's end, as match resolution calls it, recolours a shooter bubble whose colour has left the
    // board; a booster bubble keeps its kind.
    [Fact]
    public void The_end_of_a_turn_recolours_a_shooter_colour_that_left_the_board()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var chance = LevelManager.Instance.gemSpawnChance.Select(e => e.key).ToList();
        // The fixture level must leave out at least one of the five colours, or First throws.
        string absent = new[] { "A", "B", "C", "D", "E" }.First(k => !chance.Contains(k));
        var cur = h.Board.ready_1!.GetComponent<BubbleObj>()!;
        var next = h.Board.ready_2!.GetComponent<BubbleObj>()!;
        cur.ChangeTo(absent, false);
        next.ChangeTo("JZ", false);

        h.Board.ChangeRandom(false);

        Assert.Contains(cur.mBubbleData.key, chance);
        // The type has to follow the new key, or the bubble would keep the type of its old colour.
        Assert.Equal(BubbleTable.Type(cur.mBubbleData.key), cur.mType);
        Assert.Equal("JZ", next.mBubbleData.key);
    }
}
