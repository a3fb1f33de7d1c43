/*
 * Turns a finger release into a shot and carries that shot to its cell. Update handles aiming and,
 * once a release passes the gates, calls Fire, which traces the landing cell up front and starts
 * the flight. FixedUpdate then advances the bubble along the folded path and raises isMoveEnd on
 * arrival; the next Update sees it and lands the bubble. The flags run in one order, move,
 * canMove, isMoveEnd, landed, and each stage relies on the one before. The trace decides where the
 * bubble ends up; the flight just shows the way there and handles bubbles brushed in passing.
 */
using System.Collections;
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The shot controller of the current shooter bubble: aims while the finger is held, fires on release,
/// traces where the shot will land, flies it along the wall-folded path one physics step at a time and
/// lands it in its cell.
/// </summary>
public sealed class ReadyBubble : Component
{
    /// <summary>
    /// Each physics step adds direction / 2.5, that is 0.4 of the aim vector, whatever m_speed
    /// says.
    /// </summary>
    public const float FlightDivisor = 2.5f;
    public const float InFlightReach = 0.64f;
    public const float ArrivalReach = 0.64f;

    /// <summary>
    /// Scales the nudge given to moveObj in Fire; the flight itself does not read it.
    /// </summary>
    public float m_speed = 1f;
    /// <summary>
    /// Set by Fire and not cleared here, so from then on Update polls for arrival and ignores
    /// touches.
    /// </summary>
    public bool move;
    public bool stopBall;
    public Vector3 direction;
    public Vector2 starpos1 = new(-1f, -1f), starpos = new(-1f, -1f), endpos = new(-1f, -1f);
    public Vector3 moveto = new(-1f, -1f, 0f);
    public Vector3 moveEndPos;
    /// <summary>
    /// Both lie on the straight, unfolded line of the shot; MoveToPos turns them into places
    /// between the walls. Storing a folded position here would lose the true distance travelled.
    /// </summary>
    public Vector3 nowPos, oldPos;
    public Vector3 targetDirection;
    public bool isQuick;
    public bool isReady = true;
    public GameObject? moveObj;
    /// <summary>
    /// Raised by FixedUpdate on arrival and read by Update through checkCollision, so the landing
    /// runs in Update and not in the physics step.
    /// </summary>
    public bool isMoveEnd;
    public bool canMove;
    public bool isDownAnim, isReadyAnim;
    /// <summary>
    /// The cell the bubble will occupy, handed to SetBubble on landing.
    /// </summary>
    public int row, col;
    /// <summary>
    /// The cell whose centre the flight heads for, also used as the hit cell for the elf's colour.
    /// A row of -1 means there is none, and the flight ends at the top row's height instead.
    /// </summary>
    public int _row, _col;
    /// <summary>
    /// The largest row number on the board at firing time, which is the lowest occupied row; 0 for
    /// an empty board.
    /// </summary>
    public int mrow;
    public Vector3 oldmovepos;
    public Vector2 oldmovepos2;
    /// <summary>True between shots; an arrow's first boss contact in flight clears it.</summary>
    public static bool bjljian = true;

    /// <summary>The release fired this bubble (or a swap happened) on the last frame it was checked; for the harness.</summary>
    public bool firedThisRelease;
    /// <summary>The landing has run.</summary>
    public bool landed;

    /// <summary>
    /// Looked up once on first use. The key is still read afresh through Attr, so a bubble whose
    /// key changes is judged by its new kind.
    /// </summary>
    private BubbleObj? _bubble;
    private BubbleObj Bubble => _bubble ??= GetComponent<BubbleObj>()!;

    /// <summary>The bubble becomes the current one.</summary>
    public void Activate()
    {
        m_speed = 20f;
        starpos1 = starpos = endpos = new Vector2(-1f, -1f);
    }

    private static BubbleSpawner? Board => BubbleSpawner.Instance;

    private bool IsArrow => Attr == 14;
    private bool IsElf => Attr == 15;
    /// <summary>
    /// A key missing from the table yields 0, which matches none of the special kinds tested here.
    /// </summary>
    private int Attr => BubbleTable.Has(Bubble.mBubbleData.key) ? BubbleTable.Attributes(Bubble.mBubbleData.key) : 0;

