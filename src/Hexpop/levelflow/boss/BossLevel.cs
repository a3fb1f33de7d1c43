using System.Collections;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The boss of a garden boss level: its damage goes to the HUD's health bar, every third shot it strikes back
/// by restoring the starting layout in new colours and sweeping away the bubbles the player shot, and its
/// figure returns to its idle loop after every other animation.
/// </summary>
public class BossLevel : Component, IBoss
{
    public static BossLevel? action;

    /// <summary>The counter-move is running; no shot meanwhile.</summary>
    public bool bBoss3Change;
    /// <summary>Counter-moves run so far (tests read it).</summary>
    public int CounterMoves { get; private set; }
    /// <summary>Shot bubbles the counter-moves swept away.</summary>
    public int Swept { get; private set; }

    private FigureAnimator? _watched;

    protected internal override void Awake()
    {
        action = this;
        FlyAnimations.Register();
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
        if (_watched != null) _watched.Complete -= BackToIdle;
    }

    bool IBoss.Boss3Change => bBoss3Change;

    /// <summary>Every hit the boss took, in order (tests read it).</summary>
    public List<int> Hits { get; } = new();

    public void CutHp(int hp)
    {
        if (!PassLevel.bWin) Hits.Add(hp);
        GameUI.action?.CutHp(hp);
    }

    /// <summary>A shot's resolution ended on a boss level: every third one starts the counter-move.</summary>
    public void BossShotCounted()
    {
        var lm = LevelManager.Instance;
        if (!lm.bBossHuang) return;
        lm.bBossHuang3Change++;
        if (lm.bBossHuang3Change % 3 != 0 || PassLevel.bWin) return;
        SetChanging(true);
        StartCoroutine(IEBossHuangChange3());
    }

    private void SetChanging(bool on)
    {
        bBoss3Change = on;
        if (RemoveController.Instance != null) RemoveController.Instance.bBoss3Change = on;
    }

    /// <summary>The counter-move: a grey warning, then the starting layout regrows and the shot bubbles go.</summary>
    public IEnumerator IEBossHuangChange3()
    {
        var board = BubbleSpawner.Instance;
        while (board != null && board.isCheckMove) yield return new WaitForSeconds(0.05f);
        SetChanging(true);
        SwitchAniMax(BubbleObj.Bossobj, "skill");
        var bg = GameUI.action?.GameBG;
        if (bg != null) bg.Color = new ColorF(100f / 255f, 100f / 255f, 100f / 255f, 1f);
        yield return new WaitForSeconds(1.5f);
        if (bg != null) bg.Color = ColorF.White;
        Sfx.Play("sfx_snails_shield");
        board = BubbleSpawner.Instance;
        if (board != null) Regrow(board);
        while (board != null && Sweep(board) > 0) yield return new WaitForSeconds(0.1f);
        CounterMoves++;
        SetChanging(false);
    }

    private static void Regrow(BubbleSpawner board)
    {
        var lm = LevelManager.Instance;
        foreach (var entry in lm.LTbubbleBoss.ToList())
        {
            if (!BubbleSpawner.IsValidPos(entry.row, entry.col)) continue;
            if (board.BubbleArray[entry.row, entry.col]?.GetComponent<BubbleObj>() is { } b)
            {
                b.Boss3Change();
                continue;
            }
            var e = entry;
            e.key = BubbleObj.BossRegrowKey(entry.key);
            board.SpawnerInitData(e, lm.bBossHuang);
        }
    }

    // Every bubble that came from the shooter leaves, without hurting the boss.
    private int Sweep(BubbleSpawner board)
    {
        int n = 0;
        if (board.BallParent == null) return 0;
        foreach (var ch in board.BallParent.Children.ToList())
        {
            if (ch.GetComponent<BubbleObj>() is not { BbossInit: false, isRemove: false, isFall: false } b) continue;
            b.RemoveBubble(false, 0f, false, false);
            n++;
        }
        Swept += n;
        return n;
    }

    /// <summary>Plays a figure animation; on a boss level everything but the idle loop returns to it.</summary>
    public void SwitchAniMax(GameObject? obj, string name)
    {
        var anim = obj?.GetComponent<FigureAnimator>();
        if (anim == null) return;
        Watch(anim);
        anim.Play(name, name == "idle");
    }

    protected internal override void Update()
    {
        if (BubbleObj.Bossobj is { IsDestroyed: false } o && o.GetComponent<FigureAnimator>() is { } anim && anim != _watched) Watch(anim);
    }

    private void Watch(FigureAnimator anim)
    {
        if (anim == _watched) return;
        if (_watched != null) _watched.Complete -= BackToIdle;
        _watched = anim;
        anim.Complete += BackToIdle;
    }

    private void BackToIdle(string name)
    {
        if (name != "idle" && _watched != null && LevelManager.Instance.bBossHuang) _watched.Play("idle", true);
    }
}
