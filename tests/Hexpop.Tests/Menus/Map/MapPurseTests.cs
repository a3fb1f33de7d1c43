/*
 * Opens the map scene headless through MapFixture and drives its purse controls by simulated taps.
 * One test buys a diamond pack from the corner menu's shop and then opens the bag; the other
 * spends a life, reads the counter and opens the lives window.
 */
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus.Map;

/// <summary>The map's top bar and right corner menu lead to the lives, the shop and the bag, and follow the balances.</summary>
public class MapPurseTests
{
    [Fact]
    public void The_corner_menu_opens_the_shop_and_the_bag_and_the_top_bar_follows_a_purchase_at_once()
    {
        using var f = new MapFixture().Open(3);
        var ui = MapUI.action!;
        ui.RightMenu!.OpenMenu();
        f.Host.StepSeconds(0.5);
        Assert.True(f.Host.TapUI(ui.RightMenu.gameObject.Find("ShopBtn")!));
        Assert.True(f.Host.RunUntil(() => ChinaShopPanel.panel != null, 2));
        ChinaShopPanel.panel!.BuyPack(ChinaShopPanel.panel.Packs[0]);
        ChinaShopPanel.panel.StandIn!.Confirm();
        f.Host.StepFrames(2);
        Assert.Equal(PayManager.Diamonds.ToString(), ui.GoldText!.Text);
        // Rules out a pass in which label and balance agree only because both are still zero.
        Assert.NotEqual("0", ui.GoldText.Text);
        UI.Instance.ClosePanel(false, false);
        // The diamonds' reward display covers the map for a moment.
        f.Host.StepSeconds(4);

        ui.RightMenu.OpenMenu();
        f.Host.StepSeconds(0.5);
        Assert.True(f.Host.TapUI(ui.RightMenu.gameObject.Find("BagBtn")!));
        Assert.True(f.Host.RunUntil(() => PackSkillIconUIPanel.panel != null, 2));
    }

    [Fact]
    public void The_lives_counter_shows_the_refill_timer_and_opens_the_lives_window()
    {
        using var f = new MapFixture().Open(3);
        DataManager.SaveUserDate("DB_LoveCount", 5);
        // Spending one of the 5 stored lives leaves 4 and starts the countdown. After 1.1 s it may
        // read 29:59 or 29:58, depending on when the label last refreshed, so the pattern accepts
        // both.
        LevelManager.Instance.CutLove();
        f.Host.StepSeconds(1.1);
        var ui = MapUI.action!;
        Assert.Equal("4", ui.LoveText!.Text);
        Assert.Matches("^29:5[89]$", ui.LoveTimeText!.Text);
        Assert.True(f.Host.TapUI(ui.TopLeftObj!));
        Assert.True(f.Host.RunUntil(() => BuyLivesUI.action != null, 2));
    }
}
