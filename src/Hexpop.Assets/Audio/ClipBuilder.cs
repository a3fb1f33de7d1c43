namespace Hexpop.Assets.Audio;

/// <summary>
/// A mono scratch buffer with the few building blocks our effects are made of: enveloped and gliding
/// oscillators, swept filtered noise, FM bells, formant voices, echo and a small room.
/// Times are in seconds, frequencies in hertz.
/// </summary>
internal sealed class ClipBuilder
{
    public const int Rate = SoundSynth.SampleRate;

    private double[] _buf;
    public readonly Rng Rng;

    public ClipBuilder(double seconds, ulong seed)
    {
        _buf = new double[Math.Max(1, (int)(seconds * Rate))];
        Rng = new Rng(seed);
    }

    public int Length => _buf.Length;

    private void Ensure(int n)
    {
        if (n > _buf.Length) Array.Resize(ref _buf, n);
    }

    /// <summary>Attack (linear), exponential decay with time constant <paramref name="decay"/>, short fade at the end.</summary>
    private static double Env(double t, double dur, double attack, double decay)
    {
        if (t < 0 || t >= dur) return 0;
        double a = attack > 0 && t < attack ? t / attack : 1;
        double d = decay > 0 ? Math.Exp(-Math.Max(0, t - attack) / decay) : 1;
        double tail = Math.Min(1, (dur - t) / 0.004);
        return a * d * tail;
    }

