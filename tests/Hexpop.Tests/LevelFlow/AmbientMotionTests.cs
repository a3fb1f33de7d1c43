using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

/// <summary>
/// A waiting level tells the host that only ambient motion runs (the host then steps and draws at half rate),
/// but not while the last shot's effects still play or the view shakes.
/// </summary>
public class AmbientMotionTests
{
    public static TheoryData<string, Action<LevelSession>, double> Busy => new()
    {
        { "an effect swelling and fading", s => Fx.Play(Fx.Spark, s.Board.gameObject, Vector3.Zero, 1.5f), 1.5 },
        { "the view shaking", s => CameraShake.On(s.Board.cameraObj)!.Shake(new Vector3(0.1f, 0.3f, 0f), Vector3.Zero, 0.1f, 55f, 0.6f), 6 },
    };

    [Theory]
    [MemberData(nameof(Busy))]
    public void A_waiting_level_is_ambient_only_once_its_effects_are_over(string what, Action<LevelSession> start, double lasts)
    {
        using var s = LevelSession.Open(1, new LevelSessionOptions { Seed = 4, WithStore = true });
        Assert.True(s.UntilReady(30));
        s.StepSeconds(0.5);
        Assert.True(HostFacts.OnlyAmbientMotion, "waiting before");
        start(s);
        s.Step(2);
        Assert.False(HostFacts.OnlyAmbientMotion, what);
        Assert.True(s.RunUntil(() => HostFacts.OnlyAmbientMotion, lasts + 1), $"{what}: ambient again afterwards");
    }
}
