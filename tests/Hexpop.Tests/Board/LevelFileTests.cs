using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.Tests.PlayerData.Store;
using Xunit;

namespace Hexpop.Tests.Board;

/// <summary>The level file writer against the game's own files and its loader.</summary>
[Collection("PlayerData")]
public class LevelFileTests
{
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
        Assert.Equal(bytes, System.Text.Encoding.UTF8.GetBytes(LevelFile.Parse(text).Write()));
    }

    /// <summary>A level with every section in use and values the loader treats specially.</summary>
    private static LevelFile Full()
    {
        var f = LevelFile.New();
        f.BallNumber = 2; // the loader raises it to 3
        f.Star1 = 100; f.Star2 = 250; f.Star3 = 9000;
        f.Ready = new[] { 2, 0, 5, 1 };
        f.Gang = new[] { 1, 0, 1, 0, 1 };
        f.Type = 1; f.Number = 2;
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
        Assert.False(lm.bflylevel);
    }

    public static TheoryData<string, string> ReadLikeTheLoader => new()
    {
        // An optional section stops at its first missing value, as the loader's does.
        { "{\"BallNumber\":5,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"ReadyBubble\":{\"R1\":4,\"R3\":9},\"LevelType\":{\"Type\":1,\"Number\":1},\"ObjChance\":[{\"Key\":\"A\",\"P\":\"1\"}],\"bubble\":[{\"key\":\"A\",\"x\":\"3\",\"y\":5,\"s\":\"0\",\"i\":\"0\"}],\"sub\":[]}", "R 4 0 0 0" },
        // A flying elf list keeps the entries before a broken one.
        { "{\"BallNumber\":5.9,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1},\"ObjChance\":[],\"bubble\":[],\"sub\":[],\"zqsub\":[{\"x\":\"4\",\"y\":\"2\",\"s\":\"0\",\"i\":\"0\"},{\"x\":\"1\"}]}", "elf 1 shots 5" },
    };

    [Theory]
    [MemberData(nameof(ReadLikeTheLoader))]
    public void Reads_what_the_loader_reads(string text, string expected)
    {
        var f = LevelFile.Parse(text);
        string got = expected.StartsWith("R ") ? "R " + string.Join(" ", f.Ready) : $"elf {f.FlyingElf.Count} shots {f.BallNumber}";
        Assert.Equal(expected, got);
        if (expected.StartsWith("R ")) Assert.Equal(new BUBBLEDATA("A", 3, 5), Assert.Single(f.Bubbles));
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "{\"BallNumber\":20,", "not valid JSON" },
        { "[1]", "not a JSON object" },
        { "{\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3}}", "\"BallNumber\" is missing" },
        { "{\"BallNumber\":\"20\"}", "BallNumber" },
        { "{\"BallNumber\":20,\"Star\":{\"star1\":1,\"star3\":3}}", "Star.star2" },
        { "{\"BallNumber\":20,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1},\"ObjChance\":[],\"bubble\":[{\"key\":\"A\",\"x\":\"1.5\",\"y\":\"0\",\"s\":\"0\",\"i\":\"0\"}],\"sub\":[]}", "bubble[0].x" },
        { "{\"BallNumber\":20,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1},\"ObjChance\":[],\"bubble\":[]}", "\"sub\" is missing" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refuses_what_the_loader_refuses_with_its_reason(string text, string reason)
    {
        var e = Assert.Throws<LevelFile.FormatException>(() => LevelFile.Parse(text));
        Assert.Contains(reason, e.Message);

        using var env = new PlayerDataEnv();
        env.UseLevels(("Level_7", text));
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = 7;
        lm.LoadLevelData(-1);
        Assert.False(lm.bLoadOver);
        Assert.Contains(reason, lm.LastLoadError);
    }
}
