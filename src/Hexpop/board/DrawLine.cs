using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The guide line: while the finger is held, a dotted path from the shooter along the aim, reflected off
/// the side walls, up to the first bubble the shot would stop at, and a marker on the cell the shot
/// prefers there. Entering and leaving a valid aim is reported to the goal logic once each.
/// </summary>
public class DrawLine : Component
{
    public const int PointCount = 30;
    public const int TraceSteps = 300;
    public const int StepsPerDot = 5;
    public const int FlowPhases = 50;
    public const float UpdateInterval = 0.01f;
    public const string LandingSprite = "Img/pointer/landing";

    public GameObject? readyBubbleParent;
    public GameObject? pointer;
    public GameObject? tipPoint;
    public GameObject[] pointers = Array.Empty<GameObject>();
    public Vector3 direction;
    public List<BubbleObj> gameobj = new();
    public Vector3 endpos;
    public bool isDownAnim, isReadyAnim;
    public int colorindex;
    public int index;
    public int oldrow, oldcol;
    public Vector3 oldmovepos;
    public Vector2 oldmovepos2;
    public double time = double.NegativeInfinity;

    /// <summary>The dots' picture and the size it is asked for.</summary>
    public string DotSprite { get; private set; } = "Img/pointer/pointer0";
    public Vector2 DotSize { get; private set; } = new(18f, 17f);

    /// <summary>The guide shows the landing marker.</summary>
    protected virtual bool UsesMarker => true;
    /// <summary>The guide waits while bubbles are removed, the view moves or the shooter is not ready.</summary>
    protected virtual bool WaitsForBoard => true;
    protected virtual float ContactRadius(int row, int col, float fx)
        => ShotTrace.RadiusFor(row, col, fx, ShotTrace.ContactRadius, ShotTrace.WallContactRadius);

    private float[] _cx = new float[64], _cy = new float[64];
    private bool[] _cpass = new bool[64];

    protected internal override void Start()
    {
        GeneratePoints();
        HidePoints();
        index = 0;
    }

    /// <summary>Makes the 30 dots from the dot template, at the guide's position.</summary>
    public void GeneratePoints()
    {
        if (pointers.Length == PointCount) return;
        pointers = new GameObject[PointCount];
        for (int i = 0; i < PointCount; i++)
        {
            GameObject dot;
            if (pointer != null)
            {
                dot = new GameObject("pointer" + i, gameObject);
                foreach (var c in pointer.Components)
                    if (c is SpriteRenderer src) dot.AddComponent<SpriteRenderer>().Sprite = src.Sprite;
            }
            else dot = new GameObject("pointer" + i, gameObject);
            if (dot.GetComponent<SpriteRenderer>() == null) dot.AddComponent<SpriteRenderer>().Sprite = DotSprite;
            dot.Position = gameObject.Position;
            pointers[i] = dot;
        }
        if (tipPoint == null && UsesMarker)
        {
            tipPoint = new GameObject("tipPoint", gameObject);
            tipPoint.AddComponent<SpriteRenderer>().Sprite = LandingSprite;
        }
    }

    /// <summary>Hides every dot and the landing marker.</summary>
    public void HidePoints()
    {
        foreach (var p in pointers) p.SetActive(false);
        tipPoint?.SetActive(false);
    }

    private static BubbleSpawner? Board => BubbleSpawner.Instance;

    protected internal override void Update()
    {
        if (LevelSeams.Any<IShotGate>(g => g.WindowOpen || g.PanelBlocks) || LevelSeams.Any<IFlyingElf>(f => f.FlyPathFinding)) return;
        // With no shot left the guide is not drawn, but the lift that fired the last shot still clears it.
        if (TouchAim.Held && ShotCounter.CheckBubble() && Time.time - time > UpdateInterval)
        {
            time = Time.time;
            Refresh(TouchAim.ScreenPoint);
        }
        if (TouchAim.Up)
        {
            HidePoints();
            gameobj.Clear();
            ReportCancelled();
        }
    }

    private void ReportCancelled()
    {
        if (isDownAnim) return;
        isDownAnim = true;
        isReadyAnim = false;
        LevelSeams.Each<ILevelGoal>(g => g.CancelFireBubble());
    }

    private void ReportReady()
    {
        if (isReadyAnim) return;
        isDownAnim = false;
        isReadyAnim = true;
        LevelSeams.Each<ILevelGoal>(g => g.BubbleReady());
    }