    /// <summary>A tone gliding exponentially from f0 to f1; several voices spread by detune (cents) thicken it.</summary>
    public void Tone(double t0, double dur, double f0, double f1, Wave wave, double amp,
        double attack = 0.003, double decay = 0, int voices = 1, double detune = 0, double vibrato = 0,
        double vibRate = 6, double lowpass = 0)
    {
        int s0 = (int)(t0 * Rate), n = (int)(dur * Rate);
        Ensure(s0 + n);
        for (int v = 0; v < voices; v++)
        {
            double cents = voices == 1 ? 0 : detune * (2.0 * v / (voices - 1) - 1);
            double mul = Math.Pow(2, cents / 1200.0);
            double phase = Rng.Value();
            var lp = new Svf();
            if (lowpass > 0) lp.Set(lowpass, 0.7, Rate);
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / Rate;
                double f = f0 * Math.Pow(f1 / f0, t / dur) * mul;
                if (vibrato > 0) f *= 1 + vibrato * Math.Sin(2 * Math.PI * vibRate * t);
                double inc = f / Rate;
                double x = Osc.Sample(wave, phase, inc);
                phase += inc;
                if (phase >= 1) phase -= Math.Floor(phase);
                if (lowpass > 0) x = lp.Tick(x).Low;
                _buf[s0 + i] += x * amp / voices * Env(t, dur, attack, decay);
            }
        }
    }

    /// <summary>White noise through a filter whose cutoff sweeps exponentially from c0 to c1.</summary>
    public void Noise(double t0, double dur, FilterKind kind, double c0, double c1, double q, double amp,
        double attack = 0.002, double decay = 0)
    {
        int s0 = (int)(t0 * Rate), n = (int)(dur * Rate);
        Ensure(s0 + n);
        var f = new Svf();
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            if ((i & 15) == 0) f.Set(c0 * Math.Pow(c1 / c0, t / dur), q, Rate);
            var o = f.Tick(Rng.Bipolar());
            double x = kind == FilterKind.Low ? o.Low : kind == FilterKind.Band ? o.Band : o.High;
            _buf[s0 + i] += x * amp * Env(t, dur, attack, decay);
        }
    }

    /// <summary>Sparse random clicks through a band-pass: crackle of fire, fireworks and ice.</summary>
    public void Crackle(double t0, double dur, double density, double centre, double amp)
    {
        int s0 = (int)(t0 * Rate), n = (int)(dur * Rate);
        Ensure(s0 + n);
        var f = new Svf();
        f.Set(centre, 2.5, Rate);
        double p = density / Rate;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double x = Rng.Value() < p ? Rng.Bipolar() * 8 : 0;
            _buf[s0 + i] += f.Tick(x).Band * amp * Env(t, dur, 0.001, dur * 0.5);
        }
    }

    /// <summary>Two-operator FM: bells, coins and glassy chimes (ratio and index pick the timbre).</summary>
    public void Fm(double t0, double dur, double fc, double ratio, double index, double amp, double decay,
        double indexDecay = 0)
    {
        int s0 = (int)(t0 * Rate), n = (int)(dur * Rate);
        Ensure(s0 + n);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double idx = indexDecay > 0 ? index * Math.Exp(-t / indexDecay) : index;
            double m = Math.Sin(2 * Math.PI * fc * ratio * t) * idx;
            _buf[s0 + i] += Math.Sin(2 * Math.PI * fc * t + m) * amp * Env(t, dur, 0.001, decay);
        }
    }

    /// <summary>A chime: FM bell plus a soft octave partial.</summary>
    public void Chime(double t0, double f, double amp, double decay = 0.35)
    {
        Fm(t0, decay * 4, f, 3.5, 1.2, amp * 0.7, decay, decay * 0.5);
        Tone(t0, decay * 3, f * 2, f * 2, Wave.Sine, amp * 0.25, 0.001, decay * 0.6);
    }

    /// <summary>The pitched body of a bubble pop: a fast upward blip.</summary>
    public void Pop(double t0, double f, double amp)
    {
        Tone(t0, 0.09, f, f * 2.4, Wave.Sine, amp, 0.001, 0.025);
        Noise(t0, 0.03, FilterKind.Band, f * 5, f * 2, 1.5, amp * 0.6, 0.0005, 0.008);
    }

    /// <summary>
    /// A short cute vocal line: a band-limited glottal buzz (plus breath) through three formant resonators
    /// that glide between vowels. Each segment is (seconds, vowel from, vowel to, pitch from, pitch to,
    /// loudness from, loudness to, breath 0..1). Formants are raised a little for a small, bright voice.
    /// </summary>
    public void Say(double t0, double formantScale, params (double Dur, char V0, char V1, double P0, double P1, double A0, double A1, double Breath)[] segs)
    {
        double total = segs.Sum(s => s.Dur);
        int s0 = (int)(t0 * Rate), n = (int)(total * Rate);
        Ensure(s0 + n);
        var f1 = new Svf(); var f2 = new Svf(); var f3 = new Svf();
        var tilt = new Svf();
        tilt.Set(3500, 0.7, Rate);
        double phase = 0, segStart = 0;
        int si = 0, i = 0;
        // formants and loudness glide over a few milliseconds so segment joins do not click
        double glide = 1 - Math.Exp(-1.0 / (0.008 * Rate));
        var first = Formants(segs[0].V0);
        double sf1 = first.Item1, sf2 = first.Item2, sf3 = first.Item3, sAmp = segs[0].A0, sBreath = segs[0].Breath;
        for (; i < n && si < segs.Length; i++)
        {
            double t = (double)i / Rate;
            while (si < segs.Length - 1 && t >= segStart + segs[si].Dur) { segStart += segs[si].Dur; si++; }
            var s = segs[si];
            double u = Math.Clamp((t - segStart) / s.Dur, 0, 1);
            double k = u * u * (3 - 2 * u);
            var (a0, b0, c0) = Formants(s.V0);
            var (a1, b1, c1) = Formants(s.V1);
            sf1 += (a0 + (a1 - a0) * k - sf1) * glide;
            sf2 += (b0 + (b1 - b0) * k - sf2) * glide;
            sf3 += (c0 + (c1 - c0) * k - sf3) * glide;
            sAmp += (s.A0 + (s.A1 - s.A0) * u - sAmp) * glide;
            sBreath += (s.Breath - sBreath) * glide;
            if ((i & 7) == 0)
            {
                f1.Set(sf1 * formantScale, 7, Rate);
                f2.Set(sf2 * formantScale, 11, Rate);
                f3.Set(sf3 * formantScale, 14, Rate);
            }
            double pitch = s.P0 * Math.Pow(s.P1 / s.P0, k) * (1 + 0.012 * Math.Sin(2 * Math.PI * 5.5 * t));
            double inc = pitch / Rate;
            double buzz = Osc.Sample(Wave.Saw, phase, inc);
            phase += inc; if (phase >= 1) phase -= 1;
            double src = tilt.Tick(buzz).Low * (1 - sBreath) + Rng.Bipolar() * (0.08 + 0.9 * sBreath);
            double y = f1.Tick(src).Band * 1.0 + f2.Tick(src).Band * 0.55 + f3.Tick(src).Band * 0.3;
            double amp = sAmp;
            double edge = Math.Min(1, Math.Min(t / 0.01, (total - t) / 0.02));
            _buf[s0 + i] += y * amp * edge;
        }
    }

    private static (double, double, double) Formants(char v) => v switch
    {
        'a' => (800, 1250, 2600),
        'e' => (500, 1850, 2600),
        'i' => (300, 2300, 3000),
        'o' => (480, 850, 2500),
        'u' => (330, 750, 2400),
        'y' => (260, 2450, 3100), // the glide into "yay"
        'n' => (250, 1700, 2600), // nasal murmur
        'h' => (600, 1500, 2600),
        'w' => (300, 650, 2300),
        _ => (500, 1500, 2500),
    };

    /// <summary>Feedback echo.</summary>
    public void Echo(double delay, double feedback, double mix, double tail = 0)
    {
        int d = Math.Max(1, (int)(delay * Rate));
        Ensure(_buf.Length + (int)(tail * Rate));
        var wet = new double[_buf.Length];
        for (int i = d; i < _buf.Length; i++) wet[i] = (_buf[i - d] + wet[i - d]) * feedback;
        for (int i = 0; i < _buf.Length; i++) _buf[i] += wet[i] * mix / Math.Max(feedback, 1e-3);
    }

    /// <summary>A small room: four combs and two all-passes.</summary>
    public void Room(double mix, double size = 1, double tail = 0.3)
    {
        Ensure(_buf.Length + (int)(tail * Rate));
        int[] combs = { 1116, 1188, 1277, 1356 };
        var wet = new double[_buf.Length];
        foreach (int c in combs)
        {
            int d = (int)(c * size);
            var line = new double[d];
            int p = 0;
            double lp = 0;
            for (int i = 0; i < _buf.Length; i++)
            {
                double o = line[p];
                lp = o * 0.7 + lp * 0.3;
                line[p] = _buf[i] + lp * 0.78;
                p = (p + 1) % d;
                wet[i] += o * 0.25;
            }
        }
        foreach (int a in new[] { 556, 441 })
        {
            var line = new double[a];
            int p = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                double b = line[p];
                double y = -wet[i] + b;
                line[p] = wet[i] + b * 0.5;
                p = (p + 1) % a;
                wet[i] = y;
            }
        }
        for (int i = 0; i < _buf.Length; i++) _buf[i] += wet[i] * mix;
    }

    /// <summary>
    /// Removes DC, trims trailing silence, and sets the level: peaks at most about -2 dBFS and loud clips
    /// brought down to a common RMS so effects sit together in the mix.
    /// </summary>
    public float[] Finish(double loudness = 1)
    {
        var hp = new Svf();
        hp.Set(35, 0.7, Rate);
        for (int i = 0; i < _buf.Length; i++) _buf[i] = hp.Tick(_buf[i]).High;
        double peak = 0, sum = 0;
        int last = 0;
        for (int i = 0; i < _buf.Length; i++)
        {
            double a = Math.Abs(_buf[i]);
            if (a > peak) peak = a;
            sum += _buf[i] * _buf[i];
        }
        for (int i = _buf.Length - 1; i >= 0; i--)
            if (Math.Abs(_buf[i]) > peak * 0.001) { last = i; break; }
        int len = Math.Min(_buf.Length, last + Rate / 100);
        double rms = Math.Sqrt(sum / Math.Max(1, len));
        double gain = peak > 0 ? Math.Min(0.79 / peak, 0.2 / Math.Max(rms, 1e-9)) * loudness : 0;
        var result = new float[len];
        int fade = Math.Min(len, Rate / 200);
        for (int i = 0; i < len; i++)
        {
            double g = i >= len - fade ? (double)(len - i) / fade : 1;
            result[i] = (float)(_buf[i] * gain * g);
        }
        return result;
    }
}
