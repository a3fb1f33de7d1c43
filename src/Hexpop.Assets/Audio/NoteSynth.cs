/*
 * Turns one score note into samples and adds them to the ring of a MusicStream. The stream calls
 * Render when a note's start frame falls inside the chunk it is about to mix; Render picks the
 * instrument, whose loop runs to the note's last frame and passes each sample to
 * MusicStream.Write. Nothing is kept here between notes, so a note must be written whole in that
 * one call. It also has to fit in the ring, 262144 frames or about 5.9 s, or its end would wrap
 * onto frames due to play sooner.
 */
namespace Hexpop.Assets.Audio;

/// <summary>The instruments of the music: each note is rendered whole into the stream's ring.</summary>
internal static class NoteSynth
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>
    /// The start is an absolute stream frame with swing already applied, and Write wraps it into
    /// the ring. Length counts steps, hence the conversion to seconds.
    /// </summary>
    public static void Render(NoteEvent e, ThemeDef def, long at, MusicStream o)
    {
        double stepSec = def.StepSeconds;
        double len = e.Length * stepSec;
        double f = Osc.MidiToHz(e.Midi);
        // Equal-power pan: the squares of both gains sum to 1, so centre gives 0.707 each and
        // loudness holds across the field. Pan must stay within -1 to 1, or a root turns into NaN.
        double panL = Math.Sqrt(0.5 * (1 - e.Pan)), panR = Math.Sqrt(0.5 * (1 + e.Pan));
        // the same note gets the same noise on every pass, so loops repeat exactly
        var rng = new Rng(def.MelodySeed * 7919UL + (ulong)e.Id);
        switch (e.Inst)
        {
            case Instrument.Lead:
                // The cutoff follows the pitch, keeping the tone equally bright on high and low
                // notes. The triangle below passes a cutoff of 0, which skips the filter.
                Voice(o, at, len, 0.09, f, new[] { -7.0, 7.0 }, Wave.Saw, 0.010, 0.45, f * 4.5, 0.26 * e.Velocity, panL, panR, 0.35, vibrato: true);
                Voice(o, at, len, 0.09, f, new[] { 0.0 }, Wave.Triangle, 0.005, 0.45, 0, 0.14 * e.Velocity, panL, panR, 0.35);
                break;
            case Instrument.Bell:
                Bell(o, at, f, 0.7, 0.28 * e.Velocity, panL, panR);
                break;
            case Instrument.Bass:
                Bass(o, at, len, f, 0.5 * e.Velocity);
                break;
            case Instrument.Chord:
                Voice(o, at, len, 0.05, f, new[] { -6.0, 6.0 }, Wave.Saw, 0.003, 0.11, 2600, 0.07 * e.Velocity, panL, panR, 0.2);
                break;
            case Instrument.Pad:
                // A decay of 0 holds the pad at full level, and its fixed gains ignore the note's
                // pan.
                Voice(o, at, len, 0.35, f, new[] { -9.0, 0, 9.0 }, Wave.Saw, 0.25, 0, 1100, 0.05 * e.Velocity, 0.707, 0.707, 0.25);
                break;
            case Instrument.Arp:
                Voice(o, at, len, 0.04, f, new[] { 0.0 }, Wave.Square, 0.002, 0.07, f * 3, 0.07 * e.Velocity, panL, panR, 0.45);
                break;
            case Instrument.Kick: Kick(o, at, 0.75 * e.Velocity); break;
            case Instrument.Snare: Snare(o, at, rng, 0.4 * e.Velocity); break;
            case Instrument.Hat: NoiseHit(o, at, rng, 0.05, 0.001, 0.025, 7500, FilterKind.High, 0.22 * e.Velocity, panL, panR); break;
            case Instrument.OpenHat: NoiseHit(o, at, rng, 0.35, 0.002, 0.12, 7000, FilterKind.High, 0.2 * e.Velocity, panL, panR); break;
            case Instrument.Shaker: NoiseHit(o, at, rng, 0.12, 0.03, 0.03, 5000, FilterKind.Band, 0.3 * e.Velocity, panL, panR); break;
        }
    }

    /// <summary>Detuned oscillators, attack, optional decay (time constant), held for the note, then released.</summary>
    private static void Voice(MusicStream o, long at, double len, double release, double f, double[] detunes, Wave wave,
        double attack, double decay, double lowpass, double amp, double panL, double panR, double send, bool vibrato = false)
    {
        int n = (int)((len + release) * Rate), held = (int)(len * Rate);
        var lp = new Svf();
        if (lowpass > 0) lp.Set(lowpass, 0.7, Rate);
        var phases = new double[detunes.Length];
        var incs = new double[detunes.Length];
        // Cents become a frequency ratio: 7 cents is about 1.004. Start phases are staggered but
        // fixed (0, 0.37, 0.74), so voices don't start aligned and each pass sounds the same.
        for (int v = 0; v < detunes.Length; v++) { incs[v] = f * Math.Pow(2, detunes[v] / 1200) / Rate; phases[v] = v * 0.37; }
        double decayK = decay > 0 ? Math.Exp(-1.0 / (decay * Rate)) : 1;
        // The time constant is 0.3 of the release, so about 3.6% of the level is left when the
        // note ends; the 64-frame tail takes that out without a click.
        double relK = Math.Exp(-1.0 / (release * 0.3 * Rate));
        double env = 1, gate = 0;
        int attackN = Math.Max(1, (int)(attack * Rate));
        double norm = amp / detunes.Length;
        for (int i = 0; i < n; i++)
        {
            // Vibrato waits 0.2 s, leaving short notes steady, then swings the pitch by 0.4%,
            // about 7 cents.
            double vib = vibrato && i > Rate / 5 ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * i / Rate) : 1;
            double x = 0;
            for (int v = 0; v < phases.Length; v++)
            {
                double inc = incs[v] * vib;
                x += Osc.Sample(wave, phases[v], inc);
                phases[v] += inc;
                if (phases[v] >= 1) phases[v] -= 1;
            }
            if (lowpass > 0) x = lp.Tick(x).Low;
            // Attack is tested first, so a note held for less than its attack still finishes
            // rising before the release multiplies the gate down.
            if (i < attackN) gate = (double)i / attackN;
            else if (i < held) gate = 1;
            else gate *= relK;
            env *= decayK;
            double tail = Math.Min(1.0, (n - i) / 64.0);
            // Decay settles at a quarter of full level rather than silence; after one time
            // constant the factor is about 0.53.
            double y = x * norm * gate * (decay > 0 ? 0.25 + 0.75 * env : 1) * tail;
            o.Write(at + i, y * panL, y * panR, send);
        }
    }

    /// <summary>
    /// FM strike of fixed duration that ignores the note's length. The modulation index fades
    /// faster than the loudness, so a bright start mellows towards a plain sine.
    /// </summary>
    private static void Bell(MusicStream o, long at, double f, double dur, double amp, double panL, double panR)
    {
        int n = (int)(dur * Rate);
        double k = Math.Exp(-1.0 / (0.22 * Rate)), ik = Math.Exp(-1.0 / (0.08 * Rate));
        double env = 1, idx = 1.6;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double y = Math.Sin(2 * Math.PI * f * t + idx * Math.Sin(2 * Math.PI * f * 2 * t)) * env * amp;
            if (i < 40) y *= i / 40.0;
            y *= Math.Min(1.0, (n - i) / 64.0);
            env *= k; idx *= ik;
            o.Write(at + i, y * panL, y * panR, 0.45);
        }
    }

    private static void Bass(MusicStream o, long at, double len, double f, double amp)
    {
        int held = (int)(len * Rate), n = held + (int)(0.05 * Rate);
        var lp = new Svf();
        double phase = 0, sub = 0, inc = f / Rate, cutoff = 1400;
        double ck = Math.Exp(-1.0 / (0.08 * Rate));
        for (int i = 0; i < n; i++)
        {
            // Frame 0 passes this test, so the filter is set before its first tick. The cutoff
            // falls from 1620 Hz towards 220 Hz.
            if ((i & 15) == 0) lp.Set(220 + cutoff, 1.1, Rate);
            cutoff *= Math.Pow(ck, 1);
            // The sine runs at the note's own pitch, not an octave lower, and bypasses the filter,
            // keeping the fundamental firm as the saw darkens.
            double x = lp.Tick(Osc.Sample(Wave.Saw, phase, inc)).Low * 0.6 + Math.Sin(2 * Math.PI * sub) * 0.55;
            phase += inc; if (phase >= 1) phase -= 1;
            sub += inc; if (sub >= 1) sub -= 1;
            double g = i < 80 ? i / 80.0 : i < held ? 1 : Math.Max(0, 1 - (double)(i - held) / (n - held));
            double y = x * g * amp;
            o.Write(at + i, y, y, 0);
        }
    }

    private static void Kick(MusicStream o, long at, double amp)
    {
        int n = (int)(0.35 * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double f = 45 + 110 * Math.Exp(-t / 0.035);
            // Pitch drops from 155 Hz towards 45 Hz, so phase is accumulated; multiplying the
            // changing frequency by time would bend the sweep.
            phase += f / Rate;
            double y = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.16) * amp;
            if (i < 20) y *= i / 20.0;
            y *= Math.Min(1.0, (n - i) / 64.0);
            o.Write(at + i, y, y, 0);
        }
    }

    private static void Snare(MusicStream o, long at, Rng rng, double amp)
    {
        int n = (int)(0.25 * Rate);
        var bp = new Svf();
        bp.Set(2200, 0.8, Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            // Noise outlasts the 190 Hz tone, 0.07 s against 0.03 s, leaving a hiss after the
            // knock.
            double noise = bp.Tick(rng.Bipolar()).Band * Math.Exp(-t / 0.07);
            double tone = Math.Sin(2 * Math.PI * 190 * t) * Math.Exp(-t / 0.03) * 0.6;
            double y = (noise * 1.4 + tone) * amp;
            if (i < 20) y *= i / 20.0;
            y *= Math.Min(1.0, (n - i) / 64.0);
            o.Write(at + i, y * 0.95, y, 0.15);
        }
    }

    private static void NoiseHit(MusicStream o, long at, Rng rng, double dur, double attack, double decay, double freq,
        FilterKind kind, double amp, double panL, double panR)
    {
        int n = (int)(dur * Rate), attackN = Math.Max(1, (int)(attack * Rate));
        var f = new Svf();
        f.Set(freq, kind == FilterKind.Band ? 1.5 : 0.7, Rate);
        double k = Math.Exp(-1.0 / (decay * Rate)), env = 1;
        for (int i = 0; i < n; i++)
        {
            var r = f.Tick(rng.Bipolar());
            // Only High is told apart here; another kind gets the band output.
            double x = kind == FilterKind.High ? r.High : r.Band;
            // The envelope starts to fall only once the attack is over, so even the shaker's slow
            // 0.03 s rise reaches full level.
            double g = i < attackN ? (double)i / attackN : (env *= k);
            double y = x * g * amp * Math.Min(1.0, (n - i) / 64.0);
            o.Write(at + i, y * panL, y * panR, 0.1);
        }
    }
}
