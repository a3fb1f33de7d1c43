namespace Hexpop.Bot;

/// <summary>Where the bot's levels come from.</summary>
public sealed record BotOptions
{
    /// <summary>The resources folder the levels and tables are read from (null: the game's own).</summary>
    public string? Resources { get; init; }
    /// <summary>The number a level file plays as (its number decides its rules); null: from its name "Level_N.txt", else 1.</summary>
    public int? LevelNumber { get; init; }
}
