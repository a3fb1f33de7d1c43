using BenchmarkDotNet.Attributes;
using Hexpop.Assets.Audio;

namespace Hexpop.Bench;

/// <summary>What start-up pays to bake every effect, and what the music costs per second of play.</summary>
[MemoryDiagnoser]
public class AudioBench
{
    private readonly float[] _second = new float[MusicSynth.SampleRate * MusicSynth.Channels];

    [Benchmark]
    public int RenderAllClips()
    {
        int total = 0;
        foreach (string clip in SoundSynth.ClipNames) total += SoundSynth.Render(clip).Length;
        return total;
    }

    [Benchmark]
    public int StreamOneSecondOfLevelMusic() => MusicSynth.CreateStream("bgm_level_combo").Read(_second);
}
