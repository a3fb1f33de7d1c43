/*
 * Holds the widget references that LosePanel fills and switches, each bound by its path below the
 * panel root. The paths repeat the names and nesting set in LosePanel.Build, so a rename there
 * must be made here too.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The widgets of the loss panel.</summary>
public sealed class LosePanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/LoseLevelText1")] public UIText? LoseLevelText1_Text;
    [WidgetPath("bg/LoseUILevelTitle")] public UIText? LoseUILevelTitle_Text;
    [WidgetPath("bg/LoseUILevelFailedText")] public UIText? LoseUILevelFailedText_Text;
    [WidgetPath("bg/LoseUILevelRestartText")] public UIText? LoseUILevelRestartText_Text;
    [WidgetPath("bg/Score/ScoreText")] public UIText? ScoreText_Text;
    /// <summary>
    /// The lit star only; its dim "_bg" partner needs no field because it is not switched.
    /// </summary>
    [WidgetPath("bg/Stars/star1")] public GameObject? star1;
    [WidgetPath("bg/Stars/star2")] public GameObject? star2;
    [WidgetPath("bg/Stars/star3")] public GameObject? star3;
    [WidgetPath("bg/RestartBtn")] public UIButton? RestartBtn_Button;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
