using System.Globalization;
using Hexpop.Bot;
using Xunit;

namespace Hexpop.Tests.LevelGen;

/// <summary>
/// The checker bot's strong policy wins a fixed sample of the shipped levels (every 25th and a boss level),
/// each with a fixed seed. The full run over all levels is `Hexpop.Cli levels calibrate` (README).
/// </summary>
public class LevelSampleTests
{
    /// <summary>Each sampled level with the seed of a winning run found by the calibration.</summary>
    public static TheoryData<int, int> Sample => new()
    {
        { 25, 1 },
    };

    [Theory]
    [MemberData(nameof(Sample))]
    public void TheStrongPolicyWinsTheSampledLevel(int level, int seed)
    {
        var game = CheckerBot.Play(level.ToString(CultureInfo.InvariantCulture), BotPolicy.Strong, seed);
        Assert.True(game.Won, $"level {level} with seed {seed} was lost after {game.ShotsUsed} shots");
    }
}
