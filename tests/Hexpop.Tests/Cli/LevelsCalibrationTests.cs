using Hexpop.Bot;
using Hexpop.Cli;

namespace Hexpop.Tests.Cli;

public class LevelsCalibrationTests
{
    [Theory]
    [InlineData(new long[0], 1000, 2000, 3000)]
    [InlineData(new long[] { 12_340 }, 12_300, 12_800, 13_300)]
    [InlineData(new long[] { 10_000, 20_000, 30_000, 40_000, 50_000, 60_000 }, 20_000, 35_000, 50_000)]
    public void StarsComeFromTheWinningScoresAndAlwaysRise(long[] winning, int s1, int s2, int s3)
    {
        Assert.Equal(new[] { s1, s2, s3 }, LevelsCalibration.Stars(winning.ToList()));
    }

    [Fact]
    public void ShotsLeaveMoreAirOnEasierLevelsAndNeverExceedTheSpare()
    {
        var wins = new[] { new BotGame(true, 20, 0, 0, 0), new BotGame(true, 30, 0, 0, 0), new BotGame(false, 60, 0, 0, 0) };
        int easy = LevelsCalibration.ShotsFor(6, wins, 100);    // target 1.0
        int hard = LevelsCalibration.ShotsFor(595, wins, 100);  // near the end of the last map
        Assert.True(easy > hard && hard >= 25, $"easy {easy}, hard {hard}");
        Assert.Equal(40, LevelsCalibration.ShotsFor(6, wins, 40));
        Assert.Equal(40, LevelsCalibration.ShotsFor(6, new[] { new BotGame(false, 40, 0, 0, 0) }, 40));
    }
}
