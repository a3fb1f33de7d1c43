using System.Numerics;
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
        /// <summary>Shots fly through it.</summary>
        PassThrough = 64,
        /// <summary>A "G" bubble: a shot may take its cell.</summary>
        KeyG = 128,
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
    /// <summary>How far the board's cells sit from their formula positions (the board scrolls).</summary>
    public Vector2 Shift;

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
                if (attr == BubbleAttr.RemovedByNeighbour) mark |= Mark.PassThrough;
                if (key == "G") mark |= Mark.KeyG;
                m.Marks[i] = mark;
            }
        m.ElvesLeft = elves.Count;
        m.Shift = board.SquarePos(0, 0) - BubbleSpawner.GetPosByRowAndCol(0, 0);
        if (LevelManager.Instance.bflylevel && board.BubbleFlyObj?.GetComponent<BubbleObj>() is { } fly
            && BubbleSpawner.IsValidPos(fly.mBubbleData.row, fly.mBubbleData.col))
            m.FlyElf = Index(fly.mBubbleData.row, fly.mBubbleData.col);
        return m;
    }

    public BoardModel Clone() => CopyTo(new BoardModel());

    /// <summary>Makes <paramref name="m"/> a copy of this board (reusing its arrays) and returns it.</summary>
    public BoardModel CopyTo(BoardModel m)
    {
        (m.Bottom, m.ElvesLeft, m.HasBoss, m.FlyElf, m.Shift) = (Bottom, ElvesLeft, HasBoss, FlyElf, Shift);
        int n = Math.Min(Cells, (Bottom + 2) * Cols);
        int old = Math.Min(Cells, (m._used + 2) * Cols);
        if (old > n)
        {
            Array.Clear(m.Type, n, old - n);
            Array.Clear(m.Attr, n, old - n);
            Array.Clear(m.Marks, n, old - n);
            Array.Fill(m.Owner, -1, n, old - n);
        }
        Array.Copy(Type, m.Type, n);
        Array.Copy(Attr, m.Attr, n);
        Array.Copy(Marks, m.Marks, n);
        Array.Copy(Owner, m.Owner, n);
        m._used = Bottom;
        return m;
    }

    // The rows a copy's arrays may hold (so the next copy into them clears only those).
    private int _used = Rows;

    // ---- what the landing trace sees --------------------------------------------------------------

    private bool WalledIn(int i)
    {
        for (int k = 0; k < 6; k++)
        {
            int j = Around[i * 6 + k];
            if (j < 0 || (Marks[j] & (Mark.Occupied | Mark.PassThrough)) != Mark.Occupied) return false;
        }
        return true;
    }

    public Vector2 Pos(int row, int col) => BubbleSpawner.GetPosByRowAndCol(row, col) + Shift;

    public TraceCell CellState(int row, int col)
    {
        if (row < 0 || row >= Rows || col < 0 || col >= Cols) return TraceCell.Empty;
        var mark = Marks[Index(row, col)];
        if ((mark & Mark.Occupied) == 0) return TraceCell.Empty;
        var k = TraceCell.Occupied;
        if ((mark & Mark.PassThrough) != 0) k |= TraceCell.PassThrough;
        if ((mark & Mark.KeyG) != 0) k |= TraceCell.KeyG;
        return k;
    }

    /// <summary>
    /// The bubbles as the trace sees them, row by row, less those walled in on all six sides: a shot's path
    /// meets one of the six first (their contact circles cover the walled-in one's).
    /// </summary>
    public TraceBubble[] TraceBubbles() => TraceBubbles(new List<TraceBubble>(64)).ToArray();

    public List<TraceBubble> TraceBubbles(List<TraceBubble> list)
    {
        list.Clear();
        for (int r = 0; r < Bottom; r++)
            for (int c = 0; c < Cols - (r % 2); c++)
            {
                var mark = Marks[Index(r, c)];
                if ((mark & Mark.Occupied) == 0 || WalledIn(Index(r, c))) continue;
                var p = Pos(r, c);
                list.Add(new TraceBubble(p.X, p.Y, r, c, (mark & Mark.PassThrough) != 0));
            }
        return list;
    }
}
