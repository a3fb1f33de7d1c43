/*
 * Pins down the order in which components, coroutines and singletons live and die, one host to a
 * test. Awake and OnEnable run at once when a component is added to an active object, while Start
 * waits for the next frame in which the component is enabled and its object active. Destroy marks
 * an object and removes it when the frame ends. Recorders write these calls with their frame
 * numbers into a log that the tests compare. A frame is 1/60 s, so waits are checked by counting
 * frames.
 */
using System.Collections;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(seed: 1);
    public void Dispose() => _host.Dispose();

    // Awake runs inside AddComponent, before a caller could hand the component its log.
    private static List<string>? _nextLog;

    /// <summary>
    /// Attaches a recorder that writes to the given list. The static field has to be set first,
    /// because the recorder reads it while it is being constructed.
    /// </summary>
    private static void Add(GameObject go, List<string> log)
    {
        _nextLog = log;
        go.AddComponent<RecorderWithLog>();
    }

    private sealed class RecorderWithLog : Component
    {
        /// <summary>
        /// A field initializer runs at construction, even on an inactive object whose Awake comes
        /// later. The recorder therefore keeps its own list after the static field has moved on to
        /// another.
        /// </summary>
        private readonly List<string> _log = _nextLog!;
        protected internal override void Awake() => _log.Add("Awake");
        protected internal override void OnEnable() => _log.Add("OnEnable");
        protected internal override void Start() => _log.Add($"Start@{Time.frameCount}");
        /// <summary>
        /// Only the first two updates are written, and LateUpdate only once, so the expected logs
        /// stay the same however many frames a test steps.
        /// </summary>
        protected internal override void Update() { if (_log.Count(e => e.StartsWith("Update")) < 2) _log.Add($"Update@{Time.frameCount}"); }
        protected internal override void LateUpdate() { if (!_log.Contains("LateUpdate")) _log.Add("LateUpdate"); }
        protected internal override void OnDisable() => _log.Add("OnDisable");
        protected internal override void OnDestroy() => _log.Add("OnDestroy");
    }

    [Fact]
    public void Components_see_awake_enable_start_before_the_first_update_and_destroy_last()
    {
        var log = new List<string>();
        var go = new GameObject("thing");
        Add(go, log);
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);
        _host.StepFrames(2);
        GameObject.Destroy(go);
        _host.StepFrames(1);
        // Start and the first update share frame 1, with Start in front. Destroy is called after
        // frame 2, so OnDisable and then OnDestroy come with the third frame.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start@1", "Update@1", "LateUpdate", "Update@2", "OnDisable", "OnDestroy" }, log);
    }

    [Fact]
    public void An_inactive_object_wakes_when_it_is_first_activated()
    {
        var log = new List<string>();
        var parent = new GameObject("panel");
        parent.SetActive(false);
        var child = new GameObject("button", parent);
        Add(child, log);
        _host.StepFrames(3);
        // Nothing has been called under the inactive parent, not even Awake, although three frames
        // have gone by.
        Assert.Empty(log);
        parent.SetActive(true);
        // Waking happens inside SetActive, without a frame. Start still has to wait for the next
        // one, which is frame 4 after the three already stepped.
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);
        _host.StepFrames(1);
        Assert.Equal("Start@4", log[2]);
        parent.SetActive(false);
        Assert.Equal("OnDisable", log[^1]);
    }

    // A component that woke disabled waits for its start; the frames it waits through must not forget it.
    [Theory]
    [InlineData("enable")]
    [InlineData("parent off, on, enable")]
    [InlineData("enable inside a frame")]
    public void A_disabled_component_starts_on_the_frame_after_it_is_enabled(string how)
    {
        var log = new List<string>();
        var parent = new GameObject("panel");
        var go = new GameObject("thing", parent);
        Add(go, log);
        var c = go.GetComponent<RecorderWithLog>()!;
        // Comes after Add, so Awake and OnEnable have already run and Start is the only call still
        // owed.
        c.enabled = false;
        _host.StepFrames(3);
        Assert.DoesNotContain(log, e => e.StartsWith("Start"));
        switch (how)
        {
            case "enable": c.enabled = true; break;
            case "parent off, on, enable":
                parent.SetActive(false);
                _host.StepFrames(1);
                parent.SetActive(true);
                _host.StepFrames(1);
                // Switching the parent off and on must not start a component that is itself still
                // disabled.
                Assert.DoesNotContain(log, e => e.StartsWith("Start"));
                c.enabled = true;
                break;
            case "enable inside a frame":
                // another component switches it on from its own update: it starts on the next frame
                var switcher = new GameObject("switcher").AddComponent<Switcher>();
                switcher.Target = c;
                _host.StepFrames(1);
                // The frame in which the switcher enables it passes without a start.
                Assert.DoesNotContain(log, e => e.StartsWith("Start"));
                break;
        }
        // Read after the switch because the cases step different numbers of frames. The start is
        // expected on frame 4 for "enable", on frame 6 for the parent case, which steps two more,
        // and on frame 5 for the switcher, which steps one more.
        long at = Time.frameCount + 1;
        _host.StepFrames(1);
        Assert.Contains($"Start@{at}", log);
    }

    // Woken on an active object that went inactive before its first frame: it is set aside until it is active again.
    [Theory]
    [InlineData("parent on again")]
    [InlineData("moved under an active object")]
    [InlineData("itself off and on")]
    public void A_component_that_went_inactive_before_its_start_starts_once_active_again(string how)
    {
        var log = new List<string>();
        var parent = new GameObject("panel");
        var go = new GameObject("thing", parent);
        Add(go, log);
        // Either the object itself or its parent goes inactive before a frame has run, so the
        // component is awake but has not started.
        if (how == "itself off and on") go.SetActive(false); else parent.SetActive(false);
        _host.StepFrames(3);
        Assert.DoesNotContain(log, e => e.StartsWith("Start"));
        switch (how)
        {
            case "parent on again": parent.SetActive(true); break;
            // The old parent stays inactive. The object becomes active just by leaving it for an
            // active one, and that has to bring the owed start back too.
            case "moved under an active object": go.SetParent(new GameObject("other")); break;
            case "itself off and on": go.SetActive(true); break;
        }
        long at = Time.frameCount + 1;
        _host.StepFrames(1);
        Assert.Contains($"Start@{at}", log);
    }

    private sealed class Switcher : Component
    {
        public Component? Target;
        /// <summary>
        /// Forgets its target after switching it on, so later frames do not enable it again.
        /// </summary>
        protected internal override void Update() { if (Target != null) { Target.enabled = true; Target = null; } }
    }

    [Fact]
    public void A_destroyed_object_stays_findable_until_the_frame_ends()
    {
        var root = new GameObject("Board");
        var bubble = new GameObject("bubble", root);
        var killer = root.AddComponent<DestroyInUpdate>();
        killer.Victim = bubble;
        var watcher = new GameObject("watcher").AddComponent<FindInLateUpdate>();
        _host.StepFrames(1);
        // The watcher looks in LateUpdate, after the update that destroyed the bubble, and still
        // finds it. Once the step returns, the bubble is destroyed and gone from its parent's
        // children.
        Assert.True(watcher.FoundDuringFrame);
        Assert.True(bubble.IsDestroyed);
        Assert.Null(root.Find("bubble"));
        Assert.Equal(0, root.ChildCount);
    }

    private sealed class DestroyInUpdate : Component
    {
        public GameObject Victim = null!;
        protected internal override void Update()
        {
            if (Victim.IsDestroyed) return;
            GameObject.Destroy(Victim);
            // Straight after Destroy the object is only pending: lookups still return it and
            // IsDestroyed is false, so code later in the same frame can go on using it.
            Assert.Same(Victim, gameObject.Find("bubble"));
            Assert.False(Victim.IsDestroyed);
            Assert.True(Victim.PendingDestroy);
        }
    }

    private sealed class FindInLateUpdate : Component
    {
        public bool FoundDuringFrame;
        /// <summary>
        /// Or-ing keeps a single sighting, so later frames in which the bubble is gone cannot wipe
        /// it out.
        /// </summary>
        protected internal override void LateUpdate() => FoundDuringFrame |= SceneRegistry.Find("Board/bubble") != null;
    }

    [Fact]
    public void A_delayed_destroy_waits_its_time()
    {
        var go = new GameObject("effect");
        GameObject.Destroy(go, 0.5f);
        // Half a second is 30 frames, so the object has to be there after 29 and gone after one
        // more.
        _host.StepFrames(29);
        Assert.False(go.IsDestroyed);
        _host.StepFrames(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_tenth_of_a_second_wait_ends_on_the_sixth_frame()
    {
        // Started at frame 0 (before any frame has run, clock at 0), the wait ends on the first frame whose
        // clock has reached 0.1 s. Frames are 1/60 s, so that is the 6th frame: the clock reads 6 x (1/60),
        // which the double-precision clock makes 0.1 up to rounding; the wait allows for that rounding
        // instead of slipping to the 7th frame.
        var owner = new GameObject("waiter").AddComponent<Waiter>();
        var co = owner.StartCoroutine(owner.Wait(0.1f));
        Assert.True(co.IsRunning);
        for (int i = 0; i < 5; i++)
        {
            _host.StepFrames(1);
            // Still the starting value of -1, which no frame number can equal, so the wait has not
            // ended.
            Assert.Equal(-1, owner.ResumedOnFrame);
        }
        _host.StepFrames(1);
        Assert.Equal(6, owner.ResumedOnFrame);
        Assert.False(co.IsRunning);
    }

    [Fact]
    public void A_wait_started_during_a_frame_counts_from_that_frame()
    {
        _host.StepFrames(3);
        var owner = new GameObject("waiter").AddComponent<Waiter>();
        owner.StartCoroutine(owner.Wait(0.5f));
        _host.StepFrames(40);
        // The wait starts with the clock at frame 3 and lasts 30 frames, so it ends on frame 33.
        // The 40 frames stepped run on to frame 43, which leaves room for a late resume to show.
        Assert.Equal(33, owner.ResumedOnFrame);
    }

    private sealed class Waiter : Component
    {
        public long ResumedOnFrame = -1;
        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            ResumedOnFrame = Time.frameCount;
        }
    }

    [Fact]
    public void Yield_null_resumes_on_the_next_frame_and_nested_sequences_run_inline()
    {
        var owner = new GameObject("seq").AddComponent<Stepper>();
        owner.StartCoroutine(owner.Run());
        // StartCoroutine runs the sequence up to its first yield at once, so frame 0 is recorded
        // before a frame has been stepped.
        Assert.Equal(new long[] { 0 }, owner.Frames);
        _host.StepFrames(3);
        // The outer sequence resumes on frame 1 and enters the inner one in that same frame. The
        // inner one yields once and writes 2, and the outer one then writes its own 2.
        Assert.Equal(new long[] { 0, 1, 2, 2 }, owner.Frames); // the outer sequence goes on in the frame the inner one ends
    }

    private sealed class Stepper : Component
    {
        public readonly List<long> Frames = new();
        public IEnumerator Run()
        {
            Frames.Add(Time.frameCount);
            yield return null;
            Frames.Add(Time.frameCount);
            // Yielding another sequence runs it to its end before this one goes on.
            yield return Inner();
            Frames.Add(Time.frameCount);
        }

        private IEnumerator Inner()
        {
            yield return null;
            Frames.Add(Time.frameCount);
        }
    }

    [Fact]
    public void Sequences_stop_when_their_owner_is_destroyed()
    {
        var owner = new GameObject("bubble").AddComponent<Waiter>();
        var co = owner.StartCoroutine(owner.Wait(0.2f));
        // The wait needs 12 frames, so the owner is destroyed well before it is due. The 30 frames
        // that follow would be enough for it to resume if it had outlived its owner.
        _host.StepFrames(3);
        GameObject.Destroy(owner.gameObject);
        _host.StepFrames(30);
        Assert.False(co.IsRunning);
        Assert.Equal(-1, owner.ResumedOnFrame);
    }

    private sealed class Manager : Singleton<Manager>
    {
        public int Value;
    }

    [Fact]
    public void A_second_singleton_raises_and_a_fresh_host_drops_the_first()
    {
        var m = Manager.Instance;
        m.Value = 7;
        Assert.Same(m, Manager.Instance);
        // The constructor raises once an instance exists, so Instance stays the one way to reach
        // the object.
        var e = Assert.Throws<SingletonException>(() => new Manager());
        Assert.Contains("Manager", e.Message);
        using (HeadlessHost.Create())
        {
            // Asked before Instance is touched, because reading Instance creates a new object and
            // the answer would then be true. The value of 0 in place of 7 shows that the new
            // object is not the old one.
            Assert.False(Manager.HasInstance);
            Assert.Equal(0, Manager.Instance.Value);
        }
    }

    [Fact]
    public void Exceptions_in_updates_are_logged_and_the_frame_goes_on()
    {
        var bad = new GameObject("bad").AddComponent<Thrower>();
        var log = new List<string>();
        Add(new GameObject("good"), log);
        Log.ToConsole = false;
        try { _host.StepFrames(1); }
        finally { Log.ToConsole = true; }
        Assert.Contains(_host.Errors, e => e.Contains("Thrower") && e.Contains("boom"));
        // The good component updates in the same frame as the one that throws, so an error in one
        // component does not keep the others from their turn.
        Assert.Contains("Update@1", log);
        Assert.NotNull(bad);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
