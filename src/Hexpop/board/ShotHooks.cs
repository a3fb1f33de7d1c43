using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// What the shooter, the shot and the guide ask of the goal logic, the HUD, the tutorial, the panels,
/// matching and the sound player, and how they see the screen. Each hook is optional: an unset hook means
/// that part is absent (no panel open, game started, tutorial absent), so a bare level scene still plays.
/// </summary>
public static class ShotHooks
{
    // Goal logic.
    public static Func<bool>? IsWon;
    public static Action? PassLevelChangeBubble;
    public static Action? BubbleFire;
    public static Action? BubbleReady;
    public static Action? CancelFireBubble;
    public static Action? Liuhan;
    public static Func<bool>? GameStarted;

    // HUD.
    public static Action? LowShotsHint;
    public static Func<bool>? WindowOpen;
    public static Func<bool>? UseSkill;

    // Tutorial: null when there is no tutorial in the scene.
    public static Func<bool>? GuideCanShoot;
    public static Action? GameGuideChangeBubble;
    public static Action? ShootBubble;

    // Panels and other gates.
    /// <summary>A panel other than the small guide panel is open.</summary>
    public static Func<bool>? PanelBlocks;
    public static Func<bool>? PauseShowing;
    public static Func<bool>? FlyPathFinding;
    public static Func<bool>? Boss3Change;

    // Matching and boosters.
    /// <summary>Hands a landed shot to matching with the elf colour key (empty for other shots).</summary>
    public static Action<GameObject, string>? CheckRemove;
    /// <summary>An arrow shot dims the level background; it returns to full brightness after the delay.</summary>
    public static Action<float>? BackgroundBrightAfter;
    public static Action<BubbleObj>? DropMagicLight;

    public static Action<string>? PlaySound;
    public static Action<string>? Analytics;

    // Screen. Pixels with y up from the bottom-left; z of a world point is its depth in front of the camera.
    public static Func<Vector3, Vector3>? WorldToScreen;
    public static Func<Vector2, Vector2>? ScreenToWorld;

    internal static bool Is(Func<bool>? f) => f != null && f();

    public static void Reset()
    {
        IsWon = null; PassLevelChangeBubble = null; BubbleFire = null; BubbleReady = null; CancelFireBubble = null;
        Liuhan = null; GameStarted = null; LowShotsHint = null; WindowOpen = null; UseSkill = null;
        GuideCanShoot = null; GameGuideChangeBubble = null; ShootBubble = null; PanelBlocks = null;
        PauseShowing = null; FlyPathFinding = null; Boss3Change = null; CheckRemove = null;
        BackgroundBrightAfter = null; DropMagicLight = null; PlaySound = null; Analytics = null;
        WorldToScreen = null; ScreenToWorld = null;
    }

    static ShotHooks() => Runtime.AddResetHook(Reset);
}
