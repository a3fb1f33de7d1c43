using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the language panel.</summary>
public sealed class yuyanPanelDetail
{
    [WidgetPath("bg/ribbon/SettingsBtn5")] public UIText? SettingsBtn5_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
