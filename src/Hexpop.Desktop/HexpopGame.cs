using System.Diagnostics;
using Hexpop.Board;
using Hexpop.Desktop.Audio;
using Hexpop.Desktop.Controls;
using Hexpop.Desktop.Rendering;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Hexpop.Desktop;

/// <summary>
/// The desktop window: a portrait 9:16 picture letterboxed into a resizable window, the engine stepped at
/// a fixed 60 frames a second (30 while only ambient motion runs), drawing skipped while nothing on screen
/// changes and, where the back buffer is kept, only the changed rectangles painted.
/// </summary>
public sealed class HexpopGame : Game
{
    private const float FrameSeconds = 1f / 60f;
    private static readonly Color BarColour = new(10, 11, 18);

    private readonly LaunchOptions _options;
    /// <summary>Outside requests to stop (SIGTERM, Ctrl+C); the game closes as if its window were closed.</summary>
    public CloseOnSignal? Signals { get; init; }
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopInput _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private SpriteBatch? _batch;
    private PictureAtlas? _atlas;
    private TextCache? _texts;
    private SceneRenderer? _renderer;
    private FramePainter? _painter;
    private string _driver = "unknown OpenGL";
    private string? _drawnScene;
    private bool _present = true, _copySubBuffer;
    private int _owedTicks;
    private bool _calmLast;
    private long _tickStart;
    private double _checkStart = -1;
    private readonly RedrawCheck? _check = RedrawCheck.FromEnvironment(Environment.GetEnvironmentVariable);
    private Texture2D? _backdrop, _shade;
    private MonoGameAudioOutput? _audio;
    private string _audioState = "silent";
    private bool _sceneBuilt, _diagnostics;

    /// <summary>The recorded level to play back instead of the player's game (--replay), read before the window opens.</summary>
    public ReplayTape? Replay { get; init; }
    private string? _replayFolder;
    private bool _focused = true, _focusWanted = true;
    private bool _firstFrameLogged, _playLogged;
    private bool _redraw = true;
    private bool _levelHeld, _titleHeld = true;
    private long _drawnVersion = -1;
    private double _lastDraw, _lastInput;
    private Point _windowedSize;
    private int _updates, _draws, _fps, _drawFps;
    private double _fpsWindowStart;
    private readonly FrameLog? _frameLog = FrameLog.FromEnvironment();
    private readonly HeapGiveBack _heapGiveBack = new();

    public HexpopGame(LaunchOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false, // F11 goes borderless full screen at the desktop's own resolution
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
            // Nothing is drawn by depth: a depth buffer would only be cleared and carried.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        // The frame painter paints the ground's layers into a texture of their own now and then; coming back
        // to the window must not wipe the kept back buffer that partial frames paint over.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        // The pace is kept here rather than by MonoGame's fixed step, which spins the last two milliseconds
        // of every frame: an idle window would burn a tenth of a core doing nothing.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Hexpop";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => Invalidate(recheck: true);
        // Focus changes arrive while the window pumps its events; the game hears them at the next frame.
        Activated += (_, _) => { Invalidate(recheck: false); _focusWanted = true; };
        Deactivated += (_, _) => _focusWanted = false;
        Window.KeyDown += (_, e) => _input.OnKeyDown(e.Key);
        Window.TextInput += (_, e) => _input.OnText(e.Character);
    }

    /// <summary>Update frames and drawn frames in the last second, and the sound state, for the diagnostics label.</summary>
    public string Status => $"{_fps} fps, {_drawFps} drawn/s, audio: {_audioState}";

