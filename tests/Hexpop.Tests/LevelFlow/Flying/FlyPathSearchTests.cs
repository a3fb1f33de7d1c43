/*
 * Checks which cell the flying elf heads for and the way it takes there. Each case builds its
 * board by hand inside an opened level, places the elf by row and column, refreshes the search
 * grid and then asks for a target and a path to it. The order matters, as the search works on the
 * grid and not on the board array. Cells are written as row,column, and a found target carries its
 * row in X and its column in Y.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.LevelFlow.Flying;

/// <summary>
/// The flying elf's target and path on small boards: rows 0 to 9 are bubbles except the cells listed as
/// empty ("row,col row,col ..."), the rows below are empty.
/// </summary>
public class FlyPathSearchTests
{
    public static TheoryData<string, string, string, string, string> Boards => new()
    {
        // name, elf, empty cells, target ("" = none), path ("" = not checked)
        { "the way up starts in the row below the elf", "4,5", "5,5 3,5 2,5 1,5 0,5", "0,5", "3,5 2,5 1,5 0,5" },
        { "nothing reachable below the elf: no target", "4,5", "3,5 2,5 1,5 0,5", "", "" },
        { "only the elf's own row reached: no target", "4,5", "5,5", "", "" },
        { "middle column first: 5 before 4, then 4 before 6", "4,5", "5,5 3,4 3,5 2,4 2,6", "2,4", "" },
        { "column 9 before column 0", "4,5", "5,5 4,0 4,1 4,2 4,3 4,4 4,6 4,7 4,8 4,9 4,10 3,0 3,9", "3,9", "" },
        { "the missing last cell of an odd row is no way up", "4,10", "5,9", "", "" },
        { "straight up beats the diagonal of equal length", "4,5", "5,5 3,4 3,5 2,5", "2,5", "3,5 2,5" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Target_and_path(string name, string elf, string empty, string target, string path)
    {
        using var s = LevelFixture.Open("Flying", 1, 1, LevelParts.Playable);
        s.Step(2);
        var board = s.Board;
        var open = Cells(empty).ToHashSet();
        var e = Cells(elf)[0];
        // A fresh array replaces the level's own bubbles, so only the walls placed below block the
        // search.
        board.BubbleArray = new GameObject?[BubbleSpawner.rows, BubbleSpawner.cols];
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < BubbleSpawner.cols - r % 2; c++)
                if (!open.Contains((r, c)) && (r, c) != e) board.BubbleArray[r, c] = new GameObject("wall");
        var fly = board.BubbleFlyObj!.GetComponent<BubbleObj>()!;
        fly.mBubbleData.row = e.Item1;
        fly.mBubbleData.col = e.Item2;

        var finder = FindPath.action!;
        finder.grid!.IEUpdate();
        var t = finder.FindOverPos();
        // A negative X means that no target was found, and there is then no path to check.
        if (target == "") { Assert.True(t.X < 0, $"{name}: found ({t.X}, {t.Y})"); return; }
        Assert.Equal(Cells(target)[0], ((int)t.X, (int)t.Y));
        Assert.True(finder.FindingPath(e.Item1, e.Item2, (int)t.X, (int)t.Y, false), name);
        Assert.Equal(Cells(target)[0], finder.PathCells[^1]);
        Assert.Equal((Grid.Tx, Grid.Ty), finder.PathCells[^1]);
        if (path != "") Assert.Equal(Cells(path), finder.PathCells);
    }

    /// <summary>
    /// Diagonal steps cover the smaller difference and straight steps the rest: from 5,2 to 1,3 is
    /// 4 rows and 1 column, so 14 + 3 * 10 = 44.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 3, 42)]
    [InlineData(0, 0, 0, 4, 40)]
    [InlineData(5, 2, 1, 3, 44)]
    public void Distance_is_14_per_diagonal_and_10_per_straight_step(int r1, int c1, int r2, int c2, int d) =>
        Assert.Equal(d, FindPath.getDistanceNodes(new NodeItem(false, default, r1, c1), new NodeItem(false, default, r2, c2)));

    /// <summary>
    /// Turns "3,5 2,5" into (3, 5), (2, 5) in the order written, which the path comparison relies
    /// on. Empty text gives an empty list.
    /// </summary>
    private static List<(int, int)> Cells(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(',')).Select(a => (int.Parse(a[0]), int.Parse(a[1]))).ToList();
}
