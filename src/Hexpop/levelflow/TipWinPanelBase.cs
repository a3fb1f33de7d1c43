using Hexpop.Menus;

namespace Hexpop.LevelFlow;

/// <summary>The win announcement's widgets (no buttons).</summary>
public class TipWinPanelBase : PanelBase<TipWinPanelDetail>
{
}
