/*
 * Composes one loop of music as a list of notes timed in sixteenth steps from the loop's start.
 * Build lays out the melody first, then walks the bars adding bass, chords, arpeggio and drums,
 * and sorts the result. MakePhrase works purely in scale degrees; Degree, local to Build, turns
 * them into MIDI notes, so key and mode come in there.
 */
namespace Hexpop.Assets.Audio;

/// <summary>Turns a <see cref="ThemeDef"/> into the note events of one loop.</summary>
internal static class ThemeScore
{
    /// <summary>
    /// Semitones above the root for scale degrees 0 to 6; Degree relies on exactly seven entries.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] NaturalMinor = { 0, 2, 3, 5, 7, 8, 10 };

    // rhythm cells of one bar in sixteenth steps: onset step and length
    private static readonly (int, int)[][] Cells =
    {
        new[] { (0, 4), (4, 2), (6, 2), (8, 4), (12, 4) },
        new[] { (0, 3), (3, 3), (6, 2), (8, 6) },
        new[] { (0, 2), (2, 2), (4, 4), (8, 2), (10, 2), (12, 4) },
        new[] { (0, 6), (6, 2), (8, 8) },
        new[] { (0, 2), (2, 2), (4, 2), (6, 2), (8, 4), (12, 2), (14, 2) },
        new[] { (2, 2), (4, 4), (8, 2), (10, 6) },
    };

    public static List<NoteEvent> Build(ThemeDef def)
    {
        var scale = def.Minor ? NaturalMinor : Major;
        var ev = new List<NoteEvent>();
        int id = 0;
        void Add(int step, double len, int midi, Instrument inst, double vel, double pan) =>
            ev.Add(new NoteEvent(step, len, midi, inst, vel, pan, id++));

        int Degree(int deg, int octave) // scale degree (may exceed 7) to midi
        {
            // DivRem truncates toward zero, so a negative degree leaves a negative remainder that
            // must be folded back before indexing. Degree -1 gives o 0 and r -1, corrected to r 6
            // and o -1: the seventh just below the root. Degree 9 gives o 1 and r 2, the third one
            // octave up.
            int o = Math.DivRem(deg, 7, out int r);
            if (r < 0) { r += 7; o -= 1; }
            return def.Root + 12 * (octave + o) + scale[r];
        }

        // melody: phrases A A' B A'' of four bars each, generated from the seed
        var rng = new Rng(def.MelodySeed);
        // Phrases depend on the seed and the chords, not on tempo, drums or Drive, so themes
        // sharing both get the same tune. Changing the order of these calls can change the melody.
        var phraseA = MakePhrase(rng, def, 0, 4);
        var phraseB = MakePhrase(rng, def, 2, 4);
        var ending = MakePhrase(rng, def, 0, 1);
        var phrases = new List<(int Bar, int Step, int Len, int Deg)>();
        void Place(List<(int Bar, int Step, int Len, int Deg)> p, int barOffset, int transpose, bool replaceLast)
        {
            foreach (var n in p)
            {
                // The phrase's fourth bar is dropped here and the one-bar ending takes its place
                // after the loop.
                if (replaceLast && n.Bar == 3) continue;
                phrases.Add((n.Bar + barOffset, n.Step, n.Len, n.Deg + transpose));
            }
            if (replaceLast) foreach (var n in ending) phrases.Add((barOffset + 3, n.Step, n.Len, n.Deg));
        }
        Place(phraseA, 0, 0, false);
        Place(phraseA, 4, 0, true);
        Place(phraseB, 8, 0, false);
        Place(phraseA, 12, 0, true);
        foreach (var n in phrases)
        {
            // The four placements cover bars 0 to 15; a theme with fewer chords loses the notes
            // past its end.
            if (n.Bar >= def.Bars) continue;
            int step = n.Bar * ThemeDef.StepsPerBar + n.Step;
            Add(step, n.Len * 0.9, Degree(n.Deg, 1), def.LeadInst, n.Step % 4 == 0 ? 0.9 : 0.75, 0.15);
            if (def.Drive) Add(step, n.Len * 0.8, Degree(n.Deg, 2), Instrument.Bell, 0.3, -0.3);
        }

        for (int bar = 0; bar < def.Bars; bar++)
        {
            int b0 = bar * ThemeDef.StepsPerBar;
            int chord = def.Chords[bar];
            // Stacking every second scale degree lets the scale decide the chord's quality: in
            // major, chord 0 gives 0, 4, 7 semitones and chord 5 gives 9, 12, 16, a minor triad.
            int[] triad = { Degree(chord, 0), Degree(chord + 2, 0), Degree(chord + 4, 0) };
            int bassRoot = Degree(chord, -2);

            // bass: root and fifth, pumping eighths when driving
            if (def.Drive)
                for (int s = 0; s < 16; s += 2)
                    Add(b0 + s, 1.6, s % 4 == 2 ? bassRoot + 12 : bassRoot, Instrument.Bass, s % 4 == 0 ? 0.9 : 0.7, 0);
            else
            {
                Add(b0, 5, bassRoot, Instrument.Bass, 0.9, 0);
                Add(b0 + 6, 2, Degree(chord + 4, -2), Instrument.Bass, 0.7, 0);
                Add(b0 + 8, 5, bassRoot, Instrument.Bass, 0.85, 0);
                Add(b0 + 14, 2, bassRoot + 12, Instrument.Bass, 0.6, 0);
            }

            // chords: off-beat stabs over a soft pad
            foreach (int m in triad) Add(b0, 16, m, Instrument.Pad, 0.5, 0);
            // Steps 2, 6, 10 and 14 fall halfway between beats; the three chord notes are panned
            // left, centre and right.
            for (int s = 2; s < 16; s += 4)
                for (int k = 0; k < 3; k++) Add(b0 + s, 1.5, triad[k] + 12, Instrument.Chord, 0.55, -0.35 + 0.35 * k);

            // arpeggio only in the driving variants
            if (def.Drive)
                for (int s = 0; s < 16; s++)
                    Add(b0 + s, 0.9, triad[s % 3] + 24 + (s % 6 >= 3 ? 12 : 0), Instrument.Arp, 0.3, s % 2 == 0 ? 0.5 : -0.5);

            // Each pattern needs at least 16 characters, or the indexing throws; anything but 'x'
            // is a rest. Drums carry MIDI note 0.
            for (int s = 0; s < 16; s++)
            {
                if (def.Kick[s] == 'x') Add(b0 + s, 4, 0, Instrument.Kick, s == 0 ? 1 : 0.85, 0);
                if (def.Snare[s] == 'x') Add(b0 + s, 4, 0, Instrument.Snare, s % 4 == 0 ? 0.8 : 0.45, 0.05);
                if (def.Hat[s] == 'x') Add(b0 + s, 1, 0, Instrument.Hat, s % 4 == 0 ? 0.55 : s % 2 == 0 ? 0.45 : 0.3, 0.3);
            }
            if (!def.Drive) Add(b0 + 14, 2, 0, Instrument.Shaker, 0.35, -0.4);
            if (bar % 4 == 3) Add(b0 + 14, 2, 0, Instrument.OpenHat, 0.4, 0.3);
        }
        // List.Sort is not stable, so the id breaks ties and keeps events on the same step in the
        // order they were added.
        ev.Sort((a, b) => a.Step != b.Step ? a.Step.CompareTo(b.Step) : a.Id.CompareTo(b.Id));
        return ev;
    }

