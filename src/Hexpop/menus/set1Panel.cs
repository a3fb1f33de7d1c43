using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The settings panel: the music and sound switches, the way to the language panel, the switches for the
/// adverts and for the play records, moving the progress to and from a file (import asks first, showing
/// what it will replace), and the way to the level editor. While it is open the settings flag holds other windows back.
/// </summary>
public sealed class set1Panel : set1PanelBase, ILanguageRefresh
{
    public const string Path = "UIPanel/set1Panel";
    public const string MusicSprite = Hexpop.LevelFlow.QuitUIPanel.MusicSprite, SoundSprite = Hexpop.LevelFlow.QuitUIPanel.SoundSprite;
    public const string LanguageSprite = "Img/setting/setting_btn_language";
    public const string AdvertsSprite = "Img/setting/setting_btn_ads", RecordsSprite = "Img/setting/setting_btn_records";
    public static set1Panel? panel;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<set1Panel>("set1Panel", parent);
        var size = new Vector2(620f, 1100f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "SettingsTitle", 520f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        Row(bg, "MusicBtn", "SettingsBtn1", 395f);
        Row(bg, "SoundBtn", "SettingsBtn2", 280f);
        Row(bg, "LanguageBtn", "SettingsBtn5", 165f);
        Row(bg, "AdvertsBtn", "SettingAdverts", 50f);
        Row(bg, "RecordsBtn", "SettingRecords", -65f);
        PanelLook.ButtonAt(bg, "ExportBtn", ButtonColour.Blue, new Vector2(0f, -175f), "SettingsExport", new Vector2(470f, 96f));
        PanelLook.ButtonAt(bg, "ImportBtn", ButtonColour.Orange, new Vector2(0f, -280f), "SettingsImport", new Vector2(470f, 96f));
        PanelLook.ButtonAt(bg, "EditorBtn", ButtonColour.Green, new Vector2(0f, -385f), "SettingsEditor", new Vector2(470f, 96f));
        var message = PanelLook.Label(bg, "TransferText", new Vector2(0f, -472f), new Vector2(460f, 96f), 26f);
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

    // A round picture button with its caption beside it.
    private static void Row(GameObject bg, string button, string caption, float y)
    {
        var go = new GameObject(button, bg) { LocalPosition = new Vector3(-170f, y, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Size = new Vector2(112f, 112f);
        go.AddComponent<UIButton>();
        var label = PanelLook.Label(bg, caption, new Vector2(70f, y), new Vector2(330f, 80f), 40f);
        label.Align = TextAlign.Left;
        label.Wrap = false;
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
