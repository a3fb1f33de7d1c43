using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>The booster purchase window of a level; no reward pop-up shows while it is open.</summary>
[Seam]
public interface IBuySkillWindow
{
    bool BuySkillWindowOpen { get; }
}
