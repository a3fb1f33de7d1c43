using Hexpop.Menus;

namespace Hexpop.Services;

/// <summary>The notice panel's widgets and button handlers.</summary>
public class NoticePanelBase : PanelBase<NoticePanelDetail>
{
    public virtual void OnOkBtn() { }
    public virtual void OnCloseButton() { }
}
