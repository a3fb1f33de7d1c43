using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The widgets of the opening overlay.</summary>
public sealed class ReadyGoUIPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ReadGoUI")] public UIText? ReadGoUI_Text;
}
