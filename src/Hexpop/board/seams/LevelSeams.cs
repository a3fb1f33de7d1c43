using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// The level controller object (the one that carries <see cref="BubbleSpawner"/>) is where the later parts of
/// a level plug in: the board, matching and the HUD ask it for every component implementing a seam.
/// </summary>
public static class LevelSeams
{
    public static GameObject? Controller => BubbleSpawner.Instance is { IsDestroyed: false } b ? b.gameObject : null;

    public static T[] All<T>() where T : class => SceneSeams.On<T>(Controller);

    /// <summary>True when some implementer says so.</summary>
    public static bool Any<T>(Func<T, bool> test) where T : class
    {
        foreach (var s in All<T>()) if (test(s)) return true;
        return false;
    }

    public static void Each<T>(Action<T> act) where T : class
    {
        foreach (var s in All<T>()) act(s);
    }
}
