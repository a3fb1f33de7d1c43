using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Services;

/// <summary>
/// The game's advert bridge: one long-lived component (static <see cref="action"/>) over an advert package.
/// Screens ask it for the banner, interstitials and rewarded videos; placements subscribe to
/// <see cref="RewardedVideoCompleted"/> while they are shown and act only on a video they asked for.
/// </summary>
public sealed class AdManagerss : Component
{
    public static AdManagerss? action;
    public static bool bIsVideoAd;

    public bool hasVedio = true;
    public bool hasIcon = true;
    public bool InitOver;
    public bool bCheckShowIcon;
    public bool bOpenVideo;
    public int i_AdType;
    public int iSkillMaxAdCount = 2;
    public int iLoveMaxAdCount = 5;
    public bool bOpenVideoAward;
    public bool boppoAd;

    /// <summary>The package behind the bridge; the stand-in layer unless a host installs another.</summary>
    public IAdPackage? Package { get; private set; }

    /// <summary>Raised when a rewarded video was watched to its end.</summary>
    public event Action? RewardedVideoCompleted;
    /// <summary>Raised when the player closed a rewarded video before its end.</summary>
    public event Action? RewardedVideoClosed;

    /// <summary>The stored switch for the adverts (1, the default: on).</summary>
    public const string AdvertsKey = "DB_AdsOn";

    /// <summary>
    /// The player's choice (settings): with adverts off the stand-in shows no banner and no interstitial,
    /// and a rewarded video is the plain countdown card, which still pays when it ran to its end.
    /// </summary>
    public static bool AdvertsOn
    {
        get => !TestScript.HasInstance || TestScript.Instance.GetInt(Hexpop.PlayerData.DataManager.SDBNO + AdvertsKey, 1) == 1;
        set
        {
            if (TestScript.HasInstance) TestScript.Instance.SetInt(Hexpop.PlayerData.DataManager.SDBNO + AdvertsKey, value ? 1 : 0);
            if (action?.Package != null) action.Package.AdvertsOn = value;
            Analytics.Event("AdvertsSwitch:" + (value ? 1 : 0));
        }
    }

    /// <summary>The live bridge, made (with the stand-in package) on first use.</summary>
    public static AdManagerss Ensure()
    {
        if (action != null && !action.IsDestroyed) return action;
        var go = new GameObject("AdManagerss") { DontDestroyOnLoad = true };
        var bridge = go.AddComponent<AdManagerss>();
        return bridge;
    }

    protected internal override void Awake()
    {
        if (action != null && action != this && !action.IsDestroyed)
        {
            // A second copy leaves the first in place.
            GameObject.Destroy(gameObject);
            return;
        }
        action = this;
        gameObject.DontDestroyOnLoad = true;
        if (Package == null) Use(gameObject.GetComponent<AdLayer>() ?? gameObject.AddComponent<AdLayer>());
        InitOver = true;
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
        Unhook();
    }

    /// <summary>Puts another package behind the bridge.</summary>
    public void Use(IAdPackage package)
    {
        Unhook();
        Package = package;
        Package.AdvertsOn = AdvertsOn;
        Package.RewardedVideoCompleted += OnCompleted;
        Package.RewardedVideoClosed += OnClosed;
    }

    private void Unhook()
    {
        if (Package == null) return;
        Package.RewardedVideoCompleted -= OnCompleted;
        Package.RewardedVideoClosed -= OnClosed;
    }

    private void OnCompleted()
    {
        bIsVideoAd = false;
        bOpenVideo = false;
        Analytics.Event("VideoCompleted");
        RewardedVideoCompleted?.Invoke();
    }

    private void OnClosed()
    {
        bIsVideoAd = false;
        bOpenVideo = false;
        Analytics.Event("VideoClosedEarly");
        RewardedVideoClosed?.Invoke();
    }

    public bool IsBannerShown => Package?.IsBannerShown ?? false;
    public void ShowBanner()
    {
        Sync();
        Package?.ShowBanner();
    }

    // The stored switch may have been read before the player's store was open: the package follows it.
    private void Sync()
    {
        if (Package != null && Package.AdvertsOn != AdvertsOn) Package.AdvertsOn = AdvertsOn;
    }
    public void HideBanner() => Package?.HideBanner();

    private bool _centreShownBanner;

    /// <summary>
    /// The quit panel's advert. The desktop layer has no centre format, so the banner stands in for it while
    /// the panel is up, and goes again with the panel unless it was showing before.
    /// </summary>
    public void ShowCentreAdvert()
    {
        Sync();
        if (Package == null || Package.IsBannerShown) return;
        Package.ShowBanner();
        _centreShownBanner = true;
    }

    public void HideCentreAdvert()
    {
        if (!_centreShownBanner) return;
        _centreShownBanner = false;
        Package?.HideBanner();
    }

