/*
 * Forwards effect requests to SoundSynth and theme requests to MusicSynth, keeping no state of its
 * own, so caching rendered clips is left to the caller.
 */
using Hexpop.Assets.Audio;

namespace Hexpop.Desktop.Audio;

/// <summary>The synthesised effect clips and music themes of the asset layer.</summary>
public sealed class SynthSoundBank : ISoundBank
{
    public bool HasClip(string clip) => SoundSynth.Has(clip);
    public float[] RenderClip(string clip) => SoundSynth.Render(clip);
    public int EffectSampleRate => SoundSynth.SampleRate;
    public bool HasTheme(string theme) => MusicSynth.Has(theme);
    public IMusicFeed OpenTheme(string theme) => new Feed(MusicSynth.CreateStream(theme));

    /// <summary>
    /// Adapts a MusicStream to IMusicFeed; the wrapped stream holds the playing position, and
    /// OpenTheme makes a new wrapper per call.
    /// </summary>
    private sealed class Feed : IMusicFeed
    {
        private readonly MusicStream _stream;
        public Feed(MusicStream stream) { _stream = stream; }
        public int SampleRate => MusicStream.SampleRate;
        public int Channels => MusicStream.Channels;
        public int Read(float[] buffer) => _stream.Read(buffer);
    }
}
