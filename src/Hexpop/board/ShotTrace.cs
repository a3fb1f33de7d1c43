using System.Numerics;

namespace Hexpop.Board;

/// <summary>
/// The instant trace of a fired shot: steps of a tenth of the aim along the wall-folded path until the
/// first bubble that stops it, or until it rises above row 0, and the choice of the landing cell.
/// Plain code over a snapshot of the board so it can be tested and timed on its own.
/// </summary>
public static class ShotTrace
{
    public const float ContactRadius = 0.4f;
    /// <summary>The wider radius of the odd rows' end cells while the path is beyond the outer column.</summary>
    public const float WallContactRadius = 0.6f;
    public const float ArrowWallX = 3.4f;
    /// <summary>A trace never runs longer than this; an aim always rises, so only a broken aim gets here.</summary>
    public const int MaxSteps = 100_000;

    /// <summary>The contact radius of a bubble in cell (row, col) for a trace point at x.</summary>
    public static float RadiusFor(int row, int col, float fx, float normal, float wall)
    {
        if (row % 2 == 1)
        {
            if (col == 0 && fx < -3.2f) return wall;
            if (col == 9 && fx > 3.2f) return wall;
        }
        return normal;
    }

    /// <summary>
    /// Runs the landing trace. <paramref name="cell"/> tells what each cell holds, <paramref name="cellPos"/>
    /// where its marker is. <paramref name="arrowStopY"/> is the height from which an arrow stops at the
    /// next bubble; pass null for any other shot. <paramref name="row"/>/<paramref name="col"/> are the
    /// landing cell before the trace (kept when no cell can be chosen).
    /// </summary>
    public static TraceResult Run(Vector2 launch, Vector3 direction, ReadOnlySpan<TraceBubble> bubbles,
        Func<int, int, TraceCell> cell, Func<int, int, Vector2> cellPos, float? arrowStopY, int row, int col)
    {
        var res = new TraceResult { row = row, col = col, _row = -1, _col = -1, hitIndex = -1, endpos = launch };
        float topY = cellPos(0, 0).Y;
        var step = new Vector3(direction.X / 10f, direction.Y / 10f, direction.Z / 10f);
        var u = new Vector3(launch, 0f);
        Vector2 old2 = launch, old = launch;
        for (int s = 0; s < MaxSteps; s++)
        {
            old = old2;
            u += step;
            var f = BubbleSpawner.MoveToPos(u);
            old2 = new Vector2(f.X, f.Y);
            res.steps = s + 1;
            for (int i = 0; i < bubbles.Length; i++)
            {
                ref readonly var b = ref bubbles[i];
                float dy = b.y - f.Y;
                if (dy > WallContactRadius || dy < -WallContactRadius) continue;
                float dx = b.x - f.X;
                float r = RadiusFor(b.row, b.col, f.X, ContactRadius, WallContactRadius);
                if (MathF.Sqrt(dx * dx + dy * dy) >= r) continue;
                if (arrowStopY is { } stopY)
                {
                    if (!(f.Y >= stopY || MathF.Abs(u.X) >= ArrowWallX)) continue;
                    res._row = b.row; res._col = b.col; res.hitIndex = i;
                    res.oldmovepos = old; res.oldmovepos2 = old2;
                    return res;
                }
                if (b.passThrough) continue;
                res._row = b.row; res._col = b.col; res.hitIndex = i;
                res.oldmovepos = old; res.oldmovepos2 = old2;
                res.endpos = BubbleSpawner.GetPosByRowAndCol(b.row, b.col);
                ChooseLanding(ref res, new Vector2(b.x, b.y), old2, old, cell, cellPos);
                return res;
            }
            if (f.Y > topY)
            {
                res.oldmovepos = old; res.oldmovepos2 = old2;
                int c0 = NearestFreeInTopRow(old2, cell, cellPos);
                if (c0 >= 0) { res.row = 0; res.col = c0; }
                res._row = res._col = -1;
                return res;
            }
        }
        res.oldmovepos = old; res.oldmovepos2 = old2;
        return res;
    }

