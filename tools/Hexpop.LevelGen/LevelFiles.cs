using System.Text;

namespace Hexpop.LevelGen;

/// <summary>Writes the generated levels and their descriptions where the game reads them.</summary>
public static class LevelFiles
{
    /// <summary>Levels 1 to 5 are made by hand; the generator leaves their files alone.</summary>
    public const int FirstGenerated = 6;

    /// <summary>Writes levels first..last into DIR/Data/level and the description table; returns the levels.</summary>
    public static List<GeneratedLevel> WriteAll(LevelGenerator gen, string resources, int first, int last)
    {
        var dir = Path.Combine(resources, "Data", "level");
        Directory.CreateDirectory(dir);
        var made = new List<GeneratedLevel>();
        for (int n = Math.Max(first, FirstGenerated); n <= last; n++)
        {
            var lv = gen.Generate(n);
            File.WriteAllText(Path.Combine(dir, GeneratedLevel.FileName(n)), lv.ToJson());
            made.Add(lv);
        }
        File.WriteAllText(Path.Combine(resources, "Data", "levelTypeAndRemark.txt"), RemarkTable(gen));
        return made;
    }

    /// <summary>The "levelTypeAndRemark" table: one description text id per level.</summary>
    public static string RemarkTable(LevelGenerator gen)
    {
        var sb = new StringBuilder();
        sb.Append("level description text id,\n");
        sb.Append("key,sRemark,\n");
        for (int n = 1; n <= gen.Settings.LastLevel; n++)
        {
            string id = n < FirstGenerated
                ? (LevelGenerator.IsMapEnd(n) ? gen.Settings.Remarks["MapEnd"] : gen.Settings.Remarks["Default"])
                : gen.Generate(n).Remark;
            sb.Append(n).Append(',').Append(id).Append(",\n");
        }
        return sb.ToString();
    }
}
