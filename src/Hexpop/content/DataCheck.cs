using System.Globalization;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Content;

/// <summary>
/// Checks the game's content: every table reads whole, every level the map and the garden can ask for is there
/// and playable, and every text, picture, sound and map position a table or level names exists. Read-only: it
/// touches neither the level record nor the loaded tables.
/// </summary>
public static class DataCheck
{
    /// <summary>The last level of the map.</summary>
    public const int LastLevel = LevelManager.iMaxLevelID;
    /// <summary>The boss levels the garden sends the player to.</summary>
    public const int FirstBoss = 80001, LastBoss = 80010;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every level number the game can open: 1 to 600 and the ten bosses.</summary>
    public static IEnumerable<int> LevelNumbers() =>
        Enumerable.Range(1, LastLevel).Concat(Enumerable.Range(FirstBoss, LastBoss - FirstBoss + 1));

    /// <summary>
    /// Checks one level file's text against the tables the game has loaded (loading them first when the
    /// start-up sequence has not run). <paramref name="fileName"/> is the level's file name ("Level_7.txt"),
    /// which gives its number and so whether it is a boss level.
    /// </summary>
    public static IReadOnlyList<DataFault> CheckLevel(string fileName, string text)
    {
        var faults = new List<DataFault>();
        ContentTables tables;
        try
        {
            tables = ContentTables.Loaded();
        }
        catch (TableMissingException e)
        {
            faults.Add(new DataFault(fileName, 0, -1, -1, "the level cannot be checked: " + e.Message));
            return faults;
        }
        LevelRules.Check(fileName, text, tables, faults);
        return faults;
    }

    /// <summary>
    /// Checks everything under <paramref name="resourcesDir"/>, with pictures and sounds looked up in the
    /// catalogue the host registered (<see cref="GameServices"/>); without one, that is reported as a fault.
    /// </summary>
    public static IReadOnlyList<DataFault> CheckAll(string resourcesDir) =>
        CheckAll(resourcesDir, GameServices.Has<IContentCatalogue>() ? GameServices.Get<IContentCatalogue>() : null);

    /// <summary>Checks everything under <paramref name="resourcesDir"/>; <paramref name="catalogue"/> null leaves pictures and sounds unchecked, as a fault.</summary>
    public static IReadOnlyList<DataFault> CheckAll(string resourcesDir, IContentCatalogue? catalogue)
    {
        var faults = new List<DataFault>();
        var tables = ReadTables(resourcesDir, faults);
        var content = new ContentTables(Get(tables, "Bubble"), Get(tables, "levelTypeAndRemark"));
        CheckLevels(resourcesDir, content, faults);
        CheckPanelTable(resourcesDir, faults);
        TableRules.Check(tables, catalogue, faults);
        CheckFigures(resourcesDir, catalogue, faults);
        if (catalogue != null) MapRules.Check(tables, catalogue, faults);
        else
            faults.Add(new DataFault("", 0, -1, -1,
                "pictures, sounds and map positions were not checked: no content catalogue is registered (the art layer provides one)"));
        return faults;
    }

    private static Dictionary<string, Dictionary<string, string>> Get(Dictionary<string, TableFile> tables, string name) =>
        tables.TryGetValue(name, out var t) ? t.Rows : new Dictionary<string, Dictionary<string, string>>();

    /// <summary>Every table of the catalogue (all twelve month calendars) and every other table file in "Data/".</summary>
    private static Dictionary<string, TableFile> ReadTables(string root, List<DataFault> faults)
    {
        var names = new List<string>();
        for (int month = 1; month <= 12; month++)
            foreach (var name in DataManager.CatalogueTables(month))
                if (!names.Contains(name)) names.Add(name);
        var dataDir = Path.Combine(root, "Data");
        if (Directory.Exists(dataDir))
            foreach (var f in Directory.EnumerateFiles(dataDir, "*.txt").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(f);
                if (!names.Contains(name)) names.Add(name);
            }
        var tables = new Dictionary<string, TableFile>(StringComparer.Ordinal);
        foreach (var name in names)
            if (TableFile.Read(root, name, faults) is { } t) tables[name] = t;
        return tables;
    }

