using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Menus;

/// <summary>"Quit the game?": quit leaves the application once the panel is gone, continue just closes it.</summary>
public sealed class ExitUIPanel : ExitUIPanelBase
{
    public const string Path = "UIPanel/ExitUIPanel";
    public static ExitUIPanel? panel;
    // A fresh engine forgets an open panel without closing it; the next level must not find it still open.
    static ExitUIPanel() => Runtime.AddResetHook(() => panel = null);
    public bool bExit;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<ExitUIPanel>("ExitUIPanel", parent);
        var size = new Vector2(600, 470);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "QuitUITitle", 520, size.Y / 2 - 4);
        PanelLook.Label(bg, "QuitUIRemark", new Vector2(0, 50), new Vector2(PanelLook.Inner(size).X - 20, 140), 34);
        PanelLook.ButtonAt(bg, "Button1", ButtonColour.Red, new Vector2(-112, -118), "QuitUIQuitbtn", new Vector2(208, 90));
        PanelLook.ButtonAt(bg, "Button2", ButtonColour.Green, new Vector2(112, -118), "QuitUIContinuebtn", new Vector2(208, 90));
        return root;
    }

    public override void InitUI()
    {
        panel = this;
        bExit = false;
        Localized.Set(detail.QuitUIRemark_Text, "QuitGame1");
        Localized.Set(detail.QuitUITitle_Text, "QuitUIQuitbtn");
        Localized.Set(detail.QuitUIQuitbtn_Text, "QuitUIQuitbtn");
        Localized.Set(detail.QuitUIContinuebtn_Text, "QuitUIContinuebtn");
        AdManagerss.Ensure().ShowCentreAdvert();
    }

    public override void OnButton1()
    {
        if (bExit) return;
        bExit = true;
        UI.Instance.ClosePanel(true, false);
    }

    public override void OnButton2()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    public override void OnExit()
    {
        AdManagerss.action?.HideCentreAdvert();
        if (panel == this) panel = null;
        // Leaving waits until the panel has gone, so the player sees the answer taken.
        if (bExit) GameServices.Get<IApplicationQuit>().Quit();
    }
}
