using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>Sends the player to the shop when a balance is short, on the page that sells what is missing.</summary>
public static class ShopOpener
{
    public static void Open(ShopPage page)
    {
        MenuState.ChinaShopOpenZuanshi = page == ShopPage.Diamonds;
        MenuState.ChinaShopOpendaoju = page == ShopPage.Items;
        if (page == ShopPage.Items) MenuState.bChinaShopUIopen1 = true;
        Log.Info("shop opened on its " + page + " page");
        UI.Instance.OpenPanel(UIPanelType.ChinaShop);
    }

    /// <summary>The page named by the shop flags (diamonds unless the items page was asked for).</summary>
    public static ShopPage Requested => MenuState.ChinaShopOpendaoju && !MenuState.ChinaShopOpenZuanshi ? ShopPage.Items : ShopPage.Diamonds;
}
