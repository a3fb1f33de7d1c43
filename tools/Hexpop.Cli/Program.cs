/*
 * Runs one command per process: Main looks the first argument up in a table of functions, hands
 * that function the remaining arguments and returns its result as the exit code. Commands report
 * bad arguments by throwing UsageException, which Main turns into a message on standard error and
 * code 2, while the expected data and file failures become code 1. Commands that print a JSON
 * document do so through WriteJson, which writes to StandardOutput when that is set and to the
 * console otherwise.
 */
namespace Hexpop.Cli;

/// <summary>The headless harness: one command per file, picked by the first argument.</summary>
public static class Program
{
    /// <summary>
    /// Keys match exactly, case included, so "Table" is not found and gets the usage text. Each
    /// function receives the arguments after its own name; a new command also needs its line in the
    /// usage text in Main, which is not built from this table.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Commands = new()
    {
        ["table"] = TableCommand.Run,
        ["level"] = LevelCommand.Run,
        ["play"] = PlayCommand.Run,
        ["store-write-loop"] = StoreWriteLoopCommand.Run,
        ["purchase-loop"] = PurchaseLoopCommand.Run,
        ["store-open"] = StoreOpenCommand.Run,
        ["win-loop"] = WinLoopCommand.Run,
        ["signin-loop"] = SigninLoopCommand.Run,
        ["soak"] = SoakCommand.Run,
        ["map-tables"] = MapTablesCommand.Run,
        ["store-set"] = StoreSetCommand.Run,
        ["save"] = SaveCommand.Run,
        ["replay"] = ReplayCommand.Run,
        ["check"] = CheckCommand.Run,
        ["reward-loop"] = RewardLoopCommand.Run,
        ["levels"] = LevelsCommand.Run,
        ["bot"] = BotCommand.Run,
    };

    /// <summary>Where the JSON goes; standard output unless a test points it elsewhere.</summary>
    public static Stream? StandardOutput;

    /// <summary>Writes one JSON document and a line feed to the output.</summary>
    public static void WriteJson(Action<System.Text.Json.Utf8JsonWriter> write)
    {
        var target = StandardOutput;
        var stream = target ?? Console.OpenStandardOutput();
        try
        {
            // The writer must be disposed before the line feed goes out: disposing flushes its
            // buffered JSON but leaves the stream open, so the line feed lands after the closing
            // brace.
            using (var w = new System.Text.Json.Utf8JsonWriter(stream, new System.Text.Json.JsonWriterOptions { Indented = true }))
                write(w);
            stream.WriteByte((byte)'\n');
            stream.Flush();
        }
        finally
        {
            // Only a stream opened here is closed. One supplied through StandardOutput belongs to
            // the caller, who can still read it or receive further documents in it.
            if (target == null) stream.Dispose();
        }
    }

    public static int Main(string[] args)
    {
        // The length test comes first because args[0] does not exist on an empty command line.
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: hexpop-cli COMMAND ...");
            Console.Error.WriteLine("  table PATH                    print a configuration table as JSON");
            Console.Error.WriteLine("  level NUMBER [--resources DIR] [--data-dir DIR] [--set KEY=VALUE]... [--seed N]");
            Console.Error.WriteLine("                                load a level and print its record as JSON");
            Console.Error.WriteLine("  map-tables [--out DIR]        write the map tables from the maps' roads");
            Console.Error.WriteLine("  store-set DIR KEY=NUMBER...   write numbers into the player store of DIR");
            Console.Error.WriteLine("  replay FILE [--resources DIR]  play a recorded level headless, one line per shot");
            Console.Error.WriteLine("  reward-loop DIR wheel|tasks [COUNT]  spin the wheel or claim the beginner tasks over and over");
            Console.Error.WriteLine("  save export FILE [--data-dir DIR] [--force]");
            Console.Error.WriteLine("                                write every stored key to one checked progress file");
            Console.Error.WriteLine("  save import FILE [--data-dir DIR]");
            Console.Error.WriteLine("                                check a progress file, back up the store, replace it");
            Console.Error.WriteLine("  check [--resources DIR]       check every table, level, text, picture and map button");
            Console.Error.WriteLine("  bot LEVEL... [--policy strong|random|both] [--runs N] [--seed S] [--threads T] [--tsv FILE]");
            Console.Error.WriteLine("                                play levels headless with the checker bot, win rates and scores");
            Console.Error.WriteLine("  levels generate|smoke|calibrate|report|sample ...");
            Console.Error.WriteLine("                                write levels 6-600, try them, tune them with the bot, write docs/levels.md");
            return 2;
        }
        Platform.Log.ToConsole = false; // standard output carries the JSON only
        try
        {
            // The command's own code passes through unchanged, so replay can return 3 for a
            // mismatch. For "save export p.dat", run receives "export" and "p.dat".
            return run(args[1..]);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException
                                      or Hexpop.PlayerData.TableMissingException or FormatException or OverflowException)
        {
            // Bad input ends with its reason and exit code 1, never as an unhandled crash.
            Console.Error.WriteLine($"{args[0]}: {e.Message}");
            // A COUNT that is not a number ends here, not as a usage error: "win-loop DIR abc"
            // makes int.Parse throw FormatException. Exception types outside the filter are not
            // caught.
            return 1;
        }
    }
}
