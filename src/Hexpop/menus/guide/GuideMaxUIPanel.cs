using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Menus;

/// <summary>
/// The lesson panel: a picture of the thing taught, a title, a text, a next button and a close button. It
/// holds the shooter while it is up; closing it lets the player shoot and, when the script asked for it,
/// runs the script's next step while the panel is still on top.
/// </summary>
public sealed class GuideMaxUIPanel : GuideMaxUIPanelBase
{
    public const string Path = "UIPanel/GuideMaxUIPanel";
    public static readonly Vector2 Size = new(680f, 800f);
    public static readonly Vector2 TextBox = new(510f, 150f);
    public const float FontSize = 28f;
    public const float PictureWidth = 540f;

    public static GuideMaxUIPanel? panel;

    private bool _closing;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<GuideMaxUIPanel>("GuideMaxUIPanel", parent);
        PanelLook.Mask(root, "mask");
        var p = new GameObject("Panel", root);
        var top = PanelLook.BoardAt(p, "Top", Size, new Vector2(0f, 20f));
        PanelLook.RibbonAt(top, "ribbon", "GuideMaxTitle", 560f, Size.Y / 2 - 4f);

        var frame = new GameObject("Image1", top) { LocalPosition = new Vector3(0f, 140f, 0f) };
        // The picture's place; the picture brings its own rounded white edge.
        var fi = frame.AddComponent<UIImage>();
        fi.Color = ColorF.Clear;
        fi.Size = new Vector2(PictureWidth + 12f, 270f);
        fi.RaycastTarget = false;
        var pic = new GameObject("GuideImage", top) { LocalPosition = new Vector3(0f, 140f, 0f) };
        var pi = pic.AddComponent<UIImage>();
        pi.Size = new Vector2(PictureWidth, PictureWidth * 283f / 592f);
        pi.RaycastTarget = false;

        var back = new GameObject("Image", top) { LocalPosition = new Vector3(0f, -112f, 0f) };
        // The text sits on the board's own face; its holder only gives it its place.
        var bi = back.AddComponent<UIImage>();
        bi.Color = ColorF.Clear;
        bi.Size = new Vector2(PictureWidth, 176f);
        bi.RaycastTarget = false;
        var text = PanelLook.Label(back, "GuideMaxRemark", Vector2.Zero, TextBox, FontSize);
        text.Align = TextAlign.Center;

        PanelLook.ButtonAt(top, "NextBtn2", ButtonColour.Green, new Vector2(0f, -272f), "NextText", new Vector2(260f, 92f));
        PanelLook.CloseButtonAt(top, "Close", Size);
        return root;
    }

    public override void InitUI()
    {
        panel = this;
        int level = LevelManager.Instance.iNowSelectLevelIndex;
        Analytics.LevelEvent("GuideMaxUI", level);
        if (GameGuide.Instance != null) GameGuide.Instance.isCanShoot = false;
        string n = level.ToString(CultureInfo.InvariantCulture);
        Localized.Set(detail.GuideMaxRemark_Text, "GuideMaxRemark" + n);
        Localized.Set(detail.GuideMaxTitle_Text, "GuideMaxTitle");
        Localized.Set(detail.NextText_Text, "GuideMaxNext");
        if (detail.GuideImage_Image is { } img)
        {
            var (w, h) = GuideArt.PictureSize(level);
            img.Sprite = GuideArt.Picture(level);
            img.Size = new Vector2(PictureWidth, PictureWidth * h / w);
            if (detail.Image1_Image is { } frame) frame.Size = new Vector2(PictureWidth + 12f, img.Size.Y + 12f);
        }
    }

    /// <summary>The close button: the lesson is put away for good.</summary>
    public override void OnClose()
    {
        if (_closing || !BaseUIAnimation.ClickButton(detail.Close_Button?.gameObject)) return;
        _closing = true;
        GameGuide.Instance?.CloseTutorial();
        StartCoroutine(Closing());
    }

    public override void OnNextBtn2()
    {
        if (_closing || !BaseUIAnimation.ClickButton(detail.NextBtn2_Button?.gameObject)) return;
        _closing = true;
        StartCoroutine(NextThenClose());
    }

    private IEnumerator NextThenClose()
    {
        yield return new WaitForSeconds(BaseUIAnimation.btnAnimationTime);
        yield return Closing();
    }

    private IEnumerator Closing()
    {
        yield return new WaitForSeconds(BaseUIAnimation.btnAnimationTime);
        var guide = GameGuide.Instance;
        if (guide != null) guide.isCanShoot = true;
        if (MenuState.bopenMaxGuide)
        {
            guide?.nextGuide();
            MenuState.bopenMaxGuide = false;
        }
        UI.Instance.ClosePanel(true);
    }

    public override void OnExit()
    {
        if (panel == this) panel = null;
    }

    // A panel that dies with its scene never exits: it must not stay named as the live one.
    protected internal override void OnDestroy()
    {
        if (panel == this) panel = null;
    }
}
