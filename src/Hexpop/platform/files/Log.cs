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
/// listeners always, the console and the file only when <see cref="Verbose"/> is on.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static StreamWriter? _file;

    /// <summary>Every line as it is written (tests capture the log through this).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Echo lines to the console (off in tests).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Write debug lines to the console and the file too (the desktop host sets it from HEXPOP_LOG_DEBUG).</summary>
    public static bool Verbose { get; set; }

    /// <summary>Opens (appends to) hexpop.log in <paramref name="folder"/>; failures leave console-only logging.</summary>
    public static void OpenFile(string folder)
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
                _file = new StreamWriter(Path.Combine(folder, "hexpop.log"), append: true) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"[warning] cannot write the log file in {folder}: {e.Message}");
            }
        }
    }

    /// <summary>Stops writing hexpop.log (the console and the listeners go on).</summary>
    public static void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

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
        string tag = level switch { LogLevel.Debug => "debug", LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}";
        lock (_gate)
        {
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line); else Console.WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }
}
