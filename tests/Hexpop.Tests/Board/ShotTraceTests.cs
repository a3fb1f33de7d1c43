/*
 * Checks the geometry of a shot: how MoveToPos folds a straight path back between the side walls,
 * how ShotTrace.Run finds the bubble that stops a shot and the cell it lands in, and which aims
 * AimMath accepts. The trace tests lay out a small Board by row and column and run a shot through
 * it; in the result, _row and _col name the bubble hit, row and col the landing cell. The last
 * test plays a real shot through a ShotHarness and watches the aiming guide.
 */
using System.Numerics;
using Hexpop.Board;
using Xunit;
using Hexpop.Platform;

namespace Hexpop.Tests.Board;

public class ShotTraceTests
{
    /// <summary>
    /// The wall W is 3.6 - 0.32 = 3.28, and a point beyond it is mirrored until it lies between the
    /// walls. For x = 10 the right wall gives 6.56 - 10 = -3.44, still past the left wall, which
    /// then gives -6.56 + 3.44 = -3.12.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 3.06f)]
    [InlineData(10f, -3.12f)]
    [InlineData(-3.5f, -3.06f)]
    [InlineData(3.0f, 3.0f)]
    [InlineData(-10f, 3.12f)]
    [InlineData(14f, 0.88f)]     // third reflection: x - 4W
    [InlineData(20f, -0.32f)]    // 6W - x
    [InlineData(27f, 0.76f)]     // x - 8W
    [InlineData(-20f, 0.32f)]
    [InlineData(-27f, -0.76f)]
    public void Wall_folding(float x, float folded)
    {
        var v = BubbleSpawner.MoveToPos(new Vector3(x, 1.5f, -20f));
        Assert.Equal(folded, v.X, 1e-4f);
        Assert.Equal(1.5f, v.Y);
        Assert.Equal(-20f, v.Z);
    }

    [Theory]
    // The in-bounds test is made in double precision against 3.6 - 0.32: the single-precision wall
    // 3.28f lies just inside and stays as it is, bit for bit.
    [InlineData(3.28f)]
    [InlineData(-3.28f)]
    [InlineData(3.2799997f)]
    public void Points_on_the_wall_are_not_folded(float x)
        => Assert.Equal(x, BubbleSpawner.MoveToPos(new Vector3(x, 0f, 0f)).X);

    /// <summary>
    /// The comparison has no tolerance, so 2W - x must be computed with the float wall, even though
    /// the in-bounds test uses the double one.
    /// </summary>
    [Fact]
    public void The_next_float_beyond_the_wall_folds_with_the_single_precision_wall()
    {
        float x = MathF.BitIncrement(3.28f);
        float w = 3.6f - 0.32f;
        Assert.Equal(2f * w - x, BubbleSpawner.MoveToPos(new Vector3(x, 0f, 0f)).X);
    }

    /// <summary>
    /// At odd multiples of W one reflection hands over to the next: 3W folds to 3W - 4W = -W, and
    /// 5W to 5W - 4W = W. Abs lets one check serve both walls.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(-3)]
    [InlineData(-5)]
    [InlineData(-7)]
    public void A_fold_line_lands_on_a_wall_not_on_the_centre(int k)
    {
        float w = 3.6f - 0.32f;
        var v = BubbleSpawner.MoveToPos(new Vector3(k * w, 2f, 0f));
        Assert.Equal(w, MathF.Abs(v.X), 1e-4f);
        Assert.Equal(2f, v.Y);
    }

    [Fact]
    public void Far_points_keep_reflecting_between_the_walls()
    {
        for (float x = -200f; x <= 200f; x += 0.37f)
            Assert.InRange(BubbleSpawner.MoveToPos(new Vector3(x, 0f, 0f)).X, -3.2801f, 3.2801f);
    }

    // ---- the landing trace --------------------------------------------------------------------

    private sealed class Board
    {
        /// <summary>
        /// The order of this list matters, because the first bubble within reach stops the shot.
        /// Add fills Cells alongside it, but a test can set a cell alone to make it taken without
        /// putting a bubble in the path.
        /// </summary>
        public readonly List<TraceBubble> Bubbles = new();
        public readonly Dictionary<(int, int), TraceCell> Cells = new();

        public Board Add(int r, int c, bool pass = false, bool g = false)
        {
            var p = BubbleSpawner.GetPosByRowAndCol(r, c);
            Bubbles.Add(new TraceBubble(p.X, p.Y, r, c, pass));
            Cells[(r, c)] = TraceCell.Occupied | (pass ? TraceCell.PassThrough : 0) | (g ? TraceCell.KeyG : 0);
            return this;
        }

        public Board Row(int r) { for (int c = 0; c < 11 - r % 2; c++) Add(r, c); return this; }

        public TraceCell Cell(int r, int c) => Cells.TryGetValue((r, c), out var k) ? k : TraceCell.Empty;

