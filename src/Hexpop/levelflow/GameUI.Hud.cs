using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.LevelFlow;

/// <summary>
/// The HUD around the board: level start, screen fit, the top bars (the boss bar), the level caption, the
/// bottom bar with the shot counter, the pause button and the three in-level booster buttons, the
/// 10-shots tip with the extra-shots video button, the opening overlay, pause, the back key, the debug
/// keys and the advert tick.
/// </summary>
public partial class GameUI
{
    public const float DesignWidth = 7.2f;
    public const int MaxBossHp = 100;

    public Camera? mainCameraS;
    public float devWidth = 7.2f, devHeight = 12.8f;
    public GameObject? QiuPos;
    public GameObject? TopBg, TopBgBoss;
    public UIImage? LevelGameBossHp;
    public int iBossHp = MaxBossHp;
    public GameObject? mubiaoiCon1, mubiaoiCon2;
    public UIText? LEVELTEXT, LEVELNBTEXT;
    public bool bLoadBubbleCont;
    public SpriteRenderer? GameBG;
    public GameObject? DownBgObj, DownAnchor;
    public GameObject? SkillFather;
    /// <summary>The shot counter's badge behind its number.</summary>
    public GameObject? bubbleCountBg;
    public SkillView[] LSelectSkillObj = new SkillView[3];
    public bool bMaxLine, bBubble3, bAddBubble, bGangSkill;
    public bool bUseSkill;
    public int skilliRand;
    public GameObject? PauseBtnObj, PauseUIObj;
    public GameObject? TipBubbleObj;
    public UIText? TipBubbleObjNumber, BubbleBuyTipText;
    public bool bBubbleBuyTipText;
    public GameObject? _BuyBubbleBtnObj;
    public bool isZhiJieBoFang;
    public int buyBuyBuShu, buyBuShuCount;
    public int iGangType;
    public int iTimeAd = 30, iTimeAdMax = 30;
    public bool bannerAd;
    /// <summary>The video continue is still available in this level.</summary>
    public bool adbuy = true;
    /// <summary>The pre-level booster icons shown during the activation sequence, in play order (tests read it).</summary>
    public readonly List<int> PlayedPreLevelBoosters = new();

    private bool _hudBuilt, _ownBackKey;
    /// <summary>The opening overlay has gone and the level runs.</summary>
    public bool bReadyGoDone;
    private float _tipX;
    private int _shownCount = int.MinValue;

    private static string Text(string id, string value = "") => BaseUIAnimation.Localize(id, value);

    // ---- level start ----------------------------------------------------------------------------------

    /// <summary>Level start, in its order. Runs once when the HUD starts.</summary>
    public void StartHud()
    {
        action = this;
        HudScreens.RegisterAll();
        EnsurePanelCanvas();
        BuildHud();
        // Panels of a scene that has gone are forgotten; a live one on top leaves with its animation.
        if (UI.Instance.panelStack?.Any(p => p.IsDestroyed) == true) UI.Instance.ClearUI();
        if (UI.Instance.GetPanelCount() > 0) UI.Instance.ClosePanel(true, false);
        PassLevel.bOver = false;
        var lm = LevelManager.Instance;
        mubiaoiCon2?.SetActive(lm.bflylevel);
        mubiaoiCon1?.SetActive(!lm.bflylevel);
        CheckBossLevel();
        FitScreen();
        LevelFlowState.StarGameFlage = false;
        LoadingScene.isUpdateWinData = false;
        MusicController.action?.StartLevelTheme();
        LoadBubbleCount(true);
        CreateSkillButtons();
        ComboViewObj?.SetActive(false);
        SetBackground();
        if (LEVELTEXT != null) BaseUIAnimation.ShowText("WinLevelText1", LEVELTEXT);
        if (LEVELNBTEXT != null) LEVELNBTEXT.Text = lm.iNowSelectLevelIndex.ToString(CultureInfo.InvariantCulture);
        if (BubbleBuyTipText != null) BaseUIAnimation.ShowText("BubbleBuyTipText", BubbleBuyTipText);
        iTimeAd = iTimeAdMax = 30;
        StartCoroutine(AdTick());
        lm.RBubbleSum = 0;
        AdManagerss.Ensure().HideBanner();
        bannerAd = false;
        isZhiJieBoFang = false;
        buyBuyBuShu = buyBuShuCount = 0;
        adbuy = true;
        WireHooks();
        StartCoroutine(HudFrame());
    }

    /// <summary>When the HUD goes: the banner goes with it.</summary>
    public void StopHud()
    {
        AdManagerss.action?.HideBanner();
    }

