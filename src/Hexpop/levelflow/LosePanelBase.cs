using Hexpop.Menus;

namespace Hexpop.LevelFlow;

/// <summary>The loss panel's widgets and button handlers.</summary>
public class LosePanelBase : PanelBase<LosePanelDetail>
{
    public virtual void OnRestartBtn() { }
    public virtual void OnCloseButton() { }
}
