using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The long-lived object that runs the screen sequences which must outlive the screen that starts them.</summary>
public sealed class UIHost : Component
{
    private static UIHost? _instance;

    static UIHost() => Runtime.AddResetHook(() => _instance = null);

    public static UIHost Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                var go = new GameObject("UIHost") { DontDestroyOnLoad = true };
                _instance = go.AddComponent<UIHost>();
            }
            return _instance;
        }
    }
}
