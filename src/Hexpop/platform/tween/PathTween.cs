using System.Numerics;

namespace Hexpop.Platform;

/// <summary>A move along a Catmull-Rom curve that starts at the position read at start-up and passes through the waypoints.</summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3[] _waypoints;
    private CatmullRomPath? _path;

    public PathTween(GameObject target, Func<Vector3> get, Action<Vector3> set, Vector3[] waypoints, float duration)
        : base(target, null, duration)
    {
        _get = get;
        _set = set;
        _waypoints = waypoints.ToArray();
    }

    private protected override void Startup()
    {
        var pts = new List<Vector3>(_waypoints.Length + 1) { _get() };
        pts.AddRange(_waypoints);
        _path = new CatmullRomPath(pts);
    }

    private protected override void Apply(float eased)
    {
        var path = _path!;
        if (eased is >= 0f and <= 1f) { _set(path.Evaluate(eased)); return; }
        // Overshooting eases run on along the end tangents.
        var ends = eased < 0f ? (path.Evaluate(0f), path.Evaluate(0.01f)) : (path.Evaluate(1f), path.Evaluate(0.99f));
        float over = eased < 0f ? -eased : eased - 1f;
        _set(ends.Item1 + (ends.Item1 - ends.Item2) * (over / 0.01f));
    }
}
