namespace Hexpop.Cli;

/// <summary>The headless harness: one command per file, picked by the first argument.</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Commands = new()
    {
        ["table"] = TableCommand.Run,
        ["level"] = LevelCommand.Run,
        ["store-write-loop"] = StoreWriteLoopCommand.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: hexpop-cli COMMAND ...");
            Console.Error.WriteLine("  table PATH                    print a configuration table as JSON");
            Console.Error.WriteLine("  level NUMBER [--resources DIR] [--data-dir DIR] [--set KEY=VALUE]... [--seed N]");
            Console.Error.WriteLine("                                load a level and print its record as JSON");
            return 2;
        }
        Platform.Log.ToConsole = false; // standard output carries the JSON only
        try
        {
            return run(args[1..]);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }
}
