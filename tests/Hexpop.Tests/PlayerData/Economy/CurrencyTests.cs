/*
 * Exercises PayManager's diamonds, coins and boosters against a fresh player store. A test sets
 * balances under keys such as DB_GOLD and DB_GB, makes a purchase or uses a booster, then reads
 * back the store and UserManager's task counters. A booster is held in two places: a plain count,
 * and a comma-separated list of expiry times in Unix seconds for the timed ones. The tests move
 * the clock by hand, so they can stop exactly at the edge of an expiry.
 */
using Hexpop.PlayerData;
using Xunit;
using static Hexpop.Tests.PlayerData.Economy.EconomyEnv;

namespace Hexpop.Tests.PlayerData.Economy;

/// <summary>Diamonds, gold coins and the booster inventory with its timed entries.</summary>
public class CurrencyTests
{
    [Fact]
    public void A_24_hour_booster_counts_until_a_minute_before_it_expires_and_a_2_hour_one_for_its_time()
    {
        using var env = new EconomyEnv();
        int t = env.Now;
        // The amounts 100 and 200 are not quantities: each adds one timed entry, of 86400 and 7200
        // seconds, and leaves the plain count at 0.
        PayManager.AddSkill(3, 100);
        PayManager.AddSkill(3, 200);
        Assert.Equal((t + 86400) + "," + (t + 7200), S("DB_Skill_Count_Time_3"));
        Assert.Equal(0, I("DB_Skill_Count_3"));
        Assert.Equal(2, PayManager.GetSkillCount(3));
        // After 7140 seconds the 2-hour entry has 60 seconds left and no longer counts, so only
        // the 24-hour one remains.
        env.Clock.Advance(7200 - 60);
        Assert.Equal(1, PayManager.GetSkillTimeCount(3));
        // This brings the total to 86339 seconds. With 61 seconds left the entry still counts; one
        // second later, with 60 left, it does not.
        env.Clock.Advance(86400 - 7200 - 1);
        Assert.Equal(1, PayManager.GetSkillCount(3));
        env.Clock.Advance(1);
        Assert.Equal(0, PayManager.GetSkillCount(3));
    }

    [Theory]
    // timed list, untimed count -> list and count after one booster is taken
    [InlineData("T", 4, "", 4)]
    [InlineData("T,T", 0, "T", 0)]
    [InlineData("", 2, "", 1)]
    [InlineData("", 0, "", 0)]
    [InlineData("abc,12,P", 3, "abc,12,P", 2)] // junk and expired entries are not boosters and stay put
    [InlineData("P,T", 0, "P", 0)]
    public void Taking_a_booster_uses_a_live_timed_one_first_then_an_untimed_one(string list, int count, string listAfter, int countAfter)
    {
        using var env = new EconomyEnv();
        // T becomes an expiry 5000 seconds ahead and P one 5 seconds in the past. The expected
        // list is filled in the same way, which works because the clock stands still during the
        // test.
        string Fill(string s) => s.Replace("T", (env.Now + 5000).ToString()).Replace("P", (env.Now - 5).ToString());
        Set("DB_Skill_Count_Time_2", Fill(list));
        Set("DB_Skill_Count_2", count);
        PayManager.DeleteSkill(2);
        Assert.Equal(Fill(listAfter), S("DB_Skill_Count_Time_2"));
        Assert.Equal(countAfter, I("DB_Skill_Count_2"));
        // The use is counted even when nothing was held.
        Assert.Equal(1, I("DB_UseDaoju2"));
        Assert.Equal(1, UserManager.Instance.GetTaskCount1("Use_gbdj"));
    }

    [Fact]
    public void Boosters_4_to_6_count_as_diamond_boosters_when_used()
    {
        using var env = new EconomyEnv();
        // Booster 5 is not held at all, yet its use is counted, and under one of the two task
        // counters only.
        PayManager.DeleteSkill(5);
        Assert.Equal(1, UserManager.Instance.GetTaskCount1("Use_zsdj"));
        Assert.Equal(0, UserManager.Instance.GetTaskCount1("Use_gbdj"));
    }

