/*
 * Covers how a level gets into the editor and how unsaved work outlives a run. One test clicks
 * through the settings panel to the editor scene; the others call EditorSession directly under a
 * headless host with a temporary folder of its own. EditorSession, the current directory and the
 * language state are static, so what one test leaves behind can reach the next.
 */
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.LevelFlow;
using Hexpop.Tests.PlayerData.Texts;
using Xunit;

namespace Hexpop.Tests.Menus.Editor;

/// <summary>The ways into the editor: the settings panel's button and the command line's level.</summary>
[Collection(TextsCollection.Name)]
public sealed class EditorEntryTests
{
    [Fact]
    public void The_settings_panels_button_opens_the_editor_in_the_players_language()
    {
        // The language state is static, so it is cleared before the harness starts and again at
        // the end.
        BaseUIAnimation.ResetLanguageState();
        using var h = new HudHarness();
        h.PastOpening();
        UI.Instance.OpenPanel(UIPanelType.set1Panel);
        h.Seconds(0.5);
        Assert.Equal(BaseUIAnimation.Localize("SettingsEditor"), set1Panel.panel!.detail.SettingsEditor_Text!.Text);
        // Guards the line above, which would also hold if the lookup merely handed back its key.
        Assert.NotEqual("SettingsEditor", set1Panel.panel.detail.SettingsEditor_Text.Text);
        h.Click("bg/EditorBtn");
        Assert.True(h.Until(() => SceneLoader.ActiveSceneName == LevelEditor.SceneName && LevelEditor.Instance != null, 10));
        MenuState.Reset();
        BaseUIAnimation.ResetLanguageState();
    }

    /// <summary>
    /// Each row gives the argument, a fragment of the expected error (null when it opens) and the
    /// level number the draft then plays as.
    /// </summary>
    public static TheoryData<string, string?, int> Arguments => new()
    {
        { "3", null, 3 },                               // a level number: the game's own level 3
        { "80002", null, 80002 },                       // a boss keeps its number, so it plays as a boss
        { "Level_5.txt", null, 5 },                     // a file named as a level keeps that level's number
        { "mine.txt", null, EditorSession.DefaultPlayAs },
        { "4000", "missing", EditorSession.DefaultPlayAs },        // no such level: the draft stays
        { "broken.txt", "not valid JSON", EditorSession.DefaultPlayAs },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void The_command_lines_level_is_a_number_or_a_file(string arg, string? problem, int playAs)
    {
        var folder = Path.Combine(Path.GetTempPath(), "hexpop-editor-open-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = HeadlessHost.Create(0, folder);
        var game = Path.Combine(Resources.Root, "Data", "level", "Level_3.txt");
        // Both copies hold level 3, so the different PlayAs of Level_5.txt and mine.txt can come
        // only from their names.
        File.Copy(game, Path.Combine(folder, "Level_5.txt"));
        File.Copy(game, Path.Combine(folder, "mine.txt"));
        // Cut off after the colon, so the file exists but cannot be parsed.
        File.WriteAllText(Path.Combine(folder, "broken.txt"), "{\"BallNumber\":");
        var old = Directory.GetCurrentDirectory();
        // The file arguments are bare names, found through the current directory. That setting
        // belongs to the whole process, hence the restore in the finally block, which comes before
        // the folder is deleted.
        Directory.SetCurrentDirectory(folder);
        try
        {
            EditorSession.New();
            var before = EditorSession.Draft!.Level.Write();
            // The result is null on success and otherwise the reason.
            var why = EditorSession.OpenArgument(arg);
            Assert.Equal(playAs, EditorSession.PlayAs);
            if (problem != null)
            {
                Assert.Contains(problem, why);
                // A failed open must leave the earlier draft as it was, compared as written text.
                Assert.Equal(before, EditorSession.Draft!.Level.Write());
                return;
            }
            Assert.Null(why);
            // A game level is saved into the levels folder, never over the game's own file.
            if (int.TryParse(arg, out int n))
                Assert.Equal(Path.Combine(folder, "levels", Path.GetFileName(LevelManager.LevelResource(n))), EditorSession.FilePath);
            else Assert.Equal(Path.Combine(folder, arg), EditorSession.FilePath);
            Assert.NotEmpty(EditorSession.Draft!.Level.Bubbles);
        }
        finally
        {
            Directory.SetCurrentDirectory(old);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void An_unsaved_edit_survives_closing_the_game_and_goes_once_saved_while_new_and_open_stay_undoable()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hexpop-editor-keep-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            string edited;
            // Two hosts in turn over the same folder stand for two runs of the game; only the
            // files carry over.
            using (HeadlessHost.Create(0, folder))
            {
                var d = EditorSession.EnsureDraft();
                Assert.False(EditorSession.Restored);
                d.Edit(_ => d.Apply(EditorTool.Place, new EditorBrush(BrushLayer.Bubble, "C"), 0, 4));
                EditorSession.Autosave();
                edited = d.Level.Write();
                Assert.Equal(edited, File.ReadAllText(EditorSession.AutosavePath));
            }
            using (HeadlessHost.Create(0, folder))
            {
                Assert.Null(EditorSession.Draft); // a new run
                // With no draft in memory, EnsureDraft takes the autosaved text and sets Restored,
                // which stayed false in the first run.
                Assert.Equal(edited, EditorSession.EnsureDraft().Level.Write());
                Assert.True(EditorSession.Restored);

                EditorSession.New();
                Assert.Empty(EditorSession.Draft!.Level.Bubbles);
                // New replaces the level as an undoable step, so one undo brings the restored edit
                // back.
                Assert.True(EditorSession.Draft.Undo());
                Assert.Equal(edited, EditorSession.Draft.Level.Write());

                EditorSession.Save(EditorSession.ResolveName("kept"));
                // Once the work has a file of its own, the autosave must be gone, or the next run
                // would restore it again.
                Assert.False(File.Exists(EditorSession.AutosavePath));
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
