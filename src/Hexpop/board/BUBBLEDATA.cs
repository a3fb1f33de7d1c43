namespace Hexpop.Board;

/// <summary>A bubble's cell record: kind key, cell, the level file's carried value and the part index. Copied by value.</summary>
public struct BUBBLEDATA
{
    public string key;
    public int row;
    public int col;
    /// <summary>Carried unchanged from the level file; nothing in the game interprets it.</summary>
    public int s;
    /// <summary>Part index of a bubble that covers several cells: 0 = the centre cell.</summary>
    public int i;

    public BUBBLEDATA(string key, int row, int col, int s = 0, int i = 0)
    {
        this.key = key; this.row = row; this.col = col; this.s = s; this.i = i;
    }

    public override readonly string ToString() => $"{{key \"{key}\", x {row}, y {col}, s {s}, i {i}}}";
}
