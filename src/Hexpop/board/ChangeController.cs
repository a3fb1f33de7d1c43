using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// Marks the swap control of the shooter: a release over it swaps the queue instead of firing.
/// Without a physics collider the control answers for a circle of <see cref="Radius"/> around itself.
/// </summary>
public sealed class ChangeController : Component
{
    private static readonly List<ChangeController> _all = new();
    // A fresh engine forgets its objects without destroying them: the old scenes' controls go with it.
    static ChangeController() => Runtime.AddResetHook(_all.Clear);

    /// <summary>Radius of the touch area in world units.</summary>
    public float Radius = 0.5f;

    protected internal override void Awake() { if (!_all.Contains(this)) _all.Add(this); }
    protected internal override void OnDestroy() => _all.Remove(this);

    /// <summary>The swap control under a world point, or null.</summary>
    public static ChangeController? At(Vector2 world)
    {
        var hit = Physics2D.OverlapPoint(world)?.gameObject.GetComponent<ChangeController>();
        if (hit != null) return hit;
        foreach (var c in _all)
        {
            if (c.gameObject.IsDestroyed || !c.gameObject.ActiveInHierarchy) continue;
            var p = c.gameObject.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), world) <= c.Radius) return c;
        }
        return null;
    }
}
