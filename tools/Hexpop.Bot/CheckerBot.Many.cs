namespace Hexpop.Bot;

public static partial class CheckerBot
{
    /// <summary>Plays every job, on up to <paramref name="threads"/> threads; the games come back in job order.</summary>
    public static IReadOnlyList<BotGame> PlayMany(IReadOnlyList<BotJob> jobs, int threads, BotOptions? options = null)
    {
        var games = new BotGame[jobs.Count];
        for (int i = 0; i < jobs.Count; i++) games[i] = Play(jobs[i].Level, jobs[i].Policy, jobs[i].Seed, options);
        return games;
    }
}
