using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// An item of the shop's rotating list ("BuyDaojuList"): a reward kind and count for diamonds ("money") or
/// gold coins ("gold"), with the former price and the discount shown.
/// </summary>
public sealed record ShopItem(int Id, int IconId, int Kind, int Number, int Gold, int OldGold, int Money, int OldMoney, int Sale)
{
    public const int ListSize = 9;
    public const int RedrawPrice = 25;
    public const int RedrawSeconds = 28800;
    public const string ListKey = "DB_RDaojuList", TimeKey = "DB_RDaojuList_Time";

    public bool InDiamonds => Money > 0;
    public int Price => InDiamonds ? Money : Gold;
    public int OldPrice => InDiamonds ? OldMoney : OldGold;

    /// <summary>Every item of the table that can be sold; a bad row is logged and left out.</summary>
    public static Dictionary<int, ShopItem> All()
    {
        var dm = DataManager.Instance;
        var t = dm.LoadIfEmpty(ref dm.dDataBuyDaojuList, "BuyDaojuList");
        var items = new Dictionary<int, ShopItem>();
        foreach (var key in t.Keys)
        {
            const string n = "BuyDaojuList";
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Log.Warning($"table {n}: row \"{key}\" is not an item number; skipped");
                continue;
            }
            if (!TableNumber.TryKind(t, n, key, "iconID", out int icon) || !TableNumber.TryKind(t, n, key, "itype", out int kind)
                || !TableNumber.TryInt(t, n, key, "number", out int number) || !TableNumber.TryInt(t, n, key, "gold", out int gold)
                || !TableNumber.TryInt(t, n, key, "oldgold", out int oldGold) || !TableNumber.TryInt(t, n, key, "money", out int money)
                || !TableNumber.TryInt(t, n, key, "oldmoney", out int oldMoney) || !TableNumber.TryInt(t, n, key, "sale", out int sale)) continue;
            if (gold <= 0 && money <= 0)
            {
                Log.Warning($"table {n} row \"{key}\": no price in gold or money; skipped");
                continue;
            }
            items[id] = new ShopItem(id, icon, kind, number, gold, oldGold, money, oldMoney, sale);
        }
        return items;
    }

    /// <summary>The stored list of nine, drawn anew when it is empty or names items the table no longer has.</summary>
    public static List<ShopItem> CurrentList()
    {
        var all = All();
        var stored = DataManager.GetUserDataS(ListKey);
        var list = new List<ShopItem>();
        foreach (var part in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && all.TryGetValue(id, out var item)) list.Add(item);
        if (list.Count == Math.Min(ListSize, all.Count) && list.Count > 0) return list;
        return Redraw(all);
    }

    /// <summary>Draws nine different items and stores them with the time of the draw.</summary>
    public static List<ShopItem> Redraw(Dictionary<int, ShopItem>? all = null)
    {
        all ??= All();
        var pool = all.Keys.OrderBy(k => k).ToList();
        var list = new List<ShopItem>();
        while (list.Count < ListSize && pool.Count > 0)
        {
            int i = GameRandom.Range(0, pool.Count);
            list.Add(all[pool[i]]);
            pool.RemoveAt(i);
        }
        TestScript.Instance.SetString(DataManager.SDBNO + ListKey, string.Join(",", list.Select(x => x.Id.ToString(CultureInfo.InvariantCulture))));
        DataManager.SaveUserDate(TimeKey, (int)GameClock.UnixSeconds);
        return list;
    }
}
