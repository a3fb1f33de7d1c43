using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// Milliseconds on a monotonic clock for repeat suppression of effects (a wall clock could jump back at
/// a minute or an hour boundary and let a double tap through). Settable so tests can drive time.
/// </summary>
public static class AudioClock
{
    public static Func<double> NowMs { get; set; } = SystemNowMs;

    /// <summary>The game clock's monotonic time (the headless host drives it in tests).</summary>
    public static double SystemNowMs() => GameClock.MonotonicSeconds * 1000.0;
}
