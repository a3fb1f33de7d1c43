using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Matching;

/// <summary>
/// The power a removed bubble sets off: fire, lightning, ice, wood, bomb, laser, their pairs, the band of
/// three and the clear of four; the energy balls of energy glows; and the background dimming of the arrow
/// and the elf.
/// </summary>
public class PowerEffects : Component, IPowerEffects
{
    public const float FireTime = 1.52f, LightningTime = 0.733f, IceTime = 1.44f, WoodTime = 1.2f, LaserTime = 1.16f, BombTime = 0.6f;
    public const float ThreeTime = 1.6f, ThreeDelay = 2.1f, FourTime = 7f, FourDelay = 2.5f;
    /// <summary>
    /// Effects one shot may set off. A board holds at most a few hundred bubbles and each goes once, so a
    /// real chain stays far below this; the cap only guards the turn against a rule fault.
    /// </summary>
    public const int MaxEffectsPerShot = 400;

    /// <summary>The cap in force (<see cref="MaxEffectsPerShot"/>; tests lower it).</summary>
    public int MaxEffects = MaxEffectsPerShot;

    /// <summary>Wood length and lightning length of the pairs, set afresh for each effect.</summary>
    public float fxtimemu = WoodTime, fxtimedian = LightningTime;

    private static readonly ColorF Dim = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    private static BubbleSpawner? Board => BubbleSpawner.Instance;
    private static ShotReport? Report => RemoveController.Instance?.Report;

    private static int AttrOf(BubbleObj b) => BubbleTable.Has(b.mBubbleData.key) ? BubbleTable.Attributes(b.mBubbleData.key) : 0;

    // ---- the power check ---------------------------------------------------------------------------------

    public bool CheckSkill(BubbleObj b)
    {
        var board = Board;
        if (board == null) return false;
        int a = AttrOf(b);
        if (b.skillzhadan)
        {
            if (a != BubbleAttr.Bomb) return false;
            return Start(b, "bomb", BombTime, BombTime, Single(b, "bomb"));
        }
        int n = b.PowerCount;
        if (n == 4) return Start(b, "four", FourTime, FourDelay, Four(b));
        if (n == 3) return Start(b, "three", ThreeTime, ThreeDelay, Three(b));
        if (n == 2) return Pair(b);
        string? single = n == 1
            ? (b.skillhuo && a == BubbleAttr.Fire ? "fire" : b.skilldian && a == BubbleAttr.Lightning ? "lightning"
               : b.skillbing && a == BubbleAttr.Ice ? "ice" : b.skillmu && a == BubbleAttr.Wood ? "wood" : null)
            : a switch
            {
                BubbleAttr.Fire => "fire", BubbleAttr.Lightning => "lightning", BubbleAttr.Ice => "ice",
                BubbleAttr.Wood => "wood", BubbleAttr.Laser => "laser", _ => null,
            };
        if (single == null) return false;
        return Start(b, single, Length(single), Length(single), Single(b, single));
    }

    public static float Length(string effect) => effect switch
    {
        "fire" => FireTime, "lightning" => LightningTime, "ice" => IceTime, "wood" => WoodTime,
        "laser" => LaserTime, "bomb" => BombTime, _ => 0f,
    };

    private bool Pair(BubbleObj b)
    {
        UserManager.Instance.SetPassTask("Gang2Skill", 1);
        fxtimemu = WoodTime;
        fxtimedian = LightningTime;
        (string first, string? second, float after) = (b.skillhuo, b.skillmu, b.skilldian, b.skillbing) switch
        {
            (true, true, _, _) => ("fire", "wood", FireTime),
            (true, _, true, _) => ("fire", "lightning", FireTime),
            (true, _, _, true) => ("fire", (string?)null, 0f),
            (_, true, true, _) => ("lightning", "wood", fxtimedian),
            (_, true, _, true) => ("ice", "wood", IceTime),
            _ => ("ice", "lightning", IceTime),
        };
        float delay = second == null ? Length(first) : Length(second) + Length(first);
        return Start(b, first + (second == null ? "" : "+" + second), Length(first), delay, PairSteps(b, first, second, after));
    }

