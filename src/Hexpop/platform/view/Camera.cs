using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// The orthographic camera, centred on its object's world position. The view is always the reference
/// screen's shape (720 x 1280 reference pixels, 100 reference pixels per world unit) and is letterboxed
/// into the window: <see cref="Viewport"/> is where it lands in window pixels. Screen points are window
/// pixels with y down from the top-left (as <see cref="Input.mousePosition"/>); canvas points are reference
/// pixels with (0,0) at the view's centre and y up. The camera's rotation is not used.
/// </summary>
public sealed class Camera : Component
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;
    public const float PixelsPerUnit = 100f;
    public const float DefaultOrthographicSize = ReferenceHeight / 2f / PixelsPerUnit;

    private static readonly List<Camera> _enabled = new();

    private float _orthographicSize = DefaultOrthographicSize;
    private ColorF _background = ColorF.Black;

    /// <summary>Half the view height in world units (6.4 shows the reference height at 100 px per unit).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set { _orthographicSize = Math.Max(0.001f, value); RenderVersion.Touch(); }
    }

    /// <summary>What the view shows where nothing is drawn.</summary>
    public ColorF BackgroundColor { get => _background; set { _background = value; RenderVersion.Touch(); } }

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => _orthographicSize * ReferenceWidth / ReferenceHeight;

    /// <summary>The first enabled camera on an object tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in _enabled)
            {
                if (c.gameObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The letterboxed rectangle of the view inside the window, in window pixels.</summary>
    public static PixelRect Viewport
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            float scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
            float vw = ReferenceWidth * scale, vh = ReferenceHeight * scale;
            return new PixelRect((w - vw) / 2, (h - vh) / 2, vw, vh);
        }
    }

    /// <summary>Window pixels per reference pixel.</summary>
    public static float ViewScale => Viewport.Width / ReferenceWidth;

    protected internal override void OnEnable()
    {
        if (!_enabled.Contains(this)) _enabled.Add(this);
        RenderVersion.Touch();
    }

    protected internal override void OnDisable()
    {
        _enabled.Remove(this);
        RenderVersion.Touch();
    }

    protected internal override void OnDestroy() => _enabled.Remove(this);

    internal static void Reset() => _enabled.Clear();

    // ---- conversions ------------------------------------------------------------------------------

    /// <summary>Window pixels to reference canvas pixels.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenPx)
    {
        var vp = Viewport;
        float u = (screenPx.X - vp.X) / vp.Width, v = (screenPx.Y - vp.Y) / vp.Height;
        return new Vector2((u - 0.5f) * ReferenceWidth, (0.5f - v) * ReferenceHeight);
    }

    /// <summary>Reference canvas pixels to window pixels.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        var vp = Viewport;
        float u = canvas.X / ReferenceWidth + 0.5f, v = 0.5f - canvas.Y / ReferenceHeight;
        return new Vector2(vp.X + u * vp.Width, vp.Y + v * vp.Height);
    }

    /// <summary>A window point to the world point under it (z = 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPx) => ScreenToWorld(screenPx, gameObject.Position, _orthographicSize);

    /// <summary>A world point to window pixels; z is its depth in front of the camera (world z minus the camera's).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreen(world, gameObject.Position, _orthographicSize);

    /// <summary>A world point to reference canvas pixels.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    /// <summary>A reference canvas point to the world point under it (z = 0).</summary>
    public Vector3 CanvasToWorld(Vector2 canvas) => ScreenToWorldPoint(CanvasToScreen(canvas));

    /// <summary>The conversion for a camera at <paramref name="camPos"/> with half height <paramref name="orthoSize"/> (used when no camera exists).</summary>
    public static Vector3 ScreenToWorld(Vector2 screenPx, Vector3 camPos, float orthoSize = DefaultOrthographicSize)
    {
        var c = ScreenToCanvas(screenPx);
        float unitsPerRefPixel = orthoSize * 2 / ReferenceHeight;
        return new Vector3(camPos.X + c.X * unitsPerRefPixel, camPos.Y + c.Y * unitsPerRefPixel, 0);
    }

    public static Vector3 WorldToScreen(Vector3 world, Vector3 camPos, float orthoSize = DefaultOrthographicSize)
    {
        float refPixelsPerUnit = ReferenceHeight / (orthoSize * 2);
        var c = new Vector2((world.X - camPos.X) * refPixelsPerUnit, (world.Y - camPos.Y) * refPixelsPerUnit);
        var s = CanvasToScreen(c);
        return new Vector3(s.X, s.Y, world.Z - camPos.Z);
    }
}
