using System.Globalization;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>The player's progress: highest level passed, current map, level results, task counters and identifier.</summary>
public sealed class UserManager : Singleton<UserManager>
{
    public const int iMapCount = 26;

    /// <summary>The characters of the player identifier: digits, then a-z, then A-Z.</summary>
    public const string constant = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Highest level passed; 0 when none.</summary>
    public int iNowPassLevelID;
    /// <summary>Current map, 0-based.</summary>
    public int iNowMapID;
    /// <summary>New levels passed in a row during this run; not stored.</summary>
    public int iPassLevelCount;
    public string sUserID = "";

    // The stored progress is read as soon as the manager exists: a result recorded before the map has
    // loaded it (a level started straight from the title, a restart) must never write a lower highest
    // level or an earlier map over the stored ones.
    private UserManager() => LoadNowPassLevelNumber();

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void LoadNowPassLevelNumber()
    {
        iNowPassLevelID = DataManager.GetUserDataI("DB_iNowPassLevelID");
        iNowMapID = DataManager.GetUserDataI("DB_iNowMapID");
    }

    public void SetNowPassLevelNumber(int level, int stars, int score) => SetLevelStarAndScore(level, stars, score);

    public void SetLevelStarAndScore(int level, int stars, int score)
    {
        if (stars >= 3) SetPassTask("PassStar3", 1);
        SetPassTask("starCount" + Num(stars), 1);

        if (level > LevelManager.iMaxLevelID)
        {
            iPassLevelCount++;
            SetPassTask("PassLevelCount", iPassLevelCount);
            return;
        }

        // Only a strictly better score replaces the stored result, even when it has more stars.
        if (DataManager.GetUserDataI("DB_LevelScore_" + Num(level)) < score)
        {
            DataManager.SaveUserDate("DB_LevelStar_" + Num(level), stars);
            DataManager.SaveUserDate("DB_LevelScore_" + Num(level), score);
            UpdateScore(level);
        }

        if (level > iNowPassLevelID)
        {
            iPassLevelCount++;
            SetPassTask("PassLevelCount", iPassLevelCount);
            if (level != LevelManager.iMaxLevelID) LevelManager.Instance.bOpenNewLevel = true;
            iNowPassLevelID = level;
            if (level is 1 or 2)
            {
                DataManager.iFirstLoginGameLoadCloud = 1;
                DataManager.SaveUserDate("DB_FirstLoginGameLoadCloud", 1);
            }
            DataManager.SaveUserDate("DB_iNowPassLevelID", iNowPassLevelID);
            var ends = DataManager.Instance.LMapEndBtnID;
            if (ends.Count == 0) DataManager.Instance.BuildMapLayout();
            foreach (var end in ends)
                if (end == iNowPassLevelID) GoNextMap();
        }
        else
        {
            iPassLevelCount = 0;
        }
    }

    /// <summary>Stars of the level's best result, or 0 for a level not passed yet.</summary>
    public int GetLevelStar(int level) =>
        level <= iNowPassLevelID ? DataManager.GetUserDataI("DB_LevelStar_" + Num(level)) : 0;

    /// <summary>Sum of the stored stars of the 0-based map; an index below 1 means the first map.</summary>
    public int GetMapStar(int mapIndex)
    {
        var dm = DataManager.Instance;
        if (dm.LMapBtnCount.Count == 0) dm.BuildMapLayout();
        if (mapIndex < 1) mapIndex = 0;
        if (mapIndex >= iMapCount) return 0;
        int first = dm.LMapStarBtnID[mapIndex] + 1, count = dm.LMapBtnCount[mapIndex], sum = 0;
        for (int level = first; level < first + count; level++)
            sum += DataManager.GetUserDataI("DB_LevelStar_" + Num(level));
        return sum;
    }

    /// <summary>The 1-based map of the level; levels above 600 count as 600. A level below 1 has no map.</summary>
    public int GetMapForLevelID(int level)
    {
        var dm = DataManager.Instance;
        if (dm.dDataLevel_Map.Count == 0) dm.BuildMapLayout();
        if (level > LevelManager.iMaxLevelID) level = LevelManager.iMaxLevelID;
        if (!dm.dDataLevel_Map.TryGetValue(level, out var map))
            throw new ArgumentOutOfRangeException(nameof(level), level, "levels are numbered from 1");
        return map;
    }

