using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The one running move of an object (world or local position) with an end callback: the camera slides,
/// the shooter group's slide and the queue moves. It is an engine move tween with the tweens' own ease;
/// starting a new move replaces the running one, and stopping drops the callback.
/// </summary>
public sealed class BoardMove : Component
{
    private Tween? _tween;
    private Vector3 _to;

    public bool IsRunning => _tween is { IsActive: true };
    public Vector3 Target => _to;

    /// <summary>Starts (replacing any running move) a move of <paramref name="obj"/> to a position.</summary>
    public static BoardMove Start(GameObject obj, Vector3 to, float duration, bool local, Action? onEnd = null)
    {
        var m = obj.GetComponent<BoardMove>() ?? obj.AddComponent<BoardMove>();
        m._tween?.Kill();
        m._to = to;
        var t = local ? obj.TweenLocalMove(to, duration) : obj.TweenMove(to, duration);
        if (onEnd != null) t.OnComplete(onEnd);
        m._tween = t;
        return m;
    }

    /// <summary>Stops the running move of an object where it is, without its callback.</summary>
    public static void Stop(GameObject obj)
    {
        var m = obj.GetComponent<BoardMove>();
        if (m == null) return;
        m._tween?.Kill();
        m._tween = null;
    }

    public static bool IsMoving(GameObject obj) => obj.GetComponent<BoardMove>()?.IsRunning == true;
}
