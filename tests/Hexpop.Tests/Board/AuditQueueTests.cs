/*
 * Drives the shooter's queue of waiting bubbles through ShotHarness, which steps the scene by
 * hand. One test follows three bubbles by object identity through a swap and then a shot; the
 * other checks what an ice shot costs. Both wait for the shooter to be ready before they touch the
 * board.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class AuditQueueTests
{
    private static float Scale(GameObject? o) => o!.LocalScale.X;

    [Fact]
    public void A_queue_of_three_fills_advances_and_rotates()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var b = h.Board;
        // The queue length must be set before initReadyBubble, which builds the third bubble from
        // it.
        b.iReadyNum = 3;
        b.initReadyBubble(false, false);
        Assert.NotNull(b.ready_3);
        Assert.Equal(0.6f, Scale(b.ready_3));

        // Rotation: next -> current, third -> next, current -> third.
        var (c, n, t) = (b.ready_1, b.ready_2, b.ready_3);
        b.ChangeBubble();
        Assert.True(b.isReadyMove);
        h.Step(15);
        Assert.False(b.isReadyMove);
        Assert.Equal((n, t, c), (b.ready_1, b.ready_2, b.ready_3));
        Assert.Equal((1f, 0.8f, 0.6f), (Scale(b.ready_1), Scale(b.ready_2), Scale(b.ready_3)));
        Assert.Equal(b.ReadyLocal(3), b.ready_3!.LocalPosition);
        // After the swap the ReadyBubble component is enabled on the front bubble and disabled on
        // the one that went to the back.
        Assert.True(b.ready_1!.GetComponent<ReadyBubble>()!.enabled);
        Assert.False(b.ready_3.GetComponent<ReadyBubble>()!.enabled);

        // Advancing: next -> current, third -> next at once, and a new third once the move ends.
        (c, n, t) = (b.ready_1, b.ready_2, b.ready_3);
        h.Shoot(h.Launch + new Vector2(0.01f, 5f));
        Assert.Same(n, b.ready_1);
        Assert.Same(t, b.ready_2);
        Assert.NotNull(b.ready_3);
        Assert.NotSame(c, b.ready_3);
        Assert.Equal((1f, 0.8f, 0.6f), (Scale(b.ready_1), Scale(b.ready_2), Scale(b.ready_3)));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void An_ice_shot_is_free_while_the_ice_sequence_runs(int iceCount, int cost)
    {
        // With a count of 1 or 2 the shot total stays as it was; at 3 it drops by one.
        using var h = new ShotHarness();
        h.UntilReady();
        h.Board.ready_1!.GetComponent<BubbleObj>()!.ChangeTo("SB", false);
        h.Board.skillBingCount = iceCount;
        int shots = LevelManager.Instance.iBubbleCount;
        var aim = h.Launch + new Vector2(0.01f, 5f);
        h.Hold(aim);
        h.Release(aim);
        Assert.Equal(shots - cost, LevelManager.Instance.iBubbleCount);
    }
}
