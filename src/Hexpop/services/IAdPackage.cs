namespace Hexpop.Services;

/// <summary>
/// What the game asks of an advert package: a bottom banner, an interstitial between a finished level
/// and the map, and rewarded videos whose completion is announced by <see cref="RewardedVideoCompleted"/>,
/// raised only when the player watched to the end.
/// </summary>
public interface IAdPackage
{
    bool IsBannerShown { get; }
    void ShowBanner();
    void HideBanner();

    bool IsInterstitialReady();
    /// <summary>Shows the interstitial full screen; the game goes on at once.</summary>
    void ShowInterstitial();

    bool IsRewardedVideoReady();
    void ShowRewardedVideo();
    /// <summary>True while a video is on screen.</summary>
    bool IsVideoShowing { get; }

    event Action? RewardedVideoCompleted;
    /// <summary>The player closed a video before its end (nothing is granted).</summary>
    event Action? RewardedVideoClosed;

    /// <summary>The player's switch for the adverts themselves; rewarded videos stay available.</summary>
    bool AdvertsOn { get; set; }
}
