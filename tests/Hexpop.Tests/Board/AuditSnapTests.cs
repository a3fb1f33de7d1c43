using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class AuditSnapTests
{
    // The snap into the cell eases out like the game's other moves: two thirds into its 0.15 s the shot
    // has covered eight ninths of the way, and it rests on the cell after the 0.2 s the snap lasts.
    [Fact]
    public void The_snap_eases_into_the_cell()
    {
        using var h = new SceneHarness(90);
        h.StepSeconds(12f);
        var cell = h.Board.SquarePos(6, 5);
        var shot = new GameObject("shot", h.Board.BallParent);
        var b = shot.AddComponent<BubbleObj>();
        var data = new BUBBLEDATA("A", 6, 5);
        b.InitData(data, false, false);
        var start = new Vector3(cell.X, cell.Y - 1f, shot.Position.Z);
        shot.Position = start;
        b.SetBubble(6, 5);

        h.Board.StartHitAnim(shot, b.mBubbleData, start, "");
        h.Step(9); // 0.05 s to the impact point (already there), then 0.1 s of the 0.15 s snap
        float covered = (shot.Position.Y - start.Y) / 1f;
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
        var shot = new GameObject("shot", h.Board.BallParent) { Position = new Vector3(cell.X, cell.Y - 1f, 0f) };
        h.Board.PlayHitAnim(shot, bubble.gameObject, 1.6f, 0.1f, 0.35f);
        h.Step(2);
        Assert.NotEqual(cell.Y, bubble.gameObject.Position.Y);
        bubble.ResetPos();
        h.Step(3);
        Assert.Equal(cell.X, bubble.gameObject.Position.X, 1e-5f);
        Assert.Equal(cell.Y, bubble.gameObject.Position.Y, 1e-5f);
        Assert.Equal(-10f, bubble.gameObject.LocalPosition.Z);
    }
}
