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
        { 75, 7920 },
        { 100, 7920 },
        { 125, 7920 },
        { 150, 217378 },
        { 175, 112649 },
        { 200, 112649 },
        { 225, 217378 },
        { 250, 7920 },
        { 275, 7920 },
        { 300, 7920 },
        { 325, 7920 },
        { 350, 741023 },
        { 375, 112649 },
        { 400, 112649 },
        { 425, 7920 },
        { 450, 7920 },
        { 475, 217378 },
        { 500, 112649 },
        { 525, 531565 },
        { 550, 322107 },
        { 575, 112649 },
        { 600, 7920 },
        { 80001, 7920 },
    };

    [Theory]
    [MemberData(nameof(Sample))]
    public void TheStrongPolicyWinsTheSampledLevel(int level, int seed)
    {
        // A boss is played in its first fight, the one every player meets first.
        var game = CheckerBot.Play(level.ToString(CultureInfo.InvariantCulture), BotPolicy.Strong, seed,
            new BotOptions { FirstBossFight = level > 80000 });
        Assert.True(game.Won, $"level {level} with seed {seed} was lost after {game.ShotsUsed} shots");
    }
}
