namespace Hexpop.Menus;

/// <summary>The beginner tasks panel's widgets and button handlers.</summary>
public class NewTask1UIPanelBase : PanelBase<NewTask1UIPanelDetail>
{
    public virtual void OnButton() { }
    public virtual void OnButton1() { }
    public virtual void OnClose() { }
}
