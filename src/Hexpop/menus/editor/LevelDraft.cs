using Hexpop.Board;

namespace Hexpop.Menus;

/// <summary>What a click on the board does.</summary>
public enum EditorTool { Place, Erase, Fill }

/// <summary>Which list of the level file a brush writes to.</summary>
public enum BrushLayer { Bubble, Overlay, Mark, FlyingElf }

/// <summary>A palette entry: a bubble kind ("@" for a random one), an overlay, a mark, or the flying elf's start.</summary>
public readonly record struct EditorBrush(BrushLayer Layer, string Key)
{
    public static readonly EditorBrush Random = new(BrushLayer.Bubble, "@");
    public static readonly EditorBrush FlyingElfStart = new(BrushLayer.FlyingElf, "ZQ");

    /// <summary>Every kind of the "Bubble" table (after the random kind), every overlay and mark, and the flying elf.</summary>
    public static List<EditorBrush> Palette()
    {
        var list = new List<EditorBrush> { Random };
        foreach (var key in BubbleTable.Rows.Keys) list.Add(new EditorBrush(BrushLayer.Bubble, key));
        foreach (var key in BubbleObj.OverlayKeys) list.Add(new EditorBrush(BrushLayer.Overlay, key));
        foreach (var key in BubbleObj.MarkKeys) list.Add(new EditorBrush(BrushLayer.Mark, key));
        list.Add(FlyingElfStart);
        return list;
    }
}

/// <summary>
/// The level being edited, with the edits the editor offers and their undo and redo. Each edit keeps the
/// file's text from before it; an edit that changed nothing leaves no step. A drag is one step.
/// </summary>
public sealed class LevelDraft
{
    public const int MaxUndo = 300;

    private readonly List<string> _undo = new(), _redo = new();
    private string? _before;

    public LevelFile Level { get; private set; }
    /// <summary>Every place, erase and fill is also done on the left-right mirror cell.</summary>
    public bool Mirror { get; set; }

    public LevelDraft(LevelFile level) { Level = level; }

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;
    /// <summary>Changed since it was opened or last saved.</summary>
    public bool Dirty => Level.Write() != _savedText;
    private string _savedText = "";

    public void MarkSaved() => _savedText = Level.Write();

    // ---- steps -----------------------------------------------------------------------------------------

    /// <summary>Opens an undo step (a drag keeps one open until <see cref="EndStep"/>).</summary>
    public void BeginStep() => _before ??= Level.Write();

    /// <summary>Closes the open step; returns whether it changed anything.</summary>
    public bool EndStep()
    {
        if (_before == null) return false;
        var before = _before;
        _before = null;
        if (before == Level.Write()) return false;
        _undo.Add(before);
        if (_undo.Count > MaxUndo) _undo.RemoveAt(0);
        _redo.Clear();
        return true;
    }

    /// <summary>One edit as one step.</summary>
    public bool Edit(Action<LevelFile> change)
    {
        BeginStep();
        change(Level);
        return EndStep();
    }

    /// <summary>Puts another level in the draft as one step (a new or opened level), so undo brings the old one back.</summary>
    public void Replace(LevelFile level)
    {
        BeginStep();
        Level = level;
        EndStep();
    }

    public bool Undo()
    {
        EndStep();
        if (_undo.Count == 0) return false;
        _redo.Add(Level.Write());
        Level = LevelFile.Parse(_undo[^1]);
        _undo.RemoveAt(_undo.Count - 1);
        return true;
    }

    public bool Redo()
    {
        EndStep();
        if (_redo.Count == 0) return false;
        _undo.Add(Level.Write());
        Level = LevelFile.Parse(_redo[^1]);
        _redo.RemoveAt(_redo.Count - 1);
        return true;
    }

    // ---- the tools -------------------------------------------------------------------------------------

    /// <summary>The mirror cell across the board's middle: even rows hold 11 cells, odd rows 10.</summary>
    public static (int row, int col) MirrorOf(int row, int col) => (row, (row % 2 == 0 ? 10 : 9) - col);

    /// <summary>Applies a tool at a cell (and its mirror cell when mirroring). Returns a reason when it could not.</summary>
    public string? Apply(EditorTool tool, EditorBrush brush, int row, int col)
    {
        if (!BubbleSpawner.IsValidPos(row, col)) return null;
        var why = ApplyOne(tool, brush, row, col);
        var (mr, mc) = MirrorOf(row, col);
        if (Mirror && (mr, mc) != (row, col)) why ??= ApplyOne(tool, brush, mr, mc);
        return why;
    }

    private string? ApplyOne(EditorTool tool, EditorBrush brush, int row, int col)
    {
        switch (tool)
        {
            case EditorTool.Erase:
                EraseAt(row, col);
                return null;
            case EditorTool.Fill:
                return Fill(brush, row, col);
            default:
                return Place(brush, row, col);
        }
    }

    /// <summary>Index of the bubble entry in a cell, or -1.</summary>
    public int BubbleIndex(int row, int col) => Level.Bubbles.FindIndex(b => b.row == row && b.col == col);

    public BUBBLEDATA? BubbleAt(int row, int col) => BubbleIndex(row, col) is var i and >= 0 ? Level.Bubbles[i] : null;

    public static bool IsLarge(string key) => BubbleTable.Has(key) && BubbleTable.GetInt(key, "shape") == 2;

