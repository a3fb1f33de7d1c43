using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hexpop.Board;

/// <summary>
/// A level file as text and back: the same keys, types and reading rules as <see cref="LevelManager"/>'s
/// loader, and the same compact layout as the game's own level files, so a file read and written again comes
/// out byte for byte and whatever is written here the game loads to the same level record.
/// </summary>
public sealed class LevelFile
{
    public int BallNumber = 30;
    public int Star1 = 3000, Star2 = 6000, Star3 = 9000;
    /// <summary>"ReadyBubble" R1..R4.</summary>
    public int[] Ready = new int[4];
    /// <summary>"Gang" Gang1..Gang5: 1 offers that pole.</summary>
    public int[] Gang = new int[5];
    /// <summary>"LevelType": goal kind and goal count.</summary>
    public int Type = 1, Number = 1;
    public List<LevelObject> ObjChance = new();
    public List<BUBBLEDATA> Bubbles = new();
    /// <summary>"sub": overlays on bubbles.</summary>
    public List<BUBBLEDATA> Subs = new();
    /// <summary>"zqsub": the flying elf's start.</summary>
    public List<BUBBLEDATA> FlyingElf = new();
    /// <summary>"down": under-layer marks on bubbles.</summary>
    public List<BUBBLEDATA> Marks = new();
    /// <summary>Which optional sections the file has: a file read and written again keeps its own layout.</summary>
    public bool HasReady = true, HasGang = true, HasFlyingElf = true, HasMarks = true;

    /// <summary>A new level: 30 shots, the five colours at equal weight, an empty board.</summary>
    public static LevelFile New()
    {
        var f = new LevelFile();
        foreach (var k in new[] { "A", "B", "C", "D", "E" }) f.ObjChance.Add(new LevelObject(k, 10));
        return f;
    }

    public LevelFile Clone() => new()
    {
        BallNumber = BallNumber, Star1 = Star1, Star2 = Star2, Star3 = Star3,
        Ready = (int[])Ready.Clone(), Gang = (int[])Gang.Clone(), Type = Type, Number = Number,
        ObjChance = new List<LevelObject>(ObjChance), Bubbles = new List<BUBBLEDATA>(Bubbles),
        Subs = new List<BUBBLEDATA>(Subs), FlyingElf = new List<BUBBLEDATA>(FlyingElf), Marks = new List<BUBBLEDATA>(Marks),
        HasReady = HasReady, HasGang = HasGang, HasFlyingElf = HasFlyingElf, HasMarks = HasMarks,
    };

    // ---- writing ---------------------------------------------------------------------------------------

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file's text: one line, keys in the loader's order, cell values as integer texts.</summary>
    public string Write()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("BallNumber", BallNumber);
            w.WriteStartObject("Star");
            w.WriteNumber("star1", Star1);
            w.WriteNumber("star2", Star2);
            w.WriteNumber("star3", Star3);
            w.WriteEndObject();
            // A section left out reads as all 0, so one holding something is always written.
            if (HasReady || Ready.Any(v => v != 0))
            {
                w.WriteStartObject("ReadyBubble");
                for (int i = 0; i < 4; i++) w.WriteNumber("R" + (i + 1).ToString(CultureInfo.InvariantCulture), Ready[i]);
                w.WriteEndObject();
            }
            if (HasGang || Gang.Any(v => v != 0))
            {
                w.WriteStartObject("Gang");
                for (int i = 0; i < 5; i++) w.WriteNumber("Gang" + (i + 1).ToString(CultureInfo.InvariantCulture), Gang[i]);
                w.WriteEndObject();
            }
            w.WriteStartObject("LevelType");
            w.WriteNumber("Type", Type);
            w.WriteNumber("Number", Number);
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
            if (HasFlyingElf || FlyingElf.Count > 0) Cells(w, "zqsub", FlyingElf);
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

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- reading ---------------------------------------------------------------------------------------

    /// <summary>A level text the game would refuse to load, with the loader's reason.</summary>
    public sealed class FormatException(string message) : Exception(message);

