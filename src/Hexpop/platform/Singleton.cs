namespace Hexpop.Platform;

/// <summary>Raised when a second instance of a <see cref="Singleton{T}"/> is constructed.</summary>
public sealed class SingletonException : Exception
{
    public SingletonException(string message) : base(message) { }
}

/// <summary>
/// A plain manager that exists once per process and is created on first use through <see cref="Instance"/>.
/// Constructing a second one raises <see cref="SingletonException"/>.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    private static T? _instance;

    protected Singleton()
    {
        if (_created) throw new SingletonException($"{typeof(T).Name} already exists");
        _created = true;
    }

    private static bool _created;

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                try { _instance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!; }
                catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
            }
            return _instance;
        }
    }

    public static bool HasInstance => _instance != null;

    /// <summary>Drops the instance so the next use builds a fresh one (tests and a fresh host only).</summary>
    public static void ResetForTests()
    {
        _instance = null;
        _created = false;
    }
}
