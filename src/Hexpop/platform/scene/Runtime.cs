using System.Reflection;

namespace Hexpop.Platform;

/// <summary>
/// The frame loop over the scene graph: lifecycle calls, physics steps, UI input, sequences, tweens and
/// deferred destruction. A host calls <see cref="Step(double)"/> once a frame. Everything runs on the
/// caller's thread.
/// </summary>
/// <remarks>
/// Order inside one frame: Start of new components; zero or more physics steps of
/// <see cref="Time.fixedDeltaTime"/> (each: FixedUpdate, the physics world, contact callbacks,
/// <see cref="PhysicsStep"/>, sequences waiting for the fixed step); UI pointer events; Update; sequences;
/// tweens; <see cref="AfterUpdate"/>; LateUpdate; destruction of what was destroyed during the frame;
/// pending scene loads.
/// </remarks>
public static class Runtime
{
    private static List<Component> _pendingStart = new();
    private static List<Component> _startBatch = new();
    // Bumped by anything that can let a waiting component start (a new one, a tree change, an enable);
    // while it stands still the waiting list is not walked again.
    private static long _startVersion, _startsCheckedAt = -1;
    private static readonly List<(GameObject obj, double at)> _destroyObjects = new();
    private static readonly List<Component> _destroyComponents = new();
    private static readonly List<Component> _scratch = new();
    private static readonly List<Action> _resetHooks = new();
    private static readonly Dictionary<Type, Overrides> _overrides = new();
    private static readonly Component[][] _live = { Array.Empty<Component>(), Array.Empty<Component>(), Array.Empty<Component>() };
    // The calls whose lists must be walked again.
    private static Overrides _liveStale = Overrides.Update | Overrides.FixedUpdate | Overrides.LateUpdate;
    private static double _fixedAccumulator;

    [Flags]
    internal enum Overrides { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4, Unknown = 8 }

    /// <summary>Where guarded exceptions go: the error log, with their stack.</summary>
    public static void ErrorSink(Component? c, Exception e)
    {
        string where = c?.GetType().Name ?? "frame";
        Log.Error($"{where}: {e}");
        FaultCount++;
        LastFault = (where, e);
    }

    /// <summary>Exceptions caught by the engine so far (the game went on): a host writes a fault report for new ones.</summary>
    public static int FaultCount { get; private set; }

    /// <summary>The last exception the engine caught, and where.</summary>
    public static (string where, Exception error)? LastFault { get; private set; }

