using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>What a <see cref="LevelSession"/> builds.</summary>
public enum LevelParts
{
    /// <summary>The board scene alone: grid, shooter, guide, view.</summary>
    Board,
    /// <summary>The playable level: board, matching, buckets, goal controller and HUD.</summary>
    Playable,
}

/// <summary>How a <see cref="LevelSession"/> is set up.</summary>
public sealed record LevelSessionOptions
{
    /// <summary>Seeds the game's random source (and the board's, unless <see cref="BoardSeed"/> is given).</summary>
    public int Seed { get; init; }
    /// <summary>The board's own random source (colours of new shooter bubbles).</summary>
    public int? BoardSeed { get; init; }
    /// <summary>The resources folder (null: the game's own).</summary>
    public string? Resources { get; init; }
    /// <summary>The player's data folder (null: a temporary folder deleted at the end).</summary>
    public string? DataDir { get; init; }
    public LevelParts Parts { get; init; } = LevelParts.Playable;
    /// <summary>Opens the player's store and the game's texts, settings and scenes (panels, leaving the level).</summary>
    public bool WithStore { get; init; }
    /// <summary>
    /// Plays the level's tutorial as a new player meets it. Off by default: a scripted or measured level plays
    /// as for a player who has seen its lessons, so no lesson holds the shooter.
    /// </summary>
    public bool Tutorial { get; init; }
    /// <summary>Runs after the set-up, just before the level scene is built (preset stored values).</summary>
    public Action? BeforeLevel { get; init; }
}