        /// <summary>
        /// Scales the direction to unit length, so a test can pass any non-zero vector, and copies
        /// the bubbles at each call, so a test can reorder them and run again.
        /// </summary>
        public TraceResult Run(Vector2 launch, Vector2 dir, float? arrowStop = null)
        {
            var d = Vector2.Normalize(dir);
            return ShotTrace.Run(launch, new Vector3(d, 0f), Bubbles.ToArray(), Cell, BubbleSpawner.GetPosByRowAndCol, arrowStop, 0, 0);
        }
    }

    [Fact]
    public void Straight_up_under_a_bubble_lands_below_it()
    {
        var b = new Board().Row(0).Row(1).Row(2).Row(3);
        var r = b.Run(new Vector2(0.02f, -4f), new Vector2(0f, 1f));
        Assert.Equal((3, 5), (r._row, r._col));
        // Approach from straight below (about 90 degrees): the cell below and to the right of an odd row's bubble.
        Assert.Equal((4, 5), (r.row, r.col));
    }

    /// <summary>
    /// An even row's bubble has its lower left neighbour in column c - 1. Column 0 has none, so the
    /// landing falls back to column 0 of the next row.
    /// </summary>
    [Fact]
    public void Even_row_column_0_hit_from_below_left_lands_in_the_next_row_column_0()
    {
        var b = new Board().Row(0).Row(1).Row(2).Row(3).Add(4, 0);
        var r = b.Run(new Vector2(-3.27f, -4f), new Vector2(0.004f, 1f));
        Assert.Equal((4, 0), (r._row, r._col));
        var theta = ShotTrace.ApproachAngle(r.oldmovepos, BubbleSpawner.GetPosByRowAndCol(4, 0));
        Assert.InRange(theta, 30f, 90f);
        Assert.Equal((5, 0), (r.row, r.col));
    }

    /// <summary>
    /// Column 5 is the middle of the row's 11 cells; at x = 0.1 the shot is nearer to column 6 than
    /// to column 4.
    /// </summary>
    [Fact]
    public void Rising_above_row_0_takes_the_nearest_free_cell_of_row_0()
    {
        var b = new Board().Add(1, 0).Add(1, 9);
        b.Cells[(0, 5)] = TraceCell.Occupied; // taken, but not in the shot's way
        var r = b.Run(new Vector2(0.1f, -4f), new Vector2(0f, 1f));
        Assert.True(r.toTop);
        Assert.Equal((0, 6), (r.row, r.col));
    }

    [Fact]
    public void Pass_through_bubbles_do_not_stop_the_trace()
    {
        var b = new Board().Row(0).Row(1).Add(2, 5, pass: true).Add(3, 5).Add(2, 6);
        var r = b.Run(new Vector2(0.34f, -4f), new Vector2(0f, 1f));
        Assert.Equal((3, 5), (r._row, r._col));
    }

    [Fact]
    public void The_first_touching_bubble_in_list_order_decides_not_the_nearest()
    {
        // Straight up between (3,4) and (3,5): both come within reach in the same step.
        var b = new Board().Add(3, 5).Add(3, 4);
        var r = b.Run(new Vector2(0f, -4f), new Vector2(0f, 1f));
        Assert.Equal((3, 5), (r._row, r._col));
        b.Bubbles.Reverse();
        r = b.Run(new Vector2(0f, -4f), new Vector2(0f, 1f));
        Assert.Equal((3, 4), (r._row, r._col));
    }

    /// <summary>
    /// Odd rows are one cell shorter, which leaves a gap at both ends. The larger radius goes to an
    /// end cell of such a row when the shot is close to that wall: -3.25 gets 0.6, -3.1 keeps 0.4.
    /// </summary>
    [Fact]
    public void Odd_row_end_cells_reach_farther_towards_the_wall()
    {
        Assert.Equal(0.6f, ShotTrace.RadiusFor(3, 0, -3.25f, 0.4f, 0.6f));
        Assert.Equal(0.4f, ShotTrace.RadiusFor(3, 0, -3.1f, 0.4f, 0.6f));
        Assert.Equal(0.6f, ShotTrace.RadiusFor(5, 9, 3.25f, 0.4f, 0.6f));
        Assert.Equal(0.4f, ShotTrace.RadiusFor(4, 0, -3.25f, 0.4f, 0.6f));
    }

    [Fact]
    public void An_arrow_passes_through_until_its_stop_height()
    {
        var b = new Board().Row(0).Row(1).Row(2).Row(3).Row(4).Row(5);
        float stopY = BubbleSpawner.GetPosByRowAndCol(2, 0).Y;
        var r = b.Run(new Vector2(0.02f, -4f), new Vector2(0f, 1f), stopY);
        Assert.InRange(r._row, 0, 2);
        Assert.True(r.oldmovepos2.Y >= stopY);
    }

