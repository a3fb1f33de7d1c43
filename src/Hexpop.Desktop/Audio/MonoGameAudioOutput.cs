/*
 * Turns play requests into MonoGame voices, with background producers making the samples.
 * PlayEffect starts a cached clip at once, or queues the request and a render task; Update later
 * takes the samples from _rendered, fills _clips and starts or drops the waiting requests. For
 * music, MusicPlayer's thread fills _ready and TopUp moves those buffers to the voice. The
 * dictionaries, sets and lists have no lock, so the public methods belong on one thread, and
 * without regular Update calls a first-use effect is never heard.
 */
using System.Collections.Concurrent;
using Hexpop.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Hexpop.Desktop.Audio;

/// <summary>
/// Plays the game's sound through MonoGame: effect clips are synthesised on first use on a worker thread
/// and kept; music streams through a DynamicSoundEffectInstance fed by a worker that stays a few buffers
/// ahead, so the main thread never synthesises.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private const double LateEffectSeconds = 0.35; // a first-use clip that takes longer than this is skipped, not played late
    private const int MaxVoices = 24;

    private readonly ISoundBank _bank;
    /// <summary>
    /// A null value marks a clip that is unknown or failed to render or load, so later requests
    /// return at once instead of trying again.
    /// </summary>
    private readonly Dictionary<string, SoundEffect?> _clips = new();
    private readonly HashSet<string> _rendering = new();
    private readonly ConcurrentQueue<(string clip, float[]? samples)> _rendered = new();
    private readonly List<(string clip, float volume, double at)> _waiting = new();
    private readonly List<SoundEffectInstance> _voices = new();
    private readonly HashSet<string> _reported = new();
    private MusicPlayer? _music;
    private float _musicVolume = 1f;

    private MonoGameAudioOutput(ISoundBank bank) { _bank = bank; }

    /// <summary>The sound card output, or null with the reason when there is no usable audio device.</summary>
    public static MonoGameAudioOutput? TryCreate(ISoundBank bank, out string? problem)
    {
        AlsaMessages.RouteToLog();
        try
        {
            // Touching the master volume opens the device; a missing one throws here, not mid-game.
            SoundEffect.MasterVolume = 1f;
            using (var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Stereo)) { }
            problem = null;
            return new MonoGameAudioOutput(bank);
        }
        catch (NoAudioHardwareException e) { problem = $"no audio hardware ({e.Message})"; }
        catch (Exception e) { problem = $"audio could not start ({e.GetType().Name}: {e.Message})"; }
        return null;
    }

    public bool IsAudible => true;
    public bool HasClip(string clip) => _bank.HasClip(clip);

    public void PlayEffect(string clip, float volume)
    {
        if (_clips.TryGetValue(clip, out var effect))
        {
            if (effect != null) Start(effect, volume);
            return;
        }
        if (!_bank.HasClip(clip))
        {
            if (_reported.Add(clip)) Log.Warning($"no sound named \"{clip}\"");
            _clips[clip] = null;
            return;
        }
        // Each request made during a render gets its own entry and time, while _rendering lets
        // only the first one start a task.
        _waiting.Add((clip, volume, GameClockSeconds()));
        if (_rendering.Add(clip))
            Task.Run(() =>
            {
                // A failed render still queues a null result; without it Update would never clear
                // the clip from _rendering, and its requests would stay in _waiting.
                try { _rendered.Enqueue((clip, _bank.RenderClip(clip))); }
                catch (Exception e) { Log.Warning($"sound \"{clip}\" could not be made: {e.Message}"); _rendered.Enqueue((clip, null)); }
            });
    }

    private static double GameClockSeconds() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    private void Start(SoundEffect effect, float volume)
    {
        // Finished voices are disposed before the count is checked, so they take no place in the
        // limit; with 24 still sounding, the new effect is dropped.
        _voices.RemoveAll(v =>
        {
            if (v.State != SoundState.Stopped) return false;
            v.Dispose();
            return true;
        });
        if (_voices.Count >= MaxVoices) return;
        try
        {
            var voice = effect.CreateInstance();
            voice.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Play();
            _voices.Add(voice);
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException)
        {
            if (_reported.Add("voices")) Log.Warning($"sound skipped: {e.Message}");
        }
    }

    public void PlayMusic(string clip, float volume, bool loop)
    {
        // The old theme ends before the new one is looked up, so an unknown name leaves silence.
        StopMusic();
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (!_bank.HasTheme(clip))
        {
            if (_reported.Add("music:" + clip)) Log.Warning($"no music named \"{clip}\"");
            return;
        }
        try
        {
            // Themes are endless loops; a one-shot request plays the same stream (nothing in the game ends music on its own).
            _music = new MusicPlayer(_bank.OpenTheme(clip), _musicVolume);
        }
        catch (Exception e) { Log.Warning($"music \"{clip}\" could not start: {e.Message}"); }
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_music != null) _music.Volume = _musicVolume;
    }

    public void StopMusic()
    {
        _music?.Dispose();
        _music = null;
    }

    public void StopEffects()
    {
        foreach (var v in _voices) { v.Stop(); v.Dispose(); }
        _voices.Clear();
        _waiting.Clear();
    }

    /// <summary>Once a frame on the main thread: turns finished renders into clips and plays the ones asked for.</summary>
    public void Update()
    {
        // Results are drained before the waiting list is walked, so a clip that has just finished
        // can play in this same call.
        while (_rendered.TryDequeue(out var done))
        {
            _rendering.Remove(done.clip);
            SoundEffect? effect = null;
            if (done.samples is { Length: > 0 })
            {
                try { effect = new SoundEffect(Pcm16(done.samples), _bank.EffectSampleRate, AudioChannels.Mono); }
                catch (Exception e) { Log.Warning($"sound \"{done.clip}\" could not load: {e.Message}"); }
            }
            _clips[done.clip] = effect;
        }
        if (_waiting.Count > 0)
        {
            double now = GameClockSeconds();
            for (int i = 0; i < _waiting.Count; i++)
            {
                var (clip, volume, at) = _waiting[i];
                if (!_clips.TryGetValue(clip, out var effect)) continue;
                // Asked for at 10.00 s, a clip ready at 10.30 plays and one ready at 10.40 is
                // dropped; either way it is cached for the next request.
                if (effect != null && now - at <= LateEffectSeconds) Start(effect, volume);
                // Removal shifts later entries down, so the index steps back: after entry 2 goes,
                // the old entry 3 is visited next.
                _waiting.RemoveAt(i--);
            }
        }
        _music?.TopUp();
    }

    internal static byte[] Pcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes first because a larger product would not fit a short. The cast drops
            // the fraction: 0.5 gives 16383 (0x3FFF), stored low byte first as FF 3F.
            short s = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    public void Dispose()
    {
        StopMusic();
        StopEffects();
        foreach (var c in _clips.Values) c?.Dispose();
        _clips.Clear();
    }

    /// <summary>One playing theme: a worker keeps a few PCM buffers ready; the main thread submits them.</summary>
    private sealed class MusicPlayer : IDisposable
    {
        private const int FramesPerBuffer = 4096;
        private readonly DynamicSoundEffectInstance _voice;
        /// <summary>
        /// Add blocks once six buffers wait, which keeps an endless feed from filling memory.
        /// </summary>
        private readonly BlockingCollection<byte[]> _ready = new(boundedCapacity: 6);
        private readonly CancellationTokenSource _stop = new();
        private readonly Thread _worker;

        public MusicPlayer(IMusicFeed feed, float volume)
        {
            _voice = new DynamicSoundEffectInstance(feed.SampleRate, feed.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            _voice.Volume = volume;
            _voice.BufferNeeded += (_, _) => TopUp();
            _worker = new Thread(() => Produce(feed)) { IsBackground = true, Name = "music" };
            _worker.Start();
            // The worker may have nothing ready yet; the voice then starts empty and later TopUp
            // calls feed it.
            TopUp();
            _voice.Play();
        }

        public float Volume { set => _voice.Volume = value; }

        private void Produce(IMusicFeed feed)
        {
            var buffer = new float[FramesPerBuffer * feed.Channels];
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    int n = feed.Read(buffer);
                    if (n <= 0) break;
                    // Pcm16 writes into a new array, so the float buffer can be reused on the next
                    // pass. The token releases a worker blocked here when the player is disposed.
                    _ready.Add(Pcm16(n == buffer.Length ? buffer : buffer[..n]), _stop.Token);
                }
            }
            catch (OperationCanceledException) { }
            catch (Exception e) { Log.Warning($"music stopped: {e.Message}"); }
        }

        public void TopUp()
        {
            // Once Dispose has cancelled, the voice must not be touched again, even if a
            // BufferNeeded call arrives late.
            if (_stop.IsCancellationRequested) return;
            while (_voice.PendingBufferCount < 3 && _ready.TryTake(out var pcm)) _voice.SubmitBuffer(pcm);
        }

        public void Dispose()
        {
            // Cancelling first makes TopUp return early and wakes a blocked worker before the
            // voice goes away. The thread is not joined, so it may still finish a Read afterwards.
            _stop.Cancel();
            _voice.Stop();
            _voice.Dispose();
        }
    }
}
