using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The widgets of the publisher's advert panel.</summary>
public sealed class LantoAdShowPanelDetail
{
    [WidgetPath("bg/LantoAdText")] public UIText? LantoAdText_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
