namespace Hexpop.Platform;

/// <summary>
/// A counter bumped by every change that can alter what is drawn. The desktop host skips drawing a frame
/// when the counter has not moved since the last one (an idle level costs next to no CPU).
/// </summary>
public static class RenderVersion
{
    private static long _value;
    public static long Value => Interlocked.Read(ref _value);
    public static void Touch() => Interlocked.Increment(ref _value);
}
