using System.Globalization;
using Hexpop.Platform;
using Hexpop.Services;

namespace Hexpop.PlayerData;

/// <summary>
/// The currency manager on the boot object: diamonds ("DB_GOLD"), gold coins ("DB_GB"), wheel leaves and the
/// booster inventory (numbers 0 to 6, untimed counts and timed lists). Every operation reads the stored
/// value, changes it and writes it back before it returns, so a screen never shows what is not stored.
/// Spending is never refused here: screens check the balance first and send the player to the shop.
/// </summary>
public sealed class PayManager : ReadyService<PayManager>
{
    public const int SkillCount = 7;
    /// <summary>A timed booster counts while more than this many seconds remain before it expires.</summary>
    public const int TimedGrace = 60;
    /// <summary>Counts that are timed grants: 24 hours and 2 hours.</summary>
    public const int Timed24h = 100, Timed2h = 200;
    /// <summary>Locked maps show a cloud and no buttons (the edition's setting, on by default).</summary>
    public bool OpenPay = true;

    public readonly bool[] bSkillOpen = new bool[SkillCount];

    /// <summary>The one currency manager (the same as <see cref="ReadyService{T}.Instance"/>).</summary>
    public static PayManager? action => Instance;

    /// <summary>
    /// Goes up by one after every change of a balance or of the inventory: a display compares it with the
    /// value it last drew instead of reading the store every frame.
    /// </summary>
    public static int PurseVersion { get; private set; }

    static PayManager() => Runtime.AddResetHook(() => PurseVersion = 0);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
    private static int Now => (int)GameClock.UnixSeconds;

    // ---- balances ----------------------------------------------------------------------------------

    public static int Diamonds => DataManager.GetUserDataI("DB_GOLD");
    public static int GoldCoins => DataManager.GetUserDataI("DB_GB");
    public static int Leaves => DataManager.GetUserDataI("DB_LvyeZhuanpan");

    /// <summary>
    /// Runs a grant and its spend as one unit in the store, so a crash between the two keeps both or
    /// neither.
    /// </summary>
    public static void Together(Action writes) => TestScript.Instance.Batch(writes);

    private static void Save(string key, int value)
    {
        DataManager.SaveUserDate(key, value);
        PurseVersion++;
    }

    /// <summary>Diamonds granted; the remark names the source for analytics.</summary>
    public static void AwardAddGold(int amount, string remark)
    {
        Save("DB_GOLD", Diamonds + amount);
        Analytics.Event("AddGold:" + remark + ":" + Num(amount));
    }

    /// <summary>Diamonds spent on a purpose; an amount of 0 or less does nothing.</summary>
    public static void ExpendGDP(int amount, GDPType type, int count = 1, int boosterType = -1, bool playSound = true)
    {
        if (amount <= 0) return;
        Save("DB_GOLD", Diamonds - amount);
        UserManager.Instance.SetPassTask("Use_diamond", amount);
        Analytics.Event("Spend:" + type + ":" + Num(amount) + ":" + Num(count) + ":" + Num(boosterType));
        if (type != GDPType.BUYLOVE && playSound) SoundController.action?.playNow("ui_coin");
    }

    /// <summary>Gold coins for a price in diamonds; a price of 0 is a plain grant.</summary>
    public static void AddGB(int diamondPrice, int coins) =>
        Together(() =>
        {
            Save("DB_GB", GoldCoins + coins);
            ExpendGDP(diamondPrice, GDPType.BUYGB);
        });

    /// <summary>Gold coins spent.</summary>
    public static void UseGB(int coins)
    {
        Save("DB_GB", GoldCoins - coins);
        UserManager.Instance.SetPassTask("USE_GB", coins);
    }

    /// <summary>The lucky wheel's price: <paramref name="GB"/> gold coins when that is 1 or more, else <paramref name="iMoney"/> diamonds.</summary>
    public static void PayZhuanpan(int iMoney, int GB, int iNunb)
    {
        if (GB >= 1) UseGB(GB);
        else ExpendGDP(iMoney, GDPType.ZHUANPAN, iNunb);
        LoadGold();
    }

    /// <summary>Wheel leaves (free spins of the lucky wheel).</summary>
    public static void Addlvye(int count) => Save("DB_LvyeZhuanpan", Leaves + count);

    /// <summary>Spends the price of extra shots in diamonds (the shots themselves are the caller's).</summary>
    public static void BuyBubble(int price, int shots)
    {
        ExpendGDP(price, GDPType.BUYBUBBLE, shots);
        Analytics.Event("BuyBubble:" + Num(price) + ":" + Num(shots));
    }

    // ---- boosters ----------------------------------------------------------------------------------

    private static string CountKey(int k) => "DB_Skill_Count_" + Num(k);
    private static string TimeKey(int k) => "DB_Skill_Count_Time_" + Num(k);

