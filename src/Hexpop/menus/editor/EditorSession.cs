using System.Globalization;
using Hexpop.Board;
using Hexpop.Content;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The level being edited and where it lives, kept across scene changes so a test-play comes back to the
/// edit as it was. A test-play runs the real level scene on the edited file, played on a copy of the
/// player's save: a win, a lost life or a booster spent there leaves the player's own progress untouched.
/// </summary>
public static class EditorSession
{
    /// <summary>The level number a level without one of its own is played as: inside the map's range, past its tutorials.</summary>
    public const int DefaultPlayAs = LevelManager.iMaxLevelID;

    public static LevelDraft? Draft { get; private set; }
    /// <summary>Where Save writes (null: not chosen yet).</summary>
    public static string? FilePath { get; set; }
    /// <summary>The level number the test-play uses: its number decides the level's rules (boss levels, challenge levels).</summary>
    public static int PlayAs { get; set; } = DefaultPlayAs;
    /// <summary>The file or level to open when the editor scene starts (the command line's LEVEL).</summary>
    public static string? OpenAtStart { get; set; }
    /// <summary>The launch goes straight to the editor once the title has loaded.</summary>
    public static bool LaunchIntoEditor { get; set; }

    public static EditorTool Tool { get; set; } = EditorTool.Place;
    public static EditorBrush Brush { get; set; } = new(BrushLayer.Bubble, "A");

    /// <summary>The edit is being test-played; scene changes away from the level come back to the editor.</summary>
    public static bool TestPlaying { get; private set; }

    private static string? _home, _playFolder, _previousMapping, _recordFolder;

    static EditorSession() => Runtime.AddResetHook(() =>
    {
        Draft = null; FilePath = null; PlayAs = DefaultPlayAs; OpenAtStart = null; LaunchIntoEditor = false;
        Tool = EditorTool.Place; Brush = new(BrushLayer.Bubble, "A");
        TestPlaying = false; Restored = false; _home = _playFolder = _previousMapping = _recordFolder = null;
    });

    /// <summary>The folder levels are saved to and opened from by default.</summary>
    public static string LevelsFolder => Path.Combine(_home ?? DataFolder.Path, "levels");

    /// <summary>The edit not yet saved, kept after every change so closing the game loses nothing.</summary>
    public static string AutosavePath => Path.Combine(LevelsFolder, "unsaved-edit.txt");

    /// <summary>True when the draft came back from <see cref="AutosavePath"/> (the editor says so once).</summary>
    public static bool Restored { get; private set; }

    /// <summary>The draft to edit: the unsaved edit of an earlier run when there is one, else a new level.</summary>
    public static LevelDraft EnsureDraft()
    {
        if (Draft != null) return Draft;
        New();
        if (File.Exists(AutosavePath) && Resources.TryReadFile(AutosavePath, out var text, out _))
        {
            try
            {
                Draft = new LevelDraft(LevelFile.Parse(text!));
                Restored = true;
            }
            catch (LevelFileException e) { Log.Warning("the unsaved edit in " + AutosavePath + " cannot be read: " + e.Message); }
        }
        return Draft!;
    }

    /// <summary>Keeps the draft's unsaved changes on disk; a saved draft leaves nothing behind.</summary>
    public static void Autosave()
    {
        if (Draft == null) return;
        try
        {
            if (!Draft.Dirty)
            {
                if (File.Exists(AutosavePath)) File.Delete(AutosavePath);
                return;
            }
            Directory.CreateDirectory(LevelsFolder);
            var temp = AutosavePath + ".saving";
            File.WriteAllText(temp, Draft.Level.Write());
            File.Move(temp, AutosavePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the unsaved edit cannot be kept in " + AutosavePath + ": " + e.Message);
        }
    }

    /// <summary>Said once: the editor has shown that the draft was restored.</summary>
    public static void RestoreShown() => Restored = false;

    /// <summary>A new, empty level; the level before it stays one undo away.</summary>
    public static void New()
    {
        Restored = false;
        if (Draft == null) Draft = new LevelDraft(LevelFile.New());
        else Draft.Replace(LevelFile.New());
        Draft.MarkSaved();
        FilePath = null;
        PlayAs = DefaultPlayAs;
    }

    /// <summary>
    /// A name typed by the player: a full path as it is, else a file in the levels folder (".txt" added when
    /// it has no extension).
    /// </summary>
    public static string ResolveName(string name)
    {
        name = name.Trim();
        if (!Path.HasExtension(name)) name += ".txt";
        return Path.IsPathRooted(name) ? Path.GetFullPath(name) : Path.GetFullPath(Path.Combine(LevelsFolder, name));
    }

    /// <summary>
    /// Opens the command line's LEVEL: a number is the game's own level of that number (saved as a file of the
    /// levels folder, never over the game's resources), anything else a file path. Returns why it failed, or null.
    /// </summary>
    public static string? OpenArgument(string arg)
    {
        if (int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id > 0)
        {
            var resource = LevelManager.LevelResource(id);
            if (!Resources.TryLoadText(resource, out var text, out var problem)) return $"level {arg}: {problem}";
            var why = OpenText(text!);
            if (why != null) return $"level {arg}: {why}";
            FilePath = Path.Combine(LevelsFolder, Path.GetFileName(resource));
            PlayAs = id;
            return null;
        }
        return OpenFile(Path.GetFullPath(arg));
    }

    /// <summary>Opens a level file. Returns why it could not be opened, or null; the draft is kept when it fails.</summary>
    public static string? OpenFile(string path)
    {
        if (!Resources.TryReadFile(path, out var text, out var problem)) return problem ?? ("cannot read " + path);
        var why = OpenText(text!);
        if (why != null) return why;
        FilePath = path;
        PlayAs = NumberInName(path) ?? DefaultPlayAs;
        return null;
    }

    private static string? OpenText(string text)
    {
        try
        {
            var level = LevelFile.Parse(text);
            if (Draft == null) Draft = new LevelDraft(level);
            else Draft.Replace(level);
            Draft.MarkSaved();
            Restored = false;
            Autosave();
            return null;
        }
        catch (LevelFileException e)
        {
            return e.Message;
        }
    }

    // "Level_12.txt" and "Level_150_1.txt" keep their level's number (and so its rules) when test-played.
    private static int? NumberInName(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!name.StartsWith("Level_", StringComparison.Ordinal)) return null;
        var digits = name[6..];
        if (digits.EndsWith("_1", StringComparison.Ordinal)) digits = digits[..^2];
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 &&
               LevelManager.LevelResource(n).EndsWith("/" + Path.GetFileName(path), StringComparison.Ordinal) ? n : null;
    }

