/*
 * Checks how a bubble on the board looks and behaves as its key changes: hidden cells, stacked
 * skills, doors, boosters in the shooter, cloud dots and dye. Each test opens a SceneHarness for
 * 90 and steps it once before it reads cells by row and column. The changes go through BubbleObj,
 * and the results are read from its flags, its child objects and the animation its figure plays.
 * The shared collection keeps these tests from running beside others that use the same scene
 * state.
 */
using Hexpop.Board;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class BubbleObjKindTests
{
    /// <summary>
    /// A destroyed glow can still be listed among the children with PendingDestroy set. The tests
    /// count right after a change, without a step, so such glows must be left out or a replaced
    /// glow would be counted with its successor.
    /// </summary>
    private static int Glows(BubbleObj b, string name) => b.gameObject.Children.Count(c => c.Name == name && !c.PendingDestroy);

    [Fact]
    public void A_hidden_part_cell_shows_nothing_but_keeps_its_match_class()
    {
        using var h = new SceneHarness(90);
        h.Step();
        var part = h.At(2, 4)!;
        var main = h.At(2, 5)!;
        Assert.False(part.render!.ActiveSelf);
        Assert.Null(part.fx_elf_obj);
        // The hidden cell takes the match class of the visible cell beside it, so a match sees
        // both as one kind although only one is drawn.
        Assert.Equal(main.mType, part.mType);
        Assert.NotNull(main.fx_elf_obj);
        Assert.Equal("elf_shake", main.fx_elf_obj!.GetComponent<FigureAnimator>()!.CurrentAnimation);
        Assert.True(main.render!.ActiveSelf);
        Assert.Equal("Img/bubble/bubble_" + BubbleTable.Img(main.mBubbleData.key), main.render.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Changing_to_the_current_key_changes_nothing()
    {
        using var h = new SceneHarness(90);
        h.Step();
        var b = h.At(0, 0)!;
        int children = b.gameObject.ChildCount;
        b.ChangeTo(b.mBubbleData.key, false);
        // A real change raises isCheck, as the change to L in the skills test shows, so a lowered
        // flag means the call did nothing.
        Assert.False(b.isCheck);
        Assert.Equal(children, b.gameObject.ChildCount);
    }

    [Fact]
    public void Skills_stack_into_the_combined_glows()
    {
        using var h = new SceneHarness(90);
        h.Step();
        var b = h.At(0, 0)!;
        b.ChangeTo("L", false);
        Assert.True(b.skillhuo && b.isCheck);
        Assert.Equal(1, Glows(b, "glow_fire"));
        b.ChangeTo("N", false);
        Assert.Equal(1, h.Board.skillBingCount);
        // Three skills replace the single glows with glow_3he, and the fourth replaces that with
        // glow_4he. At each stage one glow stands for the whole set.
        b.ChangeTo("O", false);
        Assert.True(b.skillhuo && b.skillbing && b.skillmu && !b.skilldian);
        Assert.Equal(0, Glows(b, "glow_fire") + Glows(b, "glow_ice") + Glows(b, "glow_wood"));
        Assert.Equal(1, Glows(b, "glow_3he"));
        b.ChangeTo("M", false);
        Assert.True(b.skilldian);
        Assert.Equal(0, Glows(b, "glow_3he") + Glows(b, "glow_lightning"));
        Assert.Equal(1, Glows(b, "glow_4he"));
    }

    [Fact]
    public void A_boss_change_strips_carried_skills_and_glows()
    {
        using var h = new SceneHarness(90);
        h.Step();
        var b = h.At(0, 0)!;
        b.ChangeTo("L", false);
        // The second argument makes the difference: with false the earlier skill is carried along,
        // with true it is cleared.
        b.ChangeTo("F", true);
        Assert.False(b.skillhuo);
        Assert.Equal(0, Glows(b, "glow_fire"));
    }

    [Fact]
    public void Doors_start_by_their_key_and_toggle_each_turn()
    {
        using var h = new SceneHarness(90);
        h.Step();
        var men = h.At(0, 1)!;
        var men1 = h.At(0, 2)!;
        var fig = men.SubMenObj!.GetComponent<FigureAnimator>()!;
        // The resting animation and the flag go together like this: false rests on open_static and
        // plays open when it turns true, while true rests on close_static and plays close when it
        // turns false.
        Assert.False(men.bMenOpen);
        Assert.Equal("open_static", fig.CurrentAnimation);
        Assert.True(men1.bMenOpen);
        Assert.Equal("close_static", men1.SubMenObj!.GetComponent<FigureAnimator>()!.CurrentAnimation);
        men.SubDoor(false, false);
        Assert.True(men.bMenOpen);
        Assert.Equal("open", fig.CurrentAnimation);
        men.SubDoor(false, false);
        Assert.False(men.bMenOpen);
        Assert.Equal("close", fig.CurrentAnimation);
        men.SubDoor(true, false);
        Assert.True(men.bMenOpen);
    }

    [Theory]
    [InlineData("JZ", true)]
    [InlineData("L", true)]
    [InlineData("ZD", true)]
    [InlineData("A", false)]
    public void Booster_bubbles_in_the_shooter_keep_their_kind(string key, bool kept)
    {
        // A kept key must survive all 20 calls. For A the loop ends at the first call that gives
        // another key, since one call alone may leave it as it was.
        using var h = new SceneHarness(90);
        h.Step();
        var go = new GameObject("ready", h.Board.ReadyBubbleParent);
        var b = go.AddComponent<BubbleObj>();
        b.InitData(new BUBBLEDATA(key, -1, -1), true, false);
        Assert.False(b.bflyobjstate);
        // Drive the plain colour away from "A" by trying a few times.
        for (int i = 0; i < 20 && b.mBubbleData.key == key; i++) b.ReadyBubbleChange();
        Assert.Equal(kept, b.mBubbleData.key == key);
    }

    [Fact]
    public void Cloud_dots_idle_on_one_of_four_moods()
    {
        using var h = new SceneHarness(90);
        h.Step();
        var b = h.At(0, 0)!;
        b.InitTop(new BUBBLEDATA("YunDian", 0, 0));
        var anim = b.fx_DianDian_obj!.GetComponent<FigureAnimator>()!;
        // The mood may be any of the four, so the pattern accepts each of them.
        Assert.Matches("^anim[1-4]$", anim.CurrentAnimation);
        Assert.True(anim.Loop);
    }

    [Fact]
    public void Dye_turns_plain_neighbours_after_their_delays()
    {
        using var h = new SceneHarness(90);
        h.Step();
        var dye = h.At(0, 1)!;
        var plain = h.At(0, 0)!;
        var changer = h.At(0, 2)!;
        string changerKey = changer.mBubbleData.key;
        // Cells 0 and 2 both touch cell 1 in row 0. The dyed cell takes the new key at once, the
        // plain neighbour follows within 0.8 s, and the special one keeps its key.
        dye.Ranse("C");
        Assert.Equal("C", dye.mBubbleData.key);
        h.StepSeconds(0.5f);
        h.StepSeconds(0.3f);
        Assert.Equal("C", plain.mBubbleData.key);
        Assert.Null(plain.fx_cloud_obj);
        Assert.Equal(changerKey, changer.mBubbleData.key);
    }
}
