/*
 * Holds the widget references of the out-of-shots offer, each bound by a path that must follow the
 * names and nesting set in NowBuyBubbleUIPanel.Build.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The widgets of the out-of-shots offer.</summary>
public sealed class NowBuyBubbleUIPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/BuyBubbleTtitle")] public UIText? BuyBubbleTtitle_Text;
    [WidgetPath("bg/BuybubbleText1")] public UIText? BuybubbleText1_Text;
    /// <summary>
    /// Lies inside the video button, so it disappears with it when no video is offered.
    /// </summary>
    [WidgetPath("bg/PayBubblead/BuybubbleText2")] public UIText? BuybubbleText2_Text;
    [WidgetPath("bg/BuyBubbleRemark5")] public UIText? BuyBubbleRemark5_Text;
    [WidgetPath("bg/GoldBar/GoldText")] public UIText? GoldText_Text;
    [WidgetPath("bg/PayBubble")] public UIButton? PayBubble_Button;
    [WidgetPath("bg/PayBubble/PriceText")] public UIText? PriceText_Text;
    [WidgetPath("bg/PayBubblead")] public UIButton? PayBubblead_Button;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
    /// <summary>
    /// Built inactive; a purchase with too few diamonds shows it for 2.5 seconds.
    /// </summary>
    [WidgetPath("bg/NoDiamondsText")] public UIText? NoDiamondsText_Text;
}