    [Fact]
    public void A_walled_in_landing_takes_the_nearest_free_cell_instead_of_covering_a_bubble()
    {
        var b = new Board().Row(0).Row(1).Row(2).Row(3).Row(4);
        for (int c = 0; c < 10; c++) if (c != 4 && c != 5 && c != 6) b.Add(5, c);
        b.Add(5, 4).Add(5, 5).Add(5, 6).Add(6, 5).Add(6, 4).Add(6, 6);
        // The result starts on the taken cell (0,0), so EnsureFree has to search around
        // oldmovepos2, the place of (6,5). Columns 3 and 7 of row 6 are free but two cells away,
        // while (7,4) and (7,5) touch it, hence row 7.
        var res = new TraceResult { row = 0, col = 0, _row = 5, _col = 5, oldmovepos2 = BubbleSpawner.GetPosByRowAndCol(6, 5) };
        Assert.True(ShotTrace.EnsureFree(ref res, b.Cell, BubbleSpawner.GetPosByRowAndCol));
        Assert.Equal(TraceCell.Empty, b.Cell(res.row, res.col));
        Assert.Equal(7, res.row);
    }

    /// <summary>
    /// The angle picks a neighbour: -89 and 0 give the left one, 30 and 60 the lower left, 120 the
    /// lower right, and 150, 180 and -90 the right. The lower columns depend on the row's parity:
    /// lower left is c - 1 under an even row and c under an odd one. A column outside the shorter
    /// odd row is pulled back in, so (4,10) at 120 gives (5,9), not (5,10).
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0f, 4, 4)]
    [InlineData(4, 5, -89f, 4, 4)]
    [InlineData(4, 5, 30f, 5, 4)]
    [InlineData(5, 5, 60f, 6, 5)]
    [InlineData(4, 0, 45f, 5, 0)]
    [InlineData(4, 5, 120f, 5, 5)]
    [InlineData(5, 9, 120f, 6, 10)]
    [InlineData(4, 10, 120f, 5, 9)]
    [InlineData(4, 5, 150f, 4, 6)]
    [InlineData(4, 5, -90f, 4, 6)]
    [InlineData(4, 5, 180f, 4, 6)]
    public void Preferred_cell_by_the_angle_of_approach(int r, int c, float theta, int er, int ec)
        => Assert.Equal((er, ec), ShotTrace.PreferredCell(r, c, theta));

    /// <summary>
    /// Both limits are inclusive: a direction Y of 0.3 passes, and so does a touch at 1216 on a
    /// height of 1280.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 100f, false)]
    [InlineData(0.3f, 100f, true)]
    [InlineData(0.9f, 1216f, true)]
    [InlineData(0.9f, 1217f, false)]
    public void Aim_validity(float dirY, float touchY, bool valid)
        => Assert.Equal(valid, AimMath.IsValid(new Vector3(0.5f, dirY, 0f), new Vector2(300f, touchY), 1280f, 1f));

    [Fact]
    public void No_aim_while_the_game_is_paused_by_time_scale()
        => Assert.False(AimMath.IsValid(new Vector3(0f, 0.9f, 0f), new Vector2(300f, 600f), 1280f, 0f));

    /// <summary>
    /// The depth of 80 counts in the length, about 506.4, and Z is cleared only afterwards. The
    /// flat part is therefore 500 / 506.4, about 0.987, and must not be scaled back to 1.
    /// </summary>
    [Fact]
    public void Aim_is_normalised_with_the_launch_depth_and_then_flattened()
    {
        var d = AimMath.Direction(new Vector3(100f, 100f, 80f), new Vector2(400f, 500f));
        Assert.Equal(0f, d.Z);
        float len = MathF.Sqrt(300f * 300f + 400f * 400f + 80f * 80f);
        Assert.Equal(300f / len, d.X, 1e-6f);
        Assert.Equal(400f / len, d.Y, 1e-6f);
        Assert.True(new Vector2(d.X, d.Y).Length() < 1f);
    }

    // Firing the last shot lifts the finger like any other shot: the guide goes away and the
    // cancelled pose is reported, even though no further shot may be fired.
    [Fact]
    public void The_guide_is_hidden_when_the_last_shot_is_fired()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var poses = h.Session.Plug<GoalProbe>().Calls;
        var guide = h.Board.LineParent!.GetComponentInChildren<DrawLine>()!;
        LevelManager.Instance.iBubbleCount = 1;

        var aim = h.Launch + new Vector2(0.01f, 5f);
        h.Hold(aim, 4);
        // The guide has to be showing first, or the check that it is hidden after the release
        // would prove nothing.
        Assert.Contains(guide.pointers, p => p.ActiveSelf);
        h.Release(aim);

        Assert.True(h.Board.ready_1 == null || h.Board.ready_1.GetComponent<ReadyBubble>()!.move);
        Assert.Equal(0, LevelManager.Instance.iBubbleCount);
        Assert.DoesNotContain(guide.pointers, p => p.ActiveSelf);
        Assert.False(guide.tipPoint!.ActiveSelf);
        Assert.Equal(new[] { "ready", "cancel" }, poses.Where(c => c is "ready" or "cancel"));
    }
}
