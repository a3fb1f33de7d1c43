/*
 * Lets the checker bot play complete levels and checks the outcome: the strong policy wins, it
 * beats the random one, and a seed decides the games. Play runs one game, while Verify runs
 * several from a seed on a number of threads and sums them up as wins, shots and scores. A level
 * is given either as a number, looked up in the game's content, or as the path of a level file.
 */
using Hexpop.Bot;
using Xunit;

namespace Hexpop.Tests.Bot;

/// <summary>The checker bot playing real levels headless.</summary>
[Collection("Scene")]
public class CheckerBotTests
{
    private static string Fixture(string name) => Path.Combine(LevelFixture.Folder("Bot"), name);

    public static TheoryData<string, string, bool> Levels => new()
    {
        // what, level, first boss fight
        { "level 1", "1", false },
        { "level 2", "2", false },
        { "level 3", "3", false },
        { "level 4", "4", false },
        { "level 5", "5", false },
        { "the first boss fight", "80001", true },
        { "a flying level whose elf must dig its way up", Fixture("Level_7.txt"), false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_strong_policy_wins(string what, string level, bool firstBoss)
    {
        var g = CheckerBot.Play(level, BotPolicy.Strong, 11, new BotOptions { FirstBossFight = firstBoss });
        Assert.True(g.Won, $"{what}: lost after {g.ShotsUsed} shots");
        // a boss's score is its own (the damage dealt), far below the stars' thresholds
        Assert.InRange(g.Stars, firstBoss ? 0 : 1, 3);
        Assert.True(g.Moves >= g.ShotsUsed);
        Assert.True(g.GameSeconds > 0);
    }

    [Fact]
    public void A_seed_plays_the_same_games_on_any_number_of_threads()
    {
        var one = CheckerBot.Verify("5", BotPolicy.Strong, 4, 21, 1);
        // The second run on one thread tells a game that does not repeat at all apart from one
        // that changes with the number of threads.
        var again = CheckerBot.Verify("5", BotPolicy.Strong, 4, 21, 1);
        var three = CheckerBot.Verify("5", BotPolicy.Strong, 4, 21, 3);
        foreach (var other in new[] { again, three })
        {
            Assert.Equal(one.ShotsUsed, other.ShotsUsed);
            Assert.Equal(one.WinningScores, other.WinningScores);
            Assert.Equal((one.Wins, one.ScoreMin, one.ScoreMedian, one.ScoreMax), (other.Wins, other.ScoreMin, other.ScoreMedian, other.ScoreMax));
        }
        // Compares the two game results as a whole, through their own equality.
        Assert.Equal(CheckerBot.Play("3", BotPolicy.Random, 8), CheckerBot.Play("3", BotPolicy.Random, 8));
    }

    [Theory]
    [InlineData("5")]
    [InlineData("Level_7.txt")]
    public void The_strong_policy_beats_the_random_one(string level)
    {
        // Attribute arguments must be constants, so the fixture folder can only be added here.
        if (level.EndsWith(".txt", StringComparison.Ordinal)) level = Fixture(level);
        var strong = CheckerBot.Verify(level, BotPolicy.Strong, 4, 3, 2);
        var random = CheckerBot.Verify(level, BotPolicy.Random, 4, 3, 2);
        Assert.Equal(4, strong.Wins);
        Assert.True(random.Wins < strong.Wins, $"random won {random.Wins} of 4");
        Assert.True(strong.ShotsUsed.Sum() < random.ShotsUsed.Sum());
        // The winning scores are expected in ascending order.
        Assert.Equal(strong.WinningScores.Order(), strong.WinningScores);
        Assert.InRange(strong.ScoreMedian, strong.ScoreMin, strong.ScoreMax);
    }

    /// <summary>
    /// The number comes from the file name, and a name without one counts as level 1. A missing
    /// file and an unknown level number fail with different exceptions, and zero runs are refused.
    /// </summary>
    [Fact]
    public void A_level_is_a_number_or_a_file_whose_name_gives_its_rules()
    {
        Assert.Equal(80003, CheckerBot.LevelNumberOf("/x/Level_80003.txt"));
        Assert.Equal(1, CheckerBot.LevelNumberOf("/x/board.txt"));
        Assert.Throws<FileNotFoundException>(() => CheckerBot.Play(Fixture("Level_404.txt"), BotPolicy.Strong, 1));
        var missing = Assert.Throws<InvalidOperationException>(() => CheckerBot.Play("601", BotPolicy.Strong, 1));
        Assert.Contains("601", missing.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => CheckerBot.Verify("1", BotPolicy.Strong, 0, 1, 1));
    }
}
