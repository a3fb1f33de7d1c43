using System.Numerics;

namespace Hexpop.Board;

/// <summary>Where a traced shot goes: its landing cell, the hit cell (-1, -1 for the top) and the trace points.</summary>
public struct TraceResult
{
    public int row, col;
    public int _row, _col;
    /// <summary>The hit bubble's index in the bubble list, -1 for the top.</summary>
    public int hitIndex;
    /// <summary>The folded trace point before the contact step, and at it.</summary>
    public Vector2 oldmovepos, oldmovepos2;
    /// <summary>The hit cell's position (the launch point for the top).</summary>
    public Vector2 endpos;
    public int steps;
    public bool toTop => _row == -1;
}
