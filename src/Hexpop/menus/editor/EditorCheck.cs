using System.Globalization;
using Hexpop.Board;

namespace Hexpop.Menus;

/// <summary>A fault of the edited level: at a cell, or (row and column -1) of the level as a whole.</summary>
public readonly record struct EditorFault(int Row, int Col, string Reason)
{
    public bool AtCell => Row >= 0 && Col >= 0;
}

/// <summary>
/// What keeps the edited level from loading or playing as meant, found the way the game finds it: the
/// loader's reading of the written text, its goal check, and the board's needs for each cell (a cell on the
/// grid, named once, a kind the "Bubble" table knows, a bubble under every overlay and mark, a random kind
/// to draw from).
/// </summary>
public static class EditorCheck
{
    public static List<EditorFault> Faults(string text)
    {
        var faults = new List<EditorFault>();
        LevelFile level;
        try { level = LevelFile.Parse(text); }
        catch (LevelFile.FormatException e)
        {
            faults.Add(new EditorFault(-1, -1, e.Message));
            return faults;
        }
        if (level.BallNumber < 0 || level.BallNumber > LevelManager.MaxShots)
            faults.Add(Whole($"\"BallNumber\" is {Num(level.BallNumber)}, outside 0 to {Num(LevelManager.MaxShots)}"));
        bool flying = level.FlyingElf.Count > 0;
        if (LevelManager.GoalProblem(level.Type, level.Number, flying, level.Bubbles, level.ObjChance) is { } goal)
            faults.Add(Whole(goal));

        var seen = new HashSet<(int, int)>();
        var bubbles = new Dictionary<(int, int), BUBBLEDATA>();
        foreach (var b in level.Bubbles)
        {
            if (!BubbleSpawner.IsValidPos(b.row, b.col)) { faults.Add(new EditorFault(b.row, b.col, "the cell is outside the board")); continue; }
            if (!seen.Add((b.row, b.col))) faults.Add(new EditorFault(b.row, b.col, "the cell is named twice"));
            bubbles[(b.row, b.col)] = b;
            if (b.key == "@")
            {
                if (level.ObjChance.Count == 0) faults.Add(new EditorFault(b.row, b.col, "a random bubble needs kinds in \"ObjChance\""));
            }
            else if (!BubbleTable.Has(b.key)) faults.Add(new EditorFault(b.row, b.col, $"\"{b.key}\" is not a kind of the Bubble table"));
        }
        Layer(level.Subs, BubbleObj.OverlayKeys, "overlay", bubbles, faults);
        Layer(level.Marks, BubbleObj.MarkKeys, "mark", bubbles, faults);
        foreach (var e in level.FlyingElf)
            if (!BubbleSpawner.IsValidPos(e.row, e.col)) faults.Add(new EditorFault(e.row, e.col, "the flying elf starts outside the board"));
        foreach (var o in level.ObjChance)
            if (!BubbleTable.Has(o.key)) faults.Add(Whole($"\"ObjChance\" names \"{o.key}\", not a kind of the Bubble table"));
        return faults;
    }

    private static void Layer(List<BUBBLEDATA> list, string[] keys, string what, Dictionary<(int, int), BUBBLEDATA> bubbles, List<EditorFault> faults)
    {
        foreach (var e in list)
        {
            if (!bubbles.TryGetValue((e.row, e.col), out var b) || b.i != 0)
                faults.Add(new EditorFault(e.row, e.col, $"the {what} \"{e.key}\" has no bubble to sit on"));
            else if (Array.IndexOf(keys, e.key) < 0)
                faults.Add(new EditorFault(e.row, e.col, $"\"{e.key}\" is not a known {what}"));
        }
    }

    private static EditorFault Whole(string reason) => new(-1, -1, reason);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
