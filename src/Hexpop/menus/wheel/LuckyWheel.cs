using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The lucky wheel's rules over the store: the arrangement of eight of the ten prizes, the won slots, the
/// price of a spin, the weighted draw and the prize. The panel only shows them.
/// A spin is stored as one unit when it starts (payment, spin count, the won slot and the prize still to be
/// handed out) and its prize is granted as one unit when the wheel stops, so a crash in between neither
/// loses the prize nor pays it twice: the next opening hands it out.
/// </summary>
public static class LuckyWheel
{
    public const int Slots = 8, Prizes = 10, TopStep = 4, RearrangePrice = 20;
    public const string LeavesKey = "DB_LvyeZhuanpan", CountKey = "DB_ZhuanpanClickCount",
        ListKey = "DB_ZhuanpansResultList", WonKey = "DB_ZhuanpanOldData", PendingKey = "DB_ZhuanpanPending";

    /// <summary>How a spin was paid for, or why it could not be.</summary>
    public enum Payment { Leaf, Coins, Diamonds, TooFewCoins, TooFewDiamonds }

    /// <summary>A drawn slot (0-based) and its prize.</summary>
    public readonly record struct Prize(int Slot, int Kind, int Count);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, Dictionary<string, string>> PrizeTable
    {
        get { var dm = DataManager.Instance; return dm.LoadIfEmpty(ref dm.dDatazhuanpan, "zhuanpanGG"); }
    }

    private static Dictionary<string, Dictionary<string, string>> PriceTable
    {
        get { var dm = DataManager.Instance; return dm.LoadIfEmpty(ref dm.dDatazhuanpanMoney, "zhuanpanMoneyGG"); }
    }

    private static int Cell(Dictionary<string, Dictionary<string, string>> table, string name, string row, string column) =>
        TableNumber.TryInt(table, name, row, column, out int v) ? v : 0;

    /// <summary>The spin step: spins made so far, capped at 4.</summary>
    public static int Step => Math.Clamp(DataManager.GetUserDataI(CountKey), 0, TopStep);

    /// <summary>The price of the next paid spin: (true for gold coins, the amount).</summary>
    public static (bool coins, int money) Price(int step)
    {
        var row = Num(Math.Clamp(step, 0, TopStep));
        return (Cell(PriceTable, "zhuanpanMoneyGG", row, "Type") == 1, Cell(PriceTable, "zhuanpanMoneyGG", row, "money"));
    }

    /// <summary>The prize row's weight at a spin step.</summary>
    public static int Weight(int prizeRow, int step) => Cell(PrizeTable, "zhuanpanGG", Num(prizeRow), "imax" + Num(Math.Clamp(step, 0, TopStep)));

    public static (int kind, int count, string caption) PrizeOf(int prizeRow)
    {
        var key = Num(prizeRow);
        string caption = PrizeTable.TryGetValue(key, out var r) && r.TryGetValue("nameen", out var n) ? n : "";
        return (Cell(PrizeTable, "zhuanpanGG", key, "icon"), Cell(PrizeTable, "zhuanpanGG", key, "inumber"), caption);
    }

    // ---- arrangement and won slots ----------------------------------------------------------------

    /// <summary>The prize rows in slot order; empty when none is stored or the stored one is damaged.</summary>
    public static int[] Arrangement()
    {
        var parts = DataManager.GetUserDataS(ListKey).Split(',', StringSplitOptions.RemoveEmptyEntries);
        var rows = new List<int>();
        foreach (var p in parts)
            if (int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v is >= 1 and <= Prizes && !rows.Contains(v))
                rows.Add(v);
        return rows.Count == Slots ? rows.ToArray() : [];
    }

    /// <summary>Makes an arrangement when none is stored (or always with <paramref name="bRes"/>): eight distinct prizes in the order drawn.</summary>
    public static void RandomList(bool bRes)
    {
        if (!bRes && Arrangement().Length == Slots) return;
        var rows = new List<int>();
        while (rows.Count < Slots)
        {
            int v = GameRandom.Range(1, Prizes + 1);
            if (!rows.Contains(v)) rows.Add(v);
        }
        DataManager.SaveUserDate(ListKey, string.Concat(rows.Select(v => Num(v) + ",")));
    }

