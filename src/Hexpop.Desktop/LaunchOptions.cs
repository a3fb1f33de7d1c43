/*
 * Turns the command line and the HEXPOP_ environment variables into one immutable record of
 * start-up choices. Parse reads the quit time from the environment, then walks the arguments so
 * that they can override it, then reads the variables that have no matching option. Bad input does
 * not throw: it leaves a sentence in Problem, and parsing carries on to the end. Problem holds a
 * single message, so a later complaint replaces an earlier one, and a caller has to look at it
 * before relying on the other values.
 */
using System.Globalization;
using Hexpop.LevelFlow;

namespace Hexpop.Desktop;

/// <summary>
/// What the command line and the environment ask of the window: --quit-after SECONDS (or
/// HEXPOP_AUTOQUIT_SECONDS) ends the game cleanly for scripts; --diagnostics opens the test card instead of
/// the game; HEXPOP_DIAG_IDLE=1 holds the test card still, to measure the cost of an idle frame. The level's
/// debug aids (<see cref="LevelDebug"/>) take HEXPOP_FORCE_RESULT, HEXPOP_BENCH_STILL and HEXPOP_BENCH_FALL;
/// HEXPOP_LEVEL_FILE plays level 1 from a level file of one's own (a hand-made board for pictures and measuring).
/// </summary>
public sealed record LaunchOptions(double? QuitAfterSeconds, bool DiagnosticsIdle, bool ShowHelp, string? Problem, bool Diagnostics = false,
    int? HoldTitleAt = null, LevelDebugOptions? LevelDebug = null, int? SoakCycles = null, string? LevelFile = null, string? ReplayFile = null,
    bool Editor = false, string? EditorLevel = null)
{
    /// <summary>The level's debug aids (the debug keys are always on in the window).</summary>
    public LevelDebugOptions LevelDebugOrDefault => LevelDebug ?? new LevelDebugOptions();

    public const string Usage =
        "usage: Hexpop.Desktop [--quit-after SECONDS] [--diagnostics] [--replay FILE] [--editor [LEVEL]]\n" +
        "  --quit-after SECONDS  close the window after that many seconds (also HEXPOP_AUTOQUIT_SECONDS)\n" +
        "  --diagnostics         open the test card (pictures, text, sound, a bubble under physics) instead of the game\n" +
        "  --replay FILE         play a recorded level (the data folder's replays/) in the window, on a throw-away save\n" +
        "  --editor [LEVEL]      open the level editor, on LEVEL when given: a level number or a level file\n" +
        "environment: HEXPOP_DATA_DIR (saves and hexpop.log), HEXPOP_DIAG_IDLE=1 (diagnostics without motion),\n" +
        "  HEXPOP_HOLD_TITLE=PERCENT (the title's bar stops there and the title stays up, for screenshots),\n" +
        "  HEXPOP_FORCE_RESULT=win|lose|tip|boosters|four (the level does it once it waits, for screenshots;\n" +
        "    four loads the shooter bubble with all four powers), HEXPOP_LEVEL_FILE=PATH (level 1 comes from that file),\n" +
        "  HEXPOP_BENCH_STILL=1 (nothing moves once the level waits), HEXPOP_BENCH_FALL=N (N bubbles keep falling),\n" +
        "  HEXPOP_SOAK_CYCLES=N (plays N map-and-level cycles by itself, logs memory after each, then closes; tools/soak.sh)";

    /// <summary>
    /// Environment access comes in as a function, so a caller can supply its own values without
    /// touching the process; a null or blank result mostly counts as unset. The disk is consulted
    /// only to see whether the level file exists.
    /// </summary>
    public static LaunchOptions Parse(string[] args, Func<string, string?> env)
    {
        double? quit = null;
        string? problem = null;
        // Read before the arguments so that the command line wins: with the variable at 30 and
        // --quit-after 5, quit ends as 5. A bad variable still leaves its problem behind, even
        // when the option is valid.
        var fromEnv = env("HEXPOP_AUTOQUIT_SECONDS");
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            if (TryPositive(fromEnv, out var s)) quit = s;
            else problem = $"HEXPOP_AUTOQUIT_SECONDS must be a number of seconds above zero, not '{fromEnv}'";
        }
        bool help = false, diagnostics = false;
        string? replay = null, editorLevel = null;
        bool editor = false;
        // An option that takes its value from the next word advances i itself, so that word is not
        // then examined as an option.
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a is "--help" or "-h") help = true;
            else if (a == "--diagnostics") diagnostics = true;
            else if (a == "--quit-after" || a.StartsWith("--quit-after=", StringComparison.Ordinal))
            {
                // Accepts both "--quit-after=5" and "--quit-after 5". The cut is made at the first
                // '='; as the last word with no value, the option yields null and is reported
                // below.
                string? value = a.Contains('=') ? a[(a.IndexOf('=') + 1)..] : (i + 1 < args.Length ? args[++i] : null);
                if (value != null && TryPositive(value, out var s)) quit = s;
                else problem = $"--quit-after needs a number of seconds above zero, not '{value ?? ""}'";
            }
            else if (a == "--replay" || a.StartsWith("--replay=", StringComparison.Ordinal))
            {
                // Cutting at the first '=' keeps later ones, so "--replay=a=b.txt" gives
                // "a=b.txt".
                replay = a.Contains('=') ? a[(a.IndexOf('=') + 1)..] : (i + 1 < args.Length ? args[++i] : null);
                if (string.IsNullOrWhiteSpace(replay)) problem = "--replay needs a replay file";
            }
            else if (a == "--editor" || a.StartsWith("--editor=", StringComparison.Ordinal))
            {
                editor = true;
                // The level is optional: the next word is taken unless it is another option.
                editorLevel = a.Contains('=') ? a[(a.IndexOf('=') + 1)..]
                    : i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                // Null means the editor was asked for without a level, which is allowed; only a
                // blank value, as in "--editor=", is a problem.
                if (editorLevel != null && editorLevel.Trim().Length == 0) problem = "--editor= needs a level number or a level file";
            }
            else problem = $"unknown option '{a}'";
        }
        // The match is exact and case-sensitive: "TRUE" leaves idle off and raises no problem.
        bool idle = env("HEXPOP_DIAG_IDLE") is "1" or "true" or "yes";
        int? hold = null;
        var holdText = env("HEXPOP_HOLD_TITLE");
        if (!string.IsNullOrWhiteSpace(holdText))
        {
            // Zero is a valid hold, so "not set" has to be null and not 0.
            if (int.TryParse(holdText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) && h is >= 0 and <= 100) hold = h;
            else problem = $"HEXPOP_HOLD_TITLE must be a percentage from 0 to 100, not '{holdText}'";
        }
        var forced = env("HEXPOP_FORCE_RESULT");
        if (!string.IsNullOrWhiteSpace(forced) && forced is not ("win" or "lose" or "tip" or "boosters" or "four"))
            problem = $"HEXPOP_FORCE_RESULT must be win, lose, tip, boosters or four, not '{forced}'";
        string? levelFile = env("HEXPOP_LEVEL_FILE");
        // Blank counts as unset. A path that does not exist is kept in the result alongside the
        // problem.
        if (string.IsNullOrWhiteSpace(levelFile)) levelFile = null;
        else if (!File.Exists(levelFile)) problem = $"HEXPOP_LEVEL_FILE names no file: '{levelFile}'";
        // Zero stands for no falling bubbles, which is why the variable itself accepts only 1 to
        // 1000.
        int fall = 0;
        var fallText = env("HEXPOP_BENCH_FALL");
        if (!string.IsNullOrWhiteSpace(fallText))
        {
            if (int.TryParse(fallText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 1000) fall = n;
            else problem = $"HEXPOP_BENCH_FALL must be a number of bubbles from 1 to 1000, not '{fallText}'";
        }
        // Built on every parse, even with no variable set, so the fallback in LevelDebugOrDefault
        // serves only records made without debug options.
        var debug = new LevelDebugOptions(true, string.IsNullOrWhiteSpace(forced) ? null : forced, env("HEXPOP_BENCH_STILL") is "1", fall);
        int? soak = null;
        var soakText = env("HEXPOP_SOAK_CYCLES");
        if (!string.IsNullOrWhiteSpace(soakText))
        {
            // NumberStyles.None admits digits alone, so "+5" and " 5" are refused here, though the
            // integer settings above would take them.
            if (int.TryParse(soakText, NumberStyles.None, CultureInfo.InvariantCulture, out var cycles) && cycles > 0) soak = cycles;
            else problem = $"HEXPOP_SOAK_CYCLES must be a number of cycles above zero, not '{soakText}'";
        }
        return new LaunchOptions(quit, idle, help, problem, diagnostics, hold, debug, soak, levelFile, replay, editor, editorLevel);
    }

    /// <summary>
    /// The invariant culture makes "2.5" mean the same on every machine, and "2,5" is refused. NaN
    /// fails the comparison with zero, but infinity passes it, hence the separate finite check.
    /// </summary>
    private static bool TryPositive(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0 && double.IsFinite(seconds);
}
