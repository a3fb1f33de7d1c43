using System.Collections;
using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The short win announcement: a title and a burst; 1.3 s later it leaves and the board is cleared.</summary>
public sealed class TipWinPanel : TipWinPanelBase
{
    public const string Path = "UIPanel/TipWinPanel";
    public const float ShowSeconds = 1.3f;
    public static TipWinPanel? panel;
    // A fresh engine forgets an open panel without closing it; the next level must not find it still open.
    static TipWinPanel() => Runtime.AddResetHook(() => panel = null);
    /// <summary>Makes the completion effect under a parent.</summary>
    public Func<GameObject, GameObject> fx_completeObj = CompleteBurst;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<TipWinPanel>("TipWinPanel", parent);
        PanelLook.RibbonBanner(root, "TipWinUITitle", new Vector2(660f, 190f), new Vector2(540f, 96f), 58f);
        return root;
    }

    public override void InitUI()
    {
        panel = this;
        Localized.Set(detail.TipWinUITitle_Text, "TipWinUITitle");
        var parentObj = gameObject.Parent ?? gameObject;
        var fx = fx_completeObj(parentObj);
        fx.LocalPosition = Vector3.Zero;
        GameObject.Destroy(fx, 8f);
        StartCoroutine(Leave());
    }

    // The completion burst: rays of light that open and fade.
    private static GameObject CompleteBurst(GameObject parent)
    {
        var fx = new GameObject("fx_complete", parent);
        for (int i = 0; i < 10; i++)
        {
            var ray = HudLook.Image("ray" + i, fx, Vector2.Zero, new Vector2(26f, 300f), null, new ColorF(1f, 0.92f, 0.45f, 0.6f));
            ray.Pivot = new Vector2(0.5f, 0f);
            ray.gameObject.LocalRotation = i * 36f;
            ray.gameObject.LocalScale = new Vector3(1f, 0.1f, 1f);
            ray.gameObject.TweenScale(new Vector3(1f, 1.6f, 1f), 0.6f).SetEase(Ease.OutSine);
            ray.TweenFade(0f, 0.6f).SetDelay(0.6f);
        }
        return fx;
    }

    private IEnumerator Leave()
    {
        yield return new WaitForSeconds(ShowSeconds);
        if (UI.Instance.GetTopPanelType() == UIPanelType.TipWin) UI.Instance.ClosePanel(true, false);
    }

    /// <summary>Gone: the board drops what is left and the remaining shots go up as fireworks.</summary>
    public override void OnExit()
    {
        if (panel == this) panel = null;
        PassLevel.action?.StartWinFall();
    }
}
