using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Hexpop.Platform;

/// <summary>
/// The 2D physics world (Aether.Physics2D underneath), stepped by the frame loop once per fixed step of
/// <see cref="Time.fixedDeltaTime"/>. World units are the scene's units (metres), angles follow the
/// objects (degrees, counter-clockwise). Contacts that begin during a step are reported after it, on the
/// main loop, to <c>OnCollisionEnter2D</c> / <c>OnTriggerEnter2D</c> of every enabled component of both
/// objects. Colliders collide unless <see cref="IgnoreLayerCollision"/> says their layers do not.
/// </summary>
public static class Physics2D
{
    /// <summary>Layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private static World _world = NewWorld();
    private static readonly uint[] _ignore = new uint[32];
    private static readonly List<Rigidbody2D> _bodies = new();
    private static readonly List<Collider2D> _colliders = new();
    private static readonly List<(Collider2D a, Collider2D b, Vector2 point, Vector2 normal)> _begun = new();
    private static long _syncedVersion = -1;

    /// <summary>Acceleration of gravity for bodies with gravity scale 1.</summary>
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    internal static World World => _world;

    /// <summary>Number of bodies in the world (tests and diagnostics).</summary>
    public static int BodyCount => _world.BodyList.Count;

    private static World NewWorld()
    {
        // Gravity is applied per body so that each can have its own scale.
        var w = new World(AVec.Zero);
        w.ContactManager.ContactFilter = ShouldCollide;
        w.ContactManager.BeginContact = OnBeginContact;
        return w;
    }

    internal static void Reset()
    {
        _world = NewWorld();
        Array.Clear(_ignore);
        _bodies.Clear();
        _colliders.Clear();
        _begun.Clear();
        _syncedVersion = -1;
        Gravity = new Vector2(0f, -9.81f);
    }

    // ---- layers ---------------------------------------------------------------------------------

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _ignore[a] |= 1u << b;
            _ignore[b] |= 1u << a;
        }
        else
        {
            _ignore[a] &= ~(1u << b);
            _ignore[b] &= ~(1u << a);
        }
        foreach (var c in _colliders) c.Refilter();
    }

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_ignore[a] & (1u << b)) != 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    private static bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        int la = a.gameObject.Layer & 31, lb = b.gameObject.Layer & 31;
        return (_ignore[la] & (1u << lb)) == 0;
    }

    private static bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            Vector2 point, normal;
            if (contact.Manifold.PointCount > 0)
            {
                contact.GetWorldManifold(out var n, out var pts);
                point = new Vector2(pts[0].X, pts[0].Y);
                normal = new Vector2(n.X, n.Y);
            }
            else
            {
                // Sensors have no manifold: use the line between the two bodies.
                var pa = contact.FixtureA.Body.Position;
                var pb = contact.FixtureB.Body.Position;
                point = new Vector2((pa.X + pb.X) / 2, (pa.Y + pb.Y) / 2);
                var d = new Vector2(pb.X - pa.X, pb.Y - pa.Y);
                normal = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitY;
            }
            _begun.Add((a, b, point, normal));
        }
        return true;
    }

    // ---- registry -------------------------------------------------------------------------------

    internal static void Register(Rigidbody2D rb)
    {
        if (!_bodies.Contains(rb)) _bodies.Add(rb);
    }

    internal static void Unregister(Rigidbody2D rb) => _bodies.Remove(rb);

    internal static void Register(Collider2D c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal static void Unregister(Collider2D c) => _colliders.Remove(c);

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 FromAether(AVec v) => new(v.X, v.Y);

    // ---- stepping -------------------------------------------------------------------------------

    /// <summary>Brings bodies to where the game moved their objects since the last step.</summary>
    internal static void SyncTransforms()
    {
        foreach (var rb in _bodies) rb.PullTransform();
        foreach (var c in _colliders) c.PullTransform();
        _syncedVersion = RenderVersion.Value;
    }

    /// <summary>One physics step: transforms in, gravity, the solver, transforms out, then the contact reports.</summary>
    internal static void Simulate(float dt)
    {
        SyncTransforms();
        foreach (var c in _colliders.ToArray()) c.CheckChanges();
        var g = Gravity;
        foreach (var rb in _bodies) rb.ApplyGravity(g);
        _begun.Clear();
        _world.Step(dt);
        foreach (var rb in _bodies) rb.PushTransform();
        _syncedVersion = RenderVersion.Value;
        if (_begun.Count > 0) Dispatch();
    }

    private static void Dispatch()
    {
        var events = _begun.ToArray();
        _begun.Clear();
        foreach (var (a, b, point, normal) in events)
        {
            if (!Live(a) || !Live(b)) continue;
            if (a.IsTrigger || b.IsTrigger)
            {
                Send(a, c => c.OnTriggerEnter2D(b));
                if (Live(a) && Live(b)) Send(b, c => c.OnTriggerEnter2D(a));
            }
            else
            {
                var forA = new Collision2D(b, a, point, -normal);
                var forB = new Collision2D(a, b, point, normal);
                Send(a, c => c.OnCollisionEnter2D(forA));
                if (Live(a) && Live(b)) Send(b, c => c.OnCollisionEnter2D(forB));
            }
        }
    }

    private static bool Live(Collider2D c) =>
        c.isActiveAndEnabled && !c.PendingDestroy && !c.gameObject.PendingDestroy && c.Body != null;

    private static void Send(Collider2D col, Action<Component> call)
    {
        var go = col.gameObject;
        var rbGo = col.AttachedRigidbody?.gameObject;
        foreach (var target in rbGo != null && rbGo != go ? new[] { go, rbGo } : new[] { go })
        {
            foreach (var comp in target.Components.ToArray())
            {
                if (!comp.isActiveAndEnabled || comp.PendingDestroy) continue;
                try { call(comp); }
                catch (Exception e) { Runtime.ErrorSink(comp, e); }
            }
        }
    }

    // ---- queries --------------------------------------------------------------------------------

    /// <summary>A collider (trigger or solid) on a layer of <paramref name="layerMask"/> that covers the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var all = OverlapPointAll(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every collider on a layer of <paramref name="layerMask"/> that covers the world point.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        if (_syncedVersion != RenderVersion.Value) SyncTransforms();
        var p = ToAether(point);
        var hits = new List<Collider2D>();
        var box = new AABB(new AVec(p.X - 0.001f, p.Y - 0.001f), new AVec(p.X + 0.001f, p.Y + 0.001f));
        _world.QueryAABB(f =>
        {
            if (f.Tag is Collider2D c && c.isActiveAndEnabled && ((1 << (c.gameObject.Layer & 31)) & layerMask) != 0
                && f.TestPoint(ref p) && !hits.Contains(c))
                hits.Add(c);
            return true;
        }, ref box);
        // The broad phase's order depends on its tree; sort so that the answer does not.
        hits.Sort((x, y) => x.Serial.CompareTo(y.Serial));
        return hits.ToArray();
    }
}
