using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The music and sound switches shared by the settings and pause panels: through the live controllers when
/// they run, else straight to the stored switch (a screen opened without the start-up sequence).
/// </summary>
public static class SoundSwitches
{
    public static bool MusicOn => MusicController.action != null ? MusicController.MusicSwitch : AudioData.GetInt(MusicController.SwitchKey, 1) == 1;
    public static bool SoundOn => SoundController.action != null ? SoundController.SoundSwitch : AudioData.GetInt(SoundController.SwitchKey, 1) == 1;

    public static void ToggleMusic()
    {
        bool on = !MusicOn;
        if (MusicController.action != null) { if (on) MusicController.action.MusicON(); else MusicController.action.MusicOFF(); }
        else { MusicController.MusicSwitch = on; AudioData.SetInt(MusicController.SwitchKey, on ? 1 : 0); }
    }

    public static void ToggleSound()
    {
        bool on = !SoundOn;
        if (SoundController.action != null) { if (on) SoundController.action.SoundON(); else SoundController.action.SoundOFF(); }
        else { SoundController.SoundSwitch = on; AudioData.SetInt(SoundController.SwitchKey, on ? 1 : 0); }
    }
}
