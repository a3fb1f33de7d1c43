namespace Hexpop.Menus;

/// <summary>The pre-level panel's widgets and button handlers.</summary>
public class PlayPanelBase : PanelBase<PlayPanelDetail>
{
    public virtual void OnStartBtn() { }
    public virtual void OnCloseButton() { }
}
