using System.Globalization;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Services;

/// <summary>
/// The games-service manager: achievements and the high-score leaderboard. On the desktop sign-in always
/// fails (there is no games service), so each request that needs a signed-in player logs "error" and is
/// recorded by <see cref="LocalGamesService"/> in the player's store; the service's own screens are our
/// achievements and leaderboard panels. The game never waits on it.
/// </summary>
public sealed class GooglePlayGamesManager : Component
{
    public const string ObjectName = "MyGoogleAPI";
    /// <summary>The level numbers that each unlock an achievement when won.</summary>
    public static readonly int[] AchievementLevels = { 1, 10, 20, 50, 100, 120, 150, 300, 500, 600 };

    private static GooglePlayGamesManager? _instance;
    /// <summary>The service has been activated in this run.</summary>
    public static bool AlreadyCalled;

    static GooglePlayGamesManager() => Runtime.AddResetHook(() => { _instance = null; AlreadyCalled = false; });

    /// <summary>The live manager; asked for before one exists, it is made on the object "MyGoogleAPI".</summary>
    public static GooglePlayGamesManager instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var go = new GameObject(ObjectName);
            return go.AddComponent<GooglePlayGamesManager>();
        }
    }

    public static bool HasInstance => _instance != null && !_instance.IsDestroyed;

    /// <summary>Always false on the desktop.</summary>
    public bool IsSignedIn { get; private set; }

    protected internal override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        _instance = this;
        gameObject.DontDestroyOnLoad = true;
        GPGActivate();
    }

    protected internal override void Start() => LogInGoogleAccount();

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void GPGActivate()
    {
        if (AlreadyCalled) return;
        AlreadyCalled = true;
        Log.Info("games service: activated (local store)");
    }

    public void LogInGoogleAccount()
    {
        if (IsSignedIn) return;
        IsSignedIn = LocalGamesService.SignIn();
        Log.Info(IsSignedIn ? "games service: congrats" : "games service: Error, signed out (no games service on this computer; achievements and scores are kept in the save)");
    }

    // Sign-in before a request: it never succeeds here, so the request goes to the local record.
    private bool SignedIn()
    {
        if (IsSignedIn) return true;
        IsSignedIn = LocalGamesService.SignIn();
        if (!IsSignedIn) Log.Info("games service: error (signed out); the request is kept locally");
        return IsSignedIn;
    }

    public void UnlockAchievement(string AchievementID)
    {
        SignedIn();
        AchievementUnlock(AchievementID);
    }

    public void AchievementUnlock(string AchievementID) => LocalGamesService.Unlock(AchievementID);

    public void IncrementalAchivementUnlock(string AchievementID, int StepsToUnlock)
    {
        SignedIn();
        IncrementalAchievement(AchievementID, StepsToUnlock);
    }

    public void IncrementalAchievement(string AchievementID, int StepsToUnlock) => LocalGamesService.Increment(AchievementID, StepsToUnlock);

    public void LeaderBoardPostScore(string LeaderboardID, double Score)
    {
        SignedIn();
        AddScoreToLeaderBoard(LeaderboardID, Score);
    }

    /// <summary>Reports the score, truncated to a whole number, and shows the board.</summary>
    public void AddScoreToLeaderBoard(string LeaderboardID, double score)
    {
        LocalGamesService.PostScore(LeaderboardID, (long)Math.Truncate(score));
        ShowSpecificLeaderBoard(LeaderboardID);
    }

    public void ShowSpecificLeaderBoard(string LeaderboardID) => ShowLeaderBoardUI();

    public void ShowLeaderBoardUI() => LeaderboardPanel.Open();

    public void ShowAchievementsUI() => AchievementsPanel.Open();

    // ---- the service's ids ----

    /// <summary>The achievement id for a level number, or null when its win unlocks none.</summary>
    public static string? AchievementId(int level)
    {
        if (Array.IndexOf(AchievementLevels, level) < 0) return null;
        return Id(level.ToString(CultureInfo.InvariantCulture)) ?? "hexpop_win_level_" + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The high-score leaderboard's id.</summary>
    public static string LeaderboardId => Id("leaderboard") ?? "hexpop_high_score";

    // The ids are the account's configuration, kept in the table "GamesService".
    private static string? Id(string key)
    {
        var dm = DataManager.Instance;
        if (dm.dDataGamesService.Count == 0) dm.dDataGamesService = dm.LoadData("GamesService");
        return dm.dDataGamesService.TryGetValue(key, out var row) && row.TryGetValue("id", out var id) && id.Length > 0 ? id : null;
    }
}
