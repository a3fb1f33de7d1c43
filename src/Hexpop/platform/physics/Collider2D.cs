using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Hexpop.Platform;

/// <summary>
/// Base of the physics colliders. A collider joins the <see cref="Rigidbody2D"/> on its object or on the
/// nearest parent that has one; without one it is a static collider that follows its object. The physics
/// layer is the object's <see cref="GameObject.Layer"/>. Shapes are given in the object's local units and
/// scaled with it.
/// </summary>
public abstract class Collider2D : Component
{
    private static long _serials;

    private bool _isTrigger;
    private PhysicsMaterial2D? _material;
    private Vector2 _offset;
    private bool _ownsBody;
    private Vector3 _builtScale;
    private int _builtLayer;
    private int _builtMaterialVersion;
    private Vector2 _lastPos;
    private float _lastRot;

    internal readonly long Serial = Interlocked.Increment(ref _serials);
    internal Body? Body { get; private set; }
    internal readonly List<Fixture> Fixtures = new();

    /// <summary>A trigger reports overlaps (<see cref="Component.OnTriggerEnter2D"/>) but does not push.</summary>
    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; Rebuild(); } }

    /// <summary>Friction and bounciness; null uses friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? Material { get => _material; set { if (_material == value) return; _material = value; Rebuild(); } }

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset { get => _offset; set { if (_offset == value) return; _offset = value; Rebuild(); } }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody { get; private set; }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Physics2D.SyncTransforms();
        var p = Physics2D.ToAether(point);
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    protected internal override void OnEnable() => Attach();
    protected internal override void OnDisable() => Detach();
    protected internal override void OnDestroy() => Detach();

    /// <summary>Rebuilds the shape after a change of its settings.</summary>
    protected void Rebuild()
    {
        if (Body != null) Attach();
    }

    /// <summary>The shapes in body space: <paramref name="toBody"/> maps a local point, <paramref name="scale"/> scales lengths.</summary>
    internal abstract void BuildShapes(List<Shape> into, Func<Vector2, AVec> toBody, float scale);

    internal void Attach()
    {
        Detach();
        if (!isActiveAndEnabled || gameObject.PendingDestroy) return;
        var rb = gameObject.GetComponentInParent<Rigidbody2D>();
        if (rb != null && !rb.CanCarryColliders) rb = null;
        Body body;
        GameObject bodyObj;
        if (rb != null)
        {
            body = rb.Body!;
            bodyObj = rb.gameObject;
            AttachedRigidbody = rb;
        }
        else
        {
            bodyObj = gameObject;
            var p = gameObject.Position;
            body = Physics2D.World.CreateBody(new AVec(p.X, p.Y), gameObject.Rotation * (MathF.PI / 180f), BodyType.Static);
            body.Tag = this;
            _ownsBody = true;
            _lastPos = new Vector2(p.X, p.Y);
            _lastRot = gameObject.Rotation;
        }
        Body = body;

        var bp = bodyObj.Position;
        float brot = -bodyObj.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(brot), sin = MathF.Sin(brot);
        AVec ToBody(Vector2 local)
        {
            var w = gameObject.TransformPoint(new Vector3(local, 0));
            float dx = w.X - bp.X, dy = w.Y - bp.Y;
            return new AVec(dx * cos - dy * sin, dx * sin + dy * cos);
        }
        var ls = gameObject.LossyScale;
        float scale = MathF.Max(MathF.Abs(ls.X), MathF.Abs(ls.Y));
        var shapes = new List<Shape>();
        BuildShapes(shapes, ToBody, scale);
        foreach (var shape in shapes)
        {
            var f = body.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = _isTrigger;
            f.Friction = _material?.Friction ?? 0.4f;
            f.Restitution = _material?.Bounciness ?? 0f;
            Fixtures.Add(f);
        }
        _builtScale = ls;
        _builtLayer = gameObject.Layer;
        _builtMaterialVersion = _material?.Version ?? 0;
        Physics2D.Register(this);
        rb?.UpdateMass();
    }

    internal void Detach()
    {
        Physics2D.Unregister(this);
        if (Body == null) return;
        var body = Body;
        Body = null;
        if (_ownsBody)
        {
            if (body.World != null) Physics2D.World.Remove(body);
        }
        else
        {
            foreach (var f in Fixtures)
                if (f.Body == body && body.World != null) body.Remove(f);
        }
        Fixtures.Clear();
        _ownsBody = false;
        var rb = AttachedRigidbody;
        AttachedRigidbody = null;
        if (rb != null && !rb.Destroyed) rb.UpdateMass();
    }

    /// <summary>Moves a static collider's own body to where its object is now.</summary>
    internal void PullTransform()
    {
        if (!_ownsBody || Body == null) return;
        var p = gameObject.Position;
        float r = gameObject.Rotation;
        if (MathF.Abs(p.X - _lastPos.X) < 1e-6f && MathF.Abs(p.Y - _lastPos.Y) < 1e-6f && MathF.Abs(r - _lastRot) < 1e-5f) return;
        _lastPos = new Vector2(p.X, p.Y);
        _lastRot = r;
        Body.SetTransform(new AVec(p.X, p.Y), r * (MathF.PI / 180f));
    }

    /// <summary>Picks up changes of scale, layer or material made since the shape was built.</summary>
    internal void CheckChanges()
    {
        if (Body == null) return;
        var ls = gameObject.LossyScale;
        if (ls != _builtScale || (_material?.Version ?? 0) != _builtMaterialVersion)
        {
            Attach();
            return;
        }
        if (gameObject.Layer != _builtLayer)
        {
            _builtLayer = gameObject.Layer;
            Refilter();
        }
    }

    internal void Refilter()
    {
        // Touching the category makes the world filter this fixture's contacts again.
        foreach (var f in Fixtures)
        {
            var cat = f.CollisionCategories;
            f.CollisionCategories = cat == Category.None ? Category.All : Category.None;
            f.CollisionCategories = cat;
        }
    }
}
