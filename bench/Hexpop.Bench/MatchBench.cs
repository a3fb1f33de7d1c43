using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Bench;

/// <summary>The shot resolution's searches on a full board, and one physics step with 200 drops over the buckets.</summary>
[MemoryDiagnoser]
public class MatchBench
{
    private LevelSession _session = null!;
    private BubbleObj _shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The real level scene, its own bubbles replaced by 20 full rows in stripes of two colours so
        // groups stay mid-sized.
        _session = LevelSession.Open(1, new LevelSessionOptions { Seed = 1 });
        if (!_session.UntilReady()) throw new InvalidOperationException("level 1 did not start");
        var board = _session.Board;
        for (int r = 0; r < BubbleSpawner.rows; r++)
            for (int c = 0; c < BubbleSpawner.cols; c++)
                if (board.BubbleArray[r, c] is { } old) { GameObject.Destroy(old); board.BubbleArray[r, c] = null; }
        _session.Step();
        string[] keys = { "A", "B", "C", "D", "E" };
        for (int r = 0; r < 20; r++)
            for (int c = 0; c < BubbleSpawner.cols - r % 2; c++)
            {
                var go = new GameObject("b", board.BallParent);
                var b = go.AddComponent<BubbleObj>();
                b.mBubbleData = new BUBBLEDATA(keys[(c / 2 + r / 2) % 5], r, c, 0, 0);
                b.mType = (c / 2 + r / 2) % 5 + 1;
                board.BubbleArray[r, c] = go;
            }
        _shot = board.BubbleArray[19, 4]!.GetComponent<BubbleObj>()!;

        // 200 drops over the buckets at the bottom of the view.
        var cam = board.cameraObj?.Position ?? Vector3.Zero;
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("drop", board.FallParent) { Position = new Vector3(-3.4f + (i % 40) * 0.17f, cam.Y - 3f + i / 40 * 0.7f, 0f) };
            var b = go.AddComponent<BubbleObj>();
            b.MakeDropBody(Vector2.Zero);
        }
        Runtime.Step(0.02);
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();

    [Benchmark]
    public int FindGroupAndFallCheck()
    {
        var rc = RemoveController.Instance!;
        var g = rc.findClearBubble(_shot);
        var f = rc.checkFallBubbleGuadian(rc.checkFallBubble());
        return g.Count + f.Count;
    }

    [Benchmark]
    public void PhysicsStepWith200Drops() => Runtime.Step(0.02);
}
