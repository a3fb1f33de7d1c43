using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// Leaving a level from its end panels or the pause panel: through the loading scene to the map, which
/// reopens the level's pre-level panel after a restart. While the build has no pre-level panel to reopen,
/// a restart goes straight back into the level instead, so a restart always restarts.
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
