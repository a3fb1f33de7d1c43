namespace Hexpop.Platform;

/// <summary>Every <see cref="Singleton{T}"/> type that has been built, so a fresh host can drop them all.</summary>
public static class Singletons
{
    private static readonly List<Action> _resets = new();

    internal static void Track(Action reset)
    {
        if (!_resets.Contains(reset)) _resets.Add(reset);
    }

    /// <summary>Drops every singleton instance; the next use of each builds a fresh one.</summary>
    public static void ResetAll()
    {
        foreach (var r in _resets.ToArray()) r();
    }
}
