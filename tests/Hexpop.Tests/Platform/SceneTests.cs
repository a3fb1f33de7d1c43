/*
 * Checks how scenes are loaded and replaced, and what lives on: objects, components, coroutines
 * and tweens. The constructor resets the static runtime and registers two small scenes, each with
 * one root object that carries a Ticker; Dispose resets it again. Called between frames, Load
 * takes effect at once, while a Load made inside a frame waits for that frame's end and LoadAsync
 * needs later frames. Frames drives the main loop in steps of 1/60 s.
 */
using System.Collections;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

public class SceneTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    public SceneTests()
    {
        Runtime.Reset();
        SceneLoader.Register("Title", s => new GameObject("TitleRoot").AddComponent<Ticker>());
        SceneLoader.Register("Map", s => new GameObject("MapRoot").AddComponent<Ticker>());
    }

    public void Dispose() => Runtime.Reset();

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Step(Frame);
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        public bool WasDestroyed;
        protected internal override void Update() => Ticks++;
        protected internal override void OnDestroy() => WasDestroyed = true;

        /// <summary>
        /// Notes the frame number about every 0.1 s, or six frames, and has no end of its own, so
        /// it stops only when its owner's coroutines are stopped.
        /// </summary>
        public IEnumerator CountForever(List<long> into)
        {
            while (true)
            {
                into.Add(Time.frameCount);
                yield return new WaitForSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void A_scene_replace_keeps_objects_marked_to_survive()
    {
        SceneLoader.Load("Title");
        var titleRoot = SceneRegistry.Find("TitleRoot")!;
        var boot = new GameObject("InitGame");
        var child = new GameObject("Managers", boot);
        // Set on the parent only; the child made before it must survive along with it.
        boot.DontDestroyOnLoad = true;
        // Taken before the replace, since TitleRoot can no longer be found afterwards.
        var doomed = titleRoot.GetComponent<Ticker>()!;
        Frames(2);

        SceneLoader.Load("Map");

        Assert.Equal("Map", SceneLoader.ActiveSceneName);
        Assert.True(titleRoot.IsDestroyed);
        Assert.True(doomed.WasDestroyed);
        Assert.False(boot.IsDestroyed);
        Assert.Same(SceneRegistry.Persistent, boot.Scene);
        Assert.Same(boot, SceneRegistry.Find("InitGame"));
        Assert.Same(child, SceneRegistry.Find("InitGame/Managers"));
        Assert.NotNull(SceneRegistry.Find("MapRoot"));
        Assert.Null(SceneRegistry.Find("TitleRoot"));
    }

    [Fact]
    public void Sequences_stop_with_their_owner_and_run_on_across_a_replace_on_a_surviving_host()
    {
        // Both objects run the same endless coroutine; they differ only in that the host is marked
        // to survive.
        SceneLoader.Load("Title");
        var host = new GameObject("InitGame") { DontDestroyOnLoad = true }.AddComponent<Ticker>();
        var local = SceneRegistry.Find("TitleRoot")!.GetComponent<Ticker>()!;
        var hostTicks = new List<long>();
        var localTicks = new List<long>();
        host.StartCoroutine(host.CountForever(hostTicks));
        var localRun = local.StartCoroutine(local.CountForever(localTicks));
        Frames(12);
        SceneLoader.Load("Map");
        // The replace itself ends the local coroutine, with no frame in between.
        Assert.False(localRun.IsRunning);
        int localCount = localTicks.Count;
        int hostCount = hostTicks.Count;
        Frames(24);
        Assert.Equal(localCount, localTicks.Count);
        // 24 frames are 0.4 s, time for about four more entries; asking for three leaves room for
        // rounding of the waits.
        Assert.True(hostTicks.Count >= hostCount + 3);
    }

    [Fact]
    public void Tweens_on_a_surviving_object_play_on_across_a_replace_and_the_others_die()
    {
        SceneLoader.Load("Title");
        var keeper = new GameObject("InitGame") { DontDestroyOnLoad = true };
        var local = SceneRegistry.Find("TitleRoot")!;
        int keptDone = 0, localDone = 0;
        // The callback comes after the tween in the sequence, so it counts only moves played to
        // their end. A move takes 30 frames: six run before the replace and 40 after it, enough
        // for the keeper to finish, while the local one is cut off at six.
        Tweens.Sequence().Append(keeper.TweenLocalMoveX(1f, 0.5f)).AppendCallback(() => keptDone++);
        Tweens.Sequence().Append(local.TweenLocalMoveX(1f, 0.5f)).AppendCallback(() => localDone++);
        Frames(6);
        SceneLoader.Load("Map");
        Frames(40);
        Assert.Equal((1, 0), (keptDone, localDone));
        Assert.Equal(1f, keeper.LocalPosition.X);
    }

    [Fact]
    public void A_load_called_inside_a_frame_happens_at_the_end_of_that_frame()
    {
        SceneLoader.Load("Title");
        var root = SceneRegistry.Find("TitleRoot")!;
        root.AddComponent<LoadOnUpdate>();
        Frames(1);
        Assert.Equal("Map", SceneLoader.ActiveSceneName);
        Assert.True(root.IsDestroyed);
    }

    /// <summary>
    /// Calls Load from inside the frame and checks at once that the old scene is still active and
    /// its object alive, so other components can finish their frame.
    /// </summary>
    private sealed class LoadOnUpdate : Component
    {
        protected internal override void Update()
        {
            SceneLoader.Load("Map");
            // Still here until the frame ends.
            Assert.Equal("Title", SceneLoader.ActiveSceneName);
            Assert.False(gameObject.IsDestroyed);
        }
    }

    [Fact]
    public void An_async_load_reports_progress_waits_for_activation_and_activates_on_a_later_frame()
    {
        SceneLoader.Load("Title");
        var op = SceneLoader.LoadAsync("Map");
        // Holds the load back: progress stops at 0.9 and the old scene stays active for as long as
        // this is false.
        op.AllowSceneActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;
        Assert.Equal(0f, op.Progress);

        Frames(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Title", SceneLoader.ActiveSceneName);

        op.AllowSceneActivation = true;
        // Setting the flag changes nothing by itself; the switch needs the next frame.
        Assert.Equal("Title", SceneLoader.ActiveSceneName);
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Map", SceneLoader.ActiveSceneName);
        Assert.Equal(1, completed);
        // More frames after the end must not raise Completed a second time.
        Frames(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_async_load_allowed_from_the_start_still_activates_on_a_later_frame()
    {
        SceneLoader.Load("Title");
        var op = SceneLoader.LoadAsync("Map");
        Assert.Equal("Title", SceneLoader.ActiveSceneName);
        // Objects made while the load is under way still go to the old scene.
        Assert.True(new GameObject("probe").Scene!.Name == "Title");
        int frames = 0;
        // The limit of ten frames makes a load that never ends fail the test instead of hanging
        // it.
        while (!op.IsDone && frames < 10) { Frames(1); frames++; }
        Assert.True(op.IsDone);
        Assert.InRange(frames, 2, 5);
    }

    [Fact]
    public void New_scene_components_start_on_the_next_frame()
    {
        SceneLoader.Load("Map");
        var ticker = SceneRegistry.Find("MapRoot")!.GetComponent<Ticker>()!;
        // Load builds the scene at once, but Update runs only when a frame does.
        Assert.Equal(0, ticker.Ticks);
        Frames(1);
        Assert.Equal(1, ticker.Ticks);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        SceneLoader.Load("Title");
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, msg) => { if (level == LogLevel.Error) errors.Add(msg); };
        Log.Written += listen;
        Log.ToConsole = false;
        try
        {
            SceneLoader.Load("Nowhere");
            Assert.Equal("Title", SceneLoader.ActiveSceneName);
            Assert.Contains(errors, e => e.Contains("Nowhere"));
        }
        finally
        {
            // The event is static and would keep calling this listener after the test.
            Log.Written -= listen;
            Log.ToConsole = true;
        }
    }
}
