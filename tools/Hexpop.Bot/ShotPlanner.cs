using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Bot;

/// <summary>A chosen move: swap first or not, then shoot at a world point.</summary>
internal readonly record struct Plan(bool Swap, Vector2 Target, float Degrees, float Value);

/// <summary>
/// Picks the next move on a board at rest. Every aim the guide allows is traced with the game's own landing
/// trace; each distinct landing is played on a copy of the board and scored; the middle aim of the run of
/// aims that share the best landing is taken, so a hair's difference in the real flight lands the same.
/// </summary>
internal sealed class ShotPlanner
{
    /// <summary>Aims are tried every this many degrees.</summary>
    public const float Step = 0.5f;
    public const float MaxDegrees = 84f;
    /// <summary>
    /// Distances of the touch from the launch point along the aim: the first, then the others in turn when a
    /// touch does not fire (it went down on a button or the swap control).
    /// </summary>
    public static readonly float[] Reaches = { 4f, 2.6f, 5.5f, 1.8f, 3.3f };

    /// <summary>The distance of the touch from the launch point for this plan.</summary>
    public float Reach = Reaches[0];

    private readonly LandingSim _sim = new();
    private readonly Random _rng;
    private readonly List<(float deg, Vector2 target, int row, int col, int hr, int hc)> _aims = new();

    public ShotPlanner(int seed) => _rng = new Random(seed);

    /// <summary>Aims traced so far (the bench reads it).</summary>
    public long Traces { get; private set; }

    public Plan Choose(BubbleSpawner board, BotPolicy policy, int goalLeft, bool allowSwap = true)
    {
        var ready = board.ready_1?.GetComponent<ReadyBubble>();
        var shot = board.ready_1?.GetComponent<BubbleObj>();
        if (ready == null || shot == null) return new Plan(false, Vector2.Zero, 0f, 0f);
        var launch3 = board.ready_1!.Position;
        if (policy == BotPolicy.Random) return RandomAim(launch3);

        var model = BoardModel.Read(board);
        _sim.Reset(model);
        Trace(board, ready, shot, launch3);
        var best = Best(model, shot, goalLeft);
        var next = board.ready_2?.GetComponent<BubbleObj>();
        if (allowSwap && next != null && next.mBubbleData.key != shot.mBubbleData.key && CanSwap(shot) && ArrowOf(next) == ArrowOf(shot))
        {
            // the next bubble flies along the same paths, only its landing differs
            var alt = BestFor(model, next, goalLeft);
            if (alt.Value > best.Value + 1f) return alt with { Swap = true };
        }
        return best;
    }

    private static bool CanSwap(BubbleObj cur) => !(cur.skillbing || cur.skilldian || cur.skillhuo || cur.skillmu);

    private static bool ArrowOf(BubbleObj b) => Attr(b.mBubbleData.key) == BubbleAttr.Arrow;

    private static int Attr(string key) => BubbleTable.Has(key) ? BubbleTable.Attributes(key) : 0;

    private IEnumerable<(float deg, Vector2 target, Vector3 dir, Vector2 touch)> Fan(Vector3 launch3)
    {
        var launch = new Vector2(launch3.X, launch3.Y);
        for (float d = -MaxDegrees; d <= MaxDegrees + 1e-3f; d += Step)
        {
            float a = d * MathF.PI / 180f;
            var target = launch + new Vector2(MathF.Sin(a), MathF.Cos(a)) * Reach;
            var s = AimMath.WorldToScreen(new Vector3(target, 0f));
            var touch = new Vector2(s.X, s.Y);
            var dir = AimMath.FromWorld(launch3, touch);
            if (!AimMath.IsValid(dir, touch)) continue;
            yield return (d, target, dir, touch);
        }
    }

    private Plan RandomAim(Vector3 launch3)
    {
        var fan = Fan(launch3).ToList();
        if (fan.Count == 0) return new Plan(false, new Vector2(launch3.X, launch3.Y + Reach), 0f, 0f);
        var pick = fan[_rng.Next(fan.Count)];
        return new Plan(false, pick.target, pick.deg, 0f);
    }

