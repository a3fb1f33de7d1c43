using System.Text.Json;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// Placeholder of the level record holder so the board builds and its tests run; the full loader
/// (shot adjustments, loss assistance, boss entry, challenge levels) replaces this file.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    private LevelManager() { }

    public int iNowSelectLevelIndex = 1;
    public int iBubbleCount;
    public int G1, G2, G3, G4, G5;
    public int R1, R2, R3, R4;
    public bool bflylevel;
    public bool bBossHuang;
    public bool bLoadOver;
    public List<LevelObject> gemSpawnChance = new();
    public List<BUBBLEDATA> LTbubble = new();
    public List<BUBBLEDATA> LTsub = new();
    public List<BUBBLEDATA> Lzqsub = new();
    public List<BUBBLEDATA> LTDown = new();
    public List<BUBBLEDATA> LTbubbleBoss = new();

    public void LoadLevelData(int iLevelID, bool bwww = false, object? www_dJsonData = null)
    {
        bLoadOver = false;
        int n = iLevelID == -1 ? iNowSelectLevelIndex : iLevelID;
        bBossHuang = n >= 80000;
        string path = "Data/level/Level_" + n + ((n >= 102 && n <= 10000) || (n >= 20000 && n < 80000) ? "_1" : "");
        var text = Resources.LoadText(path) ?? throw new FileNotFoundException(path);
        using var doc = JsonDocument.Parse(text.Replace("\r\n", ""));
        var root = doc.RootElement;
        iBubbleCount = root.GetProperty("BallNumber").GetInt32();
        G1 = G2 = G3 = G4 = G5 = 0;
        if (root.TryGetProperty("Gang", out var g))
        {
            G1 = g.GetProperty("Gang1").GetInt32(); G2 = g.GetProperty("Gang2").GetInt32(); G3 = g.GetProperty("Gang3").GetInt32();
            G4 = g.GetProperty("Gang4").GetInt32(); G5 = g.GetProperty("Gang5").GetInt32();
        }
        gemSpawnChance = new();
        foreach (var e in root.GetProperty("ObjChance").EnumerateArray())
            gemSpawnChance.Add(new LevelObject(e.GetProperty("Key").GetString()!, int.Parse(e.GetProperty("P").GetString()!)));
        LTbubble = Cells(root, "bubble"); LTsub = Cells(root, "sub");
        Lzqsub = root.TryGetProperty("zqsub", out _) ? Cells(root, "zqsub") : new();
        LTDown = root.TryGetProperty("down", out _) ? Cells(root, "down") : new();
        bflylevel = Lzqsub.Count > 0;
        LTbubbleBoss = bBossHuang ? new(LTbubble) : new();
        bLoadOver = true;
    }

    private static List<BUBBLEDATA> Cells(JsonElement root, string name)
    {
        var list = new List<BUBBLEDATA>();
        foreach (var e in root.GetProperty(name).EnumerateArray())
            list.Add(new BUBBLEDATA(e.GetProperty("key").GetString()!, int.Parse(e.GetProperty("x").GetString()!),
                int.Parse(e.GetProperty("y").GetString()!), int.Parse(e.GetProperty("s").GetString()!), int.Parse(e.GetProperty("i").GetString()!)));
        return list;
    }
}
