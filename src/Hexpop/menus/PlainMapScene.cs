/*
 * Builds the level-choosing scene in code and keeps its balance labels current while it is shown.
 * Build lays out the canvas, level buttons and counters, and hands the counter objects and texts
 * to the component it adds on the root. From then on the component works alone: Start reads the
 * flags a finished level left in LevelManager to decide whether a pre-level panel opens by itself,
 * and Update redraws the labels through RefreshCurrencyLabels. Level buttons go through OpenLevel,
 * which checks the scene first, while the automatic opening waits in OpenLater and calls PlayPanel
 * directly.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// A plain map until the level map exists: a top bar with lives (and their timer), diamonds and gold coins,
/// and a board listing the open levels (1 to the highest passed + 1) as buttons; a button opens its level's
/// pre-level panel. Coming back from a level it opens the next level's panel after a win and the same
/// level's after a restart.
/// </summary>
public sealed class PlainMapScene : Component, ICurrencyCounters, ILivesCounter
{
    /// <summary>
    /// Together these give at most six rows. With the spacing used in Build, columns sit at x -240
    /// to 240 and rows at y 300 down to -180 on the 640 by 900 board, so changing either number
    /// means checking that the grid still fits.
    /// </summary>
    public const int Columns = 5, MaxShown = 30;

    public static PlainMapScene? action;

    // A fresh engine forgets its objects without destroying them.
    static PlainMapScene() => Runtime.AddResetHook(() => action = null);

    public GameObject? LivesObj, GoldObj, GBObj;
    /// <summary>
    /// These must stay fields: Build passes some of them as out arguments, which a property cannot
    /// be. They are null until Build fills them, so the refresh methods check before writing.
    /// </summary>
    public UIText? LoveText, LoveTimeText, GoldText, GBText;
    private float _tick;
    /// <summary>
    /// The purse and lives versions last handled by a refresh; Update compares them with the
    /// current ones to notice a change between ticks.
    /// </summary>
    private int _shownPurse = -1, _shownLives = -1;

    public static void Build(Scene scene)
    {
        var root = new GameObject("MapRoot");
        var cam = new GameObject("Main Camera", root) { LocalPosition = new Vector3(0, 0, -100) };
        cam.AddComponent<Camera>().BackgroundColor = PanelLook.Night;
        var canvas = PanelLook.SceneCanvas();
        var bgGo = new GameObject("bg", canvas);
        // SceneCanvas has already added its mask as a child, so the background has to be moved in
        // front of it in the child order.
        bgGo.SetSiblingIndex(0);
        var bg = bgGo.AddComponent<UIImage>();
        bg.Sprite = "Img/title/bg";
        bg.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        bg.RaycastTarget = false;
        var size = new Vector2(640, 900);
        var board = PanelLook.BoardAt(canvas, "levels", size, new Vector2(0, -80));
        board.SetSiblingIndex(2);
        var ribbon = PanelLook.RibbonAt(board, "ribbon", "title", 560, size.Y / 2 - 4);
        var title = ribbon.Find("title")!.GetComponent<UIText>()!;
        Localized.Set(title, "MapTitle");

        int passed = Math.Max(0, DataManager.GetUserDataI("DB_iNowPassLevelID"));
        int last = Math.Min(LevelManager.iMaxLevelID, passed + 1);
        // Only the newest MaxShown levels are listed. With 41 passed and more levels available,
        // last is 42 and first is 13; with none passed both are 1. A negative stored value counts
        // as none passed.
        int first = Math.Max(1, last - MaxShown + 1);
        for (int level = first; level <= last; level++)
        {
            int i = level - first, col = i % Columns, row = i / Columns;
            // Positions count from the board's centre. The eighth button has i = 7, so col 2 and
            // row 1, which puts it at (0, 204).
            var pos = new Vector2(-240 + col * 120, size.Y / 2 - 150 - row * 96);
            var colour = level == last ? ButtonColour.Orange : ButtonColour.Blue;
            // Pill buttons keep something of their long shape; a square one squashes the picture.
            var btn = PanelLook.ButtonAt(board, "Level" + level.ToString(CultureInfo.InvariantCulture), colour, pos, "num", new Vector2(112, 72));
            var num = btn.Find("num")!.GetComponent<UIText>()!;
            num.Text = level.ToString(CultureInfo.InvariantCulture);
            // ButtonAt sized the caption for its own margins, 76 by 42 at size 36 on this small
            // button; a wider box and smaller font replace that.
            num.FontSize = 32;
            num.Size = new Vector2(96, 44);
            // The handler needs its own copy. A lambda capturing the loop variable would see its
            // final value, so every button would open last + 1.
            int chosen = level;
            btn.AddComponent<BtnAnimationBase>().SetAction(() => OpenLevel(chosen));
        }
        var map = root.AddComponent<PlainMapScene>();
        var top = new GameObject("Top", canvas) { LocalPosition = new Vector3(0, 560, 0) };
        top.SetSiblingIndex(3);
        map.LivesObj = Counter(top, "TopLeft", -226, "Img/icon/heart", out map.LoveText);
        map.LoveTimeText = PanelLook.Label(map.LivesObj, "LoveTime", new Vector2(20, -46), new Vector2(180, 30), 22, ColorF.White);
        map.LoveTimeText.Outline = PanelLook.LabelOutline;
        map.LoveTimeText.OutlineWidth = 2;
        map.LoveTimeText.Wrap = false;
        // Counter makes only the picture and text, so each tappable counter gets its UIButton
        // here; ButtonAt adds one itself, which is why the bag button below needs just the action.
        map.LivesObj.AddComponent<UIButton>();
        map.LivesObj.AddComponent<BtnAnimationBase>().SetAction(() => UIManager.Instance.OpenUI(EnumUIType.BuyLivesUI));
        map.GoldObj = Counter(top, "TopCenter", 0, "Img/icon/diamond", out map.GoldText);
        map.GoldObj.AddComponent<UIButton>();
        map.GoldObj.AddComponent<BtnAnimationBase>().SetAction(() => ShopOpener.Open(ShopPage.Diamonds));
        map.GBObj = Counter(top, "TopRight", 226, "Img/icon/coin", out map.GBText);
        map.GBObj.AddComponent<UIButton>();
        map.GBObj.AddComponent<BtnAnimationBase>().SetAction(() => ShopOpener.Open(ShopPage.Items));
        var bag = PanelLook.ButtonAt(canvas, "BagBtn", ButtonColour.Green, new Vector2(0, -590), "label", new Vector2(230, 84));
        Localized.Set(bag.Find("label")!.GetComponent<UIText>(), "BeibaoTitleUi");
        bag.AddComponent<BtnAnimationBase>().SetAction(() => UI.Instance.OpenPanel(UIPanelType.PackSkillIconUI));
        root.AddComponent<BackKey>();
    }

    private static GameObject Counter(GameObject top, string name, float x, string icon, out UIText text)
    {
        var go = new GameObject(name, top) { LocalPosition = new Vector3(x, 0, 0) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = PanelLook.Board;
        img.Size = new Vector2(200, 66);
        img.Color = new ColorF(0.2f, 0.12f, 0.4f, 0.85f);
        var ic = new GameObject("icon", go) { LocalPosition = new Vector3(-76, 2, 0) };
        var ii = ic.AddComponent<UIImage>();
        ii.Sprite = icon;
        ii.Size = new Vector2(62, 62);
        ii.RaycastTarget = false;
        text = PanelLook.Label(go, "count", new Vector2(20, 2), new Vector2(130, 46), 32, ColorF.White);
        text.Outline = PanelLook.LabelOutline;
        text.OutlineWidth = 3;
        text.Bold = true;
        text.Wrap = false;
        return go;
    }

    protected internal override void Awake() => action = this;

    protected internal override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a late destroy cannot wipe out a
        // newer map that has registered itself.
        if (action == this) action = null;
    }

    protected internal override void Start()
    {
        MusicController.action?.BG_menu();
        // Each arrival on the map sets the four stored skill selections back to 0.
        for (int i = 0; i < 4; i++) DataManager.SaveUserDate("DB_Skill_Select_" + i.ToString(CultureInfo.InvariantCulture), 0);
        PayManager.ClearBackSkill();
        RefreshCurrencyLabels();
        var lm = LevelManager.Instance;
        int next = -1;
        if (lm.bRstart)
        {
            // A restart chosen in a level: the same level's panel again.
            lm.bRstart = false;
            // The restart flag is tested first, so it takes precedence over a recorded win, and it
            // is cleared so that the next arrival does not reopen the panel.
            next = lm.iNowSelectLevelIndex;
        }
        else if (lm.bOpenNewLevel || (lm.bLastWin && !lm.bExit && !lm.bFirstInMap))
        {
            // Both flags are used up here. After winning level 7 the panel of level 8 opens once,
            // and a later visit to the map does not repeat it.
            lm.bOpenNewLevel = lm.bLastWin = false;
            next = lm.iNowSelectLevelIndex + 1;
        }
        // Without a restart or win next stays -1 and nothing opens; winning the final level gives
        // a number above the maximum, which is dropped here too.
        if (next >= 1 && next <= LevelManager.iMaxLevelID) StartCoroutine(OpenLater(next, 0.3f));
    }

    private static IEnumerator OpenLater(int level, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        PlayPanel.OpenFor(level);
    }

    protected internal override void Update()
    {
        _tick += Time.deltaTime;
        // The one-second tick keeps the countdown moving, while a changed version redraws at once
        // instead of waiting for it.
        if (_tick >= 1f || _shownPurse != PayManager.PurseVersion || _shownLives != LevelManager.LivesVersion) RefreshCurrencyLabels();
    }

    /// <summary>Lives with their timer, diamonds and gold coins as stored (the refill runs first).</summary>
    public void RefreshCurrencyLabels()
    {
        _tick = 0f;
        int next = LevelManager.Instance.CalcTime();
        // The versions are read after CalcTime, so a change it makes counts as shown and does not
        // cause a second refresh in the next frame.
        _shownPurse = PayManager.PurseVersion;
        _shownLives = LevelManager.LivesVersion;
        // While this flag is set the labels keep their old numbers, though the versions are
        // already noted as seen. Once it clears, the one-second tick brings the labels up to date.
        if (LevelFlowState.StarGameFlage) return;
        int infinite = UserManager.Instance.getLoveInfinite();
        ShowLives(LevelManager.LoveCount);
        if (LoveTimeText != null)
        {
            // Unlimited lives take precedence over the refill countdown, and the full text appears
            // only when neither has time left.
            if (infinite > 0) LoveTimeText.Text = LevelManager.InfiniteTimeText(infinite);
            else if (next > 0) LoveTimeText.Text = LevelManager.LoveTimeText(next);
            else Localized.Set(LoveTimeText, "LoveFull");
        }
        if (GoldText != null) GoldText.Text = PayManager.Diamonds.ToString(CultureInfo.InvariantCulture);
        if (GBText != null) GBText.Text = PayManager.GoldCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowLives(int lives)
    {
        if (LoveText == null) return;
        // The given count is ignored while unlimited lives run: 3 shows as "3" normally but as the
        // infinity sign during that time.
        LoveText.Text = UserManager.Instance.getLoveInfinite() > 0 ? "∞" : lives.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The counter a reward of a kind flies to: lives (1, 10 to 12), coins (2), diamonds (3).</summary>
    public GameObject? CounterFor(int kind) => kind switch
    {
        1 or 10 or 11 or 12 => LivesObj,
        2 => GBObj,
        3 => GoldObj,
        _ => null,
    };

    /// <summary>Selects the level and opens its pre-level panel.</summary>
    public static void OpenLevel(int level)
    {
        // A tap handled when another scene is already active is ignored.
        if (SceneLoader.ActiveSceneName != "MapScene") return;
        PlayPanel.OpenFor(level);
    }
}
