using System.Globalization;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Economy;
using Xunit;
using static Hexpop.Tests.PlayerData.Economy.EconomyEnv;

namespace Hexpop.Tests.Menus.SignIn;

/// <summary>The calendars' rules on a game clock the tests move: day boundaries, clocks set back and forward, the network day.</summary>
public class SignCalendarTests
{
    /// <summary>The network agrees with the device clock: the game day is online.</summary>
    private static void NetworkNow() => InitGame.InitTimeChina(GameClock.UnixSeconds.ToString(CultureInfo.InvariantCulture));

    private static void NetworkAt(DateTime utc) =>
        InitGame.InitTimeChina(((long)(utc - DateTime.UnixEpoch).TotalSeconds).ToString(CultureInfo.InvariantCulture));

    /// <summary>Every balance a calendar reward can touch, to see that nothing was granted.</summary>
    private static string Purse() => string.Join(",", new[] { "DB_GB", "DB_GOLD", "DB_LoveCount", "DB_LoveInfinite" }
        .Concat(Enumerable.Range(0, 7).Select(k => "DB_Skill_Count_" + k)).Select(k => I(k).ToString(CultureInfo.InvariantCulture)));

    private static void NextDay(EconomyEnv env, double days = 1)
    {
        env.Clock.Advance(TimeSpan.FromDays(days));
        InitGame.sNetTime = "";
    }

    [Fact]
    public void The_starter_calendar_takes_one_day_per_game_day_in_order_and_a_missed_day_waits()
    {
        using var env = new EconomyEnv();
        Assert.True(SignCalendar.StarterDue);
        var day1 = SignCalendar.TakeStarter(null)!;
        Assert.Equal(3, day1.Count);
        Assert.Equal(1, I("DB_iqiandao7" + 1));
        Assert.Equal(2, I("DB_iqiandao7Count"));
        Assert.Equal(1, I("DB_SignOK7" + "20260314"));
        Assert.Equal(100, I("DB_GB"));

        // The same day again, even late in the evening: nothing more.
        string purse = Purse();
        env.Clock.Advance(TimeSpan.FromHours(14.9));
        Assert.False(SignCalendar.StarterDue);
        Assert.Null(SignCalendar.TakeStarter(null));
        Assert.Equal(purse, Purse());

        // Past midnight the next day is there; three missed days later it is still day 3, not day 6.
        env.Clock.Advance(TimeSpan.FromHours(0.2));
        Assert.True(SignCalendar.StarterDue);
        SignCalendar.TakeStarter(null);
        NextDay(env, 4);
        Assert.Equal(3, SignCalendar.StarterNext);
        SignCalendar.TakeStarter(null);
        Assert.Equal(4, I("DB_iqiandao7Count"));
        Assert.Equal(1, I("DB_iqiandao7" + 3));
    }

    [Fact]
    public void A_clock_set_back_to_a_day_already_taken_takes_nothing_and_the_seventh_day_ends_the_calendar()
    {
        using var env = new EconomyEnv();
        var start = env.Clock.UtcNow;
        SignCalendar.TakeStarter(null);
        NextDay(env);
        SignCalendar.TakeStarter(null);
        string purse = Purse();
        env.Clock.Set(start.AddHours(3)); // back to the first day
        Assert.Null(SignCalendar.TakeStarter(null));
        Assert.Equal(purse, Purse());
        Assert.Equal(3, SignCalendar.StarterNext);

        // Forward a week: the five days left, one per day, then the calendar is done.
        for (int d = 0; d < 5; d++)
        {
            env.Clock.Set(start.AddDays(10 + d));
            Assert.NotNull(SignCalendar.TakeStarter(null));
        }
        Assert.True(SignCalendar.StarterDone);
        Assert.Equal(8, I("DB_iqiandao7Count"));
        env.Clock.Set(start.AddDays(20));
        Assert.Null(SignCalendar.TakeStarter(null));
    }