    /// <summary>True while <see cref="Step(double)"/> is running.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>
    /// Adds an action that every <see cref="Reset"/> runs after the engine's own state is cleared (for static
    /// state outside the engine). Hooks stay registered across resets.
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        if (!_resetHooks.Contains(hook)) _resetHooks.Add(hook);
    }

    /// <summary>
    /// Forgets all engine state: objects, scenes, sequences, tweens, physics, input, screen, camera, clock,
    /// random source, singletons and the audio and picture hooks (tests and a fresh host). Scene and screen
    /// builders registered with <see cref="SceneLoader.Register"/> and <see cref="ScreenRegistry.Register"/>
    /// are configuration and stay.
    /// </summary>
    public static void Reset()
    {
        _pendingStart.Clear();
        _startBatch.Clear();
        _startsCheckedAt = -1;
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        _scratch.Clear();
        TreeChanged();
        _fixedAccumulator = 0;
        InFrame = false;
        Coroutines.Clear();
        Tweens.Reset();
        Physics2D.Reset();
        SceneLoader.Reset();
        SceneRegistry.Reset();
        Input.Reset();
        Screen.Reset();
        Camera.Reset();
        UIEventSystem.Reset();
        GameRandom.Reset();
        GameClock.Reset();
        Singletons.ResetAll();
        Audio.Output = new SilentAudioOutput();
        Pictures.Source = null;
        Time.Reset();
        foreach (var hook in _resetHooks.ToArray()) hook();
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
        _startVersion++;
    }

    /// <summary>A component was switched on: if it waited to start, it may start now.</summary>
    internal static void ComponentEnabled(Component c)
    {
        _startVersion++;
        Unpark(c);
    }

    /// <summary>A component set aside before its start goes back among those to start at the next look.</summary>
    private static void Unpark(Component c)
    {
        if (!c.Parked) return;
        c.Parked = false;
        if (c.Started || c.Destroyed) return;
        _pendingStart.Add(c);
        _startVersion++;
    }

    internal static void OnActiveChanged(GameObject go, bool active)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c.Destroyed) continue;
            if (active)
            {
                Unpark(c);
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

    /// <summary>Advances one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public static void Step(float dt) => Step((double)dt);

    /// <summary>
    /// Advances one frame of <paramref name="dt"/> unscaled seconds (clamped to
    /// <see cref="Time.maximumDeltaTime"/>). The clocks accumulate in double precision, so six frames of
    /// 1/60 s reach 0.1 s.
    /// </summary>
    public static void Step(double dt)
    {
        if (InFrame) throw new InvalidOperationException("Runtime.Step called from inside a frame");
        if (double.IsNaN(dt) || dt < 0) dt = 0;
        dt = Math.Min(dt, Time.maximumDeltaTime);
        double scaled = dt * Time.timeScale;
        Time.unscaledDeltaTime = (float)dt;
        Time.deltaTime = (float)scaled;
        Time.unscaledTime += dt;
        Time.time += scaled;
        Time.frameCount++;

        InFrame = true;
        try
        {
            RunStarts();

            _fixedAccumulator += scaled;
            while (_fixedAccumulator >= Time.fixedDeltaTime - 1e-9)
            {
                _fixedAccumulator -= Time.fixedDeltaTime;
                Time.fixedTime += Time.fixedDeltaTime;
                ForEachLive(Overrides.FixedUpdate);
                Physics2D.Simulate(Time.fixedDeltaTime);
                Coroutines.RunFixed();
            }

            UIEventSystem.Process();
            ForEachLive(Overrides.Update);
            Coroutines.RunFrame();
            Tweens.Advance(Time.deltaTime, Time.unscaledDeltaTime);
            ForEachLive(Overrides.LateUpdate);
            FlushDestroyed();
        }
        finally
        {
            InFrame = false;
        }
        SceneLoader.EndOfFrame();
    }

    /// <summary>
    /// The window lost (<paramref name="paused"/> true) or regained the player's attention: every awake
    /// component of the loaded scenes hears OnApplicationPause. Hosts call it between frames.
    /// </summary>
    public static void ApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>The application is closing: every awake component hears OnApplicationQuit once.</summary>
    public static void ApplicationQuit() => Broadcast(c => c.OnApplicationQuit());

    private static void Broadcast(Action<Component> call)
    {
        var list = new List<Component>();
        foreach (var scene in SceneRegistry.LoadedScenes)
            foreach (var root in scene.Roots)
                CollectAwake(root, list);
        foreach (var c in list)
            if (!c.Destroyed && !c.PendingDestroy) Guard(c, () => call(c));
    }

    private static void CollectAwake(GameObject go, List<Component> into)
    {
        if (go.IsDestroyed) return;
        foreach (var c in go.Components)
            if (c.Awoken) into.Add(c);
        foreach (var child in go.Children) CollectAwake(child, into);
    }

    private static void RunStarts()
    {
        // Start may add components that must start this frame too. Components that are switched off or on an
        // inactive object are set aside, and come back only when they are switched on or their object becomes
        // active: a long board holds thousands of pictures switched off until needed, and looking at all of
        // them at every change of the tree (every frame of a clear) was a real part of the step.
        if (_startVersion == _startsCheckedAt) return;
        for (int round = 0; round < 64 && _pendingStart.Count > 0; round++)
        {
            var batch = _pendingStart;
            _pendingStart = _startBatch;
            _startBatch = batch;
            bool ranAny = false;
            foreach (var c in batch)
            {
                if (c.Started || c.Destroyed) continue;
                if (!c.isActiveAndEnabled) { c.Parked = true; continue; }
                c.Started = true;
                ranAny = true;
                Guard(c, c.Start);
            }
            batch.Clear();
            if (!ranAny) { _startsCheckedAt = _startVersion; break; }
        }
        if (_pendingStart.Count == 0) _startsCheckedAt = _startVersion;
    }

    internal static Overrides OverridesOf(Type t)
    {
        if (_overrides.TryGetValue(t, out var o)) return o;
        o = Overrides.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) o |= Overrides.Update;
        if (t.GetMethod("FixedUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) o |= Overrides.FixedUpdate;
        if (t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) o |= Overrides.LateUpdate;
        _overrides[t] = o;
        return o;
    }

    /// <summary>
    /// The scene tree grew or changed its order (an object or component came, moved, or was switched on): the
    /// cached per-step lists of the calls in <paramref name="steps"/> are rebuilt at their next walk. The
    /// changes name the calls the components they move or bring override: while a clear spawns its effects,
    /// which no step calls, no list is walked again.
    /// </summary>
    internal static void TreeChanged(Overrides steps = Overrides.Update | Overrides.FixedUpdate | Overrides.LateUpdate)
    {
        _liveStale |= steps & ~Overrides.Unknown;
        _startVersion++;
        ShapeVersion++;
    }

    /// <summary>
    /// Bumped by every change of the tree's shape, growing or shrinking (objects or components coming or going,
    /// moving, switched on or off): what is gathered from a walk over the tree stays good while it stands still.
    /// </summary>
    internal static long ShapeVersion { get; private set; }

    /// <summary>
    /// Something left the tree or was switched off (an object destroyed or detached, a component removed, an
    /// object deactivated). The cached per-step lists keep their order without it and the walk skips what is
    /// destroyed or inactive, so they are not rebuilt: a full board losing bubbles every frame of a clear
    /// would otherwise walk the whole tree each of those frames.
    /// </summary>
    internal static void TreeShrank()
    {
        _startVersion++;
        ShapeVersion++;
    }

    /// <summary>
    /// The components that override <paramref name="which"/>, in tree order. Walking the whole tree three
    /// times a step cost more than the calls themselves in a quiet level, so the list is kept until the tree
    /// changes. Calls may add or destroy components; the array is never changed in place, so a walk over it
    /// stays stable.
    /// </summary>
    private static Component[] LiveList(Overrides which)
    {
        int slot = which switch { Overrides.Update => 0, Overrides.FixedUpdate => 1, _ => 2 };
        if ((_liveStale & which) == 0) return _live[slot];
        _scratch.Clear();
        foreach (var scene in SceneRegistry.LoadedScenes)
            foreach (var root in scene.Roots)
                Collect(root, which);
        _live[slot] = _scratch.ToArray();
        _scratch.Clear();
        _liveStale &= ~which;
        return _live[slot];
    }

    private static void ForEachLive(Overrides which)
    {
        var list = LiveList(which);
        foreach (var c in list)
        {
            if (!c.Started || c.PendingDestroy || c.Destroyed || !c.isActiveAndEnabled) continue;
            try
            {
                switch (which)
                {
                    case Overrides.Update: c.Update(); break;
                    case Overrides.FixedUpdate: c.FixedUpdate(); break;
                    case Overrides.LateUpdate: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { ErrorSink(c, e); }
        }
    }

    /// <summary>The components under <paramref name="go"/> that override <paramref name="which"/>, in tree order; subtrees without any are skipped.</summary>
    private static void Collect(GameObject go, Overrides which)
    {
        if (!go.ActiveSelf || go.IsDestroyed || (go.StepsBelow & which) == 0) return;
        foreach (var c in go.Components)
            if ((c.StepOverrides & which) != 0) _scratch.Add(c);
        foreach (var child in go.Children) Collect(child, which);
    }

    /// <summary>Destroys now everything whose destruction is due (normally at the end of a frame).</summary>
    public static void FlushDestroyed()
    {
        // OnDestroy may destroy more; a few rounds settle it within the same frame.
        for (int round = 0; round < 8; round++)
        {
            bool any = false;
            if (_destroyComponents.Count > 0)
            {
                var cs = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
                any = true;
            }
            if (_destroyObjects.Count > 0)
            {
                var due = new List<GameObject>();
                for (int i = 0; i < _destroyObjects.Count; i++)
                {
                    if (_destroyObjects[i].at <= Time.time + 1e-9)
                    {
                        due.Add(_destroyObjects[i].obj);
                        _destroyObjects.RemoveAt(i);
                        i--;
                    }
                }
                foreach (var go in due) DestroyNow(go);
                any |= due.Count > 0;
            }
            if (!any) break;
        }
    }

    /// <summary>Destroys an object and its subtree immediately (scene unloads use this).</summary>
    internal static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        bool active = go.ActiveInHierarchy;
        go.PendingDestroy = true; // components tearing down can tell the whole object is going
        foreach (var child in go.Children.ToArray()) DestroyNow(child);
        foreach (var c in go.Components.ToArray())
        {
            if (c.Awoken && c.enabled && active && !c.Destroyed) Guard(c, c.OnDisable);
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
        if (detach && c.Awoken && c.enabled && c.gameObject.ActiveInHierarchy) Guard(c, c.OnDisable);
        Coroutines.StopAll(c);
        if (c.Awoken) Guard(c, c.OnDestroy);
        c.Destroyed = true;
        if (detach) c.gameObject.RemoveComponentInternal(c);
        _pendingStart.Remove(c);
        RenderVersion.Touch();
    }
}
