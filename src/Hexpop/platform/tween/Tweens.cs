using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// The running tweens. <see cref="Runtime.Step(double)"/> advances them once a frame after Update (and the
/// frame's sequences), in the order they were made; a tween made during that pass first moves on the next
/// frame. A tween whose target object has been destroyed is dropped without callbacks.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> _active = new();

    /// <summary>Number of top-level tweens still playing.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    internal static void Add(Tween t) => _active.Add(t);

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration) =>
        new ValueTween<float>(null, null, get, set, to, duration, Lerp);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        new ValueTween<Vector3>(null, null, get, set, to, duration, Vector3.Lerp);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        new ValueTween<Vector2>(null, null, get, set, to, duration, Vector2.Lerp);

    public static Tween To(Func<ColorF> get, Action<ColorF> set, ColorF to, float duration) =>
        new ValueTween<ColorF>(null, null, get, set, to, duration, ColorF.Lerp);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (a tween of nothing).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var t = new Tween(null, null, 0f).SetDelay(delay).SetUnscaled(unscaled);
        t.OnComplete(callback);
        return t;
    }

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(GameObject target, bool complete = false)
    {
        int n = 0;
        foreach (var t in _active.ToArray())
        {
            if (t.Parent != null || !t.IsActive || t.Target != target) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween.</summary>
    public static void KillAll(bool complete = false)
    {
        foreach (var t in _active.ToArray())
            if (t.Parent == null) t.Kill(complete);
    }

    /// <summary>True when a top-level tween on <paramref name="target"/> is playing.</summary>
    public static bool IsTweening(GameObject target)
    {
        foreach (var t in _active)
            if (t.Parent == null && t.IsActive && t.Target == target) return true;
        return false;
    }

    internal static void Advance(float dt, float unscaledDt)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Parent != null || !t.IsActive) continue;
            if (t.TargetDead) { t.KillSilently(); continue; }
            t.Advance(t.IsUnscaled ? unscaledDt : dt);
        }
        _active.RemoveAll(t => t.Parent != null || !t.IsActive);
    }

    internal static void Reset() => _active.Clear();

    internal static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
