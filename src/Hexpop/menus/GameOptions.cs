using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The window and motion options of the settings screen: full screen, the frame cap and reduced motion. They
/// are kept in the player's store, applied at start and at once when changed; the window options go to the
/// host's <see cref="IWindowOptions"/>.
/// </summary>
public static class GameOptions
{
    public const string FullScreenKey = "Option_FullScreen", FrameCapKey = "Option_FrameCap", ReducedMotionKey = "Option_ReducedMotion";

    private static int Stored(string key, int fallback) =>
        TestScript.HasInstance ? TestScript.Instance.GetInt(DataManager.SDBNO + key, fallback) : fallback;

    private static void Store(string key, int value)
    {
        if (TestScript.HasInstance) TestScript.Instance.SetInt(DataManager.SDBNO + key, value);
    }

    public static bool FullScreen => Stored(FullScreenKey, 0) == 1;

    /// <summary>The stored cap, or 60 when none (or an unknown one) is stored.</summary>
    public static int FrameCap
    {
        get
        {
            int cap = Stored(FrameCapKey, 60);
            return ViewOptions.FrameCaps.Contains(cap) ? cap : 60;
        }
    }

    public static bool ReducedMotion => Stored(ReducedMotionKey, 0) == 1;

    public static void SetFullScreen(bool on)
    {
        Store(FullScreenKey, on ? 1 : 0);
        var window = GameServices.Get<IWindowOptions>();
        if (window.FullScreen != on) window.SetFullScreen(on);
    }

    /// <summary>The next cap of <see cref="ViewOptions.FrameCaps"/> after the current one.</summary>
    public static void NextFrameCap()
    {
        var caps = ViewOptions.FrameCaps;
        SetFrameCap(caps[(Array.IndexOf(caps, FrameCap) + 1) % caps.Length]);
    }

    public static void SetFrameCap(int cap)
    {
        if (!ViewOptions.FrameCaps.Contains(cap)) throw new ArgumentOutOfRangeException(nameof(cap), cap, "not a frame cap on offer");
        Store(FrameCapKey, cap);
        GameServices.Get<IWindowOptions>().SetFrameCap(cap);
    }

    public static void SetReducedMotion(bool on)
    {
        Store(ReducedMotionKey, on ? 1 : 0);
        ViewOptions.ReducedMotion = on;
    }

    /// <summary>Applies the stored options (at start, and after an import replaced the store).</summary>
    public static void ApplyStored()
    {
        ViewOptions.ReducedMotion = ReducedMotion;
        var window = GameServices.Get<IWindowOptions>();
        if (window.FullScreen != FullScreen) window.SetFullScreen(FullScreen);
        if (window.FrameCap != FrameCap) window.SetFrameCap(FrameCap);
    }
}
