using System.Collections;
using System.Numerics;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.Board;

// Taking a bubble off the board: the one routine every rule goes through, the timed removal that follows,
// the score report, and the drop into the buckets.
public partial class BubbleObj
{
    /// <summary>The score the removal reported (tests and the CLI read it).</summary>
    public int ReportedScore { get; private set; }

    private bool HasSpecialCause =>
        isRemoveByJian || isRemoveByTiechi || skillbing || skillhuo || skillbbb || skillmu || skilldian ||
        isRemoveBy2he || isRemoveBy3he || isRemoveBy4he || isRemoveByShangdian || isRemoveByMuQiu ||
        isRemoveByJingling || isRemoveByBing || isRemoveByHuo || isRemoveByzhadan;

    private static bool Won => LevelSeams.Any<ILevelGoal>(g => g.IsWon);

    private string Key => mBubbleData.key;
    private int Attr => BubbleTable.Has(Key) ? BubbleTable.Attributes(Key) : 0;
    private int KindType => BubbleTable.Has(Key) ? BubbleTable.Type(Key) : 0;

    /// <summary>
    /// Takes this bubble off the board. <paramref name="isFallBubble"/>: destroy now without the removal
    /// sequence (a caught bubble); <paramref name="delaytime"/> delays the sequence; <paramref name="bskill"/>:
    /// a booster hit (the only thing that hurts the boss); <paramref name="bboss3Kill"/>: the removal hurts a
    /// boss next to it.
    /// </summary>
    public virtual void RemoveBubble(bool isFallBubble, float delaytime, bool bskill, bool bboss3Kill)
    {
        if (isRemove) return;
        if (Key == "HBoss")
        {
            if (!Won)
            {
                if (!bskill) return;
                LevelSeams.Each<IBoss>(b => b.CutHp(5));
                Bossobj?.GetComponent<FigureAnimator>()?.Play("hit");
                ShowScore(5);
                return;
            }
            Sfx.Play("sfx_snails_scared");
        }
        var board = BubbleSpawner.Instance;
        if (mBubbleData.row == -1 && mBubbleData.col == -1)
        {
            isRemove = true;
            GameObject.Destroy(gameObject);
            return;
        }
        if (isTianChong && !isFall) LevelSeams.Each<IBoardObstacles>(o => o.FillerRemoved(this));

        if (fx_lian_obj != null)
        {
            Fx.Play("Img/fx/chain_break", gameObject.Parent, gameObject.Position + new Vector3(0f, 0f, -2f), 1f);
            Sfx.Play("b_lock_destroy");
            GameObject.Destroy(fx_lian_obj);
            fx_lian_obj = null;
            if (!isFall && !HasSpecialCause) return;
        }
        if (fx_suo_obj != null)
        {
            Fx.Play("Img/fx/lock_break", gameObject.Parent, gameObject.Position + new Vector3(0f, 0f, -2f), 1f);
            GameObject.Destroy(fx_suo_obj);
            fx_suo_obj = null;
        }
        if (!isFall && fx_DianDian_obj != null)
        {
            GameObject.Destroy(fx_DianDian_obj);
            fx_DianDian_obj = null;
            LevelSeams.Each<IBoardObstacles>(o => o.CloudDots(this));
        }
        if (!isFall && DownBubble_energy_glowObj != null)
        {
            GameObject.Destroy(DownBubble_energy_glowObj);
            DownBubble_energy_glowObj = null;
            LevelSeams.Each<IPowerEffects>(p => p.SendEnergy(this));
        }

        if (!isFall && board != null && BubbleSpawner.IsValidPos(mBubbleData.row, mBubbleData.col))
        {
            var sq = board.GetSquare(mBubbleData.row, mBubbleData.col);
            var p = sq?.Position ?? new Vector3(BubbleSpawner.GetPosByRowAndCol(mBubbleData.row, mBubbleData.col), 0f);
            BoardMove.Stop(gameObject);
            gameObject.Position = new Vector3(p.X, p.Y, gameObject.Position.Z);
            gameObject.LocalPosition = gameObject.LocalPosition with { Z = -10f };
        }
        isRemove = true;

        if (BubbleTable.Has(Key) && BubbleTable.GetInt(Key, "shape") == 2 && board != null)
        {
            foreach (var n in BubbleSpawner.GetAround(mBubbleData.row, mBubbleData.col))
            {
                var nb = board.BubbleArray[(int)n.X, (int)n.Y]?.GetComponent<BubbleObj>();
                if (nb == null || nb.isRemove) continue;
                if (mBubbleData.i == 0 || (nb.mBubbleData.i == 0 && nb.mBubbleData.key == Key))
                    nb.RemoveBubble(false, 0f, false, true);
            }
        }

        if (board?.RemoveParent != null) gameObject.SetParent(board.RemoveParent, true);

        if (isFallBubble)
        {
            DestroyGlows();
            GameObject.Destroy(gameObject);
            return;
        }
        ClearCell(board);
        DropBody();
        StartCoroutine(RemoveSequence(delaytime, bboss3Kill));
    }

