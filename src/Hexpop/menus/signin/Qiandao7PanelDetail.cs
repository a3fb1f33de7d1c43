/*
 * Binds fields to widgets by path below the panel root; the names given in Qiandao7Panel.Build
 * must stay equal to these paths.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the starter calendar.</summary>
public sealed class Qiandao7PanelDetail
{
    [WidgetPath("bg/ribbon/Title")] public UIText? Title_Text;
    [WidgetPath("bg/Text2")] public UIText? Text2_Text;
    [WidgetPath("bg/Btn1")] public UIButton? Btn1_Button;
    [WidgetPath("bg/Btn1")] public UIImage? Btn1_Image;
    [WidgetPath("bg/Btn1/Text3")] public UIText? Text3_Text;
    [WidgetPath("bg/Close")] public UIButton? Close_Button;
}
