/*
 * Declares an empty handler for each button of the settings panel, so a press does nothing until
 * set1Panel overrides it. A handler's name is "On" plus the name of the button object that
 * set1Panel.Build creates.
 */
namespace Hexpop.Menus;

/// <summary>The settings panel's widgets and button handlers.</summary>
public class set1PanelBase : PanelBase<set1PanelDetail>
{
    public virtual void OnMusicBtn() { }
    public virtual void OnSoundBtn() { }
    public virtual void OnLanguageBtn() { }
    public virtual void OnAdvertsBtn() { }
    public virtual void OnRecordsBtn() { }
    public virtual void OnFullScreenBtn() { }
    public virtual void OnFrameCapBtn() { }
    public virtual void OnMotionBtn() { }
    public virtual void OnCloseButton() { }
    public virtual void OnExportBtn() { }
    public virtual void OnImportBtn() { }
    public virtual void OnEditorBtn() { }
    public virtual void OnReplaceBtn() { }
    public virtual void OnCancelBtn() { }
}
