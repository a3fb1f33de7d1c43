namespace Hexpop.Assets.Audio;

/// <summary>
/// The five music themes: "bgm_map", "bgm_level", "bgm_level_combo", "bgm_dare", "bgm_dare_combo".
/// Output is stereo interleaved (left, right) at 44100 Hz.
/// </summary>
public static class MusicSynth
{
    public const int SampleRate = SoundSynth.SampleRate;
    public const int Channels = 2;

    public static IReadOnlyList<string> ThemeNames { get; } = ThemeDef.All.Select(t => t.Name).ToArray();

    public static bool Has(string themeName) => ThemeDef.All.Any(t => t.Name == themeName);

    /// <summary>An endless stream of the theme; the host pulls buffers from it as it plays.</summary>
    public static MusicStream CreateStream(string themeName) => new(Find(themeName));

    /// <summary>
    /// One whole pass of the loop, taken from the stream's second pass so the notes and echoes that ring
    /// over the loop point are already in it: played on repeat it joins without a seam.
    /// </summary>
    public static float[] Render(string themeName)
    {
        var stream = CreateStream(themeName);
        var buffer = new float[stream.LoopFrames * Channels];
        stream.Read(buffer);
        stream.Read(buffer);
        return buffer;
    }

    private static ThemeDef Find(string themeName) =>
        ThemeDef.All.FirstOrDefault(t => t.Name == themeName)
        ?? throw new KeyNotFoundException($"no music theme named \"{themeName}\"");
}
