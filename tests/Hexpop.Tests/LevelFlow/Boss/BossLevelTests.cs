/*
 * Plays whole boss fights from fixture levels and checks the boss's health, its counter-move and
 * the reward after the win. A test opens a level, waits until it is ready, then shoots or removes
 * bubbles directly and steps the session until a condition holds or its time runs out. Health is
 * read from the HUD, hits and counter-moves from the boss level object, and grants from the reward
 * component on the board. The win flag links the fight to the reward, which can be asked for by
 * the end check and by the win panel but must be granted once.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.LevelFlow.Boss;

/// <summary>Garden boss levels played through the headless level session, with the player's store.</summary>
public class BossLevelTests
{
    /// <summary>
    /// Opens a fixture level with the player's store in place. The saved values must be there
    /// before the level starts, hence the callback: a first boss starts with 10 health, a later one
    /// with 100.
    /// </summary>
    private static LevelSession Open(int level, bool firstBoss, int seed = 5) =>
        LevelSession.OpenFile(Path.Combine(LevelFixture.Folder("Boss"), $"Level_{level}.txt"), level, new LevelSessionOptions
        {
            Seed = seed,
            WithStore = true,
            BeforeLevel = () =>
            {
                // Anything but the very first boss fight has full health.
                if (!firstBoss) DataManager.SaveUserDate("DB_FirstInHuangchong1", 1);
                DataManager.SaveUserDate("DB_FirstInHuangchong", 1);
            },
        });

    private static GardenReward Reward(LevelSession s) => s.Board.gameObject.GetComponent<GardenReward>()!;

    [Fact]
    public void Five_removed_bubbles_touching_the_boss_beat_a_first_boss_and_the_garden_takes_over()
    {
        using var s = Open(80001, firstBoss: true);
        Assert.True(s.UntilReady());
        var reward = Reward(s);
        Assert.Equal(10, s.Hud!.iBossHp);
        Assert.Equal(0.1f, s.Hud.LevelGameBossHp!.FillAmount, 3);
        Assert.True(LevelManager.Instance.bBossHuang);
        // The player's health is noted before the shot, because the reward adds to it and the
        // check afterwards needs the exact difference.
        int hp = HuaGame.Health;
        s.ShootAngle(0f);
        Assert.True(s.RunUntil(() => PassLevel.bWin, 10), $"boss health {s.Hud.iBossHp}");
        Assert.Equal(0, s.Hud.iBossHp);
        Assert.Equal(0f, s.Hud.LevelGameBossHp!.FillAmount);
        // Boss cells stay until the win clears them.
        Assert.True(s.RunUntil(() => reward.Requests > 0, 40), "the end check never asked for the boss reward");
        // The win panel's request after the end check's grants nothing more.
        UIManager.Instance.OpenUI(EnumUIType.WinUI);
        Assert.True(s.RunUntil(() => reward.Done, 10));
        // The wait above proves one request, and the panel's may or may not count as a second.
        // What must not double is the grant, which the health on the next line shows.
        Assert.InRange(reward.Requests, 1, 2);
        Assert.Equal(hp + HuaGame.BossWinHealth, HuaGame.Health);
        Assert.Equal(1, DataManager.GetUserDataI("HuangchongbossFirst"));
        Assert.Equal(2, HuaGame.NextBoss);
        Assert.NotEmpty(reward.Granted);
        Assert.Contains(reward.Granted, g => g.kind == 2 || g.kind == 3);
        Assert.False(LevelManager.Instance.bBossHuangReward);
        Assert.True(s.RunUntil(() => SceneLoader.ActiveSceneName == HuaScene.SceneName, 10), "no change to the garden");
        // The scene name changes before the garden's interface can be relied on, so a few frames
        // are stepped before it is read.
        s.Step(5);
        Assert.NotNull(HuaUI.action);
        Assert.Equal(HuaGame.Health.ToString(), HuaUI.action!.HpText!.Text);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void The_win_panel_asking_first_grants_the_reward_once_too()
    {
        using var s = Open(80001, firstBoss: true);
        Assert.True(s.UntilReady());
        var reward = Reward(s);
        int hp = HuaGame.Health;
        s.ShootAngle(0f);
        Assert.True(s.RunUntil(() => PassLevel.bWin, 10));
        // Opening the win panel by hand right after the win puts its request ahead of the end
        // check's, the reverse of the order in the test above.
        UIManager.Instance.OpenUI(EnumUIType.WinUI);
        Assert.Equal(1, reward.Requests);
        // The end check still runs after the win and must not grant a second time.
        reward.BossReward();
        Assert.True(s.RunUntil(() => reward.Done, 40));
        Assert.Equal(hp + HuaGame.BossWinHealth, HuaGame.Health);
        Assert.Equal(2, HuaGame.NextBoss);
    }

    [Fact]
    public void Every_third_shot_the_boss_restores_its_layout_in_new_colours_and_sweeps_the_shots_away()
    {
        using var s = Open(80002, firstBoss: false);
        Assert.True(s.UntilReady());
        Assert.Equal(100, s.Hud!.iBossHp);
        var boss = BossLevel.action!;
        var lm = LevelManager.Instance;
        // The copy keeps the starting layout for the comparison at the end, whatever happens to
        // the manager's own list meanwhile.
        var layout = lm.LTbubbleBoss.ToList();
        var before = layout.ToDictionary(e => (e.row, e.col), e => s.At(e.row, e.col)!.mBubbleData.key);

        s.ShootAngle(-20f);
        s.ShootAngle(20f);
        Assert.Equal(0, boss.CounterMoves);
        // Both shots must still be on the board, or there would be nothing for the counter-move to
        // sweep away.
        Assert.Equal(2, ShotBubbles(s).Count);
        Assert.False(boss.bBoss3Change);

        // The third shot lands; the counter-move begins and no shot can be fired while it runs.
        var third = s.Board.ready_1!.GetComponent<ReadyBubble>()!;
        s.Hold(s.Launch!.Value + new System.Numerics.Vector2(0f, 4f), LevelSession.HoldFrames);
        s.Release(s.Launch!.Value + new System.Numerics.Vector2(0f, 4f));
        Assert.True(s.RunUntil(() => boss.bBoss3Change, 10), "no counter-move after shot 3");
        Assert.Equal(3, lm.bBossHuang3Change);
        // This is the bubble now waiting at the launcher. It gets the same hold and release as the
        // third shot, and its move flag staying false shows that the input was refused.
        var next = s.Board.ready_1!.GetComponent<ReadyBubble>()!;
        s.Hold(s.Launch!.Value + new System.Numerics.Vector2(0f, 4f), LevelSession.HoldFrames);
        s.Release(s.Launch!.Value + new System.Numerics.Vector2(0f, 4f));
        Assert.False(next.move, "a shot was fired during the counter-move");
        Assert.True(s.RunUntil(() => !boss.bBoss3Change, 10));
        Assert.Equal(1, boss.CounterMoves);
        Assert.Empty(ShotBubbles(s));
        Assert.Equal(3, boss.Swept);
        int changed = 0;
        foreach (var e in layout)
        {
            var b = s.At(e.row, e.col);
            Assert.True(b != null, $"starting cell ({e.row}, {e.col}) is empty after the counter-move");
            // The boss's own cells must come back as they were and are left out of the colour
            // count.
            if (e.key == "HBoss") { Assert.Equal("HBoss", b!.mBubbleData.key); continue; }
            Assert.Contains(b!.mBubbleData.key, new[] { "A", "B", "C", "D", "E" });
            if (b.mBubbleData.key != before[(e.row, e.col)]) changed++;
        }
        // A new colour can happen to equal the old one, so not every cell has to differ. More than
        // a third must: with 30 cells, at least 11.
        Assert.True(changed > layout.Count / 3, $"only {changed} of {layout.Count} cells changed colour");
        Assert.Equal(100, s.Hud.iBossHp);
        _ = third;
    }

    [Fact]
    public void A_booster_hit_costs_the_boss_5_once_a_plain_removal_nothing_and_after_the_win_its_cells_go()
    {
        using var s = Open(80002, firstBoss: false);
        Assert.True(s.UntilReady());
        var main = s.At(1, 5)!;
        var part = s.At(2, 5)!;
        part.RemoveBubble(false, 0f, false, true);
        Assert.Equal(100, s.Hud!.iBossHp);
        // The third argument marks a booster hit. The call above passed false and cost nothing;
        // these two pass true and cost 5 each, so 100 goes to 90.
        main.RemoveBubble(false, 0f, true, true);
        part.RemoveBubble(false, 0f, true, true);
        Assert.Equal(90, s.Hud.iBossHp);
        Assert.Same(main, s.At(1, 5));
        Assert.Equal("hit", BubbleObj.Bossobj!.GetComponent<FigureAnimator>()!.CurrentAnimation);
        s.StepSeconds(1);
        Assert.Equal("idle", BubbleObj.Bossobj!.GetComponent<FigureAnimator>()!.CurrentAnimation);
        // With the win flag set, the same call that left the cell standing now removes it, and the
        // health stays at 90.
        PassLevel.bWin = true;
        main.RemoveBubble(false, 0f, true, true);
        Assert.True(main.isRemove);
        Assert.Equal(90, s.Hud.iBossHp);
    }

    [Fact]
    public void A_fire_power_beside_the_boss_hurts_it_once_per_effect_and_its_chain_wins_a_first_boss()
    {
        using var s = Open(80003, firstBoss: true);
        Assert.True(s.UntilReady());
        Assert.Equal(10, s.Hud!.iBossHp);
        // Matched away, the first fire bubble burns the boss once and sets off the second, which burns it again.
        s.At(2, 4)!.RemoveBubble(false, 0f, false, true);
        Assert.True(s.RunUntil(() => PassLevel.bWin, 10), $"boss health {s.Hud.iBossHp}");
        // The last hit may take more than is left, so the health can end below zero: hits of 5, 2
        // and 5 would take 10 to -2.
        Assert.True(s.Hud.iBossHp <= 0);
        var hits = BossLevel.action!.Hits;
        Assert.Contains(5, hits);
        // Two fire bubbles may burn the boss once each, so a third hit of 5 would mean that one
        // effect counted twice.
        Assert.True(hits.Count(h => h == 5) <= 2, "a fire effect hurt the boss more than once: " + string.Join(",", hits));
        Assert.All(hits, h => Assert.True(h is 2 or 5));
    }

    /// <summary>
    /// Lists the player's shots still at rest on the board. The pattern also drops children without
    /// a bubble component, since null does not match it.
    /// </summary>
    private static List<BubbleObj> ShotBubbles(LevelSession s) =>
        s.Board.BallParent!.Children.Select(c => c.GetComponent<BubbleObj>()).Where(b => b is { BbossInit: false, isRemove: false, isFall: false }).Cast<BubbleObj>().ToList();
}
