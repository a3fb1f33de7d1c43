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

    /// <summary>
    /// True when some implementer says so. Asked straight from the controller's components, without a snapshot:
    /// the shooter asks several of these every step, and a question changes nothing.
    /// </summary>
    public static bool Any<T>(Func<T, bool> test) where T : class
    {
        var owner = Controller;
        if (owner == null) return false;
        var comps = owner.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && !comps[i].Destroyed && test(t)) return true;
        return false;
    }

    public static void Each<T>(Action<T> act) where T : class
    {
        foreach (var s in All<T>()) act(s);
    }
}
