using Hexpop.Board;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>Which map the map scene shows when it starts; every map component asks the same way.</summary>
public static class MapChoice
{
    /// <summary>
    /// The stored current map when coming from the title; otherwise the map of the level just played (of
    /// the next one after a win). A set restart flag is cleared and, above <paramref name="restartAbove"/>,
    /// takes the map of the level before.
    /// </summary>
    public static int ShownMap(ref bool restartFlag, int restartAbove = 4)
    {
        var lm = LevelManager.Instance;
        var um = UserManager.Instance;
        if (lm.bFirstInMap) return Math.Clamp(um.iNowMapID, 0, MapLayout.MapCount - 1);
        int l = lm.iNowSelectLevelIndex;
        if (!lm.bExit && !lm.bLoseGame) l += 1;
        if (restartFlag)
        {
            restartFlag = false;
            if (l > restartAbove) l -= 1;
        }
        return um.GetMapForLevelID(Math.Max(1, l)) - 1;
    }

    /// <summary>The next level to play (the highest passed + 1, when the game has it), or 601 when all are passed.</summary>
    public static int NextPlayable
    {
        get
        {
            int passed = UserManager.Instance.iNowPassLevelID, next = passed + 1;
            // A level the game does not have is never offered: it would only fail to open.
            return next > 1 && !LevelManager.LevelExists(next) ? passed : next;
        }
    }

    /// <summary>Levels on the maps before this one.</summary>
    public static int LevelsBefore(int mapIndex)
    {
        var dm = DataManager.Instance;
        if (dm.LMapStarBtnID.Count == 0) dm.BuildMapLayout();
        return dm.LMapStarBtnID[mapIndex];
    }

    public static int LevelCount(int mapIndex)
    {
        var dm = DataManager.Instance;
        if (dm.LMapBtnCount.Count == 0) dm.BuildMapLayout();
        return dm.LMapBtnCount[mapIndex];
    }

    /// <summary>
    /// Starts a level from the map: its pre-level panel when the build has one, else straight into the level.
    /// The map's own openings (after a walk, a win or a restart) only ever open the panel: without one the
    /// player picks the level, so the map never starts a level by itself.
    /// </summary>
    public static void OpenLevel(int level, bool byItself = false)
    {
        if (level < 1 || level > LevelManager.iMaxLevelID) return;
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = level;
        if (Hexpop.LevelFlow.LevelExit.PreLevelPanelAvailable)
        {
            if (byItself) PayManager.OpenSignOrPlay();
            else if (UI.Instance.GetPanelCount() == 0) UI.Instance.OpenPanel(UIPanelType.Play);
            return;
        }
        if (byItself) return;
        if (Hexpop.Platform.SceneLoader.ActiveSceneName != "MapScene") return;
        SceneManager.ChangeScene(EnumSceneType.GameScene);
    }
}
