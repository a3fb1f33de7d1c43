using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>
/// The desktop stand-in advert package: our own placeholder art drawn on a canvas above every screen.
/// The banner is a slim strip at the bottom; the interstitial is a full-screen card that closes itself
/// after <see cref="InterstitialSeconds"/>; the rewarded video is a screen with a countdown of
/// <see cref="VideoSeconds"/>, and only a countdown run to its end raises the completion event.
/// Closing the video early grants nothing. All timing follows the game clock.
/// </summary>
public sealed class AdLayer : Component, IAdPackage, Hexpop.PlayerData.ILanguageRefresh
{
    public const float InterstitialSeconds = 3f;
    public const float VideoSeconds = 5f;
    public const int LayerOrder = 5000;
    public const float BannerHeight = 50f;

    private GameObject? _banner, _interstitial, _video;
    private UIText? _videoCount, _interCount;
    private int _shownSecond = -1;
    private float _videoLeft, _interLeft;

    /// <summary>Whether the next interstitial and video are "loaded" (tests switch them off).</summary>
    public bool InterstitialReady = true, VideoReady = true;

    public event Action? RewardedVideoCompleted;

    public bool IsBannerShown => _banner is { ActiveSelf: true };
    public bool IsVideoShowing => _video != null;
    public bool IsInterstitialShowing => _interstitial != null;

    /// <summary>The close button of the video screen (the player gives up).</summary>
    public GameObject? VideoCloseButton { get; private set; }

    protected internal override void Awake()
    {
        var canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = LayerOrder;
    }

    // ---- banner ----

    public void ShowBanner()
    {
        if (_banner == null || _banner.IsDestroyed) _banner = BuildBanner();
        if (!_banner.ActiveSelf) _banner.SetActive(true);
    }

    public void HideBanner()
    {
        if (_banner is { ActiveSelf: true }) _banner.SetActive(false);
    }

    private GameObject BuildBanner()
    {
        var strip = Panel("AdBanner", gameObject, new Vector2(0f, -Camera.ReferenceHeight / 2f + BannerHeight / 2f),
            new Vector2(Camera.ReferenceWidth, BannerHeight), new ColorF(0.93f, 0.93f, 0.96f, 0.92f));
        Panel("edge", strip, new Vector2(0f, BannerHeight / 2f - 2f), new Vector2(Camera.ReferenceWidth, 4f), new ColorF(0.55f, 0.58f, 0.7f, 1f));
        Panel("tag", strip, new Vector2(-330f, 0f), new Vector2(30f, 30f), new ColorF(0.98f, 0.78f, 0.25f, 1f));
        Panel("tagDot", strip, new Vector2(-330f, 0f), new Vector2(10f, 10f), new ColorF(0.55f, 0.35f, 0.05f, 1f));
        Label("caption", strip, new Vector2(0f, 0f), new Vector2(560f, 40f), 24f, new ColorF(0.35f, 0.37f, 0.48f, 1f), Say("AdBannerText", "Advertisement"));
        return strip;
    }

    /// <summary>The banner stays up across screens: its caption follows a change of language.</summary>
    public void ResLanguage()
    {
        var caption = _banner?.Find("caption")?.GetComponent<UIText>();
        if (caption == null) return;
        caption.Font = Hexpop.PlayerData.BaseUIAnimation.CurrentFont;
        caption.Text = Say("AdBannerText", "Advertisement");
    }

    // ---- interstitial ----