    /// <summary>The cells of the bubble in a cell: a large bubble's main cell and parts, else the cell itself.</summary>
    public List<(int row, int col)> GroupOf(int row, int col)
    {
        var at = BubbleAt(row, col);
        if (at is not { } b) return new();
        if (!IsLarge(b.key)) return new() { (row, col) };
        var centre = (row, col);
        if (b.i != 0)
        {
            foreach (var n in BubbleSpawner.GetAround(row, col))
                if (BubbleAt((int)n.X, (int)n.Y) is { } c && c.key == b.key && c.i == 0) { centre = ((int)n.X, (int)n.Y); break; }
        }
        var cells = new List<(int, int)> { centre };
        foreach (var n in BubbleSpawner.GetAround(centre.Item1, centre.Item2))
            if (BubbleAt((int)n.X, (int)n.Y) is { } c && c.key == b.key && c.i != 0) cells.Add(((int)n.X, (int)n.Y));
        return cells;
    }

    /// <summary>Empties a cell: its bubble (a large one whole), the overlays and marks on it, the flying elf's start there.</summary>
    public void EraseAt(int row, int col)
    {
        var cells = GroupOf(row, col);
        if (cells.Count == 0) cells.Add((row, col));
        foreach (var (r, c) in cells)
        {
            Level.Bubbles.RemoveAll(b => b.row == r && b.col == c);
            Level.Subs.RemoveAll(b => b.row == r && b.col == c);
            Level.Marks.RemoveAll(b => b.row == r && b.col == c);
        }
        Level.Flying.RemoveAll(b => b.row == row && b.col == col);
    }

    private string? Place(EditorBrush brush, int row, int col)
    {
        switch (brush.Layer)
        {
            case BrushLayer.Bubble:
                if (BubbleAt(row, col) is { } old && old.key == brush.Key && old.i == 0) return null;
                EraseBubble(row, col);
                Level.Flying.RemoveAll(b => b.row == row && b.col == col);
                if (IsLarge(brush.Key))
                {
                    foreach (var n in BubbleSpawner.GetAround(row, col))
                {
                    EraseBubble((int)n.X, (int)n.Y);
                    Level.Flying.RemoveAll(b => b.row == (int)n.X && b.col == (int)n.Y);
                }
                    Level.Bubbles.Add(new BUBBLEDATA(brush.Key, row, col));
                    foreach (var n in BubbleSpawner.GetAround(row, col)) Level.Bubbles.Add(new BUBBLEDATA(brush.Key, (int)n.X, (int)n.Y, 0, 1));
                }
                else Level.Bubbles.Add(new BUBBLEDATA(brush.Key, row, col));
                return null;
            case BrushLayer.Overlay:
                return Lay(Level.Subs, brush.Key, row, col);
            case BrushLayer.Mark:
                return Lay(Level.Marks, brush.Key, row, col);
            default:
                // The board keeps one flying elf (the last start wins), and it flies from an empty cell.
                EraseBubble(row, col);
                Level.Flying.Clear();
                Level.Flying.Add(new BUBBLEDATA(brush.Key, row, col));
                return null;
        }
    }

    private void EraseBubble(int row, int col)
    {
        foreach (var (r, c) in GroupOf(row, col))
        {
            Level.Bubbles.RemoveAll(b => b.row == r && b.col == c);
            Level.Subs.RemoveAll(b => b.row == r && b.col == c);
            Level.Marks.RemoveAll(b => b.row == r && b.col == c);
        }
    }

    // Overlays and marks sit on a bubble: the game has nothing to lay them on in an empty cell.
    private string? Lay(List<BUBBLEDATA> list, string key, int row, int col)
    {
        if (BubbleAt(row, col) is not { } b) return "Editor_NeedsBubble";
        if (b.i != 0) return "Editor_NeedsBubble";
        list.RemoveAll(e => e.row == row && e.col == col);
        list.Add(new BUBBLEDATA(key, row, col));
        return null;
    }

    /// <summary>
    /// Floods the area of cells with the same content as the clicked one (the same kind, or empty). An empty
    /// area stops at the lowest row the level uses (or the clicked row), so a fill in the open stays in the
    /// part of the board being built. Overlays and marks are laid on every bubble of the area.
    /// </summary>
    private string? Fill(EditorBrush brush, int row, int col)
    {
        if (brush.Layer == BrushLayer.FlyingElf) return Place(brush, row, col);
        if (brush.Layer == BrushLayer.Bubble && IsLarge(brush.Key)) return "Editor_FillLarge";
        var start = BubbleAt(row, col);
        if (start is { } s && IsLarge(s.key)) return "Editor_FillLarge";
        if (brush.Layer != BrushLayer.Bubble && start == null) return "Editor_NeedsBubble";
        string? key = start?.key;
        int lowest = row;
        foreach (var b in Level.Bubbles) lowest = Math.Max(lowest, b.row);

        var byCell = new Dictionary<(int, int), string>();
        foreach (var b in Level.Bubbles) byCell[(b.row, b.col)] = b.key;
        var area = new List<(int, int)>();
        var seen = new HashSet<(int, int)> { (row, col) };
        var queue = new Queue<(int, int)>();
        queue.Enqueue((row, col));
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            area.Add(cell);
            foreach (var n in BubbleSpawner.GetAround(cell.Item1, cell.Item2))
            {
                var next = ((int)n.X, (int)n.Y);
                if (next.Item1 > lowest || seen.Contains(next)) continue;
                byCell.TryGetValue(next, out var k);
                if (k != key) continue;
                seen.Add(next);
                queue.Enqueue(next);
            }
        }
        foreach (var (r, c) in area)
        {
            if (brush.Layer == BrushLayer.Bubble) Place(brush, r, c);
            else Lay(brush.Layer == BrushLayer.Overlay ? Level.Subs : Level.Marks, brush.Key, r, c);
        }
        return null;
    }
}
