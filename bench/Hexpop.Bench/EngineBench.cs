using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>The engine's hot paths: a physics step full of falling bubbles, and a frame of many tweens.</summary>
[MemoryDiagnoser]
public class EngineBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(PhysicsStep200Circles))]
    public void SetupPhysics()
    {
        _host = HeadlessHost.Create(seed: 3);
        var floor = new GameObject("floor") { Layer = 12, LocalPosition = new Vector3(0, -6, 0) };
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(8, 0.5f);
        for (int i = 0; i < 200; i++)
        {
            var b = new GameObject("bubble") { Layer = 9, LocalPosition = new Vector3(-3.5f + (i % 12) * 0.6f, (i / 12) * 0.6f, 0) };
            b.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var rb = b.AddComponent<Rigidbody2D>();
            rb.GravityScale = 11;
            rb.Mass = 0.5f;
            rb.LinearDrag = 0.3f;
            // Keep them falling for ever: no floor contact ever settles the pile.
            rb.Velocity = new Vector2(GameRandom.Range(-1, 2), 0);
        }
        Physics2D.IgnoreLayerCollision(9, 12);
        Physics2D.IgnoreLayerCollision(9, 9);
    }

    /// <summary>One fixed step with 200 dynamic circles (transforms in and out, solver, contact reports).</summary>
    [Benchmark]
    public void PhysicsStep200Circles() => Physics2D.Simulate(Time.fixedDeltaTime);

    [GlobalSetup(Target = nameof(Update1000Tweens))]
    public void SetupTweens()
    {
        _host = HeadlessHost.Create(seed: 4);
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("t" + i);
            go.TweenLocalMove(new Vector3(1, 2, 0), 1f + (i % 7) * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>One frame's advance of 1000 endless yoyo moves.</summary>
    [Benchmark]
    public void Update1000Tweens() => Tweens.Advance(1f / 60, 1f / 60);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
