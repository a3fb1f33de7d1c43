using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Matching;

/// <summary>The obstacles and special bubbles on hand-made boards, through the real level session.</summary>
[Collection("Scene")]
public class ObstacleTests
{
    private static MatchHarness Open(int level, int seed = 7) => new(level, seed, "Obstacles");

    private static Obstacles Rules(MatchHarness h) => h.Board.gameObject.GetComponent<Obstacles>()!;

    /// <summary>What a shot at (1, 1) does next to one kind: the cells that empty, those that stay, the sound, a miss.</summary>
    public static TheoryData<int, string, int[][], int[][], string?, bool> Reactions => new()
    {
        // an air bubble goes, yet the shot alone is a miss
        { 1, "air", [[0, 1]], [[1, 1], [0, 2]], "b_hit_no_match", true },
        // a spike destroys the shot and the "G" next to it and stays; the group it formed still goes
        { 2, "spike", [[1, 1], [0, 1], [1, 0], [2, 0]], [[0, 2], [0, 0]], "b_spikey", false },
        // a hook next to a group of three goes with it
        { 3, "hook", [[1, 0], [0, 1], [0, 2], [1, 1]], [[0, 0]], null, false },
        // this kind goes and takes the shot along
        { 4, "ice", [[0, 1], [1, 1]], [[0, 2]], null, true },
        { 5, "stone", [], [[0, 1], [1, 1], [0, 2]], "b_stone", true },
        // the dye takes the shot and colours its surroundings
        { 6, "dye", [[1, 1]], [[0, 1], [0, 2], [0, 3], [0, 0]], "b_color_ball", false },
        { 7, "filler", [[0, 1], [1, 1]], [[0, 2]], null, false },
        // a fire bubble on the board burns two rings around itself
        { 8, "skill", [[0, 1], [1, 1], [0, 0], [0, 2], [0, 3]], [[0, 4], [0, 8]], "b_fire", false },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_neighbour_reacts_to_the_landed_shot_by_its_kind(int level, string kind, int[][] gone, int[][] stay, string? sound, bool miss)
    {
        using var h = Open(level);
        BubbleSpawner.Combo = 4;
        h.Land("A", 1, 1);
        Assert.Contains(h.Rc.Report.Reactions, r => r.Kind == kind);
        h.Settle();
        foreach (var c in gone) Assert.True(h.At(c[0], c[1]) == null, $"({c[0]}, {c[1]}) should be gone");
        foreach (var c in stay) Assert.True(h.At(c[0], c[1]) != null, $"({c[0]}, {c[1]}) should stay");
        if (sound != null) Assert.Contains(sound, Sfx.Played);
        Assert.Equal(miss, Sfx.Played.Contains("b_hit_no_match"));
        // a hook leaves the combo alone although its group grew it otherwise
        if (kind == "hook") Assert.Equal(4, BubbleSpawner.Combo);
        if (miss) Assert.Equal(0, BubbleSpawner.Combo);
        Assert.Empty(h.Rc.checkFallBubble());
    }

    [Fact]
    public void The_dye_colours_its_plain_neighbours_with_the_shot_colour()
    {
        using var h = Open(6);
        var shot = h.Land("A", 1, 1);
        int type = shot.mType;
        h.Settle();
        h.StepSeconds(1f);
        Assert.Equal(type, h.At(0, 1)!.mType);
        Assert.Equal(type, h.At(0, 2)!.mType);
        Assert.Equal(type, h.At(0, 0)!.mType);
        // ring two: (0, 3) lies two cells away on the same row
        Assert.Equal(type, h.At(0, 3)!.mType);
    }

    [Theory]
    [InlineData(9, true)]   // the only lock goes: its chains are free after the next check
    [InlineData(10, false)] // a second lock joined through the chains keeps them held
    public void Chains_are_freed_when_no_lock_holds_them(int level, bool freedAfterLock)
    {
        using var h = Open(level);
        // a miss far away: the chain pair with no lock is freed, the locked network stays
        h.Land("E", 1, 9);
        h.Settle();
        h.StepSeconds(0.3f);
        Assert.Null(h.At(0, 5)!.fx_lian_obj);
        Assert.Null(h.At(0, 6)!.fx_lian_obj);
        Assert.NotNull(h.At(0, 1)!.fx_lian_obj);
        Assert.Contains("b_lock_destroy", Sfx.Played);

        h.At(0, 0)!.RemoveBubble(false, 0f, false, true);
        h.Settle();
        Rules(h).LockCheck();
        h.StepSeconds(0.3f);
        Assert.Equal(freedAfterLock, h.At(0, 1)?.fx_lian_obj == null);
        Assert.Equal(freedAfterLock, h.At(0, 2)?.fx_lian_obj == null);
        // a freed chain leaves its bubble on the board
        Assert.NotNull(h.At(0, 1));
    }

    [Fact]
    public void Each_turn_doors_toggle_colour_changers_change_and_fillers_pick_a_pole()
    {
        using var h = Open(11);
        var men = h.At(0, 2)!;
        var men1 = h.At(0, 4)!;
        var changer = h.At(0, 6)!;
        Assert.False(men.bMenOpen);
        Assert.True(men1.bMenOpen);
        Assert.Equal(new List<int> { 1, 2, 3, 4 }, h.At(0, 8)!.ganList);
        h.Board.SetBubbleCheck();
        h.Board.ChangeRandom(true);
        Assert.True(men.bMenOpen);
        Assert.False(men1.bMenOpen);
        Assert.True(changer.isCheck);
        Assert.Contains(h.At(0, 8)!.iTianChongIndex, new[] { 1, 2, 3, 4 });
        // after cloud dots (no doors) the doors stay as they are
        h.Board.ChangeRandom(false);
        Assert.True(men.bMenOpen);
    }

    [Theory]
    [InlineData(12, 5)] // two spiders, five targets: three and then two webs
    [InlineData(13, 0)] // the spider lies above the lowest rows: nothing happens
    public void Spiders_web_up_to_three_bubbles_each_on_every_third_shot(int level, int webs)
    {
        using var h = Open(level);
        var rules = Rules(h);
        h.Rc.shootIndex = 2;
        rules.bPlayzhizhuOne = true;
        rules.Playzhizhu();
        h.StepSeconds(3f);
        Assert.Equal(0, Webs(h));

        h.Rc.shootIndex = 3;
        rules.Playzhizhu();
        h.StepSeconds(3f);
        Assert.Equal(webs, Webs(h));
        Assert.Equal(webs > 0 ? webs : 0, Sfx.Played.Count(s => s == "b_spider_web_attach"));
        Assert.False(webs > 0 && rules.bPlayzhizhuOne);
    }

    private static int Webs(MatchHarness h)
    {
        int n = 0;
        for (int r = 0; r < BubbleSpawner.rows; r++)
            for (int c = 0; c < BubbleSpawner.cols; c++)
                if (h.At(r, c)?.fx_ganran_obj != null) n++;
        return n;
    }

    [Fact]
    public void A_web_blocks_the_group_until_a_shot_lands_next_to_it()
    {
        using var h = Open(3);
        var webbed = h.At(0, 1)!;
        webbed.AddTop();
        Assert.Empty(h.Rc.GetSameBubble(new List<System.Numerics.Vector2> { new(0, 2) }, h.At(0, 2)!.mType));
        h.Land("A", 1, 1);
        Assert.Null(webbed.fx_ganran_obj);
        Assert.Contains("b_spider_web_destroy", Sfx.Played);
    }

    [Theory]
    [InlineData(10, 0, new[] { "D", "AJ" })]      // a draw below 51 prefers the locked bubble and the trapped elf
    [InlineData(60, 0, new[] { "A", "C", "D", "B", "E" })] // 51 or more: the plain ones
    [InlineData(60, 1, new[] { "A", "C", "D", "B", "E", "AJ" })] // with an energy glow too: nothing fits, so all of the first filter
    public void Cloud_dots_choose_their_target_by_the_draw(int draw, int downType, string[] family)
    {
        using var h = Open(14);
        var expected = family.Select(k => h.Board.FamilyMember(k)).ToHashSet();
        var targets = Obstacles.DotTargets(h.Board, draw, downType);
        Assert.Equal(expected, targets.Select(t => t.mBubbleData.key).ToHashSet());
    }

    [Fact]
    public void Cloud_dots_fly_to_a_bubble_low_on_the_board_and_leave_nothing_hanging()
    {
        using var h = Open(14);
        int before = h.Count();
        bool lockBefore = h.At(0, 5)!.fx_suo_obj != null;
        h.Land("A", 1, 0);
        h.Settle();
        h.StepSeconds(2.5f);
        h.Settle();
        var dots = h.Rc.Report.Reactions.Where(r => r.Kind == "clouddots").ToList();
        Assert.True(dots.Count >= 2, string.Join("; ", dots));
        bool acted = h.Count() < before - 2 || (lockBefore && h.At(0, 5)?.fx_suo_obj == null);
        Assert.True(acted);
        Assert.Empty(h.Rc.checkFallBubble());
    }

    [Fact]
    public void An_energy_glow_sends_a_ball_that_scores_in_its_bucket()
    {
        using var h = Open(15);
        var bucket = Obstacles.PoleBucket(1)!;
        h.Land("A", 1, 0);
        h.Settle();
        Assert.Contains(h.Rc.Report.Reactions, r => r.Kind == "energy");
        int caught = bucket.Caught;
        h.StepSeconds(2.5f);
        Assert.True(bucket.Caught > caught);
    }

    [Fact]
    public void A_filler_token_flies_to_its_pole_and_is_gone_after()
    {
        using var h = Open(7);
        int pole = h.At(0, 1)!.iTianChongIndex;
        h.Land("A", 1, 1);
        var bucket = Obstacles.PoleBucket(pole)!;
        Assert.NotNull(bucket.gameObject.Find("fx_tianchong_token"));
        h.StepSeconds(4f);
        Assert.Null(bucket.gameObject.Find("fx_tianchong_token"));
    }

    [Fact]
    public void A_random_dye_bubble_recolours_its_surroundings_in_one_colour()
    {
        using var h = Open(16);
        h.At(0, 1)!.RemoveBubble(false, 0f, false, true);
        h.Settle();
        h.StepSeconds(1.2f);
        Assert.Contains(h.Rc.Report.Reactions, r => r.Kind == "dye");
        var dyed = new[] { h.At(0, 0)!, h.At(0, 2)!, h.At(1, 1)!, h.At(0, 3)! };
        Assert.Single(dyed.Select(b => b.mType).Distinct());
    }
}
