using System.Collections;
using System.Globalization;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.Services;

namespace Hexpop.PlayerData;

/// <summary>
/// The boot component on the persistent "InitGame" object: asks for the network day, loads the tables,
/// waits for the services, applies first-run defaults and repairs, and then lets the title's play button
/// work (<see cref="bStartFlag"/>). It also keeps the minutes played per day across pause and resume.
/// </summary>
public sealed class InitGame : Component
{
    public const string ObjectName = "InitGame";

    public static InitGame? Instance;
    /// <summary>The one boot component (the same as <see cref="Instance"/>).</summary>
    public static InitGame? Action => Instance;

    /// <summary>The start-up sequence has finished: the play button works.</summary>
    public static bool bStartFlag;

    /// <summary>The game day, yyyyMMdd.</summary>
    public static string netTime = "";
    public static string sNetTime = "";
    /// <summary>1 when the game day came from the network, 0 when from the device clock.</summary>
    public static int resultTime;

    // Edition settings, fixed for this edition.
    public static readonly bool bChinaVersion = true;
    public static readonly bool bEnios = true;
    public static readonly bool bCloseLBForEnIos = true;
    public static readonly bool bHideSign7Task = false;

    /// <summary>Why the game cannot start, in plain words (a missing table); null when all is well.</summary>
    public static string? StartupProblem;

    /// <summary>Where the start-up sequence is, for the title and the start-up benchmark.</summary>
    public static int InitStep;

    /// <summary>The device's system language for the first-run choice (tests set it).</summary>
    public static string? SystemCulture;

    private Task<DateTime?>? _netRequest;

    static InitGame() => Runtime.AddResetHook(ResetStatics);

    public static void ResetStatics()
    {
        // A fresh engine forgets its objects without destroying them: drop every published component so
        // the next boot object is not taken for a second copy.
        Instance = null;
        PayManager.Instance = null;
        InitAndroid.Instance = null;
        FireBase.Instance = null;
        GamePush.Instance = null;
        SoundController.action = null;
        MusicController.action = null;
        BaseUIAnimation.action = null;
        LoginScene.Instance = null;
        LoadingSceneUI.Instance = null;
        DataManager.bLoginGame = false;
        bStartFlag = false;
        netTime = sNetTime = "";
        resultTime = 0;
        DataManager.iLoveMaxAll = 5;
        DataManager.iLoveUse = 1;
        DataManager.isUpdateWinData = false;
        StartupProblem = null;
        InitStep = 0;
    }

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        Instance = this;
        gameObject.DontDestroyOnLoad = true;
        if (gameObject.GetComponent<BaseUIAnimation>() == null) gameObject.AddComponent<BaseUIAnimation>();
        Analytics.Event("Init");
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The boot object with every long-lived component the start-up sequence waits for.</summary>
    public static GameObject CreateBootObject()
    {
        var existing = Instance;
        if (existing != null && !existing.IsDestroyed) return existing.gameObject;
        var go = new GameObject(ObjectName) { DontDestroyOnLoad = true };
        go.AddComponent<InitGame>();
        go.AddComponent<PayManager>();
        go.AddComponent<InitAndroid>();
        go.AddComponent<FireBase>();
        go.AddComponent<SoundController>();
        go.AddComponent<MusicController>();
        go.AddComponent<GamePush>();
        return go;
    }

    protected internal override void Start() => StartTow();

    private void StartTow()
    {
        GetTimeNetTime();
        init_Game();
        string mac = DataManager.GetUserDataS("DB_MACCODE");
        if (mac.Length == 0)
        {
            mac = DeviceId();
            DataManager.SaveUserDate("DB_MACCODE", mac);
        }
        DataManager.Instance.MACCODE = mac;
        // A launch counts as coming back to the game.
        OnResumeGame();
    }

    private void init_Game()
    {
        if (DataManager.GetUserDataS(BaseUIAnimation.StoreKeyLanguage).Length > 0) BaseUIAnimation.RestoreStoredLanguage();
        StartCoroutine(IEInit());
        // Not on a phone: the device date is the game day until the network answers.
        SetGameDay(NetworkDay.DeviceDay(), 0);
    }

    private static string DeviceId()
    {
        // A random identifier of this installation; nothing about the machine is read.
        return Guid.NewGuid().ToString("N");
    }

