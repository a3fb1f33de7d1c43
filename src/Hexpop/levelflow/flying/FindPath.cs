using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The flying elf of a flying level: every half second it looks for a way up through empty cells, flies to
/// the highest cell a chain of empty cells connects it to, and wins the level when the flight ends in row 0.
/// Also keeps the bottom zone, where bubbles the view carries down drop off.
/// </summary>
public class FindPath : Component, IFlyingElf
{
    public static FindPath? action;
    /// <summary>A path is ready or being flown.</summary>
    public static bool bpath;
    /// <summary>The elf is flying.</summary>
    public static bool bpath2;

    /// <summary>The search loop has not started yet.</summary>
    public bool bMoveNextBubble = true;
    /// <summary>The first search step always searches, changed walls or not.</summary>
    public bool binit = true;

    public Grid? grid;
    /// <summary>The flying level's bottom overlay: the zone and the shield figure.</summary>
    public GameObject? FlyBg;
    public FigureAnimator? Shield;

    /// <summary>Bottom-zone top, from the camera's centre.</summary>
    public const float ZoneTop = -2.3f;
    /// <summary>Seconds per waypoint of the figure and of its leader copy.</summary>
    public const float StepTime = 0.11f, LeaderStepTime = 0.1099f;

    /// <summary>The cells of each finished flight, in order (tests and the CLI read them).</summary>
    public readonly List<(int row, int col)> Flights = new();
    /// <summary>The cells of the last path turned into a flight, after the start.</summary>
    public List<(int row, int col)> PathCells { get; private set; } = new();
    /// <summary>Bubbles the bottom zone dropped.</summary>
    public int ZoneDrops { get; private set; }

    private static readonly int[] ColumnOrder = { 5, 4, 6, 3, 7, 2, 8, 1, 9, 10, 0 };
    private readonly HashSet<GameObject> _inZone = new();
    private Tween? _figureTween, _leaderTween;

    protected internal override void Awake()
    {
        action = this;
        bpath = bpath2 = false;
        RemoveController.bwhileturestart = false;
        FlyAnimations.Register();
        grid = gameObject.GetComponent<Grid>() ?? gameObject.AddComponent<Grid>();
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
        bpath = bpath2 = false;
        RemoveController.bwhileturestart = false;
    }

    private static bool Won => PassLevel.bWin;
    private static BubbleSpawner? Board => BubbleSpawner.Instance;

    // ---- what the board asks ----

    bool IFlyingElf.FlyElfWaiting => LevelManager.Instance.bflylevel && bMoveNextBubble;
    bool IFlyingElf.FlyElfMoving => RemoveController.bwhileturestart;
    bool IFlyingElf.FlyPathFinding => bpath2;

    /// <summary>The opening is over: the elf starts looking for its way and the bottom zone shows.</summary>
    public void StartFlyElf()
    {
        if (!LevelManager.Instance.bflylevel || !bMoveNextBubble) return;
        RemoveController.bwhileturestart = true;
        ShowFlyBg(true);
        MoveNextBubble();
    }

    // ---- the search ----

    /// <summary>Starts the search loop: 0.1 s, then a search step every 0.5 s, each followed by the flight it found.</summary>
    public void MoveNextBubble()
    {
        if (!bMoveNextBubble) return;
        bMoveNextBubble = false;
        StartCoroutine(SearchLoop());
    }

