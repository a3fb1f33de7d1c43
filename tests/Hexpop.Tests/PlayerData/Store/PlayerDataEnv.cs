using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests.PlayerData.Store;

/// <summary>A fresh store in a temporary folder and fresh managers; optional level files in a private resources folder.</summary>
internal sealed class PlayerDataEnv : IDisposable
{
    private readonly string _oldRoot = Resources.Root;
    public readonly string Folder = TestDataFolder.NewFolder();
    public readonly List<(LogLevel level, string text)> Logs = new();
    public TestScript Store;

    public PlayerDataEnv()
    {
        ResetManagers();
        Store = TestScript.Open(Folder);
        Log.Written += OnLog;
    }

    private void OnLog(LogLevel level, string text) => Logs.Add((level, text));

    public IEnumerable<string> Errors => Logs.Where(l => l.level == LogLevel.Error).Select(l => l.text);

    /// <summary>Points the resources at a private folder holding the given level files (name without ".txt").</summary>
    public void UseLevels(params (string name, string json)[] files)
    {
        var root = Path.Combine(Folder, "resources");
        Directory.CreateDirectory(Path.Combine(root, "Data", "level"));
        foreach (var (name, json) in files)
            File.WriteAllText(Path.Combine(root, "Data", "level", name + ".txt"), json);
        // The loader checks a level's elves against the kind table, so the levels come with the game's own.
        var kinds = Path.Combine(root, "Data", "Bubble.txt");
        if (!File.Exists(kinds)) File.Copy(Path.Combine(_oldRoot, "Data", "Bubble.txt"), kinds);
        Resources.Root = root;
    }

    /// <summary>A private copy of the game's tables, with the fixture tables standing in for those not written yet.</summary>
    public void UseResourcesWithFixtures()
    {
        var root = Path.Combine(Folder, "resources");
        var data = Path.Combine(root, "Data");
        Directory.CreateDirectory(data);
        foreach (var f in Directory.GetFiles(Path.Combine(_oldRoot, "Data"), "*.txt"))
            File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Data"), "*.txt"))
        {
            var to = Path.Combine(data, Path.GetFileName(f));
            if (!File.Exists(to)) File.Copy(f, to);
        }
        Resources.Root = root;
    }

    public TestScript Reopen()
    {
        Store = TestScript.Open(Folder);
        return Store;
    }

    private static void ResetManagers()
    {
        DataManager.ResetForTests();
        UserManager.ResetForTests();
        LevelManager.ResetForTests();
        GameDay.NetDay = null;
        DataManager.iFirstLoginGameLoadCloud = 0;
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        TestScript.Close();
        ResetManagers();
        Resources.Root = _oldRoot;
        DataFolder.Path = TestDataFolder.Root;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
