/*
 * Drives the level editor scene on a headless host with simulated clicks, keys and typed text,
 * then checks the draft level, the saved file and the texts on screen. The constructor opens a
 * store in a fresh temp folder, loads two data tables and starts the editor scene; Dispose takes
 * that down again. The tests act through Tap, Brush, Click and Ctrl and read the outcome from the
 * draft in EditorSession. Scene, store and draft are reached through static members, so the class
 * sits in the Scene collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus.Editor;

/// <summary>The editor scene driven with the mouse and keys as a player drives it, and its test-play.</summary>
[Collection("Scene")]
public sealed class LevelEditorSceneTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hexpop-editor-scene-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly HeadlessHost _host;

    public LevelEditorSceneTests()
    {
        _host = HeadlessHost.Create(3, _folder);
        TestScript.Open(_folder);
        var dm = DataManager.Instance;
        dm.dDataLanguage = dm.LoadData("Language");
        dm.dDataSystemConfig = dm.LoadData("SystemConfig");
        // The scenes are registered before the editor is loaded by name, and three frames pass so
        // that it is up before a test touches it.
        GameBoot.RegisterScenes();
        SceneManager.InitSceneInfo();
        SceneLoader.Load(LevelEditor.SceneName);
        _host.StepFrames(3);
    }

    public void Dispose()
    {
        // The store is closed first and the folder deleted last, since a file still open can block
        // the delete. An IOException is swallowed: it leaves a temp folder behind instead of
        // failing the test.
        TestScript.Close();
        _host.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private LevelEditor Editor => LevelEditor.Instance!;
    private LevelFile Level => EditorSession.Draft!.Level;
    /// <summary>
    /// Null means an empty cell, which is what the undo and erase checks look for.
    /// </summary>
    private string? KeyAt(int r, int c) => EditorSession.Draft!.BubbleAt(r, c)?.key;

    /// <summary>
    /// The path starts below the editor's canvas and doubles as the failure message, so a tap that
    /// is not taken names its button.
    /// </summary>
    private void Tap(string path) => Assert.True(_host.TapUI(_host.Find("EditorRoot/Canvas/" + path)!), path);

    private void Brush(BrushLayer layer, string key) => Tap($"Palette/Brush_{layer}_{key}");

    private void Click(int row, int col) => _host.TapScreen(Editor.ScreenOf(row, col));

    /// <summary>
    /// Control is down before the key and stays down for two more frames, so the editor sees both
    /// together. The last frame lets it see the release before the next input.
    /// </summary>
    private void Ctrl(KeyCode key)
    {
        _host.HoldKey(KeyCode.LeftControl, true);
        _host.PressKey(key);
        _host.StepFrames(2);
        _host.HoldKey(KeyCode.LeftControl, false);
        _host.StepFrames(1);
    }

    [Fact]
    public void The_mouse_paints_the_palette_brush_a_drag_is_one_undo_step_and_the_wheel_scrolls_the_view()
    {
        Brush(BrushLayer.Bubble, "B");
        Click(0, 0);
        Assert.Equal("B", KeyAt(0, 0));

        Brush(BrushLayer.Bubble, "C");
        // Down, two holds and up form a single drag over three cells of row 1.
        _host.TouchDownScreen(Editor.ScreenOf(1, 0));
        _host.TouchHoldScreen(Editor.ScreenOf(1, 1));
        _host.TouchHoldScreen(Editor.ScreenOf(1, 2));
        _host.TouchUpScreen(Editor.ScreenOf(1, 2));
        _host.StepFrames(5);
        Assert.Equal(new[] { "C", "C", "C" }, new[] { KeyAt(1, 0), KeyAt(1, 1), KeyAt(1, 2) });

        // One undo must empty (1, 1), a cell from the middle of the drag, and leave the earlier B
        // alone. Were the drag stored cell by cell, the undo would take back just (1, 2) and this
        // would fail.
        Ctrl(KeyCode.Z);
        Assert.Null(KeyAt(1, 1));
        Assert.Equal("B", KeyAt(0, 0));
        Ctrl(KeyCode.Y);
        Assert.Equal("C", KeyAt(1, 2));

        Tap("MirrorBtn");
        Tap("EraseBtn");
        // The clicked cell is empty itself, so the B can vanish from (0, 0) only through the
        // mirror.
        Click(0, 10); // the mirror of (0, 0)
        Assert.Null(KeyAt(0, 0));
        Tap("UndoBtn");
        Assert.Equal("B", KeyAt(0, 0));

        float top = Editor.ViewY;
        _host.Scroll(-4);
        _host.StepFrames(2);
        Assert.True(Editor.ViewY < top);
        // A scroll far past the top has to stop exactly at TopViewY, hence the comparison without
        // a tolerance.
        _host.Scroll(100);
        _host.StepFrames(2);
        Assert.Equal(LevelEditor.TopViewY, Editor.ViewY);
    }

    [Fact]
    public void The_settings_panel_changes_the_level_one_undo_step_at_a_time()
    {
        Tap("SettingsBtn");
        Assert.True(Editor.SettingsOpen);
        Tap("SettingsPanel/Editor_ShotsPlus");
        Tap("SettingsPanel/Editor_ShotsPlus");
        Tap("SettingsPanel/Editor_Pole2Plus");
        Tap("SettingsPanel/Editor_Star3Minus");
        // Two taps take the shots from 30 to 32, one raises G2 from 0 to 1, and one lowers star 3
        // from 9000 by 500.
        Assert.Equal((32, 1, 8500), (Level.BallNumber, Level.G2, Level.star3));
        Assert.Equal("32", _host.Find("EditorRoot/Canvas/SettingsPanel/Editor_ShotsValue")!.GetComponent<UIText>()!.Text);
        // A weight taken below 1 takes that kind off the random list.
        for (int i = 0; i < 10; i++) Tap("SettingsPanel/Chances/Chance0Minus");
        Assert.Equal(new[] { "B", "C", "D", "E" }, Level.ObjChance.Select(o => o.key));
        Assert.Empty(Level.Bubbles); // nothing under the panel was painted
        // Fourteen undos match the fourteen taps: 2 on the shots, 1 on G2, 1 on star 3 and 10 on
        // the weight.
        for (int i = 0; i < 14; i++) Ctrl(KeyCode.Z);
        Assert.Equal((30, 0, 9000, 5), (Level.BallNumber, Level.G2, Level.star3, Level.ObjChance.Count));
    }

    [Fact]
    public void Save_writes_the_level_and_shows_the_checks_faults_then_a_test_play_comes_back_with_the_edit_and_the_save_untouched()
    {
        Brush(BrushLayer.Bubble, "A");
        foreach (int c in new[] { 0, 1, 2, 3 }) Click(0, c);
        Brush(BrushLayer.Bubble, "AJ");
        Click(1, 1);
        Brush(BrushLayer.Overlay, "Suo");
        Click(0, 2);

        // The file name is typed into the field.
        Tap("FileField");
        // Two backspaces cut "garden" to "gard", and "n one" then makes it "gardn one", so this
        // covers deleting and spaces as well as letters.
        _host.TypeText("garden\b\bn one");
        _host.StepFrames(1);
        _host.PressKey(KeyCode.Return);
        _host.StepFrames(1);
        Assert.Equal("gardn one", Editor.FileField);
        Tap("SettingsBtn");
        // Star 2 up from 6000 to 9000, level with star 3: the check's advice, which does not hold a test-play back.
        for (int i = 0; i < 6; i++) Tap("SettingsPanel/Editor_Star2Plus");
        Tap("SettingsBtn");
        Tap("SaveBtn");
        var path = Path.Combine(_folder, "levels", "gardn one.txt");
        Assert.True(File.Exists(path));
        Assert.Equal(Level.Write(), File.ReadAllText(path));
        Assert.Contains(Editor.Faults, f => f.Reason.Contains("star thresholds"));
        Assert.Contains("star thresholds", _host.Find("EditorRoot/Canvas/StatusText")!.GetComponent<UIText>()!.Text);

        // An overlay on an empty cell would be marked beside its cell.
        Level.Subs.Add(new BUBBLEDATA("L", 5, 5));
        // The overlay went straight into the draft's list, past the brushes, so a second save is
        // needed to bring the faults up to date.
        Tap("SaveBtn");
        Assert.Contains(Editor.Faults, f => (f.Row, f.Col) == (5, 5));
        Assert.NotNull(_host.Find("EditorRoot/Board/fault"));
        // The strip shows one fault at a time; a click on it shows the next.
        var status = _host.Find("EditorRoot/Canvas/StatusText")!.GetComponent<UIText>()!;
        // A set drops repeats, so its size equals the fault count only if the clicks walk through
        // that many different texts.
        var shown = new HashSet<string>();
        for (int i = 0; i < Editor.Faults.Count; i++)
        {
            shown.Add(status.Text);
            Tap("StatusBar");
        }
        Assert.Equal(Editor.Faults.Count, shown.Count);
        Assert.Contains(shown, t => t.Contains("(5, 5)"));
        Tap("PlayBtn");
        Assert.Equal(LevelEditor.SceneName, SceneLoader.ActiveSceneName); // a cell the board cannot build holds the play back
        Level.Subs.RemoveAll(s => s.row == 5);

        // These three are noted before the play and compared after the return, to show that the
        // play changed none of them.
        var before = Level.Write();
        var lives = LevelManager.LoveCount;
        var store = TestScript.Instance.FilePath;
        Tap("PlayBtn");
        Assert.True(_host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene" && BubbleSpawner.Instance is { initReady: true }, 20));
        Assert.True(EditorSession.TestPlaying);
        Assert.NotEqual(store, TestScript.Instance.FilePath);
        Assert.Equal(LevelManager.LevelResource(EditorSession.PlayAs), LevelManager.Instance.LastResource);
        Assert.NotNull(BubbleSpawner.Instance!.BubbleArray[1, 1]);
        Assert.NotNull(BubbleSpawner.Instance.BubbleArray[0, 2]!.GetComponent<BubbleObj>()!.fx_suo_obj);
        // Noted while the play's store is open: after the return FilePath names the editor's store
        // again, and this folder could not be found from it.
        var playFolder = Path.GetDirectoryName(TestScript.Instance.FilePath)!;

        // Once "Ready? Go!" has gone, the button is there to press.
        Assert.True(_host.RunUntil(() => Hexpop.LevelFlow.PassLevel.action is { bGameStart: true }, 20));
        Assert.True(_host.TapUI(SceneRegistry.FindDeep(EditorReturn.ButtonName)!));
        Assert.True(_host.RunUntil(() => SceneLoader.ActiveSceneName == LevelEditor.SceneName && LevelEditor.Instance != null, 10));
        Assert.False(EditorSession.TestPlaying);
        Assert.Equal(before, Level.Write());
        Assert.Equal(store, TestScript.Instance.FilePath);
        Assert.Equal(lives, LevelManager.LoveCount); // the life the level took was the copy's
        Assert.False(Directory.Exists(playFolder));
        // A mapping left behind would give the draft to a later load of the PlayAs level.
        Assert.Null(Resources.MappedFile(LevelManager.LevelResource(EditorSession.PlayAs)));
        Assert.Equal(new EditorBrush(BrushLayer.Overlay, "Suo"), Editor.Brush);

        // Leaving the level for the map, as the pause panel's quit and the end panels do, comes back here too.
        Tap("PlayBtn");
        Assert.True(_host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene" && BubbleSpawner.Instance is { initReady: true }, 20));
        // The map is asked for, yet the wait below is for the editor scene, because a test-play is
        // running.
        SceneManager.ChangeScene(EnumSceneType.MapScene);
        Assert.True(_host.RunUntil(() => SceneLoader.ActiveSceneName == LevelEditor.SceneName && LevelEditor.Instance != null, 10));
        Assert.Equal((before, store), (Level.Write(), TestScript.Instance.FilePath));
    }
}
