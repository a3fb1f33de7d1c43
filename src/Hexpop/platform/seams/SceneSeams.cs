namespace Hexpop.Platform;

/// <summary>Finds the live components of the loaded scenes that implement a seam interface.</summary>
public static class SceneSeams
{
    /// <summary>Every live component in the loaded scenes implementing <typeparamref name="T"/> (a snapshot).</summary>
    public static T[] All<T>() where T : class => SceneRegistry.FindAll<T>(true).ToArray();

    /// <summary>Every live component on <paramref name="owner"/> implementing <typeparamref name="T"/> (a snapshot).</summary>
    public static T[] On<T>(GameObject? owner) where T : class =>
        owner == null || owner.IsDestroyed ? Array.Empty<T>() : owner.GetComponents<T>().ToArray();
}