    // The ice power fires for free while the ice sequence runs, unless combined with three other powers.
    private bool IceShot(BubbleObj b)
    {
        // The sum includes ice itself, so n <= 2 means ice alone or with one other power. Ice with
        // two others gives 3 and is spent like an ordinary bubble.
        int n = (b.skillhuo ? 1 : 0) + (b.skillmu ? 1 : 0) + (b.skilldian ? 1 : 0) + (b.skillbing ? 1 : 0);
        return b.skillbing && n <= 2;
    }

    /// <summary>
    /// A release that meets a closed gate is dropped, not queued: nothing stores it, and the player
    /// has to release again.
    /// </summary>
    protected internal override void Update()
    {
        if (landed) return;
        if (move)
        {
            if (checkCollision()) disposeBubble();
            return;
        }
        // These blockers are tested before the touch is read, so they freeze the aim as well;
        // those further down let a release still update direction but stop it from firing.
        if (LevelSeams.Any<IShotGate>(g => g.PanelBlocks || g.PauseShowing) || LevelSeams.Any<IFlyingElf>(f => f.FlyPathFinding)) return;

        bool up = TouchAim.Up;
        var touch = TouchAim.ScreenPoint;
        if (up) direction = AimMath.FromWorld(gameObject.Position, touch);

        var board = Board;
        if (LevelSeams.Any<IShotGate>(g => g.WindowOpen || g.UsingSkill) || LevelSeams.Any<ILevelGoal>(g => !g.GameStarted)
            || (board?.gameMove ?? false) || LevelSeams.Any<IBoss>(b => b.Boss3Change)) return;

        var view = MapMoveSpawner.Instance;
        if (TouchAim.Held)
        {
            direction = AimMath.FromWorld(gameObject.Position, touch);
            // Remembers that the opening camera move was sped up by this finger. Both flags stay
            // set until a release gets past the board and camera checks.
            if (view != null && view.isQuick) isQuick = true;
        }

        if (stopBall || !ShotCounter.CheckBubble() || !up || move) return;
        // Bubbles still under RemoveParent mean the last shot is being resolved; firing now would
        // trace against a board about to change.
        if ((board?.RemoveParent?.ChildCount ?? 0) > 0) return;
        if (board != null && board.isReadyMove) return;
        if (view != null && !view.isMoveEnd) return;
        if (isQuick)
        {
            isQuick = false;
            if (view != null) view.isQuick = false;
        }

        // A release over the changer swaps bubbles and returns before Fire, so no shot is spent.
        if (ChangeController.At(AimMath.ScreenToWorld(touch)) != null)
        {
            board?.ChangeBubble();
            return;
        }
        if (LevelSeams.Any<ITutorialShots>(t => !t.GuideCanShoot)) return;

        // Found on the first release that gets this far and then kept; if the search returns null,
        // the next such release searches again.
        moveObj ??= FindMovePos();
        if (moveObj != null) moveObj.Position = gameObject.Position;
        direction = AimMath.FromWorld(gameObject.Position, touch);
        if (!AimMath.IsValid(direction, touch)) return;

        Fire();
    }

