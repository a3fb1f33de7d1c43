using System.Globalization;
using System.Text.RegularExpressions;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Bot;

/// <summary>
/// Plays levels through the real game headless (one <see cref="LevelSession"/> per game) and verifies them
/// over seeded runs. The same level, policy and seed always play the same game.
/// </summary>
public static partial class CheckerBot
{
    /// <summary>Times in a row a shot may fail to leave (a window or the flying elf holding it) before the game is given up.</summary>
    private const int MaxHeldShots = 40;

    /// <summary>Plays one game of a level (a number under the resources, or a level file) and reports it.</summary>
    public static BotGame Play(string levelFileOrId, BotPolicy policy, int seed) => Play(levelFileOrId, policy, seed, null);

    /// <summary>As <see cref="Play(string, BotPolicy, int)"/>, with other resources or a level number for a file.</summary>
    public static BotGame Play(string levelFileOrId, BotPolicy policy, int seed, BotOptions? options)
    {
        options ??= new BotOptions();
        using var session = Open(levelFileOrId, seed, options);
        long opened = session.Host.Frame;
        if (!session.UntilReady(30))
            throw new InvalidOperationException($"level {levelFileOrId} did not start: {LevelManager.Instance.LastLoadError ?? "the board could not be set up"}");
        return PlayOpen(session, policy, seed, opened);
    }

    /// <summary>The level number a file plays as: its own from "Level_N.txt", else 1.</summary>
    public static int LevelNumberOf(string file)
    {
        var m = LevelName().Match(Path.GetFileName(file));
        return m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 1;
    }

    [GeneratedRegex(@"^Level_(\d+)\.txt$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelName();

    internal static LevelSession Open(string levelFileOrId, int seed, BotOptions options)
    {
        bool byNumber = int.TryParse(levelFileOrId, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && !File.Exists(levelFileOrId);
        if (!byNumber)
        {
            if (!File.Exists(levelFileOrId)) throw new FileNotFoundException("no level " + levelFileOrId, levelFileOrId);
            level = options.LevelNumber ?? LevelNumberOf(levelFileOrId);
        }
        var o = new LevelSessionOptions { Seed = seed, Resources = options.Resources, BeforeLevel = level >= BossLevels && !options.FirstBossFight ? MetTheBoss : null };
        return byNumber ? LevelSession.Open(level, o) : LevelSession.OpenFile(levelFileOrId, level, o);
    }

    private const int BossLevels = 80000;

    // The very first boss fight is a gentle one (low health); unless asked for that one, the bot plays every
    // boss as a player who has met the bosses before, so its results stand for the fight the level really is.
    private static void MetTheBoss()
    {
        DataManager.SaveUserDate("DB_FirstInHuangchong", 1);
        DataManager.SaveUserDate("DB_FirstInHuangchong1", 1);
    }

    /// <summary>Plays a level that is ready for its first shot until it has its result; its time counts from <paramref name="startFrame"/>.</summary>
    internal static BotGame PlayOpen(LevelSession session, BotPolicy policy, int seed, long startFrame)
    {
        var planner = new ShotPlanner(seed);
        int shots = 0, moves = 0, held = 0;
        int limit = session.ShotsLeft * 4 + 100, tries = 0;
        while (session.Result == "playing" && !session.Won && tries++ < limit)
        {
            if (session.ShotsLeft <= 0)
            {
                // out of shots: the level decides (a flight or a removal may still win it)
                if (!session.RunUntil(() => session.Result != "playing" || session.Won, 5)) break;
                continue;
            }
            var pass = session.Goal;
            int goalLeft = pass != null && !LevelManager.Instance.bflylevel ? pass.iMubiaoSum - pass.ElvesFreed : 0;
            planner.Reach = ShotPlanner.Reaches[held % ShotPlanner.Reaches.Length];
            var plan = planner.Choose(session.Board, policy, goalLeft, held == 0);
            if (plan.Swap)
            {
                session.Swap();
                moves++;
            }
            var outcome = session.Shoot(plan.Target);
            if (outcome.Fired) { shots++; moves++; held = 0; }
            else if (++held > MaxHeldShots) break;
            else session.Step(15);
        }
        bool won = session.Won;
        if (won) session.WaitAfterWin(120);
        return new BotGame(won, shots, session.Score, won ? LevelManager.Instance.iNowStar : 0, moves)
        {
            GameSeconds = (session.Host.Frame - startFrame) * HeadlessHost.FrameSeconds,
        };
    }
}