    [Fact]
    public void The_month_calendar_counts_from_the_first_launch_and_moves_to_the_next_month_and_period()
    {
        using var env = new EconomyEnv();
        Set("DB_FistLoginSignRewardDay", "2026-03-14");
        NetworkNow();
        Assert.Equal((1, 1), (SignCalendar.NowDay, SignCalendar.AllDay));
        var first = SignCalendar.TakeMonth(null)!;
        Assert.Equal(SignCalendar.MonthRewards(1), first);
        Assert.Equal(1, I("DB_SignRewardDay31" + "20260314"));
        Assert.Equal("1", S("DB_Sign31" + "20260314"));
        Assert.Equal(0, I("ToDayAutoSingnin"));
        Assert.Null(SignCalendar.TakeMonth(null));
        Assert.Equal(SlotState.Taken, SignCalendar.Slot(1));
        Assert.Equal(SlotState.Future, SignCalendar.Slot(2));

        // Day 32 is slot 1 of the second month with the rewards of row 32; its slot 1 is today's, not taken.
        env.Clock.Advance(TimeSpan.FromDays(31));
        NetworkNow();
        Assert.Equal((1, 32), (SignCalendar.NowDay, SignCalendar.AllDay));
        Assert.Equal(SlotState.Today, SignCalendar.Slot(1));
        Assert.Equal(SignCalendar.MonthRewards(32), SignCalendar.TakeMonth(null));

        // Slot 6 of the second month (day 37) is a box day of four rewards.
        env.Clock.Advance(TimeSpan.FromDays(5));
        NetworkNow();
        Assert.Equal(37, SignCalendar.AllDay);
        Assert.True(SignCalendar.IsBoxDay(37));
        string gb = S("DB_GB"), before = Purse();
        var box = SignCalendar.TakeMonth(null)!;
        Assert.Equal(4, box.Count);
        Assert.NotEqual(before, Purse());

        // Day 94 starts the period again at row 1.
        env.Clock.Advance(TimeSpan.FromDays(57));
        NetworkNow();
        Assert.Equal((1, 1), (SignCalendar.NowDay % 31, SignCalendar.AllDay));
    }

    [Fact]
    public void A_missed_day_shows_missed_and_can_be_taken_once_afterwards_for_diamonds()
    {
        using var env = new EconomyEnv();
        Set("DB_FistLoginSignRewardDay", "2026-03-14");
        NetworkNow();
        SignCalendar.TakeMonth(null);
        env.Clock.Advance(TimeSpan.FromDays(3));
        NetworkNow();
        Assert.Equal(4, SignCalendar.NowDay);
        Assert.Equal(new[] { SlotState.Taken, SlotState.Missed, SlotState.Missed, SlotState.Today, SlotState.Future },
            Enumerable.Range(1, 5).Select(SignCalendar.Slot));

        // Too few diamonds: nothing spent, nothing granted.
        Set("DB_GOLD", SignCalendar.MakeUpPrice - 1);
        string purse = Purse();
        Assert.Null(SignCalendar.MakeUp(2, null));
        Assert.Equal(purse, Purse());

        Set("DB_GOLD", 100);
        var rewards = SignCalendar.MakeUp(2, null)!;
        Assert.Equal(SignCalendar.MonthRewards(2), rewards);
        int diamondsGranted = rewards.Where(r => r.Kind == 3).Sum(r => r.Count);
        Assert.Equal(100 - SignCalendar.MakeUpPrice + diamondsGranted, I("DB_GOLD"));
        Assert.Equal("1", S("DB_Sign31" + "20260315"));
        Assert.Equal(SlotState.Taken, SignCalendar.Slot(2));
        purse = Purse();
        Assert.Null(SignCalendar.MakeUp(2, null)); // the same missed day twice
        Assert.Null(SignCalendar.MakeUp(4, null)); // today is no missed day
        Assert.Null(SignCalendar.MakeUp(9, null)); // nor is a day to come
        Assert.Equal(purse, Purse());
        // Making up a day does not take today's reward.
        Assert.True(SignCalendar.MonthDue);
    }

    [Fact]
    public void The_network_day_is_the_game_day_and_a_day_taken_under_it_reads_back_taken_when_the_device_date_differs()
    {
        using var env = new EconomyEnv();
        Set("DB_FistLoginSignRewardDay", "2026-03-14");
        // The device says 14 March 09:00 but the network time is already the 15th.
        NetworkAt(env.Clock.UtcNow.AddDays(1));
        Assert.Equal("20260315", SignCalendar.Today);
        Assert.Equal(2, SignCalendar.NowDay);
        SignCalendar.TakeStarter(null);
        SignCalendar.TakeMonth(null);
        Assert.Equal(1, I("DB_SignOK7" + "20260315"));
        Assert.Equal(0, I("DB_SignOK7" + "20260314"));
        Assert.Equal(1, I("DB_SignRewardDay31" + "20260315"));

        // A day later, both clocks a day on: yesterday's slot is taken, not missed.
        env.Clock.Advance(TimeSpan.FromDays(1));
        NetworkAt(env.Clock.UtcNow.AddDays(1));
        Assert.Equal(3, SignCalendar.NowDay);
        Assert.Equal(SlotState.Taken, SignCalendar.Slot(2));
        Assert.Equal(SlotState.Missed, SignCalendar.Slot(1));

        // Offline the month calendar takes nothing; the device date is then the game day.
        InitGame.sNetTime = "";
        InitGame.resultTime = 0;
        Assert.Equal("20260315", SignCalendar.Today);
        Assert.Null(SignCalendar.TakeMonth(null));
    }

