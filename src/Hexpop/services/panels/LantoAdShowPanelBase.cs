using Hexpop.Menus;

namespace Hexpop.Services;

/// <summary>The publisher's advert panel's widgets and its one button.</summary>
public class LantoAdShowPanelBase : PanelBase<LantoAdShowPanelDetail>
{
    public virtual void OnCloseButton() { }
}
