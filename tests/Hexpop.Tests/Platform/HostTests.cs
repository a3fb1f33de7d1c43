/*
 * Tests HeadlessHost as the driver of whole games: it steps frames, feeds touches and the back
 * key, moves the clock and collects errors. The first test plays a small physics game twice
 * through Play and compares the event logs, in which Dropper and Reporter write to one shared
 * list. The others check that a new host inherits nothing, that time follows the frames and that
 * touches reach both canvas and world. Small private components record what they see in their own
 * Update.
 */
using System.Numerics;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

public class HostTests
{
    /// <summary>A little game: taps drop bubbles with a random kick; bubbles report what they hit.</summary>
    private sealed class Dropper : Component
    {
        public readonly List<string> Events = new();
        private Camera _cam = null!;

        /// <summary>
        /// Looks the camera up once, in Start, so the scene needs its camera in place before the
        /// first frame.
        /// </summary>
        protected internal override void Start() => _cam = Camera.main!;

        protected internal override void Update()
        {
            // A bubble drops when the finger lifts, so a tap gives one bubble however long it was
            // held.
            if (!Input.GetMouseButtonUp(0)) return;
            var p = _cam.ScreenToWorldPoint(Input.mousePosition);
            var b = new GameObject("bubble") { Layer = 9, LocalPosition = p };
            b.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var rb = b.AddComponent<Rigidbody2D>();
            rb.GravityScale = 11;
            rb.Mass = 0.5f;
            rb.LinearDrag = 0.3f;
            // The difference of two draws from {0, 1} is -1, 0 or 1, with 0 twice as likely as
            // either side. It comes from the seeded source, so the kicks repeat with the seed.
            rb.Velocity += new Vector2(GameRandom.Range(0, 2) - GameRandom.Range(0, 2), 0);
            // Hands the reporter the shared list right after it is added, before a physics step
            // can call its collision handler.
            b.AddComponent<Reporter>().Events = Events;
            Events.Add($"drop@{Time.frameCount}:{p.X:F2},{p.Y:F2}");
        }
    }

    private sealed class Reporter : Component
    {
        public List<string> Events = null!;
        protected internal override void OnCollisionEnter2D(Collision2D c)
        {
            Events.Add($"hit@{Time.frameCount}:{c.gameObject.Name}:{gameObject.Position.X:F4}");
            // The bubble goes after its hit, which keeps the log at one hit for each drop.
            GameObject.Destroy(gameObject);
        }
    }

