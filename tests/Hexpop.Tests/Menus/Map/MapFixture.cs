using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Boot;

namespace Hexpop.Tests.Menus.Map;

/// <summary>A returning player's map: boots through the first run, sets the progress, then opens the map scene.</summary>
public sealed class MapFixture : IDisposable
{
    private readonly StartupFixture _startup = new();
    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>Opens the map with <paramref name="passed"/> levels passed (3 stars each unless given) and optional flags set first.</summary>
    /// <summary>
    /// <paramref name="signInSeen"/>: the sign-in calendar already opened by itself today, so a player past level
    /// 10 meets the map itself rather than the calendar.
    /// </summary>
    public MapFixture Open(int passed, Action<LevelManager>? flags = null, Func<int, int>? stars = null, bool firstVisitDone = true,
        bool signInSeen = true)
    {
        Host = _startup.Launch();
        Host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 10);
        for (int level = 1; level <= passed; level++) DataManager.SaveUserDate("DB_LevelStar_" + level, stars?.Invoke(level) ?? 3);
        DataManager.SaveUserDate("DB_iNowPassLevelID", passed);
        // The game ships only its first levels: the next one stands in for a level far along the map.
        int nextLevel = passed + 1;
        if (nextLevel <= LevelManager.iMaxLevelID && !LevelManager.LevelExists(nextLevel))
            Hexpop.Platform.Resources.MapFile(LevelManager.LevelResource(nextLevel), Hexpop.Platform.Resources.FindFile(LevelManager.LevelResource(1))!);
        int map = passed >= LevelManager.iMaxLevelID ? 25 : UserManager.Instance.GetMapForLevelID(passed + 1) - 1;
        UserManager.Instance.SetNowMapID(map);
        if (firstVisitDone)
        {
            DataManager.iFirstLoginGameLoadCloud = 1;
            DataManager.SaveUserDate("DB_FirstLoginGameLoadCloud", 1);
        }
        if (signInSeen) DataManager.SaveUserDate("DB_SignOKDay1" + InitGame.GameDayText, 1);
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = Math.Max(1, passed);
        lm.bFirstInMap = true;
        flags?.Invoke(lm);
        SceneManager.ChangeScene(EnumSceneType.MapScene);
        Host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene" && MapUI.action != null, 10);
        Host.StepFrames(3);
        return this;
    }

    public BtnManager Buttons => BtnManager.action!;
    public MapManagerUI Container => MapManagerUI.action!;

    public void Dispose()
    {
        // The panel manager outlives the engine: panels left open here must not gate the next test.
        UI.Instance.ClearUI();
        if (Host != null) StartupFixture.Close(Host);
        Hexpop.Platform.Resources.ClearMapped();
        _startup.Dispose();
    }
}
