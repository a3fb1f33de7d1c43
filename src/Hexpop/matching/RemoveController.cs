using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>
/// Resolves a landed shot: finds the same-colour group, lets the neighbours react, removes the group in
/// waves from the shot outwards, keeps the combo and miss counters and, once every removal has finished,
/// drops whatever lost its hold on the top row into the buckets.
/// </summary>
public class RemoveController : Component, IShotLanding
{
    public static RemoveController? Instance;

    public bool isFallBubble;
    public bool isFallBubbleCheck;
    public float skillRemoveTime;
    public int shootIndex;
    public static bool bwhileturestart;
    public bool bBoss3Change;

    // Marks a shot's rules set while it resolves: something happened (an action), the combo is left alone,
    // and the camera should scroll up to a height first.
    public bool bAction;
    public bool bNoCombo;
    public bool bMoveCamera;
    public float fMoveCameraY;

    /// <summary>What the last shot did (the CLI and tests read it).</summary>
    public List<Vector2> LastGroup { get; private set; } = new();
    public int LastFallen { get; private set; }
    public int LastRemoved;
    /// <summary>The obstacles that reacted and the powers that went off during the last shot.</summary>
    public ShotReport Report { get; } = new();

    protected internal override void Awake()
    {
        Instance = this;
    }

    public void SetFallBubbleCheck() => isFallBubbleCheck = true;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static BubbleObj? At(BubbleSpawner board, int r, int c)
        => BubbleSpawner.IsValidPos(r, c) ? board.BubbleArray[r, c]?.GetComponent<BubbleObj>() : null;

    /// <summary>One more bubble of this shot finished its removal.</summary>
    public void CountRemoved() => LastRemoved++;

    public static int Multiplier(int combo) => ComboScore.Multiplier(combo);

    // ---- group search ------------------------------------------------------------------------------

    /// <summary>The group to remove for the shot, or an empty list when fewer than three match.</summary>
    public List<Vector2> findClearBubble(BubbleObj bubble)
    {
        var list = findSameBubble(bubble);
        return list.Count < 3 ? new List<Vector2>() : list;
    }

    /// <summary>Every same-class bubble connected to the shot, the shot first, in order of discovery.</summary>
    public List<Vector2> findSameBubble(BubbleObj bubble)
    {
        var list = new List<Vector2> { new(bubble.mBubbleData.row, bubble.mBubbleData.col) };
        bubble.iRemoveIndex = 0;
        int w = 1;
        while (true)
        {
            var wave = GetSameBubble(list, bubble.mType);
            if (wave.Count == 0) break;
            var board = BubbleSpawner.Instance;
            foreach (var v in wave)
                if (board != null && At(board, (int)v.X, (int)v.Y) is { } b) b.iRemoveIndex = w;
            list.AddRange(wave);
            w++;
        }
        return list;
    }

    /// <summary>One wave: the matching neighbours of the list not yet in it. Chains, webs and shut doors block.</summary>
    public List<Vector2> GetSameBubble(List<Vector2> list, int mType)
    {
        var wave = new List<Vector2>();
        var board = BubbleSpawner.Instance;
        if (board == null) return wave;
        var seen = new HashSet<(int, int)>();
        foreach (var v in list) seen.Add(((int)v.X, (int)v.Y));
        foreach (var v in list)
        {
            foreach (var n in BubbleSpawner.Around((int)v.X, (int)v.Y))
            {
                var cell = ((int)n.X, (int)n.Y);
                if (seen.Contains(cell)) continue;
                var b = At(board, cell.Item1, cell.Item2);
                if (b == null || b.mType != mType || b.isRemove) continue;
                if (b.fx_lian_obj != null || IsWeb(b)) continue;
                if (b.SubMenObj != null && !b.bMenOpen) continue;
                seen.Add(cell);
                wave.Add(n);
            }
        }
        return wave;
    }

    // A spider-web overlay (the spider nest itself is a kind, not an overlay).
    private static bool IsWeb(BubbleObj b) => b.fx_ganran_obj != null;

    // ---- resolving a shot ----------------------------------------------------------------------------

