/*
 * Checks how a level becomes a board and how the opening sequence hands over to play. Each test
 * opens a fixture level through SceneHarness, steps frames and reads the spawner's flags, cells
 * and log lines. Set-up happens in the first stepped frame, so nothing about the board is checked
 * before a Step. After it come the camera move and then the shooter's slide, each with its own
 * flag.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters because
/// BubbleSpawner.Instance and IsWait are static.
/// </summary>
[Collection("Scene")]
public class SceneSetupTests
{
    [Fact]
    public void Builds_the_board_from_the_level_and_skips_bad_entries_with_a_warning()
    {
        using var h = new SceneHarness(90);
        h.Step();
        var b = h.Board;
        Assert.False(b.SetupFailed);
        Assert.Same(b, BubbleSpawner.Instance);
        // Rows count from 0, so 149 is the last valid one and the entry at x 150 falls just
        // outside.
        Assert.Equal(149, b.lastRow);
        Assert.NotNull(b.squares[1, 10]);
        Assert.Equal(BubbleSpawner.GetPosByRowAndCol(3, 4), new System.Numerics.Vector2(b.squares[3, 4]!.LocalPosition.X, b.squares[3, 4]!.LocalPosition.Y));

        // (0,0) keeps the first entry; the second entry on it, the cell outside the grid and the odd row's column 10 are skipped.
        var warnings = h.Logs.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();
        Assert.Contains(warnings, w => w.Contains("Data/level/Level_90") && w.Contains("x 150") && w.Contains("outside"));
        Assert.Contains(warnings, w => w.Contains("x 1, y 10") && w.Contains("outside"));
        Assert.Contains(warnings, w => w.Contains("key \"B\", x 0, y 0") && w.Contains("taken"));
        Assert.Contains(warnings, w => w.Contains("\"sub\"") && w.Contains("x 5, y 5"));
        Assert.Contains(warnings, w => w.Contains("\"down\"") && w.Contains("x 7, y 7"));
        // Children without a BubbleObj are left out of the count, so it covers only the entries
        // that became bubbles.
        Assert.Equal(8, b.BallParent!.Children.Count(g => g.GetComponent<BubbleObj>() != null));

        // Colours follow this play's rotation, families keep their kind.
        int c = b.RotateColour(1);
        string letter = ((char)('A' + c - 1)).ToString();
        Assert.Equal(letter, h.At(0, 0)!.mBubbleData.key);
        Assert.Equal(letter + "J", h.At(1, 0)!.mBubbleData.key);
        Assert.Equal("A" + letter, h.At(2, 5)!.mBubbleData.key);
        Assert.Equal("ST", h.At(1, 1)!.mBubbleData.key);
        Assert.Equal(-10f, h.At(0, 0)!.gameObject.LocalPosition.Z);

        // Overlays and marks landed on their bubbles.
        Assert.NotNull(h.At(0, 0)!.fx_cloud_obj);
        Assert.False(h.At(0, 1)!.bMenOpen);
        Assert.True(h.At(0, 2)!.bMenOpen);
        Assert.Equal(2, h.At(1, 1)!.iDownType);
        Assert.Equal("skill2", h.At(1, 1)!.DownBubble_energy_glowObj!.Find("fx_energy")!.GetComponent<FigureAnimator>()!.Skin);
        // Only membership is checked here, since this cell's colour is not fixed.
        Assert.Contains(h.At(2, 0)!.mBubbleData.key, new[] { "A", "B", "C", "D", "E" });
    }

    /// <summary>
    /// The colour number moves on by the rotation and wraps after E: D is 4, so rotation 1 gives E
    /// and rotation 2 gives A. The rest of the key stays.
    /// </summary>
    [Theory]
    [InlineData(0, "D", "D1", "AD")]
    [InlineData(2, "A", "A1", "AA")]
    [InlineData(1, "E", "E1", "AE")]
    public void Colour_rotation_moves_every_family_member(int rot, string plain, string changer, string bigElf)
    {
        using var h = new SceneHarness(90);
        h.Step();
        // Overrides the rotation after set-up; FamilyMember reads it on each call, so the built
        // board does not matter here.
        h.Board.randomindex = rot;
        Assert.Equal(plain, h.Board.FamilyMember("D"));
        Assert.Equal(changer, h.Board.FamilyMember("D1"));
        Assert.Equal(bigElf, h.Board.FamilyMember("AD"));
        Assert.Equal("ST", h.Board.FamilyMember("ST"));
    }

    [Fact]
    public void A_random_cell_without_random_kinds_fails_the_set_up_with_a_clear_error()
    {
        using var h = new SceneHarness(91);
        h.Step(3);
        Assert.True(h.Board.SetupFailed);
        Assert.Contains(h.Logs, l => l.level == LogLevel.Error && l.text.Contains("Level_91") && l.text.Contains("ObjChance"));
        // A failed set-up must not leave the game waiting for a shot.
        Assert.False(BubbleSpawner.IsWait);
    }

    [Fact]
    public void Opening_sequence_brings_the_view_down_then_slides_the_shooter_in()
    {
        using var h = new SceneHarness(93);
        // The probe is plugged in before the first frame so that the single "readyGo" call is
        // recorded.
        var hud = h.Session.Plug<HudProbe>();
        h.Step();
        // The first three frames each take one step: build, then initEnd, then the start of the
        // camera move.
        Assert.False(BubbleSpawner.IsWait);
        Assert.False(h.Board.initEnd);
        h.Step();
        Assert.True(h.Board.initEnd);
        h.Step();
        Assert.True(h.Board.initMoveLevelUp);
        Assert.False(h.View.isMoveEnd);
        // Ample time for the camera move, so both its end and the state it leaves are settled.
        h.StepSeconds(12f);
        Assert.True(h.View.isMoveEnd);
        Assert.True(h.Board.initReady);
        Assert.Equal(1, hud.Calls.Count(c => c == "readyGo"));
        Assert.True(BubbleSpawner.IsWait);
        float rowY = BubbleSpawner.GetPosByRowAndCol(30, 0).Y;
        Assert.Equal(rowY - 0.227f, h.Camera.Position.Y, 1e-4f);
        // The slide comes after the camera move; 0.4 s is 24 frames, after which gameMove is off
        // and the shooter rests at -0.4.
        h.StepSeconds(0.4f);
        Assert.False(h.Board.gameMove);
        Assert.True(h.Board.Par_emitter_light!.ActiveSelf);
        Assert.Equal(-0.4f, h.Board.moveObj!.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void Touching_during_the_opening_move_speeds_it_up()
    {
        using var h = new SceneHarness(93);
        h.Step(3);
        // The touch comes after the third frame, when the opening move is already under way.
        h.Session.Hold(new Vector2(0f, -2f), 1);
        Assert.True(h.View.isQuick);
        // 17.4 units at a tenth of a second per unit: well under the normal 5.8 s.
        h.StepSeconds(1.8f);
        Assert.True(h.View.isMoveEnd);
    }

    [Fact]
    public void Clearing_the_changed_marks_touches_every_board_bubble()
    {
        using var h = new SceneHarness(90);
        h.Step();
        // The list is built once, so the bubbles marked here are the very ones checked after the
        // call.
        var bubbles = h.Board.BallParent!.Children.Select(g => g.GetComponent<BubbleObj>()).OfType<BubbleObj>().ToList();
        foreach (var b in bubbles) b.isCheck = true;
        h.Board.SetBubbleCheck();
        Assert.All(bubbles, b => Assert.False(b.isCheck));
    }
}
