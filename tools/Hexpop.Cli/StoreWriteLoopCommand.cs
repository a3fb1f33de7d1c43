using System.Globalization;
using Hexpop.Platform;

namespace Hexpop.Cli;

/// <summary>
/// store-write-loop DIR [COUNT]: writes "k0", "k1", ... into the store of DIR and prints each key once its
/// write has returned. Used to check that a killed process loses no committed write.
/// </summary>
public static class StoreWriteLoopCommand
{
    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2) throw new UsageException("usage: store-write-loop DIR [COUNT]");
        int count = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
        var store = TestScript.Open(args[0]);
        var stdout = Console.Out;
        for (int n = 0; n < count; n++)
        {
            var key = "k" + n.ToString(CultureInfo.InvariantCulture);
            store.SetInt(key, n);
            stdout.WriteLine(key);
            stdout.Flush();
        }
        TestScript.Close();
        return 0;
    }
}
