using System.Globalization;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The boot component that lives on the persistent "InitGame" object. Its start-up sequence comes later;
/// for now it carries the two progress operations the rest of the game already calls.
/// </summary>
public sealed class InitGame : Component
{
    public static InitGame? Instance;

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        gameObject.DontDestroyOnLoad = true;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Records a won level: counters, loss count, the life back, then the result itself.</summary>
    public static void WInData(int level, int stars, int score)
    {
        var lm = LevelManager.Instance;
        var um = UserManager.Instance;
        lm.iFailureAll = 0;
        um.SetPassTask("PassLevel", 1);
        DataManager.SaveUserDate("UserLevelGamelose" + level.ToString(CultureInfo.InvariantCulture), 0);
        ProgressHooks.ReportWin?.Invoke(level, score);
        if (um.getLoveInfinite() <= 0) lm.AddLove(1);
        ProgressHooks.Analytics?.Invoke("win", level);
        ProgressHooks.SaveUserTask?.Invoke();
        um.SetNowPassLevelNumber(level, stars, score);
    }

    /// <summary>
    /// Start-up repair: every level below the highest one passed that shows no stars is given 3 stars and
    /// 88888 points (older saves could lose them). The highest level itself is left as it is.
    /// </summary>
    public static void XiuzhengData()
    {
        int p = DataManager.GetUserDataI("DB_iNowPassLevelID");
        for (int n = 1; n <= p - 1; n++)
        {
            var id = n.ToString(CultureInfo.InvariantCulture);
            if (DataManager.GetUserDataI("DB_LevelStar_" + id) == 0)
            {
                DataManager.SaveUserDate("DB_LevelStar_" + id, 3);
                DataManager.SaveUserDate("DB_LevelScore_" + id, 88888);
            }
        }
    }
}
