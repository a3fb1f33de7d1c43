namespace Hexpop.Platform;

/// <summary>The audio output in use; silent until a host installs a real one.</summary>
public static class Audio
{
    public static IAudioOutput Output { get; set; } = new SilentAudioOutput();
}
