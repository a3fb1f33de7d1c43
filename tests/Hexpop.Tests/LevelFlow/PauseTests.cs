/*
 * Checks how the pause button and pause panel act on a running level: taps on HUD buttons must not
 * shoot, and leaving or closing the panel must set or drop the restart flags. The flags live on
 * the LevelManager singleton, which the tests set and read directly. The panel tests start from
 * Paused, which hands over a harness with the panel open and the restart request already raised.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

public class PauseTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("booster")]
    public void A_tap_on_a_hud_button_fires_no_shot(string button)
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.Seconds(0.5);
        int shots = LevelManager.Instance.iBubbleCount;
        var target = button == "pause" ? h.Ui.PauseBtnObj! : h.Ui.LSelectSkillObj[0].gameObject;
        // Adds up local positions from the button to just below the canvas, which gives the
        // button's centre in canvas coordinates for a real tap.
        var at = System.Numerics.Vector2.Zero;
        for (var p = target; p != null && p.GetComponent<Hexpop.Platform.Canvas>() == null; p = p.Parent)
            at += new System.Numerics.Vector2(p.LocalPosition.X, p.LocalPosition.Y);
        h.Host.TapCanvas(at);
        h.Seconds(1.5);
        Assert.Equal(shots, LevelManager.Instance.iBubbleCount);
        Assert.False(h.Board.ready_1?.GetComponent<ReadyBubble>()?.move ?? false);
        if (button == "pause") Assert.Equal(UIPanelType.QuitUI, h.Top);
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it. The bubbles must be waiting before
    /// the pause button is pressed.
    /// </summary>
    private static HudHarness Paused()
    {
        var h = new HudHarness();
        h.PastOpening();
        Assert.True(h.Until(() => BubbleSpawner.IsWait, 5));
        h.Ui.PauseBtn();
        Assert.True(h.Until(() => h.Top == UIPanelType.QuitUI && QuitUIPanel.panel != null, 2), "the pause panel did not open");
        h.Seconds(0.5);
        Assert.True(LevelManager.Instance.bRstart);
        return h;
    }

    [Theory]
    [InlineData(true, new[] { true, true, true, true, true, true }, false)]
    [InlineData(false, new[] { false, true, false, false, true, true }, true)]
    public void Leaving_sets_the_map_components_restart_flags(bool restart, bool[] flags2To7, bool exit)
    {
        using var h = Paused();
        var lm = LevelManager.Instance;
        lm.bRstart2 = lm.bRstart4 = lm.bRstart5 = !restart; // left over: a plain quit clears them
        lm.bRstart = restart;
        h.Click("bg/Button1");
        // On a plain quit, flags 2, 4 and 5 start true and must end false, while 3, 6 and 7 end
        // true; on a restart the first three start false and all six end true.
        Assert.Equal(flags2To7, new[] { lm.bRstart2, lm.bRstart3, lm.bRstart4, lm.bRstart5, lm.bRstart6, lm.bRstart7 });
        Assert.Equal(exit, lm.bExit);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("bg/CloseButton")]
    [InlineData("bg/Button2")]
    public void Closing_the_pause_panel_without_leaving_drops_the_restart_request(string how)
    {
        using var h = Paused();
        if (how == "back") h.Host.PressBack();
        else h.Click(how);
        Assert.True(h.Until(() => h.Top == UIPanelType.NONE && QuitUIPanel.panel == null, 3), "the pause panel did not close");
        Assert.False(LevelManager.Instance.bRstart);
        Assert.Equal("playing", h.Pass.Result);
    }
}
