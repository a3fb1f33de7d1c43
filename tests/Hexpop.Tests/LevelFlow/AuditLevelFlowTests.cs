/*
 * Pins down separate rules of the level flow, such as the cry on a loss, the points shown for a
 * boss and the hand-over after a win. Tests about the board set the state they need in a match
 * harness and then step time, while the end check runs in a full HUD harness. Both work on static
 * state such as the level manager and the win flag, so values are set after the harness is created
 * and before the step under test.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.Matching;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that share static
/// scene state from overlapping.
/// </summary>
[Collection("Scene")]
public class AuditLevelFlowTests
{
    [Fact]
    public void Losing_cries_once()
    {
        using var h = new MatchHarness(1);
        // With no shots left, the bubble landed next has to end the level as lost.
        LevelManager.Instance.iBubbleCount = 0;
        h.Land("C", 1, 4);
        Assert.True(h.RunUntil(() => h.Pass.Result == "lost", 3f));
        Assert.Single(Sfx.Played, k => k == "role_girl_cry");
    }

    [Theory]
    [InlineData(8, false)]  // 11 shots: the buy-more hint goes at once
    [InlineData(7, true)]   // 10 shots: it stays
    public void A_plus_three_bubble_and_the_buy_more_hint(int before, bool hintStays)
    {
        using var h = new MatchHarness(1);
        LevelManager.Instance.iBubbleCount = before;
        var hint = new GameObject("buyHint", h.Ui.canvasObj);
        h.Ui.buyHint = hint;
        h.Pass.AddBushu(h.At(0, 0)!.gameObject);
        Assert.Equal(before + 3, LevelManager.Instance.iBubbleCount);
        Assert.Equal(hintStays, hint.ActiveSelf);
    }

    [Fact]
    public void The_after_win_clear_scores_100_for_every_cell_of_a_large_bubble()
    {
        using var h = new MatchHarness(7);
        var left = new List<BubbleObj>();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                if (h.At(r, c) is { } b) left.Add(b);
        // The nine cells of the corner hold eight bubbles, as one cell is empty. The count guards
        // the check below, which would pass on an empty list.
        Assert.Equal(8, left.Count);
        PassLevel.bWin = true;
        h.Board.StartCoroutine(h.Board.WinFallBubble());
        h.StepSeconds(0.3f);
        Assert.All(left, b => Assert.Equal(100, b.ReportedScore));
    }

    [Fact]
    public void Boss_level_points_are_spaced_out_and_shown_at_the_boss_beside_the_scorer()
    {
        using var h = new MatchHarness(1);
        var clock = new ManualClock(new DateTime(2025, 3, 1, 10, 20, 30, DateTimeKind.Utc));
        GameClock.Current = clock;
        // The time stamp is built from minutes and seconds: 10:20:30 gives 2000000 + 30000 =
        // 2030000, in milliseconds within a minute. The hour and the date play no part.
        const int now = 20 * 100000 + 30 * 1000;
        LevelManager.Instance.bBossHuang = true;
        h.At(1, 0)!.mBubbleData.key = "HBoss";
        DataManager.SaveUserDate("DB_ShowScoreLastTime", now - 100);
        h.Ui.ShowScore(5, h.At(0, 0)!.gameObject, false, true, 0.1f, false);
        h.Ui.ShowScore(7, h.At(0, 8)!.gameObject, false, true, 0.1f, false); // no boss beside it
        h.StepSeconds(0.3f);
        Assert.Equal(0, h.Ui.iSkillCountText); // only 100 ms since the last one: asked again
        // The manual clock does not move with the stepped frames, so it is advanced by hand. The
        // gap to the last display grows from 100 to 400 ms, and the waiting request then goes
        // through with a stamp of 2030300.
        clock.Advance(0.3);
        h.StepSeconds(0.3f);
        Assert.Equal(5, h.Ui.iSkillCountText);
        Assert.Equal(now + 300, DataManager.GetUserDataI("DB_ShowScoreLastTime"));
    }

    [Theory]
    [InlineData(false, "panel")]
    [InlineData(true, "reward")]  // a garden boss gets its reward, never the win panel or the level progress
    public void The_end_check_hands_over_to_the_win_panel_or_the_boss_reward(bool boss, string expected)
    {
        using var h = new HudHarness();
        var reward = h.Session.Plug<BossRewardProbe>();
        LevelManager.Instance.bBossHuang = boss;
        h.Pass.huangbosswin();
        // Both outcomes go into one list, so comparing it with a single entry also proves that the
        // other way was not taken and that the reward was not called twice.
        var got = new List<string>();
        if (WinPanmove.action?.PanelShown == true) got.Add("panel");
        got.AddRange(reward.Calls);
        Assert.Equal(new[] { expected }, got);
        Assert.Equal("won", h.Pass.Result);
    }

    [Fact]
    public void A_level_starts_from_a_score_of_zero_in_the_level_record_too()
    {
        using var h = new MatchHarness(1);
        LevelManager.Instance.iNowScore = 777; // left from the level played before
        h.Ui.Start();
        Assert.Equal(0, LevelManager.Instance.iNowScore);
        Assert.Equal("000000", h.Ui.CounterText);
    }
}
