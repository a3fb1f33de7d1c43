namespace Hexpop.Board;

/// <summary>
/// The calls the level loader makes into the level screen (HUD, goals, star bar) and the analytics layer.
/// Each is optional: the loader calls it only when the screen that owns it has set it, so a load outside a
/// level scene (tests, the command line) simply skips them.
/// </summary>
public static class LevelLoadHooks
{
    /// <summary>The HUD switches to its boss layout (boss levels only).</summary>
    public static Action? CheckBossLevel;
    /// <summary>The HUD shows the flying-elf goal icon (true) or the elf goal icon (false).</summary>
    public static Action<bool>? ShowGoalIcon;
    /// <summary>The goal logic sets up the level's goal.</summary>
    public static Action? InitMubiao;
    /// <summary>The star bar takes the thresholds.</summary>
    public static Action? InitStarData;
    /// <summary>The analytics layer records an event ("enter").</summary>
    public static Action<string>? Analytics;
    /// <summary>The analytics layer forgets the boosters used in the last level.</summary>
    public static Action? AnalyticsForgetBoosters;

    public static void Reset()
    {
        CheckBossLevel = null; ShowGoalIcon = null; InitMubiao = null; InitStarData = null;
        Analytics = null; AnalyticsForgetBoosters = null;
    }
}
