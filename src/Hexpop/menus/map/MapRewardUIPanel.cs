/*
 * Lays out the star chest window and fills it for the map number held in
 * DataManager.iSelectMapRewardID, which must be set before the window opens. Build creates the
 * fixed objects and three MapRewardPanelSon rows, leaving the texts, chest picture and bar amount
 * to be filled later. Refresh runs on InitUI and on every resume, computes the stars earned
 * against the map's maximum, and then has each row show its own step. Claiming is handled inside
 * the rows, which redraw themselves without calling Refresh here.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>The star chest of a map: its star progress and three reward steps to claim.</summary>
public sealed class MapRewardUIPanel : MapRewardUIPanelBase
{
    public const string Path = "UIPanel/MapRewardUIPanel";
    public readonly List<MapRewardPanelSon> Rows = new();

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<MapRewardUIPanel>("MapRewardUIPanel", parent);
        var size = new Vector2(640, 900);
        var bg = PanelLook.TitledBoard(root, size);
        var chest = new GameObject("Chest", bg) { LocalPosition = new Vector3(0, 250, 0) };
        // No sprite is set here, since the picture depends on the stars and Refresh chooses it.
        var ci = chest.AddComponent<UIImage>();
        ci.Size = new Vector2(173, 168);
        ci.RaycastTarget = false;
        PanelLook.Label(bg, "Remark", new Vector2(0, 134), new Vector2(580, 70), 26);
        PanelLook.Label(bg, "Range", new Vector2(0, 86), new Vector2(560, 34), 22);
        var bar = new GameObject("Bar", bg) { LocalPosition = new Vector3(0, 36, 0) };
        var bi = bar.AddComponent<UIImage>();
        bi.Sprite = "Img/title/bar_bg";
        bi.Size = new Vector2(460, 44);
        bi.RaycastTarget = false;
        var fill = new GameObject("Fill", bar);
        var fi = fill.AddComponent<UIImage>();
        fi.Sprite = "Img/title/bar_fill";
        fi.Size = new Vector2(448, 32);
        // Horizontal filling lets Refresh show progress through FillAmount alone, without resizing
        // the image.
        fi.FillMethod = ImageFillMethod.Horizontal;
        fi.RaycastTarget = false;
        var st = PanelLook.Label(bar, "Stars", Vector2.Zero, new Vector2(300, 36), 26, ColorF.White);
        st.Outline = PanelLook.LabelOutline;
        st.OutlineWidth = 3;
        var panel = root.GetComponent<MapRewardUIPanel>()!;
        // Rows are added in step order, which Refresh relies on. They are 130 apart and 118 high,
        // leaving a gap of 12: steps 1, 2 and 3 sit at y -94, -224 and -354.
        for (int step = 1; step <= 3; step++) panel.Rows.Add(Row(bg, step, new Vector2(0, 36 - 130 * step)));
        return root;
    }

    /// <summary>
    /// Builds one step's strip and hands its changing parts to the MapRewardPanelSon, which fills
    /// them in Show. The claim button and the claimed mark share the spot at x 196 because Show
    /// makes only one of them visible.
    /// </summary>
    private static MapRewardPanelSon Row(GameObject bg, int step, Vector2 at)
    {
        var go = new GameObject("Son" + step, bg) { LocalPosition = new Vector3(at, 0) };
        var strip = go.AddComponent<UIImage>();
        strip.Sprite = PanelLook.Board;
        strip.Color = new ColorF(1f, 0.93f, 0.8f, 1f);
        strip.Size = new Vector2(580, 118);
        strip.RaycastTarget = false;
        var son = go.AddComponent<MapRewardPanelSon>();
        var starIcon = new GameObject("star", go) { LocalPosition = new Vector3(-250, 0, 0) };
        var si = starIcon.AddComponent<UIImage>();
        si.Sprite = "Map/btn/star";
        si.Size = new Vector2(48, 48);
        si.RaycastTarget = false;
        son.StarText = PanelLook.Label(go, "StarText", new Vector2(-160, 0), new Vector2(130, 40), 30);
        var icon = new GameObject("Icon", go) { LocalPosition = new Vector3(-10, 0, 0) };
        son.Icon = icon.AddComponent<UIImage>();
        // The box is 110.4 by 91.2, and PreserveAspect keeps reward icons of other proportions
        // from being stretched into it.
        son.Icon.Size = new Vector2(138, 114) * 0.8f;
        son.Icon.PreserveAspect = true;
        son.Icon.RaycastTarget = false;
        son.CountText = PanelLook.Label(go, "Count", new Vector2(80, -26), new Vector2(90, 36), 28);
        var btn = PanelLook.ButtonAt(go, "Claim", ButtonColour.Green, new Vector2(196, 0), "MapRewardUIBtn", new Vector2(170, 80));
        Localized.Set(btn.Find("MapRewardUIBtn")!.GetComponent<UIText>(), "MapRewardUIBtn");
        // The action is bound to this row's own component, so a tap claims the map and step that
        // row last showed.
        btn.AddComponent<BtnAnimationBase>().SetAction(son.Claim);
        son.ClaimBtn = btn;
        var mark = new GameObject("Claimed", go) { LocalPosition = new Vector3(196, 0, 0) };
        var mi = mark.AddComponent<UIImage>();
        mi.Sprite = "Map/hud/claimed";
        mi.Size = new Vector2(84, 84);
        mi.RaycastTarget = false;
        son.ClaimedMark = mark;
        return son;
    }

    public override void InitUI() => Refresh();

    public override void OnResume() => Refresh();

    public void Refresh()
    {
        // The map number starts at 1, so the star and level counts below take map - 1, while the
        // tables and text keys take the number itself.
        int map = DataManager.iSelectMapRewardID;
        // Each level counts for three stars, so a map of 20 levels has a maximum of 60.
        int stars = UserManager.Instance.GetMapStar(map - 1), max = 3 * MapChoice.LevelCount(map - 1);
        var (first, last) = MapTables.LevelRange(map);
        Localized.Set(detail.Title_Text, "MapNameRemark" + map.ToString(CultureInfo.InvariantCulture));
        Localized.Set(detail.Remark_Text, "MapRewardUIRemark1");
        // The localized sentence carries the marks A1 and A2, which are replaced by the map's
        // first and last level numbers.
        if (detail.Range_Text != null)
            detail.Range_Text.Text = BaseUIAnimation.Localize("MapRewardUI1").Replace("A1", first.ToString(CultureInfo.InvariantCulture))
                .Replace("A2", last.ToString(CultureInfo.InvariantCulture));
        if (detail.Stars_Text != null) detail.Stars_Text.Text = stars.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        // A map without levels shows an empty bar instead of dividing by zero. The cast keeps the
        // fraction: 45 of 60 stars gives 0.75, where integer division would give 0.
        if (detail.Fill_Image != null) detail.Fill_Image.FillAmount = max == 0 ? 0 : (float)stars / max;
        if (detail.Chest_Image != null) detail.Chest_Image.Sprite = MapUI.ChestPicture(stars, max);
        // List positions start at 0 and chest steps at 1.
        for (int i = 0; i < Rows.Count; i++) Rows[i].Show(map, i + 1);
    }

    public override void OnClose()
    {
        // Once this window is leaving, a further close request is dropped so that it cannot reach
        // another panel.
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }
}
