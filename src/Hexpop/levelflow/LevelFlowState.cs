using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// Flags the level screens share with the map and the advert placements: cleared on a fresh host.
/// </summary>
public static class LevelFlowState
{
    /// <summary>The level's start flag (cleared when the HUD starts).</summary>
    public static bool StarGameFlage;
    /// <summary>The out-of-shots offer was opened by the game itself.</summary>
    public static bool bAutoOpen;
    /// <summary>The host's video contexts (the level, a lost level, the home screen).</summary>
    public static bool bAdRewardPlay, bAdRewardLose, bAdRewardHome;
    /// <summary>The booster slot whose purchase panel was opened from the HUD.</summary>
    public static int iSkillOpenType;

    public static void Reset()
    {
        StarGameFlage = bAutoOpen = bAdRewardPlay = bAdRewardLose = bAdRewardHome = false;
        iSkillOpenType = 0;
    }

    static LevelFlowState() => Runtime.AddResetHook(Reset);
}
