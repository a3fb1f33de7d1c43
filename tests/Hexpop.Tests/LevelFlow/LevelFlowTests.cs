/*
 * Checks the rules of a level in play: star bar, score counter, combos, buckets, winning, losing
 * and the opening lock on shots. Most tests use MatchHarness, which lets them land a bubble or set
 * a value directly, while those that need the overlay or the panels use HudHarness. Much of the
 * state is static or held by singletons (PassLevel, LevelManager, BubbleSpawner.Combo, Sfx), so a
 * test sets what it depends on after its harness is built and before the call it checks.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.PlayerData;
using Hexpop.Tests.Matching;
using Xunit;
using Hexpop.Platform;

namespace Hexpop.Tests.LevelFlow;

[Collection("Scene")]
public class LevelFlowTests
{
    /// <summary>
    /// With marks at 100, 200 and 300 the bar fills in a straight line between them. A score of 50
    /// is half of the first stretch, 0.24, and 150 is 0.48 plus half of the next 0.32, which gives
    /// 0.64. Past the third mark the fill stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 0.24f)]
    [InlineData(100f, 0.48f)]  // exactly t1: the first mark
    [InlineData(150f, 0.64f)]
    [InlineData(200f, 0.80f)]
    [InlineData(300f, 1.00f)]  // exactly t3
    [InlineData(5000f, 1.00f)]
    public void Star_bar_marks_sit_at_48_80_and_100_percent(float s, float fill)
        => Assert.Equal(fill, GameUI.FillFor(s, 100f, 200f, 300f), 3);

    [Fact]
    public void Coinciding_thresholds_divide_by_no_zero_width()
    {
        // The second stretch has no width, so 150 counts from 0.80: 50 of the 200 points up to the
        // third mark add a quarter of 0.20, giving 0.85.
        Assert.Equal(0.85f, GameUI.FillFor(150f, 100f, 100f, 300f), 3);
        // With the last two marks both at 200, a score on them still reads 0.80, and one point
        // more fills the bar.
        Assert.Equal(0.8f, GameUI.FillFor(200f, 100f, 200f, 200f), 3);
        Assert.Equal(1f, GameUI.FillFor(201f, 100f, 200f, 200f), 3);
        Assert.False(float.IsNaN(GameUI.FillFor(100f, 100f, 100f, 100f)));
    }

    [Fact]
    public void Score_counter_stars_and_pop_up_cap()
    {
        using var h = new MatchHarness(1);
        h.Ui.ShowScore(12345, h.At(0, 0)!.gameObject, false, true, 0.1f, false);
        // A single pop-up adds at most 9999 to the score, whatever it was given.
        Assert.Equal(9999, h.Ui.iSkillCountText);
        Assert.Equal(new[] { 1, 2, 3 }, h.Ui.FlownStars); // one jump past t3 flies all three, in order
        Assert.Equal(3, LevelManager.Instance.iNowStar);
        // Brings the total to exactly 1234567. The counter has six places and keeps the last six
        // digits, so the leading 1 is not shown.
        h.Ui.AddScore(1234567 - 9999);
        Assert.Equal("234567", h.Ui.CounterText);
    }

    /// <summary>
    /// Each digit gets one offset. 250 and 750 have three digits each yet different offsets, so the
    /// layout depends on the digits themselves and not just on how many there are.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { -0.079f, 0.15f }, 42)]
    [InlineData(3, new[] { -0.266f, 0f, 0.244f }, 250)]
    [InlineData(3, new[] { -0.136f, 0f, 0.114f }, 750)]
    [InlineData(4, new[] { -0.428f, -0.145f, 0.15f, 0.452f }, 1000)]
    public void Pop_up_digit_layout(int _, float[] xs, int points) => Assert.Equal(xs, GameUI.DigitOffsets(points));

    [Fact]
    public void Combo_five_praises_once_and_a_short_combo_ends_the_effect()
    {
        using var h = new MatchHarness(1);
        // The praise belongs to reaching five, so the step to six adds no second one but leaves
        // the effect running. Falling back to three ends it.
        h.Ui.BubbleCombo(5);
        h.Ui.BubbleCombo(6);
        Assert.Single(h.Ui.Praises, p => p.type == 2);
        Assert.True(h.Ui.ComboEffectLive);
        h.Ui.BubbleCombo(3);
        Assert.False(h.Ui.ComboEffectLive);
    }

    [Fact]
    public void A_hook_holds_up_what_hangs_from_it()
    {
        using var h = new MatchHarness(4);
        h.At(0, 0)!.RemoveBubble(false, 0f, false, true);
        // Gives anything that is going to fall the time to do so; without it the cells below would
        // be found full in any case.
        h.Settle();
        Assert.NotNull(h.At(1, 0));
        Assert.NotNull(h.At(2, 0));
        Assert.NotNull(h.At(3, 0));
        Assert.Equal(3, h.Rc.checkFallBubble().Count); // unsupported, yet held
    }

    /// <summary>
    /// The last two numbers are what each catch adds, not running totals. After a win the first
    /// catch gives 1000 and the second 2000, so the bucket then holds 3000, while at combo 7 both
    /// give 200.
    /// </summary>
    [Theory]
    [InlineData(0, false, 100, 100)]
    [InlineData(7, false, 200, 200)]
    [InlineData(0, true, 1000, 2000)]
    public void Bucket_catch_points(int combo, bool won, int first, int second)
    {
        using var h = new MatchHarness(1);
        BubbleSpawner.Combo = combo;
        PassLevel.bWin = won;
        var mt = h.Board.gameObject.Parent!.FindDeep("MuTong2")!.GetComponent<MuTong>()!;
        mt.RuDai(mt.gameObject.Position);
        Assert.Equal(first, mt.mtScore);
        mt.RuDai(mt.gameObject.Position);
        Assert.Equal(first + second, mt.mtScore);
    }

    [Fact]
    public void A_pole_bucket_at_790_is_charged_by_the_next_catch()
    {
        using var h = new MatchHarness(1);
        // The bucket's skill state is read only after the level has run for a moment.
        h.StepSeconds(0.2f);
        var mt = h.Board.gameObject.Parent!.FindDeep("MuTong1")!.GetComponent<MuTong>()!;
        Assert.True(mt.isSkill);
        mt.mtScore = 790;
        // A catch with no combo is worth 100, so this one starts from 790 and carries the bucket
        // over its charging mark.
        mt.RuDai(mt.gameObject.Position);
        Assert.True(mt.IsCharged);
        Assert.Contains("b_enter_buchet_1", Sfx.Played);
    }

    [Fact]
    public void Freeing_the_last_elf_wins_clears_the_board_and_fires_the_shots()
    {
        using var h = new MatchHarness(5);
        // Completes a group of three, which frees the level's one elf.
        h.Land("A", 1, 0);
        Assert.Equal(3, h.Rc.LastGroup.Count);
        // The win flag comes first and the result only after the board is cleared and the shots
        // are fired, hence a short wait here and a longer one below.
        Assert.True(h.RunUntil(() => PassLevel.bWin, 2f));
        Assert.Equal(1, h.Pass.ElvesFreed);
        Assert.True(h.RunUntil(() => h.Pass.Result != "playing", 20f));
        Assert.Equal("won", h.Pass.Result);
        // The win panel shows the result now, not a plain line.
        Assert.True(WinPanmove.action!.PanelShown);
        Assert.Null(h.Ui.ResultShown);
        Assert.Equal(0, LevelManager.Instance.iBubbleCount);
        Assert.Equal(6, h.Board.FireworksLaunched); // the two loaded bubbles and four made ones
        Assert.Equal(0, h.Count());
        Assert.Contains("happy1", h.Pass.GirlHistory);
        Assert.Equal("1/1", h.Ui.goalText!.Text);
    }

    [Fact]
    public void Running_out_of_shots_loses_after_the_board_settles()
    {
        using var h = new MatchHarness(1);
        // Set before the landing, because the loss is decided when the board settles after a shot.
        LevelManager.Instance.iBubbleCount = 0;
        h.Land("C", 1, 4);
        Assert.True(h.RunUntil(() => h.Pass.Result == "lost", 3f));
        Assert.Equal("Out of shots", h.Ui.ResultShown);
    }

    [Fact]
    public void Every_dropped_bubble_ends_in_a_bucket()
    {
        using var h = new MatchHarness(1);
        var cam = h.Board.cameraObj!.Position;
        for (int i = 0; i < 30; i++)
        {
            // Spreads 30 bubbles evenly from x = -3.4 to 3.4, three units above the camera.
            // Dividing by 29 puts the last one, i = 29, exactly on the right end.
            var go = h.Board.createBall(new System.Numerics.Vector2(-3.4f + i * 6.8f / 29f, cam.Y + 3f), false, 0);
            var b = go.GetComponent<BubbleObj>()!;
            b.InitData(new BUBBLEDATA("B", 20, i % 10, 0, 0), false, false);
            b.FallBubble(false);
        }
        Assert.True(h.RunUntil(() => h.Board.FallParent!.ChildCount == 0, 5f));
        int caught = Enumerable.Range(1, 5).Sum(i => h.Board.gameObject.Parent!.FindDeep("MuTong" + i)!.GetComponent<MuTong>()!.Caught);
        // Each catch is worth 100, so a bubble that left the board without meeting a bucket would
        // leave the sum below 3000.
        Assert.Equal(30 * 100, caught);
    }
    [Fact]
    public void A_shot_before_the_opening_overlay_has_closed_is_not_fired()
    {
        using var h = new HudHarness(5);
        // Waits until the board stands still and a bubble is loaded, so that a shot which does not
        // fire can't be put down to an empty shooter.
        Assert.True(h.Until(() => h.Board.initReady && !h.Board.gameMove && h.Board.ready_1 != null, 30));
        var shooter = h.Board.ready_1!.GetComponent<ReadyBubble>()!;
        h.Host.TouchDownWorld(new Vector2(-1.42f, 2.76f));
        for (int f = 0; f < 4; f++) h.Host.TouchHoldWorld(new Vector2(-1.42f, 2.76f));
        h.Host.TouchUpWorld(new Vector2(-1.42f, 2.76f));
        // Leaves time for a released shot to start moving before the shooter is checked.
        h.Host.StepFrames(8);
        Assert.False(shooter.move);
        Assert.False(h.Pass.bGameStart);
        Assert.True(h.Until(() => h.Top == UIPanelType.ReadyGoUI, 5));
        h.Seconds(1);
        Assert.False(h.Pass.bGameStart); // not while the overlay is up either
        h.PastOpening();
        Assert.True(h.Pass.bGameStart);
    }
    [Fact]
    public void Five_shots_left_sounds_the_warning_and_flashes_the_counter_once()
    {
        using var h = new HudHarness();
        h.PastOpening();
        var counter = h.Ui.bubbleCountText!;
        var colour = counter.Color;
        LevelManager.Instance.iBubbleCount = 6;
        // Takes the count from six to five, the number that sets off the warning.
        ShotCounter.CutBubble();
        Assert.Single(Sfx.Played, PassLevel.FiveShotsSound);
        // One pulse length brings the counter to its largest and reddest. The longer wait below
        // covers every swell and return, after which size and colour must be back as they were.
        h.Seconds(BaseUIAnimation.WarningPulseSeconds);
        Assert.True(counter.gameObject.LocalScale.X > 1.4f);
        Assert.Equal(BaseUIAnimation.WarningRed.G, counter.Color.G, 3);
        h.Seconds(2 * BaseUIAnimation.WarningPulses * BaseUIAnimation.WarningPulseSeconds);
        Assert.Equal(1f, counter.gameObject.LocalScale.X, 3);
        Assert.Equal(colour, counter.Color);
        LevelManager.Instance.iBubbleCount = 6;
        ShotCounter.CutBubble(); // the sweat drop is already there: no second warning
        Assert.Single(Sfx.Played, PassLevel.FiveShotsSound);
    }

    [Fact]
    public void Losing_cries_once()
    {
        using var h = new MatchHarness(1);
        LevelManager.Instance.iBubbleCount = 0;
        h.Land("C", 1, 4);
        Assert.True(h.RunUntil(() => h.Pass.Result == "lost", 3f));
        // The cry may have been asked for from more than one place in the loss, so the test counts
        // the sounds played, not just whether there was one.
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
        // A plain object stands in as the hint, so its active state shows directly whether
        // AddBushu hid it.
        h.Ui.buyHint = hint;
        h.Pass.AddBushu(h.At(0, 0)!.gameObject);
        Assert.Equal(before + 3, LevelManager.Instance.iBubbleCount);
        Assert.Equal(hintStays, hint.ActiveSelf);
    }

    [Fact]
    public void The_after_win_clear_scores_100_for_every_cell_of_a_large_bubble()
    {
        using var h = new MatchHarness(7);
        // The bubbles are collected before the clear, since the board can no longer be asked for
        // them once they are removed.
        var left = new List<BubbleObj>();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                if (h.At(r, c) is { } b) left.Add(b);
        // Eight of the nine cells in this corner are filled, and each must report its own 100.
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
        // The stored time is minute * 100000 + second * 1000 + milliseconds. For 10:20:30 that is
        // 2000000 + 30000 = 2030000; the hour plays no part.
        const int now = 20 * 100000 + 30 * 1000;
        LevelManager.Instance.bBossHuang = true;
        h.At(1, 0)!.mBubbleData.key = "HBoss";
        // Puts the last shown score 100 ms back, too recent for the next one to be shown at once.
        DataManager.SaveUserDate("DB_ShowScoreLastTime", now - 100);
        h.Ui.ShowScore(5, h.At(0, 0)!.gameObject, false, true, 0.1f, false);
        h.Ui.ShowScore(7, h.At(0, 8)!.gameObject, false, true, 0.1f, false); // no boss beside it
        h.StepSeconds(0.3f);
        Assert.Equal(0, h.Ui.iSkillCountText); // only 100 ms since the last one: asked again
        // The clock is moved by hand and the level is stepped separately, as stepping alone does
        // not advance this clock. The gap is now 400 ms, so the waiting 5 points are shown, and
        // the 7 never are.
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
        // Both outcomes go into one list, so the comparison fails if neither happens, if both do,
        // or if the reward is given twice.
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
        // Runs the HUD's start again over the leftover score, as happens when another level opens.
        h.Ui.Start();
        Assert.Equal(0, LevelManager.Instance.iNowScore);
        Assert.Equal("000000", h.Ui.CounterText);
    }
}
