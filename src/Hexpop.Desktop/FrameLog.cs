using System.Diagnostics;
using System.Globalization;

namespace Hexpop.Desktop;

/// <summary>
/// For measurements: with HEXPOP_FRAME_LOG set to a file, every tick's work is kept and written to that
/// file when the window closes, one line per tick: seconds since start, the engine steps in ms, and the
/// whole frame in ms from the end of the wait to the end of the buffer swap, where software GL does its
/// rasterising (0 when nothing was drawn), the KB the main thread allocated since the last tick, the
/// collections that ran since then, the thousands of pixels the frame painted in how many rectangles, and
/// the ms the JIT spent compiling on the main thread (code met for the first time) up to the steps' end and
/// in the drawing, the ms the drawing took to record the frame's draw list, and the ms of the redraw
/// comparison and the painting's calls to GL (software GL bins the quads then; the rest of the whole frame is
/// the present, where it rasterises them).
/// </summary>
public sealed class FrameLog
{
    private readonly string _path;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(double at, double step, double draw, double kb, int gcs, long pixels, int rects, double jit, double drawJit, double record, double paint)> _ticks = new(1 << 16);
    private long _allocated = GC.GetAllocatedBytesForCurrentThread();
    private int _collections = GC.CollectionCount(0);
    private TimeSpan _jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);

    private FrameLog(string path) { _path = path; }

    public static FrameLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable("HEXPOP_FRAME_LOG") is { Length: > 0 } path ? new FrameLog(path) : null;

    public void Step(TimeSpan work)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        _ticks.Add((_clock.Elapsed.TotalSeconds, work.TotalMilliseconds, 0, (allocated - _allocated) / 1024.0, collections - _collections, 0, 0, Jit(), 0, 0, 0));
        _allocated = allocated;
        _collections = collections;
    }

    /// <summary>The tick drew a frame; <paramref name="whole"/> is the whole tick's work, the swap included.</summary>
    public void Drawn(TimeSpan whole, long pixels, int rects)
    {
        if (_ticks.Count == 0) return;
        var last = _ticks[^1];
        _ticks[^1] = (last.at, last.step, whole.TotalMilliseconds, last.kb, last.gcs, pixels, rects, last.jit, Jit(), last.record, last.paint);
    }

    /// <summary>
    /// The tick's frame: its draw list took <paramref name="recording"/> to record, and <paramref name="painting"/>
    /// to compare with the last one and send to GL, before the present.
    /// </summary>
    public void Painted(TimeSpan recording, TimeSpan painting)
    {
        if (_ticks.Count == 0) return;
        _ticks[^1] = _ticks[^1] with { record = recording.TotalMilliseconds, paint = painting.TotalMilliseconds };
    }

    private double Jit()
    {
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        double ms = (jit - _jit).TotalMilliseconds;
        _jit = jit;
        return ms;
    }

    public void Save()
    {
        using var w = new StreamWriter(_path);
        foreach (var (at, step, draw, kb, gcs, pixels, rects, jit, drawJit, record, paint) in _ticks)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{at:0.000} {step:0.000} {draw:0.000} {kb:0.0} {gcs} {pixels / 1000} {rects} {jit:0.000} {drawJit:0.000} {record:0.000} {paint:0.000}"));
    }
}