    private void WireHooks()
    {
        // The scene's back-key component asks the HUD for the quit prompt; without one the HUD reads the key itself.
        _ownBackKey = SceneRegistry.FindAll<BackKey>().Count == 0;
    }

    // ---- what the board, matching and the window framework reach through their seams ----

    void ILevelHud.LoadBubbleCount() => LoadBubbleCount(false);
    void ILevelHud.LowShotsHint() => ShowBuyBubbleTip();
    void ILevelHud.OpenReadyGo() => OpenReadyGoUI();
    void ILevelHud.ShowGameText(PraiseId id, Vector3 at, int score) => ShowGameText((int)id, at, score);
    void ILevelHud.MoveReady() => WinPanmove.action?.moveready();
    void ILevelBackKey.OpenLevelQuitPrompt() => StartCoroutine(IEBackQuit());
    void IReadyGoListener.ReadyGoClosed() => ReadyGoUIPanel.StartLevel();

    bool IShotGate.WindowOpen => CheckOpenUI();
    bool IShotGate.PauseShowing => QuitUIPanel.panel != null;
    bool IShotGate.UsingSkill => bUseSkill;

    /// <summary>The arrows aim while the shooter is up and nothing stands over the board; else they walk the panel on top.</summary>
    bool IPlayKeys.PlayHasKeys => BubbleSpawner.Instance?.ready_1 is { IsDestroyed: false } && !((IShotGate)this).PanelBlocks && !CheckOpenUI() &&
                                  !PassLevel.bWin && PassLevel.action is not { Result: not "playing" };

    /// <summary>A panel other than the tutorial's small panel is open (the tutorial shoots through that one).</summary>
    bool IShotGate.PanelBlocks
    {
        get
        {
            var stack = UI.Instance.panelStack;
            if (stack == null) return false;
            foreach (var p in stack)
                if (p.GetUIPanelType() != UIPanelType.GuideMinPanel) return true;
            return false;
        }
    }

    /// <summary>The win panel slides in: the end of the level's play.</summary>
    public static void ShowWinPanel() => WinPanmove.action?.movepanel();

    /// <summary>The level flow's panel requests (the win announcement, the out-of-shots offer); true when it opened.</summary>
    public bool OpenLevelPanel(UIPanelType type)
    {
        switch (type)
        {
            case UIPanelType.NowBuyBubbleUI:
                // When the offer cannot open (no panel table), the level flow shows the loss itself.
                OpenBuyBubbleNow();
                return UI.Instance.GetTopPanelType() == UIPanelType.NowBuyBubbleUI;
            case UIPanelType.TipWin:
                UI.Instance.OpenPanel(UIPanelType.TipWin);
                return UI.Instance.GetTopPanelType() == UIPanelType.TipWin;
            default:
                UI.Instance.OpenPanel(type);
                return UI.Instance.GetTopPanelType() == type;
        }
    }

    /// <summary>Panels need the scene's "Canvas" with its "Mask"; the level makes one over the HUD.</summary>
    private static void EnsurePanelCanvas()
    {
        if (SceneRegistry.Find("Canvas") == null) PanelLook.SceneCanvas(30);
    }

    private bool _bossHpSet;

    /// <summary>Garden boss levels (80000 and up) show the boss bar instead of the score bar.</summary>
    public void CheckBossLevel()
    {
        bool boss = LevelManager.Instance.iNowSelectLevelIndex >= 80000;
        TopBg?.SetActive(!boss);
        TopBgBoss?.SetActive(boss);
        if (!boss) return;
        // Both the level load and the HUD's start ask; the first fight's low health must survive the second.
        if (!_bossHpSet)
        {
            _bossHpSet = true;
            iBossHp = MaxBossHp;
            if (DataManager.GetUserDataI("DB_FirstInHuangchong1") == 0)
            {
                DataManager.SaveUserDate("DB_FirstInHuangchong1", 1);
                iBossHp = 10;
            }
        }
        if (LevelGameBossHp != null) LevelGameBossHp.FillAmount = iBossHp / (float)MaxBossHp;
    }

    /// <summary>Damages the boss; at 0 the level is won at once.</summary>
    public void CutHp(int iHp)
    {
        if (PassLevel.bWin) return;
        iBossHp -= iHp;
        if (LevelGameBossHp != null) LevelGameBossHp.FillAmount = Math.Max(0, iBossHp) / (float)MaxBossHp;
        if (iBossHp <= 0) PassLevel.action?.FlyOver();
        else Sfx.Play("sfx_snails_hit");
    }

