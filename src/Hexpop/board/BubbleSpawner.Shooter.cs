using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

// The shooter queue: colour choice, filling, trimming, advancing, swapping and recolouring.
public partial class BubbleSpawner : IBubbleColourSource
{
    public GameObject? ready_1, ready_2, ready_3;
    /// <summary>Queue length: 2, or 3 after the queue booster.</summary>
    public int iReadyNum = 2;
    /// <summary>The queue is moving; no shot is accepted meanwhile.</summary>
    public bool isReadyMove;
    public float movetime = 0.2f;
    /// <summary>The last colour handed out and how many times in a row it came out.</summary>
    public string readykey = "";
    public int readyindex;
    public List<string> gameBubbleShow1 = new();
    public List<BubbleShow> gameBubbleShow = new();
    /// <summary>The long guide: drawn up to the first contact.</summary>
    public bool useyanchangxian;

    public const float ReadyScale1 = 1f, ReadyScale2 = 0.8f, ReadyScale3 = 0.6f;
    public const float ReadyDepth = -20f;

    // Where the queue positions sit (under "-ReadyBubble") when the scene has no "ready1".."ready3" markers.
    private static readonly Vector3[] DefaultReadyLocal =
    {
        new(0f, 0f, ReadyDepth), new(-1.1f, 0.1f, ReadyDepth), new(-1.9f, 0f, ReadyDepth),
    };

    partial void ResetShooterState()
    {
        isReadyMove = false;
        iReadyNum = 2;
        gameBubbleShow = new List<BubbleShow>();
        gameBubbleShow1 = new List<string>();
        readykey = "";
        readyindex = 0;
        useyanchangxian = true;
        ready_1 = ready_2 = ready_3 = null;
    }

    partial void FillShooter()
    {
        EnsureShooterControls();
        initReadyBubble(false, false);
    }

    /// <summary>
    /// The swap control and the guide line: a scene that does not bring them gets them here, the swap
    /// control on "ChangeObj" and the guide under the guide-line group, launched from "ready1".
    /// </summary>
    public void EnsureShooterControls()
    {
        var change = FindGroup("ChangeObj");
        if (change != null && change.GetComponent<ChangeController>() == null) change.AddComponent<ChangeController>();
        if (LineParent != null && LineParent.GetComponentInChildren<DrawLine>(true) == null)
        {
            var guide = new GameObject("DrawLine", LineParent).AddComponent<DrawLine>();
            guide.readyBubbleParent = ReadyMarker(1);
        }
    }

    private static int Rand(int min, int max) => RandomRange(min, max);

    // ---- colour rules ------------------------------------------------------------------------------

    public string GetKey(int index) => ShooterColours.GetKey(index, randomindex);

    /// <summary>Rebuilds the near list: the random-kind keys of the bubbles from 11 rows above the lowest one down.</summary>
    public void GetBubbleShow1()
    {
        gameBubbleShow1.Clear();
        var chance = LevelManager.Instance.gemSpawnChance;
        int low = MapMoveSpawner.Instance?.lowrow ?? 0;
        for (int r = rows - 1; r >= 0 && r >= low - 11; r--)
        {
            for (int c = 0; c < cols - (r % 2); c++)
            {
                var b = BubbleArray[r, c]?.GetComponent<BubbleObj>();
                if (b == null || b.isFall) continue;
                var k = ShooterColours.NearKeyOf(b.mBubbleData.key, chance);
                if (k != null) gameBubbleShow1.Add(k);
            }
        }
    }

