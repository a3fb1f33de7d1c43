/*
 * Ties the fields of the beginner tasks panel to paths in the tree that NewTask1UIPanel.Build
 * makes, so names must change in both places together.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the beginner tasks panel.</summary>
public sealed class NewTask1UIPanelDetail
{
    [WidgetPath("bg/ribbon/Title")] public UIText? Title_Text;
    [WidgetPath("bg/Time")] public UIText? Time_Text;
    [WidgetPath("bg/Page")] public GameObject? Page;
    [WidgetPath("bg/Page/DayTitle")] public UIText? DayTitle_Text;
    /// <summary>
    /// Outside Page, so it stays visible when the page is hidden.
    /// </summary>
    [WidgetPath("bg/Over")] public UIText? Over_Text;
    [WidgetPath("bg/Page/Row1/Heading")] public UIText? Heading1_Text;
    [WidgetPath("bg/Page/Row1/Remark")] public UIText? Remark1_Text;
    [WidgetPath("bg/Page/Row1/Button")] public UIButton? Button_Button;
    /// <summary>
    /// Takes the claim button's place once the row is claimed.
    /// </summary>
    [WidgetPath("bg/Page/Row1/Claimed")] public GameObject? Claimed1;
    [WidgetPath("bg/Page/Row2/Heading")] public UIText? Heading2_Text;
    [WidgetPath("bg/Page/Row2/Remark")] public UIText? Remark2_Text;
    /// <summary>
    /// Named Button1, not Button as in the first row.
    /// </summary>
    [WidgetPath("bg/Page/Row2/Button1")] public UIButton? Button1_Button;
    [WidgetPath("bg/Page/Row2/Claimed")] public GameObject? Claimed2;
    [WidgetPath("bg/Close")] public UIButton? Close_Button;
}
