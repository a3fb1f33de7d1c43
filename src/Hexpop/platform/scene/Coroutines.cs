using System.Collections;

namespace Hexpop.Platform;

/// <summary>
/// Runs timed sequences. A sequence yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitForFixedUpdate"/>,
/// another IEnumerator (runs nested) or a <see cref="Coroutine"/> (waits for it to end).
/// A wait of s seconds started during frame f ends on the first later frame whose clock has reached
/// the start time plus s.
/// </summary>
public static class Coroutines
{
    private static readonly List<Coroutine> _running = new();

    // Waits are given in float seconds (0.1f is 0.1000000015) while the clock sums frames in double; a
    // microsecond of slack lets a wait end on the frame whose clock reaches it.
    private const double WaitTolerance = 1e-6;

    public static int RunningCount => _running.Count;

    internal static void Clear() => _running.Clear();

    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.ActiveInHierarchy)
        {
            // An inactive object never resumes a sequence, so refuse it loudly instead of hanging it.
            if (!owner.IsDestroyed) Log.Warning($"sequence not started: '{owner.gameObject.Name}' is inactive");
            co.IsRunning = false;
            return co;
        }
        _running.Add(co);
        Advance(co); // runs synchronously up to its first yield, as callers expect
        return co;
    }

    internal static void Stop(Coroutine co)
    {
        co.IsRunning = false;
        _running.Remove(co);
    }

    internal static void StopAll(Component owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].IsRunning = false;
                _running.RemoveAt(i);
            }
        }
    }

    internal static void RunFrame() => Run(fixedStep: false);
    internal static void RunFixed() => Run(fixedStep: true);

    private static void Run(bool fixedStep)
    {
        if (_running.Count == 0) return;
        foreach (var co in _running.ToArray())
        {
            if (!co.IsRunning) continue;
            if (co.Owner.IsDestroyed) { Stop(co); continue; }
            if (!co.Owner.gameObject.ActiveInHierarchy) continue;
            bool ready = co.Waiting switch
            {
                WaitForFixedUpdate => fixedStep,
                _ when fixedStep => false,
                null => co.WakeFrame < Time.frameCount,
                WaitForSeconds => Time.time >= co.WakeTime - WaitTolerance,
                WaitForSecondsRealtime => Time.unscaledTime >= co.WakeTime - WaitTolerance,
                WaitUntil w => w.Condition(),
                Coroutine inner => !inner.IsRunning,
                _ => true,
            };
            if (ready) Advance(co);
        }
    }

    private static void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Runtime.ErrorSink(co.Owner, e);
                Stop(co);
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Stop(co); return; }
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.WakeTime = Time.time + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    co.WakeTime = Time.unscaledTime + w.Seconds;
                    break;
                case WaitUntil w when w.Condition():
                    continue;
            }
            co.Waiting = y;
            co.WakeFrame = Time.frameCount;
            return;
        }
    }
}
