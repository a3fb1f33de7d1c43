using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The beginner tasks' rules over the store: which day of the first ten days it is, each day's task and
/// additional target with their progress from the lifetime counters, and the claims. A claim stores its
/// mark and grants its two rewards as one unit, so a crash never leaves a reward paid twice or a mark
/// without its reward.
/// </summary>
public static class BeginnerTasks
{
    public const int Days = 7, Span = 864000, DaySeconds = 86400;
    public const string FirstLaunchKey = "DB_InitFistLoginGameDay";

    /// <summary>The day's task (1) or its additional, harder target on the same counter (2).</summary>
    public enum Part { Task = 1, Extra = 2 }

    private static readonly string[] LifetimeCounters = ["UseGang", "jingling", "KillBubble", "Skill4", "Use_gbdj", "Use_zsdj"];

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, Dictionary<string, string>> Table
    {
        get { var dm = DataManager.Instance; return dm.LoadIfEmpty(ref dm.dDataTaskList1, "TaskList1"); }
    }

    /// <summary>Seconds since the first launch (negative when the clock was set back before it).</summary>
    public static long Elapsed => GameClock.UnixSeconds - DataManager.GetUserDataI(FirstLaunchKey);

    /// <summary>The tasks run for ten days after the first launch.</summary>
    public static bool Runs => DataManager.GetUserDataI(FirstLaunchKey) > 0 && Elapsed <= Span;

    /// <summary>Seconds left of the ten days (0 once over).</summary>
    public static long Remaining => Runs ? Span - Elapsed : 0;

    /// <summary>
    /// The last open page: the first 24 hours are day 1, the next day 2, and from the seventh day on it stays
    /// 7; 0 once the ten days are over.
    /// </summary>
    public static int CurrentDay
    {
        get
        {
            if (!Runs) return 0;
            long remaining = Span - Elapsed;
            long day = 10 - remaining / DaySeconds;
            return (int)Math.Clamp(day, 1, Days);
        }
    }

    public static string RowKey(Part part, int day) => (part == Part.Task ? "task" : "taskadd") + Num(day);

    public static string ClaimKey(Part part, int day) => "DB_NewTask1_" + Num((int)part) + Num(day);

    private static int Cell(string row, string column) => TableNumber.TryInt(Table, "TaskList1", row, column, out int v) ? v : 0;

    private static string Text(string row, string column) =>
        Table.TryGetValue(row, out var r) && r.TryGetValue(column, out var v) ? v.Trim() : "";

    /// <summary>The counter of a day (named in its task row).</summary>
    public static string Type(int day) => Text(RowKey(Part.Task, day), "Type");

    public static int Target(Part part, int day) => Cell(RowKey(part, day), "taskCount");

    /// <summary>The progress of a day's counter: the highest passed level, a lifetime counter, or 0.</summary>
    public static int Progress(int day)
    {
        var type = Type(day);
        if (type == "PassLevel") return DataManager.GetUserDataI("DB_iNowPassLevelID");
        return LifetimeCounters.Contains(type) ? UserManager.Instance.GetTaskCount1(type) : 0;
    }

    public static bool Complete(Part part, int day)
    {
        int target = Target(part, day);
        return target > 0 && Progress(day) >= target;
    }

    public static bool Claimed(Part part, int day) => DataManager.GetUserDataI(ClaimKey(part, day)) == 1;

    public static bool Claimable(Part part, int day) => day >= 1 && day <= CurrentDay && Complete(part, day) && !Claimed(part, day);

    /// <summary>The two rewards of a row: (kind, count) twice.</summary>
    public static (int kind, int count)[] Rewards(Part part, int day)
    {
        var row = RowKey(part, day);
        return [(Cell(row, "Rid1"), Cell(row, "Rcount1")), (Cell(row, "Rid2"), Cell(row, "Rcount2"))];
    }

    /// <summary>The description with its target, then the progress capped at the target: "Pass level 3 (2/3)".</summary>
    public static string Description(Part part, int day)
    {
        int target = Target(part, day);
        string remark = BaseUIAnimation.Localize(Text(RowKey(part, day), "taskremark")).Replace("%s", Num(target));
        // Scripts that space their words get a space before the bracket; Chinese and Japanese do not.
        if (remark.Length > 0 && char.IsLetterOrDigit(remark[^1]) && remark[^1] < '\u2E80') remark += " ";
        return remark + "(" + Num(Math.Min(Progress(day), target)) + "/" + Num(target) + ")";
    }

    /// <summary>
    /// Claims a complete, unclaimed target of an open day: the mark and both rewards in one store
    /// transaction. Null (nothing changed) when it cannot be claimed.
    /// </summary>
    public static (int kind, int count)[]? Claim(Part part, int day)
    {
        if (!Claimable(part, day)) return null;
        var rewards = Rewards(part, day);
        PayManager.Together(() =>
        {
            DataManager.SaveUserDate(ClaimKey(part, day), 1);
            foreach (var (kind, count) in rewards) ChinaPay.addRewardAll(kind, count, null, false, "free", "newtask1");
        });
        return rewards;
    }

    /// <summary>Any day up to today has a complete target not yet claimed (the side menu's red dot).</summary>
    public static bool AnyClaimable()
    {
        int today = CurrentDay;
        for (int d = 1; d <= today; d++)
            if (Claimable(Part.Task, d) || Claimable(Part.Extra, d)) return true;
        return false;
    }

    /// <summary>The time left: days, then hours, minutes and seconds as two digits, each with its unit.</summary>
    public static string RemainingText(long seconds)
    {
        seconds = Math.Max(0, seconds);
        long d = seconds / DaySeconds, h = seconds % DaySeconds / 3600, m = seconds % 3600 / 60, s = seconds % 60;
        static string U(string id) => BaseUIAnimation.Localize(id);
        return Num(d) + U("NewTask1UnitD") + " " + h.ToString("00", CultureInfo.InvariantCulture) + U("NewTask1UnitH") + " "
               + m.ToString("00", CultureInfo.InvariantCulture) + U("NewTask1UnitM") + " " + s.ToString("00", CultureInfo.InvariantCulture) + U("NewTask1UnitS");
    }
}
