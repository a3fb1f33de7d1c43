namespace Hexpop.Platform;

/// <summary>Frame clock of the running game, advanced by the host through <see cref="Runtime.Step(double)"/>.</summary>
public static class Time
{
    /// <summary>Scaled seconds since the game started, accumulated in double precision.</summary>
    public static double time { get; internal set; }
    /// <summary>Unscaled seconds since the game started.</summary>
    public static double unscaledTime { get; internal set; }
    /// <summary>Scaled seconds of physics steps run so far.</summary>
    public static double fixedTime { get; internal set; }
    /// <summary>Scaled length of the current frame in seconds.</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Length of one physics step in seconds.</summary>
    public const float fixedDeltaTime = 0.02f;
    /// <summary>A longer frame (a stall, a debugger break) counts as this long, so physics does not spiral.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static float timeScale { get; set; } = 1f;
    /// <summary>Number of frames run so far (1 during the first frame).</summary>
    public static long frameCount { get; internal set; }

    internal static void Reset()
    {
        time = unscaledTime = fixedTime = 0;
        deltaTime = unscaledDeltaTime = 0;
        timeScale = 1f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
    }
}
