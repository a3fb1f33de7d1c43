/*
 * Stores the scene to go to, then loads the intermediate scene in its place, so the stored type is
 * what tells where the player is heading. ChangeScene may first replace the requested target, for
 * a test-played level or a boss level. The name table fills on the first GetSceneName call and is
 * emptied, along with the target, by a reset hook.
 */
using System.Collections;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// Moves between scenes: every change goes through the intermediate "LoadingScene", with the loading
/// overlay up, the music hushed and every window closed.
/// </summary>
public static class SceneManager
{
    public const string LoadingSceneName = "LoadingScene";

    /// <summary>A registered scene: its name and (unused) parameters.</summary>
    public sealed class SceneInfoData
    {
        public string SceneName { get; }
        public object[] Params { get; } = Array.Empty<object>();
        public SceneInfoData(string sceneName) { SceneName = sceneName; }
    }

    public static readonly Dictionary<EnumSceneType, SceneInfoData> dicSceneInfos = new();

    /// <summary>The scene being moved to; the value lives in <see cref="DataManager.ChangeSceneType"/>.</summary>
    public static EnumSceneType ChangeSceneType
    {
        get => DataManager.ChangeSceneType;
        set => DataManager.ChangeSceneType = value;
    }


    /// <summary>
    /// Clearing the table is enough for a reset, because GetSceneName registers the names again
    /// when it finds none.
    /// </summary>
    static SceneManager() => Runtime.AddResetHook(() => { ChangeSceneType = EnumSceneType.None; dicSceneInfos.Clear(); });

    public static void InitSceneInfo()
    {
        Register(EnumSceneType.LoginScene, "LoginScene");
        Register(EnumSceneType.MapScene, "MapScene");
        Register(EnumSceneType.GameScene, "GameScene");
        Register(EnumSceneType.InitGame, "InitGame");
        Register(EnumSceneType.HuaScene, "HuaScene");
        Register(EnumSceneType.LevelEditor, LevelEditor.SceneName);
    }

    /// <summary>
    /// TryAdd keeps the first entry for a type, so running InitSceneInfo twice does not throw.
    /// </summary>
    private static void Register(EnumSceneType type, string name) => dicSceneInfos.TryAdd(type, new SceneInfoData(name));

    public static string? GetSceneName(EnumSceneType type)
    {
        // A type without an entry, such as None after a reset, gives null.
        if (dicSceneInfos.Count == 0) InitSceneInfo();
        return dicSceneInfos.TryGetValue(type, out var info) ? info.SceneName : null;
    }

    public static bool GetGameScene() => DataManager.ChangeSceneType == EnumSceneType.GameScene;

    public static void ChangeScene(EnumSceneType target)
    {
        var lm = LevelManager.Instance;
        // A test-played level goes back to the editor whichever way it is left.
        if (EditorSession.TestPlaying && target != EnumSceneType.GameScene) target = EnumSceneType.LevelEditor;
        else if (target == EnumSceneType.MapScene && lm.iNowSelectLevelIndex >= 80000)
        {
            // HuaGame.EnterBoss selects 80000, so the selection must return to an ordinary level
            // before the map opens: with 37 passed it becomes 37, with 0 it becomes 1. Leaving
            // from the game scene itself leads to the garden instead.
            int passed = DataManager.GetUserDataI("DB_iNowPassLevelID");
            lm.iNowSelectLevelIndex = passed > 0 ? passed : 1;
            if (SceneLoader.ActiveSceneName == GetSceneName(EnumSceneType.GameScene)) target = EnumSceneType.HuaScene;
        }
        Hexpop.Services.AdManagerss.action?.HideBanner();
        Hexpop.Services.Analytics.Event("SceneLoad:" + target);
        // Must come after the redirects above and before the load, which is given only the loading
        // scene's name.
        DataManager.ChangeSceneType = target;
        foreach (var s in SceneSeams.All<ISceneScreens>()) s.HideSceneScreens();
        LoadingSceneUI.ShowLoadingSceneUI();
        // Mutes the theme without stopping it; the next theme call unmutes it if the music switch
        // is on.
        MusicController.action?.LoadingOFF();
        UIManager.Instance.CloseUIAll();
        MenuState.bUiIsOpen = false;
        SceneLoader.Load(LoadingSceneName);
    }

    /// <summary>Changes scene after 0.1 s.</summary>
    public static IEnumerator IEChangeScene(EnumSceneType target)
    {
        // As an iterator, this does nothing until it is enumerated.
        yield return new WaitForSeconds(0.1f);
        ChangeScene(target);
    }
}
