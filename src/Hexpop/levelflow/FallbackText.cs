using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// Praise texts and colours when no language layer is hooked in: the English column of "Data/Language" if
/// present, else the id itself; warm gold-to-orange gradients.
/// </summary>
public static class FallbackText
{
    private static Dictionary<string, string>? _english;

    public static string Get(string id, string param)
    {
        _english ??= Load();
        string text = _english.TryGetValue(id, out var t) ? t : id;
        text = text.Replace("<BR>", "\n");
        return param.Length > 0 ? text.Replace("LEVELID", param) : text.Replace("+LEVELID", "").Replace("LEVELID", "");
    }

    private static Dictionary<string, string> Load()
    {
        var d = new Dictionary<string, string>();
        var text = Resources.LoadText("Data/Language");
        if (text == null) return d;
        foreach (var line in text.Split('\n').Skip(2))
        {
            var f = line.Split('|');
            if (f.Length >= 2 && f[0].Length > 0) d[f[0]] = f[1];
        }
        return d;
    }

    public static (ColorF top, ColorF bottom) Colours(int type) => type switch
    {
        2 => (new ColorF(1f, 0.59f, 0.9f), new ColorF(0.63f, 0.27f, 1f)),
        3 or 4 => (new ColorF(0.67f, 1f, 0.55f), new ColorF(0.12f, 0.75f, 0.35f)),
        9 or 10 => (new ColorF(0.63f, 0.94f, 1f), new ColorF(0.24f, 0.47f, 1f)),
        _ => (new ColorF(1f, 0.96f, 0.47f), new ColorF(1f, 0.59f, 0.12f)),
    };

    public static void Reset() => _english = null;
}
