/*
 * Checks the synthesised music themes by reading raw samples from their streams. A stream keeps
 * its position, so successive reads of one loop length give successive passes, and the tests
 * compare those passes with each other, across the loop point and with the baked render. Samples
 * are interleaved stereo, two floats per frame.
 */
using Hexpop.Assets.Audio;
using Xunit;

namespace Hexpop.Tests.PlayerData.Sound;

public class MusicLoopTests
{
    public static IEnumerable<object[]> Themes() => MusicSynth.ThemeNames.Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(Themes))]
    public void StreamLoopsSeamlesslyAndRepeatsItself(string theme)
    {
        var stream = MusicSynth.CreateStream(theme);
        int loop = stream.LoopFrames;
        Assert.InRange((double)loop / MusicSynth.SampleRate, 20, 40);

        // LoopFrames counts frames, so one pass needs twice as many floats.
        var pass1 = new float[loop * 2];
        var pass2 = new float[loop * 2];
        var pass3 = new float[loop * 2];
        stream.Read(pass1);
        stream.Read(pass2);
        stream.Read(pass3);

        Assert.All(pass2, x => Assert.True(float.IsFinite(x) && Math.Abs(x) < 1f));
        // This is the root mean square over both channels, so a few loud peaks cannot hide a
        // silent theme.
        Assert.True(Math.Sqrt(pass2.Average(x => (double)x * x)) > 0.02, "theme is nearly silent");

        // from the second pass on every loop is the same, so a baked loop and the stream sound alike
        double drift = 0;
        for (int i = 0; i < pass2.Length; i++) drift = Math.Max(drift, Math.Abs(pass2[i] - pass3[i]));
        Assert.True(drift < 1e-3, $"loops differ by {drift}");

        // no step at the loop point larger than the theme's own sample-to-sample motion
        double typical = 0;
        // Two places back is the previous sample of the same channel.
        for (int i = 2; i < pass2.Length; i++) typical = Math.Max(typical, Math.Abs(pass2[i] - pass2[i - 2]));
        for (int ch = 0; ch < 2; ch++)
        {
            // Compares the last frame of one pass with the first of the next, per channel: for
            // channel 0, pass3[0] against pass2[Length - 2].
            double jump = Math.Abs(pass3[ch] - pass2[pass2.Length - 2 + ch]);
            Assert.True(jump <= typical, $"loop seam jump {jump} > {typical}");
        }
    }

    [Fact]
    public void BakedLoopIsTheStreamsSteadyPass()
    {
        var stream = MusicSynth.CreateStream("bgm_map");
        var pass = new float[stream.LoopFrames * 2];
        stream.Read(pass);
        // The second read overwrites the first, leaving the steady pass to compare exactly, with
        // no tolerance.
        stream.Read(pass);
        Assert.Equal(pass, MusicSynth.Render("bgm_map"));
    }

    [Fact]
    public void ReadingInOddPiecesGivesTheSameSamples()
    {
        var whole = new float[86900];
        MusicSynth.CreateStream("bgm_level").Read(whole);

        var pieces = MusicSynth.CreateStream("bgm_level");
        var got = new List<float>();
        // The sizes add up to 86900, the length of the single read, and are all even, so no piece
        // splits a frame.
        foreach (int size in new[] { 2, 998, 4096, 30, 20000, 61774 })
        {
            var b = new float[size];
            Assert.Equal(size, pieces.Read(b));
            got.AddRange(b);
        }
        Assert.Equal(whole, got.Take(whole.Length));
    }

    [Fact]
    public void UnknownThemeIsAClearError()
    {
        Assert.Throws<KeyNotFoundException>(() => MusicSynth.CreateStream("bgm_nope"));
    }
}
