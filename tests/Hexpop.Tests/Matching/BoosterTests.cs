/*
 * Plays the boosters through a running level session: power poles, the three in-level slots, and
 * the dimming and camera shake that go with them. Most tests open level 20 and wait until it is
 * ready, then load a power by touching a charged bucket or using a slot, fire through the session,
 * and read the result from the board, the shot report and the sound log. The elf test instead
 * lands its bubble by hand on level 21. The current bubble is replaced after a shot, so it has to
 * be fetched again each time.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Matching;

/// <summary>The boosters on the board: poles, the ice sequence, the in-level boosters, the elf and the dimming.</summary>
[Collection("Scene")]
public class BoosterTests
{
    /// <summary>
    /// The wait matters because the tests use the current and next bubble straight away; without it
    /// they could act before the level has started.
    /// </summary>
    private static MatchHarness Ready(int level)
    {
        var h = new MatchHarness(level, 7, "Obstacles");
        Assert.True(h.Session.UntilReady(), "the level did not start");
        h.StepSeconds(0.3f);
        return h;
    }

    private static BoardBoosters Boosters(MatchHarness h) => h.Board.gameObject.GetComponent<BoardBoosters>()!;

    /// <summary>
    /// Looks up ready_1 on each call, so a result kept from before a shot refers to the bubble
    /// already fired.
    /// </summary>
    private static BubbleObj Current(MatchHarness h) => h.Board.ready_1!.GetComponent<BubbleObj>()!;

    // Charges the pole of slot 0 to 3 (buckets 1, 2, 4, 5) and touches its bucket.
    private static MuTong FirePole(MatchHarness h, int slot)
    {
        Assert.True(Boosters(h).ChargeBucketPole(slot));
        // PoleBucket counts poles from 1, hence slot + 1: the ice slot 3 is pole 4. The bucket is
        // returned so that a caller can see whether the touch used up its charge.
        var mt = Obstacles.PoleBucket(slot + 1)!;
        mt.MT!.GetComponent<MuTong2>()!.Touched();
        return mt;
    }

    [Fact]
    public void One_ice_pole_gives_three_ice_shots_of_which_only_the_third_costs_a_shot()
    {
        using var h = Ready(20);
        var um = Hexpop.PlayerData.UserManager.Instance;
        // The counters may already hold counts from elsewhere, so only the difference made by this
        // one pole is checked.
        int used = um.GetTaskCount("Gang5"), lifetime = um.GetTaskCount1("UseGang");
        FirePole(h, 3);
        Assert.Equal(1, um.GetTaskCount("Gang5") - used);
        Assert.Equal(1, um.GetTaskCount1("UseGang") - lifetime);
        Assert.True(Current(h).skillbing);
        // The count is 1 as soon as the first ice bubble is loaded, before anything has been
        // fired.
        Assert.Equal(1, h.Board.skillBingCount);
        int shots = h.Session.ShotsLeft;
        // After the first shot the count is 2, after the second 3, while the shots left stay the
        // same. Each shot also fills the next place in skillBingsquares.
        for (int k = 1; k <= 2; k++)
        {
            var first = h.Board.ready_1;
            h.Session.ShootAngle(0f);
            Assert.Equal(k + 1, h.Board.skillBingCount);
            Assert.Equal(shots, h.Session.ShotsLeft);
            Assert.NotSame(first, h.Board.ready_1);
            Assert.True(Current(h).skillbing, "the shooter holds an ice bubble again");
            Assert.NotNull(h.Board.skillBingsquares[k - 1]);
        }
        // The third shot ends the sequence: the count returns to 0, one shot is charged, and the
        // report then holds an ice entry for each of the three.
        h.Session.ShootAngle(0f);
        Assert.Equal(0, h.Board.skillBingCount);
        Assert.Equal(shots - 1, h.Session.ShotsLeft);
        Assert.Equal(3, h.Rc.Report.Powers.Count(p => p.Name == "ice"));
        Assert.False(Current(h).skillbing);
        Assert.Empty(h.Rc.checkFallBubble());
    }

    [Theory]
    [InlineData(0, 0, false)] // lightning on lightning is refused: the second bucket keeps its charge
    [InlineData(0, 1, true)]  // fire on lightning is taken: the bubble carries both
    [InlineData(1, 3, true)]  // ice on fire is taken
    public void A_pole_is_refused_only_for_a_power_the_bubble_already_carries(int first, int second, bool taken)
    {
        using var h = Ready(20);
        FirePole(h, first);
        var mt = FirePole(h, second);
        // A refused power leaves the bucket charged, so IsCharged is the opposite of taken. For
        // lightning twice, the bubble still carries one power and the second charge waits in the
        // bucket.
        Assert.Equal(!taken, mt.IsCharged);
        var b = Current(h);
        Assert.Equal(taken ? 2 : 1, b.PowerCount);
        if (taken && second == 1) Assert.True(b.skillhuo && b.skilldian);
    }

    [Fact]
    public void An_in_level_booster_is_refused_while_the_next_bubble_carries_a_power()
    {
        using var h = Ready(20);
        var boosters = Boosters(h);
        Assert.True(boosters.CanUseDownSkill);
        // Only the next bubble is changed, which blocks CanUseDownSkill but leaves CanUseSkill
        // true, since the current bubble is still plain.
        h.Board.ready_2!.GetComponent<BubbleObj>()!.ChangeTo("L", false);
        Assert.False(boosters.CanUseDownSkill);
        Assert.True(boosters.CanUseSkill);
    }

    [Theory]
    [InlineData(1, "BB")]
    [InlineData(2, "JZ")]
    [InlineData(3, "JL")]
    public void Each_in_level_slot_loads_its_booster_into_the_current_bubble(int slot, string key)
    {
        using var h = Ready(20);
        Assert.True(Boosters(h).UseInLevel(slot));
        Assert.Equal(key, Current(h).mBubbleData.key);
        // Slots 2 and 3 set byaping, slot 1 does not.
        Assert.Equal(slot != 1, h.Board.byaping);
        // with no current bubble nothing is loaded, and the HUD takes nothing
        GameObject.Destroy(h.Board.ready_1);
        // The field is cleared as well as the object destroyed, so the refusal below is tested
        // with no reference left in the shooter.
        h.Board.ready_1 = null;
        Assert.False(Boosters(h).UseInLevel(slot));
        Assert.False(Boosters(h).CanUseSkill);
    }

    [Fact]
    public void The_laser_shot_clears_its_neighbours_and_shakes_the_view_back_to_where_it_was()
    {
        using var h = Ready(20);
        var cam = h.Board.cameraObj!;
        Boosters(h).UseInLevel(1);
        // Read before firing, as the shake moves the camera and must bring it back to exactly this
        // position.
        var before = cam.LocalPosition;
        h.Session.Hold(h.Session.Launch!.Value + new System.Numerics.Vector2(0.01f, 5f));
        h.Session.Release(h.Session.Launch!.Value + new System.Numerics.Vector2(0.01f, 5f));
        // The shake has to be caught while it runs; once WaitTurn returns it is already over.
        Assert.True(h.RunUntil(() => cam.GetComponent<CameraShake>() is { Shaking: true }, 3f));
        Assert.Contains("sfx_laser", Sfx.Played);
        h.Session.WaitTurn();
        var laser = Assert.Single(h.Rc.Report.Powers, p => p.Name == "laser");
        Assert.NotEmpty(laser.Removed);
        Assert.False(cam.GetComponent<CameraShake>()!.Shaking);
        Assert.Equal(before, cam.LocalPosition);
    }

    [Fact]
    public void The_elf_clears_its_colour_from_the_lowest_rows_except_behind_a_shut_door()
    {
        using var h = new MatchHarness(21, 7, "Obstacles");
        var door = h.At(0, 3)!;
        Assert.False(door.bMenOpen);
        string colour = door.mBubbleData.key;
        int type = door.mType;
        // Gathered before the elf lands, because removed bubbles can no longer be found through
        // the grid. The shut door shares the colour and is left out on purpose.
        var targets = new List<BubbleObj>();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < BubbleSpawner.cols - (r % 2); c++)
                if (h.At(r, c) is { } b && b.mType == type && b != door) targets.Add(b);
        BubbleSpawner.Combo = 2;
        // The last argument passes the door's colour as the one to clear.
        h.Land("JL", 3, 0, colour);
        h.Settle();
        // The references outlive the removal, so score and flag can still be read from each
        // target; 250 is expected with the combo set to 2.
        Assert.All(targets, t => Assert.Equal(250, t.ReportedScore));
        Assert.All(targets, t => Assert.True(t.isRemove));
        Assert.Same(door, h.At(0, 3));
        Assert.Null(h.At(3, 0));
        Assert.Empty(h.Rc.checkFallBubble());
    }

    [Theory]
    [InlineData(2)] // the arrow: grey at firing, white a second later
    [InlineData(3)] // the elf: grey at firing, white once its removal delay is over
    public void Firing_the_arrow_or_the_elf_dims_the_background_for_a_while(int slot)
    {
        using var h = Ready(20);
        var bg = h.Board.cameraObj!.Find("bg")!.GetComponent<SpriteRenderer>()!;
        Boosters(h).UseInLevel(slot);
        var aim = h.Session.Launch!.Value + new System.Numerics.Vector2(0.01f, 5f);
        h.Session.Hold(aim);
        h.Session.Release(aim);
        h.Step(2);
        Assert.True(bg.Color.R < 0.5f, "dimmed at firing");
        // Passes both when no bubble is loaded and when the loaded one has no fx_mofa_light; it
        // fails only if that effect is present.
        Assert.Null(Current(h) is { } c && c.fx_mofa_light != null ? c : null);
        // Long enough for both cases, the arrow's one second and the elf's removal delay.
        h.StepSeconds(2.5f);
        Assert.Equal(ColorF.White, bg.Color);
        if (slot == 3) Assert.False(h.Board.byaping);
    }
}
