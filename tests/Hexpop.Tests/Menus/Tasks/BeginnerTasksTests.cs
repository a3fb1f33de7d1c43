/*
 * Checks the rules of the beginner tasks without any panel: which day is open, how progress is
 * shown, and when a claim pays. Each test opens an EconomyEnv, whose clock it can move, and saves
 * a first launch relative to that clock through Launched. The current day follows from the
 * distance between the two, so moving the clock opens or shuts pages. Progress, claims and
 * balances live in the shared player data, and the tests compare them before and after a claim.
 */
using Hexpop.Menus;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Economy;
using Xunit;
using static Hexpop.Menus.BeginnerTasks;
using static Hexpop.Tests.PlayerData.Economy.EconomyEnv;

namespace Hexpop.Tests.Menus.Tasks;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters here
/// because the tests write to static player data.
/// </summary>
[Collection("PlayerData")]
public sealed class BeginnerTasksTests
{
    /// <summary>
    /// A negative value puts the first launch in the future, as if the clock had been set back
    /// since.
    /// </summary>
    private static void Launched(EconomyEnv env, long secondsAgo) => Set(FirstLaunchKey, (int)(env.Now - secondsAgo));

    /// <summary>
    /// The day is the number of whole days elapsed plus one, held between 1 and 7: 2 * 86400 + 5
    /// seconds gives 3, and nine days and more would give 10 but stays at 7. The tenth day's end,
    /// 864000, still counts; one second later the day is 0 and nothing runs.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2 * 3600, 1)]
    [InlineData(86399, 1)]
    [InlineData(86400 + 1, 2)]
    [InlineData(2 * 86400 + 5, 3)]
    [InlineData(6 * 86400 + 1, 7)]
    [InlineData(9 * 86400 + 86399, 7)]
    [InlineData(864000, 7)]
    [InlineData(864001, 0)]
    [InlineData(-3600, 1)] // the clock set back before the first launch
    public void The_current_day_follows_the_time_since_the_first_launch(long elapsed, int day)
    {
        using var env = new EconomyEnv();
        Launched(env, elapsed);
        Assert.Equal(day, CurrentDay);
        Assert.Equal(day > 0, Runs);
    }

    [Fact]
    public void Work_done_before_a_page_opens_counts_and_the_progress_is_capped_at_the_target()
    {
        using var env = new EconomyEnv();
        Launched(env, 3600);
        Assert.Equal("PassLevel", BeginnerTasks.Type(1));
        // 25 passed levels are far beyond both targets, yet the text must read 3/3 and 6/6, not
        // 25/3.
        Set("DB_iNowPassLevelID", 25);
        Assert.EndsWith("(3/3)", Description(Part.Task, 1));
        Assert.EndsWith("(6/6)", Description(Part.Extra, 1));
        // Day 2 counts popped bubbles over the whole life of the save: its page is not open yet, the work is kept.
        Assert.Equal("KillBubble", BeginnerTasks.Type(2));
        // The progress is set to exactly the first target of day 2. That completes the task once
        // the page opens, but not the additional target, which is higher.
        UserManager.Instance.SetPassTask1("KillBubble", Target(Part.Task, 2));
        Assert.False(Claimable(Part.Task, 2));
        Assert.Null(Claim(Part.Task, 2));
        // 3600 + 86400 = 90000 seconds since the launch, which is day 2.
        env.Clock.Advance(86400);
        Assert.True(Claimable(Part.Task, 2));
        Assert.False(Complete(Part.Extra, 2));
        Assert.StartsWith(BaseUIAnimation.Localize("NewTask2").Replace("%s", Target(Part.Task, 2).ToString()), Description(Part.Task, 2));
    }

