namespace Hexpop.Board;

/// <summary>
/// The shooter's colour choices that board bubbles ask for when they change colour. The board controller
/// provides them; without one a bubble falls back to a random plain colour.
/// </summary>
public interface IBubbleColourSource
{
    /// <summary>A colour key for a bubble that takes a new colour.</summary>
    string GetBubbleRandomKey1();
    /// <summary>The next colour of a colour-changing bubble of key <paramref name="key"/> (a "…1" key).</summary>
    string GetBubbleRandomKeyStep2(string key);
}
