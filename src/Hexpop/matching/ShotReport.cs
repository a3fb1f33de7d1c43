using System.Globalization;
using System.Text;

namespace Hexpop.Matching;

/// <summary>
/// What the obstacles and powers did during the current shot, in order: the command line prints it per shot
/// and the tests read it. Cleared when the next shot starts resolving.
/// </summary>
public sealed class ShotReport
{
    /// <summary>One obstacle that reacted: its kind and cell, and what it did.</summary>
    public readonly record struct Reaction(string Kind, int Row, int Col, string What);

    /// <summary>One power that went off at a cell, with the cells it removed.</summary>
    public sealed record Power(string Name, int Row, int Col, List<(int row, int col)> Removed);

    public List<Reaction> Reactions { get; } = new();
    public List<Power> Powers { get; } = new();
    /// <summary>Effect chains cut short because they ran too long (see <see cref="PowerEffects.MaxEffectsPerShot"/>).</summary>
    public int CappedChains { get; set; }

    public void Clear()
    {
        Reactions.Clear();
        Powers.Clear();
        CappedChains = 0;
    }

    public void React(string kind, int row, int col, string what) => Reactions.Add(new Reaction(kind, row, col, what));

    public Power Went(string name, int row, int col)
    {
        var p = new Power(name, row, col, new List<(int, int)>());
        Powers.Add(p);
        return p;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var r in Reactions)
            sb.Append(CultureInfo.InvariantCulture, $"{r.Kind}({r.Row},{r.Col}):{r.What} ");
        foreach (var p in Powers)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{p.Name}@({p.Row},{p.Col})[");
            sb.Append(string.Join(" ", p.Removed.Select(c => c.row.ToString(CultureInfo.InvariantCulture) + "," + c.col.ToString(CultureInfo.InvariantCulture))));
            sb.Append("] ");
        }
        return sb.ToString().TrimEnd();
    }
}
