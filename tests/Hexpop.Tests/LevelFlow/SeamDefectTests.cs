/*
 * Checks places where parts of a level meet: the shooter's gate against the HUD and panels,
 * boosters against their stock, the shot count against the loaded bubbles, and a win against the
 * task counters. Most tests open a HudHarness and swap in a probe whose effect can be switched
 * off, then compare saved counts. Whether the shooter is free is tested with FireUp, which makes a
 * real touch. Statics such as GameUI.action and BubbleSpawner.Instance change with the level, so a
 * test that loads a second level must read them again.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.Matching;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

/// <summary>What the level's seams must get right: the current level's gate, nothing taken for nothing, the shooter following the count, the task counters.</summary>
[Collection("Scene")]
public class SeamDefectTests
{
    /// <summary>
    /// Aims six units above the loaded bubble, holds for three frames and releases. The bubble is
    /// picked up before the touch, because the shooter may load another one after firing; the
    /// result tells whether that first bubble is moving. A bubble must be loaded when this is
    /// called.
    /// </summary>
    private static bool FireUp(HeadlessHost host)
    {
        var board = BubbleSpawner.Instance!;
        var shot = board.ready_1?.GetComponent<ReadyBubble>();
        var at = LevelSession.ScreenOf(new Vector2(board.ready_1!.Position.X + 0.01f, board.ready_1.Position.Y + 6f));
        host.TouchHoldScreen(at);
        host.StepFrames(3);
        host.TouchUpScreen(at);
        host.StepFrames(1);
        return shot is { move: true };
    }

    // Leaving a level while a pre-level booster's show runs must not leave the next level's shooter
    // gated by the old HUD.
    [Fact]
    public void The_next_level_fires_after_the_last_one_was_left_during_a_boosters_show()
    {
        using var h = new HudHarness(1, () =>
        {
            DataManager.SaveUserDate("DB_Skill_Select_1", 1);
            // The level is loaded again below, tutorial and all: this player has had its lesson.
            DataManager.SaveUserDate(GameGuide.StepKey + 1, GameGuide.Closed);
        });
        h.Session.Replace<BoostersProbe>();
        h.PastOpening();
        // The level has to be left in the middle of the show, so the test first waits for it to
        // run and confirms that it blocks the shooter.
        Assert.True(h.Until(() => h.Ui.bUseSkill, 5));
        Assert.False(FireUp(h.Host));

        SceneLoader.Load(GameSceneBuilder.SceneName);
        // The old board may still be the current instance just after the load, so the wait asks
        // for one that differs from the harness's board.
        Assert.True(h.Until(() => BubbleSpawner.Instance is { initReady: true } b && b != h.Board, 20));
        Assert.True(h.Until(() => h.Top == UIPanelType.ReadyGoUI, 20));
        // An empty panel stack is not enough: the game must have started and the bubbles must be
        // at rest before a shot can be expected.
        Assert.True(h.Until(() => h.Top == UIPanelType.NONE && PassLevel.action is { bGameStart: true }
                                  && BubbleSpawner.Instance is { isReadyMove: false, gameMove: false }, 10));
        h.Seconds(0.5);
        // Read through the static and not through the harness, whose HUD belongs to the level that
        // was left.
        Assert.False(GameUI.action!.bUseSkill);
        Assert.True(FireUp(h.Host), "the new level's shooter did not fire");
    }

    // A level left while its pause panel was open (the engine reset, the panel never closed) must not
    // leave the next level's shooter paused.
    [Fact]
    public void The_next_level_fires_after_the_last_one_was_left_with_its_pause_panel_open()
    {
        using (var old = new HudHarness())
        {
            old.PastOpening();
            Assert.True(old.Until(() => BubbleSpawner.IsWait, 5));
            old.Ui.PauseBtn();
            // The block ends here with the panel still open, so disposing the harness is what
            // leaves the level.
            Assert.True(old.Until(() => QuitUIPanel.panel != null, 2), "the pause panel did not open");
        }
        using var h = new HudHarness();
        h.PastOpening();
        h.Seconds(0.5);
        Assert.False(((IShotGate)h.Ui).PauseShowing);
        Assert.True(FireUp(h.Host), "the new level's shooter did not fire");
    }

    [Theory]
    [InlineData(UIPanelType.GuideMinPanel, true)]   // the tutorial's small panel lets its shots through
    [InlineData(UIPanelType.GuideMaxPanel, false)]
    [InlineData(UIPanelType.TipWin, false)]
    public void The_panel_gate_lets_only_the_tutorials_small_panel_through(UIPanelType open, bool fires)
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.Seconds(0.5);
        var panel = new GameObject("panel").AddComponent<StubPanel>();
        panel.uiType = open;
        // The panel goes straight onto the stack without the usual opening, so its type alone
        // decides whether the gate blocks.
        UI.Instance.panelStack!.Push(panel);
        Assert.Equal(!fires, ((IShotGate)h.Ui).PanelBlocks);
        Assert.Equal(fires, FireUp(h.Host));
        UI.Instance.panelStack.Pop();
    }

    /// <summary>
    /// The stock starts at 2. An effect that ran leaves 1; one that did not must leave 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void An_in_level_booster_is_taken_only_when_its_effect_ran(bool effectRuns, int left)
    {
        using var h = new HudHarness(1, () =>
        {
            // Sets the open flag for the seven skills so that the first button can be used in
            // level 1.
            for (int k = 0; k < 7; k++) DataManager.SaveUserDate("DB_SkillOpen_" + k, 1);
            DataManager.SaveUserDate("DB_Skill_Count_" + SkillView.InventoryId(1), 2);
        });
        h.Session.Replace<BoostersProbe>().EffectsRun = effectRuns;
        h.PastOpening();
        var view = h.Ui.LSelectSkillObj[0];
        Assert.Equal(effectRuns ? "used" : "no effect", view.SkillClick());
        Assert.Equal(left, DataManager.GetUserDataI("DB_Skill_Count_" + view.SkillDBID));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pre_level_booster_is_taken_only_when_its_effect_ran(bool effectRuns)
    {
        using var h = new HudHarness(1, () =>
        {
            for (int k = 0; k <= 3; k++)
            {
                DataManager.SaveUserDate("DB_Skill_Select_" + k, 1);
                DataManager.SaveUserDate("DB_Skill_Count_" + k, 2);
            }
        });
        h.Session.Replace<BoostersProbe>().EffectsRun = effectRuns;
        h.PastOpening();
        // All four count as played even when the probe refuses the effect, so the wait is the same
        // in both cases and only the stock differs.
        Assert.True(h.Until(() => h.Ui.PlayedPreLevelBoosters.Count == 4 && !h.Ui.bUseSkill, 20));
        // The ten extra shots are the HUD's own effect: always given, always taken.
        Assert.Equal(1, DataManager.GetUserDataI("DB_Skill_Count_3"));
        foreach (int k in new[] { 0, 1, 2 })
            Assert.Equal(effectRuns ? 1 : 2, DataManager.GetUserDataI("DB_Skill_Count_" + k));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_pole_charge_is_spent_only_when_the_shooter_bubble_became_the_pole(bool changes, bool stillCharged)
    {
        using var h = new HudHarness();
        h.Session.Replace<PoleProbe>().Changes = changes;
        h.PastOpening();
        h.Seconds(0.5);
        var mt = h.Session.Buckets().First();
        // The charge is set up by hand and the bucket then touched directly, without a shot. If
        // the probe reports no change, the charge must still be there.
        mt.isSkill = true;
        mt.AddSkill();
        mt.MT!.GetComponent<MuTong2>()!.Touched();
        Assert.Equal(stillCharged, mt.IsCharged);
    }

    [Fact]
    public void A_plus_three_on_an_empty_shooter_loads_a_bubble_to_fire_and_a_minus_three_trims_it()
    {
        using var h = new MatchHarness(1);
        h.RunUntil(() => h.Board.initReady && !h.Board.gameMove && h.Board.ready_1 != null, 15);
        var lm = LevelManager.Instance;
        lm.iBubbleCount = 0;
        // With a count of 0 this empties the shooter, which is the state the plus three has to
        // recover from.
        h.Board.initReadyBubble(false, true);
        h.Step();
        Assert.Null(h.Board.ready_1);

        var plus = new GameObject("plus3", h.Board.BallParent);
        h.Pass.AddBushu(plus);
        h.StepSeconds(2f);
        // From 0 to 3 shots, both places must be filled again, or the player would have shots and
        // nothing to fire.
        Assert.Equal(3, lm.iBubbleCount);
        Assert.NotNull(h.Board.ready_1);
        Assert.NotNull(h.Board.ready_2);
        Assert.True(ShotCounter.CheckBubble());

        lm.iBubbleCount = 4;
        h.Pass.UseBushu(new GameObject("minus3", h.Board.BallParent));
        h.StepSeconds(2f);
        // 4 - 3 leaves one shot, so the bubble in the shooter stays and the one waiting behind it
        // must go.
        Assert.Equal(1, lm.iBubbleCount);
        Assert.NotNull(h.Board.ready_1);
        Assert.Null(h.Board.ready_2);
    }

    [Fact]
    public void A_win_counts_the_day_and_lifetime_tasks_of_the_level()
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.Pass.iKillBubbleCount = 7;
        h.Pass.iMubiaoSum = 4;
        // Two scores on one bucket are the source of the 2 expected for CollectBubble below; the 7
        // and the 4 come from the fields set above.
        var mt = h.Session.Buckets().First();
        mt.AddScore();
        mt.AddScore();
        InitGame.WInData(1, 3, 500);
        var um = UserManager.Instance;
        Assert.Equal(7, um.GetTaskCount("KillBubble"));
        Assert.Equal(2, um.GetTaskCount("CollectBubble"));
        Assert.Equal(7, um.GetTaskCount1("KillBubble"));
        Assert.Equal(4, um.GetTaskCount1("jingling"));
        Assert.Equal(7, DataManager.GetUserDataI("DB_iKillBubbleCount"));
    }

    /// <summary>
    /// Adds nothing to BasePanel; it only gives the gate test a panel whose type can be set freely.
    /// </summary>
    private sealed class StubPanel : BasePanel
    {
    }
}
