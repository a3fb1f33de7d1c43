namespace Hexpop.LevelFlow;

/// <summary>
/// What the desktop host asks of <see cref="LevelDebug"/>: the debug keys, a result forced for screenshot
/// scripts ("win", "lose", "tip", "boosters"), and the measuring loads (a still level; N falling bubbles).
/// </summary>
public sealed record LevelDebugOptions(bool DebugKeys = true, string? ForceResult = null, bool BenchStill = false, int BenchFall = 0);
