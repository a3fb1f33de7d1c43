namespace Hexpop.Content;

/// <summary>
/// One fault the data check found: the file (relative to the resources folder, "Data/Bubble.txt"), the 1-based
/// line of that file or 0 when no single line is at fault, the grid cell or -1, and why.
/// </summary>
public sealed record DataFault(string File, int Line, int Row, int Col, string Reason)
{
    /// <summary>"Data/level/Level_3.txt cell (4, 7): ..." - the form the command line prints (a fault of no file is its reason alone).</summary>
    public override string ToString()
    {
        var where = File;
        if (Line > 0) where += " line " + Line.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Row >= 0 || Col >= 0)
            where += $" cell ({Row.ToString(System.Globalization.CultureInfo.InvariantCulture)}, {Col.ToString(System.Globalization.CultureInfo.InvariantCulture)})";
        return where.Length == 0 ? Reason : where + ": " + Reason;
    }
}
