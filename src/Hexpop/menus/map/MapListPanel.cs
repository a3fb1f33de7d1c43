/*
 * Builds a board with one numbered button per map, five to a row, and moves the level map to the
 * one tapped. Build creates the objects once and keeps each button with its red dot and lock in
 * Entries, in map order, so the list position is also the 0-based map index. Refresh reads the
 * player's progress and repaints those entries, both on start and on resume. A tap goes through
 * Choose, which closes the panel and then hands the index to MapUI.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>The map list: every map with its number, a lock on those not reached yet and a red dot where a chest step waits.</summary>
public sealed class MapListPanel : BasePanel
{
    public const string Path = "UIPanel/maplistPanel";
    public readonly List<(GameObject btn, GameObject dot, GameObject lk)> Entries = new();

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<MapListPanel>("maplistPanel", parent);
        var size = new Vector2(660, 960);
        var bg = PanelLook.BoardAt(root, "bg", size);
        var ribbon = PanelLook.RibbonAt(bg, "ribbon", "MapTitle1", 560, size.Y / 2 - 4);
        Localized.Set(ribbon.Find("MapTitle1")!.GetComponent<UIText>(), "MapTitle1");
        var close = PanelLook.CloseButtonAt(bg, "Close", size);
        close.AddComponent<BtnAnimationBase>().SetAction(() => UI.Instance.ClosePanel(true, false));
        var panel = root.GetComponent<MapListPanel>()!;
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            // The tap action needs its own copy of the index, because a lambda capturing i would
            // see the loop's final value. Index 7 gives column 2, row 1, so the button sits at x
            // 0, y 480 - 150 - 124 = 206.
            int index = i, col = i % 5, row = i / 5;
            var pos = new Vector2(-240 + col * 120, size.Y / 2 - 150 - row * 124);
            var btn = PanelLook.ButtonAt(bg, "Map" + (i + 1).ToString(CultureInfo.InvariantCulture), ButtonColour.Blue, pos, "num", new Vector2(108, 92));
            var num = btn.Find("num")!.GetComponent<UIText>()!;
            num.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            num.FontSize = 36;
            btn.AddComponent<BtnAnimationBase>().SetAction(() => panel.Choose(index));
            var dot = new GameObject("reddot", btn) { LocalPosition = new Vector3(40, 34, 0) };
            var di = dot.AddComponent<UIImage>();
            di.Sprite = "Map/hud/reddot";
            di.Size = new Vector2(30, 30);
            di.RaycastTarget = false;
            var lk = new GameObject("lock", btn) { LocalPosition = new Vector3(36, -28, 0) };
            var li = lk.AddComponent<UIImage>();
            li.Sprite = "Map/hud/lock";
            li.Size = new Vector2(36, 36);
            li.RaycastTarget = false;
            panel.Entries.Add((btn, dot, lk));
        }
        return root;
    }

    protected internal override void Start() => Refresh();

    public override void OnResume() => Refresh();

    public void Refresh()
    {
        int reached = UserManager.Instance.iNowMapID;
        for (int i = 0; i < Entries.Count; i++)
        {
            var (btn, dot, lk) = Entries[i];
            // The reached map itself is open: with reached at 3, indices 0 to 3 turn orange and
            // locks start at index 4.
            lk.SetActive(i > reached);
            btn.GetComponent<UIImage>()!.Sprite = PanelLook.ButtonSprite(i <= reached ? ButtonColour.Orange : ButtonColour.Blue);
            btn.GetComponent<UIImage>()!.Color = i <= reached ? ColorF.White : new ColorF(0.65f, 0.65f, 0.7f, 1f);
            // CanClaim gets the 1-based map number, unlike the index used above.
            dot.SetActive(MapUI.CanClaim(i + 1));
        }
    }

    public void Choose(int index)
    {
        // A second tap while the panel is already leaving must not close another panel or move the
        // map again.
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
        MapUI.action?.GoMap(index);
    }
}
