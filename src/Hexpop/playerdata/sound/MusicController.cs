using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The looping background music: the map theme, the level theme, its combo variant, and the two themes of
/// the challenge levels. Muting keeps the theme running silently, so unmuting resumes where it is.
/// </summary>
public sealed class MusicController : Component
{
    public const string SwitchKey = "DB_MusicSwitch";
    public const float MenuVolume = 0.3f, PlayVolume = 0.19f, ComboVolume = 0.2f, OverVolume = 0.15f;

    public static MusicController? action;

    public static bool MusicSwitch = true;

    /// <summary>0 map, 1 level, 2 level combo, 3 challenge level, 4 challenge combo.</summary>
    public string[] MusicClips = { "bgm_map", "bgm_level", "bgm_level_combo", "bgm_dare", "bgm_dare_combo" };

    /// <summary>The level the player chose (the level manager's selection); wired at boot.</summary>
    /// <summary>The chosen level picks the theme (the challenge levels have their own).</summary>
    private static int SelectedLevel() => Hexpop.Board.LevelManager.Instance.iNowSelectLevelIndex;

    public bool bPlay;
    public bool bCombo;
    public bool InitOver;
    /// <summary>The level has ended: no theme switch until the next level or the map.</summary>
    public bool LevelOver { get; private set; }

    public IAudioOutput audiosource => Audio.Output;

    public bool IsMuted { get; private set; }

    /// <summary>The theme now on the channel (null before the first) and its volume when not muted.</summary>
    public string? CurrentClip { get; private set; }
    public float Volume { get; private set; }

    protected internal override void Awake()
    {
        if (action != null && action != this && !action.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        action = this;
        if (AudioData.GetInt(SwitchKey, 1) == 0) MusicSwitch = false;
        if (MusicSwitch) MusicON(); else MusicOFF();
        BG_menu();
        InitOver = true;
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    public void BG_menu()
    {
        if (!BeginThemeCall()) return;
        bPlay = false;
        LevelOver = false;
        Play(0, MenuVolume);
    }

    /// <summary>
    /// The level theme. The combo counter calls it after every shot that keeps no combo, so it starts only
    /// when another theme plays: at the level's start and when a combo ends.
    /// </summary>
    public void BG_play()
    {
        if (!BeginThemeCall() || bPlay || LevelOver) return;
        bPlay = true;
        bCombo = false;
        int level = SelectedLevel();
        // The challenge theme of a level starts at 10000; its combo theme at 10001.
        Play(level >= 10000 && level <= 19999 ? 3 : 1, PlayVolume);
    }

    public void BG_Combo()
    {
        if (!BeginThemeCall() || bCombo) return;
        bCombo = true;
        // The level theme stops here, so the end of the combo can bring it back.
        bPlay = false;
        Play(IsChallenge(SelectedLevel()) ? 4 : 2, ComboVolume);
    }

    /// <summary>The level ended: the theme carries on, quieter, and no combo switch follows.</summary>
    public void BG_Over()
    {
        if (!BeginThemeCall()) return;
        bCombo = true;
        LevelOver = true;
        Volume = OverVolume;
        ApplyVolume();
    }

    /// <summary>A level begins (also a restart straight from the last one): its theme starts afresh.</summary>
    public void StartLevelTheme()
    {
        bPlay = false;
        LevelOver = false;
        BG_play();
    }

    public void MusicON() => SetSwitch(true);

    public void MusicOFF() => SetSwitch(false);

    /// <summary>A full-screen advert opens.</summary>
    public void PlayAdCloseMp3()
    {
        if (MusicSwitch) SetMuted(true);
    }

    /// <summary>The advert closed.</summary>
    public void AdReturnOpenMp3()
    {
        if (MusicSwitch) SetMuted(false);
    }

    /// <summary>The loading overlay of a scene change shows; the next theme call brings the music back.</summary>
    public void LoadingOFF() => SetMuted(true);

    // Challenge levels are numbered 10001 to 19999.
    private static bool IsChallenge(int level) => level >= 10001 && level <= 19999;

    private bool BeginThemeCall()
    {
        if (MusicSwitch) SetMuted(false);
        return MusicClips.Length > 0;
    }

    private void Play(int index, float volume)
    {
        if (index >= MusicClips.Length || string.IsNullOrEmpty(MusicClips[index])) index = 0;
        CurrentClip = MusicClips[index];
        Volume = volume;
        audiosource.PlayMusic(CurrentClip, IsMuted ? 0f : Volume, true);
    }

    private void SetSwitch(bool on)
    {
        AudioData.SetInt(SwitchKey, on ? 1 : 0);
        MusicSwitch = on;
        SetMuted(!on);
    }

    private void SetMuted(bool muted)
    {
        IsMuted = muted;
        ApplyVolume();
    }

    private void ApplyVolume()
    {
        if (CurrentClip != null) audiosource.SetMusicVolume(IsMuted ? 0f : Volume);
    }
}
