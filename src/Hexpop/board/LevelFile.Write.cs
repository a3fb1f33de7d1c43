using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hexpop.Board;

/// <summary>
/// Writing a level file: the same compact layout as the game's own files (one line, keys in the loader's order,
/// cell values as integer texts), so a file read and written again comes out byte for byte, and whatever is
/// written the loader reads back to the same level.
/// </summary>
public sealed partial class LevelFile
{
    /// <summary>Which optional sections the file has; a section holding anything is written whatever it says.</summary>
    public bool HasReady = true, HasGang = true, HasFlying = true, HasMarks = true;

    /// <summary>A new level: 30 shots, rising stars, the five colours at equal weight, an empty board.</summary>
    public static LevelFile New()
    {
        var f = new LevelFile { BallNumber = 30, star1 = 3000, star2 = 6000, star3 = 9000, Type = 1, Goal = 1 };
        foreach (var k in new[] { "A", "B", "C", "D", "E" }) f.ObjChance.Add(new LevelObject(k, 10));
        return f;
    }

    public LevelFile Clone()
    {
        var f = (LevelFile)MemberwiseClone();
        f.ObjChance = new List<LevelObject>(ObjChance);
        f.Bubbles = new List<BUBBLEDATA>(Bubbles);
        f.Subs = new List<BUBBLEDATA>(Subs);
        f.Flying = new List<BUBBLEDATA>(Flying);
        f.Marks = new List<BUBBLEDATA>(Marks);
        return f;
    }

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file's text.</summary>
    public string Write()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("BallNumber", BallNumber);
            w.WriteStartObject("Star");
            w.WriteNumber("star1", star1);
            w.WriteNumber("star2", star2);
            w.WriteNumber("star3", star3);
            w.WriteEndObject();
            if (HasReady || (R1 | R2 | R3 | R4) != 0)
            {
                w.WriteStartObject("ReadyBubble");
                w.WriteNumber("R1", R1);
                w.WriteNumber("R2", R2);
                w.WriteNumber("R3", R3);
                w.WriteNumber("R4", R4);
                w.WriteEndObject();
            }
            if (HasGang || (G1 | G2 | G3 | G4 | G5) != 0)
            {
                w.WriteStartObject("Gang");
                w.WriteNumber("Gang1", G1);
                w.WriteNumber("Gang2", G2);
                w.WriteNumber("Gang3", G3);
                w.WriteNumber("Gang4", G4);
                w.WriteNumber("Gang5", G5);
                w.WriteEndObject();
            }
            w.WriteStartObject("LevelType");
            w.WriteNumber("Type", Type);
            w.WriteNumber("Number", Goal);
            w.WriteEndObject();
            w.WriteStartArray("ObjChance");
            foreach (var o in ObjChance)
            {
                w.WriteStartObject();
                w.WriteString("Key", o.key);
                w.WriteString("P", Num(o.value));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            Cells(w, "bubble", Bubbles);
            Cells(w, "sub", Subs);
            if (HasFlying || Flying.Count > 0) Cells(w, "zqsub", Flying);
            if (HasMarks || Marks.Count > 0) Cells(w, "down", Marks);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Cells(Utf8JsonWriter w, string name, List<BUBBLEDATA> cells)
    {
        w.WriteStartArray(name);
        foreach (var c in cells)
        {
            w.WriteStartObject();
            w.WriteString("key", c.key);
            w.WriteString("x", Num(c.row));
            w.WriteString("y", Num(c.col));
            w.WriteString("s", Num(c.s));
            w.WriteString("i", Num(c.i));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
