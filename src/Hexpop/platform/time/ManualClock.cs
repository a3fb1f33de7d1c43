namespace Hexpop.Platform;

/// <summary>
/// A clock that moves only when told (the headless host advances it with every frame), so runs repeat
/// exactly. Local time is UTC plus a fixed offset. Time is summed in double seconds so that many frames of
/// 1/60 s add up without tick rounding.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _base;
    private double _sinceBase;
    private double _monotonic;

    public ManualClock(DateTime utc, TimeSpan? localOffset = null)
    {
        _base = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public TimeSpan LocalOffset { get; set; }
    public DateTime UtcNow => _base.AddTicks((long)Math.Round(_sinceBase * TimeSpan.TicksPerSecond));
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public double MonotonicSeconds => _monotonic;

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "a clock only moves forward; use Set to jump");
        _sinceBase += seconds;
        _monotonic += seconds;
    }

    public void Advance(TimeSpan span) => Advance(span.TotalSeconds);

    /// <summary>Jumps to another date (the device clock being changed); the monotonic count is not affected.</summary>
    public void Set(DateTime utc)
    {
        _base = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        _sinceBase = 0;
    }
}
