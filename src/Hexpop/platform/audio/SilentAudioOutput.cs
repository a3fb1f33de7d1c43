/*
 * Keeps music calls as current state and effect calls as a growing list, and is what Audio.Output
 * holds at first.
 */
namespace Hexpop.Platform;

/// <summary>Accepts every call and plays nothing; remembers the last calls for tests.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>
    /// Clip names in call order, repeats included; StopEffects leaves them here.
    /// </summary>
    public readonly List<string> Effects = new();
    public string? Music { get; private set; }
    public float MusicVolume { get; private set; }
    public bool MusicLoop { get; private set; }

    public void PlayEffect(string clip, float volume) => Effects.Add(clip);
    public void PlayMusic(string clip, float volume, bool loop) { Music = clip; MusicVolume = volume; MusicLoop = loop; }
    public void SetMusicVolume(float volume) => MusicVolume = volume;
    /// <summary>
    /// MusicVolume and MusicLoop keep their last values, so a null Music is the sign of silence.
    /// </summary>
    public void StopMusic() => Music = null;
    public void StopEffects() { }
    public bool IsAudible => false;
    public bool HasClip(string clip) => true;
}
