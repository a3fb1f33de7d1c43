namespace Hexpop.Assets.Audio;

internal enum Instrument
{
    Lead,
    Bell,
    Bass,
    Chord,
    Pad,
    Arp,
    Kick,
    Snare,
    Hat,
    OpenHat,
    Shaker,
}

/// <summary>One note of a theme's loop, in sixteenth steps from the start of the loop.</summary>
internal readonly record struct NoteEvent(int Step, double Length, int Midi, Instrument Inst, double Velocity, double Pan, int Id);
