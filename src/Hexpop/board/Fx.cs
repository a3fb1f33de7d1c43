using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The short picture effects of removals, catches and fireworks. Each is a sprite that swells and fades over
/// exactly its given length and is then destroyed (with the object it was told to take along, if any).
/// </summary>
public static class Fx
{
    public const string Spark = "Img/fx/spark";
    public const string PopRing = "Img/fx/pop_ring";
    public const string SmokePuff = "Img/fx/smoke";
    public const string StoneShard = "Img/fx/stone_shard";
    public const string IceShard = "Img/fx/ice_shard";
    public const string HookShard = "Img/fx/hook_shard";
    public const string Star = "Img/fx/star";
    public const string Confetti = "Img/fx/confetti";
    public const string EndPopBoom = "Img/fx/fx_end_pop_boom";
    public const string MagicSparkle = "Img/fx/magic_sparkle";

    /// <summary>The sorting order effects play at: over the board, and from here up the host counts a world sprite as passing.</summary>
    public const int Order = 50;

    /// <summary>Effects made since the last clear (tests read the names and lengths).</summary>
    public static readonly List<(string sprite, float seconds)> Made = new();
    public static bool Record;

    private static double _busyUntil;

    static Fx() => Runtime.AddResetHook(() => _busyUntil = 0);

    /// <summary>
    /// Some effect still swells, fades or flies: the scene is not down to its ambient motion, so the host
    /// keeps stepping and drawing at the full rate until the last effect is over.
    /// </summary>
    public static bool Busy => Time.time < _busyUntil;

    /// <summary>An effect of the given length starts now (the looks made outside <see cref="Play"/> say so too).</summary>
    public static void Hold(float seconds) => _busyUntil = Math.Max(_busyUntil, Time.time + seconds);

    private static readonly HashSet<string> Decorative = [Spark, Star, Confetti, MagicSparkle];
    private static int _thinned;

    /// <summary>
    /// With reduced motion only every second sparkle, star and confetti piece is drawn; the object is still
    /// made and goes at its time, so whatever waits on it is unchanged.
    /// </summary>
    public static bool Drawn(string sprite) => !ViewOptions.ReducedMotion || !Decorative.Contains(sprite) || _thinned++ % 2 == 0;

    /// <summary>An effect at a world position under <paramref name="parent"/>.</summary>
    public static GameObject Play(string sprite, GameObject? parent, Vector3 worldPos, float seconds,
        GameObject? destroyWith = null, float startScale = 0.6f, float endScale = 1.5f)
    {
        if (Record) Made.Add((sprite, seconds));
        Hold(seconds);
        var o = new GameObject("fx_" + sprite[(sprite.LastIndexOf('/') + 1)..], parent) { Position = worldPos };
        o.LocalScale = new Vector3(startScale, startScale, 1f);
        if (Drawn(sprite))
        {
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.SortingOrder = Order;
            o.TweenScale(new Vector3(endScale, endScale, 1f), seconds).SetEase(Ease.OutQuad);
            sr.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        }
        GameObject.Destroy(o, seconds);
        if (destroyWith != null) GameObject.Destroy(destroyWith, seconds);
        return o;
    }
}
