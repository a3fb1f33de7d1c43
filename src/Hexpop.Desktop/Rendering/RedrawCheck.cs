using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// The partial-frame check, for the tests: with HEXPOP_REDRAW_CHECK set to a file, every partial frame is
/// read back, painted whole once more and read back again, and the two are compared pixel for pixel; the
/// counts go to that file when the window closes. HEXPOP_REDRAW_SCRIPT plays a few things a player does,
/// at seconds after the game's first scene: "4 tap 360 900; 6 resize 600 1066; 8 key Escape".
/// </summary>
public sealed class RedrawCheck
{
    public sealed record Action(double At, string Verb, int A, int B);

    private readonly string _path;
    private readonly List<Action> _script;
    private Color[] _partial = Array.Empty<Color>(), _whole = Array.Empty<Color>();
    private int _compared, _differing, _full;
    private long _worstPixels, _painted;
    private readonly List<string> _where = new();

    private RedrawCheck(string path, List<Action> script) { _path = path; _script = script; }

    public static RedrawCheck? FromEnvironment(Func<string, string?> env)
    {
        if (env("HEXPOP_REDRAW_CHECK") is not { Length: > 0 } path) return null;
        return new RedrawCheck(path, ParseScript(env("HEXPOP_REDRAW_SCRIPT") ?? ""));
    }

    /// <summary>"SECONDS VERB [A B]" steps separated by ';' (verbs: tap X Y, resize W H, key NAME).</summary>
    public static List<Action> ParseScript(string text)
    {
        var steps = new List<Action>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
                throw new FormatException($"redraw script step '{part}' is not 'SECONDS VERB ...'");
            int Num(int i) => i < words.Length && int.TryParse(words[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                ? n : throw new FormatException($"redraw script step '{part}' needs a whole number in place {i + 1}");
            steps.Add(words[1] switch
            {
                "tap" or "resize" => new Action(at, words[1], Num(2), Num(3)),
                "key" when words.Length == 3 && words[2] == "Escape" => new Action(at, "key", 0, 0),
                _ => throw new FormatException($"redraw script step '{part}': unknown verb (tap X Y, resize W H, key Escape)"),
            });
        }
        steps.Sort((a, b) => a.At.CompareTo(b.At));
        return steps;
    }

    /// <summary>The script's steps that are due by <paramref name="seconds"/>, each handed out once.</summary>
    public IEnumerable<Action> Due(double seconds)
    {
        while (_script.Count > 0 && _script[0].At <= seconds)
        {
            var a = _script[0];
            _script.RemoveAt(0);
            yield return a;
        }
    }

    /// <summary>Call right after a frame is painted: compares a partial frame with the whole frame painted again.</summary>
    public void AfterPaint(GraphicsDevice device, FramePainter painter)
    {
        if (painter.LastWasFull) { _full++; return; }
        var pp = device.PresentationParameters;
        int n = pp.BackBufferWidth * pp.BackBufferHeight;
        if (_partial.Length != n) { _partial = new Color[n]; _whole = new Color[n]; }
        device.GetBackBufferData(_partial);
        painter.RepaintWhole();
        device.GetBackBufferData(_whole);
        long differ = 0;
        int w = pp.BackBufferWidth, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int i = 0; i < n; i++)
        {
            Color a = _partial[i], b = _whole[i];
            if (a.R == b.R && a.G == b.G && a.B == b.B) continue;
            differ++;
            int x = i % w, y = i / w;
            x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
        }
        if (differ > 0)
            _where.Add($"frame {_compared}: {differ} pixels in ({x0},{y0})-({x1},{y1}); painted {string.Join(" ", painter.LastRects)}");
        _compared++;
        _painted += painter.PaintedPixels;
        if (differ > 0) _differing++;
        _worstPixels = Math.Max(_worstPixels, differ);
    }

    public void Save(RedrawMode mode)
    {
        File.WriteAllText(_path, string.Create(CultureInfo.InvariantCulture,
            $"mode {mode.ToString().ToLowerInvariant()}\ncompared {_compared}\ndiffering {_differing}\nworst {_worstPixels}\nfull {_full}\n" +
            $"painted {(_compared == 0 ? 0 : _painted / _compared)}\n") + string.Join("\n", _where.Take(20).Select(l => "at " + l)));
    }
}