    /// <summary>A singable line: chord-like steps on strong beats, small moves between, a long note to close.</summary>
    private static List<(int Bar, int Step, int Len, int Deg)> MakePhrase(Rng rng, ThemeDef def, int lift, int bars)
    {
        var notes = new List<(int, int, int, int)>();
        int deg = 2 + lift;
        for (int bar = 0; bar < bars; bar++)
        {
            // A longer phrase closes on Cells[3], whose last note holds for eight steps. The
            // one-bar ending is exempt and draws its cell at random.
            var cell = bar == bars - 1 && bars > 1 ? Cells[3] : Cells[rng.Range(0, Cells.Length)];
            int chord = def.Chords[bar % def.Chords.Length];
            foreach (var (step, len) in cell)
            {
                if (step % 8 == 0)
                {
                    // strong beat: nearest chord tone to where the line is
                    int best = deg, bestDist = 99;
                    for (int c = -7; c <= 14; c++)
                    {
                        int d = chord + c;
                        // The double modulo keeps negative offsets in 0..6: c = -3 becomes 4, a
                        // fifth in the octave below.
                        if (((d - chord) % 7 + 7) % 7 is not (0 or 2 or 4)) continue;
                        int dist = Math.Abs(d - deg);
                        // Strict comparison keeps the first, lower tone on a tie: from degree 1
                        // over chord 0, both 0 and 2 are one away and 0 wins.
                        if (dist < bestDist) { bestDist = dist; best = d; }
                    }
                    deg = best;
                }
                else deg += rng.Range(-2, 3);
                // The floor can be -1, so Degree must accept negative degrees.
                deg = Math.Clamp(deg, -1 + lift, 8 + lift);
                notes.Add((bar, step, len, deg));
            }
        }
        return notes;
    }
}
