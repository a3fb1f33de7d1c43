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

    /// <summary>A won level: its loss count is cleared, its score goes to the high score and its number to the achievements.</summary>
    public static void GameWin(int level, int score)
    {
        DataManager.SaveUserDate("UserLevelGamelose" + level.ToString(CultureInfo.InvariantCulture), 0);
        NewHighScore.instance.SaveGetScore(score);
        NewAchievements.instance.CheckAchievements(level);
    }

    /// <summary>A pre-level booster used: it counts for the player's experience.</summary>
    public static void UseAdded(int booster) => Analytics.BoosterUsed("PreSkillUse:" + booster);
}