    private void ClearCell(BubbleSpawner? board)
    {
        int r = mBubbleData.row, c = mBubbleData.col;
        if (board != null && BubbleSpawner.IsValidPos(r, c) && board.BubbleArray[r, c] == gameObject)
            board.BubbleArray[r, c] = null;
    }

    private void DropBody()
    {
        if (GetComponent<BubbleFall>() is { } bf) bf.enabled = false;
        if (GetComponent<Collider2D>() is { } col) GameObject.Destroy(col);
        if (GetComponent<Rigidbody2D>() is { } rb) GameObject.Destroy(rb);
    }

    private void DestroyGlows()
    {
        foreach (var g in new[] { fx_skillhuo_obj, fx_skilldian_obj, fx_skillbing_obj, fx_skillmu_obj, fx_skillbbb_obj, fx_skill3he_obj, fx_skill4he_obj })
            if (g != null) GameObject.Destroy(g);
        fx_skillhuo_obj = fx_skilldian_obj = fx_skillbing_obj = fx_skillmu_obj = fx_skillbbb_obj = fx_skill3he_obj = fx_skill4he_obj = null;
    }

    /// <summary>Hides everything the bubble shows; the effect children made afterwards stay visible.</summary>
    private void Vanish()
    {
        foreach (var ch in gameObject.Children.ToArray()) ch.SetActive(false);
    }

    private void Around(Action<BubbleObj> f)
    {
        var board = BubbleSpawner.Instance;
        if (board == null) return;
        foreach (var n in BubbleSpawner.GetAround(mBubbleData.row, mBubbleData.col))
            if (board.BubbleArray[(int)n.X, (int)n.Y]?.GetComponent<BubbleObj>() is { isRemove: false } nb) f(nb);
    }

    private GameObject Effect(string sprite, float seconds, bool takeBubble)
        => Fx.Play(sprite, gameObject, gameObject.Position + new Vector3(0f, 0f, -2f), seconds, takeBubble ? gameObject : null);

    // The removal sequence, step by step: the surroundings, the count, the cause's own show, then the
    // ending that belongs to the kind (power, trapped elf, special kind, or the plain pop).
    private IEnumerator RemoveSequence(float delaytime, bool bboss3Kill)
    {
        if (delaytime > 0f) yield return new WaitForSeconds(delaytime);
        yield return TouchSurroundings();
        float d = iRemoveIndex * 0.05f;
        if (d - 0.02f > 0f) yield return new WaitForSeconds(d - 0.02f);
        PlayRemoveCloud();
        ClearWeb(this);
        float rest = d - Math.Max(0f, d - 0.02f);
        bool powerTookOver = CountRemoval();

        float m = ComboScore.Multiplier(BubbleSpawner.Combo);
        bool big = isRemoveByShangdian || isRemoveByMuQiu || isRemoveByBing || isRemoveByHuo || isRemoveBy3he || isRemoveBy4he;
        int score = (int)MathF.Floor(m * (big ? 250f : 10f));
        yield return CauseShow();

        int attr = Attr;
        if (BubbleAttr.IsPower(attr) || skillhuo || skillmu || skilldian || skillbing)
        {
            AddScore((int)MathF.Floor(m * 250f));
            // The power effect shows the end of the bubble on its own object; without one it goes with a spark.
            if (!powerTookOver) Effect(Fx.Spark, 0.6f, true);
            else GameObject.Destroy(gameObject);
            Vanish();
            yield break;
        }
        if (BubbleAttr.IsTrappedElf(attr))
        {
            yield return FreeTrappedElf(score, rest, attr);
            yield break;
        }
        if (!isRemoveByHuo && !isRemoveByBing && HasOwnEnding(KindType))
        {
            yield return KindEnding(score);
            yield break;
        }
        yield return PlainEnding(delaytime, bboss3Kill, m, score, d, rest, attr);
    }

