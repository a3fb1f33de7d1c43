using System.Reflection;
using System.Runtime.Loader;

namespace Hexpop.Bot;

/// <summary>
/// A copy of the game for one thread. The game keeps its engine, level and board in static state (the
/// scene graph, clocks, physics world, the board's and the level's single instances, the random sources),
/// so two sessions cannot share one copy. Each worker loads the game's own assemblies, and this one, a
/// second time in a load context of its own: every static is then its own, and its thread plays one level
/// session at a time with nothing shared but the framework. Only plain values cross between copies.
/// </summary>
internal sealed class BotWorker : AssemblyLoadContext
{
    private static readonly string Folder = Path.GetDirectoryName(typeof(BotWorker).Assembly.Location)!;

    /// <summary>Plays one game inside the copy: (level, policy, seed, resources, level number or 0, first boss fight) -> packed game.</summary>
    private readonly Func<string, int, int, string?, int, bool, double[]> _play;

    public BotWorker(int n) : base("hexpop-bot-" + n)
    {
        var bot = LoadFromAssemblyPath(Path.Combine(Folder, Path.GetFileName(typeof(BotWorker).Assembly.Location)));
        var method = bot.GetType(typeof(CheckerBot).FullName!, true)!
            .GetMethod(nameof(CheckerBot.PlayPacked), BindingFlags.NonPublic | BindingFlags.Static)!;
        _play = method.CreateDelegate<Func<string, int, int, string?, int, bool, double[]>>();
    }

    // The game, its physics and this library get their own copies; the framework and the store's native
    // layer (used by no bot game) are shared.
    protected override Assembly? Load(AssemblyName name)
    {
        string? n = name.Name;
        if (n == null || !(n.StartsWith("Hexpop", StringComparison.Ordinal) || n.StartsWith("Aether", StringComparison.Ordinal)
                           || n.StartsWith("nkast", StringComparison.Ordinal))) return null;
        var path = Path.Combine(Folder, n + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }

    public BotGame Play(BotJob job, BotOptions options)
        => CheckerBot.Unpack(_play(job.Level, (int)job.Policy, job.Seed, options.Resources, options.LevelNumber ?? 0, options.FirstBossFight));

    private static readonly Stack<BotWorker> Idle = new();
    private static int _made;

    /// <summary>A worker of the pool (made when none is idle); give it back with <see cref="Return"/>.</summary>
    public static BotWorker Rent()
    {
        lock (Idle)
            if (Idle.Count > 0) return Idle.Pop();
        return new BotWorker(Interlocked.Increment(ref _made));
    }

    public static void Return(BotWorker w)
    {
        lock (Idle) Idle.Push(w);
    }
}
