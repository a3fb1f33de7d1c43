using Hexpop.Menus;

namespace Hexpop.LevelFlow;

/// <summary>The opening overlay's widgets (it has no buttons).</summary>
public class ReadyGoUIPanelBase : PanelBase<ReadyGoUIPanelDetail>
{
}
