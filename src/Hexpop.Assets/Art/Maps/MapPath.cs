using System.Numerics;
using Hexpop.Menus;

namespace Hexpop.Assets;

/// <summary>
/// The winding road of one map, in container units (y up, the picture centred on the origin): a smooth
/// curve that sweeps left and right up the map, with the level buttons spaced evenly along it and three
/// path dots in each gap. The picture paints this road and the map tables are written from it, so the
/// buttons always stand on the road.
/// </summary>
public sealed class MapPath
{
    public int MapIndex { get; }
    /// <summary>The curve sampled finely, bottom (level one of the map) to top.</summary>
    public IReadOnlyList<Vector2> Curve { get; }
    public IReadOnlyList<Vector2> Buttons { get; }
    /// <summary>Three dots after each button but the last.</summary>
    public IReadOnlyList<Vector2[]> Dots { get; }

    private static readonly MapPath?[] Cache = new MapPath?[MapLayout.MapCount];

    private MapPath(int index, List<Vector2> curve, List<Vector2> buttons, List<Vector2[]> dots)
    {
        MapIndex = index;
        Curve = curve;
        Buttons = buttons;
        Dots = dots;
    }

    /// <summary>The number of levels on a map: 10, 10, 15, 15, then 25.</summary>
    public static int LevelCount(int index) => index switch { 0 or 1 => 10, 2 or 3 => 15, _ => 25 };

    public static MapPath For(int index)
    {
        lock (Cache) return Cache[index] ??= Build(index);
    }

    private static MapPath Build(int index)
    {
        var (left, right, bottom, top) = MapLayout.PathRegion(index);
        int n = LevelCount(index);
        var rng = new Random(4099 + index * 131);
        // More sweeps for the longer maps; the road must be long enough for the gaps the dots need.
        float minGap = 4.4f * (MapLayout.ButtonRadius(index) + MapLayout.DotRadius(index));
        int sweeps = n <= 10 ? 3 : n <= 15 ? 3 : 4;
        bool fromLeft = index % 2 == 0;
        float wob = 40f + (float)rng.NextDouble() * 70f;
        float phase = (float)(rng.NextDouble() * Math.PI * 2);
        float inset = 60f + (float)rng.NextDouble() * 60f;
        List<Vector2> ctrl = new();
        float h = top - bottom;
        for (int s = 0; s < sweeps; s++)
        {
            float y0 = bottom + h * (s + 0.5f) / sweeps;
            bool ltr = (s % 2 == 0) == fromLeft;
            for (int k = 0; k <= 4; k++)
            {
                float t = k / 4f;
                float x = left + inset + (right - left - 2 * inset) * (ltr ? t : 1 - t);
                float y = y0 + wob * MathF.Sin(phase + t * MathF.PI * 2f + s) - h / sweeps * 0.38f * (1 - t) * (k == 0 ? 1 : 0.15f);
                ctrl.Add(new Vector2(x, Math.Clamp(y, bottom, top)));
            }
        }
        var curve = Sample(ctrl, 24);
        var length = new float[curve.Count];
        for (int i = 1; i < curve.Count; i++) length[i] = length[i - 1] + Vector2.Distance(curve[i - 1], curve[i]);
        float total = length[^1];
        float gap = Math.Min(total / (n - 1 + 0.6f), total);
        if (gap < minGap) throw new InvalidOperationException($"map {index + 1}: the road is too short for {n} buttons");
        float start = (total - gap * (n - 1)) / 2f;
        var buttons = new List<Vector2>();
        var dots = new List<Vector2[]>();
        for (int b = 0; b < n; b++)
        {
            buttons.Add(At(curve, length, start + gap * b));
            if (b < n - 1)
                dots.Add([At(curve, length, start + gap * (b + 0.25f)), At(curve, length, start + gap * (b + 0.5f)), At(curve, length, start + gap * (b + 0.75f))]);
        }
        return new MapPath(index, curve, buttons, dots);
    }

    private static Vector2 At(List<Vector2> curve, float[] length, float s)
    {
        int i = Array.BinarySearch(length, s);
        if (i >= 0) return curve[i];
        i = ~i;
        if (i <= 0) return curve[0];
        if (i >= curve.Count) return curve[^1];
        float t = (s - length[i - 1]) / (length[i] - length[i - 1]);
        return Vector2.Lerp(curve[i - 1], curve[i], t);
    }

    /// <summary>A Catmull-Rom curve through the control points, <paramref name="steps"/> samples per span.</summary>
    private static List<Vector2> Sample(List<Vector2> p, int steps)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < p.Count - 1; i++)
        {
            Vector2 p0 = p[Math.Max(0, i - 1)], p1 = p[i], p2 = p[i + 1], p3 = p[Math.Min(p.Count - 1, i + 2)];
            for (int k = 0; k < steps; k++)
            {
                float t = k / (float)steps, t2 = t * t, t3 = t2 * t;
                list.Add(0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3));
            }
        }
        list.Add(p[^1]);
        return list;
    }
}
