using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// A won level's record: the result (passed level, stars, score, counters) and its gold-coin star reward go
/// into the store as one transaction, so a crash keeps both or neither.
/// </summary>
public static class WinRecord
{
    public static void Record(int level, int stars, int score)
    {
        TestScript.Instance.Batch(() =>
        {
            InitGame.WInData(level, stars, score);
            // Garden bosses hand out their own reward, not the star coins.
            int coins = level >= 80000 ? 0 : WinPanmove.StarCoins(stars);
            if (coins > 0) PayManager.AddGB(0, coins);
        });
    }
}
