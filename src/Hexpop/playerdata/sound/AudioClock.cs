using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// Milliseconds on a monotonic clock for repeat suppression of effects (a wall clock could jump back at
/// a minute or an hour boundary and let a double tap through). Tests drive it through the game clock.
/// </summary>
public static class AudioClock
{
    /// <summary>The game clock's monotonic time (the headless host drives it in tests).</summary>
    public static double NowMs => GameClock.MonotonicSeconds * 1000.0;
}
