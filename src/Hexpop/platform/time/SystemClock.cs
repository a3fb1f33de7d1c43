/*
 * Reads DateTime afresh on each call and inherits IClock's Stopwatch-based MonotonicSeconds.
 */
namespace Hexpop.Platform;

/// <summary>The device's clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}
