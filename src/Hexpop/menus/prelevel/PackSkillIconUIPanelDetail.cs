/*
 * Nullable references to the booster bag's widgets, whose paths have to match the hierarchy and
 * names set up in PackSkillIconUIPanel.Build.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the booster bag.</summary>
public sealed class PackSkillIconUIPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/BeibaoTitleUi")] public UIText? BeibaoTitleUi_Text;
    [WidgetPath("bg/Grid")] public GameObject? Grid;
    [WidgetPath("bg/Empty")] public UIText? Empty_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
