/*
 * Holds one sequence's progress between frames, which Coroutines advances from the top of Stack.
 */
using System.Collections;

namespace Hexpop.Platform;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    /// <summary>
    /// Measured on Time.time or Time.unscaledTime, depending on the wait in Waiting; stale for
    /// other waits.
    /// </summary>
    internal double WakeTime;
    internal long WakeFrame;
    public bool IsRunning { get; internal set; } = true;
}
