using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>The window buttons and the shared click lock.</summary>
public partial class BaseUIAnimation
{
    public const float ClickLockSeconds = 0.5f;
    /// <summary>The shared wait after a button's press before its action goes on.</summary>
    public const float btnAnimationTime = 0.03f;

    /// <summary>True when a window button may act; closed for 0.5 s by every click.</summary>
    public static bool bClickButton = true;

    /// <summary>A window button is held down.</summary>
    public static bool bbtnDown;

    private static bool _buttonResetHooked;

    private static void HookButtonReset()
    {
        if (_buttonResetHooked) return;
        _buttonResetHooked = true;
        Runtime.AddResetHook(() => { bClickButton = true; bbtnDown = false; });
    }

    /// <summary>Prepares a window button: idle breathing, a damped squash on press and a bounce when the touch slides off.</summary>
    public static WindowButtonAnimation CreateButton(GameObject btn, bool bAdEvent = false)
    {
        HookButtonReset();
        var anim = btn.GetComponent<WindowButtonAnimation>() ?? btn.AddComponent<WindowButtonAnimation>();
        anim.bAdEvent = bAdEvent;
        return anim;
    }

    /// <summary>
    /// The first line of every window button handler: false while the lock is closed (the handler stops);
    /// otherwise closes the lock for 0.5 s, squashes the button and returns true.
    /// </summary>
    public static bool ClickButton(GameObject? obj)
    {
        HookButtonReset();
        if (!bClickButton) return false;
        bClickButton = false;
        if (obj != null && !obj.IsDestroyed) WindowButtonAnimation.PlayClickSquash(obj);
        Tweens.DelayedCall(ClickLockSeconds, () => bClickButton = true);
        return true;
    }
}
