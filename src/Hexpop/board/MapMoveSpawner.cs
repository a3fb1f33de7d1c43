using System.Collections;
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The view mover of a level: slides the camera so the lowest occupied row sits just above the shooter,
/// follows the flying elf, raises the view for effects high up the board and comes back.
/// </summary>
public class MapMoveSpawner : Component
{
    /// <summary>The highest the camera ever goes.</summary>
    public const float TopY = 0.64f;

    public static MapMoveSpawner? Instance;

    public bool isMoveEnd = true;
    public float lineY = float.MaxValue;
    public bool isQuick;
    /// <summary>Extra wait before returning from a raised view (the last power effect's length).</summary>
    public float delayTime;
    public bool isHaveElf;
    public int BubbleFlyObjrow = -1, BubbleFlyObjcol = -1;
    public int lowrow;

    /// <summary>The camera's object; the view moves by moving it.</summary>
    public GameObject? cameraObj;
    /// <summary>The name of the pause button's object; touches on it never speed up the opening move.</summary>
    public const string PauseButtonName = "PauseBtn";

    private Coroutine? _raise;

    protected internal override void Start()
    {
        Instance = this;
    }

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private float CameraY => cameraObj?.Position.Y ?? 0f;

    public void MoveLevelUp() => MoveMap(false);

    public void MoveMap(bool isFallBubble)
    {
        var board = BubbleSpawner.Instance;
        lineY = float.MaxValue;
        lowrow = 0;
        int r = 0;
        var balls = board?.BallParent;
        if (balls != null)
        {
            foreach (var child in balls.Children)
            {
                var b = child.GetComponent<BubbleObj>();
                if (b == null) continue;
                if (child.Position.Y < lineY)
                {
                    var sq = board!.GetSquare(b.mBubbleData.row, b.mBubbleData.col);
                    lineY = sq?.Position.Y ?? child.Position.Y;
                    if (b.mBubbleData.row > lowrow) lowrow = b.mBubbleData.row;
                    r = b.mBubbleData.row;
                }
            }
        }

        bool flyMoving = board?.BubbleFlyObj != null && LevelSeams.Any<IFlyingElf>(f => f.FlyElfMoving);
        if (flyMoving && BubbleFlyObjrow != -1 && BubbleFlyObjrow + 6 < lowrow)
        {
            var sq = board!.GetSquare(BubbleFlyObjrow + 6, BubbleFlyObjcol);
            lineY = sq?.Position.Y ?? BubbleSpawner.GetPosByRowAndCol(BubbleFlyObjrow + 6, BubbleFlyObjcol).Y;
        }
        if (flyMoving) { if (BubbleFlyObjrow != -1 && BubbleFlyObjrow <= 6) lineY = TopY; }
        else if (r <= 10) lineY = TopY;

        if (cameraObj == null) { isMoveEnd = true; return; }
        if (CameraY == lineY)
        {
            SpidersTurn();
            return;
        }
        if (lineY != TopY) lineY -= 0.227f;

        BoardMove.Stop(cameraObj);
        var cam = cameraObj.Position;
        double d = Vector2.Distance(new Vector2(cam.X, cam.Y), new Vector2(cam.X, lineY));
        float travel = d > 0.69 ? (float)d / 3f : (float)d * 0.5f;
        isMoveEnd = false;
        var to = new Vector3(cam.X, lineY, cam.Z);
        if (isFallBubble) BoardMove.Start(cameraObj, to, 0.5f, false, MoveEnd2);
        else BoardMove.Start(cameraObj, to, travel, false, MoveEnd);

        isHaveElf = false;
        if (balls != null)
        {
            foreach (var child in balls.Children)
            {
                var b = child.GetComponent<BubbleObj>();
                if (b == null || !((double)child.Position.Y < (double)lineY + 5.5)) continue;
                if (!BubbleTable.Has(b.mBubbleData.key)) continue;
                int a = BubbleTable.Attributes(b.mBubbleData.key);
                if (BubbleAttr.IsTrappedElf(a)) { isHaveElf = true; break; }
            }
        }
    }

    public void MoveEnd()
    {
        isMoveEnd = true;
        SpidersTurn();
    }

    private static void SpidersTurn() => LevelSeams.Each<IBoardObstacles>(o => o.Playzhizhu());

    private static void FallCheck() => LevelSeams.Each<IShotLanding>(m => m.SetFallBubbleCheck());

    public void MoveEnd2()
    {
        MoveEnd();
        FallCheck();
    }

    /// <summary>Speeds up the opening move while the finger is down, unless it is on the pause button.</summary>
    public void quickMove()
    {
        var hit = TouchChecker(BoardInput.TouchPosition);
        if (hit != null && hit.Name == PauseButtonName) return;
        if (isQuick || cameraObj == null) return;
        isQuick = true;
        BoardMove.Stop(cameraObj);
        var cam = cameraObj.Position;
        float d = MathF.Abs(cam.Y - lineY);
        BoardMove.Start(cameraObj, new Vector3(cam.X, lineY, cam.Z), d / 10f, false, MoveEnd);
    }

    /// <summary>Raises the view so height <paramref name="posY"/> shows, then returns to the lowest row.</summary>
    public void MoveCamera(float posY)
    {
        isMoveEnd = false;
        float t = posY - 4f;
        if (t >= TopY || cameraObj == null)
        {
            isMoveEnd = true;
            SpidersTurn();
            FallCheck();
            return;
        }
        BoardMove.Stop(cameraObj);
        if (_raise != null) StopCoroutine(_raise);
        var cam = cameraObj.Position;
        BoardMove.Start(cameraObj, new Vector3(cam.X, t, cam.Z), GetTime(t), false, MoveCameraEnd);
    }

    public void MoveCameraEnd() => _raise = StartCoroutine(ReturnAfterRaise());

    private IEnumerator ReturnAfterRaise()
    {
        yield return new WaitForSeconds(0.5f);
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        _raise = null;
        MoveMap(true);
    }

    /// <summary>The raising travel time to height <paramref name="y"/>: a tenth of a second per unit.</summary>
    public float GetTime(float y) => MathF.Abs(CameraY - y) / 10f;

    /// <summary>The object under a screen point, by a 2D overlap test at its world position.</summary>
    public GameObject? TouchChecker(Vector2 mouseposition)
    {
        return BoardInput.OverlapPoint(BoardInput.ScreenToWorld(mouseposition));
    }
}
