/*
 * Ties the hint panel's fields to the object names GuideMinUIPanel.Build gives, by path from the
 * root.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the small tutorial panel.</summary>
public sealed class GuideMinUIPanelDetail
{
    /// <summary>
    /// Built with raycasts off, then deactivated by InitUI.
    /// </summary>
    [WidgetPath("mask")] public GameObject? mask;
    [WidgetPath("Panel/Top")] public UIImage? Top_Image;
    [WidgetPath("Panel/Top/Image")] public UIImage? Image_Image;
    [WidgetPath("Panel/Top/GuideMinRemark")] public UIText? GuideMinRemark_Text;
}
