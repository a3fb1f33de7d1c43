namespace Hexpop.Platform;

/// <summary>
/// What the engine holds right now: objects in scenes, objects still alive anywhere (held by some reference
/// after a full collection), components, tweens, sequences and physics bodies. The soak tool prints it per
/// cycle and the tests compare it before and after a cycle, so anything a scene leaves behind shows.
/// </summary>
public readonly record struct EngineCensus(int SceneObjects, int LiveObjects, int Components, int Tweens, int Coroutines, int Bodies)
{
    private static readonly object Gate = new();
    private static List<WeakReference<GameObject>>? _tracked;

    /// <summary>Starts keeping a weak reference to every object made from now on (off by default: it costs a little per object).</summary>
    public static void TrackObjects()
    {
        lock (Gate) _tracked ??= new List<WeakReference<GameObject>>();
    }

    internal static void Created(GameObject go)
    {
        var tracked = _tracked;
        if (tracked == null) return;
        lock (Gate) tracked.Add(new WeakReference<GameObject>(go));
    }

    /// <summary>Counts after a full collection; <see cref="LiveObjects"/> is -1 unless <see cref="TrackObjects"/> was called.</summary>
    public static EngineCensus Take()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int inScenes = 0, components = 0;
        foreach (var scene in SceneRegistry.LoadedScenes)
            foreach (var root in scene.Roots)
                Count(root, ref inScenes, ref components);
        int live = -1;
        lock (Gate)
        {
            if (_tracked != null)
            {
                _tracked.RemoveAll(w => !w.TryGetTarget(out _));
                live = _tracked.Count;
            }
        }
        return new EngineCensus(inScenes, live, components, Platform.Tweens.ActiveCount, Platform.Coroutines.RunningCount, Physics2D.BodyCount);
    }

    /// <summary>Names of the top objects of live trees that no loaded scene holds any more, with their sizes: what something still keeps.</summary>
    public static IEnumerable<(string name, int objects)> KeptOutsideScenes()
    {
        var tops = new Dictionary<GameObject, int>();
        lock (Gate)
        {
            if (_tracked == null) yield break;
            foreach (var w in _tracked)
            {
                if (!w.TryGetTarget(out var go) || go.Scene is { IsLoaded: true }) continue;
                var top = go;
                while (top.Parent != null) top = top.Parent;
                if (top.Scene is { IsLoaded: true }) continue;
                tops[top] = tops.GetValueOrDefault(top) + 1;
            }
        }
        foreach (var (top, n) in tops.OrderByDescending(t => t.Value)) yield return (top.Name, n);
    }

    private static void Count(GameObject go, ref int objects, ref int components)
    {
        objects++;
        components += go.Components.Count;
        foreach (var child in go.Children) Count(child, ref objects, ref components);
    }

    public override string ToString() =>
        $"scene objects {SceneObjects}, live objects {LiveObjects}, components {Components}, tweens {Tweens}, sequences {Coroutines}, bodies {Bodies}";
}
