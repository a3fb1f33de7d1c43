using System.Globalization;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.Services;

namespace Hexpop.PlayerData;

/// <summary>
/// Reward grants: every feature that hands out a reward names it by a kind (1 to 17) and a count and grants
/// it here. The grant is stored before the pop-up shows it; a kind outside 1..17 grants nothing and is logged.
/// </summary>
public static class ChinaPay
{
    public const int KindCount = 17;

    /// <summary>Reward kinds a table may name.</summary>
    public static bool IsKind(int kind) => kind is >= 1 and <= KindCount;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Grants reward <paramref name="index"/> × <paramref name="num"/>; <paramref name="isShow"/> shows the pop-up.</summary>
    public static void addRewardAll(int index, int num, GameObject? obj, bool isShow, string sendtype = "def", string localid = "def", string levelremark = "")
    {
        Analytics.Event("RewardAll:" + Num(index) + ":" + Num(num));
        Analytics.Event("Grant:" + sendtype + ":" + localid + ":" + Num(num) + ":" + Num(index) + ":" + levelremark);
        if (!IsKind(index))
        {
            Log.Warning($"reward kind {Num(index)} is not one of 1..{Num(KindCount)}; nothing granted");
            return;
        }
        Grant(index, num);
        SoundController.action?.playNow("ui_reward");
        if (isShow) BaseUIAnimation.action?.ShowProp(index, num, obj);
        PayManager.LoadGold();
    }

    /// <summary>The stored effect of one reward kind.</summary>
    private static void Grant(int kind, int num)
    {
        var um = UserManager.Instance;
        switch (kind)
        {
            case 1: LevelManager.Instance.AddLove(num); break;
            case 2: PayManager.AddGB(0, num); break;
            case 3: PayManager.AwardAddGold(num, "QIANDAO"); break;
            case >= 4 and <= 9: PayManager.AddSkill(kind - 3, num, "QIANDAO"); break;
            case 10: um.AddLoveInfinite(num); break;
            case 11: um.AddLoveInfinite(num * 0.5); break;
            case 12: um.AddLoveInfinite(num * 2.0); break;
            case 13: PayManager.Addlvye(num); break;
            // The garden's stock; an open garden redraws itself.
            case 14: HuaGame.AddShui(num * GardenConfig("2")); break;
            case 15: HuaGame.AddFei(num * GardenConfig("3")); break;
            case 16: um.AddFeiliaoDouble(num); HuaGame.InitHua(); break;
            case 17: PayManager.AddSkill(0, num, "QIANDAO"); break;
        }
    }

    /// <summary>The "iConfigData" of a row of the garden configuration table ("hua1"); 1 when it cannot be read.</summary>
    public static int GardenConfig(string row)
    {
        var dm = DataManager.Instance;
        var table = dm.LoadIfEmpty(ref dm.dDataHua1, "hua1");
        if (table.TryGetValue(row, out var r) && r.TryGetValue("iConfigData", out var v)
            && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        Log.Warning($"hua1 row {row} column iConfigData is not a number; 1 is used");
        return 1;
    }
}
