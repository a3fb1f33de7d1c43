/*
 * Tests what happens when a plain bubble lands: the search for its group, the wave of removals,
 * the score, and the fall of whatever loses its hold. Each test opens a small fixture level, lands
 * a shot in a chosen cell and checks the group at once, because it is known as soon as the landing
 * is resolved. Removals, falls and catches take frames, so their results are read only after
 * stepping or settling. Combo and the miss counter are static, and some tests set the combo before
 * landing.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Xunit;

namespace Hexpop.Tests.Matching;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the combo, the sound log and the controller instances are static and shared.
/// </summary>
[Collection("Scene")]
public class MatchRemoveTests
{
    [Fact]
    public void Shot_and_two_alike_are_removed_and_the_bubble_under_them_falls_into_a_bucket()
    {
        using var h = new MatchHarness(1);
        h.Land("A", 1, 1);
        Assert.Equal(3, h.Rc.LastGroup.Count);
        Assert.Equal(1, BubbleSpawner.Combo);
        Assert.Equal(0, BubbleSpawner.NoKill);
        h.Settle();
        Assert.Null(h.At(0, 0));
        Assert.Null(h.At(0, 1));
        Assert.Null(h.At(1, 0)); // the D lost its hold
        Assert.Equal(1, h.Rc.LastFallen);
        // three pops of 10 and one catch of 100
        Assert.Equal(130, h.Ui.iSkillCountText);
        // Any of the five buckets may make the catch; the test only asks that one of them shows
        // 100.
        Assert.Contains(100, new[] { 1, 2, 3, 4, 5 }.Select(i => h.Board.gameObject.Parent!.FindDeep("MuTong" + i)!.GetComponent<MuTong>()!.Caught));
    }

    [Fact]
    public void Shot_with_one_alike_is_a_miss()
    {
        using var h = new MatchHarness(1);
        // Starts above zero so that the reset to 0 by the miss can be seen.
        BubbleSpawner.Combo = 3;
        h.Land("C", 1, 4);
        Assert.Empty(h.Rc.LastGroup);
        Assert.Contains("b_hit_no_match", Sfx.Played);
        Assert.Equal(0, BubbleSpawner.Combo);
        Assert.Equal(1, BubbleSpawner.NoKill);
        h.Settle();
        Assert.NotNull(h.At(1, 4));
    }

    [Theory]
    [InlineData(2, false)] // a chain blocks the search and stays on the board
    [InlineData(3, true)]  // an opening door is shut to matching until it first toggles
    public void Chains_and_shut_doors_block_the_group(int level, bool door)
    {
        using var h = new MatchHarness(level);
        var shot = h.Land("A", 1, 2);
        Assert.Empty(h.Rc.LastGroup);
        // The search returns the shot itself, so a blocked search gives one entry, while LastGroup
        // stays empty because nothing was removed.
        Assert.Single(h.Rc.findSameBubble(shot));
        if (door)
        {
            h.At(0, 2)!.SubDoor(true, false);
            Assert.True(h.At(0, 2)!.bMenOpen);
            // The same search, run again after the door opens, grows from one bubble to four.
            Assert.Equal(4, h.Rc.findSameBubble(shot).Count);
        }
        else
        {
            h.Settle();
            Assert.NotNull(h.At(0, 2)!.fx_lian_obj);
        }
    }

    [Fact]
    public void Waves_spread_outwards_from_the_shot()
    {
        using var h = new MatchHarness(6);
        var shot = h.Land("A", 1, 5);
        // Group bubbles have moved under RemoveParent, so each is found there by its row (X) and
        // column (Y). This must happen before any frame is stepped, as finished removals leave
        // that parent.
        var idx = h.Rc.LastGroup.Select(v => h.Board.RemoveParent!.Children
            .Select(c => c.GetComponent<BubbleObj>()!).First(b => b.mBubbleData.row == (int)v.X && b.mBubbleData.col == (int)v.Y).iRemoveIndex).ToList();
        Assert.Equal(0, shot.iRemoveIndex);
        // Comparing the list with its sorted copy allows equal neighbours, so several bubbles can
        // share one wave.
        Assert.Equal(idx.OrderBy(i => i), idx);
        Assert.Equal(7, h.Rc.LastGroup.Count);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(5, 20)]
    [InlineData(10, 30)]
    public void Each_group_bubble_scores_by_the_combo_before_the_shot(int combo, int each)
    {
        using var h = new MatchHarness(1);
        BubbleSpawner.Combo = combo;
        h.Land("A", 1, 1);
        // Half a second covers the three pops but not the catch of the falling D, which would add
        // 100. A starting combo of 10 thus gives 3 x 30 = 90.
        h.StepSeconds(0.5f);
        // the combo rose by one: 5 -> 6 keeps x2, 10 -> 11 keeps x3, 0 -> 1 keeps x1
        Assert.Equal(3 * each, h.Ui.iSkillCountText);
    }

    [Fact]
    public void Group_of_seven_shows_one_praise_with_the_sum_and_no_pop_ups()
    {
        using var h = new MatchHarness(6);
        h.Land("A", 1, 5);
        Assert.Contains((8, 70), h.Ui.Praises);
        h.StepSeconds(1f);
        // The total is still 70 a second later, so the seven bubbles did not score again one by
        // one.
        Assert.Equal(70, h.Ui.iSkillCountText);
        Assert.Equal(new[] { "happy2", "fire_to_start" }, h.Pass.GirlHistory.Take(2));
    }

    [Fact]
    public void The_fall_waits_for_the_last_removal()
    {
        using var h = new MatchHarness(1);
        h.Land("A", 1, 1);
        // After a single frame the removals are still running, and the D must be neither gone nor
        // marked as falling.
        h.Step(1);
        Assert.True(h.Board.RemoveParent!.ChildCount > 0);
        Assert.NotNull(h.At(1, 0));
        Assert.False(h.At(1, 0)!.isFall);
        h.Settle();
        Assert.Null(h.At(1, 0));
    }
}
