using System.Collections;
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

// Wall folding, the snap of a landed shot and its neighbours' wobble.
public partial class BubbleSpawner
{
    /// <summary>The side walls sit at x = ±(3.6 - offsetStep).</summary>
    public const float offsetStep = 0.32f;

    private static readonly double WallD = 3.6 - offsetStep;
    private static readonly float WallF = 3.6f - offsetStep;

    /// <summary>
    /// Folds x back between the side walls as the path reflects off them; y and z stay. The in-bounds test
    /// is made in double precision, the folding in single precision. Up to four reflections use the
    /// board's own formulas; a point exactly on a fold line lands on the wall, and farther points keep
    /// reflecting, so a long path never jumps to the board's centre.
    /// </summary>
    public static Vector3 MoveToPos(Vector3 v)
    {
        double xd = v.X;
        if (xd >= -WallD && xd <= WallD) return v;
        float w = WallF, x = v.X, nx;
        if (x > w)
        {
            if (x < 3f * w) nx = 2f * w - x;
            else if (x > 3f * w && x < 5f * w) nx = x - 4f * w;
            else if (x > 5f * w && x < 7f * w) nx = 6f * w - x;
            else if (x > 7f * w && x < 9f * w) nx = x - 8f * w;
            else nx = FoldFar(x, w);
        }
        else
        {
            if (x > -3f * w) nx = -2f * w - x;
            else if (x < -3f * w && x > -5f * w) nx = x + 4f * w;
            else if (x < -5f * w && x > -7f * w) nx = -6f * w - x;
            else if (x < -7f * w && x > -9f * w) nx = x + 8f * w;
            else nx = FoldFar(x, w);
        }
        return new Vector3(nx, v.Y, v.Z);
    }

    // The reflections as a wave of period 4W: fold lines go to the wall they meet.
    private static float FoldFar(float x, float w)
    {
        if (float.IsNaN(x) || float.IsInfinity(x)) return 0f;
        double period = 4.0 * w;
        double t = (x + (double)w) % period;
        if (t < 0) t += period;
        double r = t <= 2.0 * w ? t - w : 3.0 * w - t;
        return (float)r;
    }

    /// <summary>Position of a cell's marker (it moves with the board), or the cell formula without markers.</summary>
    public Vector2 SquarePos(int row, int col)
    {
        var sq = GetSquare(row, col);
        return sq != null ? new Vector2(sq.Position.X, sq.Position.Y) : GetPosByRowAndCol(row, col);
    }

    /// <summary>What the landing rules see in a cell.</summary>
    public TraceCell CellState(int row, int col)
    {
        if (row < 0 || row >= rows || col < 0 || col >= cols) return TraceCell.Empty;
        var o = BubbleArray[row, col];
        if (o == null || o.IsDestroyed) return TraceCell.Empty;
        var b = o.GetComponent<BubbleObj>();
        var k = TraceCell.Occupied;
        if (b == null) return k;
        string key = b.mBubbleData.key;
        if (key == "G") k |= TraceCell.KeyG;
        if (BubbleTable.Has(key) && BubbleTable.Attributes(key) == 3) k |= TraceCell.PassThrough;
        return k;
    }

    private Vector3 BoardPoint(GameObject obj, float x, float y, float localZ)
        => new(x, y, (obj.Parent?.Position.Z ?? 0f) + localZ);

    /// <summary>Hands a landed shot to matching and snaps it into its cell, wobbling its neighbours.</summary>
    public void StartHitAnim(GameObject obj, BUBBLEDATA data, Vector3 endpos, string key)
        => StartCoroutine(HitAnim(obj, data, endpos, key));

    public IEnumerator HitAnim(GameObject obj, BUBBLEDATA data, Vector3 endpos, string key)
    {
        LevelSeams.Each<IShotLanding>(m => m.CheckRemove(obj, key));
        var shot = obj.IsDestroyed ? null : obj.GetComponent<BubbleObj>();
        if (shot == null || shot.isFall || !string.IsNullOrEmpty(key)) yield break;

        var c = SquarePos(data.row, data.col);
        var seq = Tweens.Sequence();
        seq.Append(obj.TweenMove(new Vector3(endpos.X, endpos.Y, obj.Position.Z), 0.05f));
        seq.Append(obj.TweenMove(BoardPoint(obj, c.X, c.Y, -11f), 0.15f));
        seq.Append(obj.TweenMove(BoardPoint(obj, c.X, c.Y, -10f), 0.01f));
        seq.SetTarget(obj);

        var ring1 = new List<Vector2>();
        foreach (var v in GetAround(data.row, data.col))
        {
            var n = BubbleArray[(int)v.X, (int)v.Y];
            if (n == null || n == obj) continue;
            ring1.Add(v);
            PlayHitAnim(obj, n, 1.6f, 0.1f, 0.35f);
        }
        var ring2 = new List<Vector2>();
        GetAnimList(ring2, ring1, data.row, data.col);
        foreach (var v in ring2)
        {
            var n = BubbleArray[(int)v.X, (int)v.Y];
            if (n != null && n != obj) PlayHitAnim(obj, n, 0.8f, 0.12f, 0.3f);
        }
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>Pushes <paramref name="obj2"/> away from <paramref name="obj1"/> and lets it spring back to its cell.</summary>
    public void PlayHitAnim(GameObject? obj1, GameObject? obj2, float elasticity, float time1, float time2)
    {
        if (obj1 == null || obj2 == null || obj2.IsDestroyed) return;
        var b = obj2.GetComponent<BubbleObj>();
        if (b == null || b.isFall || b.isRemove) return;
        var p1 = obj1.Position;
        var p2 = obj2.Position;
        float a = MathF.Atan2(p1.Y - p2.Y, p1.X - p2.X);
        var c = SquarePos(b.mBubbleData.row, b.mBubbleData.col);
        float push = 0.15f * elasticity;
        var seq = Tweens.Sequence();
        seq.Append(obj2.TweenMove(BoardPoint(obj2, c.X - MathF.Cos(a) * push, c.Y - MathF.Sin(a) * push, -10f), time1).SetEase(Ease.OutQuad));
        seq.Append(obj2.TweenMove(BoardPoint(obj2, c.X, c.Y, -10f), time2).SetEase(Ease.OutQuad));
        seq.SetTarget(obj2);
    }

    /// <summary>
    /// The second ring: occupied cells next to an occupied first-ring cell, other than the landing cell and
    /// the first ring, each once in the order found.
    /// </summary>
    public void GetAnimList(List<Vector2> vecPos, List<Vector2> _list, int row, int col)
    {
        var seen = new HashSet<(int, int)> { (row, col) };
        foreach (var v in _list) seen.Add(((int)v.X, (int)v.Y));
        foreach (var v in _list)
        {
            if (BubbleArray[(int)v.X, (int)v.Y] == null) continue;
            foreach (var w in Around((int)v.X, (int)v.Y))
            {
                int r = (int)w.X, c = (int)w.Y;
                if (BubbleArray[r, c] == null) continue;
                if (seen.Add((r, c))) vecPos.Add(w);
            }
        }
    }
}
