/*
 * Checks the 2D physics through game objects: contacts, triggers, the fall, point queries and the
 * life of bodies in the world. A test builds its objects with Bubble and Box, runs the main loop
 * with Frames and then reads positions, the body count or what a ContactLog heard. The runtime and
 * the physics world are static, and xUnit makes a new instance for each test, so the constructor
 * and Dispose reset them around every one. Frames last 1/60 s but physics steps 0.02 s, so the two
 * counts differ: six frames make five steps.
 */
using System.Numerics;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

public class PhysicsTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    public PhysicsTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Step(Frame);
    }

    /// <summary>
    /// Records the layer of the other object, not its own: on a bubble it holds the box's layer,
    /// and on a box it holds 9.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public readonly List<(int layer, long frame)> Hits = new();
        public readonly List<int> Triggers = new();
        public Collision2D? First;

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            // Keeps the earliest collision, so later ones can't replace the normal that the test
            // checks.
            First ??= collision;
            Hits.Add((collision.gameObject.Layer, Time.frameCount));
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other.gameObject.Layer);
    }

    /// <summary>
    /// A dynamic body on layer 9. The tests work with these numbers: the radius of 0.3 sets the
    /// resting height, and the gravity scale of 11 and drag of 0.3 set the fall, so a change here
    /// must be carried over to them.
    /// </summary>
    private static GameObject Bubble(Vector2 at)
    {
        var go = new GameObject("bubble") { Layer = 9, LocalPosition = new Vector3(at, -8) };
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = 0.3f;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.GravityScale = 11f;
        rb.Mass = 0.5f;
        rb.LinearDrag = 0.3f;
        rb.FreezeRotation = false;
        return go;
    }

    /// <summary>
    /// Gets a collider but no Rigidbody2D, so it stays where it is put while bubbles fall on it or
    /// through it.
    /// </summary>
    private static GameObject Box(string name, int layer, Vector2 at, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer, LocalPosition = new Vector3(at, 0) };
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void A_falling_bubble_reports_one_contact_with_its_bucket_and_none_with_an_ignored_layer()
    {
        // Must be set before the fall: the ghost box lies at y = 0, between the bubble at y = 3
        // and the bucket at y = -4, and would otherwise stop the bubble first.
        Physics2D.IgnoreLayerCollision(9, 13);
        var bucket = Box("mouth", 12, new Vector2(0, -4), new Vector2(4, 0.5f));
        var ignored = Box("ghost", 13, new Vector2(0, 0), new Vector2(4, 0.5f));
        var ghostLog = ignored.AddComponent<ContactLog>();
        var bucketLog = bucket.AddComponent<ContactLog>();
        var bubble = Bubble(new Vector2(0, 3));
        var log = bubble.AddComponent<ContactLog>();

        Frames(120);

        // In these two seconds the bubble lands and stays in touch, so a single hit shows that a
        // lasting contact is not reported again.
        Assert.Single(log.Hits);
        Assert.Equal(12, log.Hits[0].layer);
        Assert.Single(bucketLog.Hits);
        Assert.Empty(ghostLog.Hits);
        Assert.Equal(Vector2.UnitY, log.First!.Normal);
        Assert.Same(bubble, log.First.OtherCollider.gameObject);
        // Resting on the top of the bucket (y = -3.75) with its 0.3 radius.
        Assert.Equal(-3.45, bubble.Position.Y, 0.02);
        // Physics works in x and y only, and the depth given in Bubble must come through
        // unchanged.
        Assert.Equal(-8f, bubble.Position.Z);
    }

    [Fact]
    public void Gravity_scale_and_drag_shape_the_fall()
    {
        var bubble = Bubble(new Vector2(0, 0));
        var rb = bubble.GetComponent<Rigidbody2D>()!;
        Frames(6); // five physics steps of 0.02 s
        // Per step: v += g*scale*dt, then v /= 1 + dt*drag.
        double v = 0, y = 0;
        for (int i = 0; i < 5; i++)
        {
            // The first step gives v = -2.1582 / 1.006 = -2.1453 and y = -0.0429. The position
            // uses the new speed, not the one before the step; swapping the two lines would leave
            // y too high.
            v = (v - 9.81 * 11 * 0.02) / (1 + 0.02 * 0.3);
            y += v * 0.02;
        }
        Assert.Equal(v, rb.Velocity.Y, 0.01);
        Assert.Equal(y, bubble.Position.Y, 0.001);
    }

    [Fact]
    public void Mass_is_the_given_mass_whatever_the_radius()
    {
        var bubble = Bubble(Vector2.Zero);
        var rb = bubble.GetComponent<Rigidbody2D>()!;
        Assert.Equal(0.5f, rb.Body!.Mass, 4);
        // The circle's area grows about elevenfold from radius 0.3 to 1, so a mass worked out from
        // area and a fixed density would change here.
        bubble.GetComponent<CircleCollider2D>()!.Radius = 1f;
        Assert.Equal(0.5f, rb.Body!.Mass, 4);
    }

    [Fact]
    public void A_sideways_kick_moves_the_bubble_and_free_rotation_turns_it_on_a_slope()
    {
        var bubble = Bubble(new Vector2(0, 0));
        var rb = bubble.GetComponent<Rigidbody2D>()!;
        rb.Velocity += new Vector2(1, 0);
        // The tilted box lies under the falling bubble; touching it off centre is what sets the
        // bubble turning, which Bubble allows with FreezeRotation = false.
        var slope = Box("slope", 0, new Vector2(0, -1.5f), new Vector2(6, 0.3f));
        slope.LocalRotation = -20f;
        Frames(60);
        Assert.True(bubble.Position.X > 0.5f);
        Assert.NotEqual(0f, bubble.Rotation);
    }

    [Fact]
    public void Triggers_report_overlaps_and_do_not_stop_the_body()
    {
        var sensor = Box("sensor", 12, new Vector2(0, -2), new Vector2(4, 0.5f), trigger: true);
        var sensorLog = sensor.AddComponent<ContactLog>();
        var bubble = Bubble(new Vector2(0, 0));
        var log = bubble.AddComponent<ContactLog>();
        Frames(60);
        // Both sides are told once, each with the other's layer. The end height below -3 lies
        // under the sensor's lower edge at -2.25, so the bubble went through.
        Assert.Equal(new[] { 12 }, log.Triggers);
        Assert.Equal(new[] { 9 }, sensorLog.Triggers);
        Assert.Empty(log.Hits);
        Assert.True(bubble.Position.Y < -3f);
    }

    [Fact]
    public void Contacts_are_reported_on_the_main_loop_after_the_step()
    {
        Box("floor", 12, new Vector2(0, -1), new Vector2(4, 0.5f));
        var bubble = Bubble(new Vector2(0, 0));
        var probe = bubble.AddComponent<LockProbe>();
        Frames(60);
        // Without this check the test would also pass if no contact had happened at all.
        Assert.True(probe.Called);
        Assert.False(probe.WorldWasLocked);
    }

    private sealed class LockProbe : Component
    {
        public bool Called, WorldWasLocked;
        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Called = true;
            // The |= keeps a locked world on record even if a later contact finds it unlocked.
            WorldWasLocked |= Physics2D.World.IsLocked;
            // Changing the world here must be allowed: this is where bubbles get caught and removed.
            gameObject.AddComponent<CircleCollider2D>().Radius = 0.1f;
        }
    }

    [Fact]
    public void Overlap_point_finds_colliders_by_layer_and_follows_moved_objects()
    {
        // The box covers 0.5 to 1.5 on both axes, so (1.2, 1.3) lies inside it. The mask has one
        // bit per layer: 1 << 5 lets layer 5 through and 1 << 4 does not.
        var swap = Box("swap", 5, new Vector2(1, 1), new Vector2(1, 1));
        Assert.Same(swap.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(1.2f, 1.3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.2f, 1.3f), 1 << 4));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.2f, 1.3f), 1 << 5));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 3f)));
        // No frame runs between the move and the queries, so the query itself must see the new
        // place and drop the old one.
        swap.LocalPosition = new Vector3(3, 3, 0);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3f, 3f)));
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(1.2f, 1.3f)));
    }

    [Fact]
    public void Bodies_leave_the_world_when_their_objects_are_destroyed()
    {
        var a = Bubble(Vector2.Zero);
        var b = Box("wall", 0, new Vector2(5, 5), Vector2.One);
        Assert.Equal(2, Physics2D.BodyCount);
        GameObject.Destroy(a);
        // A destroyed object leaves within the next frame, while SetActive below takes its body
        // out and puts it back at once, without a frame.
        Frames(1);
        Assert.Equal(1, Physics2D.BodyCount);
        b.SetActive(false);
        Assert.Equal(0, Physics2D.BodyCount);
        b.SetActive(true);
        Assert.Equal(1, Physics2D.BodyCount);
    }

    [Fact]
    public void A_collider_added_before_its_body_joins_the_body()
    {
        var go = new GameObject("late body") { Layer = 9 };
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        Assert.Equal(1, Physics2D.BodyCount); // a static collider for now
        var rb = go.AddComponent<Rigidbody2D>();
        // The count stays at 1 because the collider moves over to the new body; if its static body
        // were left behind, there would be 2.
        Assert.Equal(1, Physics2D.BodyCount);
        Assert.Same(rb, go.GetComponent<Collider2D>()!.AttachedRigidbody);
        Frames(10);
        Assert.True(go.Position.Y < 0);
    }

    [Fact]
    public void Moving_the_object_teleports_its_body()
    {
        var bubble = Bubble(Vector2.Zero);
        var rb = bubble.GetComponent<Rigidbody2D>()!;
        // Without gravity the bubble stays at rest, so the position can be compared exactly after
        // the frames that follow the move.
        rb.GravityScale = 0;
        Frames(3);
        bubble.Position = new Vector3(2, 5, -8);
        Frames(3);
        Assert.Equal(new Vector2(2, 5), rb.Position);
        Assert.Equal(new Vector3(2, 5, -8), bubble.Position);
    }
}
