using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Tests.Board;

/// <summary>A level scene over a shooter fixture, stepped at 1/60 s with scripted touches.</summary>
internal sealed class ShotHarness : IDisposable
{
    private readonly string _oldRoot = Resources.Root;
    private bool _down;
    private Vector2 _screen;

    public BubbleSpawner Board = null!;
    public MapMoveSpawner View = null!;

    public ShotHarness(int level = 1, int seed = 3, string fixtures = "Shooter")
    {
        var scene = LevelFixture.Prepare(fixtures, level, seed);
        ShotHooks.Reset();
        Board = GameSceneBuilder.Build(scene);
        View = Board.gameObject.GetComponent<MapMoveSpawner>()!;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.BeginFrame();
            Input.SetPointer(_screen, _down);
            Runtime.Step(1f / 60f);
        }
    }

    /// <summary>Runs until the shooter is filled and has slid in.</summary>
    public void UntilReady(float maxSeconds = 15f)
    {
        for (int i = 0; i < maxSeconds * 60 && !(Board.initReady && !Board.gameMove && Board.ready_1 != null); i++) Step();
        Step(2);
    }

    private static Vector2 ScreenOf(Vector2 world)
    {
        var s = AimMath.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, Screen.height - s.Y);
    }

    public void Hold(Vector2 world, int frames = 3) { _down = true; _screen = ScreenOf(world); Step(frames); }

    public void Release(Vector2 world) { _down = false; _screen = ScreenOf(world); Step(); }

    /// <summary>A full shot: hold, release and wait until the shot has landed and the queue is at rest.</summary>
    public ReadyBubble? Shoot(Vector2 world, float maxSeconds = 5f)
    {
        var shot = Board.ready_1?.GetComponent<ReadyBubble>();
        Hold(world);
        Release(world);
        if (shot == null || !shot.move) return shot;
        for (int i = 0; i < maxSeconds * 60 && !(shot.landed && !Board.isReadyMove); i++) Step();
        Step(30);
        return shot;
    }

    public Vector2 Launch => new(Board.ready_1!.Position.X, Board.ready_1!.Position.Y);

    public void Dispose()
    {
        Resources.Root = _oldRoot;
        BoardHooks.Reset();
        ShotHooks.Reset();
        SceneRegistry.Reset();
        Runtime.Reset();
    }
}
