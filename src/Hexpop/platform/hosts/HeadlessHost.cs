using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// Runs the game with no window: frames of 1/60 s (physics steps of 0.02 s happen inside them), a
/// <see cref="ManualClock"/> that advances with the frames, a silent audio output, a 720 x 1280 screen,
/// and scripted touches. Creating a host resets all static engine state, so tests can make many hosts in
/// one process; the same seed and the same inputs give the same game.
/// </summary>
/// <remarks>
/// Touches are queued: each frame takes the next queued finger state (down, moved, up), or keeps the
/// last one. So TouchDownWorld then TouchUpWorld then StepFrames(2) presses on the first frame and
/// releases on the second. <see cref="Tap"/> queues both and steps the two frames itself.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>The date the clock starts at unless told otherwise (a weekday morning, UTC).</summary>
    public static readonly DateTime DefaultStartUtc = new(2025, 3, 3, 9, 0, 0, DateTimeKind.Utc);

    private readonly Queue<(Vector2 pos, bool down)> _pointerQueue = new();
    private readonly List<KeyCode> _keys = new();
    private readonly List<(LogLevel level, string message)> _log = new();
    private readonly Action<LogLevel, string> _logHandler;
    private readonly string? _ownedFolder;
    private Vector2 _pointer;
    private bool _pointerDown;
    private bool _disposed;

    private HeadlessHost(int seed, string? dataFolder, DateTime startUtc)
    {
        Runtime.Reset();
        Seed = seed;
        GameRandom.Seed(seed);
        Clock = new ManualClock(startUtc);
        GameClock.Current = Clock;
        Audio = new SilentAudioOutput();
        Platform.Audio.Output = Audio;
        Screen.SetSize(Camera.ReferenceWidth, Camera.ReferenceHeight);
        if (dataFolder == null)
        {
            dataFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hexpop-headless-" + Guid.NewGuid().ToString("N")[..12]);
            _ownedFolder = dataFolder;
        }
        Directory.CreateDirectory(dataFolder);
        DataFolder.Path = dataFolder;
        // Log lines can come from a worker thread (the network time's answer): the list is guarded.
        _logHandler = (level, message) => { lock (_log) _log.Add((level, message)); };
        Log.Written += _logHandler;
        SceneRegistry.EnsureActive();
        _pointer = new Vector2(Screen.width / 2f, Screen.height / 2f);
        GameServices.Register<IApplicationQuit>(new QuitRecorder(this));
        GameServices.Register<IWindowOptions>(Window);
    }

    /// <summary>The window options the game asked for (there is no window: they are only kept).</summary>
    public WindowRecorder Window { get; } = new();

    public sealed class WindowRecorder : IWindowOptions
    {
        public bool FullScreen { get; private set; }
        public int FrameCap { get; private set; } = 60;
        public void SetFullScreen(bool on) => FullScreen = on;
        public void SetFrameCap(int framesPerSecond) => FrameCap = framesPerSecond;
    }

    /// <summary>True once the game asked to leave the application.</summary>
    public bool QuitRequested { get; private set; }

    private sealed class QuitRecorder(HeadlessHost host) : IApplicationQuit
    {
        public void Quit() => host.QuitRequested = true;
    }

    /// <summary>
    /// A fresh engine. <paramref name="dataFolder"/> null uses a new temporary folder (deleted on
    /// <see cref="Dispose"/>); <paramref name="startUtc"/> null starts the clock at <see cref="DefaultStartUtc"/>.
    /// </summary>
    public static HeadlessHost Create(int seed = 0, string? dataFolder = null, DateTime? startUtc = null) =>
        new(seed, dataFolder, startUtc ?? DefaultStartUtc);

    public int Seed { get; }
    public ManualClock Clock { get; }
    public SilentAudioOutput Audio { get; }
    public string DataPath => DataFolder.Path;
    /// <summary>The active scene.</summary>
    public Scene Scene => SceneRegistry.EnsureActive();
    /// <summary>Frames run so far.</summary>
    public long Frame => Time.frameCount;
    /// <summary>Every log line written while this host ran.</summary>
    public IReadOnlyList<(LogLevel level, string message)> LogLines
    {
        get { lock (_log) return _log.ToArray(); }
    }

    public IEnumerable<string> Errors => LogLines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToArray();

    /// <summary>An object by path ("Canvas/Top") in any loaded scene.</summary>
    public GameObject? Find(string path) => SceneRegistry.Find(path);

    /// <summary>Builds and activates a registered scene now.</summary>
    public void LoadScene(string name) => SceneLoader.Load(name);

    // ---- time -------------------------------------------------------------------------------------

    public void StepFrames(int n = 1)
    {
        for (int i = 0; i < n; i++) StepOne();
    }

    /// <summary>Runs as many frames as it takes for <paramref name="seconds"/> to pass.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        StepFrames(Math.Max(0, frames));
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame) or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            StepOne();
        }
        return condition();
    }

    private void StepOne()
    {
        if (_pointerQueue.Count > 0) (_pointer, _pointerDown) = _pointerQueue.Dequeue();
        Input.BeginFrame();
        Input.SetPointer(_pointer, _pointerDown);
        foreach (var k in _keys) Input.PressKey(k);
        _keys.Clear();
        foreach (var k in _heldKeys) Input.SetKey(k.Key, k.Value);
        if (_scroll != 0) Input.AddScroll(_scroll);
        _scroll = 0;
        if (_typed.Length > 0) Input.TypeText(_typed);
        _typed = "";
        Clock.Advance(FrameSeconds);
        Runtime.Step(FrameSeconds);
    }

    // ---- touches ------------------------------------------------------------------------------------

    /// <summary>World point to window pixels through the main camera (a default camera at the origin when there is none).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = Camera.main;
        var s = cam != null ? cam.WorldToScreenPoint(new Vector3(world, 0)) : Camera.WorldToScreen(new Vector3(world, 0), Vector3.Zero);
        return new Vector2(s.X, s.Y);
    }

    public void TouchDownScreen(Vector2 screenPx) => _pointerQueue.Enqueue((screenPx, true));
    public void TouchHoldScreen(Vector2 screenPx) => _pointerQueue.Enqueue((screenPx, true));
    public void TouchUpScreen(Vector2 screenPx) => _pointerQueue.Enqueue((screenPx, false));

    public void TouchDownWorld(Vector2 world) => TouchDownScreen(WorldToScreen(world));
    public void TouchHoldWorld(Vector2 world) => TouchHoldScreen(WorldToScreen(world));
    public void TouchUpWorld(Vector2 world) => TouchUpScreen(WorldToScreen(world));
    /// <summary>Lifts the finger where it is.</summary>
    public void TouchUp() => _pointerQueue.Enqueue((LastQueuedPointer(), false));

    private Vector2 LastQueuedPointer() => _pointerQueue.Count > 0 ? _pointerQueue.Last().pos : _pointer;

    /// <summary>Touches down on a world point and lifts there, stepping the two frames.</summary>
    public void Tap(Vector2 world)
    {
        TouchDownWorld(world);
        TouchUpWorld(world);
        StepFrames(2);
    }

    public void TapScreen(Vector2 screenPx)
    {
        TouchDownScreen(screenPx);
        TouchUpScreen(screenPx);
        StepFrames(2);
    }

    /// <summary>Taps a canvas point (reference pixels, (0,0) at the centre, y up).</summary>
    public void TapCanvas(Vector2 canvas) => TapScreen(Camera.CanvasToScreen(canvas));

    /// <summary>Taps the centre of a UI object's rectangle; false when it has no UI element.</summary>
    public bool TapUI(GameObject uiObject)
    {
        var e = uiObject.GetComponent<UIElement>();
        if (e == null) return false;
        TapCanvas(e.CanvasCenter);
        return true;
    }

    /// <summary>Presses the back key (Escape) on the next frame.</summary>
    public void PressBack() => _keys.Add(KeyCode.Escape);

    public void PressKey(KeyCode key) => _keys.Add(key);

    private readonly Dictionary<KeyCode, bool> _heldKeys = new();
    private float _scroll;

    /// <summary>Holds a key down (or lets it go) from the next frame on.</summary>
    public void HoldKey(KeyCode key, bool down) => _heldKeys[key] = down;

    private string _typed = "";

    /// <summary>Types characters on the next frame (text entry; '\b' is a backspace).</summary>
    public void TypeText(string text) => _typed += text;

    /// <summary>Turns the wheel on the next frame (positive away from the user).</summary>
    public void Scroll(float notches) => _scroll += notches;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.Written -= _logHandler;
        Runtime.Reset();
        DataFolder.Path = null!; // back to the configured folder
        if (_ownedFolder != null)
        {
            try { Directory.Delete(_ownedFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
