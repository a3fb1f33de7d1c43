/*
 * Covers the end of a won level: the timing of the stars, the storing of the result, the coins
 * paid, and a goal that completes even when its animation fails. WinThrough forces a win with a
 * chosen number of stars and returns once the win panel is shown. The tests then read the panel's
 * Timeline and compare the stored values with what it displays. The last test needs no HUD and
 * runs a PassLevel subclass on a bare host.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

public class WinTests
{
    // The stars are fixed when the win is decided (out-of-reach thresholds keep a starless win at 0); the
    // result is stored before the panel comes, and the panel shows what is stored.
    private static void WinThrough(HudHarness h, int stars)
    {
        h.PastOpening();
        var lm = LevelManager.Instance;
        if (stars < 3) h.Ui.iStar1 = h.Ui.iStar2 = h.Ui.iStar3 = int.MaxValue;
        lm.iNowStar = stars;
        LevelDebug.Win();
        // There are two waits because TipWin comes first and the win panel may take much longer to
        // appear.
        Assert.True(h.Until(() => h.Top == UIPanelType.TipWin, 2));
        Assert.True(h.Until(() => WinPanmove.action!.PanelShown, 30), "the win panel did not come");
    }

    [Fact]
    public void Three_stars_land_at_their_times_and_the_win_is_recorded_once()
    {
        using var h = new HudHarness();
        WinThrough(h, 3);
        var win = WinPanmove.action!;
        // Six entries are two for each of the three stars: its landing and its effect.
        Assert.True(h.Until(() => win.Timeline.Count == 6, 5));

        double At(string what) => win.Timeline.Single(e => e.what == what).at;
        // The stars land 0.4 seconds apart, and each effect follows its star by 0.4, so the
        // effects come at about 0.9, 1.3 and 1.7.
        Assert.Equal(0.5, At("ui_winstar1"), 1);
        Assert.Equal(0.9, At("ui_winstar2"), 1);
        Assert.Equal(1.3, At("ui_winstar3"), 1);
        for (int i = 1; i <= 3; i++)
            Assert.Equal(0.4, At("fx_end_star" + i) - At("ui_winstar" + i), 1);
        Assert.True(win.WinRecorded);
        Assert.True(win.ButtonNext!.ActiveSelf);

        int stars = UserManager.Instance.GetLevelStar(1);
        int passTask = UserManager.Instance.GetTaskCount("PassLevel");
        // A second start on the same panel must not record the win again, so the task count is
        // read before it and compared after.
        win.winstart();
        Assert.Equal(3, stars);
        Assert.Equal(passTask, UserManager.Instance.GetTaskCount("PassLevel"));
        Assert.True(LevelManager.Instance.bLastWin);
        Assert.Equal(0, DataManager.GetUserDataI("UserLevelGamelose1"));
        // Gives the score label time to settle before it is compared with the stored score.
        h.Seconds(1.5);
        int stored = DataManager.GetUserDataI("DB_LevelScore_1");
        Assert.Equal(LevelManager.Instance.iNowScore, stored);
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), win.scoreTexten!.Text);
    }

    [Fact]
    public void A_win_without_stars_still_shows_next_and_stores_zero_stars()
    {
        using var h = new HudHarness();
        WinThrough(h, 0);
        var win = WinPanmove.action!;
        Assert.True(h.Until(() => win.WinRecorded, 3));
        // With no stars nothing is put on the timeline, yet the win is still recorded and the next
        // button shown.
        Assert.Empty(win.Timeline);
        Assert.True(win.ButtonNext!.ActiveSelf);
        Assert.Equal(0, UserManager.Instance.GetLevelStar(1));
        Assert.Equal("+0", win.addgold!.Text);
    }

    /// <summary>
    /// The pay is not a fixed sum per star: the third star adds 100, the first two add 50 each.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    [InlineData(3, 200)]
    public void Stars_pay_gold_coins(int stars, int coins) => Assert.Equal(coins, WinPanmove.StarCoins(stars));
    /// <summary>
    /// Makes each flight fail at its start, so the test can show that counting the goal does not
    /// depend on the animation.
    /// </summary>
    private sealed class NoFlightPassLevel : PassLevel
    {
        protected override Hexpop.Platform.GameObject StartFlight(Hexpop.Platform.GameObject bubble, int types) =>
            throw new InvalidOperationException("no flight");
    }

    [Fact]
    public void An_elf_whose_flight_cannot_be_made_still_completes_the_goal_and_the_win()
    {
        using var host = Hexpop.Platform.HeadlessHost.Create();
        var pass = new Hexpop.Platform.GameObject("level").AddComponent<NoFlightPassLevel>();
        host.StepFrames(1);
        // The goal is 2, so the first elf must count without winning and the second must win,
        // though both flights throw.
        pass.iMubiaoSum = 2;
        var bubble = new Hexpop.Platform.GameObject("bubble");
        pass.CreateFlyBubbleObj(bubble, 100);
        Assert.Equal(1, pass.iNowMubiaoCount);
        Assert.False(PassLevel.bWin);
        pass.CreateFlyBubbleObj(bubble, 100);
        Assert.Equal(2, pass.iNowMubiaoCount);
        Assert.True(PassLevel.bWin);
        Assert.True(pass.WinAnnounced);
        // The exception does not reach the caller, but it must still turn up in the host's error
        // list.
        Assert.Contains(host.Errors, e => e.Contains("no flight"));
    }
}
