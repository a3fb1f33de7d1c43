using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// Routes the finger to the UI once a frame, before Update. The target of a touch is the topmost raycast
/// target under it: canvases are stacked by <see cref="Canvas.SortingOrder"/> and then by tree order;
/// inside a canvas later objects (later siblings, children after their parent) lie on top. A
/// <see cref="CanvasGroup"/> with BlocksRaycasts off hides its subtree from the raycast, a
/// <see cref="UIMask"/> clips it. Events go to the nearest object from the target upwards that has a
/// handler component (<see cref="IPointerDownHandler"/>, <see cref="IPointerUpHandler"/>,
/// <see cref="IPointerClickHandler"/>).
/// </summary>
public static class UIEventSystem
{
    private static UIElement? _pressTarget;
    private static GameObject? _upHandler, _clickHandler;

    /// <summary>True when the finger is over a raycast target of any canvas (as of this frame).</summary>
    public static bool IsPointerOverUI { get; private set; }
    /// <summary>The topmost raycast target under the finger this frame.</summary>
    public static UIElement? PointerTarget { get; private set; }
    /// <summary>The target the current touch went down on.</summary>
    public static UIElement? PressTarget => _pressTarget;
    /// <summary>
    /// The current touch (or the one lifted this frame) went down on something that takes clicks: a button's
    /// touch is the button's, not the game's.
    /// </summary>
    public static bool TouchStartedOnButton { get; private set; }
    /// <summary>False switches UI input off (touches go to the game only).</summary>
    public static bool Enabled { get; set; } = true;

    internal static void Reset()
    {
        _canvases.Clear();
        _canvasesAt = -1;
        _pressTarget = null;
        _upHandler = _clickHandler = null;
        TouchStartedOnButton = false;
        IsPointerOverUI = false;
        PointerTarget = null;
        Enabled = true;
        UIFocus.Reset();
    }

    internal static void Process()
    {
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) TouchStartedOnButton = false;
        if (!Enabled)
        {
            IsPointerOverUI = false;
            PointerTarget = null;
            return;
        }
        var pos = Input.mousePosition;
        var hit = Raycast(pos);
        PointerTarget = hit;
        IsPointerOverUI = hit != null;

