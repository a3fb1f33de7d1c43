using System.Globalization;

namespace Hexpop.Platform;

public enum LogLevel
{
    /// <summary>Detail for a maintainer: written only when <see cref="Log.Verbose"/> is on.</summary>
    Debug = -1,
    Info,
    Warning,
    Error,
}

/// <summary>
/// Information, warning and error lines to the console, to hexpop.log and to any listener. Debug lines reach the
/// listeners always, the console and the file only when <see cref="Verbose"/> is on. Warnings and errors that
/// repeat with only their numbers changed are written a few times and then counted ("... and 1 200 000 more like
/// it"), and hexpop.log is rotated at <see cref="MaxFileBytes"/>, so a damaged level cannot fill the disk with its log.
/// Listeners still hear every line.
/// </summary>
public static class Log
{
    /// <summary>Lines of one shape written before the rest are only counted.</summary>
    public const int RepeatsShown = 10;

    /// <summary>How often a shape still repeating gets its count written.</summary>
    public static readonly TimeSpan RepeatSummaryEvery = TimeSpan.FromSeconds(5);

    /// <summary>A shape not seen for this long is shown again from the start.</summary>
    public static readonly TimeSpan RepeatForgetAfter = TimeSpan.FromSeconds(60);

    private const int MaxShapes = 4096;
    private const string FileName = "hexpop.log";

    private static readonly object _gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _fileBytes;
    private static readonly Dictionary<string, Repeat> _repeats = new(StringComparer.Ordinal);

    private sealed class Repeat
    {
        public int Shown;
        public long Hidden;
        public LogLevel Level;
        public string Example = "";
        public DateTime LastSeen, LastSummary;
    }

    /// <summary>Lines kept in memory for a fault report.</summary>
    public const int RecentKept = 60;
    private static readonly Queue<string> _recent = new();

    /// <summary>The last lines written (as written, counted repeats left out), oldest first.</summary>
    public static string[] Recent()
    {
        lock (_gate) return _recent.ToArray();
    }

    /// <summary>Every line as it is written (tests capture the log through this).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Echo lines to the console (off in tests).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Write debug lines to the console and the file too (the desktop host sets it from HEXPOP_LOG_DEBUG).</summary>
    public static bool Verbose { get; set; }

    /// <summary>hexpop.log is moved to hexpop.log.1 (replacing an older one) when it grows past this.</summary>
    public static long MaxFileBytes { get; set; } = 5 * 1024 * 1024;

    /// <summary>The clock of the repeat counting (tests move it).</summary>
    internal static Func<DateTime> Now = () => DateTime.UtcNow;

    /// <summary>Opens (appends to) hexpop.log in <paramref name="folder"/>; failures leave console-only logging.</summary>
    public static void OpenFile(string folder)
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
                _filePath = Path.Combine(folder, FileName);
                _file = new StreamWriter(_filePath, append: true) { AutoFlush = true };
                _fileBytes = _file.BaseStream.Length;
            }
            catch (Exception e)
            {
                _file = null;
                _filePath = null;
                Console.Error.WriteLine($"[warning] cannot write the log file in {folder}: {e.Message}");
            }
        }
    }

    /// <summary>Writes the counts of lines held back so far and closes the file.</summary>
    public static void Close()
    {
        lock (_gate)
        {
            FlushRepeatsLocked();
            _file?.Dispose();
            _file = null;
            _filePath = null;
        }
    }

    /// <summary>Writes the count of every line held back since its last count.</summary>
    public static void FlushRepeats()
    {
        lock (_gate) FlushRepeatsLocked();
    }

    /// <summary>Stops writing hexpop.log (the console and the listeners go on).</summary>
    public static void CloseFile() => Close();

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !Verbose)
        {
            Written?.Invoke(level, message);
            return;
        }
        if (level is LogLevel.Info or LogLevel.Debug)
        {
            // Information lines are few and some are measurements read by scripts: never counted away.
            lock (_gate) Emit(level, message);
            Written?.Invoke(level, message);
            return;
        }
        lock (_gate)
        {
            var now = Now();
            var shape = Shape(message);
            if (!_repeats.TryGetValue(shape, out var r))
            {
                if (_repeats.Count >= MaxShapes)
                {
                    FlushRepeatsLocked();
                    _repeats.Clear();
                }
                r = new Repeat { Level = level };
                _repeats[shape] = r;
            }
            else if (now - r.LastSeen > RepeatForgetAfter)
            {
                WriteSummary(r);
                r.Shown = 0;
            }
            r.LastSeen = now;
            if (r.Shown < RepeatsShown)
            {
                r.Shown++;
                Emit(level, message);
            }
            else
            {
                if (r.Hidden == 0) r.LastSummary = now;
                r.Hidden++;
                r.Example = message;
                r.Level = level;
                if (now - r.LastSummary >= RepeatSummaryEvery) WriteSummary(r);
            }
        }
        Written?.Invoke(level, message);
    }

    private static void FlushRepeatsLocked()
    {
        foreach (var r in _repeats.Values) WriteSummary(r);
    }

    private static void WriteSummary(Repeat r)
    {
        if (r.Hidden == 0) return;
        var count = r.Hidden.ToString("#,0", new NumberFormatInfo { NumberGroupSeparator = " " });
        Emit(r.Level, $"... and {count} more like it, the last: {r.Example}");
        r.Hidden = 0;
        r.LastSummary = Now();
    }

    /// <summary>The message with every run of digits as one '#': lines that differ only in numbers are alike.</summary>
    internal static string Shape(string message)
    {
        var sb = new System.Text.StringBuilder(Math.Min(message.Length, 256));
        bool inDigits = false;
        foreach (var c in message)
        {
            if (char.IsAsciiDigit(c))
            {
                if (!inDigits) sb.Append('#');
                inDigits = true;
                continue;
            }
            inDigits = false;
            sb.Append(c);
            if (sb.Length >= 256) break;
        }
        return sb.ToString();
    }

    private static void Emit(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Debug => "debug", LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}";
        _recent.Enqueue(line);
        while (_recent.Count > RecentKept) _recent.Dequeue();
        if (ToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line); else Console.WriteLine(line);
        }
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
            _fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes > MaxFileBytes) Rotate();
        }
        catch (IOException)
        {
            // A full disk must not stop the game over its log.
        }
    }

    private static void Rotate()
    {
        if (_filePath == null || _file == null) return;
        _file.Dispose();
        _file = null;
        try
        {
            File.Move(_filePath, _filePath + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep logging into the same file rather than lose the lines.
        }
        try
        {
            _file = new StreamWriter(_filePath, append: true) { AutoFlush = true };
            _fileBytes = _file.BaseStream.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
        }
    }
}
