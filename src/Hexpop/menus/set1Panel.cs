using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The settings screen: the music and sound switches, the way to the language panel, the switches for the
/// adverts and for the play records, the window options (full screen, frame cap, reduced motion), moving the
/// progress to and from a file (import asks first, showing what it will replace) and the way to the level
/// editor. While it is open the settings flag holds other windows back.
/// </summary>
public sealed class set1Panel : set1PanelBase, ILanguageRefresh
{
    public const string Path = "UIPanel/set1Panel";
    public const string MusicSprite = Hexpop.LevelFlow.QuitUIPanel.MusicSprite, SoundSprite = Hexpop.LevelFlow.QuitUIPanel.SoundSprite;
    public const string LanguageSprite = "Img/setting/setting_btn_language";
    public const string AdvertsSprite = "Img/setting/setting_btn_ads", RecordsSprite = "Img/setting/setting_btn_records";
    public static set1Panel? panel;

    public const string FullScreenSprite = "Img/setting/setting_btn_fullscreen", MotionSprite = "Img/setting/setting_btn_motion";
    public const string FrameCapSprite = "Img/setting/setting_btn_frames";

    /// <summary>The board's size: two rows of switches, three wide buttons and the message under them.</summary>
    public static readonly Vector2 BoardSize = new(700f, 1140f);

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<set1Panel>("set1Panel", parent);
        var size = BoardSize;
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "SettingsTitle", 520f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        // Two rows of four switches, each with its caption under it: the sound and the game's services above,
        // the window and motion options below.
        const float top = 365f, bottom = 145f;
        Switch(bg, "MusicBtn", "SettingsBtn1", 0, top);
        Switch(bg, "SoundBtn", "SettingsBtn2", 1, top);
        Switch(bg, "LanguageBtn", "SettingsBtn5", 2, top);
        Switch(bg, "AdvertsBtn", "SettingAdverts", 3, top);
        Switch(bg, "RecordsBtn", "SettingRecords", 0, bottom);
        Switch(bg, "FullScreenBtn", "SettingFullScreen", 1, bottom);
        var cap = Switch(bg, "FrameCapBtn", "SettingFrameCap", 2, bottom);
        var number = PanelLook.Label(cap, "FrameCapValue", new Vector2(0f, 2f), new Vector2(80f, 56f), 38f, ColorF.White);
        number.Bold = true;
        number.Outline = new ColorF(0.1f, 0.3f, 0.55f, 1f);
        number.OutlineWidth = 3f;
        Switch(bg, "MotionBtn", "SettingMotion", 3, bottom);
        PanelLook.ButtonAt(bg, "ExportBtn", ButtonColour.Blue, new Vector2(0f, -75f), "SettingsExport", new Vector2(470f, 96f));
        PanelLook.ButtonAt(bg, "ImportBtn", ButtonColour.Orange, new Vector2(0f, -185f), "SettingsImport", new Vector2(470f, 96f));
        PanelLook.ButtonAt(bg, "EditorBtn", ButtonColour.Green, new Vector2(0f, -295f), "SettingsEditor", new Vector2(470f, 96f));
        var message = PanelLook.Label(bg, "TransferText", new Vector2(0f, -395f), new Vector2(540f, 96f), 26f);
        message.Text = "";