    /// <summary>One guide update for a finger at <paramref name="touchScreen"/> (screen pixels, y up).</summary>
    public void Refresh(Vector2 touchScreen)
    {
        var board = Board;
        var view = MapMoveSpawner.Instance;
        if (WaitsForBoard)
        {
            if ((board?.RemoveParent?.ChildCount ?? 0) > 0) return;
            if (view != null && !view.isMoveEnd) return;
            if (board != null && !board.initReady) return;
        }

        var cur = board?.ready_1?.GetComponent<BubbleObj>();
        if (cur != null && cur.mType != colorindex)
        {
            colorindex = cur.mType;
            if (colorindex >= 6) { DotSprite = "Img/pointer/pointer0"; DotSize = new Vector2(18f, 17f); }
            else { DotSprite = "Img/pointer/pointer" + colorindex; DotSize = new Vector2(26f, 26f); }
            foreach (var p in pointers)
                if (p.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = DotSprite;
            gameobj.Clear();
        }

        if (gameobj.Count == 0 && board != null && !FillCandidates(board, view?.lowrow ?? 0)) return;

        var launch = readyBubbleParent?.Position ?? gameObject.Position;
        direction = AimMath.FromWorld(launch, touchScreen);
        if (!AimMath.IsValid(direction, touchScreen))
        {
            HidePoints();
            ReportCancelled();
            return;
        }
        ReportReady();
        Trace(new Vector2(launch.X, launch.Y));
        index++;
        if (index >= FlowPhases) index = 0;
    }

    /// <summary>
    /// Fills the candidate list from the bottom row up to 13 rows above the lowest occupied row. On a tall
    /// board the fill takes the frame (false: nothing more this frame).
    /// </summary>
    private bool FillCandidates(BubbleSpawner board, int lowrow)
    {
        for (int r = BubbleSpawner.rows - 1; r >= 0; r--)
        {
            if (r == lowrow - 14) return false;
            for (int c = 0; c < BubbleSpawner.cols - (r % 2); c++)
            {
                var b = board.BubbleArray[r, c]?.GetComponent<BubbleObj>();
                if (b != null && !b.isFall) gameobj.Add(b);
            }
        }
        return true;
    }

    private void Trace(Vector2 launch)
    {
        int n = gameobj.Count;
        if (_cx.Length < n) { _cx = new float[n * 2]; _cy = new float[n * 2]; _cpass = new bool[n * 2]; }
        for (int i = 0; i < n; i++)
        {
            var b = gameobj[i];
            if (b.gameObject.IsDestroyed) { _cx[i] = float.MaxValue; _cy[i] = float.MaxValue; continue; }
            var p = b.gameObject.Position;
            _cx[i] = p.X; _cy[i] = p.Y;
            string key = b.mBubbleData.key;
            _cpass[i] = BubbleTable.Has(key) && BubbleTable.Attributes(key) == 3;
        }

        var u = new Vector3(launch, 0f);
        var step = direction / 10f;
        int hit = -1, stopAt = -1;
        for (int s = 0; s < TraceSteps; s++)
        {
            oldmovepos = new Vector3(oldmovepos2, 0f);
            u += step;
            var f = BubbleSpawner.MoveToPos(u);
            oldmovepos2 = new Vector2(f.X, f.Y);
            bool stop = false;
            for (int i = 0; i < n; i++)
            {
                float dy = _cy[i] - f.Y;
                if (dy > 0.6f || dy < -0.6f) continue;
                float dx = _cx[i] - f.X;
                var d = gameobj[i].mBubbleData;
                if (MathF.Sqrt(dx * dx + dy * dy) >= ContactRadius(d.row, d.col, f.X)) continue;
                hit = i;
                if (!_cpass[i]) stop = true;
            }
            if (stop) { stopAt = s; break; }
            if (s % StepsPerDot == 0 && s / StepsPerDot < PointCount)
            {
                var dot = pointers[s / StepsPerDot];
                var at = BubbleSpawner.MoveToPos(u + direction * index / 100f);
                dot.Position = new Vector3(at.X, at.Y, gameObject.Position.Z);
                dot.SetActive(true);
                tipPoint?.SetActive(false);
            }
        }
        if (stopAt < 0) return;

        for (int k = stopAt / StepsPerDot; k < pointers.Length; k++) pointers[k].SetActive(false);
        if (!UsesMarker || tipPoint == null || hit < 0) return;
        var hb = gameobj[hit].mBubbleData;
        var theta = ShotTrace.ApproachAngle(new Vector2(oldmovepos.X, oldmovepos.Y), new Vector2(_cx[hit], _cy[hit]));
        var (pr, pc) = ShotTrace.PreferredCell(hb.row, hb.col, theta);
        var board = Board;
        if (board != null && BubbleSpawner.IsValidPos(pr, pc) && ShotTrace.IsFree(board.CellState(pr, pc)))
        {
            var sp = board.SquarePos(pr, pc);
            endpos = new Vector3(sp.X, sp.Y, tipPoint.Position.Z);
            tipPoint.Position = endpos;
            tipPoint.SetActive(true);
        }
        else tipPoint.SetActive(false);
    }
}
