using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The widgets of the failure tip.</summary>
public sealed class TipFailPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/TipFailUITitle")] public UIText? TipFailUITitle_Text;
}
