using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// What the HUD and the end-of-level panels ask of pieces that live elsewhere: the boosters on the board,
/// the buckets, the tutorial, the currency manager, the player-level record and analytics. A board hook
/// nobody has set does nothing. The currency hooks fall back to the stored balances themselves, so shots
/// can be bought and boosters counted before the currency manager is in the build.
/// </summary>
public static class HudHooks
{
    // ---- boosters on the board ----
    /// <summary>Pre-level boosters: the long aiming line, the three-colour bubble.</summary>
    public static Action? useSkill1, useSkill2;
    /// <summary>In-level boosters of slots 1, 2 and 3.</summary>
    public static Action? useSkill3, useSkill1_in, useSkill3_in;
    /// <summary>The board takes boosters at all (no booster is running) / takes an in-level booster now.</summary>
    public static Func<bool>? isCanUseSkill, isCanUseDownSkill;
    /// <summary>Bucket 0..3 can take the pole booster.</summary>
    public static Func<int, bool>? BucketCanTakePole;
    /// <summary>Charges bucket 0..3 with the pole booster.</summary>
    public static Action<int>? ChargeBucketPole;

    // ---- tutorial ----
    public static Action<int>? GuideUseDownSkill;
    public static Action? GuideInit;
    public static Action? GuideCanShoot;
    public static Func<bool>? GuideBigWindowOpen;
    public static Action? GuideCloseTop;

    // ---- player level, analytics ----
    public static Action<int>? UseAdded;
    public static Action? PlayerLose;
    public static Action<string>? Analytics;

    // ---- currencies and boosters (store fallbacks) ----
    public static Func<int, int> GetSkillCount = StoredSkillCount;
    public static Func<int, int> GetSkillTimeCount = _ => 0;
    public static Action<int> DeleteSkill = TakeStoredSkill;
    /// <summary>Spends the price of extra shots (price, shots) in diamonds.</summary>
    public static Action<int, int> BuyBubble = SpendStoredDiamonds;
    /// <summary>Gold coins for a price in diamonds (price, coins; a price of 0 is a plain grant).</summary>
    public static Action<int, int> AddGB = AddStoredCoins;
    /// <summary>Refreshes every shown currency label.</summary>
    public static Action? LoadGold;

    public static int Diamonds => DataManager.GetUserDataI("DB_GOLD");

    public static void Reset()
    {
        useSkill1 = useSkill2 = useSkill3 = useSkill1_in = useSkill3_in = null;
        isCanUseSkill = isCanUseDownSkill = null;
        BucketCanTakePole = null; ChargeBucketPole = null;
        GuideUseDownSkill = null; GuideInit = null; GuideCanShoot = null; GuideBigWindowOpen = null; GuideCloseTop = null;
        UseAdded = null; PlayerLose = null; Analytics = null; LoadGold = null;
        GetSkillCount = StoredSkillCount;
        GetSkillTimeCount = _ => 0;
        DeleteSkill = TakeStoredSkill;
        BuyBubble = SpendStoredDiamonds;
        AddGB = AddStoredCoins;
    }

    private static int StoredSkillCount(int k) => DataManager.GetUserDataI("DB_Skill_Count_" + k);

    private static void TakeStoredSkill(int k)
    {
        DataManager.SaveUserDate("DB_UseDaoju" + k, DataManager.GetUserDataI("DB_UseDaoju" + k) + 1);
        int n = StoredSkillCount(k);
        if (n >= 1) DataManager.SaveUserDate("DB_Skill_Count_" + k, n - 1);
    }

    private static void SpendStoredDiamonds(int price, int shots)
    {
        if (price > 0) DataManager.SaveUserDate("DB_GOLD", Diamonds - price);
    }

    private static void AddStoredCoins(int price, int coins)
    {
        DataManager.SaveUserDate("DB_GB", DataManager.GetUserDataI("DB_GB") + coins);
        SpendStoredDiamonds(price, 0);
    }

    static HudHooks() => Runtime.AddResetHook(Reset);
}
