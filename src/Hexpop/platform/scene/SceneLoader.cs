namespace Hexpop.Platform;

/// <summary>
/// Scenes by name. A scene is built by the code registered for its name; loading it replaces the loaded
/// scenes: every root object not marked <see cref="GameObject.DontDestroyOnLoad"/> is destroyed (with
/// OnDisable and OnDestroy), surviving roots stay in <see cref="SceneRegistry.Persistent"/>, and the new
/// scene becomes the active one. The components built by the scene get Start on the next frame.
/// </summary>
public static class SceneLoader
{
    private static readonly Dictionary<string, Action<Scene>> _builders = new();
    private static readonly List<SceneLoadOperation> _queue = new();
    private static string? _pendingLoad;

    /// <summary>Progress gained per frame of loading.</summary>
    private const float LoadStep = 0.45f;

    /// <summary>Registers (or replaces) the builder of a scene. Registrations survive <see cref="Runtime.Reset"/>.</summary>
    public static void Register(string name, Action<Scene> build) => _builders[name] = build;

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    public static IReadOnlyCollection<string> RegisteredNames => _builders.Keys;

    /// <summary>Forgets every registration.</summary>
    public static void ClearRegistrations() => _builders.Clear();

    /// <summary>Name of the active scene (null before any).</summary>
    public static string? ActiveSceneName => Scene.Active?.Name;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Replaces the loaded scenes with a fresh build of <paramref name="name"/>. Called from inside a frame
    /// the replace happens at the end of that frame; otherwise at once. Unknown names are logged and ignored.
    /// </summary>
    public static void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }
        if (Runtime.InFrame) _pendingLoad = name;
        else Activate(name);
    }

    /// <summary>Starts loading <paramref name="name"/> over the next frames (see <see cref="SceneLoadOperation"/>).</summary>
    public static SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"scene '{name}' is not registered");
            op.IsDone = true;
            return op;
        }
        _queue.Add(op);
        return op;
    }

    internal static void EndOfFrame()
    {
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            Activate(name);
        }
        // Loads run one after another, the way a single loading thread would take them.
        if (_queue.Count == 0) return;
        var op = _queue[0];
        if (op.Progress < 0.9f)
        {
            op.Progress = Math.Min(0.9f, op.Progress + LoadStep);
            return;
        }
        if (!op.AllowSceneActivation) return;
        _queue.RemoveAt(0);
        Activate(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
        try { op.FireCompleted(); }
        catch (Exception e) { Runtime.ErrorSink(null, e); }
    }

    private static void Activate(string name)
    {
        var keep = SceneRegistry.Persistent;
        foreach (var scene in SceneRegistry.LoadedScenes.ToArray())
        {
            if (scene == keep) continue;
            foreach (var root in scene.Roots.ToArray())
                if (root.DontDestroyOnLoad) root.MoveToScene(keep);
            SceneRegistry.Unload(scene);
        }
        var fresh = new Scene(name);
        SceneRegistry.SetActive(fresh);
        try { _builders[name](fresh); }
        catch (Exception e) { Runtime.ErrorSink(null, new InvalidOperationException($"building scene '{name}' failed", e)); }
        RenderVersion.Touch();
        try { SceneLoaded?.Invoke(fresh); }
        catch (Exception e) { Runtime.ErrorSink(null, e); }
    }

    internal static void Reset()
    {
        _queue.Clear();
        _pendingLoad = null;
        SceneLoaded = null;
    }
}
