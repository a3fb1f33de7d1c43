using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

public class PauseQuitTests
{
    // The window hands its focus changes and its closing to the engine, which tells every component.
    [Fact]
    public void Window_pause_resume_and_quit_reach_the_boot_component()
    {
        using var f = new StartupFixture();
        var host = f.Launch(new DateTime(2025, 3, 3, 10, 20, 0, DateTimeKind.Utc));
        Assert.True(host.RunUntil(() => InitGame.bStartFlag, 5));
        host.Clock.Advance(TimeSpan.FromMinutes(30));
        Runtime.ApplicationPause(true);
        Assert.Equal(30, DataManager.GetUserDataI("DB_zaixian_3_3"));
        host.Clock.Advance(TimeSpan.FromMinutes(15)); // away: not counted
        Runtime.ApplicationPause(false);
        host.Clock.Advance(TimeSpan.FromMinutes(10));
        Runtime.ApplicationQuit();
        Assert.Equal(40, DataManager.GetUserDataI("DB_zaixian_3_3"));
        StartupFixture.Close(host);
    }
}
