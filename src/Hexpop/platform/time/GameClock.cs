namespace Hexpop.Platform;

/// <summary>The clock the game reads; the device clock unless a host or test installs another.</summary>
public static class GameClock
{
    public static IClock Current { get; set; } = SystemClock.Instance;

    public static DateTime UtcNow => Current.UtcNow;
    public static DateTime LocalNow => Current.LocalNow;
    /// <summary>Seconds that never go backwards, for measuring spans.</summary>
    public static double MonotonicSeconds => Current.MonotonicSeconds;

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long UnixSeconds => (long)Math.Floor((UtcNow - DateTime.UnixEpoch).TotalSeconds);

    internal static void Reset() => Current = SystemClock.Instance;
}
