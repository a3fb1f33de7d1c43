/*
 * Gives the base class one circle to attach, rebuilt when the radius changes while attached.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Hexpop.Platform;

/// <summary>A circle of <see cref="Radius"/> local units around <see cref="Collider2D.Offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = Math.Max(0.0001f, value); Rebuild(); } }

    internal override void BuildShapes(List<Shape> into, Func<Vector2, AVec> toBody, float scale)
    {
        // The scale is the larger absolute axis scale, so the shape stays round: radius 0.5 under
        // scale (2, 1) becomes 1.
        into.Add(new CircleShape(_radius * scale, 1f) { Position = toBody(Offset) });
    }
}
