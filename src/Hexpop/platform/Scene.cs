namespace Hexpop.Platform;

/// <summary>A loaded scene: a name and an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public Scene(string name) { Name = name; }

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;
    internal List<GameObject> RootList => _roots;

    /// <summary>The scene new root objects join. Set by the scene loader.</summary>
    public static Scene? Active { get; internal set; }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
        go.SetSceneRecursive(this);
        RenderVersion.Touch();
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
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

    public override string ToString() => Name;
}
