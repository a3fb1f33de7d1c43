/*
 * Builds and fills a two-column grid of achievement cells. Build lays out the named widgets and
 * leaves the trophy pictures unset; InitUI then finds the cells by name and sets text, picture and
 * colour from what LocalGamesService reports. Both walk GooglePlayGamesManager.AchievementLevels,
 * and the level number in the cell's name is what links the two passes. The other widget names are
 * the paths that AchievementsPanelDetail binds to, so a rename has to be made in both classes.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>
/// The achievements the local games service keeps: one trophy for each level whose win unlocks one, gold
/// when unlocked, grey while still to win.
/// </summary>
public sealed class AchievementsPanel : AchievementsPanelBase
{
    public const string Path = "UIPanel/AchievementsPanel";

    /// <summary>Opens the panel (the map's achievements button).</summary>
    public static void Open() => UI.Instance.OpenPanel(UIPanelType.AchievementsPanel);

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<AchievementsPanel>("AchievementsPanel", parent);
        var size = new Vector2(640f, 980f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "AchievementsTitle", 560f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        var count = PanelLook.Label(bg, "AchievementsCount", new Vector2(0f, 360f), new Vector2(480f, 50f), 32f);
        count.Bold = true;
        var list = new GameObject("List", bg) { LocalPosition = new Vector3(0f, -20f, 0f) };
        var levels = GooglePlayGamesManager.AchievementLevels;
        for (int i = 0; i < levels.Length; i++)
        {
            // Cells fill left to right, then downwards: index 3 gives column 1, row 1, which puts
            // the cell at x 124, y 142.
            int col = i % 2, row = i / 2;
            var cell = new GameObject("Achievement" + levels[i].ToString(CultureInfo.InvariantCulture), list)
            {
                LocalPosition = new Vector3(-124f + col * 248f, 270f - row * 128f, 0f),
            };
            var back = cell.AddComponent<UIImage>();
            back.Sprite = PanelLook.Board;
            back.Size = new Vector2(240f, 116f);
            back.RaycastTarget = false;
            var icon = new GameObject("icon", cell) { LocalPosition = new Vector3(-76f, 0f, 0f) };
            var img = icon.AddComponent<UIImage>();
            img.Size = new Vector2(68f, 68f);
            img.RaycastTarget = false;
            var label = PanelLook.Label(cell, "label", new Vector2(30f, 0f), new Vector2(132f, 90f), 22f);
            label.Bold = true;
        }
        PanelLook.Label(bg, "AchievementsRemark", new Vector2(0f, -380f), new Vector2(480f, 60f), 24f, new ColorF(0.45f, 0.3f, 0.2f, 1f));
        return root;
    }

    public override void InitUI()
    {
        Localized.Set(detail.AchievementsTitle_Text, "AchievementsTitle");
        Localized.Set(detail.AchievementsRemark_Text, "AchievementsRemark");
        int unlocked = 0;
        foreach (int level in GooglePlayGamesManager.AchievementLevels)
        {
            string n = level.ToString(CultureInfo.InvariantCulture);
            var cell = detail.List?.Find("Achievement" + n);
            // A level without a cell is skipped before its unlock state is looked up, so it adds
            // nothing to the unlocked count.
            if (cell == null) continue;
            // A level whose achievement id is null counts as locked; the pattern fails first and
            // the service is not asked.
            bool on = GooglePlayGamesManager.AchievementId(level) is { } id && LocalGamesService.IsUnlocked(id);
            if (on) unlocked++;
            var icon = cell.Find("icon")?.GetComponent<UIImage>();
            if (icon != null) icon.Sprite = on ? "Img/icon/trophy" : "Img/icon/trophy_off";
            var back = cell.GetComponent<UIImage>();
            if (back != null) back.Color = on ? new ColorF(1f, 0.9f, 0.55f, 1f) : new ColorF(0.86f, 0.84f, 0.82f, 1f);
            var label = cell.Find("label")?.GetComponent<UIText>();
            Localized.Set(label, "AchievementLevel", n);
            if (label != null) label.Color = on ? PanelLook.Ink : new ColorF(0.45f, 0.42f, 0.45f, 1f);
        }
        // Set after the loop because the loop does the counting; 3 unlocked out of 10 levels gives
        // the argument "3/10".
        Localized.Set(detail.AchievementsCount_Text, "AchievementsCount",
            unlocked.ToString(CultureInfo.InvariantCulture) + "/" + GooglePlayGamesManager.AchievementLevels.Length.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>How many achievements are unlocked.</summary>
    public static int UnlockedCount() =>
        GooglePlayGamesManager.AchievementLevels.Count(l => GooglePlayGamesManager.AchievementId(l) is { } id && LocalGamesService.IsUnlocked(id));

    public override void OnCloseButton()
    {
        // The close call names no panel, so a press that comes while this one is already leaving
        // is dropped instead of asking for a second close.
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }
}
