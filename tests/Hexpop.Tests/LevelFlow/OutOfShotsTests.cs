/*
 * These tests drive the offer that appears when a level's shots run out, covering its three
 * outcomes: bought with diamonds, earned with a rewarded video, or left open. Each test builds a
 * HudHarness, gets past the level's opening, empties the shot count so the offer opens, then
 * clicks and advances simulated time. Results are read from shared statics (the current offer
 * panel, LevelManager and DataManager), so they must be checked before the harness is disposed.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

public class OutOfShotsTests
{
    /// <summary>
    /// Read from the static at each use, because a later offer may be a different panel; it has a
    /// value only once an offer has opened.
    /// </summary>
    private static NowBuyBubbleUIPanel Offer => NowBuyBubbleUIPanel.panel!;

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(200, true)]
    public void Diamonds_buy_five_shots_only_when_enough(int diamonds, bool bought)
    {
        using var h = new HudHarness();
        h.PastOpening();
        // The balance is saved under DB_GOLD before the offer opens. With a price of 60, a balance
        // of 60 ends at 0 with five shots, while 59 stays 59 with none.
        DataManager.SaveUserDate("DB_GOLD", diamonds);
        h.RunOutOfShots();
        Assert.Equal(60, Offer.iBubblePrice);

        h.Click("bg/PayBubble");
        h.Seconds(1);

        Assert.Equal(bought ? 5 : 0, LevelManager.Instance.iBubbleCount);
        Assert.Equal(bought ? diamonds - 60 : diamonds, DataManager.GetUserDataI("DB_GOLD"));
        // A grant closes the offer and opens nothing; too few diamonds leave it open.
        Assert.Equal(bought ? UIPanelType.NONE : UIPanelType.NowBuyBubbleUI, h.Top);
        Assert.Equal(bought ? 1 : 0, h.Ui.buyBuShuCount);
        if (bought) return;

        // Too few diamonds: the offer says why, for a moment.
        var why = Offer.detail.NoDiamondsText_Text!;
        Assert.True(why.gameObject.ActiveInHierarchy);
        Assert.Equal("Not enough diamonds: 60 needed.", why.Text);
        // The message is timed, so stepping exactly its display time must be enough to hide it
        // again.
        h.Seconds(NowBuyBubbleUIPanel.NoDiamondsSeconds);
        Assert.False(why.gameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_offer_stays_in_view_under_a_panel_opened_over_it()
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.RunOutOfShots();
        var offer = Offer;
        var at = offer.gameObject.LocalPosition;
        // The pause hook is called directly, without a real second panel, so only the offer's own
        // reaction is measured: it keeps its place and full alpha but stops taking clicks.
        offer.OnPauseBase();
        h.Seconds(0.5);
        Assert.Equal(at, offer.gameObject.LocalPosition);
        Assert.Equal(1f, offer.canvasGroup!.Alpha);
        Assert.False(offer.canvasGroup.Interactable);
        offer.OnResumeBase();
        h.Seconds(0.05);
        Assert.Equal(at, offer.gameObject.LocalPosition);
        Assert.True(offer.canvasGroup.Interactable);
    }

    [Fact]
    public void The_video_continue_comes_once_per_level()
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.RunOutOfShots();
        Assert.True(h.Top == UIPanelType.NowBuyBubbleUI);
        var video = UI.Instance.panelStack!.Peek().gameObject.Find("bg/PayBubblead")!;
        Assert.True(video.ActiveSelf);

        h.Click("bg/PayBubblead");
        Assert.True(h.Ads.IsVideoShowing);
        h.Seconds(Hexpop.Services.AdLayer.VideoSeconds + 1);

        Assert.False(h.Ads.IsVideoShowing);
        Assert.Equal(5, LevelManager.Instance.iBubbleCount);
        Assert.Equal(UIPanelType.NONE, h.Top);
        Assert.False(h.Ui.adbuy);
        Assert.Equal(2, h.Ui.buyBuyBuShu);

        h.RunOutOfShots();
        // The second offer comes up with its video button hidden, and clicking that hidden button
        // must not start a video either.
        Assert.False(UI.Instance.panelStack!.Peek().gameObject.Find("bg/PayBubblead")!.ActiveSelf);
        h.Click("bg/PayBubblead");
        Assert.False(h.Ads.IsVideoShowing);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_the_offer_stays()
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.RunOutOfShots();
        h.Click("bg/PayBubblead");
        h.Seconds(2);
        h.Ads.CloseVideoEarly();
        // Waits past the full video length after closing it at two seconds, so a grant that merely
        // came late would also be caught.
        h.Seconds(Hexpop.Services.AdLayer.VideoSeconds + 1);

        Assert.Equal(0, LevelManager.Instance.iBubbleCount);
        Assert.Equal(UIPanelType.NowBuyBubbleUI, h.Top);
        Assert.True(h.Ui.adbuy);
    }

    [Fact]
    public void A_completion_this_offer_did_not_ask_for_is_ignored()
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.RunOutOfShots();
        // Another placement's video ends while the offer is up.
        h.Ads.ShowRewardedVideo();
        // The video was started on the ad layer and not through the offer's button, so its
        // completion must leave the count at 0 and the offer open.
        h.Seconds(Hexpop.Services.AdLayer.VideoSeconds + 1);
        Assert.Equal(0, LevelManager.Instance.iBubbleCount);
        Assert.Equal(UIPanelType.NowBuyBubbleUI, h.Top);
    }

    [Fact]
    public void Shots_granted_from_zero_rebuild_the_queue_and_from_above_keep_the_loaded_bubble()
    {
        using var h = new HudHarness();
        h.PastOpening();
        var loaded = h.Board.ready_1;
        Assert.NotNull(loaded);
        // With shots still left the grant only adds, 2 + 5 = 7, and the bubble already in the
        // shooter stays the same object.
        LevelManager.Instance.iBubbleCount = 2;
        NowBuyBubbleUIPanel.GrantShots(5, true);
        Assert.Equal(7, LevelManager.Instance.iBubbleCount);
        Assert.Same(loaded, h.Board.ready_1);

        // A count below zero is treated as zero: the grant ends at 5, not 4, and a new bubble is
        // loaded.
        LevelManager.Instance.iBubbleCount = -1;
        NowBuyBubbleUIPanel.GrantShots(5, true);
        h.Seconds(0.1);
        Assert.Equal(5, LevelManager.Instance.iBubbleCount);
        Assert.NotSame(loaded, h.Board.ready_1);
        Assert.NotNull(h.Board.ready_1);
    }
}
