namespace Hexpop.Platform;

/// <summary>
/// The named figure animations. Adding one is a single <see cref="Register"/> call with a pose function;
/// a figure that lacks parts simply moves as one piece.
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
        // A trapped elf wriggling inside its bubble.
        Register(new FigureMotion("elf_shake", 0.8f, (i, _, t) =>
        {
            float k = MathF.Sin(Tau * 3f * t / 0.8f + i * 0.8f);
            return new FigurePose(Dx: 0.02f * k, Dy: 0.015f * MathF.Abs(k), Rotation: 9f * k);
        }));
        // Doors: the leaves fold away to the sides when opening and come back when closing.
        Register(new FigureMotion("open", 0.4f, (i, n, t) => Door(i, n, Ease(t / 0.4f))) { SkinOnEnd = "open" });
        Register(new FigureMotion("close", 0.4f, (i, n, t) => Door(i, n, 1f - Ease(t / 0.4f))) { SkinOnStart = "close" });
        Register(new FigureMotion("open_static", 0.5f, (i, n, _) => Door(i, n, 1f)) { SkinOnStart = "open" });
        Register(new FigureMotion("close_static", 0.5f, (i, n, _) => Door(i, n, 0f)) { SkinOnStart = "close" });
        // Cloud dots: four idle moods so neighbouring dots do not move in step.
        Register(new FigureMotion("anim1", 1.2f, (i, _, t) => new FigurePose(Dy: 0.05f * MathF.Sin(Tau * t / 1.2f + i))));
        Register(new FigureMotion("anim2", 1.6f, (i, _, t) => new FigurePose(Dx: 0.05f * MathF.Sin(Tau * t / 1.6f + i))));
        Register(new FigureMotion("anim3", 1.0f, (i, _, t) =>
        {
            float s = 1f + 0.12f * MathF.Sin(Tau * t + i);
            return new FigurePose(ScaleX: s, ScaleY: s);
        }));
        Register(new FigureMotion("anim4", 2.0f, (i, _, t) => new FigurePose(Rotation: 360f * t / 2f + i * 30f, Alpha: 0.8f + 0.2f * MathF.Cos(Tau * t / 2f))));
        // Mirror breaking: a quick flash outwards.
        Register(new FigureMotion("add", 0.5f, (_, _, t) =>
        {
            float u = t / 0.5f;
            return new FigurePose(ScaleX: 1f + 0.6f * u, ScaleY: 1f + 0.6f * u, Alpha: 1f - u);
        }));
    }

    public static void Register(FigureMotion motion) => Motions[motion.Name] = motion;

    public static FigureMotion? Get(string name) => Motions.TryGetValue(name, out var m) ? m : null;

    public static bool Has(string name) => Motions.ContainsKey(name);

    private static float Ease(float u) => u <= 0f ? 0f : u >= 1f ? 1f : u * u * (3f - 2f * u);

    // open = 0 closed, 1 fully open. With two or more leaves, even ones go left and odd ones right.
    private static FigurePose Door(int i, int n, float open)
    {
        float side = n < 2 ? 0f : (i % 2 == 0 ? -1f : 1f);
        return new FigurePose(Dx: side * 0.2f * open, ScaleX: 1f - 0.8f * open, Alpha: 1f - 0.4f * open);
    }
}
