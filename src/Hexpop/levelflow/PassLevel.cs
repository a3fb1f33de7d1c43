using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// The level controller: counts freed elves toward the goal, keeps the shot count's changes, decides the
/// win and the loss, runs the after-win clear-out and fireworks, and drives the elf girl beside the shooter.
/// </summary>
public partial class PassLevel : Component, ILevelGoal, IGirlReactions
{
    public static PassLevel? action;
    public static bool bWin;
    /// <summary>The level is over (the loss panel is up).</summary>
    public static bool bOver;

    public GameObject? FlyFatherObj, FlyToObj, AddAndCutObj, FlyElfObj;
    public bool bGameStart;
    public GameObject? jlxzObj, hanObj, _hanObj;
    public GameObject? mibiaoIconObj;
    public UIText? mubiaoCountText;
    public GameObject? elf_starObj;
    public int iNowMubiaoCount, iMubiaoSum, iKillBubbleCount, iMubiaoType = 1, iNowMubiaoTmpCount;
    public int iElfPlayMp3Count;
    public int iUpdateWaitCount = 10, iNowUpdateWait = -15;
    public int ivo_role_shoot;
    public bool bThisOnePlayAni;
    public int iFaultCombo;
    public int icount;

    /// <summary>"playing", "won" or "lost".</summary>
    public string Result { get; private set; } = "playing";
    public bool AfterWinDone { get; private set; }
    /// <summary>The goal is complete and the win has been announced (the after-win sequence follows).</summary>
    public bool WinAnnounced => _flyOver;
    public int ElvesFreed => iNowMubiaoTmpCount;

    private FigureAnimator? _girl;
    private bool _lossPending;

