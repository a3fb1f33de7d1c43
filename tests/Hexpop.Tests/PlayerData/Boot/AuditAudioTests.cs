/*
 * Checks which music a level number picks around 10000, by setting the selected level and reading
 * the fixture's output after each call.
 */
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Sound;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

[Collection("AudioPlayers")]
public class AuditAudioTests
{
    /// <summary>
    /// Level 10000 is the odd case: it has the new level theme but still the old combo theme.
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
