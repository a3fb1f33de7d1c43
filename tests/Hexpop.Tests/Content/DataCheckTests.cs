/*
 * Runs DataCheck over the shipped content, which must be free of faults, and over temporary copies
 * that are broken on purpose. For each row of Breaks, the theory checks the copy, lets Break make
 * the edit of that name, checks again and looks among the new faults for the expected one. The
 * edits go through small helpers that rewrite one table line or one level's JSON. They rely on the
 * shipped files' present line numbers, cells and list order, so a change to that content can call
 * for a change here.
 */
using System.Text.Json.Nodes;
using Hexpop.Assets;
using Hexpop.Content;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Content;

/// <summary>
/// The data check over the shipped content, and over copies of it with one small fault each: every fault must be
/// found and must name the right file, line or cell.
/// </summary>
public sealed class DataCheckTests : IDisposable
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case, while one
    /// catalogue can serve them all.
    /// </summary>
    private static readonly IContentCatalogue Art = new AssetCatalogue();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hexpop-check-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs before each test case, theory rows included, so an edit made by one case is not seen by
    /// the next.
    /// </summary>
    public DataCheckTests() => ContentCopy.CopyDirectory(Path.Combine(RepoRoot(), "resources"), _dir);

    public void Dispose()
    {
        // A temporary folder that cannot be removed because of an IOException is left behind
        // rather than failing a test that has already done its work.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_shipped_content_has_no_fault()
    {
        var faults = DataCheck.CheckAll(Path.Combine(RepoRoot(), "resources"), Art);
        // The message shows at most 40 faults and then the total, so 55 faults print as 40 lines
        // and "... 55 in all".
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)) + (faults.Count > 40 ? $"\n... {faults.Count} in all" : ""));
    }

    /// <summary>One broken copy per rule family: the edit, and the fault it must raise (file, line, cell, words of the reason).</summary>
    public static TheoryData<string, string, int, int, int, string> Breaks => new()
    {
        // Tables read whole.
        { "table row with a field too many", "Data/SkillPrice.txt", 3, -1, -1, "more than the header" },
        { "table key twice", "Data/Bubble.txt", 5, -1, -1, "repeated row key \"B\"" },
        { "table missing", "Data/Mapicon.txt", 0, -1, -1, "cannot be read" },
        { "bubble number not a number", "Data/Bubble.txt", 0, -1, -1, "not a whole number" },
        // Levels exist under the loader's name and load.
        { "level missing", "Data/level/Level_3.txt", 0, -1, -1, "level 3 is missing" },
        { "level under a name nothing reads", "Data/level/Level_150.txt", 0, -1, -1, "no level of the game is read" },
        { "level not JSON", "Data/level/Level_2.txt", 0, -1, -1, "not valid JSON" },
        { "level without stars", "Data/level/Level_2.txt", 0, -1, -1, "\"Star\" is missing" },
        // Cells and kinds.
        { "cell off the grid", "Data/level/Level_1.txt", 0, 1, 10, "off the grid" },
        { "two bubbles on a cell", "Data/level/Level_1.txt", 0, 0, 1, "shares its cell" },
        { "unknown kind", "Data/level/Level_1.txt", 0, 0, 2, "not a kind of the \"Bubble\" table" },
        { "unknown overlay", "Data/level/Level_1.txt", 0, 0, 4, "not an overlay" },
        { "overlay on an empty cell", "Data/level/Level_1.txt", 0, 9, 0, "no bubble" },
        { "large bubble short of a part", "Data/level/Level_80001.txt", 0, 4, 6, "\"HBoss\" at (3, 5) has no part cell here" },
        { "stray part of a large bubble", "Data/level/Level_1.txt", 0, 0, 5, "not a large kind" },
        { "random kind that is no colour", "Data/level/Level_1.txt", 0, -1, -1, "not one of the five colours" },
        // Shots, stars, goals.
        { "two shots", "Data/level/Level_4.txt", 0, -1, -1, "at least 3 shots" },
        { "scripted colour out of range", "Data/level/Level_4.txt", 0, -1, -1, "\"ReadyBubble.R3\" is 9" },
        { "pole switch neither on nor off", "Data/level/Level_4.txt", 0, -1, -1, "\"Gang.Gang2\" is 2" },
        { "empty board", "Data/level/Level_80002.txt", 0, -1, -1, "the board is empty" },
        { "stars falling", "Data/level/Level_4.txt", 0, -1, -1, "do not rise" },
        { "more elves to free than held", "Data/level/Level_5.txt", 0, -1, -1, "the goal is to free 40 elves" },
        { "two flying elves", "Data/level/Level_5.txt", 0, -1, -1, "lists 2" },
        { "flying elf on a bubble", "Data/level/Level_5.txt", 0, 0, 0, "flying elf shares its cell" },
        { "boss level without a boss", "Data/level/Level_80003.txt", 0, -1, -1, "no boss bubble" },
        // Texts.
        { "description naming no text", "Data/levelTypeAndRemark.txt", 9, -1, -1, "\"NoSuchText\"" },
        { "reward of a level the map lacks", "Data/LevelReward.txt", 3, -1, -1, "\"601\" names no level" },
        { "level without a description", "Data/levelTypeAndRemark.txt", 0, -1, -1, "level 600 has no description" },
        { "text empty in one language", "Data/Language.txt", 3, -1, -1, "empty in German" },
        { "style of no text", "Data/LanguageStyle_Simplified_Chinese.txt", 20, -1, -1, "styles a text" },
        // Pictures and sounds.
        { "picture nothing draws", "Data/Mapicon.txt", 3, -1, -1, "\"Img/levelmap/no_such_icon\"" },
        { "bubble picture beyond the list", "Data/Bubble.txt", 3, -1, -1, "the board has pictures 1 to 60" },
        { "sound with no clip", "Data/Audio.txt", 3, -1, -1, "\"no_such_clip\"" },
        { "figure part nothing draws", "Figures/girl.json", 0, -1, -1, "\"Img/figure/girl/no_such_part\"" },
        { "figure unreadable", "Figures/spider.json", 0, -1, -1, "does not read" },
        // The map.
        { "button off the map", "Data/MapBtnConfig.txt", 4, -1, -1, "outside the map's picture" },
        { "map short of a button", "Data/MapBtnConfig.txt", 0, -1, -1, "map 2 lists 9 buttons" },
        { "dot off the map", "Data/MapBtnConfig_min.txt", 3, -1, -1, "outside the picture of map 1" },
        // The panel table.
        { "panel path mistyped", "UIPanelType.txt", 0, -1, -1, "no row names the panel screen \"UIPanel/PlayPanel\"" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_copy_names_its_fault(string edit, string file, int line, int row, int col, string reason)
    {
        // Taken before the edit, so that a fault the copy already had cannot pass for the one the
        // edit should raise.
        var before = DataCheck.CheckAll(_dir, Art).ToHashSet();
        Break(edit);
        var added = DataCheck.CheckAll(_dir, Art).Where(f => !before.Contains(f)).ToList();
        // One matching fault is enough, because an edit may raise others as well. All new faults
        // are listed when none matches.
        Assert.True(added.Any(f => f.File == file && f.Line == line && f.Row == row && f.Col == col && f.Reason.Contains(reason)),
            $"{edit}: expected {file} line {line} cell ({row}, {col}) \"{reason}\"; found:\n" + string.Join("\n", added));
    }

    [Fact]
    public void One_level_is_checked_against_the_loaded_tables()
    {
        // CheckLevel is given no folder, so the tables it compares with come from Resources.Root;
        // the reset drops earlier state before the root is set.
        Runtime.Reset();
        Resources.Root = Path.Combine(RepoRoot(), "resources");
        var text = File.ReadAllText(Path.Combine(RepoRoot(), "resources", "Data", "level", "Level_1.txt"));
        Assert.Empty(DataCheck.CheckLevel("Level_1.txt", text));

        var level = JsonNode.Parse(text)!;
        level["BallNumber"] = 1;
        level["bubble"]!.AsArray().Add(Cell("XX", 20, 3));
        // Both faults must come from a single call, so the check has to go on after the first. The
        // shot count concerns the whole level and has row -1, while the unknown kind carries its
        // own cell.
        var faults = DataCheck.CheckLevel("Level_1.txt", level.ToJsonString());
        Assert.Contains(faults, f => f.Reason.Contains("at least 3 shots") && f.Row == -1);
        Assert.Contains(faults, f => f.Row == 20 && f.Col == 3 && f.Reason.Contains("\"XX\""));
        // The name says which file the loader would read: level 150 lives under "_1".
        Assert.Contains(DataCheck.CheckLevel("Level_150.txt", text), f => f.Reason.Contains("Level_150_1.txt"));
        // Text cut off in the middle of the JSON must come back as a fault and not as an
        // exception.
        Assert.Contains(DataCheck.CheckLevel("Level_7.txt", "{\"BallNumber\":"), f => f.Reason.Contains("does not load"));
    }

    [Fact]
    public void Without_a_catalogue_the_unchecked_pictures_are_a_fault_not_a_pass()
    {
        // Clears any registered catalogue, so that the first call really has none to fall back on.
        Runtime.Reset();
        Assert.Contains(DataCheck.CheckAll(_dir), f => f.Reason.Contains("no content catalogue"));
        GameServices.Register(Art);
        // The call is the same as before; only the registration differs, which shows that CheckAll
        // without an argument uses the registered catalogue.
        Assert.DoesNotContain(DataCheck.CheckAll(_dir), f => f.Reason.Contains("no content catalogue"));
        Runtime.Reset();
    }

    [Fact]
    public void A_fault_prints_its_file_line_and_cell()
    {
        Assert.Equal("Data/Bubble.txt line 4: why", new DataFault("Data/Bubble.txt", 4, -1, -1, "why").ToString());
        Assert.Equal("Data/level/Level_1.txt cell (3, 5): why", new DataFault("Data/level/Level_1.txt", 0, 3, 5, "why").ToString());
    }

    // ---- the edits ----

    private void Break(string edit)
    {
        // The names must match the first column of Breaks exactly. Each edit is kept small so that
        // the fault can be traced to it.
        switch (edit)
        {
            case "table row with a field too many": ReplaceLine("SkillPrice", 3, l => l + "9,"); break;
            case "table key twice": ReplaceLine("Bubble", 5, _ => "B,2,2,0,0,0,0,"); break;
            case "table missing": File.Delete(Data("Mapicon")); break;
            case "bubble number not a number": ReplaceLine("Bubble", 3, _ => "A,one,1,0,0,0,0,"); break;
            case "level missing": File.Delete(Level(3)); break;
            // The loader reads level 150 from a name ending in "_1", so a file under the plain
            // name is one that nothing reads.
            case "level under a name nothing reads": File.Copy(Level(1), Path.Combine(_dir, "Data", "level", "Level_150.txt")); break;
            case "level not JSON": File.WriteAllText(Level(2), "{\"BallNumber\": 25,"); break;
            case "level without stars": EditLevel(2, l => l.AsObject().Remove("Star")); break;
            case "cell off the grid": EditLevel(1, l => l["bubble"]!.AsArray().Add(Cell("A", 1, 10))); break;
            case "two bubbles on a cell": EditLevel(1, l => l["bubble"]!.AsArray().Add(Cell("C", 0, 1))); break;
            // Index 2 has to be the bubble at (0, 2), the cell Breaks expects. The edit of index 5
            // further down relies on (0, 5) in the same way.
            case "unknown kind": EditLevel(1, l => l["bubble"]![2]!["key"] = "QQ"); break;
            case "unknown overlay": EditLevel(1, l => l["sub"]!.AsArray().Add(Cell("Rope", 0, 4))); break;
            // Relies on level 1 having no bubble at (9, 0).
            case "overlay on an empty cell": EditLevel(1, l => l["sub"]!.AsArray().Add(Cell("S", 9, 0))); break;
            // A nonzero "i" marks a cell as part of a large bubble, which this bubble's kind does
            // not allow.
            case "stray part of a large bubble": EditLevel(1, l => l["bubble"]![5]!["i"] = "1"); break;
            case "large bubble short of a part":
                EditLevel(80001, l =>
                {
                    var list = l["bubble"]!.AsArray();
                    // Takes away the cell (4, 6) of the large bubble at (3, 5), and the fault is
                    // reported at the missing cell. First throws if the level no longer has that
                    // cell, so the edit cannot silently do nothing.
                    list.Remove(list.First(b => (string?)b!["x"] == "4" && (string?)b["y"] == "6"));
                });
                break;
            case "random kind that is no colour": EditLevel(1, l => l["ObjChance"]![0]!["Key"] = "ST"); break;
            case "two shots": EditLevel(4, l => l["BallNumber"] = 2); break;
            case "scripted colour out of range": EditLevel(4, l => l["ReadyBubble"]!["R3"] = 9); break;
            case "pole switch neither on nor off": EditLevel(4, l => l["Gang"]!["Gang2"] = 2); break;
            case "empty board": EditLevel(80002, l => l["bubble"] = new JsonArray()); break;
            case "stars falling": EditLevel(4, l => l["Star"]!["star3"] = 100); break;
            case "more elves to free than held": EditLevel(5, l => l["LevelType"]!["Number"] = 40); break;
            // Replaces the whole list, so the count is exactly 2 whatever the level held before.
            case "two flying elves": EditLevel(5, l => l["zqsub"] = new JsonArray(Cell("ZQ", 12, 5), Cell("ZQ", 12, 6))); break;
            case "flying elf on a bubble": EditLevel(5, l => l["zqsub"] = new JsonArray(Cell("ZQ", 0, 0))); break;
            case "boss level without a boss":
                EditLevel(80003, l =>
                {
                    // Resets "i" along with the kind, since an ordinary bubble with a part number
                    // would be a fault of its own.
                    foreach (var b in l["bubble"]!.AsArray())
                        if ((string?)b!["key"] == "HBoss") { b["key"] = "A"; b["i"] = "0"; }
                });
                break;
            case "description naming no text": ReplaceLine("levelTypeAndRemark", 9, _ => "7,NoSuchText,"); break;
            // Changes only the key and keeps the rest of the row from its first comma on; 601 is
            // one past the last level of the map.
            case "reward of a level the map lacks": ReplaceLine("LevelReward", 3, l => "601" + l[l.IndexOf(',')..]); break;
            // The comma ends the key, so that a longer key starting with 600 would not be removed
            // too.
            case "level without a description": RemoveLine("levelTypeAndRemark", "600,"); break;
            case "text empty in one language":
                ReplaceLine("Language", 3, l =>
                {
                    var f = l.Split('|');
                    // This table separates its fields with "|", and index 5 is the German text.
                    f[5] = "";
                    return string.Join('|', f);
                });
                break;
            case "style of no text": File.AppendAllText(Data("LanguageStyle_Simplified_Chinese"), "NoSuchText,1|255-240-80|255-90-20,150-40-0,2|-2,0.2,64,0.1,0.05,2,,\n"); break;
            case "picture nothing draws": ReplaceLine("Mapicon", 3, l => l.Split(',')[0] + ",no_such_icon,map_reward_off,"); break;
            // One past the end of the board's pictures, which run from 1 to 60.
            case "bubble picture beyond the list": ReplaceLine("Bubble", 3, _ => "A,1,61,0,0,0,0,"); break;
            case "sound with no clip": ReplaceLine("Audio", 3, _ => "ButtonClick,no_such_clip,,"); break;
            case "figure part nothing draws":
                var girl = Path.Combine(_dir, "Figures", "girl.json");
                var rig = JsonNode.Parse(File.ReadAllText(girl))!;
                rig["parts"]![0]!["sprite"] = "Img/figure/girl/no_such_part";
                File.WriteAllText(girl, rig.ToJsonString());
                break;
            case "figure unreadable": File.WriteAllText(Path.Combine(_dir, "Figures", "spider.json"), "{\"parts\": ["); break;
            // The search starts at index 2 to skip the comma after the key, so it finds the one
            // after the first position: "2,10-20,30-40," becomes "2,9999-9999,30-40,".
            case "button off the map": ReplaceLine("MapBtnConfig", 4, l => "2,9999-9999" + l[l.IndexOf(',', 2)..]); break;
            case "map short of a button":
                // Ending map 2's list one button early.
                ReplaceLine("MapBtnConfig", 12, l =>
                {
                    var f = l.Split(',');
                    f[2] = "0";
                    return string.Join(',', f);
                });
                break;
            case "dot off the map": ReplaceLine("MapBtnConfig_min", 3, _ => "1,9999-9999,531-1884,639-1856,"); break;
            case "panel path mistyped":
                var panels = Path.Combine(_dir, "UIPanelType.txt");
                File.WriteAllText(panels, File.ReadAllText(panels).Replace("\"UIPanel/PlayPanel\"", "\"UIPanel/PlayPanle\""));
                break;
            // A name in Breaks with no case here fails at once, instead of leaving the copy
            // unbroken and the cause unclear.
            default: throw new ArgumentException(edit);
        }
    }

    private string Data(string table) => Path.Combine(_dir, "Data", table + ".txt");
    /// <summary>
    /// Takes the name from the loader's own rule, so the edits reach the file the game would read
    /// for that number.
    /// </summary>
    private string Level(int n) => Path.Combine(_dir, Hexpop.Board.LevelManager.LevelResource(n));

    /// <summary>
    /// Counts lines from 1, as the faults do, title and header included. The number of lines stays
    /// the same as long as the new text has no newline, so the other rows keep their numbers.
    /// </summary>
    private void ReplaceLine(string table, int line, Func<string, string> change)
    {
        var lines = File.ReadAllText(Data(table)).Split('\n');
        lines[line - 1] = change(lines[line - 1]);
        File.WriteAllText(Data(table), string.Join('\n', lines));
    }

    /// <summary>
    /// Later lines move up by one, and a start that matches nothing leaves the table as it was.
    /// </summary>
    private void RemoveLine(string table, string start)
    {
        var lines = File.ReadAllText(Data(table)).Split('\n').Where(l => !l.StartsWith(start, StringComparison.Ordinal));
        File.WriteAllText(Data(table), string.Join('\n', lines));
    }

    /// <summary>
    /// Parses and rewrites the whole file, so the level must still be valid JSON; faults in levels
    /// are placed by cell and not by line, so the lost layout does not matter.
    /// </summary>
    private void EditLevel(int n, Action<JsonNode> change)
    {
        var level = JsonNode.Parse(File.ReadAllText(Level(n)))!;
        change(level);
        File.WriteAllText(Level(n), level.ToJsonString());
    }

    /// <summary>
    /// Row and column go in "x" and "y" as strings, the form in which the edits above also read
    /// them from the levels.
    /// </summary>
    private static JsonObject Cell(string key, int row, int col) => new()
    {
        ["key"] = key, ["x"] = row.ToString(), ["y"] = col.ToString(), ["s"] = "0", ["i"] = "0",
    };

    /// <summary>
    /// Climbs from the folder the tests run in to the one holding the solution file, so the tests
    /// need the source tree around them. ScreenTextTests uses it too.
    /// </summary>
    internal static string RepoRoot()
    {
        // The base directory ends with a separator, so the first step up only strips it: "/a/b/"
        // gives "/a/b", then "/a". Above the root the result is null, which ends the loop.
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Hexpop.sln"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new DirectoryNotFoundException("Hexpop.sln not found above " + AppContext.BaseDirectory);
    }
}