    public void SetNowMapID(int mapIndex)
    {
        if (mapIndex >= iMapCount) return;
        iNowMapID = mapIndex;
        DataManager.SaveUserDate("DB_iNowMapID", iNowMapID);
    }

    /// <summary>After the last level of a map: move on to the next map (never past the last one).</summary>
    public void GoNextMap()
    {
        if (iNowMapID <= iMapCount && DataManager.GetUserDataI("DB_iNowPassLevelID") != LevelManager.iMaxLevelID)
        {
            SetNowMapID(iNowMapID + 1);
            LevelManager.Instance.bGoNextMap = true;
        }
    }

    private static string DailyKey(string type) => "DB_TaskCount" + type + GameDay.Current;

    /// <summary>Daily counter: "PassLevelCount" keeps the largest value seen today, every other type adds up.</summary>
    public void SetPassTask(string type, int amount)
    {
        var key = DailyKey(type);
        int stored = DataManager.GetUserDataI(key);
        if (type == "PassLevelCount")
        {
            if (amount > stored) DataManager.SaveUserDate(key, amount);
        }
        else
        {
            DataManager.SaveUserDate(key, stored + amount);
        }
    }

    public int GetTaskCount(string type) => DataManager.GetUserDataI(DailyKey(type));

    /// <summary>Lifetime counter.</summary>
    public void SetPassTask1(string type, int amount)
    {
        var key = "DB_TaskCount1" + type;
        DataManager.SaveUserDate(key, DataManager.GetUserDataI(key) + amount);
    }

    public int GetTaskCount1(string type) => DataManager.GetUserDataI("DB_TaskCount1" + type);

    /// <summary>The player's 32-character identifier, made once and stored.</summary>
    public string initUserID()
    {
        if (sUserID.Length == 0)
        {
            sUserID = DataManager.GetUserDataS("sRandomUserID");
            if (sUserID.Length == 0)
            {
                var chars = new char[32];
                for (int k = 0; k < chars.Length; k++)
                    chars[k] = constant[System.Security.Cryptography.RandomNumberGenerator.GetInt32(constant.Length)];
                sUserID = new string(chars);
                DataManager.SaveUserDate("sRandomUserID", sUserID);
            }
        }
        return sUserID;
    }

    /// <summary>Seconds of unlimited lives left, 0 when none ("DB_LoveInfinite" holds their end as Unix time; an ended one is cleared).</summary>
    public int getLoveInfinite()
    {
        int end = DataManager.GetUserDataI("DB_LoveInfinite");
        long left = end - GameClock.UnixSeconds;
        if (end > 0 && left > 0) return (int)left;
        if (end != 0) DataManager.SaveUserDate("DB_LoveInfinite", 0);
        return 0;
    }

    /// <summary>
    /// Unlimited lives for some hours: under half an hour nothing, under an hour exactly 30 minutes, else the
    /// whole hours. A running grant is extended from its end.
    /// </summary>
    public void AddLoveInfinite(double hours)
    {
        if (hours < 0.5) return;
        int grant = hours < 1 ? 1800 : (int)Math.Floor(hours) * 3600;
        int left = getLoveInfinite();
        int end = left > 0 ? DataManager.GetUserDataI("DB_LoveInfinite") + grant : (int)GameClock.UnixSeconds + grant;
        DataManager.SaveUserDate("DB_LoveInfinite", end);
        PayManager.LoadGold();
    }

    /// <summary>Boosters 1 to 6 held (untimed counts above 0 plus live timed ones); booster 0 is not counted.</summary>
    public int iSKillCount()
    {
        int n = 0;
        for (int k = 1; k < PayManager.SkillCount; k++) n += PayManager.GetSkillCount(k);
        return n;
    }

    /// <summary>Double-fertiliser time for the garden, kept in units until the garden comes.</summary>
    public void AddFeiliaoDouble(int count) =>
        DataManager.SaveUserDate("DB_FeiliaoDouble", DataManager.GetUserDataI("DB_FeiliaoDouble") + count);

    /// <summary>True when the stored result counts for the cloud score (at least 1 star and 101 points).</summary>
    public bool UpdateScore(int level)
    {
        int stars = DataManager.GetUserDataI("DB_LevelStar_" + Num(level));
        int score = DataManager.GetUserDataI("DB_LevelScore_" + Num(level));
        // The cloud-score hook of the platform bridge has no effect in this game, so nothing is handed on.
        return stars >= 1 && score >= 101;
    }
}
