using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Hexpop.Platform;

/// <summary>
/// A physics body for its object and the colliders on it and its children. A dynamic body falls with
/// <see cref="Physics2D.Gravity"/> times <see cref="GravityScale"/>, weighs <see cref="Mass"/> whatever the
/// size of its colliders, is slowed by <see cref="LinearDrag"/> as a damping term (v ← v / (1 + dt·drag) per
/// step), and writes its world position and rotation back to the object after every step. Moving the
/// object from game code moves the body there at the next step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _lastPos;
    private float _lastRot;
    private bool _dying;

    internal Body? Body { get; private set; }

    internal bool CanCarryColliders => Body != null && !_dying && !Destroyed;

    public RigidbodyType2D BodyType { get => _type; set { _type = value; ApplySettings(); } }
    public bool IsKinematic { get => _type == RigidbodyType2D.Kinematic; set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }
    public float GravityScale { get => _gravityScale; set => _gravityScale = value; }
    /// <summary>Mass in kilograms; the colliders' densities are set so that they add up to it.</summary>
    public float Mass { get => _mass; set { _mass = Math.Max(0.0001f, value); UpdateMass(); } }
    public float LinearDrag { get => _linearDrag; set { _linearDrag = Math.Max(0f, value); ApplySettings(); } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = Math.Max(0f, value); ApplySettings(); } }
    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; ApplySettings(); } }
    /// <summary>False takes the body out of the simulation (no motion, no contacts) without removing it.</summary>
    public bool Simulated { get => _simulated; set { _simulated = value; ApplySettings(); } }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Physics2D.FromAether(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = Physics2D.ToAether(value);
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>Where the body is in the world now.</summary>
    public Vector2 Position => Body != null ? Physics2D.FromAether(Body.Position) : new Vector2(gameObject.Position.X, gameObject.Position.Y);

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(Physics2D.ToAether(force));
        else Body.ApplyForce(Physics2D.ToAether(force));
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    public bool IsAwake => Body?.Awake ?? false;
    public void WakeUp() { if (Body != null) Body.Awake = true; }

    protected internal override void OnEnable()
    {
        if (Body == null)
        {
            var p = gameObject.Position;
            Body = Physics2D.World.CreateBody(new AVec(p.X, p.Y), gameObject.Rotation * (MathF.PI / 180f), ToAether(_type));
            Body.Tag = this;
            Body.LinearVelocity = Physics2D.ToAether(_velocity);
            Body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
            _lastPos = new Vector2(p.X, p.Y);
            _lastRot = gameObject.Rotation;
        }
        ApplySettings();
        Physics2D.Register(this);
        ReattachColliders();
    }

    protected internal override void OnDisable()
    {
        if (Body != null) Body.Enabled = false;
    }

    protected internal override void OnDestroy()
    {
        _dying = true;
        Physics2D.Unregister(this);
        var body = Body;
        if (body == null) return;
        // Colliders that stay behind become static colliders of their own.
        if (!gameObject.PendingDestroy) ReattachColliders();
        Body = null;
        if (body.World != null) Physics2D.World.Remove(body);
    }

    private void ReattachColliders()
    {
        foreach (var c in CollidersBelow(gameObject))
            if (c.isActiveAndEnabled && (c.AttachedRigidbody != this || _dying)) c.Attach();
    }

    private static IEnumerable<Collider2D> CollidersBelow(GameObject go)
    {
        foreach (var c in go.GetComponents<Collider2D>()) yield return c;
        foreach (var child in go.Children)
            foreach (var c in CollidersBelow(child)) yield return c;
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    private void ApplySettings()
    {
        if (Body == null) return;
        var t = ToAether(_type);
        if (Body.BodyType != t)
        {
            Body.BodyType = t;
            UpdateMass();
        }
        Body.LinearDamping = _linearDrag;
        Body.AngularDamping = _angularDrag;
        Body.FixedRotation = _freezeRotation;
        Body.Enabled = _simulated && isActiveAndEnabled;
    }

    /// <summary>Spreads <see cref="Mass"/> over the solid colliders by area, so the body weighs exactly that.</summary>
    internal void UpdateMass()
    {
        if (Body == null || Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        float area = 0f;
        foreach (var f in Body.FixtureList)
        {
            f.Shape.Density = 1f;
            if (!f.IsSensor) area += f.Shape.MassData.Area;
        }
        if (area <= 0f)
        {
            Body.ResetMassData();
            Body.Mass = _mass;
            return;
        }
        float density = _mass / area;
        foreach (var f in Body.FixtureList) f.Shape.Density = f.IsSensor ? 0f : density;
        Body.ResetMassData();
    }

    internal void ApplyGravity(Vector2 gravity)
    {
        if (Body == null || !Body.Enabled || !Body.Awake || _type != RigidbodyType2D.Dynamic || _gravityScale == 0f) return;
        var g = gravity * (_gravityScale * Body.Mass);
        Body.ApplyForce(new AVec(g.X, g.Y));
    }

    /// <summary>Moves the body to its object when game code has moved the object since the last step.</summary>
    internal void PullTransform()
    {
        if (Body == null || !Body.Enabled) return;
        var p = gameObject.Position;
        float r = gameObject.Rotation;
        if (MathF.Abs(p.X - _lastPos.X) < 1e-6f && MathF.Abs(p.Y - _lastPos.Y) < 1e-6f && MathF.Abs(r - _lastRot) < 1e-5f) return;
        Body.SetTransform(new AVec(p.X, p.Y), r * (MathF.PI / 180f));
        _lastPos = new Vector2(p.X, p.Y);
        _lastRot = r;
    }

    /// <summary>Writes the body's world position and rotation to its object after a step.</summary>
    internal void PushTransform()
    {
        if (Body == null || !Body.Enabled || _type == RigidbodyType2D.Static) return;
        var bp = Body.Position;
        float rot = _freezeRotation ? _lastRot : Body.Rotation * (180f / MathF.PI);
        if (MathF.Abs(bp.X - _lastPos.X) < 1e-7f && MathF.Abs(bp.Y - _lastPos.Y) < 1e-7f && MathF.Abs(rot - _lastRot) < 1e-6f) return;
        var p = gameObject.Position;
        gameObject.Position = new Vector3(bp.X, bp.Y, p.Z);
        if (!_freezeRotation) gameObject.Rotation = rot;
        // Remember what the object reads back (parents can round), so only real moves by the game teleport the body.
        var back = gameObject.Position;
        _lastPos = new Vector2(back.X, back.Y);
        _lastRot = gameObject.Rotation;
    }
}
