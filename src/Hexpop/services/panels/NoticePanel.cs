/*
 * Shows a notice whose text is picked by a type number held in shared state. The caller sets
 * DataManager.iNoticePanelType before it opens the panel, as VideoRewardPanel does with 3 when no
 * video is ready, and InitUI turns that number into a text id. A type without a text of its own
 * gets the general notice.
 */
using System.Numerics;
using Hexpop.Menus;
using Hexpop.PlayerData;
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>A short notice with one button; what it says follows <see cref="DataManager.iNoticePanelType"/>.</summary>
public sealed class NoticePanel : NoticePanelBase
{
    public const string Path = "UIPanel/NoticePanel";

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<NoticePanel>("NoticePanel", parent);
        var size = new Vector2(580f, 520f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "NoticeTitle", 500f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        PanelLook.Label(bg, "NoticeText", new Vector2(0f, 40f), new Vector2(420f, 150f), 30f);
        PanelLook.ButtonAt(bg, "OkBtn", ButtonColour.Green, new Vector2(0f, -130f), "OkText");
        return root;
    }

    /// <summary>The text id for a notice type.</summary>
    public static string TextId(int type) => type switch
    {
        3 => "NoticeNoVideo",
        _ => "NoticeGeneral",
    };

    public override void InitUI()
    {
        Localized.Set(detail.NoticeTitle_Text, "NoticeTitle");
        Localized.Set(detail.NoticeText_Text, TextId(DataManager.iNoticePanelType));
        Localized.Set(detail.OkText_Text, "NoticeOk");
    }

    public override void OnOkBtn() => Close();
    public override void OnCloseButton() => Close();

    private void Close()
    {
        // Both buttons end here, so once the panel is leaving, pressing the other one does not ask
        // for a second close.
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }
}
