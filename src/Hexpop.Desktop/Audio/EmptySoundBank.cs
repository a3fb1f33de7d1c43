namespace Hexpop.Desktop.Audio;

/// <summary>No clips and no themes: what is played is silently skipped.</summary>
public sealed class EmptySoundBank : ISoundBank
{
    public bool HasClip(string clip) => false;
    public float[] RenderClip(string clip) => Array.Empty<float>();
    public int EffectSampleRate => 44100;
    public bool HasTheme(string theme) => false;
    public IMusicFeed OpenTheme(string theme) => throw new KeyNotFoundException(theme);
}