    // The bubbles around lose their cloud and web; a random-dye bubble recolours them first.
    private IEnumerator TouchSurroundings()
    {
        if (isRemoveByJingling) LevelSeams.Each<IPowerEffects>(p => p.ReturnYaping());
        if (Key != "G")
            Around(nb => { nb.PlayRemoveCloud(); ClearWeb(nb); });
        if (Key == "RS")
        {
            LevelSeams.Each<IBoardObstacles>(o => o.RandomDye(this));
            yield return new WaitForSeconds(0.3f);
        }
    }

    // Counted for the goal and the turn; returns whether a power effect took the bubble over.
    private bool CountRemoval()
    {
        LevelSeams.Each<ILevelGoal>(g => g.BubbleKilled());
        LevelSeams.Each<IShotLanding>(m => m.CountRemoved());
        DestroyGlows();
        bool powerTookOver = false;
        foreach (var p in LevelSeams.All<IPowerEffects>()) powerTookOver |= p.CheckSkill(this);
        return powerTookOver;
    }

    // The show of what removed it: the triple and quadruple pole effects, the spider's exit.
    private IEnumerator CauseShow()
    {
        if (isRemoveBy3he)
        {
            Effect("Img/fx/skill_3he", skill3heTime, false);
            yield return new WaitForSeconds(skill3heTime);
        }
        if (fx_zhizhu_obj != null)
        {
            fx_zhizhu_obj.GetComponent<FigureAnimator>()?.Play("remove");
            yield return new WaitForSeconds(0.333f);
        }
        if (isRemoveBy4he)
        {
            yield return new WaitForSeconds(1f);
            // A blast no wider than the bubble it ends: the clear's bubbles go by the hundred, side by side,
            // and blasts grown to four bubbles wide piled twenty deep on every pixel of the band, a full
            // window's worth of blending a frame under software GL. Grown to a bubble and a half they still
            // overlapped twice over and were the clear's largest cost; ending at the bubble's own width
            // blends a third fewer pixels.
            Fx.Play("Img/fx/skill_4he", gameObject, gameObject.Position + new Vector3(0f, 0f, -2f), skill4heTime, null, 0.2f, 0.4f);
            yield return new WaitForSeconds(skill4heTime);
        }
    }

    // A trapped elf: its main cell sends the elf flying to the goal counter.
    private IEnumerator FreeTrappedElf(int score, float rest, int attr)
    {
        AddScore(score);
        if (rest > 0f) yield return new WaitForSeconds(rest);
        Vanish();
        if (mBubbleData.i == 0) LevelSeams.Each<ILevelGoal>(g => g.CreateFlyBubbleObj(gameObject, attr));
        GameObject.Destroy(gameObject);
    }

    private static bool HasOwnEnding(int type) =>
        type is BubbleType.Air or BubbleType.Stone or BubbleType.Hook or BubbleType.Ice or BubbleType.Spike or BubbleType.MagicElf;

    // Kinds that break with their own sound and effect.
    private IEnumerator KindEnding(int score)
    {
        switch (KindType)
        {
            case BubbleType.Air: Sfx.Play("b_air"); Vanish(); AddScore(score); Effect(Fx.SmokePuff, 0.5f, true); break;
            case BubbleType.Stone: Sfx.Play("b_stone"); Vanish(); AddScore(score); Effect(Fx.StoneShard, 0.933f, true); break;
            case BubbleType.Hook: Sfx.Play("b_guadian"); Vanish(); AddScore(score); Effect(Fx.HookShard, 1.0f, true); break;
            case BubbleType.Ice: Sfx.Play("b_ice"); Vanish(); AddScore(score); Effect(Fx.IceShard, 0.867f, true); break;
            case BubbleType.Spike: AddScore(score); Vanish(); Effect(Fx.Spark, 0.93f, true); break;
            case BubbleType.MagicElf:
                AddScore(score);
                yield return new WaitForSeconds(0.5f);
                Vanish();
                Effect(Fx.MagicSparkle, 3f, true);
                break;
        }
    }

