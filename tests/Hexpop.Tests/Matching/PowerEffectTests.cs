using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Matching;

/// <summary>The power effects: what each clears, the pairs and combinations, and the turn around them.</summary>
[Collection("Scene")]
public class PowerEffectTests
{
    private static MatchHarness Open(int level) => new(level, 7, "Obstacles");

    // A bubble of kind key with the given powers in an open cell.
    private static BubbleObj Put(MatchHarness h, string key, int row, int col, string powers = "")
    {
        h.Board.SpawnerInitData(new BUBBLEDATA(key, row, col), false);
        var b = h.At(row, col)!;
        b.skillhuo |= powers.Contains('f');
        b.skillmu |= powers.Contains('w');
        b.skilldian |= powers.Contains('l');
        b.skillbing |= powers.Contains('i');
        return b;
    }

    [Theory]
    [InlineData(2, 11)] // an even row has eleven cells
    [InlineData(3, 10)] // an odd row ten
    public void Lightning_clears_its_whole_row(int row, int cells)
    {
        using var h = Open(30);
        Put(h, "SD", row, 5).RemoveBubble(false, 0f, false, true);
        h.Settle();
        for (int c = 0; c < cells; c++) Assert.Null(h.At(row, c));
        var p = Assert.Single(h.Rc.Report.Powers);
        Assert.Equal(cells - 1, p.Removed.Count);
        Assert.Contains("b_lightning", Sfx.Played);
    }

