/*
 * Ties the lesson panel's fields to its widgets by path from the panel root, so each path must
 * match the object names GuideMaxUIPanel.Build gives.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the lesson panel.</summary>
public sealed class GuideMaxUIPanelDetail
{
    [WidgetPath("mask")] public GameObject? mask;
    [WidgetPath("Panel/Top")] public UIImage? Top_Image;
    [WidgetPath("Panel/Top/Image")] public UIImage? Image_Image;
    /// <summary>
    /// InitUI keeps this 12 larger than the picture each way: on level 2, 552 by about 295.7.
    /// </summary>
    [WidgetPath("Panel/Top/Image1")] public UIImage? Image1_Image;
    [WidgetPath("Panel/Top/ribbon/GuideMaxTitle")] public UIText? GuideMaxTitle_Text;
    [WidgetPath("Panel/Top/Image/GuideMaxRemark")] public UIText? GuideMaxRemark_Text;
    [WidgetPath("Panel/Top/GuideImage")] public UIImage? GuideImage_Image;
    [WidgetPath("Panel/Top/Close")] public UIButton? Close_Button;
    [WidgetPath("Panel/Top/NextBtn2")] public UIButton? NextBtn2_Button;
    [WidgetPath("Panel/Top/NextBtn2/NextText")] public UIText? NextText_Text;
}
