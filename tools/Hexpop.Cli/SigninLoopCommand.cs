using System.Globalization;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// signin-loop DIR [COUNT]: plays COUNT game days from <see cref="FirstDay"/> on for the player of DIR, taking
/// the starter and the 31-day calendar of each day twice, and prints the day's number once its claims have
/// returned. Used to check that a killed process keeps each day's rewards together with its "taken" marks,
/// and never grants a day twice.
/// </summary>
public static class SigninLoopCommand
{
    public static readonly DateTime FirstDay = new(2026, 1, 1);

    /// <summary>The game day of day <paramref name="n"/> (0 is the first launch), yyyyMMdd.</summary>
    public static string DayKey(int n) => FirstDay.AddDays(n).ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2) throw new UsageException("usage: signin-loop DIR [COUNT]");
        int count = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100_000;
        TestScript.Open(args[0]);
        DataManager.SaveUserDate("DB_FistLoginSignRewardDay", FirstDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        var stdout = Console.Out;
        for (int n = 0; n < count; n++)
        {
            var noon = DateTime.SpecifyKind(FirstDay.AddDays(n).AddHours(12), DateTimeKind.Utc);
            GameClock.Current = new ManualClock(noon);
            InitGame.InitTimeChina(((long)(noon - DateTime.UnixEpoch).TotalSeconds).ToString(CultureInfo.InvariantCulture));
            for (int twice = 0; twice < 2; twice++)
            {
                SignCalendar.TakeStarter(null);
                SignCalendar.TakeMonth(null);
            }
            stdout.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            stdout.Flush();
        }
        TestScript.Close();
        return 0;
    }
}
