/*
 * Tests LevelDraft, the level being edited, from single tool strokes up to a saved level played in
 * the game. Apply carries out a tool on a cell, while Edit wraps a change into one undo step, so
 * the undo tests go through Edit and several tool tests call Apply alone. Levels are compared by
 * the text Write gives, which covers bubbles, overlays and settings together. The last test takes
 * the whole path: edit, save, reopen, then play in a LevelSession.
 */
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus.Editor;

/// <summary>The editor's tools, their undo and redo, and a level made in the editor played in the game.</summary>
[Collection("Scene")]
public class LevelDraftTests
{
    private static readonly EditorBrush A = new(BrushLayer.Bubble, "A"), B = new(BrushLayer.Bubble, "B");

    /// <summary>Rows 0-2 filled: A everywhere but a B at (1, 4).</summary>
    private static LevelDraft Started()
    {
        // The bubbles are added straight to the level, not through Edit, so the draft starts with
        // nothing to undo; the no-change test relies on that.
        var d = new LevelDraft(LevelFile.New());
        // Rows 0 and 2 get 11 cells and row 1 gets 10, 32 bubbles in all.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 11 - r % 2; c++)
                d.Level.Bubbles.Add(new BUBBLEDATA(r == 1 && c == 4 ? "B" : "A", r, c));
        return d;
    }

    /// <summary>
    /// An empty cell reads as "-", so it can be compared like a key.
    /// </summary>
    private static string KeyAt(LevelDraft d, int r, int c) => d.BubbleAt(r, c)?.key ?? "-";

    /// <summary>
    /// Each name must match a case in DoEdit; an unknown one changes nothing and fails at the
    /// NotEqual check.
    /// </summary>
    public static TheoryData<string> Edits => new() { "place", "erase", "fill", "mirror place", "large bubble", "overlay", "flying elf", "shots", "random kind weight", "pole" };

