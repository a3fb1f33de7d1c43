namespace Hexpop.Bot;

/// <summary>How the checker bot chooses its shots.</summary>
public enum BotPolicy
{
    /// <summary>Simulates every allowed aim (with the current and the next bubble) and takes the best.</summary>
    Strong,
    /// <summary>Aims at random allowed directions: the floor any level must stay above.</summary>
    Random,
}
