using System.Collections;
using System.Numerics;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The board controller of a level scene: the hexagonal cell geometry, the bubble table by cell, the
/// building of the board from the level record and the opening sequence up to the ready shooter.
/// </summary>
public partial class BubbleSpawner : Component
{
    /// <summary>Rows of the board, 0 at the top.</summary>
    public const int rows = 150;
    /// <summary>Cells of an even row; odd rows hold one fewer and sit half a cell to the right.</summary>
    public const int cols = 11;

    /// <summary>Where the guide line sits on a screen with a notch.</summary>
    public static readonly Vector3 NotchLineOffset = new(0f, 5.77f, 0f);
    /// <summary>Where the board groups sit on a screen with a notch.</summary>
    public static readonly Vector3 NotchBoardOffset = new(0f, -0.65f, 0f);

    /// <summary>The board controller of the current level scene.</summary>
    public static BubbleSpawner? Instance;

    /// <summary>The bubble occupying each cell, or null. Indexed [row, col].</summary>
    public GameObject?[,] BubbleArray = new GameObject?[rows, cols];
    /// <summary>One invisible cell marker per cell (all 11 columns of every row); moves with the board.</summary>
    public GameObject?[,] squares = new GameObject?[rows, cols];
    /// <summary>Filled with the cell markers at set-up.</summary>
    public GameObject?[,] BubbleFlyArray = new GameObject?[rows, cols];

    /// <summary>Position of a cell in board units, computed in single precision as the board always has.</summary>
    public static Vector2 GetPosByRowAndCol(int row, int col)
    {
        float x = (32f * (row % 2) + 64f * col + 32f - 352f) / 100f;
        float y = (64 * (-row) * 0.86576f + 640f - 32f) / 100f;
        return new Vector2(x, y);
    }

    public static bool IsValidPos(int nRow, int nCol)
        => nRow >= 0 && nRow < rows && nCol >= 0 && nCol < cols - (nRow % 2);

    /// <summary>
    /// The valid neighbours of a valid cell as (x = row, y = col): left, right, up, down, then the two
    /// diagonal cells on the side the row is shifted to. Empty for an invalid cell.
    /// </summary>
    public static List<Vector2> GetAround(int nRow, int nCol)
    {
        var list = new List<Vector2>(6);
        if (!IsValidPos(nRow, nCol)) return list;
        int c2 = nRow % 2 == 1 ? nCol + 1 : nCol - 1;
        Span<(int r, int c)> cand = stackalloc (int, int)[]
        {
            (nRow, nCol - 1), (nRow, nCol + 1), (nRow - 1, nCol), (nRow + 1, nCol), (nRow - 1, c2), (nRow + 1, c2),
        };
        foreach (var (r, c) in cand)
            if (IsValidPos(r, c)) list.Add(new Vector2(r, c));
        return list;
    }

    /// <summary>
    /// The same neighbours in the same order, walked without a list: the board-wide searches (matching, the
    /// fall check) ask for thousands of them in one frame.
    /// </summary>
    public static Neighbours Around(int nRow, int nCol) => new(nRow, nCol);

    /// <summary>The neighbours of one cell, for foreach.</summary>
    public struct Neighbours
    {
        private readonly int _row, _col, _c2;
        private int _next;

        public Neighbours(int nRow, int nCol)
        {
            _row = nRow;
            _col = nCol;
            _c2 = nRow % 2 == 1 ? nCol + 1 : nCol - 1;
            _next = IsValidPos(nRow, nCol) ? 0 : 6;
            Current = default;
        }

        public Vector2 Current { get; private set; }
        public readonly Neighbours GetEnumerator() => this;

        public bool MoveNext()
        {
            while (_next < 6)
            {
                var (r, c) = _next++ switch
                {
                    0 => (_row, _col - 1), 1 => (_row, _col + 1), 2 => (_row - 1, _col),
                    3 => (_row + 1, _col), 4 => (_row - 1, _c2), _ => (_row + 1, _c2),
                };
                if (!IsValidPos(r, c)) continue;
                Current = new Vector2(r, c);
                return true;
            }
            return false;
        }
    }

    /// <summary>The cell marker of a cell, or null outside the table.</summary>
    public GameObject? GetSquare(int row, int col)
    {
        if (row < 0 || row >= rows || col < 0 || col >= cols) return null;
        return squares[row, col];
    }
    // ---- board state -------------------------------------------------------------------------------

