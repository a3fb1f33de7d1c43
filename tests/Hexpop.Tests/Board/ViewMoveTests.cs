/*
 * Runs whole levels in a SceneHarness and checks where the camera goes and when: settling after
 * the opening, returning after it was displaced, rising to a hit and following the flying elf. The
 * usual path is to let the level settle, move the camera or set up the board by hand, start a
 * move, then step game time and compare the camera's height and isMoveEnd. Probes plugged into the
 * session count the calls that the view and the board make when they finish.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

/// <summary>
/// Test classes of one xunit collection do not run in parallel, which matters here because
/// LevelManager.Instance is shared by them.
/// </summary>
[Collection("Scene")]
public class ViewMoveTests
{
    /// <summary>
    /// Twelve seconds cover the opening of the levels used here; the assertion stops a test early
    /// if the view is still moving. The caller disposes the harness.
    /// </summary>
    private static SceneHarness Settled(int level)
    {
        var h = new SceneHarness(level);
        h.StepSeconds(12f);
        Assert.True(h.View.isMoveEnd);
        return h;
    }

    [Theory]
    [InlineData(90, 0.64f)]
    [InlineData(92, -0.2419506f)]
    public void The_view_settles_above_the_lowest_row(int level, float y)
    {
        using var h = Settled(level);
        Assert.Equal(y, h.Camera.Position.Y, 1e-4f);
    }

    /// <summary>
    /// The time is bracketed: the move must still run 0.05 seconds before the expected end and be
    /// over 0.02 seconds after it.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.3f)]
    [InlineData(3f, 1f)]
    public void Move_time_follows_the_distance(float distance, float seconds)
    {
        using var h = Settled(92);
        float target = h.Camera.Position.Y;
        h.Camera.Position = h.Camera.Position with { Y = target + distance };
        h.View.MoveLevelUp();
        h.StepSeconds(seconds - 0.05f);
        Assert.False(h.View.isMoveEnd);
        h.StepSeconds(0.07f);
        Assert.True(h.View.isMoveEnd);
        Assert.Equal(target, h.Camera.Position.Y, 1e-4f);
    }

    /// <summary>
    /// The camera rises 6 units, from -10 to -4, in 0.6 seconds. It still waits there after 0.62 +
    /// 1.95 = 2.57 seconds, and by 3.17 it is back at its resting height above row 30, with a
    /// single fall check made at the end.
    /// </summary>
    [Fact]
    public void A_raised_view_waits_then_returns_and_releases_the_fall_check()
    {
        using var h = Settled(93);
        var matching = h.Session.Plug<LandingProbe>();
        h.Camera.Position = h.Camera.Position with { Y = -10f };
        h.View.delayTime = 1.52f;
        Assert.Equal(0.6f, h.View.GetTime(-4f), 1e-5f);
        h.View.MoveCamera(0f);
        h.StepSeconds(0.62f);
        Assert.Equal(-4f, h.Camera.Position.Y, 1e-4f);
        h.StepSeconds(1.95f);
        Assert.Equal(-4f, h.Camera.Position.Y, 1e-4f);
        Assert.False(h.View.isMoveEnd);
        h.StepSeconds(0.6f);
        Assert.True(h.View.isMoveEnd);
        Assert.Equal(1, matching.FallChecks);
        Assert.Equal(BubbleSpawner.GetPosByRowAndCol(30, 0).Y - 0.227f, h.Camera.Position.Y, 1e-4f);
    }

    /// <summary>
    /// No time is stepped after MoveCamera, so the fall check has to come from within the call
    /// itself when there is nothing to move.
    /// </summary>
    [Fact]
    public void A_hit_near_the_top_does_not_move_the_view()
    {
        using var h = Settled(93);
        var matching = h.Session.Plug<LandingProbe>();
        h.Camera.Position = h.Camera.Position with { Y = 0f };
        h.View.MoveCamera(5f);
        Assert.True(h.View.isMoveEnd);
        Assert.Equal(1, matching.FallChecks);
        Assert.Equal(0f, h.Camera.Position.Y);
    }

    [Fact]
    public void Touching_the_pause_button_does_not_speed_up_the_opening()
    {
        using var h = new SceneHarness(93);
        h.Step(3);
        // A pause button under the finger, where the finger holds through the opening.
        var at = new Vector2(h.Camera.Position.X, h.Camera.Position.Y - 4f);
        var pause = new GameObject(MapMoveSpawner.PauseButtonName) { Position = new Vector3(at, 0f) };
        pause.AddComponent<CircleCollider2D>().Radius = 1f;
        h.Session.Hold(at, 1);
        Assert.False(h.View.isQuick);
        // The opening must still be running here, otherwise isQuick being false would say nothing
        // about the button.
        Assert.False(h.View.isMoveEnd);
    }

    /// <summary>
    /// An expected value of -1 is only a marker: the height is then worked out from the row six
    /// below the elf, so elf row 20 gives row 26. For row 2 the view stops at 0.64 instead.
    /// </summary>
    [Theory]
    [InlineData(2, 0.64f)]
    [InlineData(20, -1)]
    public void The_view_follows_a_moving_flying_elf(int elfRow, float expected)
    {
        using var h = Settled(93);
        h.Board.BubbleFlyObj = new GameObject("elf");
        h.Session.Plug<FlyingElfProbe>().Moving = true;
        h.View.BubbleFlyObjrow = elfRow;
        h.View.BubbleFlyObjcol = 3;
        h.View.MoveLevelUp();
        h.StepSeconds(10f);
        float y = expected < 0 ? BubbleSpawner.GetPosByRowAndCol(elfRow + 6, 3).Y - 0.227f : expected;
        Assert.Equal(y, h.Camera.Position.Y, 1e-4f);
    }

    [Fact]
    public void The_turn_end_watch_offers_shots_when_none_are_left()
    {
        using var h = Settled(93);
        var goal = h.Session.Plug<GoalProbe>();
        LevelManager.Instance.iBubbleCount = 0;
        // A child of RemoveParent keeps the watch waiting; once it is destroyed, the watch ends
        // and reports outOfShots once.
        var removing = new GameObject("removing", h.Board.RemoveParent);
        h.Board.StartCheckMove();
        h.StepSeconds(0.5f);
        Assert.True(h.Board.isCheckMove);
        GameObject.Destroy(removing);
        h.StepSeconds(0.5f);
        Assert.False(h.Board.isCheckMove);
        Assert.Equal(1, goal.Calls.Count(c => c == "outOfShots"));
    }

    [Fact]
    public void Trapped_elves_low_in_view_are_noticed()
    {
        using var h = Settled(90);
        Assert.True(h.View.isHaveElf);
        Assert.Equal(2, h.View.lowrow);
    }

    // The view's moves are the engine's move tweens with their usual ease (out-quad), not straight lerps:
    // half-way through the time the camera has covered three quarters of the way.
    [Fact]
    public void A_view_move_eases_out_and_still_ends_on_time()
    {
        using var h = new SceneHarness(92);
        h.StepSeconds(12f);
        float target = h.Camera.Position.Y;
        h.Camera.Position = h.Camera.Position with { Y = target + 3f };
        h.View.MoveLevelUp();
        h.StepSeconds(0.5f);
        float covered = (target + 3f - h.Camera.Position.Y) / 3f;
        // Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75; a straight lerp would give 0.5, far
        // outside the tolerance.
        Assert.Equal(0.75f, covered, 0.03f);
        Assert.False(h.View.isMoveEnd);
        h.StepSeconds(0.55f);
        Assert.True(h.View.isMoveEnd);
        Assert.Equal(target, h.Camera.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_stopped_move_stays_where_it_is_and_drops_its_callback()
    {
        using var h = new SceneHarness(92);
        var obj = new GameObject("mover");
        int ends = 0;
        BoardMove.Start(obj, new System.Numerics.Vector3(0f, 6f, 0f), 1f, false, () => ends++);
        h.StepSeconds(0.5f);
        BoardMove.Stop(obj);
        float y = obj.Position.Y;
        // Steps well past the end of the one-second move, so a callback that was merely delayed
        // would show up.
        h.StepSeconds(1f);
        Assert.Equal(y, obj.Position.Y);
        Assert.Equal(0, ends);
        Assert.False(BoardMove.IsMoving(obj));
    }
}
