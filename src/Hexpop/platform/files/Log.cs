namespace Hexpop.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Information, warning and error lines to the console, to hexpop.log and to any listener.</summary>
public static class Log
{
    private static readonly object _gate = new();
    private static StreamWriter? _file;

    /// <summary>Every line as it is written (tests capture the log through this).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Echo lines to the console (off in tests).</summary>
    public static bool ToConsole { get; set; } = true;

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

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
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
