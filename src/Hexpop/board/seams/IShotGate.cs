using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>What the HUD says about aiming and firing now (a window, a panel, the pause, a booster's show).</summary>
[Seam]
public interface IShotGate
{
    bool WindowOpen { get; }
    /// <summary>A panel other than the tutorial's small panel is open.</summary>
    bool PanelBlocks { get; }
    bool PauseShowing { get; }
    /// <summary>A booster's show is running.</summary>
    bool UsingSkill { get; }
}
