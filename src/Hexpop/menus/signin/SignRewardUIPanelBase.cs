namespace Hexpop.Menus;

/// <summary>The 31-day calendar's widgets and button handlers.</summary>
public class SignRewardUIPanelBase : PanelBase<SignRewardUIPanelDetail>
{
    public virtual void OnSigninButton() { }
    public virtual void OnMakeUp() { }
    public virtual void OnClose() { }
}