    /// <summary>
    /// Reads a level text as the loader does: required keys fail the read, optional sections keep what was
    /// read before the first missing or unreadable value (the rest reads as 0), line breaks are dropped.
    /// </summary>
    public static LevelFile Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text.Replace("\r\n", "")); }
        catch (JsonException e) { throw new FormatException("the text is not valid JSON (" + e.Message + ")"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the level is not a JSON object");
            var f = new LevelFile { Type = 0, Number = 0 };
            f.BallNumber = ReadNumber(root, "BallNumber");
            var star = Section(root, "Star");
            f.Star1 = ReadNumber(star, "star1", "Star");
            f.Star2 = ReadNumber(star, "star2", "Star");
            f.Star3 = ReadNumber(star, "star3", "Star");
            f.HasReady = root.TryGetProperty("ReadyBubble", out _);
            f.HasGang = root.TryGetProperty("Gang", out _);
            f.HasFlyingElf = root.TryGetProperty("zqsub", out _);
            f.HasMarks = root.TryGetProperty("down", out _);
            if (Optional(root, "ReadyBubble", out var ready))
                for (int i = 0; i < 4 && TryNumber(ready, "R" + (i + 1).ToString(CultureInfo.InvariantCulture), out f.Ready[i]); i++) { }
            if (Optional(root, "Gang", out var gang))
                for (int i = 0; i < 5 && TryNumber(gang, "Gang" + (i + 1).ToString(CultureInfo.InvariantCulture), out f.Gang[i]); i++) { }
            var type = Section(root, "LevelType");
            f.Type = ReadNumber(type, "Type", "LevelType");
            f.Number = ReadNumber(type, "Number", "LevelType");
            int index = 0;
            foreach (var e in Array(root, "ObjChance"))
            {
                string where = $"ObjChance[{Num(index++)}]";
                if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} is not an object");
                f.ObjChance.Add(new LevelObject(Text(e, "Key", where), IntText(e, "P", where)));
            }
            index = 0;
            foreach (var e in Array(root, "bubble")) f.Bubbles.Add(Cell(e, $"bubble[{Num(index++)}]", true));
            index = 0;
            foreach (var e in Array(root, "sub")) f.Subs.Add(Cell(e, $"sub[{Num(index++)}]", true));
            OptionalCells(root, "zqsub", f.FlyingElf, keyRequired: false);
            OptionalCells(root, "down", f.Marks, keyRequired: true);
            return f;
        }
    }

    private static void OptionalCells(JsonElement root, string key, List<BUBBLEDATA> into, bool keyRequired)
    {
        if (!root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array) return;
        foreach (var e in list.EnumerateArray())
        {
            try { into.Add(Cell(e, "", keyRequired)); }
            catch (FormatException) { break; }
        }
    }

    private static JsonElement Section(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var e)) throw new FormatException($"the required key \"{key}\" is missing");
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{key}\" must be an object");
        return e;
    }

    private static bool Optional(JsonElement root, string key, out JsonElement section)
    {
        section = default;
        if (!root.TryGetProperty(key, out var e) || e.ValueKind != JsonValueKind.Object) return false;
        section = e;
        return true;
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var e)) throw new FormatException($"the required key \"{key}\" is missing");
        if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{key}\" must be an array");
        return e.EnumerateArray();
    }

    private static int ReadNumber(JsonElement obj, string key, string? section = null)
    {
        string name = section == null ? $"\"{key}\"" : $"\"{section}.{key}\"";
        if (!obj.TryGetProperty(key, out var e)) throw new FormatException($"the required key {name} is missing");
        if (!TryNumberValue(e, out int v)) throw new FormatException($"{name} must be a number that fits 32 bits");
        return v;
    }

    private static bool TryNumber(JsonElement obj, string key, out int value)
    {
        value = 0;
        return obj.TryGetProperty(key, out var e) && TryNumberValue(e, out value);
    }

    private static bool TryNumberValue(JsonElement e, out int value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out value)) return true;
        if (!e.TryGetDouble(out var d)) return false;
        d = Math.Truncate(d);
        if (d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    private static int IntText(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var e)) throw new FormatException($"{where} lacks \"{key}\"");
        bool ok = e.ValueKind == JsonValueKind.String
            ? int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            : TryNumberValue(e, out v);
        if (!ok) throw new FormatException($"{where}.{key} is not an integer: {e.GetRawText()}");
        return v;
    }

    private static string Text(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var e)) throw new FormatException($"{where} lacks \"{key}\"");
        if (e.ValueKind != JsonValueKind.String) throw new FormatException($"{where}.{key} must be a text");
        return e.GetString()!;
    }

    private static BUBBLEDATA Cell(JsonElement e, string where, bool keyRequired)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} is not an object");
        string key = keyRequired ? Text(e, "key", where)
            : e.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
        return new BUBBLEDATA(key, IntText(e, "x", where), IntText(e, "y", where), IntText(e, "s", where), IntText(e, "i", where));
    }
}
