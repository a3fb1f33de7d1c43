using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Hexpop.Platform;

/// <summary>A closed polygon through <see cref="Points"/> (local units, offset by <see cref="Collider2D.Offset"/>); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline; assign a new array to change it.</summary>
    public Vector2[] Points { get => _points; set { _points = value?.ToArray() ?? Array.Empty<Vector2>(); Rebuild(); } }

    internal override void BuildShapes(List<Shape> into, Func<Vector2, AVec> toBody, float scale)
    {
        if (_points.Length < 3) return;
        var v = new Vertices(_points.Length);
        foreach (var p in _points) v.Add(toBody(p + Offset));
        v.ForceCounterClockWise();
        if (v.IsConvex() && v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            into.Add(new PolygonShape(v, 1f));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip))
            if (part.Count >= 3) into.Add(new PolygonShape(part, 1f));
    }
}
