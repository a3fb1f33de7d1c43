using System.Numerics;
using System.Runtime.InteropServices;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Bot;

/// <summary>A chosen move: swap first or not, then shoot at a world point (expected to land in Row, Col).</summary>
internal readonly record struct Plan(bool Swap, Vector2 Target, float Degrees, float Value, int Row = -1, int Col = -1);

/// <summary>
/// Picks the next move on a board at rest. Every aim the guide allows is traced with the game's own landing
/// trace; each distinct landing is played on a copy of the board and scored. The best few are looked at one
/// shot further: the board they leave is traced and played again with the bubble that comes next. Both
/// orders of the two shooter bubbles are weighed (the other order is a swap). The middle aim of the run
/// of aims sharing the chosen landing is taken, so a hair's difference in the real flight lands the same.
/// </summary>
internal sealed class ShotPlanner
{
    /// <summary>Aims are tried every this many degrees for the shot to make, and coarser for the one after.</summary>
    public const float Step = 0.5f, NextStep = 2f;
    public const float MaxDegrees = 84f;
    /// <summary>First shots looked at one shot further.</summary>
    public const int Deep = 4;
    /// <summary>What the best next shot counts beside this one.</summary>
    public const float NextWeight = 0.7f;
    /// <summary>What each bubble still in the way of a goal costs.</summary>
    public const float CoverWeight = 6f;
    /// <summary>A landing that meets the level's goal.</summary>
    public const float Win = 100_000f;

    /// <summary>
    /// Distances of the touch from the launch point along the aim: the first, then the others in turn when a
    /// touch does not fire (it went down on a button or the swap control).
    /// </summary>
    public static readonly float[] Reaches = { 4f, 2.6f, 5.5f, 1.8f, 3.3f };

    /// <summary>The distance of the touch from the launch point for this plan.</summary>
    public float Reach = Reaches[0];

    private readonly LandingSim _sim = new(), _next = new();
    private readonly Random _rng;
    private readonly List<Aim> _aims = new(), _nextAims = new();
    private readonly List<(int start, int end)> _runs = new(), _nextRuns = new();

    private struct Aim
    {
        public float Deg;
        public Vector2 Target;
        public int Row, Col, Hr, Hc;
    }

    public ShotPlanner(int seed)
    {
        _rng = new Random(seed);
        _afterCell = _after.CellState;
        _afterPos = _after.Pos;
    }


    public Plan Choose(BubbleSpawner board, BotPolicy policy, int goalLeft, bool allowSwap = true)
    {
        var ready = board.ready_1?.GetComponent<ReadyBubble>();
        var shot = board.ready_1?.GetComponent<BubbleObj>();
        if (ready == null || shot == null) return new Plan(false, Vector2.Zero, 0f, 0f);
        var launch3 = board.ready_1!.Position;
        if (policy == BotPolicy.Random) return RandomAim(launch3);

        var model = BoardModel.Read(board);
        _sim.Reset(model);
        var bubbles = ReadyBubble.Snapshot(board).ToArray();
        bool arrow = ArrowOf(shot.mBubbleData.key);
        float? arrowStop = arrow ? ArrowStop(bubbles, board.SquarePos) : null;
        TraceFan(launch3, Step, bubbles, board.CellState, board.SquarePos, arrowStop, ready.row, ready.col, _aims);
        Runs(_aims, Step, _runs);

        var next = board.ready_2?.GetComponent<BubbleObj>();
        string? nextKey = next?.mBubbleData.key;
        var best = BestOrder(model, launch3, shot.mBubbleData.key, shot.mType, nextKey, next?.mType ?? 0, goalLeft);
        if (allowSwap && next != null && nextKey != shot.mBubbleData.key && CanSwap(shot) && ArrowOf(nextKey!) == arrow)
        {
            // the other bubble flies along the same paths, only its landing differs
            var alt = BestOrder(model, launch3, nextKey!, next.mType, shot.mBubbleData.key, shot.mType, goalLeft);
            if (alt.Value > best.Value + 1f) return alt with { Swap = true };
        }
        return best;
    }

    private static bool CanSwap(BubbleObj cur) => !(cur.skillbing || cur.skilldian || cur.skillhuo || cur.skillmu);

    private static bool ArrowOf(string key) => Attr(key) == BubbleAttr.Arrow;

