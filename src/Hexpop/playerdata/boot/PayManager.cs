using Hexpop.Platform;
using Hexpop.Services;

namespace Hexpop.PlayerData;

/// <summary>
/// The currency manager's place on the boot object. Until the currencies land it reports ready and unlocks
/// the boosters (numbers 0 to 6).
/// </summary>
public sealed class PayManager : ReadyService<PayManager>
{
    public const int SkillCount = 7;
    /// <summary>Locked maps show a cloud and no buttons (the edition's setting, on by default).</summary>
    public bool OpenPay = true;
    public readonly bool[] bSkillOpen = new bool[SkillCount];

    /// <summary>Boosters of kind k held without a time limit.</summary>
    public static int GetSkillCount(int k) => DataManager.GetUserDataI("DB_Skill_Count_" + k);

    /// <summary>Timed boosters of kind k still running (the timed inventory comes with the shop).</summary>
    public static int GetSkillTimeCount(int k) => 0;

    /// <summary>Takes one booster of kind k from the inventory and counts the use.</summary>
    public static void DeleteSkill(int k)
    {
        DataManager.SaveUserDate("DB_UseDaoju" + k, DataManager.GetUserDataI("DB_UseDaoju" + k) + 1);
        int n = GetSkillCount(k);
        if (n >= 1) DataManager.SaveUserDate("DB_Skill_Count_" + k, n - 1);
    }

    public static int Diamonds => DataManager.GetUserDataI("DB_GOLD");

    /// <summary>Spends the price of extra shots in diamonds (the shots themselves are the caller's).</summary>
    public static void BuyBubble(int price, int shots)
    {
        if (price > 0) DataManager.SaveUserDate("DB_GOLD", Diamonds - price);
        Analytics.Event("BuyBubble:" + price + ":" + shots);
    }

    /// <summary>Gold coins for a price in diamonds; a price of 0 is a plain grant.</summary>
    public static void AddGB(int price, int coins)
    {
        DataManager.SaveUserDate("DB_GB", DataManager.GetUserDataI("DB_GB") + coins);
        if (price > 0) DataManager.SaveUserDate("DB_GOLD", Diamonds - price);
    }

    /// <summary>Unlocks every booster, in the store too: the booster buttons and panels read it there.</summary>
    public void OpenSkill()
    {
        for (int i = 0; i < SkillCount; i++)
        {
            bSkillOpen[i] = true;
            DataManager.SaveUserDate("DB_SkillOpen_" + i, 1);
        }
    }
}