    private void Trace(BubbleSpawner board, ReadyBubble ready, BubbleObj shot, Vector3 launch3)
    {
        _aims.Clear();
        var bubbles = ReadyBubble.Snapshot(board).ToArray();
        Func<int, int, TraceCell> cell = board.CellState;
        Func<int, int, Vector2> pos = board.SquarePos;
        bool arrow = ArrowOf(shot);
        float? arrowStop = null;
        if (arrow)
        {
            int mrow = 0;
            foreach (var b in bubbles) mrow = Math.Max(mrow, b.row);
            arrowStop = board.SquarePos(Math.Max(mrow - 11, 0), 0).Y;
        }
        var launch = new Vector2(launch3.X, launch3.Y);
        foreach (var (deg, target, dir, _) in Fan(launch3))
        {
            var res = ShotTrace.Run(launch, dir, bubbles, cell, pos, arrowStop, ready.row, ready.col);
            if (!arrow && !ShotTrace.EnsureFree(ref res, cell, pos)) continue;
            Traces++;
            _aims.Add((deg, target, res.row, res.col, res._row, res._col));
        }
    }

    private Plan Best(BoardModel model, BubbleObj shot, int goalLeft) => BestFor(model, shot, goalLeft);

    private Plan BestFor(BoardModel model, BubbleObj shot, int goalLeft)
    {
        var aims = _aims;
        if (aims.Count == 0) return new Plan(false, Vector2.Zero, 0f, float.MinValue);
        float bestValue = float.MinValue;
        int bestStart = 0, bestEnd = 0;
        int i = 0;
        while (i < aims.Count)
        {
            // a run of neighbouring aims with the same landing is one candidate
            int j = i + 1;
            while (j < aims.Count && aims[j].row == aims[i].row && aims[j].col == aims[i].col && aims[j].hr == aims[i].hr
                   && aims[j].hc == aims[i].hc && aims[j].deg - aims[j - 1].deg < Step * 1.5f) j++;
            float v = Value(model, shot, aims[i], goalLeft);
            // wider runs are safer: a tiny bonus settles ties toward them
            v += 0.001f * (j - i);
            if (v > bestValue) { bestValue = v; bestStart = i; bestEnd = j; }
            i = j;
        }
        var mid = aims[(bestStart + bestEnd - 1) / 2];
        return new Plan(false, mid.target, mid.deg, bestValue);
    }

    private float Value(BoardModel model, BubbleObj shot, (float deg, Vector2 target, int row, int col, int hr, int hc) aim, int goalLeft)
    {
        string key = shot.mBubbleData.key;
        int attr = Attr(key);
        if (attr == BubbleAttr.Arrow) return ArrowValue(model, aim);
        int type = shot.mType;
        if (attr == BubbleAttr.Elf) type = ElfType(model, aim);
        if (!BubbleSpawner.IsValidPos(aim.row, aim.col)) return float.MinValue / 2;
        var l = _sim.Play(aim.row, aim.col, type);
        return Score(l, model, goalLeft);
    }

    /// <summary>The value of a landing: the goal first (elves, the boss, the flying elf), then the board.</summary>
    internal static float Score(in Landing l, BoardModel model, int goalLeft)
    {
        float v = 0f;
        if (goalLeft > 0 && l.ElvesFreed >= goalLeft) v += 100_000f;
        if (l.FlyOut) v += 100_000f;
        v += 400f * l.ElvesFreed;
        v += 60f * l.BossHits;
        v += 150f * l.FlyGain;
        v += 2f * l.Popped + 3f * l.Dropped;
        v += 25f * l.NearGoal;
        v += 1.5f * l.SameNeighbours;
        // a shot that pops nothing piles the board lower: a little worse the lower it sits
        if (l.Popped == 0) v -= 0.05f * l.Row;
        return v;
    }

    private static int ElfType(BoardModel model, (float deg, Vector2 target, int row, int col, int hr, int hc) aim)
    {
        if (BubbleSpawner.IsValidPos(aim.hr, aim.hc))
        {
            int t = model.Type[BoardModel.Index(aim.hr, aim.hc)];
            if (BubbleType.IsColour(t)) return t;
        }
        if (!BubbleSpawner.IsValidPos(aim.row, aim.col)) return 0;
        int land = BoardModel.Index(aim.row, aim.col);
        for (int k = 0; k < 6; k++)
        {
            int j = BoardModel.Around[land * 6 + k];
            if (j >= 0 && model.Occupied(j) && BubbleType.IsColour(model.Type[j])) return model.Type[j];
        }
        return 0;
    }

    // The arrow clears what it meets: aim it where it meets the most, nearest the goal.
    private static float ArrowValue(BoardModel model, (float deg, Vector2 target, int row, int col, int hr, int hc) aim)
        => BubbleSpawner.IsValidPos(aim.hr, aim.hc) ? 10f + (model.Bottom - aim.hr) * 0.1f : 0f;
}
