namespace Hexpop.Platform;

/// <summary>The scenes that are loaded now: the active one and the scene that holds surviving objects.</summary>
public static class SceneRegistry
{
    private static readonly List<Scene> _loaded = new();

    public static IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Makes <paramref name="scene"/> the one new objects join, loading it if needed.</summary>
    public static void SetActive(Scene scene)
    {
        if (!_loaded.Contains(scene)) _loaded.Add(scene);
        Scene.Active = scene;
    }

    public static void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) Runtime.DestroyNow(root);
        _loaded.Remove(scene);
        if (Scene.Active == scene) Scene.Active = _loaded.LastOrDefault();
    }

    public static void Reset()
    {
        _loaded.Clear();
        Scene.Active = null;
    }
}
