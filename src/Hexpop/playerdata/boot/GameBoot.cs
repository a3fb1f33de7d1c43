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
        SceneLoader.Register(HuaScene.SceneName, HuaScene.Build);
        MenuScreens.RegisterAll();
        Hexpop.Services.ServiceScreens.RegisterAll();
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
    }

    /// <summary>Everything before the first frame: store, scenes, audio; then the title.</summary>
    public static void Start(string? dataFolder = null)
    {
        if (dataFolder != null) TestScript.Open(dataFolder);
        _ = TestScript.Instance;
        // The analytics records go to a file beside the save.
        Hexpop.Services.Analytics.UseFile(DataFolder.Path);
        WireAudio();
        WireStoreNotices();
        RegisterScenes();
        SceneLoader.Load(LoginScene.SceneName);
    }

    /// <summary>What keeps the game from working as it should, as the player reads it on the title.</summary>
    public static List<string> ProblemTexts()
    {
        var lines = new List<string>();
        if (TestScript.HasInstance && TestScript.Instance.Problem != null) lines.Add(StoreProblemText(TestScript.Instance));
        if (InitGame.StartupProblem != null)
        {
            var missing = InitGame.StartupProblem;
            lines.Add(missing);
        }
        return lines;
    }

    /// <summary>The store's problem as the player reads it: in their language once the texts are loaded, else in English.</summary>
    public static string StoreProblemText(TestScript store)
    {
        if (store.ProblemTextId == "Login_DataFolderText")
            return BaseUIAnimation.Localize("Login_DataFolderText", DataFolder.Path, true);
        if (store.ProblemTextId != null && DataManager.Instance.dDataLanguage.ContainsKey(store.ProblemTextId))
            return BaseUIAnimation.Localize(store.ProblemTextId, store.ProblemDetail);
        return store.Problem ?? "";
    }

    /// <summary>A store write that fails while playing is told on screen (once per store).</summary>
    public static void WireStoreNotices()
    {
        TestScript.WriteFailed -= TellWriteFailed;
        TestScript.WriteFailed += TellWriteFailed;
    }

    /// <summary>A write failed while playing: told once on screen; the game runs on.</summary>
    private static void TellWriteFailed(string reason)
    {
        var text = DataManager.Instance.dDataLanguage.ContainsKey("Store_WriteFailedText")
            ? BaseUIAnimation.Localize("Store_WriteFailedText", reason)
            : "Progress is not being saved: " + reason + ". The game goes on.";
        PlayerNotice.Show(text, 10f);
    }
}
