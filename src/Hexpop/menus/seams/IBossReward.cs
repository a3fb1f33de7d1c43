using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The garden's reward for a beaten boss: health to the garden and its reward pop-up.</summary>
[Seam]
public interface IBossReward
{
    void BossReward();
}
