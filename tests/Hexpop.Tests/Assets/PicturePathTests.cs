/*
 * Checks picture names against ArtLibrary from two sides. Families and Figures are hand-kept
 * tables of names put together at run time, expanded and looked up one by one. The other two tests
 * scan the game's source text with regular expressions: one looks up complete path literals, the
 * other makes sure that figure names found in code also stand in the Figures table. The scans need
 * the source tree, which RepoRoot finds by climbing to the solution file.
 */
using System.Text.RegularExpressions;
using Hexpop.Assets;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Assets;

/// <summary>The game names its pictures by path; every name it can ask for must be one the art draws.</summary>
public class PicturePathTests
{
    /// <summary>
    /// Both ends are included: Range(1, 4) gives "1", "2", "3" and "4", without zero padding.
    /// </summary>
    private static string[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).Select(n => n.ToString()).ToArray();

    /// <summary>Names the code builds from a prefix and a suffix, with the suffixes it uses.</summary>
    public static TheoryData<string, string[]> Families => new()
    {
        { "Img/bubble/bubble_", Range(1, 60) },
        { "Img/bucket/bucket_", Range(1, 5) },
        { "Img/pointer/pointer", Range(0, 5) },
        { "Img/combo/game_score_", Range(0, 9) },
        { "Img/combo/game_num_combo_", Range(0, 9) },
        { "Img/fx/dye_", Range(1, 5) },
        { "Img/fx/dye_remove_", Range(1, 5) },
        { "Img/fx/arrive_", ["laser", "arrow", "elf"] },
        { "Img/fx/filler_token_", Range(1, 4) },
        { "Img/fx/power_", ["fire", "ice", "bomb", "lightning", "wood", "laser", "three", "four", "three_bg", "four_bg"] },
        // The tutorial's lesson pictures, one per lesson level.
        { "Img/guide/guide_bubble_level", Hexpop.Menus.GuideArt.LessonLevels.Select(l => l.ToString()).ToArray() },
        // The pause switches, off and on.
        { "Img/setting/setting_btn_", ["sound", "sound_1", "effect", "effect_1"] },
        {
            "Img/overlay/",
            ["glow_mirror", "glow_dye", "glow_fire", "glow_lightning", "glow_ice", "glow_wood", "glow_arrow", "glow_elf",
                "glow_bomb", "glow_laser", "glow_three", "glow_four", "magic_light"]
        },
    };

    /// <summary>
    /// Figures the game builds: name, the whole picture it falls back to without a rig file (null: "Img/figure/&lt;fig&gt;"),
    /// and the skins it puts on them.
    /// </summary>
    public static TheoryData<string, string?, string[]> Figures => new()
    {
        { "elf_small", null, [] },
        { "elf_big", null, [] },
        { "elf_flying", null, [] },
        { "boss", null, [] },
        { "girl", null, [] },
        { "mirror_break", null, [] },
        { "door", null, [] },
        { "spider", "Img/overlay/spider", [] },
        { "cloud_dots", "Img/overlay/cloud_dots", [] },
        { "filler", "Img/overlay/filler", Range(1, 4) },
        { "energy", "Img/overlay/energy", ["skill1", "skill2", "skill3", "skill4"] },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_computed_picture_name_is_drawn(string prefix, string[] suffixes)
    {
        // Collecting the misses first makes a failure list all the absent names of a family, such
        // as "Img/fx/dye_3", instead of stopping at the first.
        string[] missing = suffixes.Select(s => prefix + s).Where(p => !ArtLibrary.Has(p)).ToArray();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_part_and_skin_of_a_figure_is_drawn(string fig, string? whole, string[] skins)
    {
        string file = Path.Combine(RepoRoot(), "resources", "Figures", fig + ".json");
        // A missing file reaches Parse as null. When Parse yields null, the table's second column
        // decides: "spider" becomes a single-picture rig of Img/overlay/spider, while "boss" takes
        // the default fallback.
        FigureRig rig = FigureRig.Parse(fig, File.Exists(file) ? File.ReadAllText(file) : null)
            ?? (whole is null ? FigureRig.Fallback(fig) : FigureRig.Single(fig, whole));
        var missing = new List<string>();
        // The null put before the skins checks the bare figure too, so a figure with no skins is
        // still tested, and "filler" with four skins gets five lookups per part.
        foreach (FigureRig.Part part in rig.Parts)
            foreach (string? skin in skins.Prepend(null))
            {
                string sprite = rig.SpriteFor(part, skin);
                if (!ArtLibrary.Has(sprite)) missing.Add(sprite);
            }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_picture_path_written_in_the_game_code_is_drawn()
    {
        // The set reports a path once per file name however often it occurs there, and ordinal
        // order keeps the message the same under any culture.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach ((string file, string text) in GameSources())
            foreach (Match m in Regex.Matches(text, "\"((?:Img|Map)/[^\"\\\\]*)\"(\\s*\\+)?"))
            {
                // Group 1 is the path without its quotes; group 2 matches only when a plus sign
                // follows, as in "Img/bubble/bubble_" + n.
                string path = m.Groups[1].Value;
                // a literal followed by "+" is a prefix; the families above cover what is appended to it
                bool prefixOrDoc = m.Groups[2].Success || path.EndsWith('_') || path.EndsWith('/')
                    || path.Contains('<') || path.Contains('&') || path.Contains('{') || path.Contains("...");
                if (!prefixOrDoc && !ArtLibrary.Has(path)) missing.Add($"{path} ({Path.GetFileName(file)})");
            }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_figure_the_game_code_names_is_in_the_figure_table()
    {
        // Column 0 of a Figures row is the figure's name. A figure newly named in code must be
        // added to that table, which also brings its parts under the drawing test.
        var known = Figures.Select(row => (string)row[0]).ToHashSet();
        var unknown = new SortedSet<string>(StringComparer.Ordinal);
        // Only a name written as a literal first argument is seen; one passed in a variable does
        // not match.
        foreach ((_, string text) in GameSources())
            foreach (Match m in Regex.Matches(text, "(?:FigureAnimator\\.Create|FigureRig\\.LoadOr|FigureRig\\.Load|\\bFigure)\\(\"([a-z0-9_]+)\""))
                if (!known.Contains(m.Groups[1].Value)) unknown.Add(m.Groups[1].Value);
        Assert.Empty(unknown);
    }

    /// <summary>
    /// Lazy: a file is read when the loop reaches it, and each caller scans the tree again.
    /// Separators on both sides of "obj" and "bin" limit the exclusion to folders of exactly those
    /// names.
    /// </summary>
    private static IEnumerable<(string file, string text)> GameSources()
    {
        string src = Path.Combine(RepoRoot(), "src", "Hexpop");
        string sep = Path.DirectorySeparatorChar.ToString();
        return Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(sep + "obj" + sep) && !f.Contains(sep + "bin" + sep))
            .Select(f => (f, File.ReadAllText(f)));
    }

    /// <summary>
    /// GetDirectoryName returns null above the root, which ends the climb and leads to the
    /// exception, so a run outside the source tree fails with a clear message.
    /// </summary>
    private static string RepoRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Hexpop.sln"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new DirectoryNotFoundException("Hexpop.sln not found above " + AppContext.BaseDirectory);
    }
}
