using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class AuditGuideTests
{
    // Firing the last shot lifts the finger like any other shot: the guide goes away and the
    // cancelled pose is reported, even though no further shot may be fired.
    [Fact]
    public void The_guide_is_hidden_when_the_last_shot_is_fired()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var poses = h.Session.Plug<GoalProbe>().Calls;
        var guide = h.Board.LineParent!.GetComponentInChildren<DrawLine>()!;
        LevelManager.Instance.iBubbleCount = 1;

        var aim = h.Launch + new Vector2(0.01f, 5f);
        h.Hold(aim, 4);
        Assert.Contains(guide.pointers, p => p.ActiveSelf);
        h.Release(aim);

        Assert.True(h.Board.ready_1 == null || h.Board.ready_1.GetComponent<ReadyBubble>()!.move);
        Assert.Equal(0, LevelManager.Instance.iBubbleCount);
        Assert.DoesNotContain(guide.pointers, p => p.ActiveSelf);
        Assert.False(guide.tipPoint!.ActiveSelf);
        Assert.Equal(new[] { "ready", "cancel" }, poses.Where(c => c is "ready" or "cancel"));
    }
}
