using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Store;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

/// <summary>A fault report written during or after a level carries its replay, which plays back to where the fault was.</summary>
[Collection("Scene")]
public sealed class FaultReportTests : IDisposable
{
    private readonly string _folder = TestDataFolder.NewFolder();
    private string Reports => Path.Combine(_folder, "faults");

    public FaultReportTests() => LevelTape.RecordFolder = Path.Combine(_folder, "replays");

    public void Dispose()
    {
        LevelTape.RecordFolder = null;
        LevelTape.Playing = null;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    // The replay file a report names on its "Replay:" line, or null.
    private string? NamedReplay(string report)
    {
        var line = File.ReadAllLines(report).Single(l => l.StartsWith("Replay: ", StringComparison.Ordinal));
        var name = line["Replay: ".Length..].Split(' ')[0];
        return name == "none" ? null : Path.Combine(Reports, name);
    }

    [Fact]
    public void A_report_during_a_level_carries_the_level_so_far_and_it_replays_to_the_same_score()
    {
        string report;
        TapeResult atFault;
        using (var s = LevelSession.Open(1, new LevelSessionOptions { Seed = 5, WithStore = true }))
        {
            Assert.True(s.UntilReady(30));
            for (int i = 0; i < 3; i++) Assert.True(s.ShootAngle(i * 25 - 25).Fired);
            s.StepSeconds(0.5);
            atFault = LevelTape.CurrentResult();
            report = FaultReport.Write("a test fault", new InvalidOperationException("boom"), Reports)!;
        }
        Assert.NotNull(report);
        var text = File.ReadAllText(report);
        Assert.Contains("What: a test fault", text);
        Assert.Contains("System.InvalidOperationException: boom", text);
        Assert.Contains("Scene: " + Hexpop.Board.GameSceneBuilder.SceneName, text);
        Assert.Contains("during the level, playing so far", text);

        var tape = ReplayTape.Read(NamedReplay(report)!);
        Assert.Equal(1, tape.Level);
        Assert.Equal(atFault, tape.Result);
        // The seed is drawn afresh, so the score varies from run to run: the replay must reach the same one, shot for shot.
        int shots = 0;
        Assert.Equal(atFault, ReplayRunner.Play(tape, shot: (_, _, _) => shots++));
        Assert.Equal(3, shots);
    }

    [Fact]
    public void A_report_after_a_level_carries_the_last_level_and_one_with_no_level_says_so()
    {
        TapeResult ended;
        using (var s = LevelSession.Open(2, new LevelSessionOptions { Seed = 2, WithStore = true }))
        {
            Assert.True(s.UntilReady(30));
            Assert.True(s.ShootAngle(10).Fired);
            s.StepSeconds(0.5);
            ended = LevelTape.CurrentResult();
            Assert.NotNull(LevelTape.Active!.Finish());
            // After the level: the map (or anything else) is on screen, the last level's tape is still at hand.
            var report = FaultReport.Write("after the level", null, Reports)!;
            Assert.Contains("the last level played, playing)", File.ReadAllText(report));
            var tape = ReplayTape.Read(NamedReplay(report)!);
            Assert.Equal((2, ended), (tape.Level, tape.Result!.Value));
        }

        using var host = HeadlessHost.Create();
        var none = FaultReport.Write("before any level", new Exception("early"), Reports)!;
        Assert.Null(NamedReplay(none));
        Assert.Contains("Replay: none (no level was recorded in this run)", File.ReadAllText(none));
        Assert.Equal(2, Directory.GetFiles(Reports, "*.txt").Length);
    }
}
