using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests.PlayerData.Sound;

/// <summary>Fresh players on a silent output, a clock the test moves by hand and an in-memory store.</summary>
public sealed class AudioPlayersFixture : IDisposable
{
    public readonly SilentAudioOutput Output = new();
    public readonly Dictionary<string, int> Store = new();
    public readonly List<string> Warnings = new();
    public double NowMs;
    private readonly IAudioOutput _previousOutput;

    public AudioPlayersFixture()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Log.Written += OnLog;
        _previousOutput = Hexpop.Platform.Audio.Output;
        Hexpop.Platform.Audio.Output = Output;
        AudioData.ResetToDefaults();
        AudioData.GetInt = (k, d) => Store.TryGetValue(k, out int v) ? v : d;
        AudioData.SetInt = (k, v) => Store[k] = v;
        AudioClock.NowMs = () => NowMs;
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
        AudioClock.NowMs = AudioClock.SystemNowMs;
        SoundController.action = null;
        MusicController.action = null;
        MusicController.SelectedLevel = () => 0;
        SoundController.SoundSwitch = true;
        MusicController.MusicSwitch = true;
        Runtime.Reset();
    }
}