/// <summary>
/// One level over the headless host, the same way for tests, the command line and the benchmarks: a fresh
/// engine, the kind table, the chosen level (by number or from a file) built into the level scene, and the
/// means to step frames, touch, aim, shoot, swap and read the result.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>Frames a shot's touch is held before it is lifted.</summary>
    public const int HoldFrames = 4;

    private readonly string _oldRoot;
    private bool _disposed;

    public HeadlessHost Host { get; }
    public int Level { get; }
    public BubbleSpawner Board { get; }
    public MapMoveSpawner View { get; }
    public LevelSessionOptions Options { get; }

    public RemoveController? Matching => RemoveController.Instance;
    public PassLevel? Goal => PassLevel.action;
    public GameGuide? Guide => GameGuide.Instance;
    public GameUI? Hud => GameUI.action;

    private LevelSession(int level, string? file, LevelSessionOptions o)
    {
        Options = o;
        Level = level;
        _oldRoot = Hexpop.Platform.Resources.Root;
        Host = HeadlessHost.Create(o.Seed, o.DataDir == null ? null : Path.GetFullPath(o.DataDir));
        try
        {
            // The kind table comes from the game's own resources even when the level's come from elsewhere.
            var bubbleText = Hexpop.Platform.Resources.LoadText("Data/Bubble") ?? throw new InvalidOperationException("no Bubble table in " + _oldRoot);
            if (o.Resources != null) Hexpop.Platform.Resources.Root = Path.GetFullPath(o.Resources);
            Hexpop.Platform.Resources.ClearMapped();
            if (file != null) Hexpop.Platform.Resources.MapFile(LevelManager.LevelResource(level), file);
            FigureRig.ClearCache();
            BubbleTable.Rows = BubbleTable.Parse(Hexpop.Platform.Resources.LoadText("Data/Bubble") ?? bubbleText);
            BubbleSpawner.Rng = new Random(o.BoardSeed ?? o.Seed);
            if (o.WithStore) OpenStore();
            LevelManager.Instance.iNowSelectLevelIndex = level;
            o.BeforeLevel?.Invoke();
            var scene = new Scene(GameSceneBuilder.SceneName);
            SceneRegistry.SetActive(scene);
            Board = o.Parts == LevelParts.Board ? GameSceneBuilder.Build(scene) : LevelScene.Build(scene);
            View = Board.gameObject.GetComponent<MapMoveSpawner>()!;
            if (!o.Tutorial && Board.gameObject.GetComponent<GameGuide>() is { } guide) GameObject.Destroy(guide);
        }
        catch
        {
            Restore();
            throw;
        }
    }

    /// <summary>Level <paramref name="level"/> from the resources.</summary>
    public static LevelSession Open(int level, LevelSessionOptions? options = null) => new(level, null, options ?? new LevelSessionOptions());

    /// <summary>A level file, played as level <paramref name="level"/> (its number decides the level's rules).</summary>
    public static LevelSession OpenFile(string file, int level = 1, LevelSessionOptions? options = null)
    {
        if (!File.Exists(file)) throw new FileNotFoundException("no level file " + file, file);
        return new LevelSession(level, file, options ?? new LevelSessionOptions());
    }

    private void OpenStore()
    {
        TestScript.Open(Host.DataPath);
        Hexpop.Services.Analytics.UseFile(Host.DataPath);
        var dm = DataManager.Instance;
        dm.dDataLanguage = dm.LoadData("Language");
        dm.dDataSystemConfig = dm.LoadData("SystemConfig");
        UI.Instance.ClearUI();
        // The game's own scenes to leave to (the loading scene and the map).
        GameBoot.RegisterScenes();
        SceneManager.InitSceneInfo();
    }

    // ---- time ----------------------------------------------------------------------------------------

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="done"/> holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds = 10) => Host.RunUntil(done, maxSeconds);

    /// <summary>The level could not be set up: its file is missing or broken, or the board failed.</summary>
    public bool StartFailed => Board.SetupFailed || (Board.Started && !LevelManager.Instance.bLoadOver);

    /// <summary>
    /// The board is built, the view has reached the lowest bubbles, the shooter has slid in and, in a playable
    /// level, "Ready? Go!" has closed, the game has started and no window or booster show holds the shooter.
    /// </summary>
    public bool IsReady => !StartFailed && Board.initReady && !Board.gameMove && Board.ready_1 != null && View.isMoveEnd &&
                           (Options.Parts == LevelParts.Board || Goal is not { } g || g.bGameStart) &&
                           !LevelSeams.Any<IShotGate>(gate => gate.WindowOpen || gate.PanelBlocks || gate.UsingSkill);

    /// <summary>Runs until the level waits for its first shot; false when it does not get there.</summary>
    public bool UntilReady(double maxSeconds = 30)
    {
        bool ok = RunUntil(() => StartFailed || IsReady, maxSeconds) && !StartFailed;
        if (ok) Step(2);
        return ok;
    }

    // ---- touches ---------------------------------------------------------------------------------------

    /// <summary>A world point in window pixels (y down), through the level camera.</summary>
    public static Vector2 ScreenOf(Vector2 world)
    {
        var s = AimMath.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, Screen.height - s.Y);
    }

    /// <summary>Puts the finger down (or keeps it) on a world point for some frames.</summary>
    public void Hold(Vector2 world, int frames = 3)
    {
        Host.TouchHoldScreen(ScreenOf(world));
        Step(frames);
    }

    /// <summary>Lifts the finger at a world point (one frame).</summary>
    public void Release(Vector2 world)
    {
        Host.TouchUpScreen(ScreenOf(world));
        Step();
    }

    /// <summary>The current shooter bubble's position.</summary>
    public Vector2? Launch => Board.ready_1 is { } r ? new Vector2(r.Position.X, r.Position.Y) : null;

    /// <summary>
    /// Aims at a world point and lifts there; when that fired, waits until the shot has landed and the queue
    /// is at rest. Returns the shooter bubble that was current (null when there was none).
    /// </summary>
    public ReadyBubble? Fire(Vector2 world, int holdFrames = 3, double maxSeconds = 5)
    {
        var shot = Board.ready_1?.GetComponent<ReadyBubble>();
        Hold(world, holdFrames);
        Release(world);
        if (shot == null || !shot.move) return shot;
        RunUntil(() => shot.landed && !Board.isReadyMove, maxSeconds);
        Step(30);
        return shot;
    }

    /// <summary>Aims at a world point, shoots, and waits until the whole turn has settled.</summary>
    public ShotOutcome Shoot(Vector2 world)
    {
        var launch = Launch;
        var shot = Board.ready_1?.GetComponent<ReadyBubble>();
        Hold(world, HoldFrames);
        Release(world);
        bool fired = shot != null && shot.move;
        if (fired) RunUntil(() => shot!.landed && !Board.isReadyMove && View.isMoveEnd && (Board.RemoveParent?.ChildCount ?? 0) == 0, 20);
        else RunUntil(() => !Board.isReadyMove, 2);
        Step(30);
        WaitTurn();
        return new ShotOutcome(launch, fired, shot);
    }

    /// <summary>Shoots at an angle in degrees from straight up (negative to the left).</summary>
    public ShotOutcome ShootAngle(float degrees)
    {
        var from = Launch ?? Vector2.Zero;
        float a = degrees * MathF.PI / 180f;
        return Shoot(from + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 4f);
    }

    /// <summary>Swaps the current and the next shooter bubble and waits until the queue is at rest.</summary>
    public void Swap()
    {
        Board.ChangeBubble();
        RunUntil(() => !Board.isReadyMove, 2);
    }

    /// <summary>The removals, the falls, the catches and the turn's watch are all over.</summary>
    public bool TurnSettled
    {
        get
        {
            var rc = RemoveController.Instance;
            if (rc == null) return !Board.isReadyMove && (Board.RemoveParent?.ChildCount ?? 0) == 0;
            return !rc.isFallBubbleCheck && !rc.isFallBubble && (Board.RemoveParent?.ChildCount ?? 0) == 0
                && (Board.FallParent?.ChildCount ?? 0) == 0 && !Board.isCheckMove;
        }
    }

    /// <summary>Waits until the turn has settled, and when the shots ran out, until the level has its result.</summary>
    public bool WaitTurn(double maxSeconds = 20)
    {
        bool ok = RunUntil(() => TurnSettled, maxSeconds);
        var pass = Goal;
        if (pass != null && pass.Result == "playing" && ShotsLeft <= 0)
            RunUntil(() => pass.Result != "playing" || PassLevel.bWin, 3);
        return ok;
    }

    /// <summary>After a win: waits for the clear-out and the fireworks, which end with the final score.</summary>
    public bool WaitAfterWin(double maxSeconds = 60) => Goal is { } g && RunUntil(() => g.AfterWinDone, maxSeconds);

    // ---- reading ---------------------------------------------------------------------------------------

    public int Score => Hud?.iSkillCountText ?? 0;
    public int ShotsLeft => LevelManager.Instance.iBubbleCount;
    public bool Won => PassLevel.bWin;

    /// <summary>"playing", "won" or "lost".</summary>
    public string Result
    {
        get
        {
            var pass = Goal;
            if (pass == null) return "playing";
            return pass.Result == "playing" && PassLevel.bWin ? "won" : pass.Result;
        }
    }

    public BubbleObj? At(int row, int col) => Board.BubbleArray[row, col]?.GetComponent<BubbleObj>();

    /// <summary>The buckets, left to right.</summary>
    public IEnumerable<MuTong> Buckets()
    {
        var root = Board.gameObject.Parent;
        if (root == null) yield break;
        for (int i = 1; i <= 5; i++)
            if (root.FindDeep("MuTong" + i)?.GetComponent<MuTong>() is { } mt) yield return mt;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Restore();
    }

    private void Restore()
    {
        Sfx.Record = false;
        if (Options.WithStore) TestScript.Close();
        Hexpop.Platform.Resources.ClearMapped();
        Hexpop.Platform.Resources.Root = _oldRoot;
        SceneRegistry.Reset();
        Host.Dispose();
    }
}

/// <summary>What a shot did: where it left from, whether it fired, and the bubble (its landing cell).</summary>
public readonly record struct ShotOutcome(Vector2? Launch, bool Fired, ReadyBubble? Shot);
