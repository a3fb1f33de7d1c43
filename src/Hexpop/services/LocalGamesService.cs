using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Services;

/// <summary>
/// The games service of the desktop: there is no account to sign in to, so sign-in always fails and the
/// games-service manager hands every request here instead, where it is kept in the player's store.
/// Achievements are unlocked once (a second unlock of the same id changes nothing); the leaderboard keeps
/// the last and the best score posted. Every call is also kept in <see cref="Calls"/> for this run.
/// </summary>
public static class LocalGamesService
{
    public const string AchievementKey = "DB_GPG_Achievement_", AchievementStepsKey = "DB_GPG_AchievementSteps_",
        BoardLastKey = "DB_GPG_BoardLast_", BoardBestKey = "DB_GPG_BoardBest_";

    private static readonly List<string> _calls = new();

    static LocalGamesService() => Runtime.AddResetHook(_calls.Clear);

    /// <summary>The calls recorded in this run, oldest first ("unlock:id", "increment:id:steps", "score:id:n").</summary>
    public static IReadOnlyList<string> Calls => _calls;

    /// <summary>Sign-in: the desktop has no games service account, so the player always reads as signed out.</summary>
    public static bool SignIn() => false;

    /// <summary>Unlocks an achievement; false when it was already unlocked.</summary>
    public static bool Unlock(string id)
    {
        _calls.Add("unlock:" + id);
        if (IsUnlocked(id)) return false;
        DataManager.SaveUserDate(AchievementKey + id, 1);
        Analytics.Event("Achievement:" + id);
        return true;
    }

    public static bool IsUnlocked(string id) => DataManager.GetUserDataI(AchievementKey + id) == 1;

    /// <summary>Adds steps to an incremental achievement.</summary>
    public static void Increment(string id, int steps)
    {
        _calls.Add("increment:" + id + ":" + steps.ToString(CultureInfo.InvariantCulture));
        DataManager.SaveUserDate(AchievementStepsKey + id, DataManager.GetUserDataI(AchievementStepsKey + id) + steps);
    }

    /// <summary>Posts a score to a board: the last one is kept, and the best when it is higher.</summary>
    public static void PostScore(string board, long score)
    {
        int s = (int)Math.Clamp(score, 0, int.MaxValue);
        _calls.Add("score:" + board + ":" + s.ToString(CultureInfo.InvariantCulture));
        DataManager.SaveUserDate(BoardLastKey + board, s);
        if (s > DataManager.GetUserDataI(BoardBestKey + board)) DataManager.SaveUserDate(BoardBestKey + board, s);
        Analytics.Event("LeaderboardScore:" + s.ToString(CultureInfo.InvariantCulture));
    }

    public static int BestScore(string board) => DataManager.GetUserDataI(BoardBestKey + board);
    public static int LastScore(string board) => DataManager.GetUserDataI(BoardLastKey + board);
}
