/*
 * Routes a kind and count, such as a pair from HuaGame.DrawBossReward, to the stored value it
 * raises; garden kinds go through HuaGame so that its Version moves and an open garden redraws.
 */
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>Stores one reward of the boss draw by its reward kind.</summary>
public static class BossRewardGrant
{
    public static void Grant(int kind, int count)
    {
        switch (kind)
        {
            case 1: LevelManager.Instance.AddLove(count); break;
            case 2: PayManager.AddGB(0, count); break;
            case 3: Add("DB_GOLD", count); break;
            // Kind 4 raises DB_Skill_Count_1 and kind 9 DB_Skill_Count_6; DB_Skill_Count_0 has its
            // own kind, 17.
            case >= 4 and <= 9: Add("DB_Skill_Count_" + (kind - 3), count); break;
            case 14: HuaGame.AddShui(count * HuaGame.WaterPerReward); break;
            case 15: HuaGame.AddFei(count * HuaGame.FertiliserPerReward); break;
            case 16: HuaGame.AddDouble(count); break;
            case 17: Add("DB_Skill_Count_0", count); break;
            default: Log.Warning($"boss reward kind {kind} is not one the garden hands out; nothing granted"); break;
        }
    }

    private static void Add(string key, int n) => DataManager.SaveUserDate(key, DataManager.GetUserDataI(key) + n);
}
