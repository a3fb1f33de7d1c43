using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The cloud bridge. The desktop edition keeps everything in the local store, so it only reports ready.</summary>
public sealed class FireBase : Component
{
    public static FireBase? Instance;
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
