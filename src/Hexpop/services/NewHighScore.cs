using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The score to post: the last won level's score, kept under the plain key "newhighscore".</summary>
public sealed class NewHighScore : Component
{
    public const string Key = "newhighscore";
    private static NewHighScore? _instance;

    public int CurrentHighScore;

    static NewHighScore() => Runtime.AddResetHook(() => _instance = null);

    /// <summary>The live component; made beside the games-service manager on first use.</summary>
    public static NewHighScore instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var host = GooglePlayGamesManager.instance.gameObject;
            return host.GetComponent<NewHighScore>() ?? host.AddComponent<NewHighScore>();
        }
    }

    protected internal override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
        CurrentHighScore = TestScript.Instance.GetInt(Key, 0);
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The won level's score replaces the stored one, higher or not.</summary>
    public void SaveGetScore(int score)
    {
        CurrentHighScore = score;
        TestScript.Instance.SetInt(Key, score);
    }

    /// <summary>Posts the kept score to the high-score board (a button).</summary>
    public void OpenPostScore() => GooglePlayGamesManager.instance.LeaderBoardPostScore(GooglePlayGamesManager.LeaderboardId, CurrentHighScore);
}
