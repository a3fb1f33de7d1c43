/*
 * Checks the rules for recording a won level and everything derived from it: best results, the
 * current map, daily task counters, star totals, start-up repair and the player identifier. Most
 * tests create a PlayerDataEnv, which resets the static managers and opens an empty store, then
 * call UserManager or InitGame and read the saved values back through DataManager. Map numbers
 * held in iNowMapID count from 0, while GetMapForLevelID counts from 1.
 */
using Hexpop.Board;
using Hexpop.PlayerData;
using Xunit;
using Hexpop.Platform;

namespace Hexpop.Tests.PlayerData.Store;

[Collection("PlayerData")]
public class ProgressTests
{
    /// <summary>
    /// A level with no stored result reads as 0 here, which the repair test below relies on.
    /// </summary>
    private static int Star(int level) => DataManager.GetUserDataI("DB_LevelStar_" + level);
    private static int Score(int level) => DataManager.GetUserDataI("DB_LevelScore_" + level);

    [Fact]
    public void Only_a_strictly_better_score_replaces_a_result()
    {
        using var env = new PlayerDataEnv();
        var um = UserManager.Instance;
        um.SetLevelStarAndScore(7, 2, 5000);
        // The score is equal, so the result stays at 2 stars although this play earned 3.
        um.SetLevelStarAndScore(7, 3, 5000);
        Assert.Equal((2, 5000), (Star(7), Score(7)));
        // One point more replaces the whole result, even though the stars fall from 2 to 1.
        um.SetLevelStarAndScore(7, 1, 5001);
        Assert.Equal((1, 5001), (Star(7), Score(7)));
        Assert.Equal(7, DataManager.GetUserDataI("DB_iNowPassLevelID"));
        // The 3-star play counts towards the daily task although its result was not stored.
        Assert.Equal(1, um.GetTaskCount("PassStar3"));
        Assert.Equal(1, um.GetTaskCount("starCount2"));
        Assert.True(um.UpdateScore(7));
    }

    [Fact]
    public void The_last_level_of_a_map_moves_the_current_map_but_level_600_never_does()
    {
        using var env = new PlayerDataEnv();
        var um = UserManager.Instance;
        // The first map holds levels 1 to 10, so nine wins leave the map at 0 and the tenth moves
        // it to 1.
        for (int n = 1; n <= 9; n++) um.SetLevelStarAndScore(n, 1, 200);
        Assert.Equal(0, um.iNowMapID);
        um.SetLevelStarAndScore(10, 1, 200);
        Assert.Equal(1, um.iNowMapID);
        Assert.Equal(1, DataManager.GetUserDataI("DB_iNowMapID"));
        Assert.True(LevelManager.Instance.bGoNextMap);
        Assert.Equal(1, DataManager.iFirstLoginGameLoadCloud);

        // Puts the player just before the last level without playing the other 589. The flag is
        // cleared so that a later true could only come from the win on 600.
        um.iNowPassLevelID = 599;
        um.iNowMapID = 25;
        LevelManager.Instance.bOpenNewLevel = false;
        um.SetLevelStarAndScore(600, 3, 9000);
        Assert.Equal(25, um.iNowMapID);
        Assert.False(LevelManager.Instance.bOpenNewLevel);
        Assert.Equal(600, DataManager.GetUserDataI("DB_iNowPassLevelID"));
    }

    [Fact]
    public void Replaying_resets_the_streak_without_lowering_todays_best()
    {
        using var env = new PlayerDataEnv();
        // Fixes the day, which is part of the counter's key, as in
        // DB_TaskCountPassLevelCount20250301.
        GameDay.NetDay = "20250301";
        var um = UserManager.Instance;
        for (int n = 1; n <= 20; n++) um.SetLevelStarAndScore(n, 3, 1000);
        Assert.Equal(20, um.GetTaskCount("PassLevelCount"));
        // Replaying level 3 sets the streak to 0 and level 21 starts it again, yet the daily
        // counter stays at 20 because it keeps the best streak of the day.
        um.SetLevelStarAndScore(3, 3, 2000);
        Assert.Equal(0, um.iPassLevelCount);
        um.SetLevelStarAndScore(21, 3, 1000);
        Assert.Equal(20, um.GetTaskCount("PassLevelCount"));
        Assert.Equal(20, DataManager.GetUserDataI("DB_TaskCountPassLevelCount20250301"));

        GameDay.NetDay = "20250302"; // a new day starts every daily counter at zero
        Assert.Equal(0, um.GetTaskCount("PassStar3"));
        // This kind of counter adds up instead of keeping a maximum: 40 + 2 = 42.
        um.SetPassTask1("KillBubble", 40);
        um.SetPassTask1("KillBubble", 2);
        Assert.Equal(42, um.GetTaskCount1("KillBubble"));
    }