    public void CheckRemove(GameObject? bubbleObj, string? mkey = "")
    {
        var shot = bubbleObj?.GetComponent<BubbleObj>();
        var board = BubbleSpawner.Instance;
        if (shot == null || board == null) return;

        StartTurn(board);
        int powers = (shot.skillhuo ? 1 : 0) + (shot.skillmu ? 1 : 0) + (shot.skilldian ? 1 : 0) + (shot.skillbing ? 1 : 0);
        bool carriedPower = powers > 0;
        bool bombMark = shot.skillzhadan;
        if (CarriedBoosterEndsTurn(shot, carriedPower)) return;
        if (SpecialShotTookOver(shot, mkey)) return;

        var group = shot.isRemove ? new List<Vector2>() : findClearBubble(shot);
        foreach (var v in group)
            if (At(board, (int)v.X, (int)v.Y) is { } g) g.isReadyRemove = true;

        NeighboursReact(board, shot);
        PraiseTheShot(board, shot, group, powers, carriedPower || bombMark);
        CountCombo(group.Count);
        board.SetBubbleCheck();
        RecolourMirrors(board, group);

        LastGroup = group;
        foreach (var v in group)
            At(board, (int)v.X, (int)v.Y)?.RemoveBubble(false, 0f, false, true);
        EndTurn();
    }

    // A new shot's resolution: the turn-end watch runs, and the last shot's marks are cleared.
    private void StartTurn(BubbleSpawner board)
    {
        board.StartCheckMove();
        skillRemoveTime = 0f;
        bAction = bNoCombo = bMoveCamera = false;
        fMoveCameraY = float.MinValue;
        LastRemoved = 0;
        LastGroup = new List<Vector2>();
        Report.Clear();
    }

    // Boosters carried by the shot go first; such a shot always counts as an action. The ice rule may end
    // the resolution there: then the fall check runs at once and the shot is not one of the normal path.
    private bool CarriedBoosterEndsTurn(BubbleObj shot, bool carriedPower)
    {
        if (!carriedPower && !shot.skillzhadan && !shot.skillbbb) return false;
        bAction = true;
        bool iceEnds = false;
        foreach (var s in LevelSeams.All<IShotSkills>()) iceEnds |= s.ApplyShotSkill(shot);
        if (!iceEnds) return false;
        checkFall(true);
        return true;
    }

    // The elf bubble is taken over by the elf booster when it carries a colour, else it goes by itself;
    // the arrow counts as an action.
    private bool SpecialShotTookOver(BubbleObj shot, string? mkey)
    {
        string key = shot.mBubbleData.key;
        int attr = BubbleTable.Has(key) ? BubbleTable.Attributes(key) : 0;
        if (attr == BubbleAttr.Elf)
        {
            bool elfTookOver = false;
            if (!string.IsNullOrEmpty(mkey))
                foreach (var s in LevelSeams.All<IShotSkills>()) elfTookOver |= s.ElfShot(shot, mkey);
            if (elfTookOver) return true;
            shot.isRemoveByJingling = true;
            shot.RemoveBubble(false, 1.0f, false, true);
            Sfx.Play("skill_super_4");
            bAction = true;
        }
        if (attr == BubbleAttr.Arrow) bAction = true;
        return false;
    }

    // The bubbles around the shot react to it.
    private static void NeighboursReact(BubbleSpawner board, BubbleObj shot)
    {
        foreach (var n in BubbleSpawner.GetAround(shot.mBubbleData.row, shot.mBubbleData.col))
        {
            var nb = At(board, (int)n.X, (int)n.Y);
            if (nb == null || nb.isCheck) continue;
            nb.PlayRemoveCloud();
            LevelSeams.Each<IBoardObstacles>(o => o.ClearWeb(nb));
            LevelSeams.Each<IShotObstacles>(o => o.NeighbourReaction(nb, shot));
        }
    }

