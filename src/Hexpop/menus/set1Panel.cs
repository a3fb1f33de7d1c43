using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The settings panel: the music and sound switches and the way to the language panel. While it is open the
/// settings flag holds other windows back.
/// </summary>
public sealed class set1Panel : set1PanelBase, ILanguageRefresh
{
    public const string Path = "UIPanel/set1Panel";
    public const string MusicSprite = Hexpop.LevelFlow.QuitUIPanel.MusicSprite, SoundSprite = Hexpop.LevelFlow.QuitUIPanel.SoundSprite;
    public const string LanguageSprite = "Img/setting/setting_btn_language";
    public static set1Panel? panel;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<set1Panel>("set1Panel", parent);
        var size = new Vector2(600f, 640f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "SettingsTitle", 520f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        Row(bg, "MusicBtn", "SettingsBtn1", 150f);
        Row(bg, "SoundBtn", "SettingsBtn2", 10f);
        Row(bg, "LanguageBtn", "SettingsBtn5", -130f);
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
    }

    private void ShowSwitches()
    {
        Hexpop.LevelFlow.QuitUIPanel.SetSwitchLook(detail.MusicBtn_Image, MusicSprite, SoundSwitches.MusicOn, new ColorF(0.3f, 0.7f, 1f, 1f));
        Hexpop.LevelFlow.QuitUIPanel.SetSwitchLook(detail.SoundBtn_Image, SoundSprite, SoundSwitches.SoundOn, new ColorF(1f, 0.7f, 0.25f, 1f));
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
