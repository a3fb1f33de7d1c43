/*
 * Builds the girl's animator and supplies the motions it plays, each a function from elapsed
 * seconds to a pose. Create registers the motions before it makes the figure, so they can be
 * looked up by name from the start. The poses keep no state between frames: U and Bump turn time
 * into progress, and the rest are plain sines.
 */
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The elf girl beside the shooter: her figure and each of her named motions.</summary>
public static class GirlFigure
{
    public const string Name = "girl";
    private const float Tau = MathF.PI * 2f;
    private static bool _done;

    public static FigureAnimator Create(GameObject parent, Vector3 localPos)
    {
        RegisterAnimations();
        var fig = FigureAnimator.Create(Name, parent, localPos, 40);
        fig.gameObject.Name = "jlxzObj";
        return fig;
    }

    private static float U(float t, float d) => Math.Clamp(t / d, 0f, 1f);
    /// <summary>
    /// Half a sine wave: 0 at the start, 1 at d/2 and back to 0 at d, so a motion built on it ends
    /// where it began.
    /// </summary>
    private static float Bump(float t, float d) => MathF.Sin(MathF.PI * U(t, d));

    public static void RegisterAnimations()
    {
        // The flag alone is not enough: if the registry no longer holds "happy1", the whole set is
        // registered again.
        if (_done && FigureAnimations.Has("happy1")) return;
        _done = true;
        void R(string n, float d, Func<int, int, float, FigurePose> p) => FigureAnimations.Register(new FigureMotion(n, d, p));
        // Settling down and waking up.
        R("to_static", 0.5f, (_, _, t) => new FigurePose(Dy: -0.05f * U(t, 0.5f), ScaleY: 1f - 0.05f * U(t, 0.5f)));
        R("to_start", 0.4f, (_, _, t) => new FigurePose(Dy: 0.06f * Bump(t, 0.4f)));
        R("start", 1.2f, (i, _, t) => new FigurePose(Dy: 0.03f * MathF.Sin(Tau * t / 1.2f + i * 0.4f)));
        R("start_to_static", 0.4f, (_, _, t) => new FigurePose(Dy: -0.05f * U(t, 0.4f)));
        R("fire_to_start", 0.35f, (_, _, t) => new FigurePose(Rotation: -6f * (1f - U(t, 0.35f))));
        // Starts at the -0.05 offset that "ready" holds, so the change between them does not jump.
        R("ready_to_start", 0.3f, (_, _, t) => new FigurePose(Dx: -0.05f * (1f - U(t, 0.3f))));
        R("ready", 0.6f, (_, _, t) => new FigurePose(Dx: -0.05f, Rotation: 4f * MathF.Sin(Tau * t / 0.6f)));
        // Throwing the shot: a lean forward and a snap back.
        R("fire", 0.35f, (_, _, t) => new FigurePose(Rotation: -14f * Bump(t, 0.35f), ScaleX: 1f + 0.08f * Bump(t, 0.35f)));
        R("change", 0.4f, (_, _, t) => new FigurePose(Rotation: 360f * U(t, 0.4f)));
        // Joy: little hops, a looped dance for the win.
        R("happy2", 0.8f, (_, _, t) => new FigurePose(Dy: 0.25f * MathF.Abs(MathF.Sin(Tau * t / 0.8f)), ScaleY: 1f + 0.06f * Bump(t, 0.8f)));
        // Abs folds the 1.2 s sine into one hop per 0.6 s: height 0.2 at t = 0.3, and 0 at both
        // ends.
        R("happy1", 0.6f, (_, _, t) => new FigurePose(Dy: 0.2f * MathF.Abs(MathF.Sin(Tau * t / 1.2f)), Rotation: 8f * MathF.Sin(Tau * t / 0.6f)));
        // Sorrow.
        R("cry", 1.0f, (_, _, t) => new FigurePose(Dy: -0.08f, ScaleY: 0.92f + 0.03f * MathF.Sin(Tau * 3f * t), Rotation: 3f * MathF.Sin(Tau * 2f * t)));
        R("worry", 0.8f, (_, _, t) => new FigurePose(Dx: 0.04f * MathF.Sin(Tau * 2f * t / 0.8f)));
        R("loser", 1.0f, (_, _, t) => new FigurePose(Dy: -0.12f * Bump(t, 1f), ScaleY: 1f - 0.1f * Bump(t, 1f), Alpha: 1f - 0.2f * Bump(t, 1f)));
    }
}
