using System.Globalization;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The flower garden's state, kept in the player's store: water, fertiliser, the garden's health, the flower
/// beds with their growth, the feedings that count double, and which boss the garden sends the player to next.
/// Its numbers come from the garden tables: "hua1" (settings), "hua2" (growth a bed needs per stage),
/// "hua6" (the boss reward).
/// </summary>
public static class HuaGame
{
    public const string WaterKey = "DB_HuaShui", FertiliserKey = "DB_HuaFei", HealthKey = "DB_HuaHp";
    public const string DoubleKey = "DB_FeiliaoDouble", NextBossKey = "DB_HuaBossNext", StartedKey = "DB_HuaStart";
    /// <summary>Health a boss win gives the garden.</summary>
    public const int BossWinHealth = 50;
    /// <summary>Stages of a flower: seed, sprout, bud, bloom.</summary>
    public const int Stages = 4;
    public const int BossCount = 10;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"iConfigData" of a row of "hua1", or <paramref name="fallback"/> when the row is missing or not a number.</summary>
    public static int Config(string row, int fallback) => Read(DataManager.Instance.LoadIfEmpty(ref DataManager.Instance.dDataHua1, "hua1"), row, fallback);

    private static int Read(Dictionary<string, Dictionary<string, string>> table, string row, int fallback, string col = "iConfigData")
    {
        if (table.TryGetValue(row, out var r) && r.TryGetValue(col, out var v)
            && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        return fallback;
    }

    public static int Beds => Math.Clamp(Config("1", 4), 1, 6);
    /// <summary>Water one reward unit brings.</summary>
    public static int WaterPerReward => Config("2", 10);
    /// <summary>Fertiliser one reward unit brings.</summary>
    public static int FertiliserPerReward => Config("3", 5);
    /// <summary>Water one watering uses (and growth it gives).</summary>
    public static int WaterPerUse => Config("4", 10);
    /// <summary>Health one boss fight costs.</summary>
    public static int BossEntryCost => Config("5", 20);
    /// <summary>Health a new garden starts with.</summary>
    public static int StartHealth => Config("6", 100);
    /// <summary>Growth one feeding gives (twice as much while double feedings last).</summary>
    public static int FeedGrowth => Config("7", 25);
    /// <summary>Health a picked flower gives.</summary>
    public static int PickHealth => Config("8", 10);

    public static int Water => DataManager.GetUserDataI(WaterKey);
    public static int Fertiliser => DataManager.GetUserDataI(FertiliserKey);
    public static int Health { get { EnsureStarted(); return DataManager.GetUserDataI(HealthKey); } }
    public static int DoubleFeedings => DataManager.GetUserDataI(DoubleKey);

    /// <summary>A new garden gets its starting health once.</summary>
    public static void EnsureStarted()
    {
        if (DataManager.GetUserDataI(StartedKey) != 0) return;
        DataManager.SaveUserDate(StartedKey, 1);
        DataManager.SaveUserDate(HealthKey, DataManager.GetUserDataI(HealthKey) + StartHealth);
    }

    public static void AddShui(int amount) => Add(WaterKey, amount);
    public static void AddFei(int amount) => Add(FertiliserKey, amount);
    public static void AddHp(int amount) { EnsureStarted(); Add(HealthKey, amount); }
    public static void AddDouble(int feedings) => Add(DoubleKey, feedings);

    private static void Add(string key, int amount)
    {
        DataManager.SaveUserDate(key, Math.Max(0, DataManager.GetUserDataI(key) + amount));
        InitHua();
    }

    /// <summary>Counts the garden's changes; an open garden screen redraws when it moves.</summary>
    public static int Version { get; private set; }

    /// <summary>The garden changed from outside its screen (a reward): an open garden is redrawn.</summary>
    public static void InitHua() => Version++;

    // ---- beds ----

    public static int Stage(int bed) => Math.Clamp(DataManager.GetUserDataI("DB_HuaStage_" + Num(bed)), 0, Stages - 1);
    public static int Growth(int bed) => DataManager.GetUserDataI("DB_HuaGrow_" + Num(bed));

    /// <summary>Growth a bed needs to pass its stage ("hua2", row = stage + 1).</summary>
    public static int Need(int stage) => Read(DataManager.Instance.LoadIfEmpty(ref DataManager.Instance.dDataHua2, "hua2"), Num(stage + 1), 20 + 10 * stage);

    public static bool Blooming(int bed) => Stage(bed) == Stages - 1;

    /// <summary>Waters a bed; false (nothing used) when the water is short or the flower is in bloom.</summary>
    public static bool WaterBed(int bed)
    {
        int use = WaterPerUse;
        if (!ValidBed(bed) || Blooming(bed) || Water < use) return false;
        Add(WaterKey, -use);
        Grow(bed, use);
        return true;
    }

    /// <summary>Feeds a bed with one fertiliser; a double feeding gives twice the growth.</summary>
    public static bool FeedBed(int bed)
    {
        if (!ValidBed(bed) || Blooming(bed) || Fertiliser < 1) return false;
        Add(FertiliserKey, -1);
        int g = FeedGrowth;
        if (DoubleFeedings > 0) { Add(DoubleKey, -1); g *= 2; }
        Grow(bed, g);
        return true;
    }

    /// <summary>Picks a blooming flower: the garden gains health and the bed starts again from seed.</summary>
    public static bool PickBed(int bed)
    {
        if (!ValidBed(bed) || !Blooming(bed)) return false;
        DataManager.SaveUserDate("DB_HuaStage_" + Num(bed), 0);
        DataManager.SaveUserDate("DB_HuaGrow_" + Num(bed), 0);
        AddHp(PickHealth);
        return true;
    }

    private static bool ValidBed(int bed) => bed >= 1 && bed <= Beds;

    private static void Grow(int bed, int amount)
    {
        int stage = Stage(bed), grow = Growth(bed) + amount;
        while (stage < Stages - 1 && grow >= Need(stage)) { grow -= Need(stage); stage++; }
        if (stage == Stages - 1) grow = 0;
        DataManager.SaveUserDate("DB_HuaStage_" + Num(bed), stage);
        DataManager.SaveUserDate("DB_HuaGrow_" + Num(bed), grow);
        InitHua();
    }

    // ---- bosses ----

    /// <summary>The boss (1 to 10) the garden sends the player to next; in order, round again after the tenth.</summary>
    public static int NextBoss => Math.Clamp(DataManager.GetUserDataI(NextBossKey), 0, BossCount - 1) + 1;

    public static bool CanFightBoss => Health >= BossEntryCost;

    /// <summary>Pays the fight's health and names the boss for the level loader; false when the health is short.</summary>
    public static bool EnterBoss()
    {
        if (!CanFightBoss) return false;
        Add(HealthKey, -BossEntryCost);
        var lm = Hexpop.Board.LevelManager.Instance;
        lm.iNowSelectLevelIndex = 80000;
        lm.BossDraw = NextBoss;
        return true;
    }

    /// <summary>A boss level was beaten: the garden gains its health and the next boss comes up.</summary>
    public static void BossWon(int level)
    {
        AddHp(BossWinHealth);
        int beaten = level - 80000;
        if (beaten >= 1 && beaten <= BossCount && beaten == NextBoss)
            DataManager.SaveUserDate(NextBossKey, beaten % BossCount);
    }

    /// <summary>The boss reward: for each row of "hua6" a draw 1..100 above the row's "inumber" grants one of its first four options.</summary>
    public static List<(int kind, int count)> DrawBossReward(Func<int, int, int> range)
    {
        var table = DataManager.Instance.LoadIfEmpty(ref DataManager.Instance.dDataHua6, "hua6");
        var list = new List<(int, int)>();
        for (int row = 1; row <= 5; row++)
        {
            if (!table.TryGetValue(Num(row), out var r)) continue;
            int x = range(1, 101);
            if (!r.TryGetValue("inumber", out var inum) || !int.TryParse(inum, NumberStyles.Integer, CultureInfo.InvariantCulture, out int limit)) continue;
            if (!(limit < x) || !r.TryGetValue("sReward", out var text)) continue;
            var options = text.Split('F', StringSplitOptions.RemoveEmptyEntries).Take(4).ToArray();
            if (options.Length == 0) continue;
            var pick = options[range(0, options.Length)].Split('|');
            if (pick.Length == 2 && int.TryParse(pick[0], out int kind) && int.TryParse(pick[1], out int count) && count > 0)
                list.Add((kind, count));
            else Log.Warning($"hua6 row {row}: reward option \"{string.Join("|", pick)}\" is not a kind and a count");
        }
        return list;
    }
}
