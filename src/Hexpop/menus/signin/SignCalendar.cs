using System.Globalization;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The rules of the three sign-in calendars, apart from their panels: the starter calendar of seven days,
/// the 31-day calendar counted from the first launch, and the weekly calendar of three seven-day sets.
/// Every claim writes its rewards and its "taken" marks in one store transaction, so a day's reward is
/// stored together with the mark that stops a second claim, or not at all.
/// </summary>
public static class SignCalendar
{
    /// <summary>Diamonds a missed day of the 31-day calendar costs to take afterwards.</summary>
    public const int MakeUpPrice = 20;
    public const int StarterDays = 7, MonthSlots = 31, PeriodDays = 93, WeekSets = 3;
    /// <summary>The box slots of each 31-day month.</summary>
    public static readonly int[] BoxSlots = { 6, 14, 27 };

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
    private static int I(string key) => DataManager.GetUserDataI(key);
    private static void Save(string key, int v) => DataManager.SaveUserDate(key, v);

    /// <summary>Today's game day, yyyyMMdd: the network day when known, else the device date.</summary>
    public static string Today => InitGame.GameDayText;

    /// <summary>The game day came from the network time (the 31-day calendar needs it).</summary>
    public static bool Online => InitGame.resultTime == 1;

    // ---- tables ----

    private static Dictionary<string, Dictionary<string, string>> Table(string name)
    {
        var dm = DataManager.Instance;
        return name switch
        {
            "Signmap7" => dm.LoadIfEmpty(ref dm.dDataSignmap7, name),
            "Signmap31" => dm.LoadIfEmpty(ref dm.dDataSignmap31, name),
            "Signmap31Reward" => dm.LoadIfEmpty(ref dm.dDataSignmap31Reward, name),
            _ => dm.LoadIfEmpty(ref dm.dDataSigninGG, name),
        };
    }

    private static int Cell(Dictionary<string, Dictionary<string, string>> table, int row, string column) =>
        table.TryGetValue(Num(row), out var r) && r.TryGetValue(column, out var v)
        && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>A list of rewards without the empty ones (kind or count 0).</summary>
    private static List<SignReward> Kept(IEnumerable<SignReward> all) => all.Where(r => r.Kind > 0 && r.Count > 0).ToList();

    // ---- the starter calendar ----

    /// <summary>The next starter day to take, 1 to 7; 8 once all seven are taken.</summary>
    public static int StarterNext => Math.Max(1, I("DB_iqiandao7Count"));

    public static bool StarterDone => StarterNext > StarterDays;

    public static bool StarterTaken(int day) => I("DB_iqiandao7" + Num(day)) == 1;

    /// <summary>A starter day can be taken today.</summary>
    public static bool StarterDue => !StarterDone && I("DB_SignOK7" + Today) != 1;

