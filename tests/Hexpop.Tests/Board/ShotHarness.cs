using System.Numerics;
using Hexpop.Board;
using Hexpop.PlayerData;

namespace Hexpop.Tests.Board;

/// <summary>A board scene over a shooter fixture, stepped at 1/60 s with scripted touches.</summary>
internal sealed class ShotHarness : IDisposable
{
    public readonly LevelSession Session;
    public BubbleSpawner Board => Session.Board;
    public MapMoveSpawner View => Session.View;

    public ShotHarness(int level = 1, int seed = 3, string fixtures = "Shooter", LevelParts parts = LevelParts.Board) =>
        Session = LevelFixture.Open(fixtures, level, seed, parts);

    public void Step(int frames = 1) => Session.Step(frames);

    /// <summary>Runs until the shooter is filled and has slid in.</summary>
    public void UntilReady(float maxSeconds = 15f)
    {
        Session.RunUntil(() => Board.initReady && !Board.gameMove && Board.ready_1 != null, maxSeconds);
        Step(2);
    }

    public void Hold(Vector2 world, int frames = 3) => Session.Hold(world, frames);

    public void Release(Vector2 world) => Session.Release(world);

    /// <summary>A full shot: hold, release and wait until the shot has landed and the queue is at rest.</summary>
    public ReadyBubble? Shoot(Vector2 world, float maxSeconds = 5f) => Session.Fire(world, 3, maxSeconds);

    public Vector2 Launch => Session.Launch!.Value;

    public void Dispose() => Session.Dispose();
}
