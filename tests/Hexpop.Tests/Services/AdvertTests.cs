/*
 * Drives the banner, the interstitial and the video card through a level run in HudHarness and
 * reads the result from h.Ads. The adverts are reached partly the way a player reaches them, by
 * the win panel, the settings panel and the offer of extra shots, and partly by direct calls to
 * AdManagerss. Each test creates its harness before it touches the static AdvertsOn switch, and
 * calls PastOpening before it expects the level's banner.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;
using Hexpop.Tests.LevelFlow;
using System.Numerics;
using Xunit;

namespace Hexpop.Tests.Services;

public class AdvertTests
{
    /// <summary>
    /// Waits for both the recorded win and the active next button, because the caller presses
    /// Nextbtn directly, without a click that would depend on the button being shown.
    /// </summary>
    private static void WinToPanel(HudHarness h)
    {
        h.PastOpening();
        h.Pass.FlyOver();
        Assert.True(h.Until(() => WinPanmove.action is { WinRecorded: true } w && w.ButtonNext!.ActiveSelf, 40), "the win panel did not offer next");
    }

    /// <summary>
    /// The interstitial needs both a ready advert and the switch on; the other two rows each take
    /// one of these away.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Next_after_a_win_shows_the_interstitial_only_when_one_is_ready(bool ready, bool advertsOn, bool shown)
    {
        using var h = new HudHarness();
        AdManagerss.AdvertsOn = advertsOn;
        h.Ads.InterstitialReady = ready;
        WinToPanel(h);
        // The banner on the win panel follows the switch alone, whether or not an interstitial is
        // ready.
        Assert.Equal(advertsOn, h.Ads.IsBannerShown);
        WinPanmove.action!.Nextbtn();
        Assert.Equal(shown, h.Ads.IsInterstitialShowing);
        // The banner must be gone after next in all three cases, also when no interstitial took
        // its place.
        Assert.False(h.Ads.IsBannerShown);
        if (shown)
        {
            // Half a second beyond the card's own length, so it has to close without a click.
            h.Seconds(AdLayer.InterstitialSeconds + 0.5);
            Assert.False(h.Ads.IsInterstitialShowing);
        }
    }

    [Fact]
    public void With_adverts_off_the_video_card_still_pays_and_no_banner_comes_back()
    {
        using var h = new HudHarness();
        h.PastOpening();
        Assert.True(h.Ads.IsBannerShown);
        AdManagerss.AdvertsOn = false;
        Assert.False(h.Ads.IsBannerShown);
        // Even a direct request must not bring the banner up while the switch is off.
        h.Ads.ShowBanner();
        Assert.False(h.Ads.IsBannerShown);
        Assert.False(AdManagerss.Ensure().IsInterstitialReady());

        LevelManager.Instance.iBubbleCount = 8;
        h.Ui.adbuy = true;
        h.Ui.ShowBuyBubbleTip();
        h.Ui.ClickBuyBubbleBtn();
        Assert.True(h.Ads.IsVideoShowing);
        h.Seconds(AdLayer.VideoSeconds + 0.5);
        // The video pays five shots once it has run its full length: 8 + 5 = 13. The advert switch
        // is still off at this point.
        Assert.Equal(13, LevelManager.Instance.iBubbleCount);

        // Switched on again, the banner the level asked for returns.
        AdManagerss.AdvertsOn = true;
        Assert.True(h.Ads.IsBannerShown);
        Assert.Equal(1, TestScript.Instance.GetInt(DataManager.SDBNO + AdManagerss.AdvertsKey));
    }

    [Fact]
    public void The_settings_panel_switches_the_adverts_and_the_records_and_keeps_the_choice()
    {
        using var h = new HudHarness();
        h.PastOpening();
        UI.Instance.OpenPanel(UIPanelType.set1Panel);
        Assert.True(h.Until(() => h.Top == UIPanelType.set1Panel, 2));
        h.Seconds(0.6);
        Assert.True(h.Ads.IsBannerShown);
        var panel = UI.Instance.panelStack!.Peek().gameObject;
        var adverts = panel.Find("bg/AdvertsBtn")!.GetComponent<UIImage>()!;
        // The sprite name carries the state: base name plus suffix for on, base name alone for
        // off, as checked after the click.
        Assert.Equal(set1Panel.AdvertsSprite + QuitUIPanel.OnSuffix, adverts.Sprite);
        h.Click("bg/AdvertsBtn");
        h.Click("bg/RecordsBtn");
        Assert.False(AdManagerss.AdvertsOn);
        Assert.False(h.Ads.IsBannerShown);
        Assert.False(Analytics.Enabled);
        Assert.Equal(set1Panel.AdvertsSprite, adverts.Sprite);
        // The note about switching off is itself the last record kept, although Analytics.Enabled
        // is already false by now.
        Assert.EndsWith("RecordsSwitch:0", Analytics.Records.Last());
        // Kept in the store for the next run.
        Assert.Equal(0, TestScript.Instance.GetInt(DataManager.SDBNO + AdManagerss.AdvertsKey, 1));
        // The fallback of 1 makes a value that was never stored fail here, instead of passing as a
        // 0.
        Assert.Equal(0, TestScript.Instance.GetInt(DataManager.SDBNO + Analytics.SwitchKey, 1));
    }

    [Fact]
    public void The_music_is_muted_while_a_full_screen_card_is_up()
    {
        using var h = new HudHarness();
        // Takes the running controller if there is one, otherwise creates one, so there is a mute
        // state to read either way.
        var music = MusicController.action ?? new GameObject("music").AddComponent<MusicController>();
        h.PastOpening();
        Assert.False(music.IsMuted);
        AdManagerss.Ensure().ShowVideo();
        Assert.True(music.IsMuted);
        // Leaving the video early has to bring the music back just as a full run would.
        h.Ads.CloseVideoEarly();
        Assert.False(music.IsMuted);
        // Nothing here sets InterstitialReady, so the test depends on an interstitial being ready
        // from the start.
        AdManagerss.Ensure().ShowInterstitialIfReady();
        Assert.True(music.IsMuted);
        h.Ads.CloseInterstitial();
        Assert.False(music.IsMuted);
    }

    [Fact]
    public void The_banner_sits_below_every_panel_and_takes_no_touch()
    {
        using var h = new HudHarness();
        h.PastOpening();
        var banner = AdManagerss.Ensure().gameObject.Find("AdBanner")!;
        Assert.True(banner.GetComponent<Canvas>()!.SortingOrder < 20);
        // The lower bound keeps the banner drawn over the HUD canvas.
        Assert.True(banner.GetComponent<Canvas>()!.SortingOrder > h.Ui.canvasObj!.GetComponent<Canvas>()!.SortingOrder);
        // The canvas sits at the screen's centre; the strip is at the bottom edge of its canvas.
        var strip = banner.Find("strip")!;
        Assert.Equal(Vector3.Zero, banner.LocalPosition);
        // With the origin in the centre, a screen 1000 high and a banner 100 high give -500 + 50 =
        // -450, so the strip spans -500 to -400 and touches the bottom edge.
        Assert.Equal(-Camera.ReferenceHeight / 2f + AdLayer.BannerHeight / 2f, strip.LocalPosition.Y);
        Assert.False(strip.GetComponent<UIImage>()!.RaycastTarget);
    }
}
