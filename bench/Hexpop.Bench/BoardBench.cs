/*
 * Times ShotTrace.Run against a full grid and a 20-row grid, and DrawLine.Refresh against a 40-row
 * board of live game objects. Setup builds all three boards once, outside the measurement. The
 * traces use plain bubble arrays and cell grids, while the guide needs a reset Runtime and the
 * shared BubbleSpawner.Instance.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Bench;

/// <summary>The landing trace on a full and on a typical board, and one guide update.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class BoardBench
{
    private TraceBubble[] _full = Array.Empty<TraceBubble>(), _typical = Array.Empty<TraceBubble>();
    private TraceCell[,] _fullCells = new TraceCell[BubbleSpawner.rows, BubbleSpawner.cols];
    private TraceCell[,] _typicalCells = new TraceCell[BubbleSpawner.rows, BubbleSpawner.cols];
    private Vector2 _fullLaunch, _typicalLaunch;
    private readonly Vector3 _aim = Vector3.Normalize(new Vector3(-0.55f, 1f, 0f)) with { Z = 0f };
    private DrawLine _guide = null!;
    private Vector2 _guideTouch;

    /// <summary>
    /// Fills the array and the grid together so both describe the same bubbles. Odd rows hold one
    /// cell less, so 20 rows give 20 * cols - 10 bubbles; cells outside the filled rows keep the
    /// default TraceCell.
    /// </summary>
    private static TraceBubble[] Fill(int rowsFilled, TraceCell[,] cells)
    {
        var list = new List<TraceBubble>();
        for (int r = 0; r < rowsFilled; r++)
            for (int c = 0; c < BubbleSpawner.cols - r % 2; c++)
            {
                var p = BubbleSpawner.GetPosByRowAndCol(r, c);
                list.Add(new TraceBubble(p.X, p.Y, r, c, false));
                cells[r, c] = TraceCell.Occupied;
            }
        return list.ToArray();
    }

    [GlobalSetup]
    public void Setup()
    {
        _full = Fill(BubbleSpawner.rows, _fullCells);
        _typical = Fill(20, _typicalCells);
        // The shooter sits about six units below the lowest row, as in the level scene.
        _fullLaunch = new Vector2(0f, BubbleSpawner.GetPosByRowAndCol(149, 0).Y - 6f);
        _typicalLaunch = new Vector2(0f, BubbleSpawner.GetPosByRowAndCol(19, 0).Y - 6f);
        SetupGuide();
    }

    private void SetupGuide()
    {
        Runtime.Reset();
        var root = new GameObject("bench");
        var board = new GameObject("BubbleSpawner", root).AddComponent<BubbleSpawner>();
        BubbleSpawner.Instance = board;
        board.initReady = true;
        board.BallParent = new GameObject("-Ball", root);
        // Rows 0 to 39 are filled. The launch point hangs six units under row 39, and the
        // candidate list takes rows 26 to 39, the last 14; the empty rows below them add nothing.
        const int rowsFilled = 40;
        for (int r = 0; r < rowsFilled; r++)
            for (int c = 0; c < BubbleSpawner.cols - r % 2; c++)
            {
                var go = new GameObject("bubble", board.BallParent) { Position = new Vector3(BubbleSpawner.GetPosByRowAndCol(r, c), -10f) };
                var b = go.AddComponent<BubbleObj>();
                // Keys run A to E along the diagonals: row 2, column 4 gives 6 % 5 = 1, so B.
                string key = ((char)('A' + (r + c) % 5)).ToString();
                b.mBubbleData = new BUBBLEDATA(key, r, c);
                b.mType = BubbleTable.Type(key);
                board.BubbleArray[r, c] = go;
            }
        var launch = new GameObject("ready1", root) { Position = new Vector3(0f, BubbleSpawner.GetPosByRowAndCol(rowsFilled - 1, 0).Y - 6f, 0f) };
        _guide = new GameObject("DrawLine", root).AddComponent<DrawLine>();
        _guide.readyBubbleParent = launch;
        _guide.GeneratePoints();
        // Fill the candidate list once, as the first update of a hold does.
        for (int r = BubbleSpawner.rows - 1; r >= rowsFilled - 14; r--)
            for (int c = 0; c < BubbleSpawner.cols - r % 2; c++)
                if (board.BubbleArray[r, c]?.GetComponent<BubbleObj>() is { } b) _guide.gameobj.Add(b);
        // The touch is aimed 2.4 units left of and 4 above the launch point, then turned into
        // screen coordinates for Refresh.
        var s = AimMath.WorldToScreen(launch.Position + new Vector3(-2.4f, 4f, 0f));
        _guideTouch = new Vector2(s.X, s.Y);
        // One trial update proves that the guide draws with this touch; otherwise the benchmark
        // could time an update that shows nothing.
        _guide.Refresh(_guideTouch);
        if (!_guide.isReadyAnim || !_guide.pointers[0].ActiveSelf)
            throw new InvalidOperationException("the guide did not draw in the bench set-up");
    }

    /// <summary>
    /// The cell lambda captures this instance, so the memory figures include its delegate as well
    /// as the trace's own allocations.
    /// </summary>
    [Benchmark]
    public int TraceFullBoard()
        => ShotTrace.Run(_fullLaunch, _aim, _full, (r, c) => _fullCells[r, c], BubbleSpawner.GetPosByRowAndCol, null, 0, 0).row;

    [Benchmark]
    public int TraceTypicalBoard()
        => ShotTrace.Run(_typicalLaunch, _aim, _typical, (r, c) => _typicalCells[r, c], BubbleSpawner.GetPosByRowAndCol, null, 0, 0).row;

    [Benchmark]
    public int GuideUpdate()
    {
        _guide.Refresh(_guideTouch);
        return _guide.index + (_guide.isReadyAnim ? 1 : 0);
    }
}
