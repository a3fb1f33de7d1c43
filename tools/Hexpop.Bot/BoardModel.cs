using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Bot;

/// <summary>
/// A plain copy of the board at rest, as the match and fall rules see it: each cell's match class, kind
/// attributes and whether it may join a group. The planner plays candidate landings on it instead of
/// stepping the level, so a whole fan of aims costs far less than one real turn.
/// </summary>
internal sealed class BoardModel
{
    public const int Rows = BubbleSpawner.rows, Cols = BubbleSpawner.cols, Cells = Rows * Cols;

    [Flags]
    public enum Mark : byte
    {
        None = 0,
        Occupied = 1,
        /// <summary>Chained, webbed or behind a shut door: never part of a group.</summary>
        NoJoin = 2,
        Elf = 4,
        Boss = 8,
        Hook = 16,
        /// <summary>Goes with a removed neighbour (the air bubble and its like).</summary>
        GoesWithNeighbour = 32,
    }

    public readonly int[] Type = new int[Cells];
    public readonly int[] Attr = new int[Cells];
    public readonly Mark[] Marks = new Mark[Cells];
    /// <summary>The board object each cell belongs to (a large bubble spans several cells), -1 when empty.</summary>
    public readonly int[] Owner = new int[Cells];
    /// <summary>One past the lowest occupied row.</summary>
    public int Bottom;
    public int ElvesLeft;
    public bool HasBoss;
    /// <summary>The flying elf's cell, or -1 when the level has none.</summary>
    public int FlyElf = -1;

    /// <summary>Neighbours of each cell in the board's own order, -1 padded.</summary>
    public static readonly int[] Around = BuildAround();

    private static int[] BuildAround()
    {
        var a = new int[Cells * 6];
        Array.Fill(a, -1);
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++)
            {
                int k = 0;
                foreach (var v in BubbleSpawner.GetAround(r, c)) a[(r * Cols + c) * 6 + k++] = (int)v.X * Cols + (int)v.Y;
            }
        return a;
    }

    public static int Index(int row, int col) => row * Cols + col;

    public bool Occupied(int i) => (Marks[i] & Mark.Occupied) != 0;

    /// <summary>Reads the live board (which must be at rest).</summary>
    public static BoardModel Read(BubbleSpawner board)
    {
        var m = new BoardModel();
        Array.Fill(m.Owner, -1);
        var owners = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        var elves = new HashSet<int>();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols - (r % 2); c++)
            {
                var o = board.BubbleArray[r, c];
                if (o == null || o.IsDestroyed) continue;
                int i = Index(r, c);
                if (!owners.TryGetValue(o, out int id)) owners[o] = id = owners.Count;
                m.Owner[i] = id;
                var mark = Mark.Occupied;
                m.Bottom = r + 1;
                var b = o.GetComponent<BubbleObj>();
                if (b == null) { m.Marks[i] = mark | Mark.NoJoin; m.Type[i] = -1; continue; }
                if (b.isRemove || b.isFall) continue;
                string key = b.mBubbleData.key;
                int attr = BubbleTable.Has(key) ? BubbleTable.Attributes(key) : 0;
                m.Type[i] = b.mType;
                m.Attr[i] = attr;
                if (b.fx_lian_obj != null || b.fx_ganran_obj != null || (b.SubMenObj != null && !b.bMenOpen)) mark |= Mark.NoJoin;
                if (BubbleAttr.IsTrappedElf(attr)) { mark |= Mark.Elf; elves.Add(id); }
                if (key == "HBoss") { mark |= Mark.Boss; m.HasBoss = true; }
                if (attr == BubbleAttr.Hook) mark |= Mark.Hook;
                if (attr is BubbleAttr.RemovedByNeighbour or BubbleAttr.RemovedWithNeighbour) mark |= Mark.GoesWithNeighbour;
                m.Marks[i] = mark;
            }
        m.ElvesLeft = elves.Count;
        if (LevelManager.Instance.bflylevel && board.BubbleFlyObj?.GetComponent<BubbleObj>() is { } fly
            && BubbleSpawner.IsValidPos(fly.mBubbleData.row, fly.mBubbleData.col))
            m.FlyElf = Index(fly.mBubbleData.row, fly.mBubbleData.col);
        return m;
    }
}
