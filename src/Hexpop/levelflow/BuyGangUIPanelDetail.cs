/*
 * Ties each widget field to an object that BuyGangUIPanel.Build creates, so renaming or
 * re-parenting one there, such as PriceText under PayGangBtn, needs the same change to its path
 * here.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The widgets of the pole purchase panel.</summary>
public sealed class BuyGangUIPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/BuyGangTitle")] public UIText? BuyGangTitle_Text;
    [WidgetPath("bg/BuyGangText")] public UIText? BuyGangText_Text;
    [WidgetPath("bg/GoldBar/GoldText")] public UIText? GoldText_Text;
    [WidgetPath("bg/PayGangBtn")] public UIButton? PayGangBtn_Button;
    [WidgetPath("bg/PayGangBtn/PriceText")] public UIText? PriceText_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