    /// <summary>The board's bubble pictures, "img" 1..60 -> "Img/bubble/bubble_&lt;img&gt;".</summary>
    public static readonly string[] DefaultBubbleSprite =
        Enumerable.Range(1, 60).Select(n => "Img/bubble/bubble_" + n).ToArray();
    public string[] BubbleSprite = DefaultBubbleSprite;

    /// <summary>The colour rotation of this play, 0..4.</summary>
    public int randomindex = 1;
    public GameObject? BubbleFlyObj;
    public int lastRow;
    public bool initEnd, initMoveLevelUp, initReady;
    public bool gameMove;
    public bool isCheckMove;
    /// <summary>False while a board controller is enabled but not yet started; the pause button waits for it.</summary>
    public static bool IsWait;
    public static int Combo, NoKill;

    // The freeze booster's state.
    public int skillBingCount;
    public GameObject?[] skillBingsquares = new GameObject?[3];

    public GameObject? BallParent, TopBallFlyParent, BoxParent, FallParent, RemoveParent, ReadyBubbleParent;
    public GameObject? LineParent;
    public GameObject? moveObj;
    public GameObject? Par_emitter_light;
    /// <summary>The level camera's object.</summary>
    public GameObject? cameraObj;
    /// <summary>Builds a bubble object (the scene's bubble template); a plain one when unset.</summary>
    public Func<GameObject, GameObject>? bubbleTemplate;

    /// <summary>True when set-up failed; the scene stays up but the board does not play.</summary>
    public bool SetupFailed { get; private set; }
    /// <summary>The level file the board was built from, for messages.</summary>
    public string LevelFile { get; private set; } = "";

    /// <summary>The random source of the board; one seedable stream per process.</summary>
    public static Random Rng = new(1);
    public static int RandomRange(int minInclusive, int maxExclusive) => Rng.Next(minInclusive, maxExclusive);

    // Shooter state the set-up resets and the shooter fills once the opening ends.
    partial void ResetShooterState();
    partial void FillShooter();

    // Published at once, so the level's seams reach their controller from the first frame on.
    protected internal override void Awake() => Instance = this;

    protected internal override void OnEnable() => IsWait = false;

    protected internal override void OnDisable() => IsWait = true;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void Start()
    {
        try { Setup(); }
        catch (Exception e)
        {
            SetupFailed = true;
            Log.Error($"board set-up of {LevelFile} failed: {e}");
        }
    }

