using System.Globalization;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// win-loop DIR [COUNT]: records wins of levels 1, 2, 3, ... into the store of DIR through the game's own win
/// record (result and star coins), printing each level once its record has returned. Used to check that a
/// killed process keeps a win's result and its rewards together.
/// </summary>
public static class WinLoopCommand
{
    /// <summary>The stars the loop gives level <paramref name="level"/>.</summary>
    public static int StarsOf(int level) => level % 4;

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2) throw new UsageException("usage: win-loop DIR [COUNT]");
        int count = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : LevelManagerMax;
        TestScript.Open(args[0]);
        DataManager.Instance.InitMapAndBtnData();
        var stdout = Console.Out;
        for (int level = 1; level <= count; level++)
        {
            WinRecord.Record(level, StarsOf(level), 1000 + level);
            stdout.WriteLine(level.ToString(CultureInfo.InvariantCulture));
            stdout.Flush();
        }
        TestScript.Close();
        return 0;
    }

    private const int LevelManagerMax = Hexpop.Board.LevelManager.iMaxLevelID;
}
