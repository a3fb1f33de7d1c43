/*
 * Follows a loss from the declined offer of more shots, through the tip, to the loss panel and out
 * again by restart or close. The panel tests share HudHarness and wait for each panel to be on top
 * before clicking, because Click looks its button up in the top panel. The last test calls the
 * failure counter alone, on a bare host.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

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

        // The restart button comes after 1 s. Restarting goes through the loading scene back into the level
        // (to the map and its pre-level panel once the build has one).
        var oldHud = h.Ui;
        // Held on to because a restart replaces GameUI.action; only a different instance shows
        // that the level has reopened.
        h.Seconds(1);
        h.Click("bg/RestartBtn");
        Assert.False(h.Ads.IsBannerShown);
        h.Seconds(0.3);
        Assert.Equal(LevelExit.PreLevelPanelAvailable ? EnumSceneType.MapScene : EnumSceneType.GameScene, SceneManager.ChangeSceneType);
        if (!LevelExit.PreLevelPanelAvailable)
        {
            Assert.True(h.Until(() => GameUI.action != null && GameUI.action != oldHud, 10), "the level did not reopen");
            Assert.True(h.Until(() => h.Top == UIPanelType.ReadyGoUI, 20), "the reopened level shows no opening overlay");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a pause closed with the back key earlier must not turn the close into a restart
    public void Closing_the_loss_panel_goes_to_the_map(bool pausedFirst)
    {
        using var h = new HudHarness();
        h.PastOpening();
        if (pausedFirst)
        {
            // The pause is asked for only once the level is waiting for a shot.
            Assert.True(h.Until(() => BubbleSpawner.IsWait, 5));
            h.Ui.PauseBtn();
            Assert.True(h.Until(() => h.Top == UIPanelType.QuitUI, 2));
            h.Seconds(0.5);
            // Leaves the pause by the back key and not by one of its buttons, then goes on to lose
            // in the same level.
            h.Host.PressBack();
            Assert.True(h.Until(() => h.Top == UIPanelType.NONE, 3));
        }
        h.RunOutOfShots();
        h.Click("bg/CloseButton");
        Assert.True(h.Until(() => h.Top == UIPanelType.Lose, 4));
        h.Seconds(0.5);
        h.Click("bg/CloseButton");
        h.Seconds(0.3);
        // Checked before the map has loaded, while the choice made by the close button is still
        // fresh.
        Assert.False(LevelManager.Instance.bRstart);
        Assert.Equal(EnumSceneType.MapScene, SceneManager.ChangeSceneType);
        Assert.True(h.Until(() => SceneLoader.ActiveSceneName == "MapScene", 10));
    }

    /// <summary>
    /// The count grows only while the same level is lost again, and a different level starts it at
    /// 1. So 7, 8, 7 ends at 1, and 8, 7, 7, 7, 7 ends at 4 because the first 7 restarts it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 7, 7 }, 3)]
    [InlineData(new[] { 7, 8, 7 }, 1)]
    [InlineData(new[] { 7, 7, 8 }, 1)]
    [InlineData(new[] { 8, 7, 7, 7, 7 }, 4)]
    public void Consecutive_losses_of_one_level_count_up(int[] levels, int expected)
    {
        using var h = HeadlessHost.Create();
        var lm = LevelManager.Instance;
        // The level manager is shared, so both values are cleared to keep earlier losses out of
        // the count.
        lm.iFailure = 0;
        lm.iLastFailureLevelID = 0;
        foreach (int level in levels) LosePanel.CountFailure(level);
        Assert.Equal(expected, lm.iFailure);
        Assert.Equal(levels[^1], lm.iLastFailureLevelID);
    }
}
