namespace Hexpop.PlayerData;

/// <summary>
/// Calls that recording a won level makes into screens and services that live elsewhere (the goal logic's
/// task progress, the high score and achievements, the analytics layer). Each runs only when its owner set it.
/// </summary>
public static class ProgressHooks
{
    /// <summary>The goal logic stores the level's task progress.</summary>
    public static Action? SaveUserTask;
    /// <summary>The high score and the achievements take (level, score).</summary>
    public static Action<int, int>? ReportWin;
    /// <summary>The analytics layer records an event with its level.</summary>
    public static Action<string, int>? Analytics;

    public static void Reset()
    {
        SaveUserTask = null;
        ReportWin = null;
        Analytics = null;
    }
}
