/*
 * Flashes a shot counter by chaining swell-and-redden and shrink-and-restore steps in one tween
 * sequence, 3 * 2 * 0.25 = 1.5 s in all.
 */
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

public partial class BaseUIAnimation
{
    public static readonly ColorF WarningRed = new(1f, 0.25f, 0.2f, 1f);
    public const int WarningPulses = 3;
    public const float WarningPulseSeconds = 0.25f;

    /// <summary>
    /// The 5-shots warning: the shot counter swells and flashes red three times, then keeps its own colour.
    /// </summary>
    public static void Bubble_5(UIText? counter)
    {
        if (counter == null || counter.IsDestroyed) return;
        var go = counter.gameObject;
        // Colour and scale are read before any tween runs, as each pulse returns to them.
        var colour = counter.Color;
        var scale = go.LocalScale;
        var seq = Tweens.Sequence();
        for (int i = 0; i < WarningPulses; i++)
        {
            seq.Append(go.TweenScale(scale * 1.5f, WarningPulseSeconds).SetEase(Ease.OutQuad));
            // Join runs the colour change alongside the scale step just appended.
            seq.Join(counter.TweenColor(WarningRed, WarningPulseSeconds));
            seq.Append(go.TweenScale(scale, WarningPulseSeconds).SetEase(Ease.InQuad));
            seq.Join(counter.TweenColor(colour, WarningPulseSeconds));
        }
        seq.SetTarget(go);
        // Sets the exact starting values once the last pulse ends.
        seq.OnComplete(() => { go.LocalScale = scale; counter.Color = colour; });
    }
}
