using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// The drag and pinch gestures of a touch screen, read from the mouse and keyboard: dragging with the
/// finger (left button) gives the drag delta, the wheel and Ctrl with + or - give the pinch factor. Put it
/// on a scene object created before the components that read it, so it is current when they run.
/// </summary>
public sealed class TouchGestures : Component
{
    /// <summary>One wheel notch or one Ctrl +/- press zooms by this factor.</summary>
    public const float StepFactor = 1.1f;

    private Vector2 _last;

    /// <summary>Movement of the held finger since the last frame, in canvas units (y up).</summary>
    public static Vector2 DragDelta { get; private set; }
    /// <summary>The same movement in window pixels (y down), for thresholds given in pixels.</summary>
    public static Vector2 DragDeltaPixels { get; private set; }
    /// <summary>The zoom asked for this frame: 1 for none, above 1 to zoom in.</summary>
    public static float PinchFactor { get; private set; } = 1f;
    /// <summary>Where the finger went down, in window pixels.</summary>
    public static Vector2 PressPosition { get; private set; }

    static TouchGestures() => Runtime.AddResetHook(() => { DragDelta = DragDeltaPixels = default; PinchFactor = 1f; });

    protected internal override void Update()
    {
        var at = Input.mousePosition;
        if (Input.GetMouseButtonDown(0)) { _last = at; PressPosition = at; }
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0))
        {
            DragDeltaPixels = at - _last;
            DragDelta = Camera.ScreenToCanvas(at) - Camera.ScreenToCanvas(_last);
        }
        else DragDelta = DragDeltaPixels = Vector2.Zero;
        _last = at;

        float f = MathF.Pow(StepFactor, Input.mouseScrollDelta);
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && (Input.GetKeyDown(KeyCode.Equals) || Input.GetKeyDown(KeyCode.KeypadPlus))) f *= StepFactor;
        if (ctrl && (Input.GetKeyDown(KeyCode.Minus) || Input.GetKeyDown(KeyCode.KeypadMinus))) f /= StepFactor;
        PinchFactor = f;
    }
}