    // Every other bubble: a boss next to it is hurt, the shot bubbles change the count, and it pops.
    private IEnumerator PlainEnding(float delaytime, bool bboss3Kill, float m, int score, float d, float rest, int attr)
    {
        if (bboss3Kill && BossNextTo())
        {
            LevelSeams.Each<IBoss>(b => b.CutHp(2));
            Bossobj?.GetComponent<FigureAnimator>()?.Play("hit");
            ShowScore(2);
        }
        if (KindType == BubbleType.BigScore) score = (int)MathF.Floor(m * 250f);
        if (d > 0f) yield return new WaitForSeconds(rest);
        Vanish();
        AddScore(score);
        if (attr == BubbleAttr.MinusShots) LevelSeams.Each<ILevelGoal>(g => g.UseBushu(gameObject));
        else if (attr == BubbleAttr.PlusShots) LevelSeams.Each<ILevelGoal>(g => g.AddBushu(gameObject));
        if (delaytime != 0f && !isRemoveByShangdian && !isRemoveByMuQiu && !isRemoveByJingling && !isRemoveByzhadan)
        {
            GameObject.Destroy(gameObject);
            yield break;
        }
        if (isRemoveByMuQiu)
        {
            Sfx.Play("b_boom");
            Effect("Img/fx/wood_ball", 0.733f, true);
            yield break;
        }
        if (isRemoveByTiechi) Sfx.Play("b_spikey");
        else if (!isRemoveByJingling && !isRemoveByShangdian && !isRemoveByDBHUO) Sfx.Play("b_boom");
        Effect(Fx.PopRing, 0.6f, true);
    }

    private bool BossNextTo()
    {
        bool found = false;
        Around(nb => found |= nb.mBubbleData.key == "HBoss");
        return found;
    }

    /// <summary>Reports one bubble's score to the HUD (none on a boss level, none for group members of a big group).</summary>
    public void AddScore(int score)
    {
        if (score <= 0) return;
        if (bwin100fen) score = 100;
        if (!isAddScore || LevelManager.Instance.bBossHuang) return;
        ReportedScore = score;
        ShowScore(score);
    }

    private void ShowScore(int score) => LevelSeams.Each<ILevelHud>(h => h.ShowScore(score, gameObject, false, true, 0.1f, false));

    private static void ClearWeb(BubbleObj b) => LevelSeams.Each<IBoardObstacles>(o => o.ClearWeb(b));

    // ---- dropping ----------------------------------------------------------------------------------

    /// <summary>Turns this bubble into a body that drops into the buckets.</summary>
    public void FallBubble(bool bisFlyLevel)
    {
        isFall = true;
        BoardMove.Stop(gameObject);
        gameObject.TweenKill();
        PlayRemoveCloud();
        ClearWeb(this);
        ClearCell(BubbleSpawner.Instance);
        var fall = BubbleSpawner.Instance?.FallParent;
        if (fall != null) gameObject.SetParent(fall, true);
        gameObject.LocalPosition = gameObject.LocalPosition with { Z = -8f };
        int a, b;
        if (bisFlyLevel) { a = BubbleSpawner.RandomRange(0, 5); b = BubbleSpawner.RandomRange(0, 5); }
        else { a = BubbleSpawner.RandomRange(0, 2); b = BubbleSpawner.RandomRange(0, 2); }
        MakeDropBody(new Vector2(a - b, 0f));
        if (bisFlyLevel) gameObject.TweenMoveY(gameObject.Position.Y + 1.5f, 0.2f);
    }

    /// <summary>The drop physics every falling bubble and firework shares.</summary>
    public void MakeDropBody(Vector2 addVelocity)
    {
        gameObject.Layer = BucketRow.FallLayer;
        var rb = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.GravityScale = 11f;
        rb.Mass = 0.5f;
        rb.LinearDrag = 0.3f;
        rb.FreezeRotation = false;
        rb.Velocity += addVelocity;
        var col = GetComponent<CircleCollider2D>() ?? gameObject.AddComponent<CircleCollider2D>();
        col.Material = BucketRow.FallMaterial;
        col.IsTrigger = false;
        col.Radius = 0.3f;
        col.enabled = true;
        var bf = GetComponent<BubbleFall>() ?? gameObject.AddComponent<BubbleFall>();
        bf.enabled = true;
    }
}
