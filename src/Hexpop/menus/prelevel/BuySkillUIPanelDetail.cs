/*
 * Nullable references to the booster purchase panel's widgets, each bound by a path that has to
 * match the object names used in BuySkillUIPanel.Build. Renaming or moving an object there needs
 * the same change here; the panel null-checks before use.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the booster purchase panel.</summary>
public sealed class BuySkillUIPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/BuySkillTitle")] public UIText? BuySkillTitle_Text;
    [WidgetPath("bg/BuySkillRemark")] public UIText? BuySkillRemark_Text;
    [WidgetPath("bg/SkillIcon")] public UIImage? SkillIcon_Image;
    [WidgetPath("bg/GoldBar/GoldText")] public UIText? GoldText_Text;
    [WidgetPath("bg/OfferBar/icon")] public UIImage? OfferIcon_Image;
    [WidgetPath("bg/OfferBar/OfferText")] public UIText? OfferText_Text;
    [WidgetPath("bg/Rows")] public GameObject? Rows;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
