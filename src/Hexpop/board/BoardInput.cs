using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The finger, the level camera and hit tests as the board and the buckets read them.</summary>
public static class BoardInput
{
    /// <summary>The finger is on the screen (the mouse button is down).</summary>
    public static bool IsTouching => Input.GetMouseButton(0);

    /// <summary>The finger's position in screen pixels.</summary>
    public static Vector2 TouchPosition => Input.mousePosition;

    /// <summary>Screen pixels to world units through the level camera.</summary>
    public static Vector2 ScreenToWorld(Vector2 p)
    {
        var cam = Camera.main;
        var w = cam != null ? cam.ScreenToWorldPoint(p) : Camera.ScreenToWorld(p, Vector3.Zero);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The object whose collider covers a world point.</summary>
    public static GameObject? OverlapPoint(Vector2 world) => Physics2D.OverlapPoint(world)?.gameObject;
}
