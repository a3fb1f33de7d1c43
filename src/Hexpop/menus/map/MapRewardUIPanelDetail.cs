/*
 * Pairs each nullable field with a widget path below the panel, so a renamed node needs its
 * attribute changed here too, and readers must allow for null.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the star chest panel.</summary>
public sealed class MapRewardUIPanelDetail
{
    [WidgetPath("bg/ribbon/Title")] public UIText? Title_Text;
    [WidgetPath("bg/Remark")] public UIText? Remark_Text;
    [WidgetPath("bg/Range")] public UIText? Range_Text;
    [WidgetPath("bg/Chest")] public UIImage? Chest_Image;
    [WidgetPath("bg/Bar/Fill")] public UIImage? Fill_Image;
    [WidgetPath("bg/Bar/Stars")] public UIText? Stars_Text;
    [WidgetPath("bg/Close")] public UIButton? Close_Button;
}
