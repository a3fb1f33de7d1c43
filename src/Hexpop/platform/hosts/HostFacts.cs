namespace Hexpop.Platform;

/// <summary>
/// What the game tells its host about the frame it has just stepped. A host reads these facts and nothing
/// else of the game's internals to pace and skip its work.
/// </summary>
public static class HostFacts
{
    /// <summary>
    /// Only ambient motion runs (a gauge bobbing, figures breathing): nothing flies, falls or waits on the
    /// player's input but the next shot, and no panel is up.
    /// </summary>
    public static bool OnlyAmbientMotion { get; internal set; }

    static HostFacts() => Runtime.AddResetHook(() => OnlyAmbientMotion = false);
}
