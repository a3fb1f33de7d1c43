using System.Numerics;
namespace Hexpop.Platform;

/// <summary>
/// A message strip across the top of whatever screen is up, for things the player must know about now (their
/// progress is not being saved, a level could not be opened). It outlives scene changes and goes after a while.
/// </summary>
public sealed class PlayerNotice : Component
{
    public const float DefaultSeconds = 6f;

    private static PlayerNotice? _instance;

    static PlayerNotice() => Runtime.AddResetHook(() => _instance = null);

    private UIText? _text;
    private double _hideAt;

    /// <summary>The text on screen now, or null when no notice shows.</summary>
    public static string? Shown => _instance is { IsDestroyed: false, _text: { } t } && t.gameObject.ActiveInHierarchy ? t.Text : null;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> (real time, so a paused game still shows it).</summary>
    public static void Show(string text, float seconds = DefaultSeconds)
    {
        Log.Info("Notice shown: " + text);
        var notice = Ensure();
        notice._text!.Text = text;
        notice._text.gameObject.Parent!.SetActive(true);
        notice._text.gameObject.SetActive(true);
        notice._hideAt = Time.unscaledTime + seconds;
    }

    private static PlayerNotice Ensure()
    {
        if (_instance != null && !_instance.IsDestroyed) return _instance;
        var root = new GameObject("PlayerNotice") { DontDestroyOnLoad = true };
        root.AddComponent<Canvas>().SortingOrder = 1000;
        var strip = new GameObject("strip", root) { LocalPosition = new Vector3(0f, Camera.ReferenceHeight / 2f - 150f, 0f) };
        var bg = strip.AddComponent<UIImage>();
        bg.Color = new ColorF(0.12f, 0.08f, 0.2f, 0.88f);
        bg.Size = new Vector2(Camera.ReferenceWidth, 190f);
        bg.RaycastTarget = false;
        var text = new GameObject("text", strip).AddComponent<UIText>();
        text.Size = new Vector2(Camera.ReferenceWidth - 60f, 170f);
        text.FontSize = 28f;
        text.Color = ColorF.White;
        text.Wrap = true;
        text.Bold = true;
        var notice = root.AddComponent<PlayerNotice>();
        notice._text = text;
        _instance = notice;
        return notice;
    }

    protected internal override void Update()
    {
        if (_text == null || !_text.gameObject.ActiveInHierarchy) return;
        if (Time.unscaledTime >= _hideAt) _text.gameObject.Parent!.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
