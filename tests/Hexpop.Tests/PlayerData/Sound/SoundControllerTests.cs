/*
 * Checks how the sound controller turns a sound key into a clip and when it holds a play back:
 * repeats within a time window, voice lines already heard, the off switch, and keys without a
 * clip. The fixture supplies a clock that the tests move by hand, a store, and an output listing
 * the clips played. Stored values and table overrides are set before NewSound, because the
 * controller reads them as it starts.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Sound;

[Collection("AudioPlayers")]
public class SoundControllerTests
{
    /// <summary>
    /// The window includes its end: a repeat after exactly 300 ms is dropped, one after 301 ms
    /// plays.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(120, 1)]
    [InlineData(300, 1)]
    [InlineData(301, 2)]
    [InlineData(5000, 2)]
    public void RepeatWithin300MsPlaysOnce(double gapMs, int expectedPlays)
    {
        using var f = new AudioPlayersFixture();
        var s = f.NewSound();
        f.NowMs = 59_900; // straddles a minute boundary of the wall clock: the monotonic stamp does not care
        s.playNow("ButtonClick", false, 300);
        f.NowMs += gapMs;
        s.playNow("ButtonClick", false, 300);
        Assert.Equal(expectedPlays, f.Output.Effects.Count(c => c == "ui_click"));
    }

    [Fact]
    public void SuppressionIsPerKeyAndNowPlayBypassesIt()
    {
        // The clock never moves here. Different keys do not block each other, the second b_boom is
        // dropped, and the last ButtonClick plays only because its second argument is true, which
        // leaves four clips from five calls.
        using var f = new AudioPlayersFixture();
        var s = f.NewSound();
        s.playNow("ButtonClick");
        s.playNow("ui_coin");
        s.play("b_boom", 300);
        s.play("b_boom", 300);
        s.playNow("ButtonClick", true, 300);
        Assert.Equal(new[] { "ui_click", "ui_coin_clink", "sfx_pop_1", "ui_click" }, f.Output.Effects);
    }

    [Fact]
    public void VoiceLinesPlayOnceUntilClearPlay()
    {
        using var f = new AudioPlayersFixture();
        var s = f.NewSound();
        s.ClearPlay();
        s.playNow("role_girl_happy");
        // Five seconds is far beyond the 300 ms window, so only the once-per-line rule can hold
        // back the second happy line.
        f.NowMs += 5000;
        s.playNow("role_girl_happy");
        s.playNow("role_girl_cry");
        Assert.Equal(new[] { "vo_girl_happy", "vo_girl_cry" }, f.Output.Effects);

        s.ClearPlay();
        s.playNow("role_girl_happy");
        Assert.Equal(2, f.Output.Effects.Count(c => c == "vo_girl_happy"));
    }

    [Fact]
    public void SoundOffIsStoredAndSilencesEffectsButKeepsBookkeeping()
    {
        using var f = new AudioPlayersFixture();
        var s = f.NewSound();
        Assert.Equal(1, f.Store[SoundController.SwitchKey]);

        s.SoundOFF();
        Assert.Equal(0, f.Store[SoundController.SwitchKey]);
        Assert.False(SoundController.SoundSwitch);
        s.playNow("ButtonClick");
        Assert.Empty(f.Output.Effects);

        s.SoundON();
        s.playNow("ButtonClick"); // still within 300 ms of the muted play
        Assert.Empty(f.Output.Effects);
        // The muted play stamped its time as usual, so the key becomes free only once the window
        // has passed since then.
        f.NowMs += 400;
        s.playNow("ButtonClick");
        Assert.Single(f.Output.Effects);
        Assert.Equal(1, f.Store[SoundController.SwitchKey]);
    }

    [Fact]
    public void StoredOffSwitchStartsMuted()
    {
        using var f = new AudioPlayersFixture();
        f.Store[SoundController.SwitchKey] = 0;
        var s = f.NewSound();
        Assert.True(s.InitOver);
        Assert.True(s.IsMuted);
        // Passing true skips the repeat window but not the mute.
        s.playNow("ui_win", true, 300);
        Assert.Empty(f.Output.Effects);
    }

    [Fact]
    public void UnknownKeyAndShortKeysAreSkippedAndLoggedOnce()
    {
        using var f = new AudioPlayersFixture();
        // Keys of zero or one character are dropped, even though "x" names a real clip. The
        // remaining row shows that the .mp3 ending is removed from the clip name.
        AudioData.TableOverride = new()
        {
            [""] = new(),
            ["x"] = new() { ["name"] = "ui_click" },
            ["ButtonClick"] = new() { ["name"] = "ui_click.mp3" },
        };
        var s = f.NewSound();
        Assert.Equal(new[] { "ButtonClick" }, s.dClips.Keys);
        Assert.Equal("ui_click", s.dClips["ButtonClick"]);

        // With true the repeat window cannot swallow the second call, so the single warning shows
        // that logging itself happens once per key.
        s.playNow("ui_nothing", true, 300);
        s.playNow("ui_nothing", true, 300);
        Assert.Empty(f.Output.Effects);
        Assert.Single(f.Warnings, w => w.Contains("ui_nothing"));
    }

    [Fact]
    public void SecondCopyRemovesItself()
    {
        using var f = new AudioPlayersFixture();
        var first = f.NewSound();
        var second = f.NewSound();
        // The duplicate is checked after one frame has run; the first copy must still be the
        // registered one.
        Runtime.Step(1f / 60);
        Assert.Same(first, SoundController.action);
        Assert.True(second.IsDestroyed);
    }
}
