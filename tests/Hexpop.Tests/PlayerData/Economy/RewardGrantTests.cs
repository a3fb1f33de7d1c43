/*
 * Runs ChinaPay.addRewardAll over the reward kinds and checks what each leaves in the player
 * store. Most kinds are read back from one stored key, while kinds 10 to 12 are read as seconds of
 * unlimited lives. Each test has its own EconomyEnv, so what it finds there comes from its own
 * grant or set-up.
 */
using Hexpop.Board;
using Hexpop.PlayerData;
using Xunit;
using static Hexpop.Tests.PlayerData.Economy.EconomyEnv;

namespace Hexpop.Tests.PlayerData.Economy;

/// <summary>The seventeen reward kinds, each stored by its grant.</summary>
public class RewardGrantTests
{
    /// <summary>
    /// Kinds 4 to 9 go to boosters 1 to 6, the kind minus 3, while 17 goes to booster 0. Kind 1
    /// adds to the lives already held: 2 + 3 = 5.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "DB_LoveCount", 5)]          // from 2 lives
    [InlineData(2, 40, "DB_GB", 40)]
    [InlineData(3, 25, "DB_GOLD", 25)]
    [InlineData(4, 2, "DB_Skill_Count_1", 2)]
    [InlineData(5, 2, "DB_Skill_Count_2", 2)]
    [InlineData(6, 2, "DB_Skill_Count_3", 2)]
    [InlineData(7, 2, "DB_Skill_Count_4", 2)]
    [InlineData(8, 2, "DB_Skill_Count_5", 2)]
    [InlineData(9, 2, "DB_Skill_Count_6", 2)]
    [InlineData(13, 4, "DB_LvyeZhuanpan", 4)]
    [InlineData(14, 3, "DB_HuaShui", 30)]           // 3 x hua1 row 2 (10)
    [InlineData(15, 2, "DB_HuaFei", 10)]            // 2 x hua1 row 3 (5)
    [InlineData(16, 2, "DB_FeiliaoDouble", 2)]
    [InlineData(17, 1, "DB_Skill_Count_0", 1)]
    public void Each_kind_stores_its_grant(int kind, int count, string key, int stored)
    {
        using var env = new EconomyEnv();
        Set("DB_LoveCount", 2);
        int sounds = env.Effects;
        ChinaPay.addRewardAll(kind, count, null, false);
        Assert.Equal(stored, I(key));
        // One grant plays one sound, whatever its count.
        Assert.Equal(sounds + 1, env.Effects);
    }

    /// <summary>
    /// Kind 11 does not simply multiply: a count of 1 gives 1800 seconds and a count of 3 gives
    /// 3600.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 7200)]
    [InlineData(11, 1, 1800)]
    [InlineData(11, 3, 3600)]
    [InlineData(12, 1, 7200)]
    public void The_unlimited_lives_kinds_grant_hours_half_hours_and_double_hours(int kind, int count, int seconds)
    {
        using var env = new EconomyEnv();
        ChinaPay.addRewardAll(kind, count, null, false);
        Assert.Equal(seconds, UserManager.Instance.getLoveInfinite());
    }

    [Fact]
    public void A_timed_booster_reward_is_one_booster_for_24_hours()
    {
        using var env = new EconomyEnv();
        // For a booster kind, a count of 100 selects a timed booster instead of a quantity, so the
        // plain count of booster 3 stays at 0.
        ChinaPay.addRewardAll(6, 100, null, false);
        Assert.Equal(0, I("DB_Skill_Count_3"));
        Assert.Equal((env.Now + 86400).ToString(), S("DB_Skill_Count_Time_3"));
    }

    /// <summary>
    /// 0 and 18 are the nearest values outside the valid range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(18)]
    [InlineData(-3)]
    public void A_kind_outside_1_to_17_grants_nothing_and_is_logged(int kind)
    {
        using var env = new EconomyEnv();
        ChinaPay.addRewardAll(kind, 5, null, true);
        Assert.Equal(0, I("DB_GOLD") + I("DB_GB") + I("DB_LoveCount"));
        Assert.Contains(env.Warnings, w => w.Contains("reward kind " + kind));
    }

    [Fact]
    public void A_grant_with_no_map_or_level_on_screen_is_still_stored_before_the_call_returns()
    {
        using var env = new EconomyEnv();
        ChinaPay.addRewardAll(3, 60, null, true);
        // Reopening right after the call means the 60 must already have been saved, not merely
        // held in memory.
        env.Reopen();
        Assert.Equal(60, I("DB_GOLD"));
        _ = LevelManager.LoveCount;
    }
}
