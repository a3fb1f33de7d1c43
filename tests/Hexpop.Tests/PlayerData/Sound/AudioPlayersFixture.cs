/*
 * Prepares the static audio state for tests of the sound and music players, and puts it back in
 * Dispose. The constructor installs a silent output and a hand-moved clock, restores the audio
 * defaults and turns both switches on; a test then makes its players with NewSound and NewMusic.
 * As this state is shared by the process, tests using it must not overlap with others that play
 * audio.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests.PlayerData.Sound;

/// <summary>Fresh players on a silent output, a clock the test moves by hand and an in-memory store.</summary>
public sealed class AudioPlayersFixture : IDisposable
{
    public readonly SilentAudioOutput Output = new();
    /// <summary>
    /// Looked up on each access, so it stays correct even if a reset swaps the dictionary.
    /// </summary>
    public Dictionary<string, int> Store => AudioData.Memory;
    public readonly ManualClock Clock = new(HeadlessHost.DefaultStartUtc);
    public readonly List<string> Warnings = new();
    /// <summary>The monotonic clock in milliseconds; it only moves forward.</summary>
    public double NowMs
    {
        get => Clock.MonotonicSeconds * 1000.0;
        // Turns a target time into a step: going from 1000 to 1500 advances the clock by 0.5
        // seconds.
        set => Clock.Advance((value - NowMs) / 1000.0);
    }
    private readonly IAudioOutput _previousOutput;

    public AudioPlayersFixture()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Log.Written += OnLog;
        _previousOutput = Hexpop.Platform.Audio.Output;
        Hexpop.Platform.Audio.Output = Output;
        AudioData.ResetToDefaults();
        GameClock.Current = Clock;
        // Clears whatever player an earlier test left in these statics.
        SoundController.action = null;
        MusicController.action = null;
        SoundController.SoundSwitch = true;
        MusicController.MusicSwitch = true;
    }

    private void OnLog(LogLevel level, string text)
    {
        if (level >= LogLevel.Warning) Warnings.Add(text);
    }

    public SoundController NewSound() => new GameObject("InitGame").AddComponent<SoundController>();

    public MusicController NewMusic() => new GameObject("InitGame").AddComponent<MusicController>();

    public void Dispose()
    {
        Log.Written -= OnLog;
        Hexpop.Platform.Audio.Output = _previousOutput;
        AudioData.ResetToDefaults();
        SoundController.action = null;
        MusicController.action = null;
        SoundController.SoundSwitch = true;
        MusicController.MusicSwitch = true;
        Runtime.Reset();
    }
}
