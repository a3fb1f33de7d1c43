namespace Hexpop.Platform;

/// <summary>
/// Screens (UI layouts) by resource path ("Prefabs/UI/...", the panel paths of the panel table), each built
/// by a registered method. Registrations survive <see cref="Runtime.Reset"/>.
/// </summary>
public static class ScreenRegistry
{
    private static readonly Dictionary<string, Func<GameObject?, GameObject>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a screen; it gets the parent and returns the screen's root.</summary>
    public static void Register(string path, Func<GameObject?, GameObject> build) => _builders[Normalize(path)] = build;

    public static bool Has(string path) => _builders.ContainsKey(Normalize(path));

    public static IReadOnlyCollection<string> Paths => _builders.Keys;

    public static void Clear() => _builders.Clear();

    /// <summary>Builds the screen under <paramref name="parent"/>; logs and returns null for an unknown path or a failing builder.</summary>
    public static GameObject? Instantiate(string path, GameObject? parent = null)
    {
        if (!_builders.TryGetValue(Normalize(path), out var build))
        {
            Log.Error($"no screen at '{path}'");
            return null;
        }
        try
        {
            var root = build(parent);
            if (parent != null && root.Parent != parent) root.SetParent(parent, false);
            return root;
        }
        catch (Exception e)
        {
            Log.Error($"building screen '{path}' failed: {e}");
            return null;
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
