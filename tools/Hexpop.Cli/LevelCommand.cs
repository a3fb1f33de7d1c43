/*
 * Parses all arguments before touching anything else, so a usage error leaves no folder or open
 * store behind. Run then points Resources at the chosen folder, opens the store through
 * TestScript, applies the --set values and the seed, and has the LevelManager singleton load the
 * level. What the store reports as written during that load goes to LevelRecordJson together with
 * the manager. Settings and seed must be in place before the load for it to see them.
 */
using System.Globalization;
using System.Text.Json;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// level NUMBER: loads a level into a store in the data folder (a fresh temporary one unless --data-dir is
/// given) and prints the level record as one JSON object.
/// </summary>
public static class LevelCommand
{
    public static int Run(string[] args)
    {
        if (args.Length == 0 || !int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level))
            throw new UsageException("usage: level NUMBER [--resources DIR] [--data-dir DIR] [--set KEY=VALUE]... [--seed N]");
        string? resources = null, dataDir = null;
        int? seed = null;
        var sets = new List<(string key, string value)>();
        for (int a = 1; a < args.Length; a++)
        {
            // Steps a onto the value, so the loop does not take it for an option; when no value is
            // left, a has not moved and the message still names the option.
            string Next() => a + 1 < args.Length ? args[++a] : throw new UsageException($"{args[a]} needs a value");
            switch (args[a])
            {
                case "--resources": resources = Next(); break;
                case "--data-dir": dataDir = Next(); break;
                case "--seed":
                    seed = int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)
                        ? s : throw new UsageException("--seed needs an integer");
                    break;
                case "--set":
                    var kv = Next();
                    int eq = kv.IndexOf('=');
                    // Rejects both a missing '=' (-1) and an empty key (0). Only the first '='
                    // splits, so A=1=2 gives key A and value 1=2.
                    if (eq <= 0) throw new UsageException("--set needs KEY=VALUE");
                    sets.Add((kv[..eq], kv[(eq + 1)..]));
                    break;
                default: throw new UsageException($"unknown option {args[a]}");
            }
        }

        if (resources != null) Resources.Root = resources;
        // Must be read before the next line fills dataDir in; it decides whether the folder is
        // deleted at the end.
        bool temporary = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "hexpop-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var store = TestScript.Open(dataDir);
        try
        {
            if (store.Problem != null) Console.Error.WriteLine(store.Problem);
            foreach (var (key, value) in sets)
            {
                // A value that fits an int takes the integer overload: 12 is saved as a number,
                // 1.5 or 3000000000 as text.
                if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int iv))
                    DataManager.SaveUserDate(key, iv);
                else
                    DataManager.SaveUserDate(key, value);
            }
            if (seed is int sd) GameRandom.Seed(sd);

            var writes = new List<string>();
            // Subscribed only now, so the --set saves above stay out of the list.
            store.Written += writes.Add;
            var lm = LevelManager.Instance;
            lm.iNowSelectLevelIndex = level;
            lm.LoadLevelData(-1);
            store.Written -= writes.Add;

            if (!lm.bLoadOver)
            {
                Console.Error.WriteLine($"level {level}: cannot load {lm.LastResource}: {lm.LastLoadError}");
                return 1;
            }
            Program.WriteJson(w => LevelRecordJson.Write(w, lm, writes));
            return 0;
        }
        finally
        {
            TestScript.Close();
            if (temporary) TryDelete(dataDir);
        }
    }

    private static void TryDelete(string dir)
    {
        // Swallowed so that a leftover folder neither changes the exit code nor hides an exception
        // already leaving Run.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
