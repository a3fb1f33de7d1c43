using System.Globalization;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// reward-loop DIR wheel [COUNT]: spins the lucky wheel of the player of DIR again and again (a stock of free
/// spins, the random source seeded with <see cref="Seed"/>), each spin started and its prize handed out as
/// the panel does, printing "spins,leaves" once each prize is out.
/// reward-loop DIR tasks [COUNT]: with every beginner task complete, tries to claim every task and
/// additional target COUNT times over, printing "tries,claimed" after each try.
/// Used to check that a killed process never loses a reward nor pays one twice.
/// </summary>
public static class RewardLoopCommand
{
    public const int Seed = 1717, Leaves = 1_000_000;

    public static int Run(string[] args)
    {
        if (args.Length is < 2 or > 3 || args[1] is not ("wheel" or "tasks"))
            throw new UsageException("usage: reward-loop DIR wheel|tasks [COUNT]");
        int count = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : int.MaxValue;
        TestScript.Open(args[0]);
        var stdout = Console.Out;
        if (args[1] == "wheel")
        {
            GameRandom.Seed(Seed);
            if (DataManager.GetUserDataI(LuckyWheel.CountKey) == 0) PayManager.Addlvye(Leaves);
            for (int n = 1; n <= count; n++)
            {
                SpinOnce();
                stdout.WriteLine(string.Join(",", DataManager.GetUserDataI(LuckyWheel.CountKey), PayManager.Leaves));
                stdout.Flush();
            }
        }
        else
        {
            MakeTasksComplete();
            for (int n = 1; n <= count; n++)
                for (int day = 1; day <= BeginnerTasks.Days; day++)
                    foreach (var part in new[] { BeginnerTasks.Part.Task, BeginnerTasks.Part.Extra })
                    {
                        BeginnerTasks.Claim(part, day);
                        stdout.WriteLine(string.Join(",", n, ClaimedCount()));
                        stdout.Flush();
                    }
        }
        TestScript.Close();
        return 0;
    }

    /// <summary>One spin as the panel makes it: started (paid and drawn), then its prize handed out when the wheel stops.</summary>
    public static void SpinOnce()
    {
        LuckyWheel.Spin(out _);
        LuckyWheel.Over(null, false);
        LuckyWheel.ResetIfAllWon();
    }

    /// <summary>The seventh day of the first week, with every counter far past its targets.</summary>
    public static void MakeTasksComplete()
    {
        if (DataManager.GetUserDataI(BeginnerTasks.FirstLaunchKey) == 0)
            DataManager.SaveUserDate(BeginnerTasks.FirstLaunchKey, (int)GameClock.UnixSeconds - 6 * BeginnerTasks.DaySeconds - 60);
        DataManager.SaveUserDate("DB_iNowPassLevelID", 100);
        foreach (var type in new[] { "UseGang", "jingling", "KillBubble", "Skill4", "Use_gbdj", "Use_zsdj" })
            DataManager.SaveUserDate("DB_TaskCount1" + type, 100_000);
    }

    public static int ClaimedCount()
    {
        int n = 0;
        for (int day = 1; day <= BeginnerTasks.Days; day++)
            foreach (var part in new[] { BeginnerTasks.Part.Task, BeginnerTasks.Part.Extra })
                if (BeginnerTasks.Claimed(part, day)) n++;
        return n;
    }
}
