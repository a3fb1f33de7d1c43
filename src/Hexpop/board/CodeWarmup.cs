using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// Gets the level's code ready on a background thread while the first level opens, so the first big
/// resolution of a session (a four-combined clear on a full board above all) does not stop a frame to load
/// types, bind precompiled code or compile the framework's collections over our value types. Nothing of the
/// game runs here: methods are only prepared, never called, and no static constructor is run.
/// </summary>
public static class CodeWarmup
{
    private static int _started;

    /// <summary>The namespaces whose code a level runs frame by frame.</summary>
    public static readonly string[] LevelNamespaces = { "Hexpop.Board", "Hexpop.Matching", "Hexpop.Platform", "Hexpop.LevelFlow" };

    // The framework's collections over value types that the board's searches, effects and tweens use: no
    // precompiled code of ours can hold them, so the JIT meets them on first use.
    private static readonly Type[] ValueCollections =
    {
        typeof(List<Vector2>), typeof(List<Vector2>.Enumerator), typeof(List<Vector3>), typeof(List<Vector3>.Enumerator),
        typeof(HashSet<(int, int)>), typeof(Queue<(int, int)>), typeof(List<(int, int)>), typeof(List<(int, int)>.Enumerator),
        typeof(List<(int, int, int)>), typeof(List<(int, int, int)>.Enumerator), typeof(Dictionary<(int, int), int>),
    };

    /// <summary>Starts the preparation once per process (later calls do nothing more).</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        var thread = new Thread(() =>
        {
            try { Prepare(typeof(CodeWarmup).Assembly, LevelNamespaces); UseValueCollections(); }
            catch (Exception e) { Log.Warning($"code warm-up stopped: {e.GetType().Name}: {e.Message}"); }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    /// <summary>Prepares every concrete method of <paramref name="namespaces"/> in <paramref name="assembly"/> and of
    /// the value collections; returns how many methods were prepared.</summary>
    public static int Prepare(Assembly assembly, IReadOnlyCollection<string> namespaces)
    {
        int prepared = 0;
        foreach (var type in assembly.GetTypes())
            if (type.Namespace is { } ns && namespaces.Contains(ns) && !type.ContainsGenericParameters)
                prepared += PrepareType(type);
        foreach (var type in ValueCollections) prepared += PrepareType(type);
        return prepared;
    }

    // Preparing misses some of the collections' small methods, so each is used once as the board uses it.
    private static void UseValueCollections()
    {
        var points = new List<Vector2>(2) { default };
        points.AddRange(points.ToArray());
        foreach (var _ in points) { }
        var spots = new List<Vector3> { default };
        foreach (var _ in spots) { }
        _ = Enumerable.ToArray<Vector3>(spots.ToArray()).Length + points.Count + spots.Count;
        foreach (var _ in new List<BubbleShow>()) { }
        var cells = new HashSet<(int, int)> { (0, 0) };
        cells.Remove((1, 1));
        var queue = new Queue<(int, int)>();
        queue.Enqueue((0, 0));
        while (queue.Count > 0) cells.Add(queue.Dequeue());
        var triples = new List<(int, int, int)> { (0, 0, 0) };
        foreach (var _ in triples) { }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    private static int PrepareType(Type type)
    {
        int prepared = 0;
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            // Abstract methods have no body, open generic methods no single code, and the type initialiser stays the runtime's to run.
            if (m.IsAbstract || m.ContainsGenericParameters || m.IsConstructor && m.IsStatic) continue;
            if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            if (m.Attributes.HasFlag(MethodAttributes.PinvokeImpl)) continue;
            RuntimeHelpers.PrepareMethod(m.MethodHandle, type.IsGenericType ? type.GetGenericArguments().Select(a => a.TypeHandle).ToArray() : null);
            prepared++;
        }
        return prepared;
    }
}
