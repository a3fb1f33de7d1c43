/*
 * Loads a small level after playing one voice line and checks that the load raises that line's
 * flag again, so the line can sound once more.
 */
using Hexpop.Tests.PlayerData.Store;
using Hexpop.Board;
using Hexpop.Tests.PlayerData.Sound;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("PlayerData")]
public class AuditLevelTests
{
    private const string Level =
        "{\"BallNumber\":20,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1}," +
        "\"ObjChance\":[],\"bubble\":[{\"key\":\"AJ\",\"x\":\"0\",\"y\":\"0\",\"s\":\"0\",\"i\":\"0\"}],\"sub\":[]}";

    [Fact]
    public void Loading_a_level_lets_each_voice_line_sound_once_more()
    {
        using var audio = new AudioPlayersFixture();
        using var env = new PlayerDataEnv();
        var sound = audio.NewSound();
        // Playing the line drops its flag, so a raised flag after the load can only come from the
        // load.
        sound.playNow("role_girl_happy");
        Assert.False(sound.brole_girl_happy);

        env.UseLevels(("Level_4", Level));
        LevelManager.Instance.iNowSelectLevelIndex = 4;
        LevelManager.Instance.LoadLevelData(-1);
        Assert.True(LevelManager.Instance.bLoadOver);
        Assert.True(sound.brole_girl_happy);
    }
}