    private IEnumerator PairSteps(BubbleObj b, string first, string? second, float after)
    {
        var at = b.gameObject.Position;
        yield return Single(b, first);
        if (second == null) yield break;
        yield return new WaitForSeconds(after);
        // the second of the pair shows its own look where the bubble was
        if (Board is { } board) PowerLook.Play(second, LookParent(board), at, Length(second));
        yield return Single(b, second);
    }

    // Every effect shrinks its bubble away, plays its look, holds a raised view up for as long, and then
    // runs its steps on its own object (the bubble may be gone by the time the steps end).
    private bool Start(BubbleObj b, string name, float visual, float viewDelay, IEnumerator steps)
    {
        var report = Report;
        if (report != null && report.Powers.Count >= MaxEffects)
        {
            report.CappedChains++;
            Log.Warning($"power {name} at ({b.mBubbleData.row}, {b.mBubbleData.col}) not set off: {MaxEffects} effects in one shot");
            return false;
        }
        var board = Board!;
        if (MapMoveSpawner.Instance is { } view) view.delayTime = viewDelay;
        var at = b.gameObject.Position;
        b.gameObject.TweenScale(0f, 0.15f).SetEase(Ease.InQuad);
        PowerLook.Play(name, LookParent(board), at, visual);
        EffectRunner.Start(board.RemoveParent ?? board.gameObject, name, steps);
        return true;
    }

    // The looks go with the board but not under the removal group: the fall check waits for removals, not for pictures.
    private static GameObject LookParent(BubbleSpawner board) => board.BallParent?.Parent ?? board.gameObject;

    // ---- the single effects ----------------------------------------------------------------------------

    /// <summary>The steps of one single effect centred on the cell of <paramref name="b"/>.</summary>
    private IEnumerator Single(BubbleObj b, string name)
    {
        var board = Board;
        if (board == null) yield break;
        var hit = new Hits(Report?.Went(name, b.mBubbleData.row, b.mBubbleData.col));
        switch (name)
        {
            case "fire": RemoveHuo(board, b, hit); break;
            case "lightning": RemoveShandian(board, b, hit); break;
            case "ice": RemoveBing(board, b, hit); break;
            case "wood": RemoveMu(board, b, hit); break;
            case "bomb": RemoveZhadan(board, b, hit); break;
            case "laser": RemoveBongbongbong(board, b, hit); break;
        }
    }

    /// <summary>Fire: the six neighbours after 0.5 s, then the ring around them after 0.7 s.</summary>
    private static void RemoveHuo(BubbleSpawner board, BubbleObj b, Hits hit)
    {
        Sfx.Play("b_fire");
        int row = b.mBubbleData.row, col = b.mBubbleData.col;
        var ring1 = BubbleSpawner.GetAround(row, col);
        // the second ring is read before the first empties its cells
        var ring2 = SecondRing(row, col, ring1);
        foreach (var v in ring1) hit.Remove(board, (int)v.X, (int)v.Y, 0.5f, t => t.isRemoveByHuo = true);
        foreach (var (r, c) in ring2) hit.Remove(board, r, c, 0.7f, t => t.isRemoveByHuo = true);
    }

    /// <summary>Lightning: the bubble's whole row.</summary>
    private static void RemoveShandian(BubbleSpawner board, BubbleObj b, Hits hit)
    {
        Sfx.Play("b_lightning");
        int row = b.mBubbleData.row;
        for (int c = 0; c < BubbleSpawner.cols - (row % 2); c++) hit.Remove(board, row, c, 0.5f, t => t.isRemoveByShangdian = true);
    }

    /// <summary>Ice: the six neighbours not already marked for removal.</summary>
    private static void RemoveBing(BubbleSpawner board, BubbleObj b, Hits hit)
    {
        Sfx.Play("b_bingshuang");
        foreach (var v in BubbleSpawner.GetAround(b.mBubbleData.row, b.mBubbleData.col))
            if (At(board, (int)v.X, (int)v.Y) is { isReadyRemove: false }) hit.Remove(board, (int)v.X, (int)v.Y, 0.7f, t => t.isRemoveByBing = true);
    }

