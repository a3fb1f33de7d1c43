using Hexpop.PlayerData;

namespace Hexpop.Board;

/// <summary>Sound effects and music by key through the scene's players, when they exist.</summary>
public static class Sfx
{
    /// <summary>Every key played, in order (the CLI and tests read it); cleared with <see cref="Played"/>.Clear().</summary>
    public static readonly List<string> Played = new();
    public static bool Record;

    public static void Play(string key)
    {
        if (Record) Played.Add(key);
        SoundController.action?.playNow(key);
    }
}
