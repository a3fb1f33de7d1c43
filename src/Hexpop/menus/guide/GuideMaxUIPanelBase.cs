namespace Hexpop.Menus;

/// <summary>The lesson panel's widgets and button handlers.</summary>
public class GuideMaxUIPanelBase : PanelBase<GuideMaxUIPanelDetail>
{
    public virtual void OnClose() { }
    public virtual void OnNextBtn2() { }
}
