using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>The advert flags the screens share.</summary>
public sealed partial class DataManager
{
    /// <summary>The last rewarded video was the video-reward ladder's.</summary>
    public static bool isShopAd;
    /// <summary>What the notice panel says (3: no video is ready).</summary>
    public static int iNoticePanelType;
    /// <summary>The host announced that its next advert is a video.</summary>
    public static bool bShowAdisVideo;
    /// <summary>The pre-level panel's publisher advert button is shown (host checks).</summary>
    public static bool bShowPublisherAd;

    static void ResetAdverts()
    {
        isShopAd = bShowAdisVideo = bShowPublisherAd = false;
        iNoticePanelType = 0;
    }

    private static readonly bool _advertsHooked = HookAdverts();

    private static bool HookAdverts()
    {
        Runtime.AddResetHook(ResetAdverts);
        return true;
    }
}
