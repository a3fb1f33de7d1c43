namespace Hexpop.Desktop.Audio;

/// <summary>An endless music stream: interleaved float samples in -1..1.</summary>
public interface IMusicFeed
{
    int SampleRate { get; }
    int Channels { get; }
    /// <summary>Fills the buffer; returns the number of samples written.</summary>
    int Read(float[] buffer);
}
