using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// Walking the buttons with the keys (the pad's cross, stick and buttons arrive as the same keys): the arrows
/// move a focus ring to the nearest button in that direction, Tab to the next one in reading order (Shift+Tab
/// back), Enter or Space (the pad's A) presses it as a tap would. Only the buttons a tap could reach count: one
/// is a target when a tap on its centre would land on it, so a panel's mask hides everything under it and the
/// topmost panel or screen is what is walked. The ring shows once a key is used and hides when the mouse moves
/// or presses. While a level takes the keys for aiming (<see cref="IPlayKeys"/>) the ring stands aside.
/// </summary>
public static class UIFocus
{
    /// <summary>A held arrow moves again after this long, then at this interval.</summary>
    public const float RepeatDelay = 0.42f, RepeatEvery = 0.12f;

    private static readonly KeyCode[] Arrows = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];

    private static GameObject? _focused;
    private static GameObject? _ring;
    private static Vector2 _lastPointer;
    private static bool _shown;
    private static KeyCode _repeatKey;
    private static double _repeatAt;
    // Until then a ring the game placed (not the player) follows the screen's main button as a panel slides in.
    private static double _settleUntil;
    private const float SettleSeconds = 3f;

    static UIFocus() => Runtime.AddResetHook(Reset);

    /// <summary>The button the ring is on, or null.</summary>
    public static GameObject? Focused => _shown && _focused is { IsDestroyed: false } f ? f : null;

    /// <summary>Whether the ring is on screen.</summary>
    public static bool RingShown => Focused != null;

    /// <summary>The ring's object (built on first use).</summary>
    public static GameObject? Ring => _ring;

    internal static void Reset()
    {
        _focused = null;
        _ring = null;
        _shown = false;
        _repeatKey = KeyCode.None;
        _lastPointer = Vector2.Zero;
    }

    internal static void Process()
    {
        var pointer = Input.mousePosition;
        bool mouseUsed = Input.GetMouseButtonDown(0) || Vector2.DistanceSquared(pointer, _lastPointer) > 4f || Input.mouseScrollDelta != 0;
        _lastPointer = pointer;
        if (mouseUsed && _shown) Hide();

        var move = Pressed();
        bool press = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space);
        bool tab = Input.GetKeyDown(KeyCode.Tab);
        if ((move != null || press || tab) && !PlayHasKeys())
        {
            var targets = Targets();
            if (!_shown || !IsTarget(_focused, targets))
            {
                // The first key shows the ring on the screen's main button; it moves or presses from the next.
                _focused = Default(targets);
                _shown = _focused != null;
                _settleUntil = Time.unscaledTime + SettleSeconds;
            }
            else if (press) UIEventSystem.PressFromKeys(_focused!);
            else if (tab)
            {
                _settleUntil = 0;
                bool back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
                int i = targets.IndexOf(_focused!);
                _focused = targets[(i + (back ? targets.Count - 1 : 1)) % targets.Count];
            }
            else if (move is { } dir)
            {
                var next = Nearest(_focused!, dir, targets);
                if (next == null && SceneSeams.All<IFocusScroll>().Any(s => s.ScrollToward(dir)))
                    next = Nearest(_focused!, dir, Targets());
                if (next != null) _focused = next;
                _settleUntil = 0;
            }
            _followedVersion = -1;
            // A key the menus used is no one else's this frame.
            Input.ConsumeKey(KeyCode.Return);
            Input.ConsumeKey(KeyCode.Space);
            Input.ConsumeKey(KeyCode.Tab);
        }
        if (_shown) Follow();
    }

    private static void Hide()
    {
        _shown = false;
        _ring?.SetActive(false);
    }

    // The arrow that went down this frame, or the one held long enough to repeat.
    private static Vector2? Pressed()
    {
        foreach (var k in Arrows)
            if (Input.GetKeyDown(k))
            {
                _repeatKey = k;
                _repeatAt = Time.unscaledTime + RepeatDelay;
                return Direction(k);
            }
        if (_repeatKey != KeyCode.None && Input.GetKey(_repeatKey))
        {
            if (Time.unscaledTime < _repeatAt) return null;
            _repeatAt = Time.unscaledTime + RepeatEvery;
            return Direction(_repeatKey);
        }
        _repeatKey = KeyCode.None;
        return null;
    }

    private static Vector2 Direction(KeyCode k) => k switch
    {
        KeyCode.UpArrow => new Vector2(0, 1),
        KeyCode.DownArrow => new Vector2(0, -1),
        KeyCode.LeftArrow => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    private static bool PlayHasKeys() => SceneSeams.All<IPlayKeys>().Any(p => p.PlayHasKeys);

    /// <summary>The buttons a tap could reach now, in reading order (top to bottom, then left to right).</summary>
    public static List<GameObject> Targets()
    {
        var found = new List<GameObject>();
        foreach (var scene in SceneRegistry.LoadedScenes)
            foreach (var root in scene.Roots)
                Collect(root, found);
        var list = found.Where(IsOnTop).ToList();
        list.Sort((a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            if (MathF.Abs(pa.Y - pb.Y) > 24f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
        return list;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (go.GetComponent<UIElement>() is { } e && e.isActiveAndEnabled && Clickable(go)) into.Add(go);
        foreach (var child in go.Children) Collect(child, into);
    }

    private static bool Clickable(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is UIButton b) return b.IsInteractable;
            if (c is IPointerClickHandler && c.isActiveAndEnabled) return true;
        }
        return false;
    }

    // On screen, and a tap on its centre lands on it (nothing covers it).
    private static bool IsOnTop(GameObject go)
    {
        var c = Centre(go);
        if (MathF.Abs(c.X) > Camera.ReferenceWidth / 2f || MathF.Abs(c.Y) > Camera.ReferenceHeight / 2f) return false;
        var hit = UIEventSystem.Raycast(Camera.CanvasToScreen(c));
        return hit != null && UIEventSystem.ClickTarget(hit) == go;
    }

    private static bool IsTarget(GameObject? go, List<GameObject> targets) => go is { IsDestroyed: false } && targets.Contains(go);

    private static GameObject? Default(List<GameObject> targets)
    {
        if (targets.Count == 0) return null;
        var marked = targets.FirstOrDefault(t => t.GetComponent<UIFocusDefault>() != null);
        if (marked != null) return marked;
        // Else the button nearest the middle of the screen.
        return targets.OrderBy(t => Centre(t).LengthSquared()).First();
    }

    /// <summary>The nearest target from <paramref name="from"/> in a direction: distance along it, sideways counting double.</summary>
    private static GameObject? Nearest(GameObject from, Vector2 dir, List<GameObject> targets)
    {
        var at = Centre(from);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            if (t == from) continue;
            var v = Centre(t) - at;
            float along = Vector2.Dot(v, dir);
            if (along < 8f) continue;
            float side = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            float score = along + side * 2f;
            if (score < bestScore) { bestScore = score; best = t; }
        }
        return best;
    }

    /// <summary>A UI object's rectangle in canvas coordinates (centre and size, scales included).</summary>
    public static (Vector2 centre, Vector2 size) CanvasRect(GameObject go)
    {
        var e = go.GetComponent<UIElement>()!;
        var canvas = go.GetComponentInParent<Canvas>();
        Vector2 Point(float fx, float fy)
        {
            var local = new Vector3((fx - e.Pivot.X) * e.Size.X, (fy - e.Pivot.Y) * e.Size.Y, 0);
            var world = go.TransformPoint(local);
            if (canvas != null && canvas.gameObject != go) world = canvas.gameObject.InverseTransformPoint(world);
            return new Vector2(world.X, world.Y);
        }
        var a = Point(0, 0);
        var b = Point(1, 1);
        return ((a + b) / 2f, Vector2.Abs(b - a));
    }

    private static Vector2 Centre(GameObject go) => go.GetComponent<UIElement>()!.CanvasCenter;

    // The ring sits on the focused button every frame (panels slide, buttons breathe); a button that went or
    // was covered hands the ring to the screen's main button.
    private static void Follow()
    {
        bool settling = Time.unscaledTime < _settleUntil;
        // Nothing on screen changed since the last look: the ring is where it was.
        if (!settling && _focused is { IsDestroyed: false } && RenderVersion.Value == _followedVersion) return;
        if (settling || _focused == null || _focused.IsDestroyed || !_focused.ActiveInHierarchy || !Clickable(_focused) || !IsOnTop(_focused))
        {
            // The panel went and the level has the keys again: the ring goes until a panel asks for it.
            if (PlayHasKeys())
            {
                Hide();
                return;
            }
            if (!settling) _settleUntil = Time.unscaledTime + SettleSeconds;
            _focused = Default(Targets());
            if (_focused == null)
            {
                _ring?.SetActive(false);
                return;
            }
        }
        var ring = EnsureRing();
        if (!ring.ActiveSelf) ring.SetActive(true);
        var (centre, size) = CanvasRect(_focused);
        ring.LocalPosition = new Vector3(centre, 0);
        // Laid out only when the size changes: an unchanged ring must not make the window redraw.
        size += new Vector2(8f, 8f);
        if (size != _laidSize)
        {
            _laidSize = size;
            Lay(ring, size);
        }
        _followedVersion = RenderVersion.Value;
    }

    private static readonly ColorF Edge = new(1f, 0.86f, 0.2f, 1f), Shadow = new(0.1f, 0.04f, 0.2f, 0.85f);
    private const float Thick = 6f, ShadowThick = 3f;

    private static Vector2 _laidSize;
    private static long _followedVersion = -1;

    private static GameObject EnsureRing()
    {
        if (_ring is { IsDestroyed: false }) return _ring;
        _laidSize = default;
        var root = new GameObject("FocusRing") { DontDestroyOnLoad = true };
        root.AddComponent<Canvas>().SortingOrder = 900;
        var ring = new GameObject("ring", root);
        foreach (var name in new[] { "shadowTop", "shadowBottom", "shadowLeft", "shadowRight", "top", "bottom", "left", "right" })
        {
            var img = new GameObject(name, ring).AddComponent<UIImage>();
            img.Color = name.StartsWith("shadow", StringComparison.Ordinal) ? Shadow : Edge;
            img.RaycastTarget = false;
        }
        _ring = ring;
        return ring;
    }

    // Four bars of the ring's edge with a dark line outside them, so it reads on light and dark screens alike.
    private static void Lay(GameObject ring, Vector2 size)
    {
        float w = size.X, h = size.Y, s = ShadowThick, t = Thick;
        void Bar(string name, float x, float y, float bw, float bh)
        {
            var bar = ring.Find(name)!;
            bar.LocalPosition = new Vector3(x, y, 0);
            bar.GetComponent<UIImage>()!.Size = new Vector2(bw, bh);
        }
        Bar("shadowTop", 0, h / 2 + t + s / 2, w + 2 * (t + s), s);
        Bar("shadowBottom", 0, -h / 2 - t - s / 2, w + 2 * (t + s), s);
        Bar("shadowLeft", -w / 2 - t - s / 2, 0, s, h + 2 * t);
        Bar("shadowRight", w / 2 + t + s / 2, 0, s, h + 2 * t);
        Bar("top", 0, h / 2 + t / 2, w + 2 * t, t);
        Bar("bottom", 0, -h / 2 - t / 2, w + 2 * t, t);
        Bar("left", -w / 2 - t / 2, 0, t, h);
        Bar("right", w / 2 + t / 2, 0, t, h);
    }
}
