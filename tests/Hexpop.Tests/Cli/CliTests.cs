/*
 * Runs the command line's entry point inside the test process and checks its exit code, the JSON
 * it prints and the reasons it gives on standard error. The helper Run swaps the process-wide
 * outputs, calls Main and puts them back, so a test works from the returned tuple alone. Each test
 * first creates a PlayerDataEnv, and the commands that load levels get its folder through
 * --data-dir. Exit code 0 goes with JSON to parse, and 1 with a message naming what could not be
 * read.
 */
using Hexpop.Tests.PlayerData.Store;
using System.Text.Json;
using Xunit;

namespace Hexpop.Tests.Cli;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because Run
/// changes Console and a static stream that belong to the whole process.
/// </summary>
[Collection("PlayerData")]
public class CliTests
{
    private static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var so = new StringWriter();
        var se = new StringWriter();
        Console.SetOut(so);
        Console.SetError(se);
        try
        {
            var outFile = Path.Combine(TestDataFolder.NewFolder(), "out.json");
            int code;
            // The commands write JSON to the raw standard output stream; capture it through a child-free redirect.
            using (var file = File.Create(outFile))
            {
                // File.Create opens the file without sharing, so it can be read back only after
                // this using block has closed it.
                Hexpop.Cli.Program.StandardOutput = file;
                code = Hexpop.Cli.Program.Main(args);
            }
            // Console text is appended after the JSON, so a stray console line on a successful run
            // makes JsonDocument.Parse fail in the test.
            return (code, File.ReadAllText(outFile) + so, se.ToString());
        }
        finally
        {
            // Runs even when Main throws; otherwise the static stream would go on pointing at a
            // closed file.
            Hexpop.Cli.Program.StandardOutput = null;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
            Hexpop.Platform.Log.ToConsole = false;
        }
    }

    [Fact]
    public void Table_prints_rows_by_column_and_the_dropped_lines_with_reasons()
    {
        using var env = new PlayerDataEnv();
        var path = Path.Combine(env.Folder, "Prices.txt");
        // The first line is a title and the second the header. Key A comes twice and the first row
        // wins, so W is 2 and not 4; the short row B is kept, as only one line is dropped.
        File.WriteAllText(path, "prices\nkey,V,W,\nA,1,2,\nA,3,4,\nB,5,");
        var (code, stdout, _) = Run("table", path);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(stdout);
        var rows = doc.RootElement.GetProperty("rows");
        Assert.Equal("2", rows.GetProperty("A").GetProperty("W").GetString());
        Assert.Equal("5", rows.GetProperty("B").GetProperty("V").GetString());
        var dropped = Assert.Single(doc.RootElement.GetProperty("dropped").EnumerateArray());
        Assert.Equal("A,3,4,", dropped.GetProperty("text").GetString());
        Assert.Contains("repeated row key", dropped.GetProperty("reason").GetString());
    }

    [Fact]
    public void Level_prints_the_record_with_its_field_names_and_the_store_writes()
    {
        using var env = new PlayerDataEnv();
        var (code, stdout, stderr) = Run("level", "3", "--data-dir", env.Folder, "--set", "UserLevelGamelose3=1", "--seed", "4");
        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(stdout);
        var r = doc.RootElement;
        Assert.Equal("Data/level/Level_3.txt", r.GetProperty("resource").GetString());
        foreach (var key in new[] { "iBubbleCount", "star1", "star2", "star3", "R1", "G5", "iLevelType", "iLevelCount", "bflylevel", "bLoadOver", "iFailureAll", "Skill_Select_3_Gamelose" })
            Assert.True(r.TryGetProperty(key, out _), key);
        var cell = r.GetProperty("LTbubble")[0];
        // Compares sequences, so the order of the printed fields is checked along with their
        // names.
        Assert.Equal(new[] { "key", "row", "col", "s", "i" }, cell.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "key", "value" }, r.GetProperty("gemSpawnChance")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "168DB_Skill_SelectNew_1" }, r.GetProperty("storeWrites").EnumerateArray().Select(e => e.GetString()));
        Assert.True(r.GetProperty("Skill_Select_1_Gamelose").GetBoolean());
    }

    [Fact]
    public void Level_that_cannot_load_exits_with_one_and_says_why()
    {
        using var env = new PlayerDataEnv();
        var (code, _, stderr) = Run("level", "601", "--data-dir", env.Folder);
        Assert.Equal(1, code);
        Assert.Contains("Data/level/Level_601_1.txt", stderr);
        Assert.Contains("missing", stderr);
    }

    [Theory]
    [InlineData("level", "folder", "is a folder")]
    [InlineData("level", "endless device", "larger than 16 MB")]
    [InlineData("level", "dangling link", "does not exist")]
    [InlineData("table", "endless device", "larger than 16 MB")]
    [InlineData("table", "folder", "is a folder")]
    [InlineData("table", "dangling link", "does not exist")]
    public void A_file_that_cannot_be_read_exits_1_with_the_reason(string command, string kind, string reason)
    {
        using var env = new PlayerDataEnv();
        var root = Path.Combine(env.Folder, "res");
        var levels = Path.Combine(root, "Data", "level");
        // Both commands end at the same bad path: level finds it through the resource root and its
        // number 7, table gets it directly.
        Hexpop.Tests.Platform.ResourceReadTests.MakeBad(levels, kind, "Level_7.txt");
        var (code, _, stderr) = command == "level"
            ? Run("level", "7", "--resources", root, "--data-dir", env.Folder)
            : Run("table", Path.Combine(levels, "Level_7.txt"));
        Assert.Equal(1, code);
        Assert.Contains(reason, stderr);
    }

    [Fact]
    public void Play_and_level_on_a_level_the_game_lacks_exit_1_with_the_reason()
    {
        using var env = new PlayerDataEnv();
        // The shot is needed to get as far as loading the level, since play without one is a usage
        // error with code 2.
        var (code, _, stderr) = Run("play", "601", "--data-dir", env.Folder, "--shot", "0,1");
        Assert.Equal(1, code);
        Assert.Contains("the file is missing", stderr);
        (code, _, stderr) = Run("level", "601", "--data-dir", env.Folder);
        Assert.Equal(1, code);
        Assert.Contains("the file is missing", stderr);
    }

    [Fact]
    public void Level_on_a_damaged_kind_table_exits_1_naming_the_table()
    {
        using var env = new PlayerDataEnv();
        // The argument is evaluated first, so the level's text is loaded before UseLevels runs.
        env.UseLevels(("Level_1", Hexpop.Platform.Resources.LoadText("Data/level/Level_1")!));
        var root = Path.Combine(env.Folder, "resources");
        File.WriteAllText(Path.Combine(root, "Data", "Bubble.txt"), "");
        // Rows already loaded in this process would otherwise hide the emptied file from the
        // command.
        Hexpop.Board.BubbleTable.Reset();
        Hexpop.PlayerData.DataManager.Instance.dBubble.Clear();
        var (code, _, stderr) = Run("level", "1", "--resources", root, "--data-dir", env.Folder);
        Assert.Equal(1, code);
        Assert.Contains("Bubble", stderr);
    }
}
