namespace Hexpop.Board;

/// <summary>The "type" values (match classes) of the "Bubble" table that rules treat specially.</summary>
public static class BubbleType
{
    /// <summary>Types 1 to 5 are the five colours.</summary>
    public const int LastColour = 5;
    public const int Air = 7;
    public const int Stone = 8;
    public const int Spike = 9;
    public const int Hook = 10;
    public const int Ice = 11;
    /// <summary>Scores 250 per multiplier step on removal instead of 10.</summary>
    public const int BigScore = 17;
    public const int MagicElf = 19;

    public static bool IsColour(int type) => type is >= 1 and <= LastColour;
}
