using Hexpop.Menus;

namespace Hexpop.LevelFlow;

/// <summary>The failure tip's widgets (no buttons).</summary>
public class TipFailPanelBase : PanelBase<TipFailPanelDetail>
{
}
