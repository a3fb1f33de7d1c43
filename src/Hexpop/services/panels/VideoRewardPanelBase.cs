using Hexpop.Menus;

namespace Hexpop.Services;

/// <summary>The video-reward ladder's widgets and button handlers.</summary>
public class VideoRewardPanelBase : PanelBase<VideoRewardPanelDetail>
{
    public virtual void OnConfirmBtn() { }
    public virtual void OnCloseButton() { }
}
