namespace Hexpop.Menus;

/// <summary>The lucky wheel panel's widgets and button handlers.</summary>
public class LotteryUIPanelBase : PanelBase<LotteryUIPanelDetail>
{
    public virtual void OnS_Button() { }
    public virtual void OnResBtn() { }
    public virtual void OnClose() { }
}
