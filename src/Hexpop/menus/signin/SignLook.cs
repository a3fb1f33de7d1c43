using System.Globalization;
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The pieces the calendar panels share: a reward icon with its count, the taken stamp, dimming.</summary>
public static class SignLook
{
    public const string TakenStamp = "Map/hud/claimed";

    /// <summary>A reward's picture ("Img/SigninUI/signin_icon_" + kind, 138 by 114 at <paramref name="scale"/>) and "x" + count under it.</summary>
    public static GameObject RewardIcon(GameObject parent, string name, Vector2 at, SignReward reward, float scale)
    {
        var img = PanelLook.RewardPicture(parent, name, at, scale);
        img.Sprite = "Img/SigninUI/signin_icon_" + reward.Kind.ToString(CultureInfo.InvariantCulture);
        var go = img.gameObject;
        var count = PanelLook.CountLabel(go, "text", new Vector2(18 * scale / 0.62f, -40 * scale / 0.62f), new Vector2(120, 34), 26 * Math.Max(0.8f, scale / 0.62f));
        count.Text = "x" + Hexpop.PlayerData.BaseUIAnimation.ShownCount(reward.Kind, reward.Count).ToString(CultureInfo.InvariantCulture);
        return go;
    }

    /// <summary>A picture that takes no touches.</summary>
    public static UIImage Picture(GameObject parent, string name, Vector2 at, Vector2 size, string sprite)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Size = size;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Greys a reward (and its count) that was already taken.</summary>
    public static void Dim(GameObject icon, bool dim)
    {
        var c = dim ? new ColorF(1f, 1f, 1f, 0.45f) : ColorF.White;
        var img = icon.GetComponent<UIImage>();
        if (img != null) img.Color = c;
        var t = icon.Find("text")?.GetComponent<UIText>();
        if (t != null) t.Color = dim ? new ColorF(1f, 1f, 1f, 0.6f) : ColorF.White;
    }

    /// <summary>A take button's look: its colour when it can be pressed, grey with the other caption when not.</summary>
    public static void TakeButton(UIImage? img, UIButton? button, UIText? caption, bool can, string canText, string cannotText)
    {
        if (img != null) img.Sprite = can ? PanelLook.ButtonSprite(ButtonColour.Green) : "Img/panel/btn_grey";
        if (button != null) button.Interactable = can;
        Localized.Set(caption, can ? canText : cannotText);
        if (caption != null) caption.Outline = can ? ColorF.FromHex("#1E6B12") : ColorF.FromHex("#4A4A4A");
    }
}
