namespace Hexpop.Board;

/// <summary>What the landing rules need to know about one cell.</summary>
[Flags]
public enum TraceCell
{
    Empty = 0,
    Occupied = 1,
    /// <summary>Holds a bubble that shots pass through ("attributes" 3).</summary>
    PassThrough = 2,
    /// <summary>Holds a bubble of key "G".</summary>
    KeyG = 4,
}
