namespace Hexpop.Platform;

/// <summary>A loaded scene: a name and an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public Scene(string name) { Name = name; }

    public string Name { get; }
    public ListView<GameObject> Roots => new(_roots);
    internal List<GameObject> RootList => _roots;

    /// <summary>True while the scene is among <see cref="SceneRegistry.LoadedScenes"/>.</summary>
    public bool IsLoaded => SceneRegistry.LoadedScenes.Contains(this);

    /// <summary>The scene new root objects join. Set by the scene loader.</summary>
    public static Scene? Active { get; internal set; }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
        go.SetSceneRecursive(this);
        Runtime.TreeChanged(go.StepsBelow);
        RenderVersion.Touch();
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        Runtime.TreeShrank();
        RenderVersion.Touch();
    }

    /// <summary>Finds a root by name, or a path starting at a root ("Canvas/Top").</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != first || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var hit = r.Find(path[(slash + 1)..]);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Depth-first search of every object of the scene by name.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var r in _roots)
        {
            if (r.IsDestroyed) continue;
            if (r.Name == name) return r;
            var hit = r.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) Gather(r, list, includeInactive);
        return list;
    }

    private static void Gather<T>(GameObject go, List<T> into, bool includeInactive) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveSelf)) return;
        foreach (var c in go.Components)
            if (c is T t && !c.Destroyed) into.Add(t);
        foreach (var child in go.Children) Gather(child, into, includeInactive);
    }

    public override string ToString() => Name;
}