    private static int Attr(string key) => BubbleTable.Has(key) ? BubbleTable.Attributes(key) : 0;

    private static float ArrowStop(TraceBubble[] bubbles, Func<int, int, Vector2> pos)
    {
        int mrow = 0;
        foreach (var b in bubbles) mrow = Math.Max(mrow, b.row);
        return pos(Math.Max(mrow - 11, 0), 0).Y;
    }

    // ---- aims ------------------------------------------------------------------------------------------

    private IEnumerable<(float deg, Vector2 target, Vector3 dir)> Fan(Vector3 launch3, float step)
    {
        var launch = new Vector2(launch3.X, launch3.Y);
        int n = (int)MathF.Round(2 * MaxDegrees / step);
        for (int k = 0; k <= n; k++)
        {
            float d = -MaxDegrees + k * step;
            float a = d * MathF.PI / 180f;
            var target = launch + new Vector2(MathF.Sin(a), MathF.Cos(a)) * Reach;
            var s = AimMath.WorldToScreen(new Vector3(target, 0f));
            var touch = new Vector2(s.X, s.Y);
            var dir = AimMath.FromWorld(launch3, touch);
            if (!AimMath.IsValid(dir, touch)) continue;
            yield return (d, target, dir);
        }
    }

    private Plan RandomAim(Vector3 launch3)
    {
        var fan = Fan(launch3, Step).ToList();
        if (fan.Count == 0) return new Plan(false, new Vector2(launch3.X, launch3.Y + Reach), 0f, 0f);
        var pick = fan[_rng.Next(fan.Count)];
        return new Plan(false, pick.target, pick.deg, 0f);
    }

    private void TraceFan(Vector3 launch3, float step, ReadOnlySpan<TraceBubble> bubbles, Func<int, int, TraceCell> cell, Func<int, int, Vector2> pos,
        float? arrowStop, int row, int col, List<Aim> into)
    {
        into.Clear();
        var launch = new Vector2(launch3.X, launch3.Y);
        foreach (var (deg, target, dir) in Fan(launch3, step))
        {
            var res = ShotTrace.Run(launch, dir, bubbles, cell, pos, arrowStop, row, col);
            if (arrowStop == null && !ShotTrace.EnsureFree(ref res, cell, pos)) continue;
            into.Add(new Aim { Deg = deg, Target = target, Row = res.row, Col = res.col, Hr = res._row, Hc = res._col });
        }
    }

    // Neighbouring aims with the same landing (and the same hit bubble) are one candidate.
    private static void Runs(List<Aim> aims, float step, List<(int start, int end)> runs)
    {
        runs.Clear();
        int i = 0;
        while (i < aims.Count)
        {
            int j = i + 1;
            while (j < aims.Count && aims[j].Row == aims[i].Row && aims[j].Col == aims[i].Col && aims[j].Hr == aims[i].Hr
                   && aims[j].Hc == aims[i].Hc && aims[j].Deg - aims[j - 1].Deg < step * 1.5f) j++;
            runs.Add((i, j));
            i = j;
        }
    }

    // ---- choosing --------------------------------------------------------------------------------------

    private readonly List<(float value, int run)> _firsts = new();
    private readonly HashSet<(int, int)> _looked = new();

    /// <summary>The best plan shooting <paramref name="key"/> now and <paramref name="laterKey"/> next.</summary>
    private Plan BestOrder(BoardModel model, Vector3 launch3, string key, int type, string? laterKey, int laterType, int goalLeft)
    {
        if (_runs.Count == 0) return new Plan(false, Vector2.Zero, 0f, float.MinValue);
        _firsts.Clear();
        for (int r = 0; r < _runs.Count; r++)
        {
            var (start, end) = _runs[r];
            // wider runs are safer: a tiny bonus settles ties toward them
            float v = Value(_sim, model, key, type, _aims[start], goalLeft) + 0.001f * (end - start);
            _firsts.Add((v, r));
        }
        _firsts.Sort((a, b) => b.value.CompareTo(a.value));
        float bestValue = _firsts[0].value;
        int bestRun = _firsts[0].run;
        bool lookFurther = laterKey != null && !ArrowOf(laterKey) && !ArrowOf(key) && bestValue < Win;
        if (lookFurther)
        {
            bestValue = float.MinValue;
            _looked.Clear();
            for (int k = 0; k < _firsts.Count && _looked.Count < Deep; k++)
            {
                var (v1, r) = _firsts[k];
                var aim = _aims[_runs[r].start];
                // the same landing by another way is the same board
                if (!_looked.Add((aim.Row, aim.Col))) continue;
                Value(_sim, model, key, type, aim, goalLeft);
                int freed = _simLast.ElvesFreed;
                float v = v1 + NextWeight * BestNext(_sim.After(_after), launch3, laterKey!, laterType, goalLeft - freed);
                if (v > bestValue) { bestValue = v; bestRun = r; }
            }
        }
        var (s0, e0) = _runs[bestRun];
        var mid = _aims[(s0 + e0 - 1) / 2];
        return new Plan(false, mid.Target, mid.Deg, bestValue, mid.Row, mid.Col);
    }

