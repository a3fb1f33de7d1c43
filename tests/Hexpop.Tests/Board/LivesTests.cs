/*
 * Checks how lives are spent, refilled, granted and suspended by an unlimited period, and how the
 * two timers are formatted. The state lives in stored values: DB_LoveCount is the count,
 * DB_FullLoveTime the second at which the lives are full again (0 when nothing is pending), and
 * DB_LoveInfinite the end of the unlimited period. Tests write these with Set, act through
 * LevelManager, UserManager or InitGame, then read them back with I. CalcTime does more than
 * report: it also refills lives and clears a finished timer, so it is called before the count is
 * checked. The first test plays a real session and starts the game again on the same fixture.
 */
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Boot;
using Hexpop.Tests.PlayerData.Economy;
using Xunit;
using static Hexpop.Tests.PlayerData.Economy.EconomyEnv;

namespace Hexpop.Tests.Board;

/// <summary>Lives: taken when a board is built, refilled against the clock, granted, and unlimited for a while.</summary>
public class LivesTests
{
    private static LevelManager Lm => LevelManager.Instance;

    [Fact]
    public void A_level_left_with_5_lives_costs_one_that_is_back_31_minutes_later_while_the_game_was_closed()
    {
        using var f = new StartupFixture();
        DateTime played;
        // The first session must be closed by this block before the second launch, since both work
        // with the fixture's saved data.
        using (var s = LevelSession.Open(1, new LevelSessionOptions
               {
                   WithStore = true,
                   DataDir = f.Folder,
                   BeforeLevel = () =>
                   {
                       // Set before the level is built, because building the board is what takes
                       // the life: 5 becomes 4.
                       Set("DB_LoveCount", 5);
                       Set("DB_iNowPassLevelID", 3);
                       Set("DB_FirstLoginGame", 1);
                   },
               }))
        {
            Assert.True(s.UntilReady());
            Assert.Equal(4, LevelManager.LoveCount);
            // One missing life is 1800 seconds; the 5 seconds of slack cover the time that passed
            // while the session got ready.
            Assert.InRange(I("DB_FullLoveTime") - GameClock.UnixSeconds, 1795, 1800);
            played = GameClock.UtcNow;
        }
        // Quit in the middle of the level; the game starts again 31 minutes later and shows the map.
        var host = f.Launch(played.AddMinutes(31));
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene", 15));
        host.StepFrames(2);
        Assert.Equal(5, LevelManager.LoveCount);
        Assert.Equal(0, I("DB_FullLoveTime"));
        Assert.Equal("5", Hexpop.Menus.MapUI.action!.LoveText!.Text);
        StartupFixture.Close(host);
    }

    [Fact]
    public void Losing_one_of_5_starts_a_30_minute_timer_that_counts_down_and_refills()
    {
        using var env = new EconomyEnv();
        Set("DB_LoveCount", 5);
        Lm.CutLove();
        Assert.Equal(4, LevelManager.LoveCount);
        Assert.Equal(env.Now + 1800, I("DB_FullLoveTime"));
        Assert.Equal("30:00", LevelManager.LoveTimeText(Lm.CalcTime()));
        env.Clock.Advance(61);
        Assert.Equal("28:59", LevelManager.LoveTimeText(Lm.CalcTime()));
        Lm.CutLove(); // a second life pushes the full time on from where it was
        // The clock has moved 61 seconds, so the first end is now 1739 away; another 1800 makes
        // 3539 seconds left.
        Assert.Equal(env.Now + 1800 - 61 + 1800, I("DB_FullLoveTime"));
        env.Clock.Advance(1800);
        // 3539 - 1800 leaves 1739, less than one interval, so one of the two missing lives is
        // back.
        Assert.Equal(1739, Lm.CalcTime());
        Assert.Equal(4, LevelManager.LoveCount);
        // One second more than the 1739 left, so the end has passed and the timer is cleared as
        // well as the count filled.
        env.Clock.Advance(1740);
        Assert.Equal(0, Lm.CalcTime());
        Assert.Equal(5, LevelManager.LoveCount);
        Assert.Equal(0, I("DB_FullLoveTime"));
    }

    /// <summary>
    /// Each started half hour up to the full time is one life missing from 5, and the remainder is
    /// the wait. 3000 seconds is 1800 + 1200, so two are missing: 3 lives, next in 1200. For 99999
    /// the remainder after 55 intervals is 999.
    /// </summary>
    [Theory]
    // lives, seconds to full -> lives shown, seconds to the next life
    [InlineData(3, 3000, 3, 1200)]
    [InlineData(4, 1800, 4, 1800)]
    [InlineData(0, 9000, 0, 1800)]
    [InlineData(1, 0, 4, 0)] // exactly full now: the last step of the rule leaves 4 with no time left
    [InlineData(2, -5, 5, 0)]
    [InlineData(0, 99999, 0, 999)] // a clock set back never goes below 0 lives
    public void The_refill_derives_the_lives_from_the_full_time(int lives, int toFull, int shown, int next)
    {
        using var env = new EconomyEnv();
        Set("DB_LoveCount", lives);
        Set("DB_FullLoveTime", env.Now + toFull);
        Assert.Equal(next, Lm.CalcTime());
        Assert.Equal(shown, LevelManager.LoveCount);
    }

