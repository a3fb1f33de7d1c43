using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.Services;

namespace Hexpop.Menus;

/// <summary>
/// The small tutorial panel: a one-line hint over the top of the board. It takes no touches, so the board
/// stays playable under it; a shot, a swap, a touch on a bucket or the script closes it.
/// </summary>
public sealed class GuideMinUIPanel : GuideMinUIPanelBase
{
    public const string Path = "UIPanel/GuideMinUIPanel";
    public static readonly Vector2 Size = new(660f, 150f);
    public static readonly Vector2 TextBox = new(480f, 104f);
    public const float FontSize = 27f;
    public const float Y = 60f;

    public static GuideMinUIPanel? panel;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<GuideMinUIPanel>("GuideMinUIPanel", parent);
        PanelLook.Mask(root, "mask").GetComponent<UIImage>()!.RaycastTarget = false;
        var p = new GameObject("Panel", root);
        var top = new GameObject("Top", p) { LocalPosition = new Vector3(0f, Y, 0f) };
        var board = top.AddComponent<UIImage>();
        board.Sprite = PanelLook.Board;
        board.Size = Size;
        board.Color = new ColorF(1f, 1f, 1f, 0.96f);
        board.RaycastTarget = false;
        var icon = new GameObject("Image", top) { LocalPosition = new Vector3(-Size.X / 2 + 95f, 0f, 0f) };
        var ii = icon.AddComponent<UIImage>();
        ii.Sprite = GuideArt.Bulb;
        ii.Size = new Vector2(84f, 84f);
        ii.RaycastTarget = false;
        var text = PanelLook.Label(top, "GuideMinRemark", new Vector2(45f, 0f), TextBox, FontSize);
        text.Align = TextAlign.Center;
        return root;
    }

    // Appears at once where it stands: a hint must not slide over the board the player is aiming at.
    public override UIType GetUIType() => UIType.STATIC;

    public override void InitUI()
    {
        panel = this;
        int level = LevelManager.Instance.iNowSelectLevelIndex;
        Analytics.LevelEvent("GuideMinUI", level);
        detail.mask?.SetActive(false);
        MenuState.bUiIsOpen = false;
        var guide = GameGuide.Instance;
        if (level >= GameGuide.FirstBossLevel) Localized.Set(detail.GuideMinRemark_Text, "GuideMinBossRemark");
        else if (level == 5) Localized.Set(detail.GuideMinRemark_Text, (guide?.iGuideStep ?? 1) == 1 ? "GuideMin1Remark5" : "GuideMin2Remark5");
        else Localized.Set(detail.GuideMinRemark_Text, "GuideMin1Remark" + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>On garden boss levels the first touch anywhere lets the player shoot and puts the hint away.</summary>
    public override void OnUpdate()
    {
        if (LevelManager.Instance.iNowSelectLevelIndex < GameGuide.FirstBossLevel || IsExiting) return;
        if (!Input.GetMouseButtonDown(0)) return;
        if (GameGuide.Instance != null) GameGuide.Instance.isCanShoot = true;
        if (UI.Instance.GetTopPanelType() == UIPanelType.GuideMinPanel) UI.Instance.ClosePanel(true);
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
