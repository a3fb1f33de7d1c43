/*
 * Checks what a won level passes on to the games service: achievements, the high score and the
 * leaderboard. Wins are mostly reported straight to UserLevelManager.GameWin, and one test plays a
 * level to its end to show that the same path is reached in play. Results are read from
 * LocalGamesService, which lists the calls it got, and from the analytics records. The harness
 * comes first in each test, as the services are reached through statics.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;
using Hexpop.Tests.LevelFlow;
using Xunit;

namespace Hexpop.Tests.Services;

public class GamesServiceTests
{
    [Fact]
    public void Winning_a_level_twice_asks_twice_and_unlocks_once()
    {
        using var h = new HudHarness();
        UserLevelManager.GameWin(10, 5000);
        UserLevelManager.GameWin(10, 4000);
        UserLevelManager.GameWin(11, 9000);
        string id = GooglePlayGamesManager.AchievementId(10)!;
        // The list must match exactly: both wins of level 10 ask for the unlock, and the win of
        // level 11 asks for none.
        Assert.Equal(new[] { "unlock:" + id, "unlock:" + id }, LocalGamesService.Calls);
        Assert.True(LocalGamesService.IsUnlocked(id));
        // The record is written for the first unlock only, though the service was asked twice.
        Assert.Single(Analytics.Records, r => r.EndsWith("|Achievement:" + id, StringComparison.Ordinal));
        Assert.Equal(1, AchievementsPanel.UnlockedCount());
        // Unlocking has to work without a sign-in.
        Assert.False(GooglePlayGamesManager.instance.IsSignedIn);
        // The last win replaces the high score, lower or not.
        Assert.Equal(9000, TestScript.Instance.GetInt(NewHighScore.Key));
    }

    [Fact]
    public void A_lower_score_lowers_the_high_score_and_posting_keeps_the_best()
    {
        using var h = new HudHarness();
        UserLevelManager.GameWin(3, 800);
        // Posts 800 before the lower win, so the service has a best score to keep when 300
        // follows.
        NewHighScore.instance.OpenPostScore();
        UserLevelManager.GameWin(4, 300);
        Assert.Equal(300, NewHighScore.instance.CurrentHighScore);
        NewHighScore.instance.OpenPostScore();
        string board = GooglePlayGamesManager.LeaderboardId;
        // The last score follows each post down to 300, while the best stays at 800.
        Assert.Equal((300, 800), (LocalGamesService.LastScore(board), LocalGamesService.BestScore(board)));
        // Posting shows the board.
        Assert.True(h.Until(() => h.Top == UIPanelType.LeaderboardPanel, 2));
    }

    [Fact]
    public void A_level_played_to_its_win_unlocks_its_achievement_once()
    {
        using var h = new HudHarness(1);
        h.PastOpening();
        h.Pass.FlyOver();
        Assert.True(h.Until(() => WinPanmove.action is { WinRecorded: true }, 40), "the win was not recorded");
        string id = GooglePlayGamesManager.AchievementId(1)!;
        Assert.True(LocalGamesService.IsUnlocked(id));
        // Playing through the win panel must report the win once; a second report would add a
        // second call here.
        Assert.Equal(new[] { "unlock:" + id }, LocalGamesService.Calls);
    }

    [Fact]
    public void The_leaderboard_lists_best_scores_highest_first()
    {
        using var h = new HudHarness();
        DataManager.SaveUserDate("DB_iNowPassLevelID", 4);
        foreach (var (level, score) in new[] { (1, 500), (2, 900), (3, 0), (4, 900) })
            DataManager.SaveUserDate("DB_LevelScore_" + level, score);
        // Level 3 is left out for its score of 0, and of the two levels with 900 the lower one
        // comes first.
        Assert.Equal(new[] { (2, 900), (4, 900), (1, 500) }, LeaderboardPanel.BestScores());
        LeaderboardPanel.Open();
        Assert.True(h.Until(() => h.Top == UIPanelType.LeaderboardPanel, 2));
        h.Seconds(0.3);
        var rows = UI.Instance.panelStack!.Peek().gameObject.Find("bg/Rows")!;
        Assert.Equal("900", rows.Find("Row1/score")!.GetComponent<UIText>()!.Text);
        // Three scores fill Row1 to Row3, so the fourth row must be hidden rather than show an
        // empty entry.
        Assert.False(rows.Find("Row4")!.ActiveSelf);
    }
}
