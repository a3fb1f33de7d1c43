namespace Hexpop.Menus;

/// <summary>The booster bag's widgets and button handlers.</summary>
public class PackSkillIconUIPanelBase : PanelBase<PackSkillIconUIPanelDetail>
{
    public virtual void OnCloseButton() { }
}
