using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// A straight timed move of an object (world or local position) with an end callback; the board's camera
/// slides and the shooter group's slide use it. Stopping drops the callback.
/// </summary>
public sealed class BoardMove : Component
{
    private Vector3 _from, _to;
    private float _duration, _t;
    private bool _local, _running;
    private Action? _onEnd;

    public bool IsRunning => _running;
    public Vector3 Target => _to;

    /// <summary>Starts (replacing any running move) a move of <paramref name="obj"/> to a position.</summary>
    public static BoardMove Start(GameObject obj, Vector3 to, float duration, bool local, Action? onEnd = null)
    {
        var m = obj.GetComponent<BoardMove>() ?? obj.AddComponent<BoardMove>();
        m._from = local ? obj.LocalPosition : obj.Position;
        m._to = to;
        m._duration = duration;
        m._t = 0f;
        m._local = local;
        m._onEnd = onEnd;
        m._running = true;
        if (duration <= 0f) m.Finish();
        return m;
    }

    /// <summary>Stops the running move of an object where it is, without its callback.</summary>
    public static void Stop(GameObject obj)
    {
        var m = obj.GetComponent<BoardMove>();
        if (m != null) { m._running = false; m._onEnd = null; }
    }

    public static bool IsMoving(GameObject obj) => obj.GetComponent<BoardMove>()?._running == true;

    protected internal override void Update()
    {
        if (!_running) return;
        _t += Time.deltaTime;
        if (_t >= _duration) { Finish(); return; }
        Set(Vector3.Lerp(_from, _to, _t / _duration));
    }

    private void Finish()
    {
        Set(_to);
        _running = false;
        var cb = _onEnd;
        _onEnd = null;
        cb?.Invoke();
    }

    private void Set(Vector3 p)
    {
        if (_local) gameObject.LocalPosition = p; else gameObject.Position = p;
    }
}
