using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>Maps won levels to achievements: a level of the table unlocks its achievement.</summary>
public sealed class NewAchievements : Component
{
    private static NewAchievements? _instance;

    static NewAchievements() => Runtime.AddResetHook(() => _instance = null);

    /// <summary>The live component; made beside the games-service manager on first use.</summary>
    public static NewAchievements instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var host = GooglePlayGamesManager.instance.gameObject;
            return host.GetComponent<NewAchievements>() ?? host.AddComponent<NewAchievements>();
        }
    }

    protected internal override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>A won level: its achievement, if it has one, is asked for (the service ignores a repeat).</summary>
    public void CheckAchievements(int levelindex)
    {
        var id = GooglePlayGamesManager.AchievementId(levelindex);
        if (id != null) GooglePlayGamesManager.instance.UnlockAchievement(id);
    }

    /// <summary>The achievements list (a button).</summary>
    public void OpenAchievementsUI() => GooglePlayGamesManager.instance.ShowAchievementsUI();
}
