using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Hexpop.Platform;

/// <summary>An open line through <see cref="Points"/> (local units, offset by <see cref="Collider2D.Offset"/>); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The line's points; assign a new array to change it.</summary>
    public Vector2[] Points { get => _points; set { _points = value?.ToArray() ?? Array.Empty<Vector2>(); Rebuild(); } }

    internal override void BuildShapes(List<Shape> into, Func<Vector2, AVec> toBody, float scale)
    {
        for (int i = 0; i + 1 < _points.Length; i++)
            into.Add(new EdgeShape(toBody(_points[i] + Offset), toBody(_points[i + 1] + Offset)));
    }
}
