using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The game's entry for a host: registers the scenes and screens, opens the player's store, points the
/// sound and music players at it, and loads the title. Problems that stop progress from being kept (a
/// data folder that cannot be written, a missing table) are shown on the title in plain words.
/// </summary>
public static class GameBoot
{
    /// <summary>Registers the scenes and the screens (idempotent; a scene another part registered first is kept).</summary>
    public static void RegisterScenes()
    {
        SceneLoader.Register(LoginScene.SceneName, LoginScene.Build);
        SceneLoader.Register(SceneManager.LoadingSceneName, LoadingScene.Build);
        if (!SceneLoader.IsRegistered("MapScene")) SceneLoader.Register(MapScene.SceneName, MapScene.Build);
        SceneLoader.Register(GameSceneBuilder.SceneName, BuildGameScene);
        MenuScreens.RegisterAll();
    }

    /// <summary>The level scene with the panel canvas and the back key on top of the board.</summary>
    public static void BuildGameScene(Scene scene)
    {
        Hexpop.LevelFlow.LevelScene.Build(scene);
        if (scene.Find("Canvas") == null) PanelLook.SceneCanvas();
        new GameObject("BackKey").AddComponent<BackKey>().InLevel = true;
    }

    /// <summary>The stored switches and the "Audio" table come from the store and the table loader.</summary>
    public static void WireAudio()
    {
        AudioData.UseStore();
        AudioClock.NowMs = AudioClock.SystemNowMs;
        MusicController.SelectedLevel = () => LevelManager.Instance.iNowSelectLevelIndex;
    }

    /// <summary>Everything before the first frame: store, scenes, audio; then the title.</summary>
    public static void Start(string? dataFolder = null)
    {
        if (dataFolder != null) TestScript.Open(dataFolder);
        _ = TestScript.Instance;
        WireAudio();
        BoardHooks.UseEngine();
        RegisterScenes();
        SceneLoader.Load(LoginScene.SceneName);
    }

    /// <summary>What keeps the game from working as it should, as the player reads it on the title.</summary>
    public static List<string> ProblemTexts()
    {
        var lines = new List<string>();
        if (TestScript.HasInstance && TestScript.Instance.Problem is { } storeProblem)
        {
            lines.Add(BaseUIAnimation.Localize("Login_DataFolderText", DataFolder.Path, true));
            Log.Warning(storeProblem);
        }
        if (InitGame.StartupProblem != null)
        {
            var missing = InitGame.StartupProblem;
            lines.Add(missing);
        }
        return lines;
    }
}