    public IEnumerator IEInit()
    {
        InitStep = 1;
        DataManager.iLoveMaxAll = 5;
        DataManager.iLoveUse = 1;
        LevelManager.Instance.ResTime = 1800;
        BaseUIAnimation.Language = "Simplified_Chinese";
        CheckLanguage();
        yield return new WaitForSeconds(0.0001f);

        InitStep = 2;
        try { DataManager.Instance.LocalStaticLoadData(); }
        catch (TableMissingException e)
        {
            StartupProblem = e.Message;
            yield break;
        }
        yield return new WaitForSeconds(0.0001f);

        InitStep = 3;
        while (!CheckInit()) yield return new WaitForSeconds(0.001f);

        InitStep = 4;
        if (DataManager.GetUserDataI("DB_GOLD") < 0) DataManager.SaveUserDate("DB_GOLD", 0);
        yield return new WaitForSeconds(0.001f);

        InitStep = 5;
        PayManager.Instance?.OpenSkill();
        InitFistLoginGameDay();
        SceneManager.InitSceneInfo();
        InitData();
        BaseUIAnimation.action?.LoadLanguage(getLanguage(BaseUIAnimation.LanguageTp));
        if (BaseUIAnimation.action == null) BaseUIAnimation.ApplyLanguage();
        bStartFlag = true;
        InitStep = 10;
    }

    /// <summary>Every service component is present and has finished its own set-up.</summary>
    public static bool CheckInit() =>
        PayManager.Instance is { InitOver: true } &&
        InitAndroid.Instance is { InitOver: true } &&
        FireBase.Instance is { InitOver: true } &&
        MusicController.action is { InitOver: true } &&
        SoundController.action is { InitOver: true } &&
        GamePush.Instance is { InitOver: true };

    public static void CheckLanguage() =>
        BaseUIAnimation.CheckFirstRunLanguage(BaseUIAnimation.StoreKeyFirstLanguageBoot, SystemCulture);

    /// <summary>The font name of a language ("Font/" + name is the resource).</summary>
    public static string getLanguage(LanguageType type) => BaseUIAnimation.FontName(type);

