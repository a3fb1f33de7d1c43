/*
 * Runs purchases in the map scene's shop, booster and lives panels against seeded balances, and
 * compares what the store holds afterwards. DB_GOLD is the diamond balance and DB_GB the coin
 * balance, which the key names do not make obvious. Most tests go through Open, which returns the
 * live panel, and then call its button handlers directly. The last test is about restarting a
 * level and follows the scene changes from map to level and back.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus;

/// <summary>Purchases: short balances send the player to the right shop page; bought things are stored with their price.</summary>
public class ShopTests
{
    private static int I(string key) => DataManager.GetUserDataI(key);

    /// <summary>
    /// The panel comes in as a function because its static field is only worth reading after the
    /// panel has opened; a value passed directly would be evaluated too early.
    /// </summary>
    private static T Open<T>(MapFlowFixture m, UIPanelType type, Func<T?> live) where T : class
    {
        UI.Instance.OpenPanel(type);
        Assert.True(m.UntilTop(type));
        m.Host.StepFrames(2);
        return live()!;
    }

    /// <summary>
    /// Each row holds a label for the failure message, the purchase to try and the shop page
    /// expected. State such as iSkillOpenType is set before the panel opens: type 5 is sold for
    /// diamonds and leads to the Diamonds page, type 1 is sold for coins and leads to Items.
    /// </summary>
    public static IEnumerable<object[]> ShortPurchases =>
    [
        ["booster paid in diamonds", (Action<MapFlowFixture>)(m => { LevelFlowState.iSkillOpenType = 5; Open(m, UIPanelType.BuySkillUI, () => BuySkillUIPanel.panel).Rows[0].ClickPaySkill(); }), ShopPage.Diamonds],
        ["booster paid in coins", (Action<MapFlowFixture>)(m => { LevelFlowState.iSkillOpenType = 1; Open(m, UIPanelType.BuySkillUI, () => BuySkillUIPanel.panel).Rows[2].ClickPaySkill(); }), ShopPage.Items],
        ["lives fill", (Action<MapFlowFixture>)(m => Open(m, UIPanelType.BuyLivesChinaUI, () => BuyLivesChinaUIPanel.panel).OnS_Button()), ShopPage.Diamonds],
        ["lives offer", (Action<MapFlowFixture>)(m => Open(m, UIPanelType.BuyLivesChinaUI, () => BuyLivesChinaUIPanel.panel).Offers[1].ClickBuyLive()), ShopPage.Diamonds],
        ["shop refresh", (Action<MapFlowFixture>)(m => { MenuState.ChinaShopOpendaoju = true; Open(m, UIPanelType.ChinaShop, () => ChinaShopPanel.panel).OnRefresh(); }), ShopPage.Diamonds],
    ];

    [Theory]
    [MemberData(nameof(ShortPurchases))]
    public void A_purchase_with_too_little_opens_the_shop_on_the_page_that_sells_what_is_missing(string what, Action<MapFlowFixture> buy, ShopPage page)
    {
        // Ten of each currency is too little for every purchase in the list, and a single life
        // leaves the lives fill something to do.
        using var m = new MapFlowFixture(() =>
        {
            DataManager.SaveUserDate("DB_GOLD", 10);
            DataManager.SaveUserDate("DB_GB", 10);
            DataManager.SaveUserDate("DB_LoveCount", 1);
            DataManager.SaveUserDate("DB_FullLoveTime", MapFlowFixture.StartUnix + 7000);
        });
        buy(m);
        Assert.True(m.RunUntil(() => ChinaShopPanel.panel is { } s && s.Page == page && m.Top == UIPanelType.ChinaShop, 2), what);
        // A refused purchase must leave both balances as they were.
        Assert.Equal((10, 10), (I("DB_GOLD"), I("DB_GB")));
    }

    [Fact]
    public void The_lives_fill_tops_up_to_5_for_100_diamonds_and_does_nothing_at_5()
    {
        using var m = new MapFlowFixture(() =>
        {
            DataManager.SaveUserDate("DB_GOLD", 250);
            DataManager.SaveUserDate("DB_LoveCount", 2);
            DataManager.SaveUserDate("DB_FullLoveTime", MapFlowFixture.StartUnix + 5000);
        });
        var lives = Open(m, UIPanelType.BuyLivesChinaUI, () => BuyLivesChinaUIPanel.panel);
        lives.OnS_Button();
        // Three lives are added, from 2 to 5, for a flat 100: 250 - 100 = 150.
        Assert.Equal((5, 150), (LevelManager.LoveCount, I("DB_GOLD")));
        m.Host.StepFrames(2);
        Assert.True(lives.detail.FullMark!.ActiveSelf);
        // This is a different handler from the one used above, and it too must charge nothing once
        // the lives are full.
        lives.OnBtn_100Gold_ClickHandle();
        Assert.Equal((5, 150), (LevelManager.LoveCount, I("DB_GOLD")));
        // An offer of the table: its lives for its price.
        lives.Offers[0].ClickBuyLive();
        // Unlike the fill, an offer may go past 5: the first one adds a life to the full five and
        // costs its own price.
        Assert.Equal((6, 150 - lives.Offers[0].iGold), (LevelManager.LoveCount, I("DB_GOLD")));
    }

    [Fact]
    public void The_lives_window_buys_5_lives_for_150()
    {
        using var m = new MapFlowFixture(() =>
        {
            DataManager.SaveUserDate("DB_GOLD", 160);
            DataManager.SaveUserDate("DB_LoveCount", 1);
            DataManager.SaveUserDate("DB_FullLoveTime", MapFlowFixture.StartUnix + 7000);
        });
        UIManager.Instance.OpenUI(EnumUIType.BuyLivesUI);
        Assert.True(m.RunUntil(() => BuyLivesUI.action != null, 2));
        BuyLivesUI.action!.OnBuy();
        // The window adds five lives instead of filling up to five, so 1 becomes 6, and 160 - 150
        // leaves 10.
        Assert.Equal((6, 10), (LevelManager.LoveCount, I("DB_GOLD")));
    }

    [Fact]
    public void A_diamond_pack_is_stored_only_when_the_no_charge_card_is_confirmed()
    {
        using var m = new MapFlowFixture();
        var shop = Open(m, UIPanelType.ChinaShop, () => ChinaShopPanel.panel);
        Assert.Equal(ShopPage.Diamonds, shop.Page);
        Assert.Contains("no money", shop.detail.ShopNoCharge_Text!.Text);
        var pack = shop.Packs.First(p => p.IsDiamonds);
        shop.BuyPack(pack);
        Assert.Contains("no money is charged", shop.StandIn!.gameObject.FindDeep("text")!.GetComponent<UIText>()!.Text);
        shop.StandIn.Cancel();
        Assert.Equal(0, I("DB_GOLD"));
        m.Host.StepFrames(2);
        // StandIn is read again after this call, since the cancelled card must not be the one that
        // gets confirmed.
        shop.BuyPack(pack);
        shop.StandIn!.Confirm();
        Assert.Equal(pack.Total, I("DB_GOLD"));
    }

    [Fact]
    public void The_items_page_keeps_its_nine_and_a_redraw_for_25_diamonds_draws_nine_again()
    {
        using var m = new MapFlowFixture(() => DataManager.SaveUserDate("DB_GOLD", 1000));
        // The flag has to be set before the panel opens; without it the shop starts on the
        // Diamonds page, as the test above shows.
        MenuState.ChinaShopOpendaoju = true;
        var shop = Open(m, UIPanelType.ChinaShop, () => ChinaShopPanel.panel);
        Assert.Equal(ShopPage.Items, shop.Page);
        Assert.Equal(9, shop.Items.Select(i => i.Id).Distinct().Count());
        var stored = DataManager.GetUserDataS("DB_RDaojuList");
        // The nine ids are stored in display order, joined by commas. Showing the page again has
        // to give the same list, so leaving and returning is no free redraw.
        Assert.Equal(string.Join(",", shop.Items.Select(i => i.Id)), stored);
        shop.ShowPage(ShopPage.Items);
        Assert.Equal(stored, string.Join(",", shop.Items.Select(i => i.Id)));
        shop.OnRefresh();
        Assert.Equal(975, I("DB_GOLD"));
        // Only the number of items is checked after the redraw, because a new draw may repeat
        // earlier ones.
        Assert.Equal(9, shop.Items.Count);

        var item = shop.Items.First(i => i.InDiamonds && i.Kind is >= 4 and <= 9);
        // Kinds 4 to 9 are boosters 1 to 6, so kind 4 is counted under DB_Skill_Count_1. The
        // search also asks for a diamond price because the check below expects DB_GOLD to pay.
        string key = "DB_Skill_Count_" + (item.Kind - 3);
        int before = I(key);
        shop.BuyItem(item);
        Assert.Equal((975 - item.Price, before + item.Number), (I("DB_GOLD"), I(key)));
    }

    [Fact]
    public void Restarting_a_level_goes_back_through_its_pre_level_panel()
    {
        using var m = new MapFlowFixture(() => DataManager.SaveUserDate("DB_iNowPassLevelID", 3));
        Assert.True(PlayPanel.OpenFor(2));
        Assert.True(m.UntilTop(UIPanelType.Play));
        m.Host.StepFrames(2);
        PlayPanel.panel!.OnStartBtn();
        Assert.True(m.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene" && GameUI.action != null, 6));
        m.Host.StepSeconds(1);
        // The restart flag is set before the quit panel opens, and it is the quit button that then
        // leads to the map.
        LevelManager.Instance.bRstart = true;
        UI.Instance.OpenPanel(UIPanelType.QuitUI);
        // The static field can still point to a destroyed panel, so the test waits for a living
        // one that is also on top.
        Assert.True(m.RunUntil(() => QuitUIPanel.panel is { IsDestroyed: false } && m.Top == UIPanelType.QuitUI, 2));
        QuitUIPanel.panel!.OnButton1();
        Assert.True(m.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene", 6));
        Assert.True(m.UntilTop(UIPanelType.Play, 2));
        m.Host.StepFrames(2);
        // The panel comes back by itself with the level just left, 2, and not the next playable
        // one, 4.
        Assert.Equal(2, PlayPanel.panel!.Level);
    }
}