    /// <summary>
    /// Nearest ancestor first, then every scene root and its descendants; null when there is no
    /// scene or no such object, which the callers tolerate.
    /// </summary>
    private GameObject? FindMovePos()
    {
        // It waits beside the shooter: looked for up the shooter's own branch first, before a search of the
        // whole scene, whose board can hold a few thousand objects.
        for (var up = gameObject.Parent; up != null; up = up.Parent)
            if (up.Find("movepos") is { } near) return near;
        var scene = gameObject.Scene;
        if (scene == null) return null;
        foreach (var root in scene.Roots)
        {
            if (root.Name == "movepos") return root;
            var f = root.FindDeep("movepos");
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Fires along <see cref="direction"/>: trace, powers, shot spending and the goal logic's notice.</summary>
    public void Fire()
    {
        var board = Board;
        move = true;
        firedThisRelease = true;
        if (moveObj != null) moveObj.Position += direction * Time.deltaTime * m_speed;
        // Must be worked out before the trace, which derives an arrow's stopping height from it.
        mrow = 0;
        if (board?.BallParent != null)
            foreach (var ch in board.BallParent.Children)
                if (ch.GetComponent<BubbleObj>() is { } b && b.mBubbleData.row > mrow) mrow = b.mBubbleData.row;
        CheckCollisionRowAndCol();

        var me = Bubble;
        if (IsArrow)
        {
            Sfx.Play("skill_super_3");
            LevelSeams.Each<IPowerEffects>(p => p.BackgroundBrightAfter(1f));
        }
        if (IsArrow || IsElf) LevelSeams.Each<IPowerEffects>(p => p.DropMagicLight(me));

        // An ice shot costs nothing until skillBingCount is 3, when it takes one from the counter
        // like any other shot.
        if (!IceShot(me) || (board?.skillBingCount ?? 0) == 3) ShotCounter.CutBubble();

        LevelSeams.Each<ILevelGoal>(g => g.BubbleFire());
        LevelSeams.Each<ITutorialShots>(t => t.ShootBubble());
        Sfx.Play("b_shoot");
    }

    // ---- the landing trace -------------------------------------------------------------------------

    [ThreadStatic] private static TraceBubble[]? _snapshot;

    /// <summary>The board bubbles under "-Ball" in child order, as the trace sees them.</summary>
    public static ReadOnlySpan<TraceBubble> Snapshot(BubbleSpawner board, List<BubbleObj>? objs = null)
    {
        // The result is a view of a per-thread buffer that the next call on the same thread
        // overwrites, so use it before then and do not keep it. Children without a BubbleObj are
        // skipped, so the length may be below ChildCount. Bubbles are appended to objs in step
        // with the entries, so indexes match if the list came in empty.
        var balls = board.BallParent;
        int n = balls?.ChildCount ?? 0;
        if (_snapshot == null || _snapshot.Length < n) _snapshot = new TraceBubble[Math.Max(n, 64)];
        int k = 0;
        // Each bubble's world place is its parent's matrix applied to its own place, as Position works it out;
        // the matrix is taken once instead of walking up from each of the (up to 1 600) bubbles.
        var toWorld = n > 0 ? balls!.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < n; i++)
        {
            var ch = balls!.GetChild(i);
            var b = ch.GetComponent<BubbleObj>();
            if (b == null) continue;
            var p = Vector3.Transform(ch.LocalPosition, toWorld);
            string key = b.mBubbleData.key;
            // Attribute 3 marks bubbles a shot passes through; InFlightContacts removes the same
            // kind when the flight touches them.
            bool pass = BubbleTable.Has(key) && BubbleTable.Attributes(key) == 3;
            _snapshot[k++] = new TraceBubble(p.X, p.Y, b.mBubbleData.row, b.mBubbleData.col, pass);
            objs?.Add(b);
        }
        return new ReadOnlySpan<TraceBubble>(_snapshot, 0, k);
    }

    /// <summary>
    /// Fixes the landing before the bubble moves. With no board both hit indexes become -1 and the
    /// flight simply runs up to the top row's height.
    /// </summary>
    public void CheckCollisionRowAndCol()
    {
        var board = Board;
        var launch = new Vector2(gameObject.Position.X, gameObject.Position.Y);
        endpos = launch;
        if (board == null) { _row = _col = -1; MovePos(); return; }
        var bubbles = Snapshot(board);
        float? arrowStop = null;
        // An arrow stops at most 11 rows above the lowest occupied row: with mrow 15 that is row
        // 4, with mrow 8 the clamp gives row 0.
        if (IsArrow) arrowStop = board.SquarePos(Math.Max(mrow - 11, 0), 0).Y;
        var res = ShotTrace.Run(launch, direction, bubbles, board.CellState, board.SquarePos, arrowStop, row, col);
        // Arrows skip this because they are removed on landing and never take a cell.
        if (!IsArrow && !ShotTrace.EnsureFree(ref res, board.CellState, board.SquarePos))
            Log.Warning("shot: the board has no free cell to land in");
        row = res.row; col = res.col; _row = res._row; _col = res._col;
        oldmovepos = new Vector3(res.oldmovepos, 0f);
        oldmovepos2 = res.oldmovepos2;
        if (!res.toTop && !IsArrow) endpos = res.endpos;
        MovePos();
    }

    // ---- the flight --------------------------------------------------------------------------------

    public void MovePos()
    {
        nowPos = oldPos = gameObject.Position;
        endpos = new Vector2(nowPos.X, nowPos.Y);
        targetDirection = direction;
        StartCoroutine(StartFlight());
    }

    /// <summary>
    /// FixedUpdate does nothing until canMove is set, so the bubble rests at the shooter for this
    /// short wait.
    /// </summary>
    private IEnumerator StartFlight()
    {
        yield return new WaitForSeconds(0.01f);
        isMoveEnd = false;
        canMove = true;
    }

    private void Place(float x, float y)
    {
        // World position first, local depth second: writing the world position also sets the local
        // Z, so the reverse order would lose ReadyDepth.
        gameObject.Position = new Vector3(x, y, gameObject.Position.Z);
        gameObject.LocalPosition = gameObject.LocalPosition with { Z = BubbleSpawner.ReadyDepth };
    }

    protected internal override void FixedUpdate()
    {
        if (landed) return;
        if (isMoveEnd) { bjljian = true; return; }
        if (!canMove) return;
        var board = Board;
        oldPos = nowPos;
        // The step is taken on the unfolded line and folded afterwards, so a bounce needs no
        // change to targetDirection.
        nowPos += targetDirection / FlightDivisor;
        var p = BubbleSpawner.MoveToPos(nowPos);
        starpos = endpos;
        endpos = new Vector2(p.X, p.Y);

        if (_row != -1)
        {
            var m = board?.SquarePos(_row, _col) ?? BubbleSpawner.GetPosByRowAndCol(_row, _col);
            if (Vector2.Distance(m, endpos) <= ArrivalReach)
            {
                Vector3 q = p;
                // The coarse step may overshoot the contact point, so the last step is walked
                // again from oldPos in hundredths of direction. One coarse step equals 40 fine
                // ones (0.4 / 0.01); the cap of 1000 only bounds the loop. oldPos is left at the
                // contact, where disposeBubble picks it up.
                for (int i = 0; i < 1000; i++)
                {
                    oldPos += targetDirection / 100f;
                    q = BubbleSpawner.MoveToPos(oldPos);
                    if (Vector2.Distance(m, new Vector2(q.X, q.Y)) <= ArrivalReach) break;
                }
                Place(q.X, q.Y);
                isMoveEnd = true;
            }
            else Place(endpos.X, endpos.Y);
        }
        else
        {
            float top = board?.SquarePos(0, 0).Y ?? BubbleSpawner.GetPosByRowAndCol(0, 0).Y;
            // On crossing the top the bubble is not placed again, so it stays at its last position
            // below the line.
            if (p.Y > top) isMoveEnd = true;
            else Place(endpos.X, endpos.Y);
        }

        // Runs on the arrival step too, and with the coarse position p, not the refined q.
        if (board?.BallParent != null) InFlightContacts(board, new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Gathers the touched bubbles first and acts afterwards, so nothing a removal does to the
    /// child list can upset the scan.
    /// </summary>
    private void InFlightContacts(BubbleSpawner board, Vector2 p)
    {
        var children = board.BallParent!.Children;
        var toWorld = board.BallParent.LocalToWorld; // as in Snapshot: one matrix for all the bubbles
        List<BubbleObj>? touched = null;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (ch == gameObject || ch.IsDestroyed) continue;
            var bp = Vector3.Transform(ch.LocalPosition, toWorld);
            if (Vector2.Distance(new Vector2(bp.X, bp.Y), p) > InFlightReach) continue;
            var b = ch.GetComponent<BubbleObj>();
            if (b != null) (touched ??= new()).Add(b);
        }
        if (touched == null) return;
        bool arrow = IsArrow;
        foreach (var b in touched)
        {
            // Removing one touched bubble may already have taken out another in the list, so each
            // is checked again.
            if (b.gameObject.IsDestroyed || b.isRemove) continue;
            string key = b.mBubbleData.key;
            if (arrow)
            {
                if (key == "HBoss")
                {
                    // The third argument is true for the first boss contact and false for later
                    // ones; the boss then skips the scoring below.
                    if (bjljian) { bjljian = false; b.RemoveBubble(false, 0f, true, true); }
                    else b.RemoveBubble(false, 0f, false, true);
                    continue;
                }
                int combo = BubbleSpawner.Combo;
                // Gives 250 points for a combo under 5, 375 for 5 to 9 and 500 from 10 up.
                float m = combo < 5 ? 1f : combo <= 9 ? 1.5f : 2f;
                b.isAddScore = true;
                b.AddScore((int)(250 * m));
                b.isAddScore = false;
                b.isRemoveByJian = true;
                b.RemoveBubble(false, 0f, false, true);
            }
            else if (BubbleTable.Has(key) && BubbleTable.Attributes(key) == 3)
                b.RemoveBubble(false, 0f, false, true);
        }
    }

    /// <summary>True once the flight has arrived.</summary>
    public bool checkCollision() => isMoveEnd;

    // ---- the landing -------------------------------------------------------------------------------

    public bool disposeBubble()
    {
        if (landed) return true;
        // Set before anything else, so a repeated call returns at once and cannot land the bubble
        // or create its successor twice.
        landed = true;
        var board = Board;
        var me = Bubble;
        if (board?.BallParent != null) gameObject.SetParent(board.BallParent, true);
        me.bflyobjstate = true;

        if (IsArrow)
        {
            LevelSeams.Each<IShotLanding>(m => m.CheckRemove(gameObject, ""));
            me.RemoveBubble(false, 0f, false, true);
            enabled = false;
            board?.createReadyBubble();
            return true;
        }

        string elfKey = "";
        if (IsElf && board != null) elfKey = ElfColour(board, me);

        // Carries on a third of direction past the last recorded point, then folds it, to give the
        // hit animation its position.
        var p = BubbleSpawner.MoveToPos(oldPos + direction / 3f);
        enabled = false;
        me.SetBubble(row, col);
        board?.StartHitAnim(gameObject, me.mBubbleData, p, elfKey);

        bool iceHold = IceShot(me) && board != null && board.skillBingCount is 1 or 2 or 3;
        // While an ice shot is in progress with a count of 1 to 3, no new ready bubble is created
        // here.
        if (!iceHold) board?.createReadyBubble();
        return true;
    }

    /// <summary>The colour the elf takes: the hit bubble's, else a neighbour's, else a low board bubble's.</summary>
    private string ElfColour(BubbleSpawner board, BubbleObj me)
    {
        // This bubble is already a child of BallParent by now, hence the checks against gameObject
        // in the loops. The result may be empty if no step finds a colour.
        int hr = _row, hc = _col;
        var myPos = gameObject.Position;
        // With no hit cell, as after a flight to the top, the nearest bubble that has a row stands
        // in for it.
        if (hr == -1 || hc == -1)
        {
            float best = float.MaxValue;
            foreach (var ch in board.BallParent!.Children)
            {
                if (ch == gameObject) continue;
                var b = ch.GetComponent<BubbleObj>();
                if (b == null || b.mBubbleData.row == -1) continue;
                float d = Vector2.Distance(new Vector2(ch.Position.X, ch.Position.Y), new Vector2(myPos.X, myPos.Y));
                if (d < best) { best = d; hr = b.mBubbleData.row; hc = b.mBubbleData.col; }
            }
        }
        string e = "";
        if (BubbleSpawner.IsValidPos(hr, hc) && board.BubbleArray[hr, hc]?.GetComponent<BubbleObj>() is { } hit)
            e = hit.mBubbleData.key;
        if (e == "" || TypeOf(e) >= 6)
        {
            e = "";
            // There is no early exit, so the last matching neighbour wins; the board search below
            // works the same way.
            foreach (var v in BubbleSpawner.GetAround(row, col))
                if (board.BubbleArray[(int)v.X, (int)v.Y]?.GetComponent<BubbleObj>() is { } n && TypeOf(n.mBubbleData.key) <= 5)
                    e = n.mBubbleData.key;
        }
        if (e == "")
        {
            foreach (var ch in board.BallParent!.Children)
                if (ch != gameObject && ch.GetComponent<BubbleObj>() is { } b && b.mBubbleData.row > mrow - 11 && TypeOf(b.mBubbleData.key) <= 5)
                    e = b.mBubbleData.key;
        }
        return e;
    }

    /// <summary>
    /// An unknown key gives the largest int, so it fails every "&lt;= 5" test and is rejected as a
    /// colour.
    /// </summary>
    private static int TypeOf(string key) => BubbleTable.Has(key) ? BubbleTable.Type(key) : int.MaxValue;
}
