using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>The shot resolution's searches on a full board, and one physics step with 200 drops over the buckets.</summary>
[MemoryDiagnoser]
public class MatchBench
{
    private BubbleSpawner _board = null!;
    private BubbleObj _shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        BubbleSpawner.Rng = new Random(1);
        var scene = new Scene(GameSceneBuilder.SceneName);
        SceneRegistry.SetActive(scene);
        var root = new GameObject("root");
        _board = root.AddComponent<BubbleSpawner>();
        root.AddComponent<RemoveController>();
        BubbleSpawner.Instance = _board;
        RemoveController.Instance = root.GetComponent<RemoveController>();
        string[] keys = { "A", "B", "C", "D", "E" };
        // 20 full rows, colours in stripes of two so groups stay mid-sized.
        for (int r = 0; r < 20; r++)
            for (int c = 0; c < BubbleSpawner.cols - r % 2; c++)
            {
                var go = new GameObject("b", root);
                var b = go.AddComponent<BubbleObj>();
                b.mBubbleData = new BUBBLEDATA(keys[(c / 2 + r / 2) % 5], r, c, 0, 0);
                b.mType = (c / 2 + r / 2) % 5 + 1;
                _board.BubbleArray[r, c] = go;
            }
        _shot = _board.BubbleArray[19, 4]!.GetComponent<BubbleObj>()!;

        var cam = new GameObject("cam");
        BucketRow.Build(cam);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("drop", root) { Position = new Vector3(-3.4f + (i % 40) * 0.17f, 2f + i / 40 * 0.7f, 0f) };
            var b = go.AddComponent<BubbleObj>();
            b.MakeDropBody(Vector2.Zero);
        }
        Runtime.Step(0.02);
    }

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
