using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

public class IdleTests
{
    [Fact]
    public void A_waiting_level_with_its_figures_still_changes_nothing_on_screen()
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.Seconds(4);
        Assert.True(BubbleSpawner.IsWait);
        // The figures' idle animations and the buckets' shimmer are meant to move; everything else,
        // the HUD with its counter, buttons, bars and banner, must stay still frame after frame.
        foreach (var f in SceneRegistry.FindAll<FigureAnimator>()) f.enabled = false;
        Tweens.KillAll();
        h.Host.StepFrames(2);
        long before = RenderVersion.Value;
        h.Host.StepFrames(180);
        Assert.Equal(before, RenderVersion.Value);
    }
}
