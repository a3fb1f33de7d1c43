namespace Hexpop.Menus;

/// <summary>The language panel's widgets and button handlers.</summary>
public class yuyanPanelBase : PanelBase<yuyanPanelDetail>
{
    public virtual void OnCloseButton() { }
}
