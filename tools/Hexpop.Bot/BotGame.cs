namespace Hexpop.Bot;

/// <summary>
/// One level played by the bot: whether it was won, the shots fired, the final score (after the win's
/// fireworks), the stars the level gave and the moves made (shots and swaps).
/// </summary>
public sealed record BotGame(bool Won, int ShotsUsed, int Score, int Stars, int Moves)
{
    /// <summary>The game's own time the level took, from its start to its result (and the win's fireworks).</summary>
    public double GameSeconds { get; init; }
}
