namespace Hexpop.Bot;

/// <summary>
/// A level verified over several seeded runs of one policy: the wins, the shots each run used (in run
/// order), the final scores of the won runs (ascending) and the spread of all runs' scores.
/// </summary>
public sealed record BotSummary(string Level, BotPolicy Policy, int Runs, int Wins, double WinRate,
    IReadOnlyList<int> ShotsUsed, IReadOnlyList<int> WinningScores, int ScoreMin, int ScoreMedian, int ScoreMax);
