using System.Globalization;
using System.Text.Json;

namespace Hexpop.Board;

/// <summary>
/// What one level file says, read with the game's rules and nothing else applied: no stored override, no help
/// after losses, no challenge poles. The level record is filled from it; the data check reads it on its own, so a
/// level is judged by exactly the reading the game does.
/// </summary>
public sealed partial class LevelFile
{
    /// <summary>Shots the file gives ("BallNumber"), before any adjustment.</summary>
    public int BallNumber;
    public int star1, star2, star3;
    public int R1, R2, R3, R4;
    public int G1, G2, G3, G4, G5;
    /// <summary>All five pole switches were read (the challenge levels add random poles only then).</summary>
    public bool AllPoles;
    /// <summary>Goal kind and goal count ("LevelType").</summary>
    public int Type, Goal;
    public List<LevelObject> ObjChance = new();
    public List<BUBBLEDATA> Bubbles = new();
    public List<BUBBLEDATA> Subs = new();
    /// <summary>The flying elf's entries, up to the first unreadable one.</summary>
    public List<BUBBLEDATA> Flying = new();
    /// <summary>The under-layer marks, up to the first unreadable one.</summary>
    public List<BUBBLEDATA> Marks = new();
    /// <summary>Entries the file lists under "zqsub" and "down", read or not.</summary>
    public int FlyingListed, MarksListed;

