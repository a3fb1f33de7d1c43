namespace Hexpop.Menus;

/// <summary>The starter calendar's widgets and button handlers.</summary>
public class Qiandao7PanelBase : PanelBase<Qiandao7PanelDetail>
{
    public virtual void OnBtn1() { }
    public virtual void OnClose() { }
}
