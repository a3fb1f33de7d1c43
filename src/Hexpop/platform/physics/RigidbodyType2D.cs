namespace Hexpop.Platform;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Does not move.</summary>
    Static,
}