    /// <summary>True when the level is a flying level (at least one flying-elf entry was read).</summary>
    public bool IsFlying => Flying.Count > 0;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a level text as the game does (carriage-return/line-feed pairs removed first).
    /// Throws <see cref="LevelFileException"/> for a text that is not JSON or not a playable level file.
    /// </summary>
    public static LevelFile Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text.Replace("\r\n", ""));
        }
        catch (JsonException e)
        {
            throw new LevelFileException("the text is not valid JSON (" + e.Message + ")");
        }
        using (doc) return Read(doc.RootElement);
    }

    /// <summary>Reads a parsed level document; throws <see cref="LevelFileException"/> at the first fault the game stops at.</summary>
    public static LevelFile Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFileException("the level is not a JSON object");
        var f = new LevelFile
        {
            HasReady = root.TryGetProperty("ReadyBubble", out _), HasGang = root.TryGetProperty("Gang", out _),
            HasFlying = root.TryGetProperty("zqsub", out _), HasMarks = root.TryGetProperty("down", out _),
        };
        f.BallNumber = Number(root, "BallNumber");
        if (f.BallNumber < 0 || f.BallNumber > LevelManager.MaxShots)
            throw new LevelFileException($"\"BallNumber\" is {Num(f.BallNumber)}, outside 0 to {Num(LevelManager.MaxShots)}");

        var star = Section(root, "Star");
        f.star1 = Number(star, "star1", "Star");
        f.star2 = Number(star, "star2", "Star");
        f.star3 = Number(star, "star3", "Star");

        // Optional sections: reading stops at the first missing or unreadable key, what was read stays.
        if (OptionalSection(root, "ReadyBubble", out var ready))
            _ = TryNumber(ready, "R1", out f.R1) && TryNumber(ready, "R2", out f.R2)
                && TryNumber(ready, "R3", out f.R3) && TryNumber(ready, "R4", out f.R4);
        if (OptionalSection(root, "Gang", out var gang))
            f.AllPoles = TryNumber(gang, "Gang1", out f.G1) && TryNumber(gang, "Gang2", out f.G2) && TryNumber(gang, "Gang3", out f.G3)
                         && TryNumber(gang, "Gang4", out f.G4) && TryNumber(gang, "Gang5", out f.G5);

        var type = Section(root, "LevelType");
        f.Type = Number(type, "Type", "LevelType");
        f.Goal = Number(type, "Number", "LevelType");

        int index = 0;
        foreach (var e in Array(root, "ObjChance"))
        {
            string where = $"ObjChance[{index++}]";
            if (e.ValueKind != JsonValueKind.Object) throw new LevelFileException($"{where} is not an object");
            f.ObjChance.Add(new LevelObject(Text(e, "Key", where), IntText(e, "P", where)));
        }
        index = 0;
        foreach (var e in Array(root, "bubble")) f.Bubbles.Add(Cell(e, $"bubble[{index++}]", keyRequired: true));
        index = 0;
        foreach (var e in Array(root, "sub")) f.Subs.Add(Cell(e, $"sub[{index++}]", keyRequired: true));

        if (root.TryGetProperty("zqsub", out var zq) && zq.ValueKind == JsonValueKind.Array)
        {
            f.FlyingListed = zq.GetArrayLength();
            foreach (var e in zq.EnumerateArray())
            {
                if (!TryCell(e, keyRequired: false, out var cell)) break;
                f.Flying.Add(cell);
            }
        }
        if (root.TryGetProperty("down", out var down) && down.ValueKind == JsonValueKind.Array)
        {
            f.MarksListed = down.GetArrayLength();
            foreach (var e in down.EnumerateArray())
            {
                if (!TryCell(e, keyRequired: true, out var cell)) break;
                f.Marks.Add(cell);
            }
        }
        return f;
    }

    // ---- JSON reading ----

    private static JsonElement Section(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var e)) throw new LevelFileException($"the required key \"{key}\" is missing");
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFileException($"\"{key}\" must be an object, not {Kind(e)}");
        return e;
    }

    private static bool OptionalSection(JsonElement root, string key, out JsonElement section)
    {
        section = default;
        if (!root.TryGetProperty(key, out var e) || e.ValueKind != JsonValueKind.Object) return false;
        section = e;
        return true;
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var e)) throw new LevelFileException($"the required key \"{key}\" is missing");
        if (e.ValueKind != JsonValueKind.Array) throw new LevelFileException($"\"{key}\" must be an array, not {Kind(e)}");
        return e.EnumerateArray();
    }

    private static int Number(JsonElement obj, string key, string? section = null)
    {
        string name = section == null ? $"\"{key}\"" : $"\"{section}.{key}\"";
        if (!obj.TryGetProperty(key, out var e)) throw new LevelFileException($"the required key {name} is missing");
        if (!TryNumberValue(e, out int v)) throw new LevelFileException($"{name} must be a number that fits 32 bits, not {Kind(e)}");
        return v;
    }

    private static bool TryNumber(JsonElement obj, string key, out int value)
    {
        value = 0;
        return obj.TryGetProperty(key, out var e) && TryNumberValue(e, out value);
    }

    /// <summary>A JSON number, a real one truncated toward zero.</summary>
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

    /// <summary>An integer text: a JSON number, or a string holding a decimal integer.</summary>
    private static bool TryIntTextValue(JsonElement e, out int value)
    {
        if (e.ValueKind == JsonValueKind.String)
            return int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        return TryNumberValue(e, out value);
    }

    private static int IntText(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var e)) throw new LevelFileException($"{where} lacks \"{key}\"");
        if (!TryIntTextValue(e, out int v)) throw new LevelFileException($"{where}.{key} is not an integer: {e.GetRawText()}");
        return v;
    }

    private static string Text(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var e)) throw new LevelFileException($"{where} lacks \"{key}\"");
        if (e.ValueKind != JsonValueKind.String) throw new LevelFileException($"{where}.{key} must be a text, not {Kind(e)}");
        return e.GetString()!;
    }

    private static BUBBLEDATA Cell(JsonElement e, string where, bool keyRequired)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFileException($"{where} is not an object");
        string key = keyRequired ? Text(e, "key", where)
            : e.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
        return new BUBBLEDATA(key, IntText(e, "x", where), IntText(e, "y", where), IntText(e, "s", where), IntText(e, "i", where));
    }

    private static bool TryCell(JsonElement e, bool keyRequired, out BUBBLEDATA cell)
    {
        try
        {
            cell = Cell(e, "", keyRequired);
            return true;
        }
        catch (LevelFileException)
        {
            cell = default;
            return false;
        }
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "null",
    };
}
