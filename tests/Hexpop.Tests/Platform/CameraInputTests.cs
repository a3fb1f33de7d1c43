/*
 * Checks how window pixels, world units and canvas units map to one another, and how input edges,
 * the random source and the clock behave. The view is 720 by 1280 reference pixels, fitted into
 * the window with bars, and the camera shows 12.8 units of height, so one world unit is 100
 * reference pixels. Screen y grows downwards while world and canvas y grow upwards. Screen, Input,
 * GameRandom and GameClock are static, so the class resets the runtime around its tests.
 */
using System.Numerics;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

public class CameraInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the reset runs before and after each one, and
    /// a window size or clock set by one test does not reach the next.
    /// </summary>
    public CameraInputTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Runs one frame of input. BeginFrame comes first so that the pointer state set after it is
    /// compared with the frame before, and the step then lets components see the result.
    /// </summary>
    private static void Frame(Vector2 pointer, bool down)
    {
        Input.BeginFrame();
        Input.SetPointer(pointer, down);
        Runtime.Step(1.0 / 60);
    }

    /// <summary>
    /// The view keeps 9:16 and is centred. At 1920 by 1080 the height limits it: 1080 x 9 / 16 =
    /// 607.5 wide, leaving (1920 - 607.5) / 2 = 656.25 on either side.
    /// </summary>
    public static TheoryData<int, int, PixelRect> Letterboxes => new()
    {
        { 720, 1280, new PixelRect(0, 0, 720, 1280) },
        { 1080, 1280, new PixelRect(180, 0, 720, 1280) },   // wide window: bars left and right
        { 360, 1280, new PixelRect(0, 320, 360, 640) },     // tall window: bars top and bottom
        { 1920, 1080, new PixelRect(656.25f, 0, 607.5f, 1080) },
    };

    [Theory]
    [MemberData(nameof(Letterboxes))]
    public void The_view_is_letterboxed_into_the_window(int w, int h, PixelRect expected)
    {
        Screen.SetSize(w, h);
        Assert.Equal(expected, Camera.Viewport);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because the mapping goes through float
    /// arithmetic and rarely lands on exact values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Screen_points_map_to_world_and_back_through_the_camera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, -2, -10) }.AddComponent<Camera>();
        Assert.Same(cam, Camera.main);
        Assert.Equal(6.4f, cam.OrthographicSize);

        // Window centre is the camera's position; the top-left corner is (-3.6, 6.4) away.
        Near(new Vector3(0, -2, 0), cam.ScreenToWorldPoint(new Vector2(360, 640)));
        Near(new Vector3(-3.6f, 4.4f, 0), cam.ScreenToWorldPoint(new Vector2(0, 0)));
        Near(new Vector3(3.6f, -8.4f, 0), cam.ScreenToWorldPoint(new Vector2(720, 1280)));

        // The point lies one unit right of and one above the camera, so it falls at 360 + 100 and
        // 640 - 100. The 10 is its depth in front of the camera at z -10.
        var s = cam.WorldToScreenPoint(new Vector3(1, -1, 0));
        Near(new Vector3(460, 540, 10), s);

        Screen.SetSize(1080, 1280); // letterboxed: the same world point sits 180 px further right
        Near(new Vector3(640, 540, 10), cam.WorldToScreenPoint(new Vector3(1, -1, 0)));
        Near(new Vector3(1, -1, 0), cam.ScreenToWorldPoint(new Vector2(640, 540)));
    }

    [Fact]
    public void Canvas_points_are_reference_pixels_around_the_centre_with_y_up()
    {
        Assert.Equal(new Vector2(0, 0), Camera.ScreenToCanvas(new Vector2(360, 640)));
        Assert.Equal(new Vector2(-360, 640), Camera.ScreenToCanvas(new Vector2(0, 0)));
        // At half size a window pixel counts for two canvas units: the corner is (180, 320) pixels
        // from the centre, which gives (360, -640) with y turned up.
        Screen.SetSize(360, 640);
        Assert.Equal(new Vector2(360, -640), Camera.ScreenToCanvas(new Vector2(360, 640)));
        Assert.Equal(new Vector2(180, 320), Camera.CanvasToScreen(Vector2.Zero));
    }

    [Fact]
    public void The_finger_has_one_down_and_one_up_edge()
    {
        var p = new Vector2(100, 200);
        var seen = new List<string>();
        new GameObject("probe").AddComponent<InputProbe>().Seen = seen;
        Frame(p, false);
        Frame(p, true);
        // The pointer moves while pressed, which must read as held and not as a new press.
        Frame(p + Vector2.UnitX, true);
        Frame(p, false);
        Frame(p, false);
        Assert.Equal(new[] { "-", "down", "held", "up", "-" }, seen);
        Assert.Equal(p, Input.mousePosition);
    }

    private sealed class InputProbe : Component
    {
        public List<string> Seen = null!;
        /// <summary>
        /// The edges are asked before the held state, so a first frame that also counts as held is
        /// still recorded as down.
        /// </summary>
        protected internal override void Update() =>
            Seen.Add(Input.GetMouseButtonDown(0) ? "down" : Input.GetMouseButtonUp(0) ? "up" : Input.GetMouseButton(0) ? "held" : "-");
    }

    [Fact]
    public void The_back_key_counts_for_one_frame()
    {
        Input.BeginFrame();
        Input.PressKey(KeyCode.Escape);
        Assert.True(Input.BackPressed);
        Input.BeginFrame();
        Assert.False(Input.BackPressed);
    }

    [Fact]
    public void The_random_source_repeats_under_a_seed_and_keeps_to_half_open_ranges()
    {
        GameRandom.Seed(42);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 100)).ToArray();
        GameRandom.Seed(42);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 100)).ToArray();
        Assert.Equal(first, second);

        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(GameRandom.Range(0, 2));
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
        for (int i = 0; i < 2000; i++) Assert.InRange(GameRandom.Range(-3, 4), -3, 3);
        // An empty range gives its lower bound instead of raising an error.
        Assert.Equal(5, GameRandom.Range(5, 5));
        for (int i = 0; i < 200; i++) Assert.InRange(GameRandom.Range(0.5f, 0.75f), 0.5f, 0.75f);
    }

    [Fact]
    public void The_clock_can_be_replaced_and_moved_by_hand()
    {
        var clock = new ManualClock(new DateTime(2025, 1, 1, 23, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(8));
        GameClock.Current = clock;
        // 23:30 UTC with an offset of eight hours is 07:30 on the next local day, so a mix-up of
        // UTC and local time would show in the date too.
        Assert.Equal(1735774200, GameClock.UnixSeconds);
        Assert.Equal(new DateTime(2025, 1, 2, 7, 30, 0), GameClock.LocalNow);
        clock.Advance(90);
        Assert.Equal(1735774290, GameClock.UnixSeconds);
        // The monotonic count starts at zero with the clock, so it reads just the 90 seconds
        // advanced, whatever the calendar time.
        Assert.Equal(90, GameClock.MonotonicSeconds);
        Runtime.Reset();
        Assert.IsType<SystemClock>(GameClock.Current);
    }
}
