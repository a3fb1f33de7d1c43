namespace Hexpop.Platform;

/// <summary>Frame clock of the running game, advanced by the host.</summary>
public static class Time
{
    /// <summary>Scaled seconds since the game started.</summary>
    public static double time { get; internal set; }
    /// <summary>Unscaled seconds since the game started.</summary>
    public static double unscaledTime { get; internal set; }
    /// <summary>Scaled length of the current frame in seconds.</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Length of one physics step in seconds.</summary>
    public const float fixedDeltaTime = 0.02f;
    public static float timeScale { get; set; } = 1f;
    /// <summary>Number of frames run so far.</summary>
    public static long frameCount { get; internal set; }

    internal static void Reset()
    {
        time = unscaledTime = 0;
        deltaTime = unscaledDeltaTime = 0;
        timeScale = 1f;
        frameCount = 0;
    }
}