        // The import question sits over the whole panel until it is answered.
        var confirm = new GameObject("Confirm", root);
        PanelLook.Mask(confirm);
        var board = PanelLook.BoardAt(confirm, "board", new Vector2(600f, 620f));
        PanelLook.Label(board, "ConfirmTitle", new Vector2(0f, 200f), new Vector2(520f, 150f), 34f);
        PanelLook.Label(board, "ConfirmLines", new Vector2(0f, 10f), new Vector2(520f, 210f), 32f);
        PanelLook.ButtonAt(board, "ReplaceBtn", ButtonColour.Red, new Vector2(-130f, -200f), "Transfer_Replace", new Vector2(230f, 92f));
        PanelLook.ButtonAt(board, "CancelBtn", ButtonColour.Green, new Vector2(130f, -200f), "CommonCancel", new Vector2(230f, 92f));
        confirm.SetActive(false);
        return root;
    }

    // A round picture button in column 0-3 with its caption under it.
    private static GameObject Switch(GameObject bg, string button, string caption, int column, float y)
    {
        float x = -222f + column * 148f;
        var go = new GameObject(button, bg) { LocalPosition = new Vector3(x, y, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Size = new Vector2(112f, 112f);
        go.AddComponent<UIButton>();
        var label = PanelLook.Label(bg, caption, new Vector2(x, y - 100f), new Vector2(174f, 84f), 20f);
        label.Align = TextAlign.Center;
        label.Wrap = true;
        return go;
    }

    public override void InitUI()
    {
        panel = this;
        MenuState.bSettingPanelUIOpen = true;
        if (detail.LanguageBtn_Image != null) detail.LanguageBtn_Image.Sprite = LanguageSprite;
        ResLanguage();
        ShowSwitches();
    }

    /// <summary>The panel's texts in the current language.</summary>
    public void ResLanguage()
    {
        Localized.Set(detail.SettingsTitle_Text, "SettingsTitle");
        Localized.Set(detail.SettingsBtn1_Text, "SettingsBtn1");
        Localized.Set(detail.SettingsBtn2_Text, "SettingsBtn2");
        Localized.Set(detail.SettingsBtn5_Text, "SettingsBtn5");
        Localized.Set(detail.SettingAdverts_Text, "SettingAdverts");
        Localized.Set(detail.SettingRecords_Text, "SettingRecords");
        Localized.Set(detail.SettingFullScreen_Text, "SettingFullScreen");
        Localized.Set(detail.SettingFrameCap_Text, "SettingFrameCap");
        Localized.Set(detail.SettingMotion_Text, GameOptions.ReducedMotion ? "SettingMotionReduced" : "SettingMotionFull");
        Localized.Set(detail.SettingsExport_Text, "SettingsExport");
        Localized.Set(detail.SettingsImport_Text, "SettingsImport");
        Localized.Set(detail.SettingsEditor_Text, "SettingsEditor");
        Localized.Set(detail.Transfer_Replace_Text, "Transfer_Replace");
        Localized.Set(detail.CommonCancel_Text, "CommonCancel");
        if (_message is { } m) Localized.Set(detail.TransferText_Text, m.id, m.value);
        if (_pending != null) ShowQuestion(_pending);
    }

    // ---- moving the progress -------------------------------------------------------------------------

    private (string id, string value)? _message;
    private ProgressFile.Checked? _pending;

    /// <summary>The file the open question is about, or null when none is being asked.</summary>
    public ProgressFile.Checked? PendingImport => _pending;

    private void Say(string id, string value = "")
    {
        _message = (id, value);
        Localized.Set(detail.TransferText_Text, id, value);
    }

    public override void OnExportBtn()
    {
        if (_pending != null) return;
        var (path, failure) = ProgressFile.ExportToTransferFolder(TestScript.Instance);
        if (failure != null)
        {
            Log.Error("Export progress: " + failure.Message);
            Say(failure.TextId);
            return;
        }
        Say("Transfer_Exported", path!);
    }

    public override void OnImportBtn()
    {
        if (_pending != null) return;
        var file = ProgressFile.NewestInTransferFolder();
        if (file == null)
        {
            Say("Transfer_NoFile", ProgressFile.TransferFolder);
            return;
        }
        var (read, failure) = ProgressFile.Read(file);
        if (read == null)
        {
            Log.Error($"Import progress from '{file}' refused: {failure!.Message}");
            Say(failure.TextId);
            return;
        }
        _pending = read;
        ShowQuestion(read);
        detail.Confirm?.SetActive(true);
    }

    private void ShowQuestion(ProgressFile.Checked file)
    {
        Localized.Set(detail.ConfirmTitle_Text, "Transfer_ConfirmTitle", System.IO.Path.GetFileName(file.Path));
        var now = ProgressFile.Summarize(TestScript.Instance.Snapshot());
        static string Change(int before, int after) =>
            before.ToString(CultureInfo.InvariantCulture) + " \u2192 " + after.ToString(CultureInfo.InvariantCulture);
        if (detail.ConfirmLines_Text is { } lines)
            lines.Text = string.Join("\n",
                BaseUIAnimation.Localize("Transfer_Levels", Change(now.LevelsPassed, file.Summary.LevelsPassed)),
                BaseUIAnimation.Localize("Transfer_Stars", Change(now.Stars, file.Summary.Stars)),
                BaseUIAnimation.Localize("Transfer_Diamonds", Change(now.Diamonds, file.Summary.Diamonds)));
    }

    public override void OnReplaceBtn()
    {
        if (_pending is not { } file) return;
        _pending = null;
        detail.Confirm?.SetActive(false);
        var (backup, failure) = ProgressFile.Apply(TestScript.Instance, file);
        if (failure != null)
        {
            Log.Error($"Import progress from '{file.Path}' failed: {failure.Message}");
            Say(failure.TextId);
            return;
        }
        Log.Info($"Progress imported from '{file.Path}'; the previous progress is kept in '{backup}'.");
        Say("Transfer_Imported", backup!);
        ProgressReload.AfterImport();
        ShowSwitches();
    }

    public override void OnCancelBtn()
    {
        _pending = null;
        detail.Confirm?.SetActive(false);
    }

    private void ShowSwitches()
    {
        Hexpop.LevelFlow.QuitUIPanel.SetSwitchLook(detail.MusicBtn_Image, MusicSprite, SoundSwitches.MusicOn, new ColorF(0.3f, 0.7f, 1f, 1f));
        Hexpop.LevelFlow.QuitUIPanel.SetSwitchLook(detail.SoundBtn_Image, SoundSprite, SoundSwitches.SoundOn, new ColorF(1f, 0.7f, 0.25f, 1f));
        Hexpop.LevelFlow.QuitUIPanel.SetSwitchLook(detail.AdvertsBtn_Image, AdvertsSprite, Hexpop.Services.AdManagerss.AdvertsOn, new ColorF(1f, 0.5f, 0.4f, 1f));
        Hexpop.LevelFlow.QuitUIPanel.SetSwitchLook(detail.RecordsBtn_Image, RecordsSprite, Hexpop.Services.Analytics.Enabled, new ColorF(0.5f, 0.8f, 0.5f, 1f));
        Hexpop.LevelFlow.QuitUIPanel.SetSwitchLook(detail.FullScreenBtn_Image, FullScreenSprite, GameOptions.FullScreen, new ColorF(0.3f, 0.7f, 1f, 1f));
        Hexpop.LevelFlow.QuitUIPanel.SetSwitchLook(detail.MotionBtn_Image, MotionSprite, !GameOptions.ReducedMotion, new ColorF(0.6f, 0.5f, 1f, 1f));
        if (detail.FrameCapBtn_Image != null) Hexpop.LevelFlow.HudLook.SetPicture(detail.FrameCapBtn_Image, FrameCapSprite, new ColorF(0.3f, 0.7f, 1f, 1f));
        if (detail.FrameCapValue_Text != null) detail.FrameCapValue_Text.Text = GameOptions.FrameCap.ToString(CultureInfo.InvariantCulture);
        Localized.Set(detail.SettingMotion_Text, GameOptions.ReducedMotion ? "SettingMotionReduced" : "SettingMotionFull");
    }

    /// <summary>Full screen on or off: the window changes at once.</summary>
    public override void OnFullScreenBtn()
    {
        GameOptions.SetFullScreen(!GameOptions.FullScreen);
        ShowSwitches();
    }

    /// <summary>The next frame cap (60, 30).</summary>
    public override void OnFrameCapBtn()
    {
        GameOptions.NextFrameCap();
        ShowSwitches();
    }

    /// <summary>Full or reduced motion (no camera shake, fewer sparkles).</summary>
    public override void OnMotionBtn()
    {
        GameOptions.SetReducedMotion(!GameOptions.ReducedMotion);
        ShowSwitches();
    }

    /// <summary>The stand-in's adverts on or off; rewarded videos stay, as plain countdown cards that pay the same.</summary>
    public override void OnAdvertsBtn()
    {
        Hexpop.Services.AdManagerss.AdvertsOn = !Hexpop.Services.AdManagerss.AdvertsOn;
        ShowSwitches();
    }

    /// <summary>The play records (the analytics file) on or off.</summary>
    public override void OnRecordsBtn()
    {
        bool on = !Hexpop.Services.Analytics.Enabled;
        // Said before switching off and after switching on, so the file shows both.
        if (!on) Hexpop.Services.Analytics.Event("RecordsSwitch:0");
        Hexpop.Services.Analytics.Enabled = on;
        if (on) Hexpop.Services.Analytics.Event("RecordsSwitch:1");
        ShowSwitches();
    }

    public override void OnMusicBtn()
    {
        SoundSwitches.ToggleMusic();
        ShowSwitches();
    }

    public override void OnSoundBtn()
    {
        SoundSwitches.ToggleSound();
        ShowSwitches();
    }

    /// <summary>Opens the level editor (the panel closes with the scene).</summary>
    public override void OnEditorBtn()
    {
        if (_pending != null) return;
        SceneManager.ChangeScene(EnumSceneType.LevelEditor);
    }

    public override void OnLanguageBtn() => UI.Instance.OpenPanel(UIPanelType.yuyanPanel);

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    // A panel that goes with its scene, not through its exit, must not be taken for an open one.
    protected internal override void OnDestroy()
    {
        if (panel == this) panel = null;
    }

    public override void OnExit()
    {
        MenuState.bSettingPanelUIOpen = false;
        if (panel == this) panel = null;
        if (ProgressReload.ReopenMap)
        {
            // The level or map on screen shows the progress from before the import.
            ProgressReload.ReopenMap = false;
            SceneManager.ChangeScene(EnumSceneType.MapScene);
        }
    }
}
