namespace Hexpop.Assets.Audio;

/// <summary>
/// Trapezoidal state-variable filter: stable under fast cutoff sweeps, which most of our effects rely on.
/// </summary>
internal struct Svf
{
    private double _ic1, _ic2;
    private double _a1, _a2, _a3, _k;

    public void Set(double cutoff, double q, int rate)
    {
        cutoff = Math.Clamp(cutoff, 10.0, rate * 0.45);
        double g = Math.Tan(Math.PI * cutoff / rate);
        _k = 1.0 / Math.Max(q, 0.05);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Returns low, band and high pass outputs of one sample.</summary>
    public (double Low, double Band, double High) Tick(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (v2, v1, x - _k * v1 - v2);
    }
}
