using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// Whether a shot may be fired and the spending of one, over the level record's shot count.
/// The per-load bookkeeping (first shot seen, the low-shots hint still to come, shots fired) lives here
/// until the level record carries it; <see cref="OnLevelLoaded"/> resets it.
/// </summary>
public static class ShotCounter
{
    public static bool bstartbubble;
    /// <summary>The low-shots hint has not yet been given for this load.</summary>
    public static bool isNew = true;
    /// <summary>Shots fired this level.</summary>
    public static int RBubbleSum;

    public static void OnLevelLoaded()
    {
        bstartbubble = false;
        isNew = true;
        RBubbleSum = 0;
    }

    /// <summary>True when a shot may be fired: the level is not won and shots are left.</summary>
    public static bool CheckBubble()
    {
        if (ShotHooks.Is(ShotHooks.IsWon)) return false;
        return LevelManager.Instance.iBubbleCount > 0;
    }

    /// <summary>Spends one shot.</summary>
    public static void CutBubble()
    {
        var lm = LevelManager.Instance;
        if (!bstartbubble)
        {
            bstartbubble = true;
            ShotHooks.Analytics?.Invoke("LevelLog:StartLevel1Bubble:" + lm.iNowSelectLevelIndex);
        }
        lm.iBubbleCount -= 1;
        // The HUD shows the count; its absence (tests, the checker) skips the rest of the bookkeeping.
        if (BoardHooks.LoadBubbleCount == null) return;
        BoardHooks.LoadBubbleCount();
        if (ShotHooks.Is(ShotHooks.IsWon)) return;
        RBubbleSum += 1;
        if (lm.iBubbleCount == 10 && isNew)
        {
            isNew = false;
            ShotHooks.PlaySound?.Invoke("b_remain_10_bubbles");
            ShotHooks.LowShotsHint?.Invoke();
        }
        if (lm.iBubbleCount == 5) ShotHooks.Liuhan?.Invoke();
    }

    static ShotCounter() => Runtime.AddResetHook(OnLevelLoaded);
}
