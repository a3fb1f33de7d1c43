/*
 * Proves that a recorded level can be replayed from its file to the same result. Each test plays a
 * LevelSession while LevelTape records, takes the current result, finishes the tape, and then
 * feeds the file to ReplayRunner or ReplayCommand. The record folder and the tape being played are
 * static, so the constructor sets the folder for each test and Dispose clears both. The tests
 * cover angled shots, held keys, a walked pause panel, and the command's output, exit codes and
 * pruning of old files.
 */
using System.Text.Json;
using Hexpop.Cli;
using Hexpop.LevelFlow;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Store;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

/// <summary>A level played with the recorder on, then replayed headless from its file alone.</summary>
[Collection("Scene")]
public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = TestDataFolder.NewFolder();

    /// <summary>
    /// Must be set before a session opens, so that its tape is written into this test's own folder.
    /// </summary>
    public ReplayTests() => LevelTape.RecordFolder = Path.Combine(_folder, "replays");

    public void Dispose()
    {
        // Both statics outlive the test object; left set, they would carry this test's recording
        // or replay into later tests.
        LevelTape.RecordFolder = null;
        LevelTape.Playing = null;
        // A file that is still in use may block the deletion, which must not fail a test that has
        // passed.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>Plays a level with shots at changing angles, a pause and its continue; returns the tape and how it ended.</summary>
    private static (string file, TapeResult result, int shots) Record(int level, int maxShots)
    {
        using var session = LevelSession.Open(level, new LevelSessionOptions { Seed = 3, WithStore = true });
        Assert.True(session.UntilReady(30), "the level did not start");
        int shots = 0;
        for (int i = 0; i < maxShots && session.Result == "playing" && !session.Won; i++)
        {
            // The angles jump about but are the same in each run: -70, -33, 4, 41, -62 and so on,
            // within -70 to 69. Only shots that really fired are counted.
            if (session.ShootAngle(((i * 37) % 140) - 70).Fired) shots++;
        }
        // A won level gets up to 60 seconds to finish its ending; otherwise one second lets the
        // last shot play on before the result is taken.
        if (session.Won) session.WaitAfterWin(60);
        else session.StepSeconds(1);
        // The result is taken before the tape is finished and while the session is still open,
        // since both belong to the running level.
        var result = LevelTape.CurrentResult();
        var file = LevelTape.Active!.Finish()!;
        return (file, result, shots);
    }

    [Theory]
    [InlineData(1, 40)] // played until the shots run out
    [InlineData(2, 3)]  // left after a few shots
    public void A_replay_ends_with_the_score_stars_and_result_of_its_game(int level, int maxShots)
    {
        var (file, played, shots) = Record(level, maxShots);
        var tape = ReplayTape.Read(file);
        Assert.Equal(played, tape.Result);
        Assert.Equal(level, tape.Level);
        Assert.True(new FileInfo(file).Length < 4096, $"the replay takes {new FileInfo(file).Length} bytes");

        int lines = 0;
        // The callback runs once for each replayed shot, so its count must equal the number of
        // shots fired while recording.
        var replayed = ReplayRunner.Play(tape, shot: (_, _, _) => lines++);
        Assert.Equal(played, replayed);
        Assert.Equal(shots, lines);
    }

    [Fact]
    public void A_level_aimed_with_held_keys_replays_the_same()
    {
        string file;
        TapeResult played;
        using (var s = LevelSession.Open(1, new LevelSessionOptions { WithStore = true }))
        {
            Assert.True(s.UntilReady(30));
            int fired = 0;
            foreach (var (key, frames) in new[] { (Hexpop.Platform.KeyCode.RightArrow, 14), (Hexpop.Platform.KeyCode.LeftArrow, 40), (Hexpop.Platform.KeyCode.RightArrow, 9) })
            {
                // The recorded seed is drawn afresh, so what the shots hit varies: a shot may start a long fall or
                // win the level early, so each key aims only once the shooter waits again.
                if (s.Result != "playing" || !s.UntilReady(20)) break;
                // A key press is no proof of a shot, so the count before it is kept and a shot
                // counts as fired only if fewer are left afterwards.
                int before = s.ShotsLeft;
                s.Host.HoldKey(key, true);
                s.Step(frames);
                s.Host.HoldKey(key, false);
                s.Host.PressKey(Hexpop.Platform.KeyCode.Space);
                s.StepSeconds(4);
                s.WaitTurn();
                if (s.ShotsLeft < before) fired++;
            }
            played = LevelTape.CurrentResult();
            // Without this check the test could pass on a tape with hardly any shots, which would
            // prove little about aiming with keys.
            Assert.True(fired >= 2, $"{fired} of 3 key-aimed shots fired");
            file = LevelTape.Active!.Finish()!;
        }
        // The replay starts only after the block above has disposed the recorded session.
        Assert.Equal(played, ReplayRunner.Play(ReplayTape.Read(file)));
    }

    [Fact]
    public void A_pause_panel_walked_with_the_keys_replays_the_same()
    {
        string file;
        TapeResult played;
        using (var s = LevelSession.Open(1, new LevelSessionOptions { Seed = 2, WithStore = true }))
        {
            Assert.True(s.UntilReady(30));
            Assert.True(s.ShootAngle(-20).Fired);
            // Pause, then Enter shows the ring on Continue and Enter presses it.
            s.Host.PressKey(Hexpop.Platform.KeyCode.Escape);
            s.StepSeconds(1);
            Assert.NotNull(QuitUIPanel.panel);
            // The same key is pressed twice with half a second between, as the first press only
            // shows the ring and the second one acts.
            foreach (var _ in new[] { 1, 2 })
            {
                s.Host.PressKey(Hexpop.Platform.KeyCode.Return);
                s.StepSeconds(0.5);
            }
            Assert.True(s.RunUntil(() => QuitUIPanel.panel == null, 3), "Continue was not pressed");
            Assert.True(s.UntilReady(10));
            Assert.True(s.ShootAngle(25).Fired);
            s.StepSeconds(0.5);
            played = LevelTape.CurrentResult();
            file = LevelTape.Active!.Finish()!;
        }
        int shots = 0;
        Assert.Equal(played, ReplayRunner.Play(ReplayTape.Read(file), shot: (_, _, _) => shots++));
        // One shot came before the pause at -20 and one after it at 25; both must be replayed,
        // which shows that the tape carries on past the pause.
        Assert.Equal(2, shots);
    }

    [Fact]
    public void The_command_line_prints_the_play_lines_and_the_last_twenty_replays_are_kept()
    {
        var (file, played, shots) = Record(2, 2);
        var o = new StringWriter();
        Assert.Equal(0, ReplayCommand.Run([file], o, TextWriter.Null));
        var lines = o.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The output is one JSON object per line: an opening line with shot 0, then shots numbered
        // from 1, then a closing line with the score and whether it matches.
        Assert.Equal(0, lines[0].GetProperty("shot").GetInt32());
        Assert.Equal(Enumerable.Range(1, shots), lines.Skip(1).SkipLast(1).Select(l => l.GetProperty("shot").GetInt32()));
        Assert.Equal(played.Score, lines[^1].GetProperty("score").GetInt32());
        Assert.True(lines[^1].GetProperty("matches").GetBoolean());

        // A tape whose recorded end was edited no longer matches; a file that is no replay is refused.
        File.WriteAllText(file, File.ReadAllText(file).Replace($"\"score\":{played.Score}", $"\"score\":{played.Score + 1}"));
        // The exit codes differ by outcome: 0 for a match, 3 for a replay that ends differently
        // from its record, 1 for a file that cannot be read.
        Assert.Equal(3, ReplayCommand.Run([file], TextWriter.Null, TextWriter.Null));
        var bad = Path.Combine(_folder, "bad.json");
        // The format and version are right but the rest is absent, so a correct header alone must
        // not be accepted.
        File.WriteAllText(bad, "{\"format\":\"hexpop-replay\",\"version\":1}");
        var err = new StringWriter();
        Assert.Equal(1, ReplayCommand.Run([bad], TextWriter.Null, err));
        Assert.Contains("not a readable replay", err.ToString());

        var folder = LevelTape.RecordFolder!;
        // Three files more than the limit, with old names and write times a minute apart, so the
        // next recording is the newest and must survive the pruning.
        for (int i = 0; i < LevelTape.Kept + 3; i++)
        {
            var old = Path.Combine(folder, $"{LevelTape.FilePrefix}2020010{i % 10}-{i:000000}-level1.json");
            File.WriteAllText(old, "{}");
            File.SetLastWriteTimeUtc(old, new DateTime(2020, 1, 1).AddMinutes(i));
        }
        Record(2, 1);
        var kept = Directory.GetFiles(folder, LevelTape.FilePrefix + "*.json");
        Assert.Equal(LevelTape.Kept, kept.Length);
        Assert.Contains(LevelTape.LastWritten, kept);
    }
}
