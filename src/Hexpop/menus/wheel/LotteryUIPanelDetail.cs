/*
 * Ties each widget of the wheel panel to its place in the object tree through a WidgetPath string,
 * so renaming or moving an object means changing its path here too; fields are nullable, so users
 * must allow for an absent widget.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the lucky wheel panel.</summary>
public sealed class LotteryUIPanelDetail
{
    [WidgetPath("bg/ribbon/Title")] public UIText? Title_Text;
    [WidgetPath("bg/Wheel")] public GameObject? Wheel;
    /// <summary>
    /// A sibling of Wheel under bg, not its child, so turning the wheel leaves it in place.
    /// </summary>
    [WidgetPath("bg/Pointer")] public GameObject? Pointer;
    [WidgetPath("bg/S_Button")] public UIButton? S_Button_Button;
    [WidgetPath("bg/S_Button/Caption")] public UIText? Spin_Text;
    [WidgetPath("bg/Leaves/Caption")] public UIText? LeavesCaption_Text;
    [WidgetPath("bg/Leaves/Count")] public UIText? Leaves_Text;
    /// <summary>
    /// Parent of the caption, amount and icon below, so deactivating it hides all three; Free lies
    /// outside it and is switched separately.
    /// </summary>
    [WidgetPath("bg/Price")] public GameObject? Price;
    [WidgetPath("bg/Price/Caption")] public UIText? PriceCaption_Text;
    [WidgetPath("bg/Price/Amount")] public UIText? PriceAmount_Text;
    [WidgetPath("bg/Price/icon")] public UIImage? PriceIcon_Image;
    [WidgetPath("bg/Free")] public UIText? Free_Text;
    [WidgetPath("bg/Remark")] public UIText? Remark_Text;
    [WidgetPath("bg/ResBtn")] public UIButton? ResBtn_Button;
    [WidgetPath("bg/ResBtn/Caption")] public UIText? Res_Text;
    [WidgetPath("bg/finger")] public GameObject? finger;
    [WidgetPath("bg/Close")] public UIButton? Close_Button;
}
