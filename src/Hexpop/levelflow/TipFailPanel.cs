using System.Collections;
using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The failure tip: the girl cries, and 1 s later the loss panel follows.</summary>
public sealed class TipFailPanel : TipFailPanelBase
{
    public const string Path = "UIPanel/TipFailPanel";
    public const float ShowSeconds = 1f;
    public static TipFailPanel? panel;
    // A fresh engine forgets an open panel without closing it; the next level must not find it still open.
    static TipFailPanel() => Runtime.AddResetHook(() => panel = null);

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<TipFailPanel>("TipFailPanel", parent);
        var bg = new GameObject("bg", root);
        var img = bg.AddComponent<UIImage>();
        img.Sprite = PanelLook.Ribbon;
        img.Size = new Vector2(640f, 180f);
        img.Color = new ColorF(0.75f, 0.8f, 1f, 1f);
        img.RaycastTarget = false;
        var t = PanelLook.Label(bg, "TipFailUITitle", new Vector2(0f, 14f), new Vector2(520f, 90f), 54f, PanelLook.TitleText);
        t.Outline = new ColorF(0.15f, 0.2f, 0.5f, 1f);
        t.OutlineWidth = 5f;
        t.Bold = true;
        t.Wrap = false;
        return root;
    }

    public override void InitUI()
    {
        panel = this;
        Localized.Set(detail.TipFailUITitle_Text, "TipFailUITitle");
        var pass = PassLevel.action;
        if (pass != null)
        {
            pass.Lose();
            // The loss panel shows the result; the level's plain result line stays away.
            GameUI.action?.ShowResult(null);
        }
        StartCoroutine(Leave());
    }

    private IEnumerator Leave()
    {
        yield return new WaitForSeconds(ShowSeconds);
        if (UI.Instance.GetTopPanelType() == UIPanelType.TipFail) UI.Instance.ClosePanel(true, false);
    }

    public override void OnExit()
    {
        if (panel == this) panel = null;
        UI.Instance.OpenPanel(UIPanelType.Lose);
    }
}
