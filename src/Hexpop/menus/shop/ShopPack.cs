using System.Globalization;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>A pack of the shop ("ChinaShopPacks"): type 1 diamonds for the shown price, type 2 gold coins for diamonds.</summary>
public sealed record ShopPack(string Row, int Type, int Amount, string Price, int Icon, int Bonus)
{
    public bool IsDiamonds => Type == 1;

    /// <summary>Diamonds or coins the pack gives, its bonus included.</summary>
    public int Total => Amount + Amount * Bonus / 100;

    public static List<ShopPack> All()
    {
        var table = Table;
        var list = new List<ShopPack>();
        foreach (var key in table.Keys.OrderBy(k => int.TryParse(k, out int n) ? n : int.MaxValue))
        {
            if (!TableNumber.TryInt(table, "ChinaShopPacks", key, "type", out int type)
                || !TableNumber.TryInt(table, "ChinaShopPacks", key, "amount", out int amount)
                || !TableNumber.TryInt(table, "ChinaShopPacks", key, "icon", out int icon)
                || !TableNumber.TryInt(table, "ChinaShopPacks", key, "bonus", out int bonus)) continue;
            var price = table[key].GetValueOrDefault("price", "");
            // A coin pack's price is diamonds, so it must be a whole number.
            if (type == 2 && !TableNumber.TryInt(table, "ChinaShopPacks", key, "price", out _)) continue;
            list.Add(new ShopPack(key, type, amount, price, icon, bonus));
        }
        return list;
    }

    public int DiamondPrice => int.TryParse(Price, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    private static Dictionary<string, Dictionary<string, string>>? _table;
    private static Dictionary<string, Dictionary<string, string>> Table => _table ??= DataManager.Instance.LoadData("ChinaShopPacks");

    /// <summary>Forgets the table (tests read another one).</summary>
    public static void Reload() => _table = null;

    static ShopPack() => Hexpop.Platform.Runtime.AddResetHook(Reload);
}
