/*
 * Ties the pause panel's code to its objects by path. The paths follow the names and nesting
 * QuitUIPanel.Build gives, so renaming or moving an object there means changing its path here too.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The widgets of the pause panel.</summary>
public sealed class QuitUIPanelDetail
{
    [WidgetPath("bg")] public UIImage? bg_Image;
    [WidgetPath("bg/ribbon/QuitUITitle")] public UIText? QuitUITitle_Text;
    [WidgetPath("bg/QuitUIRemark")] public UIText? QuitUIRemark_Text;
    [WidgetPath("bg/MusicBtn")] public UIImage? MusicBtn_Image;
    /// <summary>
    /// Shares its path with the image above, because Switch puts both components on one object.
    /// </summary>
    [WidgetPath("bg/MusicBtn")] public UIButton? MusicBtn_Button;
    [WidgetPath("bg/SoundBtn")] public UIImage? SoundBtn_Image;
    [WidgetPath("bg/SoundBtn")] public UIButton? SoundBtn_Button;
    [WidgetPath("bg/LanguageBtn")] public UIImage? LanguageBtn_Image;
    [WidgetPath("bg/LanguageBtn")] public UIButton? LanguageBtn_Button;
    [WidgetPath("bg/Button1")] public UIButton? Button1_Button;
    [WidgetPath("bg/Button1/QuitUIQuitbtn")] public UIText? QuitUIQuitbtn_Text;
    [WidgetPath("bg/Button2")] public UIButton? Button2_Button;
    [WidgetPath("bg/Button2/QuitUIContinuebtn")] public UIText? QuitUIContinuebtn_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
}
