namespace Hexpop.Platform;

/// <summary>
/// A clock that moves only when told (the headless host advances it with every frame), so runs repeat
/// exactly. Local time is UTC plus a fixed offset.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;
    private double _monotonic;

    public ManualClock(DateTime utc, TimeSpan? localOffset = null)
    {
        _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public TimeSpan LocalOffset { get; set; }
    public DateTime UtcNow => _utc;
    public DateTime LocalNow => DateTime.SpecifyKind(_utc + LocalOffset, DateTimeKind.Local);
    public double MonotonicSeconds => _monotonic;

    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(span), "a clock only moves forward; use Set to jump");
        _utc += span;
        _monotonic += span.TotalSeconds;
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Jumps to another date (the device clock being changed); the monotonic count is not affected.</summary>
    public void Set(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
