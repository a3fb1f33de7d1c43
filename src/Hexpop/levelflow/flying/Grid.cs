using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The walkability grid of a flying level: one node per board cell, a wall where the board holds a bubble
/// (and always in the missing last cell of an odd row). The flying elf's path search runs over it.
/// </summary>
public class Grid : Component
{
    public static Grid? action;

    public const int Rows = BubbleSpawner.rows, Cols = BubbleSpawner.cols;
    public NodeItem[,] grid = new NodeItem[Rows, Cols];
    public int w = Rows, h = Cols;
    /// <summary>The elf figure, fetched when first needed.</summary>
    public GameObject? obj;
    /// <summary>The hidden copy that leads the figure along the path, so the figure can turn toward it.</summary>
    public GameObject? objS;

    /// <summary>Row and column of the current flight's last cell; -1 before the first flight.</summary>
    public static int Tx = -1, Ty = -1;
    public static int TCount;
    public static Vector3[] Twaypoints = Array.Empty<Vector3>();
    public static int iPosIndex;

    protected internal override void Awake()
    {
        action = this;
        Tx = Ty = -1;
        TCount = 0;
        Twaypoints = Array.Empty<Vector3>();
        iPosIndex = 0;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++)
                grid[r, c] = new NodeItem(IsWallNow(r, c), new Vector3(r, c, -0.25f), r, c);
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    private static bool IsWallNow(int r, int c)
    {
        if (r % 2 == 1 && c == Cols - 1) return true;
        var board = BubbleSpawner.Instance;
        return board != null && board.BubbleArray[r, c] != null;
    }

    /// <summary>Rebuilds the walls from the board; true when no node changed.</summary>
    public bool IEUpdate()
    {
        bool same = true;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++)
            {
                var node = new NodeItem(IsWallNow(r, c), new Vector3(r, c, -0.25f), r, c);
                if (same && grid[r, c].isWall != node.isWall) same = false;
                grid[r, c] = node;
            }
        return same;
    }

    public NodeItem? getItemS(int x, int y) => x >= 0 && x < Rows && y >= 0 && y < Cols ? grid[x, y] : null;

    /// <summary>
    /// The six cells around a node in the search's order: the two above from left to right, left, right,
    /// the two below from left to right.
    /// </summary>
    public List<NodeItem> getNeibourhood(NodeItem node)
    {
        var list = new List<NodeItem>(6);
        int r = node.x, c = node.y;
        int a = r % 2 == 0 ? c - 1 : c, b = a + 1;
        Add(list, r - 1, a); Add(list, r - 1, b);
        Add(list, r, c - 1); Add(list, r, c + 1);
        Add(list, r + 1, a); Add(list, r + 1, b);
        return list;
    }

    private void Add(List<NodeItem> list, int r, int c)
    {
        if (getItemS(r, c) is { } n) list.Add(n);
    }
}
