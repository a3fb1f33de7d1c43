namespace Hexpop.Bot;

public static partial class CheckerBot
{
    /// <summary>The seed of run <paramref name="run"/> of a verification seeded with <paramref name="seed"/>.</summary>
    public static int RunSeed(int seed, int run) => unchecked(seed * 7919 + run * 104_729 + 1);

    /// <summary>
    /// Plays <paramref name="runs"/> seeded games of a level on up to <paramref name="threads"/> threads and
    /// sums them up. Each run's seed comes from <see cref="RunSeed"/>, so the summary does not depend on the
    /// number of threads.
    /// </summary>
    public static BotSummary Verify(string levelFileOrId, BotPolicy policy, int runs, int seed, int threads)
        => Verify(levelFileOrId, policy, runs, seed, threads, null);

    public static BotSummary Verify(string levelFileOrId, BotPolicy policy, int runs, int seed, int threads, BotOptions? options)
    {
        if (runs < 1) throw new ArgumentOutOfRangeException(nameof(runs), "at least one run");
        var games = PlayMany(Enumerable.Range(0, runs).Select(r => new BotJob(levelFileOrId, policy, RunSeed(seed, r))).ToList(), threads, options);
        return Summarise(levelFileOrId, policy, games);
    }

    /// <summary>Sums up games of one level and policy.</summary>
    public static BotSummary Summarise(string level, BotPolicy policy, IReadOnlyList<BotGame> games)
    {
        int wins = games.Count(g => g.Won);
        var scores = games.Select(g => g.Score).OrderBy(s => s).ToList();
        var winning = games.Where(g => g.Won).Select(g => g.Score).OrderBy(s => s).ToList();
        return new BotSummary(level, policy, games.Count, wins, games.Count == 0 ? 0 : wins / (double)games.Count,
            games.Select(g => g.ShotsUsed).ToList(), winning,
            scores.Count == 0 ? 0 : scores[0], scores.Count == 0 ? 0 : scores[(scores.Count - 1) / 2], scores.Count == 0 ? 0 : scores[^1]);
    }
}
