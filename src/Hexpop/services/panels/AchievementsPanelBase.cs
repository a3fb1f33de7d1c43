using Hexpop.Menus;

namespace Hexpop.Services;

/// <summary>The achievements panel's widgets and button handlers.</summary>
public class AchievementsPanelBase : PanelBase<AchievementsPanelDetail>
{
    public virtual void OnCloseButton() { }
}