    public static bool IsFree(TraceCell c) => (c & TraceCell.Occupied) == 0 || (c & TraceCell.PassThrough) != 0;

    /// <summary>The free cell of row 0 nearest to f (the lower column on a tie), or -1 when row 0 is full.</summary>
    public static int NearestFreeInTopRow(Vector2 f, Func<int, int, TraceCell> cell, Func<int, int, Vector2> cellPos)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int c = 0; c < BubbleSpawner.cols; c++)
        {
            if (!IsFree(cell(0, c))) continue;
            float d = Vector2.Distance(cellPos(0, c), f);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }

    /// <summary>
    /// The landing cell next to the hit cell: the nearest neighbour that is empty (or holds a "G"), replaced
    /// by the cell the angle of approach prefers when that one is valid and free.
    /// </summary>
    public static void ChooseLanding(ref TraceResult res, Vector2 hitBubblePos, Vector2 f, Vector2 oldmovepos,
        Func<int, int, TraceCell> cell, Func<int, int, Vector2> cellPos)
    {
        int hr = res._row, hc = res._col;
        float best = float.MaxValue;
        foreach (var v in BubbleSpawner.GetAround(hr, hc))
        {
            int r = (int)v.X, c = (int)v.Y;
            var k = cell(r, c);
            if ((k & TraceCell.Occupied) != 0 && (k & TraceCell.KeyG) == 0) continue;
            float d = Vector2.Distance(cellPos(r, c), f);
            if (d < best) { best = d; res.row = r; res.col = c; }
        }
        var (pr, pc) = PreferredCell(hr, hc, ApproachAngle(oldmovepos, hitBubblePos));
        if (BubbleSpawner.IsValidPos(pr, pc) && IsFree(cell(pr, pc))) { res.row = pr; res.col = pc; }
    }

    /// <summary>The angle in degrees (-180..180) of the direction from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float ApproachAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        if (len > 0f) d /= len;
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    /// <summary>The cell the angle of approach <paramref name="theta"/> prefers next to the hit cell (may be invalid).</summary>
    public static (int row, int col) PreferredCell(int hr, int hc, float theta)
    {
        if (theta > -90f && theta < 30f) return (hr, hc - 1);
        if (theta >= 30f && theta <= 90f)
        {
            int c = hc + (hr % 2) - 1;
            return c == -1 ? (hr + 1, 0) : (hr + 1, c);
        }
        if (theta > 90f && theta < 150f)
        {
            int c = hc + (hr % 2);
            return BubbleSpawner.IsValidPos(hr + 1, c) ? (hr + 1, c) : (hr + 1, c - 1);
        }
        return (hr, hc + 1);
    }

    /// <summary>
    /// A landing cell must be free: when the rules leave the shot on an occupied or invalid cell (a hit
    /// bubble walled in on every side, a full top row), it takes the free valid cell nearest to the contact
    /// point instead of covering another bubble. Returns false when the board has no free cell at all.
    /// </summary>
    public static bool EnsureFree(ref TraceResult res, Func<int, int, TraceCell> cell, Func<int, int, Vector2> cellPos)
    {
        if (BubbleSpawner.IsValidPos(res.row, res.col) && IsFree(cell(res.row, res.col))) return true;
        var f = res.oldmovepos2;
        int centre = res._row >= 0 ? res._row : 0;
        for (int reach = 2; ; reach = BubbleSpawner.rows)
        {
            int br = -1, bc = -1;
            float best = float.MaxValue;
            for (int r = Math.Max(0, centre - reach); r <= Math.Min(BubbleSpawner.rows - 1, centre + reach); r++)
                for (int c = 0; c < BubbleSpawner.cols - (r % 2); c++)
                {
                    if (!IsFree(cell(r, c))) continue;
                    float d = Vector2.Distance(cellPos(r, c), f);
                    if (d < best) { best = d; br = r; bc = c; }
                }
            if (br >= 0) { res.row = br; res.col = bc; return true; }
            if (reach == BubbleSpawner.rows) return false;
        }
    }
}
