using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// After an import the store holds another player's progress: what the running game keeps in memory is read
/// again from it (progress, map, the sound switches), and the map is opened anew so every screen shows it.
/// </summary>
public static class ProgressReload
{
    public static void AfterImport()
    {
        UserManager.Instance.LoadNowPassLevelNumber();
        DataManager.Instance.InitMapAndBtnData();
        bool music = AudioData.GetInt(MusicController.SwitchKey, 1) == 1;
        bool sound = AudioData.GetInt(SoundController.SwitchKey, 1) == 1;
        if (SoundSwitches.MusicOn != music) SoundSwitches.ToggleMusic();
        if (SoundSwitches.SoundOn != sound) SoundSwitches.ToggleSound();
        GameOptions.ApplyStored();
        ReopenMap = true;
    }

    /// <summary>Set by an import; the settings panel opens the map afresh when it closes.</summary>
    public static bool ReopenMap { get; internal set; }
}
