/*
 * Plays three flying levels headlessly and checks when the elf moves, when the win is flagged and
 * which bubbles the bottom zone drops. Each test opens its own seeded session through Open, steps
 * simulated time until a condition holds, then reads static state such as FindPath, PassLevel and
 * Sfx. That state changes as the flight goes on, so the order of the waits and asserts is part of
 * what is tested.
 */
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.LevelFlow.Flying;

/// <summary>Flying levels played through the headless level session.</summary>
public class FlyingLevelTests
{
    private static LevelSession Open(int level, int seed = 3) => LevelFixture.Open("Flying", level, seed, LevelParts.Playable);

    private static FindPath Elf => FindPath.action!;

    private static (int row, int col) ElfCell(LevelSession s) =>
        s.Board.BubbleFlyObj!.GetComponent<BubbleObj>()!.mBubbleData is var d ? (d.row, d.col) : default;

    [Fact]
    public void An_open_channel_takes_the_elf_to_row_0_in_one_flight_and_wins()
    {
        using var s = Open(2);
        Assert.True(s.RunUntil(() => FindPath.bpath2, 20), "the elf never took off");
        Assert.Equal(0, Grid.Tx);
        Assert.Equal(5, Grid.TCount);
        Assert.False(PassLevel.bWin, "the elf is only getting ready");
        // The flag comes at the start of the last flight and the announcement only on arrival, so
        // both are read between the two waits.
        Assert.True(s.RunUntil(() => PassLevel.bWin, 2), "the win flag is set when the flight into row 0 starts");
        Assert.True(FindPath.bpath2, "still flying");
        Assert.False(s.Goal!.WinAnnounced);
        Assert.True(s.RunUntil(() => s.Goal!.FlyElfArrived, 10));
        Assert.Equal(new[] { (0, 5) }, Elf.Flights);
        Assert.True(s.Goal!.WinAnnounced);
    }

    [Fact]
    public void A_blocked_elf_waits_and_a_shot_that_clears_its_channel_sends_it_up_to_win()
    {
        using var s = Open(1);
        Assert.True(s.UntilReady());
        s.StepSeconds(1.5);
        Assert.Empty(Elf.Flights);
        Assert.Equal((4, 5), ElfCell(s));
        s.ShootAngle(0f);
        Assert.True(s.RunUntil(() => s.Goal!.FlyElfArrived, 20), "the elf did not reach the goal after its channel was cleared");
        // Only the last flight is fixed here, since the elf may stop on the way before it reaches
        // row 0.
        Assert.Equal((0, 5), Elf.Flights[^1]);
        Assert.Equal("won", s.Result);
    }

    [Fact]
    public void Bubbles_the_view_carries_into_the_bottom_zone_drop_and_the_ones_hanging_from_them_follow()
    {
        using var s = Open(3);
        Assert.True(s.UntilReady());
        s.StepSeconds(1.5);
        Assert.Equal((16, 5), ElfCell(s));
        Assert.Equal(0, Elf.ZoneDrops);
        Sfx.Record = true;
        // Emptied before the shot, so the drop sound found later can only come from what this shot
        // set off.
        Sfx.Played.Clear();
        s.ShootAngle(0f);
        // The flight count is needed too, because bpath2 is also false before take-off.
        Assert.True(s.RunUntil(() => Elf.Flights.Count > 0 && !FindPath.bpath2, 20), "the elf did not fly");
        Assert.Equal((3, 5), Elf.Flights[0]);
        Assert.True(s.RunUntil(() => s.View.isMoveEnd && s.TurnSettled, 20));
        s.StepSeconds(3);
        Assert.True(Elf.ZoneDrops > 0, "nothing dropped in the bottom zone");
        Assert.Contains("sfx_bubbles_deadlline", Sfx.Played);
        // Read only after the view has stopped and the turn has settled, as bubble positions are
        // compared with it.
        float top = Elf.ZoneTopY;
        for (int r = 0; r < BubbleSpawner.rows; r++)
            for (int c = 0; c < BubbleSpawner.cols; c++)
                if (s.At(r, c) is { } b) Assert.True(b.gameObject.Position.Y >= top, $"({r}, {c}) stays in the zone");
        Assert.Null(s.At(20, 0));
        Assert.NotNull(s.At(2, 5));
        Assert.Equal("playing", s.Result);
    }
}
