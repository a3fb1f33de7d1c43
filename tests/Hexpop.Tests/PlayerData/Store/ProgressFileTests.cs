/*
 * Moves a save out to a single file and back, first through ProgressFile and then through the
 * command line. Export writes the store to a file, Read checks a file and returns either its
 * contents or a refusal, and Apply replaces the store after saving the old one as a backup. The
 * tests compare whole snapshots, so a lost, added or retyped key shows up, and they reopen the
 * store where the result must be on disk.
 */
using System.Text;
using System.Text.Json.Nodes;
using Hexpop.Cli;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Store;

/// <summary>Moving a save through one checked file: every key comes back, and a bad file changes nothing.</summary>
[Collection("PlayerData")]
public sealed class ProgressFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own folder
    /// and store, removed again by Dispose.
    /// </summary>
    private readonly PlayerDataEnv _env = new();
    private string Export => Path.Combine(_env.Folder, "moved.json");

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Fills the store with all three value kinds and with values that are hard to carry through
    /// text: the smallest int, floats that must come back exactly, an empty string, and a string
    /// with a NUL and non-ASCII characters.
    /// </summary>
    private void FillStore()
    {
        var s = _env.Store;
        s.SetInt("168DB_iNowPassLevelID", 3);
        s.SetInt("168DB_LevelStar_1", 3);
        s.SetInt("168DB_LevelStar_2", 2);
        s.SetInt("168DB_LevelStar_3", 1);
        s.SetInt("168DB_LevelStar_9", 3); // not passed yet: not counted
        s.SetInt("168DB_GOLD", 745);
        s.SetInt("negative", int.MinValue);
        s.SetFloat("168DB_Volume", 0.1f);
        s.SetFloat("tiny", 1e-30f);
        s.SetString("168DB_Language", "Simplified_Chinese");
        s.SetString("text with \"quotes\", | bars and\nlines", "日本語 \u0000 ok");
        s.SetString("empty", "");
    }

    [Fact]
    public void Export_then_import_restores_every_key_and_keeps_the_replaced_store_as_a_backup()
    {
        FillStore();
        var before = _env.Store.Snapshot();
        // Null means success; a refused export returns something else.
        Assert.Null(ProgressFile.Export(_env.Store, Export, overwrite: false));

        // Another player's progress in the meantime: changed, added and retyped keys.
        _env.Store.SetInt("168DB_GOLD", 1);
        // This key held a string and now holds an int, so the import has to restore the kind as
        // well as the value.
        _env.Store.SetInt("168DB_Language", 5);
        _env.Store.SetInt("added later", 42);
        var replaced = _env.Store.Snapshot();

        var (file, refused) = ProgressFile.Read(Export);
        Assert.Null(refused);
        // Highest level 3, then 3 + 2 + 1 = 6 stars, then 745 from the gold key. The 3 stars of
        // level 9 are left out because it lies above the highest passed level.
        Assert.Equal(new ProgressFile.Summary(3, 6, 745), file!.Summary);
        var (backup, failed) = ProgressFile.Apply(_env.Store, file);
        Assert.Null(failed);

        Assert.Equal(before, _env.Store.Snapshot());
        Assert.Equal(before, _env.Reopen().Snapshot()); // on disk, not only in memory
        // An import replaces the store instead of merging into it, so a key missing from the file
        // disappears.
        Assert.False(_env.Store.HasKey("added later"));
        // The backup is a progress file of its own and brings the replaced store back.
        var (old, _) = ProgressFile.Read(backup!);
        Assert.Equal(replaced, old!.Values);
    }

    /// <summary>
    /// Each row spoils the text of a good export and names the message expected. Valid JSON of
    /// another format is foreign, a higher version is newer, and everything else is damaged,
    /// including text that is not JSON. No row recomputes the checksum after its edit.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BadFiles => new()
    {
        { "a changed value", t => t.Replace("745", "99999"), "Transfer_DamagedText" },
        { "cut short", t => t[..(t.Length / 2)], "Transfer_DamagedText" },
        { "checksum removed", t => Json(t, o => o.Remove("checksum")), "Transfer_DamagedText" },
        { "a key twice", t => Json(t, o => o["keys"]!.AsArray().Add(o["keys"]![0]!.DeepClone())), "Transfer_DamagedText" },
        { "a value of the wrong kind", t => Json(t, o => o["keys"]![0]!["value"] = "seven"), "Transfer_DamagedText" },
        { "a float that is no number", t => Json(t, o => o["keys"]!.AsArray().Add(new JsonObject { ["key"] = "zz", ["kind"] = "float", ["value"] = "NaN" })), "Transfer_DamagedText" },
        { "an unknown kind", t => Json(t, o => o["keys"]![0]!["kind"] = "blob"), "Transfer_DamagedText" },
        { "another program's JSON", _ => "{\"format\":\"other-game\",\"version\":1,\"keys\":[]}", "Transfer_ForeignText" },
        { "not JSON at all", _ => "SQLite format 3\0", "Transfer_DamagedText" },
        { "an empty file", _ => "", "Transfer_DamagedText" },
        { "a JSON list", _ => "[1,2,3]", "Transfer_ForeignText" },
        { "a newer game's file", t => Json(t, o => o["version"] = ProgressFile.Version + 1), "Transfer_NewerText" },
    };

    /// <summary>
    /// Parses the export, applies one change and writes it back, so the result is still valid JSON
    /// and only the intended part is wrong.
    /// </summary>
    private static string Json(string text, Action<JsonObject> change)
    {
        var o = JsonNode.Parse(text)!.AsObject();
        change(o);
        return o.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_foreign_file_is_refused_with_the_store_and_its_folder_unchanged(string what, Func<string, string> spoil, string textId)
    {
        FillStore();
        Assert.Null(ProgressFile.Export(_env.Store, Export, overwrite: false));
        var bad = Path.Combine(_env.Folder, "bad.json");
        File.WriteAllText(bad, spoil(File.ReadAllText(Export)));
        // The store now differs from the export (12 against 745), so an import that went through
        // by mistake would change the snapshot.
        _env.Store.SetInt("168DB_GOLD", 12);
        var before = _env.Store.Snapshot();

        var (file, refused) = ProgressFile.Read(bad);
        Assert.True(file == null, what + " was accepted");
        Assert.Equal(textId, refused!.TextId);
        // The command line refuses it the same way and writes no backup.
        var err = new StringWriter();
        Assert.Equal(1, SaveCommand.Run(["import", bad, "--data-dir", _env.Folder], err));
        Assert.Contains("nothing was changed", err.ToString());
        Assert.Equal(before, _env.Reopen().Snapshot());
        // The backup folder does not exist, which shows that the file is refused before a backup
        // is started.
        Assert.False(Directory.Exists(Path.Combine(_env.Folder, ProgressFile.BackupFolderName)));
    }

    [Fact]
    public void Export_never_writes_through_a_link_over_an_existing_file_or_onto_the_store()
    {
        FillStore();
        var victim = Path.Combine(_env.Folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var link = Path.Combine(_env.Folder, "link.json");
        File.CreateSymbolicLink(link, victim);

        // Five refusals follow: a link even with overwrite, an existing file without it, the
        // store's own file even with it, a folder that does not exist, and a path that is itself a
        // folder.
        Assert.NotNull(ProgressFile.Export(_env.Store, link, overwrite: true));
        Assert.NotNull(ProgressFile.Export(_env.Store, victim, overwrite: false));
        Assert.NotNull(ProgressFile.Export(_env.Store, Path.Combine(_env.Folder, TestScript.DefaultFileName), overwrite: true));
        Assert.NotNull(ProgressFile.Export(_env.Store, Path.Combine(_env.Folder, "no-such-folder", "x.json"), overwrite: false));
        Assert.NotNull(ProgressFile.Export(_env.Store, _env.Folder + Path.DirectorySeparatorChar, overwrite: true));
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The link must still be a link to the same file: it was neither followed nor replaced.
        Assert.Equal(LinkTarget(link), victim);
        // A refused export leaves no temporary file behind; the second pattern looks for names
        // starting with a dot.
        Assert.Empty(Directory.GetFiles(_env.Folder, "*.tmp", SearchOption.AllDirectories).Concat(Directory.GetFiles(_env.Folder, ".*.tmp")));

    }

    private static string? LinkTarget(string path) => new FileInfo(path).LinkTarget;

    [Fact]
    public void The_command_line_moves_a_save_between_two_data_folders()
    {
        FillStore();
        var before = _env.Store.Snapshot();
        // The commands open the data folder themselves, so the store is closed first.
        TestScript.Close();
        var other = TestDataFolder.NewFolder();
        try
        {
            var output = new MemoryStream();
            // The output stream is a static, so the finally block sets it back to null for later
            // tests.
            Program.StandardOutput = output;
            Assert.Equal(0, SaveCommand.Run(["export", Export, "--data-dir", _env.Folder], TextWriter.Null));
            Assert.Equal(1, SaveCommand.Run(["export", Export, "--data-dir", _env.Folder], TextWriter.Null)); // no silent overwrite
            Assert.Equal(0, SaveCommand.Run(["export", Export, "--data-dir", _env.Folder, "--force"], TextWriter.Null));
            // Gives the target folder a value of its own, so the report has something to show as
            // replaced: 3 before the import and 745 after it.
            TestScript.Open(other).SetInt("168DB_GOLD", 3);
            TestScript.Close();
            Assert.Equal(0, SaveCommand.Run(["import", Export, "--data-dir", other], TextWriter.Null));
            var printed = Encoding.UTF8.GetString(output.ToArray());
            Assert.Contains("\"replaced\"", printed);
            Assert.Contains("\"diamonds\": 3", printed);
            Assert.Contains("\"diamonds\": 745", printed);
            Assert.Equal(before, TestScript.Open(other).Snapshot());
        }
        finally
        {
            Program.StandardOutput = null;
            TestScript.Close();
            // A failed clean-up of the folder must not fail the test.
            try { Directory.Delete(other, true); } catch (IOException) { }
        }
    }
}
