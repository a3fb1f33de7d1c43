namespace Hexpop.Platform;

/// <summary>
/// The long-lived services a host provides (leaving the application, for one). Asking for a service nobody
/// registered raises an error naming it, so a missing host piece shows at once instead of doing nothing.
/// </summary>
public static class GameServices
{
    private static readonly Dictionary<Type, object> _services = new();

    static GameServices() => Runtime.AddResetHook(_services.Clear);

    public static void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public static bool Has<T>() where T : class => _services.ContainsKey(typeof(T));

    public static T Get<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No {typeof(T).Name} is registered: the host must register it before the game asks for it.");
}
