/*
 * Shows a level before play, lets the player choose boosters and leads into the game scene.
 * OpenFor stores the level in LevelManager and opens the panel; InitUI then corrects or rejects
 * that level, sets up the hand and texts, and creates four PlaySkillSelect slots. A press on start
 * runs OnStartBtn and then the LoveFly coroutine, which sets isChangeScene and closes the panel,
 * and OnExit changes the scene. ClickGuide and bLoveFly gate the buttons along the way, and the
 * slots consult both through their Owner.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Menus;

/// <summary>
/// The pre-level panel: level number, description, stars won, four pre-level booster slots and the start
/// button. Starting needs a life (or unlimited lives); a heart flies from the map's lives counter to the
/// button and the level loads through the loading scene. On levels 16, 28, 61 and 81 a hand points at the
/// free booster and holds the start button until the player takes it.
/// </summary>
public sealed class PlayPanel : PlayPanelBase
{
    public const string Path = "UIPanel/PlayPanel";
    public static readonly Vector2 BoardSize = new(640f, 800f);
    /// <summary>The slots' x positions, booster 0 to 3 (the tutorial hand stands under them).</summary>
    public static readonly float[] SlotX = { -180f, -56f, 74f, 194f };

    public static PlayPanel? panel;

    // A fresh engine forgets its objects without destroying them.
    static PlayPanel() => Runtime.AddResetHook(() => panel = null);

    /// <summary>
    /// Indexed by booster number. Entries stay null until InitUI creates them, which it does not do
    /// for a rejected level, so OnResume allows for null.
    /// </summary>
    public PlaySkillSelect[] skills = new PlaySkillSelect[4];
    /// <summary>0: no tutorial hand; 1 to 4: the hand of level 16, 28, 61 or 81.</summary>
    public int ClickGuide;
    /// <summary>
    /// Set once a start is accepted and not reset in this class. It blocks a second start, the
    /// close button and presses on the slots while the heart flies.
    /// </summary>
    public bool bLoveFly;
    /// <summary>
    /// Tells OnExit that the panel is closing to start the level, not because the player dismissed
    /// it.
    /// </summary>
    public bool isChangeScene;
    /// <summary>The level the panel shows (after the level check).</summary>
    public int Level { get; private set; }

    /// <summary>Selects <paramref name="level"/> and opens its pre-level panel when no panel is open; false when nothing opened.</summary>
    public static bool OpenFor(int level)
    {
        // The level is stored before opening because InitUI reads it from LevelManager. The top
        // panel is checked afterwards because InitUI closes the panel again for a level beyond the
        // next unpassed one.
        if (level > LevelManager.iMaxLevelID || UI.Instance.GetPanelCount() > 0) return false;
        LevelManager.Instance.iNowSelectLevelIndex = level;
        UI.Instance.OpenPanel(UIPanelType.Play);
        return UI.Instance.GetTopPanelType() == UIPanelType.Play;
    }

    /// <summary>The booster the tutorial hand of a level points at, or -1.</summary>
    public static int GuideBoosterOf(int level) => level switch { 16 => 1, 28 => 2, 61 => 3, 81 => 0, _ => -1 };

    /// <summary>
    /// Reverses the mapping made in OpenGuide. Booster 0 is stored as 4 because ClickGuide 0 means
    /// no hand: level 81 gives booster 0, then ClickGuide 4, then booster 0 again here.
    /// </summary>
    public int GuideBooster => ClickGuide switch { 1 => 1, 2 => 2, 3 => 3, 4 => 0, _ => -1 };

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<PlayPanel>("PlayPanel", parent);
        var size = BoardSize;
        var bg = PanelLook.BoardAt(root, "bg", size, new Vector2(0f, 20f));
        PanelLook.RibbonAt(bg, "ribbon", "PlayUILevelTitle", 560f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);

        var stars = new GameObject("StarPanel", bg) { LocalPosition = new Vector3(0f, 236f, 0f) };
        for (int i = 1; i <= 3; i++)
        {
            // The stars stand at x -118, 0 and 118, with the middle one larger and 14 higher.
            float x = (i - 2) * 118f, y = i == 2 ? 14f : 0f, s = i == 2 ? 112f : 92f;
            HudLook.Image("slot" + i, stars, new Vector2(x, y), new Vector2(s, s), "Img/win/star_off", ColorF.White);
            // The lit star lies exactly over its unlit slot, so hiding it in InitUI is enough to
            // show a star not won.
            HudLook.Image("star" + i, stars, new Vector2(x, y), new Vector2(s, s), "Img/win/star_on", ColorF.White);
        }

        var remarkBox = new GameObject("remarkBox", bg) { LocalPosition = new Vector3(0f, 100f, 0f) };
        var rb = remarkBox.AddComponent<UIImage>();
        rb.Sprite = "Img/shop/row";
        rb.Size = new Vector2(560f, 130f);
        rb.RaycastTarget = false;
        PanelLook.Label(bg, "PlayUIRemark", new Vector2(0f, 100f), new Vector2(520f, 110f), 28f);

        PanelLook.Label(bg, "PlayUISkillTitle", new Vector2(0f, 8f), new Vector2(520f, 40f), 26f, ColorF.FromHex("#8A5C2E")).Bold = true;
        var father = new GameObject("SelectSkillFather", bg) { LocalPosition = new Vector3(-8f, -84f, 0f) };
        // Shares a parent with the slots, so SlotX places both the hand and the slots without
        // conversion.
        var guide = new GameObject("GuideImg", father) { LocalPosition = new Vector3(SlotX[1], -80f, 0f) };
        var gi = guide.AddComponent<UIImage>();
        gi.Sprite = "Img/play/hand";
        gi.Size = new Vector2(84f, 96f);
        gi.RaycastTarget = false;
        guide.SetActive(false);

        var start = PanelLook.ButtonAt(bg, "StartBtn", ButtonColour.Green, new Vector2(0f, -284f), "PlayUIStarBtnText", new Vector2(330f, 112f));
        start.AddComponent<UIFocusDefault>();
        // The caption object carries the text id as its name. The lookup is not null-checked, so
        // the name here has to stay the same as the id passed to ButtonAt.
        var cap = start.Find("PlayUIStarBtnText")!.GetComponent<UIText>()!;
        cap.FontSize = 42f;
        cap.gameObject.LocalPosition = new Vector3(28f, 4f, 0f);
        var love = HudLook.Image("ChinaLoveImage", start, new Vector2(-118f, 6f), new Vector2(64f, 58f), "Img/icon/heart", ColorF.White);
        love.RaycastTarget = false;
        var finger = new GameObject("finger", start) { LocalPosition = new Vector3(130f, -46f, 0f) };
        var fi = finger.AddComponent<UIImage>();
        fi.Sprite = "Img/play/hand";
        fi.Size = new Vector2(70f, 80f);
        fi.RaycastTarget = false;
        finger.LocalRotation = -30f;

        // Made under the root and not under the board, since it travels between the map's counter
        // and the start button.
        var move = new GameObject("LoveMove", root);
        var mi = move.AddComponent<UIImage>();
        mi.Sprite = "Img/icon/heart";
        mi.Size = new Vector2(72f, 66f);
        mi.RaycastTarget = false;
        var fx = new GameObject("fx", move);
        var fxi = fx.AddComponent<UIImage>();
        fxi.Sprite = "Img/fx/glow_ring";
        fxi.Size = new Vector2(150f, 150f);
        fxi.RaycastTarget = false;
        fx.SetActive(false);
        move.SetActive(false);
        return root;
    }

    public override void InitUI()
    {
        panel = this;
        // Each opening starts with no booster chosen. This has to run before the slots are
        // created, as they are selected from these keys.
        for (int i = 0; i < 4; i++) DataManager.SaveUserDate("DB_Skill_Select_" + Num(i), 0);
        LevelFlowState.bAdRewardPlay = LevelFlowState.bAdRewardLose = LevelFlowState.bAdRewardHome = false;

        var lm = LevelManager.Instance;
        int l = lm.iNowSelectLevelIndex, p = DataManager.GetUserDataI("DB_iNowPassLevelID");
        // No valid selection means the level after the last one passed, capped at the highest:
        // with 20 passed, 0 becomes 21. Level 22 would then be past p + 1, so the panel closes
        // before any slot is built.
        if (l < 1) l = Math.Min(p + 1, LevelManager.iMaxLevelID);
        if (l > p + 1)
        {
            UI.Instance.ClosePanel(true, false);
            return;
        }
        // The corrected level is written back because the slots' Count and the later scene change
        // read it from LevelManager, while OpenGuide reads Level. Both must be set before the
        // calls below.
        lm.iNowSelectLevelIndex = Level = l;

        OpenGuide();
        // The description is itself a text id, so it is localized first and then inserted into the
        // "PlayUIRemark" text.
        Localized.Set(detail.PlayUIRemark_Text, "PlayUIRemark", BaseUIAnimation.Localize(RemarkId(l)));
        Localized.Set(detail.PlayUILevelTitle_Text, "PlayUILevelTitle", Num(l));
        Localized.Set(detail.PlayUIStarBtnText_Text, "PlayUIStarBtnText");
        Localized.Set(gameObject.FindDeep("PlayUISkillTitle")?.GetComponent<UIText>(), "PlayUISkillTitle");
        int stars = UserManager.Instance.GetLevelStar(l);
        detail.star1?.SetActive(stars >= 1);
        detail.star2?.SetActive(stars >= 2);
        detail.star3?.SetActive(stars >= 3);

        if (detail.SelectSkillFather != null)
            for (int b = 0; b < 4; b++)
            {
                skills[b] = PlaySkillSelect.Create(detail.SelectSkillFather, b, SlotX[b], this);
                if (DataManager.GetUserDataI("DB_Skill_Select_" + Num(b)) == 1) skills[b].Select(true);
            }
        // The slots were added after the hand, so it is moved to the end to be drawn over them.
        detail.GuideImg?.SetAsLastSibling();
        Analytics.Event("VideoOffer:Play:" + (AdManagerss.action?.IsVideoReady() ?? false));
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text id of a level's description ("levelTypeAndRemark", column "sRemark").</summary>
    public static string RemarkId(int level)
    {
        var dm = DataManager.Instance;
        var table = dm.LoadIfEmpty(ref dm.dDataLevelTypeAndRemark, "levelTypeAndRemark");
        // An empty id counts as missing, so the caller gets a usable id or the logged fallback.
        if (table.TryGetValue(Num(level), out var row) && row.TryGetValue("sRemark", out var id) && id.Length > 0) return id;
        Log.Warning($"levelTypeAndRemark has no sRemark for level {Num(level)}");
        return "LevelRemark1";
    }

    // ---- the tutorial hand ----

    public void OpenGuide()
    {
        int b = GuideBoosterOf(Level);
        ClickGuide = b switch { 1 => 1, 2 => 2, 3 => 3, 0 => 4, _ => 0 };
        var hand = detail.GuideImg;
        // Without a guide the finger on the start button is shown and bobs; with one it is hidden,
        // so that the hand at the booster is the one pointer.
        if (ClickGuide == 0 || hand == null)
        {
            detail.finger?.SetActive(true);
            BobFinger();
            return;
        }
        detail.finger?.SetActive(false);
        hand.SetActive(true);
        hand.LocalPosition = new Vector3(SlotX[b], -80f, 0f);
        // Swings between -80 and -30 without end, until ReleaseGuide kills the tween.
        hand.TweenLocalMoveY(-30f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void BobFinger()
    {
        var f = detail.finger;
        if (f == null) return;
        var p = f.LocalPosition;
        f.TweenLocalMove(new Vector3(p.X - 10f, p.Y + 14f, 0f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The player took the booster the hand pointed at: the hand goes and the start button works.</summary>
    public void ReleaseGuide()
    {
        // Zero is what lets OnStartBtn through again. The slot of the guided booster calls this
        // when pressed.
        ClickGuide = 0;
        if (detail.GuideImg is { } hand)
        {
            hand.TweenKill();
            hand.SetActive(false);
        }
    }

    // ---- starting ----

    public override void OnStartBtn()
    {
        Analytics.Event("clickbtn:OnStartBtn");
        if (ClickGuide != 0 || IsExiting) return;
        // With no life to spend, the lives panel opens on top and this one stays open beneath it,
        // so the player can press start again afterwards.
        if (!LevelManager.CanStartLevel)
        {
            UI.Instance.OpenPanel(UIPanelType.BuyLivesChinaUI);
            return;
        }
        if (bLoveFly) return;
        // Set before the coroutine starts, so a second press cannot launch another flight.
        bLoveFly = true;
        StartCoroutine(LoveFly());
    }

    private IEnumerator LoveFly()
    {
        // Takes the first counter any provider returns for kind 1. With none, the flight is
        // skipped and the whole sequence lasts 0.7 seconds instead of 1.4.
        var counter = SceneSeams.All<ICurrencyCounters>().Select(c => c.CounterFor(1)).FirstOrDefault(t => t != null);
        var heart = detail.LoveMove;
        var target = detail.ChinaLoveImage;
        if (counter != null && heart != null && target != null)
        {
            // Positions are in world units while the offsets are in canvas pixels, hence the
            // scale: at a scale of 0.5, -80 and -60 become -40 and -30.
            var from = counter.Position + new Vector3(-80f, -60f, 0f) * PixelScale(counter);
            var to = target.Position;
            // The path bends through a point 120 pixels left of the midpoint and 80 above the
            // higher end.
            var arc = new Vector3((from.X + to.X) / 2f - 120f * PixelScale(counter), Math.Max(from.Y, to.Y) + 80f * PixelScale(counter), 0f);
            heart.SetActive(true);
            heart.SetAsLastSibling();
            heart.Position = from;
            heart.TweenPath(new[] { from, arc, to }, 0.7f).SetEase(Ease.InSine);
            yield return new WaitForSeconds(0.7f);
        }
        if (heart != null)
        {
            if (target != null) heart.Position = target.Position;
            heart.Find("fx")?.SetActive(true);
            heart.TweenScale(1.4f, 0.3f).SetEase(Ease.OutSine);
        }
        MenuSound.Play("ui_life_fly");
        if (counter != null)
        {
            LevelFlowState.StarGameFlage = true;
            // Changes just the number displayed, for example from 5 to 4 and not below 0;
            // LoveCount itself is not written here. With unlimited lives the display is left
            // alone.
            if (UserManager.Instance.getLoveInfinite() <= 0)
                foreach (var l in SceneSeams.All<ILivesCounter>()) l.ShowLives(Math.Max(0, LevelManager.LoveCount - 1));
        }
        yield return new WaitForSeconds(0.7f);
        LevelFlowState.StarGameFlage = false;
        // Has to be set before ClosePanel, because OnExit uses it to decide whether to load the
        // level.
        isChangeScene = true;
        UI.Instance.ClosePanel(true, false);
    }

    /// <summary>World units per canvas pixel around a UI object (the canvas may be scaled).</summary>
    private static float PixelScale(GameObject o) => o.Parent?.LossyScale.X ?? 1f;

    public override void OnCloseButton()
    {
        if (IsExiting || bLoveFly) return;
        AdManagerss.action?.HideBanner();
        Analytics.Event("clickbtn:playclose");
        UI.Instance.ClosePanel(true, false);
    }

    // Stays in view under the purchase and lives panels; refreshes its slots when it is the top again.
    protected override bool StaysInViewUnderNext => true;

    public override void OnResume()
    {
        // Stock or unlock state may have changed in the panel that was on top. Choices already
        // made are kept.
        foreach (var s in skills)
        {
            s?.LoadSKillType();
            s?.LoadSKillCount();
        }
    }

    public override void OnExit()
    {
        if (panel == this) panel = null;
        // A plain close ends here. For a start, the lives are checked once more, because time has
        // passed since the button was pressed.
        if (!isChangeScene) return;
        if (!LevelManager.CanStartLevel)
        {
            UI.Instance.OpenPanel(UIPanelType.BuyLivesChinaUI);
            return;
        }
        PayManager.LoadGold();
        var lm = LevelManager.Instance;
        Analytics.LevelEvent("LevelEnter", lm.iNowSelectLevelIndex);
        // These flags are reset before the scene change is requested, so the game scene does not
        // begin with values left from an earlier level.
        lm.bLoadOver = false;
        lm.bRstart2 = false;
        SceneManager.ChangeScene(EnumSceneType.GameScene);
    }
}
