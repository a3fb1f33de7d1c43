namespace Hexpop.Bot;

/// <summary>Work done by the bot, for measuring: moves made and aims traced.</summary>
public sealed class BotCounters
{
    public long Moves;
    public long Traces;
}
