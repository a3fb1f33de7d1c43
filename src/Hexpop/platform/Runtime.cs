namespace Hexpop.Platform;

/// <summary>
/// The frame loop over the scene graph: lifecycle calls, physics steps, sequences and deferred destruction.
/// A host calls <see cref="Step"/> once a frame. Everything runs on the caller's thread.
/// </summary>
public static class Runtime
{
    private static readonly List<Component> _pendingStart = new();
    private static readonly List<(GameObject obj, double at)> _destroyObjects = new();
    private static readonly List<Component> _destroyComponents = new();
    private static readonly List<Component> _scratch = new();
    private static double _fixedAccumulator;

    /// <summary>Runs once per physics step before FixedUpdate (the physics world steps here).</summary>
    public static event Action<float>? PhysicsStep;
    /// <summary>Runs once a frame after Update and before LateUpdate (tweens advance here).</summary>
    public static event Action<float, float>? AfterUpdate;

    /// <summary>Where guarded exceptions go; the log by default.</summary>
    public static Action<Component?, Exception> ErrorSink { get; set; } = (c, e) => Log.Error($"{c?.GetType().Name ?? "frame"}: {e}");

    /// <summary>Forgets all state (tests and a fresh host).</summary>
    public static void Reset()
    {
        _pendingStart.Clear();
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        _fixedAccumulator = 0;
        PhysicsStep = null;
        AfterUpdate = null;
        Coroutines.Clear();
        Time.Reset();
    }

    internal static void Guard(Component? owner, Action a)
    {
        try { a(); }
        catch (Exception e) { ErrorSink(owner, e); }
    }

    internal static void OnComponentAdded(Component c)
    {
        if (c.gameObject.ActiveInHierarchy) Awaken(c);
    }

    private static void Awaken(Component c)
    {
        if (c.Awoken || c.Destroyed) return;
        c.Awoken = true;
        Guard(c, c.Awake);
        if (c.enabled && !c.Destroyed && c.gameObject.ActiveInHierarchy) Guard(c, c.OnEnable);
        _pendingStart.Add(c);
    }

    internal static void OnActiveChanged(GameObject go, bool active)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c.Destroyed) continue;
            if (active)
            {
                if (!c.Awoken) Awaken(c);
                else if (c.enabled) Guard(c, c.OnEnable);
            }
            else if (c.Awoken && c.enabled)
            {
                Guard(c, c.OnDisable);
                Coroutines.StopAll(c);
            }
        }
        foreach (var child in go.Children.ToArray())
            if (child.ActiveSelf) OnActiveChanged(child, active);
    }

    internal static void ScheduleDestroy(GameObject go, float delay)
    {
        if (delay <= 0) go.PendingDestroy = true;
        _destroyObjects.Add((go, delay <= 0 ? double.NegativeInfinity : Time.time + delay));
    }

    internal static void ScheduleDestroy(Component c)
    {
        c.PendingDestroy = true;
        _destroyComponents.Add(c);
    }

    /// <summary>
    /// Advances one frame of <paramref name="dt"/> unscaled seconds: Start for new components, physics steps
    /// of <see cref="Time.fixedDeltaTime"/> with FixedUpdate, Update, sequences, tweens, LateUpdate, then the
    /// destruction of what was destroyed during the frame.
    /// </summary>
    public static void Step(float dt)
    {
        Time.unscaledDeltaTime = dt;
        Time.deltaTime = dt * Time.timeScale;
        Time.unscaledTime += dt;
        Time.time += Time.deltaTime;
        Time.frameCount++;

        RunStarts();

        _fixedAccumulator += Time.deltaTime;
        while (_fixedAccumulator >= Time.fixedDeltaTime - 1e-9)
        {
            _fixedAccumulator -= Time.fixedDeltaTime;
            PhysicsStep?.Invoke(Time.fixedDeltaTime);
            ForEachLive(c => c.FixedUpdate());
            Coroutines.RunFixed();
        }

        ForEachLive(c => c.Update());
        Coroutines.RunFrame();
        AfterUpdate?.Invoke(Time.deltaTime, dt);
        ForEachLive(c => c.LateUpdate());
        FlushDestroyed();
    }

    private static void RunStarts()
    {
        // Start may add components that must start this frame too.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.Destroyed) continue;
                if (!c.isActiveAndEnabled) { _pendingStart.Add(c); continue; }
                c.Started = true;
                Guard(c, c.Start);
            }
            if (_pendingStart.All(c => !c.isActiveAndEnabled || c.Started)) { _pendingStart.RemoveAll(c => c.Started || c.Destroyed); break; }
        }
    }

    private static void ForEachLive(Action<Component> call)
    {
        _scratch.Clear();
        foreach (var scene in SceneRegistry.LoadedScenes)
            foreach (var root in scene.Roots)
                Collect(root);
        foreach (var c in _scratch)
            if (c.Started && c.isActiveAndEnabled && !c.PendingDestroy) Guard(c, () => call(c));
        _scratch.Clear();
    }

    private static void Collect(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.Components) _scratch.Add(c);
        foreach (var child in go.Children) Collect(child);
    }

    /// <summary>Destroys now everything whose destruction is due (normally at the end of a frame).</summary>
    public static void FlushDestroyed()
    {
        if (_destroyComponents.Count > 0)
        {
            var cs = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in cs) DestroyComponentNow(c);
        }
        if (_destroyObjects.Count == 0) return;
        var due = new List<GameObject>();
        for (int i = _destroyObjects.Count - 1; i >= 0; i--)
        {
            if (_destroyObjects[i].at <= Time.time)
            {
                due.Add(_destroyObjects[i].obj);
                _destroyObjects.RemoveAt(i);
            }
        }
        due.Reverse();
        foreach (var go in due) DestroyNow(go);
    }

    /// <summary>Destroys an object and its subtree immediately (scene unloads use this).</summary>
    internal static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Children.ToArray()) DestroyNow(child);
        foreach (var c in go.Components.ToArray())
        {
            if (c.Awoken && c.enabled && go.ActiveSelf && !c.Destroyed) Guard(c, c.OnDisable);
            DestroyComponentNow(c, detach: false);
        }
        go.IsDestroyed = true;
        go.DetachFromParentInternal();
        go.Scene = null;
        RenderVersion.Touch();
    }

    private static void DestroyComponentNow(Component c, bool detach = true)
    {
        if (c.Destroyed) return;
        Coroutines.StopAll(c);
        if (c.Awoken) Guard(c, c.OnDestroy);
        c.Destroyed = true;
        if (detach) c.gameObject.RemoveComponentInternal(c);
        _pendingStart.Remove(c);
    }
}