    private void SetBackground()
    {
        GameBG ??= mainCamera?.Find("bg")?.GetComponent<SpriteRenderer>();
        if (GameBG != null) GameBG.Sprite = GameSceneBuilder.Background;
    }

    // ---- screen fit ---------------------------------------------------------------------------------

    /// <summary>The camera and canvas numbers for a screen of w by h pixels.</summary>
    public readonly record struct ScreenFitResult(float OrthographicSize, float ReferenceHeight, float ShooterUp);

    public static ScreenFitResult ComputeScreenFit(int width, int height, float orthographicSize)
    {
        float a = width / (float)height;
        float ortho = orthographicSize;
        if (2f * ortho * a < DesignWidth) ortho = DesignWidth / (2f * a);
        float refHeight = Camera.ReferenceHeight, up = 0f;
        if (height > 1280)
        {
            float k = 0.5628f - a;
            refHeight = 1280f + 2232.1428f * k;
            ortho = 6.4f + 11.1607f * k;
            up = 11.1607f * k;
        }
        return new ScreenFitResult(ortho, refHeight, up);
    }

    /// <summary>Fits the level camera to the window; on a notched screen the top bars move down.</summary>
    public void FitScreen()
    {
        mainCameraS ??= mainCamera?.GetComponent<Camera>() ?? Camera.main;
        if (mainCameraS == null) return;
        // The desktop window is letterboxed to 9:16, so the fit is the designed one; a taller host changes it.
        var fit = ComputeScreenFit(Screen.width, Screen.height, mainCameraS.OrthographicSize);
        if (Math.Abs(fit.OrthographicSize - mainCameraS.OrthographicSize) > 1e-4f && Screen.height <= 1280)
            mainCameraS.OrthographicSize = fit.OrthographicSize;
        if (QiuPos != null && fit.ShooterUp > 0f) QiuPos.LocalPosition += new Vector3(0f, fit.ShooterUp, 0f);
        if (BubbleSpawner.NotchScreen)
        {
            if (TopBg != null) TopBg.LocalPosition -= new Vector3(0f, 65f, 0f);
            if (TopBgBoss != null) TopBgBoss.LocalPosition -= new Vector3(0f, 65f, 0f);
        }
    }

    // ---- shot counter -------------------------------------------------------------------------------

