using System.Globalization;
using System.Text;
using System.Text.Json;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// One change of the player's input on a frame of the level: the finger's state, or a key (<see cref="Key"/>:
/// a press, or with <see cref="Hold"/> a key held down (<see cref="Down"/>) or let go).
/// </summary>
public readonly record struct TapeEvent(int Frame, bool Key, bool Down, float X, float Y, KeyCode KeyCode, bool Hold = false);

/// <summary>How the recorded level ended: what a replay must end with too.</summary>
public readonly record struct TapeResult(int Score, int Stars, string Result);

/// <summary>
/// A level as played: the level, the seed of both random sources, the window's size, a few stored values the
/// level reads (booster counts, diamonds, progress), and each change of input with its frame number counted
/// from the level's first frame. The file is small JSON; events are one compact text ("frame delta,kind,x,y;").
/// </summary>
public sealed class ReplayTape
{
    public const string FormatName = "hexpop-replay";
    public const int Version = 1;
    public const long MaxBytes = 4L * 1024 * 1024;

    public int Level { get; init; }
    public int Seed { get; init; }
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    public DateTime RecordedUtc { get; init; }
    public Dictionary<string, int> Stored { get; init; } = new(StringComparer.Ordinal);
    public List<TapeEvent> Events { get; init; } = new();
    public int Frames { get; set; }
    public TapeResult? Result { get; set; }

    public byte[] ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            w.WriteNumber("level", Level);
            w.WriteNumber("seed", Seed);
            w.WriteString("recorded", RecordedUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            w.WritePropertyName("screen");
            w.WriteStartArray();
            w.WriteNumberValue(ScreenWidth);
            w.WriteNumberValue(ScreenHeight);
            w.WriteEndArray();
            w.WriteStartObject("stored");
            foreach (var (k, v) in Stored.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteNumber("frames", Frames);
            w.WriteString("events", EncodeEvents());
            if (Result is { } r)
            {
                w.WriteStartObject("result");
                w.WriteNumber("score", r.Score);
                w.WriteNumber("stars", r.Stars);
                w.WriteString("result", r.Result);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    // "d" finger down (or moved while down), "u" finger up, "k" a key press, "h"/"r" a key held/let go;
    // frames as deltas from the last event.
    private string EncodeEvents()
    {
        var sb = new StringBuilder();
        int last = 0;
        foreach (var e in Events)
        {
            sb.Append((e.Frame - last).ToString(CultureInfo.InvariantCulture)).Append(',');
            last = e.Frame;
            if (e.Key) sb.Append(e.Hold ? (e.Down ? 'h' : 'r') : 'k').Append(',').Append(((int)e.KeyCode).ToString(CultureInfo.InvariantCulture));
            else sb.Append(e.Down ? 'd' : 'u').Append(',').Append(Num(e.X)).Append(',').Append(Num(e.Y));
            sb.Append(';');
        }
        return sb.ToString();
    }

    private static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads a replay file; throws <see cref="InvalidDataException"/> with the reason when it is not one.</summary>
    public static ReplayTape Read(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"no replay file '{path}'", path);
        if (info.Length > MaxBytes) throw new InvalidDataException($"'{path}' is {info.Length} bytes, far larger than a replay");
        return Parse(File.ReadAllBytes(path), path);
    }

    public static ReplayTape Parse(byte[] bytes, string name = "replay")
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object || !r.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != FormatName)
                throw new InvalidDataException($"'{name}' is not a Hexpop replay");
            int version = r.GetProperty("version").GetInt32();
            if (version > Version) throw new InvalidDataException($"'{name}' was recorded by a newer version of the game (format {version})");
            var screen = r.GetProperty("screen");
            var tape = new ReplayTape
            {
                Level = r.GetProperty("level").GetInt32(),
                Seed = r.GetProperty("seed").GetInt32(),
                ScreenWidth = screen[0].GetInt32(),
                ScreenHeight = screen[1].GetInt32(),
                Frames = r.GetProperty("frames").GetInt32(),
                RecordedUtc = r.TryGetProperty("recorded", out var rec) && DateTime.TryParse(rec.GetString(), CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : default,
            };
            if (tape.Level <= 0 || tape.Frames < 0 || tape.ScreenWidth <= 0 || tape.ScreenHeight <= 0)
                throw new InvalidDataException($"'{name}' has an impossible level, length or screen");
            if (r.TryGetProperty("stored", out var stored))
                foreach (var p in stored.EnumerateObject()) tape.Stored[p.Name] = p.Value.GetInt32();
            tape.DecodeEvents(r.GetProperty("events").GetString() ?? "", name);
            if (r.TryGetProperty("result", out var res) && res.ValueKind == JsonValueKind.Object)
                tape.Result = new TapeResult(res.GetProperty("score").GetInt32(), res.GetProperty("stars").GetInt32(), res.GetProperty("result").GetString() ?? "");
            return tape;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"'{name}' is not a readable replay ({e.Message})", e);
        }
    }

    private void DecodeEvents(string text, string name)
    {
        int frame = 0;
        foreach (var item in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = item.Split(',');
            int delta = int.Parse(p[0], NumberStyles.None, CultureInfo.InvariantCulture);
            frame = checked(frame + delta);
            if (p.Length == 3 && p[1] is "k" or "h" or "r")
                Events.Add(new TapeEvent(frame, true, p[1] == "h", 0, 0, (KeyCode)int.Parse(p[2], NumberStyles.None, CultureInfo.InvariantCulture), p[1] != "k"));
            else if (p.Length == 4 && p[1] is "d" or "u")
                Events.Add(new TapeEvent(frame, false, p[1] == "d",
                    float.Parse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture), float.Parse(p[3], NumberStyles.Float, CultureInfo.InvariantCulture), 0));
            else throw new InvalidDataException($"'{name}' has an event it does not know: '{item}'");
        }
    }
}
