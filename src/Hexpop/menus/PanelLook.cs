using System.Numerics;
using Hexpop.LevelFlow;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// The one look of every panel and window: a rounded board on a soft shadow, a title ribbon, glossy buttons
/// with an outlined label, a round close button, the dark mask and the loading overlay. Screens are built
/// with these calls, naming each widget the way their detail record names it.
/// </summary>
public static class PanelLook
{
    public const string Board = "Img/panel/board";
    public const string Ribbon = "Img/panel/ribbon";
    public const string CloseSprite = "Img/panel/btn_close";
    public const string Spinner = "Img/loading/spinner";

    public static readonly ColorF Night = ColorF.FromHex("#1B1440");
    public static readonly ColorF MaskColour = new(0.04f, 0.02f, 0.12f, 0.62f);
    public static readonly ColorF BoardTint = ColorF.FromHex("#FFF6E4");
    public static readonly ColorF Ink = ColorF.FromHex("#5A3416");
    public static readonly ColorF LabelOutline = ColorF.FromHex("#3B2208");
    public static readonly ColorF TitleText = ColorF.FromHex("#FFFFFF");
    public static readonly ColorF TitleOutline = ColorF.FromHex("#8A2C0E");

    public static string ButtonSprite(ButtonColour c) => c switch
    {
        ButtonColour.Green => "Img/panel/btn_green",
        ButtonColour.Blue => "Img/panel/btn_blue",
        ButtonColour.Orange => "Img/panel/btn_orange",
        _ => "Img/panel/btn_red",
    };

    private static ColorF ButtonOutline(ButtonColour c) => c switch
    {
        ButtonColour.Green => ColorF.FromHex("#1E6B12"),
        ButtonColour.Blue => ColorF.FromHex("#17407F"),
        ButtonColour.Orange => ColorF.FromHex("#8A3E00"),
        _ => ColorF.FromHex("#7A1010"),
    };

    /// <summary>The root of a panel: a full-screen object carrying the panel component and a canvas group.</summary>
    public static GameObject PanelRoot<T>(string name, GameObject? parent) where T : BasePanel, new()
    {
        var root = new GameObject(name, parent);
        var rect = root.AddComponent<UIImage>();
        rect.Color = ColorF.Clear;
        rect.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        rect.RaycastTarget = false;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<T>();
        return root;
    }

    /// <summary>The root of a window: the component on the root, a full-screen child "mask" and the moving child "Panel".</summary>
    public static GameObject WindowRoot<T>(string name, out GameObject panel) where T : BaseUI, new()
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 20;
        Mask(root, "mask").SetActive(false);
        panel = new GameObject("Panel", root);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>The dark full-screen mask; it swallows touches so nothing behind a panel reacts.</summary>
    public static GameObject Mask(GameObject parent, string name = "Mask")
    {
        var go = new GameObject(name, parent);
        var img = go.AddComponent<UIImage>();
        img.Color = MaskColour;
        img.Size = new Vector2(Camera.ReferenceWidth * 2, Camera.ReferenceHeight * 2);
        img.RaycastTarget = true;
        return go;
    }

    /// <summary>A rounded board of the given size with its soft shadow under it.</summary>
    /// <summary>
    /// How far the cream face of a board starts inside its edge, as drawn: buttons and texts of a panel stay within
    /// <see cref="Inner"/> so nothing runs into or over the frame.
    /// </summary>
    public const float BoardMargin = 70f;

    /// <summary>The cream face of a board of that size.</summary>
    public static Vector2 Inner(Vector2 boardSize) => boardSize - new Vector2(2 * BoardMargin, 2 * BoardMargin);

    public static GameObject BoardAt(GameObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var shadow = new GameObject(name + "_shadow", parent) { LocalPosition = new Vector3(position.X + 6, position.Y - 14, 0) };
        var s = shadow.AddComponent<UIImage>();
        s.Sprite = Board;
        s.Color = new ColorF(0.05f, 0.02f, 0.1f, 0.38f);
        s.Size = size + new Vector2(18, 18);
        s.RaycastTarget = false;
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = Board;
        img.Color = ColorF.White;
        img.Size = size;
        img.RaycastTarget = true;
        return go;
    }

    /// <summary>
    /// A panel's board "bg" with the title ribbon (its text "Title") and the close button "Close" at its
    /// corner: the head every titled panel starts from.
    /// </summary>
    public static GameObject TitledBoard(GameObject root, Vector2 size, Vector2 position = default)
    {
        var bg = BoardAt(root, "bg", size, position);
        RibbonAt(bg, "ribbon", "Title", 560, size.Y / 2 - 4);
        CloseButtonAt(bg, "Close", size);
        return bg;
    }