    /// <summary>Redraws the shot counter (after every shot and when shots are added).</summary>
    public void LoadBubbleCount(bool binit)
    {
        var lm = LevelManager.Instance;
        if (lm.iBubbleCount < 0) lm.iBubbleCount = 0;
        if (lm.iBubbleCount < 6) bLoadBubbleCont = true;
        if (bubbleCountText == null) return;
        bool hide = PassLevel.bWin && lm.iBubbleCount <= 0;
        // Won with no shots left: the whole counter goes, its badge with its number.
        if (bubbleCountText.gameObject.ActiveSelf == hide) bubbleCountText.gameObject.SetActive(!hide);
        if (bubbleCountBg != null && bubbleCountBg.ActiveSelf == hide) bubbleCountBg.SetActive(!hide);
        if (_shownCount == lm.iBubbleCount && !binit) return;
        _shownCount = lm.iBubbleCount;
        bubbleCountText.Text = lm.iBubbleCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the counter again (after the shooter is refilled).</summary>
    public void ShowBubbleCountText()
    {
        bubbleCountText?.gameObject.SetActive(true);
        bubbleCountBg?.SetActive(true);
        LoadBubbleCount(true);
    }

    // ---- in-level booster buttons -------------------------------------------------------------------

    private void CreateSkillButtons()
    {
        if (SkillFather == null) return;
        SkillFather.DestroyChildren();
        for (int slot = 1; slot <= 3; slot++)
        {
            var view = SkillView.Create(SkillFather, slot, new Vector2(0f, 100f * (slot - 1)));
            LSelectSkillObj[slot - 1] = view;
        }
    }

    /// <summary>Reloads one booster button (1 to 3; 4 to 6 mean 1 to 3; 100 reloads all three).</summary>
    public void ResSkillCount(int slot)
    {
        if (slot == 100)
        {
            foreach (var v in LSelectSkillObj) v?.LoadSkillType();
            return;
        }
        if (slot >= 4 && slot <= 6) slot -= 3;
        if (slot is >= 1 and <= 3) LSelectSkillObj[slot - 1]?.LoadSkillType();
    }

    // ---- pre-level boosters -------------------------------------------------------------------------

    /// <summary>Free pre-level boosters of the tutorial levels: booster -> level.</summary>
    public static int FreePreLevelBoosterLevel(int booster) => booster switch { 1 => 16, 2 => 28, 3 => 61, 0 => 81, _ => -1 };

    /// <summary>The bucket (0..3) a pole die of 1..100 designates; -1 for a die of 0.</summary>
    public static int BucketForDie(int die) => die switch
    {
        <= 0 => -1,
        <= 14 => 0,
        <= 54 => 1,
        <= 84 => 2,
        _ => 3,
    };

    /// <summary>The pre-level boosters chosen for this level: taken from the inventory, then played in order.</summary>
    public void InitUserSkillAni()
    {
        bReadyGoDone = true;
        int level = LevelManager.Instance.iNowSelectLevelIndex;
        for (int k = 0; k <= 3; k++)
        {
            if (DataManager.GetUserDataI("DB_Skill_Select_" + k) != 1) continue;
            DataManager.SaveUserDate("DB_Skill_Select_" + k, 0);
            UserLevelManager.UseAdded(k);
            switch (k)
            {
                case 0: bGangSkill = true; break;
                case 1: bMaxLine = true; break;
                case 2: bBubble3 = true; break;
                case 3: bAddBubble = true; break;
            }
            Analytics.Event("PreSkill:" + k);
        }
        PlayNextPreLevelBooster(-1);
    }

    // Play order: aiming line (1), three-colour bubble (2), ten extra shots (3), pole (0).
    private static readonly int[] PreLevelOrder = { 1, 2, 3, 0 };

    private bool IsActive(int k) => k switch { 0 => bGangSkill, 1 => bMaxLine, 2 => bBubble3, 3 => bAddBubble, _ => false };

    internal void PlayNextPreLevelBooster(int after)
    {
        int start = after < 0 ? 0 : Array.IndexOf(PreLevelOrder, after) + 1;
        for (int i = start; i < PreLevelOrder.Length; i++)
        {
            int k = PreLevelOrder[i];
            if (!IsActive(k)) continue;
            StartCoroutine(PlayPreLevelBooster(k));
            return;
        }
    }

    private IEnumerator PlayPreLevelBooster(int k)
    {
        Sfx.Play("ui_target_item");
        Analytics.Event("UseSkill:" + k);
        bUseSkill = true;
        PlayedPreLevelBoosters.Add(k);
        var parent = DownAnchor ?? canvasObj!;
        // The art draws booster k as picture k + 1.
        int iconIndex = k + 1;
        var icon = HudLook.Image("SkillImgObj", parent, new Vector2(0f, 700f), new Vector2(112f, 110f),
            "Img/skillicon/play_icon_prop_" + iconIndex, SkillView.SlotColour(iconIndex));
        icon.gameObject.LocalScale = new Vector3(0f, 0f, 1f);
        var seq = Tweens.Sequence();
        seq.Append(icon.gameObject.TweenScale(1.5f, 0.17f));
        seq.Append(icon.gameObject.TweenScale(1f, 0.17f));
        seq.AppendInterval(0.83f);
        seq.Append(icon.gameObject.TweenScale(0.8f, 0.17f));
        seq.Append(icon.gameObject.TweenScale(2f, 0.17f));
        seq.SetTarget(icon.gameObject);
        icon.TweenFade(0f, 0.5f).SetDelay(1.3f);
        GameObject.Destroy(icon.gameObject, 5f);

        // The booster leaves the inventory only when its effect really happened.
        bool done = false;
        switch (k)
        {
            case 1:
            {
                var fx = Effect("fx_prop1_MaxLine", parent, new Vector2(0f, 700f), new ColorF(0.5f, 0.9f, 1f, 0.55f));
                done = Boosters(b => b.UseSkill1());
                yield return new WaitForSeconds(3f);
                GameObject.Destroy(fx);
                break;
            }
            case 2:
            {
                var fx = Effect("fx_prop2_Bubble3", parent, new Vector2(0f, 700f), new ColorF(1f, 0.6f, 0.9f, 0.7f));
                yield return FlyIn(fx, new Vector3(0f, 80f, 0f));
                yield return Hit(fx);
                done = Boosters(b => b.UseSkill2());
                GameObject.Destroy(fx, 5f);
                break;
            }
            case 3:
            {
                var fx = Effect("fx_prop3_addBubble", parent, new Vector2(0f, 700f), new ColorF(0.6f, 1f, 0.5f, 0.7f));
                yield return Hit(fx);
                var lm = LevelManager.Instance;
                lm.iBubbleCount += 10;
                lm.iBubbleUseCount = 0;
                LoadBubbleCount(true);
                done = true;
                GameObject.Destroy(fx, 5f);
                break;
            }
            case 0:
            {
                var fx = Effect("fx_prop4_bomb", parent, new Vector2(0f, 700f), new ColorF(1f, 0.8f, 0.3f, 0.6f));
                yield return new WaitForSeconds(3f);
                GameObject.Destroy(fx);
                done = ChargePole(skilliRand) >= 0;
                break;
            }
        }
        if (done) TakePreLevelBooster(k);
        else Log.Warning("pre-level booster " + k + " had no effect on this board; it stays in the inventory");
        bUseSkill = false;
        PlayNextPreLevelBooster(k);
    }

    /// <summary>Takes a used pre-level booster from the inventory (not the free one of its tutorial level).</summary>
    private static void TakePreLevelBooster(int k)
    {
        if (FreePreLevelBoosterLevel(k) != LevelManager.Instance.iNowSelectLevelIndex) PayManager.DeleteSkill(k);
    }

    /// <summary>True when some booster implementer ran the effect.</summary>
    internal static bool Boosters(Func<IBoardBoosters, bool> use)
    {
        foreach (var b in LevelSeams.All<IBoardBoosters>())
            if (use(b)) return true;
        return false;
    }

    /// <summary>
    /// Charges the pole: the bucket of the die if it can take it, else the first of 2, 3, 1, 4 that can.
    /// Returns the bucket charged, or -1 when none took it.
    /// </summary>
    public static int ChargePole(int die)
    {
        var boosters = LevelSeams.All<IBoardBoosters>();
        if (boosters.Length == 0) return -1;
        bool can(int b) => boosters.Any(x => x.BucketCanTakePole(b));
        int chosen = BucketForDie(die);
        if (chosen < 0 || !can(chosen))
        {
            chosen = -1;
            foreach (int b in new[] { 1, 2, 0, 3 })
                if (can(b)) { chosen = b; break; }
        }
        if (chosen >= 0 && !boosters.Any(x => x.ChargeBucketPole(chosen))) chosen = -1;
        return chosen;
    }

    private static GameObject Effect(string name, GameObject parent, Vector2 pos, ColorF colour)
    {
        var img = HudLook.Image(name, parent, pos, new Vector2(260f, 260f), "Img/fx/glow_ring", colour);
        img.Color = colour;
        return img.gameObject;
    }

    private static IEnumerator FlyIn(GameObject fx, Vector3 to)
    {
        bool done = false;
        fx.TweenLocalMove(to, 0.5f).SetEase(Ease.InSine).OnComplete(() => done = true);
        while (!done && !fx.IsDestroyed) yield return null;
    }

    // The effect's "hit": a punch and a flash, played once.
    private static IEnumerator Hit(GameObject fx)
    {
        bool done = false;
        var seq = Tweens.Sequence();
        seq.Append(fx.TweenScale(1.4f, 0.25f).SetEase(Ease.OutSine));
        seq.Append(fx.TweenScale(1f, 0.35f).SetEase(Ease.InSine));
        seq.SetTarget(fx);
        seq.OnComplete(() => done = true);
        while (!done && !fx.IsDestroyed) yield return null;
    }

    // ---- ten shots left -----------------------------------------------------------------------------

    /// <summary>Ten shots remain: the tip slides in and the extra-shots video button appears.</summary>
    public void ShowBuyBubbleTip()
    {
        if (TipBubbleObj != null)
        {
            var tip = TipBubbleObj;
            tip.SetActive(true);
            Tweens.Kill(tip);
            tip.LocalPosition = tip.LocalPosition with { X = _tipX };
            var seq = Tweens.Sequence();
            seq.Append(tip.TweenLocalMoveX(_tipX + 326f, 0.2f));
            seq.Append(tip.TweenLocalMoveX(_tipX + 316f, 0.1f));
            seq.AppendInterval(2.5f);
            seq.Append(tip.TweenLocalMoveX(_tipX, 0.2f));
            seq.SetTarget(tip);
            seq.OnComplete(() => { tip.SetActive(false); if (TipBubbleObjNumber != null) Tweens.Kill(TipBubbleObjNumber.gameObject); });
            if (TipBubbleObjNumber != null)
            {
                var n = TipBubbleObjNumber.gameObject;
                n.TweenScale(1.5f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            }
        }
        if (!bBubbleBuyTipText && BubbleBuyTipText != null)
        {
            bBubbleBuyTipText = true;
            BaseUIAnimation.ShowText("BubbleBuyTipText", BubbleBuyTipText);
        }
        CreateBuyBubbleButton();
    }

    private void CreateBuyBubbleButton()
    {
        if (_BuyBubbleBtnObj != null && !_BuyBubbleBtnObj.IsDestroyed) return;
        if (!adbuy || canvasObj == null) return;
        var btn = HudLook.Button("BuyBubbleBtnObj", DownAnchor ?? canvasObj, new Vector2(-314f, 350f), new Vector2(88f, 88f),
            "Img/panel/btn_orange", new ColorF(0.95f, 0.45f, 0.3f, 1f));
        HudLook.Image("icon", btn.gameObject, new Vector2(0f, 10f), new Vector2(46f, 46f), "Img/icon/video", new ColorF(1f, 1f, 1f, 0.9f));
        HudLook.Text("num", btn.gameObject, new Vector2(0f, -24f), new Vector2(88f, 34f), 26f, ColorF.White, "+5");
        BaseUIAnimation.CreateButton(btn.gameObject);
        btn.Click += ClickBuyBubbleBtn;
        _BuyBubbleBtnObj = btn.gameObject;
    }

    /// <summary>The extra-shots button: a rewarded video for 5 more shots.</summary>
    public void ClickBuyBubbleBtn()
    {
        if (PassLevel.bWin || LevelManager.Instance.iBubbleCount <= 0 || QuitUIPanel.panel != null) return;
        if (!BaseUIAnimation.ClickButton(_BuyBubbleBtnObj)) return;
        var ads = AdManagerss.Ensure();
        if (!ads.IsVideoReady()) return;
        if (AdManagerss.action is { } videoAds) videoAds.RewardedVideoCompleted -= OnBuyBubbleVideo;
        AdManagerss.Ensure().RewardedVideoCompleted += OnBuyBubbleVideo;
        _waitingBuyVideo = true;
        ads.ShowVideo();
    }

    private bool _waitingBuyVideo;

    private void OnBuyBubbleVideo()
    {
        if (AdManagerss.action is { } videoAds) videoAds.RewardedVideoCompleted -= OnBuyBubbleVideo;
        if (!_waitingBuyVideo || IsDestroyed) return;
        _waitingBuyVideo = false;
        var lm = LevelManager.Instance;
        lm.iBubbleCount += 5;
        PassLevel.action?.KillLiuhan();
        LoadBubbleCount(true);
        BubbleSpawner.Instance?.initReadyBubble(false, false);
        KillNowBuyBubble();
    }

    /// <summary>Removes the extra-shots button.</summary>
    public void KillNowBuyBubble()
    {
        if (_BuyBubbleBtnObj != null) GameObject.Destroy(_BuyBubbleBtnObj);
        _BuyBubbleBtnObj = null;
        _waitingBuyVideo = false;
        if (AdManagerss.action is { } videoAds) videoAds.RewardedVideoCompleted -= OnBuyBubbleVideo;
    }

    // ---- out of shots ------------------------------------------------------------------------------

    /// <summary>The board has settled with no shots left: after a short wait, the offer.</summary>
    public void OpenBuyBubbleUI() => StartCoroutine(IEOpenBuyBubbleUI());

    private IEnumerator IEOpenBuyBubbleUI()
    {
        yield return new WaitForSeconds(LevelManager.Instance.bflylevel ? 1.1f : 0.6f);
        if (PassLevel.bWin) yield break;
        OpenBuyBubbleNow();
    }

    /// <summary>Opens the out-of-shots offer at once.</summary>
    public void OpenBuyBubbleNow()
    {
        int level = LevelManager.Instance.iNowSelectLevelIndex;
        Analytics.Event("clickAdd10Auto");
        Analytics.Event("NewclickAdd10Auto:" + level);
        LevelFlowState.bAutoOpen = true;
        KillNowBuyBubble();
        isZhiJieBoFang = false;
        UI.Instance.OpenPanel(UIPanelType.NowBuyBubbleUI);
        Analytics.Event("FailOffer:" + level);
    }

    // ---- opening overlay, pause ---------------------------------------------------------------------

    /// <summary>The opening overlay, 0.5 s after it is asked for.</summary>
    public void OpenReadyGoUI() => StartCoroutine(IEOpenReadyGoUI());

    private IEnumerator IEOpenReadyGoUI()
    {
        yield return new WaitForSeconds(0.5f);
        UI.Instance.OpenPanel(UIPanelType.ReadyGoUI);
        // An overlay that could not open (its error is logged) must not hold the level back for ever.
        if (UI.Instance.GetTopPanelType() != UIPanelType.ReadyGoUI) ReadyGoUIPanel.StartLevel();
    }

    /// <summary>Is any window open (the board asks before accepting a shot).</summary>
    public bool CheckOpenUI() => MenuState.bUiIsOpen || UIManager.Instance.dicOpenUIs.Count > 0;

    /// <summary>The pause button.</summary>
    public void PauseBtn()
    {
        if (!BubbleSpawner.IsWait || UI.Instance.GetPanelCount() > 0 || PassLevel.bWin || CheckOpenUI()) return;
        Sfx.Play("ButtonClick");
        if (!BaseUIAnimation.ClickButton(PauseBtnObj)) return;
        LevelManager.Instance.bRstart = true;
        UI.Instance.OpenPanel(UIPanelType.QuitUI);
        AdManagerss.Ensure().ShowBanner();
    }

    /// <summary>Opens the pole purchase panel for a pole type.</summary>
    public void BuyGang(int type)
    {
        iGangType = type;
        iGangIndex = type;
        UI.Instance.OpenPanel(UIPanelType.BuyGangUI);
    }

    // ---- every frame -------------------------------------------------------------------------------

    private IEnumerator HudFrame()
    {
        while (true)
        {
            try { HudUpdate(); }
            catch (Exception e) { Log.Error("UI Update error :" + e); }
            yield return null;
        }
    }

    private void HudUpdate()
    {
        var lm = LevelManager.Instance;
        if (!bannerAd)
        {
            bannerAd = true;
            AdManagerss.Ensure().ShowBanner();
        }
        if (Input.GetMouseButtonDown(0))
        {
            iTimeAd = iTimeAdMax;
            if (lm.iNowSelectLevelIndex == 1 && !LevelSeams.Any<IHudTutorial>(t => t.GuideBigWindowOpen)) LevelSeams.Each<IHudTutorial>(t => t.GuideCanShoot());
        }
        if (_ownBackKey && Input.BackPressed && !MenuState.BackTakenByAdvert) OnBackKey();
    }

    /// <summary>The back key in the level: close the top panel, or else the quit prompt.</summary>
    public void OnBackKey()
    {
        if (AdManagerss.action?.Package?.IsVideoShowing == true) return;
        if (UI.Instance.GetPanelCount() > 0)
        {
            UI.Instance.ClosePanel(true, false);
            return;
        }
        StartCoroutine(IEBackQuit());
    }

    internal IEnumerator IEBackQuit()
    {
        yield return new WaitForSeconds(0.03f);
        PauseUIObj?.SetActive(false);
        if (!BubbleSpawner.IsWait) yield break;
        yield return new WaitForSeconds(0.1f);
        if (UI.Instance.GetPanelCount() > 0 || PassLevel.bWin) yield break;
        LevelManager.Instance.bRstart = true;
        UI.Instance.OpenPanel(UIPanelType.QuitUI);
        AdManagerss.Ensure().ShowBanner();
    }

    /// <summary>The one-second advert tick: counts down while nobody touches the screen.</summary>
    private IEnumerator AdTick()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (iTimeAd > 0) iTimeAd--;
        }
    }

