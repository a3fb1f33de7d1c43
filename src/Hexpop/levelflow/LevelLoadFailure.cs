using System.Collections;
using System.Globalization;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>A level that cannot be loaded is not played: the player reads why, and the map comes back.</summary>
public sealed class LevelLoadFailure : Component, ILevelLoadFailed
{
    /// <summary>How long the message stays before the map comes back.</summary>
    public const float SecondsBeforeMap = 3f;

    /// <summary>The level that failed, or 0.</summary>
    public int FailedLevel { get; private set; }

    public void LevelLoadFailed(int level, string reason)
    {
        if (FailedLevel != 0) return;
        FailedLevel = level;
        var number = level.ToString(CultureInfo.InvariantCulture);
        var text = DataManager.Instance.dDataLanguage.ContainsKey("Level_LoadFailedText")
            ? BaseUIAnimation.Localize("Level_LoadFailedText", number)
            : $"Level {number} could not be opened: its file is missing or damaged. Back to the map.";
        PlayerNotice.Show(text, SecondsBeforeMap + 2f);
        StartCoroutine(BackToMap());
    }

    private IEnumerator BackToMap()
    {
        yield return new WaitForSecondsRealtime(SecondsBeforeMap);
        SceneManager.ChangeScene(EnumSceneType.MapScene);
    }
}
