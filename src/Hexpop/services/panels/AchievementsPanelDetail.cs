/*
 * Binds each field to a widget by its path; the names must match those AchievementsPanel.Build
 * gives, and a field can be null, so readers check it.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The widgets of the achievements panel.</summary>
public sealed class AchievementsPanelDetail
{
    [WidgetPath("bg/ribbon/AchievementsTitle")] public UIText? AchievementsTitle_Text;
    [WidgetPath("bg/AchievementsCount")] public UIText? AchievementsCount_Text;
    [WidgetPath("bg/AchievementsRemark")] public UIText? AchievementsRemark_Text;
    [WidgetPath("bg/List")] public GameObject? List;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
