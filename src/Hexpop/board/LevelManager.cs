using System.Globalization;
using System.Text.Json;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Board;

/// <summary>
/// The level record: turns the chosen level number into a level file, reads it and fills the fields the
/// board, shooter, boosters, goals and star bar read. Also applies the stored shot override and the help a
/// player gets after losing a level several times.
/// </summary>
public sealed partial class LevelManager : Singleton<LevelManager>
{
    public const int iMaxLevelID = 600;

    private LevelManager() { }

    /// <summary>The selected level number (set by the map and the boss entry).</summary>
    public int iNowSelectLevelIndex = 1;

    // Shots, stars, shooter and poles.
    public int iBubbleCount, iBubbleCountOver, iBubbleUseCount;
    public int star1, star2, star3, iNowStar;
    /// <summary>Copy of the level's score, kept for the end of the level and the stored result.</summary>
    public int iNowScore;
    public int R1, R2, R3, R4, RBubbleSum;
    public int G1, G2, G3, G4, G5;
    public int iLevelType, iLevelCount;

    public List<LevelObject> gemSpawnChance = new();
    public List<BUBBLEDATA> LTbubble = new();
    public List<BUBBLEDATA> LTsub = new();
    public List<BUBBLEDATA> Lzqsub = new();
    public List<BUBBLEDATA> LTDown = new();
    public List<BUBBLEDATA> LTbubbleBoss = new();

    public bool bflylevel;
    public bool bBossHuang;
    public int bBossHuang3Change;
    public bool bBossHuangReward;
    /// <summary>The parsed level file, kept after loading.</summary>
    public JsonDocument? dJsonData;
    public bool bLoadOver;
    public bool isNew;
    public int ijiesuanScore;
    /// <summary>Level starts since the last win.</summary>
    public int iFailureAll;
    /// <summary>Consecutive losses of the same level, and that level.</summary>
    public int iFailure, iLastFailureLevelID;
    public bool bstartbubble, bRstart7;
    public bool Skill_Select_0_Gamelose, Skill_Select_1_Gamelose, Skill_Select_2_Gamelose, Skill_Select_3_Gamelose;

    // Flags of the map and the end of a level, cleared by every load.
    public bool bGoNextMap, bRstart, bExit, bFirstInMap, bLastWin, bLoseGame;
    /// <summary>
    /// One restart flag per map component: 2 the map picture (`Map1`), 3 the cloud, 4 the level buttons
    /// (`BtnManager`), 5 the map container (`MapManagerUI`), 6 the map screen (`MapUI`). Each reader takes the map
    /// of the level before once after a restart and clears its own.
    /// </summary>
    public bool bRstart2, bRstart3, bRstart4, bRstart5, bRstart6;
    /// <summary>The map shows the next level opening.</summary>
    public bool bOpenNewLevel;

    /// <summary>Challenge run in progress (0 = none).</summary>
    public int dareIndex;
    /// <summary>Seconds per life.</summary>
    public int ResTime = 1800;

    /// <summary>The resource path of the last load, e.g. "Data/level/Level_7.txt".</summary>
    public string LastResource = "";
    /// <summary>Why the last load failed, or null when it completed.</summary>
    public string? LastLoadError;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level file of level <paramref name="n"/>, with the ".txt" extension.</summary>
    public static string LevelResource(int n)
    {
        bool suffix = (n >= 102 && n <= 10000) || (n >= 20000 && n <= 79999);
        return "Data/level/Level_" + Num(n) + (suffix ? "_1" : "") + ".txt";
    }

    private static bool IsChallenge(int n) => n >= 10001 && n <= 19999;

    /// <summary>Shots a level may give: more would overflow the shot count once the help after losses is added.</summary>
    public const int MaxShots = 9999;
    /// <summary>The largest goal count a level may ask for.</summary>
    public const int MaxGoal = 9999;
    /// <summary>Goal kinds the game knows when the "levelTypeAndRemark" table is not at hand (0 counts as 1).</summary>
    public const int MaxLevelType = 5;

    /// <summary>True when the level file of level <paramref name="n"/> is among the resources.</summary>
    public static bool LevelExists(int n) => Resources.FindFile(LevelResource(n)) is { } f && File.Exists(f);

