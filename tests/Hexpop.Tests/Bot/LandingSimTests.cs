/*
 * Checks what one landing does to a board in the bot's simulation: which bubbles pop, which drop,
 * which elves are freed and whether the flying elf escapes. Model turns rows of characters into a
 * BoardModel, Reset loads it into a LandingSim, Play lands one shot and returns the counts, and
 * After gives the resulting board, which can be loaded again for the next shot.
 */
using Hexpop.Bot;
using Xunit;
using static Hexpop.Bot.BoardModel;

namespace Hexpop.Tests.Bot;

/// <summary>
/// The bot's landings on small boards. Each row is a string of cells: '.' empty, 'A'/'B' colours, 'c' a
/// chained A, 'h' a hook, 'e' a trapped elf of colour B, '@' the flying elf.
/// </summary>
public class LandingSimTests
{
    /// <summary>
    /// The popped count includes the shot. In the first board the shot at (1,1) joins both A's,
    /// which makes 3, and the B at (1,0) loses both bubbles above it and drops.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int, int, int> Boards => new()
    {
        // name, rows, landing row, col, match class, popped, dropped, elves freed
        { "three of a kind pop and what hung from them drops", new[] { "AA", "B" }, 1, 1, 1, 3, 1, 0 },
        { "two of a kind stay", new[] { ".A", "B" }, 1, 1, 1, 0, 0, 0 },
        { "a chained bubble never joins a group", new[] { "Ac" }, 1, 0, 1, 0, 0, 0 },
        { "a hook holds what hangs from it", new[] { "AA", "h", "B" }, 1, 1, 1, 3, 0, 0 },
        { "without the hook it drops", new[] { "AA", "B", "B" }, 1, 1, 1, 3, 2, 0 },
        { "a dropped elf is freed", new[] { "AA", "e" }, 1, 1, 1, 3, 1, 1 },
        { "a popped elf is freed", new[] { "AB", "e" }, 1, 1, 2, 3, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Landing_pops_groups_and_drops_what_lost_its_hold(string name, string[] rows, int row, int col, int type,
        int popped, int dropped, int freed)
    {
        var sim = new LandingSim();
        sim.Reset(Model(rows));
        var l = sim.Play(row, col, type);
        Assert.True((popped, dropped, freed) == (l.Popped, l.Dropped, l.ElvesFreed), $"{name}: {l.Popped} popped, {l.Dropped} dropped, {l.ElvesFreed} freed");
    }

    /// <summary>
    /// The shot fills the gap at (0,5) and touches both A's of row 1. Type 1 pops all three and the
    /// elf climbs from row 2 to row 0, a gain of 2; type 3 matches nothing and plugs the gap.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void The_flying_elf_gets_out_when_the_way_up_opens(int type, bool flyOut)
    {
        // the elf sits under an A pair below the one gap of the top row
        var sim = new LandingSim();
        var m = Model("BBBBB.BBBBB", "BBBBAABBBB", "BBBBB@BBBBB");
        sim.Reset(m);
        var l = sim.Play(0, 5, type);
        Assert.Equal(flyOut, l.FlyOut);
        Assert.Equal(flyOut ? 2 : 0, l.FlyGain);
    }

    [Fact]
    public void The_board_after_a_landing_has_the_shot_and_lacks_what_went()
    {
        var sim = new LandingSim();
        sim.Reset(Model("AB", "B"));
        sim.Play(1, 1, 2);
        var after = sim.After();
        Assert.False(after.Occupied(Index(0, 1)));
        Assert.False(after.Occupied(Index(1, 0)));
        Assert.False(after.Occupied(Index(1, 1)));
        Assert.True(after.Occupied(Index(0, 0)));
        var next = new LandingSim();
        next.Reset(after);
        // Only the A at (0,0) is left, so this shot makes a pair, pops nothing and must remain on
        // the board.
        Assert.Equal(0, next.Play(1, 0, 1).Popped);
        var later = next.After();
        Assert.True(later.Occupied(Index(1, 0)));
        Assert.Equal(1, later.Type[Index(1, 0)]);
    }

    /// <summary>
    /// Cells start with owner -1, and each bubble owns its own cell. The flying elf is kept in
    /// FlyElf only: its cell is not marked occupied and does not extend Bottom, which is one past
    /// the last row with a bubble.
    /// </summary>
    private static BoardModel Model(params string[] rows)
    {
        var m = new BoardModel();
        Array.Fill(m.Owner, -1);
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                int i = Index(r, c);
                char k = rows[r][c];
                if (k == '.') continue;
                if (k == '@') { m.FlyElf = i; continue; }
                m.Owner[i] = i;
                m.Bottom = r + 1;
                (m.Type[i], m.Marks[i]) = k switch
                {
                    'A' => (1, Mark.Occupied),
                    'B' => (2, Mark.Occupied),
                    'c' => (1, Mark.Occupied | Mark.NoJoin),
                    'h' => (10, Mark.Occupied | Mark.Hook),
                    'e' => (2, Mark.Occupied | Mark.Elf),
                    _ => throw new ArgumentException("unknown cell " + k),
                };
            }
        return m;
    }
}
