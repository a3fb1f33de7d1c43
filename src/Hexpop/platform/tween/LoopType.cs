namespace Hexpop.Platform;

/// <summary>How a looping <see cref="Tween"/> starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Odd cycles play forwards, even cycles play back to the start.</summary>
    Yoyo,
}
