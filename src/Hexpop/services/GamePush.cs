using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The notification scheduler. The desktop sends no notifications, so it only reports ready.</summary>
public sealed class GamePush : Component
{
    public static GamePush? Instance;
    public bool InitOver;


    protected internal override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        Instance = this;
        InitOver = true;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
