namespace Hexpop.Platform;

/// <summary>
/// The window the game is shown in: full screen or not, and how many frames a second it steps and draws at
/// most. The desktop host changes its window; the headless host keeps what was asked (it has no window).
/// </summary>
public interface IWindowOptions
{
    bool FullScreen { get; }
    void SetFullScreen(bool on);

    /// <summary>Frames a second at most (one of <see cref="ViewOptions.FrameCaps"/>).</summary>
    int FrameCap { get; }
    void SetFrameCap(int framesPerSecond);
}
