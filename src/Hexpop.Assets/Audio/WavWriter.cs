/*
 * Writes a 44-byte header followed by the samples, which must already be interleaved when there
 * are several channels.
 */
namespace Hexpop.Assets.Audio;

/// <summary>Writes 16-bit PCM WAV files, for listening to and measuring what we synthesise.</summary>
public static class WavWriter
{
    public static void Write(string path, float[] samples, int channels, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
        w.Write(rate); w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clamping first keeps loud samples from wrapping round in the cast; full scale maps to
        // ±32767.
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}
