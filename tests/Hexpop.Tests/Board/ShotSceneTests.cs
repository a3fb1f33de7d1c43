/*
 * Plays scripted touches on a real board and checks the whole life of a shot: aiming, release,
 * flight, scoring, landing, and the queue moving up. Most tests use ShotHarness, wait with
 * UntilReady and then Hold and Release at points relative to the launch position. Shoot also waits
 * for the landing, while a bare Release returns at once and shows only whether the bubble was
 * fired. Tests of the landing animation use SceneHarness and start the animation directly. Sounds
 * and scene singletons are static, so sounds are cleared before they are recorded.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class ShotSceneTests
{
    [Fact]
    public void A_shot_straight_up_lands_under_the_board_spends_a_shot_and_advances_the_queue()
    {
        using var h = new ShotHarness();
        var lm = LevelManager.Instance;
        (lm.R1, lm.R2, lm.R3, lm.R4) = (1, 2, 3, 0); // as the fixture's "ReadyBubble" says
        // The queue is filled during this wait, so the scripted colours above must be set before
        // it.
        h.UntilReady();
        Assert.Equal(new[] { h.Board.GetKey(1), h.Board.GetKey(2) }, h.Board.ShooterKeys());
        int shots = lm.iBubbleCount;
        var next = h.Board.ready_2;
        var launch = h.Launch;

        var shot = h.Shoot(launch + new Vector2(0.01f, 5f));

        Assert.NotNull(shot);
        Assert.True(shot!.landed);
        Assert.Equal(shots - 1, lm.iBubbleCount);
        Assert.Equal(h.Board.BallParent, shot.gameObject.Parent);
        var data = shot.GetComponent<BubbleObj>()!.mBubbleData;
        // The shot comes to rest in row 4, and the array must hold this same object at the cell
        // its data names.
        Assert.Equal(4, data.row);
        Assert.Same(shot.gameObject, h.Board.BubbleArray[data.row, data.col]);
        var cell = h.Board.SquarePos(data.row, data.col);
        Assert.Equal(cell.X, shot.gameObject.Position.X, 1e-4f);
        Assert.Equal(cell.Y, shot.gameObject.Position.Y, 1e-4f);
        // The next bubble became current; a new next was made with the scripted third colour.
        Assert.Same(next, h.Board.ready_1);
        Assert.Equal(h.Board.GetKey(3), h.Board.ShooterKeys()[1]);
        Assert.False(h.Board.isReadyMove);
    }

    /// <summary>
    /// The first offset rises only about 3 degrees above the horizontal, the second is almost
    /// vertical. A refused release must also leave the shot count alone.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.2f, false)]   // far too flat
    [InlineData(0.01f, 5f, true)]
    public void Flat_releases_do_not_fire(float dx, float dy, bool fires)
    {
        using var h = new ShotHarness();
        h.UntilReady();
        int shots = LevelManager.Instance.iBubbleCount;
        var cur = h.Board.ready_1!;
        var rb = cur.GetComponent<ReadyBubble>()!;
        h.Hold(h.Launch + new Vector2(dx, dy));
        h.Release(h.Launch + new Vector2(dx, dy));
        Assert.Equal(fires, rb.move);
        Assert.Equal(fires ? shots - 1 : shots, LevelManager.Instance.iBubbleCount);
    }

    [Fact]
    public void A_release_in_the_top_twentieth_of_the_screen_does_not_fire()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var rb = h.Board.ready_1!.GetComponent<ReadyBubble>()!;
        // 0.97 of the height lies inside the top 0.05 where releases are ignored.
        var top = AimMath.ScreenToWorld(new Vector2(360f, Screen.height * 0.97f));
        h.Hold(top);
        h.Release(top);
        Assert.False(rb.move);
    }

    [Fact]
    public void No_shot_while_the_queue_moves_or_bubbles_are_being_removed()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var rb = h.Board.ready_1!.GetComponent<ReadyBubble>()!;
        var aim = h.Launch + new Vector2(0.01f, 5f);
        // The two blocks are tried one at a time, and the same aim fires at the end, so it is the
        // block and not the direction that stopped the earlier releases.
        h.Board.isReadyMove = true;
        h.Hold(aim); h.Release(aim);
        Assert.False(rb.move);
        h.Board.isReadyMove = false;
        // Any child of RemoveParent counts as a removal in progress, even a bare object.
        var removing = new GameObject("removing", h.Board.RemoveParent);
        h.Hold(aim); h.Release(aim);
        Assert.False(rb.move);
        GameObject.Destroy(removing);
        // A frame is stepped after Destroy so that the parent is empty before the next touch.
        h.Step();
        h.Hold(aim); h.Release(aim);
        Assert.True(rb.move);
    }

    [Fact]
    public void A_release_on_the_swap_control_swaps_instead_of_firing()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var sounds = Sfx.Played;
        sounds.Clear();
        Sfx.Record = true;
        var cur = h.Board.ready_1;
        var next = h.Board.ready_2;
        // The control is looked up by name below each scene root, and its own position is then
        // touched, so the test does not depend on the layout.
        var swap = h.Board.gameObject.Scene!.Roots.Select(r => r.FindDeep("ChangeObj")).First(o => o != null)!;
        var at = new Vector2(swap.Position.X, swap.Position.Y);
        h.Hold(at); h.Release(at);
        Assert.False(cur!.GetComponent<ReadyBubble>()!.move);
        // The slots are exchanged at once, while the bubbles' movement ends only within the frames
        // stepped below.
        Assert.Same(next, h.Board.ready_1);
        Assert.Same(cur, h.Board.ready_2);
        Assert.Contains("b_change", sounds);
        h.Step(20);
        Assert.False(h.Board.isReadyMove);
    }

    // The old scene is forgotten, not destroyed: its swap control must not answer touches in the next one.
    [Fact]
    public void A_fresh_engine_keeps_no_swap_control_of_the_last_scene()
    {
        Vector2 at;
        using (var h = new ShotHarness())
        {
            h.UntilReady();
            var swap = h.Board.gameObject.Scene!.Roots.Select(r => r.FindDeep("ChangeObj")).First(o => o != null)!;
            at = new Vector2(swap.Position.X, swap.Position.Y);
            // Shows that the control does answer at this point, without which the null check on
            // the fresh host would prove nothing.
            Assert.NotNull(ChangeController.At(at));
        }
        using var fresh = HeadlessHost.Create();
        Assert.Null(ChangeController.At(at));
    }

    [Fact]
    public void A_fire_power_bubble_cannot_be_swapped_away_but_the_sound_plays()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var sounds = Sfx.Played;
        sounds.Clear();
        Sfx.Record = true;
        var cur = h.Board.ready_1!;
        // This flag alone blocks the swap; the sound list is compared whole, so it must play
        // exactly once.
        cur.GetComponent<BubbleObj>()!.skillhuo = true;
        h.Board.ChangeBubble();
        Assert.Same(cur, h.Board.ready_1);
        Assert.Equal(new[] { "b_change" }, sounds);
    }

    [Fact]
    public void With_one_shot_left_trimming_drops_the_next_bubble()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        LevelManager.Instance.iBubbleCount = 1;
        // With a single shot left there is nothing for the second slot to hold, so it ends up
        // empty while the current bubble stays.
        h.Board.initReadyBubble(false, true);
        h.Step();
        Assert.Null(h.Board.ready_2);
        Assert.NotNull(h.Board.ready_1);
    }

    [Fact]
    public void The_guide_follows_the_wall_reflection_and_reports_each_pose_once()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var goal = h.Session.Plug<GoalProbe>();
        // This is the probe's own list, so poses reported by the holds below show up in it.
        var poses = goal.Calls;
        var guide = h.Board.LineParent!.GetComponentInChildren<DrawLine>()!;

        h.Hold(h.Launch + new Vector2(-3f, 1.6f), 4);   // towards the left wall
        var shown = guide.pointers.Where(p => p.ActiveSelf).ToList();
        Assert.True(shown.Count >= 10);
        // The walls keep the path within 3.28 of the centre; the extra 0.0001 only allows for
        // rounding.
        Assert.All(shown, p => Assert.InRange(p.Position.X, -3.2801f, 3.2801f));
        // Without a reflection the line would be 4.1 to the left at a height of 2.2 (3 * 2.2 /
        // 1.6). A dot that high but less than 2.5 to the left can only have bounced off the wall.
        Assert.Contains(shown, p => p.Position.X > h.Launch.X - 3f + 0.5f && p.Position.Y > h.Launch.Y + 2.2f);
        // Dots keep their spacing along the path (five trace steps), also past the reflection.
        for (int i = 1; i < shown.Count; i++)
        {
            // A side wall turns only the horizontal direction, so the rise from dot to dot stays
            // the same before and after it.
            float dy = shown[i].Position.Y - shown[i - 1].Position.Y;
            Assert.InRange(dy, 0.2f, 0.26f);
        }
        Assert.Equal(Path.GetFileName("Img/pointer/pointer" + h.Board.ready_1!.GetComponent<BubbleObj>()!.mType),
            Path.GetFileName(guide.DotSprite));

        h.Hold(h.Launch + new Vector2(-5f, 0.5f), 4);   // too flat
        Assert.DoesNotContain(guide.pointers, p => p.ActiveSelf);
        h.Hold(h.Launch + new Vector2(0.01f, 5f), 4);
        Assert.True(guide.tipPoint!.ActiveSelf);
        // Each hold lasts 4 frames but adds one entry: a pose is reported when it changes, not on
        // every frame.
        Assert.Equal(new[] { "ready", "cancel", "ready" }, poses);
    }

    // Every bubble an arrow shot pierces in flight reports its own score, 250 times the combo step.
    [Theory]
    [InlineData(0, 250)]
    [InlineData(5, 375)]
    [InlineData(9, 375)]
    [InlineData(10, 500)]
    public void Pierced_bubbles_score_by_the_combo(int combo, int score)
    {
        using var h = new ShotHarness();
        h.UntilReady();
        // Taken before the shot, since pierced bubbles leave the board and could not be found
        // there afterwards.
        var before = h.Board.BallParent!.Children.Select(g => g.GetComponent<BubbleObj>()).OfType<BubbleObj>().ToList();
        h.Board.ready_1!.GetComponent<BubbleObj>()!.ChangeTo("JZ", false);
        // The factor grows by a half for every full five of combo: 0 gives 250, 5 to 9 give 250 *
        // 1.5 = 375, and 10 gives 250 * 2 = 500.
        BubbleSpawner.Combo = combo;

        h.Shoot(h.Launch + new Vector2(0.01f, 5f));

        var pierced = before.Where(b => b.isRemoveByJian).ToList();
        Assert.NotEmpty(pierced);
        Assert.All(pierced, b => Assert.Equal(score, b.ReportedScore));
        Assert.All(pierced, b => Assert.False(b.isAddScore));
    }

    // The snap into the cell eases out like the game's other moves: two thirds into its 0.15 s the shot
    // has covered eight ninths of the way, and it rests on the cell after the 0.2 s the snap lasts.
    [Fact]
    public void The_snap_eases_into_the_cell()
    {
        // Lets the opening move finish first, so the cell's world position no longer changes.
        using var h = new SceneHarness(90);
        h.StepSeconds(12f);
        var cell = h.Board.SquarePos(6, 5);
        var shot = new GameObject("shot", h.Board.BallParent);
        var b = shot.AddComponent<BubbleObj>();
        var data = new BUBBLEDATA("A", 6, 5);
        b.InitData(data, false, false);
        // Exactly one unit below the cell, so the distance covered is also the fraction of the
        // way.
        var start = new Vector3(cell.X, cell.Y - 1f, shot.Position.Z);
        shot.Position = start;
        b.SetBubble(6, 5);

        h.Board.StartHitAnim(shot, b.mBubbleData, start, "");
        h.Step(9); // 0.05 s to the impact point (already there), then 0.1 s of the 0.15 s snap
        float covered = (shot.Position.Y - start.Y) / 1f;
        // Two thirds of the time leave a third, and easing out quadratically gives 1 - (1/3)² =
        // 8/9.
        Assert.Equal(8f / 9f, covered, 0.05f);
        h.StepSeconds(0.1f);
        Assert.Equal(cell.X, shot.Position.X, 1e-4f);
        Assert.Equal(cell.Y, shot.Position.Y, 1e-4f);
    }

    // Putting a bubble back on its cell also stops a wobble that is pushing it away.
    [Fact]
    public void Resetting_a_wobbling_bubble_leaves_it_on_its_cell()
    {
        using var h = new SceneHarness(90);
        h.StepSeconds(12f);
        var bubble = h.At(0, 1)!;
        var cell = h.Board.SquarePos(0, 1);
        // Placed straight below the bubble, so the hit pushes it along Y, the axis checked next.
        var shot = new GameObject("shot", h.Board.BallParent) { Position = new Vector3(cell.X, cell.Y - 1f, 0f) };
        h.Board.PlayHitAnim(shot, bubble.gameObject, 1.6f, 0.1f, 0.35f);
        h.Step(2);
        // Confirms that the wobble is really running before it is reset.
        Assert.NotEqual(cell.Y, bubble.gameObject.Position.Y);
        bubble.ResetPos();
        // A wobble that was still alive would move the bubble again within these frames.
        h.Step(3);
        Assert.Equal(cell.X, bubble.gameObject.Position.X, 1e-5f);
        Assert.Equal(cell.Y, bubble.gameObject.Position.Y, 1e-5f);
        Assert.Equal(-10f, bubble.gameObject.LocalPosition.Z);
    }
}

/// <summary>
/// Shares the collection of the other scene tests because LevelManager.Instance and the recorded
/// sounds are static.
/// </summary>
[Collection("Scene")]
public class ShotCounterTests
{
    [Fact]
    public void The_low_shots_sound_plays_once_per_load_when_the_count_reaches_10()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var sounds = Sfx.Played;
        sounds.Clear();
        Sfx.Record = true;
        var hud = h.Session.Plug<HudProbe>();
        var goal = h.Session.Plug<GoalProbe>();
        var lm = LevelManager.Instance;
        // Each cut goes from 11 to 10 and so crosses the limit twice; the second time is silent.
        // Both shots still count in RBubbleSum.
        lm.iBubbleCount = 11;
        ShotCounter.CutBubble();
        lm.iBubbleCount = 11;
        ShotCounter.CutBubble();
        Assert.Equal(1, sounds.Count(s => s == "b_remain_10_bubbles"));
        Assert.Equal(2, lm.RBubbleSum);
        Assert.Equal(1, hud.Calls.Count(c => c == "lowShots"));
        goal.Won = true;
        // Ten shots are left, so it is the won goal that makes the check false.
        Assert.False(ShotCounter.CheckBubble());
    }
}