    /// <summary>
    /// Loads level <paramref name="iLevelID"/> (-1 = the selected level). With <paramref name="bwww"/> the given
    /// parsed document is used instead of the resource. A file that cannot be read or a level that cannot be
    /// played leaves <see cref="bLoadOver"/> false, an empty record, and the reason on the error log and in
    /// <see cref="LastLoadError"/>.
    /// </summary>
    public void LoadLevelData(int iLevelID, bool bwww = false, JsonDocument? www_dJsonData = null)
    {
        ClearLoadFlags();
        int n = ResolveLevel(iLevelID);
        LastResource = LevelResource(n);
        if (n >= 80000) bBossHuang = true;
        ResetRecord();
        try
        {
            var file = LevelFile.Read(ReadDocument(bwww, www_dJsonData));
            ReadShots(file, n);
            TakeRecord(file, n);
            CheckGoal();
            Hexpop.Services.Analytics.LevelEvent("enter", n);
        }
        catch (Exception e) when (e is LevelFileException or JsonException or TableMissingException)
        {
            LastLoadError = e is JsonException ? "the text is not valid JSON (" + e.Message + ")" : e.Message;
            Log.Error($"Level {Num(n)} cannot be loaded from {LastResource}: {LastLoadError}");
            // Nothing of a half-read level may reach the board.
            ResetRecord();
            ClearCells();
            return;
        }
        CloseLoad();
        FailedGoGame();
    }

    /// <summary>Flags of the previous level that every load clears first.</summary>
    private void ClearLoadFlags()
    {
        var dm = DataManager.Instance;
        dm.bRateUsUIOpen = false;
        dm.bLevel3OpenPlay = false;
        bBossHuang3Change = 0;
        bBossHuangReward = true;
        bLoadOver = false;
        bBossHuang = false;
        LastLoadError = null;
    }

    /// <summary>The boss (1 to 10) the next boss entry brings; 0 draws one.</summary>
    public int BossDraw;

    /// <summary>The level number to load: -1 is the selected level; a boss entry draws which boss comes.</summary>
    private int ResolveLevel(int iLevelID)
    {
        int n = iLevelID == -1 ? iNowSelectLevelIndex : iLevelID;
        if (n < 80000) return n;
        int r = GameRandom.Range(1, 11);
        // The garden names the boss it sends the player to; the draw stands in when nothing did.
        if (BossDraw is >= 1 and <= 10) r = BossDraw;
        BossDraw = 0;
        if (DataManager.GetUserDataI("DB_FirstInHuangchong") == 0)
        {
            DataManager.SaveUserDate("DB_FirstInHuangchong", 1);
            r = 1; // the first visit always meets the first boss
        }
        // A selection that already names a boss (a restart) plays that boss again: adding a draw to it
        // would ask for a level past the last boss.
        if (n > 80000) r = 0;
        iNowSelectLevelIndex = n + r;
        LTbubbleBoss = new List<BUBBLEDATA>();
        LevelSeams.Each<ILevelHud>(h => h.CheckBossLevel());
        return iNowSelectLevelIndex;
    }

    private void ResetRecord()
    {
        ijiesuanScore = 1000;
        bstartbubble = bflylevel = bRstart7 = false;
        iLevelCount = R1 = R2 = R3 = R4 = RBubbleSum = iNowStar = 0;
        G1 = G2 = G3 = G4 = G5 = 0;
        star1 = star2 = star3 = iBubbleCount = iBubbleCountOver = iBubbleUseCount = iLevelType = 0;
        Hexpop.Services.Analytics.ForgetBoosters();
    }

    private void ClearCells()
    {
        gemSpawnChance = new List<LevelObject>();
        LTbubble = new List<BUBBLEDATA>();
        LTsub = new List<BUBBLEDATA>();
        Lzqsub = new List<BUBBLEDATA>();
        LTDown = new List<BUBBLEDATA>();
        LTbubbleBoss = new List<BUBBLEDATA>();
    }

    /// <summary>The level text without its line breaks, parsed and kept.</summary>
    private JsonElement ReadDocument(bool bwww, JsonDocument? given)
    {
        JsonDocument doc;
        if (bwww && given != null)
        {
            doc = given;
        }
        else
        {
            if (!Resources.TryLoadText(LastResource, out var text, out var problem)) throw new LevelFileException(problem!);
            doc = JsonDocument.Parse(text!.Replace("\r\n", ""));
        }
        if (!ReferenceEquals(dJsonData, doc)) dJsonData?.Dispose();
        dJsonData = doc;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFileException("the level is not a JSON object");
        return root;
    }

