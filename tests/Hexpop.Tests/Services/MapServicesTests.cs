/*
 * Runs the map screen headless and checks when the idle interstitial may appear, what the corner
 * menu buttons open and when the video button's dot lights. Each test begins with OpenMap, which
 * hands over a map with no panel left open, then moves time through the fixture's host. Results
 * are read from static entry points such as UI.Instance, MapUI.action and the advert layer, so a
 * map must be open before they are used.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;
using Hexpop.Tests.Menus.Map;
using Xunit;

namespace Hexpop.Tests.Services;

public class MapServicesTests
{
    private static MapFixture OpenMap()
    {
        var map = new MapFixture().Open(3);
        // Whatever the map opens by itself on arrival goes first.
        map.Host.StepSeconds(2);
        // Closes one panel per pass and steps two frames, so a panel that opens in answer to a
        // close is closed too.
        while (UI.Instance.GetPanelCount() > 0)
        {
            UI.Instance.ClosePanel(false, false);
            map.Host.StepFrames(2);
        }
        UIManager.Instance.CloseUIAll();
        map.Host.StepSeconds(1);
        return map;
    }

    private static AdLayer Ads => (AdLayer)AdManagerss.Ensure().Package!;

    [Fact]
    public void Thirty_idle_seconds_on_the_map_bring_an_interstitial_but_never_over_a_panel()
    {
        using var map = OpenMap();
        var ui = MapUI.action!;
        // Gives the idle count a known start, whatever the time spent in OpenMap did to it.
        ui.iTimeAd = ui.iTimeAdMax;
        map.Host.StepSeconds(20);
        Assert.False(Ads.IsInterstitialShowing);
        // A touch starts the count again.
        map.Host.Tap(new System.Numerics.Vector2(5, 5));
        // By now 40 s have passed since the count was set but only 20 since the tap; the next 11
        // make 31, just past thirty.
        map.Host.StepSeconds(20);
        Assert.False(Ads.IsInterstitialShowing);
        map.Host.StepSeconds(11);
        Assert.True(Ads.IsInterstitialShowing);
        Assert.False(Ads.IsBannerShown);

        Ads.CloseInterstitial();
        AchievementsPanel.Open();
        // 35 s would be enough on the bare map, so a missing advert here shows that the open panel
        // holds it back.
        map.Host.StepSeconds(35);
        Assert.Equal(UIPanelType.AchievementsPanel, UI.Instance.GetTopPanelType());
        Assert.False(Ads.IsInterstitialShowing);
    }

    [Theory]
    [InlineData("VideoBtn", UIPanelType.VideoRewardPanel)]
    [InlineData("AchievementsBtn", UIPanelType.AchievementsPanel)]
    [InlineData("LeaderboardBtn", UIPanelType.LeaderboardPanel)]
    public void The_corner_menus_open_the_service_panels(string button, UIPanelType panel)
    {
        using var map = OpenMap();
        var ui = MapUI.action!;
        var go = ui.gameObject.FindDeep(button)!;
        (button == "VideoBtn" ? (CornerMenu)ui.LeftMenu! : ui.RightMenu!).OpenMenu();
        map.Host.StepSeconds(0.5);
        Assert.True(go.ActiveSelf);
        go.GetComponent<UIButton>()!.InvokeClick();
        Assert.True(map.Host.RunUntil(() => UI.Instance.GetTopPanelType() == panel, 3), button + " did not open " + panel);
    }

    [Fact]
    public void The_video_button_shows_its_dot_once_the_ladder_may_be_watched()
    {
        using var map = OpenMap();
        var dot = MapUI.action!.VideoDot!;
        // The key holds Unix seconds: with a clock at 1000 it stores 1060, so the dot is dark two
        // frames later and lit at 1061.
        DataManager.SaveUserDate(VideoRewardPanel.NextTimeKey, (int)GameClock.UnixSeconds + 60);
        map.Host.StepFrames(2);
        Assert.False(dot.ActiveSelf);
        map.Host.StepSeconds(61);
        Assert.True(dot.ActiveSelf);
    }
}
