/*
 * Holds the quit panel's widget references, filled by PanelBinder.Bind when the panel starts; the
 * paths repeat the object names given in ExitUIPanel.Build, so a rename there must be made here
 * too.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the quit panel.</summary>
public sealed class ExitUIPanelDetail
{
    public UIImage? bg_Image;
    [WidgetPath("bg/QuitUIRemark")] public UIText? QuitUIRemark_Text;
    [WidgetPath("bg/ribbon/QuitUITitle")] public UIText? QuitUITitle_Text;
    [WidgetPath("bg/Button1")] public UIImage? Button1_Image;
    [WidgetPath("bg/Button1")] public UIButton? Button1_Button;
    [WidgetPath("bg/Button1/QuitUIQuitbtn")] public UIText? QuitUIQuitbtn_Text;
    [WidgetPath("bg/Button2")] public UIImage? Button2_Image;
    [WidgetPath("bg/Button2")] public UIButton? Button2_Button;
    [WidgetPath("bg/Button2/QuitUIContinuebtn")] public UIText? QuitUIContinuebtn_Text;
}
