namespace Hexpop.Menus;

/// <summary>
/// Calls from the panel and window framework into screens that register themselves when they exist (the map,
/// the level's HUD and board, the tutorial, the garden). A hook nobody has set does nothing.
/// </summary>
public static class MenuHooks
{
    /// <summary>Folds the map's two corner menus in (before a panel opens).</summary>
    public static Action? FoldCornerMenus;
    /// <summary>Hides the map's invitation marker.</summary>
    public static Action? ResInvitationObj;
    /// <summary>Cancels a pending double tap on the map.</summary>
    public static Action? ResDoubleClick;
    /// <summary>The won board drops its remaining bubbles.</summary>
    public static Action? WinFallBubble;
    /// <summary>The level starts after the ready-go window: game start flag, booster idle animations, tutorial check.</summary>
    public static Action? ReadyGoClosed;
    /// <summary>The garden boss reward: 50 health to the garden and the HUD's reward.</summary>
    public static Action? BossReward;
    /// <summary>Advances the tutorial one step.</summary>
    public static Action? NextGuide;
    /// <summary>Opens the level's own quit prompt (back key in a level with no panel up).</summary>
    public static Action? OpenLevelQuitPrompt;
    /// <summary>Lets the player shoot again after a tutorial panel closed by the back key.</summary>
    public static Action? GuideCanShoot;
    /// <summary>Asks for / hides the centre advert of the quit panel.</summary>
    public static Action? ShowCentreAdvert, HideCentreAdvert;
    /// <summary>Leaves the application (the quit panel); the host sets it.</summary>
    public static Action? QuitApplication;
    /// <summary>Screen-open reports for the analytics layer (the type name).</summary>
    public static Action<string>? ScreenOpened;

    static MenuHooks() => Hexpop.Platform.Runtime.AddResetHook(() => ScreenOpened = null);
}