    public bool IsInterstitialReady()
    {
        Sync();
        return Package?.IsInterstitialReady() ?? false;
    }

    /// <summary>Shows an interstitial when one is ready; the game goes on at once either way.</summary>
    public void ShowInterstitialIfReady()
    {
        if (!IsInterstitialReady()) return;
        Analytics.Event("Interstitial");
        Package!.ShowInterstitial();
    }

    /// <summary>
    /// The idle advert of a screen nobody touched for a while: an interstitial when one is ready, but never
    /// over a panel or a window the player has open, nor over a video. Returns whether it showed.
    /// </summary>
    public bool ShowIdleInterstitial()
    {
        if (Hexpop.Menus.UI.Instance.GetPanelCount() > 0 || Hexpop.Menus.MenuState.bUiIsOpen
            || Hexpop.Menus.UIManager.Instance.dicOpenUIs.Count > 0 || Package?.IsVideoShowing == true) return false;
        if (!IsInterstitialReady()) return false;
        Analytics.Event("IdleInterstitial");
        Package!.ShowInterstitial();
        return true;
    }

    public bool IsVideoReady() => hasVedio && (Package?.IsRewardedVideoReady() ?? false);

    /// <summary>Shows a rewarded video; false when none is ready.</summary>
    public bool ShowVideo()
    {
        if (!IsVideoReady()) return false;
        Sync();
        bIsVideoAd = true;
        bOpenVideo = true;
        Analytics.Event("VideoShow");
        Package!.ShowRewardedVideo();
        return true;
    }

    /// <summary>
    /// The host's video offer for a context (1: in a level, 2: the home screen, 3: after a lost level): the
    /// context is marked so that the host's answer (<see cref="InitAndroid.AdReward"/>) pays what that context
    /// pays. The desktop has no host that shows offers of its own; its videos are the game's placements.
    /// </summary>
    public void OpenShowVideoManager(int type)
    {
        i_AdType = type;
        switch (type)
        {
            case 1: Hexpop.LevelFlow.LevelFlowState.bAdRewardPlay = true; break;
            case 2: Hexpop.LevelFlow.LevelFlowState.bAdRewardHome = true; break;
            case 3: Hexpop.LevelFlow.LevelFlowState.bAdRewardLose = true; break;
        }
        Log.Info("advert: host video context " + type);
    }

    // ---- daily video awards (invoked by name from a scene or the host; no button of the game calls them) ----

    /// <summary>A life for a video, up to <see cref="iLoveMaxAdCount"/> a day. Returns whether it was given.</summary>
    public bool LoveAward()
    {
        string key = "DB_ShowLoveAd" + GameDay.Current;
        int n = DataManager.GetUserDataI(key);
        if (n >= iLoveMaxAdCount) return false;
        DataManager.SaveUserDate(key, n + 1);
        Hexpop.Board.LevelManager.Instance.AddLove(1);
        foreach (var c in SceneSeams.All<ICurrencyCounters>()) c.RefreshCurrencyLabels();
        ShowAward(6, 1);
        return true;
    }

    /// <summary>
    /// A booster or diamonds for a video, up to <see cref="iSkillMaxAdCount"/> a day, then a three-hour pause.
    /// Returns the award window type shown (4 booster, 5 diamonds), or 0 when nothing was given.
    /// </summary>
    public int SkillAward()
    {
        string key = "DB_ShowSkillaward" + GameDay.Current;
        int n = DataManager.GetUserDataI(key);
        if (n >= iSkillMaxAdCount) return 0;
        DataManager.SaveUserDate(key, n + 1);
        DataManager.SaveUserDate("DB_ShowSkillawardCD", (int)Math.Min(int.MaxValue, GameClock.UnixSeconds + 10800));
        int draw = GameRandom.Range(0, 100);
        if (draw < 16)
        {
            int booster = draw < 6 ? 1 : 4;
            PayManager.AddSkill(booster, 1, "Ad");
            ShowAward(4, 1);
            return 4;
        }
        int diamonds = draw <= 30 ? 3 : draw <= 60 ? 2 : 1;
        PayManager.AwardAddGold(diamonds, "AdVideo");
        foreach (var c in SceneSeams.All<ICurrencyCounters>()) c.RefreshCurrencyLabels();
        ShowAward(5, diamonds);
        return 5;
    }

    // The award is shown with the game's reward pop-up (type 6 a life, 4 a booster, 5 diamonds).
    private static void ShowAward(int type, int count)
    {
        int kind = type switch { 6 => 1, 4 => 4, _ => 3 };
        BaseUIAnimation.action?.ShowProp(kind, count, null);
    }

    static AdManagerss() => Runtime.AddResetHook(() => { action = null; bIsVideoAd = false; });
}
