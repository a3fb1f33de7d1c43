/*
 * Gives the base class one four-corner polygon to attach to a body, and has it rebuilt when the
 * size changes while attached.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Hexpop.Platform;

/// <summary>A rectangle of <see cref="Size"/> local units centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>
    /// Each side is raised to at least 0.0001, so (0, 2) is stored as (0.0001, 2).
    /// </summary>
    public Vector2 Size { get => _size; set { if (_size == value) return; _size = Vector2.Max(value, new Vector2(0.0001f)); Rebuild(); } }

    internal override void BuildShapes(List<Shape> into, Func<Vector2, AVec> toBody, float scale)
    {
        var h = _size / 2;
        var o = Offset;
        var v = new Vertices(4)
        {
            toBody(o + new Vector2(-h.X, -h.Y)),
            toBody(o + new Vector2(h.X, -h.Y)),
            toBody(o + new Vector2(h.X, h.Y)),
            toBody(o + new Vector2(-h.X, h.Y)),
        };
        // One negative scale axis mirrors the corners into clockwise order, and the polygon needs
        // them counter-clockwise.
        v.ForceCounterClockWise();
        into.Add(new PolygonShape(v, 1f));
    }
}
