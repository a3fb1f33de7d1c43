using System.Diagnostics;

namespace Hexpop.PlayerData;

/// <summary>
/// Milliseconds on a monotonic clock for repeat suppression of effects (a wall clock could jump back at
/// a minute or an hour boundary and let a double tap through). Settable so tests can drive time.
/// </summary>
public static class AudioClock
{
    private static readonly Stopwatch Watch = Stopwatch.StartNew();

    public static Func<double> NowMs { get; set; } = SystemNowMs;

    public static double SystemNowMs() => Watch.Elapsed.TotalMilliseconds;
}
