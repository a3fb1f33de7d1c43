using Hexpop.Platform;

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
        if (Package != null) Package.RewardedVideoCompleted -= OnCompleted;
    }

    /// <summary>Puts another package behind the bridge.</summary>
    public void Use(IAdPackage package)
    {
        if (Package != null) Package.RewardedVideoCompleted -= OnCompleted;
        Package = package;
        Package.RewardedVideoCompleted += OnCompleted;
    }

    private void OnCompleted()
    {
        bIsVideoAd = false;
        bOpenVideo = false;
        RewardedVideoCompleted?.Invoke();
    }

    public bool IsBannerShown => Package?.IsBannerShown ?? false;
    public void ShowBanner() => Package?.ShowBanner();
    public void HideBanner() => Package?.HideBanner();

    private bool _centreShownBanner;

    /// <summary>
    /// The quit panel's advert. The desktop layer has no centre format, so the banner stands in for it while
    /// the panel is up, and goes again with the panel unless it was showing before.
    /// </summary>
    public void ShowCentreAdvert()
    {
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

    public bool IsInterstitialReady() => Package?.IsInterstitialReady() ?? false;

    /// <summary>Shows an interstitial when one is ready; the game goes on at once either way.</summary>
    public void ShowInterstitialIfReady()
    {
        if (IsInterstitialReady()) Package!.ShowInterstitial();
    }

    public bool IsVideoReady() => hasVedio && (Package?.IsRewardedVideoReady() ?? false);

    /// <summary>Shows a rewarded video; false when none is ready.</summary>
    public bool ShowVideo()
    {
        if (!IsVideoReady()) return false;
        bIsVideoAd = true;
        bOpenVideo = true;
        Package!.ShowRewardedVideo();
        return true;
    }

    /// <summary>
    /// Notes which host context the next video offer belongs to (3: after a lost level). The offer itself
    /// is shown by the host; the desktop build has none, so only the context is kept.
    /// </summary>
    public void OpenShowVideoManager(int type)
    {
        i_AdType = type;
        Log.Info("advert: video offer context " + type);
    }

    static AdManagerss() => Runtime.AddResetHook(() => { action = null; bIsVideoAd = false; });
}
