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
    // The switch pictures: the plain name shows "off", with "_1" appended "on".
    public const string MusicSprite = "Img/setting/setting_btn_sound", SoundSprite = "Img/setting/setting_btn_effect";
    public const string OnSuffix = "_1";
    public static QuitUIPanel? panel;
    // A fresh engine forgets an open panel without closing it; the next level must not find it still open.
    static QuitUIPanel() => Runtime.AddResetHook(() => panel = null);
    private static readonly Vector2 PanelButton = new(208f, 90f);
    private bool _leaving;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<QuitUIPanel>("QuitUIPanel", parent);
        var size = new Vector2(600f, 620f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "QuitUITitle", 520f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        PanelLook.Label(bg, "QuitUIRemark", new Vector2(0f, 120f), new Vector2(PanelLook.Inner(size).X - 20f, 120f), 32f);
        Switch(bg, "MusicBtn", new Vector2(-150f, -10f));
        Switch(bg, "SoundBtn", new Vector2(0f, -10f));
        Switch(bg, "LanguageBtn", new Vector2(150f, -10f));
        PanelLook.ButtonAt(bg, "Button1", ButtonColour.Red, new Vector2(-112f, -176f), "QuitUIQuitbtn", PanelButton);
        PanelLook.ButtonAt(bg, "Button2", ButtonColour.Green, new Vector2(112f, -176f), "QuitUIContinuebtn", PanelButton).AddComponent<UIFocusDefault>();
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

    /// <summary>A sound switch's picture: the on form with its colour, or the grey off form.</summary>
    public static void SetSwitchLook(UIImage? img, string sprite, bool on, ColorF colour)
    {
        if (img == null) return;
        HudLook.SetPicture(img, on ? sprite + OnSuffix : sprite, on ? colour : new ColorF(0.55f, 0.55f, 0.6f, 1f));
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
        Analytics.Event((lm.bRstart ? "Restart:" : "Quit:") + lm.iNowSelectLevelIndex);
        SetLeaveFlags(lm);
        UserLevelManager.Gamelose(lm.iNowSelectLevelIndex);
        UI.Instance.ClosePanel(true, false);
    }

    /// <summary>A restart raises every map component's restart flag; a plain quit marks the exit.</summary>
    public static void SetLeaveFlags(LevelManager lm)
    {
        bool restart = lm.bRstart;
        lm.bRstart2 = lm.bRstart4 = lm.bRstart5 = restart;
        lm.bRstart3 = lm.bRstart6 = lm.bRstart7 = true;
        if (!restart) lm.bExit = true;
    }

    public override void OnExit()
    {
        if (panel == this) panel = null;
        if (_leaving) LevelExit.Leave(LevelManager.Instance.bRstart);
        // Closed any other way (continue, X, the back key): the level goes on and no restart is pending.
        else LevelManager.Instance.bRstart = false;
    }
}