    public bool IsInterstitialReady() => InterstitialReady && _interstitial == null && _video == null;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady()) return;
        _interstitial = FullScreen("AdInterstitial", new ColorF(0.1f, 0.12f, 0.2f, 0.94f));
        var card = Panel("card", _interstitial, new Vector2(0f, 40f), new Vector2(560f, 760f), new ColorF(0.97f, 0.97f, 1f, 1f));
        Panel("picture", card, new Vector2(0f, 110f), new Vector2(480f, 420f), new ColorF(0.78f, 0.84f, 0.96f, 1f));
        Label("title", card, new Vector2(0f, -180f), new Vector2(500f, 70f), 44f, new ColorF(0.2f, 0.22f, 0.35f, 1f), Say("AdBannerText", "Advertisement"));
        _interCount = Label("count", card, new Vector2(0f, -290f), new Vector2(500f, 50f), 28f, new ColorF(0.45f, 0.47f, 0.6f, 1f), "");
        _interLeft = InterstitialSeconds;
        _shownSecond = -1;
    }

    // ---- rewarded video ----

    public bool IsRewardedVideoReady() => VideoReady && _video == null && _interstitial == null;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoReady()) return;
        _video = FullScreen("AdVideo", new ColorF(0.04f, 0.05f, 0.09f, 0.97f));
        var screen = Panel("screen", _video, new Vector2(0f, 60f), new Vector2(660f, 420f), new ColorF(0.2f, 0.3f, 0.5f, 1f));
        Panel("bar", screen, new Vector2(0f, -190f), new Vector2(620f, 10f), new ColorF(0.4f, 0.45f, 0.6f, 1f));
        Label("title", screen, new Vector2(0f, 40f), new Vector2(600f, 80f), 50f, ColorF.White, Say("AdVideoTitle", "Video"));
        Label("sub", screen, new Vector2(0f, -40f), new Vector2(600f, 50f), 26f, new ColorF(0.8f, 0.85f, 1f, 1f), Say("AdBannerText", "Advertisement"));
        _videoCount = Label("count", _video, new Vector2(0f, -260f), new Vector2(600f, 80f), 56f, new ColorF(1f, 0.85f, 0.3f, 1f), "");
        VideoCloseButton = Panel("close", _video, new Vector2(300f, 560f), new Vector2(72f, 72f), new ColorF(0.3f, 0.3f, 0.36f, 1f));
        Label("x", VideoCloseButton, Vector2.Zero, new Vector2(72f, 72f), 40f, ColorF.White, "X");
        var img = VideoCloseButton.GetComponent<UIImage>()!;
        img.RaycastTarget = true;
        VideoCloseButton.AddComponent<UIButton>().Click += CloseVideoEarly;
        _videoLeft = VideoSeconds;
        _shownSecond = -1;
    }

    /// <summary>The player closes the video before its end: it goes away and nothing is granted.</summary>
    public void CloseVideoEarly()
    {
        if (_video == null) return;
        Log.Info("advert: video closed before its end; no reward");
        DropVideo();
    }

    private void DropVideo()
    {
        if (_video != null) GameObject.Destroy(_video);
        _video = null;
        _videoCount = null;
        VideoCloseButton = null;
    }

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (_video != null)
        {
            _videoLeft -= dt;
            ShowCount(_videoCount, _videoLeft, "AdVideoCount", "Reward in LEVELID s");
            if (_videoLeft <= 0f)
            {
                DropVideo();
                RewardedVideoCompleted?.Invoke();
            }
        }
        if (_interstitial != null)
        {
            _interLeft -= dt;
            ShowCount(_interCount, _interLeft, "AdCloseCount", "Closes in LEVELID s");
            if (_interLeft <= 0f)
            {
                GameObject.Destroy(_interstitial);
                _interstitial = null;
                _interCount = null;
            }
        }
    }

    // Writes the countdown only when the whole second changes, so an idle frame draws nothing new.
    private void ShowCount(UIText? text, float left, string id, string english)
    {
        int s = Math.Max(0, (int)MathF.Ceiling(left));
        if (text == null || s == _shownSecond) return;
        _shownSecond = s;
        text.Text = Say(id, english, s.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The placeholder's own texts, in the player's language; English when the text table is not loaded.
    private static string Say(string id, string english, string value = "")
    {
        string text = Hexpop.PlayerData.DataManager.Instance.dDataLanguage.ContainsKey(id)
            ? Hexpop.PlayerData.BaseUIAnimation.Localize(id, value)
            : english;
        return text.Replace(Hexpop.PlayerData.BaseUIAnimation.ValueToken, value);
    }

    // ---- building blocks ----

    private GameObject FullScreen(string name, ColorF colour)
    {
        var o = Panel(name, gameObject, Vector2.Zero, new Vector2(Camera.ReferenceWidth * 1.5f, Camera.ReferenceHeight * 1.5f), colour);
        // Takes every touch so nothing under it reacts while it is up.
        o.GetComponent<UIImage>()!.RaycastTarget = true;
        return o;
    }

    private static GameObject Panel(string name, GameObject parent, Vector2 pos, Vector2 size, ColorF colour)
    {
        var o = new GameObject(name, parent) { LocalPosition = new Vector3(pos, 0f) };
        var img = o.AddComponent<UIImage>();
        img.Size = size;
        img.Color = colour;
        img.RaycastTarget = false;
        return o;
    }

    private static UIText Label(string name, GameObject parent, Vector2 pos, Vector2 size, float fontSize, ColorF colour, string text)
    {
        var o = new GameObject(name, parent) { LocalPosition = new Vector3(pos, 0f) };
        var t = o.AddComponent<UIText>();
        t.Size = size;
        t.FontSize = fontSize;
        t.Color = colour;
        t.Bold = true;
        t.Align = TextAlign.Center;
        t.Font = Hexpop.PlayerData.BaseUIAnimation.CurrentFont;
        t.Text = text;
        return t;
    }
}
