namespace Hexpop.Platform;

/// <summary>Base of the physics colliders; the physics layer is the object's <see cref="GameObject.Layer"/>.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps (<see cref="Component.OnTriggerEnter2D"/>) but does not push.</summary>
    public bool IsTrigger { get; set; }
}
