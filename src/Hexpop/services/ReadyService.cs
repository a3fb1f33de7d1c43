using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>
/// A boot-object service whose desktop form has nothing to set up: it publishes itself through
/// <see cref="Instance"/>, reports ready at once through <see cref="InitOver"/>, and a second copy removes
/// itself.
/// </summary>
public abstract class ReadyService<T> : Component where T : ReadyService<T>
{
    public static T? Instance;
    public bool InitOver;

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        Instance = (T)this;
        InitOver = true;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
