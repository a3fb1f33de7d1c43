namespace Hexpop.Platform;

/// <summary>Surface of a collider: friction (combined as the square root of the product) and bounciness (the larger wins).</summary>
public sealed class PhysicsMaterial2D
{
    private float _friction = 0.4f;
    private float _bounciness;

    public PhysicsMaterial2D(string name = "Material") { Name = name; }

    public string Name { get; set; }
    public float Friction { get => _friction; set { _friction = Math.Max(0f, value); Version++; } }
    public float Bounciness { get => _bounciness; set { _bounciness = Math.Max(0f, value); Version++; } }

    /// <summary>Bumped by every change, so colliders using the material pick it up at the next physics step.</summary>
    internal int Version { get; private set; }
}