    /// <summary>Wood: the strip up five rows, a row every 0.2 s; the fall check follows.</summary>
    private void RemoveMu(BubbleSpawner board, BubbleObj b, Hits hit)
    {
        Sfx.Play("b_wood");
        b.bmuBoss5 = true;
        foreach (var (r, c, k) in WoodStrip(b.mBubbleData.row, b.mBubbleData.col))
        {
            if (At(board, r, c) is not { isRemove: false } t) continue;
            t.isRemoveByMuQiu = true;
            hit.Note(t);
            RemoveBoss5mu(b, t, k * 0.2f);
        }
        RemoveController.Instance?.SetFallBubbleCheck();
    }

    /// <summary>Bomb: the six neighbours, each scoring by the combo.</summary>
    private static void RemoveZhadan(BubbleSpawner board, BubbleObj b, Hits hit)
    {
        Sfx.Play("item_boom");
        foreach (var v in BubbleSpawner.GetAround(b.mBubbleData.row, b.mBubbleData.col))
        {
            if (At(board, (int)v.X, (int)v.Y) is not { isRemove: false } t) continue;
            t.isRemoveByzhadan = true;
            hit.Note(t);
            if (t.mBubbleData.key == "HBoss" && !hit.BossHit) { hit.BossHit = true; t.RemoveBubble(false, 0.5f, true, true); continue; }
            t.isAddScore = true;
            t.AddScore((int)MathF.Floor(250f * ComboScore.Multiplier(BubbleSpawner.Combo)));
            // the bomb's score is the bubble's whole score: its removal reports nothing more
            t.isAddScore = false;
            t.RemoveBubble(false, 0.5f, false, true);
        }
    }

    /// <summary>Laser: a shake of the view and the six neighbours after 0.2 s (no boss hit).</summary>
    private static void RemoveBongbongbong(BubbleSpawner board, BubbleObj b, Hits hit)
    {
        Sfx.Play("sfx_laser");
        CameraShake.On(MapMoveSpawner.Instance?.cameraObj)?.Shake(new Vector3(0.1f, 0.3f, 0f), Vector3.Zero, 0.1f, 55f, 0.6f);
        foreach (var v in BubbleSpawner.GetAround(b.mBubbleData.row, b.mBubbleData.col))
        {
            if (At(board, (int)v.X, (int)v.Y) is not { isRemove: false } t) continue;
            t.isRemoveBybbb = true;
            hit.Note(t);
            t.RemoveBubble(false, 0.2f, false, true);
        }
    }

    /// <summary>The cells next to the first ring, other than the centre and the first ring, each once.</summary>
    public static List<(int r, int c)> SecondRing(int row, int col, List<Vector2> ring1)
    {
        var seen = new HashSet<(int, int)> { (row, col) };
        foreach (var v in ring1) seen.Add(((int)v.X, (int)v.Y));
        var list = new List<(int, int)>();
        foreach (var v in ring1)
            foreach (var w in BubbleSpawner.GetAround((int)v.X, (int)v.Y))
                if (seen.Add(((int)w.X, (int)w.Y))) list.Add(((int)w.X, (int)w.Y));
        return list;
    }

    /// <summary>The wood strip: up to five rows straight up, k = 1 for the row above.</summary>
    public static List<(int r, int c, int k)> WoodStrip(int row, int col)
    {
        var list = new List<(int, int, int)>();
        for (int k = 1; k <= 5 && row - k >= 0; k++)
        {
            int r = row - k;
            if (r % 2 == row % 2) { if (BubbleSpawner.IsValidPos(r, col)) list.Add((r, col, k)); continue; }
            if (row % 2 == 1)
            {
                if (BubbleSpawner.IsValidPos(r, col)) list.Add((r, col, k));
                if (BubbleSpawner.IsValidPos(r, col + 1)) list.Add((r, col + 1, k));
            }
            else
            {
                if (col - 1 >= 0 && BubbleSpawner.IsValidPos(r, col - 1)) list.Add((r, col - 1, k));
                if (BubbleSpawner.IsValidPos(r, col)) list.Add((r, col, k));
            }
        }
        return list;
    }

