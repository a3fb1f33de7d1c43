using System.Globalization;
using Hexpop.Services;

namespace Hexpop.PlayerData;

/// <summary>The player's record across levels: failures per level and the boosters used.</summary>
public static class UserLevelManager
{
    /// <summary>A level given up or lost: its failure count goes up and the exit is reported.</summary>
    public static void Gamelose(int level)
    {
        string key = "UserLevelGamelose" + level.ToString(CultureInfo.InvariantCulture);
        DataManager.SaveUserDate(key, DataManager.GetUserDataI(key) + 1);
        Analytics.LevelEvent("LevelExit", level);
    }

    /// <summary>A level won: its failures in a row start again from 0.</summary>
    public static void GameWin(int level) =>
        DataManager.SaveUserDate("UserLevelGamelose" + level.ToString(CultureInfo.InvariantCulture), 0);

    /// <summary>A pre-level booster used: it counts for the player's experience.</summary>
    public static void UseAdded(int booster) => Analytics.BoosterUsed("PreSkillUse:" + booster);
}
