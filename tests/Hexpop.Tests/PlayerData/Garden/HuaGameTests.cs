/*
 * Plays the garden through HuaGame: beds are watered and fed until they bloom, blooms are picked
 * for health, and health pays for boss visits and their rewards. It also covers the hand-over to
 * LevelManager, where EnterBoss leaves level 80000 and a boss number in BossDraw, and
 * LoadLevelData turns the two into a real boss level. xUnit creates this class anew for each test
 * case, so each one starts with a fresh store and newly loaded garden tables.
 */
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Garden;

/// <summary>The garden's rules over a fresh player store.</summary>
public sealed class HuaGameTests : IDisposable
{
    private readonly Hexpop.Tests.PlayerData.Store.PlayerDataEnv _env = new();

    public HuaGameTests()
    {
        // No game start-up runs here, so the garden tables are loaded by hand before a rule is
        // tried.
        var dm = DataManager.Instance;
        dm.dDataHua1 = dm.LoadData("hua1");
        dm.dDataHua2 = dm.LoadData("hua2");
        dm.dDataHua6 = dm.LoadData("hua6");
    }

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Water_and_fertiliser_grow_a_bed_to_bloom_and_a_picked_bloom_gives_health()
    {
        Assert.False(HuaGame.WaterBed(1), "no water yet");
        HuaGame.AddShui(40);
        HuaGame.AddFei(2);
        // One watering uses 10 water, 40 down to 30, and adds 10 growth.
        Assert.True(HuaGame.WaterBed(1));
        Assert.Equal(30, HuaGame.Water);
        Assert.Equal((0, 10), (HuaGame.Stage(1), HuaGame.Growth(1)));
        HuaGame.AddDouble(1);
        Assert.True(HuaGame.FeedBed(1)); // 10 + 50 (a double feeding): past seed (20) and sprout (30)
        Assert.Equal((2, 10), (HuaGame.Stage(1), HuaGame.Growth(1)));
        Assert.Equal(0, HuaGame.DoubleFeedings);
        // The double feeding is spent, so this one adds the ordinary 25. The bed reaches 35, and
        // the watering after it makes 45, enough to bloom.
        Assert.True(HuaGame.FeedBed(1)); // 10 + 25
        Assert.True(HuaGame.WaterBed(1));
        Assert.True(HuaGame.Blooming(1));
        Assert.False(HuaGame.WaterBed(1), "a bloom takes no more water");
        int hp = HuaGame.Health;
        Assert.True(HuaGame.PickBed(1));
        Assert.Equal(hp + HuaGame.PickHealth, HuaGame.Health);
        Assert.Equal(0, HuaGame.Stage(1));
        // Both units of fertiliser went into the two feedings above. The bed is back at stage 0,
        // so it is the empty stock that refuses here, not a bloom.
        Assert.False(HuaGame.FeedBed(1), "the fertiliser is used up");
    }

    [Fact]
    public void The_garden_sends_the_player_to_the_bosses_in_order_while_its_health_pays()
    {
        var lm = LevelManager.Instance;
        Assert.Equal(100, HuaGame.Health);
        for (int boss = 1; boss <= 10; boss++)
        {
            Assert.Equal(boss, HuaGame.NextBoss);
            // Adding one entry price before each visit keeps health from running out over the ten
            // rounds.
            HuaGame.AddHp(HuaGame.BossEntryCost);
            Assert.True(HuaGame.EnterBoss());
            Assert.Equal((80000, boss), (lm.iNowSelectLevelIndex, lm.BossDraw));
            // The win is reported with the real level number, 80001 to 80010, and moves NextBoss
            // on by one; after the tenth it wraps round to 1.
            HuaGame.BossWon(80000 + boss);
        }
        Assert.Equal(1, HuaGame.NextBoss);
        HuaGame.BossWon(80005); // an old boss beaten again does not move the order
        Assert.Equal(1, HuaGame.NextBoss);
        // One point below the price is the highest health that must still be refused.
        DataManager.SaveUserDate(HuaGame.HealthKey, HuaGame.BossEntryCost - 1);
        Assert.False(HuaGame.EnterBoss());
        // The last successful entry left 10 here and no level load has used it up, so it is
        // cleared before another load can take it.
        lm.BossDraw = 0;
    }

    [Theory]
    [InlineData(0, 5, 80001)]   // the very first boss visit always meets the first boss
    [InlineData(1, 5, 80005)]   // later the garden's choice
    [InlineData(1, 0, 0)]       // and with no choice, a draw from the ten
    public void The_loader_takes_the_gardens_boss(int visited, int draw, int expected)
    {
        DataManager.SaveUserDate("DB_FirstInHuangchong", visited);
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = 80000;
        lm.BossDraw = draw;
        lm.LoadLevelData(-1);
        Assert.True(lm.bLoadOver, lm.LastLoadError);
        if (expected != 0) Assert.Equal(expected, lm.iNowSelectLevelIndex);
        else Assert.InRange(lm.iNowSelectLevelIndex, 80001, 80010);
        // The loader clears the choice once it is used. The selected level is now the boss's own
        // number instead of 80000, which is why the second load below does not draw again.
        Assert.Equal(0, lm.BossDraw);
        Assert.NotEmpty(lm.LTbubbleBoss);
        // A restart of that boss plays it again.
        int n = lm.iNowSelectLevelIndex;
        lm.LoadLevelData(-1);
        Assert.Equal(n, lm.iNowSelectLevelIndex);
    }

    [Fact]
    public void The_boss_reward_grants_an_option_of_each_row_whose_draw_beats_its_number()
    {
        // Draws (a draw 1-100, then the option): row 1 gets 1 (above 0: granted), row 2 gets 30 (not above 30),
        // row 3 gets 51, rows 4 and 5 get 100.
        var draws = new Queue<int>(new[] { 1, 0, 30, 51, 2, 100, 3, 100, 1 });
        // The upper bound is exclusive, hence hi - 1. A row that loses its draw takes no option,
        // so five rows use nine values: two for each of the four winners and one for row 2. A
        // further draw would throw on the empty queue.
        var got = HuaGame.DrawBossReward((lo, hi) => { int v = draws.Dequeue(); Assert.InRange(v, lo, hi - 1); return v; });
        Assert.Equal(new[] { (2, 100), (6, 1), (3, 20), (8, 1) }, got);
    }

    /// <summary>
    /// Water and fertiliser are scaled by the table, 2 x 10 = 20 and 3 x 5 = 15, while double
    /// feedings are stored as counted.
    /// </summary>
    [Theory]
    [InlineData(14, 2, 20, 0, 0)]
    [InlineData(15, 3, 0, 15, 0)]
    [InlineData(16, 2, 0, 0, 2)]
    public void Garden_reward_kinds_land_in_the_garden_and_redraw_it(int kind, int count, int water, int fertiliser, int doubles)
    {
        // Only a change of Version is checked, not by how much it moves.
        int version = HuaGame.Version;
        ChinaPay.addRewardAll(kind, count, null, false);
        Assert.Equal((water, fertiliser, doubles), (HuaGame.Water, HuaGame.Fertiliser, HuaGame.DoubleFeedings));
        Assert.NotEqual(version, HuaGame.Version);
    }
}
