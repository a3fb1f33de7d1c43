using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// store-set DIR KEY=NUMBER...: writes whole numbers into the player store of DIR under the player prefix
/// (to set up a save for measuring or looking at a screen, such as a player far along the map).
/// </summary>
public static class StoreSetCommand
{
    public static int Run(string[] args)
    {
        if (args.Length < 2) throw new UsageException("usage: store-set DIR KEY=NUMBER...");
        var store = TestScript.Open(args[0]);
        try
        {
            foreach (var pair in args[1..])
            {
                int eq = pair.IndexOf('=');
                if (eq <= 0 || !int.TryParse(pair[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                    throw new UsageException($"not KEY=NUMBER: {pair}");
                store.SetInt(DataManager.SDBNO + pair[..eq], value);
            }
        }
        finally
        {
            TestScript.Close();
        }
        return 0;
    }
}
