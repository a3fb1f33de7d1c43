using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The calls the board makes into the HUD, lives, panels, spiders and the flying elf, and the input and
/// camera facts it reads. Each is optional: the board tests for presence before use, so a level scene
/// without a HUD (tests, the level checker) still runs.
/// </summary>
public static class BoardHooks
{
    /// <summary>The HUD shows the shot count.</summary>
    public static Action? LoadBubbleCount;
    /// <summary>A life is spent for starting the level.</summary>
    public static Action? CutLove;
    /// <summary>Opens a panel by its panel number (35: the ready-go overlay).</summary>
    public static Action<int>? OpenPanel;
    /// <summary>The HUD's out-of-shots offer.</summary>
    public static Action? OpenBuyBubbleUI;
    /// <summary>The spiders' turn.</summary>
    public static Action? Playzhizhu;
    /// <summary>Lets the shot's fall check run.</summary>
    public static Action? SetFallBubbleCheck;
    /// <summary>True when the flying elf waits to start moving; the board then starts it.</summary>
    public static Func<bool>? FlyElfWaiting;
    /// <summary>Starts the flying elf's move (sets the restart flag, shows the flying background).</summary>
    public static Action? StartFlyElf;
    /// <summary>True once the flying elf has started moving.</summary>
    public static Func<bool>? FlyElfMoving;
    /// <summary>Objects under the goal logic's shot-change group (the +3/-3 animations in flight).</summary>
    public static Func<int>? ShotChangeCount;
    /// <summary>Shots left.</summary>
    public static Func<int>? ShotsLeft;

    /// <summary>The finger is on the screen (the mouse button is down).</summary>
    public static Func<bool> IsTouching = () => false;
    /// <summary>The finger's position in screen pixels.</summary>
    public static Func<Vector2> TouchPosition = () => Vector2.Zero;
    /// <summary>Screen pixels to world units through the level camera.</summary>
    public static Func<Vector2, Vector2>? ScreenToWorld;
    /// <summary>The object whose collider covers a world point.</summary>
    public static Func<Vector2, GameObject?>? OverlapPoint;
    /// <summary>Half the view height of the level camera.</summary>
    public static Func<float> OrthographicSize = () => 6.4f;
    /// <summary>Window width over height.</summary>
    public static Func<float> ScreenAspect = () => 720f / 1280f;

    /// <summary>
    /// Points the input and camera facts at the engine: the finger is the engine's pointer, screen points go
    /// through the main camera, hit tests through the physics world. The game's start-up calls it; tests that
    /// script these facts set them by hand after it.
    /// </summary>
    public static void UseEngine()
    {
        IsTouching = () => Input.GetMouseButton(0);
        TouchPosition = () => Input.mousePosition;
        ScreenToWorld = p =>
        {
            var cam = Camera.main;
            var w = cam != null ? cam.ScreenToWorldPoint(p) : Camera.ScreenToWorld(p, Vector3.Zero);
            return new Vector2(w.X, w.Y);
        };
        OverlapPoint = w => Physics2D.OverlapPoint(w)?.gameObject;
        OrthographicSize = () => Camera.main?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        // ScreenAspect keeps the reference shape: the window letterboxes the picture to 9:16 whatever its own shape.
    }

    /// <summary>Drops every hook (a new host or test).</summary>
    public static void Reset()
    {
        LoadBubbleCount = null; CutLove = null; OpenPanel = null; OpenBuyBubbleUI = null; Playzhizhu = null;
        SetFallBubbleCheck = null; FlyElfWaiting = null; StartFlyElf = null; FlyElfMoving = null;
        ShotChangeCount = null; ShotsLeft = null; ScreenToWorld = null; OverlapPoint = null;
        IsTouching = () => false; TouchPosition = () => Vector2.Zero;
        OrthographicSize = () => 6.4f; ScreenAspect = () => 720f / 1280f;
    }
}