    [Fact]
    public void Granting_10_of_2_stores_12_moves_the_refill_3_lives_on_and_the_next_refill_clears_it()
    {
        using var env = new EconomyEnv();
        Set("DB_LoveCount", 2);
        Set("DB_FullLoveTime", env.Now + 5400);
        Lm.AddLove(10);
        Assert.Equal(12, LevelManager.LoveCount);
        // Only the 3 lives missing from 5 shorten the wait, not all 10 granted: 5400 - 3 * 1800 =
        // 0.
        Assert.Equal(env.Now, I("DB_FullLoveTime"));
        Assert.Equal(0, Lm.CalcTime());
        Assert.Equal(0, I("DB_FullLoveTime"));
        // A count above 5 survives the refill that clears the timer; it is not cut back to the
        // maximum.
        Assert.Equal(12, LevelManager.LoveCount);
        Lm.AddLove(0);
        Assert.Equal(12, LevelManager.LoveCount);
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 2.7 hours give 2 * 3600 = 7200 seconds, 0.99 gives one
    /// half hour, and anything under 0.5 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(1.5, 3600)]
    [InlineData(0.5, 1800)]
    [InlineData(0.99, 1800)]
    [InlineData(0.4, 0)]
    [InlineData(2.7, 7200)]
    public void Unlimited_lives_give_half_an_hour_under_one_hour_and_whole_hours_above(double hours, int seconds)
    {
        using var env = new EconomyEnv();
        UserManager.Instance.AddLoveInfinite(hours);
        Assert.Equal(seconds, UserManager.Instance.getLoveInfinite());
    }

    [Fact]
    public void Unlimited_lives_extend_from_their_end_cost_nothing_and_a_win_gives_nothing_back()
    {
        using var env = new EconomyEnv();
        Set("DB_LoveCount", 0);
        Set("DB_LoveInfinite", env.Now + 40 * 60);
        // 40 minutes are still running, so 2 more hours end at 2:40:00 from now rather than at
        // 2:00:00.
        UserManager.Instance.AddLoveInfinite(2);
        Assert.Equal("02:40:00", LevelManager.InfiniteTimeText(UserManager.Instance.getLoveInfinite()));
        Assert.True(LevelManager.CanStartLevel);
        Assert.Equal(DataManager.iLoveMaxAll, LevelManager.LivesForStart);
        // With no real lives left, the count staying at 0 shows that neither the cut nor the win's
        // refund touched it.
        Lm.CutLove();
        InitGame.WInData(1, 3, 5000);
        Assert.Equal(0, LevelManager.LoveCount);
        // When they end the stored end is cleared and the start check counts the real lives again.
        env.Clock.Advance(3 * 3600);
        Assert.Equal(0, UserManager.Instance.getLoveInfinite());
        Assert.Equal(0, I("DB_LoveInfinite"));
        Assert.False(LevelManager.CanStartLevel);
    }

    [Fact]
    public void A_win_gives_the_life_back_and_clears_the_failures_of_the_level()
    {
        using var env = new EconomyEnv();
        Set("DB_LoveCount", 5);
        Lm.CutLove();
        UserLevelManager.Gamelose(7);
        UserLevelManager.Gamelose(7);
        Assert.Equal(2, I("UserLevelGamelose7"));
        // The count went from 5 to 4 above, so the refund brings it to 5; the failure counter is
        // stored per level, with the level number at the end of its key.
        InitGame.WInData(7, 2, 4000);
        Assert.Equal(5, LevelManager.LoveCount);
        Assert.Equal(0, I("UserLevelGamelose7"));
    }

    [Fact]
    public void A_level_started_without_the_start_check_never_stores_negative_lives()
    {
        using var env = new EconomyEnv();
        Set("DB_LoveCount", 0);
        Lm.CutLove();
        Assert.Equal(0, LevelManager.LoveCount);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(1800, "30:00")]
    public void The_next_life_timer_shows_two_digit_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, LevelManager.LoveTimeText(seconds));

    /// <summary>
    /// Hours run past 24 instead of turning into days: 90061 = 25 * 3600 + 61, shown as 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(90061, "25:01:01")]
    public void The_unlimited_timer_shows_hours_with_whole_days(int seconds, string text) =>
        Assert.Equal(text, LevelManager.InfiniteTimeText(seconds));
}