    private IEnumerator SearchLoop()
    {
        yield return new WaitForSeconds(0.1f);
        while (true)
        {
            try
            {
                MoveNextBubbleSSS();
                if (bpath) MovePeople();
            }
            catch (Exception e)
            {
                // A failed step must not end the loop: the next one may find the way.
                Log.Error("flying elf search step failed: " + e);
                bpath = bpath2 = false;
            }
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>One search step: walls, target, path.</summary>
    public void MoveNextBubbleSSS()
    {
        if (Won || !RemoveController.bwhileturestart || !LevelManager.Instance.bflylevel || bpath || grid == null) return;
        bool unchanged = grid.IEUpdate();
        if (binit) binit = false;
        else if (unchanged) return;
        var target = FindOverPos();
        if (target.X < 0) return;
        var elf = ElfCell();
        FindingPath(elf.row, elf.col, (int)target.X, (int)target.Y, false);
    }

    private (int row, int col) ElfCell()
    {
        var d = Board?.BubbleFlyObj?.GetComponent<BubbleObj>()?.mBubbleData;
        return d is { } e ? (e.row, e.col) : (-1, -1);
    }

    private static bool Empty(BubbleSpawner board, int r, int c) => BubbleSpawner.IsValidPos(r, c) && board.BubbleArray[r, c] == null;

    /// <summary>The highest cell a chain of empty cells connects the elf to, row by row from just below it; (-1, -1) when none.</summary>
    public Vector2 FindOverPos()
    {
        var board = Board;
        if (board?.BubbleFlyObj == null) return new Vector2(-1, -1);
        var (R, C) = ElfCell();
        if (!BubbleSpawner.IsValidPos(R, C)) return new Vector2(-1, -1);
        int bx = R, by = C;
        for (int r = R + 1; r >= 0; r--)
        {
            if (r >= BubbleSpawner.rows) break;
            bool found = false;
            foreach (int c in ColumnOrder)
            {
                if (c == 10 && r % 2 == 1) continue;
                if (!Empty(board, r, c) || !FindingPath(bx, by, r, c, true)) continue;
                bx = r; by = c; found = true;
                break;
            }
            if (!found) break;
        }
        return bx == R && by == C ? new Vector2(-1, -1) : new Vector2(bx, by);
    }

    /// <summary>The search's distance: 14 per diagonal step, 10 per straight one.</summary>
    public static int getDistanceNodes(NodeItem a, NodeItem b)
    {
        int dr = Math.Abs(a.x - b.x), dc = Math.Abs(a.y - b.y);
        return 14 * Math.Min(dr, dc) + 10 * Math.Abs(dr - dc);
    }

    /// <summary>
    /// Searches from cell (x, y) to (xx, yy). With <paramref name="btest"/> it only tells whether a path exists;
    /// otherwise the path becomes the flight.
    /// </summary>
    public bool FindingPath(int x, int y, int xx, int yy, bool btest)
    {
        if (!LevelManager.Instance.bflylevel || grid == null) return false;
        var start = grid.getItemS(x, y);
        var end = grid.getItemS(xx, yy);
        if (start == null || end == null) return false;
        var open = new List<NodeItem> { start };
        var openSet = new HashSet<NodeItem> { start };
        var closed = new HashSet<NodeItem>();
        bool found = false;
        while (open.Count > 0)
        {
            var cur = open[0];
            for (int i = 1; i < open.Count; i++)
                if (open[i].fCost <= cur.fCost && open[i].hCost < cur.hCost) cur = open[i];
            open.Remove(cur);
            openSet.Remove(cur);
            closed.Add(cur);
            if (cur == end) { found = true; break; }
            foreach (var n in grid.getNeibourhood(cur))
            {
                if (n.isWall || closed.Contains(n)) continue;
                int cost = cur.gCost + getDistanceNodes(cur, n);
                bool inOpen = openSet.Contains(n);
                if (cost < n.gCost || !inOpen)
                {
                    n.gCost = cost;
                    n.hCost = getDistanceNodes(n, end);
                    n.parent = cur;
                    if (!inOpen) { open.Add(n); openSet.Add(n); }
                }
            }
        }
        if (!found) return false;
        var path = new List<NodeItem>();
        for (var n = end; n != start && n != null; n = n.parent) path.Add(n);
        path.Reverse();
        if (btest) return path.Count > 0;
        if (path.Count == 0) return false;
        generatePath(path);
        return true;
    }

    /// <summary>The path's cells become the waypoints of the flight.</summary>
    public void generatePath(List<NodeItem> path)
    {
        var board = Board;
        var pts = new Vector3[path.Count];
        float z = Figure()?.Position.Z ?? -11f;
        for (int i = 0; i < path.Count; i++)
        {
            var marker = board?.BubbleFlyArray[path[i].x, path[i].y];
            var p = marker?.Position ?? new Vector3(BubbleSpawner.GetPosByRowAndCol(path[i].x, path[i].y), 0f);
            pts[i] = new Vector3(p.X, p.Y, z);
        }
        PathCells = path.Select(n => (n.x, n.y)).ToList();
        Grid.Twaypoints = pts;
        Grid.TCount = pts.Length;
        Grid.Tx = path[^1].x;
        Grid.Ty = path[^1].y;
        bpath = true;
    }

    // ---- the flight ----

    private GameObject? Figure()
    {
        if (grid == null) return null;
        if (grid.obj == null || grid.obj.IsDestroyed) grid.obj = Board?.BubbleFlyObj?.GetComponent<BubbleObj>()?.fx_flyobj_;
        return grid.obj;
    }

    /// <summary>Starts the flight along the waypoints: the elf gets ready, then flies.</summary>
    public void MovePeople()
    {
        if (!bpath || Won || bpath2) return;
        var fig = Figure();
        if (fig == null || Grid.TCount == 0) { bpath = false; return; }
        Grid.iPosIndex = 0;
        bpath2 = true;
        var anim = fig.GetComponent<FigureAnimator>();
        anim?.Play("elfin_ready");
        StartCoroutine(FlyAfter(FlyAnimations.ReadyTime));
    }

    private IEnumerator FlyAfter(float ready)
    {
        yield return new WaitForSeconds(ready);
        Fly2();
    }

    // The figure and its leader fly the smooth curve through the waypoints; the figure a touch behind.
    private void Fly2()
    {
        var fig = Figure();
        if (fig == null || grid == null) { bpath = bpath2 = false; return; }
        fig.GetComponent<FigureAnimator>()?.Play("elfin_Fly", true);
        var from = fig.Position;
        var pts = new Vector3[Grid.TCount + 1];
        pts[0] = from;
        Array.Copy(Grid.Twaypoints, 0, pts, 1, Grid.TCount);
        if (grid.objS == null || grid.objS.IsDestroyed) grid.objS = new GameObject("objS", fig.Parent);
        grid.objS.Position = from;
        _leaderTween = grid.objS.TweenPath(pts, Grid.TCount * LeaderStepTime).SetEase(Ease.Linear);
        _figureTween = fig.TweenPath(pts, Grid.TCount * StepTime).SetEase(Ease.Linear).OnComplete(ResUpdate);
        if (Grid.Tx == 0) PassLevel.bWin = true;
        StartCoroutine(FollowLater());
    }

    private IEnumerator FollowLater()
    {
        yield return new WaitForSeconds(0.5f);
        if (MapMoveSpawner.Instance is not { } view) yield break;
        view.BubbleFlyObjrow = Grid.Tx;
        view.BubbleFlyObjcol = Grid.Ty;
        view.MoveLevelUp();
    }

    protected internal override void Update()
    {
        var fig = grid?.obj;
        if (fig == null || fig.IsDestroyed) { ZoneCheck(); return; }
        if (bpath2 && grid!.objS is { IsDestroyed: false } lead)
        {
            var d = lead.Position - fig.Position;
            if (d.X * d.X + d.Y * d.Y > 1e-6f) fig.Rotation = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
            MapMoveSpawner.Instance?.MoveLevelUp();
        }
        else if (fig.Rotation != 0f) fig.Rotation = 0f;
        ZoneCheck();
    }

    /// <summary>The flight ended: the elf takes its new cell; row 0 wins.</summary>
    public void ResUpdate()
    {
        var fig = Figure();
        var board = Board;
        var anim = fig?.GetComponent<FigureAnimator>();
        FlyAnimations.PlayThen(anim, "elfin_hit", "elfin_Static");
        if (fig != null) fig.Rotation = 0f;
        if (board?.BubbleFlyObj is { } elf && elf.GetComponent<BubbleObj>() is { } b)
        {
            b.mBubbleData.row = Grid.Tx;
            b.mBubbleData.col = Grid.Ty;
            // The bubble follows its figure, so the figure rests on the elf's new cell.
            var land = fig?.Position ?? Vector3.Zero;
            elf.Position = new Vector3(land.X, land.Y, elf.Position.Z);
            if (fig != null) fig.LocalPosition = new Vector3(0f, 0f, fig.LocalPosition.Z);
        }
        Flights.Add((Grid.Tx, Grid.Ty));
        if (MapMoveSpawner.Instance is { } view)
        {
            view.BubbleFlyObjrow = Grid.Tx;
            view.BubbleFlyObjcol = Grid.Ty;
            view.MoveLevelUp();
        }
        Sfx.Play("vo_elf_save" + BubbleSpawner.RandomRange(1, 4));
        if (Grid.Tx == 0)
        {
            PassLevel.bWin = true;
            PassLevel.action?.FlyOver();
            if (fig != null) PassLevel.action?.CreateFlyBubbleObj2(fig);
            ShowFlyBg(false);
        }
        bpath2 = false;
        if (!Won) bpath = false;
    }

    // ---- the bottom zone ----

    private void ShowFlyBg(bool on)
    {
        if (on && FlyBg == null) BuildFlyBg();
        FlyBg?.SetActive(on);
    }

    private void BuildFlyBg()
    {
        var cam = MapMoveSpawner.Instance?.cameraObj ?? Board?.cameraObj;
        if (cam == null) return;
        FlyBg = new GameObject("FlyBg", cam) { LocalPosition = new Vector3(0f, ZoneTop, 95f) };
        var zone = new GameObject("flybg", FlyBg) { Tag = "flybg", LocalPosition = new Vector3(0f, -0.4f, 0f) };
        var sr = zone.AddComponent<SpriteRenderer>();
        sr.Sprite = "Img/fx/fly_zone";
        sr.SortingOrder = -10;
        var shield = new GameObject("elfin_gezhao", FlyBg) { LocalPosition = new Vector3(0f, 0f, -1f) };
        Shield = shield.AddComponent<FigureAnimator>();
        Shield.Build(FigureRig.Single("elfin_gezhao", "Img/fx/fly_shield"));
        Shield.Play("elfin_gezhao", true);
    }

    /// <summary>The height under which a bubble is in the bottom zone.</summary>
    public float ZoneTopY => (MapMoveSpawner.Instance?.cameraObj?.Position.Y ?? 0f) + ZoneTop;

    // Every frame: board bubbles and flying shots crossing into the zone.
    private void ZoneCheck()
    {
        if (!RemoveController.bwhileturestart || FlyBg is not { ActiveSelf: true } || Board is not { } board) return;
        float top = ZoneTopY;
        var seen = new List<BubbleObj>();
        if (board.BallParent != null)
            foreach (var ch in board.BallParent.Children)
                if (ch.GetComponent<BubbleObj>() is { isFall: false, isRemove: false } b) seen.Add(b);
        if (board.ReadyBubbleParent != null)
            foreach (var ch in board.ReadyBubbleParent.Children)
                if (ch.GetComponent<ReadyBubble>() is { move: true, landed: false } && ch.GetComponent<BubbleObj>() is { } s) seen.Add(s);
        _inZone.RemoveWhere(g => g.IsDestroyed || g.Position.Y >= top);
        foreach (var b in seen)
        {
            var go = b.gameObject;
            if (go.Position.Y >= top || !_inZone.Add(go)) continue;
            if (!LevelManager.Instance.bstartbubble || Won) continue;
            EnterZone(b);
        }
    }

    private void EnterZone(BubbleObj b)
    {
        if (!b.bflyobjstate) { b.bflyobjstate = true; return; }
        Sfx.Play("sfx_bubbles_deadlline");
        b.FallBubble(true);
        ZoneDrops++;
        FlyAnimations.PlayThen(Shield, "elfin_gezhao_hit", "elfin_gezhao");
        if (RemoveController.Instance != null) RemoveController.Instance.isFallBubbleCheck = true;
    }
}
