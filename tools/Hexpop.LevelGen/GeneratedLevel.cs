using System.Globalization;
using System.Text;

namespace Hexpop.LevelGen;

/// <summary>One level as the generator made it: the cells, the overlays and the numbers, and how to write it.</summary>
public sealed class GeneratedLevel
{
    public int Number { get; init; }
    public int Variant { get; init; }
    public int Rows { get; set; }
    public int Colours { get; set; }
    public string Shape { get; set; } = "";
    public string Pattern { get; set; } = "";
    public int Shots { get; set; }
    public int[] Stars { get; set; } = { 0, 0, 0 };
    public int GoalCount { get; set; }
    public bool[] Gang { get; set; } = new bool[5];
    public (int Row, int Col)? Flyer { get; set; }
    public string Remark { get; set; } = "LevelRemark1";
    /// <summary>Features on the board, in the order they were placed.</summary>
    public List<string> Features { get; } = new();
    /// <summary>Bubble kind by cell, row-major.</summary>
    public SortedDictionary<(int Row, int Col), string> Cells { get; } = new();
    /// <summary>Overlays laid on bubbles, in file order.</summary>
    public List<(string Key, int Row, int Col)> Overlays { get; } = new();

    public bool Flying => Flyer != null;

    public int Elves => Cells.Values.Count(k => k.Length == 2 && k[1] == 'J' && k[0] is >= 'A' and <= 'E');

    /// <summary>The level file's text, in the layout the game's own files use.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder(8192);
        sb.Append("{\"BallNumber\":").Append(Shots);
        sb.Append(",\"Star\":{\"star1\":").Append(Stars[0]).Append(",\"star2\":").Append(Stars[1]).Append(",\"star3\":").Append(Stars[2]).Append('}');
        sb.Append(",\"ReadyBubble\":{\"R1\":0,\"R2\":0,\"R3\":0,\"R4\":0}");
        sb.Append(",\"Gang\":{");
        for (int g = 0; g < 5; g++) sb.Append(g == 0 ? "" : ",").Append("\"Gang").Append(g + 1).Append("\":").Append(Gang[g] ? 1 : 0);
        sb.Append('}');
        sb.Append(",\"LevelType\":{\"Type\":1,\"Number\":").Append(GoalCount).Append('}');
        sb.Append(",\"ObjChance\":[");
        for (int c = 0; c < Colours; c++)
            sb.Append(c == 0 ? "" : ",").Append("{\"Key\":\"").Append(LevelGenerator.ColourKeys[c]).Append("\",\"P\":\"10\"}");
        sb.Append("],\"bubble\":[");
        bool first = true;
        foreach (var ((r, c), key) in Cells)
        {
            Entry(sb, key, r, c, first);
            first = false;
        }
        sb.Append("],\"sub\":[");
        first = true;
        foreach (var (key, r, c) in Overlays)
        {
            Entry(sb, key, r, c, first);
            first = false;
        }
        sb.Append("],\"zqsub\":[");
        if (Flyer is var (fr, fc)) Entry(sb, "ZQ", fr, fc, true);
        sb.Append("],\"down\":[]}");
        return sb.ToString();
    }

    private static void Entry(StringBuilder sb, string key, int r, int c, bool first)
    {
        if (!first) sb.Append(',');
        sb.Append("{\"key\":\"").Append(key).Append("\",\"x\":\"").Append(r.ToString(CultureInfo.InvariantCulture))
          .Append("\",\"y\":\"").Append(c.ToString(CultureInfo.InvariantCulture)).Append("\",\"s\":\"0\",\"i\":\"0\"}");
    }

    /// <summary>The resource file name the game's loader asks for.</summary>
    public static string FileName(int n) => "Level_" + n.ToString(CultureInfo.InvariantCulture) + (n >= 102 && n <= 10000 ? "_1" : "") + ".txt";
}