    /// <summary>The slots won since the last rearrangement (0-based).</summary>
    public static List<int> Won()
    {
        var list = new List<int>();
        foreach (var p in DataManager.GetUserDataS(WonKey).Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) && s is >= 0 and < Slots && !list.Contains(s))
                list.Add(s);
        return list;
    }

    private static void SaveWon(List<int> won) => DataManager.SaveUserDate(WonKey, string.Join(",", won.Select(Num)));

    /// <summary>After all eight slots were won: a new arrangement and no covers. True when it happened.</summary>
    public static bool ResetIfAllWon()
    {
        if (Won().Count < Slots) return false;
        RandomList(true);
        DataManager.SaveUserDate(WonKey, "");
        return true;
    }

    // ---- a spin ----------------------------------------------------------------------------------

    /// <summary>Pays for one spin: a leaf first, else the step's price in coins or diamonds; a spin that was paid is counted.</summary>
    public static Payment CheckZhuan()
    {
        Payment paid;
        int leaves = DataManager.GetUserDataI(LeavesKey);
        if (leaves >= 1)
        {
            PayManager.Addlvye(-1);
            paid = Payment.Leaf;
        }
        else
        {
            var (coins, money) = Price(Step);
            if (coins)
            {
                if (PayManager.GoldCoins < money) return Payment.TooFewCoins;
                PayManager.PayZhuanpan(0, money, 1);
                paid = Payment.Coins;
            }
            else
            {
                if (PayManager.Diamonds < money) return Payment.TooFewDiamonds;
                PayManager.PayZhuanpan(money, 0, 1);
                paid = Payment.Diamonds;
            }
        }
        DataManager.SaveUserDate(CountKey, DataManager.GetUserDataI(CountKey) + 1);
        return paid;
    }

    /// <summary>
    /// The weighted draw over the eight slots at the current step: a won slot weighs 1, every slot adds its
    /// weight + 1. With seven slots won the eighth is the result; a drawn slot that was already won gives -1.
    /// The result is added to the won slots.
    /// </summary>
    public static int RandomQuanzhong()
    {
        var won = Won();
        if (won.Count >= Slots)
        {
            won.Clear();
            SaveWon(won);
        }
        var rows = Arrangement();
        if (rows.Length != Slots)
        {
            RandomList(true);
            rows = Arrangement();
        }
        int step = Step;
        var weights = new int[Slots];
        for (int i = 0; i < Slots; i++) weights[i] = won.Contains(i) ? 1 : Math.Max(0, Weight(rows[i], step));
        int slot = Draw(weights);
        if (won.Count == Slots - 1) slot = Enumerable.Range(0, Slots).First(s => !won.Contains(s));
        else if (won.Contains(slot)) return -1;
        won.Add(slot);
        SaveWon(won);
        return slot;
    }

    /// <summary>One weighted draw: a slot with weight w has w + 1 chances out of the total.</summary>
    public static int Draw(IReadOnlyList<int> weights) => Pick(weights, GameRandom.Range(0, Total(weights)));

    /// <summary>The sum of weight + 1 over the slots.</summary>
    public static int Total(IReadOnlyList<int> weights) => weights.Sum(w => w + 1);

    /// <summary>
    /// The slot that <paramref name="r"/> (0 to total - 1) falls in: the first whose running sum of weight + 1
    /// is above it, so each slot has exactly weight + 1 of the total chances.
    /// </summary>
    public static int Pick(IReadOnlyList<int> weights, int r)
    {
        int sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i] + 1;
            if (sum > r) return i;
        }
        return weights.Count - 1;
    }

    /// <summary>
    /// Starts a spin: pays, draws until a slot comes out and keeps its prize to hand out when the wheel stops,
    /// all in one store transaction. Null when the spin could not be paid (<paramref name="payment"/> says why).
    /// </summary>
    public static Prize? Spin(out Payment payment)
    {
        Prize? prize = null;
        Payment paid = Payment.TooFewCoins;
        PayManager.Together(() =>
        {
            RandomList(false);
            paid = CheckZhuan();
            if (paid is Payment.TooFewCoins or Payment.TooFewDiamonds) return;
            int slot;
            do slot = RandomQuanzhong(); while (slot < 0);
            var (kind, count, _) = PrizeOf(Arrangement()[slot]);
            DataManager.SaveUserDate(PendingKey, Num(slot) + "," + Num(kind) + "," + Num(count));
            prize = new Prize(slot, kind, count);
        });
        payment = paid;
        return prize;
    }

    /// <summary>The prize of a spin that has started and not been handed out, if any.</summary>
    public static Prize? Pending()
    {
        var parts = DataManager.GetUserDataS(PendingKey).Split(',');
        if (parts.Length != 3) return null;
        var n = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        return new Prize(n[0], n[1], n[2]);
    }

    /// <summary>
    /// Hands out the pending prize (the wheel has stopped, or a spin was cut short by a crash) together with
    /// clearing it; <paramref name="popUp"/> shows the reward pop-up from <paramref name="origin"/>. The
    /// wheel is rearranged once all eight slots are won.
    /// </summary>
    public static Prize? Over(GameObject? origin, bool popUp)
    {
        if (Pending() is not { } prize)
        {
            if (DataManager.GetUserDataS(PendingKey).Length > 0) DataManager.SaveUserDate(PendingKey, "");
            return null;
        }
        PayManager.Together(() =>
        {
            DataManager.SaveUserDate(PendingKey, "");
            ChinaPay.addRewardAll(prize.Kind, prize.Count, origin, popUp, "def", "def");
        });
        return prize;
    }

    /// <summary>The rearrange button: 20 diamonds for a new arrangement with no covers. False (nothing changed) with fewer diamonds.</summary>
    public static bool Rearrange()
    {
        if (PayManager.Diamonds < RearrangePrice) return false;
        PayManager.Together(() =>
        {
            PayManager.PayZhuanpan(RearrangePrice, 0, 1);
            RandomList(true);
            DataManager.SaveUserDate(WonKey, "");
        });
        return true;
    }
}
