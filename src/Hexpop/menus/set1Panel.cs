using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The settings panel: the music and sound switches, the way to the language panel, and the switches for the
/// adverts and for the play records. While it is open the settings flag holds other windows back.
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
        var size = new Vector2(600f, 860f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "SettingsTitle", 520f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        Row(bg, "MusicBtn", "SettingsBtn1", 240f);
        Row(bg, "SoundBtn", "SettingsBtn2", 110f);
        Row(bg, "LanguageBtn", "SettingsBtn5", -20f);
        Row(bg, "AdvertsBtn", "SettingAdverts", -150f);
        Row(bg, "RecordsBtn", "SettingRecords", -280f);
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
    }
}
