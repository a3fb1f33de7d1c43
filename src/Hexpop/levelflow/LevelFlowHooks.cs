using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// What the level flow asks of the tasks and the panels. Unset hooks mean the
/// piece is absent; the level still plays to a result, which the HUD then shows in plain text.
/// </summary>
public static class LevelFlowHooks
{
    /// <summary>Opens a panel by number (11: the win announcement, 33: the continue offer). True when it opened.</summary>
    public static Func<int, bool>? OpenPanel;
    /// <summary>The win panel slides in (the end of the level's play).</summary>
    public static Action? ShowWinPanel;
    /// <summary>A garden boss level was won: its reward is granted.</summary>
    public static Action? BossReward;
    /// <summary>The fireworks have used the last shot: the win panel's shooter slides away.</summary>
    public static Action? MoveReady;
    /// <summary>Advances a beginner task by an amount.</summary>
    public static Action<string, int>? AdvanceTask;
    /// <summary>The shooter queue follows a changed shot count (true: filled, false: trimmed).</summary>
    public static Action<bool>? AdjustShooter;
    /// <summary>The loaded shooter bubbles, third, next and current (each may be null), for the fireworks.</summary>
    public static Func<GameObject?[]>? LoadedShooterBubbles;
    /// <summary>Makes a shooter bubble of a key at the "ready2" marker.</summary>
    public static Func<string, GameObject?>? CreateShooterBubble;
    public static Action<string>? Analytics;

    public static void Reset()
    {
        OpenPanel = null; ShowWinPanel = null; BossReward = null; MoveReady = null; AdvanceTask = null;
        AdjustShooter = null; LoadedShooterBubbles = null;
        CreateShooterBubble = null; Analytics = null;
    }

    static LevelFlowHooks() => Runtime.AddResetHook(Reset);
}
