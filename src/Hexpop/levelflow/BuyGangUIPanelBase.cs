using Hexpop.Menus;

namespace Hexpop.LevelFlow;

/// <summary>The pole purchase panel's widgets and button handlers.</summary>
public class BuyGangUIPanelBase : PanelBase<BuyGangUIPanelDetail>
{
    public virtual void OnPayGangBtn() { }
    public virtual void OnCloseButton() { }
}
