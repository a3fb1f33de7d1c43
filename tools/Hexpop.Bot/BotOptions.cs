namespace Hexpop.Bot;

/// <summary>Where the bot's levels come from.</summary>
public sealed record BotOptions
{
    /// <summary>The resources folder the levels and tables are read from (null: the game's own).</summary>
    public string? Resources { get; init; }
    /// <summary>The number a level file plays as (its number decides its rules); null: from its name "Level_N.txt", else 1.</summary>
    public int? LevelNumber { get; init; }
    /// <summary>
    /// Boss levels are played as the player's very first boss fight (the boss starts with low health);
    /// off by default: a player who has met the bosses before fights them at full health.
    /// </summary>
    public bool FirstBossFight { get; init; }
}
