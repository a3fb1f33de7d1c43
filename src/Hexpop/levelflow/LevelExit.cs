using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// Leaving a level from its end panels or the pause panel: through the loading scene to the map, which
/// reopens the level's pre-level panel after a restart. Only a scene set without the pre-level panel's
/// screen (a bare level under test) goes straight back into the level, so a restart always restarts.
/// </summary>
public static class LevelExit
{
    public static bool PreLevelPanelAvailable =>
        UI.Instance.panelPathDict.TryGetValue(UIPanelType.Play, out var path) && ScreenRegistry.Has(path);

    public static void Leave(bool restart)
    {
        if (restart && !PreLevelPanelAvailable) SceneManager.ChangeScene(EnumSceneType.GameScene);
        else SceneManager.ChangeScene(EnumSceneType.MapScene);
    }
}