    // ---- building ----------------------------------------------------------------------------------

    /// <summary>The lowest button of the side columns, above the screen's bottom edge (over the bucket gauges).</summary>
    public const float SideColumnBottom = 256f;

    /// <summary>Adds the HUD's own objects to the canvas the score side built.</summary>
    public void BuildHud()
    {
        if (_hudBuilt || canvasObj == null) return;
        _hudBuilt = true;
        var top = canvasObj.Find("TopBar");
        TopBg = top;
        if (top != null)
        {
            var bar = top.GetComponent<UIImage>();
            if (bar != null && Pictures.Has("Img/gameui/top_bar")) HudLook.SetPicture(bar, "Img/gameui/top_bar", bar.Color);
            if (bar != null) bar.Size = new Vector2(720f, TopBarHeight);
            LEVELTEXT = HudLook.Text("LEVELTEXT", top, new Vector2(10f, 16f), new Vector2(160f, 26f), 20f, new ColorF(0.85f, 0.9f, 1f, 1f));
            LEVELNBTEXT = HudLook.Text("LEVELNBTEXT", top, new Vector2(10f, -11f), new Vector2(160f, 34f), 30f, ColorF.White);
            mubiaoiCon1 = goalIcon?.gameObject;
            mubiaoiCon2 = HudLook.Image("mubiaoiCon2", top, new Vector2(200f, 0f), new Vector2(50f, 50f),
                "Img/gameui/game_icon_elf_2", new ColorF(0.6f, 0.85f, 1f, 1f)).gameObject;
            mubiaoiCon2.SetActive(false);
        }

        var boss = HudLook.Image("TopBgBoss", canvasObj, new Vector2(0f, TopBarY), new Vector2(720f, TopBarHeight), "Img/gameui/top_bar",
            new ColorF(0.3f, 0.08f, 0.15f, 0.85f));
        if (boss.Sprite != null) boss.Color = new ColorF(1f, 0.6f, 0.65f, 1f);
        TopBgBoss = boss.gameObject;
        HudLook.Image("hpBack", TopBgBoss, new Vector2(40f, 0f), new Vector2(420f, 34f), "Img/gameui/starbar_bg", new ColorF(0.15f, 0.05f, 0.08f, 1f));
        LevelGameBossHp = HudLook.Image("LevelGameBossHp", TopBgBoss, new Vector2(40f, 0f), new Vector2(412f, 26f), "Img/gameui/starbar_fill",
            new ColorF(0.95f, 0.25f, 0.3f, 1f));
        LevelGameBossHp.FillMethod = ImageFillMethod.Horizontal;
        LevelGameBossHp.FillAmount = 1f;
        TopBgBoss.SetActive(false);

        // The bottom bar and its anchor at the screen's bottom edge; booster effects go under the anchor.
        DownAnchor = HudLook.Node("DownAnchor", canvasObj, new Vector2(0f, -640f));
        var down = HudLook.Image("DownBgObj", DownAnchor, new Vector2(0f, 34f), new Vector2(720f, 68f), "Img/gameui/bottom_bar",
            new ColorF(0.12f, 0.08f, 0.28f, 0.6f));
        DownBgObj = down.gameObject;

        // The buckets fill the bottom edge and their gauges rise above the rims: the HUD's buttons stand in the
        // two side columns clear of both.
        var pause = HudLook.Button("PauseBtnObj", DownAnchor, new Vector2(-314f, SideColumnBottom), new Vector2(72f, 72f), "Img/gameui/btn_pause",
            new ColorF(0.35f, 0.55f, 0.95f, 1f));
        if (!Pictures.Has("Img/gameui/btn_pause"))
        {
            HudLook.Image("bar1", pause.gameObject, new Vector2(-10f, 0f), new Vector2(12f, 36f), null, ColorF.White);
            HudLook.Image("bar2", pause.gameObject, new Vector2(10f, 0f), new Vector2(12f, 36f), null, ColorF.White);
        }
        pause.Click += PauseBtn;
        PauseBtnObj = pause.gameObject;

        SkillFather = HudLook.Node("SkillFather", DownAnchor, new Vector2(312f, SideColumnBottom));

        if (bubbleCountText != null)
        {
            var badge = HudLook.Image("BubbleCountBg", DownAnchor, new Vector2(-314f, SideColumnBottom + 96f), new Vector2(84f, 84f), "Img/bubble/bubble_3",
                new ColorF(0.2f, 0.5f, 0.95f, 0.85f));
            badge.Color = new ColorF(1f, 1f, 1f, 0.9f);
            bubbleCountBg = badge.gameObject;
            // Re-parenting puts the number last, so it draws over its background.
            var counter = bubbleCountText.gameObject;
            counter.SetParent(DownAnchor, false);
            counter.LocalPosition = new Vector3(-314f, SideColumnBottom + 96f, 0f);
            bubbleCountText.Size = new Vector2(84f, 56f);
            bubbleCountText.FontSize = 38f;
        }

        var tip = HudLook.Image("TipBubbleObj", canvasObj, new Vector2(-523f, -150f), new Vector2(326f, 96f), "Img/panel/board",
            new ColorF(1f, 0.97f, 0.86f, 0.97f));
        TipBubbleObj = tip.gameObject;
        _tipX = TipBubbleObj.LocalPosition.X;
        TipBubbleObjNumber = HudLook.Text("TipBubbleObjNumber", TipBubbleObj, new Vector2(110f, 0f), new Vector2(90f, 70f), 52f,
            new ColorF(1f, 0.45f, 0.3f, 1f), "10");
        BubbleBuyTipText = HudLook.Text("BubbleBuyTipText", TipBubbleObj, new Vector2(-46f, 0f), new Vector2(210f, 80f), 24f,
            new ColorF(0.35f, 0.2f, 0.08f, 1f));
        BubbleBuyTipText.Outline = null;
        BubbleBuyTipText.Wrap = true;
        TipBubbleObj.SetActive(false);

        QiuPos = BubbleSpawner.Instance?.moveObj;
        var win = gameObject.GetComponent<WinPanmove>() ?? gameObject.AddComponent<WinPanmove>();
        win.Build(this);
    }
}