    [Fact]
    public void Stars_read_per_level_and_per_map()
    {
        using var env = new PlayerDataEnv();
        // Stars repeat as 1, 2, 3, 0, so each map has a known total.
        for (int n = 1; n <= 40; n++) DataManager.SaveUserDate("DB_LevelStar_" + n, n % 4);
        var um = UserManager.Instance;
        um.iNowPassLevelID = 7;
        Assert.Equal(0, um.GetLevelStar(8));
        Assert.Equal(3, um.GetLevelStar(7));
        int Sum(int a, int b) => Enumerable.Range(a, b - a + 1).Sum(n => n % 4);
        // Map 0 covers levels 1 to 10 and gives 15. A negative map is treated as map 0. Map 2
        // covers levels 21 to 35 and gives 24, although the highest passed level is set to 7, so
        // map totals are not cut off there.
        Assert.Equal(Sum(1, 10), um.GetMapStar(0));
        Assert.Equal(Sum(1, 10), um.GetMapStar(-3));
        Assert.Equal(Sum(21, 35), um.GetMapStar(2));
    }

    /// <summary>
    /// The cases sit on map borders: 10 ends the first map and 11 starts the second, 35 and 36 do
    /// the same for the third and fourth. Level 601 is past the end and stays on the last map, 26.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(35, 3)]
    [InlineData(36, 4)]
    [InlineData(576, 26)]
    [InlineData(600, 26)]
    [InlineData(601, 26)]
    public void Levels_belong_to_maps(int level, int map) => Assert.Equal(map, UserManager.Instance.GetMapForLevelID(level));

    [Fact]
    public void Map_layout_adds_up_to_six_hundred_levels()
    {
        using var env = new PlayerDataEnv();
        var dm = DataManager.Instance;
        DataManager.SaveUserDate("DB_iNowPassLevelID", 35);
        dm.InitMapAndBtnData();
        Assert.Equal(600, dm.LMapBtnCount.Sum());
        // Entry n is the last level of the nth map, with a leading 0, so the first six maps hold
        // 10, 10, 15, 15, 25 and 25 levels.
        Assert.Equal(new[] { 0, 10, 20, 35, 50, 75, 100 }, dm.LMapEndBtnID.Take(7));
        // The entry is the level before the map's first one: the last map starts at 576, as in the
        // cases above.
        Assert.Equal(575, dm.LMapStarBtnID[25]);
        Assert.Equal(3, DataManager.GetUserDataI("DB_iNowMapID")); // the map of level 36
    }

    [Fact]
    public void Start_up_repair_fills_levels_below_the_highest_only()
    {
        using var env = new PlayerDataEnv();
        DataManager.SaveUserDate("DB_iNowPassLevelID", 5);
        DataManager.SaveUserDate("DB_LevelStar_2", 1);
        DataManager.SaveUserDate("DB_LevelScore_2", 300);
        InitGame.XiuzhengData();
        // Levels 1, 3 and 4 have no result and get 3 stars and 88888 points. Level 2 keeps its
        // own, and level 5, the highest itself, is not filled.
        Assert.Equal(new[] { 3, 1, 3, 3, 0 }, Enumerable.Range(1, 5).Select(Star));
        Assert.Equal(new[] { 88888, 300, 88888, 88888, 0 }, Enumerable.Range(1, 5).Select(Score));
    }

