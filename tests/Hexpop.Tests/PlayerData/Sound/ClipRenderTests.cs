/*
 * Checks that the audio table, the synthesiser and the game's source agree with each other. Clips
 * named in the table are rendered and measured, the table's keys are compared with its raw text,
 * and literal keys found in the source are looked up in it. The source check reads the C# files
 * from disk, so the tests must run from somewhere below the solution folder.
 */
using Hexpop.Assets.Audio;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Sound;

public class ClipRenderTests
{
    /// <summary>
    /// Rows with a one-character key are skipped, and a clip shared by several rows is tested once.
    /// </summary>
    public static IEnumerable<object[]> TableClips() =>
        AudioData.LoadFromResources()
            .Where(r => r.Key.Length > 1)
            .Select(r => r.Value["name"])
            .Distinct()
            .Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(TableClips))]
    public void EveryClipOfTheTableRendersAudibleAndInRange(string clip)
    {
        Assert.True(SoundSynth.Has(clip), $"no recipe for {clip}");
        float[] s = SoundSynth.Render(clip);

        double seconds = (double)s.Length / SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.03, 4.0);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        double peak = s.Max(x => Math.Abs(x));
        // The peak alone would let a single loud sample pass; the root mean square also asks for
        // sound across the length of the clip.
        double rms = Math.Sqrt(s.Average(x => (double)x * x));
        Assert.InRange(peak, 0.1, 1.0);
        Assert.True(rms > 0.01, $"{clip} is nearly silent (rms {rms})");
        // ends faded out, so one-shots never stop on a click
        Assert.True(Math.Abs(s[^1]) < 0.01);
        // A second render must match sample for sample, so a recipe cannot use noise that differs
        // from call to call.
        Assert.Equal(s, SoundSynth.Render(clip));
    }

    [Fact]
    public void TableRowsNameAClipAndKeysAreUnique()
    {
        // The raw lines are read because a loaded dictionary could no longer show a repeated key.
        // The first two lines are not counted as rows.
        string[] lines = File.ReadAllLines(Path.Combine(Hexpop.Platform.Resources.Root, "Data", "Audio.txt"));
        var keys = lines.Skip(2).Where(l => l.Length > 0).Select(l => l.Split(',')[0]).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        var table = AudioData.LoadFromResources();
        Assert.Equal(keys.Count, table.Keys.Count(k => k.Length > 1));
        foreach (var key in new[] { "ButtonClick", "b_boom", "ui_win", "ui_lose", "role_girl_happy", "vo_elf_save3", "vo_role_shoot4" })
            Assert.True(table.ContainsKey(key), key);
    }

    [Fact]
    public void EverySoundKeyTheGameCodePlaysIsARowOfTheTable()
    {
        // whole literal keys; a literal with a number added to it is a voice line's prefix
        var table = AudioData.LoadFromResources();
        // Climbs from the test's output folder until Hexpop.sln is found. Above the drive root the
        // path becomes null, which ends the loop and leads to the exception below.
        string? root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Hexpop.sln"))) root = Path.GetDirectoryName(root);
        string src = Path.Combine(root ?? throw new DirectoryNotFoundException("Hexpop.sln"), "src", "Hexpop");
        // Collects the missing keys with their file names, so one failure lists them together in a
        // stable order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "(?:Sfx\\.Play|playNow)\\(\"([A-Za-z0-9_]+)\"\\)"))
                if (!table.ContainsKey(m.Groups[1].Value)) missing.Add($"{m.Groups[1].Value} ({Path.GetFileName(file)})");
        Assert.Empty(missing);
    }

    [Fact]
    public void UnknownClipIsAClearError()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => SoundSynth.Render("no_such_clip"));
        Assert.Contains("no_such_clip", e.Message);
    }
}
