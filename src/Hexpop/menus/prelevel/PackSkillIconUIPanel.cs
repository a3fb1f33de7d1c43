/*
 * Lists the boosters whose saved count is above zero in a grid of cells, on a board whose height
 * follows the number of rows. Build makes the fixed objects, with the empty-bag label hidden.
 * InitUI then fills Shown, passes its size through Layout, and uses the row and padded cell counts
 * to size the board and to place cells through Cell and EmptyCell. The static panel reference is
 * set in InitUI and cleared in OnExit.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Menus;

/// <summary>
/// The booster bag: one cell per booster held without a time limit (picture, "x" + count, name and
/// description), three to a row, the last row padded with empty cells.
/// </summary>
public sealed class PackSkillIconUIPanel : PackSkillIconUIPanelBase
{
    public const string Path = "UIPanel/PackSkillIconUIPanel";
    public const int PerRow = 3;
    /// <summary>
    /// With three cells to a row a cell is about 156.3 wide; InitUI adds gaps of 18 across and 36
    /// down on top of these sizes.
    /// </summary>
    public const float CellW = 469f / PerRow, RowH = 165f, GridW = 469f;
    public static PackSkillIconUIPanel? panel;

    // A fresh engine forgets its objects without destroying them.
    static PackSkillIconUIPanel() => Runtime.AddResetHook(() => panel = null);

    /// <summary>Boosters shown, in order.</summary>
    public readonly List<int> Shown = new();
    /// <summary>Cells made, the empty padding included.</summary>
    public int CellCount { get; private set; }
    /// <summary>The grid's height and its starting scroll (only a grid of more than four rows scrolls).</summary>
    public float GridHeight { get; private set; }
    public float StartScroll { get; private set; }

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<PackSkillIconUIPanel>("PackSkillIconUIPanel", parent);
        var size = new Vector2(620f, 820f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "BeibaoTitleUi", 540f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        new GameObject("Grid", bg) { LocalPosition = new Vector3(0f, 250f, 0f) };
        PanelLook.Label(bg, "Empty", new Vector2(0f, 0f), new Vector2(500f, 120f), 30f).gameObject.SetActive(false);
        return root;
    }

    /// <summary>Rows of a grid of <paramref name="cells"/> cells, and the cells after padding.</summary>
    public static (int rows, int padded) Layout(int cells)
    {
        // Integer division rounds up to whole rows: 7 cells give (7 + 2) / 3 = 3 rows and 9 padded
        // cells, and 0 cells give 0 rows and no padding.
        int rows = (cells + PerRow - 1) / PerRow;
        return (rows, rows * PerRow);
    }

    public override void InitUI()
    {
        panel = this;
        Analytics.Event("Clickbeibao");
        Localized.Set(detail.BeibaoTitleUi_Text, "BeibaoTitleUi");
        var dm = DataManager.Instance;
        var remarks = dm.LoadIfEmpty(ref dm.dDataBuyDaojuRemark, "BuyDaojuRemark");
        // Goes through booster numbers in ascending order, which fixes the order of the cells.
        // Shown has to be complete before Layout reads its count.
        for (int b = 0; b < PayManager.SkillCount; b++)
            if (DataManager.GetUserDataI("DB_Skill_Count_" + b.ToString(CultureInfo.InvariantCulture)) > 0) Shown.Add(b);
        var (rows, padded) = Layout(Shown.Count);
        CellCount = padded;
        GridHeight = rows * RowH;
        StartScroll = rows > 4 ? -1000f : 0f;
        if (detail.Empty_Text != null)
        {
            detail.Empty_Text.gameObject.SetActive(Shown.Count == 0);
            Localized.Set(detail.Empty_Text, "BeibaoEmpty");
        }
        // The board fits its rows (a bag of one row is not a tall empty board).
        if (detail.bg_Image != null)
        {
            // One row gives 501, raised to 520; two give 702, three 903, and four give 1104, cut
            // to 1100. An empty bag gets the minimum of 520.
            float h = Math.Clamp(300f + rows * (RowH + 36f), 520f, 1100f);
            var bg = detail.bg_Image;
            bg.Size = bg.Size with { Y = h };
            // The children are placed from the board's centre, so a new height does not carry them
            // along. The shadow is resized, and the ribbon, close button and grid are moved to
            // keep their distance from the new top edge; at height 702 the ribbon goes to 347 and
            // the grid to 221.
            if (bg.gameObject.Parent?.Find("bg_shadow")?.GetComponent<UIImage>() is { } sh) sh.Size = sh.Size with { Y = h + 18f };
            if (bg.gameObject.Find("ribbon") is { } rib) rib.LocalPosition = rib.LocalPosition with { Y = h / 2f - 4f };
            if (bg.gameObject.Find("CloseButton") is { } cb) cb.LocalPosition = cb.LocalPosition with { Y = h / 2f - 26f };
            if (detail.Grid != null) detail.Grid.LocalPosition = detail.Grid.LocalPosition with { Y = h / 2f - 130f };
        }
        var grid = detail.Grid;
        if (grid == null) return;
        for (int i = 0; i < padded; i++)
        {
            int col = i % PerRow, row = i / PerRow;
            // Columns 0, 1 and 2 land at about -174.3, 0 and 174.3. Rows run downwards from the
            // grid's origin: row 0 is at -82.5 and row 1 at -283.5.
            var at = new Vector2((col - 1) * (CellW + 18f), -RowH / 2f - row * (RowH + 36f));
            if (i < Shown.Count) Cell(grid, Shown[i], at, remarks);
            else EmptyCell(grid, i, at);
        }
    }

    private static void EmptyCell(GameObject grid, int i, Vector2 at)
    {
        // Named by position in the grid, not by booster: with 4 boosters held, the padding is
        // Cell4 and Cell5.
        var go = new GameObject("Cell" + i.ToString(CultureInfo.InvariantCulture), grid) { LocalPosition = new Vector3(at, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = "Img/play/slot";
        img.Size = new Vector2(CellW, CellW);
        img.Color = new ColorF(1f, 1f, 1f, 0.45f);
        img.RaycastTarget = false;
    }

    private static void Cell(GameObject grid, int booster, Vector2 at, Dictionary<string, Dictionary<string, string>> remarks)
    {
        string b = booster.ToString(CultureInfo.InvariantCulture);
        var go = new GameObject("Skill" + b, grid) { LocalPosition = new Vector3(at, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = "Img/play/slot";
        img.Size = new Vector2(CellW, CellW);
        img.RaycastTarget = false;
        HudLook.Image("icon", go, new Vector2(0f, 8f), new Vector2(138f, 114f) * 0.9f, BuySkillUIPanel.BoosterIcon(booster), ColorF.White);
        var count = PanelLook.CountLabel(go, "count", new Vector2(42f, -54f), new Vector2(90f, 40f), 30f);
        // Reads the same saved key that InitUI filtered on, so the number shown is the stock
        // without any free tutorial booster.
        count.Text = "x" + DataManager.GetUserDataI("DB_Skill_Count_" + b).ToString(CultureInfo.InvariantCulture);
        // Table rows are offset by three for every booster, so booster 0 uses row "3". BoosterIcon
        // differs here, as it gives booster 0 picture 17.
        string row = (booster + 3).ToString(CultureInfo.InvariantCulture);
        string nameId = remarks.TryGetValue(row, out var r) && r.TryGetValue("name", out var n) ? n : "";
        // When the table has no such row, TryGetValue leaves r null, so the remark falls back to
        // an empty id and its label is not localized.
        string remarkId = r != null && r.TryGetValue("remark", out var m) ? m : "";
        if (nameId.Length == 0) Log.Warning($"table BuyDaojuRemark row \"{row}\": no name; the cell shows no title");
        var title = PanelLook.Label(go, "name", new Vector2(0f, -CellW / 2f - 14f), new Vector2(CellW + 14f, 30f), 22f);
        title.Bold = true;
        title.Wrap = false;
        if (nameId.Length > 0) Localized.Set(title, nameId);
        var text = PanelLook.Label(go, "remark", new Vector2(0f, -CellW / 2f - 40f), new Vector2(CellW + 14f, 26f), 15f, ColorF.FromHex("#8A5C2E"));
        if (remarkId.Length > 0) Localized.Set(text, remarkId);
    }

    public override void OnCloseButton()
    {
        // Ignores further presses once the panel is already on its way out.
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    public override void OnExit()
    {
        // Clears the reference only if it still points here, so a panel that has since taken its
        // place is kept.
        if (panel == this) panel = null;
    }
}
