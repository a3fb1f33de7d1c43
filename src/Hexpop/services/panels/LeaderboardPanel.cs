/*
 * Shows up to ten of the player's best level scores. Build creates a fixed set of rows, Row1 to
 * Row10, and InitUI asks BestScores for the sorted list, fills one row per score and hides the
 * rest. The line above the list comes from NewHighScore, not from that list, so it need not match
 * any row. Scores after the tenth are read and sorted but not shown.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Services;

/// <summary>
/// The local leaderboard: the player's best score of each won level, highest first, with the last won
/// level's score (the one the high-score board is given) above the list.
/// </summary>
public sealed class LeaderboardPanel : LeaderboardPanelBase
{
    public const string Path = "UIPanel/LeaderboardPanel";
    /// <summary>
    /// Build and InitUI both loop up to this number, so the rows made and the rows filled stay
    /// equal. Each row takes 70 units downwards from y 290, which puts the tenth at y -340.
    /// </summary>
    public const int RowsShown = 10;

    /// <summary>Opens the panel (the map's leaderboard button).</summary>
    public static void Open() => UI.Instance.OpenPanel(UIPanelType.LeaderboardPanel);

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<LeaderboardPanel>("LeaderboardPanel", parent);
        var size = new Vector2(640f, 980f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "LeaderboardTitle", 560f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        var last = PanelLook.Label(bg, "LeaderboardLast", new Vector2(0f, 360f), new Vector2(480f, 50f), 30f, ColorF.FromHex("#E0541B"));
        last.Bold = true;
        // Lies in the same area as the rows, so it may be visible only while no row is.
        PanelLook.Label(bg, "LeaderboardEmpty", new Vector2(0f, 40f), new Vector2(480f, 120f), 30f, new ColorF(0.45f, 0.3f, 0.2f, 1f));
        var rows = new GameObject("Rows", bg) { LocalPosition = new Vector3(0f, 0f, 0f) };
        for (int i = 0; i < RowsShown; i++)
        {
            var row = new GameObject("Row" + (i + 1).ToString(CultureInfo.InvariantCulture), rows)
            {
                LocalPosition = new Vector3(0f, 290f - i * 70f, 0f),
            };
            var back = row.AddComponent<UIImage>();
            back.Size = new Vector2(490f, 60f);
            back.RaycastTarget = false;
            var rank = PanelLook.Label(row, "rank", new Vector2(-200f, 0f), new Vector2(70f, 50f), 32f);
            rank.Bold = true;
            var level = PanelLook.Label(row, "level", new Vector2(-40f, 0f), new Vector2(240f, 50f), 28f);
            level.Wrap = false;
            var score = PanelLook.Label(row, "score", new Vector2(160f, 0f), new Vector2(160f, 50f), 32f, ColorF.FromHex("#E0541B"));
            score.Bold = true;
            score.Wrap = false;
        }
        return root;
    }

    /// <summary>The player's best score per won level, highest first (level number breaks ties).</summary>
    public static List<(int level, int score)> BestScores()
    {
        // A negative stored id counts as 0, and the level after the stored one is read as well: a
        // stored 7 covers levels 1 to 8. The highest level id caps the range.
        int top = Math.Min(LevelManagerMax, Math.Max(0, DataManager.GetUserDataI("DB_iNowPassLevelID")) + 1);
        var list = new List<(int level, int score)>();
        for (int level = 1; level <= top; level++)
        {
            int s = DataManager.GetUserDataI("DB_LevelScore_" + level.ToString(CultureInfo.InvariantCulture));
            // A score of zero or less is left out, so the list can be shorter than the range of
            // levels read, or empty.
            if (s > 0) list.Add((level, s));
        }
        // Scores of 500, 900 and 500 for levels 1, 2 and 3 come out in the order 2, 1, 3.
        return list.OrderByDescending(x => x.score).ThenBy(x => x.level).ToList();
    }

    private static int LevelManagerMax => Hexpop.Board.LevelManager.iMaxLevelID;

    public override void InitUI()
    {
        Localized.Set(detail.LeaderboardTitle_Text, "LeaderboardTitle");
        int last = NewHighScore.instance.CurrentHighScore;
        Localized.Set(detail.LeaderboardLast_Text, "LeaderboardLast", last.ToString(CultureInfo.InvariantCulture));
        var best = BestScores();
        Localized.Set(detail.LeaderboardEmpty_Text, "LeaderboardEmpty");
        detail.LeaderboardEmpty_Text?.gameObject.SetActive(best.Count == 0);
        for (int i = 0; i < RowsShown; i++)
        {
            var row = detail.Rows?.Find("Row" + (i + 1).ToString(CultureInfo.InvariantCulture));
            if (row == null) continue;
            bool has = i < best.Count;
            // Set both ways, so a row hidden by an earlier, shorter list shows again once there is
            // a score for it.
            row.SetActive(has);
            if (!has) continue;
            var (level, score) = best[i];
            var back = row.GetComponent<UIImage>();
            // The colour follows the position, not the score: two equal top scores still get the
            // first and the second colour.
            if (back != null) back.Color = i switch
            {
                0 => new ColorF(1f, 0.84f, 0.36f, 1f),
                1 => new ColorF(0.84f, 0.86f, 0.93f, 1f),
                2 => new ColorF(0.95f, 0.74f, 0.55f, 1f),
                _ => new ColorF(0.94f, 0.88f, 0.78f, 1f),
            };
            SetText(row, "rank", (i + 1).ToString(CultureInfo.InvariantCulture));
            Localized.Set(row.Find("level")?.GetComponent<UIText>(), "LeaderboardLevel", level.ToString(CultureInfo.InvariantCulture));
            SetText(row, "score", score.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(GameObject row, string name, string text)
    {
        // A missing child or text widget is passed over, so one absent label does not stop the
        // rest of the list from being filled.
        var t = row.Find(name)?.GetComponent<UIText>();
        if (t != null) t.Text = text;
    }

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }
}
