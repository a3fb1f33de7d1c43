namespace Hexpop.Bot;

/// <summary>What one simulated landing does to the board.</summary>
internal struct Landing
{
    public int Row, Col;
    public int Popped, Dropped, ElvesFreed, BossHits;
    /// <summary>Bubbles of the shot's colour next to its cell when it pops nothing (a group in the making).</summary>
    public int SameNeighbours;
    /// <summary>Rows the flying elf's way up gains (negative when it loses height); 0 without an elf.</summary>
    public int FlyGain;
    public bool FlyOut;
    /// <summary>Removed and dropped bubbles weighted by their nearness to the elves and the boss.</summary>
    public float NearGoal;
    /// <summary>
    /// Bubbles still in the way afterwards: from the open space below the board to each elf left and to the
    /// boss, and from the flying elf up to row 0 (the fewest on any way, summed).
    /// </summary>
    public int Cover;
}