    /// <summary>Rebuilds the present list: the random kinds whose colour is somewhere on the board.</summary>
    public void GetBubbleShow()
    {
        var types = new HashSet<int>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols - (r % 2); c++)
            {
                var b = BubbleArray[r, c]?.GetComponent<BubbleObj>();
                if (b != null && !b.isFall) types.Add(b.mType);
            }
        ShooterColours.BuildPresent(LevelManager.Instance.gemSpawnChance,
            k => BubbleTable.Has(k) ? BubbleTable.Type(k) : null, types.Contains, gameBubbleShow);
    }

    public string GetBubbleRandomKey1()
    {
        GetBubbleShow1();
        GetBubbleShow();
        return ShooterColours.Choose(gameBubbleShow1, gameBubbleShow, LevelManager.Instance.gemSpawnChance,
            ref readykey, ref readyindex, Rand);
    }

    public string GetBubbleRandomKey() => GetBubbleRandomKey1();

    public string GetBubbleRandomKeyStep2(string _key)
        => ShooterColours.Step2(gameBubbleShow, LevelManager.Instance.gemSpawnChance, _key, Rand);

    // ---- queue positions ---------------------------------------------------------------------------

    private GameObject? ReadyMarker(int n)
    {
        string name = "ready" + n;
        return ReadyBubbleParent?.FindDeep(name) ?? moveObj?.FindDeep(name) ?? FindGroup(name);
    }

    /// <summary>The local position (under "-ReadyBubble") of queue place <paramref name="n"/> (1..3), at depth -20.</summary>
    public Vector3 ReadyLocal(int n)
    {
        var m = ReadyMarker(n);
        if (m == null || ReadyBubbleParent == null) return DefaultReadyLocal[n - 1];
        var local = m.Parent == ReadyBubbleParent ? m.LocalPosition : ReadyBubbleParent.InverseTransformPoint(m.Position);
        return local with { Z = ReadyDepth };
    }

    /// <summary>A new shooter bubble of kind <paramref name="key"/> at queue place <paramref name="n"/>.</summary>
    public GameObject createReadyBall(int n, string key, float scale)
    {
        var parent = ReadyBubbleParent ?? gameObject;
        var go = bubbleTemplate?.Invoke(parent) ?? new GameObject("bubble", parent);
        go.Name = "ready_bubble";
        if (go.GetComponent<BubbleObj>() == null) go.AddComponent<BubbleObj>();
        go.LocalPosition = ReadyLocal(n);
        go.LocalScale = new Vector3(scale, scale, 1f);
        var rb = go.GetComponent<ReadyBubble>() ?? go.AddComponent<ReadyBubble>();
        rb.enabled = false;
        go.GetComponent<BubbleObj>()!.InitData(new BUBBLEDATA(key, -1, -1, 1, 0), true, false);
        return go;
    }

    private static void SetAiming(GameObject? obj, bool on)
    {
        var rb = obj?.GetComponent<ReadyBubble>();
        if (rb == null) return;
        if (on) rb.Activate();
        rb.enabled = on;
    }

    private static void SetScale(GameObject obj, float s) => obj.LocalScale = new Vector3(s, s, 1f);

    private void MoveToPlace(GameObject obj, int n, Action? onEnd) => BoardMove.Start(obj, ReadyLocal(n), movetime, true, onEnd);

    private int ShotsLeft => LevelManager.Instance.iBubbleCount;

    private static bool Alive(GameObject? o) => o != null && !o.IsDestroyed && !o.PendingDestroy;

    // ---- filling and trimming ----------------------------------------------------------------------

    public void initReadyBubble(bool isusekey, bool bcut)
    {
        if (bcut) { TrimQueue(); return; }
        LevelSeams.Each<ILevelHud>(h => h.LoadBubbleCount());
        isReadyMove = false;
        var lm = LevelManager.Instance;
        string k1 = lm.R1 != 0 ? GetKey(lm.R1) : "";
        string k2 = lm.R2 != 0 ? GetKey(lm.R2) : "";
        lm.R1 = lm.R2 = 0;
        bool three = iReadyNum == 3;

        if (three && ShotsLeft < 1) return;
        if (!Alive(ready_1))
        {
            ready_1 = createReadyBall(1, k1 != "" ? k1 : GetBubbleRandomKey1(), 0f);
            ready_1.TweenScale(new Vector3(ReadyScale1, ReadyScale1, 1f), 0.01f);
            SetAiming(ready_1, true);
        }
        if (three && ShotsLeft < 2) return;
        if (!Alive(ready_2))
            ready_2 = createReadyBall(2, k2 != "" ? k2 : GetBubbleRandomKey1(), ReadyScale2);
        if (three && !Alive(ready_3) && ShotsLeft >= 3)
            ready_3 = createReadyBall(3, GetBubbleRandomKey1(), ReadyScale3);
    }

    /// <summary>
    /// The shot count changed outside a shot (the +3/-3 bubbles): the queue is trimmed to the shots left, or
    /// filled so that every shot left has a bubble to fire. A queue that is moving fills itself when it stops.
    /// </summary>
    public void AdjustShooter(bool plus)
    {
        if (!plus) { TrimQueue(); return; }
        if (isReadyMove) return;
        if (ready_1 != null && ready_1.GetComponent<ReadyBubble>() is { move: true }) return;
        initReadyBubble(false, false);
    }

    private void TrimQueue()
    {
        int n = ShotsLeft;
        if (iReadyNum == 3)
        {
            if (n >= 3) return;
            DestroyReady(ref ready_3);
            if (n <= 1) DestroyReady(ref ready_2);
            if (n <= 0) DestroyReady(ref ready_1);
            return;
        }
        if (n >= 2) return;
        DestroyReady(ref ready_2);
        if (n <= 0) DestroyReady(ref ready_1);
    }

    private static void DestroyReady(ref GameObject? obj)
    {
        if (obj != null) GameObject.Destroy(obj);
        obj = null;
    }

    // ---- advancing ---------------------------------------------------------------------------------

    /// <summary>The key of a new next (or third) bubble: the scripted third and fourth colours first.</summary>
    private string NextScriptedKey()
    {
        var lm = LevelManager.Instance;
        if (lm.R3 != 0) { var k = GetKey(lm.R3); lm.R3 = 0; return k; }
        if (lm.R4 != 0) { var k = GetKey(lm.R4); lm.R4 = 0; return k; }
        return GetBubbleRandomKey1();
    }

    /// <summary>Advances the queue after the fired bubble has come to rest.</summary>
    public void createReadyBubble()
    {
        isReadyMove = true;
        // The fired bubble has left the shooter.
        if (ready_1 != null && ready_1.GetComponent<ReadyBubble>() is { move: true }) ready_1 = null;
        if (!Alive(ready_2))
        {
            // Nothing to move up: the queue is at rest, refilled when shots came back meanwhile (+3).
            ready_2 = null;
            isReadyMove = false;
            if (ShotsLeft > 0 && !Alive(ready_1)) initReadyBubble(false, false);
            return;
        }
        var cur = ready_2!;
        ready_1 = cur;
        ready_2 = null;
        SetAiming(cur, true);
        SetScale(cur, ReadyScale1);

        if (iReadyNum == 3)
        {
            if (Alive(ready_3))
            {
                var next = ready_3!;
                ready_2 = next;
                ready_3 = null;
                SetAiming(next, false);
                SetScale(next, ReadyScale2);
                MoveToPlace(next, 2, null);
            }
            else ready_3 = null;
            MoveToPlace(cur, 1, () =>
            {
                isReadyMove = false;
                if (ShotsLeft < 3) return;
                if (!Alive(ready_3)) ready_3 = createReadyBall(3, NextScriptedKey(), ReadyScale3);
            });
            return;
        }

        MoveToPlace(cur, 1, () =>
        {
            isReadyMove = false;
            if (ShotsLeft < 2) return;
            ready_2 = createReadyBall(2, NextScriptedKey(), ReadyScale2);
        });
    }

    // ---- swapping ----------------------------------------------------------------------------------

    public void ChangeBubble()
    {
        Sfx.Play("b_change");
        LevelSeams.Each<ILevelGoal>(g => g.ChangeBubble());
        LevelSeams.Each<ITutorialShots>(t => t.GameGuideChangeBubble());
        var cur = ready_1?.GetComponent<BubbleObj>();
        if (cur != null && (cur.skillbing || cur.skilldian || cur.skillhuo || cur.skillmu)) return;

        isReadyMove = true;
        if (!Alive(ready_2) || !Alive(ready_1)) { isReadyMove = false; return; }
        var oldCur = ready_1!;
        var oldNext = ready_2!;

        if (iReadyNum == 3 && ShotsLeft > 2 && Alive(ready_3))
        {
            var oldThird = ready_3!;
            ready_1 = oldNext; ready_2 = oldThird; ready_3 = oldCur;
            SetAiming(oldNext, true); SetScale(oldNext, ReadyScale1); MoveToPlace(oldNext, 1, null);
            SetAiming(oldThird, false); SetScale(oldThird, ReadyScale2); MoveToPlace(oldThird, 2, () => isReadyMove = false);
            SetAiming(oldCur, false); SetScale(oldCur, ReadyScale3); MoveToPlace(oldCur, 3, () => isReadyMove = false);
            return;
        }

        ready_1 = oldNext; ready_2 = oldCur;
        SetAiming(oldNext, true); SetScale(oldNext, ReadyScale1); MoveToPlace(oldNext, 1, null);
        SetAiming(oldCur, false); SetScale(oldCur, ReadyScale2); MoveToPlace(oldCur, 2, () => isReadyMove = false);
    }

    // ---- per-turn update ---------------------------------------------------------------------------

    // The board's own per-turn changes (colour-changing bubbles, fillers, doors, spiders) come before the
    // shooter is recoloured.
    partial void ChangeRandomBoard(bool opendoor);

    /// <summary>The per-turn board update; ends by recolouring shooter bubbles whose colour has left the board.</summary>
    public void ChangeRandom(bool opendoor)
    {
        ChangeRandomBoard(opendoor);
        RecolourShooter();
    }

    /// <summary>Shooter bubbles whose colour is no longer on the board take a colour that is.</summary>
    public void RecolourShooter()
    {
        GetBubbleShow();
        foreach (var obj in new[] { ready_1, ready_2, ready_3 })
        {
            var b = Alive(obj) ? obj!.GetComponent<BubbleObj>() : null;
            if (b == null) continue;
            bool present = false;
            foreach (var s in gameBubbleShow) if (s.key == b.mBubbleData.key) { present = true; break; }
            if (!present) b.ReadyBubbleChange();
        }
    }

    /// <summary>The shooter keys, current first.</summary>
    public List<string> ShooterKeys()
    {
        var list = new List<string>(3);
        foreach (var obj in new[] { ready_1, ready_2, ready_3 })
            if (Alive(obj) && obj!.GetComponent<BubbleObj>() is { } b) list.Add(b.mBubbleData.key);
        return list;
    }
}
