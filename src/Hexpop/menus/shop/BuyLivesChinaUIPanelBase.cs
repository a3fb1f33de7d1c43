namespace Hexpop.Menus;

/// <summary>The lives panel's widgets and button handlers.</summary>
public class BuyLivesChinaUIPanelBase : PanelBase<BuyLivesChinaUIPanelDetail>
{
    public virtual void OnS_Button() { }
    public virtual void OnCloseButton() { }
}
