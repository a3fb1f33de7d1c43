using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Hexpop.Bot;
using Hexpop.PlayerData;

namespace Hexpop.Bench;

/// <summary>
/// The checker bot: planning one strong move on a level's opening board, one whole strong game (seed 3;
/// moves per second are its moves over its time), and one level verified (20 strong runs on 8 threads;
/// levels verified per minute are 60 s over its time). Runs its own short job with prompt tiering, as the
/// command line does (see Hexpop.Cli.csproj): run it without --job.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PromptTiering))]
public class BotBench
{
    private sealed class PromptTiering : ManualConfig
    {
        public PromptTiering() => AddJob(Job.ShortRun.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")));
    }

    private LevelSession _session = null!;
    private ShotPlanner _planner = null!;

    [Params("5", "80006")]
    public string Level { get; set; } = "5";

    [IterationSetup(Target = nameof(PlanMove))]
    public void OpenLevel()
    {
        _session = CheckerBot.Open(Level, 3, new BotOptions());
        if (!_session.UntilReady()) throw new InvalidOperationException("level " + Level + " did not start");
        _planner = new ShotPlanner(3);
    }

    [IterationCleanup(Target = nameof(PlanMove))]
    public void CloseLevel() => _session.Dispose();

    [Benchmark]
    public float PlanMove() => _planner.Choose(_session.Board, BotPolicy.Strong, 1).Value;

    [Benchmark]
    public int PlayGame() => CheckerBot.Play(Level, BotPolicy.Strong, 3).Moves;

    [Benchmark]
    public int VerifyLevel() => CheckerBot.Verify(Level, BotPolicy.Strong, 20, 1, 8).Wins;
}