    /// <summary>Shots: the file's count, the challenge carry-over, the level-start count, the stored override and the minimum of 3.</summary>
    private void ReadShots(LevelFile file, int n)
    {
        iBubbleCount = file.BallNumber;

        var dm = DataManager.Instance;
        if (dareIndex == 0) dm.iDareBushu = iBubbleCount;
        if (IsChallenge(n) && dareIndex != 0) iBubbleCount = dm.iDareBushu;

        iFailureAll += 1;

        int overrideCount = DataManager.GetUserDataI("DB_Level" + Num(n));
        if (overrideCount >= 1) iBubbleCount = Math.Min(overrideCount, MaxShots);
        if (iBubbleCount <= 2) iBubbleCount = 3;
    }

    /// <summary>Stars, shooter colours, poles (random ones added on challenge levels), goal, random kinds and the four cell lists, as the file gives them.</summary>
    private void TakeRecord(LevelFile file, int n)
    {
        star1 = file.star1;
        star2 = file.star2;
        star3 = file.star3;
        R1 = file.R1; R2 = file.R2; R3 = file.R3; R4 = file.R4;
        G1 = file.G1; G2 = file.G2; G3 = file.G3; G4 = file.G4; G5 = file.G5;
        if (file.AllPoles && IsChallenge(n)) RandomiseChallengePoles();
        iLevelType = file.Type;
        iLevelCount = file.Goal;
        bRstart7 = false;
        gemSpawnChance = file.ObjChance;
        LTbubble = file.Bubbles;
        if (bBossHuang) LTbubbleBoss.AddRange(file.Bubbles);
        LTsub = file.Subs;
        Lzqsub = file.Flying;
        bflylevel = file.IsFlying;
        LTDown = file.Marks;
    }

    /// <summary>A level whose goal cannot be met would never end: it is refused before the board is built.</summary>
    private void CheckGoal()
    {
        if (GoalProblem(iLevelType, iLevelCount, bBossHuang || bflylevel, LTbubble, gemSpawnChance) is { } problem)
            throw new LevelFileException(problem);
    }

    /// <summary>
    /// Why a level's goal cannot be met, or null: an unknown goal kind, a goal of 0 or less or beyond
    /// <see cref="MaxGoal"/>, or (on an ordinary level) more elves to free than the board holds. Random cells
    /// that may draw an elf leave the count open. Also used by the level checks outside the game, which hand in
    /// the tables they read (null: the game's loaded tables).
    /// </summary>
    public static string? GoalProblem(int type, int count, bool goalIsNotElves, IReadOnlyList<BUBBLEDATA> bubbles, IReadOnlyList<LevelObject> chances,
        Dictionary<string, Dictionary<string, string>>? bubbleTable = null, Dictionary<string, Dictionary<string, string>>? levelTypes = null)
    {
        if (!KnownLevelType(type, levelTypes ?? DataManager.Instance.dDataLevelTypeAndRemark))
            return $"\"LevelType.Type\" {Num(type)} is not a goal kind the game knows";
        if (count <= 0) return $"\"LevelType.Number\" is {Num(count)}: a goal must be 1 or more";
        if (count > MaxGoal) return $"\"LevelType.Number\" is {Num(count)}, more than {Num(MaxGoal)}";
        if (goalIsNotElves) return null;
        var kinds = bubbleTable ?? BubbleTable.Rows;
        int elves = 0;
        bool randomElves = false;
        foreach (var c in chances) randomElves |= IsElf(kinds, c.key);
        foreach (var b in bubbles)
        {
            if (b.i != 0) continue;
            if (b.key == "@") { if (randomElves) return null; continue; }
            if (IsElf(kinds, b.key)) elves++;
        }
        if (elves < count) return $"the goal is to free {Num(count)} elves but the board holds {Num(elves)}";
        return null;
    }

    private static bool IsElf(Dictionary<string, Dictionary<string, string>> kinds, string key) =>
        kinds.TryGetValue(key, out var row) && row.TryGetValue("attributes", out var a) && a is "100" or "101";

    private static bool KnownLevelType(int type, Dictionary<string, Dictionary<string, string>> kinds)
    {
        if (type == 0) return true; // counts as 1
        return kinds.Count > 0 ? kinds.ContainsKey(Num(type)) : type >= 1 && type <= MaxLevelType;
    }

