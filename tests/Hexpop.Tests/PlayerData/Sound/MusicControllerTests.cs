/*
 * Drives the music controller and checks which track, volume and loop flag reach the fixture's
 * output after each call. A test creates the fixture, sets any stored switch or level it needs,
 * and only then asks for the controller, because the stored switch is read at start. The level
 * number comes from the LevelManager singleton and the switch is static, so the shared collection
 * keeps these classes from running in parallel.
 */
using Hexpop.PlayerData;
using Xunit;
using Hexpop.Tests.PlayerData.Sound;

namespace Hexpop.Tests.PlayerData.Sound;

[Collection("AudioPlayers")]
public class MusicControllerTests
{
    [Fact]
    public void StartsWithTheMapTheme()
    {
        using var f = new AudioPlayersFixture();
        var m = f.NewMusic();
        Assert.True(m.InitOver);
        Assert.Equal("bgm_map", f.Output.Music);
        Assert.Equal(0.3f, f.Output.MusicVolume);
        Assert.True(f.Output.MusicLoop);
        // On is stored as 1, the counterpart of the 0 that MusicOFF writes.
        Assert.Equal(1, f.Store[MusicController.SwitchKey]);
    }

    /// <summary>
    /// The dare themes end before 20000, which is back on the ordinary pair. Level 10000 has its
    /// own test below because its two themes come from different pairs.
    /// </summary>
    [Theory]
    [InlineData(1, "bgm_level", "bgm_level_combo")]
    [InlineData(600, "bgm_level", "bgm_level_combo")]
    [InlineData(10001, "bgm_dare", "bgm_dare_combo")]
    [InlineData(19999, "bgm_dare", "bgm_dare_combo")]
    [InlineData(20000, "bgm_level", "bgm_level_combo")]
    public void LevelThemeComboAndBackThenQuieterAtTheEnd(int level, string theme, string combo)
    {
        using var f = new AudioPlayersFixture();
        Hexpop.Board.LevelManager.Instance.iNowSelectLevelIndex = level;
        var m = f.NewMusic();

        m.BG_play();
        Assert.Equal((theme, 0.19f), (f.Output.Music, f.Output.MusicVolume));
        m.BG_Combo();
        Assert.Equal((combo, 0.2f), (f.Output.Music, f.Output.MusicVolume));

        m.BG_Combo(); // a longer combo keeps its theme
        Assert.Equal(combo, f.Output.Music);

        m.BG_play(); // the combo ended: back to the level theme
        Assert.Equal((theme, 0.19f), (f.Output.Music, f.Output.MusicVolume));
        m.BG_Combo(); // the next combo switches again
        Assert.Equal(combo, f.Output.Music);

        // The end of the level keeps whichever track is playing, here the combo, and only lowers
        // its volume from 0.2 to 0.15.
        m.BG_Over();
        Assert.Equal((combo, 0.15f), (f.Output.Music, f.Output.MusicVolume));
        m.BG_Combo(); // no theme switch after the end of the level, either way
        m.BG_play();
        Assert.Equal((combo, 0.15f), (f.Output.Music, f.Output.MusicVolume));

        // BG_play was ignored just above, so a restart needs this call to leave the ended state.
        m.StartLevelTheme(); // the level restarted straight from its end
        Assert.Equal((theme, 0.19f), (f.Output.Music, f.Output.MusicVolume));

        m.BG_menu();
        Assert.False(m.bPlay);
        m.BG_play();
        Assert.Equal(theme, f.Output.Music);
    }

    [Fact]
    public void MusicOffIsStoredAndMutesAcrossThemeCalls()
    {
        using var f = new AudioPlayersFixture();
        var m = f.NewMusic();
        m.MusicOFF();
        Assert.Equal(0, f.Store[MusicController.SwitchKey]);
        Assert.Equal(0f, f.Output.MusicVolume);
        // A theme call still changes the track while music is off, which is why MusicON can later
        // restore 0.19, the level volume, and not the map's 0.3.
        m.BG_play();
        Assert.Equal("bgm_level", f.Output.Music);
        Assert.Equal(0f, f.Output.MusicVolume);
        // Returning from an advert normally restores the volume, but the off switch takes
        // precedence.
        m.AdReturnOpenMp3();
        Assert.Equal(0f, f.Output.MusicVolume);

        m.MusicON();
        Assert.Equal(0.19f, f.Output.MusicVolume);
    }

    [Fact]
    public void AdvertAndLoadingMuteUntilTheNextThemeCall()
    {
        using var f = new AudioPlayersFixture();
        var m = f.NewMusic();
        m.PlayAdCloseMp3();
        Assert.Equal(0f, f.Output.MusicVolume);
        // The map theme is still current, so its own 0.3 comes back.
        m.AdReturnOpenMp3();
        Assert.Equal(0.3f, f.Output.MusicVolume);

        m.LoadingOFF();
        Assert.Equal(0f, f.Output.MusicVolume);
        m.BG_play();
        Assert.Equal(0.19f, f.Output.MusicVolume);
    }

    [Fact]
    public void StoredOffSwitchStartsSilent()
    {
        using var f = new AudioPlayersFixture();
        f.Store[MusicController.SwitchKey] = 0;
        var m = f.NewMusic();
        Assert.False(MusicController.MusicSwitch);
        Assert.Equal("bgm_map", f.Output.Music);
        Assert.Equal(0f, f.Output.MusicVolume);
    }

    /// <summary>
    /// The lower bounds differ by one: 9999 gets neither dare track, 10000 only the dare theme,
    /// 10001 both.
    /// </summary>
    [Theory]
    [InlineData(9999, "bgm_level", "bgm_level_combo")]
    [InlineData(10000, "bgm_dare", "bgm_level_combo")]
    [InlineData(10001, "bgm_dare", "bgm_dare_combo")]
    public void The_level_theme_of_the_10000_range_starts_one_level_before_its_combo_theme(int level, string theme, string combo)
    {
        using var f = new AudioPlayersFixture();
        Hexpop.Board.LevelManager.Instance.iNowSelectLevelIndex = level;
        var m = f.NewMusic();
        m.BG_play();
        Assert.Equal(theme, f.Output.Music);
        m.BG_Combo();
        Assert.Equal(combo, f.Output.Music);
    }
}