    private void Setup()
    {
        Combo = 0;
        NoKill = 0;
        initEnd = initReady = isCheckMove = false;
        gameMove = true;
        Instance = this;
        ResetShooterState();

        var lm = LevelManager.Instance;
        lm.LoadLevelData(-1);
        LevelFile = LevelFileName(lm.iNowSelectLevelIndex);
        if (!lm.bLoadOver)
        {
            // Nothing to play: a board built from another level's record would leave the player stuck.
            SetupFailed = true;
            var reason = lm.LastLoadError ?? "the level did not load";
            foreach (var listener in gameObject.GetComponents<ILevelLoadFailed>().ToList())
                listener.LevelLoadFailed(lm.iNowSelectLevelIndex, reason);
            return;
        }

        LevelSeams.Each<ILevelHud>(h => h.LoadBubbleCount());
        lm.CutLove();

        var scene = gameObject.Scene;
        BallParent = FindGroup("-Ball");
        TopBallFlyParent = FindGroup("-BallFly");
        BoxParent = FindGroup("-Box");
        FallParent = FindGroup("-Fall");
        RemoveParent = FindGroup("-Remove");
        ReadyBubbleParent = FindGroup("-ReadyBubble");
        LineParent ??= FindGroup("LineParent");
        moveObj ??= FindGroup("moveObj");
        Par_emitter_light ??= moveObj?.FindDeep("Par_emitter_light");

        BubbleArray = new GameObject?[rows, cols];
        BubbleFlyArray = new GameObject?[rows, cols];
        squares = new GameObject?[rows, cols];
        skillBingCount = 0;
        skillBingsquares = new GameObject?[3];

        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                BubbleArray[r, c] = null;
                BubbleFlyArray[r, c] = null;
                var marker = new GameObject($"square_{r}_{c}", BoxParent)
                {
                    LocalPosition = new Vector3(GetPosByRowAndCol(r, c), 0f),
                };
                squares[r, c] = marker;
                BubbleFlyArray[r, c] = marker;
            }
            lastRow = r;
        }

        createBubble();
        StartCoroutine(EndInitNextFrame());

        if (NotchScreen)
        {
            if (LineParent != null) LineParent.LocalPosition = NotchLineOffset;
            foreach (var g in new[] { BallParent, BoxParent, FallParent, RemoveParent, TopBallFlyParent })
                if (g != null) g.LocalPosition = NotchBoardOffset;
        }
    }

    /// <summary>The screen has a notch (the board then sits a little lower).</summary>
    public static bool NotchScreen;

    private IEnumerator EndInitNextFrame()
    {
        yield return null;
        initEnd = true;
    }

    private GameObject? FindGroup(string name)
    {
        var scene = gameObject.Scene;
        if (scene == null) return null;
        foreach (var root in scene.Roots)
        {
            if (root.Name == name) return root;
            var f = root.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The resource the level loader reads for level <paramref name="n"/>.</summary>
    public static string LevelFileName(int n)
        => "Data/level/Level_" + n + ((n >= 102 && n <= 10000) || (n >= 20000 && n < 80000) ? "_1" : "");

    // ---- building the bubbles ----------------------------------------------------------------------

    public void createBubble()
    {
        var lm = LevelManager.Instance;
        randomindex = RandomRange(0, 5);
        for (int n = 0; n < lm.gemSpawnChance.Count; n++)
        {
            var e = lm.gemSpawnChance[n];
            if (!BubbleTable.Has(e.key)) { Log.Warning($"{LevelFile}: random kind \"{e.key}\" is not a bubble kind"); continue; }
            int c = RotateColour(BubbleTable.Type(e.key));
            if (c is >= 1 and <= 5) lm.gemSpawnChance[n] = new LevelObject(((char)('A' + c - 1)).ToString(), e.value);
        }

        foreach (var entry in lm.LTbubble) SpawnerInitData(entry, lm.bBossHuang);
        foreach (var entry in lm.LTsub)
            if (OverlayTarget(entry, "sub") is { } b) b.InitTop(entry);
        foreach (var entry in lm.Lzqsub) SpawnerInitDataFly(entry, lm.bBossHuang);
        foreach (var entry in lm.LTDown)
            if (OverlayTarget(entry, "down") is { } b) b.InitDown(entry);
    }

    /// <summary>The colour a colour kind of type <paramref name="type"/> takes under this play's rotation (0: not a colour).</summary>
    public int RotateColour(int type)
    {
        if (type >= 6) return 0;
        int c = type + randomindex;
        if (c > 5) c -= 5;
        return c;
    }

    private BubbleObj? OverlayTarget(BUBBLEDATA entry, string list)
    {
        var b = IsValidPos(entry.row, entry.col) ? BubbleArray[entry.row, entry.col]?.GetComponent<BubbleObj>() : null;
        if (b == null) Log.Warning($"{LevelFile}: \"{list}\" entry {entry} is not on a bubble; skipped");
        return b;
    }

    /// <summary>A new bubble object at (vec.x, vec.y, -10) under "-Ball".</summary>
    public GameObject createBall(Vector2 vec, bool readyBubble, int row) => MakeBubble(BallParent, vec);

    /// <summary>A new bubble object under "-BallFly".</summary>
    public GameObject createBallFly(Vector2 vec, bool readyBubble, int row) => MakeBubble(TopBallFlyParent, vec);

    private GameObject MakeBubble(GameObject? parent, Vector2 vec)
    {
        var go = bubbleTemplate?.Invoke(parent ?? gameObject) ?? new GameObject("bubble", parent);
        if (go.GetComponent<BubbleObj>() == null) go.AddComponent<BubbleObj>();
        go.Position = new Vector3(vec, go.Position.Z);
        go.LocalPosition = go.LocalPosition with { Z = -10f };
        return go;
    }

    public void SpawnerInitData(BUBBLEDATA data, bool bBoss)
    {
        var lm = LevelManager.Instance;
        if (!IsValidPos(data.row, data.col))
        {
            Log.Warning($"{LevelFile}: bubble entry {data} lies outside the board; skipped");
            return;
        }
        if (BubbleArray[data.row, data.col] != null)
        {
            Log.Warning($"{LevelFile}: bubble entry {data} names a cell that is already taken; skipped");
            return;
        }
        string k = data.key;
        if (k == "@")
        {
            if (lm.gemSpawnChance.Count == 0)
                throw new InvalidOperationException($"{LevelFile}: random cell ({data.row}, {data.col}) but \"ObjChance\" is empty");
            k = lm.gemSpawnChance[RandomRange(0, lm.gemSpawnChance.Count)].key;
        }
        else
        {
            if (!BubbleTable.Has(k))
            {
                Log.Warning($"{LevelFile}: bubble entry {data} has no kind in the Bubble table; skipped");
                return;
            }
            k = FamilyMember(k);
        }
        var square = squares[data.row, data.col];
        var pos = square != null ? new Vector2(square.Position.X, square.Position.Y) : GetPosByRowAndCol(data.row, data.col);
        var go = createBall(pos, false, data.row);
        BubbleArray[data.row, data.col] = go;
        var entry = data;
        entry.key = k;
        go.GetComponent<BubbleObj>()!.InitData(entry, false, lm.bBossHuang);
    }

    /// <summary>The member of a colour kind's family with this play's rotated colour.</summary>
    public string FamilyMember(string key)
    {
        int type = BubbleTable.Type(key);
        if (type >= 6) return key;
        int c = RotateColour(type);
        if (c < 1) return key;
        char letter = (char)('A' + c - 1);
        int img = BubbleTable.Img(key);
        return img switch
        {
            <= 5 => letter.ToString(),
            >= 6 and <= 10 => letter + "1",
            >= 21 and <= 25 => letter + "J",
            >= 30 and <= 34 => "A" + letter,
            >= 35 and <= 39 => "J" + letter,
            _ => key,
        };
    }

    public void SpawnerInitDataFly(BUBBLEDATA data, bool bBoss)
    {
        if (!IsValidPos(data.row, data.col))
        {
            Log.Warning($"{LevelFile}: flying-elf entry {data} lies outside the board; skipped");
            return;
        }
        var square = squares[data.row, data.col];
        var pos = square != null ? new Vector2(square.Position.X, square.Position.Y) : GetPosByRowAndCol(data.row, data.col);
        var go = createBallFly(pos, false, data.row);
        BubbleFlyObj = go;
        var entry = data;
        entry.key = "ZQ";
        go.GetComponent<BubbleObj>()!.InitDataFly(entry);
    }

    // ---- opening sequence --------------------------------------------------------------------------

    protected internal override void Update()
    {
        if (SetupFailed) return;
        var view = MapMoveSpawner.Instance;
        if (initEnd && !initMoveLevelUp && view != null)
        {
            initMoveLevelUp = true;
            view.MoveLevelUp();
        }
        if (Input.GetMouseButton(0))
        {
            if (!initEnd) return;
            if (initMoveLevelUp && view != null && !view.isMoveEnd) view.quickMove();
        }
        if (initEnd && initMoveLevelUp && !initReady && view != null && view.isMoveEnd)
        {
            initReady = true;
            LevelSeams.Each<ILevelHud>(h => h.OpenReadyGo());
            FillShooter();
            if (moveObj != null)
            {
                float half = Camera.main?.OrthographicSize ?? Camera.DefaultOrthographicSize;
                // The window letterboxes the picture to the reference shape whatever its own shape.
                float width = 2f * half * (Camera.ReferenceWidth / (float)Camera.ReferenceHeight);
                var to = width >= 7.2f ? new Vector3(0f, -0.4f, 0f) : new Vector3(0f, 6.4f - half - 0.4f, 0f);
                BoardMove.Start(moveObj, to, 0.3f, true, MoveEnd);
            }
            else MoveEnd();
            if (LevelManager.Instance.bflylevel)
                LevelSeams.Each<IFlyingElf>(f => { if (f.FlyElfWaiting) f.StartFlyElf(); });
            IsWait = true;
        }
    }

    /// <summary>The shooter group has slid into place.</summary>
    public void MoveEnd()
    {
        gameMove = false;
        Par_emitter_light?.SetActive(true);
    }

    /// <summary>Clears every board bubble's changed-this-shot mark.</summary>
    public void SetBubbleCheck()
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (IsValidPos(r, c) && BubbleArray[r, c]?.GetComponent<BubbleObj>() is { } b) b.isCheck = false;
    }

    // ---- turn-end watch ----------------------------------------------------------------------------

    /// <summary>Starts the watch that ends a shot's turn once removals and shot changes are done.</summary>
    public void StartCheckMove()
    {
        isCheckMove = true;
        StartCoroutine(checkMove());
    }

    public IEnumerator checkMove()
    {
        while (isCheckMove)
        {
            int count = 0;
            yield return new WaitForSeconds(0.1f);
            count += RemoveParent?.ChildCount ?? 0;
            foreach (var g in LevelSeams.All<ILevelGoal>()) count += g.ShotChangeCount;
            yield return new WaitForSeconds(0.08f);
            if (count == 0)
            {
                isCheckMove = false;
                if (LevelManager.Instance.iBubbleCount <= 0)
                    LevelSeams.Each<ILevelGoal>(g => g.OnOutOfShots());
            }
        }
    }
}