        if (Input.GetMouseButtonDown(0))
        {
            _pressTarget = hit;
            var data = new PointerEventData(pos, hit, hit);
            var down = HandlerObject<IPointerDownHandler>(hit);
            _upHandler = HandlerObject<IPointerUpHandler>(hit);
            _clickHandler = HandlerObject<IPointerClickHandler>(hit);
            TouchStartedOnButton = _clickHandler != null;
            if (down != null) Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        }
        if (Input.GetMouseButtonUp(0))
        {
            var data = new PointerEventData(pos, hit, _pressTarget);
            var up = _upHandler;
            var click = _clickHandler;
            _pressTarget = null;
            _upHandler = _clickHandler = null;
            if (up != null && !up.IsDestroyed) Send<IPointerUpHandler>(up, h => h.OnPointerUp(data));
            if (click != null && !click.IsDestroyed && HandlerObject<IPointerClickHandler>(hit) == click)
                Send<IPointerClickHandler>(click, h => h.OnPointerClick(data));
        }
        UIFocus.Process();
    }

    /// <summary>The object that takes a click on <paramref name="target"/> (it or the nearest one above it), or null.</summary>
    public static GameObject? ClickTarget(UIElement? target) => HandlerObject<IPointerClickHandler>(target);

    /// <summary>Presses a button from the keys: down, up and click reach it as from a tap on its centre.</summary>
    public static void PressFromKeys(GameObject button)
    {
        var element = button.GetComponent<UIElement>();
        var pos = element != null ? Camera.CanvasToScreen(element.CanvasCenter) : Input.mousePosition;
        var data = new PointerEventData(pos, element, element);
        var down = HandlerObject<IPointerDownHandler>(element);
        var up = HandlerObject<IPointerUpHandler>(element);
        var click = HandlerObject<IPointerClickHandler>(element);
        if (down != null) Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        if (up != null && !up.IsDestroyed) Send<IPointerUpHandler>(up, h => h.OnPointerUp(data));
        if (click != null && !click.IsDestroyed) Send<IPointerClickHandler>(click, h => h.OnPointerClick(data));
    }

    private static GameObject? HandlerObject<T>(UIElement? target) where T : class
    {
        for (var go = target?.gameObject; go != null; go = go.Parent)
        {
            foreach (var c in go.Components)
                if (c is T && c.isActiveAndEnabled) return go;
            if (go.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T h || !c.isActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception e) { Runtime.ErrorSink(c, e); }
        }
    }

    /// <summary>The topmost raycast target under a window point, or null.</summary>
    public static UIElement? Raycast(Vector2 screenPx)
    {
        var canvasPoint = Camera.ScreenToCanvas(screenPx);
        // The canvases are gathered by a walk over the whole tree, once while its shape stands still (the
        // finger is routed every step, a waiting level would walk every bubble for it); whether each is
        // switched on, and its order, are asked every time.
        if (_canvasesAt != Runtime.ShapeVersion)
        {
            _canvases.Clear();
            int n = 0;
            foreach (var scene in SceneRegistry.LoadedScenes)
                foreach (var root in scene.Roots)
                    CollectCanvases(root, _canvases, ref n);
            _canvasesAt = Runtime.ShapeVersion;
        }
        var canvases = _liveCanvases;
        canvases.Clear();
        foreach (var entry in _canvases)
            if (entry.canvas.isActiveAndEnabled) canvases.Add(entry);
        canvases.Sort(TopmostFirst);
        foreach (var (canvas, _) in canvases)
        {
            var world = canvas.gameObject.TransformPoint(new Vector3(canvasPoint, 0));
            var hit = HitIn(canvas.gameObject, world, isCanvasRoot: true);
            if (hit != null) return hit;
        }
        return null;
    }

    private static readonly List<(Canvas canvas, int order)> _canvases = new(), _liveCanvases = new();
    private static long _canvasesAt = -1;

    // Topmost first: higher sorting order, then later in the tree.
    private static readonly Comparison<(Canvas canvas, int order)> TopmostFirst = (a, b) =>
        a.canvas.SortingOrder != b.canvas.SortingOrder
            ? b.canvas.SortingOrder.CompareTo(a.canvas.SortingOrder)
            : b.order.CompareTo(a.order);

    /// <summary>Every canvas under switched-on objects, in tree order, switched on itself or not (that is asked at each raycast).</summary>
    private static void CollectCanvases(GameObject go, List<(Canvas, int)> into, ref int n)
    {
        if (!go.ActiveSelf || go.IsDestroyed || !go.HoldsCanvas) return;
        var c = go.GetComponent<Canvas>();
        if (c != null) into.Add((c, n++));
        foreach (var child in go.Children) CollectCanvases(child, into, ref n);
    }

    /// <summary>The last-drawn target in <paramref name="go"/>'s subtree that contains the point.</summary>
    private static UIElement? HitIn(GameObject go, Vector3 world, bool isCanvasRoot)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        if (!isCanvasRoot && go.GetComponent<Canvas>() != null) return null; // a nested canvas is hit on its own
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.isActiveAndEnabled && !group.BlocksRaycasts) return null;
        var mask = go.GetComponent<UIMask>();
        if (mask != null && mask.isActiveAndEnabled)
        {
            var rect = go.GetComponent<UIElement>();
            if (rect != null && !rect.ContainsLocal(Local(go, world))) return null;
        }
        for (int i = go.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(go.Children[i], world, false);
            if (hit != null) return hit;
        }
        foreach (var c in go.Components)
        {
            if (c is UIElement e && e.RaycastTarget && e.isActiveAndEnabled && e.ContainsLocal(Local(go, world)))
                return e;
        }
        return null;
    }

    private static Vector2 Local(GameObject go, Vector3 world)
    {
        var l = go.InverseTransformPoint(world);
        return new Vector2(l.X, l.Y);
    }
}
