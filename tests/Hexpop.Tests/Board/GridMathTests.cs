/*
 * Checks the arithmetic of the hexagonal grid in BubbleSpawner: where a cell lies, which cells
 * exist and which cells touch. Rows run from 0 to 149; even rows have columns 0 to 10, odd rows 0
 * to 9 and sit half a cell to the right.
 */
using Hexpop.Board;
using Xunit;

namespace Hexpop.Tests.Board;

public class GridMathTests
{
    [Theory]
    [InlineData(0, 0, -3.2f, 6.08f)]
    [InlineData(1, 0, -2.88f, 5.5259137f)]
    [InlineData(0, 10, 3.2f, 6.08f)]
    [InlineData(10, 5, 0f, 0.5391357f)]
    [InlineData(1, 9, 2.88f, 5.5259137f)]
    [InlineData(2, 0, -3.2f, 4.9718275f)]
    [InlineData(149, 9, 2.88f, -76.47887f)]
    public void Cell_positions(int row, int col, float x, float y)
    {
        // Row 1, column 0 gives x = -3.2 + 0.32 = -2.88 and y = 6.08 - 0.5540864 = 5.5259136; y
        // falls as the row number grows.
        var p = BubbleSpawner.GetPosByRowAndCol(row, col);
        Assert.Equal(x, p.X, 1e-5f);
        Assert.Equal(y, p.Y, 1e-4f);
    }

    [Fact]
    public void Cells_are_spaced_by_the_board_units()
    {
        var a = BubbleSpawner.GetPosByRowAndCol(4, 3);
        var b = BubbleSpawner.GetPosByRowAndCol(4, 4);
        var c = BubbleSpawner.GetPosByRowAndCol(5, 3);
        Assert.Equal(0.64f, b.X - a.X, 1e-5f);
        Assert.Equal(0.5540864f, a.Y - c.Y, 1e-5f);
        Assert.Equal(0.32f, c.X - a.X, 1e-5f);
    }

    [Theory]
    [InlineData(1, 10, false)]
    [InlineData(2, 10, true)]
    [InlineData(150, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(149, 9, true)]
    [InlineData(149, 10, false)]
    [InlineData(148, 10, true)]
    public void Valid_cells(int row, int col, bool valid)
        => Assert.Equal(valid, BubbleSpawner.IsValidPos(row, col));

    [Theory]
    [InlineData(0, 0, "0,1 1,0")]
    [InlineData(1, 9, "1,8 0,9 2,9 0,10 2,10")]
    [InlineData(2, 5, "2,4 2,6 1,5 3,5 1,4 3,4")]
    [InlineData(3, 5, "3,4 3,6 2,5 4,5 2,6 4,6")]
    [InlineData(2, 10, "2,9 1,9 3,9")]
    [InlineData(1, 0, "1,1 0,0 2,0 0,1 2,1")]
    [InlineData(149, 0, "149,1 148,0 148,1")]
    [InlineData(1, 10, "")]
    [InlineData(150, 3, "")]
    public void Neighbours_in_order(int row, int col, string expected)
    {
        // The order is left, right, above and below in the same column, then above and below one
        // column over: column - 1 from an even row, column + 1 from an odd one. Cells off the
        // board are dropped, and an invalid centre gives none.
        var got = string.Join(" ", BubbleSpawner.GetAround(row, col).Select(v => $"{(int)v.X},{(int)v.Y}"));
        Assert.Equal(expected, got);
        // the list-free walk the board-wide searches use gives the same cells in the same order
        var walked = new List<string>();
        foreach (var v in BubbleSpawner.Around(row, col)) walked.Add($"{(int)v.X},{(int)v.Y}");
        Assert.Equal(expected, string.Join(" ", walked));
    }
}
