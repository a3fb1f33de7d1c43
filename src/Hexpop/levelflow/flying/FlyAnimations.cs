using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The motions of the flying elf and its shield, and of the boss figure.</summary>
public static class FlyAnimations
{
    private const float Tau = MathF.PI * 2f;
    /// <summary>Length of the elf's crouch before it takes off.</summary>
    public const float ReadyTime = 0.4f;

    public static void Register()
    {
        if (FigureAnimations.Has("elfin_Fly")) return;
        // Crouching before the take-off: down, then a stretch.
        FigureAnimations.Register(new FigureMotion("elfin_ready", ReadyTime, (i, _, t) =>
        {
            float u = t / ReadyTime;
            float squash = u < 0.6f ? MathF.Sin(MathF.PI * u / 0.6f) : 0f;
            return new FigurePose(Dy: -0.05f * squash, ScaleX: 1f + 0.12f * squash, ScaleY: 1f - 0.15f * squash + 0.1f * MathF.Max(0f, u - 0.6f) / 0.4f);
        }));
        // Flying: wings beat fast, the body bobs.
        FigureAnimations.Register(Wings("elfin_Fly", 0.24f, 35f, 0.02f));
        // Landing: a bump and a wobble.
        FigureAnimations.Register(new FigureMotion("elfin_hit", 0.35f, (_, _, t) =>
        {
            float u = t / 0.35f;
            float k = MathF.Sin(MathF.PI * u) * (1f - u);
            return new FigurePose(ScaleX: 1f + 0.25f * k, ScaleY: 1f - 0.2f * k, Rotation: 12f * MathF.Sin(Tau * 2f * u) * (1f - u));
        }));
        // Waiting: slow wing flutter, gentle hover.
        FigureAnimations.Register(Wings("elfin_Static", 1.2f, 10f, 0.03f));
        // The bottom zone's shield glows softly, and flashes when a bubble breaks on it.
        FigureAnimations.Register(new FigureMotion("elfin_gezhao", 2f, (_, _, t) =>
            new FigurePose(Alpha: 0.75f + 0.2f * MathF.Sin(Tau * t / 2f))));
        FigureAnimations.Register(new FigureMotion("elfin_gezhao_hit", 0.4f, (_, _, t) =>
        {
            float u = t / 0.4f;
            return new FigurePose(ScaleY: 1f + 0.25f * MathF.Sin(MathF.PI * u), Alpha: 1f);
        }));
        // The boss: "hit" recoils, "skill" raises its arms and swells.
        FigureAnimations.Register(new FigureMotion("hit", 0.5f, (i, _, t) =>
        {
            float u = t / 0.5f;
            float k = MathF.Sin(MathF.PI * u) * (1f - u * 0.5f);
            return new FigurePose(Dx: 0.06f * MathF.Sin(Tau * 3f * u) * (1f - u), ScaleX: 1f - 0.1f * k, ScaleY: 1f + 0.08f * k, Rotation: i is 2 or 3 ? 25f * k * (i == 2 ? 1f : -1f) : 0f);
        }));
        FigureAnimations.Register(new FigureMotion("skill", 1.5f, (i, _, t) =>
        {
            float u = t / 1.5f;
            float k = MathF.Sin(MathF.PI * u);
            float shake = MathF.Sin(Tau * 6f * u) * k;
            return i switch
            {
                2 => new FigurePose(Rotation: -70f * k),
                3 => new FigurePose(Rotation: 70f * k),
                _ => new FigurePose(Dx: 0.02f * shake, ScaleX: 1f + 0.12f * k, ScaleY: 1f + 0.12f * k),
            };
        }));
    }

    /// <summary>Both wings (parts 0 and 1) swing opposite ways by <paramref name="wing"/> degrees while the body bobs.</summary>
    private static FigureMotion Wings(string name, float period, float wing, float bob) => new(name, period, (i, _, t) =>
    {
        float s = MathF.Sin(Tau * t / period);
        return i switch
        {
            0 => new FigurePose(Rotation: wing * s),
            1 => new FigurePose(Rotation: -wing * s),
            _ => new FigurePose(Dy: bob * s),
        };
    });

    /// <summary>Plays a motion once, then loops <paramref name="back"/>.</summary>
    public static void PlayThen(FigureAnimator? anim, string once, string back)
    {
        if (anim == null) return;
        anim.Play(once);
        void Back(string name)
        {
            anim.Complete -= Back;
            if (name == once && anim.CurrentAnimation == once) anim.Play(back, true);
        }
        anim.Complete += Back;
    }
}
