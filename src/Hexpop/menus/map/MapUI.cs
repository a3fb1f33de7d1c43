using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The map's HUD: top bar (lives, diamonds, gold coins), map name and star progress, map arrows, the map
/// list, the star chest, the corner menus and their red dots. Switching maps goes through <see cref="GoMap"/>.
/// </summary>
public sealed class MapUI : Component, IMapCornerMenus, ICurrencyCounters, ILivesCounter
{
    public static MapUI? action;
    public int iMapIndex;
    public int iTimefinger, iTimefingerMax, iTimeAd, iTimeAdMax;
    public UIText? MapName, StarText, LevelRangeText, LoveText, LoveTimeText, GoldText, GBText, NoticeText;
    public UIImage? ChestImage;
    public GameObject? ChestDot, ListDot, SignDot, VideoDot, LeftArrow, RightArrow;
    /// <summary>The daily calendars' button dot, and the weekly calendar's glow.</summary>
    public GameObject? QiandaoBtn, QiandaoDot, SignGlow;
    /// <summary>The weekly calendar's day can be taken today.</summary>
    public bool isCanQiandao;
    private Tween? _signPulse;
    public GameObject? TopLeftObj, TopCenterObj, TopRightObj, DownUI, Notice;
    public Leftdown? LeftMenu;
    public rightdown? RightMenu;
    public OpenScript? TaskEntry;
    private GameObject? _topPress;
    private float _tick;
    private int _shownPurse = -1, _shownLives = -1;

