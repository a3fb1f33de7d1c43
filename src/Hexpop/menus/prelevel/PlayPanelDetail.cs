/*
 * Nullable references to the pre-level panel's widgets, bound by paths that have to match the
 * hierarchy made in PlayPanel.Build. The star fields are the lit images; the unlit slots behind
 * them have no field.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the pre-level panel.</summary>
public sealed class PlayPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/PlayUILevelTitle")] public UIText? PlayUILevelTitle_Text;
    [WidgetPath("bg/PlayUIRemark")] public UIText? PlayUIRemark_Text;
    [WidgetPath("bg/StarPanel/star1")] public GameObject? star1;
    [WidgetPath("bg/StarPanel/star2")] public GameObject? star2;
    [WidgetPath("bg/StarPanel/star3")] public GameObject? star3;
    [WidgetPath("bg/SelectSkillFather")] public GameObject? SelectSkillFather;
    [WidgetPath("bg/SelectSkillFather/GuideImg")] public GameObject? GuideImg;
    [WidgetPath("bg/StartBtn")] public UIButton? StartBtn_Button;
    [WidgetPath("bg/StartBtn/PlayUIStarBtnText")] public UIText? PlayUIStarBtnText_Text;
    [WidgetPath("bg/StartBtn/finger")] public GameObject? finger;
    [WidgetPath("bg/StartBtn/ChinaLoveImage")] public GameObject? ChinaLoveImage;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
    /// <summary>
    /// The flying heart is a direct child of the root, so its path has no "bg" prefix.
    /// </summary>
    [WidgetPath("LoveMove")] public GameObject? LoveMove;
}
