/*
 * Checks the level generator against its own reruns and against the 600 level files in the
 * resources folder. Two fixtures are shared by the tests: a generator built from the default
 * settings and calibration, and the parsed level files, which are loaded once on first use. One
 * group of tests compares generated JSON as text, so any difference in formatting counts as a
 * difference. The other group reads the files through a small helper that turns a named list into
 * keys and cells, and checks grid rules, goals, flying levels and lesson levels. The last test
 * looks only at the target win rate formula and needs no files.
 */
using Xunit;
using System.Text.Json;
using Hexpop.LevelGen;
using Hexpop.Menus;

namespace Hexpop.Tests.LevelGen;

/// <summary>The generator is deterministic, the shipped levels are its output, and the designed progression holds.</summary>
public class LevelGeneratorTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "resources");
    /// <summary>
    /// Static fields are initialised from top to bottom, so this one must stay above Shipped, which
    /// takes it as an argument; in the other order Shipped would receive null.
    /// </summary>
    private static readonly LevelGenSettings Settings = LevelGenSettings.Load(LevelGenSettings.DefaultPath);
    private static readonly LevelGenerator Shipped = new(Settings, Calibration.Load(Calibration.DefaultPath));

    /// <summary>
    /// Parsed on first use and then kept for the whole class. A missing or malformed file makes the
    /// factory throw, and Lazy keeps that exception, so one bad file fails each test that reads
    /// Files.
    /// </summary>
    private static readonly Lazy<Dictionary<int, JsonDocument>> Files = new(() =>
        Enumerable.Range(1, 600).ToDictionary(n => n,
            n => JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "Data", "level", GeneratedLevel.FileName(n))))));

    /// <summary>
    /// In the files "x" holds the row and "y" the column, both as strings. A level without the list
    /// gives an empty sequence, so callers need no check of their own.
    /// </summary>
    private static IEnumerable<(string Key, int Row, int Col)> Entries(JsonDocument d, string list) =>
        d.RootElement.TryGetProperty(list, out var a)
            ? a.EnumerateArray().Select(e => (e.GetProperty("key").GetString()!, int.Parse(e.GetProperty("x").GetString()!), int.Parse(e.GetProperty("y").GetString()!)))
            : Enumerable.Empty<(string, int, int)>();

    /// <summary>
    /// A level counts as flying when it has at least one "zqsub" entry; n must lie in 1 to 600, the
    /// keys of Files.
    /// </summary>
    private static bool Flying(int n) => Entries(Files.Value[n], "zqsub").Any();

    [Fact]
    public void SameSettingsGiveTheSameLevelsAndAnotherSeedOthers()
    {
        var again = new LevelGenerator(LevelGenSettings.Load(LevelGenSettings.DefaultPath), Calibration.Load(Calibration.DefaultPath));
        // Loaded afresh because the seed is changed in place; raising it on the shared Settings
        // would alter the object that Shipped was built from.
        var reseeded = LevelGenSettings.Load(LevelGenSettings.DefaultPath);
        reseeded.Seed++;
        var other = new LevelGenerator(reseeded, Calibration.Load(Calibration.DefaultPath));
        int differing = 0;
        // Steps through 6, 19, 32 and so on up to 591, which makes 46 levels.
        for (int n = 6; n <= 600; n += 13)
        {
            Assert.Equal(Shipped.Generate(n).ToJson(), again.Generate(n).ToJson());
            if (other.Generate(n).ToJson() != Shipped.Generate(n).ToJson()) differing++;
        }
        // More than 40 of the 46 must differ, so up to five levels may come out the same under the
        // neighbouring seed.
        Assert.True(differing > 40, $"only {differing} levels changed with the seed");
    }

    [Fact]
    public void TheShippedLevelsAndDescriptionsAreTheGeneratorsOutput()
    {
        var dir = Path.Combine(Resources, "Data", "level");
        // The second argument is a count: 595 numbers from 6 give levels 6 to 600. Levels 1 to 5
        // are left out because the generator does not make them.
        var stale = Enumerable.Range(6, 595)
            .Where(n => File.ReadAllText(Path.Combine(dir, GeneratedLevel.FileName(n))) != Shipped.Generate(n).ToJson()).ToList();
        Assert.True(stale.Count == 0, "run `Hexpop.Cli levels generate`: stale levels " + string.Join(", ", stale.Take(20)));
        Assert.Equal(LevelFiles.RemarkTable(Shipped), File.ReadAllText(Path.Combine(Resources, "Data", "levelTypeAndRemark.txt")));
    }

    [Fact]
    public void ColoursRiseFromThreeToFiveAndEveryLevelIsWellFormed()
    {
        // Carries the colour count from one level to the next, so the loop depends on visiting the
        // files in ascending order of level.
        int last = 0;
        foreach (var (n, d) in Files.Value)
        {
            var root = d.RootElement;
            int colours = root.GetProperty("ObjChance").GetArrayLength();
            Assert.InRange(colours, 3, 5);
            // Levels 1-5 are made by hand for the first lessons; the generated ones never lose a colour.
            if (n > 6) Assert.True(colours >= last, $"level {n} has fewer colours than the one before");
            last = colours;
            Assert.True(root.GetProperty("BallNumber").GetInt32() >= 3, $"level {n}: too few shots");
            var star = root.GetProperty("Star");
            int s1 = star.GetProperty("star1").GetInt32(), s2 = star.GetProperty("star2").GetInt32(), s3 = star.GetProperty("star3").GetInt32();
            Assert.True(0 < s1 && s1 < s2 && s2 < s3, $"level {n}: star scores {s1} {s2} {s3} do not rise");
            var cells = Entries(d, "bubble").Select(e => (e.Row, e.Col)).ToList();
            Assert.Equal(cells.Count, cells.Distinct().Count());
            // Even rows have 11 cells and odd rows 10: in row 2 the last column is 10, in row 3 it
            // is 9.
            Assert.All(cells, c => Assert.True(c.Row >= 0 && c.Col >= 0 && c.Col < 11 - c.Row % 2, $"level {n}: cell {c} is off the grid"));
            int goal = root.GetProperty("LevelType").GetProperty("Number").GetInt32();
            var zq = Entries(d, "zqsub").ToList();
            if (zq.Count > 0)
            {
                // A flying level holds exactly one flying elf, and its cell must not also be
                // listed as a bubble.
                Assert.Single(zq);
                Assert.DoesNotContain((zq[0].Row, zq[0].Col), cells);
            }
            else
            {
                // Elf bubbles have two-letter keys ending in J, such as "AJ". The goal must be at
                // least 1 and no higher than their number, or the level could not be won.
                int elves = Entries(d, "bubble").Count(e => e.Key.Length == 2 && e.Key[1] == 'J');
                Assert.True(elves >= goal && goal >= 1, $"level {n}: goal {goal} with {elves} elves");
            }
        }
        Assert.Equal(3, Files.Value[1].RootElement.GetProperty("ObjChance").GetArrayLength());
        Assert.Equal(5, Files.Value[600].RootElement.GetProperty("ObjChance").GetArrayLength());
    }

    [Fact]
    public void FlyingLevelsAreMixedIn()
    {
        int early = Enumerable.Range(1, 100).Count(Flying);
        // Covers levels 30 to 600, which is 571 levels; a tenth of them means at least 58 flying
        // ones.
        int later = Enumerable.Range(30, 571).Count(Flying);
        Assert.True(early >= 10, $"{early} flying levels in 1-100");
        Assert.True(later * 10 >= 571, $"{later} flying levels in 30-600");
        // Since the first flying level is 76, the ten or more required above all have to lie
        // between 76 and 100.
        Assert.Equal(76, Enumerable.Range(1, 600).First(Flying));
    }

    /// <summary>What a tutorial lesson teaches, the level it teaches it on, and how to spot it in a level file.</summary>
    [Theory]
    [InlineData("stones", 18, "bubble", "ST")]
    [InlineData("chains", 36, "sub", "L")]
    [InlineData("clouds", 51, "sub", "S")]
    [InlineData("flying elf", 76, "zqsub", "ZQ")]
    [InlineData("spikes", 101, "bubble", "TC")]
    [InlineData("doors", 126, "sub", "Men")]
    [InlineData("spiders", 151, "bubble", "GR")]
    [InlineData("colour changers", 301, "bubble", "A1|B1|C1|D1|E1")]
    [InlineData("dye", 401, "bubble", "YS")]
    [InlineData("hooks", 501, "bubble", "GD")]
    public void EachObstacleFirstAppearsOnItsLessonLevelAndAlone(string what, int lesson, string list, string keys)
    {
        Assert.Contains(lesson, GuideArt.LessonLevels);
        // Any one of the keys split at "|" counts as the obstacle, so a level with only "C1"
        // already holds a colour changer.
        var any = keys.Split('|').ToHashSet();
        if (list == "sub" && keys == "Men") any.Add("Men1");
        bool Has(int n) => Entries(Files.Value[n], list).Any(e => any.Contains(e.Key));
        Assert.True(Has(lesson), $"{what} missing from their lesson level {lesson}");
        // Ends one level before the lesson: for stones on level 18 it searches 1 to 17.
        var earlier = Enumerable.Range(1, lesson - 1).Where(Has).ToList();
        Assert.True(earlier.Count == 0, $"{what} appear before their lesson level {lesson}: {string.Join(", ", earlier.Take(5))}");
        // The lesson level brings nothing else that is not a plain or elf bubble.
        var d = Files.Value[lesson];
        // Collects foreign keys from all three lists. One-letter keys and elf keys pass, as do the
        // lesson's own keys. The chain lesson may also hold "Suo" in its "sub" list, and "zqsub"
        // entries count as foreign except in the flying elf lesson.
        var others = Entries(d, "bubble").Select(e => e.Key).Where(k => !(k.Length == 1 || k.Length == 2 && k[1] == 'J') && !any.Contains(k))
            .Concat(Entries(d, "sub").Select(e => e.Key).Where(k => !any.Contains(k) && !(list == "sub" && keys == "L" && k == "Suo")))
            .Concat(list == "zqsub" ? Enumerable.Empty<string>() : Entries(d, "zqsub").Select(e => e.Key)).Distinct().ToList();
        Assert.True(others.Count == 0, $"level {lesson} teaches {what} but also holds {string.Join(", ", others)}");
    }

    [Fact]
    public void TheDesignedWinRateCurveHasItsSawToothAndMapEnds()
    {
        Assert.Equal(1.0, LevelGenerator.TargetWinRate(1));
        Assert.True(LevelGenerator.TargetWinRate(45) < LevelGenerator.TargetWinRate(44), "every fifth level is harder");
        // Compared with 44 and not with 45, so the level after the hard one must be easier than
        // the level before it, not just easier than the dip.
        Assert.True(LevelGenerator.TargetWinRate(46) > LevelGenerator.TargetWinRate(44), "a breather follows it");
        // Neither 74 nor 52 is a multiple of five, so the dip of every fifth level does not blur
        // the comparison; 74 comes right before the map end at 75.
        Assert.True(LevelGenerator.TargetWinRate(74) < LevelGenerator.TargetWinRate(52), "a map ends harder than it starts");
        // Both numbers are multiples of five, so a fifth level is compared with a fifth level.
        Assert.True(LevelGenerator.TargetWinRate(590) < LevelGenerator.TargetWinRate(60), "the game gets harder");
        foreach (int n in new[] { 10, 20, 35, 50, 75, 600 }) Assert.True(LevelGenerator.IsMapEnd(n), $"level {n} ends a map");
        Assert.False(LevelGenerator.IsMapEnd(36));
    }
}
