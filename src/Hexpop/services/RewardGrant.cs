using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Services;

/// <summary>
/// Pays an advert reward by reward kind and count into the player's store, reports it to the analytics
/// layer with its origin labels, and optionally shows the reward pop-up. Kinds: 1 lives, 2 gold coins,
/// 3 diamonds, 4..9 boosters 1..6, 17 booster 0; the others are not paid by adverts and grant nothing.
/// </summary>
public static class RewardGrant
{
    /// <summary>Grants the reward; false for a kind that grants nothing here.</summary>
    public static bool Grant(int kind, int count, string sendType, string source, bool showPopup = false)
    {
        Analytics.Reward(kind, count, sendType, source);
        switch (kind)
        {
            case 1:
                LevelManager.Instance.AddLove(count);
                break;
            case 2:
                PayManager.AddGB(0, count);
                break;
            case 3:
                DataManager.SaveUserDate("DB_GOLD", PayManager.Diamonds + count);
                break;
            case >= 4 and <= 9:
                AddSkill(kind - 3, count);
                break;
            case 17:
                AddSkill(0, count);
                break;
            default:
                Log.Warning("reward kind " + kind + " is not paid by adverts; nothing granted");
                return false;
        }
        Sfx.Play("ui_reward");
        if (showPopup) BaseUIAnimation.action?.ShowProp(kind, count, null);
        return true;
    }

    private static void AddSkill(int booster, int count) =>
        DataManager.SaveUserDate("DB_Skill_Count_" + booster, PayManager.GetSkillCount(booster) + count);
}