    /// <summary>One removal of the wood strip: the first boss it reaches takes the booster hit.</summary>
    public void RemoveBoss5mu(BubbleObj from, BubbleObj obj, float fdelay)
    {
        if (obj.mBubbleData.key == "HBoss" && from.bmuBoss5)
        {
            from.bmuBoss5 = false;
            obj.RemoveBubble(false, fdelay, true, true);
            return;
        }
        obj.RemoveBubble(false, fdelay, false, true);
    }

    // ---- combined effects --------------------------------------------------------------------------------

    private IEnumerator Three(BubbleObj b)
    {
        UserManager.Instance.SetPassTask("Gang2Skill", 1);
        Sfx.Play("skill_super_1");
        var board = Board;
        if (board == null) yield break;
        PowerLook.Background("three", board, b.skill3hebgTime);
        int row = b.mBubbleData.row, col = b.mBubbleData.col;
        var hit = new Hits(Report?.Went("three", row, col));
        foreach (int r in ThreeRows(row))
            for (int c = 0; c < BubbleSpawner.cols - (r % 2); c++)
                hit.Remove(board, r, c, 0.5f, t => t.isRemoveBy3he = true);
    }

    /// <summary>The band of the three-combined effect: the row and three below, then three above.</summary>
    public static List<int> ThreeRows(int row)
    {
        var list = new List<int>();
        for (int r = row; r <= row + 3; r++) if (r < BubbleSpawner.rows) list.Add(r);
        for (int r = row - 1; r >= row - 3; r--) if (r >= 0) list.Add(r);
        return list;
    }

    private IEnumerator Four(BubbleObj b)
    {
        StartCoroutine(CountFour());
        Sfx.Play("skill_super_2");
        var board = Board;
        if (board == null) yield break;
        int row = b.mBubbleData.row, col = b.mBubbleData.col;
        var hit = new Hits(Report?.Went("four", row, col));
        int k = 0;
        foreach (int r in FourRows(board, b))
        {
            k++;
            int wave = k;
            for (int c = 0; c < BubbleSpawner.cols - (r % 2); c++)
                hit.Remove(board, r, c, 0.5f, t => { t.isRemoveBy4he = true; t.iRemoveIndex = wave; });
        }
        yield return new WaitForSeconds(1.06f);
        PowerLook.Background("four", board, 3f);
    }

    // The task counters in one commit, a frame after the landing: the landing frame is the busiest of the
    // clear, and the store's write is the largest single piece of it.
    private static IEnumerator CountFour()
    {
        yield return null;
        var um = UserManager.Instance;
        PayManager.Together(() =>
        {
            um.SetPassTask("Gang2Skill", 1);
            um.SetPassTask("Gang4Skill", 1);
            um.SetPassTask1("Skill4", 1);
        });
    }

    /// <summary>The rows of the four-combined clear, bottom first: from the lowest other bubble up to 11 rows above this one.</summary>
    public static List<int> FourRows(BubbleSpawner board, BubbleObj b)
    {
        int start = 0;
        float lowest = float.MaxValue;
        if (board.BallParent != null)
            foreach (var ch in board.BallParent.Children)
            {
                if (ch.IsDestroyed || ch.GetComponent<BubbleObj>() is not { } o || o == b) continue;
                if (o.mBubbleData.row == b.mBubbleData.row && o.mBubbleData.col == b.mBubbleData.col) continue;
                if (o.mBubbleData.row < 0 || o.isRemove || o.isFall) continue;
                if (ch.Position.Y < lowest) { lowest = ch.Position.Y; start = o.mBubbleData.row; }
            }
        var list = new List<int>();
        for (int r = start; r >= b.mBubbleData.row - 11 && r >= 0; r--) list.Add(r);
        return list;
    }

    private static BubbleObj? At(BubbleSpawner board, int r, int c)
        => BubbleSpawner.IsValidPos(r, c) ? board.BubbleArray[r, c]?.GetComponent<BubbleObj>() : null;

    /// <summary>One effect's removals: each bubble once, the first boss it reaches with the booster hit.</summary>
    private sealed class Hits
    {
        private readonly ShotReport.Power? _power;
        public bool BossHit;

