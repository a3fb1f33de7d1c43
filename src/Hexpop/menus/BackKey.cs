using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The back key (Escape) on the map and in a level, tested every frame by the scene that carries it.</summary>
public sealed class BackKey : Component
{
    public bool InLevel;

    /// <summary>Set by the level's HUD while it exists; the back key does nothing in a level without it.</summary>
    public static Func<bool>? HudExists;

    protected internal override void Update()
    {
        if (!Input.BackPressed) return;
        if (InLevel) OnLevelBack();
        else OnMapBack();
    }

    public static void OnMapBack()
    {
        var ui = UI.Instance;
        if (ExitUIPanel.panel != null || ui.GetPanelCount() > 0) ui.ClosePanel(true, false);
        else ui.OpenPanel(UIPanelType.ExitUI);
    }

    public static void OnLevelBack()
    {
        if (HudExists != null && !HudExists()) return;
        var ui = UI.Instance;
        var wm = UIManager.Instance;
        foreach (var (window, panel) in new[]
                 {
                     (EnumUIType.GuideMaxUI, UIPanelType.GuideMaxPanel),
                     (EnumUIType.GuideMinUI, UIPanelType.GuideMinPanel),
                 })
        {
            if (wm.IsOpen(window))
            {
                var baseUi = wm.GetUIObject(window).GetComponent<BaseUI>();
                if (baseUi != null) baseUi.CloseUI();
                else wm.CloseUI(window, false);
                return;
            }
            if (ui.GetTopPanelType() == panel)
            {
                MenuHooks.GuideCanShoot?.Invoke();
                ui.ClosePanel(true, false);
                return;
            }
        }
        if (ui.GetPanelCount() > 0) ui.ClosePanel(true, false);
        else MenuHooks.OpenLevelQuitPrompt?.Invoke();
    }
}
