namespace Hexpop.LevelGen;

/// <summary>
/// A small seeded random source of our own, so the levels come out the same on every runtime and machine
/// (System.Random's seeded sequence is not promised to stay fixed).
/// </summary>
public sealed class SplitMix
{
    private ulong state;

    public SplitMix(ulong seed) => state = seed;

    public static SplitMix For(int seed, int level, int variant) =>
        new((ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)level * 0xC2B2AE3D27D4EB4FUL ^ (ulong)(uint)variant * 0x165667B19E3779F9UL);

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, n).</summary>
    public int Below(int n) => n <= 1 ? 0 : (int)(Next() % (ulong)n);

    public int Between(int lo, int hiInclusive) => lo + Below(hiInclusive - lo + 1);

    public bool Chance(double p) => (Next() >> 11) * (1.0 / (1UL << 53)) < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Below(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
