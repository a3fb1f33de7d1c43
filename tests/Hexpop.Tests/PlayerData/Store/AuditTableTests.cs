/*
 * Checks that starting the sound controller on the real store leaves the sound table in
 * DataManager and the sound switch saved as 1.
 */
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Sound;
using Xunit;

namespace Hexpop.Tests.PlayerData.Store;

[Collection("PlayerData")]
public class AuditTableTests
{
    [Fact]
    public void The_sound_player_keeps_the_sound_table_in_the_table_holder()
    {
        using var audio = new AudioPlayersFixture();
        using var env = new PlayerDataEnv();
        // Must come before NewSound, which loads the table.
        AudioData.UseStore();
        var sound = audio.NewSound();

        Assert.True(sound.InitOver);
        Assert.Equal("ui_click", DataManager.Instance.dDataAudio["ButtonClick"]["name"]);
        Assert.Equal(1, DataManager.GetUserDataI(SoundController.SwitchKey));
    }
}
