using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Boot;

namespace Hexpop.Tests.Menus;

/// <summary>The game booted headless onto the map of a returning player whose stored values the test chose.</summary>
public sealed class MapFlowFixture : IDisposable
{
    public readonly StartupFixture Startup = new();
    public HeadlessHost Host { get; private set; } = null!;

    /// <summary><paramref name="signInSeen"/>: the sign-in calendar already opened by itself today (the map shows itself).</summary>
    public MapFlowFixture(Action? preset = null, bool signInSeen = true)
    {
        TestScript.Open(Startup.Folder);
        DataManager.SaveUserDate("DB_FirstLoginGame", 1);
        DataManager.SaveUserDate("DB_LoveCount", 5);
        if (signInSeen) DataManager.SaveUserDate("DB_SignOKDay1" + Today, 1);
        preset?.Invoke();
        TestScript.Close();
        Host = Startup.Launch();
        if (!Host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene" && MapUI.action != null, 15))
            throw new InvalidOperationException("the map did not open: " + string.Join(" | ", Host.Errors));
        Host.StepFrames(2);
    }

    /// <summary>The game day at launch (the device date: nothing answers the network time here).</summary>
    public static string Today => HeadlessHost.DefaultStartUtc.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The game clock's time at launch, in Unix seconds (for stored times set before the launch).</summary>
    public static int StartUnix => (int)(HeadlessHost.DefaultStartUtc - DateTime.UnixEpoch).TotalSeconds;

    public UIPanelType Top => UI.Instance.GetTopPanelType();

    public bool RunUntil(Func<bool> done, double seconds = 5) => Host.RunUntil(done, seconds);

    /// <summary>Runs until a panel of that type is on top.</summary>
    public bool UntilTop(UIPanelType type, double seconds = 3) => Host.RunUntil(() => Top == type, seconds);

    public void Dispose()
    {
        // The panel manager outlives the engine: the panels left open here must not gate the next test.
        UI.Instance.ClearUI();
        StartupFixture.Close(Host);
        Startup.Dispose();
    }
}
