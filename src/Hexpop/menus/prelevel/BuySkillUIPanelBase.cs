namespace Hexpop.Menus;

/// <summary>The booster purchase panel's widgets and button handlers.</summary>
public class BuySkillUIPanelBase : PanelBase<BuySkillUIPanelDetail>
{
    public virtual void OnCloseButton() { }
}
