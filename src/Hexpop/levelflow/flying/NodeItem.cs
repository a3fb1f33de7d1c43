using System.Numerics;

namespace Hexpop.LevelFlow;

/// <summary>One board cell in the flying elf's path search.</summary>
public sealed class NodeItem
{
    public bool isWall;
    /// <summary>(row, column, -0.25).</summary>
    public Vector3 pos;
    /// <summary>Row.</summary>
    public int x;
    /// <summary>Column.</summary>
    public int y;
    public int gCost, hCost;
    public NodeItem? parent;

    public NodeItem(bool isWall, Vector3 pos, int x, int y)
    {
        this.isWall = isWall;
        this.pos = pos;
        this.x = x;
        this.y = y;
    }

    public int fCost => gCost + hCost;
}
