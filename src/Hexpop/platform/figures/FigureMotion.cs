namespace Hexpop.Platform;

/// <summary>
/// One named figure animation: a length and a pose function. The pose function gets the part's index, the
/// number of parts and the time into the animation, and returns the part's offset from its rest pose.
/// </summary>
public sealed record FigureMotion(string Name, float Duration, Func<int, int, float, FigurePose> Pose)
{
    /// <summary>Picture skin to switch to when the animation starts (null: keep).</summary>
    public string? SkinOnStart { get; init; }
    /// <summary>Picture skin to switch to when the animation ends (null: keep).</summary>
    public string? SkinOnEnd { get; init; }
}
