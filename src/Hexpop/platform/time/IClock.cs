namespace Hexpop.Platform;

/// <summary>Where the game reads the date and time of day (the device clock, or a fixed one in tests).</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
    /// <summary>Seconds from an arbitrary start that never go backwards (for measuring spans).</summary>
    double MonotonicSeconds => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
}
