/*
 * Computes one waveform sample from a phase in cycles, 0 up to 1, and converts MIDI notes to hertz
 * for the recipes.
 */
namespace Hexpop.Assets.Audio;

/// <summary>Band-limited oscillator shapes (polyBLEP) so high pitched chirps do not alias into hiss.</summary>
internal static class Osc
{
    public static double Sample(Wave wave, double phase, double inc)
    {
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * phase);
            case Wave.Triangle:
                return phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;
            case Wave.Saw:
                return 2 * phase - 1 - Blep(phase, inc);
            default:
                double sq = phase < 0.5 ? 1 : -1;
                sq += Blep(phase, inc);
                // The falling edge sits at 0.5, so half a cycle is added to bring it to Blep's
                // wrap point.
                double p2 = phase + 0.5;
                if (p2 >= 1) p2 -= 1;
                return sq - Blep(p2, inc);
        }
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        // At t = 0 this gives -1, so a saw starts at 0, midway through its jump.
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
