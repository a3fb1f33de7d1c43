using System.Numerics;

namespace Hexpop.Platform;

/// <summary>What a component learns about a contact that began.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other object's collider (as the receiving component sees it).</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; }
    public GameObject gameObject => Collider.gameObject;
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
}
