/*
 * Plays the video reward ladder inside a running level and checks when a step is paid, when the
 * next may be watched and what leaves the ladder unchanged. Most tests open the panel through
 * OpenLadder, click its confirm button and let the advert layer run on the harness's clock.
 * Progress is read back from the saved user data: the coins, the current step and the next free
 * time. The tests of PayStep skip the panel and set the saved step directly.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;
using Hexpop.Tests.LevelFlow;
using Xunit;

namespace Hexpop.Tests.Services;

public class VideoRewardTests
{
    /// <summary>
    /// Waits up to 3 s for the panel to exist and be on top, then half a second more before a test
    /// clicks in it.
    /// </summary>
    private static VideoRewardPanel OpenLadder(HudHarness h)
    {
        VideoRewardPanel.Open();
        Assert.True(h.Until(() => VideoRewardPanel.panel != null && h.Top == UIPanelType.VideoRewardPanel, 3), "the ladder did not open");
        h.Seconds(0.5);
        return VideoRewardPanel.panel!;
    }

    private static int Coins => DataManager.GetUserDataI("DB_GB");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ladder_video_pays_once_only_when_its_countdown_ran_to_the_end(bool closeEarly)
    {
        using var h = new HudHarness();
        h.PastOpening();
        var ladder = OpenLadder(h);
        // Taken before the video starts, so the wait measured from it is 300 s plus the seconds
        // watched before payment; the range up to 310 leaves room for them.
        long start = GameClock.UnixSeconds;
        Assert.True(ladder.bfree);
        h.Click("bg/ConfirmBtn");
        Assert.True(h.Ads.IsVideoShowing);
        if (closeEarly)
        {
            // Stops one second short of the full countdown; the steps that follow run past its
            // end, so a late payment would be caught.
            h.Seconds(AdLayer.VideoSeconds - 1);
            h.Ads.CloseVideoEarly();
        }
        h.Seconds(AdLayer.VideoSeconds + 1);
        Assert.False(h.Ads.IsVideoShowing);

        // Step 1 of the table is 50 gold coins, then 300 s of waiting.
        Assert.Equal(closeEarly ? 0 : 50, Coins);
        Assert.Equal(closeEarly ? 1 : 2, VideoRewardPanel.CurrentStep);
        if (closeEarly) Assert.Equal(0, DataManager.GetUserDataI(VideoRewardPanel.NextTimeKey));
        else Assert.InRange(DataManager.GetUserDataI(VideoRewardPanel.NextTimeKey) - start, 300, 310);
        // An unpaid step stays free to watch, while a paid one starts the wait and clears bfree.
        Assert.Equal(closeEarly, ladder.bfree);

        // A video the ladder did not ask for pays it nothing.
        AdManagerss.Ensure().ShowVideo();
        // This video runs to its end without a click on the ladder, so neither a finished nor an
        // abandoned request may be paid by it.
        h.Seconds(AdLayer.VideoSeconds + 1);
        Assert.Equal(closeEarly ? 0 : 50, Coins);
        Assert.Equal(closeEarly ? 1 : 2, VideoRewardPanel.CurrentStep);
    }

    [Fact]
    public void The_back_key_during_a_video_closes_only_the_video_and_pays_nothing()
    {
        using var h = new HudHarness();
        h.PastOpening();
        OpenLadder(h);
        h.Click("bg/ConfirmBtn");
        Assert.True(h.Ads.IsVideoShowing);
        h.Host.PressBack();
        h.Host.StepFrames(2);
        Assert.False(h.Ads.IsVideoShowing);
        Assert.Equal(UIPanelType.VideoRewardPanel, h.Top);
        // The back key must be used up by the video and not reach the level's quit panel as well.
        Assert.Null(Hexpop.LevelFlow.QuitUIPanel.panel);
        h.Seconds(AdLayer.VideoSeconds + 1);
        Assert.Equal((0, 1), (Coins, VideoRewardPanel.CurrentStep));
    }

    [Fact]
    public void The_ladder_waits_its_next_time_and_the_map_dot_follows_it()
    {
        using var h = new HudHarness();
        h.PastOpening();
        DataManager.SaveUserDate(VideoRewardPanel.NextTimeKey, (int)GameClock.UnixSeconds + 120);
        Assert.False(VideoRewardPanel.RedDotOn);
        var ladder = OpenLadder(h);
        Assert.False(ladder.bfree);
        // 120 s left reads as two minutes, and a click during the wait must start no video.
        Assert.Equal("02:00", ladder.detail.ConfirmText_Text!.Text);
        h.Click("bg/ConfirmBtn");
        Assert.False(h.Ads.IsVideoShowing);

        // Moves the clock past the 120 s in one jump; the short run afterwards gives the open
        // panel frames in which to notice.
        h.Host.Clock.Advance(TimeSpan.FromSeconds(121));
        h.Seconds(0.1);
        Assert.True(ladder.bfree);
        Assert.True(VideoRewardPanel.RedDotOn);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(8, 9)]
    [InlineData(9, 1)]
    public void After_a_paid_step_the_ladder_moves_on_and_after_nine_starts_again(int step, int next)
    {
        using var h = new HudHarness();
        DataManager.SaveUserDate(VideoRewardPanel.IndexKey, step);
        // PayStep returns the step it paid, not the one it moves to: from 9 it returns 9 and the
        // ladder goes back to 1.
        Assert.Equal(step, VideoRewardPanel.PayStep());
        Assert.Equal(next, VideoRewardPanel.CurrentStep);
        Assert.Equal((int)GameClock.UnixSeconds, DataManager.GetUserDataI(VideoRewardPanel.BannerTimeKey));
    }

    [Fact]
    public void A_step_outside_the_ladder_pays_nothing_and_stays()
    {
        using var h = new HudHarness();
        // 12 lies past the nine steps: PayStep answers 0 for nothing paid, and the saved step is
        // neither clamped nor reset.
        DataManager.SaveUserDate(VideoRewardPanel.IndexKey, 12);
        Assert.Equal(0, VideoRewardPanel.PayStep());
        Assert.Equal(12, VideoRewardPanel.CurrentStep);
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void With_no_video_ready_the_ladder_opens_the_notice()
    {
        using var h = new HudHarness();
        h.PastOpening();
        OpenLadder(h);
        // Switched off only after the ladder is open, so it is the click that finds no video and
        // leads to the notice.
        h.Ads.VideoReady = false;
        h.Click("bg/ConfirmBtn");
        Assert.True(h.Until(() => h.Top == UIPanelType.NoticePanel, 2));
        Assert.Equal(3, DataManager.iNoticePanelType);
        Assert.Equal(1, VideoRewardPanel.CurrentStep);
    }
}