    /// <summary>
    /// Carries out the named change through a single Edit call, whether it touches one cell, many
    /// cells or a setting. Each change must alter the written level built by Started, or there
    /// would be no step to test.
    /// </summary>
    private static void DoEdit(LevelDraft d, string edit)
    {
        switch (edit)
        {
            case "place": d.Edit(_ => d.Apply(EditorTool.Place, B, 0, 0)); break;
            case "erase": d.Edit(_ => d.Apply(EditorTool.Erase, A, 2, 3)); break;
            case "fill": d.Edit(_ => d.Apply(EditorTool.Fill, new EditorBrush(BrushLayer.Bubble, "C"), 0, 0)); break;
            // Mirror also fills (1, 9), and a single undo has to take both cells back.
            case "mirror place": d.Mirror = true; d.Edit(_ => d.Apply(EditorTool.Place, B, 1, 0)); break;
            case "large bubble": d.Edit(_ => d.Apply(EditorTool.Place, new EditorBrush(BrushLayer.Bubble, "AA"), 4, 5)); break;
            // Cell (1, 4) holds the B from Started; an overlay is refused on an empty cell.
            case "overlay": d.Edit(_ => d.Apply(EditorTool.Place, new EditorBrush(BrushLayer.Overlay, "Suo"), 1, 4)); break;
            case "flying elf": d.Edit(_ => d.Apply(EditorTool.Place, EditorBrush.FlyingElfStart, 6, 2)); break;
            case "shots": d.Edit(f => f.BallNumber += 5); break;
            case "random kind weight": d.Edit(f => f.ObjChance[2] = new LevelObject("C", 40)); break;
            case "pole": d.Edit(f => f.G3 = 1); break;
        }
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_edit_is_one_step_that_undo_takes_back_and_redo_brings_again(string edit)
    {
        using var host = HeadlessHost.Create();
        var d = Started();
        d.Level.Bubbles.Add(new BUBBLEDATA("A", 3, 3)); // an earlier step to undo into
        // Only this bubble goes through Edit and forms the earlier step; the one at (3, 3) is part
        // of the starting level and stays after both undos.
        d.Edit(f => f.Bubbles.Add(new BUBBLEDATA("D", 3, 4)));
        var before = d.Level.Write();

        DoEdit(d, edit);
        var after = d.Level.Write();
        Assert.NotEqual(before, after);
        Assert.True(d.Undo());
        Assert.Equal(before, d.Level.Write());
        Assert.True(d.Redo());
        Assert.Equal(after, d.Level.Write());
        // Undo twice reaches the earlier step; a new edit then drops what could be redone.
        d.Undo();
        // The first undo takes back the tested edit and the second the bubble at (3, 4), leaving
        // two steps to redo until the next edit drops them.
        d.Undo();
        Assert.Equal(-1, d.BubbleIndex(3, 4));
        d.Edit(f => f.star1 = 1);
        Assert.False(d.CanRedo);
    }

    [Fact]
    public void An_edit_that_changes_nothing_leaves_no_step()
    {
        using var host = HeadlessHost.Create();
        var d = Started();
        // Cell (0, 0) already holds an A and (9, 9) is empty, so the level stays the same: Edit
        // returns false and records nothing.
        Assert.False(d.Edit(_ => d.Apply(EditorTool.Place, A, 0, 0)));
        Assert.False(d.Edit(_ => d.Apply(EditorTool.Erase, A, 9, 9)));
        Assert.False(d.CanUndo);
    }

    [Theory]
    [InlineData(0, 2, 0, 8)]   // even rows hold 11 cells: column c mirrors to 10 - c
    [InlineData(1, 0, 1, 9)]   // odd rows hold 10: c mirrors to 9 - c
    [InlineData(3, 7, 3, 2)]
    public void Mirror_places_and_erases_on_the_left_right_mirror_cell(int row, int col, int mirrorRow, int mirrorCol)
    {
        using var host = HeadlessHost.Create();
        var d = new LevelDraft(LevelFile.New()) { Mirror = true };
        d.Apply(EditorTool.Place, B, row, col);
        Assert.Equal(("B", "B"), (KeyAt(d, row, col), KeyAt(d, mirrorRow, mirrorCol)));
        // The board's centre is at x = 0, so mirrored cells have opposite x. This checks the
        // column formula against the real layout, where odd rows are shifted.
        Assert.Equal(BubbleSpawner.GetPosByRowAndCol(row, col).X, -BubbleSpawner.GetPosByRowAndCol(mirrorRow, mirrorCol).X, 3);
        // Erasing from the mirror side must clear both cells, so the pairing works in either
        // direction.
        d.Apply(EditorTool.Erase, B, mirrorRow, mirrorCol);
        Assert.Empty(d.Level.Bubbles);
    }

    [Fact]
    public void Fill_floods_only_the_connected_area_of_the_same_content()
    {
        using var host = HeadlessHost.Create();
        var d = Started();
        // Opens a hole of three touching cells in the filled rows, used by the second fill below.
        d.Level.Bubbles.RemoveAll(b => (b.row, b.col) is (1, 7) or (1, 8) or (2, 8));
        d.Level.Bubbles.Add(new BUBBLEDATA("E", 6, 0)); // a lone bubble lower down bounds an empty fill

        d.Apply(EditorTool.Fill, new EditorBrush(BrushLayer.Bubble, "C"), 0, 0);
        // The B differs from the surrounding A and so stops the fill, though the fill passes round
        // it.
        Assert.Equal("B", KeyAt(d, 1, 4));
        Assert.All(d.Level.Bubbles.Where(b => b.row < 3 && !(b.row == 1 && b.col == 4)), b => Assert.Equal("C", b.key));
        // The E is cut off by empty rows, so the fill from the top never reaches it.
        Assert.Equal("E", KeyAt(d, 6, 0));

        // The empty hole at (1, 7), (1, 8), (2, 8) joins the open board below: the fill stops at the lowest row used.
        d.Apply(EditorTool.Fill, new EditorBrush(BrushLayer.Bubble, "D"), 1, 7);
        Assert.Equal("D", KeyAt(d, 1, 8));
        // The E in row 6 makes that the lowest used row: the fill covers it to its last column,
        // 10, and leaves row 7 empty.
        Assert.Equal("D", KeyAt(d, 6, 10));
        Assert.Equal("-", KeyAt(d, 7, 0));

        // An overlay fill locks every bubble of the area it is dropped on.
        d.Apply(EditorTool.Fill, new EditorBrush(BrushLayer.Overlay, "L"), 1, 4);
        // The B at (1, 4) now has only C around it, so its area is one cell and gets one overlay.
        Assert.Equal(new BUBBLEDATA("L", 1, 4), Assert.Single(d.Level.Subs));
    }

    [Fact]
    public void A_large_bubble_is_placed_and_erased_with_its_part_cells_and_overlays_need_a_bubble()
    {
        using var host = HeadlessHost.Create();
        var d = Started();
        // A large bubble takes seven cells, each stored as its own entry with the same key. Only
        // the centre has i = 0, and GroupOf finds all seven from a part cell such as (0, 5).
        d.Apply(EditorTool.Place, new EditorBrush(BrushLayer.Bubble, "HBoss"), 1, 5);
        var parts = d.Level.Bubbles.Where(b => b.key == "HBoss").ToList();
        Assert.Equal(7, parts.Count);
        Assert.Single(parts, b => b.i == 0 && b.row == 1 && b.col == 5);
        Assert.Equal(7, d.GroupOf(0, 5).Count);

        // Apply returns a text key when it refuses. Cell (8, 8) is empty, and (0, 5) is a part of
        // the large bubble, which cannot carry this overlay either.
        Assert.Equal("Editor_NeedsBubble", d.Apply(EditorTool.Place, new EditorBrush(BrushLayer.Overlay, "S"), 8, 8));
        Assert.Equal("Editor_NeedsBubble", d.Apply(EditorTool.Place, new EditorBrush(BrushLayer.Overlay, "S"), 0, 5));
        Assert.Equal("Editor_FillLarge", d.Apply(EditorTool.Fill, new EditorBrush(BrushLayer.Bubble, "AA"), 0, 0));

        d.Apply(EditorTool.Erase, A, 2, 5); // a part cell erases the whole bubble
        Assert.DoesNotContain(d.Level.Bubbles, b => b.key == "HBoss");
        // Only findings tied to a cell count here, those with a row of 0 or more; an erase that
        // left stray parts should show up among them.
        Assert.DoesNotContain(Hexpop.Content.DataCheck.CheckLevel("big.txt", d.Level.Write()), f => f.Row >= 0);
    }

    [Fact]
    public void A_level_made_in_the_editor_saves_opens_and_plays_in_the_game()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hexpop-editor-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            string path;
            string written;
            using (var host = HeadlessHost.Create(0, folder))
            {
                EditorSession.New();
                var d = EditorSession.Draft!;
                // With Mirror on, the left half is enough: (0, 0) to (0, 4) also fill (0, 10) to
                // (0, 6), row 1 becomes full from five cells, and (0, 5) is its own mirror.
                d.Mirror = true;
                // A top row with a trapped elf in the middle behind a row of one colour.
                var cells = new[] { (0, 0, "A"), (0, 1, "B"), (0, 2, "C"), (0, 3, "E"), (0, 4, "B"), (0, 5, "AJ"), (2, 3, "@") }
                    .Concat(Enumerable.Range(0, 5).Select(c => (1, c, "D")));
                foreach (var (r, c, k) in cells)
                    d.Edit(_ => d.Apply(EditorTool.Place, new EditorBrush(BrushLayer.Bubble, k), r, c));
                d.Edit(_ => d.Apply(EditorTool.Place, new EditorBrush(BrushLayer.Overlay, "L"), 0, 1));
                d.Edit(f => { f.BallNumber = 12; f.G1 = 1; });
                path = EditorSession.ResolveName("my level");
                Assert.Equal(Path.Combine(folder, "levels", "my level.txt"), path);
                // An empty result means the save had nothing to report.
                Assert.Empty(EditorSession.Save(path));
                Assert.False(d.Dirty);
                written = d.Level.Write();

                // Starting a new level first makes sure the text compared below comes from the
                // file and not from the draft still in memory.
                EditorSession.New();
                Assert.Null(EditorSession.OpenFile(path));
                Assert.Equal(written, EditorSession.Draft!.Level.Write());
                Assert.Equal(File.ReadAllText(path), written);
            }

            // The editor's host is closed by now, so the file alone carries the level over. The
            // session is disposed on leaving the try block, before the folder is deleted.
            using var s = LevelSession.OpenFile(path, EditorSession.DefaultPlayAs);
            Assert.True(s.UntilReady(), LevelManager.Instance.LastLoadError);
            // The mirrored cell holds the same colour (the board turns every colour by the same step).
            Assert.Equal(BubbleTable.Type(s.At(0, 1)!.mBubbleData.key), BubbleTable.Type(s.At(0, 9)!.mBubbleData.key));
            Assert.NotNull(s.At(2, 3)); // the random cell drew a kind
            // Shows that the overlay L placed at (0, 1) reached the game's board.
            Assert.NotNull(s.At(0, 1)!.fx_lian_obj);
            // Nothing was placed at (1, 9) directly; it is the mirror of (1, 0).
            Assert.NotNull(s.At(1, 9));
            Assert.Equal(12, s.ShotsLeft);
            // Shoots at -20, 0 and 20; each shot must fire and use one bubble, taking 12 down to
            // 9.
            for (int i = 0; i < 3; i++) Assert.True(s.ShootAngle(-20 + 20 * i).Fired);
            Assert.Equal(9, s.ShotsLeft);
            Assert.Equal("playing", s.Result);
        }
        finally
        {
            // An IOException while cleaning up is ignored, so it cannot hide the test's own
            // result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
