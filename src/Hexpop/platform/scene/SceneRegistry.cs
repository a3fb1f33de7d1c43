namespace Hexpop.Platform;

/// <summary>
/// The scenes that are loaded now: the active one (new root objects join it) and the persistent scene that
/// holds objects marked <see cref="GameObject.DontDestroyOnLoad"/>.
/// </summary>
public static class SceneRegistry
{
    /// <summary>Name of the scene that keeps surviving objects.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly List<Scene> _loaded = new();
    private static Scene? _persistent;

    public static ListView<Scene> LoadedScenes => new(_loaded);

    /// <summary>The scene of surviving objects, created on first use.</summary>
    public static Scene Persistent
    {
        get
        {
            if (_persistent == null)
            {
                _persistent = new Scene(PersistentSceneName);
                _loaded.Insert(0, _persistent);
                Runtime.TreeChanged();
            }
            return _persistent;
        }
    }

    internal static Scene? PersistentOrNull => _persistent;

    /// <summary>Makes <paramref name="scene"/> the one new objects join, loading it if needed.</summary>
    public static void SetActive(Scene scene)
    {
        if (!_loaded.Contains(scene)) _loaded.Add(scene);
        Scene.Active = scene;
        Runtime.TreeChanged();
    }

    /// <summary>The active scene; an empty "Untitled" scene is made when none is loaded yet.</summary>
    public static Scene EnsureActive()
    {
        if (Scene.Active == null) SetActive(new Scene("Untitled"));
        return Scene.Active!;
    }

    /// <summary>Destroys every root of the scene at once and forgets it. The persistent scene is only emptied.</summary>
    public static void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) Runtime.DestroyNow(root);
        if (scene == _persistent) return;
        _loaded.Remove(scene);
        Runtime.TreeChanged();
        if (Scene.Active == scene) Scene.Active = _loaded.LastOrDefault(s => s != _persistent);
    }

    /// <summary>Finds an object by path ("Canvas/Top") in every loaded scene, the active one first.</summary>
    public static GameObject? Find(string path)
    {
        var hit = Scene.Active?.Find(path);
        if (hit != null) return hit;
        foreach (var s in _loaded)
        {
            if (s == Scene.Active) continue;
            hit = s.Find(path);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Finds an object by name anywhere in the loaded scenes, the active one first.</summary>
    public static GameObject? FindDeep(string name)
    {
        var hit = Scene.Active?.FindDeep(name);
        if (hit != null) return hit;
        foreach (var s in _loaded)
        {
            if (s == Scene.Active) continue;
            hit = s.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in _loaded) list.AddRange(s.FindAll<T>(includeInactive));
        return list;
    }

    public static void Reset()
    {
        _loaded.Clear();
        Runtime.TreeChanged();
        _persistent = null;
        Scene.Active = null;
    }
}
