using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>Plays a screen effect through the sound player when it is there (tests and tools run without it).</summary>
public static class MenuSound
{
    public static void Play(string key)
    {
        var sc = SoundController.action;
        if (sc != null && !sc.IsDestroyed) sc.playNow(key, false, 300);
    }
}
