namespace Hexpop.Platform;

/// <summary>
/// A plain manager that exists once per process and is created on first use through <see cref="Instance"/>.
/// Constructing a second one raises <see cref="SingletonException"/>.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    private static T? _instance;

    protected Singleton()
    {
        if (_instance != null) throw new SingletonException($"{typeof(T).Name} already exists");
        // A manager built with 'new' (not through Instance) is the instance from then on.
        _instance = (T)this;
        Singletons.Track(ResetForTests);
    }

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                try { Activator.CreateInstance(typeof(T), nonPublic: true); }
                catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                }
            }
            return _instance!;
        }
    }

    public static bool HasInstance => _instance != null;

    /// <summary>Drops the instance so the next use builds a fresh one (tests and a fresh host only).</summary>
    public static void ResetForTests() => _instance = null;
}
