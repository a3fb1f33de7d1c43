using System.Collections;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>
/// The map's advert rules: no banner while the map is up (hidden every frame), and the idle counter
/// <see cref="iTimeAd"/>: every second without a touch it counts down from <see cref="iTimeAdMax"/>, and at 0,
/// with no panel or window open, an interstitial shows when one is ready; then the count starts again.
/// </summary>
public sealed class MapIdleAdvert : Component
{
    public int iTimeAd = 30, iTimeAdMax = 30;

    /// <summary>Puts the map's advert rules on a map scene object.</summary>
    public static MapIdleAdvert AddTo(GameObject mapRoot) => mapRoot.GetComponent<MapIdleAdvert>() ?? mapRoot.AddComponent<MapIdleAdvert>();

    protected internal override void Start()
    {
        iTimeAd = iTimeAdMax = 30;
        AdManagerss.action?.HideBanner();
        StartCoroutine(Tick());
    }

    protected internal override void Update()
    {
        if (AdManagerss.action is { IsBannerShown: true } ads) ads.HideBanner();
        if (Input.GetMouseButtonDown(0)) iTimeAd = iTimeAdMax;
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (iTimeAd > 0) iTimeAd--;
            if (iTimeAd > 0) continue;
            iTimeAd = iTimeAdMax;
            // Never over a panel the player is using, nor while a video plays.
            if (UI.Instance.GetPanelCount() > 0 || MenuState.bUiIsOpen || UIManager.Instance.dicOpenUIs.Count > 0) continue;
            var bridge = AdManagerss.Ensure();
            if (bridge.Package?.IsVideoShowing == true) continue;
            bridge.ShowInterstitialIfReady();
        }
    }
}
