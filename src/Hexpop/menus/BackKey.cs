using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The back key (Escape) on the map and in a level, tested every frame by the scene that carries it.</summary>
public sealed class BackKey : Component
{
    public bool InLevel;


    protected internal override void Update()
    {
        if (!Input.BackPressed || MenuState.BackTakenByAdvert) return;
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
        // The level's HUD serves the quit prompt; the back key does nothing in a level without it.
        var prompts = SceneSeams.All<ILevelBackKey>();
        if (prompts.Length == 0) return;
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
                foreach (var t in SceneSeams.All<ITutorialSteps>()) t.GuideCanShoot();
                ui.ClosePanel(true, false);
                return;
            }
        }
        if (ui.GetPanelCount() > 0) ui.ClosePanel(true, false);
        else foreach (var p in prompts) p.OpenLevelQuitPrompt();
    }
}
