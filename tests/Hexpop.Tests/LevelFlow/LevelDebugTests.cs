/*
 * Checks that the debug aids act only in a level they were attached to, and that attaching them to
 * another scene yields null. The level tests attach before the opening overlay has passed, then
 * drive the level by key or by a forced result.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

/// <summary>The debug aids live in their own component, which only the desktop host adds to a level.</summary>
[Collection("Scene")]
public class LevelDebugTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_l_key_wins_only_in_a_level_with_the_debug_aids(bool attached, bool won)
    {
        using var h = new HudHarness();
        if (attached) Assert.NotNull(LevelDebug.Attach(Scene.Active!, new LevelDebugOptions()));
        h.PastOpening();
        // The same key press is made in both cases, so only the attached component can explain a
        // different win flag.
        h.Host.PressKey(KeyCode.L);
        h.Host.StepFrames(2);
        Assert.Equal(won, PassLevel.bWin);
    }

    [Fact]
    public void A_forced_loss_runs_the_shots_out_once_the_level_waits()
    {
        using var h = new HudHarness();
        LevelDebug.Attach(Scene.Active!, new LevelDebugOptions(ForceResult: "lose"));
        h.PastOpening();
        Assert.True(h.Until(() => h.Top == UIPanelType.NowBuyBubbleUI, 10), "the out-of-shots offer did not open");
        Assert.Equal(0, LevelManager.Instance.iBubbleCount);
    }

    [Fact]
    public void Other_scenes_get_no_debug_aids()
    {
        using var host = HeadlessHost.Create();
        Assert.Null(LevelDebug.Attach(new Scene("MapScene"), new LevelDebugOptions()));
    }
}
