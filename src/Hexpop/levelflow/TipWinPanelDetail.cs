using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The widgets of the win announcement.</summary>
public sealed class TipWinPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/TipWinUITitle")] public UIText? TipWinUITitle_Text;
}