    [Fact]
    public void A_clock_set_before_the_first_launch_counts_as_the_first_day()
    {
        using var env = new EconomyEnv();
        Set("DB_FistLoginSignRewardDay", "2026-04-01");
        NetworkNow();
        Assert.Equal((0, 1, 1), (SignCalendar.DaysSinceFirst, SignCalendar.NowDay, SignCalendar.AllDay));
    }

    [Fact]
    public void The_weekly_calendar_takes_the_next_day_once_per_game_day_and_goes_from_set_3_to_set_1()
    {
        using var env = new EconomyEnv();
        NetworkNow();
        SignCalendar.OpenWeek();
        Assert.Equal((1, 0, false), SignCalendar.Week);
        Assert.Null(SignCalendar.TakeWeek(2, null)); // not the next day
        Assert.NotNull(SignCalendar.TakeWeek(1, null));
        Assert.Null(SignCalendar.TakeWeek(2, null)); // one a day
        Set("DB_GGQianDao", 3);
        Set("DB_GGQianDaoCount", 6);
        NextDay(env);
        NetworkNow();
        var seventh = SignCalendar.TakeWeek(7, null)!;
        Assert.Equal(2, seventh.Count);
        Assert.Equal((1, 0), (I("DB_GGQianDao"), I("DB_GGQianDaoCount")));
        // The finished set stays in view, all taken, and nothing can be taken again today.
        Assert.Equal((3, 6, true), SignCalendar.Week);
        string purse = Purse();
        Assert.Null(SignCalendar.TakeWeek(7, null));
        Assert.Null(SignCalendar.TakeWeek(1, null));
        Assert.Equal(purse, Purse());
        NextDay(env);
        NetworkNow();
        Assert.Equal((1, 0, false), SignCalendar.Week);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(6, 6, true)]
    [InlineData(14, 14, true)]
    [InlineData(27, 27, true)]
    [InlineData(37, 6, true)]
    [InlineData(45, 14, true)]
    [InlineData(58, 27, true)]
    [InlineData(89, 27, true)]
    [InlineData(90, 28, false)]
    public void Box_days_are_slots_6_14_and_27_of_each_month(int allDay, int slot, bool box)
    {
        Assert.Equal(slot, (allDay - 1) % 31 + 1);
        Assert.Equal(box, SignCalendar.IsBoxDay(allDay));
    }

    [Fact]
    public void Every_calendar_day_of_the_shipped_tables_grants_known_rewards()
    {
        using var env = new EconomyEnv();
        for (int d = 1; d <= SignCalendar.StarterDays; d++)
            Assert.True(SignCalendar.StarterRewards(d) is { Count: 3 } r && r.All(x => ChinaPay.IsKind(x.Kind)), $"starter day {d}");
        for (int a = 1; a <= SignCalendar.PeriodDays; a++)
        {
            var r = SignCalendar.MonthRewards(a);
            Assert.True(r.Count == (SignCalendar.IsBoxDay(a) ? 4 : 1) && r.All(x => ChinaPay.IsKind(x.Kind)), $"31-day row {a}");
        }
        for (int set = 1; set <= SignCalendar.WeekSets; set++)
            for (int d = 1; d <= SignCalendar.StarterDays; d++)
            {
                var r = SignCalendar.WeekRewards(set, d);
                Assert.True(r.Count == (d == 7 ? 2 : 1) && r.All(x => ChinaPay.IsKind(x.Kind)), $"weekly set {set} day {d}");
            }
        var slots = Enumerable.Range(1, SignCalendar.MonthSlots).Select(SignCalendar.SlotPosition).ToList();
        Assert.Equal(slots.Count, slots.Distinct().Count());
    }
}
