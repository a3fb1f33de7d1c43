using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The aim: the direction on screen from the launch point (with its depth in front of the camera) to the
/// touch point, normalised in three dimensions and then flattened, and whether it may fire.
/// Screen points are pixels with y up from the bottom.
/// </summary>
public static class AimMath
{
    public const float MinAimY = 0.3f;
    /// <summary>Touches in the top twentieth of the screen never aim.</summary>
    public const float MaxTouchHeight = 0.95f;

    public static Vector3 Direction(Vector3 launchScreen, Vector2 touchScreen)
    {
        var d = new Vector3(touchScreen.X - launchScreen.X, touchScreen.Y - launchScreen.Y, 0f - launchScreen.Z);
        float len = d.Length();
        if (len > 0f) d /= len;
        d.Z = 0f;
        return d;
    }

    public static bool IsValid(Vector3 direction, Vector2 touchScreen, float screenHeight, float timeScale)
        => direction.Y >= MinAimY && timeScale > 0f && touchScreen.Y <= MaxTouchHeight * screenHeight;

    /// <summary>The level camera's object, if the scene has one.</summary>
    public static GameObject? CameraObject()
        => Camera.main?.gameObject ?? MapMoveSpawner.Instance?.cameraObj ?? BubbleSpawner.Instance?.cameraObj;

    private static float Ortho => Camera.main?.OrthographicSize ?? Camera.DefaultOrthographicSize;

    /// <summary>A world point on screen (y up); z is its depth in front of the camera.</summary>
    public static Vector3 WorldToScreen(Vector3 world)
    {
        var cam = CameraObject()?.Position ?? new Vector3(0f, 0f, -100f);
        var s = Camera.WorldToScreen(world, cam, Ortho);
        return new Vector3(s.X, Screen.height - s.Y, s.Z);
    }

    /// <summary>A screen point (y up) in the board's plane.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = CameraObject()?.Position ?? new Vector3(0f, 0f, -100f);
        var w = Camera.ScreenToWorld(new Vector2(screen.X, Screen.height - screen.Y), cam, Ortho);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The aim from a launch point in the world to a touch on screen.</summary>
    public static Vector3 FromWorld(Vector3 launchWorld, Vector2 touchScreen) => Direction(WorldToScreen(launchWorld), touchScreen);

    public static bool IsValid(Vector3 direction, Vector2 touchScreen)
        => IsValid(direction, touchScreen, Screen.height, Time.timeScale);
}
