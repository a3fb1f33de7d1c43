/*
 * Checks how LevelManager turns a level file into the state a game starts from, and how it refuses
 * a bad one. Most tests build their JSON with Level, serve it through a PlayerDataEnv and load it
 * with Load, then read the fields of the single LevelManager instance. What the player has stored,
 * such as shot overrides and loss counts, must be saved before the load because the loader reads
 * it then. The manager and the stored data are shared, so the class belongs to a collection whose
 * tests do not run side by side.
 */
using Hexpop.Tests.PlayerData.Store;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("PlayerData")]
public class LevelLoadTests
{
    /// <summary>
    /// Both cells are const because Level uses them in a default parameter value. Their numbers are
    /// text, which the loader accepts as long as it is a whole number.
    /// </summary>
    private const string Cell = "{\"key\":\"A\",\"x\":\"0\",\"y\":\"0\",\"s\":\"0\",\"i\":\"0\"}";
    // The goal's trapped elf: a level must hold the elves it asks the player to free.
    private const string Elf = "{\"key\":\"AJ\",\"x\":\"0\",\"y\":\"1\",\"s\":\"0\",\"i\":\"0\"}";

    /// <summary>A valid level whose parts can be replaced one at a time.</summary>
    private static string Level(string ball = "20", string? ready = null, string? gang = null, string objChance = "[{\"Key\":\"A\",\"P\":\"10\"}]",
        string bubble = "[" + Cell + "," + Elf + "]", string sub = "[]", string? zqsub = null, string? down = null,
        string star = "{\"star1\":100,\"star2\":200,\"star3\":300}", string type = "{\"Type\":1,\"Number\":1}")
    {
        // Sections passed as null are left out. The order and the ",\r\n" between sections matter:
        // some bad levels are made by cutting exact text such as ",\r\n\"sub\":[]" out of the
        // result, and a cut that finds nothing would leave a valid level.
        var parts = new List<string> { $"\"BallNumber\":{ball}", $"\"Star\":{star}" };
        if (ready != null) parts.Add($"\"ReadyBubble\":{ready}");
        if (gang != null) parts.Add($"\"Gang\":{gang}");
        parts.Add($"\"LevelType\":{type}");
        parts.Add($"\"ObjChance\":{objChance}");
        parts.Add($"\"bubble\":{bubble}");
        parts.Add($"\"sub\":{sub}");
        if (zqsub != null) parts.Add($"\"zqsub\":{zqsub}");
        if (down != null) parts.Add($"\"down\":{down}");
        return "{" + string.Join(",\r\n", parts) + "}";
    }

    /// <summary>
    /// The index is set first because -1 tells the loader to use it. A separate name lets a test
    /// serve a file under another name than the one the index leads to.
    /// </summary>
    private static LevelManager Load(PlayerDataEnv env, int level, string json, string? name = null)
    {
        env.UseLevels((name ?? "Level_" + level, json));
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = level;
        lm.LoadLevelData(-1);
        return lm;
    }

