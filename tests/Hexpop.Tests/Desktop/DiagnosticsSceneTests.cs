/*
 * Builds the diagnostics scene and steps it a sixtieth of a second at a time, checking the path of
 * the falling ball and that idle mode leaves the render version alone. Runtime and SceneRegistry
 * hold static state, so the constructor resets both and sets an active scene before Build runs,
 * and Dispose resets them again.
 */
using Hexpop.Desktop;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Desktop;

/// <summary>The window's test card is built from engine calls only, so it runs without a window.</summary>
public class DiagnosticsSceneTests : IDisposable
{
    public DiagnosticsSceneTests()
    {
        Runtime.Reset();
        SceneRegistry.Reset();
        SceneRegistry.SetActive(new Scene("Diagnostics"));
    }

    public void Dispose()
    {
        Runtime.Reset();
        SceneRegistry.Reset();
    }

    [Fact]
    public void TheDroppedBubbleSettlesInTheBucketAndComesBack()
    {
        var root = DiagnosticsScene.Build(idle: false, () => "status");
        var ball = root.Find("Falling")!;
        float lowest = float.MaxValue;
        for (int i = 0; i < 60 * 3; i++)
        {
            Runtime.Step(1f / 60f);
            lowest = MathF.Min(lowest, ball.Position.Y);
            Assert.InRange(ball.Position.X, -DiagnosticsScene.BucketHalfWidth, DiagnosticsScene.BucketHalfWidth);
        }
        // Resting on the floor, never through it.
        Assert.InRange(lowest, DiagnosticsScene.BucketFloorY + 0.27f, DiagnosticsScene.BucketFloorY + 0.33f);
        // Starts afresh, so the height of the first drop does not count towards the return.
        float highest = float.MinValue;
        for (int i = 0; i < 60 * 2; i++)
        {
            Runtime.Step(1f / 60f);
            highest = MathF.Max(highest, ball.Position.Y);
        }
        Assert.True(highest > DiagnosticsScene.BucketWallTop, "the bubble starts again above the bucket");
        Assert.Equal("status", root.Find("Canvas/Status")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void IdleModeChangesNothingOnScreen()
    {
        DiagnosticsScene.Build(idle: true, () => "status");
        Runtime.Step(1f / 60f);
        // Read after one step, so that changes made when the scene first runs are not held against
        // idle mode.
        long version = RenderVersion.Value;
        for (int i = 0; i < 30; i++) Runtime.Step(1f / 60f);
        Assert.Equal(version, RenderVersion.Value);
    }
}
