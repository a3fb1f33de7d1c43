namespace Hexpop.Platform;

/// <summary>
/// The named figure animations. Adding one is a single <see cref="Register"/> call with a pose function;
/// a figure that lacks parts simply moves as one piece. Only the generic rest and breathing live here; each
/// part of the game registers the motions of its own figures.
/// </summary>
public static class FigureAnimations
{
    private static readonly Dictionary<string, FigureMotion> Motions = new();
    private const float Tau = MathF.PI * 2f;

    static FigureAnimations()
    {
        // Standing still on the rest pose.
        Register(new FigureMotion("static", 0.5f, (_, _, _) => FigurePose.Rest));
        // Slow breathing.
        Register(new FigureMotion("idle", 1.6f, (i, _, t) =>
        {
            float s = MathF.Sin(Tau * (t / 1.6f) + i * 0.6f);
            return new FigurePose(Dy: 0.02f * s, ScaleX: 1f + 0.02f * s, ScaleY: 1f + 0.04f * s);
        }));
    }

    public static void Register(FigureMotion motion) => Motions[motion.Name] = motion;

    public static FigureMotion? Get(string name) => Motions.TryGetValue(name, out var m) ? m : null;

    public static bool Has(string name) => Motions.ContainsKey(name);
}
