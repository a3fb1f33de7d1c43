namespace Hexpop.Menus;

/// <summary>The quit panel's widgets and button handlers.</summary>
public class ExitUIPanelBase : PanelBase<ExitUIPanelDetail>
{
    public virtual void OnButton1() { }
    public virtual void OnButton2() { }
}
