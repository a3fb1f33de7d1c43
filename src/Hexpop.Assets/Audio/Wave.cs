/*
 * Names four waveform shapes; the enum holds no synthesis code.
 */
namespace Hexpop.Assets.Audio;

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
