using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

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
            Log.CloseFile();
            Directory.Delete(folder, true);
        }
    }
}
