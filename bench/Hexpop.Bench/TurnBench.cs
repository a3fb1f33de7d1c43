using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hexpop.PlayerData;

namespace Hexpop.Bench;

/// <summary>One whole turn of level 1 through the level session: aim, fire, flight, match, falls, catches.</summary>
[MemoryDiagnoser]
public class TurnBench
{
    private LevelSession _session = null!;

    [IterationSetup]
    public void Setup()
    {
        _session = LevelSession.Open(1, new LevelSessionOptions { Seed = 2 });
        if (!_session.UntilReady()) throw new InvalidOperationException("level 1 did not start");
    }

    [IterationCleanup]
    public void Cleanup() => _session.Dispose();

    [Benchmark]
    public int ShootStraightUp() => _session.Shoot((_session.Launch ?? Vector2.Zero) + new Vector2(0.01f, 6f)).Fired ? _session.ShotsLeft : -1;
}
