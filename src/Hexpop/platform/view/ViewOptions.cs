namespace Hexpop.Platform;

/// <summary>How the picture moves: the player's reduced-motion choice, read by the shake and the effects.</summary>
public static class ViewOptions
{
    /// <summary>
    /// The frame caps on offer. The engine steps in 1/60 s frames (replays count them), so 60 is the most it
    /// can show; 30 steps two of them at once, as a level waiting for its shot already does.
    /// </summary>
    public static readonly int[] FrameCaps = [60, 30];

    static ViewOptions() => Runtime.AddResetHook(() => ReducedMotion = false);

    /// <summary>No camera shake and fewer decorative particles.</summary>
    public static bool ReducedMotion { get; set; }
}
