using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>
/// The publisher's advert over the pre-level panel: our own placeholder card (there is no publisher on
/// the desktop); its one button closes it.
/// </summary>
public sealed class LantoAdShowPanel : LantoAdShowPanelBase
{
    public const string Path = "UIPanel/LantoAdShowPanel";

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<LantoAdShowPanel>("LantoAdShowPanel", parent);
        var size = new Vector2(560f, 720f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        var picture = new GameObject("picture", bg) { LocalPosition = new Vector3(0f, 50f, 0f) };
        var img = picture.AddComponent<UIImage>();
        img.Size = new Vector2(400f, 380f);
        img.Color = new ColorF(0.78f, 0.84f, 0.96f, 1f);
        img.RaycastTarget = false;
        PanelLook.Label(bg, "LantoAdText", new Vector2(0f, -240f), new Vector2(400f, 70f), 40f).Bold = true;
        return root;
    }

    public override void InitUI() => Localized.Set(detail.LantoAdText_Text, "AdBannerText");

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }
}
