namespace Hexpop.Board;

/// <summary>Whether a shot may be fired and the spending of one, over the level record.</summary>
public static class ShotCounter
{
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
        if (!lm.bstartbubble)
        {
            lm.bstartbubble = true;
            ShotHooks.Analytics?.Invoke("LevelLog:StartLevel1Bubble:" + lm.iNowSelectLevelIndex);
        }
        lm.iBubbleCount -= 1;
        // The HUD shows the count; without a HUD (tests, the checker) the rest of the bookkeeping is skipped.
        if (BoardHooks.LoadBubbleCount == null) return;
        BoardHooks.LoadBubbleCount();
        if (ShotHooks.Is(ShotHooks.IsWon)) return;
        lm.RBubbleSum += 1;
        if (lm.iBubbleCount == 10 && lm.isNew)
        {
            lm.isNew = false;
            ShotHooks.PlaySound?.Invoke("b_remain_10_bubbles");
            ShotHooks.LowShotsHint?.Invoke();
        }
        if (lm.iBubbleCount == 5) ShotHooks.Liuhan?.Invoke();
    }
}
