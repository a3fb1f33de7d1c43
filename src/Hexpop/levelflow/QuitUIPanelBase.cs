/*
 * Gives each pause panel button a handler that does nothing by default; QuitUIPanel overrides all
 * six with the real actions.
 */
using Hexpop.Menus;

namespace Hexpop.LevelFlow;

/// <summary>The pause panel's widgets and button handlers.</summary>
public class QuitUIPanelBase : PanelBase<QuitUIPanelDetail>
{
    public virtual void OnButton1() { }
    public virtual void OnButton2() { }
    public virtual void OnMusicBtn() { }
    public virtual void OnSoundBtn() { }
    public virtual void OnLanguageBtn() { }
    public virtual void OnCloseButton() { }
}