    [Fact]
    public void Expired_entries_go_one_per_booster_per_run_and_booster_0_is_left_alone()
    {
        using var env = new EconomyEnv();
        int old = env.Now - 10, live = env.Now + 9000;
        Set("DB_Skill_Count_Time_1", $"{old},{live},{old}");
        Set("DB_Skill_Count_Time_0", $"{old}");
        // A run takes out just the first expired entry of a list, so old,live,old needs two runs
        // to become live.
        PayManager.ClearBackSkill();
        Assert.Equal($"{live},{old}", S("DB_Skill_Count_Time_1"));
        PayManager.ClearBackSkill();
        Assert.Equal($"{live}", S("DB_Skill_Count_Time_1"));
        Assert.Equal($"{old}", S("DB_Skill_Count_Time_0"));
    }

    [Fact]
    public void Spending_counts_for_the_day_plays_the_coin_sound_except_for_lives_and_an_amount_of_0_does_nothing()
    {
        using var env = new EconomyEnv();
        Set("DB_GOLD", 100);
        // Effects only grows, so each check compares it with this starting value.
        int sounds = env.Effects;
        PayManager.ExpendGDP(0, GDPType.BUYSKILL);
        PayManager.ExpendGDP(-5, GDPType.BUYSKILL);
        Assert.Equal(100, PayManager.Diamonds);
        Assert.Equal(sounds, env.Effects);
        PayManager.ExpendGDP(30, GDPType.BUYSKILL);
        Assert.Equal(sounds + 1, env.Effects);
        PayManager.ExpendGDP(20, GDPType.BUYLOVE);
        Assert.Equal(sounds + 1, env.Effects);
        Assert.Equal(50, PayManager.Diamonds);
        // The 30 for a booster and the 20 for lives both count towards the day; the silent spend
        // is not left out.
        Assert.Equal(50, UserManager.Instance.GetTaskCount("Use_diamond"));
    }

    [Theory]
    // prices (diamonds, coins) and count -> balances after, from 200 diamonds and 500 coins
    [InlineData(40, 300, 3, 200, 200)] // a coin price is paid in coins only
    [InlineData(40, 0, 1, 160, 500)]
    [InlineData(0, 0, 9, 200, 500)]
    public void Buying_boosters_pays_in_the_right_currency_and_adds_them(int diamondPrice, int coinPrice, int count, int diamondsAfter, int coinsAfter)
    {
        using var env = new EconomyEnv();
        Set("DB_GOLD", 200);
        Set("DB_GB", 500);
        // The prices are for the whole purchase, not for each booster: 3 boosters at 300 coins
        // take 500 down to 200. The diamond price of 40 is ignored there because a coin price is
        // given.
        PayManager.BuySkill(4, diamondPrice, coinPrice, count);
        Assert.Equal((diamondsAfter, coinsAfter), (PayManager.Diamonds, PayManager.GoldCoins));
        Assert.Equal(count, I("DB_Skill_Count_4"));
        Assert.Equal(coinPrice, UserManager.Instance.GetTaskCount("USE_GB"));
    }

    [Fact]
    public void The_boosters_held_count_1_to_6_with_live_timed_ones_but_not_booster_0()
    {
        using var env = new EconomyEnv();
        Set("DB_Skill_Count_0", 7);
        Set("DB_Skill_Count_1", 2);
        Set("DB_Skill_Count_6", 1);
        // The entry with 3600 seconds left counts and the one with 10 does not, so the total is 2
        // + 1 + 1 = 4, without the 7 of booster 0.
        Set("DB_Skill_Count_Time_3", (env.Now + 3600) + "," + (env.Now + 10));
        Assert.Equal(4, UserManager.Instance.iSKillCount());
    }

    [Fact]
    public void Coins_for_diamonds_spend_the_diamonds_and_a_price_of_0_is_a_plain_grant()
    {
        using var env = new EconomyEnv();
        Set("DB_GOLD", 80);
        // 80 - 50 leaves 30 diamonds, and 500 + 20 makes 520 coins; the second call adds coins
        // without touching the diamonds.
        PayManager.AddGB(50, 500);
        PayManager.AddGB(0, 20);
        Assert.Equal((30, 520), (PayManager.Diamonds, PayManager.GoldCoins));
        PayManager.Addlvye(2);
        Assert.Equal(2, PayManager.Leaves);
    }
}
