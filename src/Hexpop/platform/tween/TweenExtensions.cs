/*
 * Builds tweens by pairing a getter and a setter for one property and handing both to a new tween.
 * A ValueTween registers itself with Tweens while it is constructed, so the caller need not start
 * it. It does not touch the property during the call: the getter runs once when the tween starts,
 * after its delay, and the setter runs on each advance from then on. Starting a second tween on
 * the same property does not stop the first; of two top-level ones, the later made writes last in
 * a frame, so call TweenKill first when replacing a motion.
 */
using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// Tweens of objects and of drawing components. Each returns the started <see cref="Tween"/>; settings
/// (<see cref="Tween.SetEase"/>, <see cref="Tween.SetDelay"/>, ...) can be chained on it. Angles are
/// degrees about z and are tweened as plain numbers, so a rotation to -2520 spins seven turns.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// Vector3.Lerp does not clamp, so an ease that goes beyond 1 carries the value past the target
    /// before it settles.
    /// </summary>
    private static Tween V3(GameObject go, Func<Vector3> get, Action<Vector3> set, Vector3 to, float dur) =>
        new ValueTween<Vector3>(go, null, get, set, to, dur, Vector3.Lerp);

    /// <summary>
    /// With c given, the tween also ends when that component is destroyed while its object lives
    /// on; pass null for properties of the object itself.
    /// </summary>
    private static Tween F(GameObject go, Component? c, Func<float> get, Action<float> set, float to, float dur) =>
        new ValueTween<float>(go, c, get, set, to, dur, Tweens.Lerp);

    /// <summary>
    /// The component's object becomes the target, so TweenKill on that object ends colour tweens as
    /// well as moves.
    /// </summary>
    private static Tween C(Component c, Func<ColorF> get, Action<ColorF> set, ColorF to, float dur) =>
        new ValueTween<ColorF>(c.gameObject, c, get, set, to, dur, ColorF.Lerp);

    // ---- moves ---------------------------------------------------------------------------------

    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this GameObject go, Vector3 to, float duration) =>
        V3(go, () => go.Position, v => go.Position = v, to, duration);

    public static Tween TweenLocalMove(this GameObject go, Vector3 to, float duration) =>
        V3(go, () => go.LocalPosition, v => go.LocalPosition = v, to, duration);

    /// <summary>
    /// The setter rereads the position on each write and replaces only X, so this can run beside
    /// TweenMoveY, each with its own ease and duration.
    /// </summary>
    public static Tween TweenMoveX(this GameObject go, float to, float duration) =>
        F(go, null, () => go.Position.X, x => go.Position = go.Position with { X = x }, to, duration);

    public static Tween TweenMoveY(this GameObject go, float to, float duration) =>
        F(go, null, () => go.Position.Y, y => go.Position = go.Position with { Y = y }, to, duration);

    public static Tween TweenLocalMoveX(this GameObject go, float to, float duration) =>
        F(go, null, () => go.LocalPosition.X, x => go.LocalPosition = go.LocalPosition with { X = x }, to, duration);

    public static Tween TweenLocalMoveY(this GameObject go, float to, float duration) =>
        F(go, null, () => go.LocalPosition.Y, y => go.LocalPosition = go.LocalPosition with { Y = y }, to, duration);

    /// <summary>Moves along a Catmull-Rom curve from the world position at start through <paramref name="points"/>.</summary>
    public static Tween TweenPath(this GameObject go, Vector3[] points, float duration) =>
        new PathTween(go, () => go.Position, v => go.Position = v, points, duration);

    /// <summary>Moves along a Catmull-Rom curve from the local position at start through <paramref name="points"/>.</summary>
    public static Tween TweenLocalPath(this GameObject go, Vector3[] points, float duration) =>
        new PathTween(go, () => go.LocalPosition, v => go.LocalPosition = v, points, duration);

    /// <summary>Shakes the local position around where it was at start and comes back to it.</summary>
    public static Tween TweenShakePosition(this GameObject go, float duration, float strength = 0.3f, int vibrato = 10)
    {
        var origin = Vector3.Zero;
        var offsets = new List<Vector2>();
        // One random offset per step: 0.5 s at vibrato 10 gives 5 steps. The minimum of 1 keeps
        // the division by steps below valid for very short shakes.
        int steps = Math.Max(1, (int)MathF.Round(duration * vibrato));
        return new ValueTween<float>(go, null, () => 0f, s =>
        {
            // Filled on the first write, after any delay, so origin is where the object rests when
            // the shake begins. Further loops replay the same offsets around that same origin.
            if (offsets.Count == 0)
            {
                origin = go.LocalPosition;
                for (int i = 0; i < steps; i++)
                {
                    float a = GameRandom.Range(0f, MathF.PI * 2);
                    // Strength falls linearly: with 0.3 and 5 steps the offsets are 0.3, 0.24,
                    // 0.18, 0.12 and 0.06 long.
                    float fade = strength * (1f - i / (float)steps);
                    offsets.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * fade);
                }
                offsets.Add(Vector2.Zero);
            }
            float pos = Math.Clamp(s, 0f, 1f) * steps;
            // k is the current step and pos - k the way through it: with 5 steps, s = 0.5 gives
            // pos 2.5, halfway from offsets[1] to offsets[2]. The cap keeps k at 4 when s reaches
            // 1.
            int k = Math.Min((int)pos, steps - 1);
            var o = Vector2.Lerp(k == 0 ? Vector2.Zero : offsets[k - 1], offsets[k], pos - k);
            // The last step heads for offsets[steps - 1], which is not zero, so this line is what
            // puts the object back exactly on origin.
            if (s >= 1f) o = Vector2.Zero;
            go.LocalPosition = origin + new Vector3(o, 0);
        }, 1f, duration, Tweens.Lerp).SetEase(Ease.Linear);
    }

    // ---- scale and rotation ----------------------------------------------------------------------

    public static Tween TweenScale(this GameObject go, Vector3 to, float duration) =>
        V3(go, () => go.LocalScale, v => go.LocalScale = v, to, duration);

    /// <summary>Scales x and y to <paramref name="to"/> (z stays).</summary>
    public static Tween TweenScale(this GameObject go, float to, float duration) =>
        V3(go, () => go.LocalScale, v => go.LocalScale = new Vector3(v.X, v.Y, go.LocalScale.Z), new Vector3(to, to, 1f), duration);

    public static Tween TweenScaleX(this GameObject go, float to, float duration) =>
        F(go, null, () => go.LocalScale.X, x => go.LocalScale = go.LocalScale with { X = x }, to, duration);

    public static Tween TweenScaleY(this GameObject go, float to, float duration) =>
        F(go, null, () => go.LocalScale.Y, y => go.LocalScale = go.LocalScale with { Y = y }, to, duration);

    /// <summary>Turns to a world rotation about z in degrees.</summary>
    public static Tween TweenRotate(this GameObject go, float degreesZ, float duration) =>
        F(go, null, () => go.Rotation, r => go.Rotation = r, degreesZ, duration);

    /// <summary>
    /// No shortest way round is sought: from a reading of 350 to a target of 10 it turns back
    /// through 340 degrees.
    /// </summary>
    public static Tween TweenLocalRotate(this GameObject go, float degreesZ, float duration) =>
        F(go, null, () => go.LocalRotation, r => go.LocalRotation = r, degreesZ, duration);

    /// <summary>Kills the tweens on this object (see <see cref="Tweens.Kill"/>).</summary>
    public static int TweenKill(this GameObject go, bool complete = false) => Tweens.Kill(go, complete);

    // ---- colour and alpha ------------------------------------------------------------------------

    public static Tween TweenFade(this SpriteRenderer r, float alpha, float duration) =>
        F(r.gameObject, r, () => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a TweenFade running on the same
    /// renderer.
    /// </summary>
    public static Tween TweenColor(this SpriteRenderer r, ColorF to, float duration) =>
        C(r, () => r.Color, c => r.Color = c, to, duration);

    public static Tween TweenFade(this UIImage img, float alpha, float duration) =>
        F(img.gameObject, img, () => img.Color.A, a => img.Color = img.Color.WithAlpha(a), alpha, duration);

    public static Tween TweenColor(this UIImage img, ColorF to, float duration) =>
        C(img, () => img.Color, c => img.Color = c, to, duration);

    public static Tween TweenFill(this UIImage img, float to, float duration) =>
        F(img.gameObject, img, () => img.FillAmount, v => img.FillAmount = v, to, duration);

    public static Tween TweenFade(this UIText text, float alpha, float duration) =>
        F(text.gameObject, text, () => text.Color.A, a => text.Color = text.Color.WithAlpha(a), alpha, duration);

    public static Tween TweenColor(this UIText text, ColorF to, float duration) =>
        C(text, () => text.Color, c => text.Color = c, to, duration);

    /// <summary>
    /// Alpha clamps to 0..1 when set, so an ease that overshoots stays flat at the limit.
    /// </summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        F(group.gameObject, group, () => group.Alpha, a => group.Alpha = a, alpha, duration);
}
