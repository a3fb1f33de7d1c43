/*
 * Binds the notice's widgets by path to the names NoticePanel.Build gives; OkText is a child of
 * the button, so its path runs through OkBtn.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The widgets of the notice panel.</summary>
public sealed class NoticePanelDetail
{
    [WidgetPath("bg/ribbon/NoticeTitle")] public UIText? NoticeTitle_Text;
    [WidgetPath("bg/NoticeText")] public UIText? NoticeText_Text;
    [WidgetPath("bg/OkBtn")] public UIButton? OkBtn_Button;
    [WidgetPath("bg/OkBtn/OkText")] public UIText? OkText_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
