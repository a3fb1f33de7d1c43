/*
 * Checks the static Log: its level filter, its counting of repeated lines and the rotation of its
 * file. Each test points Log at a fresh folder, writes through it and reads hexpop.log back from
 * disk. The settings and the Written event are static and outlive a test, so they are reset in a
 * finally block or by disposing LogFile.
 */
using Hexpop.Platform;
using Hexpop.Tests.PlayerData.Store;
using Xunit;

namespace Hexpop.Tests.Platform;

[Collection("PlayerData")]
public class LogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_reach_the_file_only_when_verbose_and_the_listeners_always(bool verbose)
    {
        string folder = Path.Combine(Path.GetTempPath(), "hexpop-log-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var heard = new List<(LogLevel, string)>();
        // The "marker " prefix keeps lines logged by other code out of the exact comparison below,
        // and the lock covers calls from several threads.
        Action<LogLevel, string> listen = (l, m) => { if (m.StartsWith("marker ")) lock (heard) heard.Add((l, m)); };
        Log.Written += listen;
        bool wasConsole = Log.ToConsole;
        try
        {
            Log.ToConsole = false;
            Log.Verbose = verbose;
            Log.OpenFile(folder);
            Log.Debug("marker detail");
            Log.Info("marker news");
            // Closing comes before the read, so that both lines are on disk by then.
            Log.CloseFile();
            string text = File.ReadAllText(Path.Combine(folder, "hexpop.log"));
            Assert.Contains("[info] marker news", text);
            Assert.Equal(verbose, text.Contains("[debug] marker detail"));
            Assert.Equal(new[] { (LogLevel.Debug, "marker detail"), (LogLevel.Info, "marker news") }, heard);
        }
        finally
        {
            Log.Written -= listen;
            Log.Verbose = false;
            Log.ToConsole = wasConsole;
            // An exception may have skipped the first CloseFile, and the file must be closed
            // before its folder is deleted.
            Log.CloseFile();
            Directory.Delete(folder, true);
        }
    }

    private sealed class LogFile : IDisposable
    {
        public readonly string Folder = TestDataFolder.NewFolder();
        /// <summary>
        /// Field initialisers run before the constructor body, so these two hold the settings from
        /// before Log.Now is replaced.
        /// </summary>
        private readonly long _oldMax = Log.MaxFileBytes;
        private readonly Func<DateTime> _oldNow = Log.Now;
        public DateTime Clock = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public LogFile()
        {
            // The lambda reads Clock on each call, so a test moves the log's time just by changing
            // the field.
            Log.Now = () => Clock;
            Log.OpenFile(Folder);
        }

        public string Path => System.IO.Path.Combine(Folder, "hexpop.log");
        public string[] Lines => File.ReadAllLines(Path);

        public void Dispose()
        {
            Log.Close();
            Log.MaxFileBytes = _oldMax;
            Log.Now = _oldNow;
        }
    }

    [Fact]
    public void Lines_that_repeat_with_other_numbers_are_counted_instead_of_written()
    {
        using var log = new LogFile();
        int heard = 0;
        void Hear(LogLevel l, string m) => heard++;
        Log.Written += Hear;
        try
        {
            // Only the numbers differ, so all the lines share one shape: ten are written and 119
            // 990 counted. The last has i = 119 999, and 119 999 % 150 = 149 while 119 999 % 11 =
            // 0.
            for (int i = 0; i < 120_000; i++) Log.Warning($"Level 7: cell ({i % 150}, {i % 11}) is taken twice; skipped");
            Log.Warning("something else");
        }
        finally { Log.Written -= Hear; }
        // The count may still be pending, so it is flushed to the file before the lines are read.
        Log.FlushRepeats();

        var lines = log.Lines;
        Assert.Equal(120_001, heard); // listeners still hear every line
        Assert.Equal(Log.RepeatsShown, lines.Count(l => l.Contains("is taken twice; skipped") && !l.Contains("more like it")));
        Assert.Contains(lines, l => l.Contains("... and 119 990 more like it, the last: Level 7: cell (149, 0)"));
        Assert.Contains(lines, l => l.EndsWith("something else"));

        // Information lines (measurements among them) are never counted away.
        for (int i = 0; i < 30; i++) Log.Info($"cycle {i}: resident {100 + i} MB");
        Assert.Equal(30, log.Lines.Count(l => l.Contains("[info] cycle")));
    }

    [Fact]
    public void A_long_flood_gets_its_count_now_and_then_and_a_quiet_shape_is_shown_again()
    {
        using var log = new LogFile();
        for (int i = 0; i < 40; i++)
        {
            Log.Error("bad cell " + i);
            log.Clock += TimeSpan.FromSeconds(1);
        }
        Assert.True(log.Lines.Count(l => l.Contains("more like it")) >= 4);
        // After a silence longer than RepeatForgetAfter the shape counts as new, so the next line
        // is written in full.
        log.Clock += Log.RepeatForgetAfter + TimeSpan.FromSeconds(1);
        Log.Error("bad cell 999");
        Assert.EndsWith("bad cell 999", log.Lines[^1]);
    }

    [Fact]
    public void The_log_file_rotates_at_its_size_limit()
    {
        using var log = new LogFile();
        Log.MaxFileBytes = 20_000;
        // Letter, length and capital together repeat only after 6 760 lines, so no two of these
        // are alike and none is counted away. The messages alone come to about 73 000 characters,
        // well over the limit.
        for (int i = 0; i < 2_000; i++) Log.Warning("distinct line " + new string((char)('a' + i % 26), 1 + i % 40) + " " + (char)('A' + i / 26 % 26));
        // The 200 spare bytes leave room for a line that crosses the limit; the longest message
        // here has 14 + 40 + 2 = 56 characters.
        Assert.True(new FileInfo(log.Path).Length <= Log.MaxFileBytes + 200);
        Assert.True(File.Exists(log.Path + ".1"));
        Assert.True(new FileInfo(log.Path + ".1").Length <= Log.MaxFileBytes + 200);
    }
}
