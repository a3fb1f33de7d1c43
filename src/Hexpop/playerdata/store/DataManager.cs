using System.Globalization;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The configuration tables (read once from "Data/" and kept for the process), the level-to-map layout and
/// the prefixed store helpers. A table maps a row key to a row; a row maps a column name to its text value.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>Every stored key of the game starts with this prefix.</summary>
    public const string SDBNO = "168";

    /// <summary>1 once level 1 or 2 has been passed for the first time (mirrors "DB_FirstLoginGameLoadCloud").</summary>
    public static int iFirstLoginGameLoadCloud;
    /// <summary>The map number whose star chest is open.</summary>
    public static int iSelectMapRewardID = 1;

    private DataManager() { }

    // Tables, in the order LocalStaticLoadData reads them. Empty until their loader has run.
    public Dictionary<string, Dictionary<string, string>> dLoginDataLanguage = new();
    public Dictionary<string, Dictionary<string, string>> dDataAudio = new();
    public Dictionary<string, Dictionary<string, string>> dDataLanguage = new();
    public Dictionary<string, Dictionary<string, string>> dDataLanguageStyle = new();
    public Dictionary<string, Dictionary<string, string>> dDataHua1 = new();
    public Dictionary<string, Dictionary<string, string>> dDataHua2 = new();
    public Dictionary<string, Dictionary<string, string>> dDataHua3 = new();
    public Dictionary<string, Dictionary<string, string>> dDataHua4 = new();
    public Dictionary<string, Dictionary<string, string>> dDataHua5 = new();
    public Dictionary<string, Dictionary<string, string>> dDataHua6 = new();
    public Dictionary<string, Dictionary<string, string>> dDatavideoReward = new();
    public Dictionary<string, Dictionary<string, string>> dBubble = new();
    public Dictionary<string, Dictionary<string, string>> dDataLevelTypeAndRemark = new();
    public Dictionary<string, Dictionary<string, string>> dDataMapBtnConfig = new();
    public Dictionary<string, Dictionary<string, string>> dDataMapBtnConfig_min = new();
    public Dictionary<string, Dictionary<string, string>> dDataplayvideo = new();
    public Dictionary<string, Dictionary<string, string>> dDataSignin = new();
    public Dictionary<string, Dictionary<string, string>> dDataSigninCount = new();
    public Dictionary<string, Dictionary<string, string>> dDataBuyDaojuList = new();
    public Dictionary<string, Dictionary<string, string>> dDataSigninGG = new();
    public Dictionary<string, Dictionary<string, string>> dDatazhuanpan = new();
    public Dictionary<string, Dictionary<string, string>> dDatazhuanpanMoney = new();
    public Dictionary<string, Dictionary<string, string>> dDataMapReward = new();
    public Dictionary<string, Dictionary<string, string>> dDataTaskList = new();
    public Dictionary<string, Dictionary<string, string>> dDataTaskList1 = new();
    public Dictionary<string, Dictionary<string, string>> dDataNewTaskList = new();
    public Dictionary<string, Dictionary<string, string>> dDataSkillPriceChina = new();
    public Dictionary<string, Dictionary<string, string>> dDataSkillPrice = new();
    public Dictionary<string, Dictionary<string, string>> dDataLevelReward = new();
    public Dictionary<string, Dictionary<string, string>> dDataMapicon = new();
    public Dictionary<string, Dictionary<string, string>> dDataChinaBuyLive = new();
    public Dictionary<string, Dictionary<string, string>> dDataSystemConfig = new();
    public Dictionary<string, Dictionary<string, string>> dDataSignmap31Reward = new();
    public Dictionary<string, Dictionary<string, string>> dDataSignmap31 = new();
    public Dictionary<string, Dictionary<string, string>> dDataSignmap7 = new();
    /// <summary>Booster names and descriptions by booster number + 3; read when a booster screen first needs it.</summary>
    public Dictionary<string, Dictionary<string, string>> dDataBuyDaojuRemark = new();

    /// <summary>Every bubble kind key of the "Bubble" table.</summary>
    public Dictionary<string, dDataType> htDataCache = new();
    /// <summary>Every level number of the "Mapicon" table (levels whose map button carries a reward icon).</summary>
    public Dictionary<string, int> LevelRewardDataCache = new();

    // Level-to-map layout, by 0-based map index.
    public List<int> LMapBtnCount = new();
    public List<int> LMapStarBtnID = new();
    public List<int> LMapEndBtnID = new();
    /// <summary>Level number (1..600) to its 1-based map number.</summary>
    public Dictionary<int, int> dDataLevel_Map = new();

    // Flags and carried values other screens share.
    public bool bRateUsUIOpen;
    public bool bLevel3OpenPlay;
    public bool bFirstLose;
    /// <summary>Shot count carried through a challenge run.</summary>
    public int iDareBushu;

    /// <summary>Most lives (what a refill restores) and the lives a level costs; set by the start-up sequence.</summary>
    public static int iLoveMaxAll = 5;
    public static int iLoveUse = 1;
    /// <summary>Set on a later run when the title hands over to the map.</summary>
    public static bool bLoginGame;
    /// <summary>The scene being moved to (read by the loading scene).</summary>
    public static EnumSceneType ChangeSceneType = EnumSceneType.None;
    /// <summary>Set by the win screens while the result is being written; cleared by the loading scene.</summary>
    public static bool isUpdateWinData;
    public string MACCODE = "";

    /// <summary>The table names in load order, for the month given (1..12); the first two load at other moments.</summary>
    public static IReadOnlyList<string> CatalogueTables(int month) =>
    [
        "LanguageLogin", "Audio", "Language", "LanguageStyle_Simplified_Chinese",
        "hua1", "hua2", "hua3", "hua4", "hua5", "hua6",
        "videoReward", "Bubble", "levelTypeAndRemark", "MapBtnConfig", "MapBtnConfig_min", "playvideo",
        "Signin_" + month.ToString(CultureInfo.InvariantCulture), "Signin", "BuyDaojuList", "signinGG", "zhuanpanGG",
        "zhuanpanMoneyGG", "MapReward", "TaskList", "TaskList1", "NewTaskList", "SkillPriceChina", "SkillPrice",
        "LevelReward", "Mapicon", "ChinaBuyLive", "SystemConfig", "Signmap31Reward", "Signmap31", "Signmap7",
    ];

    // ---- loading ----

    /// <summary>
    /// The table in <paramref name="field"/>, loaded now if it was never loaded: for code that can run without
    /// the start-up sequence (a level started from the command line or a test).
    /// </summary>
    public Dictionary<string, Dictionary<string, string>> LoadIfEmpty(ref Dictionary<string, Dictionary<string, string>> field, string name)
    {
        if (field.Count == 0) field = LoadData(name);
        return field;
    }

    /// <summary>Reads "Data/" + name and parses it; throws <see cref="TableMissingException"/> when the file is not there.</summary>
    public Dictionary<string, Dictionary<string, string>> LoadData(string name)
    {
        Log.Debug("sName=" + name); // one per table: detail for a maintainer, not for every log
        var path = "Data/" + name;
        if (!Resources.TryLoadText(path, out var text, out var problem))
        {
            var e = problem == "the file is missing" ? new TableMissingException(name, path) : new TableMissingException(name, path, problem!);
            Log.Error(e.Message);
            throw e;
        }
        var table = ParseTable(name, text!);
        if (RequiredShapeProblem(name, table) is { } damaged)
        {
            var e = new TableMissingException(name, path, damaged);
            Log.Error(e.Message);
            throw e;
        }
        return table;
    }

    /// <summary>Columns of the tables the game cannot run without, which must hold a whole number in every row.</summary>
    private static readonly Dictionary<string, string[]> RequiredNumberColumns = new(StringComparer.Ordinal)
    {
        ["Bubble"] = ["type", "img", "attributes", "shape", "belf", "down"],
    };

    /// <summary>
    /// Why a table the game cannot run without is unusable (no rows, its number columns missing or not whole
    /// numbers), or null. Tables not listed are used as they are.
    /// </summary>
    public static string? RequiredShapeProblem(string name, Dictionary<string, Dictionary<string, string>> table)
    {
        if (!RequiredNumberColumns.TryGetValue(name, out var columns)) return null;
        if (table.Count == 0) return "it has no usable rows";
        foreach (var (key, row) in table)
        {
            foreach (var col in columns)
            {
                if (!row.TryGetValue(col, out var v)) return $"the column \"{col}\" is missing";
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    return $"row \"{key}\" has \"{v}\" in the column \"{col}\", not a whole number";
            }
        }
        return null;
    }

    /// <summary>Parses the text of the table <paramref name="name"/>; every dropped line goes to the error log and to <paramref name="dropped"/>.</summary>
    public static Dictionary<string, Dictionary<string, string>> ParseTable(string name, string text, ICollection<DroppedLine>? dropped = null)
    {
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        char sep = name is "Language" or "LanguageLogin" ? '|' : ',';
        var lines = text.Split('\n');
        string?[] columns = [];
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            var fields = line.Split(sep);
            if (i == 1)
            {
                // The header's last field closes the line and names no column.
                columns = new string?[fields.Length];
                for (int j = 0; j < fields.Length - 1; j++) columns[j] = fields[j];
                continue;
            }
            var reason = BuildRow(fields, columns, out var row);
            if (reason == null && !table.TryAdd(fields[0], row!))
                reason = $"repeated row key \"{fields[0]}\"";
            if (reason != null)
            {
                reason = $"LoadData {name} line {i + 1}: {reason}";
                Log.Error(reason + "    " + line);
                dropped?.Add(new DroppedLine(i, reason, line));
            }
        }
        return table;
    }

    private static string? BuildRow(string[] fields, string?[] columns, out Dictionary<string, string>? row)
    {
        row = null;
        var r = new Dictionary<string, string>(Math.Max(0, fields.Length - 2), StringComparer.Ordinal);
        for (int j = 1; j <= fields.Length - 2; j++)
        {
            var col = j < columns.Length ? columns[j] : null;
            if (col == null) return $"the row has {fields.Length} fields, more than the header's {columns.Length}";
            if (col.Length == 0) return $"the header's column {j} has no name";
            if (!r.TryAdd(col, fields[j])) return $"repeated column name \"{col}\"";
        }
        row = r;
        return null;
    }

    /// <summary>The title texts, loaded when the title scene starts.</summary>
    public void LocalStaticLoadDataForLogin() => dLoginDataLanguage = LoadData("LanguageLogin");

    /// <summary>The sound table, loaded when the sound player starts.</summary>
    public void LocalStaticLoadDataAudio() => dDataAudio = LoadData("Audio");

    /// <summary>The level-to-map layout, then every other table in catalogue order, then the key caches.</summary>
    public void LocalStaticLoadData()
    {
        InitMapAndBtnData();
        dDataLanguage = LoadData("Language");
        dDataLanguageStyle = LoadData("LanguageStyle_Simplified_Chinese");
        dDataHua1 = LoadData("hua1");
        dDataHua2 = LoadData("hua2");
        dDataHua3 = LoadData("hua3");
        dDataHua4 = LoadData("hua4");
        dDataHua5 = LoadData("hua5");
        dDataHua6 = LoadData("hua6");
        dDatavideoReward = LoadData("videoReward");
        dBubble = LoadData("Bubble");
        dDataLevelTypeAndRemark = LoadData("levelTypeAndRemark");
        dDataMapBtnConfig = LoadData("MapBtnConfig");
        dDataMapBtnConfig_min = LoadData("MapBtnConfig_min");
        dDataplayvideo = LoadData("playvideo");
        // The month is fixed at load time; the calendar does not change while the game runs.
        dDataSignin = LoadData("Signin_" + GameDay.LocalNow.Month.ToString(CultureInfo.InvariantCulture));
        dDataSigninCount = LoadData("Signin");
        dDataBuyDaojuList = LoadData("BuyDaojuList");
        dDataSigninGG = LoadData("signinGG");
        dDatazhuanpan = LoadData("zhuanpanGG");
        dDatazhuanpanMoney = LoadData("zhuanpanMoneyGG");
        dDataMapReward = LoadData("MapReward");
        dDataTaskList = LoadData("TaskList");
        dDataTaskList1 = LoadData("TaskList1");
        dDataNewTaskList = LoadData("NewTaskList");
        dDataSkillPriceChina = LoadData("SkillPriceChina");
        dDataSkillPrice = LoadData("SkillPrice");
        dDataLevelReward = LoadData("LevelReward");
        dDataMapicon = LoadData("Mapicon");
        dDataChinaBuyLive = LoadData("ChinaBuyLive");
        dDataSystemConfig = LoadData("SystemConfig");
        dDataSignmap31Reward = LoadData("Signmap31Reward");
        dDataSignmap31 = LoadData("Signmap31");
        dDataSignmap7 = LoadData("Signmap7");
        initKeyCache();
    }

    /// <summary>Key sets of the bubble kinds and of the levels with a reward icon; the empty key is skipped.</summary>
    public void initKeyCache()
    {
        foreach (var key in dBubble.Keys)
            if (key.Length > 0) htDataCache.TryAdd(key, dDataType.dDataGameObj);
        foreach (var key in dDataMapicon.Keys)
            if (key.Length > 0) LevelRewardDataCache.TryAdd(key, 0);
    }

    // ---- level-to-map layout ----

    /// <summary>Builds the level-to-map layout and puts the stored current map on the map of the next level to play.</summary>
    public void InitMapAndBtnData()
    {
        BuildMapLayout();
        try
        {
            int p = GetUserDataI("DB_iNowPassLevelID");
            if (p != 0 && p + 1 < 600)
            {
                int map = UserManager.Instance.GetMapForLevelID(p + 1) - 1;
                SaveUserDate("DB_iNowMapID", map);
                // The progress in memory follows the repaired map, or the next map advance starts from the old one.
                UserManager.Instance.iNowMapID = map;
            }
        }
        catch (Exception e)
        {
            Log.Error("InitLevel_Map error = " + e.Message);
        }
    }

    /// <summary>The fixed layout: 10, 10, 15, 15 levels, then 25 on each of the other 22 maps (600 in all).</summary>
    internal void BuildMapLayout()
    {
        LMapBtnCount.Clear();
        LMapStarBtnID.Clear();
        LMapEndBtnID.Clear();
        dDataLevel_Map.Clear();
        int before = 0;
        for (int map = 0; map < UserManager.iMapCount; map++)
        {
            int count = map switch { 0 or 1 => 10, 2 or 3 => 15, _ => 25 };
            LMapBtnCount.Add(count);
            LMapStarBtnID.Add(before);
            LMapEndBtnID.Add(before);
            for (int level = before + 1; level <= before + count; level++) dDataLevel_Map[level] = map + 1;
            before += count;
        }
    }

    // ---- prefixed store helpers ----

    public static void SaveUserDate(string name, int value) => TestScript.Instance.SetInt(SDBNO + name, value);
    public static void SaveUserDate(string name, float value) => TestScript.Instance.SetFloat(SDBNO + name, value);
    public static void SaveUserDate(string name, string value) => TestScript.Instance.SetString(SDBNO + name, value);

    public static int GetUserDataI(string name) => TestScript.Instance.GetInt(SDBNO + name, 0);
    public static float GetUserDataF(string name) => TestScript.Instance.GetFloat(SDBNO + name, 0f);
    public static string GetUserDataS(string name) => TestScript.Instance.GetString(SDBNO + name, "");
}
