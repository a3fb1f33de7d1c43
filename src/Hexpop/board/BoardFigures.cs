using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The motions of the board's figures: trapped elves, doors, cloud dots and the breaking mirror.</summary>
public static class BoardFigures
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Registers the board's motions (again after nothing: the table keeps them).</summary>
    public static void RegisterAnimations()
    {
        if (FigureAnimations.Has("elf_shake")) return;
        // A trapped elf wriggling inside its bubble.
        FigureAnimations.Register(new FigureMotion("elf_shake", 0.8f, (i, _, t) =>
        {
            float k = MathF.Sin(Tau * 3f * t / 0.8f + i * 0.8f);
            return new FigurePose(Dx: 0.02f * k, Dy: 0.015f * MathF.Abs(k), Rotation: 9f * k);
        }));
        // Doors: the leaves fold away to the sides when opening and come back when closing.
        FigureAnimations.Register(new FigureMotion("open", 0.4f, (i, n, t) => Door(i, n, Ease(t / 0.4f))) { SkinOnEnd = "open" });
        FigureAnimations.Register(new FigureMotion("close", 0.4f, (i, n, t) => Door(i, n, 1f - Ease(t / 0.4f))) { SkinOnStart = "close" });
        FigureAnimations.Register(new FigureMotion("open_static", 0.5f, (i, n, _) => Door(i, n, 1f)) { SkinOnStart = "open" });
        FigureAnimations.Register(new FigureMotion("close_static", 0.5f, (i, n, _) => Door(i, n, 0f)) { SkinOnStart = "close" });
        // Cloud dots: four idle moods so neighbouring dots do not move in step.
        FigureAnimations.Register(new FigureMotion("anim1", 1.2f, (i, _, t) => new FigurePose(Dy: 0.05f * MathF.Sin(Tau * t / 1.2f + i))));
        FigureAnimations.Register(new FigureMotion("anim2", 1.6f, (i, _, t) => new FigurePose(Dx: 0.05f * MathF.Sin(Tau * t / 1.6f + i))));
        FigureAnimations.Register(new FigureMotion("anim3", 1.0f, (i, _, t) =>
        {
            float s = 1f + 0.12f * MathF.Sin(Tau * t + i);
            return new FigurePose(ScaleX: s, ScaleY: s);
        }));
        FigureAnimations.Register(new FigureMotion("anim4", 2.0f, (i, _, t) => new FigurePose(Rotation: 360f * t / 2f + i * 30f, Alpha: 0.8f + 0.2f * MathF.Cos(Tau * t / 2f))));
        // Mirror breaking: a quick flash outwards.
        FigureAnimations.Register(new FigureMotion("add", 0.5f, (_, _, t) =>
        {
            float u = t / 0.5f;
            return new FigurePose(ScaleX: 1f + 0.6f * u, ScaleY: 1f + 0.6f * u, Alpha: 1f - u);
        }));
        // An energy glow bursts out as its ball leaves.
        FigureAnimations.Register(new FigureMotion("remover", 1.0f, (_, _, t) =>
        {
            float s = 1f + 0.8f * t;
            return new FigurePose(ScaleX: s, ScaleY: s, Alpha: 1f - t, Rotation: 90f * t);
        }));
        // The spider: two idle poses, the attack as it spins a web, and its exit.
        FigureAnimations.Register(new FigureMotion("pose1", 1.0f, (i, _, t) =>
            new FigurePose(Dy: 0.04f * MathF.Abs(MathF.Sin(Tau * 2f * t)), Rotation: 6f * MathF.Sin(Tau * t + i))));
        FigureAnimations.Register(new FigureMotion("pose2", 1.2f, (i, _, t) =>
        {
            float s = 1f + 0.06f * MathF.Sin(Tau * 2f * t / 1.2f + i);
            return new FigurePose(ScaleX: 2f - s, ScaleY: s);
        }));
        FigureAnimations.Register(new FigureMotion("attack", 0.6f, (_, _, t) =>
        {
            float u = MathF.Sin(MathF.PI * t / 0.6f);
            return new FigurePose(Dy: -0.12f * u, ScaleX: 1f + 0.2f * u, ScaleY: 1f - 0.15f * u);
        }));
        FigureAnimations.Register(new FigureMotion("remove", 0.333f, (_, _, t) =>
        {
            float u = t / 0.333f;
            return new FigurePose(Dy: 0.4f * u, Rotation: 180f * u, ScaleX: 1f - u, ScaleY: 1f - u, Alpha: 1f - u);
        }));
    }

    private static float Ease(float u) => u <= 0f ? 0f : u >= 1f ? 1f : u * u * (3f - 2f * u);

    // open = 0 closed, 1 fully open. With two or more leaves, even ones go left and odd ones right.
    private static FigurePose Door(int i, int n, float open)
    {
        float side = n < 2 ? 0f : (i % 2 == 0 ? -1f : 1f);
        return new FigurePose(Dx: side * 0.2f * open, ScaleX: 1f - 0.8f * open, Alpha: 1f - 0.4f * open);
    }
}
