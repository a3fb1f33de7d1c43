using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>
/// The games-service layer of our own: this machine has no games service, so the achievements unlocked by
/// won levels and the scores posted to the leaderboard are kept in memory for this run.
/// </summary>
public static class GooglePlayGamesManager
{
    /// <summary>The level numbers that each unlock an achievement when won.</summary>
    public static readonly int[] AchievementLevels = { 1, 10, 20, 50, 100, 120, 150, 300, 500, 600 };

    private static readonly HashSet<int> _unlocked = new();
    private static readonly List<int> _posted = new();

    static GooglePlayGamesManager() => Runtime.AddResetHook(() => { _unlocked.Clear(); _posted.Clear(); });

    public static IReadOnlyCollection<int> UnlockedLevels => _unlocked;
    public static IReadOnlyList<int> PostedScores => _posted;

    /// <summary>A won level: its achievement (if it has one) and the score for the leaderboard.</summary>
    public static void ReportWin(int level, int score)
    {
        if (Array.IndexOf(AchievementLevels, level) >= 0 && _unlocked.Add(level))
            Analytics.Event("Achievement:" + level);
        LeaderBoardPostScore(score);
    }

    public static void LeaderBoardPostScore(int score) => _posted.Add(score);
}
