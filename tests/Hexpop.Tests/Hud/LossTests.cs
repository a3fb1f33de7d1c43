/*
 * Checks what a lost level leaves behind and how losses add up. The first test clicks through the
 * real panels with a HUD harness, so the loss is recorded by the same path as in play: offer, tip,
 * loss panel, restart. The second skips the panels and feeds level numbers straight to the loss
 * counter, whose state lives in the shared level manager.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Hud;

public class LossTests
{
    [Fact]
    public void Declining_the_offer_goes_through_the_tip_to_the_loss_panel_which_records_the_loss()
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.RunOutOfShots();
        h.Click("bg/CloseButton");
        Assert.True(h.Until(() => h.Top == UIPanelType.TipFail, 2));
        Assert.True(h.Until(() => h.Top == UIPanelType.Lose, 3));
        h.Seconds(0.5);

        Assert.Equal(1, DataManager.GetUserDataI("UserLevelGamelose1"));
        Assert.True(LevelManager.Instance.bLoseGame);
        Assert.True(PassLevel.bOver);
        Assert.Equal((1, 1), (LevelManager.Instance.iFailure, LevelManager.Instance.iLastFailureLevelID));
        Assert.Null(h.Ui.ResultShown);
        Assert.True(h.Ads.IsBannerShown);

        // The restart button comes after 1 s; restarting goes through the loading scene to the map.
        h.Seconds(1);
        h.Click("bg/RestartBtn");
        h.Seconds(0.5);
        Assert.True(LevelManager.Instance.bRstart);
        Assert.Equal(EnumSceneType.MapScene, SceneManager.ChangeSceneType);
        // Half a second after the click the change may still be in the loading scene or already at
        // the map, so both names pass.
        Assert.Contains(SceneLoader.ActiveSceneName, new[] { SceneManager.LoadingSceneName, "MapScene" });
        Assert.False(h.Ads.IsBannerShown);
    }

    [Theory]
    [InlineData(new[] { 7, 7, 7 }, 3)]
    [InlineData(new[] { 7, 8, 7 }, 1)]
    [InlineData(new[] { 7, 7, 8 }, 1)]
    [InlineData(new[] { 8, 7, 7, 7, 7 }, 4)]
    public void Consecutive_losses_of_one_level_count_up(int[] levels, int expected)
    {
        using var h = HeadlessHost.Create();
        var lm = LevelManager.Instance;
        lm.iFailure = 0;
        lm.iLastFailureLevelID = 0;
        // A loss of the same level as the last one adds 1, and another level starts again at 1: 7,
        // 8, 7 gives 1, 1, 1, while 8, 7, 7, 7, 7 gives 1, 1, 2, 3, 4.
        foreach (int level in levels) LosePanel.CountFailure(level);
        Assert.Equal(expected, lm.iFailure);
        Assert.Equal(levels[^1], lm.iLastFailureLevelID);
    }
}
