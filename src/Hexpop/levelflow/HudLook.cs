using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// Building blocks of the level screen's own objects. A picture the art layer does not draw (yet) falls
/// back to a plain rounded-looking colour block, so the screen never shows a hole.
/// </summary>
internal static class HudLook
{
    public static readonly ColorF Outline = new(0.15f, 0.1f, 0.3f, 1f);

    public static GameObject Node(string name, GameObject parent, Vector2 pos) =>
        new(name, parent) { LocalPosition = new Vector3(pos, 0f) };

    public static UIImage Image(string name, GameObject parent, Vector2 pos, Vector2 size, string? sprite, ColorF fallback)
    {
        var img = Node(name, parent, pos).AddComponent<UIImage>();
        img.Size = size;
        img.RaycastTarget = false;
        SetPicture(img, sprite, fallback);
        return img;
    }

    /// <summary>Shows the picture, or the fallback colour when the art layer has no such picture.</summary>
    public static void SetPicture(UIImage img, string? sprite, ColorF fallback)
    {
        if (sprite != null && Pictures.Has(sprite))
        {
            img.Sprite = sprite;
            img.Color = ColorF.White;
        }
        else
        {
            img.Sprite = null;
            img.Color = fallback;
        }
    }

    public static void SetPicture(SpriteRenderer r, string sprite, ColorF fallback)
    {
        r.Sprite = sprite;
        r.Color = Pictures.Has(sprite) ? ColorF.White : fallback;
    }

    public static UIText Text(string name, GameObject parent, Vector2 pos, Vector2 size, float fontSize, ColorF colour, string text = "")
    {
        var t = Node(name, parent, pos).AddComponent<UIText>();
        t.Size = size;
        t.FontSize = fontSize;
        t.Color = colour;
        t.Outline = Outline;
        t.OutlineWidth = 3f;
        t.Bold = true;
        t.Align = TextAlign.Center;
        t.Text = text;
        return t;
    }

    /// <summary>A touchable image with a button.</summary>
    public static UIButton Button(string name, GameObject parent, Vector2 pos, Vector2 size, string? sprite, ColorF fallback)
    {
        var img = Image(name, parent, pos, size, sprite, fallback);
        img.RaycastTarget = true;
        return img.gameObject.AddComponent<UIButton>();
    }
}