    private Landing _simLast;
    // one board after a first shot at a time: reused, with its trace views made once
    private readonly BoardModel _after = new();
    private readonly List<TraceBubble> _nextBubbles = new(128);
    private readonly Func<int, int, TraceCell> _afterCell;
    private readonly Func<int, int, Vector2> _afterPos;

    // The best value of the next shot on the board a first shot leaves.
    private float BestNext(BoardModel after, Vector3 launch3, string key, int type, int goalLeft)
    {
        _next.Reset(after);
        TraceFan(launch3, NextStep, CollectionsMarshal.AsSpan(after.TraceBubbles(_nextBubbles)), _afterCell, _afterPos, null, 0, 0, _nextAims);
        Runs(_nextAims, NextStep, _nextRuns);
        if (_nextRuns.Count == 0) return 0f;
        float best = float.MinValue;
        foreach (var (start, _) in _nextRuns) best = Math.Max(best, Value(_next, after, key, type, _nextAims[start], goalLeft));
        return best;
    }

    private float Value(LandingSim sim, BoardModel model, string key, int type, Aim aim, int goalLeft)
    {
        int attr = Attr(key);
        if (attr == BubbleAttr.Arrow) return ArrowValue(model, aim);
        if (attr == BubbleAttr.Elf) type = ElfType(model, aim);
        if (!BubbleSpawner.IsValidPos(aim.Row, aim.Col)) return float.MinValue / 2;
        var l = sim.Play(aim.Row, aim.Col, type);
        _simLast = l;
        return Score(l, goalLeft);
    }

    /// <summary>The value of a landing: the goal first (elves, the boss, the flying elf), then the board.</summary>
    internal static float Score(in Landing l, int goalLeft)
    {
        float v = 0f;
        if (goalLeft > 0 && l.ElvesFreed >= goalLeft) v += Win;
        if (l.FlyOut) v += Win;
        v += 400f * l.ElvesFreed;
        v += 60f * l.BossHits;
        v += 150f * l.FlyGain;
        v += 2f * l.Popped + 3f * l.Dropped;
        v += 25f * l.NearGoal;
        v += 1.5f * l.SameNeighbours;
        v -= CoverWeight * l.Cover;
        // a shot that pops nothing piles the board lower: a little worse the lower it sits
        if (l.Popped == 0) v -= 0.05f * l.Row;
        return v;
    }

    private static int ElfType(BoardModel model, Aim aim)
    {
        if (BubbleSpawner.IsValidPos(aim.Hr, aim.Hc))
        {
            int t = model.Type[BoardModel.Index(aim.Hr, aim.Hc)];
            if (BubbleType.IsColour(t)) return t;
        }
        if (!BubbleSpawner.IsValidPos(aim.Row, aim.Col)) return 0;
        int land = BoardModel.Index(aim.Row, aim.Col);
        for (int k = 0; k < 6; k++)
        {
            int j = BoardModel.Around[land * 6 + k];
            if (j >= 0 && model.Occupied(j) && BubbleType.IsColour(model.Type[j])) return model.Type[j];
        }
        return 0;
    }

    // The arrow clears what it meets: aim it where it meets the board lowest down, nearest the shooter's reach.
    private static float ArrowValue(BoardModel model, Aim aim)
        => BubbleSpawner.IsValidPos(aim.Hr, aim.Hc) ? 10f + (model.Bottom - aim.Hr) * 0.1f : 0f;
}