    protected override void Initialize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (w, h) = Letterbox.InitialWindow(display.Width, display.Height);
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _graphics.ApplyChanges();
        _windowedSize = new Point(w, h);
        Window.Position = new Point(Math.Max(0, (display.Width - w) / 2), Math.Max(0, (display.Height - h) / 2));
        Log.Info($"window {w}x{h} on a {display.Width}x{display.Height} display");
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        SdlEventWatch.Install();
        var library = PictureLibraries.Create();
        Pictures.Source = new PictureSourceAdapter(library);
        _atlas = new PictureAtlas(GraphicsDevice, library);
        FitPictures();
        _atlas.StartBaking();
        if (_options.Diagnostics) _atlas.BakeEverything(); // the test card shows pictures of every kind
        _texts = new TextCache(GraphicsDevice, new AssetsTextRasterizer());
        _renderer = new SceneRenderer(GraphicsDevice, _atlas, _texts);
        _driver = GlDriver.Renderer();
        if (GlDriver.IsSoftware(_driver) && GlDriver.RasteriserOptions() is { Length: > 0 } rasteriser) Log.Info($"software GL: {rasteriser}");
        _copySubBuffer = PartialWanted(_driver) && GlDriver.FindCopySubBuffer();
        _painter = new FramePainter(GraphicsDevice, _batch, _renderer.White, PartialWanted(_driver)) { ShowsRectangles = _copySubBuffer };
        _backdrop = VerticalGradient(GraphicsDevice, new Color(28, 36, 72), new Color(12, 16, 34));
        _shade = HorizontalShade(GraphicsDevice);
        StartAudio();
    }

    private void StartAudio()
    {
        _audio = MonoGameAudioOutput.TryCreate(new SynthSoundBank(), out var problem);
        if (_audio != null)
        {
            Hexpop.Platform.Audio.Output = _audio;
            _audioState = "on";
            Log.Info("audio output ready");
        }
        else
        {
            Hexpop.Platform.Audio.Output = new SilentAudioOutput();
            _audioState = "silent (no device)";
            Log.Warning($"playing without sound: {problem}");
        }
    }

    /// <summary>Partial frames pay on software GL; HEXPOP_REDRAW=full or partial overrides the choice.</summary>
    private static bool PartialWanted(string driver) => Environment.GetEnvironmentVariable("HEXPOP_REDRAW") switch
    {
        "full" => false,
        "partial" => true,
        _ => GlDriver.IsSoftware(driver),
    };

    /// <summary>The window shows something else than the last frame (resized, exposed): repaint whole.</summary>
    private void Invalidate(bool recheck)
    {
        _redraw = true;
        _painter?.Invalidate(recheck);
    }

    private double _nextFrame;

    [System.Runtime.InteropServices.DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_WaitEventTimeout")]
    private static extern int SdlWaitEventTimeout(IntPtr sdlEvent, int milliseconds);

    private bool _sdlWait = OperatingSystem.IsLinux();

    /// <summary>
    /// Sleeps until the next 1/60 s tick (the one after it while only ambient motion runs, but any event from
    /// the window, a touch above all, wakes it at once); returns how many ticks are due (more than one after
    /// a stall or a calm sleep).
    /// </summary>
    private int WaitForTick()
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (_nextFrame == 0) _nextFrame = now;
        bool calm = _calmLast && _owedTicks == 0;
        double wait = (calm ? _nextFrame + FrameSeconds : _nextFrame) - now;
        // Sleep a whole millisecond past the tick rather than spin up to it; the schedule below keeps the average at 60.
        if (wait > 0 && calm && _sdlWait)
        {
            // Waits for an event without taking it from the queue: MonoGame reads it as usual.
            try { SdlWaitEventTimeout(IntPtr.Zero, (int)Math.Ceiling(wait * 1000)); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _sdlWait = false; }
        }
        else if (wait > 0) Thread.Sleep((int)Math.Ceiling(wait * 1000));
        now = _clock.Elapsed.TotalSeconds;
        int due = 0;
        while (_nextFrame <= now && due < 4) { _nextFrame += FrameSeconds; due++; }
        if (now - _nextFrame > 0.25) _nextFrame = now + FrameSeconds; // a long stall is dropped, not replayed
        return due;
    }

    protected override void Update(GameTime gameTime)
    {
        int steps = WaitForTick();
        _tickStart = Stopwatch.GetTimestamp();
        _present = true;
        _input.Poll();
        // F11 is the settings' full-screen switch too, so the stored option follows it.
        if (_input.FullScreenToggle)
        {
            if (_sceneBuilt && !_diagnostics) GameOptions.SetFullScreen(!_graphics.IsFullScreen);
            else ToggleFullScreen();
        }
        if (_input.BackPressed && (!_sceneBuilt || _diagnostics)) Exit(); // the test card has no screen to go back to
        FitBackBuffer();
        TellFocus();

        FitPictures();
        _atlas!.Pump();
        _audio?.Update();
        if (_sceneBuilt && !_diagnostics)
        {
            if (_titleHeld && SceneLoader.ActiveSceneName is { } shown && shown != Hexpop.PlayerData.LoginScene.SceneName && _atlas.DropTitle()) _titleHeld = false;
            // Asked every tick; the atlas starts each group once until it is dropped.
            if (GardenAhead()) _atlas.BakeGarden();
            if (LevelAhead()) { _atlas.BakeRest(); _levelHeld = true; }
            // Back on the map: the level's pages go (once, when no bake is under way), the garden's with them.
            else if (_levelHeld && SceneLoader.ActiveSceneName is "MapScene" && _atlas.DropLevel()) _levelHeld = false;
        }
        if ((_options.Diagnostics ? _atlas.Idle : _atlas.Ready) && !_sceneBuilt)
        {
            _sceneBuilt = true;
            if (_options.Diagnostics) StartDiagnostics();
            else StartGame();
        }

        var scripted = RunScript();
        var pp = GraphicsDevice.PresentationParameters;
        Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        double now = _clock.Elapsed.TotalSeconds;
        if (_input.Changed || _input.Pointer.Held || _input.Pointer.Down || scripted) _lastInput = now;
        // Only ambient motion: the engine steps every other tick, one step of two ticks' time. A touch ends it
        // at once (the tick after the touch steps).
        // A frame cap of 30 steps the same way all the time.
        bool ambient = Calm(now);
        bool calm = ambient || _frameCap == 30;
        _calmLast = calm;
        if (_heapGiveBack.Due(ambient && _atlas.Settled, GC.GetTotalAllocatedBytes()))
        {
            long started = Stopwatch.GetTimestamp();
            HeapGiveBack.Run();
            if (Log.Verbose) Log.Debug($"heaps given back in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms; resident {ResidentMb()} MB");
        }
        long stepStart = Stopwatch.GetTimestamp();
        if (calm && _owedTicks + steps < 2) { _owedTicks += steps; steps = 0; }
        int stepCount = calm ? Math.Min(steps, 1) : steps + _owedTicks;
        double dt = calm ? (steps + _owedTicks) * FrameSeconds : FrameSeconds;
        if (steps > 0) _owedTicks = 0;
        for (int i = 0; i < stepCount; i++)
        {
            // A replay in the window plays its level from the tape; the player's input comes back when it ends.
            if (!LevelTape.FeedPlayback())
            {
                _input.Feed(i == 0);
                FeedScripted(scripted, i == 0);
            }
            Runtime.Step(dt);
            CountFrames();
        }
        _frameLog?.Step(Stopwatch.GetElapsedTime(stepStart));
        ReportFaults();

        if (!_playLogged && LoginScene.Instance != null && LoginScene.CanPlay)
        {
            _playLogged = true;
            Log.Info($"play button works {SinceLaunchMs():0} ms after launch; resident {ResidentMb()} MB, " +
                     $"textures {_atlas.TextureBytes / (1024 * 1024)} MB");
        }

        if (_options.QuitAfterSeconds is { } q && _clock.Elapsed.TotalSeconds >= q)
        {
            Log.Info($"closing after {q:0.#} s as asked");
            Exit();
        }
        if (Signals?.Requested is { } signal && !_signalSeen)
        {
            _signalSeen = true;
            Log.Info($"{signal} received: closing as for the window's close button");
            Exit();
        }

        // Nothing changed on screen: skip the draw (and the buffer swap). Without the SDL event watch an
        // expose goes unnoticed, so then a redraw every second keeps the window honest.
        if (SdlEventWatch.TakeExposed()) Invalidate(recheck: true);
        now = _clock.Elapsed.TotalSeconds;
        bool loading = !_atlas.Idle;
        bool stale = !SdlEventWatch.Installed && now - _lastDraw >= 1.0;
        if (stale) _painter!.Invalidate(recheck: false);
        if (stepCount == 0 && !_redraw) SuppressDraw();
        else if (!_redraw && !loading && !stale && RenderVersion.Value == _drawnVersion) SuppressDraw();
        // Only slow ambient motion (the gauge bob, the figures breathing) while a level waits for a shot:
        // 30 drawn frames a second are plenty for that and halve the cost of drawing in software GL.
        else if (!_redraw && !loading && (Calm(now) || _frameCap == 30) && now - _lastDraw < 1.0 / 30 - 0.004) SuppressDraw();
        base.Update(gameTime);
    }

    private int _faultsSeen, _faultsReported;
    private const int FaultReportsPerRun = 3;

    /// <summary>An error the engine caught (the game went on) gets a fault report; a few a run are plenty.</summary>
    private void ReportFaults()
    {
        if (Runtime.FaultCount == _faultsSeen) return;
        _faultsSeen = Runtime.FaultCount;
        if (_faultsReported >= FaultReportsPerRun || Runtime.LastFault is not { } fault) return;
        _faultsReported++;
        FaultReport.Write($"an error in {fault.where}; the game went on", fault.error);
    }

    private bool _scriptTap, _scriptBack;
    private Vector2 _scriptAt;

    /// <summary>The redraw check's scripted taps, resizes and back key; true when one is due this tick.</summary>
    private bool RunScript()
    {
        if (_check == null || !_sceneBuilt) return false;
        double now = _clock.Elapsed.TotalSeconds;
        if (_checkStart < 0) _checkStart = now;
        bool any = _scriptTap; // a tap's release tick counts as input too
        foreach (var a in _check.Due(now - _checkStart))
        {
            any = true;
            Log.Info($"redraw check: {a.Verb} {a.A} {a.B}");
            switch (a.Verb)
            {
                case "tap": _scriptTap = true; _scriptAt = new Vector2(a.A, a.B); break;
                case "key": _scriptBack = true; break;
                case "resize":
                    _graphics.PreferredBackBufferWidth = a.A;
                    _graphics.PreferredBackBufferHeight = a.B;
                    _graphics.ApplyChanges();
                    Invalidate(recheck: true);
                    break;
            }
        }
        return any;
    }

    /// <summary>A scripted tap is down for one engine frame and up the next, where the pointer would be.</summary>
    private void FeedScripted(bool scripted, bool first)
    {
        if (!scripted || !first) return;
        if (_scriptTap && !_scriptHeld) { Hexpop.Platform.Input.SetPointer(new System.Numerics.Vector2(_scriptAt.X, _scriptAt.Y), true); _scriptHeld = true; }
        else if (_scriptHeld) { Hexpop.Platform.Input.SetPointer(new System.Numerics.Vector2(_scriptAt.X, _scriptAt.Y), false); _scriptHeld = _scriptTap = false; }
        if (_scriptBack) { Hexpop.Platform.Input.PressKey(KeyCode.Escape); _scriptBack = false; }
    }

    private bool _scriptHeld;

    /// <summary>
    /// A level waits for its shot with no finger down, no input for a moment, no panel open and nothing
    /// falling: whatever moves is ambient.
    /// </summary>
    private bool Calm(double now) =>
        _sceneBuilt && !_diagnostics && now - _lastInput > 1.0 && HostFacts.OnlyAmbientMotion && !_renderer!.Falling;

    /// <summary>Pictures are baked as fine as the window shows them.</summary>
    private void FitPictures()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _atlas!.FitTo(Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight).Scale, _clock.Elapsed.TotalSeconds);
    }

    /// <summary>A level is showing or on its way: its pictures are wanted.</summary>
    private static bool GardenAhead() =>
        SceneLoader.ActiveSceneName is "HuaScene" || SceneManager.ChangeSceneType is EnumSceneType.HuaScene;

    private static bool LevelAhead() =>
        !PictureGroups.IsMenuScene(SceneLoader.ActiveSceneName) ||
        SceneManager.ChangeSceneType is EnumSceneType.GameScene or EnumSceneType.HuaScene;

    /// <summary>The loading card stays up until the pictures of the scene on screen are baked.</summary>
    private bool PicturesReady => _atlas!.Ready && (_atlas.Idle || PictureGroups.IsMenuScene(SceneLoader.ActiveSceneName));

    private static double SinceLaunchMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static long ResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024 * 1024);
    }

    private void StartDiagnostics()
    {
        SceneRegistry.SetActive(new Scene("Diagnostics"));
        DiagnosticsScene.Build(_options.DiagnosticsIdle, () => Status);
        _diagnostics = true;
    }

    /// <summary>The game itself: the title, then the map (or level 1 on the very first run).</summary>
    private void StartGame()
    {
        GameServices.Register<IApplicationQuit>(new WindowQuit(this));
        // The data check (the level editor's) asks what the art and sound layer can make.
        GameServices.Register<Hexpop.Content.IContentCatalogue>(new Hexpop.Assets.AssetCatalogue());
        GameServices.Register<IWindowOptions>(new WindowOptions(this));
        // The window's own aids in every level: the debug keys, and what the measuring scripts ask for.
        var debug = _options.LevelDebugOrDefault;
        SceneLoader.SceneLoaded += scene => LevelDebug.Attach(scene, debug);
        LoginScene.HoldAtPercent = _options.HoldTitleAt;
        if (_options.LevelFile is { } levelFile)
        {
            Resources.MapFile(LevelManager.LevelResource(1), levelFile);
            Log.Info("level 1 is played from " + levelFile);
        }
        if (_options.Editor)
        {
            Hexpop.Menus.EditorSession.LaunchIntoEditor = true;
            Hexpop.Menus.EditorSession.OpenAtStart = _options.EditorLevel;
        }
        if (Replay is { } tape)
        {
            // A throw-away save: a first run, which goes straight into the level; the player's own save is not touched.
            LevelTape.Playing = tape;
            _replayFolder = Path.Combine(Path.GetTempPath(), "hexpop-replay-" + Guid.NewGuid().ToString("N"));
            GameBoot.Start(_replayFolder);
        }
        else
        {
            LevelTape.RecordFolder = Path.Combine(DataFolder.Path, "replays");
            GameBoot.Start(DataFolder.Path);
        }
        Log.Info("title up");
        if (_options.SoakCycles is int cycles) StartSoak(cycles);
    }

    /// <summary>Measuring: the game plays its own cycles and logs memory after each (tools/soak.sh reads the lines).</summary>
    private void StartSoak(int cycles)
    {
        EngineCensus.TrackObjects();
        var soak = Hexpop.Menus.SoakCycles.Start(cycles);
        soak.CycleDone += n =>
        {
            Log.Info($"soak cycle {n}: resident {ResidentMb()} MB, textures {_atlas!.TextureBytes / (1024 * 1024)} MB, " +
                     $"managed {GC.GetTotalMemory(true) / (1024 * 1024)} MB, {EngineCensus.Take()}");
            if (n >= cycles) Exit();
        };
    }

    /// <summary>The window went to the background or came back: the game's components hear it as a pause or resume.</summary>
    private void TellFocus()
    {
        if (_focused == _focusWanted) return;
        _focused = _focusWanted;
        if (_sceneBuilt && !_diagnostics) Runtime.ApplicationPause(!_focused);
    }

    private void CountFrames()
    {
        _updates++;
        double now = _clock.Elapsed.TotalSeconds;
        if (now - _fpsWindowStart >= 1.0)
        {
            _fps = (int)Math.Round(_updates / (now - _fpsWindowStart));
            _drawFps = (int)Math.Round(_draws / (now - _fpsWindowStart));
            _updates = _draws = 0;
            _fpsWindowStart = now;
        }
    }

    /// <summary>Keeps the back buffer the size of the window after the user resizes it.</summary>
    private void FitBackBuffer()
    {
        var client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == client.Width && pp.BackBufferHeight == client.Height) return;
        _graphics.PreferredBackBufferWidth = client.Width;
        _graphics.PreferredBackBufferHeight = client.Height;
        _graphics.ApplyChanges();
        if (!_graphics.IsFullScreen) _windowedSize = new Point(client.Width, client.Height);
        Invalidate(recheck: true);
    }

    private void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            var b = Window.ClientBounds;
            _windowedSize = new Point(b.Width, b.Height);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.IsFullScreen = true;
        }
        _graphics.ApplyChanges();
        Invalidate(recheck: true);
        Log.Info(_graphics.IsFullScreen ? "full screen" : $"windowed {_windowedSize.X}x{_windowedSize.Y}");
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            Log.Info($"first frame {SinceLaunchMs():0} ms after launch");
        }
        DrawScene();
        base.Draw(gameTime);
    }

    /// <summary>
    /// Pixels a copy to the window may carry beyond what was painted to save another copy (another round trip to
    /// the X server): near rectangles, the trapped figures of a waiting level, go as one.
    /// </summary>
    private const long CopySlackPixels = 48 * 1024;
    private readonly List<Rectangle> _copies = new();

    /// <summary>The buffer swap, left out when the frame painted nothing (the window already shows it).</summary>
    protected override void EndDraw()
    {
        // A partial frame shows just its rectangles where the driver can copy them from the back buffer.
        if (_present && _copySubBuffer && !_painter!.LastWasFull && _painter.Mode == RedrawMode.Partial)
        {
            int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
            DirtyRegion.MergeForCopy(_painter.LastRects, _copies, CopySlackPixels);
            foreach (var r in _copies) GlDriver.CopySubBuffer(r, h);
        }
        else if (_present) base.EndDraw();
        _frameLog?.Drawn(Stopwatch.GetElapsedTime(_tickStart), _painter?.PaintedPixels ?? 0, _painter?.LastRects.Count ?? 0);
    }

    private void DrawScene()
    {
        long recordStart = Stopwatch.GetTimestamp();
        _drawnVersion = RenderVersion.Value;
        _redraw = false;
        _lastDraw = _clock.Elapsed.TotalSeconds;
        _draws++;
        var pp = GraphicsDevice.PresentationParameters;
        var box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        var painter = _painter!;
        // Another scene is never a few changed rectangles of the last one.
        var scene = SceneLoader.ActiveSceneName;
        if (scene != _drawnScene) { painter.Invalidate(recheck: false); _drawnScene = scene; }

        var list = painter.Next;
        list.Start(pp.BackBufferWidth, pp.BackBufferHeight, box);
        var camera = Camera.main;
        bool pictures = PicturesReady;
        var white = _renderer!.White;
        var boxRect = new Rectangle(box.X, box.Y, box.Width, box.Height);
        // Bars, then the camera's colour under the scene (or the loading card's gradient), all written without
        // blending: every pixel starts from an opaque fill, so no clear is needed, and the fill under an opaque
        // backdrop is dropped by the list.
        if (box.X > 0)
        {
            list.AddRect(white, new Rectangle(0, 0, box.X, pp.BackBufferHeight), null, BarColour, 0, SpriteEffects.None, DrawBlend.Opaque);
            list.AddRect(white, new Rectangle(box.X + box.Width, 0, pp.BackBufferWidth - box.X - box.Width, pp.BackBufferHeight), null,
                BarColour, 0, SpriteEffects.None, DrawBlend.Opaque);
        }
        if (box.Y > 0)
        {
            list.AddRect(white, new Rectangle(0, 0, pp.BackBufferWidth, box.Y), null, BarColour, 0, SpriteEffects.None, DrawBlend.Opaque);
            list.AddRect(white, new Rectangle(0, box.Y + box.Height, pp.BackBufferWidth, pp.BackBufferHeight - box.Y - box.Height), null,
                BarColour, 0, SpriteEffects.None, DrawBlend.Opaque);
        }
        var ground = camera != null && pictures ? SceneRenderer.Premultiply(camera.BackgroundColor, 1f) : (Color?)null;
        if (ground is { A: 255 } g) list.AddRect(white, boxRect, null, g, 0, SpriteEffects.None, DrawBlend.Opaque);
        else
        {
            list.AddRect(_backdrop!, boxRect, null, Color.White, 0, SpriteEffects.None, DrawBlend.Opaque);
            if (ground is { } fill) list.AddRect(white, boxRect, null, fill, 0, SpriteEffects.None, DrawBlend.Alpha);
        }
        if (box.X > 0 || box.Y > 0) DrawBarShade(list, box);

        if (pictures) _renderer.Record(list, CameraView.Of(camera), _lastDraw);
        else DrawLoading(list, box);
        list.Finish();
        long paintStart = Stopwatch.GetTimestamp();
        _present = painter.Paint(Log.Info, _driver);
        _frameLog?.Painted(Stopwatch.GetElapsedTime(recordStart, paintStart), Stopwatch.GetElapsedTime(paintStart));
        if (_present) _check?.AfterPaint(GraphicsDevice, painter);
    }

    /// <summary>A soft shadow cast by the picture onto the bars, so the edge does not look cut.</summary>
    private void DrawBarShade(DrawList list, Letterbox box)
    {
        int depth = Math.Max(8, box.Width / 40);
        var tint = new Color(0, 0, 0, 255) * 0.9f;
        if (box.X > 0)
        {
            list.AddRect(_shade!, new Rectangle(box.X - depth, box.Y, depth, box.Height), null, tint, 0, SpriteEffects.None, DrawBlend.Alpha);
            list.AddRect(_shade!, new Rectangle(box.X + box.Width, box.Y, depth, box.Height), null, tint, 0, SpriteEffects.FlipHorizontally, DrawBlend.Alpha);
        }
        if (box.Y > 0)
        {
            list.AddRect(_shade!, new Rectangle(box.X + box.Width, box.Y - depth, box.Height == 0 ? 0 : depth, box.Width), null, tint,
                MathHelper.PiOver2, SpriteEffects.None, DrawBlend.Alpha);
            list.AddRect(_shade!, new Rectangle(box.X, box.Y + box.Height + depth, depth, box.Width), null, tint,
                -MathHelper.PiOver2, SpriteEffects.FlipHorizontally, DrawBlend.Alpha);
        }
    }

    private void DrawLoading(DrawList list, Letterbox box)
    {
        float s = box.Scale;
        var title = _texts!.Get(new TextStyle("Hexpop", 72, ColorF.White, new ColorF(0.1f, 0.15f, 0.4f), 4, new ColorF(1f, 0.8f, 0.35f),
            true, TextAlign.Center, 0, MathF.Round(s * 32) / 32), _clock.Elapsed.TotalSeconds);
        if (title != null)
            list.Add(title, new Vector2(box.Width / 2f - title.Width / 2f, 520 * s - title.Height / 2f), title.Bounds, Color.White, 0,
                Vector2.Zero, Vector2.One, SpriteEffects.None, DrawBlend.Alpha, true, Rectangle.Empty);
        var white = _renderer!.White;
        var bar = new Rectangle((int)(160 * s), (int)(680 * s), (int)(400 * s), Math.Max(2, (int)(16 * s)));
        void Fill(Rectangle r, Color c) => list.Add(white, new Vector2(r.X, r.Y), white.Bounds, c, 0, Vector2.Zero,
            new Vector2(r.Width, r.Height), SpriteEffects.None, DrawBlend.Alpha, true, Rectangle.Empty);
        Fill(bar, new Color(255, 255, 255) * 0.18f);
        Fill(new Rectangle(bar.X, bar.Y, (int)(bar.Width * _atlas!.Progress), bar.Height), new Color(255, 210, 90));
    }

    private static Texture2D VerticalGradient(GraphicsDevice device, Color top, Color bottom)
    {
        const int n = 256;
        var tex = new Texture2D(device, 1, n);
        var px = new Color[n];
        for (int i = 0; i < n; i++) px[i] = Color.Lerp(top, bottom, i / (n - 1f));
        tex.SetData(px);
        return tex;
    }

    /// <summary>Transparent on the left to dark on the right, premultiplied.</summary>
    private static Texture2D HorizontalShade(GraphicsDevice device)
    {
        const int n = 32;
        var tex = new Texture2D(device, n, 1);
        var px = new Color[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (n - 1f);
            px[i] = Color.White * (t * t * 0.55f);
        }
        tex.SetData(px);
        return tex;
    }

    private bool _signalSeen;

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _frameLog?.Save();
        _check?.Save(_painter?.Mode ?? RedrawMode.Full);
        Log.Info("Hexpop closing");
        if (_sceneBuilt && !_diagnostics && !Runtime.InFrame) Runtime.ApplicationQuit();
        if (_replayFolder != null)
        {
            TestScript.Close();
            try { Directory.Delete(_replayFolder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"'{_replayFolder}' could not be removed ({e.Message})."); }
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _audio?.Dispose();
        _painter?.Dispose();
        _renderer?.Dispose();
        _texts?.Dispose();
        _atlas?.Dispose();
        _backdrop?.Dispose();
        _shade?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }

    private int _frameCap = 60;

    /// <summary>The settings' window options: full screen and the frame cap.</summary>
    private sealed class WindowOptions(HexpopGame game) : IWindowOptions
    {
        public bool FullScreen => game._graphics.IsFullScreen;

        public void SetFullScreen(bool on)
        {
            if (on != game._graphics.IsFullScreen) game.ToggleFullScreen();
        }

        public int FrameCap => game._frameCap;

        public void SetFrameCap(int framesPerSecond)
        {
            game._frameCap = framesPerSecond;
            Log.Info($"frame cap {framesPerSecond} a second");
        }
    }

    /// <summary>The quit panel's answer closes the window.</summary>
    private sealed class WindowQuit(HexpopGame game) : IApplicationQuit
    {
        public void Quit() => game.Exit();
    }
}
