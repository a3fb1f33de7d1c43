using Xunit;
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
        Assert.Equal(30, LevelsCalibration.ShotsFor(6, wins, 30));
        Assert.Equal(40, LevelsCalibration.ShotsFor(6, new[] { new BotGame(false, 40, 0, 0, 0) }, 40));
    }

    [Fact]
    public void AVerificationCutsTooEasyLevelsAndHelpsUnwonOnes()
    {
        static BotGame G(bool won, int used) => new(won, used, 0, 0, 0);
        var allWon = Enumerable.Range(0, 10).Select(i => G(true, 20 + i)).ToList();
        // level 45 aims at well under half the runs: it keeps the shots the slower winners needed
        int cut = LevelsCalibration.Adjust(45, allWon, 60);
        Assert.InRange(cut, 21, 30);
        // never won: a third more
        Assert.Equal(109, LevelsCalibration.Adjust(45, new[] { G(false, 80) }, 80));
        // won less often than the target: unchanged
        var half = allWon.Take(5).Concat(Enumerable.Range(0, 5).Select(_ => G(false, 30))).ToList();
        Assert.Equal(30, LevelsCalibration.Adjust(301, half, 30));
    }
}