    [Fact]
    public void A_claim_grants_its_two_rewards_once_and_leaves_the_additional_target_to_its_own_claim()
    {
        using var env = new EconomyEnv();
        Launched(env, 86400 + 60);
        UserManager.Instance.SetPassTask1("KillBubble", 10_000);
        int coins = PayManager.GoldCoins, diamonds = PayManager.Diamonds, leaves = PayManager.Leaves, boosters = PayManager.GetSkillCount(1);
        var task = Claim(Part.Task, 2)!;
        Assert.Null(Claim(Part.Task, 2));
        Assert.True(Claimed(Part.Task, 2));
        Assert.False(Claimed(Part.Extra, 2));
        Assert.True(Claimable(Part.Extra, 2));
        var extra = Claim(Part.Extra, 2)!;
        Assert.Null(Claim(Part.Extra, 2));
        // The balances are compared after the reopening, so the grants have to outlast it.
        env.Reopen();
        var all = task.Concat(extra).ToArray();
        // Adds up one kind over both claims: 2 is coins, 3 diamonds, 13 leaves and 4 the first
        // booster.
        int Sum(int kind) => all.Where(r => r.kind == kind).Sum(r => r.count);
        Assert.Equal(coins + Sum(2), PayManager.GoldCoins);
        Assert.Equal(diamonds + Sum(3), PayManager.Diamonds);
        Assert.Equal(leaves + Sum(13), PayManager.Leaves);
        Assert.Equal(boosters + Sum(4), PayManager.GetSkillCount(1));
        Assert.Equal(1, I(ClaimKey(Part.Task, 2)));
        Assert.Equal(1, I(ClaimKey(Part.Extra, 2)));
    }

    [Fact]
    public void Day_boundaries_and_a_clock_moved_back_or_forward_open_pages_but_never_repeat_a_claim()
    {
        using var env = new EconomyEnv();
        Launched(env, 0);
        Set("DB_iNowPassLevelID", 50);
        UserManager.Instance.SetPassTask1("KillBubble", 10_000);
        env.Clock.Advance(2 * 3600);
        Assert.Equal(1, CurrentDay);
        Assert.True(AnyClaimable());
        Assert.NotNull(Claim(Part.Task, 1));
        Assert.NotNull(Claim(Part.Extra, 1));
        Assert.False(AnyClaimable());

        env.Clock.Set(env.Clock.UtcNow.AddHours(22).AddSeconds(1)); // 24 h + 1 s after the first launch
        Assert.Equal(2, CurrentDay);
        Assert.True(AnyClaimable());
        Assert.NotNull(Claim(Part.Task, 2));

        int coins = PayManager.GoldCoins;
        // Day 2 is shut again, so its unclaimed additional target cannot be claimed either, though
        // its work is done.
        env.Clock.Set(env.Clock.UtcNow.AddDays(-5)); // set back before the first launch
        Assert.Equal(1, CurrentDay);
        Assert.Null(Claim(Part.Task, 1));
        Assert.Null(Claim(Part.Task, 2));
        Assert.False(AnyClaimable());

        // 86401 seconds less five days plus seven days is 259201, just over three days, hence day
        // 4. The additional target of day 2 can be claimed again: the detour lost nothing.
        env.Clock.Set(env.Clock.UtcNow.AddDays(7)); // forward to the fourth day
        Assert.Equal(4, CurrentDay);
        Assert.Null(Claim(Part.Task, 1));
        Assert.True(Claimable(Part.Extra, 2));
        Assert.Equal(coins, PayManager.GoldCoins);

        env.Clock.Set(env.Clock.UtcNow.AddDays(30)); // far past the ten days
        Assert.Equal(0, CurrentDay);
        Assert.False(Runs);
        Assert.False(AnyClaimable());
        // This reward was earned but not claimed in time; after the end it can no longer be had.
        Assert.Null(Claim(Part.Extra, 2));
        Assert.Equal(coins, PayManager.GoldCoins);
    }

    [Theory]
    [InlineData(0, "0d 00h 00m 00s")]
    [InlineData(864000, "10d 00h 00m 00s")]
    [InlineData(3 * 86400 + 5 * 3600 + 7 * 60 + 9, "3d 05h 07m 09s")]
    public void The_time_left_reads_days_then_two_digit_hours_minutes_and_seconds(long seconds, string text)
    {
        using var env = new EconomyEnv();
        DataManager.Instance.dDataLanguage = DataManager.Instance.LoadData("Language");
        Assert.Equal(text, RemainingText(seconds));
    }
}