    /// <summary>Kind, carried powers, the effects that go off in order, the raised view's extra wait.</summary>
    public static TheoryData<string, string, string, float> Checks => new()
    {
        { "A", "f", "", 0f },          // a plain bubble carrying fire has no effect
        { "SH", "", "fire", 1.52f },
        { "L", "f", "fire", 1.52f },
        { "L", "fi", "fire", 1.52f },  // fire and ice: fire alone
        { "L", "fw", "fire wood", 1.2f + 1.52f },
        { "L", "fl", "fire lightning", 0.733f + 1.52f },
        { "M", "wl", "lightning wood", 1.2f + 0.733f },
        { "N", "wi", "ice wood", 1.2f + 1.44f },
        { "N", "li", "ice lightning", 0.733f + 1.44f },
        { "L", "fwl", "three", 2.1f },
        { "L", "fwli", "four", 2.5f },
        { "ZD", "", "bomb", 0.6f },
        { "BB", "", "laser", 1.16f },
        { "SM", "", "wood", 1.2f },
        { "SB", "", "ice", 1.44f },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_removed_bubble_sets_off_the_effects_of_its_kind_and_powers(string key, string powers, string effects, float viewDelay)
    {
        using var h = Open(30);
        var view = MapMoveSpawner.Instance!;
        view.delayTime = 0f;
        var um = Hexpop.PlayerData.UserManager.Instance;
        int pairs = um.GetTaskCount("Gang2Skill"), fours = um.GetTaskCount("Gang4Skill"), lifetime = um.GetTaskCount1("Skill4");
        Put(h, key, 2, 5, powers).RemoveBubble(false, 0f, false, true);
        // as at the end of a shot: the fall check waits for every removal and effect
        h.Rc.SetFallBubbleCheck();
        h.Settle(8f);
        Assert.Equal(effects, string.Join(" ", h.Rc.Report.Powers.Select(p => p.Name)));
        Assert.Equal(viewDelay, view.delayTime, 3);
        Assert.Empty(h.Rc.checkFallBubble());
        // two or more powers count the day's combined-power task; all four also the four-power tasks
        Assert.Equal(powers.Length >= 2 ? 1 : 0, um.GetTaskCount("Gang2Skill") - pairs);
        Assert.Equal(powers.Length == 4 ? 1 : 0, um.GetTaskCount("Gang4Skill") - fours);
        Assert.Equal(powers.Length == 4 ? 1 : 0, um.GetTaskCount1("Skill4") - lifetime);
    }

    [Fact]
    public void Every_bubble_the_bomb_takes_scores_by_the_combo()
    {
        using var h = Open(30);
        var around = BubbleSpawner.GetAround(2, 5).Select(v => h.At((int)v.X, (int)v.Y)).OfType<BubbleObj>().ToList();
        BubbleSpawner.Combo = 7;
        Put(h, "ZD", 2, 5).RemoveBubble(false, 0f, false, true);
        h.Settle();
        Assert.Equal(5, around.Count); // (3, 5) is the other open cell
        Assert.All(around, b => Assert.Equal(500, b.ReportedScore));
        Assert.Contains("item_boom", Sfx.Played);
    }

    [Theory]
    [InlineData(3, 0, new[] { 2, 0, 1, 2, 1, 1, 1, 0, 2, 0, 0, 3, 0, 1, 3 })]
    [InlineData(4, 0, new[] { 3, 0, 1, 2, 0, 2, 1, 0, 3, 0, 0, 4 })]
    [InlineData(2, 10, new[] { 1, 9, 1, 0, 10, 2 })]
    public void The_wood_strip_runs_straight_up_five_rows_and_stops_at_the_top(int row, int col, int[] cells)
    {
        var expected = cells.Chunk(3).Select(t => (t[0], t[1], t[2])).ToList();
        Assert.Equal(expected, PowerEffects.WoodStrip(row, col));
    }

    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 4, 0 })]
    [InlineData(148, new[] { 148, 149, 147, 146, 145 })]
    [InlineData(10, new[] { 10, 11, 12, 13, 9, 8, 7 })]
    public void The_band_of_three_is_the_row_three_below_and_three_above(int row, int[] rows)
    {
        Assert.Equal(rows, PowerEffects.ThreeRows(row));
    }

    [Theory]
    [InlineData(31, 22)] // lowest other bubble in row 30: rows 30 up to 9
    [InlineData(32, 0)]  // lowest other bubble in row 8, more than 11 rows above: nothing
    public void The_four_clear_runs_in_waves_from_the_lowest_row_up_to_eleven_above_the_bubble(int level, int waves)
    {
        using var h = Open(level);
        var four = Put(h, "L", 20, 5, "fwli");
        var rows = PowerEffects.FourRows(h.Board, four);
        Assert.Equal(waves, rows.Count);
        if (waves == 0) return;
        Assert.Equal(30, rows[0]);
        Assert.Equal(9, rows[^1]);
        var lowest = h.At(30, 0)!;
        four.RemoveBubble(false, 0f, false, true);
        Assert.Equal(1, lowest.iRemoveIndex);
        Assert.True(lowest.isRemoveBy4he);
        Assert.Equal(22, h.At(9, 0) == null ? 22 : -1);
    }

    [Fact]
    public void A_four_clear_on_a_full_board_removes_each_bubble_once_leaves_nothing_hanging_and_ends_the_turn()
    {
        using var h = Open(33);
        Assert.True(h.Session.UntilReady());
        var all = h.Board.BallParent!.Children.Select(c => c.GetComponent<BubbleObj>()).OfType<BubbleObj>().ToList();
        // a shot carrying all four powers lands in the open cell near the bottom
        var four = Put(h, "L", 38, 5, "fwli");
        all.Add(four);
        var fell = new HashSet<BubbleObj>();
        h.Rc.CheckRemove(four.gameObject, "");
        bool settled = false;
        for (int f = 0; f < 60 * 40 && !settled; f++)
        {
            h.Step();
            foreach (var b in all) if (b.isFall) fell.Add(b);
            settled = f > 30 && h.Session.TurnSettled;
        }
        Assert.True(settled, "the turn did not end");
        int removed = all.Count(b => b.isRemove && !fell.Contains(b));
        Assert.Equal(removed, h.Rc.LastRemoved);
        Assert.True(h.Rc.Report.Powers.Count > 1, "skill bubbles caught in the clear set off their own effects");
        // every cell an effect named was taken once
        var cells = h.Rc.Report.Powers.SelectMany(p => p.Removed).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.Empty(h.Rc.checkFallBubble());
        Assert.Equal(0, h.Rc.Report.CappedChains);
        Assert.True(h.Board.isCanUseSkill(), "a shot is possible again");
        // this harness has no panel table or texts, so the opening complains; the effects add nothing
        var errors = h.Session.Host.Errors.Where(e => !e.Contains("panel") && !e.Contains("game data")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void A_chain_of_effects_past_the_cap_stops_with_a_warning_and_the_turn_still_ends()
    {
        using var h = Open(33);
        h.Board.gameObject.GetComponent<PowerEffects>()!.MaxEffects = 2;
        var four = Put(h, "L", 38, 5, "fwli");
        h.Rc.CheckRemove(four.gameObject, "");
        h.Step(30);
        Assert.True(h.RunUntil(() => h.Session.TurnSettled, 40f), "the turn did not end");
        Assert.Equal(2, h.Rc.Report.Powers.Count);
        Assert.True(h.Rc.Report.CappedChains > 0);
        Assert.Empty(h.Rc.checkFallBubble());
    }

    [Theory]
    [InlineData("SH")] // fire: two rings, one flag for both
    [InlineData("SD")] // lightning along the row
    [InlineData("ZD")] // the bomb
    [InlineData("SM")] // the wood strip through its own flag
    public void Each_effect_gives_the_boss_one_booster_hit_however_many_boss_cells_it_reaches(string key)
    {
        using var h = Open(30);
        var boss = h.Session.Plug<BossProbe>();
        // two boss cells or more inside every one of these effects
        foreach (var (r, c) in new[] { (1, 5), (2, 4), (1, 4), (2, 6) }) h.At(r, c)!.mBubbleData.key = "HBoss";
        Put(h, key, 2, 5).RemoveBubble(false, 0f, false, true);
        h.Settle();
        Assert.Equal(new[] { 5 }, boss.Hits.Where(hp => hp == 5));
        // the boss is never removed by an effect before the level is won
        Assert.NotNull(h.At(1, 5));
    }
}
