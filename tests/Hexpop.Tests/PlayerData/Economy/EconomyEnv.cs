/*
 * Gives a test its own store folder, clock and sound player, and resets the shared managers before
 * and after it. The constructor creates the host, resets the managers, opens the store and only
 * then adds the sound player; log lines are collected from the end of that set-up on. Managers,
 * store, audio and data folder are all static, so two environments must not be alive at once.
 */
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Store;

namespace Hexpop.Tests.PlayerData.Economy;

/// <summary>
/// A fresh engine on a game clock the test moves, a store in a temporary folder, fresh managers and a
/// sound player, for the currency, lives and reward rules.
/// </summary>
internal sealed class EconomyEnv : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    public readonly string Folder = TestDataFolder.NewFolder();
    public readonly HeadlessHost Host;
    public readonly List<(LogLevel level, string text)> Logs = new();

    public EconomyEnv()
    {
        Host = HeadlessHost.Create(0, Folder, Start);
        DataManager.ResetForTests();
        UserManager.ResetForTests();
        LevelManager.ResetForTests();
        TestScript.Open(Folder);
        DataManager.Instance.LocalStaticLoadDataAudio();
        AudioData.ResetToDefaults();
        SoundController.action = null;
        SoundController.SoundSwitch = true;
        new GameObject("sound").AddComponent<SoundController>();
        Host.StepFrames(1);
        Log.Written += OnLog;
    }

    private void OnLog(LogLevel level, string text) => Logs.Add((level, text));

    /// <summary>
    /// Evaluated anew each time it is read, so it includes warnings logged up to that moment.
    /// </summary>
    public IEnumerable<string> Warnings => Logs.Where(l => l.level >= LogLevel.Warning).Select(l => l.text);

    public ManualClock Clock => Host.Clock;
    /// <summary>
    /// Seconds since 1970 fit an int until January 2038; the clock starts in 2026.
    /// </summary>
    public int Now => (int)GameClock.UnixSeconds;

    /// <summary>
    /// Works only while the silent output is installed; with another output the cast throws.
    /// </summary>
    public int Effects => ((SilentAudioOutput)Audio.Output).Effects.Count;

    public static int I(string key) => DataManager.GetUserDataI(key);
    public static string S(string key) => DataManager.GetUserDataS(key);
    public static void Set(string key, int v) => DataManager.SaveUserDate(key, v);
    public static void Set(string key, string v) => DataManager.SaveUserDate(key, v);

    /// <summary>The store as a fresh process would read it.</summary>
    public void Reopen()
    {
        TestScript.Close();
        TestScript.Open(Folder);
    }

    public void Dispose()
    {
        // The log event is static and would otherwise keep this object alive and collecting.
        Log.Written -= OnLog;
        TestScript.Close();
        Host.Dispose();
        DataManager.ResetForTests();
        UserManager.ResetForTests();
        LevelManager.ResetForTests();
        // Points the data folder back at the shared test root before this one is deleted, so that
        // later code is not left with a missing path.
        DataFolder.Path = TestDataFolder.Root;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
