namespace Hexpop.Menus;

/// <summary>
/// The screen-flow flags that windows, the map and the level share: the one-window gate and the requests
/// that decide what opens after a window closes. All are plain statics, cleared on a fresh host.
/// </summary>
public static class MenuState
{
    /// <summary>True while an ordinary window is open (the one-window gate).</summary>
    public static bool bUiIsOpen;
    /// <summary>True while the settings window is open.</summary>
    public static bool bSettingPanelUIOpen;
    /// <summary>The map's walking character is moving: nothing opens meanwhile.</summary>
    public static bool bGrilMoveing;
    public static bool bplayExitMap;
    public static bool bopenBuySkillUI;
    public static bool bNewTaskOpenPlay;
    /// <summary>The tutorial asked for its next step when its window closes.</summary>
    public static bool bopenMaxGuide;
    public static EnumUIType NextOpenUI = EnumUIType.None;
    /// <summary>The page the shop opens on: items, or diamonds; with the items page, also the items' coin list.</summary>
    public static bool ChinaShopOpendaoju, ChinaShopOpenZuanshi, bChinaShopUIopen1;

    static MenuState() => Hexpop.Platform.Runtime.AddResetHook(Reset);

    public static void Reset()
    {
        bUiIsOpen = bSettingPanelUIOpen = bGrilMoveing = bplayExitMap = bopenBuySkillUI = false;
        bNewTaskOpenPlay = bopenMaxGuide = false;
        NextOpenUI = EnumUIType.None;
        ChinaShopOpendaoju = ChinaShopOpenZuanshi = bChinaShopUIopen1 = false;
    }
}
