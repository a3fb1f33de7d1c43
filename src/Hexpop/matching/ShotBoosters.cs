using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>
/// What a landed shot's booster does before the ordinary resolution: the ice sequence, a carried power or
/// bomb or laser going off at the shot, and the elf clearing one colour from the lowest rows.
/// </summary>
public class ShotBoosters : Component, IShotSkills
{
    /// <summary>Rows above the lowest occupied row the elf reaches.</summary>
    public const int ElfRows = 12;

    private static ShotReport? Report => RemoveController.Instance?.Report;

    public bool ApplyShotSkill(BubbleObj shot)
    {
        var rc = RemoveController.Instance;
        var board = BubbleSpawner.Instance;
        if (rc == null || board == null) return false;
        if (shot.IsIceSequenceShot && board.skillBingCount is 1 or 2)
        {
            board.skillBingsquares[board.skillBingCount - 1] = shot.gameObject;
            board.skillBingCount++;
            board.createReadyBubbleBing(shot.gameObject);
            rc.isFallBubbleCheck = false;
            Report?.React("ice", shot.mBubbleData.row, shot.mBubbleData.col, "ice shot " + (board.skillBingCount - 1) + " of 3 stays");
            return true;
        }
        if (shot.IsIceSequenceShot && board.skillBingCount == 3)
        {
            board.skillBingCount = 0;
            var stored = new List<BubbleObj>();
            for (int i = 0; i < 2; i++)
            {
                var o = board.skillBingsquares[i];
                board.skillBingsquares[i] = null;
                // An ice bubble that fell or went meanwhile is not set off again.
                if (o != null && !o.IsDestroyed && o.GetComponent<BubbleObj>() is { isRemove: false, isFall: false } b) stored.Add(b);
            }
            float h = shot.gameObject.Position.Y;
            foreach (var b in stored) h = Math.Max(h, b.gameObject.Position.Y);
            CameraAt(rc, h);
            foreach (var b in stored) b.RemoveBubble(false, rc.skillRemoveTime, false, true);
            shot.RemoveBubble(false, rc.skillRemoveTime, false, true);
            Report?.React("ice", shot.mBubbleData.row, shot.mBubbleData.col, "third ice shot sets off " + (stored.Count + 1));
            return false;
        }
        CameraAt(rc, shot.gameObject.Position.Y);
        shot.RemoveBubble(false, rc.skillRemoveTime, false, true);
        return false;
    }

    // Far above the view, the view goes up first and the removals wait for its travel.
    private static void CameraAt(RemoveController rc, float y)
    {
        var view = MapMoveSpawner.Instance;
        if (view?.cameraObj == null || y - view.cameraObj.Position.Y <= 6f) return;
        rc.MarkCamera(y);
        rc.skillRemoveTime = view.GetTime(y);
    }

    public bool ElfShot(BubbleObj shot, string colourKey)
    {
        var board = BubbleSpawner.Instance;
        var rc = RemoveController.Instance;
        if (board == null || rc == null || !BubbleTable.Has(colourKey)) return false;
        int type = BubbleTable.Type(colourKey);
        int maxRow = Obstacles.LowestRow(board);
        int score = (int)MathF.Floor(250f * ComboScore.Multiplier(BubbleSpawner.Combo));
        var power = Report?.Went("elf", shot.mBubbleData.row, shot.mBubbleData.col);
        for (int r = Math.Max(0, maxRow - ElfRows + 1); r <= maxRow; r++)
            for (int c = 0; c < BubbleSpawner.cols - (r % 2); c++)
            {
                var b = board.BubbleArray[r, c]?.GetComponent<BubbleObj>();
                if (b == null || b == shot || b.isRemove || b.mType != type) continue;
                if (b.SubMenObj != null && !b.bMenOpen) continue;
                b.PlayEffect("Img/fx/elf_select", 0.6f, -3f);
                b.isAddScore = true;
                b.AddScore(score);
                b.isAddScore = false;
                b.isRemoveByJingling = true;
                power?.Removed.Add((r, c));
                b.RemoveBubble(false, 0.05f, false, true);
            }
        shot.isRemoveByJingling = true;
        shot.RemoveBubble(false, 1f, false, true);
        rc.bAction = true;
        // The colour is gone from the lowest rows: whatever hung from it falls once the removals are over.
        rc.SetFallBubbleCheck();
        return true;
    }
}
