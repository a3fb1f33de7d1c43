/*
 * Ties each field to a widget by its path below the panel's root; the paths must match the names
 * and nesting that ChinaShopPanel.Build creates.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the shop.</summary>
public sealed class ChinaShopPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/ShopTitle")] public UIText? ShopTitle_Text;
    [WidgetPath("bg/TabDiamonds")] public UIButton? TabDiamonds_Button;
    [WidgetPath("bg/TabDiamonds/ShopDiamonds")] public UIText? ShopDiamonds_Text;
    [WidgetPath("bg/TabItems")] public UIButton? TabItems_Button;
    [WidgetPath("bg/TabItems/ShopItems")] public UIText? ShopItems_Text;
    /// <summary>
    /// Shows diamonds, while GBText shows gold coins. Both paths skip the bar objects, because
    /// Balance moves the texts up to Purse.
    /// </summary>
    [WidgetPath("bg/Purse/GoldText")] public UIText? GoldText_Text;
    [WidgetPath("bg/Purse/GBText")] public UIText? GBText_Text;
    [WidgetPath("bg/DiamondsPage")] public GameObject? DiamondsPage;
    [WidgetPath("bg/DiamondsPage/ShopNoCharge")] public UIText? ShopNoCharge_Text;
    [WidgetPath("bg/ItemsPage")] public GameObject? ItemsPage;
    [WidgetPath("bg/ItemsPage/Refresh")] public UIButton? Refresh_Button;
    [WidgetPath("bg/ItemsPage/Refresh/ShopRefresh")] public UIText? ShopRefresh_Text;
    [WidgetPath("bg/ItemsPage/RedrawTime")] public UIText? RedrawTime_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