    public static void InitFistLoginGameDay()
    {
        int now = UnixNow();
        if (now - DataManager.GetUserDataI("DB_RDaojuList_Time") > 28800)
        {
            DataManager.SaveUserDate("DB_RDaojuList_Time", now);
            DataManager.SaveUserDate("DB_RDaojuList", "");
        }
        if (DataManager.GetUserDataI("DB_InitFistLoginGameDay") == 0) DataManager.SaveUserDate("DB_InitFistLoginGameDay", now);
        if (DataManager.GetUserDataS("DB_InitFistLoginGameDayT").Length == 0) DataManager.SaveUserDate("DB_InitFistLoginGameDayT", GameDayText);
        if (DataManager.GetUserDataS("DB_FistLoginSignRewardDay").Length == 0)
            DataManager.SaveUserDate("DB_FistLoginSignRewardDay", GameClock.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        if (DataManager.GetUserDataI("DB_Sign7") == 0) DataManager.SaveUserDate("DB_Sign7", 1);
    }

    /// <summary>First-run defaults and the repairs of older saves.</summary>
    public static void InitData()
    {
        if (!TestScript.Instance.HasKey(DataManager.SDBNO + "DB_LoveCount")) DataManager.SaveUserDate("DB_LoveCount", DataManager.iLoveMaxAll);
        DataManager.SaveUserDate("DB_HideSettingBtnUI", 0);
        int now = UnixNow();
        if (DataManager.GetUserDataI("DB_24hRewardTime") <= 0) DataManager.SaveUserDate("DB_24hRewardTime", now);
        XiuzhengData();
        if (DataManager.GetUserDataI("DB_newUser1218") == 0)
        {
            DataManager.SaveUserDate("DB_newUser1218", 1);
            DataManager.SaveUserDate("DB_Sign7State", 0);
        }
        if (DataManager.GetUserDataI("DB_Sign7") >= 8) DataManager.SaveUserDate("DB_Sign7State", 1);
        DataManager.SaveUserDate("DB_NewTask1UIObjState", 0);
        if (now - DataManager.GetUserDataI("DB_InitFistLoginGameDay") >= 864000) DataManager.SaveUserDate("DB_NewTask1UIObjState", 1);
    }

    private static int UnixNow() => (int)GameClock.UnixSeconds;

    /// <summary>Today's game day (network day when known, else the device date).</summary>
    public static string GameDayText => sNetTime.Length > 0 ? sNetTime : NetworkDay.DeviceDay();

    // ---- the network day ----

    /// <summary>Asks again for the network day; while a request is on its way, that one answers.</summary>
    public void GetTimeNetTime()
    {
        // Two requests in flight could answer out of order, the older one last.
        if (AskingNetDay) return;
        AskingNetDay = true;
        StartCoroutine(GetTimewww());
    }

    /// <summary>A network-day request is waiting or on its way.</summary>
    public bool AskingNetDay { get; private set; }

    private IEnumerator GetTimewww()
    {
        yield return new WaitForSeconds(0.1f);
        if (NetworkDay.IsOff())
        {
            SetGameDay(NetworkDay.DeviceDay(), 0);
            AskingNetDay = false;
            yield break;
        }
        var url = NetworkDay.TimeUrl();
        _netRequest = NetworkDay.FetchUtcAsync(url);
        var task = _netRequest;
        yield return new WaitUntil(() => task.IsCompleted);
        DateTime? utc = task.Status == TaskStatus.RanToCompletion ? task.Result : null;
        if (utc != null) SetGameDay(NetworkDay.LocalDay(utc.Value), 1);
        else SetGameDay(NetworkDay.DeviceDay(), 0);
        AskingNetDay = false;
    }

    /// <summary>The network request in flight (tests wait on it).</summary>
    public Task<DateTime?>? PendingNetRequest => _netRequest;

    /// <summary>A time from the platform: ten leading digits of Unix seconds, else the device date.</summary>
    public static void InitTimeChina(string text)
    {
        var utc = NetworkDay.ParseUnixPrefix(text);
        if (utc == null) SetGameDay(NetworkDay.DeviceDay(), 0);
        else SetGameDay(NetworkDay.LocalDay(utc.Value), 1);
    }

    private static void SetGameDay(string day, int result)
    {
        // Every answer counts, a failed one too: an old network day kept after a failed refresh would
        // go stale at midnight and file the daily counters under yesterday.
        netTime = sNetTime = day;
        resultTime = result;
        GameDay.NetDay = day;
    }

    // ---- time played ----

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) OnLeaveGame();
        else OnResumeGame();
    }

    protected internal override void OnApplicationQuit() => OnLeaveGame();

    /// <summary>Leaving (pause or quit): the minutes since the last return are added to today's total.</summary>
    public static void OnLeaveGame()
    {
        Analytics.Event("GameLeave");
        if (InitAndroid.Instance != null) InitAndroid.Instance.bBackground = true;
        var now = GameClock.LocalNow;
        string md = DayKey(now);
        string hourKey = "DB_zaixian_start_hour" + md, minuteKey = "DB_zaixian_start_minute" + md;
        // No return recorded today (first pause after midnight): nothing to add.
        if (!TestScript.Instance.HasKey(DataManager.SDBNO + hourKey)) return;
        int minutes = (now.Hour - DataManager.GetUserDataI(hourKey)) * 60 + now.Minute - DataManager.GetUserDataI(minuteKey);
        if (minutes <= 0) return;
        string total = "DB_zaixian_" + md;
        DataManager.SaveUserDate(total, DataManager.GetUserDataI(total) + minutes);
        // The next pause counts from here, so a pause without a resume in between adds nothing twice.
        DataManager.SaveUserDate(hourKey, now.Hour);
        DataManager.SaveUserDate(minuteKey, now.Minute);
    }

    public static void OnResumeGame()
    {
        if (InitAndroid.Instance != null) InitAndroid.Instance.bBackground = false;
        var now = GameClock.LocalNow;
        string md = DayKey(now);
        DataManager.SaveUserDate("DB_zaixian_start_hour" + md, now.Hour);
        DataManager.SaveUserDate("DB_zaixian_start_minute" + md, now.Minute);
        DataManager.SaveUserDate("DB_zaixian_start_Second" + md, now.Second);
    }

    private static string DayKey(DateTime t) =>
        t.Month.ToString(CultureInfo.InvariantCulture) + "_" + t.Day.ToString(CultureInfo.InvariantCulture);

    // ---- progress ----

    /// <summary>Records a won level: counters, loss count, the life back, then the result itself.</summary>
    public static void WInData(int level, int stars, int score)
    {
        var lm = LevelManager.Instance;
        var um = UserManager.Instance;
        lm.iFailureAll = 0;
        um.SetPassTask("PassLevel", 1);
        UserLevelManager.GameWin(level, score);
        if (um.getLoveInfinite() <= 0) lm.AddLove(1);
        Analytics.LevelEvent("win", level);
        Hexpop.LevelFlow.PassLevel.action?.SaveUserTask();
        um.SetNowPassLevelNumber(level, stars, score);
    }

    /// <summary>
    /// Start-up repair: every level below the highest one passed that shows no stars is given 3 stars and
    /// 88888 points (older saves could lose them). The highest level itself is left as it is.
    /// </summary>
    public static void XiuzhengData()
    {
        int p = DataManager.GetUserDataI("DB_iNowPassLevelID");
        // Only real levels: a damaged highest level must not keep start-up writing for ever.
        int last = Math.Min(p - 1, LevelManager.iMaxLevelID);
        for (int n = 1; n <= last; n++)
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
