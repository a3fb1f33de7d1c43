/*
 * Turns linear progress into an eased share by formula alone, keeping no state. The public
 * Evaluate settles both ends and hands the rest to the private overload, which computes in double;
 * the three bounce cases share one OutBounce.
 */
namespace Hexpop.Platform;

/// <summary>The easing curves: f(0) = 0 and f(1) = 1 exactly; the back curves overshoot in between.</summary>
public static class Easing
{
    private const double BackOvershoot = 1.70158;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The cast selects the private double overload; with a float this method would call itself
        // endlessly.
        return (float)Evaluate(ease, (double)t);
    }

    private static double Evaluate(Ease ease, double t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - Math.Cos(t * Math.PI / 2);
            case Ease.OutSine: return Math.Sin(t * Math.PI / 2);
            case Ease.InOutSine: return -0.5 * (Math.Cos(Math.PI * t) - 1);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2);
            case Ease.InOutQuad: return t < 0.5 ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { double u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5 ? 4 * t * t * t : 1 + 4 * (t - 1) * (t - 1) * (t - 1);
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5 ? (1 - OutBounce(1 - 2 * t)) * 0.5 : OutBounce(2 * t - 1) * 0.5 + 0.5;
            // Negative until t passes about 0.63: t = 0.5 gives 0.25 * (1.35079 - 1.70158), about
            // -0.088.
            case Ease.InBack: return t * t * ((BackOvershoot + 1) * t - BackOvershoot);
            case Ease.OutBack: { double u = t - 1; return u * u * ((BackOvershoot + 1) * u + BackOvershoot) + 1; }
            case Ease.InOutBack:
            {
                const double s = BackOvershoot * 1.525;
                double u = t * 2;
                if (u < 1) return 0.5 * (u * u * ((s + 1) * u - s));
                // In the second half u now runs from -1 to 0, so the curve lands on 1.
                u -= 2;
                return 0.5 * (u * u * ((s + 1) * u + s) + 2);
            }
            default: return t;
        }
    }

    private static double OutBounce(double t)
    {
        // Four parabolas: since n = d * d, each meets the next at 1, and the shifts of t centre
        // the later ones on their low points. For t = 0.5 the second gives 0.015625 + 0.75 =
        // 0.765625.
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
