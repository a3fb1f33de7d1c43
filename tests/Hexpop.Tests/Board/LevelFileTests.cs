/*
 * Checks that LevelFile and the game's loader agree on the level format. Every level file in the
 * resources is parsed and written back, optional sections are watched as they fill, and a level
 * built in code is written, loaded through LevelManager and compared field by field. The last test
 * relies on a PlayerDataEnv to serve the written text as a level.
 */
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.Tests.PlayerData.Store;
using Xunit;

namespace Hexpop.Tests.Board;

/// <summary>The level file writer against the game's own files and its loader.</summary>
[Collection("PlayerData")]
public class LevelFileTests
{
    /// <summary>
    /// Gives one row per file, holding the name only, so a failure names the level that broke.
    /// </summary>
    public static TheoryData<string> GameLevels()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(Resources.Root, "Data", "level"), "*.txt").Order()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(GameLevels))]
    public void Every_game_level_reads_and_writes_back_byte_for_byte(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Resources.Root, "Data", "level", name));
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        // Comparing bytes rather than values also catches a change in spacing, key order or number
        // format.
        Assert.Equal(bytes, System.Text.Encoding.UTF8.GetBytes(LevelFile.Parse(text).Write()));
    }

    [Fact]
    public void A_level_without_its_optional_sections_writes_them_only_once_they_hold_something()
    {
        var f = LevelFile.Parse("{\"BallNumber\":9,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1},\"ObjChance\":[],\"bubble\":[],\"sub\":[]}");
        Assert.DoesNotContain("ReadyBubble", f.Write());
        f.G2 = 1;
        f.Flying.Add(new BUBBLEDATA("ZQ", 5, 5));
        var again = LevelFile.Parse(f.Write());
        Assert.Equal((1, 1), (again.G2, again.Flying.Count));
        // The marks list is still empty, so "down" stays out although other optional sections are
        // now written.
        Assert.DoesNotContain("\"down\"", f.Write());
    }

    /// <summary>A level with every section in use and values the loader treats specially.</summary>
    private static LevelFile Full()
    {
        var f = LevelFile.New();
        f.BallNumber = 2; // the loader raises it to 3
        f.star1 = 100; f.star2 = 250; f.star3 = 9000;
        (f.R1, f.R2, f.R3, f.R4) = (2, 0, 5, 1);
        (f.G1, f.G2, f.G3, f.G4, f.G5) = (1, 0, 1, 0, 1);
        // The goal asks for two elves, and AJ and BJ below supply them; with fewer the loader
        // would refuse the level.
        f.Type = 1; f.Goal = 2;
        f.ObjChance.Add(new LevelObject("JL", 3));
        f.Bubbles.AddRange(new[] { new BUBBLEDATA("@", 0, 0), new BUBBLEDATA("AJ", 0, 1, 7), new BUBBLEDATA("BJ", 1, 3), new BUBBLEDATA("ST", 2, 10) });
        f.Subs.Add(new BUBBLEDATA("Suo", 2, 10));
        f.Marks.Add(new BUBBLEDATA("MF2", 1, 3));
        return f;
    }

    [Fact]
    public void What_is_written_loads_to_the_same_level_record()
    {
        using var env = new PlayerDataEnv();
        var f = Full();
        // The name must fit the index set below, since the loader builds the file name from it.
        env.UseLevels(("Level_7", f.Write()));
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = 7;
        lm.LoadLevelData(-1);

        Assert.True(lm.bLoadOver, lm.LastLoadError);
        Assert.Equal((3, 100, 250, 9000), (lm.iBubbleCount, lm.star1, lm.star2, lm.star3));
        Assert.Equal(new[] { 2, 0, 5, 1 }, new[] { lm.R1, lm.R2, lm.R3, lm.R4 });
        Assert.Equal(new[] { 1, 0, 1, 0, 1 }, new[] { lm.G1, lm.G2, lm.G3, lm.G4, lm.G5 });
        Assert.Equal((1, 2), (lm.iLevelType, lm.iLevelCount));
        Assert.Equal(f.ObjChance, lm.gemSpawnChance);
        Assert.Equal(f.Bubbles, lm.LTbubble);
        Assert.Equal(f.Subs, lm.LTsub);
        Assert.Equal(f.Marks, lm.LTDown);
        // Flying was left empty, so the level does not count as a flying one.
        Assert.False(lm.bflylevel);
    }
}
