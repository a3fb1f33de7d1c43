using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// Plays the short effects by key through the one effect channel. Keys and their clips come from the
/// "Audio" table. Ordinary effects are suppressed while the same key sounded within the last
/// <c>idPlayeTime</c> milliseconds; the character's six voice lines play once each until re-armed.
/// </summary>
public sealed class SoundController : Component
{
    public const string SwitchKey = "DB_SoundSwitch";

    public static SoundController? action;

    /// <summary>Effects on. While off, effects still go through all their bookkeeping but nothing is heard.</summary>
    public static bool SoundSwitch = true;

    public bool brole_girl_happy = true;
    public bool brole_girl_wait = true;
    public bool brole_girl_cry = true;
    public bool brole_girl_worry = true;
    public bool brole_girl_anger = true;
    public bool brole_girl_win = true;

    /// <summary>Kept for the screen layout; our clips always come from the synthesiser behind the output.</summary>
    public bool bLocalSwitchData;

    public bool InitOver;

    /// <summary>Key to clip name.</summary>
    public readonly Dictionary<string, string> dClips = new();

    /// <summary>Key to the monotonic time (ms) it last played.</summary>
    public readonly Dictionary<string, double> dPlayeTime = new();

    private readonly HashSet<string> _reportedMissing = new();

    public IAudioOutput audiosource => Audio.Output;

    /// <summary>True while the channel is muted (effects off).</summary>
    public bool IsMuted { get; private set; }

    protected internal override void Awake()
    {
        if (action != null && action != this && !action.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        action = this;
        LoadClips();
        if (AudioData.GetInt(SwitchKey, 1) == 0) SoundSwitch = false;
        if (SoundSwitch) SoundON(); else SoundOFF();
        InitOver = true;
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    private void LoadClips()
    {
        dClips.Clear();
        foreach (var (key, row) in AudioData.LoadAudioTable())
        {
            if (key.Length <= 1) continue;
            if (!row.TryGetValue("name", out string? name) || name.Length == 0)
            {
                Log.Warning("sound " + key + " names no clip");
                continue;
            }
            if (name.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
            if (!audiosource.HasClip(name))
            {
                Log.Warning("sound " + key + ": clip not found: " + name);
                continue;
            }
            dClips[key] = name;
        }
    }

    /// <summary>The common way to play an effect; <paramref name="NowPlay"/> skips repeat suppression.</summary>
    public void playNow(string key, bool NowPlay = false, int idPlayeTime = 300)
    {
        if (!TakeVoiceLine(key)) return;
        if (NowPlay)
        {
            Log.Info("playNow key=" + key);
            PlayClip(key);
            return;
        }
        if (key.Contains("role_girl"))
        {
            PlayClip(key);
            return;
        }
        play(key, idPlayeTime);
    }

    /// <summary>Plays with repeat suppression only.</summary>
    public void play(string key, int idPlayeTime = 300)
    {
        double now = AudioClock.NowMs;
        if (dPlayeTime.TryGetValue(key, out double last) && now - last <= idPlayeTime) return;
        dPlayeTime[key] = now;
        PlayClip(key);
    }

    /// <summary>Re-arms the six voice lines (a level was loaded).</summary>
    public void ClearPlay()
    {
        brole_girl_happy = brole_girl_wait = brole_girl_cry = true;
        brole_girl_worry = brole_girl_anger = brole_girl_win = true;
    }

    /// <summary>Stops every effect still sounding (a new level starts).</summary>
    public void StopAll() => audiosource.StopEffects();

    public void SoundON() => ApplySwitch(true);

    public void SoundOFF() => ApplySwitch(false);

    private void ApplySwitch(bool on)
    {
        AudioData.SetInt(SwitchKey, on ? 1 : 0);
        SoundSwitch = on;
        IsMuted = !on;
        if (!on) audiosource.StopEffects();
    }

    /// <summary>False when the key is a voice line already used since the last <see cref="ClearPlay"/>.</summary>
    private bool TakeVoiceLine(string key)
    {
        ref bool flag = ref brole_girl_happy;
        switch (key)
        {
            case "role_girl_happy": flag = ref brole_girl_happy; break;
            case "role_girl_wait": flag = ref brole_girl_wait; break;
            case "role_girl_cry": flag = ref brole_girl_cry; break;
            case "role_girl_worry": flag = ref brole_girl_worry; break;
            case "role_girl_anger": flag = ref brole_girl_anger; break;
            case "role_girl_win": flag = ref brole_girl_win; break;
            default: return true;
        }
        if (!flag) return false;
        flag = false;
        return true;
    }

    private void PlayClip(string key)
    {
        if (!dClips.TryGetValue(key, out string? clip))
        {
            if (_reportedMissing.Add(key)) Log.Warning("no sound clip for key " + key);
            return;
        }
        if (IsMuted) return;
        audiosource.PlayEffect(clip, 1f);
    }
}
