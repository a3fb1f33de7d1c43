/*
 * Ties the object tree that set1Panel.Build lays out to typed fields, which set1Panel reads
 * through its detail member. The paths start below the panel's root and follow the object names
 * given in Build, so renaming or moving an object there means changing its path here too. The
 * fields are nullable, and set1Panel tests for null wherever it touches a widget directly.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The widgets of the settings panel.</summary>
public sealed class set1PanelDetail
{
    [WidgetPath("bg/ribbon/SettingsTitle")] public UIText? SettingsTitle_Text;
    /// <summary>
    /// A switch has two fields on one path because its object carries both components: the image is
    /// repainted by ShowSwitches, the button takes the press.
    /// </summary>
    [WidgetPath("bg/MusicBtn")] public UIImage? MusicBtn_Image;
    [WidgetPath("bg/MusicBtn")] public UIButton? MusicBtn_Button;
    [WidgetPath("bg/SoundBtn")] public UIImage? SoundBtn_Image;
    [WidgetPath("bg/SoundBtn")] public UIButton? SoundBtn_Button;
    [WidgetPath("bg/LanguageBtn")] public UIImage? LanguageBtn_Image;
    [WidgetPath("bg/LanguageBtn")] public UIButton? LanguageBtn_Button;
    [WidgetPath("bg/AdvertsBtn")] public UIImage? AdvertsBtn_Image;
    [WidgetPath("bg/AdvertsBtn")] public UIButton? AdvertsBtn_Button;
    [WidgetPath("bg/RecordsBtn")] public UIImage? RecordsBtn_Image;
    [WidgetPath("bg/RecordsBtn")] public UIButton? RecordsBtn_Button;
    [WidgetPath("bg/FullScreenBtn")] public UIImage? FullScreenBtn_Image;
    [WidgetPath("bg/FullScreenBtn")] public UIButton? FullScreenBtn_Button;
    [WidgetPath("bg/FrameCapBtn")] public UIImage? FrameCapBtn_Image;
    [WidgetPath("bg/FrameCapBtn")] public UIButton? FrameCapBtn_Button;
    /// <summary>
    /// The number lies inside the frame cap button, over its picture; ShowSwitches rewrites it
    /// after the cap changes.
    /// </summary>
    [WidgetPath("bg/FrameCapBtn/FrameCapValue")] public UIText? FrameCapValue_Text;
    [WidgetPath("bg/MotionBtn")] public UIImage? MotionBtn_Image;
    [WidgetPath("bg/MotionBtn")] public UIButton? MotionBtn_Button;
    /// <summary>
    /// Switch captions are siblings of their buttons, because Build's Switch helper hangs the label
    /// on the board and names it after its text id.
    /// </summary>
    [WidgetPath("bg/SettingFullScreen")] public UIText? SettingFullScreen_Text;
    [WidgetPath("bg/SettingFrameCap")] public UIText? SettingFrameCap_Text;
    /// <summary>
    /// The object keeps this name, but its text follows the state: SettingMotionReduced or
    /// SettingMotionFull.
    /// </summary>
    [WidgetPath("bg/SettingMotion")] public UIText? SettingMotion_Text;
    [WidgetPath("bg/SettingAdverts")] public UIText? SettingAdverts_Text;
    [WidgetPath("bg/SettingRecords")] public UIText? SettingRecords_Text;
    [WidgetPath("bg/SettingsBtn1")] public UIText? SettingsBtn1_Text;
    [WidgetPath("bg/SettingsBtn2")] public UIText? SettingsBtn2_Text;
    [WidgetPath("bg/SettingsBtn5")] public UIText? SettingsBtn5_Text;
    [WidgetPath("bg/CloseButton")] public UIButton? CloseButton_Button;
    [WidgetPath("bg/ExportBtn")] public UIButton? ExportBtn_Button;
    [WidgetPath("bg/ExportBtn/SettingsExport")] public UIText? SettingsExport_Text;
    [WidgetPath("bg/ImportBtn")] public UIButton? ImportBtn_Button;
    [WidgetPath("bg/ImportBtn/SettingsImport")] public UIText? SettingsImport_Text;
    [WidgetPath("bg/EditorBtn")] public UIButton? EditorBtn_Button;
    [WidgetPath("bg/EditorBtn/SettingsEditor")] public UIText? SettingsEditor_Text;
    /// <summary>
    /// Blank until an export or import reports its outcome through Say.
    /// </summary>
    [WidgetPath("bg/TransferText")] public UIText? TransferText_Text;
    /// <summary>
    /// Hangs on the root, beside the board, so that its mask covers the whole panel. It starts
    /// inactive; OnImportBtn shows it, and the replace and cancel handlers hide it.
    /// </summary>
    [WidgetPath("Confirm")] public GameObject? Confirm;
    [WidgetPath("Confirm/board/ConfirmTitle")] public UIText? ConfirmTitle_Text;
    /// <summary>
    /// One text holds three lines, levels, stars and diamonds, each with the value before and after
    /// the import.
    /// </summary>
    [WidgetPath("Confirm/board/ConfirmLines")] public UIText? ConfirmLines_Text;
    [WidgetPath("Confirm/board/ReplaceBtn")] public UIButton? ReplaceBtn_Button;
    [WidgetPath("Confirm/board/ReplaceBtn/Transfer_Replace")] public UIText? Transfer_Replace_Text;
    [WidgetPath("Confirm/board/CancelBtn")] public UIButton? CancelBtn_Button;
    [WidgetPath("Confirm/board/CancelBtn/CommonCancel")] public UIText? CommonCancel_Text;
}
