namespace Hexpop.Assets.Audio;

/// <summary>
/// An endless, seamlessly looping render of one theme: stereo interleaved floats at
/// <see cref="SampleRate"/> Hz. Notes are synthesised as the play position reaches them, into a ring that
/// is a few seconds long, so nothing is baked up front and a note that rings over the loop point simply
/// carries on into the next pass.
/// </summary>
public sealed class MusicStream
{
    public const int SampleRate = SoundSynth.SampleRate;
    public const int Channels = 2;
    private const int RingFrames = 1 << 18;
    private const int Mask = RingFrames - 1;
    private const int Chunk = 1024;
    private const double MasterGain = 0.42;

    private readonly ThemeDef _def;
    private readonly NoteEvent[] _events;
    private readonly long[] _eventFrame;
    private readonly float[] _dryL = new float[RingFrames], _dryR = new float[RingFrames];
    private readonly float[] _sendL = new float[RingFrames], _sendR = new float[RingFrames];
    private readonly float[] _echoL, _echoR;
    private readonly int _echoFrames;
    private int _echoPos;
    private double _echoLpL, _echoLpR;
    private long _pos;
    private int _next;
    private long _loopIndex;

    internal MusicStream(ThemeDef def)
    {
        _def = def;
        _events = ThemeScore.Build(def).ToArray();
        double stepFrames = def.StepSeconds * SampleRate;
        LoopFrames = (int)Math.Round(def.Bars * ThemeDef.StepsPerBar * stepFrames);
        _eventFrame = new long[_events.Length];
        for (int i = 0; i < _events.Length; i++)
        {
            int step = _events[i].Step;
            double swing = step % 2 == 1 ? def.Swing : 0;
            _eventFrame[i] = (long)Math.Round((step + swing) * stepFrames);
        }
        _echoFrames = (int)Math.Round(3 * stepFrames);
        _echoL = new float[_echoFrames];
        _echoR = new float[_echoFrames];
    }

    public string Theme => _def.Name;

    /// <summary>Frames (one sample per channel) in one pass of the loop.</summary>
    public int LoopFrames { get; }

    /// <summary>Frames produced so far.</summary>
    public long Position => _pos;

    /// <summary>
    /// Fills <paramref name="buffer"/> with interleaved stereo samples (left, right, ...). The stream never
    /// ends; returns the number of floats written, which is the buffer length rounded down to whole frames.
    /// </summary>
    public int Read(float[] buffer)
    {
        int frames = buffer.Length / Channels;
        int done = 0;
        while (done < frames)
        {
            int n = Math.Min(Chunk, frames - done);
            Schedule(_pos + n);
            Mix(buffer, done, n);
            done += n;
        }
        return frames * Channels;
    }

    private void Schedule(long end)
    {
        while (true)
        {
            if (_events.Length == 0) return;
            long at = _loopIndex * LoopFrames + _eventFrame[_next];
            if (at >= end) return;
            NoteSynth.Render(_events[_next], _def, at, this);
            if (++_next == _events.Length) { _next = 0; _loopIndex++; }
        }
    }

    internal void Write(long frame, double left, double right, double send)
    {
        int i = (int)(frame & Mask);
        _dryL[i] += (float)left;
        _dryR[i] += (float)right;
        _sendL[i] += (float)(left * send);
        _sendR[i] += (float)(right * send);
    }

    private void Mix(float[] buffer, int offset, int n)
    {
        for (int k = 0; k < n; k++)
        {
            int i = (int)(_pos & Mask);
            // ping-pong echo, darkened a little on every repeat
            double eL = _echoL[_echoPos], eR = _echoR[_echoPos];
            _echoLpL += (eR - _echoLpL) * 0.35;
            _echoLpR += (eL - _echoLpR) * 0.35;
            _echoL[_echoPos] = (float)(_sendL[i] + _echoLpL * 0.38);
            _echoR[_echoPos] = (float)(_sendR[i] + _echoLpR * 0.38);
            if (++_echoPos == _echoFrames) _echoPos = 0;

            double l = (_dryL[i] + eL * 0.5) * MasterGain;
            double r = (_dryR[i] + eR * 0.5) * MasterGain;
            _dryL[i] = _dryR[i] = _sendL[i] = _sendR[i] = 0;
            buffer[(offset + k) * 2] = (float)SoftClip(l);
            buffer[(offset + k) * 2 + 1] = (float)SoftClip(r);
            _pos++;
        }
    }

    /// <summary>Transparent below 0.6, then a smooth knee that never reaches full scale.</summary>
    private static double SoftClip(double x)
    {
        double a = Math.Abs(x);
        if (a <= 0.6) return x;
        double y = 0.6 + 0.38 * Math.Tanh((a - 0.6) / 0.38);
        return x < 0 ? -y : y;
    }
}
