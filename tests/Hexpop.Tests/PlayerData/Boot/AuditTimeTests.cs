/*
 * Checks where the game day comes from when the network time is known, fails or is absent.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

public class AuditTimeTests
{
    [Fact]
    public void A_failed_time_after_a_network_time_makes_the_device_date_the_day_again()
    {
        using var host = HeadlessHost.Create();
        // 1750000000 seconds is 15:06:40 UTC on 15 June 2025, which is the same date in China.
        InitGame.InitTimeChina("1750000000");
        Assert.Equal(("20250615", 1), (InitGame.sNetTime, InitGame.resultTime));

        InitGame.InitTimeChina("");
        // The day falls back to the headless host's own clock, and the result flag returns from 1
        // to 0.
        Assert.Equal(("20250303", "20250303", 0), (InitGame.sNetTime, InitGame.netTime, InitGame.resultTime));
        Assert.Equal("20250303", GameDay.Current);
    }

    [Fact]
    public void Without_a_known_day_the_game_day_is_the_date_of_the_game_clock()
    {
        using var host = HeadlessHost.Create(0, null, new DateTime(2030, 7, 4, 12, 0, 0, DateTimeKind.Utc));
        GameDay.NetDay = null;
        Assert.Equal("20300704", GameDay.Current);
    }
}
