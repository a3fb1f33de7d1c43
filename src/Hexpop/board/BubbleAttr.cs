namespace Hexpop.Board;

/// <summary>The "attributes" values of the "Bubble" table that rules test: what a kind of bubble does.</summary>
public static class BubbleAttr
{
    public const int ColourChanger = 1;
    public const int Mirror = 2;
    public const int RemovedByNeighbour = 3;
    public const int Spike = 4;
    public const int Hook = 5;
    public const int RemovedWithNeighbour = 6;
    /// <summary>Gives shots back when removed (the +3 bubble).</summary>
    public const int PlusShots = 7;
    /// <summary>Takes shots away when removed (the -3 bubble).</summary>
    public const int MinusShots = 8;
    public const int Dye = 9;
    public const int Fire = 10;
    public const int Lightning = 11;
    public const int Ice = 12;
    public const int Wood = 13;
    public const int Arrow = 14;
    public const int Elf = 15;
    public const int Bomb = 20;
    public const int Spider = 30;
    public const int Filler = 31;
    public const int Laser = 32;
    public const int SmallTrappedElf = 100;
    public const int BigTrappedElf = 101;

    /// <summary>The four power bubbles (fire, lightning, ice, wood).</summary>
    public static bool IsPower(int attr) => attr is >= Fire and <= Wood;

    /// <summary>A trapped elf, small or big: a goal of the level.</summary>
    public static bool IsTrappedElf(int attr) => attr is SmallTrappedElf or BigTrappedElf;
}
