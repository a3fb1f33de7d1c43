using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// purchase-loop DIR [COUNT]: gives the player of DIR a stock of diamonds, then buys one booster after another
/// through the currency manager and prints "purchases,diamonds,boosters" once each purchase has returned.
/// Used to check that a killed process keeps every purchase whole: the diamonds spent and the boosters bought.
/// </summary>
public static class PurchaseLoopCommand
{
    public const int Price = 7, Start = 1_000_000, Booster = 4;

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2) throw new UsageException("usage: purchase-loop DIR [COUNT]");
        int count = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Start / Price;
        TestScript.Open(args[0]);
        DataManager.SaveUserDate("DB_GOLD", Start);
        var stdout = Console.Out;
        for (int n = 1; n <= count; n++)
        {
            PayManager.BuySkill(Booster, Price, 0, 1);
            stdout.WriteLine(string.Join(",", n, PayManager.Diamonds, PayManager.GetSkillCount(Booster)));
            stdout.Flush();
        }
        TestScript.Close();
        return 0;
    }
}
