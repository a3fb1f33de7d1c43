using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Xunit;

namespace Hexpop.Tests.Matching;

[Collection("Scene")]
public class AuditMatchTests
{
    private static BubbleObj LandWith(MatchHarness h, string key, int row, int col, Action<BubbleObj> prepare)
    {
        h.Board.SpawnerInitData(new BUBBLEDATA(key, row, col, 0, 0), false);
        var shot = h.At(row, col)!;
        prepare(shot);
        h.Rc.CheckRemove(shot.gameObject, "");
        return shot;
    }

    [Fact]
    public void A_shot_carrying_a_booster_is_an_action_even_when_it_matches_nothing()
    {
        using var h = new MatchHarness(1);
        BubbleSpawner.Combo = 3;
        LandWith(h, "C", 1, 4, s => s.skillhuo = true);
        Assert.Empty(h.Rc.LastGroup);
        Assert.DoesNotContain("b_hit_no_match", Sfx.Played);
        Assert.Equal(3, BubbleSpawner.Combo);
        Assert.Equal(0, BubbleSpawner.NoKill);
        Assert.Equal(0, h.Pass.iFaultCombo); // the girl takes it as a hit
    }

    [Fact]
    public void The_ice_rule_ending_the_shot_runs_the_fall_check_at_once()
    {
        using var h = new MatchHarness(1);
        h.Session.Replace<ShotSkillsProbe>().Apply = _ =>
        {
            h.At(0, 0)!.RemoveBubble(false, 0f, false, true);
            h.At(0, 1)!.RemoveBubble(false, 0f, false, true);
            return true;
        };
        var d = h.At(1, 0)!;
        LandWith(h, "C", 1, 4, s => s.skillbing = true);
        Assert.True(d.isFall);               // marked by the first stage already
        Assert.False(h.Rc.isFallBubbleCheck);
        Assert.Equal(0, h.Rc.shootIndex);    // not a shot of the normal path
        h.Settle();
        Assert.Null(h.At(1, 0));
    }

    [Theory]
    [InlineData("", true)]        // an ordinary removal only breaks the chain
    [InlineData("laser", true)]   // so does a laser beam
    [InlineData("bomb", false)]   // a bomb takes the bubble too
    [InlineData("spike", false)]
    public void Which_causes_take_a_chained_bubble_along_with_its_chain(string cause, bool stays)
    {
        using var h = new MatchHarness(2);
        var b = h.At(0, 2)!;
        Assert.NotNull(b.fx_lian_obj);
        switch (cause)
        {
            case "laser": b.isRemoveBybbb = true; break;
            case "bomb": b.isRemoveByzhadan = true; break;
            case "spike": b.isRemoveByTiechi = true; break;
        }
        b.RemoveBubble(false, 0f, false, true);
        Assert.Null(b.fx_lian_obj);
        Assert.Contains("b_lock_destroy", Sfx.Played);
        Assert.Equal(stays, h.At(0, 2) != null);
    }

    [Theory]
    [InlineData(1, 60)]  // three pops, each read after the shot raised the combo to 5: double
    [InlineData(6, 70)]  // a group of seven is summed with the combo before the shot: 7 x 10
    public void The_shot_that_raises_the_combo_to_five(int level, int score)
    {
        using var h = new MatchHarness(level);
        BubbleSpawner.Combo = 4;
        h.Land("A", 1, level == 1 ? 1 : 5);
        h.StepSeconds(0.5f);
        Assert.Equal(5, BubbleSpawner.Combo);
        Assert.Equal(score, h.Ui.iSkillCountText);
    }

    [Fact]
    public void A_webbed_bubble_blocks_the_group()
    {
        using var h = new MatchHarness(1);
        var webbed = h.At(0, 0)!;
        webbed.fx_ganran_obj = new Hexpop.Platform.GameObject("web", webbed.gameObject);
        h.Land("A", 1, 1);
        Assert.Empty(h.Rc.LastGroup);
        Assert.NotNull(h.At(0, 0));
    }
}