    /// <summary>
    /// Each row holds a label, the file's text and a piece of the expected error. An empty text
    /// means that the file does not exist.
    /// </summary>
    public static TheoryData<string, string, string> BadLevels => new()
    {
        { "missing", "", "missing" },
        { "not JSON", "{\"BallNumber\": 20,", "not valid JSON" },
        { "not an object", "[1,2]", "not a JSON object" },
        { "no BallNumber", Level().Replace("\"BallNumber\":20,", ""), "BallNumber" },
        { "BallNumber as text", Level(ball: "\"20\""), "BallNumber" },
        { "Star lacks star2", Level(star: "{\"star1\":1,\"star3\":3}"), "Star.star2" },
        { "LevelType not an object", Level(type: "[1,2]"), "LevelType" },
        { "ObjChance not an array", Level(objChance: "{}"), "ObjChance" },
        { "ObjChance weight not an integer", Level(objChance: "[{\"Key\":\"A\",\"P\":\"ten\"}]"), "ObjChance[0].P" },
        { "no sub", Level().Replace(",\r\n\"sub\":[]", ""), "\"sub\"" },
        { "cell row not an integer", Level(bubble: "[{\"key\":\"A\",\"x\":\"3.5\",\"y\":\"0\",\"s\":\"0\",\"i\":\"0\"}]"), "bubble[0].x" },
        { "cell without key", Level(bubble: "[{\"x\":\"3\",\"y\":\"0\",\"s\":\"0\",\"i\":\"0\"}]"), "bubble[0]" },
        { "cell key a number", Level(sub: "[{\"key\":5,\"x\":\"3\",\"y\":\"0\",\"s\":\"0\",\"i\":\"0\"}]"), "sub[0].key" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_file_fails_that_load_cleanly(string what, string json, string reason)
    {
        using var env = new PlayerDataEnv();
        // For the missing case a file is served under a name that level 7 does not map to, so the
        // lookup itself fails.
        var lm = json.Length == 0 ? Load(env, 7, "{}", "Level_other") : Load(env, 7, json);
        Assert.False(lm.bLoadOver, what);
        Assert.Contains(reason, lm.LastLoadError);
        // The reason must appear both in LastLoadError and in the logged errors, where the path
        // tells which file was at fault.
        Assert.Contains(env.Errors, e => e.Contains("Data/level/Level_7.txt") && e.Contains(reason));

        // The next good load works as if nothing happened.
        Assert.True(Load(env, 8, Level()).bLoadOver);
    }

    /// <summary>
    /// These files are well-formed but break a rule of play: the goal must be of a known kind, at
    /// least 1 and no more than the elves on the board, and the shots must lie within 0 to 9999.
    /// The default board holds one elf, so a goal of 3 fails with "board holds 1".
    /// </summary>
    public static TheoryData<string, string, string> UnplayableLevels => new()
    {
        { "more elves than the board holds", Level(type: "{\"Type\":1,\"Number\":3}"), "board holds 1" },
        { "a goal of 0", Level(type: "{\"Type\":1,\"Number\":0}"), "1 or more" },
        { "a negative goal", Level(type: "{\"Type\":1,\"Number\":-4}"), "1 or more" },
        { "an unknown goal kind", Level(type: "{\"Type\":99,\"Number\":1}"), "goal kind" },
        { "shots near the integer limit", Level(ball: "2147483000"), "outside 0 to 9999" },
        { "negative shots", Level(ball: "-5"), "outside 0 to 9999" },
    };

    [Theory]
    [MemberData(nameof(UnplayableLevels))]
    public void A_level_that_cannot_be_played_is_refused_with_a_clear_error(string what, string json, string reason)
    {
        using var env = new PlayerDataEnv();
        Assert.True(Load(env, 9, Level()).bLoadOver); // a good level first: nothing of it may be left
        var lm = Load(env, 7, json);
        Assert.False(lm.bLoadOver, what);
        Assert.Contains(reason, lm.LastLoadError);
        // The good load left two bubbles and 20 shots in the same instance. Empty lists and a zero
        // count show that the refused load cleared them.
        Assert.Empty(lm.LTbubble);
        Assert.Equal(0, lm.iBubbleCount);
    }

    [Fact]
    public void Random_cells_that_may_draw_an_elf_leave_the_elf_count_open()
    {
        // The cell "@" is drawn from ObjChance, which can give AJ here. The number of elves is not
        // known from the file, so a goal of 4 passes although none is placed.
        using var env = new PlayerDataEnv();
        var lm = Load(env, 7, Level(objChance: "[{\"Key\":\"AJ\",\"P\":\"10\"}]", type: "{\"Type\":1,\"Number\":4}",
            bubble: "[{\"key\":\"@\",\"x\":\"0\",\"y\":\"0\",\"s\":\"0\",\"i\":\"0\"}]"));
        Assert.True(lm.bLoadOver, lm.LastLoadError);
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("dangling link", "does not exist")]
    [InlineData("endless device", "larger than 16 MB")]
    public void A_level_file_that_cannot_be_read_fails_that_load_with_the_reason(string kind, string reason)
    {
        using var env = new PlayerDataEnv();
        env.UseLevels();
        // The entry is put where Level_7.txt belongs, so the lookup reaches it and the read fails.
        // The endless device is stopped by the size limit; without one the read would not end.
        Hexpop.Tests.Platform.ResourceReadTests.MakeBad(Path.Combine(env.Folder, "resources", "Data", "level"), kind, "Level_7.txt");
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = 7;
        lm.LoadLevelData(-1);
        Assert.False(lm.bLoadOver);
        Assert.Contains(reason, lm.LastLoadError);
    }

    [Theory]
    [InlineData("0", 0, 3)]
    [InlineData("1", 0, 3)]
    [InlineData("2", 0, 3)]
    [InlineData("2.9", 0, 3)]
    [InlineData("20.7", 0, 20)]
    [InlineData("1", 5, 5)]
    [InlineData("40", 5, 5)]
    [InlineData("40", 1, 3)]   // an override still meets the minimum
    public void Shots_take_the_stored_override_and_never_fall_below_three(string ball, int stored, int expected)
    {
        // A fraction is cut off first, so 20.7 gives 20 and 2.9 gives 2, which is then raised to
        // 3. A stored 0 means no override; a stored 5 wins over both 1 and 40.
        using var env = new PlayerDataEnv();
        DataManager.SaveUserDate("DB_Level7", stored);
        Assert.Equal(expected, Load(env, 7, Level(ball: ball)).iBubbleCount);
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 101 is plain and 102 takes the suffix "_1", 10001
    /// to 19999 are plain again, and 20000 has the suffix once more.
    /// </summary>
    [Theory]
    [InlineData(1, "Data/level/Level_1.txt")]
    [InlineData(101, "Data/level/Level_101.txt")]
    [InlineData(102, "Data/level/Level_102_1.txt")]
    [InlineData(10000, "Data/level/Level_10000_1.txt")]
    [InlineData(10001, "Data/level/Level_10001.txt")]
    [InlineData(19999, "Data/level/Level_19999.txt")]
    [InlineData(20000, "Data/level/Level_20000_1.txt")]
    [InlineData(79999, "Data/level/Level_79999_1.txt")]
    public void Level_numbers_map_to_file_names(int n, string resource) => Assert.Equal(resource, LevelManager.LevelResource(n));

    [Fact]
    public void Optional_sections_keep_what_was_read_before_the_first_gap()
    {
        using var env = new PlayerDataEnv();
        // In these four sections reading stops at the first entry that is absent or malformed, and
        // what came before stays. R2 is absent, so R3's 2 is not taken; Gang2 is text, so Gang3
        // stays 0. In zqsub an empty key is accepted but an absent one ends the list, and in down
        // the row "a" ends it. The cell in bubble mixes text and plain numbers, and both are read.
        var lm = Load(env, 7, Level(
            ready: "{\"R1\":4,\"R3\":2}",
            gang: "{\"Gang1\":1,\"Gang2\":\"1\",\"Gang3\":1}",
            bubble: "[{\"key\":\"A\",\"x\":\"3\",\"y\":5,\"s\":\"9\",\"i\":\"-1\"}]",
            zqsub: "[{\"key\":\"\",\"x\":\"10\",\"y\":\"4\",\"s\":\"0\",\"i\":\"0\"},{\"x\":\"11\",\"s\":\"0\",\"i\":\"0\"},{\"x\":\"1\",\"y\":\"1\",\"s\":\"0\",\"i\":\"0\"}]",
            down: "[{\"key\":\"MF1\",\"x\":\"1\",\"y\":\"1\",\"s\":\"0\",\"i\":\"0\"},{\"key\":\"MF2\",\"x\":\"a\",\"y\":\"1\",\"s\":\"0\",\"i\":\"0\"}]"));
        Assert.True(lm.bLoadOver);
        Assert.Equal((4, 0, 0, 0), (lm.R1, lm.R2, lm.R3, lm.R4));
        Assert.Equal((1, 0, 0), (lm.G1, lm.G2, lm.G3));
        Assert.Equal(new BUBBLEDATA("A", 3, 5, 9, -1), Assert.Single(lm.LTbubble));
        Assert.Equal(new BUBBLEDATA("", 10, 4), Assert.Single(lm.Lzqsub));
        Assert.True(lm.bflylevel);
        Assert.Equal("MF1", Assert.Single(lm.LTDown).key);
        Assert.Equal((100, 200, 300, 1, 1), (lm.star1, lm.star2, lm.star3, lm.iLevelType, lm.iLevelCount));
        Assert.Equal((1000, true, 1), (lm.ijiesuanScore, lm.isNew, lm.iFailureAll));
    }

    [Fact]
    public void Boss_levels_start_with_the_first_boss_then_draw_one_of_ten()
    {
        using var env = new PlayerDataEnv();
        // The ten files have the same content, so only the index left in the manager tells which
        // one was loaded.
        var files = Enumerable.Range(80001, 10).Select(n => ("Level_" + n, Level())).ToArray();
        env.UseLevels(files);
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = 80000;
        lm.LoadLevelData(-1);
        Assert.Equal(80001, lm.iNowSelectLevelIndex);
        Assert.True(lm.bBossHuang && lm.bLoadOver);
        // The stored mark records the first visit; later loads draw from all ten levels.
        Assert.Equal(1, DataManager.GetUserDataI("DB_FirstInHuangchong"));
        Assert.Equal(lm.LTbubble, lm.LTbubbleBoss);

        var seen = new HashSet<int>();
        for (int k = 0; k < 200; k++)
        {
            // Each load replaces 80000 with the level it picked, so the index must be set again
            // for a new draw.
            lm.iNowSelectLevelIndex = 80000;
            lm.LoadLevelData(-1);
            Assert.True(lm.bLoadOver);
            seen.Add(lm.iNowSelectLevelIndex);
        }
        // If the draw is even, the chance that 200 tries miss any of the ten levels is below one
        // in a hundred million.
        Assert.Equal(Enumerable.Range(80001, 10), seen.Order());
    }

    // level, losses, extra shots, boosters pre-selected (0..2)
    [Theory]
    [InlineData(30, 0, 0, "")]
    [InlineData(30, 1, 5, "1")]
    [InlineData(30, 2, 8, "12")]
    [InlineData(50, 9, 8, "12")]
    [InlineData(51, 1, 3, "")]
    [InlineData(150, 2, 3, "1")]
    [InlineData(151, 2, 3, "1")]
    [InlineData(200, 3, 3, "12")]
    [InlineData(201, 4, 3, "")]
    public void Repeated_losses_bring_extra_shots_and_free_boosters(int level, int losses, int extra, string boosters)
    {
        using var env = new PlayerDataEnv();
        // Up to level 50 one loss gives 5 shots and booster 1, and two or more give 8 shots and
        // boosters 1 and 2. In the rows above 50 the gain is 3 shots, and the boosters depend on
        // both level and losses: two losses at 150 bring booster 1, four at 201 bring none.
        DataManager.SaveUserDate("UserLevelGamelose" + level, losses);
        // The slice drops the 11 characters of "Data/level/" and the 4 of ".txt", so level 150 is
        // served as "Level_150_1".
        var lm = Load(env, level, Level(ball: "20"), LevelManager.LevelResource(level)[11..^4]);
        Assert.Equal(20 + extra, lm.iBubbleCount);
        var flags = new[] { lm.Skill_Select_0_Gamelose, lm.Skill_Select_1_Gamelose, lm.Skill_Select_2_Gamelose, lm.Skill_Select_3_Gamelose };
        for (int k = 0; k < 3; k++)
        {
            // The digit for k is looked up in the list, so "12" grants boosters 1 and 2 but not 0.
            // A grant must show both in the manager's flag and in the stored value.
            bool granted = boosters.Contains((char)('0' + k));
            Assert.Equal(granted, flags[k]);
            Assert.Equal(granted ? 1 : 0, DataManager.GetUserDataI("DB_Skill_SelectNew_" + k));
        }
    }

    [Fact]
    public void Third_loss_past_fifty_adds_a_pole_the_level_lacks_and_booster_zero()
    {
        using var env = new PlayerDataEnv();
        DataManager.SaveUserDate("UserLevelGamelose" + 60, 3);
        var lm = Load(env, 60, Level(gang: "{\"Gang1\":1,\"Gang2\":1,\"Gang3\":0,\"Gang4\":1,\"Gang5\":0}"), "Level_60");
        Assert.Equal(25, lm.iBubbleCount);
        // Gang3 is 0 as well but is not among the poles that can be added, so the choice is
        // certain.
        Assert.Equal(1, lm.G5); // the only pole missing
        Assert.True(lm.Skill_Select_0_Gamelose && lm.Skill_Select_1_Gamelose);

        // With every pole on offer booster 0 is still granted.
        DataManager.SaveUserDate("DB_Skill_SelectNew_0", 0);
        // The stored flag was put back to 0 before this load, so a 1 can only come from it.
        lm = Load(env, 60, Level(gang: "{\"Gang1\":1,\"Gang2\":1,\"Gang3\":0,\"Gang4\":1,\"Gang5\":1}"), "Level_60");
        Assert.Equal(1, DataManager.GetUserDataI("DB_Skill_SelectNew_0"));
    }

    [Fact]
    public void Challenge_levels_carry_the_shot_count_and_always_offer_a_pole()
    {
        using var env = new PlayerDataEnv();
        env.UseLevels(("Level_10001", Level(ball: "30", gang: "{\"Gang1\":0,\"Gang2\":0,\"Gang3\":0,\"Gang4\":0,\"Gang5\":0}")));
        var lm = LevelManager.Instance;
        // The pole is picked at random, so 50 seeds are tried. The file offers none, which means
        // that each pole found was added by the load.
        for (int seed = 0; seed < 50; seed++)
        {
            GameRandom.Seed(seed);
            lm.LoadLevelData(10001);
            Assert.True(lm.G1 + lm.G2 + lm.G4 + lm.G5 >= 1);
            Assert.Equal(0, lm.G3);
        }
        Assert.Equal(30, DataManager.Instance.iDareBushu);
        // With dareIndex at 1 the load takes the carried count of 12 instead of the file's 30.
        DataManager.Instance.iDareBushu = 12;
        lm.dareIndex = 1;
        lm.LoadLevelData(10001);
        Assert.Equal(12, lm.iBubbleCount);
    }

    [Theory]
    [InlineData("7,25|8,30", 2, "7=25;8=30")]
    [InlineData(" 7 , 25 |", 1, "7=25")]
    [InlineData("7,25,1|x,3|-4,2|9,-1|12,1000|5,1e3|6,0", 1, "6=0")]
    [InlineData("7;DROP TABLE prefs|../../etc,1", 0, "")]
    public void Shot_override_message_stores_only_well_formed_pairs(string message, int stored, string expected)
    {
        using var env = new PlayerDataEnv();
        // A bar separates pairs and a comma separates level from shots; spaces are ignored and
        // empty pieces skipped. A pair with a third field, a word, a negative number, 1000 shots
        // or "1e3" is dropped without stopping the rest, so the long row still stores 6,0. The
        // return value counts the stored pairs.
        Assert.Equal(stored, LevelManager.ApplyShotOverrides(message));
        foreach (var pair in expected.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            Assert.Equal(int.Parse(kv[1]), DataManager.GetUserDataI("DB_Level" + kv[0]));
        }
    }

    [Fact]
    public void The_shipped_levels_load_and_are_playable_in_shape()
    {
        using var env = new PlayerDataEnv();
        var lm = LevelManager.Instance;
        for (int n = 1; n <= 5; n++)
        {
            lm.LoadLevelData(n);
            Assert.True(lm.bLoadOver, lm.LastLoadError);
            Assert.InRange(lm.gemSpawnChance.Count, 3, 5);
            Assert.True(lm.star1 < lm.star2 && lm.star2 < lm.star3);
            Assert.Equal(1, lm.iLevelType);
            // An elf is recognised by a key that ends in J, and the goal must equal their number,
            // so freeing all of them is what wins.
            Assert.Equal(lm.iLevelCount, lm.LTbubble.Count(b => b.key.EndsWith('J')));
            Assert.InRange(lm.iBubbleCount, 15, 40);
        }
    }
}
