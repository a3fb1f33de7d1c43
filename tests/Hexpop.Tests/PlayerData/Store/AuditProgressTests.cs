/*
 * Checks that stored progress survives awkward starts: a win before anything has loaded it, a
 * highest level far out of range, a lost map number, and a timed bonus measured on the game clock.
 * Each test writes values through DataManager, and those that imitate a new run then reopen the
 * store and reset UserManager, so that later calls must read the values back.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Store;

[Collection("PlayerData")]
public class AuditProgressTests
{
    [Fact]
    public void A_replay_won_before_the_map_loaded_the_progress_keeps_the_stored_highest_level_and_map()
    {
        using var env = new PlayerDataEnv();
        DataManager.SaveUserDate("DB_iNowPassLevelID", 50);
        DataManager.SaveUserDate("DB_iNowMapID", 4);
        env.Reopen();               // a new run: nothing has asked for the progress yet
        UserManager.ResetForTests();

        // Level 3 would look like a new record if the manager compared it with an unloaded 0, and
        // would overwrite the stored 50.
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
        DataManager.SaveUserDate("DB_iNowPassLevelID", 2_000_000_000);
        InitGame.XiuzhengData();
        // The repair stops at level 600. The raw store is asked for 601 with its key prefix, since
        // a read through DataManager could not tell a missing key from a stored 0.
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

        DataManager.Instance.InitMapAndBtnData();
        // With 49 passed, the next level is 50, which belongs to map index 3.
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
        DataManager.SaveUserDate("DB_LoveInfinite", (int)GameClock.UnixSeconds + 600);
        Assert.Equal(600, UserManager.Instance.getLoveInfinite());
        // Eleven minutes is 660 seconds, 60 past the end, and the result stops at 0 instead of
        // going negative.
        host.Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.Equal(0, UserManager.Instance.getLoveInfinite());
    }
}