    /// <summary>The title ribbon across the top edge of a board, with its text child named <paramref name="textName"/>.</summary>
    public static GameObject RibbonAt(GameObject board, string name, string textName, float width, float y)
    {
        var go = new GameObject(name, board) { LocalPosition = new Vector3(0, y, 0) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = Ribbon;
        img.Size = new Vector2(width, 116);
        img.RaycastTarget = false;
        var text = Label(go, textName, new Vector2(0, 10), new Vector2(width - 150, 64), 44, TitleText);
        text.Outline = TitleOutline;
        text.OutlineWidth = 4;
        // A title stays on one line: a longer one is drawn smaller rather than spilling off the ribbon.
        text.Wrap = false;
        return go;
    }

    /// <summary>A text on a screen.</summary>
    public static UIText Label(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, ColorF? colour = null)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0) };
        var t = go.AddComponent<UIText>();
        t.Size = size;
        t.FontSize = fontSize;
        t.Color = colour ?? Ink;
        t.Wrap = true;
        return t;
    }

    /// <summary>A white, bold, outlined one-line label (a count or a short caption), readable over any picture.</summary>
    public static UIText CountLabel(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var t = Label(parent, name, position, size, fontSize, ColorF.White);
        t.Outline = LabelOutline;
        t.OutlineWidth = 3;
        t.Bold = true;
        t.Wrap = false;
        return t;
    }

    /// <summary>
    /// A reward's picture that takes no touches: the reward art's 138 by 114 at <paramref name="scale"/>,
    /// kept in proportion; the sprite is set by whoever knows the reward.
    /// </summary>
    public static UIImage RewardPicture(GameObject parent, string name, Vector2 position, float scale)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0) };
        var img = go.AddComponent<UIImage>();
        img.Size = new Vector2(138, 114) * scale;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// A balance bar: a faint strip with a currency <paramref name="icon"/> and a bold number named
    /// <paramref name="textName"/>; the icon and number follow the bar's <paramref name="height"/>.
    /// </summary>
    public static UIText PurseBar(GameObject parent, string name, string textName, Vector2 position, string icon, float height = 54f)
    {
        var bar = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0f) };
        var img = bar.AddComponent<UIImage>();
        img.Size = new Vector2(220f, height);
        img.Color = new ColorF(0.35f, 0.22f, 0.1f, 0.25f);
        img.RaycastTarget = false;
        HudLook.Image("icon", bar, new Vector2(-80f, 0f), new Vector2(height - 8f, height - 8f), icon, ColorF.White);
        var t = Label(bar, textName, new Vector2(20f, 0f), new Vector2(150f, height - 6f), 32f);
        t.Bold = true;
        t.Wrap = false;
        return t;
    }

    /// <summary>A glossy button with a label child named <paramref name="labelName"/> (no label when null).</summary>
    public static GameObject ButtonAt(GameObject parent, string name, ButtonColour colour, Vector2 position,
        string? labelName = null, Vector2? size = null)
    {
        var sz = size ?? new Vector2(230, 96);
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = ButtonSprite(colour);
        img.Size = sz;
        go.AddComponent<UIButton>();
        if (labelName != null) ButtonCaption(go, colour, labelName, new Vector2(0, 4), new Vector2(sz.X - 36, sz.Y - 30), 36);
        return go;
    }

    /// <summary>A white one-line text on a button, outlined in the button's own darker colour.</summary>
    public static UIText ButtonCaption(GameObject button, ButtonColour colour, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Label(button, name, position, size, fontSize, ColorF.White);
        label.Outline = ButtonOutline(colour);
        label.OutlineWidth = 3;
        label.Wrap = false;
        return label;
    }

    /// <summary>The round close button at a board's top-right corner.</summary>
    public static GameObject CloseButtonAt(GameObject board, string name, Vector2 boardSize)
    {
        var go = new GameObject(name, board) { LocalPosition = new Vector3(boardSize.X / 2 - 26, boardSize.Y / 2 - 26, 0) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = CloseSprite;
        img.Size = new Vector2(84, 84);
        go.AddComponent<UIButton>();
        return go;
    }

    /// <summary>A turning spinner (the loading overlay and anything that waits).</summary>
    public static GameObject SpinnerAt(GameObject parent, string name, Vector2 position, float size = 120)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = Spinner;
        img.Size = new Vector2(size, size);
        img.RaycastTarget = false;
        go.AddComponent<Spin>();
        return go;
    }

    /// <summary>A screen canvas with its hidden mask, as every scene that shows panels has ("Canvas" / "Mask").</summary>
    public static GameObject SceneCanvas(int sortingOrder = 10)
    {
        var go = new GameObject("Canvas");
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        Mask(go).SetActive(false);
        return go;
    }

    /// <summary>
    /// A ribbon banner "bg" under <paramref name="root"/> with one title label named after its text id: the
    /// look of the short announcements that come and go over the board.
    /// </summary>
    public static UIText RibbonBanner(GameObject root, string textId, Vector2 ribbonSize, Vector2 labelSize, float fontSize)
    {
        var bg = new GameObject("bg", root);
        var img = bg.AddComponent<UIImage>();
        img.Sprite = Ribbon;
        img.Size = ribbonSize;
        img.RaycastTarget = false;
        var t = Label(bg, textId, new Vector2(0f, 14f), labelSize, fontSize, TitleText);
        t.Outline = TitleOutline;
        t.OutlineWidth = 5f;
        t.Bold = true;
        t.Wrap = false;
        return t;
    }
}