    /// <summary>The three rewards of a starter day: "kind|countFkind|countFkind|count".</summary>
    public static List<SignReward> StarterRewards(int day)
    {
        var table = Table("Signmap7");
        if (!table.TryGetValue(Num(day), out var row) || !row.TryGetValue("reward", out var text)) return new();
        var list = new List<SignReward>();
        foreach (var part in text.Split('F'))
        {
            var kc = part.Split('|');
            if (kc.Length == 2 && int.TryParse(kc[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int k)
                && int.TryParse(kc[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c))
                list.Add(new SignReward(k, c));
        }
        return Kept(list);
    }

    /// <summary>Takes today's starter day; null when nothing can be taken (all done, or taken today).</summary>
    public static List<SignReward>? TakeStarter(GameObject? origin)
    {
        int c = StarterNext;
        string today = Today;
        if (c > StarterDays || I("DB_SignOK7" + today) == 1) return null;
        var rewards = StarterRewards(c);
        PayManager.Together(() =>
        {
            Save("DB_iqiandao7" + Num(c), 1);
            Save("DB_iqiandao7Count", c + 1);
            Save("DB_SignOK7" + today, 1);
            foreach (var r in rewards) ChinaPay.addRewardAll(r.Kind, r.Count, origin, false, "def", "def");
        });
        Log.Info($"sign-in: starter day {Num(c)} taken on {today}");
        return rewards;
    }

    // ---- the 31-day calendar ----

    /// <summary>The day of the first launch, day 1 of the 31-day calendar (today when it was never stored).</summary>
    public static DateTime FirstDay
    {
        get
        {
            var text = DataManager.GetUserDataS("DB_FistLoginSignRewardDay");
            return DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : TodayDate;
        }
    }

    /// <summary>Today's game day as a date.</summary>
    public static DateTime TodayDate =>
        DateTime.TryParseExact(Today, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : GameClock.LocalNow.Date;

    /// <summary>
    /// Whole days since the first launch, counted on the game day: the slots are read back under the same day
    /// they were written with, even when the network day and the device date differ. A clock set before the
    /// first launch counts as the first day.
    /// </summary>
    public static int DaysSinceFirst => Math.Max(0, (int)(TodayDate - FirstDay).TotalDays);

    /// <summary>Today's slot in the month, 1 to 31.</summary>
    public static int NowDay => DaysSinceFirst % MonthSlots + 1;

    /// <summary>Today's day in the period of three months, 1 to 93 (the reward row).</summary>
    public static int AllDay => DaysSinceFirst % PeriodDays + 1;

    public static bool IsBoxSlot(int slot) => Array.IndexOf(BoxSlots, slot) >= 0;

    /// <summary>A day of the period (1..93) is a box day: slot 6, 14 or 27 of its month.</summary>
    public static bool IsBoxDay(int allDay) => IsBoxSlot((allDay - 1) % MonthSlots + 1);

    /// <summary>The rewards of a day of the period: four on a box day, one otherwise.</summary>
    public static List<SignReward> MonthRewards(int allDay)
    {
        var table = Table("Signmap31Reward");
        if (!IsBoxDay(allDay)) return Kept(new[] { new SignReward(Cell(table, allDay, "reward1"), Cell(table, allDay, "count1")) });
        return Kept(Enumerable.Range(1, 4).Select(i => new SignReward(Cell(table, allDay, "reward" + Num(i)), Cell(table, allDay, "count" + Num(i)))));
    }

    /// <summary>The reward row of a slot of the current month.</summary>
    public static int AllDayOfSlot(int slot) => AllDay - NowDay + slot;

    /// <summary>The game day of a slot of the current month, yyyyMMdd.</summary>
    public static string DayOfSlot(int slot) =>
        TodayDate.AddDays(slot - NowDay).ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>A slot's position on the calendar page (x, 1024 − y of the "Signmap31" table).</summary>
    public static (int x, int y) SlotPosition(int slot)
    {
        var table = Table("Signmap31");
        return (Cell(table, slot, "x"), 1024 - Cell(table, slot, "y"));
    }

    public static bool MonthTakenToday => I("DB_SignRewardDay31" + Today) == 1;

    public static bool MonthDue => Online && !MonthTakenToday;

    public static SlotState Slot(int slot)
    {
        int now = NowDay;
        if (slot > now) return SlotState.Future;
        if (slot == now) return MonthTakenToday ? SlotState.Taken : SlotState.Today;
        return DataManager.GetUserDataS("DB_Sign31" + DayOfSlot(slot)).Length > 0 ? SlotState.Taken : SlotState.Missed;
    }

    /// <summary>Takes today's 31-day reward; null when offline (a fresh network day is asked for) or taken today.</summary>
    public static List<SignReward>? TakeMonth(GameObject? origin)
    {
        if (!Online)
        {
            InitGame.Instance?.GetTimeNetTime();
            return null;
        }
        Save("ToDayAutoSingnin", 0);
        string today = Today;
        if (I("DB_SignRewardDay31" + today) == 1) return null;
        int allDay = AllDay;
        var rewards = MonthRewards(allDay);
        PayManager.Together(() =>
        {
            Save("DB_SignRewardDay31" + today, 1);
            foreach (var r in rewards) ChinaPay.addRewardAll(r.Kind, r.Count, origin, false, "free", "signreward");
            DataManager.SaveUserDate("DB_Sign31" + today, "1");
        });
        Log.Info($"sign-in: 31-day calendar day {Num(allDay)} taken on {today}");
        return rewards;
    }

    /// <summary>
    /// Takes a missed slot of this month afterwards for <see cref="MakeUpPrice"/> diamonds: the price, the
    /// rewards and the slot's mark in one transaction. Null when the slot is not a missed one, the calendar is
    /// offline, or the diamonds are too few (nothing is spent then).
    /// </summary>
    public static List<SignReward>? MakeUp(int slot, GameObject? origin)
    {
        if (!Online || slot < 1 || slot > MonthSlots || Slot(slot) != SlotState.Missed) return null;
        if (PayManager.Diamonds < MakeUpPrice) return null;
        string day = DayOfSlot(slot);
        var rewards = MonthRewards(AllDayOfSlot(slot));
        PayManager.Together(() =>
        {
            PayManager.ExpendGDP(MakeUpPrice, GDPType.BUYBUQIANDAO);
            DataManager.SaveUserDate("DB_Sign31" + day, "1");
            foreach (var r in rewards) ChinaPay.addRewardAll(r.Kind, r.Count, origin, false, "buy", "signmakeup");
        });
        Log.Info($"sign-in: missed day {day} taken afterwards for {Num(MakeUpPrice)} diamonds");
        return rewards;
    }

    // ---- the weekly calendar ----

    /// <summary>The weekly calendar as shown: its set (1..3), the days taken and whether today is taken.</summary>
    public static (int set, int count, bool todayTaken) Week
    {
        get
        {
            int set = I("DB_GGQianDao");
            if (set == 0) return (1, 0, false);
            bool today = I("DB_GGQianDaoBooL" + Today) == 1;
            int count = I("DB_GGQianDaoCount");
            // Day 7 of a set was taken today: the finished set stays in view until tomorrow.
            if (count == 0 && today) return (set == 1 ? WeekSets : set - 1, StarterDays - 1, true);
            return (set, count, today);
        }
    }

    public static bool WeekDue => I("DB_GGQianDaoBooL" + Today) == 0;

    /// <summary>The rewards of a day (1..7) of a set: one, and on day 7 a second.</summary>
    public static List<SignReward> WeekRewards(int set, int day)
    {
        var table = Table("signinGG");
        int row = StarterDays * set - StarterDays + day;
        var list = new List<SignReward> { new(Cell(table, row, "icon"), Cell(table, row, "inumber1")) };
        if (day == StarterDays) list.Add(new SignReward(Cell(table, row, "reward"), Cell(table, row, "inumber2")));
        return Kept(list);
    }

    /// <summary>Starts the weekly calendar on its first opening.</summary>
    public static void OpenWeek()
    {
        if (I("DB_GGQianDao") == 0) Save("DB_GGQianDao", 1);
    }

    /// <summary>Takes day <paramref name="index"/> of the weekly calendar: only the next day, once per game day.</summary>
    public static List<SignReward>? TakeWeek(int index, GameObject? origin)
    {
        if (InitGame.sNetTime.Length == 0) return null;
        string today = Today;
        int set = Math.Clamp(I("DB_GGQianDao"), 1, WeekSets), count = I("DB_GGQianDaoCount");
        if (I("DB_GGQianDaoBooL" + today) == 1 || index != count + 1 || index > StarterDays) return null;
        var rewards = WeekRewards(set, index);
        PayManager.Together(() =>
        {
            Save("DB_GGQianDaoBooL" + today, 1);
            if (index == StarterDays)
            {
                Save("DB_GGQianDao", set % WeekSets + 1);
                Save("DB_GGQianDaoCount", 0);
            }
            else Save("DB_GGQianDaoCount", count + 1);
            foreach (var r in rewards) ChinaPay.addRewardAll(r.Kind, r.Count, origin, false, "def", "def");
        });
        Log.Info($"sign-in: weekly set {Num(set)} day {Num(index)} taken on {today}");
        return rewards;
    }

    // ---- opening by itself ----

    /// <summary>
    /// Opens a calendar when the map starts and one is due: the starter calendar once a game day while it is
    /// unfinished, otherwise the 31-day calendar on the first map entry of the day, online only.
    /// </summary>
    public static bool CheckOpenSign()
    {
        if (!Unlocked) return false;
        string today = Today;
        if (!StarterDone)
        {
            if (I("DB_SignOK7" + today) == 1 || I("DB_SignOKDay1" + today) == 1) return false;
            Save("DB_SignOKDay1" + today, 1);
            UI.Instance.OpenPanel(UIPanelType.Qiandao7Panel);
            return true;
        }
        if (I("ToDayAutoSingnin") != 1 || !Online) return false;
        if (I("DB_SignRewardDay31" + today) == 1 || I("DB_SignOK32Day1" + today) == 1) return false;
        Save("DB_SignOK32Day1" + today, 1);
        UI.Instance.OpenPanel(UIPanelType.SignRewardUI);
        return true;
    }

    /// <summary>The daily calendars begin once more than ten levels are passed.</summary>
    public static bool Unlocked => I("DB_iNowPassLevelID") > 10;

    /// <summary>The map's sign-in button: the starter calendar while it is unfinished, then the 31-day one (online only).</summary>
    public static void OpenFromMap()
    {
        if (!StarterDone) UI.Instance.OpenPanel(UIPanelType.Qiandao7Panel);
        else if (Online) UI.Instance.OpenPanel(UIPanelType.SignRewardUI);
        else
        {
            InitGame.Instance?.GetTimeNetTime();
            MapUI.action?.ShowNotice("SignOffline");
        }
    }

    /// <summary>The map's sign-in red dot: a starter day, or the 31-day calendar, can be taken today.</summary>
    public static bool RedDot => Unlocked && (StarterDone ? MonthDue : StarterDue);

    /// <summary>Closing the starter calendar the first time with exactly 11 levels passed leads to level 12.</summary>
    public static void AfterStarterClosed()
    {
        if (I("DB_qiandaoone") != 0 || I("DB_iNowPassLevelID") != 11) return;
        Save("DB_qiandaoone", 1);
        LevelManager.Instance.iNowSelectLevelIndex = 12;
        MapChoice.OpenLevel(12, byItself: true);
    }
}