    // Praise for many powers, a big group or many elves; the girl reacts to a hit or a miss.
    private void PraiseTheShot(BubbleSpawner board, BubbleObj shot, List<Vector2> group, int powers, bool carried)
    {
        if (PraiseRules.ForPowers(powers) is { } powerPraise)
        {
            Sfx.Play("combo1");
            Praise(powerPraise, Vector3.Zero, 0);
            Girl(g => g.GirlAni_fault(false));
        }
        else
        {
            int bas = (int)MathF.Floor(Multiplier(BubbleSpawner.Combo) * 10f);
            var p = shot.gameObject.Position.X < 0f ? new Vector3(-176f, -80f, 0f) : new Vector3(176f, -80f, 0f);
            if (PraiseRules.ForGroup(group.Count) is { } groupPraise)
            {
                Sfx.Play("combo1");
                // The praise carries the group's score: its colour bubbles report none of their own.
                foreach (var v in group)
                    if (At(board, (int)v.X, (int)v.Y) is { } g && g.mType <= BubbleType.LastColour) g.isAddScore = false;
                Praise(groupPraise, p, group.Count * bas);
                if (groupPraise == PraiseId.Group7) Girl(g => g.GirlAni_lively1());
            }
            bool miss = group.Count == 0 && !carried && !bAction;
            Girl(g => g.GirlAni_fault(miss));
        }

        int elves = 0;
        foreach (var v in group)
            if (At(board, (int)v.X, (int)v.Y) is { } g && g.mType <= BubbleType.LastColour
                && BubbleAttr.IsTrappedElf(BubbleTable.Attributes(g.mBubbleData.key))) elves++;
        if (PraiseRules.ForElves(elves) is { } elfPraise) { Sfx.Play("combo1"); Praise(elfPraise, Vector3.Zero, 0); }
    }

    // A group grows the combo; a shot that did nothing at all breaks it.
    private void CountCombo(int groupSize)
    {
        if (groupSize > 0)
        {
            if (!bNoCombo) { BubbleSpawner.Combo++; BubbleSpawner.NoKill = 0; }
        }
        else if (!bAction)
        {
            Sfx.Play("b_hit_no_match");
            if (!bNoCombo) { BubbleSpawner.Combo = 0; BubbleSpawner.NoKill++; }
        }
        int combo = BubbleSpawner.Combo;
        LevelSeams.Each<ILevelHud>(h => h.BubbleCombo(combo));
    }

    // Mirrors take the colour of the first group bubble next to them.
    private static void RecolourMirrors(BubbleSpawner board, List<Vector2> group)
    {
        foreach (var v in group)
        {
            var g = At(board, (int)v.X, (int)v.Y);
            if (g == null || !BubbleType.IsColour(g.mType)) continue;
            foreach (var n in BubbleSpawner.Around((int)v.X, (int)v.Y))
            {
                var m = At(board, (int)n.X, (int)n.Y);
                if (m == null || m.isCheck || m.isRemove || BubbleTable.Attributes(m.mBubbleData.key) != BubbleAttr.Mirror) continue;
                m.ChangeTo(((char)('A' + g.mType - 1)).ToString(), false);
            }
        }
    }

    // The view follows first when the shot asked for it; then the fall check, the spiders, locks and boss.
    private void EndTurn()
    {
        if (bMoveCamera && MapMoveSpawner.Instance != null) MapMoveSpawner.Instance.MoveCamera(fMoveCameraY);
        else isFallBubbleCheck = true;
        shootIndex++;
        LevelSeams.Each<IShotObstacles>(o => { o.SpiderTurnMark(); o.LockCheck(); });
        if (LevelManager.Instance.bBossHuang) LevelSeams.Each<IBoss>(b => b.BossShotCounted());
    }

    /// <summary>Records a height the camera must show before the fall (only when well above the view).</summary>
    public void MarkCamera(float y)
    {
        var cam = MapMoveSpawner.Instance?.cameraObj;
        if (cam != null && y - cam.Position.Y <= 6f) return;
        bMoveCamera = true;
        fMoveCameraY = Math.Max(fMoveCameraY, y);
    }

    protected internal override void Update()
    {
        var board = BubbleSpawner.Instance;
        int pending = board?.RemoveParent?.ChildCount ?? 0;
        if (isFallBubbleCheck && pending == 0)
        {
            isFallBubbleCheck = false;
            checkFall(true);
        }
        pending = board?.RemoveParent?.ChildCount ?? 0;
        if (isFallBubble && pending == 0)
        {
            isFallBubble = false;
            FallBubble(true);
        }
    }

    // ---- falling -------------------------------------------------------------------------------------

    /// <summary>Every bubble not removed that no longer hangs from row 0, row by row.</summary>
    public List<Vector2> checkFallBubble()
    {
        var result = new List<Vector2>();
        var board = BubbleSpawner.Instance;
        if (board == null) return result;
        var standing = Standing(board);
        var supported = new bool[BubbleSpawner.rows, BubbleSpawner.cols];
        var queue = new Queue<(int r, int c)>();
        for (int c = 0; c < BubbleSpawner.cols; c++)
            if (standing[0, c]) { supported[0, c] = true; queue.Enqueue((0, c)); }
        Grow(standing, queue, supported);
        for (int r = 0; r < BubbleSpawner.rows; r++)
            for (int c = 0; c < BubbleSpawner.cols; c++)
                if (!supported[r, c] && standing[r, c]) result.Add(new Vector2(r, c));
        return result;
    }

