namespace Hexpop.Desktop.Audio;

/// <summary>
/// The synthesised sounds the desktop output plays: effect clips as mono samples and music themes as
/// streams. Kept behind this seam so the output does not care who makes the samples.
/// </summary>
public interface ISoundBank
{
    bool HasClip(string clip);
    /// <summary>Mono samples in -1..1 at <see cref="EffectSampleRate"/>; called on a worker thread.</summary>
    float[] RenderClip(string clip);
    int EffectSampleRate { get; }

    bool HasTheme(string theme);
    IMusicFeed OpenTheme(string theme);
}