    protected internal override void Awake()
    {
        action = this;
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    /// <summary>Forgets the container's remembered press (a window opened).</summary>
    public void ResDoubleClick() => MapManagerUI.action?.ResDoubleClick();

    protected internal override void Start()
    {
        for (int i = 0; i < 4; i++) DataManager.SaveUserDate("DB_Skill_Select_" + i.ToString(CultureInfo.InvariantCulture), 0);
        iTimefinger = iTimefingerMax = 10;
        iTimeAd = iTimeAdMax = 30;
        DataManager.isUpdateWinData = false;
        UserManager.Instance.LoadNowPassLevelNumber();
        var lm = LevelManager.Instance;
        iMapIndex = MapChoice.ShownMap(ref lm.bRstart6);
        MusicController.action?.BG_menu();
        PayManager.ClearBackSkill();
        ShowPurse();
        SetMapName(iMapIndex);
        ResRewardMap(iMapIndex);
        SetRedDots();
        TaskEntry?.SetTaskDot();
        AdManagerHide();
        StartCoroutine(AdTick());
        PayManager.CheckOpenSign();
    }

    // The idle advert counter: every second without a touch or a key counts down; at 0 an interstitial shows when one
    // is ready and no panel is open, and the count starts again.
    private System.Collections.IEnumerator AdTick()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (iTimeAd > 0) iTimeAd--;
            if (iTimeAd > 0) continue;
            iTimeAd = iTimeAdMax;
            Hexpop.Services.AdManagerss.Ensure().ShowIdleInterstitial();
        }
    }

    private static void AdManagerHide() => Hexpop.Services.AdManagerss.action?.HideBanner();

    protected internal override void Update()
    {
        AdManagerHide();
        // The game day can change under a map left open (midnight, a fresh network day).
        if ((QiandaoDot != null && QiandaoDot.ActiveSelf != SignCalendar.RedDot) || isCanQiandao != SignCalendar.WeekDue) SetRedDots();
        SignPulse(isCanQiandao && LeftMenu is { IsOpen: true });
        if (VideoDot != null) VideoDot.SetActive(GameClock.UnixSeconds >= DataManager.GetUserDataI("DB_VideoNextTime"));
        // A press and release on the same top region opens its feature; any press restarts the idle advert count.
        // A key (or the pad) is the player at work as much as a touch: it restarts the idle advert count too.
        if (Input.KeysDownThisFrame.Count > 0) iTimeAd = iTimeAdMax;
        if (Input.GetMouseButtonDown(0))
        {
            iTimeAd = iTimeAdMax;
            _topPress = TopRegion(Input.mousePosition);
        }
        if (Input.GetMouseButtonUp(0))
        {
            var region = TopRegion(Input.mousePosition);
            if (region != null && region == _topPress && SimpleMove.MapInputOpen) OpenTopRegion(region);
            _topPress = null;
        }
        // The lives refill once a second, and every shown balance follows a change at once.
        _tick += Time.deltaTime;
        if (_tick >= 1f || _shownPurse != PayManager.PurseVersion || _shownLives != LevelManager.LivesVersion) ShowPurse();
    }

    /// <summary>The lives open the lives window; the diamonds and the coins open the shop on their page.</summary>
    private void OpenTopRegion(GameObject region)
    {
        if (region == TopLeftObj) UIManager.Instance.OpenUI(EnumUIType.BuyLivesUI);
        else if (UI.Instance.GetPanelCount() > 0) return;
        else if (region == TopCenterObj) ShopOpener.Open(ShopPage.Diamonds);
        else if (region == TopRightObj) ShopOpener.Open(ShopPage.Items);
    }

    private GameObject? TopRegion(Vector2 screenPx)
    {
        var hit = UIEventSystem.Raycast(screenPx);
        for (var p = hit?.gameObject; p != null; p = p.Parent)
            if (p == TopLeftObj || p == TopCenterObj || p == TopRightObj) return p;
        return null;
    }

    /// <summary>True when a press at this point lands on the HUD (the top bar or the bottom row), so it does not drag the map.</summary>
    public static bool IsHudPress(Vector2 screenPx)
    {
        var hit = UIEventSystem.Raycast(screenPx);
        var me = action;
        if (hit == null || me == null) return false;
        for (var p = hit.gameObject; p != null; p = p.Parent)
            if (p == me.TopLeftObj || p == me.TopCenterObj || p == me.TopRightObj || p == me.DownUI || p == me.gameObject) return true;
        return false;
    }

    /// <summary>Lives with their timer (after the refill), diamonds and gold coins as stored.</summary>
    public void ShowPurse()
    {
        _tick = 0f;
        int next = LevelManager.Instance.CalcTime();
        _shownPurse = PayManager.PurseVersion;
        _shownLives = LevelManager.LivesVersion;
        if (GoldText != null) GoldText.Text = PayManager.Diamonds.ToString(CultureInfo.InvariantCulture);
        if (GBText != null) GBText.Text = PayManager.GoldCoins.ToString(CultureInfo.InvariantCulture);
        // While a start's heart flies the counter already shows the life the level will take.
        if (Hexpop.LevelFlow.LevelFlowState.StarGameFlage) return;
        int infinite = UserManager.Instance.getLoveInfinite();
        ShowLives(LevelManager.LoveCount);
        if (LoveTimeText != null)
        {
            if (infinite > 0) LoveTimeText.Text = LevelManager.InfiniteTimeText(infinite);
            else if (next > 0) LoveTimeText.Text = LevelManager.LoveTimeText(next);
            else Localized.Set(LoveTimeText, "LoveFull");
        }
    }

    public void ShowLives(int lives)
    {
        if (LoveText == null) return;
        LoveText.Text = UserManager.Instance.getLoveInfinite() > 0 ? "∞" : lives.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshCurrencyLabels() => ShowPurse();

    /// <summary>The counter a reward of a kind flies to: lives (1, 10 to 12), coins (2), diamonds (3).</summary>
    public GameObject? CounterFor(int kind) => kind switch
    {
        1 or 10 or 11 or 12 => TopLeftObj,
        2 => TopRightObj,
        3 => TopCenterObj,
        _ => null,
    };

    /// <summary>Shows a map (0-based): container, picture, buttons, name and stars; not while the marker walks or the guidance runs.</summary>
    public void GoMap(int index)
    {
        if (MenuState.bGrilMoveing || MenuState.bopenMaxGuide) return;
        if (index < 0 || index >= MapLayout.MapCount) return;
        iMapIndex = index;
        MapManagerUI.action?.GoMap(index, false);
        Map1._map1?.GoMap(index);
        BtnManager.action?.GoMap(index);
        SetMapName(index);
        ResRewardMap(index);
    }

    public void GoLeftMap()
    {
        if (iMapIndex > 0) GoMap(iMapIndex - 1);
    }

    public void GoRightMap()
    {
        if (iMapIndex < MapLayout.MapCount - 1) GoMap(iMapIndex + 1);
    }

    public void SetMapName(int index)
    {
        Localized.Set(MapName, "MapNameRemark" + (index + 1).ToString(CultureInfo.InvariantCulture));
        LeftArrow?.SetActive(index > 0);
        RightArrow?.SetActive(index < MapLayout.MapCount - 1);
    }

    /// <summary>The map's stars "s/m", its level range and the chest picture.</summary>
    public void ResRewardMap(int index)
    {
        int stars = UserManager.Instance.GetMapStar(index), max = 3 * MapChoice.LevelCount(index);
        if (StarText != null) StarText.Text = stars.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        var (first, last) = MapTables.LevelRange(index + 1);
        if (LevelRangeText != null)
            LevelRangeText.Text = BaseUIAnimation.Localize("MapLevelText1").Replace("A1", first.ToString(CultureInfo.InvariantCulture))
                .Replace("A2", last.ToString(CultureInfo.InvariantCulture));
        if (ChestImage != null) ChestImage.Sprite = ChestPicture(stars, max);
        SetRedDots();
    }

    public static string ChestPicture(int stars, int max) =>
        "Img/levelmap/level_starcatcher_" + (stars <= 0 ? 0 : stars >= max ? 3 : stars * 100 >= max * 60 ? 2 : 1);

    /// <summary>A chest step of a map can be claimed.</summary>
    public static bool CanClaim(int mapNumber)
    {
        int stars = UserManager.Instance.GetMapStar(mapNumber - 1);
        for (int step = 1; step <= 3; step++)
        {
            if (DataManager.GetUserDataI("DB_MapReward" + mapNumber + "_" + step) == 1) continue;
            if (MapTables.Chest(mapNumber, step) is { } c && stars >= c.stars) return true;
        }
        return false;
    }

    public void SetRedDots()
    {
        ChestDot?.SetActive(CanClaim(iMapIndex + 1));
        bool any = false;
        for (int m = 1; m <= MapLayout.MapCount && !any; m++) any = CanClaim(m);
        ListDot?.SetActive(any);
        SetQiandaoRedDot();
        SetWeekDot();
    }

    /// <summary>The daily calendars' red dot: a starter day, or the 31-day calendar, can be taken today.</summary>
    public void SetQiandaoRedDot()
    {
        // The daily calendars start after level 10.
        QiandaoBtn?.SetActive(SignCalendar.Unlocked);
        QiandaoDot?.SetActive(SignCalendar.RedDot);
    }

    /// <summary>The weekly calendar's glow and dot follow whether today's day is taken.</summary>
    private void SetWeekDot()
    {
        isCanQiandao = SignCalendar.WeekDue;
        SignDot?.SetActive(isCanQiandao);
        SignGlow?.SetActive(isCanQiandao);
    }

    // The sign-in icon pulses while its day waits, only while the corner menu shows it: a folded menu moves nothing.
    private void SignPulse(bool on)
    {
        var icon = SignGlow?.Parent?.Find("icon");
        if (icon == null || on == (_signPulse != null)) return;
        if (!on)
        {
            _signPulse!.Kill();
            _signPulse = null;
            icon.LocalScale = Vector3.One;
            return;
        }
        var seq = Tweens.Sequence();
        seq.Append(icon.TweenScale(new Vector3(0.94f, 1.06f, 1f), 1f).SetEase(Ease.InOutSine));
        seq.AppendInterval(1f);
        seq.Append(icon.TweenScale(new Vector3(1.06f, 0.94f, 1f), 1.2f).SetEase(Ease.InOutSine));
        _signPulse = seq.SetTarget(icon).SetLoops(-1);
    }

    /// <summary>The map's sign-in icon opens the weekly calendar once the button has moved.</summary>
    public void ClickGoogleSigninUI()
    {
        if (UI.Instance.GetPanelCount() > 0) return;
        StartCoroutine(OpenWeekLater());
    }

    private System.Collections.IEnumerator OpenWeekLater()
    {
        yield return new WaitForSeconds(BtnAnimationBase.StaticRelease);
        UIManager.Instance.OpenUI(EnumUIType.GGqiandaoUI);
    }

    /// <summary>Folds both corner menus (a panel is opening).</summary>
    public void FoldCornerMenus()
    {
        LeftMenu?.Close();
        RightMenu?.Close();
    }

    /// <summary>The window manager hides the friend-invitation marker here; this map has none.</summary>
    public void ResInvitationObj() { }

    /// <summary>A short message over the map that fades after two seconds.</summary>
    public void ShowNotice(string textId)
    {
        if (Notice == null || NoticeText == null) return;
        Localized.Set(NoticeText, textId);
        Notice.SetActive(true);
        Notice.TweenKill();
        Notice.LocalScale = new Vector3(0.6f, 0.6f, 1);
        Notice.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        Tweens.DelayedCall(2f, () => { if (!Notice.IsDestroyed) Notice.SetActive(false); }).SetTarget(Notice);
    }
}