    /// <summary>
    /// Plays one game from a fresh host and returns its log. The scene is registered inside the
    /// call, after the host is created, so both runs begin the same way.
    /// </summary>
    private static List<string> Play(int seed)
    {
        using var host = HeadlessHost.Create(seed);
        SceneLoader.Register("Drop", s =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var floor = new GameObject("floor") { Layer = 12, LocalPosition = new Vector3(0, -5, 0) };
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(8, 0.5f);
            new GameObject("game").AddComponent<Dropper>();
        });
        host.LoadScene("Drop");
        var dropper = host.Find("game")!.GetComponent<Dropper>()!;
        for (int i = 0; i < 6; i++)
        {
            // The taps fall at x from -2 to 2 in steps of 0.8, well inside the floor, which
            // reaches 4 units to either side.
            host.Tap(new Vector2(-2 + i * 0.8f, 3));
            host.StepFrames(7);
        }
        // RunUntil gives false if six hits have not come within five seconds, so a bubble that
        // misses fails here and not in the later comparison.
        Assert.True(host.RunUntil(() => dropper.Events.Count(e => e.StartsWith("hit")) == 6, maxSeconds: 5));
        return dropper.Events;
    }

    [Fact]
    public void The_same_seed_and_taps_give_the_same_game()
    {
        var a = Play(7);
        var b = Play(7);
        Assert.Equal(a, b);
        // Six drops and six hits. Without the count, two logs that were equally short would pass
        // as equal.
        Assert.Equal(12, a.Count);
        // The first drop falls on frame 2 because it waits for the lift, which comes a frame after
        // the press.
        Assert.StartsWith("drop@2:-2.00,3.00", a[0]);
    }

    [Fact]
    public void Each_host_starts_from_a_clean_engine()
    {
        // The first host is closed before the second is made. Inside the block each kind of global
        // state is disturbed once: objects, camera, tweens, the layer matrix and the time scale.
        using (var first = HeadlessHost.Create(1))
        {
            new GameObject("left over").AddComponent<Camera>();
            first.StepFrames(10);
            Tweens.To(() => 0f, _ => { }, 1f, 10f);
            Physics2D.IgnoreLayerCollision(1, 2);
            Time.timeScale = 0.5f;
        }
        using var second = HeadlessHost.Create(2);
        Assert.Equal(0, second.Frame);
        Assert.Null(SceneRegistry.Find("left over"));
        Assert.Null(Camera.main);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.False(Physics2D.GetIgnoreLayerCollision(1, 2));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(HeadlessHost.DefaultStartUtc, GameClock.UtcNow);
        Assert.True(Directory.Exists(second.DataPath));
    }

    [Fact]
    public void The_clock_moves_with_the_frames()
    {
        using var host = HeadlessHost.Create(startUtc: new DateTime(2025, 6, 1, 0, 0, 0, DateTimeKind.Utc));
        host.StepSeconds(2);
        Assert.Equal(120, host.Frame);
        // 120 frames of 1/60 s move the game's UTC clock by the same two seconds, so dates follow
        // the frames and not the real time of the run.
        Assert.Equal(new DateTime(2025, 6, 1, 0, 0, 2, DateTimeKind.Utc), GameClock.UtcNow);
        Assert.Equal(2.0, Time.time, 1e-9);
    }

    [Fact]
    public void Touches_reach_the_ui_and_the_back_key_reaches_the_game()
    {
        using var host = HeadlessHost.Create();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var btn = new GameObject("Play", canvas) { LocalPosition = new Vector3(100, -400, 0) };
        btn.AddComponent<UIImage>().Size = new Vector2(160, 80);
        int clicks = 0;
        btn.AddComponent<UIButton>().Click += () => clicks++;
        Assert.True(host.TapUI(btn));
        // A tap 300 units to the left of the button and 400 above it, so the count has to stay at
        // one.
        host.TapCanvas(new Vector2(-200, 0));
        Assert.Equal(1, clicks);

        var back = new GameObject("listener").AddComponent<BackListener>();
        host.PressBack();
        // More frames than the press lasts, to show that it is seen once and not again on the
        // frames after it.
        host.StepFrames(3);
        Assert.Equal(1, back.Presses);
    }

    private sealed class BackListener : Component
    {
        public int Presses;
        protected internal override void Update() { if (Input.BackPressed) Presses++; }
    }

    [Fact]
    public void A_held_touch_moves_and_lifts_where_it_is()
    {
        using var host = HeadlessHost.Create();
        new GameObject("cam").AddComponent<Camera>();
        var probe = new GameObject("probe").AddComponent<TouchProbe>();
        host.TouchDownWorld(new Vector2(0, 0));
        host.TouchHoldWorld(new Vector2(1, 1));
        // The lift is given no point and has to report the last held one, hence the expected "up
        // 1,1".
        host.TouchUp();
        host.StepFrames(4);
        Assert.Equal(new[] { "down 0,0", "held 1,1", "up 1,1" }, probe.Seen);
    }

    private sealed class TouchProbe : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void Update()
        {
            // Rounds to whole units, so small float errors in the mapping cannot change the
            // recorded text.
            var w = Camera.main!.ScreenToWorldPoint(Input.mousePosition);
            string at = $"{w.X:F0},{w.Y:F0}";
            // One entry at most for a frame, with the edges asked before the held state.
            if (Input.GetMouseButtonDown(0)) Seen.Add("down " + at);
            else if (Input.GetMouseButtonUp(0)) Seen.Add("up " + at);
            else if (Input.GetMouseButton(0)) Seen.Add("held " + at);
        }
    }

    [Fact]
    public void Screens_are_built_by_path_and_unknown_paths_give_null()
    {
        using var host = HeadlessHost.Create();
        ScreenRegistry.Register("Prefabs/UI/Pause", parent => new GameObject("PausePanel", parent));
        var canvas = new GameObject("Canvas");
        var panel = ScreenRegistry.Instantiate("Prefabs/UI/Pause", canvas);
        Assert.Same(canvas, panel!.Parent);
        // The missing path logs an error on purpose, so the console is silenced. The switch is
        // static, so the finally block turns it back on even when the assertion fails. The host
        // still collects the message.
        Log.ToConsole = false;
        try { Assert.Null(ScreenRegistry.Instantiate("Prefabs/UI/Nothing", canvas)); }
        finally { Log.ToConsole = true; }
        Assert.Contains(host.Errors, e => e.Contains("Prefabs/UI/Nothing"));
    }
}
