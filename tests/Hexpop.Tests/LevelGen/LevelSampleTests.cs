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
    /// <summary>
    /// Each sampled level with the seed of one of the calibration's winning runs; `Hexpop.Cli levels sample`
    /// prints these rows afresh after the levels change.
    /// </summary>
    public static TheoryData<int, int> Sample => new()
    {
        { 25, 7920 },
        { 50, 7920 },
        { 75, 112649 },
        { 100, 7920 },
        { 125, 7920 },
        { 150, 7920 },
        { 175, 217378 },
        { 200, 7920 },
        { 225, 112649 },
        { 250, 7920 },
        { 275, 217378 },
        { 300, 112649 },
        { 325, 7920 },
        { 350, 7920 },
        { 375, 7920 },
        { 400, 112649 },
        { 425, 7920 },
        { 450, 112649 },
        { 475, 112649 },
        { 500, 112649 },
        { 525, 112649 },
        { 550, 7920 },
        { 575, 112649 },
        { 600, 217378 },
        { 80001, 7920 },
    };

    [Theory]
    [MemberData(nameof(Sample))]
    public void TheStrongPolicyWinsTheSampledLevel(int level, int seed)
    {
        var game = CheckerBot.Play(level.ToString(CultureInfo.InvariantCulture), BotPolicy.Strong, seed);
        Assert.True(game.Won, $"level {level} with seed {seed} was lost after {game.ShotsUsed} shots");
    }
}
