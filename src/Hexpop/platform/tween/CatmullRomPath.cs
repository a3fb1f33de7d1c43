using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// A smooth curve through a list of points (uniform Catmull-Rom, the ends extended by mirroring), walked at
/// constant speed: <see cref="Evaluate"/> maps a 0..1 share of the path length to a point, measured with a
/// fixed number of samples per segment.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] _p;
    private readonly double[] _lengths; // cumulative length at each sample
    private readonly int _samples;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int samplesPerSegment = 10)
    {
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        _p = points.ToArray();
        _samples = Math.Max(1, samplesPerSegment);
        int segs = Math.Max(0, _p.Length - 1);
        _lengths = new double[segs * _samples + 1];
        var prev = _p[0];
        for (int i = 1; i < _lengths.Length; i++)
        {
            int seg = (i - 1) / _samples;
            float t = (i - seg * _samples) / (float)_samples;
            var cur = Segment(seg, t);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, cur);
            prev = cur;
        }
    }

    public IReadOnlyList<Vector3> Points => _p;
    public int SegmentCount => Math.Max(0, _p.Length - 1);
    public float Length => (float)_lengths[^1];

    /// <summary>The point on segment <paramref name="segment"/> at curve parameter <paramref name="t"/> (0..1).</summary>
    public Vector3 Segment(int segment, float t)
    {
        if (_p.Length == 1) return _p[0];
        segment = Math.Clamp(segment, 0, _p.Length - 2);
        if (t <= 0f) return _p[segment];
        if (t >= 1f) return _p[segment + 1];
        var p1 = _p[segment];
        var p2 = _p[segment + 1];
        var p0 = segment > 0 ? _p[segment - 1] : 2 * p1 - p2;
        var p3 = segment + 2 < _p.Length ? _p[segment + 2] : 2 * p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    /// <summary>The point at share <paramref name="s"/> (0..1) of the path length.</summary>
    public Vector3 Evaluate(float s)
    {
        if (_p.Length == 1 || s <= 0f) return _p[0];
        if (s >= 1f) return _p[^1];
        double total = _lengths[^1];
        if (total <= 0) return _p[0];
        double target = s * total;
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_lengths[mid] <= target) lo = mid; else hi = mid;
        }
        double span = _lengths[hi] - _lengths[lo];
        double f = span > 0 ? (target - _lengths[lo]) / span : 0;
        int seg = lo / _samples;
        double param = (lo - seg * _samples + f) / _samples;
        if (param >= 1 && seg < SegmentCount - 1) { seg++; param -= 1; }
        return Segment(seg, (float)param);
    }

    /// <summary>Share of the path length at which point <paramref name="index"/> is passed.</summary>
    public float ShareAtPoint(int index)
    {
        if (_p.Length == 1 || _lengths[^1] <= 0) return index <= 0 ? 0f : 1f;
        index = Math.Clamp(index, 0, _p.Length - 1);
        return (float)(_lengths[index * _samples] / _lengths[^1]);
    }
}
