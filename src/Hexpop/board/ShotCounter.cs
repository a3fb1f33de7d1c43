using Hexpop.Services;

namespace Hexpop.Board;

/// <summary>Whether a shot may be fired and the spending of one, over the level record.</summary>
public static class ShotCounter
{
    /// <summary>True when a shot may be fired: the level is not won and shots are left.</summary>
    public static bool CheckBubble()
    {
        if (Won) return false;
        return LevelManager.Instance.iBubbleCount > 0;
    }

    /// <summary>Spends one shot.</summary>
    public static void CutBubble()
    {
        var lm = LevelManager.Instance;
        if (!lm.bstartbubble)
        {
            lm.bstartbubble = true;
            Analytics.Event("LevelLog:StartLevel1Bubble:" + lm.iNowSelectLevelIndex);
        }
        lm.iBubbleCount -= 1;
        // The HUD shows the count; without a HUD (tests, the checker) the rest of the bookkeeping is skipped.
        var huds = LevelSeams.All<ILevelHud>();
        if (huds.Length == 0) return;
        foreach (var h in huds) h.LoadBubbleCount();
        if (Won) return;
        lm.RBubbleSum += 1;
        if (lm.iBubbleCount == 10 && lm.isNew)
        {
            lm.isNew = false;
            Sfx.Play("b_remain_10_bubbles");
            foreach (var h in huds) h.LowShotsHint();
        }
        if (lm.iBubbleCount == 5) LevelSeams.Each<ILevelGoal>(g => g.Liuhan());
    }

    private static bool Won => LevelSeams.Any<ILevelGoal>(g => g.IsWon);
}
