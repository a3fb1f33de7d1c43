namespace Hexpop.Menus;

/// <summary>The star chest panel's widgets and button handlers.</summary>
public class MapRewardUIPanelBase : PanelBase<MapRewardUIPanelDetail>
{
    public virtual void OnClose() { }
}
