namespace Hexpop.Bot;

public static partial class CheckerBot
{
    /// <summary>
    /// Plays every job; the games come back in job order. One thread plays in this copy of the game; more
    /// threads each play in a worker copy of their own (<see cref="BotWorker"/>), one level session at a time.
    /// A game depends only on its job, so the results are the same for any number of threads.
    /// </summary>
    public static IReadOnlyList<BotGame> PlayMany(IReadOnlyList<BotJob> jobs, int threads, BotOptions? options = null)
    {
        options ??= new BotOptions();
        var games = new BotGame[jobs.Count];
        threads = Math.Clamp(threads, 1, Math.Max(1, jobs.Count));
        if (threads == 1)
        {
            for (int i = 0; i < jobs.Count; i++) games[i] = Play(jobs[i].Level, jobs[i].Policy, jobs[i].Seed, options);
            return games;
        }
        int next = -1;
        Exception? failure = null;
        var pool = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            pool[t] = new Thread(() =>
            {
                var worker = BotWorker.Rent();
                try
                {
                    for (int i = Interlocked.Increment(ref next); i < jobs.Count && Volatile.Read(ref failure) == null; i = Interlocked.Increment(ref next))
                        games[i] = worker.Play(jobs[i], options);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
                finally
                {
                    BotWorker.Return(worker);
                }
            }) { IsBackground = true, Name = "bot " + t };
            pool[t].Start();
        }
        foreach (var th in pool) th.Join();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        return games;
    }

    // The worker copies' way in: plain values only, as the two copies share no types of ours.
    internal static double[] PlayPacked(string level, int policy, int seed, string? resources, int levelNumber, bool firstBoss)
    {
        Hexpop.Platform.Log.ToConsole = false;
        var g = Play(level, (BotPolicy)policy, seed, new BotOptions { Resources = resources, LevelNumber = levelNumber == 0 ? null : levelNumber, FirstBossFight = firstBoss });
        return new double[] { g.Won ? 1 : 0, g.ShotsUsed, g.Score, g.Stars, g.Moves, g.GameSeconds };
    }

    internal static BotGame Unpack(double[] p) => new(p[0] == 1, (int)p[1], (int)p[2], (int)p[3], (int)p[4]) { GameSeconds = p[5] };
}
