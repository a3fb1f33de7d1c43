using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The board controller of a level scene: the hexagonal cell geometry, the bubble table by cell, the
/// building of the board from the level record and the opening sequence up to the ready shooter.
/// </summary>
public partial class BubbleSpawner : Component
{
    /// <summary>Rows of the board, 0 at the top.</summary>
    public const int rows = 150;
    /// <summary>Cells of an even row; odd rows hold one fewer and sit half a cell to the right.</summary>
    public const int cols = 11;

    /// <summary>Where the guide line sits on a screen with a notch.</summary>
    public static readonly Vector3 NotchLineOffset = new(0f, 5.77f, 0f);
    /// <summary>Where the board groups sit on a screen with a notch.</summary>
    public static readonly Vector3 NotchBoardOffset = new(0f, -0.65f, 0f);

    /// <summary>The board controller of the current level scene.</summary>
    public static BubbleSpawner? Instance;

    /// <summary>The bubble occupying each cell, or null. Indexed [row, col].</summary>
    public GameObject?[,] BubbleArray = new GameObject?[rows, cols];
    /// <summary>One invisible cell marker per cell (all 11 columns of every row); moves with the board.</summary>
    public GameObject?[,] squares = new GameObject?[rows, cols];
    /// <summary>Filled with the cell markers at set-up.</summary>
    public GameObject?[,] BubbleFlyArray = new GameObject?[rows, cols];

    /// <summary>Position of a cell in board units, computed in single precision as the board always has.</summary>
    public static Vector2 GetPosByRowAndCol(int row, int col)
    {
        float x = (32f * (row % 2) + 64f * col + 32f - 352f) / 100f;
        float y = (64 * (-row) * 0.86576f + 640f - 32f) / 100f;
        return new Vector2(x, y);
    }

    public static bool IsValidPos(int nRow, int nCol)
        => nRow >= 0 && nRow < rows && nCol >= 0 && nCol < cols - (nRow % 2);

    /// <summary>
    /// The valid neighbours of a valid cell as (x = row, y = col): left, right, up, down, then the two
    /// diagonal cells on the side the row is shifted to. Empty for an invalid cell.
    /// </summary>
    public static List<Vector2> GetAround(int nRow, int nCol)
    {
        var list = new List<Vector2>(6);
        if (!IsValidPos(nRow, nCol)) return list;
        int c2 = nRow % 2 == 1 ? nCol + 1 : nCol - 1;
        Span<(int r, int c)> cand = stackalloc (int, int)[]
        {
            (nRow, nCol - 1), (nRow, nCol + 1), (nRow - 1, nCol), (nRow + 1, nCol), (nRow - 1, c2), (nRow + 1, c2),
        };
        foreach (var (r, c) in cand)
            if (IsValidPos(r, c)) list.Add(new Vector2(r, c));
        return list;
    }

    /// <summary>The cell marker of a cell, or null outside the table.</summary>
    public GameObject? GetSquare(int row, int col)
    {
        if (row < 0 || row >= rows || col < 0 || col >= cols) return null;
        return squares[row, col];
    }
}
