namespace Hexpop.Bot;

/// <summary>One game to play: a level, a policy and the game's seed.</summary>
public sealed record BotJob(string Level, BotPolicy Policy, int Seed);
