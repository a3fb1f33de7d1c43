namespace Hexpop.Assets.Audio;

/// <summary>
/// What makes one theme: tempo, key, chord progression and drum patterns. The melody comes from a seeded
/// phrase generator, so a theme and its combo variant (same seed) share the tune.
/// </summary>
internal sealed record ThemeDef(
    string Name,
    double Bpm,
    int Root,
    bool Minor,
    int[] Chords,
    string Kick,
    string Snare,
    string Hat,
    ulong MelodySeed,
    bool Drive,
    Instrument LeadInst,
    double Swing)
{
    public const int StepsPerBar = 16;
    public int Bars => Chords.Length;
    public double StepSeconds => 60.0 / Bpm / 4;

    public static readonly ThemeDef[] All =
    {
        // map: relaxed, bouncy, major; I vi IV V with a lift in the middle
        new("bgm_map", 96, 60, false, new[] { 0, 5, 3, 4, 0, 5, 3, 4, 3, 4, 2, 5, 3, 4, 0, 0 },
            "x.......x.......", "....x.......x...", "..x...x...x...x.", 11, false, Instrument.Bell, 0.12),
        // level: livelier, brighter
        new("bgm_level", 118, 62, false, new[] { 0, 4, 5, 3, 0, 4, 3, 4, 5, 3, 0, 4, 5, 3, 4, 4 },
            "x.....x.x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", 23, false, Instrument.Lead, 0.06),
        // the same tune with more drive for combos
        new("bgm_level_combo", 126, 62, false, new[] { 0, 4, 5, 3, 0, 4, 3, 4, 5, 3, 0, 4, 5, 3, 4, 4 },
            "x...x.x.x...x...", "....x.......x..x", "xxxxxxxxxxxxxxxx", 23, true, Instrument.Lead, 0.0),
        // challenge levels: minor, a little mysterious but still playful
        new("bgm_dare", 112, 57, true, new[] { 0, 5, 2, 6, 0, 5, 3, 4, 5, 6, 0, 3, 5, 6, 4, 4 },
            "x.....x...x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", 37, false, Instrument.Lead, 0.08),
        new("bgm_dare_combo", 122, 57, true, new[] { 0, 5, 2, 6, 0, 5, 3, 4, 5, 6, 0, 3, 5, 6, 4, 4 },
            "x...x.x.x...x...", "....x.......x.x.", "xxxxxxxxxxxxxxxx", 37, true, Instrument.Lead, 0.0),
    };
}
