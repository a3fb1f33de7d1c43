using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Board;

/// <summary>
/// Lives: one is taken when a level's board is built and given back when it is won. Below the full count the
/// stored "DB_FullLoveTime" is the absolute time at which lives are full again, so the count follows real
/// time while the game is closed and the first refill after a start catches up at once.
/// </summary>
public sealed partial class LevelManager
{
    public const string LoveKey = "DB_LoveCount", FullTimeKey = "DB_FullLoveTime";

    private static int Now => (int)GameClock.UnixSeconds;

    /// <summary>Lives as stored (may be above the full count after rewards and purchases).</summary>
    public static int LoveCount => DataManager.GetUserDataI(LoveKey);

    /// <summary>Lives a start check counts: the full count while unlimited lives run.</summary>
    public static int LivesForStart => UserManager.Instance.getLoveInfinite() > 0 ? DataManager.iLoveMaxAll : LoveCount;

    /// <summary>A level may start: enough lives, or unlimited lives running.</summary>
    public static bool CanStartLevel => LivesForStart >= DataManager.iLoveUse;

    /// <summary>
    /// The refill: brings the stored lives up to date with the full time and returns the seconds to the next
    /// life (0 when lives are full). Run once a second by the screens that show lives.
    /// </summary>
    public int CalcTime()
    {
        int max = DataManager.iLoveMaxAll, now = Now;
        if (LoveCount >= max)
        {
            if (DataManager.GetUserDataI(FullTimeKey) != 0) DataManager.SaveUserDate(FullTimeKey, 0);
            return 0;
        }
        int f = DataManager.GetUserDataI(FullTimeKey);
        if (f >= now)
        {
            int r = f - now, missing = 1;
            while (r > ResTime)
            {
                r -= ResTime;
                missing++;
            }
            SaveLives(Math.Max(0, max - missing));
            return r;
        }
        Hexpop.PlayerData.PayManager.Together(() =>
        {
            SaveLives(max);
            DataManager.SaveUserDate(FullTimeKey, 0);
        });
        return 0;
    }

    private static void SaveLives(int lives)
    {
        if (LoveCount == lives) return;
        DataManager.SaveUserDate(LoveKey, lives);
        LivesVersion++;
    }

    /// <summary>Goes up by one after every change of the stored lives (displays compare it with what they drew).</summary>
    public static int LivesVersion { get; private set; }

    /// <summary>Takes the life of a level start (nothing while unlimited lives run); each pushes the full time 30 minutes on.</summary>
    public void CutLove()
    {
        if (UserManager.Instance.getLoveInfinite() > 0) return;
        Hexpop.PlayerData.PayManager.Together(() =>
        {
            // A level started without the start check (the first run, the command line) never goes below 0.
            int lives = Math.Max(0, LoveCount - 1);
            SaveLives(lives);
            if (lives < DataManager.iLoveMaxAll)
            {
                int f = DataManager.GetUserDataI(FullTimeKey), now = Now;
                if (now >= f) f = now;
                DataManager.SaveUserDate(FullTimeKey, f + ResTime);
            }
        });
    }

    /// <summary>Grants lives (no upper limit); below the full count the refill moves forward by the lives granted.</summary>
    public void AddLove(int count)
    {
        if (count < 1) return;
        Hexpop.PlayerData.PayManager.Together(() =>
        {
            int c = LoveCount, max = DataManager.iLoveMaxAll;
            int k = c >= max ? 0 : Math.Min(count, max - c);
            if (c < max) DataManager.SaveUserDate(FullTimeKey, DataManager.GetUserDataI(FullTimeKey) - ResTime * k);
            SaveLives(c + count);
        });
    }

    /// <summary>The next-life timer: minutes and seconds, two digits each ("30:00").</summary>
    public static string LoveTimeText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The unlimited-lives timer: hours (whole days included), minutes and seconds, two digits at least ("02:40:00").</summary>
    public static string InfiniteTimeText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture)
            + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
