using System.Numerics;

namespace Hexpop.Platform;

/// <summary>Base of the UI canvas elements: a rectangle of <see cref="Size"/> reference pixels around the pivot.</summary>
public abstract class UIElement : Component
{
    private Vector2 _size = new(100, 100);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private bool _raycastTarget = true;

    public Vector2 Size { get => _size; set { _size = value; RenderVersion.Touch(); } }
    /// <summary>Pivot inside the rectangle, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot { get => _pivot; set { _pivot = value; RenderVersion.Touch(); } }
    /// <summary>Whether a touch on this element is caught by it (and not passed to things behind).</summary>
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>Product of the alphas of every <see cref="CanvasGroup"/> above and on this object.</summary>
    public float GroupAlpha
    {
        get
        {
            float a = 1f;
            for (var p = gameObject; p != null; p = p.Parent)
            {
                var g = p.GetComponent<CanvasGroup>();
                if (g != null) a *= g.Alpha;
            }
            return a;
        }
    }

    /// <summary>
    /// True when a point in canvas coordinates (reference pixels, (0,0) at the screen centre, y up) lies
    /// inside this element's rectangle. Canvas space is the local space of the <see cref="Canvas"/> object
    /// above; that object's own transform does not move its UI.
    /// </summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        var p = new Vector3(canvasPoint, 0);
        if (canvas != null && canvas.gameObject != gameObject) p = canvas.gameObject.TransformPoint(p);
        var local = gameObject.InverseTransformPoint(p);
        return ContainsLocal(new Vector2(local.X, local.Y));
    }

    /// <summary>True when a point in this object's local coordinates lies inside the rectangle.</summary>
    public bool ContainsLocal(Vector2 local)
    {
        float x0 = -Pivot.X * Size.X, y0 = -Pivot.Y * Size.Y;
        return local.X >= x0 && local.X <= x0 + Size.X && local.Y >= y0 && local.Y <= y0 + Size.Y;
    }

    /// <summary>The rectangle's centre in canvas coordinates.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var centre = new Vector3((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y, 0);
            var world = gameObject.TransformPoint(centre);
            var canvas = gameObject.GetComponentInParent<Canvas>();
            if (canvas != null && canvas.gameObject != gameObject) world = canvas.gameObject.InverseTransformPoint(world);
            return new Vector2(world.X, world.Y);
        }
    }
}
