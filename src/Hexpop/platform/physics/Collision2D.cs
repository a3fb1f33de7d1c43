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
    /// <summary>The other object.</summary>
    public GameObject gameObject => Collider.gameObject;
    /// <summary>The other object's body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>A world point of the contact.</summary>
    public Vector2 Point { get; }
    /// <summary>Unit normal at the contact, pointing from the other collider towards the receiving one.</summary>
    public Vector2 Normal { get; }
}