    protected internal override void Awake()
    {
        action = this;
        bWin = false;
        GirlFigure.RegisterAnimations();
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    protected internal override void Start()
    {
        var lm = LevelManager.Instance;
        bWin = false;
        iMubiaoSum = LevelManager.Instance.iLevelCount;
        iMubiaoType = LevelManager.Instance.iLevelType == 0 ? 1 : LevelManager.Instance.iLevelType;
        GameUI.action?.SetGoal(iMubiaoSum, iMubiaoType);
        if (jlxzObj != null) _girl = jlxzObj.GetComponent<FigureAnimator>();
        _girl?.Play("static", true);
        StartCoroutine(IdleClock());
        StartCoroutine(ElfSounds());
    }

    // ---- counting ------------------------------------------------------------------------------------

    public void SaveKillBubble() => iKillBubbleCount++;

    // ---- the board's view of the goal ----

    bool ILevelGoal.IsWon => bWin;
    bool ILevelGoal.GameStarted => bGameStart;
    void ILevelGoal.BubbleKilled() => SaveKillBubble();

    /// <summary>An elf bubble's main cell vanished: the elf flies to the goal icon.</summary>
    public void CreateFlyBubbleObj(GameObject bubble, int types)
    {
        Sfx.Play("ui_save");
        Sfx.Play("vo_elf_save" + BubbleSpawner.RandomRange(1, 4));
        bThisOnePlayAni = true;
        GameObject? fly = null;
        try
        {
            fly = StartFlight(bubble, types);
        }
        catch (Exception e)
        {
            Log.Error("freed elf flight failed, the elf counts at once: " + e);
        }
        iNowMubiaoTmpCount++;
        if (iMubiaoSum > 0 && iNowMubiaoTmpCount >= iMubiaoSum && !bWin)
        {
            bWin = true;
            Sfx.Play("FireworkBurst");
            Sfx.Play("ui_game_complete");
        }
        // Without a flight the elf arrives now, so the goal still completes and the win still plays out.
        if (fly == null) DescObj(null);
    }

    /// <summary>The freed elf's flight from the bubble to the goal icon; it reports its arrival.</summary>
    protected virtual GameObject StartFlight(GameObject bubble, int types)
    {
        var parent = FlyFatherObj ?? bubble.Parent;
        var fly = new GameObject("FlyElf", parent);
        try
        {
            Fly(fly, bubble, types);
        }
        catch
        {
            GameObject.Destroy(fly); // no half-made elf left on the screen
            throw;
        }
        return fly;
    }

    private void Fly(GameObject fly, GameObject bubble, int types)
    {
        var target = FlyToObj?.Position ?? new Vector3(-3f, 5.5f, 0f);
        var p = bubble.Position;
        float dx = target.X >= p.X ? 0.2f : -0.2f;
        fly.Position = new Vector3(p.X + dx, p.Y - 0.2f, -30f);
        var bf = fly.AddComponent<BallFlyObj>();
        bf.SetType(types);
        float y = fly.LocalPosition.Y * 100f;
        float t = 0.8f + 0.5f * MathF.Abs(y + 85f) / 554f;
        var mid = (fly.Position + target) / 2f + new Vector3(1.2f * MathF.Sign(p.X - target.X + 0.001f), 0.8f, 0f);
        fly.TweenPath(new[] { fly.Position, mid, target with { Z = -30f } }, t).SetEase(Ease.InOutSine).OnComplete(() => DescObj(fly));
        fly.TweenScale(1.15f, 0.2f).SetLoops(-1, LoopType.Yoyo);
    }

    private void DescObj(GameObject? fly)
    {
        UpdateMubiao();
        GameUI.action?.PulseGoal();
        SwitchoverElfAni("happy2", false);
        if (iNowMubiaoCount < iMubiaoSum && Chance("vo_role_save")) Sfx.Play("vo_role_save");
        if (FlyToObj != null) Fx.Play(Fx.Star, FlyToObj, FlyToObj.Position + new Vector3(0f, 0f, -1f), 3f, null, 1f, 1.6f);
        Sfx.Play("ui_collect");
        if (fly != null) GameObject.Destroy(fly);
    }

    private static bool Chance(string key)
    {
        // The chance in percent is a setting of "SystemConfig"; an absent row falls back to even odds.
        int pct = DataManager.Instance.dDataSystemConfig.TryGetValue(key, out var row)
                  && row.TryGetValue("V", out var v) && int.TryParse(v, out var n) ? n : 50;
        return BubbleSpawner.RandomRange(1, 100) < pct;
    }

    public void UpdateMubiao()
    {
        iNowMubiaoCount++;
        bool done = iNowMubiaoCount >= iMubiaoSum || iNowMubiaoTmpCount >= iMubiaoSum || bWin;
        GameUI.action?.SetGoalText(done ? iMubiaoSum : iNowMubiaoCount, iMubiaoSum);
        if (done) FlyOver();
    }

    private bool _flyOver;

    /// <summary>The goal is complete: the win announcement, then the after-win sequence.</summary>
    public void FlyOver()
    {
        if (_flyOver) return;
        _flyOver = true;
        bWin = true;
        SwitchoverElfAni("happy1", true);
        int n = LevelManager.Instance.iNowSelectLevelIndex;
        if (n is >= 10001 and <= 19999) { StartWinFall(); return; }
        GameUI.action?.WinCombo();
        Hexpop.PlayerData.MusicController.action?.BG_Over();
        // The announcement panel starts the sequence when it closes; without one it starts now.
        if (GameUI.action?.OpenLevelPanel(UIPanelType.TipWin) != true) StartWinFall();
    }

    /// <summary>The announcement closed: clear the board and fire the remaining shots.</summary>
    public void StartWinFall()
    {
        var board = BubbleSpawner.Instance;
        board?.StartCoroutine(board.WinFallBubble());
    }

    // ---- shots -------------------------------------------------------------------------------------

    public void AddBushu(GameObject bubble)
    {
        LevelManager.Instance.iBubbleCount += 3;
        if (LevelManager.Instance.iBubbleCount >= 11) GameUI.action?.HideBuyHint();
        ShotFly(bubble, "Img/bubble_add3_3", 0f, true);
    }

    public void UseBushu(GameObject bubble)
    {
        var lm = LevelManager.Instance;
        lm.iBubbleCount = Math.Max(0, lm.iBubbleCount - 3);
        ShotFly(bubble, "Img/bubble_minus3_3", 1f, false);
    }

    /// <summary>Shot changes in flight (the turn waits for them).</summary>
    public int ShotChangeCount => AddAndCutObj?.ChildCount ?? 0;

    private void ShotFly(GameObject bubble, string sprite, float startScale, bool plus)
    {
        var parent = AddAndCutObj ?? bubble.Parent;
        var copy = new GameObject("BubbleFly", parent) { Position = bubble.Position with { Z = -30f } };
        var sr = copy.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = 100;
        copy.LocalScale = new Vector3(startScale, startScale, 1f);
        var target = GameUI.action?.ShotCounterWorld() ?? new Vector3(2.8f, -5.6f, -30f);
        var mid = (copy.Position + target) / 2f + new Vector3(-1f, 1f, 0f);
        var seq = Tweens.Sequence();
        seq.Append(copy.TweenScale(2f, 0.25f));
        seq.Append(copy.TweenScale(0.8f, 0.22f));
        seq.Append(copy.TweenScale(1f, 0.13f));
        seq.Append(copy.TweenPath(new[] { copy.Position, mid, target with { Z = -30f } }, 0.6f).SetEase(Ease.InSine));
        seq.SetTarget(copy);
        seq.OnComplete(() => DesBubbleFlyObj(copy, plus));
    }

    private void DesBubbleFlyObj(GameObject copy, bool plus)
    {
        Fx.Play(Fx.Spark, copy.Parent, copy.Position, 0.5f);
        GameObject.Destroy(copy);
        // The shooter queue follows the changed count: a +3 on an empty shooter loads something to fire.
        BubbleSpawner.Instance?.AdjustShooter(plus);
        GameUI.action?.LoadBubbleCount();
    }

    // ---- loss --------------------------------------------------------------------------------------

    public void OnOutOfShots()
    {
        if (bWin || _lossPending) return;
        _lossPending = true;
        StartCoroutine(LossAfter(LevelManager.Instance.bflylevel ? 1.1f : 0.6f));
    }

    private IEnumerator LossAfter(float wait)
    {
        yield return new WaitForSeconds(wait);
        _lossPending = false;
        if (bWin || LevelManager.Instance.iBubbleCount > 0) yield break;
        if (GameUI.action?.OpenLevelPanel(UIPanelType.NowBuyBubbleUI) == true) yield break;
        Lose();
    }

    /// <summary>The level is lost (the continue offer was declined or is absent).</summary>
    public void Lose()
    {
        if (bWin) return;
        Result = "lost";
        SwitchoverElfAni("cry", true); // the switch plays her crying
        GameUI.action?.ShowResult("Out of shots");
    }

    /// <summary>Shots were given back after running out: play resumes.</summary>
    public void Continued()
    {
        Result = "playing";
        KillLiuhan();
        GameUI.action?.ShowResult(null);
    }

    // ---- end of the level --------------------------------------------------------------------------

    public IEnumerator IECheckWin()
    {
        icount = 0;
        var board = BubbleSpawner.Instance;
        while (true)
        {
            yield return new WaitForSeconds(0.01f);
            icount++;
            int moving = (board?.RemoveParent?.ChildCount ?? 0) + (board?.FallParent?.ChildCount ?? 0) + (board?.FireworkParent?.ChildCount ?? 0);
            if (moving == 0 && icount >= 11) break;
        }
        int n = LevelManager.Instance.iNowSelectLevelIndex;
        if (n is >= 10001 and <= 19999) yield break;
        if (n is 13 or 17 or 27) DataManager.SaveUserDate("DB_iMaxGuide_" + n, 1);
        huangbosswin();
    }

    public void huangbosswin()
    {
        AfterWinDone = true;
        Result = "won";
        // The high score is a plain setting, outside the player prefix.
        TestScript.Instance.SetInt("newhighscore", LevelManager.Instance.iNowScore);
        if (LevelManager.Instance.bBossHuang)
        {
            // A garden boss has no win panel and no place in the level progress: it hands out its own
            // reward, once per level.
            if (LevelManager.Instance.bBossHuangReward && LevelSeams.All<IBossReward>() is { Length: > 0 } rewards)
                foreach (var r in rewards) r.BossReward();
            else GameUI.action?.ShowResult("Level complete!");
            return;
        }
        // The result and its rewards are stored before any board shows them: the board only shows what is kept.
        RecordWin();
        if (GameUI.action != null) GameUI.ShowWinPanel();
    }

    /// <summary>True once this level's win and its rewards are stored.</summary>
    public bool WinStored { get; private set; }

    /// <summary>Stores the won level's result and its star coins in one transaction, once per level.</summary>
    public void RecordWin()
    {
        if (WinStored) return;
        WinStored = true;
        var lm = LevelManager.Instance;
        WinRecord.Record(lm.iNowSelectLevelIndex, lm.iNowStar, lm.iNowScore);
    }

    public void SaveUserTask()
    {
        int total = DataManager.GetUserDataI("DB_iKillBubbleCount");
        DataManager.SaveUserDate("DB_iKillBubbleCount", total + iKillBubbleCount);
        var um = UserManager.Instance;
        um.SetPassTask("KillBubble", iKillBubbleCount);
        um.SetPassTask("CollectBubble", iDownGangCount);
        um.SetPassTask1("KillBubble", iKillBubbleCount);
        um.SetPassTask1("jingling", iMubiaoSum);
    }

    /// <summary>Bubbles caught in the buckets this level.</summary>
    public int iDownGangCount
    {
        get
        {
            int n = 0;
            foreach (var m in SceneRegistry.FindAll<MuTong>()) n += m.CaughtCount;
            return n;
        }
    }

    // ---- the elf girl --------------------------------------------------------------------------------

    public void BubbleFire()
    {
        bThisOnePlayAni = false;
        SwitchoverElfAni("fire", false);
        ivo_role_shoot++;
        int limit = ivo_role_shoot switch { 1 => 79, 2 => 29, 4 => 49, 5 => 49, _ => -1 };
        if (limit >= 0 && BubbleSpawner.RandomRange(1, 100) <= limit) Sfx.Play("vo_role_shoot" + BubbleSpawner.RandomRange(1, 5));
        if (ivo_role_shoot >= 6) ivo_role_shoot = 0;
    }

    public void BubbleReady() => SwitchoverElfAni("ready", false);
    public void CancelFireBubble() => SwitchoverElfAni("ready_to_start", false);
    public void ChangeBubble() => SwitchoverElfAni("change", false);

    public void GirlAni_lively1()
    {
        if (!bThisOnePlayAni) SwitchoverElfAni("happy2", false);
    }

    public void GirlAni_happy2()
    {
        if (bThisOnePlayAni) return;
        SwitchoverElfAni("happy2", false);
        if (LevelManager.Instance.iBubbleCount > 5 && Chance("vo_role_cheers")) Sfx.Play("vo_role_cheers");
    }

    public void GirlAni_fault(bool miss)
    {
        if (!miss)
        {
            iFaultCombo = 0;
            SwitchoverElfAni("fire_to_start", false);
            return;
        }
        iFaultCombo++;
        int r = BubbleSpawner.RandomRange(1, 100);
        int limit = iFaultCombo == 1 ? 9 : iFaultCombo == 2 ? 29 : 49;
        if (r <= limit) StartCoroutine(SwitchLater("loser"));
        else SwitchoverElfAni("fire_to_start", false);
    }

    private IEnumerator SwitchLater(string name)
    {
        yield return new WaitForSeconds(0.3f);
        SwitchoverElfAni(name, false);
    }

    /// <summary>The last animation asked for (tests read it).</summary>
    public string? GirlAnimation { get; private set; }
    /// <summary>Every animation asked for and played, in order.</summary>
    public readonly List<string> GirlHistory = new();

    public void SwitchoverElfAni(string name, bool loop)
    {
        iNowUpdateWait = 0;
        var cur = GirlAnimation;
        if (cur is "happy1" or "cry" && name != cur) return;
        if (cur is "worry" or "fire" && _girl != null && _girl.CurrentAnimation == cur && !AnimationEnded) return;
        GirlAnimation = name;
        GirlHistory.Add(name);
        _playStarted = (float)Time.time;
        _girl?.Play(name, loop);
        if (name == "loser") Sfx.Play("vo_role_despond");
        else if (name == "cry") Sfx.Play("role_girl_cry");
        if (!loop && _girl != null) StartCoroutine(ReturnToStart(name));
    }

    private float _playStarted;
    private bool AnimationEnded => FigureAnimations.Get(GirlAnimation ?? "") is { } m && Time.time - _playStarted >= m.Duration;

    private IEnumerator ReturnToStart(string name)
    {
        float d = FigureAnimations.Get(name)?.Duration ?? 0.5f;
        yield return new WaitForSeconds(d);
        if (GirlAnimation != name) yield break;
        if (name == "to_static")
        {
            bool keepActive = BubbleSpawner.Combo > 4 || LevelManager.Instance.iBubbleCount < 5;
            GirlAnimation = keepActive ? "start" : "static";
            _girl?.Play(GirlAnimation, true);
        }
        else
        {
            GirlAnimation = "start";
            _girl?.Play("start", true);
        }
    }

    private IEnumerator IdleClock()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (bWin) yield break;
            iNowUpdateWait++;
            if (iNowUpdateWait >= iUpdateWaitCount && LevelManager.Instance.iBubbleCount > 5)
                SwitchoverElfAni("to_static", false);
        }
    }

    private IEnumerator ElfSounds()
    {
        yield return new WaitForSeconds(5f);
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (MapMoveSpawner.Instance is { isMoveEnd: false }) continue;
            if (iElfPlayMp3Count == 0 && !bWin && (MapMoveSpawner.Instance?.isHaveElf ?? false))
                Sfx.Play(BubbleSpawner.RandomRange(0, 100) < 51 ? "role_elf_struggle" : "role_elf_cry");
            iElfPlayMp3Count = (iElfPlayMp3Count + 1) % 11;
        }
    }

    /// <summary>Five shots left: the sweat drop over the girl and the shot counter's warning.</summary>
    public void Liuhan()
    {
        if (_hanObj != null || jlxzObj == null) return;
        _hanObj = new GameObject("han", jlxzObj) { LocalPosition = new Vector3(0.3f, 0.9f, -1f) };
        _hanObj.AddComponent<SpriteRenderer>().Sprite = "Img/fx/sweat";
        _hanObj.TweenLocalMoveY(0.75f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        Sfx.Play(FiveShotsSound);
        BaseUIAnimation.Bubble_5(GameUI.action?.bubbleCountText);
    }

    public const string FiveShotsSound = "b_remain_5_bubbles";

    public void KillLiuhan()
    {
        if (_hanObj != null) GameObject.Destroy(_hanObj);
        _hanObj = null;
    }
}
