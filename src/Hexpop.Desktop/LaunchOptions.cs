using System.Globalization;

namespace Hexpop.Desktop;

/// <summary>
/// What the command line and the environment ask of the window: --quit-after SECONDS (or
/// HEXPOP_AUTOQUIT_SECONDS) ends the game cleanly for scripts; HEXPOP_DIAG_IDLE=1 holds the diagnostics
/// scene still, to measure the cost of an idle frame.
/// </summary>
public sealed record LaunchOptions(double? QuitAfterSeconds, bool DiagnosticsIdle, bool ShowHelp, string? Problem)
{
    public const string Usage =
        "usage: Hexpop.Desktop [--quit-after SECONDS]\n" +
        "  --quit-after SECONDS  close the window after that many seconds (also HEXPOP_AUTOQUIT_SECONDS)\n" +
        "environment: HEXPOP_DATA_DIR (saves and hexpop.log), HEXPOP_DIAG_IDLE=1 (diagnostics without motion)";

    public static LaunchOptions Parse(string[] args, Func<string, string?> env)
    {
        double? quit = null;
        string? problem = null;
        var fromEnv = env("HEXPOP_AUTOQUIT_SECONDS");
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            if (TryPositive(fromEnv, out var s)) quit = s;
            else problem = $"HEXPOP_AUTOQUIT_SECONDS must be a number of seconds above zero, not '{fromEnv}'";
        }
        bool help = false;
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a is "--help" or "-h") help = true;
            else if (a == "--quit-after" || a.StartsWith("--quit-after=", StringComparison.Ordinal))
            {
                string? value = a.Contains('=') ? a[(a.IndexOf('=') + 1)..] : (i + 1 < args.Length ? args[++i] : null);
                if (value != null && TryPositive(value, out var s)) quit = s;
                else problem = $"--quit-after needs a number of seconds above zero, not '{value ?? ""}'";
            }
            else problem = $"unknown option '{a}'";
        }
        bool idle = env("HEXPOP_DIAG_IDLE") is "1" or "true" or "yes";
        return new LaunchOptions(quit, idle, help, problem);
    }

    private static bool TryPositive(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0 && double.IsFinite(seconds);
}
