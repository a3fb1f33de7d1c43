using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// A node of the scene graph: a name, an ordered list of children, a local transform (position with z as
/// depth, scale, rotation about z in degrees), an active flag and components. World space is y-up with
/// 100 reference pixels per unit; objects under a <see cref="Canvas"/> are laid out in reference pixels
/// with (0, 0) at the centre of the screen.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private bool _activeSelf = true;
    private GameObject? _parent;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent, false);
        else SceneRegistry.EnsureActive().AddRoot(this);
        EngineCensus.Created(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer (0..31) used by the colliders on this object.</summary>
    public int Layer { get; set; }

    public GameObject? Parent => _parent;
    public ListView<GameObject> Children => new(_children);
    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];
    public ListView<Component> Components => new(_components);

    /// <summary>The scene that owns this object's root; null once destroyed or before a scene exists.</summary>
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public bool PendingDestroy { get; internal set; }
    private bool _dontDestroyOnLoad;

    /// <summary>
    /// Kept alive across scene changes. Setting it moves the object's root into the persistent scene
    /// (<see cref="SceneRegistry.Persistent"/>), where it stays when <see cref="SceneLoader"/> replaces the
    /// loaded scenes; clearing it on a root moves that root back into the active scene.
    /// </summary>
    public bool DontDestroyOnLoad
    {
        get => _dontDestroyOnLoad;
        set
        {
            _dontDestroyOnLoad = value;
            if (IsDestroyed) return;
            var root = Root;
            if (value)
            {
                var keep = SceneRegistry.Persistent;
                if (root.Scene != keep) root.MoveToScene(keep);
            }
            else if (root == this && Scene == SceneRegistry.PersistentOrNull && Scene.Active != null)
            {
                MoveToScene(Scene.Active);
            }
        }
    }

    /// <summary>The top of this object's hierarchy (itself when it is a root).</summary>
    public GameObject Root
    {
        get
        {
            var r = this;
            while (r._parent != null) r = r._parent;
            return r;
        }
    }

    /// <summary>Moves a root object (with its subtree) into another loaded scene, keeping its place in none.</summary>
    internal void MoveToScene(Scene scene)
    {
        if (_parent != null) throw new InvalidOperationException($"'{Name}' is not a root object");
        Scene?.RemoveRoot(this);
        scene.AddRoot(this);
    }

    // ---- activity -------------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (_parent == null || _parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        if (value) Runtime.TreeChanged(StepsBelow); else Runtime.TreeShrank();
        if (wasActive != nowActive) Runtime.OnActiveChanged(this, nowActive);
        RenderVersion.Touch();
    }

    // ---- hierarchy ------------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="parent"/> (null: a scene root), appended last.</summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        Vector3 world = Position;
        Vector3 lossy = LossyScale;
        float rot = Rotation;
        bool wasActive = ActiveInHierarchy;
        if (_parent != null) { _parent._children.Remove(this); CountInto(_parent, -1); }
        else Scene?.RemoveRoot(this);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            CountInto(parent, +1);
            SetSceneRecursive(parent.Scene);
        }
        else (Scene ?? SceneRegistry.EnsureActive()).AddRoot(this);
        if (worldPositionStays)
        {
            Position = world;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
        }
        bool nowActive = ActiveInHierarchy;
        Runtime.TreeChanged(StepsBelow);
        if (wasActive != nowActive) Runtime.OnActiveChanged(this, nowActive);
        RenderVersion.Touch();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    // What sits among the components of this object and of everything under it: canvases, and components
    // stepped by Update, FixedUpdate and LateUpdate (switched on or not).
    private int _canvases, _updates, _fixedUpdates, _lateUpdates;

    /// <summary>
    /// Whether a canvas sits on this object or anywhere under it (switched on or not). The walks that look
    /// for canvases skip the rest: a board of a hundred and fifty rows holds none, and walking all of it
    /// twice a frame to find the handful of canvases beside it was a sixth of a busy frame's main thread.
    /// </summary>
    public bool HoldsCanvas => _canvases > 0;

    /// <summary>The per-step calls some component on this object or under it overrides (the step lists' walks skip the rest).</summary>
    internal Runtime.Overrides StepsBelow =>
        (_updates > 0 ? Runtime.Overrides.Update : 0) | (_fixedUpdates > 0 ? Runtime.Overrides.FixedUpdate : 0) |
        (_lateUpdates > 0 ? Runtime.Overrides.LateUpdate : 0);

    /// <summary>Counts one component in or out of this object and everything above it.</summary>
    private void Count(Component c, int sign)
    {
        int canvas = c is Canvas ? sign : 0;
        var steps = c.StepOverrides;
        int u = (steps & Runtime.Overrides.Update) != 0 ? sign : 0;
        int f = (steps & Runtime.Overrides.FixedUpdate) != 0 ? sign : 0;
        int l = (steps & Runtime.Overrides.LateUpdate) != 0 ? sign : 0;
        if ((canvas | u | f | l) == 0) return;
        for (var p = this; p != null; p = p._parent) { p._canvases += canvas; p._updates += u; p._fixedUpdates += f; p._lateUpdates += l; }
    }

    /// <summary>Adds (or with -1 takes) this object's whole subtree's counts to <paramref name="to"/> and everything above it.</summary>
    private void CountInto(GameObject? to, int sign)
    {
        if ((_canvases | _updates | _fixedUpdates | _lateUpdates) == 0) return;
        for (var p = to; p != null; p = p._parent)
        {
            p._canvases += sign * _canvases;
            p._updates += sign * _updates;
            p._fixedUpdates += sign * _fixedUpdates;
            p._lateUpdates += sign * _lateUpdates;
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? Scene?.RootList.IndexOf(this) ?? -1;

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children ?? Scene?.RootList;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Runtime.TreeChanged(StepsBelow);
        RenderVersion.Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names separated by '/', e.g. "Top/Score".</summary>
    public GameObject? Find(string path)
    {
        GameObject? cur = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var c in cur!._children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of all descendants (not this object) by name.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name && !c.IsDestroyed) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    // ---- transform ------------------------------------------------------------------------------

    /// <summary>
    /// How far (world units, not scaled) everything this object draws, its children included, stays from
    /// it: a renderer may skip the object and its whole subtree while its position lies farther than this
    /// outside the view. 0, the default, never skips. Set it only where no child flies far from its
    /// parent: a board of a hundred and fifty rows shows a dozen, and walking the rest every frame was
    /// most of the cost of recording a frame.
    /// </summary>
    public float CullRadius { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition == value) return; _localPosition = value; RenderVersion.Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale == value) return; _localScale = value; RenderVersion.Touch(); }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation == value) return; _localRotation = value; RenderVersion.Touch(); }
    }

    /// <summary>The matrix of this object's own scale, turn and place, taking local coordinates to its parent's.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>The matrix taking local coordinates to world (or canvas) coordinates.</summary>
    public Matrix4x4 LocalToWorld => _parent == null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorld);
        set
        {
            if (_parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public float Rotation
    {
        get => _localRotation + (_parent?.Rotation ?? 0f);
        set => LocalRotation = value - (_parent?.Rotation ?? 0f);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            return _parent == null ? s : s * _parent.LossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    // ---- components -----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public void AddComponent(Component c)
    {
        c.gameObject = this;
        _components.Add(c);
        c.StepOverrides = Runtime.OverridesOf(c.GetType());
        Count(c, +1);
        Runtime.TreeChanged(c.StepOverrides);
        Runtime.OnComponentAdded(c);
        RenderVersion.Touch();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var c in _children)
        {
            var r = c.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p._parent)
        {
            var r = p.GetComponent<T>();
            if (r != null) return r;
        }
        return null;
    }

    internal void RemoveComponentInternal(Component c)
    {
        if (_components.Remove(c)) Count(c, -1);
        Runtime.TreeShrank();
    }

    // ---- destruction ----------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the current frame (or after a delay in seconds).</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        Runtime.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.Destroyed) return;
        Runtime.ScheduleDestroy(c);
    }

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var c in _children.ToArray()) Destroy(c);
    }

    internal void DetachFromParentInternal()
    {
        if (_parent != null) { _parent._children.Remove(this); CountInto(_parent, -1); }
        else Scene?.RemoveRoot(this);
        _parent = null;
        Runtime.TreeShrank();
    }

    public override string ToString() => Name;
}