    /// <summary>Every level the game can open is there under the name the loader reads and checks clean; no other level file lies unread.</summary>
    private static void CheckLevels(string root, ContentTables tables, List<DataFault> faults)
    {
        var expected = new HashSet<string>(StringComparer.Ordinal);
        foreach (int n in LevelNumbers())
        {
            string file = LevelManager.LevelResource(n);
            expected.Add(Path.GetFileName(file));
            string path = Path.Combine(root, file);
            if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            {
                faults.Add(new DataFault(file, 0, -1, -1, $"level {Num(n)} is missing"));
                continue;
            }
            if (!Resources.TryReadFile(path, out var text, out var problem))
            {
                faults.Add(new DataFault(file, 0, -1, -1, $"level {Num(n)} cannot be read: {problem}"));
                continue;
            }
            LevelRules.Check(file, text!, tables, faults);
        }
        var levelDir = Path.Combine(root, "Data", "level");
        if (!Directory.Exists(levelDir)) return;
        foreach (var f in Directory.EnumerateFiles(levelDir).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(f);
            if (!expected.Contains(name) && LevelRules.NumberOf(name) is not (>= 10001 and <= 19999))
                faults.Add(new DataFault("Data/level/" + name, 0, -1, -1, "no level of the game is read from this file"));
        }
    }

    /// <summary>
    /// The panel path table reads whole, and every panel screen the game builds is named by a row, so a mistyped
    /// path shows. Rows of panels the game has no screen for (the windows no screen opens) are left alone.
    /// </summary>
    private static void CheckPanelTable(string root, List<DataFault> faults)
    {
        const string file = "UIPanelType.txt";
        if (!Resources.TryReadFile(Path.Combine(root, file), out var text, out var problem))
        {
            faults.Add(new DataFault(file, 0, -1, -1, "the panel table cannot be read: " + problem));
            return;
        }
        var problems = new List<string>();
        var paths = Hexpop.Menus.UIPanelTable.Parse(text, problems);
        foreach (var p in problems) faults.Add(new DataFault(file, 0, -1, -1, p));
        // Each subsystem registers its own screens; all of them, as a played game would have them.
        Hexpop.Menus.MenuScreens.RegisterAll();
        Hexpop.Menus.GuideScreens.RegisterAll();
        Hexpop.Services.ServiceScreens.RegisterAll();
        Hexpop.LevelFlow.HudScreens.RegisterAll();
        var named = new HashSet<string>(paths.Values.Select(p => p.Replace('\\', '/').Trim('/')), StringComparer.Ordinal);
        foreach (var screen in ScreenRegistry.Paths.Order(StringComparer.Ordinal))
            if (screen.StartsWith("UIPanel/", StringComparison.Ordinal) && !named.Contains(screen))
                faults.Add(new DataFault(file, 0, -1, -1, $"no row names the panel screen \"{screen}\": that panel cannot open"));
    }

    /// <summary>Every figure file reads (a broken one is drawn as one whole picture instead) and names only drawn pictures.</summary>
    private static void CheckFigures(string root, IContentCatalogue? art, List<DataFault> faults)
    {
        var dir = Path.Combine(root, "Figures");
        if (!Directory.Exists(dir)) return;
        foreach (var f in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            string file = "Figures/" + Path.GetFileName(f);
            string fig = Path.GetFileNameWithoutExtension(f);
            if (!Resources.TryReadFile(f, out var text, out var problem))
            {
                faults.Add(new DataFault(file, 0, -1, -1, "the figure cannot be read: " + problem));
                continue;
            }
            if (FigureRig.Parse(fig, text) is not { } rig)
            {
                faults.Add(new DataFault(file, 0, -1, -1, "the figure does not read: the game draws it as one whole picture"));
                continue;
            }
            if (art == null) continue;
            var sprites = rig.Parts.Select(p => p.Sprite).Concat(rig.Skins.Values.SelectMany(m => m.Values));
            foreach (var sprite in sprites.Distinct(StringComparer.Ordinal))
                if (!art.HasPicture(sprite))
                    faults.Add(new DataFault(file, 0, -1, -1, $"the figure names the picture \"{sprite}\", which nothing draws"));
        }
    }
}
