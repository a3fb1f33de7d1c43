using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// Hands out a star chest's reward into the stored balances, each written before anything shows it.
/// The kinds the chest tables use (gold coins, diamonds, boosters, lives) are granted here; the timed and
/// garden kinds belong to the reward grants of the economy and are refused with a log line.
/// </summary>
public static class MapChestGrant
{
    /// <summary>Grants the reward; false when this kind cannot be granted from the map.</summary>
    public static bool Grant(int kind, int count)
    {
        string? key = kind switch
        {
            1 => "DB_LoveCount",
            2 => "DB_GB",
            3 => "DB_GOLD",
            >= 4 and <= 9 => "DB_Skill_Count_" + (kind - 3).ToString(CultureInfo.InvariantCulture),
            17 => "DB_Skill_Count_0",
            _ => null,
        };
        if (key == null)
        {
            Log.Warning($"star chest: reward kind {kind} is not granted from the map");
            return false;
        }
        DataManager.SaveUserDate(key, DataManager.GetUserDataI(key) + count);
        SoundController.action?.playNow("ui_reward");
        return true;
    }
}
