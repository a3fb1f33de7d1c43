/*
 * Ties each widget field of the 31-day calendar to a path in the panel's object tree, so a renamed
 * or moved object needs its path here changed too.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the 31-day calendar.</summary>
public sealed class SignRewardUIPanelDetail
{
    [WidgetPath("bg/ribbon/Title")] public UIText? Title_Text;
    [WidgetPath("bg/Remark")] public UIText? Remark_Text;
    /// <summary>
    /// Shares its path with the image field below: two components of one object.
    /// </summary>
    [WidgetPath("bg/SigninButton")] public UIButton? SigninButton_Button;
    [WidgetPath("bg/SigninButton")] public UIImage? SigninButton_Image;
    [WidgetPath("bg/SigninButton/Caption")] public UIText? Caption_Text;
    /// <summary>
    /// The next four paths lie under this object.
    /// </summary>
    [WidgetPath("bg/Preview")] public GameObject? Preview;
    [WidgetPath("bg/Preview/text")] public UIText? PreviewText_Text;
    [WidgetPath("bg/Preview/Icons")] public GameObject? PreviewIcons;
    [WidgetPath("bg/Preview/MakeUp")] public UIButton? MakeUp_Button;
    [WidgetPath("bg/Preview/MakeUp/Caption")] public UIText? MakeUpCaption_Text;
    [WidgetPath("bg/Message")] public UIText? Message_Text;
    [WidgetPath("bg/Close")] public UIButton? Close_Button;
}
