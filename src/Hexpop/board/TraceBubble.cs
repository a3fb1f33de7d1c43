namespace Hexpop.Board;

/// <summary>A board bubble as the trace sees it: where it is drawn, its cell and whether shots pass through it.</summary>
public struct TraceBubble
{
    public float x, y;
    public int row, col;
    public bool passThrough;

    public TraceBubble(float x, float y, int row, int col, bool passThrough)
    {
        this.x = x; this.y = y; this.row = row; this.col = col; this.passThrough = passThrough;
    }
}
