using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.LevelFlow;

/// <summary>
/// The pause panel: continue, quit (or restart, when opened for one), the music and sound switches and the
/// way to the language panel.
/// Quitting or restarting in the level goes to the map, which reopens the level's pre-level panel after a
/// restart.
/// </summary>
public sealed class QuitUIPanel : QuitUIPanelBase
{
    public const string Path = "UIPanel/QuitUIPanel";
    // The switch pictures: the plain name shows "on", "_off" shows "off".
    public const string MusicSprite = "Img/setting/setting_btn_music", SoundSprite = "Img/setting/setting_btn_effect";
    public static QuitUIPanel? panel;
    private bool _leaving;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<QuitUIPanel>("QuitUIPanel", parent);
        var size = new Vector2(600f, 620f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "QuitUITitle", 520f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        PanelLook.Label(bg, "QuitUIRemark", new Vector2(0f, 110f), new Vector2(500f, 120f), 34f);
        Switch(bg, "MusicBtn", new Vector2(-150f, -10f));
        Switch(bg, "SoundBtn", new Vector2(0f, -10f));
        Switch(bg, "LanguageBtn", new Vector2(150f, -10f));
        PanelLook.ButtonAt(bg, "Button1", ButtonColour.Red, new Vector2(-135f, -200f), "QuitUIQuitbtn");
        PanelLook.ButtonAt(bg, "Button2", ButtonColour.Green, new Vector2(135f, -200f), "QuitUIContinuebtn");
        return root;
    }

    private static void Switch(GameObject parent, string name, Vector2 pos)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(pos, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Size = new Vector2(120f, 120f);
        go.AddComponent<UIButton>();
    }

    public override void InitUI()
    {
        panel = this;
        var lm = LevelManager.Instance;
        bool inLevel = GameUI.action != null;
        Localized.Set(detail.QuitUIContinuebtn_Text, "QuitUIContinuebtn");
        Localized.Set(detail.QuitUITitle_Text, lm.bRstart ? "QuitUIRestart1" : "QuitUITitle");
        Localized.Set(detail.QuitUIQuitbtn_Text, lm.bRstart ? "QuitUIRestart2" : "QuitUIQuitbtn");
        Localized.Set(detail.QuitUIRemark_Text, inLevel ? "QuitUIRemark" : "QuitGame1");
        if (detail.LanguageBtn_Image != null) detail.LanguageBtn_Image.Sprite = set1Panel.LanguageSprite;
        ShowSwitches();
    }

    /// <summary>The language panel over this one; the pause texts follow the language chosen there.</summary>
    public override void OnLanguageBtn()
    {
        if (_leaving || IsExiting) return;
        UI.Instance.OpenPanel(UIPanelType.yuyanPanel);
    }

    public static bool MusicOn => SoundSwitches.MusicOn;
    public static bool SoundOn => SoundSwitches.SoundOn;

    private void ShowSwitches()
    {
        SetSwitchLook(detail.MusicBtn_Image, MusicSprite, MusicOn, new ColorF(0.3f, 0.7f, 1f, 1f));
        SetSwitchLook(detail.SoundBtn_Image, SoundSprite, SoundOn, new ColorF(1f, 0.7f, 0.25f, 1f));
    }

    private static void SetSwitchLook(UIImage? img, string sprite, bool on, ColorF colour)
    {
        if (img == null) return;
        HudLook.SetPicture(img, on ? sprite : sprite + "_off", on ? colour : new ColorF(0.55f, 0.55f, 0.6f, 1f));
        var mark = img.gameObject.Find("off");
        if (!on && mark == null && img.Sprite == null)
        {
            mark = HudLook.Image("off", img.gameObject, Vector2.Zero, new Vector2(96f, 12f), null, new ColorF(0.85f, 0.15f, 0.15f, 0.95f)).gameObject;
            mark.LocalRotation = 45f;
        }
        mark?.SetActive(!on);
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

    /// <summary>Continue: back to the level.</summary>
    public override void OnButton2()
    {
        if (_leaving || IsExiting) return;
        AdManagerss.action?.HideBanner();
        LevelManager.Instance.bRstart = false;
        UI.Instance.ClosePanel(true, false);
    }

    public override void OnCloseButton() => OnButton2();

    /// <summary>Quit, or restart when opened for one: to the map once the panel has gone.</summary>
    public override void OnButton1()
    {
        if (_leaving || IsExiting) return;
        var lm = LevelManager.Instance;
        AdManagerss.action?.HideBanner();
        if (GameUI.action == null)
        {
            lm.bRstart = false;
            UI.Instance.ClosePanel(true, false);
            return;
        }
        _leaving = true;
        HudHooks.Analytics?.Invoke((lm.bRstart ? "Restart:" : "Quit:") + lm.iNowSelectLevelIndex);
        if (lm.bRstart)
        {
            lm.bRstart7 = true;
        }
        else
        {
            lm.bRstart7 = true;
            lm.bExit = true;
        }
        HudHooks.PlayerLose?.Invoke();
        UI.Instance.ClosePanel(true, false);
    }

    public override void OnExit()
    {
        if (panel == this) panel = null;
        if (_leaving) LevelExit.Leave(LevelManager.Instance.bRstart);
    }
}
