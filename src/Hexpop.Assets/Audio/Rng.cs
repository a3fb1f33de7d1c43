namespace Hexpop.Assets.Audio;

/// <summary>Small seeded generator (xorshift) so every clip and every loop renders bit-identically.</summary>
internal sealed class Rng
{
    private ulong _s;

    public Rng(ulong seed) { _s = seed * 0x9E3779B97F4A7C15UL + 0x1234567UL; if (_s == 0) _s = 1; Next(); }

    public static ulong Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text) { h ^= c; h *= 1099511628211UL; }
        return h;
    }

    public ulong Next()
    {
        _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17;
        return _s;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Value() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => Value() * 2 - 1;

    public int Range(int min, int maxExclusive) => min + (int)(Value() * (maxExclusive - min));
}
