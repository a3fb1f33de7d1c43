using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>The map's counters that a reward flies to (lives, diamonds, coins, the bag) and their labels.</summary>
[Seam("MapScene")]
public interface ICurrencyCounters
{
    /// <summary>The counter a reward of a kind flies to, or null for none.</summary>
    GameObject? CounterFor(int kind);
    /// <summary>Refreshes the shown currency labels after a reward display.</summary>
    void RefreshCurrencyLabels();
}
