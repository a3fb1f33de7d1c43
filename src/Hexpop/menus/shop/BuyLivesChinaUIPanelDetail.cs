/*
 * Ties the names used in BuyLivesChinaUIPanel.Build to typed fields, so a renamed object there
 * needs its path changed here; FullMark and Offers are bound as plain objects because one is
 * switched on and off and the other only holds the offer rows.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the lives panel.</summary>
public sealed class BuyLivesChinaUIPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/BuyLivesTitle")] public UIText? BuyLivesTitle_Text;
    [WidgetPath("bg/Heart/LoveCount")] public UIText? LoveCount_Text;
    [WidgetPath("bg/LoveTime")] public UIText? LoveTime_Text;
    [WidgetPath("bg/FullMark")] public GameObject? FullMark;
    [WidgetPath("bg/S_Button")] public UIButton? S_Button_Button;
    [WidgetPath("bg/S_Button/BuyLivesFill")] public UIText? BuyLivesFill_Text;
    [WidgetPath("bg/Offers")] public GameObject? Offers;
    [WidgetPath("bg/GoldBar/GoldText")] public UIText? GoldText_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
