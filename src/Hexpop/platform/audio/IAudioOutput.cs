namespace Hexpop.Platform;

/// <summary>
/// Where the game's sound goes. The desktop host plays clips through the sound card; the silent output
/// (headless, CI, a machine without audio) accepts every call and plays nothing, so the game runs the same
/// code either way.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a one-shot effect clip (a clip name of the "Audio" table) at 0..1 volume.</summary>
    void PlayEffect(string clip, float volume);
    /// <summary>Starts a music clip on the single music channel, replacing what was playing.</summary>
    void PlayMusic(string clip, float volume, bool loop);
    void SetMusicVolume(float volume);
    void StopMusic();
    /// <summary>Stops every effect that is still sounding.</summary>
    void StopEffects();
    /// <summary>False when nothing is heard (no device); informational only, never a game rule.</summary>
    bool IsAudible { get; }
    /// <summary>True when a clip of that name can be played.</summary>
    bool HasClip(string clip);
}
