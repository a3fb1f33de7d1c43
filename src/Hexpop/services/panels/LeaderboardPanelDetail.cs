/*
 * Binds the leaderboard's widgets by path; the names must match those LeaderboardPanel.Build
 * gives.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The widgets of the leaderboard panel.</summary>
public sealed class LeaderboardPanelDetail
{
    [WidgetPath("bg/ribbon/LeaderboardTitle")] public UIText? LeaderboardTitle_Text;
    [WidgetPath("bg/LeaderboardLast")] public UIText? LeaderboardLast_Text;
    [WidgetPath("bg/LeaderboardEmpty")] public UIText? LeaderboardEmpty_Text;
    /// <summary>
    /// Parent of the numbered rows, which have no fields here because InitUI finds them by name.
    /// </summary>
    [WidgetPath("bg/Rows")] public GameObject? Rows;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
