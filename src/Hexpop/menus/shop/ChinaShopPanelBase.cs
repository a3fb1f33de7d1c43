namespace Hexpop.Menus;

/// <summary>The shop's widgets and button handlers.</summary>
public class ChinaShopPanelBase : PanelBase<ChinaShopPanelDetail>
{
    public virtual void OnTabDiamonds() { }
    public virtual void OnTabItems() { }
    public virtual void OnRefresh() { }
    public virtual void OnCloseButton() { }
}