    /// <summary>The load is complete: the end-of-level flags go, sounds stop, the star bar starts.</summary>
    private void CloseLoad()
    {
        bLoadOver = true;
        bGoNextMap = bRstart = bExit = bFirstInMap = bLastWin = bLoseGame = false;
        DataManager.Instance.bFirstLose = true;
        SoundController.action?.StopAll();
        // The character's voice lines may each sound once again in this level.
        SoundController.action?.ClearPlay();
        isNew = true;
    }

    /// <summary>Challenge levels offer poles at random on top of those the file switches on.</summary>
    private void RandomiseChallengePoles()
    {
        if (GameRandom.Range(0, 1000) <= 149) G1 = 1;
        if (GameRandom.Range(0, 1000) <= 349) G2 = 1;
        if (GameRandom.Range(0, 1000) <= 349) G4 = 1;
        if (GameRandom.Range(0, 1000) <= 349) G5 = 1;
        if (G1 + G2 + G4 + G5 == 0)
        {
            int d = GameRandom.Range(0, 1000);
            if (d <= 49) G1 = 1;
            else if (d <= 349) G2 = 1;
            else if (d <= 649) G4 = 1;
            else G5 = 1;
        }
    }

    /// <summary>Help after repeated losses of the selected level: extra shots and free boosters.</summary>
    public void FailedGoGame()
    {
        Skill_Select_0_Gamelose = Skill_Select_1_Gamelose = Skill_Select_2_Gamelose = Skill_Select_3_Gamelose = false;
        int L = iNowSelectLevelIndex;
        int c = DataManager.GetUserDataI("UserLevelGamelose" + Num(L));
        if (c <= 0) return;

        if (L <= 50)
        {
            if (c == 1) { iBubbleCount += 5; Grant(1); }
            else { iBubbleCount += 8; Grant(1); Grant(2); }
        }
        else if (L <= 150)
        {
            iBubbleCount += c >= 3 ? 5 : 3;
            if (c == 2) Grant(1);
            else if (c >= 3) { Grant(1); RandomPole(); Grant(0); }
        }
        else if (L <= 200)
        {
            iBubbleCount += 3;
            if (c == 2) Grant(1);
            else if (c >= 3) { Grant(1); Grant(2); }
        }
        else
        {
            iBubbleCount += 3;
        }
    }

    private void Grant(int booster)
    {
        DataManager.SaveUserDate("DB_Skill_SelectNew_" + Num(booster), 1);
        switch (booster)
        {
            case 0: Skill_Select_0_Gamelose = true; break;
            case 1: Skill_Select_1_Gamelose = true; break;
            case 2: Skill_Select_2_Gamelose = true; break;
            case 3: Skill_Select_3_Gamelose = true; break;
        }
    }

    /// <summary>Switches on one of the poles the level does not offer, chosen at random.</summary>
    private void RandomPole()
    {
        var missing = new List<int>(4);
        if (G1 == 0) missing.Add(1);
        if (G2 == 0) missing.Add(2);
        if (G4 == 0) missing.Add(3);
        if (G5 == 0) missing.Add(4);
        if (missing.Count == 0) return;
        int d = GameRandom.Range(0, 100 * missing.Count);
        switch (missing[d / 100])
        {
            case 1: G1 = 1; break;
            case 2: G2 = 1; break;
            case 3: G4 = 1; break;
            case 4: G5 = 1; break;
        }
    }

    /// <summary>
    /// Stores the shot overrides of a host message "level,count|level,count|...". The text comes from outside
    /// the game, so every pair is checked: both parts plain decimal digits, a level from 1 to 99999 and a count
    /// from 0 to 999 (0 removes the override). Bad pairs are logged and skipped. Returns how many were stored.
    /// </summary>
    public static int ApplyShotOverrides(string? message)
    {
        if (string.IsNullOrEmpty(message)) return 0;
        if (message.Length > 65536)
        {
            Log.Warning("Shot override message ignored: it is too long");
            return 0;
        }
        int stored = 0;
        foreach (var pair in message.Split('|'))
        {
            if (pair.Trim().Length == 0) continue;
            var parts = pair.Split(',');
            if (parts.Length == 2
                && int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                && int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int count)
                && level >= 1 && level <= 99999 && count <= 999)
            {
                DataManager.SaveUserDate("DB_Level" + Num(level), count);
                stored++;
            }
            else
            {
                Log.Warning("Shot override ignored, not a pair of level and count: " + Shorten(pair));
            }
        }
        return stored;
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
