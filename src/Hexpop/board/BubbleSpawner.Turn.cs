namespace Hexpop.Board;

// The board's own per-turn changes, after a shot's fall check: colour changers, doors and filler bubbles.
public partial class BubbleSpawner
{
    partial void ChangeRandomBoard(bool opendoor)
    {
        GetBubbleShow();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols - (r % 2); c++)
            {
                var b = BubbleArray[r, c]?.GetComponent<BubbleObj>();
                if (b == null || b.isRemove || string.IsNullOrEmpty(b.mBubbleData.key)) continue;
                if (BubbleTable.Has(b.mBubbleData.key) && BubbleTable.Attributes(b.mBubbleData.key) == BubbleAttr.ColourChanger && !b.isCheck)
                    b.ChangeToRandom();
                if (opendoor && b.SubMenObj != null) b.SubDoor(false, false);
                if (b.isTianChong) b.tianchongRandom();
            }
    }
}