    [Fact]
    public void A_win_clears_the_loss_count_and_records_the_result_last()
    {
        using var env = new PlayerDataEnv();
        // Sets up earlier losses, both the stored count for level 4 and the running total, so that
        // the zeros below must come from the win.
        DataManager.SaveUserDate("UserLevelGamelose4", 3);
        LevelManager.Instance.iFailureAll = 5;
        InitGame.WInData(4, 2, 1234);
        Assert.Equal(new[] { 1234 }, Hexpop.Services.GooglePlayGamesManager.PostedScores);
        Assert.Contains(Hexpop.Services.Analytics.Records, r => r.EndsWith("|win|4", StringComparison.Ordinal));
        Assert.Equal(0, DataManager.GetUserDataI("UserLevelGamelose4"));
        Assert.Equal((2, 1234), (Star(4), Score(4)));
        Assert.Equal(0, LevelManager.Instance.iFailureAll);
        Assert.Equal(1, UserManager.Instance.GetTaskCount("PassLevel"));
    }

    [Fact]
    public void The_player_identifier_is_made_once_from_the_62_characters()
    {
        using var env = new PlayerDataEnv();
        var id = UserManager.Instance.initUserID();
        // The 62 characters are 10 digits and 26 letters in each case.
        Assert.Matches("^[0-9a-zA-Z]{32}$", id);
        // Forgets the identifier held in memory, so the second call can only match by reading the
        // stored one.
        UserManager.ResetForTests();
        Assert.Equal(id, UserManager.Instance.initUserID());
    }

    [Fact]
    public void A_replay_won_before_the_map_loaded_the_progress_keeps_the_stored_highest_level_and_map()
    {
        using var env = new PlayerDataEnv();
        DataManager.SaveUserDate("DB_iNowPassLevelID", 50);
        DataManager.SaveUserDate("DB_iNowMapID", 4);
        env.Reopen();               // a new run: nothing has asked for the progress yet
        UserManager.ResetForTests();

        // The first call of the new run is a win on an old level. It must load 50 and map 4 before
        // comparing, and as a replay it leaves the streak at 0.
        UserManager.Instance.SetLevelStarAndScore(3, 2, 4000);
        Assert.Equal(50, DataManager.GetUserDataI("DB_iNowPassLevelID"));
        Assert.Equal(4, DataManager.GetUserDataI("DB_iNowMapID"));
        Assert.Equal(0, UserManager.Instance.iPassLevelCount);

        // The next new level is still recognised as new.
        UserManager.Instance.SetLevelStarAndScore(51, 1, 300);
        Assert.Equal(51, DataManager.GetUserDataI("DB_iNowPassLevelID"));
        Assert.Equal(1, UserManager.Instance.GetLevelStar(51));
    }

    [Fact]
    public void A_damaged_highest_level_repairs_only_the_real_levels()
    {
        using var env = new PlayerDataEnv();
        // A value this large would make an unbounded repair write billions of keys; it ends at
        // level 600.
        DataManager.SaveUserDate("DB_iNowPassLevelID", 2_000_000_000);
        InitGame.XiuzhengData();
        Assert.Equal(3, DataManager.GetUserDataI("DB_LevelStar_600"));
        Assert.False(env.Store.HasKey(DataManager.SDBNO + "DB_LevelStar_601"));
    }

    [Fact]
    public void The_map_repair_at_table_load_is_the_map_the_next_advance_starts_from()
    {
        using var env = new PlayerDataEnv();
        DataManager.SaveUserDate("DB_iNowPassLevelID", 49);
        DataManager.SaveUserDate("DB_iNowMapID", 0);   // an older save that lost its map
        env.Reopen();
        UserManager.ResetForTests();

        // Loading the layout works out the map from the next level, 50, and saves index 3. The
        // following win must advance from that 3 to 4, not from the lost 0 to 1.
        DataManager.Instance.InitMapAndBtnData();
        Assert.Equal(3, DataManager.GetUserDataI("DB_iNowMapID"));
        UserManager.Instance.SetLevelStarAndScore(50, 2, 900);   // the last level of the fourth map
        Assert.Equal(4, DataManager.GetUserDataI("DB_iNowMapID"));
        Assert.Equal(4, UserManager.Instance.iNowMapID);
    }

    [Fact]
    public void Unlimited_lives_run_on_the_game_clock()
    {
        using var host = HeadlessHost.Create(0, null, new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        using var env = new PlayerDataEnv();
        // The bonus is stored as its end time in Unix seconds, and the getter returns the seconds
        // left.
        DataManager.SaveUserDate("DB_LoveInfinite", (int)GameClock.UnixSeconds + 600);
        Assert.Equal(600, UserManager.Instance.getLoveInfinite());
        host.Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.Equal(0, UserManager.Instance.getLoveInfinite());
    }
}
