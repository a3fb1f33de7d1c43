using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>
/// One search step of the flying elf (walls rebuilt, target found row by row, path turned into a flight):
/// on a typical 20-row board, and on a full 150-row board with a winding one-cell channel from row 140 up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class FlyBench
{
    private FindPath _typical = null!, _deep = null!;
    private BubbleSpawner _typicalBoard = null!, _deepBoard = null!;
    private (int r, int c) _typicalElf, _deepElf;

    private static (BubbleSpawner, FindPath) Build(int rows, Func<int, int, bool> empty, (int r, int c) elf)
    {
        var root = new GameObject("bench");
        var board = new GameObject("BubbleSpawner", root).AddComponent<BubbleSpawner>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < BubbleSpawner.cols - r % 2; c++)
                if (!empty(r, c) && (r, c) != elf) board.BubbleArray[r, c] = new GameObject("b", root);
        var fly = new GameObject("elf", root).AddComponent<BubbleObj>();
        fly.mBubbleData = new BUBBLEDATA { key = "ZQ", row = elf.r, col = elf.c };
        board.BubbleFlyObj = fly.gameObject;
        var finder = board.gameObject.AddComponent<FindPath>();
        return (board, finder);
    }

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        LevelManager.Instance.bflylevel = true;
        _typicalElf = (15, 5);
        (_typicalBoard, _typical) = Build(20, (r, c) => (r >= 3 && c is 4 or 5 or 6) || r == 16, _typicalElf);
        // A channel that zigzags between columns 1 and 9 every ten rows.
        _deepElf = (140, 5);
        (_deepBoard, _deep) = Build(BubbleSpawner.rows, (r, c) =>
            r <= 141 && (c == 5 || (r % 10 == 0 && c is >= 1 and <= 9)), _deepElf);
    }

    private static bool Step(BubbleSpawner board, FindPath finder, (int r, int c) elf)
    {
        BubbleSpawner.Instance = board;
        finder.grid!.IEUpdate();
        var t = finder.FindOverPos();
        return t.X >= 0 && finder.FindingPath(elf.r, elf.c, (int)t.X, (int)t.Y, false);
    }

    [Benchmark]
    public bool SearchStepTypical() => Step(_typicalBoard, _typical, _typicalElf);

    [Benchmark]
    public bool SearchStepDeepChannel() => Step(_deepBoard, _deep, _deepElf);
}
