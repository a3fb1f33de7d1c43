/*
 * Binds the ladder's widgets by path to the names VideoRewardPanel.Build gives.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The widgets of the video-reward ladder.</summary>
public sealed class VideoRewardPanelDetail
{
    [WidgetPath("bg/ribbon/VideoRewardTitle")] public UIText? VideoRewardTitle_Text;
    [WidgetPath("bg/VideoRewardRemark")] public UIText? VideoRewardRemark_Text;
    [WidgetPath("bg/Steps")] public GameObject? Steps;
    [WidgetPath("bg/ConfirmBtn")] public UIButton? ConfirmBtn_Button;
    /// <summary>
    /// Shares its path with ConfirmBtn_Button: this is the picture on the same object, which
    /// ShowConfirm swaps between the active and the waiting sprite.
    /// </summary>
    [WidgetPath("bg/ConfirmBtn")] public UIImage? ConfirmBtn_Image;
    [WidgetPath("bg/ConfirmBtn/ConfirmText")] public UIText? ConfirmText_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