        public Hits(ShotReport.Power? power) => _power = power;

        public void Note(BubbleObj t) => _power?.Removed.Add((t.mBubbleData.row, t.mBubbleData.col));

        public void Remove(BubbleSpawner board, int r, int c, float delay, Action<BubbleObj> cause)
        {
            if (At(board, r, c) is not { isRemove: false } t) return;
            Note(t);
            if (t.mBubbleData.key == "HBoss")
            {
                bool first = !BossHit;
                BossHit = true;
                t.RemoveBubble(false, delay, first, true);
                return;
            }
            cause(t);
            t.RemoveBubble(false, delay, false, true);
        }
    }

    // ---- energy balls --------------------------------------------------------------------------------------

    public void SendEnergy(BubbleObj bubble) => AddMofaball(bubble, bubble.iDownType);

    /// <summary>The glow bursts and its energy ball flies to the bucket of pole <paramref name="iDownType"/>.</summary>
    public void AddMofaball(BubbleObj bubble, int iDownType)
    {
        int type = iDownType;
        var board = Board;
        var bucket = Obstacles.PoleBucket(type);
        if (board == null) return;
        var at = bubble.gameObject.Position + new Vector3(0f, 0f, -3f);
        var holder = new GameObject("fx_energy", board.BallParent ?? board.gameObject) { Position = at };
        var glow = holder.AddComponent<FigureAnimator>();
        glow.Build(FigureRig.LoadOr("energy", BubbleObj.EnergySprite));
        glow.SetSkin("skill" + type);
        glow.Play("remover");
        GameObject.Destroy(glow.gameObject, 2f);
        Report?.React("energy", bubble.mBubbleData.row, bubble.mBubbleData.col, "ball to pole " + type);
        if (bucket == null) return;
        var ball = new GameObject("fx_energy_ball", bucket.gameObject) { Position = at };
        var sr = ball.AddComponent<SpriteRenderer>();
        sr.Sprite = "Img/fx/energy_ball";
        sr.SortingOrder = 60;
        StartCoroutine(EnergyFlight(ball, bucket));
    }

    private static IEnumerator EnergyFlight(GameObject ball, MuTong bucket)
    {
        yield return new WaitForSeconds(1f);
        if (ball.IsDestroyed) yield break;
        var p = ball.LocalPosition;
        var mid = new Vector3(p.X < 0f ? p.X - 1f : p.X + 1f, p.Y - 2f, p.Z);
        bool arrived = false;
        ball.TweenLocalPath(new[] { mid, new Vector3(0f, 0.8f, p.Z) }, 1f).SetEase(Ease.InOutSine).OnComplete(() => arrived = true);
        while (!arrived && !ball.IsDestroyed) yield return null;
        if (!bucket.gameObject.IsDestroyed) bucket.AddScore();
        GameObject.Destroy(ball, 2f);
    }

    // ---- background dimming --------------------------------------------------------------------------------

    private static SpriteRenderer? Background => Board?.cameraObj?.Find("bg")?.GetComponent<SpriteRenderer>();

    public void ReturnYaping()
    {
        var board = Board;
        if (board == null || !board.byaping) return;
        board.byaping = false;
        if (Background is { } bg) bg.Color = ColorF.White;
    }

    public void BackgroundBrightAfter(float seconds) => StartCoroutine(Hidebg(seconds));

    /// <summary>The arrow's return to full brightness, <paramref name="seconds"/> after it was fired.</summary>
    private static IEnumerator Hidebg(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (Background is { } bg) bg.Color = ColorF.White;
    }

    public void DropMagicLight(BubbleObj shot) => DelG_fx_mofa_light(shot);

    /// <summary>At firing the arrow or elf drops its magic light; while the booster is on, the background dims.</summary>
    public static void DelG_fx_mofa_light(BubbleObj shot)
    {
        if (shot.fx_mofa_light == null) return;
        if (Board is { byaping: true } && Background is { } bg) bg.Color = Dim;
        GameObject.Destroy(shot.fx_mofa_light);
        shot.fx_mofa_light = null;
    }
}
