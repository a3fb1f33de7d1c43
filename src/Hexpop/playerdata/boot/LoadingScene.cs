using System.Collections;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The intermediate scene of every change: forgets the old scene's panels, takes the overlay down and
/// loads the scene named by <see cref="SceneManager.ChangeSceneType"/>.
/// </summary>
public sealed class LoadingScene : Component
{

    /// <summary>Set by the win screens while the result is being written; the value lives in <see cref="DataManager.isUpdateWinData"/>.</summary>
    public static bool isUpdateWinData
    {
        get => DataManager.isUpdateWinData;
        set => DataManager.isUpdateWinData = value;
    }

    public static void Build(Scene scene)
    {
        var root = new GameObject("LoadingScene");
        var cam = new GameObject("Main Camera", root);
        cam.AddComponent<Camera>().BackgroundColor = PanelLook.Night;
        root.AddComponent<LoadingScene>();
    }

    protected internal override void Start()
    {
        UI.Instance.ClearUI();
        LoadingSceneUI.HideLoadingSceneUI();
        DataManager.isUpdateWinData = false;
        Hexpop.Services.Analytics.Event("Loadingshow:0");
        StartCoroutine(Reports());
        var name = SceneManager.GetSceneName(DataManager.ChangeSceneType);
        if (name == null)
        {
            Log.Error($"scene change to '{DataManager.ChangeSceneType}': no such scene is registered");
            return;
        }
        SceneLoader.Load(name);
    }

    private static IEnumerator Reports()
    {
        for (int s = 10; s <= 30; s += 10)
        {
            yield return new WaitForSeconds(10f);
            Hexpop.Services.Analytics.Event("Loadingshow:" + s);
        }
    }
}