    /// <summary>
    /// Writes the draft to <paramref name="path"/> (a temporary file renamed over it, so a failed write never
    /// leaves half a level) and returns the faults the check finds in what was written. Throws on a write failure.
    /// </summary>
    public static IReadOnlyList<DataFault> Save(string path)
    {
        var draft = EnsureDraft();
        var text = draft.Level.Write();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".saving";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
        FilePath = path;
        draft.MarkSaved();
        Autosave();
        return DataCheck.CheckLevel(Path.GetFileName(path), text);
    }

    /// <summary>What the data check finds in the draft, judged as the level it is test-played as.</summary>
    public static IReadOnlyList<DataFault> Check() =>
        DataCheck.CheckLevel(Path.GetFileName(LevelManager.LevelResource(PlayAs)), EnsureDraft().Level.Write());

    // ---- test-play -------------------------------------------------------------------------------------

    /// <summary>
    /// Plays the draft in the level scene. Returns the faults that keep it from loading (nothing starts then),
    /// or an empty list once the level is on its way.
    /// </summary>
    public static IReadOnlyList<DataFault> StartTestPlay()
    {
        var text = EnsureDraft().Level.Write();
        var faults = Blocking(Check(), text);
        if (faults.Count > 0 || TestPlaying) return faults;

        _home = DataFolder.Path;
        _playFolder = Path.Combine(Path.GetTempPath(), "hexpop-testplay-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_playFolder);
        var levelFile = Path.Combine(_playFolder, "level.txt");
        File.WriteAllText(levelFile, text);
        // The save is closed first so its journal is folded in and the copy is whole.
        TestScript.Close();
        var save = Path.Combine(_home, TestScript.DefaultFileName);
        try { if (File.Exists(save)) File.Copy(save, Path.Combine(_playFolder, TestScript.DefaultFileName)); }
        catch (IOException e) { Log.Warning("test-play starts from a fresh save: " + e.Message); }
        TestScript.Open(_playFolder);

        var resource = LevelManager.LevelResource(PlayAs);
        _previousMapping = Resources.MappedFile(resource);
        Resources.MapFile(resource, levelFile);
        // A test-play is no game of the player's: it leaves no replay.
        _recordFolder = LevelTape.RecordFolder;
        LevelTape.RecordFolder = null;
        LevelManager.Instance.iNowSelectLevelIndex = PlayAs;
        TestPlaying = true;
        Log.Info($"test-playing the edited level as level {PlayAs.ToString(CultureInfo.InvariantCulture)}");
        SceneManager.ChangeScene(EnumSceneType.GameScene);
        return faults;
    }

    /// <summary>
    /// The faults that keep a level from being played: it does not load, its goal cannot be met, the shooter
    /// has no colour to draw, or a cell the board cannot build. Content advice (stars that do not rise, a
    /// weight of 0) does not hold a test-play back.
    /// </summary>
    public static List<DataFault> Blocking(IReadOnlyList<DataFault> faults, string text)
    {
        var name = Path.GetFileName(LevelManager.LevelResource(PlayAs));
        var list = faults.Where(f => f.Row >= 0 || f.Col >= 0).ToList();
        try
        {
            var level = LevelFile.Parse(text);
            if (LevelManager.GoalProblem(level.Type, level.Goal, PlayAs >= 80000 || level.IsFlying, level.Bubbles, level.ObjChance) is { } goal)
                list.Add(new DataFault(name, 0, -1, -1, goal));
            if (level.ObjChance.Count == 0) list.Add(new DataFault(name, 0, -1, -1, "\"ObjChance\" is empty: the shooter has no colour to draw"));
        }
        catch (LevelFileException e)
        {
            list.Insert(0, new DataFault(name, 0, -1, -1, "the level does not load: " + e.Message));
        }
        return list;
    }

    /// <summary>Back from a test-play: the player's own save again, the level resource as it was, the copy gone.</summary>
    public static void EndTestPlay()
    {
        if (!TestPlaying) return;
        TestPlaying = false;
        TestScript.Open(_home!);
        var resource = LevelManager.LevelResource(PlayAs);
        if (_previousMapping != null) Resources.MapFile(resource, _previousMapping);
        else Resources.Unmap(resource);
        LevelTape.RecordFolder = _recordFolder;
        UserManager.Instance.LoadNowPassLevelNumber();
        DataManager.Instance.InitMapAndBtnData();
        try { if (_playFolder != null) Directory.Delete(_playFolder, true); }
        catch (IOException e) { Log.Warning("the test-play's copy of the save stays in " + _playFolder + ": " + e.Message); }
        _home = _playFolder = _previousMapping = _recordFolder = null;
    }
}