    /// <summary>An entry of a timed list that is a booster at all (more than three characters, a number).</summary>
    private static bool TryExpiry(string entry, out long expiry)
    {
        expiry = 0;
        return entry.Length > 3 && long.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out expiry);
    }

    private static bool IsLive(string entry, long now) => TryExpiry(entry, out long e) && e - now > TimedGrace;

    /// <summary>Boosters of kind k held: the untimed count plus the live timed entries.</summary>
    public static int GetSkillCount(int k) => Math.Max(0, DataManager.GetUserDataI(CountKey(k))) + GetSkillTimeCount(k);

    /// <summary>Live timed boosters of kind k (more than a minute before their expiry).</summary>
    public static int GetSkillTimeCount(int k)
    {
        var list = DataManager.GetUserDataS(TimeKey(k));
        if (list.Length == 0) return 0;
        long now = GameClock.UnixSeconds;
        int n = 0;
        foreach (var e in list.Split(',')) if (IsLive(e, now)) n++;
        return n;
    }

    /// <summary>Adds boosters; a count of 100 (24 hours) or 200 (2 hours) is one timed booster.</summary>
    public static void AddSkill(int booster, int count, string remark = "")
    {
        if (count is Timed24h or Timed2h)
        {
            int expiry = Now + (count == Timed24h ? 86400 : 7200);
            var list = DataManager.GetUserDataS(TimeKey(booster));
            DataManager.SaveUserDate(TimeKey(booster), list.Length == 0 ? Num(expiry) : list + "," + Num(expiry));
            PurseVersion++;
            return;
        }
        Save(CountKey(booster), DataManager.GetUserDataI(CountKey(booster)) + count);
        Analytics.Event("AddSkill:" + Num(booster) + ":" + Num(count) + ":" + remark);
    }

    /// <summary>Takes one booster (a live timed one first) and counts the use; with none held only the use is counted.</summary>
    public static void DeleteSkill(int k)
    {
        var um = UserManager.Instance;
        um.SetPassTask1(k >= 4 ? "Use_zsdj" : "Use_gbdj", 1);
        int used = DataManager.GetUserDataI("DB_UseDaoju" + Num(k));
        if (used == 0) Analytics.Event("FirstUseSkill:" + Num(k));
        DataManager.SaveUserDate("DB_UseDaoju" + Num(k), used + 1);

        var list = DataManager.GetUserDataS(TimeKey(k));
        if (list.Length > 0)
        {
            var entries = list.Split(',').ToList();
            long now = GameClock.UnixSeconds;
            int live = entries.FindIndex(e => IsLive(e, now));
            if (live >= 0)
            {
                entries.RemoveAt(live);
                DataManager.SaveUserDate(TimeKey(k), string.Join(",", entries));
                PurseVersion++;
                return;
            }
        }
        int n = DataManager.GetUserDataI(CountKey(k));
        if (n >= 1) Save(CountKey(k), n - 1);
    }

    /// <summary>Removes one expired timed entry of each of the boosters 1 to 6 (run when the map starts).</summary>
    public static void ClearBackSkill()
    {
        long now = GameClock.UnixSeconds;
        for (int k = 1; k < SkillCount; k++)
        {
            var list = DataManager.GetUserDataS(TimeKey(k));
            if (list.Length == 0) continue;
            var entries = list.Split(',').ToList();
            int gone = entries.FindIndex(e => TryExpiry(e, out long x) && x <= now);
            if (gone < 0) continue;
            entries.RemoveAt(gone);
            DataManager.SaveUserDate(TimeKey(k), string.Join(",", entries));
            PurseVersion++;
        }
    }

    /// <summary>Pays for boosters (coins when a coin price is given, else diamonds) and adds them, as one unit.</summary>
    public static void BuySkill(int booster, int diamondPrice, int coinPrice, int count)
    {
        Together(() =>
        {
            if (coinPrice >= 1) UseGB(coinPrice);
            else ExpendGDP(diamondPrice, GDPType.BUYSKILL, count, booster);
            AddSkill(booster, count, "buy");
        });
        LoadGold();
        Hexpop.LevelFlow.GameUI.action?.ResSkillCount(100);
    }

    /// <summary>The lives window's purchase: the price, then five lives, as one unit.</summary>
    public static void BuyLove(int price, int lives)
    {
        Together(() =>
        {
            ExpendGDP(price, GDPType.BUYLOVE, lives);
            Hexpop.Board.LevelManager.Instance.AddLove(5);
        });
        LoadGold();
    }

    /// <summary>Refreshes every shown currency label (the map's, the open shop's, the level's panels).</summary>
    public static void LoadGold()
    {
        PurseVersion++;
        foreach (var c in SceneSeams.All<ICurrencyCounters>()) c.RefreshCurrencyLabels();
    }

    // ---- the daily sign-in ----

    /// <summary>Opens a sign-in calendar when one is due as the map starts; true when it opened one.</summary>
    public static bool CheckOpenSign() => Hexpop.Menus.SignCalendar.CheckOpenSign();

    /// <summary>
    /// The map opening the pre-level panel by itself: a calendar that is due comes first; otherwise the
    /// pre-level panel opens when no panel is open.
    /// </summary>
    public static void OpenSignOrPlay()
    {
        if (CheckOpenSign()) return;
        if (Hexpop.Menus.UI.Instance.GetPanelCount() == 0) Hexpop.Menus.UI.Instance.OpenPanel(Hexpop.Menus.UIPanelType.Play);
    }

    /// <summary>Unlocks every booster (the start-up sequence stores this at every launch).</summary>
    public void OpenSkill()
    {
        for (int i = 0; i < SkillCount; i++)
        {
            bSkillOpen[i] = true;
            DataManager.SaveUserDate("DB_SkillOpen_" + Num(i), 1);
        }
    }
}