    // The cells holding a bubble that is not being removed, read once per search: the flood then looks at
    // this table instead of at each cell's components six times over (a full board has 1 600 cells).
    private static bool[,] Standing(BubbleSpawner board)
    {
        var standing = new bool[BubbleSpawner.rows, BubbleSpawner.cols];
        for (int r = 0; r < BubbleSpawner.rows; r++)
            for (int c = 0; c < BubbleSpawner.cols; c++)
                standing[r, c] = At(board, r, c) is { isRemove: false };
        return standing;
    }

    private static void Grow(bool[,] standing, Queue<(int r, int c)> queue, bool[,] reached)
    {
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var n in BubbleSpawner.Around(r, c))
            {
                int nr = (int)n.X, nc = (int)n.Y;
                if (reached[nr, nc] || !standing[nr, nc]) continue;
                reached[nr, nc] = true;
                queue.Enqueue((nr, nc));
            }
        }
    }

    /// <summary>The unsupported bubbles minus whatever a hook among them holds up.</summary>
    public List<Vector2> checkFallBubbleGuadian(List<Vector2> list)
    {
        var board = BubbleSpawner.Instance;
        if (isFallBubbleCheck || board == null) return list;
        var reached = new bool[BubbleSpawner.rows, BubbleSpawner.cols];
        var queue = new Queue<(int r, int c)>();
        foreach (var v in list)
        {
            var b = At(board, (int)v.X, (int)v.Y);
            if (b != null && BubbleTable.Attributes(b.mBubbleData.key) == 5)
            {
                reached[(int)v.X, (int)v.Y] = true;
                queue.Enqueue(((int)v.X, (int)v.Y));
            }
        }
        if (queue.Count == 0) return list;
        Grow(Standing(board), queue, reached);
        return list.Where(v => !reached[(int)v.X, (int)v.Y]).ToList();
    }

    private List<BubbleObj> Unsupported()
    {
        var board = BubbleSpawner.Instance;
        var list = new List<BubbleObj>();
        if (board == null) return list;
        foreach (var v in checkFallBubbleGuadian(checkFallBubble()))
            if (At(board, (int)v.X, (int)v.Y) is { } b) list.Add(b);
        return list;
    }

    private static bool PopsInPlace(BubbleObj b) => BubbleTable.GetInt(b.mBubbleData.key, "down") == 1;

    /// <summary>First stage: "down" kinds pop in place, the rest are marked to fall.</summary>
    public void checkFall(bool fallBubble)
    {
        var unsupported = Unsupported();
        bool popped = false;
        foreach (var b in unsupported)
            if (PopsInPlace(b)) { b.RemoveBubble(false, 0f, false, true); popped = true; }
        // only a bubble popped in place can have changed the board since the search
        foreach (var b in popped ? Unsupported() : unsupported) b.isFall = true;
        isFallBubble = fallBubble;
    }

    /// <summary>Second stage: drops the unsupported bubbles, then the turn's board changes and advance.</summary>
    public void FallBubble(bool opendoor)
    {
        var list = Unsupported();
        int n = list.Count;
        LastFallen = 0;
        if (PraiseRules.ForFall(n) is { } fallPraise)
        {
            Sfx.Play("combo2");
            Praise(fallPraise, new Vector3(0f, -176f, 0f), 0);
            if (fallPraise == PraiseId.Fall16) Girl(g => g.GirlAni_happy2());
        }
        foreach (var b in list)
        {
            if (PopsInPlace(b)) b.RemoveBubble(false, 0f, false, true);
            else { b.FallBubble(false); LastFallen++; }
        }
        checkFall(false);
        BubbleSpawner.Instance?.ChangeRandom(opendoor);
        MapMoveSpawner.Instance?.MoveLevelUp();
    }

    private static void Praise(PraiseId id, Vector3 at, int points) => LevelSeams.Each<ILevelHud>(h => h.ShowGameText(id, at, points));

    private static void Girl(Action<IGirlReactions> act) => LevelSeams.Each(act);
}
